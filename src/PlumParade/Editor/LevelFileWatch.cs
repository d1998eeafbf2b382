using PlumParade.Platform;

namespace PlumParade.Editor;

/// <summary>
/// Notices when one file is written, replaced or removed. The system tells on a worker thread; the frame
/// takes the news with a flag, so the check each frame costs nothing.
/// </summary>
public sealed class LevelFileWatch : IDisposable
{
    private readonly FileSystemWatcher _watcher;
    private volatile bool _changed;

    private LevelFileWatch(string file, FileSystemWatcher watcher)
    {
        File = file;
        _watcher = watcher;
        _watcher.Changed += (_, _) => _changed = true;
        _watcher.Created += (_, _) => _changed = true;
        _watcher.Deleted += (_, _) => _changed = true;
        _watcher.Renamed += (_, _) => _changed = true;
        _watcher.EnableRaisingEvents = true;
    }

    public string File { get; }

    /// <summary>A watch of the file, or none when the system will not watch its folder (which is logged): the editor then just does not ask.</summary>
    public static LevelFileWatch? TryStart(string file)
    {
        var full = Path.GetFullPath(file);
        try
        {
            var watcher = new FileSystemWatcher(Path.GetDirectoryName(full)!, Path.GetFileName(full))
            {
                NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size,
            };
            return new LevelFileWatch(file, watcher);
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            Log.Warn($"changes to {file} on disk will not be noticed: {e.Message}");
            return null;
        }
    }

    /// <summary>Whether the file changed since the last call.</summary>
    public bool TakeChange()
    {
        if (!_changed) return false;
        _changed = false;
        return true;
    }

    public void Dispose() => _watcher.Dispose();
}
