using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace PlumParade.Platform;

/// <summary>The settings file's JSON, written by generated code rather than by reflection, so a trimmed build keeps it.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(JsonObject))]
internal sealed partial class SettingsJson : JsonSerializerContext;
