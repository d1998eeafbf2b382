using System.Numerics;
using PlumParade.Editor;
using PlumParade.Platform;
using Raylib_cs;

namespace PlumParade.Desktop;

/// <summary>
/// Feeds the window's mouse and keys to the game's input, once per frame before the frame runs. Every
/// press and release is fed, also a click or a key tap that began and ended within the frame: the game's
/// input then hands the release to the next frame.
/// </summary>
public sealed class WindowInput : IDisposable
{
    private static readonly Dictionary<KeyboardKey, string> Keys = BuildKeyTable();
    private static readonly HashSet<KeyboardKey> SteeringKeys = new()
    {
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Enter, KeyboardKey.KpEnter,
        KeyboardKey.Space, KeyboardKey.Tab,
    };

    private readonly X11ButtonEvents? _buttons = X11ButtonEvents.TryOpen();
    private readonly PadInput _pad = new();
    private readonly Action<int, bool> _buttonEdge;
    private bool _held;
    private Vector2 _pointer;

    public WindowInput() => _buttonEdge = ButtonEdge;

    /// <summary>True in the frame a fullscreen key (F11, Alt+Enter) was pressed: that belongs to the window, not the game.</summary>
    public bool FullscreenAsked { get; private set; }

    /// <param name="pointer">
    /// false while a replay plays: the mouse is not the game's then, nor the keys and pad that steer the board
    /// (a move of the watcher's would break the replay); the back key and the developer keys are
    /// </param>
    public void Feed(in Letterbox view, bool pointer = true)
    {
        if (!pointer)
        {
            _buttons?.Drain(static (_, _) => { });
            FeedKeys(steering: false);
            return;
        }
        _pointer = WindowPointer();
        Input.MovePointer(view.WindowToView(_pointer));
        if (_buttons != null) _buttons.Drain(_buttonEdge);
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) ButtonEdge(X11ButtonEvents.LeftButton, true);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) ButtonEdge(X11ButtonEvents.LeftButton, false);
            if (Raylib.IsMouseButtonPressed(MouseButton.Right)) ButtonEdge(X11ButtonEvents.RightButton, true);
            if (Raylib.IsMouseButtonReleased(MouseButton.Right)) ButtonEdge(X11ButtonEvents.RightButton, false);
        }
        // A button held while the window loses focus is let go, or the game would keep a drag for ever.
        if (!Raylib.IsWindowFocused())
        {
            if (_held) ButtonEdge(X11ButtonEvents.LeftButton, false);
            if (Input.secondaryHeld) Input.ReleaseSecondary();
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) Input.Scroll(wheel);
        FeedKeys(steering: true);
        _pad.Feed();
    }

    private Vector2 WindowPointer() =>
        _buttons?.Pointer() is { } onScreen ? onScreen - Raylib.GetWindowPosition() : Raylib.GetMousePosition();

    /// <summary>
    /// A press counts over the window, when it has the keyboard or the pointer has come in over it (a click
    /// that brings the window forward counts too); its release counts wherever it happens.
    /// </summary>
    private void ButtonEdge(int button, bool down)
    {
        if (button == X11ButtonEvents.RightButton)
        {
            if (!down) Input.ReleaseSecondary();
            else if (CountsAsPress()) Input.PressSecondary();
            return;
        }
        if (down == _held || (down && !CountsAsPress())) return;
        _held = down;
        if (down) Input.PressPointer();
        else Input.ReleasePointer();
    }

    private bool CountsAsPress()
    {
        var inside = _pointer.X >= 0 && _pointer.Y >= 0 && _pointer.X < Raylib.GetScreenWidth() && _pointer.Y < Raylib.GetScreenHeight();
        return inside && (Raylib.IsWindowFocused() || Raylib.IsCursorOnScreen());
    }

    /// <summary>
    /// Raylib queues every key press, even one released again before the frame, but only reports a release
    /// that spans frames; a queued key that is already up was tapped, and is released too.
    /// </summary>
    private void FeedKeys(bool steering)
    {
        FullscreenAsked = false;
        var altInBatch = false;
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)code;
            // An Alt pressed earlier in the same batch counts as held: a quick Alt+Enter comes and goes between two frames.
            altInBatch |= key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            if (WindowHabits.IsFullscreenKey(key, altInBatch))
            {
                FullscreenAsked = true;
                continue;
            }
            if (!Keys.TryGetValue(key, out var name) || !steering && SteeringKeys.Contains(key)) continue;
            Input.PressKey(name);
            if (!Raylib.IsKeyDown(key)) Input.ReleaseKey(name);
        }
        foreach (var (key, name) in Keys)
            if (Raylib.IsKeyReleased(key) && (steering || !SteeringKeys.Contains(key))) Input.ReleaseKey(name);
    }

    private static Dictionary<KeyboardKey, string> BuildKeyTable()
    {
        var keys = new Dictionary<KeyboardKey, string>
        {
            [KeyboardKey.Escape] = Input.BackKey, [KeyboardKey.Space] = InputActions.Space,
            [KeyboardKey.Up] = InputActions.Up, [KeyboardKey.Down] = InputActions.Down,
            [KeyboardKey.Left] = InputActions.Left, [KeyboardKey.Right] = InputActions.Right,
            [KeyboardKey.Enter] = InputActions.Enter, [KeyboardKey.KpEnter] = InputActions.Enter,
            [KeyboardKey.Tab] = InputActions.Tab, [KeyboardKey.LeftShift] = InputActions.Shift, [KeyboardKey.RightShift] = InputActions.Shift,
            [KeyboardKey.LeftControl] = LevelEditor.ControlKey, [KeyboardKey.RightControl] = LevelEditor.ControlKey,
            [KeyboardKey.Delete] = LevelEditor.EraseKey, [KeyboardKey.Backspace] = LevelEditor.EraseKey,
        };
        for (var letter = 'A'; letter <= 'Z'; letter++)
            keys[KeyboardKey.A + (letter - 'A')] = letter.ToString();
        for (var f = 1; f <= 12; f++)
            keys[KeyboardKey.F1 + (f - 1)] = $"F{f}";
        return keys;
    }

    public void Dispose() => _buttons?.Dispose();
}
