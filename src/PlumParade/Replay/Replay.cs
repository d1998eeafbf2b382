using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace PlumParade.Replays;

/// <summary>What a replayed game came to when it was recorded, so playing it again can be checked.</summary>
public sealed record ReplayOutcome(bool Won, int Score, int Stars);

/// <summary>
/// A game that can be played again: the level (and a fingerprint of its file), the seed of the game's rule
/// stream, the boosts placed before play, and every move. The rules version it was made with travels with
/// it: the same moves under other rules make another game, so such a replay is refused rather than played
/// wrong.
/// </summary>
public sealed record Replay
{
    public const int CurrentFormat = 1;
    public const string Extension = ".replay.json";

    /// <summary>
    /// The version of the rules. Raise it with every change that makes the same seed and moves play
    /// differently; the kernel's fingerprint test says when that has happened.
    /// </summary>
    public const int CurrentRules = 1;

    public int Format { get; init; } = CurrentFormat;
    public int Rules { get; init; } = CurrentRules;
    public string Game { get; init; } = GameVersion;
    public required int Level { get; init; }
    /// <summary><see cref="LevelFingerprint"/> of the level file the game was played on.</summary>
    public required string LevelFile { get; init; }
    public required int Seed { get; init; }
    /// <summary>Boosts placed on the first board, by their <see cref="BoostType"/> names.</summary>
    public IReadOnlyList<BoostType> PreLevelBoosts { get; init; } = Array.Empty<BoostType>();
    /// <summary>Who played: a bot's name, or "player".</summary>
    public string Player { get; init; } = "player";
    public required IReadOnlyList<ReplayMove> Moves { get; init; }
    public ReplayOutcome? Outcome { get; init; }

    public static string GameVersion => typeof(Replay).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>A short hash of a level file's text, the same whatever its line ends.</summary>
    public static string LevelFingerprint(string levelText)
    {
        var bytes = SHA256.HashData(Encoding.UTF8.GetBytes(levelText.ReplaceLineEndings("\n")));
        return Convert.ToHexStringLower(bytes)[..16];
    }

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Writes through a temporary file, so a crash leaves the old replay or the new one, never half.</summary>
    public void Write(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        File.WriteAllText(temp, ToJson() + "\n");
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Reads a replay file; one that is broken or of another format is refused with the reason.</summary>
    public static Replay Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException($"replay '{path}' cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    public static Replay Parse(string text, string name = "replay")
    {
        Replay? replay;
        try
        {
            replay = JsonSerializer.Deserialize<Replay>(text, Json);
        }
        catch (JsonException e)
        {
            throw new ReplayRefusedException($"{name} is not a replay file: {e.Message}");
        }
        if (replay == null) throw new ReplayRefusedException($"{name} is empty");
        if (replay.Format != CurrentFormat)
            throw new ReplayRefusedException($"{name} is a replay of format {replay.Format}; this game reads format {CurrentFormat}");
        if (replay.Moves.FirstOrDefault(m => m.IsSwap && !m.IsNeighbourSwap) is { } bad)
            throw new ReplayRefusedException($"{name}: the move {bad} does not swap two neighbours");
        return replay;
    }

    /// <summary>
    /// Refuses a replay that these rules or this level file would play differently, with a message that
    /// says which versions differ.
    /// </summary>
    public void CheckPlayable(string levelText)
    {
        if (Rules != CurrentRules)
            throw new ReplayRefusedException(
                $"this replay was made by game {Game} with rules version {Rules}; this is game {GameVersion} with rules version " +
                $"{CurrentRules}, which would play its moves differently. Play it with the game it came from.");
        var file = LevelFingerprint(levelText);
        if (file != LevelFile)
            throw new ReplayRefusedException(
                $"level {Level} has changed since this replay was made (level file {file}, the replay's {LevelFile}); its moves would play a different game");
    }
}

/// <summary>A replay that cannot be played here, with a message for the person who asked.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
