using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PlumParade.Platform;

/// <summary>
/// The player's persistent integers, floats and strings by key, kept in one JSON file. A flush writes a
/// temporary file and renames it over the old one, so a crash never leaves half a file. A file that
/// cannot be read is kept aside under a new name and the game starts from defaults.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();

    public SettingsStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public string FilePath { get; }
    /// <summary>Where an unreadable file was moved at start, if one was.</summary>
    public string? KeptAsidePath { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) { Forget(key); _ints[key] = value; }
    public void SetFloat(string key, float value) { Forget(key); _floats[key] = value; }
    public void SetString(string key, string value) { Forget(key); _strings[key] = value; }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key) => Forget(key);

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

    private void Forget(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
    }

    public void Flush()
    {
        var json = new JsonObject
        {
            ["ints"] = ToJson(_ints, v => JsonValue.Create(v)),
            ["floats"] = ToJson(_floats, v => JsonValue.Create(v)),
            ["strings"] = ToJson(_strings, v => JsonValue.Create(v)),
        };
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
        var temp = FilePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, json, new JsonSerializerOptions { WriteIndented = true });
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, FilePath, overwrite: true);
    }

    private static JsonObject ToJson<T>(Dictionary<string, T> values, Func<T, JsonNode> make)
    {
        var obj = new JsonObject();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[key] = make(value);
        return obj;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                ?? throw new JsonException("the file is not a JSON object");
            Read(root, "ints", n => n.GetValue<int>(), _ints);
            Read(root, "floats", n => n.GetValue<float>(), _floats);
            Read(root, "strings", n => n.GetValue<string>(), _strings);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            DeleteAll();
            KeptAsidePath = FilePath + ".broken-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            File.Move(FilePath, KeptAsidePath, overwrite: true);
            Log.Error($"settings: '{FilePath}' could not be read ({e.Message}); kept it as '{KeptAsidePath}' and started from defaults");
        }
    }

    private static void Read<T>(JsonObject root, string section, Func<JsonNode, T> read, Dictionary<string, T> into)
    {
        if (root[section] is not JsonObject values) return;
        foreach (var (key, node) in values)
            if (node != null) into[key] = read(node);
    }
}

/// <summary>The running game's settings store.</summary>
public static class Settings
{
    private static SettingsStore? _store;

    public static SettingsStore Store
    {
        get => _store ?? throw new InvalidOperationException("no settings store is open");
        set => _store = value;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void Flush() => Store.Flush();
}
