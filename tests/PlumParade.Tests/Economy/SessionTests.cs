/*
 * Starts games on prepared profiles and reads which analytics events the start sent. The events
 * follow from three stored values, the launch date, the number of starts and the first-session
 * mark, which Launched writes before the game opens. Event names are compared in both sinks, where
 * some spellings differ: one has spaces where the other has underscores. The settings on disk are
 * checked as well, because they are what stops a later start from reporting the same thing again.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Economy.EconomyGame;

namespace PlumParade.Tests.Economy;

/// <summary>The start-up and retention events, each start reported once and each return range at most once.</summary>
public class SessionTests
{
    /// <summary>
    /// Each name serves both as the event name and as the settings key that turns 1 once the event
    /// is sent.
    /// </summary>
    private static readonly string[] Returns =
        { "Day1Return", "Day2_6Return", "Day7_14Return", "Day14_28Return", "Day28_60Return", "DayAfter60Return" };

    /// <summary>The events of the game started last (each host opens fresh sinks).</summary>
    private static List<string> StartEvents(AnalyticsSink sink) => sink.Events.Select(e => e.name).ToList();

    /// <summary>A profile first launched some time before the test's start, after a number of starts.</summary>
    private static Action<SettingsStore> Launched(TimeSpan ago, int starts) => s =>
    {
        s.SetString("LaunchDate", StoredDate.Format(Start - ago));
        s.SetInt("SessionNumber", starts);
        // A first start leaves this mark at 1, so setting it keeps "First Session" out of the
        // expected events.
        s.SetInt("FirstSession", 1);
    };

    [Fact]
    public void The_first_start_ever_reports_the_session_and_the_first_session_and_no_return()
    {
        using var game = new EconomyGame();
        Assert.Equal(new[] { "Start Session", "First Session" }, StartEvents(AnalyticsSink.Tracking));
        Assert.Equal(new[] { "Start_Session", "First_Session" }, StartEvents(AnalyticsSink.AppAnalytics));
        var disk = game.OnDisk;
        Assert.Equal((1, 1, StoredDate.Format(Start)), (disk.GetInt("SessionNumber"), disk.GetInt("FirstSession"), disk.GetString("LaunchDate")));
        Assert.All(Returns, key => Assert.Equal(0, disk.GetInt(key)));
    }

    /// <summary>
    /// Hours are turned into an age at Start: 30 hours is one day and six hours, and 45 * 24 is 45
    /// days, inside the 28 to 60 range.
    /// </summary>
    [Theory]
    [InlineData(30, "Day1Return")]
    [InlineData(45 * 24, "Day28_60Return")]
    [InlineData(10 * 24, "Day7_14Return")]
    [InlineData(70 * 24, "DayAfter60Return")]
    public void A_return_is_reported_the_first_time_a_start_falls_in_its_range_and_never_again(int hoursAfterLaunch, string expected)
    {
        using var data = new TempFolder();
        using (var first = new EconomyGame(stored: Launched(TimeSpan.FromHours(hoursAfterLaunch), starts: 4), data: data))
        {
            Assert.Equal(new[] { "Start Session", expected }, StartEvents(AnalyticsSink.Tracking));
            Assert.Equal(new[] { "Start_Session", expected }, StartEvents(AnalyticsSink.AppAnalytics));
            Assert.Equal((1, 5), (first.OnDisk.GetInt(expected), first.OnDisk.GetInt("SessionNumber")));
        }
        // The second game gets the folder but no prepared profile, so it reads the return mark the
        // first one saved and stays silent about the range.
        using var again = new EconomyGame(data: data);
        Assert.Equal(new[] { "Start Session" }, StartEvents(AnalyticsSink.Tracking));
    }

    /// <summary>
    /// The start under test is added to startsBefore: 2 stored starts make it the third, and 9 make
    /// it the tenth, one too few. The extra hour puts each age just past a whole day, so 2 means 2
    /// days and 1 hour.
    /// </summary>
    [Theory]
    [InlineData(2, 2, "Session3in3days", true)]
    [InlineData(2, 5, "Session3in3days", false)]
    [InlineData(10, 20, "Session11in30days", true)]
    [InlineData(10, 31, "Session11in30days", false)]
    [InlineData(9, 20, "Session11in30days", false)]
    public void The_third_start_within_three_days_and_the_eleventh_within_thirty_are_reported(int startsBefore, int days, string name, bool sent)
    {
        using var game = new EconomyGame(stored: Launched(TimeSpan.FromDays(days) + TimeSpan.FromHours(1), startsBefore));
        // Other events, "Start Session" among them, share the list, so the check looks for one
        // name instead of comparing the whole list.
        Assert.Equal(sent, StartEvents(AnalyticsSink.Tracking).Contains(name));
        Assert.Equal(sent, SentToBoth(name));
    }
}
