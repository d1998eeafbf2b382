using System.Text.Json.Serialization;
using PlumParade;
using System.Text.Json;
using PlumParade.Measure.Games;
using PlumParade.Measure.Stats;
using PlumParade.Platform;

namespace PlumParade.Measure.Baselines;

/// <summary>
/// One level and agent as a run measured it: its pass rate and the 95 % band around it, and the same for the
/// run's first games alone, which a small check can play again.
/// </summary>
/// <remarks>
/// Beside the bands it keeps what the curve's rules read: how many games finished the goal, how many of those
/// were lost all the same, the 1st percentile of their scores, and on a time level the pass rate at each
/// think time of the clock sweep.
/// </remarks>
public sealed record BaselineEntry(int Level, string Agent, string File, int Games, double Pass, double Low, double High, Band? FirstGames = null,
    int Finished = 0, int FinishedLost = 0, double? FinishedP1 = null, IReadOnlyList<ClockBand>? Clock = null);

/// <summary>A time level's pass rate and band for a player who takes a median of so many seconds a move.</summary>
public sealed record ClockBand(double MedianSeconds, Band Pass);

/// <summary>A pass rate over some games and its 95 % band.</summary>
public sealed record Band(int Games, double Pass, double Low, double High)
{
    public static Band Of(Proportion pass)
    {
        var (low, high) = pass.Interval;
        return new Band(pass.Trials, Math.Round(pass.Rate, 4), Math.Round(low, 4), Math.Round(high, 4));
    }

    public bool Holds(double rate) => rate >= Low && rate <= High;
}

/// <summary>
/// A run kept to compare later runs with. A later run whose pass rate interval no longer meets the band of
/// the baseline has left it: the rules or the level changed its difficulty.
/// </summary>
public sealed record Baseline(int Format, string Command, IReadOnlyList<BaselineEntry> Levels)
{
    public const int CurrentFormat = 1;

    /// <summary>
    /// How many of a level's first games the baseline also keeps apart. A check that plays them again is held
    /// to their own band, not the whole run's: a few games of a run may lie well off its rate by chance.
    /// </summary>
    public const int FirstGamesKept = 60;

    /// <param name="measured">every level and agent of the run</param>
    public static Baseline Of(string commandLine, IEnumerable<LevelStats> measured, IEnumerable<GameRecord> games)
    {
        // The clock sweep's games share their indices with the run's own; the band is of the run's think time.
        var first = games.Where(g => g.Game < FirstGamesKept && g.Anomaly == null && g.Think == null).ToLookup(g => (g.Level, g.Agent));
        return new(CurrentFormat, commandLine, measured.Select(s =>
        {
            var whole = Band.Of(s.Pass);
            var kept = first[(s.Level.Number, s.Agent)].ToList();
            return new BaselineEntry(s.Level.Number, s.Agent, s.Level.FileHash, whole.Games, whole.Pass, whole.Low, whole.High,
                Band.Of(new Proportion(kept.Count(g => g.Won), kept.Count)),
                s.FinishedGoalScores.Count, s.FinishedGoalsLostOnStar1, s.FinishedGoalScores.IsEmpty ? null : s.FinishedGoalScores.Percentile(StarRules.Star1GoalPercentile),
                s.Clock.Count == 0 ? null : s.Clock.Select(c => new ClockBand(c.MedianSeconds, Band.Of(c.Pass))).ToList());
        }).ToList());
    }

    /// <summary>The levels the reference agent passes below the rate that marks a level hard.</summary>
    public IEnumerable<int> HardLevels(string reference, double hardRate) =>
        Levels.Where(e => e.Agent == reference && e.Pass < hardRate).Select(e => e.Level);

    /// <summary>Where the game's list of hard levels goes: beside the baseline, which is kept beside the levels.</summary>
    public static string HardLevelsPath(string baselinePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(baselinePath))!, Path.GetFileName(HardLevelList.FileName));

    /// <summary>Writes the baseline and, beside it, the list the game marks hard levels by, so that both always agree.</summary>
    public void Write(string path, string reference, double hardRate)
    {
        Write(path);
        var measure = FormattableString.Invariant($"{reference} passes them below {hardRate:P0} in {Path.GetFileName(path)}");
        File.WriteAllText(HardLevelsPath(path), HardLevelList.Write(HardLevels(reference, hardRate), measure));
    }

    public void Write(string path)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
        File.WriteAllText(path, JsonSerializer.Serialize(this, BaselineJson.Default.Baseline) + "\n");
    }

    /// <summary>The baseline of every shipped level is about 100 KB.</summary>
    public const int MaxBytes = 16 * BoundedFile.MiB;

    public static Baseline Read(string path)
    {
        Baseline? baseline;
        try
        {
            baseline = JsonSerializer.Deserialize(BoundedFile.ReadText(path, MaxBytes), BaselineJson.Default.Baseline);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"baseline '{path}' cannot be read: {e.Message}");
        }
        if (baseline?.Levels == null) throw new InvalidDataException($"baseline '{path}' holds no levels");
        var empty = baseline.Levels.ToList().IndexOf(null!);
        if (empty >= 0) throw new InvalidDataException($"baseline '{path}': level entry {empty + 1} is empty");
        if (baseline.Format != CurrentFormat)
            throw new InvalidDataException($"baseline '{path}' is of format {baseline.Format}; this command writes format {CurrentFormat}: write it again");
        return baseline;
    }
}

/// <summary>
/// The baseline's JSON, generated at build time so a trimmed program reads it too. A null or a missing value
/// where the record holds one is an error of the file, not a crash later.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, NumberHandling = JsonNumberHandling.Strict,
    RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(Baseline))]
internal sealed partial class BaselineJson : JsonSerializerContext;
