using System.Globalization;
using System.Text;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The levels measured as hard, "Levels/hard-levels.list": one level number a line, blank lines and lines
/// starting with "#" left out. The playtest writes it beside the baseline whenever it writes the baseline,
/// so the game learns which levels are walls without reading the whole measure. A file with a mistake
/// marks no level: a half-read list would call some walls easy.
/// </summary>
public static class HardLevelList
{
    /// <summary>Not a ".txt": whatever lists the level files of the folder must not take it for one.</summary>
    public const string FileName = "Levels/hard-levels.list";

    public static (IReadOnlySet<int> levels, LevelFileError? error) Read(string text)
    {
        var levels = new HashSet<int>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (!line.All(char.IsAsciiDigit) || !int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
                return (new HashSet<int>(), new LevelFileError(FileName, i + 1, $"\"{line}\" is not a level number: a line holds one level's number"));
            levels.Add(level);
        }
        return (levels, null);
    }

    /// <summary>The file's text for these levels, with a note of what they are and where they come from.</summary>
    public static string Write(IEnumerable<int> levels, string measure)
    {
        var text = new StringBuilder();
        text.Append("# Hard levels: ").Append(measure).Append('\n');
        text.Append("# Written with the baseline by the playtest; the map and each level's start window mark them.\n");
        foreach (var level in levels.Order()) text.Append(level.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// The hard levels of the content folder; none when the list is missing or cannot be read, which is
    /// logged. The map reads it once, as it is built.
    /// </summary>
    public static IReadOnlySet<int> Load()
    {
        var read = Resources.ReadText(FileName);
        if (read.Text is not { } text)
        {
            Log.Warn($"{FileName}: {read.Problem ?? "missing"}; no level is marked hard");
            return new HashSet<int>();
        }
        var (levels, error) = Read(text);
        if (error != null) Log.Warn($"{error}; no level is marked hard");
        return levels;
    }
}
