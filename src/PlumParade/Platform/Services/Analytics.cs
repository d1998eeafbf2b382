using System.Text.Json;
using System.Text.Json.Nodes;

namespace PlumParade.Platform;

/// <summary>A typed value of an app-analytics event.</summary>
public readonly record struct AnalyticsParameter(string name, object value)
{
    public static AnalyticsParameter Of(string name, long value) => new(name, value);
    public static AnalyticsParameter Of(string name, string value) => new(name, value);
    public static AnalyticsParameter Of(string name, double value) => new(name, value);
}

/// <summary>One event as it was sent, kept for tests and written as a JSON line.</summary>
public sealed record AnalyticsEvent(string sink, string name, IReadOnlyList<KeyValuePair<string, object>> values);

/// <summary>
/// The two analytics services: a tracking service (events with named properties) and an app-analytics
/// service (events with typed parameters). Locally both append JSON lines to a file in the data folder
/// and keep the events in memory.
/// </summary>
public sealed class AnalyticsSink
{
    public const string TrackingFile = "tracking.jsonl";
    public const string AppAnalyticsFile = "app-analytics.jsonl";

    private readonly string _file;
    private readonly List<AnalyticsEvent> _events = new();

    public AnalyticsSink(string name, string file)
    {
        this.name = name;
        _file = file;
    }

    public string name { get; }
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public static AnalyticsSink Tracking { get => PlatformState.Current.Tracking; private set => PlatformState.Current.Tracking = value; }
    public static AnalyticsSink AppAnalytics { get => PlatformState.Current.AppAnalytics; private set => PlatformState.Current.AppAnalytics = value; }

    public static void Open(string dataFolder)
    {
        Tracking = new AnalyticsSink("tracking", Path.Combine(dataFolder, TrackingFile));
        AppAnalytics = new AnalyticsSink("app", Path.Combine(dataFolder, AppAnalyticsFile));
    }

    /// <summary>An event with named properties (or none).</summary>
    public void Track(string eventName, IReadOnlyDictionary<string, object>? properties = null) =>
        Record(eventName, properties?.ToList() ?? new List<KeyValuePair<string, object>>());

    /// <summary>An event with typed parameters, in the order given.</summary>
    public void LogEvent(string eventName, params AnalyticsParameter[] parameters) =>
        Record(eventName, parameters.Select(p => new KeyValuePair<string, object>(p.name, p.value)).ToList());

    private static JsonNode? ToJson(object value) => value switch
    {
        long l => JsonValue.Create(l),
        int i => JsonValue.Create(i),
        double d => JsonValue.Create(d),
        float f => JsonValue.Create(f),
        bool b => JsonValue.Create(b),
        _ => JsonValue.Create(value.ToString()),
    };

    private void Record(string eventName, List<KeyValuePair<string, object>> values)
    {
        _events.Add(new AnalyticsEvent(name, eventName, values));
        var line = new JsonObject { ["time"] = GameClock.Current.Now.ToString("o"), ["event"] = eventName };
        var data = new JsonObject();
        foreach (var (key, value) in values) data[key] = ToJson(value);
        line["values"] = data;
        // Opening a named pipe to append would wait for a reader that never comes.
        if (BoundedFile.NotRegular(_file) is { } problem)
        {
            Log.WarnOnce("analytics:" + _file, $"analytics: cannot write '{_file}': {problem}");
            return;
        }
        try
        {
            File.AppendAllText(_file, line.ToJsonString(new JsonSerializerOptions { WriteIndented = false }) + "\n");
        }
        catch (Exception e) when (DiskFiles.IsDiskFault(e))
        {
            Log.WarnOnce("analytics:" + _file, $"analytics: cannot write '{_file}': {e.Message}");
        }
    }
}
