using System.Globalization;

namespace PlumParade;

/// <summary>An episode of the map: the levels from `firstLevel` up to the next episode's first, under one name.</summary>
public sealed record Episode(int firstLevel, string name);

/// <summary>
/// The episode file of the map, "Map/Episodes.txt": one line per episode, its first level and then its
/// name ("16 Blossom Lane"), in rising order of levels and starting at level 1. Blank lines and lines
/// starting with "#" are left out. A line with a mistake is reported with its number and reason and left
/// out; the sound lines still make their signs.
/// </summary>
public static class EpisodeFile
{
    public const string ResourcePath = "Map/Episodes";
    public const string FileName = ResourcePath + ".txt";
    /// <summary>As long a name as a sign holds at a size that reads.</summary>
    public const int MaxNameLength = 24;

    public static (IReadOnlyList<Episode> episodes, IReadOnlyList<LevelFileError> errors) Read(string text)
    {
        var episodes = new List<Episode>();
        var errors = new FileErrors(FileName);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var (episode, reason) = ReadLine(line, episodes.Count > 0 ? episodes[^1].firstLevel : 0);
            if (episode != null) episodes.Add(episode);
            else errors.Add(i + 1, reason!);
        }
        return (episodes, errors);
    }

    /// <summary>The episode of a line that comes after one starting at `previousFirst` (0 for the first), or why it is none.</summary>
    private static (Episode? episode, string? reason) ReadLine(string line, int previousFirst)
    {
        var space = line.IndexOfAny(Blanks);
        var number = space < 0 ? line : line[..space];
        if (!number.All(char.IsAsciiDigit) || !int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var first) || first < 1)
            return (null, $"\"{number}\" is not a level number: a line is the episode's first level, then its name");
        var name = space < 0 ? "" : line[space..].Trim();
        if (name.Length == 0) return (null, $"the episode starting at level {first} has no name");
        if (name.Length > MaxNameLength) return (null, $"the name \"{name}\" is longer than {MaxNameLength} letters");
        if (name.FirstOrDefault(c => !CanDraw(c)) is var odd and not '\0') return (null, $"the name holds \"{odd}\" (U+{(int)odd:X4}), which the game's font cannot draw");
        if (previousFirst == 0 && first != 1) return (null, $"the first episode starts at level {first}, not at level 1");
        if (first <= previousFirst) return (null, $"level {first} is not after level {previousFirst}, where the episode before starts");
        return (new Episode(first, name), null);
    }

    private static readonly char[] Blanks = { ' ', '\t' };

    /// <summary>The game's font draws printable Latin-1.</summary>
    private static bool CanDraw(char c) => Platform.GlyphRanges.Has(c) && !char.IsControl(c);
}
