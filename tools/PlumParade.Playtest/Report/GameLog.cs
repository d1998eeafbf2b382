/*
 * Stores game records as one JSON object per line and reads them back, with both directions
 * sharing one set of serializer options.
 */
using System.Text.Json.Serialization;
using System.Text.Json;
using PlumParade.Measure.Games;

namespace PlumParade.Playtest.Report;

/// <summary>games.jsonl: one game per line, for analysis elsewhere.</summary>
public static class GameLog
{
    public const string FileName = "games.jsonl";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static void Write(string path, IEnumerable<GameRecord> games)
    {
        // No byte order mark and a fixed line end, so the bytes do not depend on the platform.
        using var writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false)) { NewLine = "\n" };
        foreach (var game in games) writer.WriteLine(JsonSerializer.Serialize(game, Json));
    }

    /// <summary>
    /// Lines are parsed while the caller enumerates, so a malformed one throws there.
    /// </summary>
    public static IEnumerable<GameRecord> Read(string path) =>
        File.ReadLines(path).Where(l => l.Length > 0).Select(l => JsonSerializer.Deserialize<GameRecord>(l, Json)!);
}
