using System.IO.Hashing;
using System.Security.Cryptography;
using System.Text;
using PlumParade.Kernel;
using PlumParade.Platform;

namespace PlumParade.Replays;

/// <summary>
/// Replay files: written whole or not at all, read with the file's name in every complaint, and held to
/// the level file they were played on, since an edited level would play the same moves differently.
/// </summary>
public static class ReplayFiles
{
    public const string Extension = ".replay";

    /// <summary>
    /// A short hash of a level file's text, the same whatever its line ends. It only tells an edited file from
    /// the one played, so a fast non-cryptographic hash will do: every level start takes one, and the
    /// cryptographic one loaded OpenSSL into the game, megabytes that play never needed. A tutorial level's
    /// tutorial file lays out its first board, so it is part of what was played and of the hash.
    /// </summary>
    public static string Fingerprint(string levelText, string? tutorialText = null) =>
        Convert.ToHexStringLower(XxHash64.Hash(Normalised(levelText, tutorialText)));

    /// <summary>Whether a recorded fingerprint is these texts', in the present form or in the SHA-256 form written before it.</summary>
    private static bool IsFingerprintOf(string recorded, string levelText, string? tutorialText) =>
        recorded == Fingerprint(levelText, tutorialText) || recorded == EarlierFingerprint(levelText, tutorialText);

    /// <summary>The first 16 hex digits of the SHA-256, as replays and baselines were first written, so those still hold.</summary>
    public static string EarlierFingerprint(string levelText, string? tutorialText = null) =>
        Convert.ToHexStringLower(SHA256.HashData(Normalised(levelText, tutorialText)))[..16];

    // A level without a tutorial hashes its level file alone, so its replays and baselines written before
    // tutorials counted still hold.
    private static byte[] Normalised(string levelText, string? tutorialText) =>
        Encoding.UTF8.GetBytes(tutorialText == null
            ? levelText.ReplaceLineEndings("\n")
            : levelText.ReplaceLineEndings("\n") + "\0tutorial\n" + tutorialText.ReplaceLineEndings("\n"));

    /// <summary>Writes through a temporary file, so a crash leaves the old replay or the new one, never half.</summary>
    public static void Write(string path, Replay replay)
    {
        var text = Encoding.UTF8.GetBytes(replay.ToText());
        DiskFiles.Replace(path, stream => stream.Write(text));
    }

    /// <summary>A replay of the longest game is a few kilobytes.</summary>
    public const int MaxBytes = BoundedFile.MiB;

    /// <summary>Reads a replay file; one that cannot be read is refused with its name, line and reason.</summary>
    public static Replay Read(string path)
    {
        try
        {
            return Replay.Parse(BoundedFile.ReadText(path, MaxBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new InvalidDataException($"replay '{path}': {e.Message}", e);
        }
    }

    /// <summary>Refuses a replay whose level file, or tutorial file, has changed since it was played.</summary>
    public static void CheckLevel(Replay replay, string levelText, string? tutorialText = null)
    {
        if (replay.LevelFile is { } recorded && !IsFingerprintOf(recorded, levelText, tutorialText))
            throw new InvalidDataException(
                $"level {replay.Level} has changed since this replay was made (level file {Fingerprint(levelText, tutorialText)}, the replay's {recorded}): its moves would play another game");
    }

    /// <summary>
    /// Holds a replay to this game before it is played: its rules version, its level file and tutorial file (a
    /// tutorial level's first board is its tutorial's), and what the level and the boosts allow
    /// (<see cref="ReplayRules"/>). Gives the level it plays on.
    /// </summary>
    public static LevelDefinition Check(Replay replay, string levelText, string? tutorialText, bool boostsOn)
    {
        replay.CheckRules();
        CheckLevel(replay, levelText, tutorialText);
        var level = LevelDefinition.Parse(levelText, $"level {replay.Level}", tutorialText, $"tutorial {replay.Level}");
        ReplayRules.Check(replay, level, boostsOn);
        return level;
    }

    /// <summary>Plays a replay in the kernel on its level's file, once <see cref="Check"/> has passed it.</summary>
    public static Game PlayInKernel(Replay replay, string levelText, string? tutorialText, bool boostsOn, Action<int, Game, MoveReport>? afterMove = null) =>
        replay.Play(Check(replay, levelText, tutorialText, boostsOn), afterMove);

    public static ReplayResult ResultOf(Game game) => new(game.Result == GameResult.Won, game.Score, game.Stars);
}
