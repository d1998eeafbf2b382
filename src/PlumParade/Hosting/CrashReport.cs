using System.Globalization;
using PlumParade.Platform;

namespace PlumParade.Hosting;

/// <summary>The file in the data folder that keeps what stopped the game: the exception with its stack and the log before it.</summary>
public static class CrashReport
{
    public const string FileName = "crash.log";
    public const int LogLinesKept = 100;

    /// <summary>Appends one report; says where it went, or null when the disk would not take it.</summary>
    public static string? Write(string dataFolder, Exception fault)
    {
        var file = Path.Combine(dataFolder, FileName);
        var lines = Log.Lines;
        var report = string.Join('\n',
            [$"--- {GameClock.Current.Now.ToString("o", CultureInfo.InvariantCulture)} {GameVersion.Full}", fault.ToString(), "log before it:",
            .. lines.Skip(Math.Max(0, lines.Count - LogLinesKept)), ""]);
        try
        {
            File.AppendAllText(file, report + "\n");
            return file;
        }
        catch (Exception e) when (DiskFiles.IsDiskFault(e))
        {
            Log.Error($"the crash report could not be written to '{file}': {e.Message}");
            return null;
        }
    }
}
