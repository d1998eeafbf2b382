/*
 * Turns the playtest arguments into one immutable options record that the commands read. The
 * parser delivers nearly every value as text; Parse copies the given ones over the defaults with
 * small readers that check form and range, and then checks the rules that span several options.
 * What a command needs, such as the single level of tune, is therefore settled before it starts.
 * Every refusal made here is an ArgumentException whose message is meant for the user.
 */
using System.CommandLine;
using System.Globalization;
using PlumParade.Measure.Agents;
using PlumParade.Playtest.Stats;
using PlumParade.ToolOptions;

namespace PlumParade.Playtest.Cli;

/// <summary>
/// A new command needs an arm in Parse and one in PlaytestProgram.Run, where a value without its
/// own arm is run as Run.
/// </summary>
public enum PlaytestCommand { Run, Tune, TuneSet, Replay, Validate, Help }

/// <summary>The playtest command line. A bad option throws <see cref="ArgumentException"/> with the reason.</summary>
public sealed record PlaytestOptions
{
    /// <summary>
    /// The usage text repeats these numbers by hand, so a changed default must be changed there
    /// too.
    /// </summary>
    public const int DefaultGames = 400, DefaultBudget = 1000;
    public const double DefaultTarget = 0.6;

    /// <summary>
    /// This is a plain literal without interpolation: defaults, agent names and exit codes in it do
    /// not follow the code. PlaytestProgram prints it for help and also hands it over when
    /// arguments are refused.
    /// </summary>
    public const string Usage = """
        usage:
          playtest [run] [options]           play levels with bots and write a report
          playtest tune --level N [options]  suggest a limit for a target pass rate, and star thresholds
          playtest tune-set --plan FILE --content DIR
                                             tune every level of a curve plan (lines "N RATE [hint RATE]"): the
                                             shortest limits that meet it and stars from them, written to DIR
          playtest replay FILE [--boosts]    play a replay file in the rules kernel and say what it came to
                                             (a replay that uses boosts needs --boosts)
          playtest replay --level N --agent A --seed S --write FILE
                                             play one game again (seed from games.jsonl) and write its replay
          playtest validate [--content DIR]  list every fault of every level and tutorial file, with file, line and reason

        options:
          --levels RANGE        levels to play: 7, 1-13 or 1-5,9 (default: every level in the content folder)
          --agents LIST         agents from weak to strong, of random, hint, greedy, search (default: random,hint,greedy)
          --agent NAME          one agent
          --reference NAME      agent that suggests stars and marks hard levels (default: greedy, else the strongest)
          --games N             games per level and agent (default: 400)
          --search-games N      games per level for the search agent, the costly one (default: --games)
          --seed N              seed of the run; the same arguments give the same numbers (default: 1)
          --out DIR             where report.md, curve.png, levels/*.png and games.jsonl go (default: playtest-out)
          --no-level-pictures   draw no score picture per level: a report kept in the repository links only its curve
          --content DIR         the content folder with Levels/ and Tutorials/ (default: the shipped one)
          --threads N           games played at once (default: every core)
          --think DIST          seconds a move takes on time levels: fixed:S, uniform:A-B or lognormal:MEDIAN,SIGMA
                                (default: lognormal:2,0.5; the board's own animation time is added)
          --boosts              let the agents use boosts, one of each kind a game (default: off)
          --relaxed-clock       play time levels as the game's relaxed clock does: two seconds of play to
                                one of the clock (default: off)
          --budget N            moves the search agent may try per decision (default: 1000)
          --hard RATE           a level whose reference pass rate is below this is hard (default: 0.40)
          --baseline FILE       compare with a baseline; exit 1 when a level leaves its band
          --write-baseline FILE keep this run as a baseline, and beside it hard-levels.list, the hard
                                levels the game marks
          --players PATH        tracking.jsonl of real players, or a folder of data folders (may repeat)
          --replays DIR         write every game played as a replay file
          --hang-seconds S      a game still running after this is reported as a hang (default: 60)
          --target RATE         tune: the pass rate to aim at (default: 0.6)
          --plan FILE           tune-set: the curve to tune toward
          --apply               tune: write the suggested limit and stars into the level file (with --content)
          --write FILE          replay: where the replay of the game goes
          --help                show this text
        exit: 0 done, 1 a level left its baseline band (validate: a file has a fault), 2 bad arguments or input,
              3 a game broke (see the report)
        """;

    public PlaytestCommand Command { get; init; } = PlaytestCommand.Run;
    /// <summary>
    /// Null means that no level was named, which is different from an empty list. Tune, and replay
    /// without a file, insist on exactly one entry.
    /// </summary>
    public IReadOnlyList<int>? Levels { get; init; }
    /// <summary>
    /// The order matters: ReferenceAgent falls back on the last name, and a replay from a seed
    /// plays the first.
    /// </summary>
    public IReadOnlyList<string> Agents { get; init; } = new[] { AgentNames.Random, AgentNames.Hint, AgentNames.Greedy };
    public string? Reference { get; init; }
    public int Games { get; init; } = DefaultGames;
    /// <summary>
    /// Null lets the search agent play as many games as the others.
    /// </summary>
    public int? SearchGames { get; init; }
    public int Seed { get; init; } = 1;
    public string Out { get; init; } = "playtest-out";
    public bool LevelPictures { get; init; } = true;
    /// <summary>
    /// This value also serves as the mark for "no --content given": the checks in Parse and
    /// ReplayCommand.WatchCommand compare against it.
    /// </summary>
    public string Content { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
    public int Threads { get; init; } = Environment.ProcessorCount;
    public ThinkTime Think { get; init; } = ThinkTime.Default;
    public bool Boosts { get; init; }
    public bool RelaxedClock { get; init; }
    public int Budget { get; init; } = DefaultBudget;
    public double HardRate { get; init; } = CurveFlags.DefaultHardRate;
    public string? Baseline { get; init; }
    public string? WriteBaseline { get; init; }
    public IReadOnlyList<string> Players { get; init; } = Array.Empty<string>();
    public string? Replays { get; init; }
    public double HangSeconds { get; init; } = 60;
    public double Target { get; init; } = DefaultTarget;
    public bool Apply { get; init; }
    public string? Plan { get; init; }
    /// <summary>
    /// When set, replay checks this file; when null, it plays one game from GameSeed and writes it.
    /// </summary>
    public string? ReplayFile { get; init; }
    public string? Write { get; init; }
    /// <summary>replay: the board seed of the one game to play again.</summary>
    public int? GameSeed { get; init; }

    /// <summary>
    /// With --games 400 --search-games 50, search plays 50 games a level and each other agent 400;
    /// without --search-games, search plays 400 too.
    /// </summary>
    public int GamesOf(string agent) => agent == AgentNames.Search ? SearchGames ?? Games : Games;

    /// <summary>
    /// The agents run from weak to strong, so the last one stands for the strongest: random,hint
    /// gives hint, while random,greedy,search gives greedy. The index needs a non-empty list, which
    /// AgentList ensures.
    /// </summary>
    public string ReferenceAgent => Reference ?? (Agents.Contains(AgentNames.Greedy) ? AgentNames.Greedy : Agents[^1]);

    /// <summary>
    /// Works in three steps: the command and file, then each option by itself, then the rules
    /// between options. The last step has to come after all values are read, because options may be
    /// given in any order.
    /// </summary>
    public static PlaytestOptions Parse(IReadOnlyList<string> args)
    {
        var line = new Line();
        var parsed = ToolCommandLine.Parse(line.Root, args);
        // The help flag is looked at before the command word, so it wins even over an unknown
        // command. No word at all means run.
        var o = new PlaytestOptions
        {
            Command = parsed.GetValue(line.Help) ? PlaytestCommand.Help : parsed.GetValue(line.Command) switch
            {
                null or "run" => PlaytestCommand.Run,
                "tune" => PlaytestCommand.Tune,
                "tune-set" => PlaytestCommand.TuneSet,
                "replay" => PlaytestCommand.Replay,
                "validate" => PlaytestCommand.Validate,
                "help" => PlaytestCommand.Help,
                var other => throw new ArgumentException($"unknown command '{other}': run, tune, tune-set, replay or validate"),
            },
            ReplayFile = parsed.GetValue(line.File),
        };
        // The parser accepts a second word after any command, so it has to be refused here for all
        // but replay.
        if (o.ReplayFile != null && o.Command != PlaytestCommand.Replay)
            throw new ArgumentException($"unexpected argument '{o.ReplayFile}': only replay takes a file");

        // Gives null for an option that was not written, and the default in the record then stays
        // in place.
        string? Value(Option<string> option) => parsed.GetValue(option);
        // --level names one level, --levels a range.
        if (Value(line.Levels) is { } levels)
            o = o with { Levels = ToolCommandLine.NameGiven(parsed, line.Levels) == "--level" ? new[] { Integer("--level", levels, 1) } : LevelRange.Parse(levels) };
        if (Value(line.Agents) is { } agents) o = o with { Agents = AgentList(agents) };
        // Only the name is checked here; whether that agent takes part is checked further down,
        // when the list of agents is final.
        if (Value(line.Reference) is { } reference) o = o with { Reference = AgentNames.Check(reference) };
        if (Value(line.Games) is { } games) o = o with { Games = Integer("--games", games, 1) };
        if (Value(line.SearchGames) is { } searchGames) o = o with { SearchGames = Integer("--search-games", searchGames, 1) };
        // The lowest int as minimum means that every int is a valid seed, negative ones included.
        if (Value(line.Seed) is { } seed) o = o with { Seed = Integer("--seed", seed, int.MinValue) };
        if (Value(line.Out) is { } outFolder) o = o with { Out = outFolder };
        if (Value(line.Content) is { } content) o = o with { Content = content };
        if (Value(line.Threads) is { } threads) o = o with { Threads = Integer("--threads", threads, 1) };
        if (Value(line.Think) is { } think) o = o with { Think = ThinkTime.Parse(think) };
        if (Value(line.Budget) is { } budget) o = o with { Budget = Integer("--budget", budget, 1) };
        if (Value(line.Hard) is { } hard) o = o with { HardRate = Rate("--hard", hard) };
        if (Value(line.HangSeconds) is { } hang) o = o with { HangSeconds = Positive("--hang-seconds", hang) };
        if (Value(line.Target) is { } target) o = o with { Target = Rate("--target", target) };
        // These need no test for absence: a missing option gives false or null, which is already
        // the default. LevelPictures is the one turned around, as its option switches the pictures
        // off.
        o = o with
        {
            LevelPictures = !parsed.GetValue(line.NoLevelPictures),
            Boosts = parsed.GetValue(line.Boosts),
            RelaxedClock = parsed.GetValue(line.RelaxedClock),
            Apply = parsed.GetValue(line.Apply),
            Baseline = Value(line.Baseline),
            WriteBaseline = Value(line.WriteBaseline),
            Players = parsed.GetValue(line.Players) ?? Array.Empty<string>(),
            Replays = Value(line.Replays),
            Write = Value(line.Write),
            Plan = Value(line.Plan),
        };
        // For replay the seed is that of one board and not of a whole run. GameSeed stays null
        // unless --seed was written, so the check below can tell a missing seed from the default
        // of 1.
        if (o.Command == PlaytestCommand.Replay && Value(line.Seed) != null) o = o with { GameSeed = o.Seed };
        // Implicit is false only for options the user wrote, so defaults filled in by the parser
        // do not count as extras. The message names the spelling that was used, such as --level.
        if (o.Command == PlaytestCommand.Validate && line.Root.Options.FirstOrDefault(x => x != line.Content && parsed.GetResult(x) is { Implicit: false }) is { } extra)
            throw new ArgumentException($"validate takes only --content, not {ToolCommandLine.NameGiven(parsed, extra)}");

        // Applies only to a reference that was asked for, since the fallback is picked from the
        // list itself. For example, --agents random,hint --reference greedy is refused.
        if (o.Reference != null && !o.Agents.Contains(o.Reference))
            throw new ArgumentException($"--reference {o.Reference} is not among the agents ({string.Join(",", o.Agents)})");
        // The pattern also rejects null, so both a missing level and a range such as 1-5 end here,
        // while --levels 7 passes.
        if (o.Command == PlaytestCommand.Tune && o.Levels is not { Count: 1 })
            throw new ArgumentException("tune wants one level: --level N");
        // The default folder is the build output's copy: a level written there ships nowhere and hides the source's.
        if (o.Command == PlaytestCommand.Tune && o.Apply && o.Content == new PlaytestOptions().Content)
            throw new ArgumentException("tune --apply writes a level file: name the source folder with --content, such as --content content");
        // Unlike tune, tune-set writes without --apply, so the source folder is demanded every
        // time.
        if (o.Command == PlaytestCommand.TuneSet && (o.Plan == null || o.Content == new PlaytestOptions().Content))
            throw new ArgumentException("tune-set writes level files: give the curve with --plan FILE and the source folder with --content, such as --content content");
        // ReplayCommand.Execute reads the level, seed and target path with null-forgiving
        // operators and relies on this check. With a file none of them is needed, as the level
        // comes from the replay.
        if (o.Command == PlaytestCommand.Replay && o.ReplayFile == null && (o.Levels is not { Count: 1 } || o.GameSeed == null || o.Write == null))
            throw new ArgumentException("replay wants a replay FILE, or --level N --agent A --seed S --write FILE");
        return o;
    }

    /// <summary>The options as the parser knows them; each value is read and checked by the game's own rules above.</summary>
    private sealed class Line
    {
        /// <summary>
        /// Both words are optional. In "replay FILE" the first fills the command and the second the
        /// file.
        /// </summary>
        public readonly Argument<string?> Command = new("command") { Arity = ArgumentArity.ZeroOrOne };
        public readonly Argument<string?> File = new("file") { Arity = ArgumentArity.ZeroOrOne };
        /// <summary>
        /// Two spellings of one option with a single value; Parse asks which was written, because
        /// --level takes one number and --levels a range.
        /// </summary>
        public readonly Option<string> Levels = new("--levels", "--level");
        public readonly Option<string> Agents = new("--agents", "--agent");
        public readonly Option<string> Reference = new("--reference");
        /// <summary>
        /// Numbers are declared as text so that Integer, Rate and Positive decide what is valid and
        /// word the message.
        /// </summary>
        public readonly Option<string> Games = new("--games");
        public readonly Option<string> SearchGames = new("--search-games");
        public readonly Option<string> Seed = new("--seed");
        public readonly Option<string> Out = new("--out");
        public readonly Option<bool> NoLevelPictures = new("--no-level-pictures");
        public readonly Option<string> Content = new("--content");
        public readonly Option<string> Threads = new("--threads");
        public readonly Option<string> Think = new("--think");
        public readonly Option<bool> Boosts = new("--boosts");
        public readonly Option<bool> RelaxedClock = new("--relaxed-clock");
        public readonly Option<string> Budget = new("--budget");
        public readonly Option<string> Hard = new("--hard");
        public readonly Option<string> Baseline = new("--baseline");
        public readonly Option<string> WriteBaseline = new("--write-baseline");
        /// <summary>
        /// An array, so that the option can gather several paths.
        /// </summary>
        public readonly Option<string[]> Players = new("--players");
        public readonly Option<string> Replays = new("--replays");
        public readonly Option<string> HangSeconds = new("--hang-seconds");
        public readonly Option<string> Target = new("--target");
        public readonly Option<bool> Apply = new("--apply");
        public readonly Option<string> Plan = new("--plan");
        public readonly Option<string> Write = new("--write");
        public readonly Option<bool> Help = new("--help", "-h");
        public readonly RootCommand Root;

        /// <summary>
        /// Field initializers run before this body, so every option exists by now. A new option
        /// must be added to this list as well as declared, because the parser and the check for
        /// validate see only what Root holds.
        /// </summary>
        public Line() => Root = ToolCommandLine.Root("playtest", Command, File, Levels, Agents, Reference, Games, SearchGames, Seed, Out, NoLevelPictures,
            Content, Threads, Think, Boosts, RelaxedClock, Budget, Hard, Baseline, WriteBaseline, Players, Replays, HangSeconds, Target, Apply, Plan, Write, Help);
    }

    /// <summary>
    /// Reads a comma list and keeps its order, on which ReferenceAgent and replay depend.
    /// </summary>
    private static IReadOnlyList<string> AgentList(string text)
    {
        // Blank parts are dropped and spaces trimmed, so "random, ,hint" gives two names.
        var names = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(AgentNames.Check).ToList();
        // Reached by text such as "," that has no names left after the split.
        if (names.Count == 0) throw new ArgumentException("--agents names no agent");
        // Results are matched by level and agent in BaselineCheck, so two entries of one agent
        // could not be told apart.
        if (names.Distinct().Count() != names.Count) throw new ArgumentException($"--agents names an agent twice: '{text}'");
        return names;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign. Spaces, decimals, separators and numbers too
    /// large for an int fail to parse and get the same message as a value below the minimum. With
    /// min 1, "0" is refused with "from 1"; with the lowest int the message leaves the bound out.
    /// </summary>
    private static int Integer(string name, string value, int min) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min
            ? n
            : throw new ArgumentException($"{name} wants a whole number{(min > int.MinValue ? $" from {min}" : "")}, got '{value}'");

    /// <summary>
    /// Both ends are allowed, and the range test also turns away NaN, which fails every comparison.
    /// The invariant culture makes 0.6 valid on any machine and "0,6" invalid; 60 is refused, as
    /// percentages are not converted.
    /// </summary>
    private static double Rate(string name, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) && r is >= 0 and <= 1
            ? r
            : throw new ArgumentException($"{name} wants a rate from 0 to 1 such as 0.6, got '{value}'");

    /// <summary>
    /// Zero and NaN fail the comparison with 0. Infinity passes that one, so it needs the separate
    /// test for a finite number.
    /// </summary>
    private static double Positive(string name, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) && r > 0 && double.IsFinite(r)
            ? r
            : throw new ArgumentException($"{name} wants a number of seconds above 0, got '{value}'");
}
