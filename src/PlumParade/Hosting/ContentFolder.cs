using System.Globalization;

namespace PlumParade.Hosting;

/// <summary>The folder of level and tutorial files: without one the game would open on an empty map and say nothing.</summary>
public static class ContentFolder
{
    public const string LevelsFolder = "Levels";

    /// <summary>Why the folder cannot be played from, or null when it holds at least one level file "Levels/n.txt".</summary>
    public static string? Problem(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) return "no content folder is named";
        try
        {
            var full = Path.GetFullPath(folder);
            if (File.Exists(full)) return $"the content folder '{full}' is a file, not a folder";
            if (!Directory.Exists(full)) return $"the content folder '{full}' does not exist";
            var levels = Path.Combine(full, LevelsFolder);
            if (!Directory.Exists(levels) || !Directory.EnumerateFiles(levels, "*.txt").Any(IsLevelFile))
                return $"the content folder '{full}' holds no level files ({LevelsFolder}/1.txt, {LevelsFolder}/2.txt, ...)";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the content folder '{folder}' cannot be read: {e.Message}";
        }
    }

    private static bool IsLevelFile(string file) =>
        int.TryParse(Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0;
}
