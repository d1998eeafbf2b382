using System.Numerics;

namespace PlumParade.Platform;

/// <summary>
/// Pointer and keys as the host fed them for this frame. Keys go by name ("W", "Space", "F2"); the back
/// key is "Escape".
/// </summary>
public static class Input
{
    public const string BackKey = "Escape";

    private static readonly HashSet<string> _held = new();
    private static readonly HashSet<string> _pressed = new();
    private static readonly HashSet<string> _released = new();

    /// <summary>Pointer in screen pixels of the game view, origin top-left, y down.</summary>
    public static Vector2 pointerScreen { get; private set; }
    public static bool pointerHeld { get; private set; }
    public static bool pointerPressed { get; private set; }
    public static bool pointerReleased { get; private set; }
    public static float scrollDelta { get; private set; }
    /// <summary>Set by the canvas pass when the pointer is over a canvas element that takes the pointer.</summary>
    public static bool pointerOverUI { get; internal set; }

    /// <summary>Pointer in world units through the main camera.</summary>
    public static Vector2 pointerWorld =>
        Camera.main is { } cam ? cam.ScreenToWorld(pointerScreen, Screen.size) : pointerScreen;

    public static bool GetMouseButtonDown(int button) => button == 0 && pointerPressed;
    public static bool GetMouseButtonUp(int button) => button == 0 && pointerReleased;
    public static bool GetMouseButton(int button) => button == 0 && pointerHeld;

    public static bool GetKeyDown(string key) => _pressed.Contains(key);
    public static bool GetKeyUp(string key) => _released.Contains(key);
    public static bool GetKey(string key) => _held.Contains(key);

    // --- fed by the host ------------------------------------------------------------------------------

    public static void MovePointer(Vector2 screen) => pointerScreen = screen;

    public static void PressPointer()
    {
        pointerHeld = true;
        pointerPressed = true;
    }

    public static void ReleasePointer()
    {
        pointerHeld = false;
        pointerReleased = true;
    }

    public static void Scroll(float delta) => scrollDelta += delta;

    public static void PressKey(string key)
    {
        if (_held.Add(key)) _pressed.Add(key);
    }

    public static void ReleaseKey(string key)
    {
        if (_held.Remove(key)) _released.Add(key);
    }

    /// <summary>Clears this frame's edges once the frame has run.</summary>
    public static void EndFrame()
    {
        pointerPressed = pointerReleased = false;
        scrollDelta = 0f;
        _pressed.Clear();
        _released.Clear();
    }

    internal static void Reset()
    {
        EndFrame();
        _held.Clear();
        pointerHeld = pointerOverUI = false;
        pointerScreen = Vector2.Zero;
    }
}

/// <summary>The game view's size in pixels.</summary>
public static class Screen
{
    public static int width { get; set; } = 540;
    public static int height { get; set; } = 960;
    public static Vector2 size => new(width, height);
}
