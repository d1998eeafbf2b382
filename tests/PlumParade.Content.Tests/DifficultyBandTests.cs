using PlumParade.Measure.Agents;
using PlumParade.Measure.Baselines;
using PlumParade.Measure.Games;
using PlumParade.Measure.Stats;
using PlumParade.Playtest.Cli;
using Xunit;

namespace PlumParade.Content.Tests;

/// <summary>
/// The first games of the baseline run, played again in the rules kernel: each level stays within the band
/// those same games had when the baseline was written. Unchanged rules and levels play them exactly alike; a
/// change of either that moves a level's difficulty is seen.
/// </summary>
public class DifficultyBandTests
{
    private const int SampleGames = Baseline.FirstGamesKept;

    /// <summary>
    /// Played once, by whichever test asks first, and then shared. An exception in PlaySample is
    /// kept too, so both tests would fail with it.
    /// </summary>
    private static readonly Lazy<(IReadOnlyList<LevelStats> stats, PlaytestOptions run)> Sample = new(PlaySample);

    /// <summary>The options of the run that wrote the baseline, as its command line gives them.</summary>
    private static PlaytestOptions BaselineRun =>
        PlaytestOptions.Parse(ShippedContent.Baseline.Command.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).ToList());

    private static (IReadOnlyList<LevelStats> stats, PlaytestOptions run) PlaySample()
    {
        var run = BaselineRun;
        var agent = run.ReferenceAgent;
        var settings = new PlaySettings(run.Think, run.Boosts, run.Budget);
        var jobs = (from level in ShippedContent.Levels
                    from game in Enumerable.Range(0, SampleGames)
                    select new GameJob(level.Number, agent, game, GameSeeds.Board(run.Seed, level.Number, game))).ToList();
        var byNumber = ShippedContent.Levels.ToDictionary(l => l.Number);
        var results = new Runner(Environment.ProcessorCount, TimeSpan.FromSeconds(run.HangSeconds))
            .Run(jobs, job => GamePlayer.Play(byNumber[job.Level], job.Agent, job.Game, job.Seed, settings, _ => "").Record, _ => "");
        var stats = jobs.Select((job, i) => (job, i)).GroupBy(x => x.job.Level)
            .Select(g => new LevelStats(byNumber[g.Key].Info, agent, g.Select(x => results.Games[x.i]).ToList(), 0)).ToList();
        return (stats, run);
    }

    [Fact]
    public void Each_level_stays_within_its_band_and_no_game_breaks()
    {
        var (stats, run) = Sample.Value;
        var recorded = ShippedContent.Baseline.Levels.Where(e => e.Agent == run.ReferenceAgent).ToDictionary(e => e.Level);
        // Returns null for a level in order, otherwise the message to report. The file is compared
        // before the band, because a band measured on other level content says nothing about this
        // one.
        string? Fault(LevelStats level)
        {
            var name = $"level {level.Level.Number}";
            if (recorded.GetValueOrDefault(level.Level.Number) is not { FirstGames: { } band } entry) return $"{name}: not in the baseline: measure it";
            if (!level.Level.IsFile(entry.File)) return $"{name}: the file changed since the baseline was written: measure it again";
            return band.Holds(level.Pass.Rate) ? null
                : $"{name}: its first {SampleGames} games pass {level.Pass.Rate:P1}, outside their band {band.Low:P1}–{band.High:P1}";
        }
        // OfType drops the nulls, leaving just the faults, so one failure message lists every
        // level that strayed.
        var left = stats.Select(Fault).OfType<string>().ToList();
        Assert.True(left.Count == 0, string.Join("\n", left));
        var broken = stats.SelectMany(s => s.Anomalies).Select(g => $"level {g.Level} seed {g.Seed}: {g.Anomaly}").ToList();
        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    /// <summary>The map marks hard levels by this list: a baseline written again without it would mark the old walls.</summary>
    [Fact]
    public void The_list_of_hard_levels_the_game_marks_is_the_one_the_baseline_gives()
    {
        var run = BaselineRun;
        var (listed, error) = HardLevelList.Read(File.ReadAllText(Path.Combine(ShippedContent.Folder, HardLevelList.FileName)));
        Assert.Null(error);
        Assert.Equal(ShippedContent.Baseline.HardLevels(run.ReferenceAgent, run.HardRate).Order(), listed.Order());
    }

    [Fact]
    public void No_level_reshuffles_its_board_more_than_once_a_game_on_average()
    {
        // An average of exactly 1 still passes.
        var crowded = Sample.Value.stats.Where(s => s.ReshufflesPerGame > 1).Select(s => $"level {s.Level.Number}: {s.ReshufflesPerGame:F2} a game").ToList();
        Assert.True(crowded.Count == 0, string.Join("\n", crowded));
    }
}
