using System.Numerics;

namespace PlumParade.Platform;

/// <summary>
/// Delivers the pointer to canvas buttons before the frame runs: a press and a release over the same
/// clickable button click it. Also tells the game whether the pointer is over a canvas element.
/// </summary>
public sealed class CanvasInput
{
    private Button? _pressedButton;

    public void BeforeFrame()
    {
        if (!Input.pointerPressed && !Input.pointerReleased) return;
        var hit = HitTest(Input.pointerScreen, Screen.size);
        Input.pointerOverUI = hit != null;
        var button = hit == null ? null : ButtonOf(hit);

        if (Input.pointerPressed)
        {
            _pressedButton = button is { interactable: true } ? button : null;
            if (_pressedButton != null) _pressedButton.pressed = true;
        }
        if (!Input.pointerReleased) return;
        var pressed = _pressedButton;
        _pressedButton = null;
        if (pressed == null) return;
        pressed.pressed = false;
        if (pressed == button) pressed.Click();
    }

    /// <summary>The topmost shown canvas element under a screen point that takes the pointer.</summary>
    public static SceneObject? HitTest(Vector2 screenPoint, Vector2 screen)
    {
        SceneObject? best = null;
        var bestOrder = int.MinValue;
        // By index: a foreach over the read-only list would box its enumerator at every press.
        var shown = Canvas.Shown;
        for (var i = 0; i < shown.Count; i++)
        {
            var canvas = shown[i];
            if (!canvas.receivesInput || canvas.sortingOrder < bestOrder || canvas.transform.lossyScale.X == 0f) continue;
            var point = CanvasSpace.ScreenToCanvas(canvas, screenPoint, screen);
            var found = TopmostIn(canvas, canvas.gameObject, point);
            if (found == null) continue;
            best = found;
            bestOrder = canvas.sortingOrder;
        }
        return best;
    }

    private static SceneObject? TopmostIn(Canvas canvas, SceneObject obj, Vector2 point)
    {
        if (!obj.activeSelf || obj.transform.localScale.X == 0f || obj.transform.localScale.Y == 0f) return null;
        for (var i = obj.children.Count - 1; i >= 0; i--)
            if (TopmostIn(canvas, obj.children[i], point) is { } hit) return hit;
        if (!TakesPointer(obj)) return null;
        var (centre, size) = CanvasSpace.Rect(canvas, obj);
        var d = Vector2.Abs(point - centre);
        return d.X <= size.X / 2f && d.Y <= size.Y / 2f ? obj : null;
    }

    private static bool TakesPointer(SceneObject obj) =>
        obj.GetComponent<Button>() != null || obj.GetComponent<UIImage>() is { raycastTarget: true, enabled: true };

    internal static Button? ButtonOf(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.parent)
            if (o.GetComponent<Button>() is { } b) return b.isActiveAndEnabled ? b : null;
        return null;
    }
}
