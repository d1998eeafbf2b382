using PlumParade.Platform;

namespace PlumParade.Desktop;

/// <summary>A rectangle of the desktop in pixels: a monitor, or where the window is.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    /// <summary>How many pixels of the two rectangles lie on each other, across and down.</summary>
    public (int across, int down) Overlap(ScreenRect other) =>
        (Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X), Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y));
}

/// <summary>
/// The window's place, size and fullscreen state, kept in the settings file between runs. What is read
/// is brought into range as the profile's values are: a size outside the sides a window may have is
/// clamped, and a place where too little of the window's top would show on any monitor is moved to
/// the middle of the first one, each with a line in the log.
/// </summary>
public readonly record struct WindowPlace(ScreenRect Rect, bool Fullscreen)
{
    public const string XKey = "WindowX", YKey = "WindowY", WidthKey = "WindowWidth", HeightKey = "WindowHeight", FullscreenKey = "WindowFullscreen";
    /// <summary>The part of the window's top that must lie on a monitor for the player to catch and drag it.</summary>
    public const int GripWidth = 80, GripHeight = 24;

    /// <summary>The stored place, or none when no run has stored one yet.</summary>
    public static WindowPlace? Read(SettingsStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
        var rect = new ScreenRect(store.GetInt(XKey), store.GetInt(YKey), Side(store, WidthKey), Side(store, HeightKey));
        var fullscreen = store.GetInt(FullscreenKey);
        if (fullscreen is not (0 or 1)) Log.Warn($"window: stored {FullscreenKey} {fullscreen} is neither 0 nor 1; it reads as 0");
        return new WindowPlace(rect, fullscreen == 1);
    }

    private static int Side(SettingsStore store, string key)
    {
        var stored = store.GetInt(key);
        var side = Math.Clamp(stored, LaunchOptions.MinSide, LaunchOptions.MaxSide);
        if (side != stored) Log.Warn($"window: stored {key} {stored} is outside {LaunchOptions.MinSide} to {LaunchOptions.MaxSide}; it reads as {side}");
        return side;
    }

    public void Write(SettingsStore store)
    {
        store.SetInt(XKey, Rect.X);
        store.SetInt(YKey, Rect.Y);
        store.SetInt(WidthKey, Rect.Width);
        store.SetInt(HeightKey, Rect.Height);
        store.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }

    /// <summary>This place, or, when its top is off every monitor, the same size in the middle of the first monitor (made to fit it).</summary>
    public WindowPlace OnScreen(IReadOnlyList<ScreenRect> monitors)
    {
        if (monitors.Count == 0) return this;
        var grip = new ScreenRect(Rect.X, Rect.Y, Rect.Width, GripHeight);
        foreach (var monitor in monitors)
        {
            var (across, down) = grip.Overlap(monitor);
            if (across >= Math.Min(GripWidth, Rect.Width) && down >= GripHeight) return this;
        }
        var first = monitors[0];
        var width = Math.Min(Rect.Width, first.Width);
        var height = Math.Min(Rect.Height, first.Height);
        var moved = new ScreenRect(first.X + (first.Width - width) / 2, first.Y + (first.Height - height) / 2, width, height);
        Log.Warn($"window: the stored place {Rect.X},{Rect.Y} is off every screen; the window opens at {moved.X},{moved.Y}");
        return this with { Rect = moved };
    }
}
