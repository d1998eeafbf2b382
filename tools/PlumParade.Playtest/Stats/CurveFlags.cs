using PlumParade.Measure.Stats;
namespace PlumParade.Playtest.Stats;

/// <summary>One thing wrong with the difficulty curve, at a level.</summary>
public sealed record CurveFlag(int Level, string Kind, string Text);

/// <summary>
/// Reads the curve of a whole run. The weakest and strongest agents are the first and last of the run's
/// agents (they are listed weak to strong); "hard" is a pass rate of the reference agent below a stated
/// rate, and the level after a hard one is a rest only when it passes at least 15 points more.
/// </summary>
public static class CurveFlags
{
    public const double EasyRate = 0.95, ImpossibleRate = 0.10, DefaultHardRate = 0.40, RestMargin = 0.15;

    /// <param name="byLevel">each level's statistics, one per agent in the run's order, levels ascending</param>
    public static IReadOnlyList<CurveFlag> Find(IReadOnlyList<IReadOnlyList<LevelStats>> byLevel, string reference, double hardRate = DefaultHardRate)
    {
        var flags = new List<CurveFlag>();
        LevelStats? previous = null;
        foreach (var agents in byLevel)
        {
            var level = agents[0].Level;
            var weakest = agents[0];
            var strongest = agents[^1];
            var main = agents.FirstOrDefault(a => a.Agent == reference) ?? strongest;

            if (!level.HasTutorial && weakest.Pass.Rate > EasyRate)
                flags.Add(new CurveFlag(level.Number, "too easy", $"{weakest.Agent} passes {weakest.Pass.Rate:P0} and the level teaches nothing"));
            if (strongest.Pass.Rate < ImpossibleRate)
                flags.Add(new CurveFlag(level.Number, "too hard", $"{strongest.Agent} passes only {strongest.Pass.Rate:P0}"));
            if (previous != null && previous.Level.Number == level.Number - 1 && IsHard(previous, hardRate))
            {
                if (IsHard(main, hardRate))
                    flags.Add(new CurveFlag(level.Number, "two hard in a row", $"levels {previous.Level.Number} and {level.Number} both pass below {hardRate:P0} ({reference})"));
                else if (main.Pass.Rate < previous.Pass.Rate + RestMargin)
                    flags.Add(new CurveFlag(level.Number, "no rest after a hard level", $"passes {main.Pass.Rate:P0}, hardly easier than level {previous.Level.Number} ({previous.Pass.Rate:P0})"));
            }
            for (var star = 1; star <= 3; star++)
                if (!agents.Any(a => a.ReachedStar(star)))
                    flags.Add(new CurveFlag(level.Number, "star never reached", $"no agent reaches star {star} ({level.Star(star)} points)"));
            var gaveUp = agents.Sum(a => a.GaveUp);
            if (gaveUp > 0)
                flags.Add(new CurveFlag(level.Number, "board gives up", $"{gaveUp} game(s) found no move in all their reshuffles and ended"));
            var anomalies = agents.Sum(a => a.Anomalies.Count);
            if (anomalies > 0)
                flags.Add(new CurveFlag(level.Number, "anomaly", $"{anomalies} game(s) broke: see the anomalies table"));
            previous = main;
        }
        return flags;
    }

    private static bool IsHard(LevelStats stats, double hardRate) => stats.Pass.Rate < hardRate;
}
