using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The wheel's cooldown on the map's "Spin Button": it catches up with the time since the last spin
/// whenever it is shown or the game resumes, counts down while it runs, and frees the wheel when the
/// cooldown is over. Leaving the game during the cooldown schedules a notification for its end.
/// </summary>
public sealed class WheelAddCounter : Component
{
    public const string SpinNowText = "Spin Now!";
    public const int NotificationId = 1;

    public TextLabel? text;
    /// <summary>The cooldown in seconds, taken from the profile when the counter first runs.</summary>
    public float TotalTimeForRestWheel;
    /// <summary>True once the cooldown was tested since the counter was shown or the game resumed.</summary>
    public bool startTimer;

    private Button? _spinButton;
    private string? _parsedText;
    private DateTime _parsedDate;
    private int _shownSecond = -1;

    public static LocalNotification WheelReady(float seconds) => new()
    {
        id = NotificationId, delay = TimeSpan.FromSeconds(seconds), title = "Time to take your prize", message = "Magic wheel ready to spin",
        ticker = "Wheel ready", light = true, smallIconColour = Reminders.IconColour, largeIcon = Reminders.AppIcon,
    };

    public static void SetClickable(SceneObject? button, bool clickable)
    {
        if (button?.GetComponent<Button>() is { } b) b.interactable = clickable;
    }

    protected internal override void Start()
    {
        text = GetComponent<TextLabel>();
        TotalTimeForRestWheel = InitScript.Instance.TotalTimeForRestWheelHours * 60f * 60f;
        _spinButton = gameObject.scene?.Find(Popups.CanvasMap)?.FindChild(SpinWheel.SpinButtonName)?.GetComponent<Button>();
    }

    protected internal override void OnEnable() => startTimer = false;

    protected internal override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            startTimer = false;
            return;
        }
        InitScript.DateOfExit = RewardClock.NowText;
        if (InitScript.RestWheelTimer <= 0f) return;
        NotificationScheduler.Current.Cancel(NotificationId);
        NotificationScheduler.Current.Schedule(WheelReady(InitScript.RestWheelTimer));
    }

    protected internal override void OnApplicationQuit() => InitScript.DateOfExit = RewardClock.NowText;

    protected internal override void Update()
    {
        if (startTimer) TimeCount(Time.deltaTime);
        else if (CheckPassedTime())
        {
            startTimer = true;
            TimeCount(Time.deltaTime);
        }
        ShowTimeLeft();
    }

    /// <summary>True while the cooldown since the last spin runs; otherwise frees the wheel.</summary>
    public bool CheckPassedTime()
    {
        if (RewardClock.IsNoDate(InitScript.DateOfExit)) InitScript.DateOfExit = RewardClock.NowText;
        if (RewardClock.IsNoDate(InitScript.DateOfSpinWheel)) InitScript.DateOfSpinWheel = RewardClock.NowText;
        // A clock set back counts as no time passed, so the cooldown is never longer than its whole length.
        var elapsed = (float)Math.Max(0.0, (RewardClock.Now - SpinDate()).TotalSeconds);
        // Without a spin (WheelUsed 0) the wheel is free, even when no time has passed since the date was set.
        if (InitScript.WheelUsed >= 1f && elapsed <= TotalTimeForRestWheel)
        {
            SetClickable(false);
            InitScript.RestWheelTimer = TotalTimeForRestWheel - elapsed;
            return true;
        }
        SetClickable(true);
        InitScript.RestWheelTimer = 0f;
        InitScript.WheelUsed = 0f;
        return false;
    }

    public void TimeCount(float tick)
    {
        if (InitScript.RestWheelTimer <= 1f)
        {
            SetClickable(true);
            InitScript.WheelUsed = 0f;
        }
        if (InitScript.WheelUsed == 1f && _spinButton is { interactable: false }) InitScript.RestWheelTimer -= tick;
    }

    private void SetClickable(bool clickable)
    {
        if (_spinButton != null) _spinButton.interactable = clickable;
    }

    /// <summary>The date of the last spin, read again only when its text changes (the check runs every frame while the wheel is free).</summary>
    private DateTime SpinDate()
    {
        if (!ReferenceEquals(_parsedText, InitScript.DateOfSpinWheel))
        {
            _parsedText = InitScript.DateOfSpinWheel;
            _parsedDate = StoredDate.Parse(_parsedText);
        }
        return _parsedDate;
    }

    private void ShowTimeLeft()
    {
        if (text == null) return;
        if (InitScript.WheelUsed != 1f)
        {
            text.text = SpinNowText;
            _shownSecond = -1;
            return;
        }
        text.enabled = true;
        var second = RewardClock.ShownSecond(InitScript.RestWheelTimer);
        if (second == _shownSecond) return;
        _shownSecond = second;
        RewardClock.ShowCountdown(text, "", second);
    }
}
