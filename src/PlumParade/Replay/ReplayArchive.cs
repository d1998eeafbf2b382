using System.Globalization;
using PlumParade.Kernel;
using PlumParade.Platform;

namespace PlumParade.Replays;

/// <summary>
/// The player's last games, kept as replay files in the data folder's "replays" folder for bug reports.
/// Names start with the time the game ended, so the newest sort last; only the newest few are kept.
/// </summary>
public static class ReplayArchive
{
    public const string FolderName = "replays";
    public const int Kept = 10;

    public static string Folder(string dataFolder) => Path.Combine(dataFolder, FolderName);

    /// <summary>Keeps a finished game; a disk that refuses costs the replay, never the game.</summary>
    public static string? Keep(string dataFolder, Replay replay, DateTime ended)
    {
        var folder = Folder(dataFolder);
        var stamp = ended.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"{stamp}-level-{replay.Level}{ReplayFiles.Extension}");
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"{stamp}-{n}-level-{replay.Level}{ReplayFiles.Extension}");
        try
        {
            ReplayFiles.Write(path, replay);
            foreach (var old in Newest(folder).SkipLast(Kept)) File.Delete(old);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarnOnce("replays:" + folder, $"replays: cannot keep the last game in '{folder}': {e.Message}");
            return null;
        }
    }

    /// <summary>The kept replays, oldest first.</summary>
    public static IReadOnlyList<string> Newest(string folder) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*" + ReplayFiles.Extension).Order(StringComparer.Ordinal).ToList()
            : Array.Empty<string>();
}
