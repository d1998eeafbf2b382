using System.Text.Json;
using System.Text.Json.Serialization;
using PlumParade.Playtest.Games;

namespace PlumParade.Playtest.Baselines;

/// <summary>One level and agent as a run measured it: its pass rate and the 95 % band around it.</summary>
public sealed record BaselineEntry(int Level, string Agent, string File, int Games, double Pass, double Low, double High);

/// <summary>
/// A run kept to compare later runs with. A later run whose pass rate interval no longer meets the band of
/// the baseline has left it: the rules or the level changed its difficulty.
/// </summary>
public sealed record Baseline(int Format, string Command, IReadOnlyList<BaselineEntry> Levels)
{
    public const int CurrentFormat = 1;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static Baseline Of(RunSummary run) => new(CurrentFormat, run.CommandLine,
        run.Levels.SelectMany(l => l).Select(s =>
        {
            var (low, high) = s.Pass.Interval;
            return new BaselineEntry(s.Level.Number, s.Agent, s.Level.FileHash, s.Pass.Trials, Math.Round(s.Pass.Rate, 4), Math.Round(low, 4), Math.Round(high, 4));
        }).ToList());

    public void Write(string path)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
        File.WriteAllText(path, JsonSerializer.Serialize(this, Json) + "\n");
    }

    public static Baseline Read(string path)
    {
        Baseline? baseline;
        try
        {
            baseline = JsonSerializer.Deserialize<Baseline>(File.ReadAllText(path), Json);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"baseline '{path}' cannot be read: {e.Message}");
        }
        if (baseline?.Levels == null) throw new InvalidDataException($"baseline '{path}' holds no levels");
        if (baseline.Format != CurrentFormat)
            throw new InvalidDataException($"baseline '{path}' is of format {baseline.Format}; this command writes format {CurrentFormat}: write it again");
        return baseline;
    }
}
