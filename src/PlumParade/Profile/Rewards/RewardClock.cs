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

    /// <summary>"hh:mm:ss", or "mm:ss" when less than an hour is left.</summary>
    public static string Countdown(int seconds)
    {
        var h = seconds / 3600;
        var m = (seconds - 3600 * h) / 60;
        var s = seconds - 3600 * h - 60 * m;
        return h <= 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s);
    }

    /// <summary>The whole seconds a timer shows.</summary>
    public static int ShownSecond(float timer) => Math.Max(0, (int)MathF.Floor(timer));
}
