using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Every date the game stores, as text. It is written in the ISO 8601 round-trip form, so the settings
/// file reads the same on any machine whatever its culture. Reading also accepts the current culture's
/// general date-and-long-time form; a text that is neither is taken as now, and the log says so.
/// </summary>
public static class StoredDate
{
    public static string Format(DateTime moment) => moment.ToString("o", CultureInfo.InvariantCulture);

    public static DateTime Parse(string text)
    {
        if (TryRead(text, out var moment)) return moment;
        var now = GameClock.Current.Now;
        Log.Warn($"stored date '{text}' cannot be read; taken as now ({Format(now)})");
        return now;
    }

    /// <summary>Reads either stored form, quietly; reading never formats a date, so no calendar can fail on it.</summary>
    public static bool TryRead(string text, out DateTime moment) =>
        DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment)
        || DateTime.TryParseExact(text, "G", CultureInfo.CurrentCulture, DateTimeStyles.None, out moment);
}
