/*
 * Registers three backdrops with the catalog, each with the method that paints it. A painter works
 * from back to front: Sky fills the whole canvas, then glows, hills and small shapes go over it,
 * so the order of the calls decides what hides what. Coordinates are in units with the origin in
 * the middle and y pointing up, which makes the visible range -4.5 to 4.5 across and -8 to 8 in
 * height.
 */
using PlumParade.Platform;

namespace PlumParade.Desktop.Art;

/// <summary>Portrait backdrops behind the board: soft gradients with a few blurred shapes, kept calm.</summary>
public static class BackgroundArt
{
    public const float Width = 9f;
    public const float Height = 16f;

    // Soft and large: half the usual density is plenty.
    private const float Density = SpriteCatalog.PixelsPerUnit / 2f;

    /// <summary>
    /// Half of 16 each way, so y runs from 8 at the top to -8 at the bottom.
    /// </summary>
    private const float Top = Height / 2f, Bottom = -Height / 2f;

    public static void Register(SpriteCatalog catalog)
    {
        catalog.Add("background_0", Width, Height, DrawOrchardDusk, Density, backdrop: true);
        catalog.Add("background_1", Width, Height, DrawCandyMeadow, Density, backdrop: true);
        catalog.Add("background_2", Width, Height, DrawNightGarden, Density, backdrop: true);
    }

    /// <summary>
    /// The two colours are pinned to the upper and lower edge of the view, so the gradient spans
    /// exactly its height.
    /// </summary>
    private static void Sky(PixelCanvas canvas, uint top, uint bottom) =>
        canvas.Fill(Shape.Everything, Paint.Vertical(Top, ArtColour.Hex(top), Bottom, ArtColour.Hex(bottom)));

    /// <summary>A rolling hill: the top of a huge circle peeking up at <paramref name="crestY"/>.</summary>
    private static void Hill(PixelCanvas canvas, float crestX, float crestY, float radius, Colour colour) =>
        canvas.Fill(Shape.Circle(crestX, crestY - radius, radius),
            Paint.Vertical(crestY, colour, crestY - 6f, colour.Darken(0.35f)), softness: 0.06f);

    private static void DrawOrchardDusk(PixelCanvas canvas)
    {
        Sky(canvas, 0x3A1E5E, 0xF29A8E);
        canvas.Fill(Shape.Circle(1.6f, -0.8f, 1.3f), ArtColour.Hex(0xFFE0A0, 0.8f), softness: 1.4f);
        // A crest at -3.2 with radius 9 puts the circle's centre at -12.2, far below the view. The
        // next hill crests lower, at -4.4, so this one still shows behind it.
        Hill(canvas, -2.5f, -3.2f, 9f, ArtColour.Hex(0x7A3A78));
        Hill(canvas, 3.5f, -4.4f, 8f, ArtColour.Hex(0x5A2660));
        var plum = ArtColour.Hex(0x3E1848);
        foreach (var (x, y, r) in new[] { (-3.2f, -3.4f, 0.8f), (2.9f, -4.3f, 1f) })
        {
            // The trunk goes first, so the crown hides its upper end, which reaches the crown's
            // centre.
            canvas.Fill(Shape.Capsule(x, y - 2f, x, y, 0.12f), plum.Darken(0.3f));
            canvas.Fill(Shape.Circle(x, y, r).Union(Shape.Circle(x - 0.6f * r, y - 0.3f * r, 0.7f * r))
                .Union(Shape.Circle(x + 0.6f * r, y - 0.25f * r, 0.7f * r)), plum, softness: 0.05f);
        }
        // Painted last to lie in front of both trees and hills wherever they reach below its edge.
        Hill(canvas, 0f, -6f, 12f, ArtColour.Hex(0x2E1238));
    }

    private static void DrawCandyMeadow(PixelCanvas canvas)
    {
        Sky(canvas, 0x7CC8F4, 0xFDE3F2);
        foreach (var (x, y, s) in new[] { (-2.6f, 5.6f, 1f), (2.4f, 3.6f, 0.8f) })
        {
            // One united shape is filled once. Separate fills at alpha 0.8 would show denser
            // patches where the circles overlap.
            var cloud = Shape.Circle(x, y, 0.7f * s).Union(Shape.Circle(x - 0.8f * s, y - 0.25f * s, 0.5f * s))
                .Union(Shape.Circle(x + 0.85f * s, y - 0.2f * s, 0.55f * s));
            canvas.Fill(cloud, Colour.White.WithAlpha(0.8f), softness: 0.25f);
        }
        Hill(canvas, -3f, -3.5f, 8f, ArtColour.Hex(0xA4DC78));
        Hill(canvas, 3.2f, -4.6f, 9f, ArtColour.Hex(0x72C258));
        // The u suffix makes the tuple's colour a uint, which Hex takes; an int variable would not
        // convert implicitly.
        foreach (var (x, y, colour) in new[] { (-2.8f, -4.6f, 0xFF7BB0u), (1.9f, -5.6f, 0xFFD65Au), (-0.6f, -6.5f, 0xFF9AC8u) })
            canvas.Fill(Shape.Circle(x, y, 0.16f), ArtColour.Hex(colour), softness: 0.05f);
    }

    private static void DrawNightGarden(PixelCanvas canvas)
    {
        Sky(canvas, 0x0C0F2E, 0x353A7A);
        canvas.Fill(Shape.Circle(-2.3f, 5.2f, 1.9f), ArtColour.Hex(0xB8C4FF, 0.25f), softness: 1.6f);
        // The remainders lie in 0 to 1, so x stays within 4.2 of the middle and y between 1 and
        // 7.5. Star 0 lands at (0, 4.25), and no star reaches down to the hills.
        for (int i = 0; i < 14; i++)
        {
            // An even but irregular scatter (the plastic-number sequence) over the upper sky.
            float x = ((0.5f + i * 0.7548777f) % 1f - 0.5f) * (Width - 0.6f), y = Top - 0.5f - (0.5f + i * 0.5698403f) % 1f * 6.5f;
            canvas.Fill(Shape.Circle(x, y, 0.05f + 0.03f * (i % 3)), Colour.White.WithAlpha(0.85f), softness: 0.05f);
        }
        // The moon comes after the stars, so its opaque disc hides any star behind it; its wide
        // glow was laid before them.
        canvas.Fill(Shape.Circle(-2.3f, 5.2f, 0.8f), ArtColour.Hex(0xFFF6D8), softness: 0.04f);
        Hill(canvas, 2.5f, -3.8f, 9f, ArtColour.Hex(0x1F2456));
        Hill(canvas, -3f, -5f, 10f, ArtColour.Hex(0x151A40));
        foreach (var (x, y) in new[] { (-1.6f, -2.4f), (2.2f, -1.6f), (0.7f, -3.6f) })
            canvas.Fill(Shape.Circle(x, y, 0.09f), ArtColour.Hex(0xFFF07A, 0.9f), softness: 0.18f);
    }
}
