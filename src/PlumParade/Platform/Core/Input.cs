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

    private static HashSet<string> _held => S.held;
    private static HashSet<string> _pressed => S.pressed;
    private static HashSet<string> _released => S.released;
    private static Queue<Edge> _waiting => S.waiting;

    /// <summary>A press or release of the pointer (no key) or of a key.</summary>
    internal readonly record struct Edge(bool Down, string? Key);

    /// <summary>Pointer in screen pixels of the game view, origin top-left, y down.</summary>
    public static Vector2 pointerScreen { get => S.pointerScreen; private set => S.pointerScreen = value; }
    public static bool pointerHeld { get => S.pointerHeld; private set => S.pointerHeld = value; }
    public static bool pointerPressed { get => S.pointerPressed; private set => S.pointerPressed = value; }
    public static bool pointerReleased { get => S.pointerReleased; private set => S.pointerReleased = value; }
    public static float scrollDelta { get => S.scrollDelta; private set => S.scrollDelta = value; }
    /// <summary>The right button: only the editor erases with it. A click within one frame reads as pressed and no longer held.</summary>
    public static bool secondaryHeld { get => S.secondaryHeld; private set => S.secondaryHeld = value; }
    public static bool secondaryPressed { get => S.secondaryPressed; private set => S.secondaryPressed = value; }
    /// <summary>Set by the canvas pass when the pointer is over a canvas element that takes the pointer.</summary>
    public static bool pointerOverUI { get => S.pointerOverUI; internal set => S.pointerOverUI = value; }

    private static State S => PlatformState.Current.Input;

    /// <summary>The pointer and keys of one session.</summary>
    internal sealed class State
    {
        public readonly HashSet<string> held = new(), pressed = new(), released = new();
        public readonly Queue<Edge> waiting = new();
        public Vector2 pointerScreen;
        public bool pointerHeld, pointerPressed, pointerReleased, secondaryHeld, secondaryPressed, pointerOverUI;
        public float scrollDelta;
        public int screenWidth = 540, screenHeight = 960;
    }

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
}

/// <summary>The game view's size in pixels.</summary>
public static class Screen
{
    public static int width { get => PlatformState.Current.Input.screenWidth; set => PlatformState.Current.Input.screenWidth = value; }
    public static int height { get => PlatformState.Current.Input.screenHeight; set => PlatformState.Current.Input.screenHeight = value; }
    public static Vector2 size => new(width, height);
}
