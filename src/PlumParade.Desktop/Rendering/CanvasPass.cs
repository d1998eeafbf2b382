using System.Numerics;
using PlumParade.Platform;

namespace PlumParade.Desktop.Rendering;

/// <summary>
/// The shown canvases over the world, by sorting order and then the order they were shown; inside one,
/// elements in hierarchy order, a parent before its children.
/// </summary>
public sealed class CanvasPass(SpriteDrawer sprites, TextRenderer text)
{
    private const float PressedScale = 0.95f;
    private static readonly Comparison<(Canvas canvas, int shown)> ByOrder =
        static (a, b) => a.canvas.sortingOrder != b.canvas.sortingOrder
            ? a.canvas.sortingOrder.CompareTo(b.canvas.sortingOrder)
            : a.shown.CompareTo(b.shown);

    private readonly List<(Canvas canvas, int shown)> _canvases = new();

    /// <summary>A held button and everything on it draws a little smaller, about the button's centre.</summary>
    private readonly record struct Press(Vector2 Pivot, float Scale)
    {
        public static readonly Press None = new(Vector2.Zero, 1f);
        public Vector2 Apply(Vector2 point) => Pivot + (point - Pivot) * Scale;
    }

    public void Draw()
    {
        _canvases.Clear();
        var shown = Canvas.Shown;
        for (var i = 0; i < shown.Count; i++) _canvases.Add((shown[i], i));
        _canvases.Sort(ByOrder);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i].canvas;
            var rootScale = canvas.transform.lossyScale;
            if (rootScale.X == 0f || rootScale.Y == 0f) continue;
            DrawElement(canvas, canvas.gameObject, Press.None);
        }
    }

    private void DrawElement(Canvas canvas, SceneObject obj, Press press)
    {
        var local = obj.transform.localScale;
        if (!obj.activeSelf || obj.destroyed || local.X == 0f || local.Y == 0f) return;
        var image = obj.GetComponent<UIImage>();
        var label = obj.GetComponent<TextLabel>();
        var button = obj.GetComponent<Button>();
        if (image != null || label != null || button is { pressed: true })
        {
            var (centre, size) = CanvasSpace.Rect(canvas, obj);
            if (button is { pressed: true }) press = new Press(press.Apply(centre), press.Scale * PressedScale);
            var screen = Screen.size;
            var scale = CanvasSpace.Scale(canvas, screen) * press.Scale;
            var at = CanvasSpace.CanvasToScreen(canvas, press.Apply(centre), screen);
            if (image is { enabled: true }) DrawImage(canvas, obj, image, at, size * scale);
            if (label is { enabled: true }) DrawLabel(canvas, obj, label, at, size * scale, scale);
        }
        var children = obj.children;
        for (var i = 0; i < children.Count; i++) DrawElement(canvas, children[i], press);
    }

    private void DrawImage(Canvas canvas, SceneObject obj, UIImage image, Vector2 centre, Vector2 size)
    {
        var sprite = obj.GetComponent<Toggle>() is { } toggle ? (toggle.isOn ? toggle.onSprite : toggle.offSprite) ?? image.sprite : image.sprite;
        if (sprite == null) return;
        var tint = SpriteDrawer.ToColor(image.color);
        if (image.fillAmount >= 1f)
            sprites.Draw(sprite.name, centre, size, canvas.transform.rotation - obj.transform.rotation, tint);
        else
            ImageFill.Draw(sprites.Region(sprite.name), centre - size / 2f, size, image.fillAmount, image.fillMethod, tint);
    }

    private void DrawLabel(Canvas canvas, SceneObject obj, TextLabel label, Vector2 centre, Vector2 size, float scale)
    {
        var relative = MathF.Abs(obj.transform.lossyScale.Y / canvas.transform.lossyScale.Y);
        var anchor = label.alignment switch
        {
            TextAnchor.Left => centre with { X = centre.X - size.X / 2f },
            TextAnchor.Right => centre with { X = centre.X + size.X / 2f },
            _ => centre,
        };
        text.Draw(label.text, anchor, label.fontSize * relative * scale, label.alignment, SpriteDrawer.ToColor(label.color),
            label.outlineColor is { } edge ? SpriteDrawer.ToColor(edge, label.color.a) : null);
    }
}
