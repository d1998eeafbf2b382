using System.ComponentModel;
using System.Diagnostics;
using PlumParade.Platform;

namespace PlumParade.Desktop;

/// <summary>Opens a web address in the player's browser through the desktop's opener, with no shell in between.</summary>
public static class BrowserLauncher
{
    public static void Open(Uri address)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            using var process = Process.Start(new ProcessStartInfo(opener) { ArgumentList = { address.AbsoluteUri }, UseShellExecute = false });
        }
        catch (Win32Exception e)
        {
            Log.Warn($"could not open {address}: {opener} did not run ({e.Message})");
        }
    }
}
