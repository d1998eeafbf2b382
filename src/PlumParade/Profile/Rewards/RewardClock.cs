using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The dates and countdown texts the daily reward and the wheel share.</summary>
internal static class RewardClock
{
    public static DateTime Now => GameClock.Current.Now;

    public static string NowText => StoredDate.Format(Now);

    /// <summary>
    /// An empty text, or the minimum date in either stored form, is no date. The text is read rather than
    /// the minimum date written: calendars such as Um al-Qura or the Persian one cannot write year 1.
    /// </summary>
    public static bool IsNoDate(string text) =>
        text.Length == 0 || (StoredDate.TryRead(text, out var moment) && moment == DateTime.MinValue);

    /// <summary>
    /// Shows a prefix and the time left, "hh:mm:ss" or "mm:ss" when less than an hour is left, on a label
    /// without making a string: it changes every second.
    /// </summary>
    public static void ShowCountdown(TextLabel label, string prefix, int seconds)
    {
        prefix = Tr.Text(prefix);
        Span<char> text = stackalloc char[prefix.Length + CountdownLength];
        prefix.CopyTo(text);
        label.SetText(text[..(prefix.Length + WriteCountdown(text[prefix.Length..], seconds))]);
    }

    private const int CountdownLength = 12;

    /// <summary>Writes the time left and returns its length; the hours take as many digits as they need.</summary>
    private static int WriteCountdown(Span<char> into, int seconds)
    {
        seconds = Math.Max(0, seconds);
        var h = seconds / 3600;
        var m = seconds % 3600 / 60;
        var s = seconds % 60;
        var at = 0;
        if (h > 0)
        {
            h.TryFormat(into, out at, "00", CultureInfo.InvariantCulture);
            into[at++] = ':';
        }
        into[at++] = (char)('0' + m / 10);
        into[at++] = (char)('0' + m % 10);
        into[at++] = ':';
        into[at++] = (char)('0' + s / 10);
        into[at++] = (char)('0' + s % 10);
        return at;
    }

    /// <summary>The whole seconds a timer shows.</summary>
    public static int ShownSecond(float timer) => Math.Max(0, (int)MathF.Floor(timer));
}
