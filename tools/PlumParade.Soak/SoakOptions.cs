/*
 * Turns the soak's arguments into a checked, immutable set of options, and from those works out
 * which games to play. Parse reads the raw strings through Line, replaces a default only where a
 * value was given, then checks the combinations that no single option can check alone.
 * LevelNumbers reads the content folder, and Games crosses its levels with the bots and seeds,
 * relying on the seed range Parse has accepted.
 */
using System.Globalization;
using System.CommandLine;
using PlumParade.Tests.Support;
using PlumParade.ToolOptions;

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
          --workers N       worker threads, one game host at a time each (default: one per core)
          --content DIR     the content folder (default: the one beside the program)
          --replay          play one game again and print each step: give --level, --seed, --bot and --chaos as in
                            its replay line
          --help            show this text
        """;

    /// <summary>
    /// Both ends are included, and a single level is stored as a range with equal ends; null means
    /// no restriction.
    /// </summary>
    public (int first, int last)? Levels { get; init; }
    public int Seeds { get; init; } = 260;
    public int FirstSeed { get; init; } = 1;
    public IReadOnlyList<string> BotNames { get; init; } = Bots.Names;
    public int Workers { get; init; } = Environment.ProcessorCount;
    public string Content { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
    public bool Replay { get; init; }
    public bool Chaos { get; init; }
    public bool Help { get; init; }

    public static SoakOptions Parse(IReadOnlyList<string> args)
    {
        var line = new Line();
        var parsed = ToolCommandLine.Parse(line.Root, args);
        var options = new SoakOptions
        {
            Replay = parsed.GetValue(line.Replay),
            Chaos = parsed.GetValue(line.Chaos),
            Help = parsed.GetValue(line.Help),
        };
        // An option that was not given reads as null and leaves the default standing. NameGiven
        // supplies the name for the error message, since this option has two spellings.
        if (parsed.GetValue(line.Levels) is { } levels) options = options with { Levels = Range(ToolCommandLine.NameGiven(parsed, line.Levels), levels) };
        if (parsed.GetValue(line.Seeds) is { } seeds) options = options with { Seeds = Number("--seeds", seeds, 1) };
        // Passing int.MinValue as the minimum means no lower bound, so negative seeds are
        // accepted.
        if (parsed.GetValue(line.FirstSeed) is { } first) options = options with { FirstSeed = Number(ToolCommandLine.NameGiven(parsed, line.FirstSeed), first, int.MinValue) };
        if (parsed.GetValue(line.Bots) is { } bots) options = options with { BotNames = BotList(bots) };
        if (parsed.GetValue(line.Workers) is { } workers) options = options with { Workers = Number("--workers", workers, 1) };
        if (parsed.GetValue(line.Content) is { } content) options = options with { Content = content };
        // Help returns before the folder is looked at, so it works without any content; a
        // malformed value given beside it has still been refused above.
        if (options.Help) return options;

        if (!Directory.Exists(Path.Combine(options.Content, "Levels")))
            throw new ArgumentException($"--content: '{options.Content}' has no Levels folder");
        // The seeds are counted in an int: a run that would pass its largest value is refused, not wrapped to nothing.
        if ((long)options.FirstSeed + options.Seeds - 1 > int.MaxValue)
            throw new ArgumentException($"--first-seed {options.FirstSeed} with --seeds {options.Seeds} runs past the largest seed, {int.MaxValue}");
        // A missing level fails the pattern and a real range fails a != b. The bot must be named
        // too, because the default list holds more than one.
        if (options.Replay && (options.Levels is not var (a, b) || a != b || options.BotNames.Count != 1))
            throw new ArgumentException("--replay plays one game: give one --level, a --seed and one --bot");
        // This runs only when levels were asked for. A range with gaps passes as long as one file
        // lies inside it.
        if (options.Levels is var (low, high) && !options.LevelNumbers().Any())
            throw new ArgumentException(low == high
                ? $"--level {low}: the content folder '{options.Content}' has no Levels/{low}.txt"
                : $"--levels {low}-{high}: the content folder '{options.Content}' has no level file in that range");
        return options;
    }

    /// <summary>The options as the parser knows them; each value is read and checked by the rules below.</summary>
    private sealed class Line
    {
        /// <summary>
        /// The singular spellings here and below are aliases of the same option, so a replay can
        /// say --level, --seed and --bot.
        /// </summary>
        public readonly Option<string> Levels = new("--levels", "--level");
        public readonly Option<string> Seeds = new("--seeds");
        public readonly Option<string> FirstSeed = new("--first-seed", "--seed");
        public readonly Option<string> Bots = new("--bots", "--bot");
        public readonly Option<string> Workers = new("--workers");
        public readonly Option<string> Content = new("--content");
        public readonly Option<bool> Replay = new("--replay");
        public readonly Option<bool> Chaos = new("--chaos");
        public readonly Option<bool> Help = new("--help", "-h");
        public readonly RootCommand Root;

        /// <summary>
        /// Field initialisers run before the constructor body, so the options exist by the time
        /// Root receives them.
        /// </summary>
        public Line() => Root = ToolCommandLine.Root("soak", Levels, Seeds, FirstSeed, Bots, Workers, Content, Replay, Chaos, Help);
    }

    /// <summary>The levels asked for, or every level file of the content folder.</summary>
    public IEnumerable<int> LevelNumbers()
    {
        // A name that is not a positive whole number becomes 0 and is dropped: 7.txt counts,
        // notes.txt does not. Ordering is by number, so 2 comes before 10. The query is lazy and
        // reads the folder again on each enumeration.
        var files = Directory.EnumerateFiles(Path.Combine(Content, "Levels"), "*.txt")
            .Select(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out var n) ? n : 0).Where(n => n > 0).Order();
        return Levels is var (first, last) ? files.Where(n => n >= first && n <= last) : files;
    }

    /// <summary>Every game of the soak: each level with each bot on each seed.</summary>
    public IEnumerable<GameSetup> Games()
    {
        foreach (var level in LevelNumbers())
            foreach (var bot in BotNames)
                for (var i = 0; i < Seeds; i++)
                {
                    // This cannot overflow for parsed options, since Parse refuses a last seed
                    // above int.MaxValue. A first seed of 1 with 260 seeds gives 1 to 260.
                    var seed = FirstSeed + i;
                    // Testing the lowest bit also works for negative odd seeds, where seed % 2
                    // would give -1.
                    yield return new GameSetup(level, seed, bot, chaos: (seed & 1) == 1);
                }
    }

    private static (int, int) Range(string name, string value)
    {
        // The search starts at the second character, so a leading minus is not taken for the
        // range's dash: "-5" goes to Number whole and is refused as below 1.
        var dash = value.IndexOf('-', 1);
        if (dash < 0) return (Number(name, value, 1), Number(name, value, 1));
        // "1-13" gives 1 and 13, while "7-" leaves an empty right half, which Number refuses.
        var range = (Number(name, value[..dash], 1), Number(name, value[(dash + 1)..], 1));
        return range.Item1 <= range.Item2 ? range : throw new ArgumentException($"{name} wants a range from low to high, got '{value}'");
    }

    /// <summary>
    /// Only digits with an optional leading sign are accepted, so spaces and thousands separators
    /// fail, as does a value too large for an int. The message leaves out the minimum when there is
    /// none.
    /// </summary>
    private static int Number(string name, string value, int min) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min
            ? n
            : throw new ArgumentException($"{name} wants a whole number{(min > int.MinValue ? $" from {min}" : "")}, got '{value}'");

    private static IReadOnlyList<string> BotList(string value)
    {
        // Blank entries vanish, so "hint, ,greedy" gives two names and "," gives none, which is
        // refused below. Repeats stay: "hint,hint" plays each of that bot's games twice.
        var names = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var bot in names)
            if (!Bots.Names.Contains(bot)) throw new ArgumentException($"--bots: no bot named '{bot}'; there are {string.Join(", ", Bots.Names)}");
        return names.Length > 0 ? names : throw new ArgumentException("--bots needs at least one bot");
    }
}
