using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace PlumParade.Platform;

/// <summary>A local notification as it is handed to the scheduler: it falls due `delay` after it was scheduled.</summary>
public sealed record LocalNotification
{
    public int id { get; init; }
    public TimeSpan delay { get; init; }
    public string title { get; init; } = "";
    public string message { get; init; } = "";
    public string ticker { get; init; } = "";
    public bool sound { get; init; }
    public bool vibrate { get; init; }
    public bool light { get; init; }
    public string smallIcon { get; init; } = NotificationScheduler.BellIcon;
    public Colour smallIconColour { get; init; } = Colour.White;
    public string largeIcon { get; init; } = "";
}

/// <summary>A notification waiting in the scheduler, and the moment it falls due.</summary>
public sealed record ScheduledNotification(LocalNotification notification, DateTime due);

/// <summary>
/// The local notification scheduler. Its records live in a JSON file in the data folder, one per id (a
/// new one replaces an old one of the same id), so they outlast the game; at the next start the game
/// takes those that fell due and shows them. The file is written to a temporary file and renamed over
/// the old one; a file that cannot be read is kept aside and the scheduler starts empty.
/// </summary>
public sealed partial class NotificationScheduler
{
    public const string FileName = "notifications.json";
    /// <summary>The small icon every notification of the game uses.</summary>
    public const string BellIcon = "bell";

    private readonly string _file;
    private readonly List<ScheduledNotification> _records = new();

    public NotificationScheduler(string file)
    {
        _file = file;
        DiskFiles.RemoveStaleTemp(file);
        Load();
    }

    public static NotificationScheduler Current { get => PlatformState.Current.Notifications; private set => PlatformState.Current.Notifications = value; }

    public static void Open(string dataFolder) => Current = new NotificationScheduler(Path.Combine(dataFolder, FileName));

    public IReadOnlyList<ScheduledNotification> Scheduled => _records;

    public void Schedule(LocalNotification notification)
    {
        _records.RemoveAll(r => r.notification.id == notification.id);
        _records.Add(new ScheduledNotification(notification, GameClock.Current.Now + notification.delay));
        Save();
    }

    public void Cancel(int id)
    {
        if (_records.RemoveAll(r => r.notification.id == id) > 0) Save();
    }

    /// <summary>Removes and returns the notifications that have fallen due, the earliest first.</summary>
    public List<ScheduledNotification> TakeDue()
    {
        var now = GameClock.Current.Now;
        var due = _records.Where(r => r.due <= now).OrderBy(r => r.due).ToList();
        if (due.Count == 0) return due;
        _records.RemoveAll(due.Contains);
        Save();
        return due;
    }

    // --- the file -------------------------------------------------------------------------------------

    private sealed record Stored(int id, string due, string title, string message, string ticker, bool sound, bool vibrate,
        bool light, string smallIcon, float[] smallIconColour, string largeIcon, double delaySeconds);

    /// <summary>The file's JSON, written and read by generated code rather than by reflection.</summary>
    [JsonSourceGenerationOptions(WriteIndented = true)]
    [JsonSerializable(typeof(List<Stored?>))]
    private sealed partial class StoredJson : JsonSerializerContext;

    private static Stored ToStored(ScheduledNotification record)
    {
        var n = record.notification;
        var c = n.smallIconColour;
        return new Stored(n.id, record.due.ToString("o", CultureInfo.InvariantCulture), n.title, n.message, n.ticker, n.sound, n.vibrate,
            n.light, n.smallIcon, new[] { c.r, c.g, c.b, c.a }, n.largeIcon, n.delay.TotalSeconds);
    }

    private static ScheduledNotification FromStored(Stored? s)
    {
        if (s == null) throw new FormatException("a record is null");
        if (s.title == null || s.message == null || s.ticker == null || s.due == null) throw new FormatException($"record {s.id} lacks its texts or its due time");
        var c = s.smallIconColour is { Length: 4 } rgba ? new Colour(rgba[0], rgba[1], rgba[2], rgba[3]) : Colour.White;
        var notification = new LocalNotification
        {
            id = s.id, delay = TimeSpan.FromSeconds(s.delaySeconds), title = s.title, message = s.message, ticker = s.ticker,
            sound = s.sound, vibrate = s.vibrate, light = s.light, smallIcon = s.smallIcon ?? BellIcon, smallIconColour = c, largeIcon = s.largeIcon ?? "",
        };
        var due = DateTime.ParseExact(s.due, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        return new ScheduledNotification(notification, due);
    }

    private void Save()
    {
        try
        {
            DiskFiles.Replace(_file, stream => JsonSerializer.Serialize(stream, _records.Select(ToStored).ToList(), StoredJson.Default.ListStored));
        }
        catch (Exception e) when (DiskFiles.IsDiskFault(e))
        {
            Log.WarnOnce("notifications:" + _file, $"notifications: cannot write '{_file}': {e.Message}");
        }
    }

    private void Load()
    {
        if (!BoundedFile.Exists(_file)) return;
        try
        {
            var stored = JsonSerializer.Deserialize(BoundedFile.ReadText(_file, SettingsStore.MaxBytes), StoredJson.Default.ListStored) ?? new List<Stored?>();
            _records.AddRange(stored.Select(FromStored));
        }
        // Whatever is wrong with it (a null record, a delay no clock can hold, bad JSON), it is kept, not fatal.
        catch (Exception e)
        {
            _records.Clear();
            var aside = DiskFiles.KeepAside(_file);
            Log.Warn($"notifications: '{_file}' cannot be read ({e.Message}); kept it as '{aside}', no notifications are waiting");
        }
    }
}
