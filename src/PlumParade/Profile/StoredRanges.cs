using System.Text.RegularExpressions;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The range each stored profile value takes in play. A value outside it (a damaged or hand-edited file:
/// −5 lives, a life timer of 1e30 that would never run down) is brought back into it when the profile is
/// read, with a line in the log, so no later rule has to doubt what it reads.
/// </summary>
internal static partial class StoredRanges
{
    public const int MaxStars = 3;
    public const int LastGiftDay = 7;

    public static void Apply(SettingsStore store, InitScript profile)
    {
        ClampInt(store, ProfileKeys.Lifes, 0, profile.CapOfLife);
        ClampInt(store, ProfileKeys.ExtraLives, 0, int.MaxValue);
        ClampInt(store, ProfileKeys.Gems, 0, int.MaxValue);
        ClampInt(store, ProfileKeys.Music, 0, 1);
        ClampInt(store, ProfileKeys.Sound, 0, 1);
        ClampInt(store, Preferences.ReducedMotionKey, 0, 1);
        ClampInt(store, Preferences.RelaxedClockKey, 0, 1);
        OneOf(store, Preferences.TextSizeKey, Preferences.TextSizes);
        // A stored day below the first would give no gift and mark no day as today.
        ClampInt(store, ProfileKeys.DailyBonusDay, 1, LastGiftDay);
        ClampInt(store, ProfileKeys.OpenLevel, 0, int.MaxValue);
        ClampInt(store, ProfileKeys.RateShownOn, 0, int.MaxValue);
        ClampInt(store, StartSessionEvent.SessionNumberKey, 0, int.MaxValue);
        foreach (var boost in Enum.GetValues<BoostType>())
            if (boost != BoostType.None) ClampInt(store, boost.ToString(), 0, int.MaxValue);
        foreach (var key in store.IntKeys.ToArray())
        {
            if (StarsKey().IsMatch(key)) ClampInt(store, key, 0, MaxStars);
            else if (ScoreKey().IsMatch(key)) ClampInt(store, key, 0, int.MaxValue);
        }
        ClampFloat(store, ProfileKeys.RestLifeTimer, 0f, profile.LifePeriod);
        ClampFloat(store, ProfileKeys.RestWheelTimer, 0f, profile.TotalTimeForRestWheelHours * 3600f);
        ClampFloat(store, ProfileKeys.WheelUsed, 0f, 1f);
        ClampFloat(store, Preferences.MusicVolumeKey, 0f, 1f);
        ClampFloat(store, Preferences.SoundVolumeKey, 0f, 1f);
    }

    /// <summary>A choice from a list: a value not on it reads as the list's first.</summary>
    private static void OneOf(SettingsStore store, string key, int[] offered)
    {
        if (!store.IntKeys.Contains(key)) return;
        var stored = store.GetInt(key);
        if (Array.IndexOf(offered, stored) >= 0) return;
        Log.Warn($"profile: stored {key} {stored} is not one of {string.Join(", ", offered)}; it reads as {offered[0]}");
        store.SetInt(key, offered[0]);
    }

    private static void ClampInt(SettingsStore store, string key, int min, int max)
    {
        if (!store.IntKeys.Contains(key)) return;
        var stored = store.GetInt(key);
        var clamped = Math.Clamp(stored, min, max);
        if (clamped == stored) return;
        Log.Warn($"profile: stored {key} {stored} is outside {min} to {max}; it reads as {clamped}");
        store.SetInt(key, clamped);
    }

    private static void ClampFloat(SettingsStore store, string key, float min, float max)
    {
        var stored = store.GetFloat(key, float.NaN);
        if (float.IsNaN(stored)) return;
        var clamped = Math.Clamp(stored, min, max);
        if (clamped == stored) return;
        Log.Warn($"profile: stored {key} {stored} is outside {min} to {max}; it reads as {clamped}");
        store.SetFloat(key, clamped);
    }

    [GeneratedRegex(@"^Level\.\d{3,}\.StarsCount$", RegexOptions.CultureInvariant)]
    private static partial Regex StarsKey();

    [GeneratedRegex(@"^Score\d+$", RegexOptions.CultureInvariant)]
    private static partial Regex ScoreKey();
}
