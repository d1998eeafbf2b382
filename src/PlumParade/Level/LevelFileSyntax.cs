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

    /// <summary>The cell codes of a grid line: split at blanks; a trailing carriage return is dropped.</summary>
    public static string[] GridTokens(string line) =>
        line.TrimEnd('\r').Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
