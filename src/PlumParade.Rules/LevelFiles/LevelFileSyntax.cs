namespace PlumParade;

/// <summary>The words and splitting rules of a level file, shared by the parser, the map reader and the validator.</summary>
public static class LevelFileSyntax
{
    public const string Mode = "MODE";
    public const string Size = "SIZE ";
    public const string LimitKeyword = "LIMIT";
    public const string ColorLimit = "COLOR LIMIT ";
    public const string Stars = "STARS";
    public const string CollectCount = "COLLECT COUNT ";
    public const string CollectItemsKeyword = "COLLECT ITEMS ";

    /// <summary>In the order they are tested; the first whose text starts the line wins.</summary>
    public static readonly string[] Keywords = { Mode, Size, LimitKeyword, ColorLimit, Stars, CollectCount, CollectItemsKeyword };

    public static int RequiredValues(string keyword) => keyword switch
    {
        Size or LimitKeyword => 2,
        Stars => 3,
        _ => 1,
    };

    public static string? KeywordOf(string line)
    {
        foreach (var keyword in Keywords)
            if (line.StartsWith(keyword, StringComparison.Ordinal)) return keyword;
        return null;
    }

    /// <summary>The value texts of a keyword line: the rest of the line, trimmed, split at "/" without empty pieces.</summary>
    public static string[] ValueTexts(string line, string keyword) =>
        line[keyword.Length..].Trim().Split('/', StringSplitOptions.RemoveEmptyEntries);

    public static bool TryReadKeyword(string line, out string keyword, out int[] values)
    {
        keyword = KeywordOf(line) ?? "";
        if (keyword.Length == 0)
        {
            values = Array.Empty<int>();
            return false;
        }
        var texts = ValueTexts(line, keyword);
        values = new int[texts.Length];
        for (var i = 0; i < texts.Length; i++) values[i] = int.Parse(texts[i].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>
    /// Walks a level file as its parsers read it: each keyword line with its values, and each cell code of
    /// each grid line with its row (counting grid lines only) and column. A blank line, also one saved with
    /// CR LF, is skipped and does not shift the grid.
    /// </summary>
    public static void Read(string text, Action<string, int[]> keyword, Action<int, int, SquareTypes, SquareTypes> cell)
    {
        var gridRow = 0;
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line == "\r") continue;
            if (TryReadKeyword(line, out var name, out var values))
            {
                keyword(name, values);
                continue;
            }
            var codes = GridTokens(line);
            for (var col = 0; col < codes.Length; col++)
                cell(gridRow, col, (SquareTypes)(codes[col][0] - '0'), (SquareTypes)(codes[col][1] - '0'));
            gridRow++;
        }
    }

    /// <summary>The cell codes of a grid line: split at blanks; a trailing carriage return is dropped.</summary>
    public static string[] GridTokens(string line) =>
        line.TrimEnd('\r').Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
