using System.Globalization;

namespace PlumParade.Playtest.Tuning;

/// <summary>
/// What one level should pass at: the reference agent's target, and where it matters a floor for the hint
/// agent and, on a time level, for the reference agent as a slow player (the clock sweep's longest think time).
/// </summary>
/// <remarks>Keep: the limit may grow but never shrink below the file's (a teaching level keeps room for its steps).</remarks>
public sealed record PlannedLevel(int Level, double Reference, double? Hint = null, double? Slow = null, bool Keep = false);

/// <summary>
/// The curve the set is tuned toward, one level a line: "N RATE", then optionally "hint RATE", "slow RATE"
/// (rates above 0 and up to 1) and "keep"; "#" starts a note. A designer writes the curve here; `playtest tune-set` finds the limits that meet it.
/// </summary>
public static class CurvePlan
{
    public static IReadOnlyList<PlannedLevel> Parse(string text, string name)
    {
        var plan = new List<PlannedLevel>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var words = lines[i].Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0) continue;
            string Fault(string why) => $"{name} line {i + 1}: {why}";
            if (words.Length < 2) throw new InvalidDataException(Fault("want 'LEVEL RATE', then 'hint RATE', 'slow RATE' or 'keep'"));
            if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
                throw new InvalidDataException(Fault($"'{words[0]}' is not a level number"));
            if (plan.Any(p => p.Level == level)) throw new InvalidDataException(Fault($"level {level} is planned twice"));
            var planned = new PlannedLevel(level, Rate(words[1], Fault));
            for (var w = 2; w < words.Length; w++)
            {
                var valued = words[w] is "hint" or "slow";
                if (valued && w + 1 == words.Length) throw new InvalidDataException(Fault($"'{words[w]}' wants a rate after it"));
                planned = words[w] switch
                {
                    "hint" when planned.Hint == null => planned with { Hint = Rate(words[++w], Fault) },
                    "slow" when planned.Slow == null => planned with { Slow = Rate(words[++w], Fault) },
                    "keep" when !planned.Keep => planned with { Keep = true },
                    _ => throw new InvalidDataException(Fault($"'{words[w]}' is not 'hint', 'slow' or 'keep', or is given twice")),
                };
            }
            plan.Add(planned);
        }
        return plan;
    }

    private static double Rate(string text, Func<string, string> fault) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) && r is > 0 and <= 1
            ? r
            : throw new InvalidDataException(fault($"'{text}' is not a rate above 0 and up to 1"));
}
