using System.Numerics;
using PlumParade.Platform;

namespace PlumParade.Tests.Layout;

/// <summary>An axis-aligned box in canvas units (y up).</summary>
internal readonly record struct Box(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;
    public Vector2 Centre => (Min + Max) / 2f;

    /// <summary>Overlap by more than a sliver: touching edges and rounding are not overlaps.</summary>
    public bool Overlaps(Box other, float slack = 1f) =>
        Min.X + slack < other.Max.X && other.Min.X + slack < Max.X && Min.Y + slack < other.Max.Y && other.Min.Y + slack < Max.Y;

    public bool Contains(Box inner, float slack = 1f) =>
        inner.Min.X >= Min.X - slack && inner.Min.Y >= Min.Y - slack && inner.Max.X <= Max.X + slack && inner.Max.Y <= Max.Y + slack;

    public Box Inset(Vector2 by) => new(Min + by, Max - by);

    public override string ToString() => $"({Centre.X:0},{Centre.Y:0} {Size.X:0}x{Size.Y:0})";
}

/// <summary>One thing drawn on a canvas, in draw order, as the desktop program walks the canvases.</summary>
internal sealed class Element
{
    public required SceneObject Obj { get; init; }
    public required Canvas Canvas { get; init; }
    public required int Order { get; init; }
    public UIImage? Image { get; init; }
    public TextLabel? Label { get; init; }
    public Button? Button { get; init; }
    /// <summary>The element's rectangle (a label's box), in canvas units.</summary>
    public required Box Rect { get; init; }
    /// <summary>For a label, where its text is drawn.</summary>
    public Box Text { get; init; }
    public Vector2 TextSize { get; init; }
    /// <summary>The footprint in the element's own units, for comparing elements that a common parent turns.</summary>
    public Box LocalFootprint { get; init; }

    /// <summary>The footprint in the units of another object, as bounds of its corners.</summary>
    public Box FootprintIn(Transform frame)
    {
        var (min, max) = (LocalFootprint.Min, LocalFootprint.Max);
        Span<Vector2> corners = stackalloc Vector2[] { min, max, new(min.X, max.Y), new(max.X, min.Y) };
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = frame.InverseTransformPoint(Obj.transform.TransformPoint(new Vector3(corner, 0f)));
            lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
        }
        return new Box(lo, hi);
    }
    /// <summary>The popup the element belongs to, if any.</summary>
    public SceneObject? Popup { get; init; }

    public string Path
    {
        get
        {
            var names = new List<string>();
            for (var o = Obj; o != null; o = o.parent) names.Add(o.name);
            names.Reverse();
            return string.Join('/', names);
        }
    }

    /// <summary>What must not overlap another control: a label's text, or the element's own rectangle.</summary>
    public Box Footprint => Label != null ? Text : Rect;

    public bool IsAncestorOf(Element other)
    {
        for (var o = other.Obj.parent; o != null; o = o.parent)
            if (o == Obj) return true;
        return false;
    }

    public bool Related(Element other) => Obj == other.Obj || IsAncestorOf(other) || other.IsAncestorOf(this);
}

/// <summary>Collects what the canvases draw, in the renderer's order: by sorting order, then the order shown; a parent before its children.</summary>
internal static class ScreenElements
{
    public static List<Element> Collect(Func<string, float, Vector2> measure)
    {
        var canvases = Canvas.Shown.Select((c, i) => (c, i)).OrderBy(p => p.c.sortingOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
        // Texts are fitted first, as the frame's update fits them before drawing: a grown text grows its button.
        foreach (var canvas in canvases) FitTexts(canvas.gameObject);
        foreach (var canvas in canvases) FitRings(canvas.gameObject);
        var found = new List<Element>();
        foreach (var canvas in canvases)
        {
            if (canvas.transform.lossyScale.X == 0f) continue;
            Walk(canvas, canvas.gameObject, null, measure, found);
        }
        return found;
    }

    /// <summary>A panel is laid out after the texts in it.</summary>
    private static void FitTexts(SceneObject obj)
    {
        if (!obj.activeSelf || obj.destroyed) return;
        if (obj.GetComponent<TextLabel>() is { } label) _ = label.ShownSize;
        foreach (var child in obj.children) FitTexts(child);
        obj.GetComponent<GrowingPanel>()?.Lay();
    }

    /// <summary>A focus ring is fitted once every panel is laid out: a panel too large for the window writes its texts smaller, and its buttons shrink with them.</summary>
    private static void FitRings(SceneObject obj)
    {
        if (!obj.activeSelf || obj.destroyed) return;
        obj.GetComponent<FocusRing>()?.Update();
        foreach (var child in obj.children) FitRings(child);
    }

    private static void Walk(Canvas canvas, SceneObject obj, SceneObject? popup, Func<string, float, Vector2> measure, List<Element> found)
    {
        var scale = obj.transform.localScale;
        if (!obj.activeSelf || obj.destroyed || scale.X == 0f || scale.Y == 0f) return;
        if (obj.GetComponent<PopupFrame>() != null) popup = obj;
        var image = obj.GetComponent<UIImage>() is { enabled: true, sprite: not null } i && i.color.a > 0f ? i : null;
        var label = obj.GetComponent<TextLabel>() is { enabled: true } l && l.Shows().Length > 0 && l.color.a > 0f ? l : null;
        var button = obj.GetComponent<Button>() is { enabled: true } b ? b : null;
        var size = obj.GetComponent<RectSize>()?.size ?? (obj.GetComponent<UIImage>()?.sprite is { } s ? new Vector2(s.width, s.height) : Vector2.Zero);
        if ((image != null || label != null || button != null) && size != Vector2.Zero)
        {
            var rect = BoxOf(canvas, obj, -size / 2f, size / 2f);
            var text = default(Box);
            var textSize = Vector2.Zero;
            var footprint = (min: -size / 2f, max: size / 2f);
            if (label != null)
            {
                textSize = measure(label.Shows(), label.ShownSize);
                var left = label.alignment switch
                {
                    TextAnchor.Left => -size.X / 2f,
                    TextAnchor.Right => size.X / 2f - textSize.X,
                    _ => -textSize.X / 2f,
                };
                footprint = (new Vector2(left, -textSize.Y / 2f), new Vector2(left + textSize.X, textSize.Y / 2f));
                text = BoxOf(canvas, obj, footprint.min, footprint.max);
            }

            found.Add(new Element
            {
                Obj = obj, Canvas = canvas, Order = found.Count, Image = image, Label = label, Button = button, Rect = rect, Text = text, TextSize = textSize,
                LocalFootprint = new Box(footprint.min, footprint.max), Popup = popup,
            });
        }
        foreach (var child in obj.children) Walk(canvas, child, popup, measure, found);
    }

    /// <summary>
    /// A local rectangle of an object as a box in its canvas's units. The object's own turn is left out, as
    /// the pointer's hit test leaves it out: a turned wheel still takes up its square.
    /// </summary>
    public static Box BoxOf(Canvas canvas, SceneObject obj, Vector2 min, Vector2 max)
    {
        var root = canvas.transform;
        var centre = root.InverseTransformPoint(obj.transform.position);
        var scale = obj.transform.lossyScale / root.lossyScale;
        var s = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var at = new Vector2(centre.X, centre.Y);
        return new Box(at + min * s, at + max * s);
    }

    /// <summary>A world rectangle as a box in canvas units, through the camera.</summary>
    public static Box WorldBox(Camera camera, Canvas canvas, Vector2 min, Vector2 max)
    {
        var a = CanvasSpace.ScreenToCanvas(canvas, camera.WorldToScreen(min, Screen.size), Screen.size);
        var b = CanvasSpace.ScreenToCanvas(canvas, camera.WorldToScreen(max, Screen.size), Screen.size);
        return new Box(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}

internal static class ShownText
{
    /// <summary>What a label shows the player: its text translated, or its characters as set.</summary>
    public static string Shows(this TextLabel label) => label.Shown.ToString();
}
