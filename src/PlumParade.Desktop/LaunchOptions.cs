using System.Globalization;
using PlumParade.Platform;

namespace PlumParade.Desktop;

/// <summary>The command line of the desktop program. A bad option throws <see cref="ArgumentException"/>.</summary>
public sealed record LaunchOptions
{
    public const string Usage = """
        usage: PlumParade.Desktop [options]
          --data-dir DIR        where settings and logs are kept (default: the player's data folder)
          --content DIR         the content folder (default: the one beside the program)
          --seed N              seed of the game's random generator (default: a fresh one each start)
          --size WxH            size of the game view in pixels (default: 540x960)
          --screenshot FILE     write a PNG of the window after --after seconds of play, then exit
          --after SECONDS       when to take the screenshot (default: 0, the first frame)
          --level N             open level N once the game has started
          --enable-in-apps      keep the gem shop, boosts and the continue offer switched on
          --developer           turn on the developer keys (Space, W, L, U, F2, F3)
          --stats               print frame-time, start-up, memory and CPU figures at exit
          --gallery DIR         write a PNG of every screen and state into DIR, then exit
          --help                show this text
        """;

    public string DataDirectory { get; init; } = DataFolder.DefaultPath();
    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
    public int? Seed { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string? ScreenshotPath { get; init; }
    public float ScreenshotAfter { get; init; }
    public int? Level { get; init; }
    public bool Stats { get; init; }
    public bool EnableInApps { get; init; }
    public string? GalleryDirectory { get; init; }
    public bool Developer { get; init; }
    public bool Help { get; init; }

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var afterGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value");
            options = name switch
            {
                "--data-dir" => options with { DataDirectory = Value() },
                "--content" => options with { ContentDirectory = Value() },
                "--seed" => options with { Seed = Integer(name, Value(), int.MinValue) },
                "--size" => WithSize(options, Value()),
                "--screenshot" => options with { ScreenshotPath = Value() },
                "--after" => options with { ScreenshotAfter = Seconds(name, Value()) },
                "--level" => options with { Level = Integer(name, Value(), 1) },
                "--stats" => options with { Stats = true },
                "--enable-in-apps" => options with { EnableInApps = true },
                "--gallery" => options with { GalleryDirectory = Value() },
                "--developer" => options with { Developer = true },
                "--help" or "-h" => options with { Help = true },
                _ => throw new ArgumentException($"unknown option '{name}'"),
            };
            afterGiven |= name == "--after";
        }
        if (afterGiven && options.ScreenshotPath == null) throw new ArgumentException("--after needs --screenshot");
        return options;
    }

    private static LaunchOptions WithSize(LaunchOptions options, string value)
    {
        var x = value.IndexOf('x');
        if (x <= 0 || x == value.Length - 1) throw new ArgumentException($"--size wants WIDTHxHEIGHT, got '{value}'");
        return options with
        {
            Width = Integer("--size", value[..x], 1),
            Height = Integer("--size", value[(x + 1)..], 1),
        };
    }

    private static int Integer(string name, string value, int min) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min
            ? n
            : throw new ArgumentException($"{name} wants a whole number{(min > int.MinValue ? $" from {min}" : "")}, got '{value}'");

    private static float Seconds(string name, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && float.IsFinite(s)
            ? s
            : throw new ArgumentException($"{name} wants a number of seconds, got '{value}'");
}
