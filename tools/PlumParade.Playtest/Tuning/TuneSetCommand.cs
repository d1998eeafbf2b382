using System.Globalization;
using PlumParade.Measure.Agents;
using PlumParade.Measure.Games;
using PlumParade.Measure.Stats;
using PlumParade.Playtest.Cli;
using PlumParade.Playtest.Games;

namespace PlumParade.Playtest.Tuning;

/// <summary>
/// playtest tune-set: every level of a curve plan given the shortest limit at which the reference agent
/// reaches its planned rate and the hint agent its floor, then stars from the games at that limit (star 1
/// kept at or below the 1st percentile of every agent's finished goals), written into the level files.
/// </summary>
public static class TuneSetCommand
{
    /// <summary>The agents besides the reference whose finished goals star 1 must stay under.</summary>
    private static readonly string[] StarAgents = [AgentNames.Random, AgentNames.Hint, AgentNames.Search];

    private const int MostRounds = 4;

    /// <summary>How far past a level's own limit the search looks: a weak agent's floor on a teaching level can need several times the moves.</summary>
    private const int Stretch = 6;

    public static int Execute(PlaytestOptions options, TextWriter output)
    {
        var plan = CurvePlan.Parse(File.ReadAllText(options.Plan!), options.Plan!)
            .Where(p => options.Levels == null || options.Levels.Contains(p.Level)).ToList();
        var settings = new PlaySettings(options.Think, options.Boosts, options.Budget, options.RelaxedClock);
        var missed = 0;
        foreach (var planned in plan)
        {
            var level = LevelEntry.Load(options.Content, planned.Level);
            var time = level.Info.TimeLimit;
            var most = Math.Min(level.Definition.Limit * Stretch, time ? LevelFileValidator.MaxSeconds : LevelFileValidator.MaxMoves);
            // Star 1 follows the finished goals at the limit found, and a lower star 1 passes more games at that
            // limit: search again under the new stars until neither moves.
            var current = level;
            var limit = 0;
            for (var round = 0; round < MostRounds; round++)
            {
                var found = ShortestLimit(options, current, planned, settings, most);
                if (planned.Keep && found > 0) found = Math.Max(found, level.Definition.Limit);
                if (found == 0) break;
                var tuned = current.WithText(LevelFileEdit.Limit(current.Text, time, found));
                var stars = Stars(options, tuned, settings);
                var settled = found == limit && stars.Star1 == current.Definition.Star1;
                current = tuned.WithText(LevelFileEdit.Stars(tuned.Text, stars.Star1, stars.Star2, stars.Star3));
                limit = found;
                if (settled) break;
            }
            if (limit == 0)
            {
                output.WriteLine($"level {level.Number}: no limit up to {most} {level.Info.LimitUnit} reaches the plan; left as it is");
                missed++;
                continue;
            }
            File.WriteAllText(LevelEntry.PathOf(options.Content, level.Number), current.Text);
            var check = TuneCommand.Measure(options, current, options.ReferenceAgent, settings, "as written");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level.Number}: {level.Definition.Limit} -> {limit} {level.Info.LimitUnit}, STARS {current.Definition.Star1}/{current.Definition.Star2}/{current.Definition.Star3}; " +
                $"{options.ReferenceAgent} {check.Pass.Rate:P0} (plan {planned.Reference:P0})"));
        }
        output.WriteLine($"{plan.Count - missed} of {plan.Count} level(s) tuned and written to {Path.Combine(options.Content, LevelEntry.LevelsFolder)}");
        return 0;
    }

    /// <summary>The shortest limit that meets the plan's rate for the reference agent and each of its floors, or 0.</summary>
    private static int ShortestLimit(PlaytestOptions options, LevelEntry level, PlannedLevel planned, PlaySettings settings, int most)
    {
        var reference = options.ReferenceAgent;
        var (limit, _) = TuneCommand.FindLimit(options, level, reference, settings, planned.Reference, most);
        var floors = new List<(string agent, PlaySettings settings, double? rate)>
        {
            (AgentNames.Hint, settings, planned.Hint),
            (reference, settings with { Think = ThinkTime.ClockSweep[^1] }, level.Info.TimeLimit ? planned.Slow : null),
        };
        foreach (var (agent, floorSettings, rate) in floors)
        {
            if (rate is not { } floor || limit == 0) continue;
            var (floorLimit, _) = TuneCommand.FindLimit(options, level, agent, floorSettings, floor, most);
            limit = floorLimit == 0 ? 0 : Math.Max(limit, floorLimit);
        }
        return limit;
    }

    private static StarSuggestion Stars(PlaytestOptions options, LevelEntry level, PlaySettings settings)
    {
        var others = StarAgents.Where(a => a != options.ReferenceAgent).Select(a => TuneCommand.Measure(options, level, a, settings, "for the stars")).ToList();
        return StarRules.Suggest(TuneCommand.Measure(options, level, options.ReferenceAgent, settings, "for the stars"), others);
    }
}
