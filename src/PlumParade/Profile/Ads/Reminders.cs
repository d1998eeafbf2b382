using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The local notifications of a player who leaves: every pause replaces the two reminders, and at the
/// next start those that fell due while the game was closed are shown, one message after another.
/// </summary>
public sealed class Reminders : Component
{
    public const int LivesId = 1, MissingYouId = 2;
    /// <summary>The small icon's colour of every reminder.</summary>
    public static readonly Colour IconColour = new(0f, 0.5f, 0f, 1f);
    public const string AppIcon = "app_icon";

    public static readonly LocalNotification LivesAreFull = new()
    {
        id = LivesId, delay = TimeSpan.FromSeconds(82800), title = Tr.Mark("Lives are full"), message = Tr.Mark("Pop candies to progress the story!"),
        ticker = "Lives are full", light = true, smallIconColour = IconColour, largeIcon = AppIcon,
    };

    public static readonly LocalNotification MissingYou = new()
    {
        id = MissingYouId, delay = TimeSpan.FromSeconds(255600), title = Tr.Mark("We are missing you"), message = Tr.Mark("Plum Parade is waiting for you"),
        ticker = "We are missing you", light = true, smallIconColour = IconColour, largeIcon = AppIcon,
    };

    private readonly Queue<LocalNotification> _toShow = new();

    protected internal override void Start()
    {
        foreach (var record in NotificationScheduler.Current.TakeDue()) _toShow.Enqueue(record.notification);
    }

    protected internal override void Update()
    {
        if (_toShow.Count == 0 || MessagePopup.Instance is not { } popup || popup.gameObject.activeSelf) return;
        var next = _toShow.Dequeue();
        MessagePopup.Show(next.title, next.message);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        var scheduler = NotificationScheduler.Current;
        scheduler.Cancel(LivesId);
        scheduler.Cancel(MissingYouId);
        scheduler.Schedule(LivesAreFull);
        scheduler.Schedule(MissingYou);
    }
}
