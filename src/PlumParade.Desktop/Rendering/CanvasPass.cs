using System.Numerics;
using PlumParade.Platform;
using Raylib_cs;

namespace PlumParade.Desktop.Rendering;

/// <summary>
/// The shown canvases over the world, by sorting order and then the order they were shown; inside one,
/// elements in hierarchy order, a parent before its children. The canvases are walked before anything is
/// drawn, so the world and each element know which large opaque pictures will cover them.
/// </summary>
public sealed class CanvasPass(SpriteDrawer sprites, TextRenderer text, Occluders occluders)
{
    private const float PressedScale = 0.95f;
    private static readonly Comparison<(Canvas canvas, int shown)> ByOrder =
        static (a, b) => a.canvas.sortingOrder != b.canvas.sortingOrder
            ? a.canvas.sortingOrder.CompareTo(b.canvas.sortingOrder)
            : a.shown.CompareTo(b.shown);

    private readonly List<(Canvas canvas, int shown)> _canvases = new();
    private readonly List<Item> _items = new(256);

    /// <summary>A held button and everything on it draws a little smaller, about the button's centre.</summary>
    private readonly record struct Press(Vector2 Pivot, float Scale)
    {
        public static readonly Press None = new(Vector2.Zero, 1f);
        public Vector2 Apply(Vector2 point) => Pivot + (point - Pivot) * Scale;
    }

    /// <summary>A picture or a label to draw, placed in view pixels.</summary>
    private readonly record struct Item(Canvas Canvas, SceneObject Element, Component Part, Vector2 At, Vector2 Size, float Scale);

    /// <summary>Walks the canvases for this frame's pictures and labels, and marks the covers among them.</summary>
    public void Collect()
    {
        _items.Clear();
        _canvases.Clear();
        var shown = Canvas.Shown;
        for (var i = 0; i < shown.Count; i++) _canvases.Add((shown[i], i));
        _canvases.Sort(ByOrder);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i].canvas;
            var rootScale = canvas.transform.lossyScale;
            if (rootScale.X == 0f || rootScale.Y == 0f) continue;
            CollectElement(canvas, canvas.gameObject, Press.None);
        }
    }

    /// <summary>Draws what <see cref="Collect"/> found, leaving out what a later cover hides.</summary>
    public void Draw()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            switch (item.Part)
            {
                case UIImage image: DrawImage(item, image, i); break;
                case TextLabel label: DrawLabel(item, label, i); break;
            }
        }
    }

    private void CollectElement(Canvas canvas, SceneObject obj, Press press)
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
            if (image is { enabled: true }) AddImage(new Item(canvas, obj, image, at, size * scale, scale), image);
            if (label is { enabled: true }) _items.Add(new Item(canvas, obj, label, at, size * scale, scale));
        }
        var children = obj.children;
        for (var i = 0; i < children.Count; i++) CollectElement(canvas, children[i], press);
    }

    /// <summary>Adds a picture, and marks its opaque middle as a cover when it is large, whole, unrotated and untinted by alpha.</summary>
    private void AddImage(in Item item, UIImage image)
    {
        _items.Add(item);
        if (image.fillAmount < 1f || image.color.a < 1f || Rotation(item) != 0f) return;
        var view = Screen.size;
        if (item.Size.X * item.Size.Y < Occluders.MinViewShare * view.X * view.Y) return;
        if (SpriteOf(item.Element, image) is not { } sprite || !sprites.TryOpaqueInterior(sprite.name, out var inner)) return;
        var topLeft = item.At - item.Size / 2f;
        occluders.Add(new Rectangle(topLeft.X + inner.X * item.Size.X, topLeft.Y + inner.Y * item.Size.Y,
            inner.Width * item.Size.X, inner.Height * item.Size.Y), _items.Count - 1);
    }

    private static Sprite? SpriteOf(SceneObject obj, UIImage image) =>
        obj.GetComponent<Toggle>() is { } toggle ? (toggle.isOn ? toggle.onSprite : toggle.offSprite) ?? image.sprite : image.sprite;

    private static float Rotation(in Item item) => item.Canvas.transform.rotation - item.Element.transform.rotation;

    private void DrawImage(in Item item, UIImage image, int order)
    {
        if (SpriteOf(item.Element, image) is not { } sprite) return;
        var tint = SpriteDrawer.ToColor(image.color);
        if (image.fillAmount >= 1f)
            sprites.Draw(sprite.name, item.At, item.Size, Rotation(item), tint, order: order);
        else
            ImageFill.Draw(sprites.Region(sprite.name), item.At - item.Size / 2f, item.Size, image.fillAmount, image.fillMethod, tint);
    }

    private void DrawLabel(in Item item, TextLabel label, int order)
    {
        var relative = MathF.Abs(item.Element.transform.lossyScale.Y / item.Canvas.transform.lossyScale.Y);
        var anchor = label.alignment switch
        {
            TextAnchor.Left => item.At with { X = item.At.X - item.Size.X / 2f },
            TextAnchor.Right => item.At with { X = item.At.X + item.Size.X / 2f },
            _ => item.At,
        };
        // The label's size is fitted to its box: shrunk for a long translation, grown for a larger text size.
        var size = label.ShownSize * relative * item.Scale;
        if (label.Shown.IsEmpty || occluders.Hides(text.Bounds(label.Shown, anchor, size, label.alignment), order)) return;
        text.Draw(label.Shown, anchor, size, label.alignment, SpriteDrawer.ToColor(label.color),
            label.outlineColor is { } edge ? SpriteDrawer.ToColor(edge, label.color.a) : null);
    }
}
