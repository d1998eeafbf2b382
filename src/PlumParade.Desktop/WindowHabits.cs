using System.Numerics;
using PlumParade.Platform;
using Raylib_cs;

namespace PlumParade.Desktop;

/// <summary>
/// What players expect of a desktop window: F11 and Alt+Enter switch fullscreen on and off, and the
/// window opens where, as large as, and as full as it was left. Fullscreen is borderless over the
/// monitor, so no video mode changes.
/// </summary>
internal sealed class WindowHabits
{
    private ScreenRect _windowed;

    /// <summary>Opens the window at its stored place, unless the command line gave a size.</summary>
    public void Restore(SettingsStore store, bool sizeGiven)
    {
        Raylib.SetWindowMinSize(LaunchOptions.MinSide, LaunchOptions.MinSide);
        _windowed = Current();
        if (sizeGiven || WindowPlace.Read(store) is not { } stored) return;
        var place = stored.OnScreen(Monitors());
        Raylib.SetWindowSize(place.Rect.Width, place.Rect.Height);
        Raylib.SetWindowPosition(place.Rect.X, place.Rect.Y);
        _windowed = place.Rect;
        if (place.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Once a frame: the windowed place kept for the next run, and fullscreen switched when its key was pressed.</summary>
    public void Update(bool fullscreenAsked)
    {
        if (!Fullscreen) _windowed = Current();
        if (!fullscreenAsked) return;
        Raylib.ToggleBorderlessWindowed();
        Log.Info(Fullscreen ? FullscreenLine : WindowedLine);
    }

    public const string FullscreenLine = "window: fullscreen", WindowedLine = "window: windowed";

    /// <summary>
    /// F11, or Enter with an Alt key down. Taken from the window's queue of pressed keys, which keeps a tap
    /// that came and went between two frames.
    /// </summary>
    public static bool IsFullscreenKey(KeyboardKey key, bool altPressedBefore) =>
        key == KeyboardKey.F11 || (key is KeyboardKey.Enter or KeyboardKey.KpEnter && (altPressedBefore || AltHeld()));

    /// <summary>The window's windowed place and whether it is fullscreen now, into the store (flushed with the rest of the profile).</summary>
    public void Save(SettingsStore store) => new WindowPlace(_windowed, Fullscreen).Write(store);

    private static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    private static ScreenRect Current()
    {
        var at = Raylib.GetWindowPosition();
        return new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static ScreenRect[] Monitors()
    {
        var monitors = new ScreenRect[Raylib.GetMonitorCount()];
        for (var i = 0; i < monitors.Length; i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            monitors[i] = new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return monitors;
    }
}
