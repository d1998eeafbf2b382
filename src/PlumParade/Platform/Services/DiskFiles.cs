using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace PlumParade.Platform;

/// <summary>The file chores the stores of the data folder share: what counts as a disk fault, safe replacing, keeping a bad file aside.</summary>
public static class DiskFiles
{
    /// <summary>A fault of the disk or of its rights (full, read-only, gone), as opposed to a fault of the program.</summary>
    public static bool IsDiskFault(Exception e) => e is IOException or UnauthorizedAccessException or System.Security.SecurityException;

    /// <summary>
    /// Writes a file through a temporary file renamed over it, then syncs the folder, so a crash or a power
    /// cut leaves the old file or the new one, never half of one.
    /// </summary>
    public static void Replace(string file, Action<Stream> write)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        Directory.CreateDirectory(folder);
        var temp = TempOf(file);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, file, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        SyncFolder(folder);
    }

    private const string TempEnd = ".tmp";

    /// <summary>The temporary file of this process: two programs writing one file never share a temporary one.</summary>
    public static string TempOf(string file) => $"{file}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}{TempEnd}";

    /// <summary>
    /// A temporary file left by a kill between writing and renaming holds nothing the real file lacks. One
    /// whose process still runs is being written now and is left alone; one named without a process is stale.
    /// </summary>
    public static void RemoveStaleTemp(string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        var name = Path.GetFileName(file);
        if (!Directory.Exists(folder)) return;
        foreach (var temp in Directory.EnumerateFiles(folder, name + "*" + TempEnd))
        {
            var middle = Path.GetFileName(temp)[name.Length..^TempEnd.Length];
            var owner = middle.StartsWith('.') && int.TryParse(middle[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : 0;
            if (owner == 0 || !IsRunning(owner)) TryDelete(temp);
        }
    }

    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId) return false;
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Moves an unreadable file out of the way under a dated name; says where, or null when even that failed.</summary>
    public static string? KeepAside(string file)
    {
        var aside = file + ".broken-" + GameClock.Current.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(file, aside, overwrite: true);
            return aside;
        }
        catch (Exception e) when (IsDiskFault(e))
        {
            Log.Error($"could not keep '{file}' aside: {e.Message}");
            return null;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (IsDiskFault(e))
        {
            Log.Warn($"could not remove '{file}': {e.Message}");
        }
    }

    /// <summary>Makes a rename durable: on Unix the folder entry itself must reach the disk.</summary>
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = open(folder, 0);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
