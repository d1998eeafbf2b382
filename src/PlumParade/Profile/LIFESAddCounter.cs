using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The time to the next life, on the map. It counts down while it is shown, catches up with the real
/// time that passed while it was not (the game paused or closed, or a level played), and adds one life
/// each time the countdown ends.
/// </summary>
public sealed class LIFESAddCounter : Component
{
    public const string FullText = "Full";

    public TextLabel? text;
    /// <summary>The life period in seconds, taken from the profile when the counter first runs.</summary>
    public float TotalTimeForRestLife = 900f;
    /// <summary>True once the counter has caught up and counts down every frame.</summary>
    public bool startTimer;

    /// <summary>The whole second on the label, so the text is only rebuilt when it changes.</summary>
    private int? _shownSecond;

    private static InitScript Profile => InitScript.Instance;
    private static DateTime Now => GameClock.Current.Now;

    protected internal override void Start()
    {
        text = GetComponent<TextLabel>();
        TotalTimeForRestLife = Profile.LifePeriod;
    }

    protected internal override void OnEnable() => startTimer = false;

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) InitScript.DateOfExit = StoredDate.Format(Now);
        else startTimer = false;
    }

    protected internal override void OnApplicationQuit() => InitScript.DateOfExit = StoredDate.Format(Now);

    protected internal override void Update()
    {
        if (!startTimer)
        {
            InitScript.DateOfRestLife = Now;
            if (InitScript.lifes < Profile.CapOfLife && CheckPassedTime()) startTimer = true;
        }
        if (startTimer) TimeCount(Time.deltaTime);
        ShowTimeLeft();
    }

    /// <summary>
    /// Catches up with the time since the countdown stopped: an absence long enough for every missing life
    /// refills them and stops the countdown (false); a shorter one shortens it and gives at most one life.
    /// </summary>
    public bool CheckPassedTime()
    {
        var now = Now;
        var exit = InitScript.DateOfExit.Length == 0 ? DateTime.MinValue : StoredDate.Parse(InitScript.DateOfExit);
        if (exit == DateTime.MinValue)
        {
            exit = now;
            InitScript.DateOfExit = StoredDate.Format(now);
        }
        // A clock set back (or a changed time zone) gives no time, rather than a countdown longer than a period.
        var elapsed = Math.Max(0.0, (now - exit).TotalSeconds);
        if (elapsed > TotalTimeForRestLife * (Profile.CapOfLife - InitScript.lifes))
        {
            Profile.RestoreLifes();
            InitScript.RestLifeTimer = 0f;
            return false;
        }
        TimeCount((float)elapsed);
        return true;
    }

    /// <summary>One step of the countdown; the life comes when one second is left, and the rest of a large tick is dropped.</summary>
    public void TimeCount(float tick)
    {
        if (InitScript.RestLifeTimer <= 0f) ResetTimer();
        InitScript.RestLifeTimer -= tick;
        if (InitScript.RestLifeTimer <= 1f && InitScript.lifes < Profile.CapOfLife)
        {
            Profile.AddLife(1);
            ResetTimer();
        }
    }

    public void ResetTimer() => InitScript.RestLifeTimer = TotalTimeForRestLife;

    private void ShowTimeLeft()
    {
        if (text == null) return;
        if (InitScript.lifes >= Profile.CapOfLife)
        {
            text.text = FullText;
            _shownSecond = null;
            return;
        }
        text.enabled = true;
        var second = Math.Max(0, (int)MathF.Floor(InitScript.RestLifeTimer));
        if (second == _shownSecond) return;
        _shownSecond = second;
        Span<char> shown = stackalloc char[TimeLeftLength];
        text.SetText(shown[..WriteTimeLeft(shown, second)]);
        InitScript.lifeSecondsShown = second;
    }

    private const int TimeLeftLength = 24;

    /// <summary>The time left as the label shows it: minutes and seconds, or hours too when the life period is counted in hours.</summary>
    public static string TimeLeftText(int second)
    {
        Span<char> shown = stackalloc char[TimeLeftLength];
        return new string(shown[..WriteTimeLeft(shown, second)]);
    }

    /// <summary>Writes the time left, two digits a part (minutes may take more without hours); returns its length.</summary>
    private static int WriteTimeLeft(Span<char> into, int second)
    {
        var length = 0;
        var minutes = second / 60;
        if (Profile.TotalTimeForRestLifeHours > 0f)
        {
            Part(into, ref length, second / 3600, colon: false);
            minutes = second % 3600 / 60;
        }
        Part(into, ref length, minutes, colon: length > 0);
        Part(into, ref length, second % 60, colon: true);
        return length;
    }

    private static void Part(Span<char> into, ref int length, int value, bool colon)
    {
        if (colon) into[length++] = ':';
        value.TryFormat(into[length..], out var digits, "00", CultureInfo.InvariantCulture);
        length += digits;
    }
}
