namespace PlumParade.Platform;

/// <summary>The player's data folder: settings, logs of the local services, developer dumps.</summary>
public static class DataFolder
{
    public static string Path { get => PlatformState.Current.DataFolder; set => PlatformState.Current.DataFolder = value; }

    /// <summary>The folder each system keeps a program's data in: %APPDATA% on Windows, Application Support on macOS, XDG elsewhere.</summary>
    public static string DefaultPath() => DefaultPathOn(
        OperatingSystem.IsWindows() ? HomeSystem.Windows : OperatingSystem.IsMacOS() ? HomeSystem.MacOS : HomeSystem.Unix,
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    public enum HomeSystem { Unix, Windows, MacOS }

    /// <summary>On Unix $XDG_DATA_HOME/PlumParade, else ~/.local/share/PlumParade.</summary>
    internal static string DefaultPathOn(HomeSystem system, string? xdgDataHome, string home, string roamingAppData) => System.IO.Path.Combine(
        system switch
        {
            HomeSystem.Windows => roamingAppData,
            HomeSystem.MacOS => System.IO.Path.Combine(home, "Library", "Application Support"),
            _ => !string.IsNullOrEmpty(xdgDataHome) ? xdgDataHome : System.IO.Path.Combine(home, ".local", "share"),
        },
        "PlumParade");

    /// <summary>The files the game keeps in the data folder, each of which it must be able to rewrite.</summary>
    public static readonly string[] KeptFiles =
        { SettingsStore.FileName, NotificationScheduler.FileName, AnalyticsSink.TrackingFile, AnalyticsSink.AppAnalyticsFile };

    private const string ProbeFile = ".write-test";

    /// <summary>
    /// Why the folder cannot hold the player's progress, or null when it can: it is made if missing, and a
    /// file is written and removed in it, and every file the game keeps there must open for writing.
    /// </summary>
    public static string? Problem(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) return "no folder is named";
        try
        {
            var full = System.IO.Path.GetFullPath(folder);
            if (File.Exists(full)) return $"'{full}' is a file, not a folder";
            Directory.CreateDirectory(full);
            var probe = System.IO.Path.Combine(full, ProbeFile);
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }
            foreach (var name in KeptFiles)
            {
                var file = System.IO.Path.Combine(full, name);
                if (Directory.Exists(file)) return $"'{file}' is a folder where the game keeps a file";
                // A named pipe or a device is no file of the game's: its store sets it aside or leaves it be, unopened.
                if (File.Exists(file) && BoundedFile.NotRegular(file) == null)
                    File.Open(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite).Dispose();
            }
            return null;
        }
        catch (Exception e) when (DiskFiles.IsDiskFault(e) || e is ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}

/// <summary>The developer resources folder inside the data folder, where the board dump is written and read.</summary>
public static class DeveloperResources
{
    public const string SubFolder = "Brambleton/Resources";

    public static string Folder(string dataDirectory) => System.IO.Path.Combine(dataDirectory, SubFolder);
}
