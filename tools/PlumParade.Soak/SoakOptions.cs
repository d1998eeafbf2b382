/*
 * Turns the command line into an immutable record and expands it into the games to play. Parse
 * folds the arguments into copies of the defaults, then checks the rules that span several
 * options, so their order on the command line does not matter there. LevelNumbers matches the
 * wanted range against the level files on disk, and Games crosses those levels with bots and
 * seeds. Malformed values surface as ArgumentException, which the entry point prints with the
 * usage text.
 */
using System.Globalization;
using PlumParade.Tests.Support;

namespace PlumParade.Soak;

/// <summary>The command line of the soak. A bad option throws <see cref="ArgumentException"/>.</summary>
public sealed record SoakOptions
{
    public const string Usage = """
        usage: PlumParade.Soak [options]
          --levels A-B      the levels to play, one (7) or a range (1-13) (default: every level file in the content folder)
          --seeds N         games per level and bot, on seeds from --first-seed; odd seeds play with chaos
                            (presses, drags and popup clicks during cascades) (default: 260)
          --first-seed S    the first seed (default: 1)
          --bots LIST       some of random,hint,greedy, comma-separated (default: all three)
          --workers N       worker processes, one game host each (default: one per core)
          --content DIR     the content folder (default: the one beside the program)
          --replay          play one game again and print each step: give --level, --seed, --bot and --chaos as in
                            its replay line
          --help            show this text
        """;

    /// <summary>
    /// Both ends are included; null stands for every level file.
    /// </summary>
    public (int first, int last)? Levels { get; init; }
    public int Seeds { get; init; } = 260;
    public int FirstSeed { get; init; } = 1;
    public IReadOnlyList<string> BotNames { get; init; } = Bots.Names;
    public int Workers { get; init; } = Environment.ProcessorCount;
    public string Content { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
    public bool Replay { get; init; }
    public bool Chaos { get; init; }
    /// <summary>
    /// Passed by WorkerPool when it starts a process, and left out of the usage text.
    /// </summary>
    public bool Worker { get; init; }
    public bool Help { get; init; }

    public static SoakOptions Parse(IReadOnlyList<string> args)
    {
        var options = new SoakOptions();
        // Each option replaces the value set before it, so the last of a repeated option wins.
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Moves the loop's own index on, so the value is not read again as an option; only the
            // arms that take a value call it.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value");
            options = name switch
            {
                "--levels" or "--level" => options with { Levels = Range(name, Value()) },
                "--seeds" => options with { Seeds = Number(name, Value(), 1) },
                "--first-seed" or "--seed" => options with { FirstSeed = Number(name, Value(), int.MinValue) },
                "--bots" or "--bot" => options with { BotNames = BotList(Value()) },
                "--workers" => options with { Workers = Number(name, Value(), 1) },
                "--content" => options with { Content = Value() },
                "--replay" => options with { Replay = true },
                "--chaos" => options with { Chaos = true },
                "--worker" => options with { Worker = true },
                "--help" or "-h" => options with { Help = true },
                _ => throw new ArgumentException($"unknown option '{name}'"),
            };
        }
        if (!Directory.Exists(Path.Combine(options.Content, "Levels")))
            throw new ArgumentException($"--content: '{options.Content}' has no Levels folder");
        // A null Levels fails the pattern too, so a replay without a level is refused. 7 and 7-7
        // pass, 1-3 does not.
        if (options.Replay && (options.Levels is not var (a, b) || a != b || options.BotNames.Count != 1))
            throw new ArgumentException("--replay plays one game: give one --level, a --seed and one --bot");
        return options;
    }

    /// <summary>The levels asked for, or every level file of the content folder.</summary>
    public IEnumerable<int> LevelNumbers()
    {
        // File names that are not positive whole numbers turn into 0 and drop out. Sorting is by
        // number, so 10 follows 9 rather than 1.
        var files = Directory.EnumerateFiles(Path.Combine(Content, "Levels"), "*.txt")
            .Select(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out var n) ? n : 0).Where(n => n > 0).Order();
        // The range only filters the files: 1-13 over files 1 to 10 yields ten levels.
        return Levels is var (first, last) ? files.Where(n => n >= first && n <= last) : files;
    }

    /// <summary>Every game of the soak: each level with each bot on each seed.</summary>
    public IEnumerable<GameSetup> Games()
    {
        // Chaos follows the seed's lowest bit, not the Chaos option, which only a replay reads.
        // The bit test also holds for negative odd seeds, where a remainder would be -1. Two
        // levels, three bots and 260 seeds make 1560 games.
        foreach (var level in LevelNumbers())
            foreach (var bot in BotNames)
                for (var seed = FirstSeed; seed < FirstSeed + Seeds; seed++)
                    yield return new GameSetup(level, seed, bot, chaos: (seed & 1) == 1);
    }

    private static (int, int) Range(string name, string value)
    {
        // The search skips the first character, so the sign of -3 is not taken for a range dash
        // and Number refuses the value as below 1.
        var dash = value.IndexOf('-', 1);
        // A single number becomes a range of itself, 7 giving (7, 7), which is the form a replay
        // checks for.
        if (dash < 0) return (Number(name, value, 1), Number(name, value, 1));
        var range = (Number(name, value[..dash], 1), Number(name, value[(dash + 1)..], 1));
        return range.Item1 <= range.Item2 ? range : throw new ArgumentException($"{name} wants a range from low to high, got '{value}'");
    }

    /// <summary>
    /// Only digits with an optional leading sign pass, whatever the machine's culture. A min of
    /// int.MinValue means no lower bound, and the message then names none.
    /// </summary>
    private static int Number(string name, string value, int min) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min
            ? n
            : throw new ArgumentException($"{name} wants a whole number{(min > int.MinValue ? $" from {min}" : "")}, got '{value}'");

    private static IReadOnlyList<string> BotList(string value)
    {
        // Empty entries vanish, so "random,,hint" gives two bots and "," gives none, which throws
        // below. A repeated name stays and plays its games again.
        var names = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var bot in names)
            if (!Bots.Names.Contains(bot)) throw new ArgumentException($"--bots: no bot named '{bot}'; there are {string.Join(", ", Bots.Names)}");
        return names.Length > 0 ? names : throw new ArgumentException("--bots needs at least one bot");
    }
}
