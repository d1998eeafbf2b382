/*
 * Parses the text into an ascending list of distinct level numbers, all 1 or more. Parse splits it
 * at the commas and expands each part, Number reads the bounds, and bad text throws an
 * ArgumentException.
 */
using System.Globalization;

namespace PlumParade.Playtest.Cli;

/// <summary>A set of level numbers written as "7", "1-13" or "1-5,9,11-12".</summary>
public static class LevelRange
{
    public static IReadOnlyList<int> Parse(string text)
    {
        // Sorts and drops repeats: "3,1-3" gives 1, 2, 3.
        var levels = new SortedSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var dash = part.IndexOf('-');
            var first = Number(dash < 0 ? part : part[..dash], text);
            var last = dash < 0 ? first : Number(part[(dash + 1)..], text);
            if (last < first) throw new ArgumentException($"--levels: '{part}' runs backwards");
            for (var n = first; n <= last; n++) levels.Add(n);
        }
        if (levels.Count == 0) throw new ArgumentException("--levels names no level");
        return levels.ToList();
    }

    /// <summary>
    /// NumberStyles.None refuses signs and blanks, so "1 - 3" fails, as does "-3", whose first
    /// bound is empty.
    /// </summary>
    private static int Number(string text, string whole) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
            ? n
            : throw new ArgumentException($"--levels wants level numbers such as 1-13 or 2,5,7, got '{whole}'");
}
