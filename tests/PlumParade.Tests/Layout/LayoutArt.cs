using System.Numerics;
using PlumParade.Desktop.Art;
using PlumParade.Desktop.Rendering;

namespace PlumParade.Tests.Layout;

/// <summary>What the layout check needs of the desktop program: its drawn sprites and its font's measure.</summary>
public sealed class LayoutArt
{
    private readonly IReadOnlyDictionary<string, SpriteImage> _images = SpriteCatalog.CreateDefault().RenderAll();

    public LayoutArt()
    {
        Font = FontMetrics.ForGameFont();
    }

    public FontMetrics Font { get; }

    /// <summary>Texts too long for their boxes are written smaller, as the window writes them: in this font, whatever set the widths before.</summary>
    public void FitTextsToTheFont() => PlumParade.Platform.TextFit.Widths = Font.LineWidth;

    private readonly Dictionary<string, Vector2> _panelFrames = new();

    /// <summary>How much of a popup panel picture's width and height, on each side, is its frame rather than its light inner part.</summary>
    public Vector2 PanelFrameFraction(string picture)
    {
        if (!_panelFrames.TryGetValue(picture, out var frame)) _panelFrames[picture] = frame = FrameOf(picture);
        return frame;
    }

    /// <summary>The straight-alpha bytes at a point of a sprite stretched over a unit square, (0, 0) its top left.</summary>
    public (int R, int G, int B, int A) PixelAtUv(string name, float u, float v)
    {
        var image = _images[name];
        var x = Math.Clamp((int)(u * image.Width), 0, image.Width - 1);
        var y = Math.Clamp((int)(v * image.Height), 0, image.Height - 1);
        var i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }

    private readonly Dictionary<string, CardShape?> _cardFrames = new();

    /// <summary>
    /// For a card or panel picture (a light face inside a solid border of another colour), where its body
    /// and its face begin on each side; null for any other picture.
    /// </summary>
    public CardShape? CardFrame(string name)
    {
        if (_cardFrames.TryGetValue(name, out var known)) return known;
        var sides = SidesOf(name, Light);
        // A glow fades out to its edges; a card's border is solid.
        var solidEdge = PixelAtUv(name, sides.Left / 2f, 0.5f).A == 255 && PixelAtUv(name, 0.5f, sides.Top / 2f).A == 255;
        CardShape? card = solidEdge && Light(PixelAtUv(name, 0.5f, 0.5f)) && sides is { Left: > 0f, Top: > 0f, Right: > 0f, Bottom: > 0f }
            ? new CardShape(SidesOf(name, p => p.A >= 128), sides)
            : null;
        _cardFrames[name] = card;
        return card;
    }

    private static bool Light((int R, int G, int B, int A) p) => p.A == 255 && p.R + p.G + p.B > 3 * 200;

    /// <summary>From the middle of each edge inward, the first light, solid pixel is where the frame ends.</summary>
    private Vector2 FrameOf(string name)
    {
        var sides = SidesOf(name, Light);
        return new Vector2(sides.Left, sides.Top);
    }

    /// <summary>How far in from the middle of each edge the first pixel of a kind lies.</summary>
    private FrameSides SidesOf(string name, Func<(int R, int G, int B, int A), bool> kind)
    {
        float Inward(Func<float, (int R, int G, int B, int A)> at)
        {
            for (var t = 0f; t < 0.5f; t += 0.002f)
                if (kind(at(t))) return t;
            return 0f;
        }
        return new FrameSides(Inward(t => PixelAtUv(name, t, 0.5f)), Inward(t => PixelAtUv(name, 0.5f, t)),
            Inward(t => PixelAtUv(name, 1f - t, 0.5f)), Inward(t => PixelAtUv(name, 0.5f, 1f - t)));
    }
}

/// <summary>A picture's frame: its share of the width (left, right) and height (top, bottom) on each side.</summary>
public readonly record struct FrameSides(float Left, float Top, float Right, float Bottom);

/// <summary>A card picture: where its drawn body begins on each side (a shadow or glow may lie around it), and where its light face begins.</summary>
public readonly record struct CardShape(FrameSides Body, FrameSides Face);
