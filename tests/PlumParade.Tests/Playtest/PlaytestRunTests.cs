using PlumParade.Measure.Baselines;
using PlumParade.Measure.Games;
using PlumParade.Playtest.Cli;
using PlumParade.Playtest.Report;
using PlumParade.Replays;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Playtest;

/// <summary>The command end to end on small levels: bots in the kernel, the report, the baseline and replays.</summary>
public class PlaytestRunTests
{
    private static int Run(params string[] args)
    {
        var options = PlaytestOptions.Parse(args);
        return RunCommand.Execute(options, args, TextWriter.Null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_written_replays_watch_command_names_its_content_folder_and_the_boosts_it_needs(bool boosts)
    {
        using var content = new PlaytestContent();
        using var output = new TempFolder();
        var file = output.Combine("game" + ReplayFiles.Extension);
        var args = new List<string> { "replay", "--level", "2", "--agent", "greedy", "--seed", "42", "--content", content.Path, "--write", file };
        if (boosts) args.Add("--boosts");
        var said = new StringWriter();

        Assert.Equal(0, ReplayCommand.Execute(PlaytestOptions.Parse(args), said));

        Assert.Contains($"--replay {CommandLine.Quote(file)} --content {CommandLine.Quote(content.Path)}", said.ToString());
        Assert.Equal(boosts, said.ToString().Contains("--enable-in-apps"));
        Assert.Equal(boosts, ReplayFiles.Read(file).UsesBoosts);
    }

    [Fact]
    public void A_run_is_the_same_on_any_number_of_cores_and_a_later_run_fails_when_a_band_moves()
    {
        using var content = new PlaytestContent();
        using var output = new TempFolder();
        string[] Args(string folder, int threads) => new[]
        {
            "--content", content.Path, "--agents", "random,hint,greedy", "--games", "24", "--seed", "3", "--threads", $"{threads}", "--out", output.Combine(folder),
        };
        var baseline = output.Combine("baseline.json");

        Assert.Equal(0, Run(Args("one", 1).Append("--write-baseline").Append(baseline).ToArray()));
        Assert.Equal(0, Run(Args("many", 6).Append("--baseline").Append(baseline).ToArray()));

        var one = GameLog.Read(output.Combine("one", GameLog.FileName)).ToList();
        Assert.Equal(one, GameLog.Read(output.Combine("many", GameLog.FileName)));
        // Every level and agent at the run's think time, and the time level again at the quick and slow players'.
        Assert.Equal(4 * 3 * 24 + 2 * 3 * 24, one.Count);
        Assert.Equal(new[] { "lognormal:1,0.5", "lognormal:3,0.5" }, one.Where(g => g.Think != null).Select(g => g.Think).Distinct().Order());
        Assert.All(one.Where(g => g.Think != null), g => Assert.Equal(3, g.Level));
        Assert.All(one, g => Assert.Null(g.Anomaly));
        // The greedy agent wins more than the random one, and the time level takes seconds.
        Assert.True(one.Count(g => g.Agent == "greedy" && g.Won) > one.Count(g => g.Agent == "random" && g.Won));
        Assert.All(one.Where(g => g.Level == 3), g => Assert.True(g.SecondsUsed > 0));
        Assert.True(File.Exists(output.Combine("one", MarkdownReport.CurveFile)));
        Assert.True(File.Exists(output.Combine("one", MarkdownReport.LevelPicture(3))));

        // The command a report gives for a game plays that game again and writes its replay.
        var game = one.First(g => g.Level == 3 && g.Agent == "greedy" && g.Game == 5 && g.Think == null);
        var options = PlaytestOptions.Parse(Args("one", 1));
        var again = RunCommand.ReplayCommandFor(options, new GameJob(game.Level, game.Agent, game.Game, game.Seed)).Split(' ')[1..];
        Assert.Equal(0, ReplayCommand.Execute(PlaytestOptions.Parse(again.Select(a => a.StartsWith("level-") ? output.Combine(a) : a).ToArray()), TextWriter.Null));
        var replay = ReplayFiles.Read(Assert.Single(Directory.GetFiles(output.Path, "*" + ReplayFiles.Extension)));
        Assert.Equal(new PlumParade.Kernel.ReplayResult(game.Won, game.Score, game.Stars), replay.Result);

        // Beside the baseline, the game's list of hard levels: those the reference agent passes below the rate.
        var kept = Baseline.Read(baseline);
        // The band a replayed sample is held to is of the run's own think time, not the quick and slow players' too.
        Assert.All(kept.Levels, e => Assert.Equal(24, e.FirstGames!.Games));
        Assert.All(kept.Levels.Where(e => e.Level == 3), e => Assert.Equal(3, e.Clock!.Count));
        var (hard, error) = HardLevelList.Read(File.ReadAllText(Baseline.HardLevelsPath(baseline)));
        Assert.Null(error);
        Assert.Equal(kept.Levels.Where(e => e.Agent == "greedy" && e.Pass < 0.40).Select(e => e.Level).Order(), hard.Order());

        // A band that the level no longer meets (as after a rules change) fails the run.
        var moved = kept with
        {
            Levels = kept.Levels.Select(e => e.Level == 2 && e.Agent == "greedy" ? e with { Pass = 0.02, Low = 0, High = 0.05 } : e).ToList(),
        };
        moved.Write(baseline);
        Assert.Equal(RunCommand.LeftBand, Run(Args("moved", 4).Append("--baseline").Append(baseline).ToArray()));
        Assert.Contains("levels left their band", File.ReadAllText(output.Combine("moved", MarkdownReport.FileName)));
    }

    /// <summary>Under the relaxed clock a time level's clock takes twice the seconds of play to run out, and the command a report gives for a game plays it again to the same end.</summary>
    [Fact]
    public void The_relaxed_clock_doubles_a_time_levels_seconds_and_its_games_replay_the_same()
    {
        using var content = new PlaytestContent();
        using var output = new TempFolder();
        string[] Args(string folder, bool relaxed) =>
        [
            "--content", content.Path, "--levels", "3", "--agents", "random", "--games", "16", "--seed", "5", "--threads", "2",
            "--out", output.Combine(folder), .. relaxed ? new[] { "--relaxed-clock" } : [],
        ];
        Assert.Equal(0, Run(Args("normal", false)));
        Assert.Equal(0, Run(Args("relaxed", true)));

        var normal = GameLog.Read(output.Combine("normal", GameLog.FileName)).ToList();
        var relaxed = GameLog.Read(output.Combine("relaxed", GameLog.FileName)).ToList();
        // The random agent seldom wins the level: most games run their clock out, which now takes twice the play.
        // The level gives 25 seconds: a game that runs its clock out has played at least twice that under the relaxed clock, and more games are won.
        Assert.True(relaxed.Count(g => g.Won) > normal.Count(g => g.Won), $"{relaxed.Count(g => g.Won)} won relaxed, {normal.Count(g => g.Won)} not");
        Assert.All(relaxed.Where(g => !g.Won), g => Assert.True(g.SecondsUsed >= 50, $"a lost game ended after {g.SecondsUsed} s"));
        Assert.Contains(normal, g => !g.Won && g.SecondsUsed < 50);

        var game = relaxed.First(g => g.Won);
        var command = RunCommand.ReplayCommandFor(PlaytestOptions.Parse(Args("relaxed", true)), new GameJob(game.Level, game.Agent, game.Game, game.Seed));
        Assert.Contains("--relaxed-clock", command);
        Assert.Equal(0, ReplayCommand.Execute(PlaytestOptions.Parse(command.Split(' ')[1..].Select(a => a.StartsWith("level-") ? output.Combine(a) : a).ToArray()), TextWriter.Null));
        var replay = ReplayFiles.Read(Assert.Single(Directory.GetFiles(output.Path, "*" + ReplayFiles.Extension)));
        Assert.Equal(new PlumParade.Kernel.ReplayResult(game.Won, game.Score, game.Stars), replay.Result);
    }
}
