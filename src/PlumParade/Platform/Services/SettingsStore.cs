using System.Text.Json;
using System.Text.Json.Nodes;

namespace PlumParade.Platform;

/// <summary>
/// The player's persistent integers, floats and strings by key, kept in one JSON file. A flush writes a
/// temporary file and renames it over the old one, so a crash never leaves half a file. A file that
/// cannot be read is kept aside under a new name and the game starts from defaults; a single value that
/// is not of its section's kind (or not a finite float) is left out. A flush the disk refuses is logged
/// and play goes on: the next flush writes everything again.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    /// <summary>A player's settings are a few kilobytes; anything near this is not a settings file.</summary>
    public const int MaxBytes = BoundedFile.MiB;

    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();

    public SettingsStore(string filePath)
    {
        FilePath = filePath;
        DiskFiles.RemoveStaleTemp(filePath);
        Load();
    }

    public string FilePath { get; }
    /// <summary>Where an unreadable file was moved at start, if one was.</summary>
    public string? KeptAsidePath { get; private set; }
    /// <summary>True while flushes fail; the next flush tries again.</summary>
    public bool SaveFailing { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        Forget(key);
        _ints[key] = value;
        _changed = true;
    }

    public void SetFloat(string key, float value)
    {
        // JSON has no infinity: one such value would make every later flush fail.
        if (!float.IsFinite(value))
        {
            Log.Error($"settings: '{key}' cannot hold {value}; it keeps its value");
            return;
        }
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        Forget(key);
        _floats[key] = value;
        _changed = true;
    }

    public void SetString(string key, string value)
    {
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        Forget(key);
        _strings[key] = value;
        _changed = true;
    }

    /// <summary>The keys that hold integers.</summary>
    public IReadOnlyCollection<string> IntKeys => _ints.Keys;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key) => Forget(key);

    public void DeleteAll()
    {
        _changed |= _ints.Count + _floats.Count + _strings.Count > 0;
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

    private void Forget(string key) => _changed |= _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    /// <summary>True when something was set or deleted since the file was last written (or read).</summary>
    private bool _changed;

    /// <summary>Writes the file, unless nothing changed since it was last written: most flushes change nothing.</summary>
    public void Flush()
    {
        if (!_changed && !SaveFailing) return;
        try
        {
            Write();
            _changed = false;
        }
        catch (Exception e) when (DiskFiles.IsDiskFault(e))
        {
            if (!SaveFailing) Log.Error($"settings: cannot save '{FilePath}' ({e.Message}); play goes on and the next save tries again");
            SaveFailing = true;
            return;
        }
        if (SaveFailing) Log.Info($"settings: saved '{FilePath}' again");
        SaveFailing = false;
    }

    private void Write()
    {
        var json = new JsonObject
        {
            ["ints"] = ToJson(_ints, v => JsonValue.Create(v)),
            ["floats"] = ToJson(_floats, v => JsonValue.Create(v)),
            ["strings"] = ToJson(_strings, v => JsonValue.Create(v)),
        };
        DiskFiles.Replace(FilePath, stream => JsonSerializer.Serialize(stream, json, SettingsJson.Default.JsonObject));
    }

    private static JsonObject ToJson<T>(Dictionary<string, T> values, Func<T, JsonNode> make)
    {
        var obj = new JsonObject();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[key] = make(value);
        return obj;
    }

    private void Load()
    {
        if (!BoundedFile.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(BoundedFile.ReadText(FilePath, MaxBytes)) as JsonObject
                ?? throw new JsonException("the file is not a JSON object");
            Read(root, "ints", (JsonValue v, out int i) => v.TryGetValue(out i), _ints);
            Read(root, "floats", TryReadFloat, _floats);
            Read(root, "strings", TryReadString, _strings);
        }
        // Whatever made it unreadable (bad JSON, a repeated key, a disk fault), the player's file is kept, not lost.
        catch (Exception e)
        {
            DeleteAll();
            KeptAsidePath = DiskFiles.KeepAside(FilePath);
            // The next flush writes a sound file where the broken one was.
            _changed = true;
            Log.Error($"settings: '{FilePath}' could not be read ({e.Message}); kept it as '{KeptAsidePath}' and started from defaults");
        }
    }

    private delegate bool TryRead<T>(JsonValue value, out T result);

    /// <summary>A float must be finite in float range: 1e39 would read as infinity, which no later flush could write.</summary>
    private static bool TryReadFloat(JsonValue value, out float result)
    {
        result = 0f;
        if (!value.TryGetValue(out double d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue) return false;
        result = (float)d;
        return true;
    }

    private static bool TryReadString(JsonValue value, out string result)
    {
        var ok = value.TryGetValue(out string? text);
        result = text ?? "";
        return ok && text != null;
    }

    private static string Shown(JsonNode? node)
    {
        var text = node?.ToJsonString() ?? "null";
        return text.Length <= 40 ? text : text[..40] + "…";
    }

    private void Read<T>(JsonObject root, string section, TryRead<T> read, Dictionary<string, T> into)
    {
        if (root[section] is not JsonObject values) return;
        foreach (var (key, node) in values)
        {
            if (node is JsonValue value && read(value, out var result))
            {
                Forget(key);
                into[key] = result;
            }
            else Log.Warn($"settings: '{key}' in \"{section}\" holds {Shown(node)}, which is not a usable value; it reads as its default");
        }
    }
}

/// <summary>The running game's settings store.</summary>
public static class Settings
{
    public static SettingsStore Store
    {
        get => PlatformState.Current.Settings ?? throw new InvalidOperationException("no settings store is open");
        set => PlatformState.Current.Settings = value;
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
