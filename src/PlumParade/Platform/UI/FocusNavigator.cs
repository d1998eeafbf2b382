using System.Numerics;

namespace PlumParade.Platform;

/// <summary>
/// Focus for keys and pad over the canvas buttons, before the frame runs. A button can take the focus
/// when a click at its centre would reach it, so what a popup covers is out of reach as it is for the
/// mouse. Tab (or a shoulder button) steps through the buttons in reading order, with the board or the
/// map as one more stop while no popup is open; arrows move to the nearest button that way; confirm
/// clicks it. A popup that opens takes the focus onto its main button. While the world stop has the
/// focus, the moves and the confirm are left for the board or the map.
/// </summary>
public static class FocusNavigator
{
    /// <summary>How long a popup that opened may take to come in before the focus gives up looking for its buttons.</summary>
    public const float PopupSettleSeconds = 1f;

    private static readonly Comparison<Button> ReadingOrder = CompareReading;
    private static List<Button> _buttons => S.buttons;
    private static FocusRing? _ring { get => S.ring; set => S.ring = value; }
    private static float _lookFor { get => S.lookFor; set => S.lookFor = value; }
    private static int _openPopups { get => S.openPopups; set => S.openPopups = value; }

    /// <summary>The button with the focus; null while the board or the map has it (or nothing does).</summary>
    public static Button? focused { get => S.focused; private set => S.focused = value; }

    /// <summary>Set by the game while a level is played or the map is shown: the world is a stop of its own.</summary>
    public static bool worldStopOpen { get => S.worldStopOpen; set => S.worldStopOpen = value; }

    private static State S => PlatformState.Current.Focus;

    /// <summary>The focus of one session.</summary>
    internal sealed class State
    {
        public readonly List<Button> buttons = new(64);
        public FocusRing? ring;
        public float lookFor;
        public int openPopups;
        public Button? focused;
        public bool worldStopOpen;
    }

    /// <summary>The world has the focus: no popup is open and no button holds it.</summary>
    public static bool WorldFocused => worldStopOpen && _openPopups == 0 && focused == null;

    /// <summary>A popup opened or closed: the focus goes to it, or back to the world.</summary>
    internal static void PopupShown(bool shown)
    {
        _openPopups = Math.Max(0, _openPopups + (shown ? 1 : -1));
        _lookFor = PopupSettleSeconds;
    }

    public static void BeforeFrame(float seconds)
    {
        if (!InputActions.keyboardMode)
        {
            // The focus stays where it was for the next key, but the ring is the keyboard's only.
            _ring?.Show(null);
            return;
        }
        var next = InputActions.Pressed(InputAction.NextFocus) || InputActions.Pressed(InputAction.PreviousFocus);
        if (next || _lookFor > 0f || AnyButtonAction() && (focused != null || _openPopups > 0))
        {
            Gather();
            if (focused is { } kept && !_buttons.Contains(kept)) focused = null;
            if (_lookFor > 0f) Settle(seconds);
            // A key on a popup with no focus yet lands on its main button; with none open (a level being won, say)
            // only Tab brings the focus onto a button, so a key pressed on and on presses nothing by chance.
            if (focused == null && _openPopups > 0 && !next) focused = Preferred();
            if (InputActions.Take(InputAction.NextFocus)) Step(1);
            if (InputActions.Take(InputAction.PreviousFocus)) Step(-1);
            if (focused != null) ActOnButton();
        }
        else if (focused != null && !Valid(focused)) focused = null;
        _ring?.Show(focused);
    }

    /// <summary>After a popup opened or closed: its main button takes the focus once it can be reached, or the world does.</summary>
    private static void Settle(float seconds)
    {
        if (_openPopups == 0)
        {
            focused = null;
            _lookFor = 0f;
            return;
        }
        if (focused != null && InPopup(focused))
        {
            _lookFor = 0f;
            return;
        }
        focused = Preferred();
        _lookFor = focused != null ? 0f : _lookFor - seconds;
    }

    /// <summary>The ring is made by the scene builder, which knows its art.</summary>
    public static void UseRing(FocusRing ring) => _ring = ring;

    private static bool AnyButtonAction() =>
        InputActions.Pressed(InputAction.Up) || InputActions.Pressed(InputAction.Down) || InputActions.Pressed(InputAction.Left)
        || InputActions.Pressed(InputAction.Right) || InputActions.Pressed(InputAction.Confirm);

    private static void ActOnButton()
    {
        if (InputActions.TakeMove() is { } move) MoveFocus(new Vector2(move.dx, -move.dy));
        if (!InputActions.Take(InputAction.Confirm) || focused is not { } button) return;
        button.Click();
        // What the click opens or closes decides where the focus goes next.
        _lookFor = PopupSettleSeconds;
    }

    /// <summary>Tab order: the world stop (when open) first, then the buttons in reading order, round and round.</summary>
    private static void Step(int by)
    {
        var world = worldStopOpen && _openPopups == 0;
        var stops = _buttons.Count + (world ? 1 : 0);
        if (stops == 0) return;
        var at = focused == null ? (world ? 0 : -1) : _buttons.IndexOf(focused) + (world ? 1 : 0);
        if (at < 0) at = by > 0 ? -1 : 0;
        var to = ((at + by) % stops + stops) % stops;
        focused = world ? (to == 0 ? null : _buttons[to - 1]) : _buttons[to];
    }

    /// <summary>To the nearest button whose centre lies that way, a step across the line counting double.</summary>
    private static void MoveFocus(Vector2 way)
    {
        if (focused == null) return;
        var from = Centre(focused);
        Button? best = null;
        var bestCost = float.MaxValue;
        foreach (var button in _buttons)
        {
            if (button == focused) continue;
            var d = Centre(button) - from;
            var along = Vector2.Dot(d, way);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * way.Y - d.Y * way.X);
            var cost = along + 2f * across;
            if (cost >= bestCost) continue;
            bestCost = cost;
            best = button;
        }
        if (best != null) focused = best;
    }

    /// <summary>A popup's main button: its largest, the topmost of equals and then the rightmost (the safe one of a question).</summary>
    private static Button? Preferred()
    {
        Button? best = null;
        float bestArea = -1f, bestY = 0f, bestX = 0f;
        foreach (var button in _buttons)
        {
            var (centre, size) = Rect(button);
            var area = MathF.Round(size.X * size.Y);
            var better = area > bestArea || area == bestArea && (centre.Y > bestY + 1f || MathF.Abs(centre.Y - bestY) <= 1f && centre.X > bestX);
            if (!better) continue;
            (best, bestArea, bestY, bestX) = (button, area, centre.Y, centre.X);
        }
        return best;
    }

    /// <summary>Every button a click at its centre would reach, in reading order.</summary>
    private static void Gather()
    {
        _buttons.Clear();
        var shown = Canvas.Shown;
        for (var i = 0; i < shown.Count; i++)
            if (shown[i] is { receivesInput: true } canvas && canvas.transform.lossyScale.X != 0f) Collect(canvas.gameObject);
        _buttons.Sort(ReadingOrder);
    }

    private static void Collect(SceneObject obj)
    {
        var scale = obj.transform.localScale;
        if (!obj.activeSelf || obj.destroyed || scale.X == 0f || scale.Y == 0f) return;
        if (obj.GetComponent<Button>() is { } button && Valid(button) && Reachable(button)) _buttons.Add(button);
        var children = obj.children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private static bool Valid(Button button) => button.isActiveAndEnabled && button.interactable && !button.gameObject.destroyed;

    private static bool Reachable(Button button)
    {
        if (Canvas.Of(button.gameObject) is not { } canvas) return false;
        var (centre, size) = CanvasSpace.Rect(canvas, button.gameObject);
        if (size.X <= 0f || size.Y <= 0f) return false;
        var hit = CanvasInput.HitTest(CanvasSpace.CanvasToScreen(canvas, centre, Screen.size), Screen.size);
        return hit != null && CanvasInput.ButtonOf(hit) == button;
    }

    private static bool InPopup(Button button)
    {
        for (var o = button.gameObject; o != null; o = o.parent)
            if (o.GetComponent<PopupFrame>() != null) return true;
        return false;
    }

    private static (Vector2 centre, Vector2 size) Rect(Button button) =>
        Canvas.Of(button.gameObject) is { } canvas ? CanvasSpace.Rect(canvas, button.gameObject) : (Vector2.Zero, Vector2.Zero);

    private static Vector2 Centre(Button button) => Rect(button).centre;

    private static int CompareReading(Button a, Button b)
    {
        var (ca, _) = Rect(a);
        var (cb, _) = Rect(b);
        // A row is whatever sits within a few units of the same height: top rows first (y up), then left to right.
        if (MathF.Abs(ca.Y - cb.Y) > 8f) return cb.Y.CompareTo(ca.Y);
        return ca.X.CompareTo(cb.X);
    }
}
