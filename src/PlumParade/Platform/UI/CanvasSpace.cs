/*
 * Puts pointer positions and element bounds into one coordinate system, with its origin at the
 * canvas centre and y pointing up, whereas screen y points down.
 */
using System.Numerics;

namespace PlumParade.Platform;

/// <summary>Maps between screen pixels and canvas units: the canvas is fitted inside the screen, centred.</summary>
public static class CanvasSpace
{
    public static float Scale(Canvas canvas, Vector2 screen) =>
        MathF.Min(screen.X / canvas.referenceWidth, screen.Y / canvas.referenceHeight);

    public static Vector2 ScreenToCanvas(Canvas canvas, Vector2 point, Vector2 screen)
    {
        // On a 540 by 1200 screen with a 1080 by 1920 reference, scale is min(0.5, 0.625) = 0.5,
        // so pixel (405, 300) becomes (270, 600).
        var scale = Scale(canvas, screen);
        return new Vector2((point.X - screen.X / 2f) / scale, (screen.Y / 2f - point.Y) / scale);
    }

    public static Vector2 CanvasToScreen(Canvas canvas, Vector2 point, Vector2 screen)
    {
        var scale = Scale(canvas, screen);
        return new Vector2(screen.X / 2f + point.X * scale, screen.Y / 2f - point.Y * scale);
    }

    /// <summary>Centre and size of an element in its canvas's units.</summary>
    public static (Vector2 centre, Vector2 size) Rect(Canvas canvas, SceneObject element)
    {
        var root = canvas.transform;
        var local = root.InverseTransformPoint(element.transform.position);
        // Dividing by the root's scale takes the canvas's own scale out; CanvasInput.HitTest skips
        // canvases whose X scale is 0 before it gets here.
        var scale = element.transform.lossyScale / root.lossyScale;
        var baseSize = element.GetComponent<RectSize>()?.size
            ?? (element.GetComponent<UIImage>()?.sprite is { } s ? new Vector2(s.width, s.height) : Vector2.Zero);
        return (new Vector2(local.X, local.Y), new Vector2(baseSize.X * MathF.Abs(scale.X), baseSize.Y * MathF.Abs(scale.Y)));
    }
}
