/*
 * Rewrites one keyword line of a level file held as text and returns the new text, leaving disk
 * access to the caller; both public methods only choose the keyword and values for Set.
 */
using System.Globalization;

namespace PlumParade.Playtest.Games;

/// <summary>Changes one keyword line of a level file's text, keeping every other line as it was.</summary>
public static class LevelFileEdit
{
    public static string Limit(string text, bool time, int amount) => Set(text, PlumParade.LevelFileSyntax.LimitKeyword, time ? 1 : 0, amount);

    public static string Stars(string text, int star1, int star2, int star3) => Set(text, PlumParade.LevelFileSyntax.Stars, star1, star2, star3);

    private static string Set(string text, string keyword, params int[] values)
    {
        var line = keyword.TrimEnd() + " " + string.Join("/", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));
        // One CRLF anywhere makes the whole result CRLF, since the split strips each line's
        // ending.
        var newline = text.Contains("\r\n") ? "\r\n" : "\n";
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        var at = lines.FindIndex(l => PlumParade.LevelFileSyntax.KeywordOf(l) == keyword);
        // Without such a line, the new one goes right after the size line, or at index 1 when
        // there is none (-1 is raised to 0, plus 1).
        if (at >= 0) lines[at] = line;
        else lines.Insert(Math.Max(0, lines.FindIndex(l => PlumParade.LevelFileSyntax.KeywordOf(l) == PlumParade.LevelFileSyntax.Size)) + 1, line);
        return string.Join(newline, lines);
    }
}
