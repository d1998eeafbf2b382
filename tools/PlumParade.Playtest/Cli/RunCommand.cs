/*
 * Plays a run of levels and agents, measures it and judges it. Execute reads the inputs, lets Jobs
 * expand them into a flat list of games, plays that list on the runner's threads and passes
 * everything to Summarise, whose summary feeds the report, the console and the exit code. The job
 * list's order ties the steps together: results.Games[i] and results.Seconds[i] belong to jobs[i],
 * so Summarise needs the same list that was played. A null think time in a job means the run's
 * own, and Jobs, Summarise and ReplayCommandFor all rely on that.
 */
using PlumParade.Measure.Agents;
using PlumParade.Measure.Baselines;
using PlumParade.Measure.Games;
using PlumParade.Measure.Stats;
using PlumParade.Playtest.Baselines;
using PlumParade.Playtest.Games;
using PlumParade.Playtest.Players;
using PlumParade.Playtest.Report;
using PlumParade.Replays;

namespace PlumParade.Playtest.Cli;

/// <summary>playtest run: every level × agent × game, then the statistics, the report and the checks.</summary>
public static class RunCommand
{
    /// <summary>
    /// Exit codes beside 0: LeftBand when the baseline check failed, Broken when a game ended in an
    /// anomaly.
    /// </summary>
    public const int LeftBand = 1, Broken = 3;

    public static int Execute(PlaytestOptions options, IReadOnlyList<string> args, TextWriter output)
    {
        var levels = Levels(options);
        // Inputs that can be wrong are read before the games, so a typo does not cost a whole run.
        var baseline = options.Baseline == null ? null : Baseline.Read(options.Baseline);
        var players = options.Players.Count > 0 ? PlayerResults.Read(options.Players) : null;
        var settings = new PlaySettings(options.Think, options.Boosts, options.Budget, options.RelaxedClock);
        var jobs = Jobs(options, levels);
        // ToDictionary throws on a repeated number, so a level listed twice ends the run before
        // any game is played.
        var byNumber = levels.ToDictionary(l => l.Number);
        string Again(GameJob job) => ReplayCommandFor(options, job);

        var runner = new Runner(options.Threads, TimeSpan.FromSeconds(options.HangSeconds));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var results = ConsoleProgress.Run($"{levels.Count} level(s) × {options.Agents.Count} agent(s), {jobs.Count} games",
            progress => runner.Run(jobs, job =>
            {
                var played = GamePlayer.Play(byNumber[job.Level], job.Agent, job.Game, job.Seed, settings with { Think = job.Think ?? settings.Think }, Again);
                if (options.Replays != null)
                    ReplayFiles.Write(Path.Combine(options.Replays, $"level-{job.Level}-{job.Agent}-{job.Game}{ReplayFiles.Extension}"), played.Replay);
                // Only a sweep game is stamped with its think time, which keeps it apart from the
                // same game played at the run's own.
                return job.Think == null ? played.Record : played.Record with { Think = job.Think.ToString() };
            }, Again, progress));
        watch.Stop();

        var summary = Summarise(options, args, levels, jobs, results, baseline, players);
        ReportWriter.Write(options.Out, summary, results.Games, options.LevelPictures);
        // Written whatever the checks found. The old baseline was read before the games, so
        // overwriting that same file here does not change this run's comparison.
        if (options.WriteBaseline != null) summary.ToBaseline(results.Games).Write(options.WriteBaseline, summary.Reference, options.HardRate);

        ConsoleSummary.Print(output, summary, watch.Elapsed, jobs.Count, options.Threads);
        output.WriteLine($"report: {Path.Combine(options.Out, MarkdownReport.FileName)}");
        if (options.WriteBaseline != null)
            output.WriteLine($"baseline written: {options.WriteBaseline}, and its hard levels: {Baseline.HardLevelsPath(options.WriteBaseline)}");
        // The order decides: a run with both a failed baseline and anomalies returns LeftBand, not
        // Broken.
        if (summary.Baseline is { Failed: true }) return LeftBand;
        return summary.Anomalies.Any() ? Broken : 0;
    }

    /// <summary>
    /// Every game of the run: each level and agent at the run's think time, and each time level again at the
    /// clock sweep's other think times.
    /// </summary>
    public static List<GameJob> Jobs(PlaytestOptions options, IReadOnlyList<LevelEntry> levels)
    {
        // The run's own think time is dropped from the sweep because the null entry already plays
        // it. With sweep times a, b, c and a run at b, a time level gets null, a and c; a moves
        // level gets null alone.
        var sweep = ThinkTime.ClockSweep.Where(t => t != options.Think).ToList();
        // The seed comes from the run's seed, the level and the game number only, so game 5 of a
        // level has the same seed for each agent and think time, and their results can be
        // compared.
        return (from level in levels
                from agent in options.Agents
                from think in level.Info.TimeLimit ? sweep.Prepend(null) : [null]
                from game in Enumerable.Range(0, options.GamesOf(agent))
                select new GameJob(level.Number, agent, game, GameSeeds.Board(options.Seed, level.Number, game), think)).ToList();
    }

    public static IReadOnlyList<LevelEntry> Levels(PlaytestOptions options) =>
        (options.Levels ?? LevelEntry.Numbers(options.Content)).Select(n => LevelEntry.Load(options.Content, n)).ToList();

    public static RunSummary Summarise(PlaytestOptions options, IReadOnlyList<string> args, IReadOnlyList<LevelEntry> levels,
        IReadOnlyList<GameJob> jobs, RunResults results, Baseline? baseline = null, PlayerResults? players = null)
    {
        // Maps each level, agent and think time to the positions of its games in the job list,
        // which are also their positions in the results.
        var groups = jobs.Select((job, i) => (job, i)).GroupBy(x => (x.job.Level, x.job.Agent, x.job.Think)).ToDictionary(g => g.Key, g => g.Select(x => x.i).ToList());
        // Games with an anomaly count neither as wins nor as trials: 100 games with 2 anomalies
        // and 49 clean wins give 49 of 98.
        Proportion PassOf(List<int> slots) => new(slots.Count(i => results.Games[i] is { Won: true, Anomaly: null }), slots.Count(i => results.Games[i].Anomaly == null));
        var stats = levels.Select(level => (IReadOnlyList<LevelStats>)options.Agents.Select(agent =>
        {
            var slots = groups[(level.Number, agent, null)];
            // Must mirror Jobs: the sweep time equal to the run's is filed under null, and looking
            // it up by its own value would throw.
            var clock = !level.Info.TimeLimit ? [] : ThinkTime.ClockSweep
                .Select(t => new ClockPass(t.A, PassOf(groups[(level.Number, agent, t == options.Think ? null : t)]))).ToList();
            return new LevelStats(level.Info, agent, slots.Select(i => results.Games[i]).ToList(), slots.Sum(i => results.Seconds[i])) { Clock = clock };
        }).ToList()).ToList();
        var summary = new RunSummary(CommandLine.Join(args), options.Agents, options.ReferenceAgent, stats, options.HardRate)
        {
            Players = players,
            Baseline = baseline == null ? null : new BaselineCheck(options.Baseline!, baseline, stats),
        };
        // The rules are checked last because they read the finished summary in its baseline form;
        // WithRules then returns a copy that carries them.
        return summary.WithRules(CurveRules.Check(summary.ToBaseline(results.Games), levels.Select(l => l.Info).ToList(), summary.Reference));
    }

    /// <summary>The command that plays one game of this run again and writes its replay.</summary>
    public static string ReplayCommandFor(PlaytestOptions options, GameJob job)
    {
        var args = new List<string> { "replay", "--level", $"{job.Level}", "--agent", job.Agent, "--seed", $"{job.Seed}" };
        // Options are spelled out only where they differ from the defaults, which keeps the
        // command short but ties it to the defaults staying the same.
        if (options.Content != new PlaytestOptions().Content) args.AddRange(new[] { "--content", options.Content });
        var think = job.Think ?? options.Think;
        if (think != ThinkTime.Default) args.AddRange(new[] { "--think", think.ToString() });
        if (options.Boosts) args.Add("--boosts");
        if (options.RelaxedClock) args.Add("--relaxed-clock");
        if (job.Agent == AgentNames.Search && options.Budget != PlaytestOptions.DefaultBudget) args.AddRange(new[] { "--budget", $"{options.Budget}" });
        args.AddRange(new[] { "--write", $"level-{job.Level}-{job.Agent}-{job.Seed}{ReplayFiles.Extension}" });
        return CommandLine.Join(args);
    }
}
