using System.Text.Json;
using PlumParade.Measure.Stats;
using PlumParade.Platform;

namespace PlumParade.Playtest.Players;

/// <summary>
/// Real plays read from the game's tracking files: each "Level result" event is one finished level, won
/// or lost. Lines that are not such an event are skipped; lines that cannot be read are counted.
/// </summary>
public sealed class PlayerResults
{
    // The level result report's keys, as the game writes them.
    private const string LevelKey = "Level", WinLoseKey = "WinLose";

    private readonly SortedDictionary<int, (int wins, int plays)> _byLevel = new();

    /// <summary>Years of one player's plays stay far below this.</summary>
    public const int MaxBytes = 64 * BoundedFile.MiB;

    /// <summary>Links are not followed into: one back up the tree would list every file again and again.</summary>
    private static readonly EnumerationOptions Unlinked = new() { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint };

    public IReadOnlyList<string> Files { get; private init; } = Array.Empty<string>();
    public int UnreadableLines { get; private set; }
    public int Plays => _byLevel.Values.Sum(v => v.plays);

    public Proportion? Of(int level) => _byLevel.TryGetValue(level, out var v) ? new Proportion(v.wins, v.plays) : null;

    /// <summary>Reads tracking.jsonl files, or every tracking.jsonl under a folder (one per player's data folder).</summary>
    public static PlayerResults Read(IEnumerable<string> paths)
    {
        var files = new List<string>();
        foreach (var path in paths)
        {
            if (Directory.Exists(path))
                files.AddRange(Directory.EnumerateFiles(path, AnalyticsSink.TrackingFile, Unlinked).Order(StringComparer.Ordinal));
            else if (File.Exists(path)) files.Add(path);
            else throw new FileNotFoundException($"--players: no file or folder '{path}'");
        }
        var results = new PlayerResults { Files = files };
        foreach (var file in files)
        {
            var read = BoundedFile.Read(file, MaxBytes);
            if (read.Problem != null) throw new InvalidDataException($"--players: '{file}' cannot be read: {read.Problem}");
            foreach (var line in (read.Text ?? "").Split('\n')) results.Add(line.TrimEnd('\r'));
        }
        return results;
    }

    private void Add(string line)
    {
        if (line.Length == 0) return;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (!root.TryGetProperty("event", out var name) || name.GetString() != LevelManager.ReportTrackingName) return;
            var values = root.GetProperty("values");
            var level = values.GetProperty(LevelKey).GetInt32();
            var won = values.GetProperty(WinLoseKey).GetInt32() == 1;
            var (wins, plays) = _byLevel.GetValueOrDefault(level);
            _byLevel[level] = (wins + (won ? 1 : 0), plays + 1);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            UnreadableLines++;
        }
    }
}
