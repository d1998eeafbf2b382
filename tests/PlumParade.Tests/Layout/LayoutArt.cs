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
        PopupFrameFraction = FrameOf("popup");
    }

    public FontMetrics Font { get; }

    /// <summary>How much of a popup panel's width and height, on each side, is its frame rather than its light inner part.</summary>
    public Vector2 PopupFrameFraction { get; }

    /// <summary>The straight-alpha bytes at a point of a sprite stretched over a unit square, (0, 0) its top left.</summary>
    public (int R, int G, int B, int A) PixelAtUv(string name, float u, float v)
    {
        var image = _images[name];
        var x = Math.Clamp((int)(u * image.Width), 0, image.Width - 1);
        var y = Math.Clamp((int)(v * image.Height), 0, image.Height - 1);
        var i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }

    /// <summary>From the middle of each edge inward, the first light, solid pixel is where the frame ends.</summary>
    private Vector2 FrameOf(string name)
    {
        static bool Light((int R, int G, int B, int A) p) => p.A == 255 && p.R + p.G + p.B > 3 * 200;
        float fromLeft = 0f, fromTop = 0f;
        for (var u = 0f; u < 0.5f; u += 0.002f)
            if (Light(PixelAtUv(name, u, 0.5f))) { fromLeft = u; break; }
        for (var v = 0f; v < 0.5f; v += 0.002f)
            if (Light(PixelAtUv(name, 0.5f, v))) { fromTop = v; break; }
        return new Vector2(fromLeft, fromTop);
    }
}
