using System.Numerics;

namespace PlumParade.Platform;

/// <summary>What a key or a pad button asks of the game, whichever device it came from.</summary>
public enum InputAction { Up, Down, Left, Right, Confirm, Back, Pause, NextFocus, PreviousFocus }

/// <summary>
/// The keyboard and the gamepad mapped onto actions, read once a frame before the frame runs, so that the
/// game reads actions and not devices. The pad arrives as keys of its own names (the window feeds its
/// buttons and stick that way, tests press them through the host). A move held down repeats, as a
/// key does in a text field. Whoever handles an action first takes it, so nothing behind acts on it too.
/// Keyboard mode (the cursor and the focus ring shown) starts with any action and ends when the pointer moves.
/// </summary>
public static class InputActions
{
    public const string Up = "Up", Down = "Down", Left = "Left", Right = "Right", Enter = "Enter", Space = "Space", Tab = "Tab", Shift = "Shift";
    public const string PadUp = "PadUp", PadDown = "PadDown", PadLeft = "PadLeft", PadRight = "PadRight";
    public const string PadA = "PadA", PadB = "PadB", PadStart = "PadStart", PadLeftShoulder = "PadLB", PadRightShoulder = "PadRB";

    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    private const int Count = (int)InputAction.PreviousFocus + 1;
    private const int Moves = (int)InputAction.Right + 1;
    private static bool[] _pressed => S.pressed;
    private static float[] _heldFor => S.heldFor;
    private static Vector2 _lastPointer { get => S.lastPointer; set => S.lastPointer = value; }

    /// <summary>The player is steering by keys or pad: the board cursor and the focus ring are shown.</summary>
    public static bool keyboardMode { get => S.keyboardMode; private set => S.keyboardMode = value; }

    private static State S => PlatformState.Current.InputActions;

    /// <summary>The actions of one session.</summary>
    internal sealed class State
    {
        public readonly bool[] pressed = new bool[Count];
        public readonly float[] heldFor = new float[Moves];
        public Vector2 lastPointer;
        public bool keyboardMode;
    }

    public static bool Pressed(InputAction action) => _pressed[(int)action];

    /// <summary>Says whether the action came this frame, and takes it so that nothing else acts on it.</summary>
    public static bool Take(InputAction action)
    {
        if (!_pressed[(int)action]) return false;
        _pressed[(int)action] = false;
        return true;
    }

    /// <summary>The step on the board or the map a move action stands for, y down as the rows count.</summary>
    public static (int dx, int dy)? TakeMove()
    {
        if (Take(InputAction.Up)) return (0, -1);
        if (Take(InputAction.Down)) return (0, 1);
        if (Take(InputAction.Left)) return (-1, 0);
        if (Take(InputAction.Right)) return (1, 0);
        return null;
    }

    public static void BeforeFrame(float seconds)
    {
        Array.Clear(_pressed);
        ReadMove(InputAction.Up, Up, PadUp, seconds);
        ReadMove(InputAction.Down, Down, PadDown, seconds);
        ReadMove(InputAction.Left, Left, PadLeft, seconds);
        ReadMove(InputAction.Right, Right, PadRight, seconds);
        _pressed[(int)InputAction.Confirm] = Input.GetKeyDown(Enter) || Input.GetKeyDown(Space) || Input.GetKeyDown(PadA);
        // Back goes on the release, as the back key always has: the key's release must not reach what the press opened.
        _pressed[(int)InputAction.Back] = Input.GetKeyUp(Input.BackKey) || Input.GetKeyUp(PadB);
        _pressed[(int)InputAction.Pause] = Input.GetKeyDown(PadStart);
        var tab = Input.GetKeyDown(Tab);
        _pressed[(int)InputAction.NextFocus] = (tab && !Input.GetKey(Shift)) || Input.GetKeyDown(PadRightShoulder);
        _pressed[(int)InputAction.PreviousFocus] = (tab && Input.GetKey(Shift)) || Input.GetKeyDown(PadLeftShoulder);

        if (Input.pointerScreen != _lastPointer || Input.pointerPressed) keyboardMode = false;
        _lastPointer = Input.pointerScreen;
        for (var i = 0; i < Count; i++)
            if (_pressed[i] && i != (int)InputAction.Back) keyboardMode = true;
    }

    private static void ReadMove(InputAction action, string key, string padKey, float seconds)
    {
        var i = (int)action;
        if (Input.GetKeyDown(key) || Input.GetKeyDown(padKey))
        {
            _pressed[i] = true;
            _heldFor[i] = 0f;
            return;
        }
        if (!Input.GetKey(key) && !Input.GetKey(padKey))
        {
            _heldFor[i] = 0f;
            return;
        }
        var before = _heldFor[i];
        _heldFor[i] += seconds;
        // Past the delay, one step for every interval the hold crossed this frame.
        if (_heldFor[i] >= RepeatDelay && Math.Floor((_heldFor[i] - RepeatDelay) / RepeatInterval) != Math.Floor((before - RepeatDelay) / RepeatInterval))
            _pressed[i] = true;
    }
}
