using System.Globalization;
using PlumParade.Measure.Games;
using PlumParade.Measure.Stats;
using PlumParade.Playtest.Games;

namespace PlumParade.Playtest.Cli;

/// <summary>
/// playtest tune: a limit for a target pass rate and stars from the scores at that limit. Where the game's
/// draws do not depend on the limit, one run with a long limit tells, for every shorter limit, which games
/// would have been won: a goal level is won at the first move that has the goal met and star 1's score,
/// a score level by the score it has when the limit runs out. Ingredients are dealt with a chance of one
/// in the limit left, and a clock runs on through a move's cascade, so on ingredient and time levels every
/// limit tried is played for real. The limit found is then played for real.
/// </summary>
public static class TuneCommand
{
    /// <summary>How far past the level's own limit the long run plays.</summary>
    public const int StretchFactor = 3;

    public static int Execute(PlaytestOptions options, TextWriter output)
    {
        var level = LevelEntry.Load(options.Content, options.Levels![0]);
        var agent = options.ReferenceAgent;
        var settings = new PlaySettings(options.Think, options.Boosts, options.Budget, options.RelaxedClock);
        var definition = level.Definition;
        var time = definition.LimitKind == LIMIT.TIME;

        var most = definition.Limit * StretchFactor;
        var (chosen, passAt) = FindLimit(options, level, agent, settings, options.Target, most);
        output.WriteLine($"level {level.Number} ({(level.Info.HasGoal ? "goal" : "score")} level, now {definition.Limit} {level.Info.LimitUnit}), " +
                         $"{agent}, target {options.Target:P0} passing:");
        foreach (var limit in Around(chosen == 0 ? definition.Limit : chosen, most))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {limit,4} {level.Info.LimitUnit}: {passAt(limit):P0}{(limit == chosen ? "  <- suggested" : "")}{(limit == definition.Limit ? "  (now)" : "")}"));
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
        output.WriteLine($"  played with both: {agent} passes {Report.MarkdownReport.PassText(check.Pass)}, stars earned 0/1/2/3 " +
                         string.Join(" / ", check.StarShares.Select(s => s.ToString("P0", CultureInfo.InvariantCulture))));
        if (options.Apply)
        {
            File.WriteAllText(LevelEntry.PathOf(options.Content, level.Number), final.Text);
            output.WriteLine($"written to {LevelEntry.PathOf(options.Content, level.Number)}");
        }
        return 0;
    }

    /// <summary>
    /// The shortest limit up to `most` at which the agent passes the target, or 0, and the pass rate at any
    /// limit (from one long run where the draws allow it, else each limit played).
    /// </summary>
    public static (int Chosen, Func<int, double> PassAt) FindLimit(PlaytestOptions options, LevelEntry level, string agent, PlaySettings settings,
        double target, int most)
    {
        var definition = level.Definition;
        var time = definition.LimitKind == LIMIT.TIME;
        if (definition.Goal == Target.INGREDIENT || time)
        {
            var played = new Dictionary<int, double>();
            double PassAt(int limit) => played.TryGetValue(limit, out var pass) ? pass
                : played[limit] = Measure(options, level.WithText(LevelFileEdit.Limit(level.Text, time, limit)), agent, settings, $"at {limit} {level.Info.LimitUnit}").Pass.Rate;
            return (ShortestReaching(PassAt, most, target), PassAt);
        }
        var stretched = level.WithText(LevelFileEdit.Limit(level.Text, time, most));
        var paths = PlayLong(options, stretched, agent, settings);
        double Long(int limit) => paths.Count(p => p != null && WonWithin(p, limit, definition.Star1, level.Info.HasGoal, time)) / (double)options.Games;
        return (Enumerable.Range(1, most).FirstOrDefault(l => Long(l) >= target), Long);
    }

    /// <summary>
    /// For each game of one long run: after each move, the limit used (the moves made, or on a time level the
    /// seconds gone before the move, net of those won back), and the score and goal by then.
    /// </summary>
    private static List<(int used, int score, bool goalMet)>?[] PlayLong(PlaytestOptions options, LevelEntry stretched, string agent, PlaySettings settings)
    {
        var paths = new List<(int used, int score, bool goalMet)>?[options.Games];
        var granted = stretched.Definition.Limit;
        var runner = new Runner(options.Threads, TimeSpan.FromSeconds(options.HangSeconds));
        var jobs = Enumerable.Range(0, options.Games).Select(g => new GameJob(stretched.Number, agent, g, GameSeeds.Board(options.Seed, stretched.Number, g))).ToList();
        ConsoleProgress.Run($"level {stretched.Number}: {agent} with a long limit", progress => runner.Run(jobs, job =>
        {
            var path = paths[job.Game] = new();
            return GamePlayer.Play(stretched, job.Agent, job.Game, job.Seed, settings, j => RunCommand.ReplayCommandFor(options, j),
                (bot, limitBefore) => path.Add((bot.TimeLimit ? granted - limitBefore : bot.MovesMade, bot.Score, bot.GoalLeft == 0))).Record;
        }, j => RunCommand.ReplayCommandFor(options, j), progress));
        return paths;
    }

    /// <summary>The shortest limit up to `most` whose pass rate reaches the target (the rate rises with the limit), or 0.</summary>
    private static int ShortestReaching(Func<int, double> passAt, int most, double target)
    {
        if (passAt(most) < target) return 0;
        int low = 0, high = most;
        while (high - low > 1)
        {
            var mid = (low + high) / 2;
            if (passAt(mid) >= target) high = mid;
            else low = mid;
        }
        return high;
    }

    /// <summary>
    /// Whether a game of the long run is won under a shorter limit. A move counts when it is made within the
    /// limit: on a moves level the limit's last move counts, on a time level the clock must not have run out
    /// before the move.
    /// </summary>
    private static bool WonWithin(List<(int used, int score, bool goalMet)> path, int limit, int star1, bool goal, bool time)
    {
        bool Within((int used, int score, bool goalMet) p) => time ? p.used < limit : p.used <= limit;
        if (goal) return path.Any(p => Within(p) && p.goalMet && p.score >= star1);
        var last = path.LastOrDefault(Within);
        return last.score >= star1;
    }

    private static IEnumerable<int> Around(int centre, int most) =>
        Enumerable.Range(centre - 4, 9).Where(l => l >= 1 && l <= most);

    public static LevelStats Measure(PlaytestOptions options, LevelEntry level, string agent, PlaySettings settings, string what)
    {
        var jobs = Enumerable.Range(0, options.GamesOf(agent)).Select(g => new GameJob(level.Number, agent, g, GameSeeds.Board(options.Seed, level.Number, g))).ToList();
        var runner = new Runner(options.Threads, TimeSpan.FromSeconds(options.HangSeconds));
        var results = ConsoleProgress.Run($"level {level.Number}: {agent} {what}", progress => runner.Run(jobs,
            job => GamePlayer.Play(level, job.Agent, job.Game, job.Seed, settings, j => RunCommand.ReplayCommandFor(options, j)).Record,
            j => RunCommand.ReplayCommandFor(options, j), progress));
        return new LevelStats(level.Info, agent, results.Games, results.Seconds.Sum());
    }
}
