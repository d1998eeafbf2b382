using System.Globalization;
using System.Text;

namespace PlumParade.Kernel;

/// <summary>What a replayed game came to when it was recorded, so that playing it again can be checked.</summary>
public readonly record struct ReplayResult(bool Won, int Score, int Stars)
{
    public override string ToString() => $"{(Won ? "won" : "lost")} with {Score} points and {Stars} star(s)";
}

/// <summary>One step of a replay: a move, or seconds passing on a time level.</summary>
public readonly record struct ReplayStep(Move Move, int Seconds = 0)
{
    public bool IsWait => Seconds > 0;
    /// <summary>A move of a boost of play: the extra limit, a tapped boost or a free swap.</summary>
    public bool IsBoost => !IsWait && Move.Kind != MoveKind.Swap;
    public static ReplayStep Wait(int seconds) => new(default, seconds);
}

/// <summary>
/// A game written down: the level, the game's seed, the rules version it was played under, the boosts
/// chosen before it and its steps. Played in the kernel (<see cref="Play"/>) or in the timed game (the
/// level started with the seed as `nextGameSeed`, each move made on a still board), it gives the same
/// game. On a time level the steps hold the seconds that passed between moves.
/// </summary>
public sealed record Replay(int Level, int Seed, IReadOnlyList<ReplayStep> Steps, PreLevelBoosts Boosts = PreLevelBoosts.None,
    int RulesVersion = Game.RulesVersion)
{
    private const string Header = "plumparade replay";

    /// <summary>The version of the game that wrote the replay, named when its rules differ.</summary>
    public string GameVersion { get; init; } = CurrentGameVersion;
    /// <summary>A fingerprint of the level file the game was played on, when known.</summary>
    public string? LevelFile { get; init; }
    /// <summary>Who played: a bot's name, or "player".</summary>
    public string? Player { get; init; }
    public ReplayResult? Result { get; init; }
    /// <summary>The file line of each step, when the replay was read from text, so a step can be refused by its line.</summary>
    public IReadOnlyList<int>? StepLines { get; init; }

    /// <summary>Whether the game needs boosts on: boosts chosen before it, or boosts of play among its steps.</summary>
    public bool UsesBoosts => Boosts != PreLevelBoosts.None || Steps.Any(s => s.IsBoost);

    /// <summary>Where a step stands: its line in the file read, or its place among the steps.</summary>
    public string WhereIs(int step) => StepLines is { } lines ? $"line {lines[step]}" : $"step {step + 1}";

    public static string CurrentGameVersion => PlumParade.GameVersion.Current;

    /// <summary>Plays the replay in the kernel; a step the game refuses means the replay is not of this level, seed and rules.</summary>
    public Game Play(LevelDefinition level, Action<int, Game, MoveReport>? afterMove = null)
    {
        CheckRules();
        var game = Game.Create(level, Seed, Boosts);
        for (var i = 0; i < Steps.Count; i++)
        {
            var step = Steps[i];
            if (step.IsWait)
            {
                game.ElapseSeconds(step.Seconds);
                continue;
            }
            if (game.Refusal(step.Move) is { } refusal) throw new InvalidDataException($"{WhereIs(i)} ({step.Move}) is refused: {refusal}");
            var report = game.Apply(step.Move);
            afterMove?.Invoke(i, game, report);
        }
        return game;
    }

    /// <summary>Refuses a replay played under other rules, naming both games' versions.</summary>
    public void CheckRules()
    {
        if (RulesVersion != Game.RulesVersion)
            throw new InvalidDataException($"the replay was played by game {GameVersion} under rules {RulesVersion}; this is game " +
                                           $"{CurrentGameVersion} with rules {Game.RulesVersion}, which would play its moves differently");
    }

    public string ToText()
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        text.Append("rules ").Append(RulesVersion).Append('\n');
        text.Append("level ").Append(Level).Append('\n');
        text.Append("seed ").Append(Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("game ").Append(GameVersion).Append('\n');
        if (LevelFile != null) text.Append("file ").Append(LevelFile).Append('\n');
        if (Player != null) text.Append("player ").Append(Player).Append('\n');
        if (Boosts != PreLevelBoosts.None) text.Append("boosts ").Append(Boosts.ToString().Replace(" ", "")).Append('\n');
        foreach (var step in Steps) text.Append(StepText(step)).Append('\n');
        if (Result is { } r) text.Append($"result {(r.Won ? "won" : "lost")} {r.Score} {r.Stars}\n");
        return text.ToString();
    }

    private static string StepText(ReplayStep step)
    {
        if (step.IsWait) return "wait " + step.Seconds;
        var m = step.Move;
        var s = m.Swap;
        return m.Kind switch
        {
            MoveKind.Swap => $"swap {s.FromCol} {s.FromRow} {s.ToCol} {s.ToRow}",
            MoveKind.HandSwap => $"hand {s.FromCol} {s.FromRow} {s.ToCol} {s.ToRow}",
            MoveKind.Bomb => $"bomb {m.Col} {m.Row}",
            MoveKind.RandomColour => $"colours {m.Col} {m.Row}",
            _ => "extra",
        };
    }

    /// <summary>Reads a replay; a line it cannot read is refused with its number and reason.</summary>
    public static Replay Parse(string text)
    {
        var lines = text.Split('\n');
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != Header) throw new InvalidDataException($"line 1: a replay starts with \"{Header}\"");
        int? level = null, seed = null, rules = null;
        string game = "unknown";
        string? file = null, player = null;
        ReplayResult? result = null;
        var boosts = PreLevelBoosts.None;
        var steps = new List<ReplayStep>();
        var stepLines = new List<int>();
        for (var i = 1; i < lines.Length; i++)
        {
            var words = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0) continue;
            try
            {
                switch (words[0])
                {
                    case "rules": rules = Number(words, 1); break;
                    case "level": level = Number(words, 1); break;
                    case "seed": seed = Number(words, 1); break;
                    case "boosts": boosts = Enum.Parse<PreLevelBoosts>(Word(words, 1)); break;
                    case "game": game = Word(words, 1); break;
                    case "file": file = Word(words, 1); break;
                    case "player": player = Word(words, 1); break;
                    case "result": result = new ReplayResult(Word(words, 1) == "won", Number(words, 2), Number(words, 3)); break;
                    case "swap": steps.Add(new ReplayStep(Move.Of(SwapOf(words)))); break;
                    case "hand": steps.Add(new ReplayStep(Move.Hand(SwapOf(words)))); break;
                    case "bomb": steps.Add(new ReplayStep(Move.Bomb(Number(words, 1), Number(words, 2)))); break;
                    case "colours": steps.Add(new ReplayStep(Move.RandomColour(Number(words, 1), Number(words, 2)))); break;
                    case "extra": steps.Add(new ReplayStep(Move.ExtraLimit())); break;
                    case "wait": steps.Add(ReplayStep.Wait(Math.Max(1, Number(words, 1)))); break;
                    default: throw new FormatException($"\"{words[0]}\" is not a replay word");
                }
            }
            catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
            {
                throw new InvalidDataException($"line {i + 1}: {e.Message}", e);
            }
            while (stepLines.Count < steps.Count) stepLines.Add(i + 1);
        }
        if (level == null || seed == null || rules == null) throw new InvalidDataException("a replay names its rules, level and seed");
        return new Replay(level.Value, seed.Value, steps, boosts, rules.Value) { GameVersion = game, LevelFile = file, Player = player, Result = result, StepLines = stepLines };
    }

    private static string Word(string[] words, int i) =>
        i < words.Length ? words[i] : throw new FormatException($"\"{words[0]}\" needs {i} value{(i == 1 ? "" : "s")}");

    private static int Number(string[] words, int i) => int.Parse(Word(words, i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static Swap SwapOf(string[] words) => new(Number(words, 1), Number(words, 2), Number(words, 3), Number(words, 4));
}
