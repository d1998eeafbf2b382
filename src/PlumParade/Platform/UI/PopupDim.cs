using System.Collections;

namespace PlumParade.Platform;

/// <summary>
/// One dim over everything behind the topmost popup shown, whichever canvas that popup is on. At the end of
/// every frame, once every popup that opens or closes in it has done so, the dim is moved to lie just under
/// that popup; it fades in when the first popup opens and out when the last one closes, in real time, so
/// that it also fades while the game is paused. While it shows it takes the pointer, so nothing behind a
/// popup can be pressed.
/// </summary>
public sealed class PopupDim : Component
{
    public const float FadeSeconds = 0.2f;

    public UIImage? dim;
    public Colour colour = new(0.05f, 0.02f, 0.08f, 0.6f);

    private float _alpha;

    protected internal override void Start() => StartCoroutine(Follow());

    private IEnumerator Follow()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Place();
        }
    }

    private void Place()
    {
        if (dim == null) return;
        var dimObject = dim.gameObject;
        var top = TopmostPopup(dimObject);
        var target = top == null ? 0f : colour.a;
        _alpha = MoveTowards(_alpha, target, colour.a * Time.unscaledDeltaTime / FadeSeconds);
        if (top != null && top.parent is { } canvas)
        {
            if (dimObject.parent != canvas) dimObject.SetParent(canvas, worldPositionStays: false);
            var at = top.GetSiblingIndex();
            if (dimObject.GetSiblingIndex() != at - 1) dimObject.SetSiblingIndex(dimObject.GetSiblingIndex() < at ? at - 1 : at);
        }
        dim.color = colour.WithAlpha(_alpha);
        dim.raycastTarget = target > 0f;
        dimObject.SetActive(_alpha > 0f);
    }

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);

    /// <summary>The popup drawn last: on the canvas drawn last (by sorting order, then the order shown), its last popup child shown.</summary>
    private static SceneObject? TopmostPopup(SceneObject dim)
    {
        SceneObject? best = null;
        var bestOrder = int.MinValue;
        var shown = Canvas.Shown;
        for (var i = 0; i < shown.Count; i++)
        {
            var canvas = shown[i];
            if (canvas.sortingOrder < bestOrder) continue;
            var children = canvas.gameObject.children;
            for (var c = children.Count - 1; c >= 0; c--)
            {
                var child = children[c];
                if (child == dim || !child.activeSelf || child.destroyed || child.GetComponent<PopupFrame>() == null) continue;
                best = child;
                bestOrder = canvas.sortingOrder;
                break;
            }
        }
        return best;
    }
}
