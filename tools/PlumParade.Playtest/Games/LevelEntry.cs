using PlumParade.Kernel;
using PlumParade.Platform;
using PlumParade.Replays;

namespace PlumParade.Playtest.Games;

/// <summary>A level of the content folder: its number, its file read by the kernel, and what the statistics need.</summary>
public sealed record LevelEntry(int Number, string Text, LevelDefinition Definition, LevelInfo Info)
{
    public const string LevelsFolder = "Levels", TutorialsFolder = "Tutorials";

    /// <summary>Every level file of a content folder, by number.</summary>
    public static IReadOnlyList<int> Numbers(string content)
    {
        var folder = Path.Combine(content, LevelsFolder);
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"no levels folder '{folder}'");
        return Directory.EnumerateFiles(folder, "*.txt")
            .Select(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out var n) ? n : 0)
            .Where(n => n > 0).Order().ToList();
    }

    public static string PathOf(string content, int number) => Path.Combine(content, LevelsFolder, number + ".txt");

    /// <summary>Reads a level; a missing or broken file is refused with its line and reason.</summary>
    public static LevelEntry Load(string content, int number)
    {
        var path = PathOf(content, number);
        var read = BoundedFile.Read(path, Resources.TextBound);
        if (read.Missing) throw new FileNotFoundException($"level {number}: no file '{path}'");
        if (read.Problem != null) throw new InvalidDataException($"level {number}: '{path}' cannot be read: {read.Problem}");
        var tutorial = File.Exists(Path.Combine(content, TutorialsFolder, number + ".txt"));
        return FromText(number, read.Text!, path, tutorial);
    }

    /// <summary>The same level with its file text changed (a tried limit or stars).</summary>
    public LevelEntry WithText(string text) => FromText(Number, text, $"level {Number}", Info.HasTutorial);

    private static LevelEntry FromText(int number, string text, string path, bool tutorial)
    {
        var definition = LevelDefinition.Parse(text, path);
        var info = new LevelInfo(number, definition.Star1, definition.Star2, definition.Star3, definition.LimitKind == LIMIT.TIME, definition.Limit,
            BotGame.GoalUnits(definition) > 0, tutorial, ReplayFiles.Fingerprint(text), ReplayFiles.EarlierFingerprint(text));
        return new LevelEntry(number, text, definition, info);
    }
}
