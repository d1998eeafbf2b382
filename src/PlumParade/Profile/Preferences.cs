using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The player's choices of volume, text size, motion and clock, stored with the profile and applied the
/// moment they change. The volumes keep the old on/off keys written too, so a file of an earlier version
/// reads as it did, and an earlier version reads a file of this one.
/// </summary>
public static class Preferences
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";
    public const string TextSizeKey = "TextSize";
    public const string ReducedMotionKey = "ReducedMotion";
    public const string RelaxedClockKey = "RelaxedClock";

    /// <summary>The text sizes offered, in per cent of the built size.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    public static float MusicVolume { get => P.MusicVolume; private set => P.MusicVolume = value; }
    public static float SoundVolume { get => P.SoundVolume; private set => P.SoundVolume = value; }
    public static int TextSize { get => P.TextSize; private set => P.TextSize = value; }
    public static bool ReducedMotion { get => P.ReducedMotion; private set => P.ReducedMotion = value; }
    /// <summary>On a time level the clock runs at half speed.</summary>
    public static bool RelaxedClock { get => P.RelaxedClock; private set => P.RelaxedClock = value; }

    private static ProfileState P => GameSession.Current.Profile;

    /// <summary>Seconds of play for one second of a time level's clock, when the clock is relaxed.</summary>
    public const float RelaxedClockRate = 2f;

    /// <summary>Seconds of play for one second of a time level's clock.</summary>
    public static float SecondsPerClockSecond => RelaxedClock ? RelaxedClockRate : 1f;

    /// <summary>Reads every choice from the store; <see cref="StoredRanges"/> has already brought them into range.</summary>
    public static void Load()
    {
        MusicVolume = StoredVolume(MusicVolumeKey, ProfileKeys.Music);
        SoundVolume = StoredVolume(SoundVolumeKey, ProfileKeys.Sound);
        TextSize = Settings.GetInt(TextSizeKey, 100);
        ReducedMotion = Settings.GetInt(ReducedMotionKey) == 1;
        RelaxedClock = Settings.GetInt(RelaxedClockKey) == 1;
        Apply();
    }

    /// <summary>A file of an earlier version has only the on/off switch: on is full volume.</summary>
    private static float StoredVolume(string key, string oldSwitch) =>
        Settings.GetFloat(key, Settings.GetInt(oldSwitch, 1) > 0 ? 1f : 0f);

    public static void SetMusicVolume(float volume)
    {
        MusicVolume = StoreVolume(MusicVolumeKey, ProfileKeys.Music, volume);
        Apply();
    }

    public static void SetSoundVolume(float volume)
    {
        SoundVolume = StoreVolume(SoundVolumeKey, ProfileKeys.Sound, volume);
        Apply();
    }

    private static float StoreVolume(string key, string oldSwitch, float volume)
    {
        volume = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
        Settings.SetFloat(key, volume);
        Settings.SetInt(oldSwitch, volume > 0f ? 1 : 0);
        Settings.Flush();
        return volume;
    }

    /// <summary>The next text size of the list, after the largest the first.</summary>
    public static void NextTextSize()
    {
        var at = Array.IndexOf(TextSizes, TextSize);
        SetTextSize(TextSizes[(at + 1) % TextSizes.Length]);
    }

    public static void SetTextSize(int percent)
    {
        TextSize = Array.IndexOf(TextSizes, percent) >= 0 ? percent : 100;
        Store(TextSizeKey, TextSize);
    }

    public static void SetReducedMotion(bool on)
    {
        ReducedMotion = on;
        Store(ReducedMotionKey, on ? 1 : 0);
    }

    public static void SetRelaxedClock(bool on)
    {
        RelaxedClock = on;
        Store(RelaxedClockKey, on ? 1 : 0);
    }

    private static void Store(string key, int value)
    {
        Settings.SetInt(key, value);
        Settings.Flush();
        Apply();
    }

    /// <summary>Puts the choices where play reads them: the two audio sources and the drawing's flags.</summary>
    private static void Apply()
    {
        if (MusicBase.Instance?.source is { } music) music.volume = MusicVolume;
        if (SoundBase.Instance?.source is { } sound) sound.volume = SoundVolume;
        InitScript.music = MusicVolume > 0f;
        InitScript.sound = SoundVolume > 0f;
        Accessibility.TextScale = TextSize / 100f;
        Accessibility.ReducedMotion = ReducedMotion;
    }
}
