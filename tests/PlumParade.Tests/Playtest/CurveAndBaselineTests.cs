/*
 * Checks the two judgements made on pass rates: the flags CurveFlags.Find puts on a run of levels,
 * and the bands a baseline holds later runs to. Level builds a level's statistics for two agents,
 * while Games and Run build a one-level, one-agent run with a chosen pass rate. The baseline tests
 * turn such a run into a Baseline, and the band test also writes it out and reads it back before
 * BaselineCheck compares a second run with it.
 */
using PlumParade.Measure.Baselines;
using PlumParade.Measure.Games;
using PlumParade.Measure.Stats;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Playtest.PlaytestFixtures;
using PlumParade.Playtest.Baselines;
using PlumParade.Playtest.Stats;
using PlumParade.Playtest.Games;

namespace PlumParade.Tests.Playtest;

public class CurveAndBaselineTests
{
    /// <summary>
    /// The random agent gets the weak rate and greedy the strong one. The curve test judges by
    /// greedy, so the strong figure is the one to read against each expected flag.
    /// </summary>
    private static IReadOnlyList<LevelStats> Level(int n, double weak, double strong, int bestStars = 3, bool tutorial = false) =>
        new[] { Stats(n, "random", weak, bestStars, tutorial), Stats(n, "greedy", strong, bestStars, tutorial) };

    [Fact]
    public void The_curve_flags_name_each_fault_at_its_level()
    {
        var curve = new[]
        {
            Level(1, 1.00, 1.00, tutorial: true),   // easy, but it teaches
            Level(2, 0.97, 1.00),                  // too easy
            Level(3, 0.00, 0.05),                  // too hard, and hard
            Level(4, 0.10, 0.30),                  // a second hard level
            Level(5, 0.40, 0.70),                  // the rest after it
            Level(6, 0.10, 0.35),                  // hard
            Level(7, 0.30, 0.45),                  // not hard, but no rest
            Level(8, 0.30, 0.80, bestStars: 2),    // star 3 never reached
        };
        // Find returns the flags in level order, one for each faulty level here. Level 4 at 0.30
        // is flagged for following level 3, and level 7 at 0.45 for giving no rest after level 6,
        // though neither is too hard by itself.
        var flags = CurveFlags.Find(curve, reference: "greedy").Select(f => (f.Level, f.Kind)).ToList();
        Assert.Equal(new[]
        {
            (2, "too easy"), (3, "too hard"), (4, "two hard in a row"), (7, "no rest after a hard level"), (8, "star never reached"),
        }, flags);
    }

    /// <summary>400 games of level 8 that win first and lose after, so the first games pass more than the run.</summary>
    private static IReadOnlyList<GameRecord> Games(double pass) =>
        Enumerable.Range(0, 400).Select(i => Game(i, i < pass * 400, i < pass * 400 ? 1 : 0, 1200, 0)).ToList();

    /// <summary>
    /// The level's hash and earlier hash can be set apart from the pass rate, so a test can change
    /// the level file without changing the results.
    /// </summary>
    private static RunSummary Run(double pass, string hash = "abc", string earlierHash = "") =>
        new("playtest --levels 8", new[] { "greedy" }, "greedy",
            new[] { (IReadOnlyList<LevelStats>)new[] { new LevelStats(BlocksLevel with { FileHash = hash, EarlierFileHash = earlierHash }, "greedy", Games(pass), 1) } },
            CurveFlags.DefaultHardRate);

    [Fact]
    public void A_baseline_keeps_the_band_of_its_first_games_apart_from_the_whole_run()
    {
        // A rate of 0.50 makes games 0 to 199 wins and 200 to 399 losses, so the whole run passes
        // half while its opening games all pass.
        var entry = Assert.Single(Run(0.50).ToBaseline(Games(0.50)).Levels);
        Assert.Equal((400, 0.5), (entry.Games, entry.Pass));
        // The first 60 games all won: a check that plays them again is held to their band, not the run's.
        Assert.Equal((Baseline.FirstGamesKept, 1.0), (entry.FirstGames!.Games, entry.FirstGames.Pass));
        // Held to the whole run's band, a replay of those first games at 1.0 would wrongly count
        // as having left it.
        Assert.True(entry.FirstGames.Holds(1.0) && !entry.FirstGames.Holds(0.5));
    }

    /// <summary>
    /// The stored run passes 200 of 400. A rate of 0.55 drifts without failing, while 0.40 and 0.62
    /// leave the band on either side. An unknown hash fails even at the same rate, but a level
    /// whose earlier hash is the stored "abc" still counts as the same level.
    /// </summary>
    [Theory]
    [InlineData(0.50, "abc", "", BandStatus.Inside)]
    [InlineData(0.55, "abc", "", BandStatus.Drifting)]
    [InlineData(0.40, "abc", "", BandStatus.Left)]
    [InlineData(0.62, "abc", "", BandStatus.Left)]
    [InlineData(0.50, "edited", "", BandStatus.LevelChanged)]
    [InlineData(0.50, "new-form", "abc", BandStatus.Inside)]
    public void A_level_that_leaves_its_band_fails_the_check(double pass, string hash, string earlierHash, BandStatus expected)
    {
        using var folder = new TempFolder();
        var path = folder.Combine("baseline.json");
        Run(0.50).ToBaseline(Games(0.50)).Write(path);

        var check = new BaselineCheck(path, Baseline.Read(path), Run(pass, hash, earlierHash).Levels);
        var result = Assert.Single(check.Results);
        Assert.Equal(expected, result.Status);
        Assert.Equal(expected is BandStatus.Left or BandStatus.LevelChanged, check.Failed);
    }

    [Fact]
    public void A_baseline_that_cannot_be_read_is_refused_with_its_name()
    {
        using var folder = new TempFolder();
        // The first text is cut off in the middle of its JSON; the second is whole but carries
        // format 0, so it must be refused for its version and tell the user what to do.
        var broken = folder.Write("b.json", "{ \"format\": 1, \"levels\": [ {");
        var old = folder.Write("old.json", "{ \"format\": 0, \"command\": \"\", \"levels\": [] }");
        Assert.Contains("b.json", Assert.Throws<InvalidDataException>(() => Baseline.Read(broken)).Message);
        Assert.Contains("write it again", Assert.Throws<InvalidDataException>(() => Baseline.Read(old)).Message);
    }
}
