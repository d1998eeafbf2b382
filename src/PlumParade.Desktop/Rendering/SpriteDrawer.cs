using System.Numerics;
using PlumParade.Desktop.Art;
using PlumParade.Platform;
using Raylib_cs;

namespace PlumParade.Desktop.Rendering;

/// <summary>
/// Draws atlas sprites as rotated, tinted quads in game-view pixels, leaving out what this frame's covers
/// hide. <c>order</c> is a canvas picture's place in the drawing order; the world is below every canvas.
/// </summary>
public sealed class SpriteDrawer(TextureAtlas atlas, Occluders occluders)
{
    public TextureRegion Region(string name)
    {
        atlas.TryGet(name, out var region);
        return region;
    }

    public bool TryOpaqueInterior(string name, out Rectangle unit) => atlas.TryOpaqueInterior(name, out unit);

    /// <summary>A sprite centred on a point; rotation in degrees clockwise on screen.</summary>
    public void Draw(string name, Vector2 centre, Vector2 size, float rotation, Color tint, bool flipX = false, int order = Occluders.BelowCanvases)
    {
        if (tint.A == 0 || size.X <= 0f || size.Y <= 0f) return;
        var bounds = Occluders.Bounds(centre, size, rotation);
        if (occluders.Hides(bounds, order)) return;
        var region = Region(name);
        if (rotation == 0f && !flipX && occluders.TryWorthSplitting(bounds, order, out var cover))
        {
            DrawAround(region, bounds, cover, tint);
            return;
        }
        var source = region.Source;
        if (flipX) source.Width = -source.Width;
        Raylib.DrawTexturePro(region.Texture, source, new Rectangle(centre, size), size / 2f, rotation, tint);
    }

    /// <summary>An unrotated quad less the part a cover hides.</summary>
    private static void DrawAround(in TextureRegion region, in Rectangle quad, in Rectangle cover, Color tint)
    {
        Span<Rectangle> parts = stackalloc Rectangle[4];
        var count = Occluders.Around(quad, cover, parts);
        for (var i = 0; i < count; i++) DrawPart(region, quad, parts[i], tint);
    }

    /// <summary>A rectangle of an unrotated quad with the matching rectangle of its picture.</summary>
    private static void DrawPart(in TextureRegion region, in Rectangle quad, in Rectangle part, Color tint)
    {
        var source = region.Source;
        float sx = source.Width / quad.Width, sy = source.Height / quad.Height;
        var from = new Rectangle(source.X + (part.X - quad.X) * sx, source.Y + (part.Y - quad.Y) * sy, part.Width * sx, part.Height * sy);
        Raylib.DrawTexturePro(region.Texture, from, part, Vector2.Zero, 0f, tint);
    }

    public static Color ToColor(Colour colour, float alphaScale = 1f) => new(
        Byte(colour.r), Byte(colour.g), Byte(colour.b), Byte(colour.a * alphaScale));

    private static byte Byte(float unit) => (byte)(Math.Clamp(unit, 0f, 1f) * 255f + 0.5f);
}
