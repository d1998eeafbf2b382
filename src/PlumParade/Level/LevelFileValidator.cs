/*
 * Reads a level file's text line by line and gathers its faults in a list, which stays empty when
 * none is found. Validate splits the text, and LevelFileSyntax tells keyword lines from grid
 * lines. A keyword line goes through ReadValues, which turns its texts into numbers, and then
 * CheckKeyword, which tests their ranges and hands back the board size. Grid lines are measured
 * against that size, so "SIZE " has to come before them. Checking goes on after a fault, so one
 * pass can report several lines.
 */
using System.Globalization;

namespace PlumParade;

/// <summary>One fault of a level file, with the line it is on (1-based; 0 when it concerns the whole file).</summary>
public sealed record LevelFileError(string file, int line, string reason)
{
    public override string ToString() => line > 0 ? $"{file} line {line}: {reason}" : $"{file}: {reason}";
}

/// <summary>
/// Checks a level file against the rules its parser trusts, so that a broken file is reported to the
/// player instead of building a broken board.
/// </summary>
public static class LevelFileValidator
{
    public const int ColourSprites = 6;
    /// <summary>With fewer colours a fresh board cannot be dealt without ready lines.</summary>
    public const int MinColours = 3;

    public static IReadOnlyList<LevelFileError> Validate(string file, string? text)
    {
        var errors = new List<LevelFileError>();
        if (text == null)
        {
            errors.Add(new LevelFileError(file, 0, "the level file is missing"));
            return errors;
        }

        int? cols = null, rows = null;
        var gridLines = 0;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // Splitting at the line feed leaves a carriage return on lines with Windows endings,
            // so a blank line may be "\r". Blank lines are skipped but still counted in the
            // reported number.
            if (line.Length == 0 || line == "\r") continue;
            var number = i + 1;
            void Fail(string reason) => errors.Add(new LevelFileError(file, number, reason));

            if (LevelFileSyntax.KeywordOf(line) is { } keyword)
            {
                var values = ReadValues(line, keyword, Fail);
                // Null means ReadValues has already reported the line, so nothing more is said
                // about it.
                if (values == null) continue;
                CheckKeyword(keyword, values, Fail, ref cols, ref rows);
                continue;
            }

            if (cols == null || rows == null)
            {
                Fail("a grid line comes before the \"SIZE \" line");
                continue;
            }
            // gridLines counts the grid lines before this one: with 9 rows, the tenth line finds 9
            // here and fails. Its cells are still checked.
            if (gridLines >= rows) Fail($"more grid lines than the {rows} rows of \"SIZE \"");
            var cells = LevelFileSyntax.GridTokens(line);
            if (cells.Length > cols) Fail($"{cells.Length} cells in a row of {cols} columns");
            foreach (var cell in cells)
                if (cell.Length < 2 || !char.IsAsciiDigit(cell[0]) || !char.IsAsciiDigit(cell[1]))
                {
                    Fail($"cell code \"{cell}\" is not two digits");
                    // Leaves only the cell loop, so a line reports its first bad code and still
                    // counts as a grid line.
                    break;
                }
            gridLines++;
        }
        return errors;
    }

    /// <summary>
    /// Returns null after reporting the first bad value or a shortage, so a caller with an array
    /// can index up to the keyword's required count. "STARS 100/200" yields two values where three
    /// are needed and fails.
    /// </summary>
    private static int[]? ReadValues(string line, string keyword, Action<string> fail)
    {
        var texts = LevelFileSyntax.ValueTexts(line, keyword);
        var values = new int[texts.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            var text = texts[i].Trim();
            // Both tests are needed: the digit check refuses "+5", which TryParse would accept,
            // and TryParse refuses digits too large for an int, such as 3000000000.
            if (!IsDecimalInteger(text) || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
            {
                fail($"\"{text}\" is not a whole number");
                return null;
            }
        }
        var needed = LevelFileSyntax.RequiredValues(keyword);
        if (values.Length < needed)
        {
            fail($"\"{keyword.Trim()}\" needs {needed} value{(needed == 1 ? "" : "s")}, found {values.Length}");
            return null;
        }
        return values;
    }

    /// <summary>
    /// Accepts ASCII digits with an optional leading minus. Empty text and a lone "-" fail on the
    /// length test.
    /// </summary>
    private static bool IsDecimalInteger(string text)
    {
        var start = text.StartsWith('-') ? 1 : 0;
        if (text.Length <= start) return false;
        for (var i = start; i < text.Length; i++)
            if (!char.IsAsciiDigit(text[i])) return false;
        return true;
    }

    /// <summary>
    /// Each case with a condition describes a fault, so sound values match none and pass silently,
    /// except for "SIZE ", whose plain case stores them.
    /// </summary>
    private static void CheckKeyword(string keyword, int[] values, Action<string> fail, ref int? cols, ref int? rows)
    {
        switch (keyword)
        {
            case LevelFileSyntax.Mode when !Enum.IsDefined((Target)values[0]):
                fail($"goal kind {values[0]} is not 0 to 3");
                break;
            case LevelFileSyntax.Size when values[0] < 1 || values[1] < 1:
                fail($"a board of {values[0]} × {values[1]} has no cells");
                break;
            // Reached only when the case above found both numbers at least 1, so this order
            // matters. A bad size leaves cols and rows as they were; if still null, the grid lines
            // that follow are reported too.
            case LevelFileSyntax.Size:
                cols = values[0];
                rows = values[1];
                break;
            case LevelFileSyntax.LimitKeyword when !Enum.IsDefined((LIMIT)values[0]):
                fail($"limit kind {values[0]} is not 0 (moves) or 1 (time)");
                break;
            case LevelFileSyntax.ColorLimit when values[0] < MinColours || values[0] > ColourSprites:
                fail($"colour limit {values[0]} is not {MinColours} to {ColourSprites}");
                break;
            case LevelFileSyntax.Stars when values[2] <= 0:
                fail($"the three-star score {values[2]} must be above 0");
                break;
            case LevelFileSyntax.CollectCount or LevelFileSyntax.CollectItemsKeyword when values.Length > 2:
                fail($"\"{keyword.Trim()}\" has {values.Length} values; at most two goals exist");
                break;
        }
    }
}
