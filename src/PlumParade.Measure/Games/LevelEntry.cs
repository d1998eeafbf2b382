using PlumParade.Kernel;
using PlumParade.Platform;
using PlumParade.Replays;

namespace PlumParade.Measure.Games;

/// <summary>
/// A level of the content folder: its number, its file (and on a tutorial level its tutorial file, which
/// lays out the first board) read by the kernel, and what the statistics need.
/// </summary>
public sealed record LevelEntry(int Number, string Text, string? TutorialText, LevelDefinition Definition, LevelInfo Info)
{
    public const string LevelsFolder = "Levels", TutorialsFolder = "Tutorials";

    /// <summary>Every level file of a content folder, by number.</summary>
    public static IReadOnlyList<int> Numbers(string content)
    {
        var folder = Path.Combine(content, LevelsFolder);
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"no levels folder '{folder}'");
        return NumberedFiles(folder);
    }

    /// <summary>The numbers of a folder's files named "&lt;n&gt;.txt", ascending; none when there is no such folder.</summary>
    public static IReadOnlyList<int> NumberedFiles(string folder) =>
        !Directory.Exists(folder) ? [] : Directory.EnumerateFiles(folder, "*.txt")
            .Select(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out var n) ? n : 0)
            .Where(n => n > 0).Order().ToList();

    public static string PathOf(string content, int number) => Path.Combine(content, LevelsFolder, number + ".txt");

    /// <summary>Reads a level; a missing or broken file is refused with its line and reason.</summary>
    public static LevelEntry Load(string content, int number)
    {
        var path = PathOf(content, number);
        var read = BoundedFile.Read(path, Resources.TextBound);
        if (read.Missing) throw new FileNotFoundException($"level {number}: no file '{path}'");
        if (read.Problem != null) throw new InvalidDataException($"level {number}: '{path}' cannot be read: {read.Problem}");
        return FromText(number, read.Text!, path, TutorialFileSyntax.ReadFrom(content, number));
    }

    /// <summary>A level that lives only as text (one being edited), under a number and a name for its errors.</summary>
    public static LevelEntry OfText(int number, string text, string? tutorialText, string name) => FromText(number, text, name, tutorialText);

    /// <summary>The same level with its file text changed (a tried limit or stars).</summary>
    public LevelEntry WithText(string text) => FromText(Number, text, $"level {Number}", TutorialText);

    private static LevelEntry FromText(int number, string text, string path, string? tutorialText)
    {
        var definition = LevelDefinition.Parse(text, path, tutorialText, Path.Combine(TutorialsFolder, number + ".txt"));
        var info = new LevelInfo(number, definition.Star1, definition.Star2, definition.Star3, definition.LimitKind == LIMIT.TIME, definition.Limit,
            BotGame.GoalUnits(definition) > 0, tutorialText != null, ReplayFiles.Fingerprint(text, tutorialText),
            ReplayFiles.EarlierFingerprint(text, tutorialText));
        return new LevelEntry(number, text, tutorialText, definition, info);
    }
}
