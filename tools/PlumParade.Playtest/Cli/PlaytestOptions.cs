/*
 * Turns the command line into one immutable record of options, or throws an ArgumentException that
 * tells the user what to change. Parse starts from the defaults, reads an optional command word,
 * then replaces the record once per option; only after the last argument does it check options
 * against each other. Options may therefore come in any order, but the command must come first, as
 * it decides how a bare argument and --seed are read. Paths are kept as text, and whether they
 * exist is not checked here.
 */
using System.Globalization;
using PlumParade.Playtest.Agents;
using PlumParade.Playtest.Stats;

namespace PlumParade.Playtest.Cli;

public enum PlaytestCommand { Run, Tune, Replay, Help }

/// <summary>The playtest command line. A bad option throws <see cref="ArgumentException"/> with the reason.</summary>
public sealed record PlaytestOptions
{
    /// <summary>
    /// Usage repeats these figures as plain text, so a change here needs the same change there.
    /// </summary>
    public const int DefaultGames = 400, DefaultBudget = 1000;
    public const double DefaultTarget = 0.6;

    /// <summary>
    /// The closing quotes set the margin: their indentation is stripped from each line, so no line
    /// may start to the left of them. Nothing ties this text to the switch in Parse; a new option
    /// has to be added to both.
    /// </summary>
    public const string Usage = """
        usage:
          playtest [run] [options]           play levels with bots and write a report
          playtest tune --level N [options]  suggest a limit for a target pass rate, and star thresholds
          playtest replay FILE               play a replay file in the rules kernel and say what it came to
          playtest replay --level N --agent A --seed S --write FILE
                                             play one game again (seed from games.jsonl) and write its replay

        options:
          --levels RANGE        levels to play: 7, 1-13 or 1-5,9 (default: every level in the content folder)
          --agents LIST         agents from weak to strong, of random, hint, greedy, search (default: random,hint,greedy)
          --agent NAME          one agent
          --reference NAME      agent that suggests stars and marks hard levels (default: greedy, else the strongest)
          --games N             games per level and agent (default: 400)
          --seed N              seed of the run; the same arguments give the same numbers (default: 1)
          --out DIR             where report.md, curve.png, levels/*.png and games.jsonl go (default: playtest-out)
          --no-level-pictures   draw no score picture per level: a report kept in the repository links only its curve
          --content DIR         the content folder with Levels/ and Tutorials/ (default: the shipped one)
          --threads N           games played at once (default: every core)
          --think DIST          seconds a move takes on time levels: fixed:S, uniform:A-B or lognormal:MEDIAN,SIGMA
                                (default: lognormal:2,0.5; the board's own animation time is added)
          --boosts              let the agents use boosts, one of each kind a game (default: off)
          --budget N            moves the search agent may try per decision (default: 1000)
          --hard RATE           a level whose reference pass rate is below this is hard (default: 0.40)
          --baseline FILE       compare with a baseline; exit 1 when a level leaves its band
          --write-baseline FILE keep this run as a baseline
          --players PATH        tracking.jsonl of real players, or a folder of data folders (may repeat)
          --replays DIR         write every game played as a replay file
          --hang-seconds S      a game still running after this is reported as a hang (default: 60)
          --target RATE         tune: the pass rate to aim at (default: 0.6)
          --apply               tune: write the suggested limit and stars into the level file (with --content)
          --write FILE          replay: where the replay of the game goes
          --help                show this text
        exit: 0 done, 1 a level left its baseline band, 2 bad arguments or input, 3 a game broke (see the report)
        """;

    public PlaytestCommand Command { get; init; } = PlaytestCommand.Run;
    /// <summary>
    /// Null when no level was named, which Usage promises to mean every level in the content
    /// folder.
    /// </summary>
    public IReadOnlyList<int>? Levels { get; init; }
    /// <summary>
    /// The order matters: ReferenceAgent takes the last one as the strongest when greedy is absent.
    /// </summary>
    public IReadOnlyList<string> Agents { get; init; } = new[] { AgentNames.Random, AgentNames.Hint, AgentNames.Greedy };
    public string? Reference { get; init; }
    public int Games { get; init; } = DefaultGames;
    /// <summary>
    /// Has a default, so it cannot tell whether --seed was given; GameSeed can.
    /// </summary>
    public int Seed { get; init; } = 1;
    public string Out { get; init; } = "playtest-out";
    public bool LevelPictures { get; init; } = true;
    /// <summary>
    /// Resolved against the program's own folder, not the current directory.
    /// </summary>
    public string Content { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
    public int Threads { get; init; } = Environment.ProcessorCount;
    public ThinkTime Think { get; init; } = ThinkTime.Default;
    public bool Boosts { get; init; }
    public int Budget { get; init; } = DefaultBudget;
    public double HardRate { get; init; } = CurveFlags.DefaultHardRate;
    public string? Baseline { get; init; }
    public string? WriteBaseline { get; init; }
    public IReadOnlyList<string> Players { get; init; } = Array.Empty<string>();
    public string? Replays { get; init; }
    public double HangSeconds { get; init; } = 60;
    public double Target { get; init; } = DefaultTarget;
    public bool Apply { get; init; }
    /// <summary>
    /// The bare argument after the replay command; null when a game is to be played again from its
    /// seed.
    /// </summary>
    public string? ReplayFile { get; init; }
    public string? Write { get; init; }
    /// <summary>replay: the board seed of the one game to play again.</summary>
    public int? GameSeed { get; init; }

    /// <summary>
    /// An explicit reference wins, then greedy if it plays, then the last agent listed:
    /// "random,search" gives search. Agents must not be empty, which AgentList sees to.
    /// </summary>
    public string ReferenceAgent => Reference ?? (Agents.Contains(AgentNames.Greedy) ? AgentNames.Greedy : Agents[^1]);

    public static PlaytestOptions Parse(IReadOnlyList<string> args)
    {
        var o = new PlaytestOptions();
        var start = 0;
        // A first argument without a dash has to be a command; without one the command stays Run
        // and parsing starts at the first argument.
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            o = o with
            {
                Command = args[0] switch
                {
                    "run" => PlaytestCommand.Run,
                    "tune" => PlaytestCommand.Tune,
                    "replay" => PlaytestCommand.Replay,
                    "help" => PlaytestCommand.Help,
                    _ => throw new ArgumentException($"unknown command '{args[0]}': run, tune or replay"),
                },
            };
            start = 1;
        }
        for (var i = start; i < args.Count; i++)
        {
            var name = args[i];
            // Moves i past the value it returns, so the loop does not read the value as an option.
            // It takes the next argument whatever it looks like, which lets "--seed -5" through.
            // Each switch arm may call it only once per value it needs.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value");
            // Only the first bare argument is the replay file; a second one falls through to the
            // switch and throws as an unknown option.
            if (o.Command == PlaytestCommand.Replay && !name.StartsWith('-') && o.ReplayFile == null)
            {
                o = o with { ReplayFile = name };
                continue;
            }
            // A repeated option overrides the earlier one, and --agent and --agents set the same
            // list, as --level and --levels do; only --players adds to what it has. --help
            // replaces the command, so the tune and replay checks below no longer apply, yet a bad
            // option after it still throws.
            o = name switch
            {
                "--levels" => o with { Levels = LevelRange.Parse(Value()) },
                "--level" => o with { Levels = new[] { Integer(name, Value(), 1) } },
                "--agents" => o with { Agents = AgentList(Value()) },
                "--agent" => o with { Agents = AgentList(Value()) },
                "--reference" => o with { Reference = AgentNames.Check(Value()) },
                "--games" => o with { Games = Integer(name, Value(), 1) },
                "--seed" => o with { Seed = Integer(name, Value(), int.MinValue) },
                "--out" => o with { Out = Value() },
                "--no-level-pictures" => o with { LevelPictures = false },
                "--content" => o with { Content = Value() },
                "--threads" => o with { Threads = Integer(name, Value(), 1) },
                "--think" => o with { Think = ThinkTime.Parse(Value()) },
                "--boosts" => o with { Boosts = true },
                "--budget" => o with { Budget = Integer(name, Value(), 1) },
                "--hard" => o with { HardRate = Rate(name, Value()) },
                "--baseline" => o with { Baseline = Value() },
                "--write-baseline" => o with { WriteBaseline = Value() },
                "--players" => o with { Players = o.Players.Append(Value()).ToList() },
                "--replays" => o with { Replays = Value() },
                "--hang-seconds" => o with { HangSeconds = Positive(name, Value()) },
                "--target" => o with { Target = Rate(name, Value()) },
                "--apply" => o with { Apply = true },
                "--write" => o with { Write = Value() },
                "--help" or "-h" => o with { Command = PlaytestCommand.Help },
                _ => throw new ArgumentException($"unknown option '{name}'"),
            };
            // Records that a seed was really given, so that the check below can demand one; Seed
            // alone would show 1 either way. The command is already known here because it comes
            // before the options.
            if (name == "--seed" && o.Command == PlaytestCommand.Replay) o = o with { GameSeed = o.Seed };
        }
        // Waits until the loop is done so that --reference may stand before --agents.
        if (o.Reference != null && !o.Agents.Contains(o.Reference))
            throw new ArgumentException($"--reference {o.Reference} is not among the agents ({string.Join(",", o.Agents)})");
        // Counts levels rather than looking at the option used: "--levels 7" passes, while
        // "--levels 1-3" or no level at all is refused.
        if (o.Command == PlaytestCommand.Tune && o.Levels is not { Count: 1 })
            throw new ArgumentException("tune wants one level: --level N");
        // The default folder is the build output's copy: a level written there ships nowhere and hides the source's.
        if (o.Command == PlaytestCommand.Tune && o.Apply && o.Content == new PlaytestOptions().Content)
            throw new ArgumentException("tune --apply writes a level file: name the source folder with --content, such as --content content");
        // A replay file is enough by itself; without one, the game to play again needs exactly one
        // level, a seed and a file to write to.
        if (o.Command == PlaytestCommand.Replay && o.ReplayFile == null && (o.Levels is not { Count: 1 } || o.GameSeed == null || o.Write == null))
            throw new ArgumentException("replay wants a replay FILE, or --level N --agent A --seed S --write FILE");
        return o;
    }

    /// <summary>
    /// Keeps the order as typed and drops empty parts, so "hint,,greedy" gives two agents. Names
    /// must match exactly, including case. A repeated name is refused: it would give two results
    /// for one level and agent, the pair by which a baseline finds its entries.
    /// </summary>
    private static IReadOnlyList<string> AgentList(string text)
    {
        var names = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(AgentNames.Check).ToList();
        if (names.Count == 0) throw new ArgumentException("--agents names no agent");
        if (names.Distinct().Count() != names.Count) throw new ArgumentException($"--agents names an agent twice: '{text}'");
        return names;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign; decimals, blanks and numbers beyond the range
    /// of int are refused. A min of int.MinValue means no lower bound, and the message then leaves
    /// out the "from" part. "--games 0" fails with "wants a whole number from 1".
    /// </summary>
    private static int Integer(string name, string value, int min) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min
            ? n
            : throw new ArgumentException($"{name} wants a whole number{(min > int.MinValue ? $" from {min}" : "")}, got '{value}'");

    /// <summary>
    /// Both ends are allowed, and NaN fails the range pattern. A percentage such as 60 is refused
    /// rather than converted, and the decimal mark is a point whatever the system's culture.
    /// </summary>
    private static double Rate(string name, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) && r is >= 0 and <= 1
            ? r
            : throw new ArgumentException($"{name} wants a rate from 0 to 1 such as 0.6, got '{value}'");

    /// <summary>
    /// TryParse can return infinity, which is above 0, so it needs a test of its own; NaN already
    /// fails the comparison.
    /// </summary>
    private static double Positive(string name, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) && r > 0 && double.IsFinite(r)
            ? r
            : throw new ArgumentException($"{name} wants a number of seconds above 0, got '{value}'");
}
