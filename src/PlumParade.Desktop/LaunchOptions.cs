using System.Globalization;
using PlumParade.Kernel;
using PlumParade.Platform;
using PlumParade.Replays;

namespace PlumParade.Desktop;

/// <summary>
/// The command line of the desktop program. Every option is checked here, before a window opens: a bad
/// one throws <see cref="ArgumentException"/> with a one-line reason, and the program prints it with the
/// usage and exits with status 2.
/// </summary>
public sealed record LaunchOptions
{
    public const string Usage = """
        usage: PlumParade.Desktop [options]
          --data-dir DIR        where settings and logs are kept (default: the player's data folder)
          --content DIR         the content folder (default: the one beside the program)
          --seed N              seed of the game's random generator (default: a fresh one each start)
          --size WxH            size of the game view in pixels, each side 100 to 4096 (default: the size
                                the window was left at, else 540x960)
          --screenshot FILE     write a PNG (FILE ends in .png) after --after seconds of play, then exit
          --after SECONDS       when to take the screenshot, 0 to 3600 (default: 0, the first frame)
          --level N             open level N once the game has started
          --watch               with --level: start the level again whenever its file (or tutorial file) in the
                                content folder changes; a broken file's faults show over the board
          --enable-in-apps      keep the gem shop, boosts and the continue offer switched on
          --developer           turn on the developer keys (Space, W, L, U, F2, F3, E opens the level editor)
          --editor              open the level editor (on level N with --level) over the content folder
          --stats               print frame-time, start-up, memory and CPU figures at exit
          --stats-from SECONDS  with --stats, count frames from this long after the first on, 0 to 3600
                                (default: 1), to leave out a warm-up
          --gallery DIR         write a PNG of every screen and state into DIR, then exit
          --language CODE       speak en, de, es, ru or pseudo this session, whatever the settings say
          --text-size PERCENT   with --gallery: draw every screen at this text size, 100, 125 or 150
          --replay FILE         watch a replay: its level, seed and moves played at normal speed, on a fresh
                                profile in a temporary data folder (unless --data-dir is given)
          --export-icons DIR    write the game's icon as PNGs, a Windows .ico and a macOS .icns into DIR, then exit
          --version             print the game's version
          --help                show this text
        """;

    /// <summary>The window's sides in pixels: a larger one is refused by the display server or the graphics driver.</summary>
    public const int MinSide = 100, MaxSide = 4096;
    /// <summary>The longest wait for a screenshot; more is taken as a typing slip.</summary>
    public const float MaxScreenshotAfter = 3600f;

    public string DataDirectory { get; init; } = DataFolder.DefaultPath();
    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
    public int? Seed { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>True when --size was given: it wins over the size the window was left at.</summary>
    public bool SizeGiven { get; init; }
    public string? ScreenshotPath { get; init; }
    public float ScreenshotAfter { get; init; }
    public int? Level { get; init; }
    public bool Watch { get; init; }
    public bool Stats { get; init; }
    public float StatsFrom { get; init; } = 1f;
    public bool EnableInApps { get; init; }
    public string? GalleryDirectory { get; init; }
    public bool Developer { get; init; }
    public bool Editor { get; init; }
    /// <summary>The language of this session, over the one chosen in Settings (and of the gallery).</summary>
    public string? Language { get; init; }
    /// <summary>The text size the gallery draws at, over a fresh profile's.</summary>
    public int? TextSize { get; init; }
    public string? ReplayPath { get; init; }
    /// <summary>The replay to watch, read and checked against the content folder's level file.</summary>
    public Replay? Replay { get; init; }
    /// <summary>True when the data folder is a temporary one of a replay, removed at exit.</summary>
    public bool TemporaryData { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
    public string? IconDirectory { get; init; }

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var given = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // A value that looks like the next option means the value was left out.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new ArgumentException($"{name} needs a value");
            options = name switch
            {
                "--data-dir" => options with { DataDirectory = FolderPath(name, Value()) },
                "--content" => options with { ContentDirectory = FolderPath(name, Value()) },
                "--seed" => options with { Seed = Integer(name, Value(), int.MinValue, int.MaxValue) },
                "--size" => WithSize(options, Value()),
                "--screenshot" => options with { ScreenshotPath = ScreenshotFile(Value()) },
                "--after" => options with { ScreenshotAfter = Seconds(name, Value()) },
                "--level" => options with { Level = Integer(name, Value(), 1, int.MaxValue) },
                "--watch" => options with { Watch = true },
                "--stats" => options with { Stats = true },
                "--stats-from" => options with { StatsFrom = Seconds(name, Value()) },
                "--enable-in-apps" => options with { EnableInApps = true },
                "--gallery" => options with { GalleryDirectory = FolderPath(name, Value()) },
                "--developer" => options with { Developer = true },
                "--editor" => options with { Editor = true },
                "--language" => options with { Language = LanguageCode(name, Value()) },
                "--text-size" => options with { TextSize = TextSizePercent(name, Value()) },
                "--replay" => options with { ReplayPath = Value() },
                "--help" or "-h" => options with { Help = true },
                "--version" => options with { Version = true },
                "--export-icons" => options with { IconDirectory = FolderPath(name, Value()) },
                _ => throw new ArgumentException($"unknown option '{name}'"),
            };
            if (!given.Add(name)) throw new ArgumentException($"{name} is given twice");
        }
        if (given.Contains("--after") && options.ScreenshotPath == null) throw new ArgumentException("--after needs --screenshot");
        if (given.Contains("--stats-from") && !options.Stats) throw new ArgumentException("--stats-from needs --stats");
        if (options.Editor && (options.ReplayPath != null || options.GalleryDirectory != null)) throw new ArgumentException("--editor cannot go with --replay or --gallery");
        if (options.TextSize != null && options.GalleryDirectory == null) throw new ArgumentException("--text-size goes with --gallery");
        if (options.Watch && (options.Level == null || options.ReplayPath != null || options.GalleryDirectory != null))
            throw new ArgumentException("--watch needs --level, and watches no replay or gallery");
        return options.ReplayPath == null ? options : WithReplay(options, given.Contains("--data-dir"));
    }

    private static int TextSizePercent(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var percent) && Preferences.TextSizes.Contains(percent)
            ? percent
            : throw new ArgumentException($"{name} '{value}' is not one of {string.Join(", ", Preferences.TextSizes)}");

    private static string LanguageCode(string name, string code) =>
        code == Tr.Pseudo || Tr.Shipped.Any(l => l.code == code)
            ? code
            : throw new ArgumentException($"{name} '{code}' is not one of {string.Join(", ", Tr.Shipped.Select(l => l.code))}, {Tr.Pseudo}");

    /// <summary>
    /// A replay is read and held to its level before a window opens: a broken file, a replay of other rules
    /// or of a level file that has changed is refused here. It plays on a profile of its own, so watching it
    /// leaves the player's stars, lives and boosts as they were.
    /// </summary>
    private static LaunchOptions WithReplay(LaunchOptions options, bool dataGiven)
    {
        if (options.Level != null || options.GalleryDirectory != null) throw new ArgumentException("--replay plays its own level: leave out --level and --gallery");
        Replay replay;
        try
        {
            replay = ReplayFiles.Read(options.ReplayPath!);
            var level = Path.Combine(options.ContentDirectory, "Levels", replay.Level + ".txt");
            var levelFile = BoundedFile.Read(level, Resources.TextBound);
            if (levelFile.Missing) throw new InvalidDataException($"the replay's level {replay.Level} is not in the content folder ('{level}')");
            if (levelFile.Problem != null) throw new InvalidDataException($"the replay's level file '{level}' cannot be read: {levelFile.Problem}");
            // The window shows the boost buttons only with the purchases on, so only then may a replay use boosts.
            ReplayFiles.Check(replay, levelFile.Text!, TutorialFileSyntax.ReadFrom(options.ContentDirectory, replay.Level), boostsOn: options.EnableInApps);
        }
        catch (Exception e) when (e is InvalidDataException or LevelFileException)
        {
            throw new ArgumentException($"--replay: {e.Message}");
        }
        return dataGiven
            ? options with { Replay = replay }
            : options with { Replay = replay, TemporaryData = true, DataDirectory = Path.Combine(Path.GetTempPath(), $"plumparade-replay-{Guid.NewGuid():N}") };
    }

    private static string FolderPath(string name, string value) =>
        value.Trim().Length > 0 && !value.Contains('\0')
            ? value
            : throw new ArgumentException($"{name} wants a folder, got '{value}'");

    /// <summary>A PNG file in a folder that exists, so the shot is not lost after the seconds of play it waits for.</summary>
    private static string ScreenshotFile(string value)
    {
        if (value.Trim().Length == 0 || value.Contains('\0')) throw new ArgumentException($"--screenshot wants a file, got '{value}'");
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new ArgumentException($"--screenshot writes a PNG: the name must end in .png, got '{value}'");
        var folder = Path.GetDirectoryName(Path.GetFullPath(value));
        if (Directory.Exists(value) || folder == null || !Directory.Exists(folder))
            throw new ArgumentException($"--screenshot cannot write '{value}': its folder does not exist");
        return value;
    }

    private static LaunchOptions WithSize(LaunchOptions options, string value)
    {
        var x = value.IndexOf('x');
        if (x <= 0 || x == value.Length - 1) throw new ArgumentException($"--size wants WIDTHxHEIGHT, got '{value}'");
        return options with
        {
            Width = Integer("--size", value[..x], MinSide, MaxSide),
            Height = Integer("--size", value[(x + 1)..], MinSide, MaxSide),
            SizeGiven = true,
        };
    }

    private static int Integer(string name, string value, int min, int max) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new ArgumentException($"{name} wants a whole number{Range(min, max)}, got '{value}'");

    private static string Range(int min, int max) => (min > int.MinValue, max < int.MaxValue) switch
    {
        (true, true) => $" from {min} to {max}",
        (true, false) => $" from {min}",
        _ => "",
    };

    private static float Seconds(string name, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && s <= MaxScreenshotAfter
            ? s
            : throw new ArgumentException($"{name} wants a number of seconds from 0 to {MaxScreenshotAfter}, got '{value}'");
}
