/*
 * Checks what is reported and stored when a level ends. Assigning gameStatus the value Win or
 * GameOver is what triggers the report, so the tests set the manager's counters first and the
 * status last, with no moves played. The events are then read from the two AnalyticsSink services,
 * and the stars from the settings.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Rules;

public class LevelReportTests
{
    /// <summary>
    /// The keys in the order they are reported; the comparison is of sequences, so a reordering
    /// fails as well as a missing key.
    /// </summary>
    private static readonly string[] Names =
    {
        "Level", "SessionNumber", "DaysFromFirstSession", "FailedStage", "Star1ReachedOn", "TargetReachedOn", "LimitRemain",
        "LimitUsed", "LimitExtra", "LimitExtraAds", "LimitExtraFromField", "LevelLimit", "LimitType", "BoostPackageUsed",
        "BoostColorfullBombUsed", "BoostStripedUsed", "BoostRandom_colorUsed", "BoostBombUsed", "BoostHandUsed",
        "CoinBalance", "Score", "WinLose",
    };

    [Fact]
    public void A_lost_moves_level_reports_the_limit_it_used_to_both_services()
    {
        var level = "MODE 0\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 1000/2000/4000\n";
        using var game = new TestGame(levels: new Dictionary<int, string> { [4] = level }, shippedLevels: false);
        game.PlayLevel(4);
        var m = game.Manager;
        m.LimitExtraForAnalitics = 5;
        m.Limit = 0;
        m.gameStatus = GameState.GameOver;

        // The services spell the event name differently, one with a space and one with an
        // underscore. Single also demands that each got it once.
        var tracked = AnalyticsSink.Tracking.Events.Single(e => e.name == "Level result");
        var logged = AnalyticsSink.AppAnalytics.Events.Single(e => e.name == "Level_result");
        Assert.Equal(Names, tracked.values.Select(v => v.Key));
        Assert.Equal(Names, logged.values.Select(v => v.Key));
        var values = logged.values.ToDictionary(v => v.Key, v => v.Value);
        Assert.Equal(4L, values["Level"]);
        // 20 moves of the level plus 5 extra, less 0 remaining, makes 25 used.
        Assert.Equal(25L, values["LimitUsed"]);
        Assert.Equal(0L, values["LimitRemain"]);
        Assert.Equal("Moves", values["LimitType"]);
        Assert.Equal(0L, values["WinLose"]);
        // Apart from the limit type, numbers must be boxed as long. An int would also fail the
        // comparisons above, because boxed values of different types are not equal.
        Assert.All(values.Where(v => v.Key != "LimitType"), v => Assert.IsType<long>(v.Value));
        Assert.Contains(File.ReadAllLines(Path.Combine(game.DataPath, AnalyticsSink.AppAnalyticsFile)), l => l.Contains("Level_result"));
        // The extra moves are cleared once reported, so they do not count towards the next level.
        Assert.Equal(0, m.LimitExtraForAnalitics);
    }

    [Fact]
    public void A_win_stores_better_stars_and_keeps_better_ones()
    {
        var level = "MODE 0\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 1000/2000/4000\n";
        using var game = new TestGame(levels: new Dictionary<int, string> { [1] = level }, shippedLevels: false);
        game.PlayLevel(1);
        game.Host.Settings.SetInt(ProfileKeys.Stars(1), 2);
        // One star is fewer than the two stored, so the stored count must survive; the three stars
        // further down replace it.
        game.Manager.stars = 1;
        game.Manager.gameStatus = GameState.Win;
        // The key is spelled out instead of built by ProfileKeys, which pins the stored name that
        // existing profiles depend on.
        Assert.Equal(2, game.Host.Settings.GetInt("Level.001.StarsCount"));
        game.Manager.stars = 3;
        game.Manager.gameStatus = GameState.Win;
        Assert.Equal(3, game.Host.Settings.GetInt("Level.001.StarsCount"));
        var report = AnalyticsSink.Tracking.Events.Last(e => e.name == "Level result");
        Assert.Equal(1L, report.values.Single(v => v.Key == "WinLose").Value);
    }

    [Fact]
    public void A_new_host_reports_nothing_left_over_from_a_level_left_unfinished_in_an_earlier_one()
    {
        var level = "MODE 0\nSIZE 5/5\nLIMIT 0/1\nCOLOR LIMIT 5\nSTARS 10/20/40\n";
        var levels = new Dictionary<int, string> { [1] = level };
        using (var earlier = new TestGame(levels: levels, shippedLevels: false))
        {
            earlier.PlayLevel(1);
            // The goal and the first star were reached with 5 moves left, and the game was closed.
            (LevelManager.LimitRemainForAnalitics, LevelManager.Star1ReachedOn, LevelManager.TargetReachedOn) = (5, 3, 3);
        }

        // The three values set above are static and outlive the disposed host, so they read zero
        // below only if they are reset on the way into this new game.
        using var game = new TestGame(levels: levels, shippedLevels: false);
        game.PlayLevel(1);
        game.Manager.gameStatus = GameState.Win;

        var report = AnalyticsSink.Tracking.Events.Single(e => e.name == "Level result").values.ToDictionary(v => v.Key, v => v.Value);
        // With nothing left over, the limit of 1 less 0 remaining gives 1 used; a remainder of 5
        // from the earlier game would show up in both figures.
        Assert.Equal((0L, 0L, 0L, 1L), ((long)report["Star1ReachedOn"], (long)report["TargetReachedOn"], (long)report["LimitRemain"], (long)report["LimitUsed"]));
    }
}
