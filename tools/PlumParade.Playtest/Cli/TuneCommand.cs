using System.Globalization;
using PlumParade.Playtest.Games;
using PlumParade.Playtest.Stats;

namespace PlumParade.Playtest.Cli;

/// <summary>
/// playtest tune: a limit for a target pass rate and stars from the scores at that limit. The agent's play
/// does not depend on the limit, so one run with a long limit tells, for every shorter limit, which games
/// would have been won: a goal level is won at the first move that has the goal met and star 1's score,
/// a score level by the score it has when the limit runs out. The limit found is then played for real.
/// </summary>
public static class TuneCommand
{
    /// <summary>How far past the level's own limit the long run plays.</summary>
    public const int StretchFactor = 3;

    public static int Execute(PlaytestOptions options, TextWriter output)
    {
        var level = LevelEntry.Load(options.Content, options.Levels![0]);
        var agent = options.ReferenceAgent;
        var settings = new PlaySettings(options.Think, options.Boosts, options.Budget);
        var spec = level.Spec;
        var time = spec.LimitKind == LIMIT.TIME;
        var stretched = level.WithText(LevelFileEdit.Limit(level.Text, time, spec.Limit * StretchFactor));

        // For each game: after each move, the limit used so far and whether the level is won by then.
        var paths = new List<(int used, int score, bool goalMet)>[options.Games];
        var runner = new Runner(options.Threads, TimeSpan.FromSeconds(options.HangSeconds));
        var jobs = Enumerable.Range(0, options.Games).Select(g => new GameJob(level.Number, agent, g, GameSeeds.Board(options.Seed, level.Number, g))).ToList();
        ConsoleProgress.Run($"level {level.Number}: {agent} with a long limit", progress => runner.Run(jobs, job =>
        {
            var path = paths[job.Game] = new();
            return GamePlayer.Play(stretched, job.Agent, job.Game, job.Seed, settings, j => RunCommand.ReplayCommandFor(options, j),
                (bot, clock) => path.Add((time ? (int)(clock / 1000) : bot.MovesMade, bot.Score, bot.GoalLeft == 0))).Record;
        }, j => RunCommand.ReplayCommandFor(options, j), progress));

        double PassAt(int limit) => paths.Count(p => p != null && WonWithin(p, limit, spec.Star1, level.Info.HasGoal)) / (double)options.Games;
        var most = spec.Limit * StretchFactor;
        var chosen = Enumerable.Range(1, most).FirstOrDefault(l => PassAt(l) >= options.Target);
        output.WriteLine($"level {level.Number} ({(level.Info.HasGoal ? "goal" : "score")} level, now {spec.Limit} {level.Info.LimitUnit}), " +
                         $"{agent}, target {options.Target:P0} passing:");
        foreach (var limit in Around(chosen == 0 ? spec.Limit : chosen, most))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {limit,4} {level.Info.LimitUnit}: {PassAt(limit):P0}{(limit == chosen ? "  <- suggested" : "")}{(limit == spec.Limit ? "  (now)" : "")}"));
        if (chosen == 0)
        {
            output.WriteLine($"no limit up to {most} {level.Info.LimitUnit} reaches {options.Target:P0}: the level is too hard for {agent} as it stands");
            return 0;
        }

        var tuned = level.WithText(LevelFileEdit.Limit(level.Text, time, chosen));
        var stars = StarRules.Suggest(Measure(options, tuned, agent, settings, "at the tuned limit"));
        var final = level.WithText(LevelFileEdit.Stars(tuned.Text, stars.Star1, stars.Star2, stars.Star3));
        var check = Measure(options, final, agent, settings, "with the suggested stars");
        output.WriteLine($"suggested: LIMIT {(time ? 1 : 0)}/{chosen} and {stars.FileLine}");
        output.WriteLine($"  {stars.Reason}");
        output.WriteLine($"  played with both: {agent} passes {Report.MarkdownReport.PassText(check.Pass)}, stars 0/1/2/3 " +
                         string.Join(" / ", check.StarShares.Select(s => s.ToString("P0", CultureInfo.InvariantCulture))));
        if (options.Apply)
        {
            File.WriteAllText(LevelEntry.PathOf(options.Content, level.Number), final.Text);
            output.WriteLine($"written to {LevelEntry.PathOf(options.Content, level.Number)}");
        }
        return 0;
    }

    private static bool WonWithin(List<(int used, int score, bool goalMet)> path, int limit, int star1, bool goal)
    {
        if (goal) return path.Any(p => p.used <= limit && p.goalMet && p.score >= star1);
        var last = path.LastOrDefault(p => p.used <= limit);
        return last.score >= star1;
    }

    private static IEnumerable<int> Around(int centre, int most) =>
        Enumerable.Range(centre - 4, 9).Where(l => l >= 1 && l <= most);

    private static LevelStats Measure(PlaytestOptions options, LevelEntry level, string agent, PlaySettings settings, string what)
    {
        var jobs = Enumerable.Range(0, options.Games).Select(g => new GameJob(level.Number, agent, g, GameSeeds.Board(options.Seed, level.Number, g))).ToList();
        var runner = new Runner(options.Threads, TimeSpan.FromSeconds(options.HangSeconds));
        var results = ConsoleProgress.Run($"level {level.Number}: {agent} {what}", progress => runner.Run(jobs,
            job => GamePlayer.Play(level, job.Agent, job.Game, job.Seed, settings, j => RunCommand.ReplayCommandFor(options, j)).Record,
            j => RunCommand.ReplayCommandFor(options, j), progress));
        return new LevelStats(level.Info, agent, results.Games, results.Seconds.Sum());
    }
}
