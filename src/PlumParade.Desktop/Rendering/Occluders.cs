using System.Numerics;
using Raylib_cs;

namespace PlumParade.Desktop.Rendering;

/// <summary>
/// The fully opaque parts of this frame's large canvas pictures, in view pixels, each with its place in the
/// drawing order. What would be drawn wholly under one drawn later is skipped, and a large unrotated quad
/// partly under one is drawn around it: a popup's panel hides the map, its shade and its glow behind it.
/// </summary>
public sealed class Occluders
{
    /// <summary>Only pictures this large are worth the tests they cost everything drawn before them.</summary>
    public const float MinViewShare = 0.05f;

    /// <summary>A quad is drawn around a cover when at least this share of it lies under the cover.</summary>
    private const float SplitShare = 0.25f;

    private readonly List<(Rectangle Cover, int Order)> _covers = new();
    /// <summary>What of a quad shows at all; unbounded until a frame's view is given.</summary>
    private Rectangle _view = new(-1e9f, -1e9f, 2e9f, 2e9f);

    /// <summary>Drawn before any canvas: the world.</summary>
    public const int BelowCanvases = -1;

    /// <summary>Starts a frame of the view's size, in view pixels, with no covers yet.</summary>
    public void Clear(Vector2 viewSize)
    {
        _covers.Clear();
        _view = new Rectangle(Vector2.Zero, viewSize);
    }

    public void Add(Rectangle cover, int order) => _covers.Add((cover, order));

    /// <summary>Whether the rectangle lies wholly under a cover drawn after <paramref name="order"/>.</summary>
    public bool Hides(in Rectangle bounds, int order)
    {
        for (var i = 0; i < _covers.Count; i++)
            if (_covers[i].Order > order && Contains(_covers[i].Cover, bounds)) return true;
        return false;
    }

    /// <summary>
    /// The cover drawn after <paramref name="order"/> that hides the most of the rectangle, if it hides enough
    /// of the part in the view to split for: a popup's dim reaches far past the view on every side.
    /// </summary>
    public bool TryWorthSplitting(in Rectangle bounds, int order, out Rectangle cover)
    {
        cover = default;
        var shown = Overlap(bounds, _view);
        var most = SplitShare * shown.Width * shown.Height;
        var found = false;
        for (var i = 0; i < _covers.Count; i++)
        {
            if (_covers[i].Order <= order) continue;
            var overlap = Overlap(_covers[i].Cover, bounds);
            if (overlap.Width * overlap.Height <= most) continue;
            (most, cover, found) = (overlap.Width * overlap.Height, overlap, true);
        }
        return found;
    }

    /// <summary>
    /// The parts of a quad outside a cover that lies inside it: the bands above and below the cover, and the
    /// two beside it. Writes up to four rectangles and says how many.
    /// </summary>
    public static int Around(in Rectangle quad, in Rectangle cover, Span<Rectangle> parts)
    {
        float quadBottom = quad.Y + quad.Height, coverBottom = cover.Y + cover.Height;
        float quadRight = quad.X + quad.Width, coverRight = cover.X + cover.Width;
        var count = 0;
        void Add(Rectangle part, Span<Rectangle> into)
        {
            if (part.Width > 0f && part.Height > 0f) into[count++] = part;
        }
        Add(new Rectangle(quad.X, quad.Y, quad.Width, cover.Y - quad.Y), parts);
        Add(new Rectangle(quad.X, coverBottom, quad.Width, quadBottom - coverBottom), parts);
        Add(new Rectangle(quad.X, cover.Y, cover.X - quad.X, cover.Height), parts);
        Add(new Rectangle(coverRight, cover.Y, quadRight - coverRight, cover.Height), parts);
        return count;
    }

    /// <summary>The axis-aligned box around a rotated quad (rotation in degrees about its centre).</summary>
    public static Rectangle Bounds(Vector2 centre, Vector2 size, float rotation)
    {
        if (rotation != 0f)
        {
            var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
            size = new Vector2(MathF.Abs(size.X * cos) + MathF.Abs(size.Y * sin), MathF.Abs(size.X * sin) + MathF.Abs(size.Y * cos));
        }
        return new Rectangle(centre - size / 2f, size);
    }

    private static bool Contains(in Rectangle outer, in Rectangle inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    private static Rectangle Overlap(in Rectangle a, in Rectangle b)
    {
        float left = MathF.Max(a.X, b.X), top = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width), bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : default;
    }
}
