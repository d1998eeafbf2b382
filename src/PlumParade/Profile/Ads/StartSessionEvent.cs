using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Reports the start of the game once, when it first runs: every start, the very first one, the first
/// return in each range of days after the first launch, and the 3rd start within 3 days or the 11th
/// within 30.
/// </summary>
public sealed class StartSessionEvent : Component
{
    public const string FirstSessionKey = "FirstSession";
    public const string SessionNumberKey = "SessionNumber";
    public const string LaunchDateKey = "LaunchDate";
    public const string Day1Return = "Day1Return", Day2_6Return = "Day2_6Return", Day7_14Return = "Day7_14Return",
        Day14_28Return = "Day14_28Return", Day28_60Return = "Day28_60Return", DayAfter60Return = "DayAfter60Return";
    public const string Session3in3days = "Session3in3days", Session11in30days = "Session11in30days";

    /// <summary>Where the start-count checks go on after the retention event.</summary>
    private enum Next { ThirdStart, EleventhStart, Done }

    protected internal override void Start()
    {
        Send("Start Session", "Start_Session");
        if (Settings.GetInt(FirstSessionKey) == 0)
        {
            Settings.SetInt(FirstSessionKey, 1);
            Send("First Session", "First_Session");
        }
        var stored = Settings.GetInt(SessionNumberKey);
        var starts = stored == 0 ? 1 : stored + 1;
        Settings.SetInt(SessionNumberKey, starts);
        var now = GameClock.Current.Now;
        if (Settings.GetString(LaunchDateKey).Length == 0) Settings.SetString(LaunchDateKey, StoredDate.Format(now));
        var days = (int)Math.Floor((now - StoredDate.Parse(Settings.GetString(LaunchDateKey))).TotalDays);

        var next = Retention(days);
        if (next == Next.ThirdStart)
        {
            if (starts == 3 && days <= 3)
            {
                Send(Session3in3days);
                next = Next.Done;
            }
            else next = Next.EleventhStart;
        }
        if (next == Next.EleventhStart && starts == 11 && days <= 30) Send(Session11in30days);
        Settings.Flush();
    }

    /// <summary>The return event of the range the days fall in, each sent at most once.</summary>
    private static Next Retention(int days)
    {
        switch (days)
        {
            case 1:
                SendOnce(Day1Return);
                return Next.ThirdStart;
            case >= 2 and <= 6:
                SendOnce(Day2_6Return);
                return Next.ThirdStart;
            case >= 7 and <= 14 when Settings.GetInt(Day7_14Return) == 0:
                SendOnce(Day7_14Return);
                return Next.EleventhStart;
            case >= 15 and <= 28 when Settings.GetInt(Day14_28Return) == 0:
                SendOnce(Day14_28Return);
                return Next.EleventhStart;
            case >= 29 and <= 60:
                SendOnce(Day28_60Return);
                return Next.EleventhStart;
            case >= 61:
                SendOnce(DayAfter60Return);
                return Next.Done;
            default:
                return Next.ThirdStart;
        }
    }

    private static void SendOnce(string name)
    {
        if (Settings.GetInt(name) != 0) return;
        Settings.SetInt(name, 1);
        Send(name);
    }

    private static void Send(string trackingName, string? appName = null)
    {
        AnalyticsSink.Tracking.Track(trackingName);
        AnalyticsSink.AppAnalytics.LogEvent(appName ?? trackingName);
    }
}
