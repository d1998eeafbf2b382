using System.Numerics;

namespace PlumParade.Platform;

/// <summary>
/// Pointer and keys as the host fed them for this frame. Keys go by name ("W", "Space", "F2"); the back
/// key is "Escape". A frame sees at most one press or release of the pointer and of each key: an edge fed
/// while its frame already has one (a tap within one frame) waits for the next frame, so every press and
/// release reaches the game, in the order it came.
/// </summary>
public static class Input
{
    public const string BackKey = "Escape";

    private static readonly HashSet<string> _held = new();
    private static readonly HashSet<string> _pressed = new();
    private static readonly HashSet<string> _released = new();
    private static readonly Queue<Edge> _waiting = new();

    /// <summary>A press or release of the pointer (no key) or of a key.</summary>
    private readonly record struct Edge(bool Down, string? Key);

    /// <summary>Pointer in screen pixels of the game view, origin top-left, y down.</summary>
    public static Vector2 pointerScreen { get; private set; }
    public static bool pointerHeld { get; private set; }
    public static bool pointerPressed { get; private set; }
    public static bool pointerReleased { get; private set; }
    public static float scrollDelta { get; private set; }
    /// <summary>The right button: only the editor erases with it. A click within one frame reads as pressed and no longer held.</summary>
    public static bool secondaryHeld { get; private set; }
    public static bool secondaryPressed { get; private set; }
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

    public static void PressPointer() => Feed(new Edge(true, null));

    public static void ReleasePointer() => Feed(new Edge(false, null));

    public static void Scroll(float delta) => scrollDelta += delta;

    public static void PressSecondary()
    {
        if (!secondaryHeld) secondaryPressed = true;
        secondaryHeld = true;
    }

    public static void ReleaseSecondary() => secondaryHeld = false;

    public static void PressKey(string key) => Feed(new Edge(true, key));

    public static void ReleaseKey(string key) => Feed(new Edge(false, key));

    private static void Feed(Edge edge)
    {
        if (_waiting.Count > 0 || HasEdgeThisFrame(edge.Key)) _waiting.Enqueue(edge);
        else Apply(edge);
    }

    private static bool HasEdgeThisFrame(string? key) =>
        key == null ? pointerPressed || pointerReleased : _pressed.Contains(key) || _released.Contains(key);

    private static void Apply(Edge edge)
    {
        if (edge.Key is not { } key)
        {
            pointerHeld = edge.Down;
            if (edge.Down) pointerPressed = true;
            else pointerReleased = true;
        }
        else if (edge.Down)
        {
            if (_held.Add(key)) _pressed.Add(key);
        }
        else if (_held.Remove(key)) _released.Add(key);
    }

    /// <summary>Clears this frame's edges once the frame has run, and gives the next frame the edges that waited.</summary>
    public static void EndFrame()
    {
        pointerPressed = pointerReleased = secondaryPressed = false;
        scrollDelta = 0f;
        _pressed.Clear();
        _released.Clear();
        while (_waiting.Count > 0 && !HasEdgeThisFrame(_waiting.Peek().Key)) Apply(_waiting.Dequeue());
    }

    internal static void Reset()
    {
        _waiting.Clear();
        EndFrame();
        _held.Clear();
        pointerHeld = pointerOverUI = secondaryHeld = false;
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
