/*
 * Checks the numbers a playtest reports: pass rates with their intervals, percentiles, the figures
 * of a level, suggested star scores and the game log. Proportion and Sample are tested alone
 * first; LevelStats is then built from the fixture's games and handed on to StarRules.Suggest. The
 * expected figures are counted from BlocksGames and BlocksLevel, so a change to either fixture
 * means recounting them here. The log test writes two games to a temporary folder and reads them
 * back.
 */
using PlumParade.Measure.Stats;
using PlumParade.Playtest.Report;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Playtest.PlaytestFixtures;

namespace PlumParade.Tests.Playtest;

public class StatisticsTests
{
    /// <summary>
    /// The rows with no win and with nothing but wins pin the ends, where the interval must stop at
    /// exactly 0 or 1. At 200 of 400 it lies evenly around one half.
    /// </summary>
    [Theory]
    [InlineData(8, 10, 0.4902, 0.9433)]
    [InlineData(0, 20, 0.0, 0.1611)]
    [InlineData(20, 20, 0.8389, 1.0)]
    [InlineData(200, 400, 0.4511, 0.5489)]
    public void The_pass_interval_is_Wilsons(int wins, int games, double low, double high)
    {
        var (l, h) = new Proportion(wins, games).Interval;
        Assert.Equal(low, l, 3);
        Assert.Equal(high, h, 3);
    }

    [Fact]
    public void The_pass_interval_always_holds_the_rate_itself()
    {
        for (var games = 1; games <= 400; games++)
            for (var wins = 0; wins <= games; wins++)
            {
                var pass = new Proportion(wins, games);
                var (low, high) = pass.Interval;
                // The comparison has no tolerance. With no wins the low bound equals the rate, and
                // with all games won the high bound does, so a rounding error in the last digit is
                // enough to fail.
                if (low > pass.Rate || high < pass.Rate) Assert.Fail($"{wins}/{games}: {pass.Rate} lies outside {low}–{high}");
            }
    }

    [Fact]
    public void Percentiles_are_nearest_rank_and_best_shares_average_at_least_one_game()
    {
        var sample = Sample.Of(new[] { 900, 500, 800, 700, 600, 1100, 3200, 1500, 2400 });
        // The rank is the share of nine rounded up: 10% gives 0.9, so the 1st score, 500; 50%
        // gives 4.5, so the 5th, 900; 90% and 95% give 8.1 and 8.55, so both take the 9th, 3200.
        Assert.Equal(new[] { 500.0, 900, 3200, 3200 }, new[] { 10.0, 50, 90, 95 }.Select(sample.Percentile));
        Assert.Equal(3200, sample.MeanOfTop(0.05));
        // 15% of nine games is 1.35, which rounds up to two games; 5% is 0.45 and still takes one.
        Assert.Equal((3200 + 2400) / 2.0, sample.MeanOfTop(0.15));
        Assert.Equal(500, sample.MeanOfBottom(0.05));
        Assert.True(double.IsNaN(Sample.Of(Array.Empty<int>()).Percentile(50)));
    }

    [Fact]
    public void A_level_sample_gives_every_figure_and_keeps_broken_games_out_of_them()
    {
        var stats = new LevelStats(BlocksLevel, "greedy", BlocksGames(), seconds: 2);

        Assert.Equal(10, stats.Games);
        // Ten games were played but one is broken, so the shares divide by nine. Five finished the
        // goal and four passed, which leaves the one lost on star 1 below.
        Assert.Equal(new Proportion(4, 9), stats.Pass);
        Assert.Equal(9 / 4.0, stats.Pass.AttemptsPerSuccess);
        Assert.Equal(new[] { 5 / 9.0, 2 / 9.0, 1 / 9.0, 1 / 9.0 }, stats.StarShares);
        Assert.Equal(900, stats.Scores.Percentile(50));
        Assert.Equal(new Proportion(5, 9), stats.FinishedGoals);
        Assert.Equal(1, stats.FinishedGoalsLostOnStar1);
        Assert.Equal(2, stats.NearMisses);
        Assert.Equal(0.8, stats.GoalClearedMean, 6);
        Assert.Equal(1.0, stats.GoalClearedBest);
        Assert.Equal(3, stats.LimitLeftP50);
        Assert.Equal(8, stats.LimitLeftBest);
        Assert.Equal(12, stats.MovesUsedBest);
        Assert.Equal(4 / 9.0, stats.ReshufflesPerGame, 6);
        Assert.Equal(1, stats.GaveUp);
        Assert.Equal(8, stats.DeepestCascade);
        // Speed counts the broken game too: ten games in 2 seconds.
        Assert.Equal(5, stats.GamesPerSecond);
        Assert.Equal("hang: the board never came to rest", Assert.Single(stats.Anomalies).Anomaly);
    }

    [Fact]
    public void Suggested_stars_keep_finished_goals_won_and_sit_on_the_scores_of_wins()
    {
        var stats = new LevelStats(BlocksLevel, "greedy", BlocksGames(), seconds: 1);
        // Of the five scores, p50 is rank 2.5 rounded up to the 3rd, 1500, and p90 is rank 4.5
        // rounded up to the 5th, 3200.
        var stars = StarRules.Suggest(stats);
        // Star 1 drops to the lowest finished goal (900), so game 4 would be won; stars 2 and 3 are the
        // p50 and p90 of the five scores that reach it: 900, 1100, 1500, 2400, 3200.
        Assert.Equal((900, 1500, 3200), (stars.Star1, stars.Star2, stars.Star3));
        Assert.Equal("STARS 900/1500/3200", stars.FileLine);
    }

    [Fact]
    public void On_a_score_level_star_one_follows_a_target_pass_rate_or_stays()
    {
        var info = BlocksLevel with { HasGoal = false, Star1 = 700 };
        // With the goal counts cleared, winning depends on the score alone, so moving star 1 moves
        // the pass rate directly.
        var games = BlocksGames().Select(g => g with { GoalTotal = 0, GoalLeft = 0, Won = g.Score >= 700 }).ToList();
        var stats = new LevelStats(info, "greedy", games, seconds: 1);

        Assert.Equal(700, StarRules.Suggest(stats).Star1);
        // Of the nine scores, six reach 800 (two thirds) and five reach 900 (the fewest above half).
        Assert.Equal(800, StarRules.Suggest(stats, targetPass: 2 / 3.0).Star1);
        // Four of nine would be 0.44 and miss the target, so star 1 cannot rise past 900.
        Assert.Equal(900, StarRules.Suggest(stats, targetPass: 0.5).Star1);
    }

    [Fact]
    public void A_lost_game_keeps_the_stars_its_score_reached_and_earns_none()
    {
        // Lost with the goal still open, on a score past star 3.
        var games = new[] { Game(0, false, 3, 3400, goalLeft: 2), Game(1, true, 2, 2400, goalLeft: 0) };
        using var folder = new TempFolder();
        var log = folder.Combine(GameLog.FileName);

        GameLog.Write(log, games);

        Assert.Contains("\"stars\":3,", File.ReadLines(log).First());
        Assert.Contains("\"starsEarned\":0", File.ReadLines(log).First());
        Assert.Equal(new[] { (3, 0), (2, 2) }, GameLog.Read(log).Select(g => (g.Stars, g.StarsEarned)));
        // Star shares count earned stars, so the lost game falls under zero stars although its
        // score reached three.
        Assert.Equal(new[] { 0.5, 0, 0.5, 0 }, new LevelStats(BlocksLevel, "greedy", games, seconds: 1).StarShares);
    }
}
