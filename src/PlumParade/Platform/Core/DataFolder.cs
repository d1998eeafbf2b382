namespace PlumParade.Platform;

/// <summary>The player's data folder: settings, logs of the local services, developer dumps.</summary>
public static class DataFolder
{
    public static string Path { get; set; } = DefaultPath();

    /// <summary>$XDG_DATA_HOME/PlumParade, else ~/.local/share/PlumParade (the platform's data folder elsewhere).</summary>
    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg)
            ? xdg
            : OperatingSystem.IsLinux()
                ? System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return System.IO.Path.Combine(baseDir, "PlumParade");
    }
}

/// <summary>The developer resources folder inside the data folder, where the board dump is written and read.</summary>
public static class DeveloperResources
{
    public const string SubFolder = "Brambleton/Resources";

    public static string Folder(string dataDirectory) => System.IO.Path.Combine(dataDirectory, SubFolder);
}
