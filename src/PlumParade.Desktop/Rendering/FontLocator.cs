/*
 * Runs fc-match anew on each call and turns a failed start, a timeout or an unusable answer into a
 * null path with a reason, which FontMetrics.ForSystemFont drops.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace PlumParade.Desktop.Rendering;

/// <summary>Finds the system's sans-serif font file through fontconfig.</summary>
public static class FontLocator
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(2);

    /// <summary>The font file, or null with the reason when fontconfig cannot say.</summary>
    public static (string? path, string? problem) FindSansSerif()
    {
        var start = new ProcessStartInfo("fc-match")
        {
            ArgumentList = { "-f", "%{file}", "sans-serif" },
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        try
        {
            using var process = Process.Start(start);
            if (process == null) return (null, "fc-match did not start");
            // Reading begins before the wait and without blocking, so the time limit below still
            // applies while the output pipe is open.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                return (null, "fc-match took too long");
            }
            var path = output.Result.Trim();
            // The exit code is not consulted: empty output also fails File.Exists and so yields a
            // reason.
            return File.Exists(path) ? (path, null) : (null, $"fc-match named '{path}', which is not a file");
        }
        catch (Win32Exception e)
        {
            // Process.Start throws this when the program is not installed, for example.
            return (null, $"fc-match could not run ({e.Message})");
        }
    }
}
