namespace PlumParade.Platform;

/// <summary>
/// One copy of the game per data folder. Two copies on one folder each write back the whole profile they
/// hold, so the one that quits last undoes what the other saved. The lock is the system's own lock on an
/// open file (flock on Linux), which the system lets go of when the process ends in any way, a kill -9
/// included, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream _held;

    private DataFolderLock(FileStream held) => _held = held;

    /// <summary>Takes the folder's lock, or says why it cannot: most often another copy of the game holds it.</summary>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        var file = Path.Combine(folder, FileName);
        problem = null;
        try
        {
            return new DataFolderLock(new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        // The folder was just shown to be writable, so a lock file there that will not open is held by another copy.
        catch (IOException) when (File.Exists(file))
        {
            problem = "the game is already running with this data folder: close that copy first";
        }
        catch (Exception e) when (DiskFiles.IsDiskFault(e))
        {
            problem = $"its lock file '{file}' cannot be opened: {e.Message}";
        }
        return null;
    }

    public void Dispose() => _held.Dispose();
}
