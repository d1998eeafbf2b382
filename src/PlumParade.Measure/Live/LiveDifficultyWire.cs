using System.Text.Json;
using System.Text.Json.Serialization;

namespace PlumParade.Measure.Live;

/// <summary>
/// The lines a measure in a process of its own is spoken to with: one JSON object a line each way, an edit to
/// measure going in and each snapshot coming out. Generated at build time so a trimmed program speaks it too.
/// </summary>
public static class LiveDifficultyWire
{
    /// <summary>One edit to measure: the level's text and its tutorial file's, when it has one.</summary>
    public sealed record Edit(string Level, string? Tutorial);

    public static string Line(Edit edit) => JsonSerializer.Serialize(edit, WireJson.Default.Edit);

    public static string Line(DifficultySnapshot snapshot) => JsonSerializer.Serialize(snapshot, WireJson.Default.DifficultySnapshot);

    /// <summary>The edit a line holds; a line that is not one is an error of whoever wrote it.</summary>
    public static Edit ReadEdit(string line) => JsonSerializer.Deserialize(line, WireJson.Default.Edit) ?? throw new JsonException("an empty edit line");

    public static DifficultySnapshot ReadSnapshot(string line) =>
        JsonSerializer.Deserialize(line, WireJson.Default.DifficultySnapshot) ?? throw new JsonException("an empty snapshot line");
}

/// <summary>A pass rate of no games is not a number, so such figures travel as their names.</summary>
[JsonSourceGenerationOptions(NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(LiveDifficultyWire.Edit))]
[JsonSerializable(typeof(DifficultySnapshot))]
internal sealed partial class WireJson : JsonSerializerContext;
