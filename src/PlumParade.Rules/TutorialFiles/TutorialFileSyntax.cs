using System.Globalization;

namespace PlumParade;

/// <summary>One line of a tutorial file with its 1-based line number in the file.</summary>
public readonly record struct TutorialLine(string text, int number);

/// <summary>The words and splitting rules of a tutorial file, shared by the field setup and the validator.</summary>
public static class TutorialFileSyntax
{
    public const string Hand = "HAND";
    public const string Extra = "EXTRA";
    public const string Ex = "EX";
    public const string Block = "BLOCK";
    public const string TutorialsPath = "Tutorials/";

    /// <summary>The lines of the file without blank ones: a blank line of a file saved with CR LF is blank too.</summary>
    public static List<TutorialLine> Lines(string text)
    {
        var result = new List<TutorialLine>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            if (!string.IsNullOrWhiteSpace(lines[i])) result.Add(new TutorialLine(lines[i], i + 1));
        return result;
    }

    /// <summary>A block runs up to the next line that holds "HAND" or "EXTRA" anywhere.</summary>
    public static bool EndsBlock(string line) =>
        line.Contains(Hand, StringComparison.Ordinal) || line.Contains(Extra, StringComparison.Ordinal);

    /// <summary>The end (exclusive) of the block that starts at `start`.</summary>
    public static int BlockEnd(List<TutorialLine> lines, int start)
    {
        var end = start + 1;
        while (end < lines.Count && !EndsBlock(lines[end].text)) end++;
        return end;
    }

    /// <summary>
    /// The text of a level's tutorial file in a content folder, or null when the level has none; one that is
    /// there but cannot be read (a pipe, a device, too big) is refused with its reason.
    /// </summary>
    public static string? ReadFrom(string contentFolder, int level)
    {
        var path = Path.Combine(contentFolder, "Tutorials", level + ".txt");
        var read = BoundedFile.Read(path, BoundedFile.TextBound);
        if (read.Problem != null) throw new InvalidDataException($"tutorial file '{path}' cannot be read: {read.Problem}");
        return read.Text;
    }

    public static bool IsHandLine(string line) => line.StartsWith(Hand, StringComparison.Ordinal);

    public static bool IsExtraLine(string line) => line.StartsWith(Extra, StringComparison.Ordinal);

    public static string[] Tokens(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static bool IsExLine(string[] tokens) => tokens.Length > 0 && tokens[0].Trim() == Ex;

    public static bool IsBlockLine(string[] tokens) => tokens.Length > 2 && tokens[2].Trim() == Block;

    /// <summary>The arguments of a HAND line: every "HAND" removed, the rest split at spaces.</summary>
    public static string[] HandArguments(string line) => Tokens(line.Replace(Hand, "", StringComparison.Ordinal).Trim());

    public static bool TryNumber(string token, out int value) =>
        int.TryParse(token.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static int Number(string token) => int.Parse(token.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>The hand's direction word; any word but the five counts as LEFT.</summary>
    public static Direction DirectionOf(string word) => word.Trim() switch
    {
        "UP" => Direction.UP,
        "RIGHT" => Direction.RIGHT,
        "DOWN" => Direction.DOWN,
        "HIDE" => Direction.HIDE,
        _ => Direction.LEFT,
    };

    /// <summary>The piece kind word; none for a word that is not one of the six, which leaves the kind as it is.</summary>
    public static ItemsTypes? KindOf(string word) => PieceKinds.ByWord(word);
}
