using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;

namespace PlumParade.Tests.Economy;

/// <summary>
/// A headless game for the economy's tests, over a data folder it keeps until disposed, so that a test
/// can start the game again on the same profile. Unless told otherwise the profile has already taken
/// today's daily gift, so no gift popup covers the map.
/// </summary>
internal sealed class EconomyGame : IDisposable
{
    public const string Global = "CanvasGlobal/";
    public const string Map = "CanvasMap/";
    public static readonly DateTime Start = TestGame.Start;

    /// <summary>A 5 × 5 level that cannot be won: the first star needs a score no move reaches.</summary>
    public static string LosingLevel(string limit) =>
        $"MODE 0\nSIZE 5/5\nLIMIT {limit}\nCOLOR LIMIT 4\nSTARS 900000/950000/990000\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n" +
        string.Concat(Enumerable.Repeat("10 10 10 10 10\n", 5));

    private readonly bool _ownsData;

    /// <summary>A profile past its first launch with one life left, so that a life given shows.</summary>
    public static void OneLifeLeft(SettingsStore store)
    {
        store.SetInt(ProfileKeys.Lauched, 1);
        store.SetInt(ProfileKeys.Lifes, 1);
    }

    public EconomyGame(bool enableInApps = false, IReadOnlyDictionary<int, string>? levels = null, Action<SettingsStore>? stored = null,
        bool giftTaken = true, TempFolder? data = null)
    {
        _ownsData = data == null;
        Data = data ?? new TempFolder();
        var store = new SettingsStore(Path.Combine(Data.Path, "settings.json"));
        if (giftTaken && !store.HasKey(ProfileKeys.DateOfGetDailyBonus))
        {
            store.SetString(ProfileKeys.DateOfGetDailyBonus, StoredDate.Format(Start));
            store.SetInt(ProfileKeys.DailyBonusDay, 1);
        }
        stored?.Invoke(store);
        store.Flush();
        Game = new TestGame(levels: levels ?? new Dictionary<int, string> { [1] = LosingLevel("0/1") }, shippedLevels: false, data: Data,
            enableInApps: enableInApps);
    }

    public TempFolder Data { get; }
    public TestGame Game { get; }
    public GameHost Host => Game.Host;
    public LevelManager Manager => Game.Manager;

    public bool Showing(string path) => Host.Find(path) is { activeInHierarchy: true };

    public string Text(string path) => Host.Find(path)?.GetComponent<TextLabel>()?.text ?? "";

    public bool Clickable(string path) => Host.Find(path)?.GetComponent<Button>() is { interactable: true };

    /// <summary>The disk as it is now: what was flushed.</summary>
    public SettingsStore OnDisk => new(Host.Settings.FilePath);

    /// <summary>Leaves the game for a while and comes back, as a player who switches away does.</summary>
    public void Away(TimeSpan time)
    {
        Host.Pause(true);
        Host.Clock.Advance(time);
        Host.Pause(false);
        Host.Frame(GameHost.DefaultFrame);
    }

    /// <summary>Opens a popup of "CanvasGlobal" and lets its opening play.</summary>
    public void Open(string popup)
    {
        Popups.Show(popup);
        Host.RunFor(ShopPopupsBuilder.OpenSeconds + 0.05f);
    }

    /// <summary>Events of one sink by name, in the order sent.</summary>
    public static List<AnalyticsEvent> Sent(AnalyticsSink sink, string name) => sink.Events.Where(e => e.name == name).ToList();

    /// <summary>True when the event went to the tracking service under one name and to app analytics under the other.</summary>
    public static bool SentToBoth(string tracking, string? app = null) =>
        Sent(AnalyticsSink.Tracking, tracking).Count > 0 && Sent(AnalyticsSink.AppAnalytics, app ?? tracking).Count > 0;

    public void Dispose()
    {
        Game.Dispose();
        if (_ownsData) Data.Dispose();
    }
}
