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
    /// cryptographic one loaded OpenSSL into the game, megabytes that play never needed.
    /// </summary>
    public static string Fingerprint(string levelText) => Convert.ToHexStringLower(XxHash64.Hash(Normalised(levelText)));

    /// <summary>Whether a recorded fingerprint is this text's, in the present form or in the SHA-256 form written before it.</summary>
    private static bool IsFingerprintOf(string recorded, string levelText) =>
        recorded == Fingerprint(levelText) || recorded == EarlierFingerprint(levelText);

    /// <summary>The first 16 hex digits of the SHA-256, as replays and baselines were first written, so those still hold.</summary>
    public static string EarlierFingerprint(string levelText) => Convert.ToHexStringLower(SHA256.HashData(Normalised(levelText)))[..16];

    private static byte[] Normalised(string levelText) => Encoding.UTF8.GetBytes(levelText.ReplaceLineEndings("\n"));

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

    /// <summary>Refuses a replay whose level file has changed since it was played.</summary>
    public static void CheckLevel(Replay replay, string levelText)
    {
        if (replay.LevelFile is { } recorded && !IsFingerprintOf(recorded, levelText))
            throw new InvalidDataException(
                $"level {replay.Level} has changed since this replay was made (level file {Fingerprint(levelText)}, the replay's {recorded}): its moves would play another game");
    }

    /// <summary>Plays a replay in the kernel on its level's file; a replay of other rules or another level file is refused.</summary>
    public static Game PlayInKernel(Replay replay, string levelText, Action<int, Game, MoveReport>? afterMove = null)
    {
        CheckLevel(replay, levelText);
        return replay.Play(LevelDefinition.Parse(levelText, $"level {replay.Level}"), afterMove);
    }

    public static ReplayResult ResultOf(Game game) => new(game.Result == GameResult.Won, game.Score, game.Stars);
}
