using System.Numerics;

namespace PlumParade.Platform;

/// <summary>
/// The frame drawn round the button that has the keys' focus: bars laid just inside the button's edge, a
/// dark one under a bright one so that it shows on light and dark buttons alike. It rides on the button
/// as a child, so it is drawn over it, shrinks with its press and goes where the button goes.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>Bars as laid out by the builder: the dark ones first, then the bright ones, each as top, bottom, left, right.</summary>
    public SceneObject[] bars = Array.Empty<SceneObject>();
    public float darkWidth = 7f, brightWidth = 4f;
    /// <summary>Where the ring waits while no button has it, so that a button destroyed later does not take it along.</summary>
    public SceneObject? home;

    /// <summary>Puts the ring on a button, or takes it off with null.</summary>
    public void Show(Button? button)
    {
        if (button == null)
        {
            if (!gameObject.activeSelf) return;
            gameObject.SetActive(false);
            gameObject.SetParent(home, worldPositionStays: false);
            return;
        }
        var target = button.gameObject;
        if (gameObject.parent != target)
        {
            gameObject.SetParent(target, worldPositionStays: false);
            transform.localPosition = Vector3.Zero;
            transform.localScale = Vector3.One;
            transform.localRotation = 0f;
        }
        Fit(target);
        if (!gameObject.activeSelf) gameObject.SetActive(true);
    }

    // A button that grows with its words after the ring came is fitted again.
    protected internal override void Update()
    {
        if (gameObject.parent is { } target && target.GetComponent<RectSize>() is { } box && box.size != _fittedTo) Fit(target);
    }

    private Vector2 _fittedTo;

    /// <summary>Sizes the bars to the button's rectangle, in its own units, so that they are as wide on every button.</summary>
    private void Fit(SceneObject target)
    {
        if (Canvas.Of(target) is not { } canvas || bars.Length < 8) return;
        _fittedTo = target.GetComponent<RectSize>()?.size ?? default;
        var (_, size) = CanvasSpace.Rect(canvas, target);
        var scale = target.transform.lossyScale / canvas.transform.lossyScale;
        var perUnit = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (perUnit.X == 0f || perUnit.Y == 0f) return;
        var local = size / perUnit;
        for (var layer = 0; layer < 2; layer++)
        {
            var width = layer == 0 ? darkWidth : brightWidth;
            var across = new Vector2(width / perUnit.X, width / perUnit.Y);
            Place(bars[layer * 4], new Vector2(0f, (local.Y - across.Y) / 2f), new Vector2(local.X, across.Y));
            Place(bars[layer * 4 + 1], new Vector2(0f, -(local.Y - across.Y) / 2f), new Vector2(local.X, across.Y));
            Place(bars[layer * 4 + 2], new Vector2(-(local.X - across.X) / 2f, 0f), new Vector2(across.X, local.Y));
            Place(bars[layer * 4 + 3], new Vector2((local.X - across.X) / 2f, 0f), new Vector2(across.X, local.Y));
        }
    }

    private static void Place(SceneObject bar, Vector2 at, Vector2 size)
    {
        bar.transform.localPosition = new Vector3(at, 0f);
        if (bar.GetComponent<RectSize>() is { } rect) rect.size = size;
    }
}
