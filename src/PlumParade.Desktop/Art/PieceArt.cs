/*
 * Adds a named drawing callback to the sprite catalog for each piece, its two striped forms and
 * its package, then for the bomb and two ingredients. A colour index from 0 to 5 ties it together:
 * it ends the sprite name, picks the entry in Colours and picks the case in Silhouette, so the
 * three must stay in step. Most bodies go through Gloss.Draw, and details are filled on top
 * afterwards. Coordinates run from -0.9 to 0.9, half of Size, with y pointing up.
 */
using PlumParade.Platform;

namespace PlumParade.Desktop.Art;

/// <summary>The pieces: six colours, each with its own silhouette so colour-blind players can tell them apart.</summary>
public static class PieceArt
{
    /// <summary>Pieces are drawn at this size; the board shows them scaled down to fit a cell.</summary>
    public const float Size = 1.8f;

    /// <summary>
    /// The board shows pieces at about a quarter of their drawn size and the help pages at about half: three
    /// quarters of the usual density keeps both sharp, and filtering from nearer the shown size leaves the
    /// board's edges smoother.
    /// </summary>
    private const float Density = SpriteCatalog.PixelsPerUnit * 3f / 4f;

    /// <summary>Red, yellow, green, blue, purple, orange, by colour index.</summary>
    public static IReadOnlyList<Colour> Colours { get; } =
    [
        ArtColour.Hex(0xE8323C), ArtColour.Hex(0xFFCC22), ArtColour.Hex(0x3CC84A),
        ArtColour.Hex(0x2F7CF0), ArtColour.Hex(0xA24EE0), ArtColour.Hex(0xFF8A1E),
    ];

    public static void Register(SpriteCatalog catalog)
    {
        for (int i = 0; i < Colours.Count; i++)
        {
            // Each callback needs its own copy. A for loop has one i shared by all closures, so a
            // callback run after the loop would see 6 and Silhouette would throw.
            int colour = i;
            catalog.Add($"item_{colour}", Size, Size, c => DrawPiece(c, colour), Density);
            catalog.Add($"striped_h_{colour}", Size, Size, c => DrawStriped(c, colour, horizontal: true), Density);
            catalog.Add($"striped_v_{colour}", Size, Size, c => DrawStriped(c, colour, horizontal: false), Density);
            catalog.Add($"package_{colour}", Size, Size, c => DrawPackage(c, colour), Density);
        }
        catalog.Add("bomb", Size, Size, DrawColourBomb, Density);
        catalog.Add("ingredient_1", Size, Size, DrawAcorn, Density);
        catalog.Add("ingredient_2", Size, Size, DrawCherries, Density);
    }

    /// <summary>The outline of the piece of a colour index: heart, rounded square, triangle, diamond, star, hexagon.</summary>
    public static Shape Silhouette(int colour, float cx = 0f, float cy = 0f, float scale = 1f) => colour switch
    {
        0 => Shape.Heart(cx, cy, 0.8f * scale),
        1 => Shape.Box(cx, cy, 0.66f * scale, 0.66f * scale, 0.2f * scale),
        2 => Shape.Regular(3, cx, cy - 0.2f * scale, 0.8f * scale).Grow(0.1f * scale),
        3 => Shape.Polygon((cx, cy + 0.76f * scale), (cx + 0.62f * scale, cy), (cx, cy - 0.76f * scale), (cx - 0.62f * scale, cy))
            .Grow(0.05f * scale),
        4 => Shape.Star(5, cx, cy - 0.06f * scale, 0.82f * scale, 0.4f * scale).Grow(0.05f * scale),
        5 => Shape.Regular(6, cx, cy, 0.81f * scale, 0f).Grow(0.02f * scale),
        _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, "pieces have colours 0 to 5"),
    };

    private static void DrawPiece(PixelCanvas canvas, int colour) => Gloss.Draw(canvas, Silhouette(colour), Colours[colour]);

    private static void DrawStriped(PixelCanvas canvas, int colour, bool horizontal)
    {
        DrawPiece(canvas, colour);
        // Bars 0.18 thick lie 0.36 apart, leaving gaps as wide as the bars. They reach 1 unit from
        // the centre, past the sprite's edge, so the silhouette alone decides where they end.
        var bars = Shape.UnionOf(new[] { -0.36f, 0f, 0.36f }.Select(at =>
            horizontal ? Shape.Box(0f, at, 1f, 0.09f, 0.04f) : Shape.Box(at, 0f, 0.09f, 1f, 0.04f)));
        // Shrinking the silhouette leaves a 0.07 margin of body colour between the stripe ends and
        // the edge.
        var stripes = bars.Intersect(Silhouette(colour).Grow(-0.07f));
        // The dark copy goes down first, shifted right and down, so it shows only as a shadow
        // along those sides.
        canvas.Fill(stripes.Offset(0.02f, -0.03f), Colours[colour].Darken(0.6f).WithAlpha(0.45f), softness: 0.03f);
        canvas.Fill(stripes, Paint.Vertical(0.7f, Colour.White, -0.7f, ArtColour.Hex(0xE4E8F4)));
    }

    private static void DrawPackage(PixelCanvas canvas, int colour)
    {
        // Set low to leave room for the bow: the box tops out at 0.58, while the outlined loops
        // reach 0.66 + 0.14 + 0.03 = 0.83, still inside 0.9.
        var box = Shape.Box(0f, -0.06f, 0.68f, 0.64f, 0.16f);
        Gloss.Draw(canvas, box, Colours[colour]);
        var ribbonColour = ArtColour.Hex(0xFFF3D6);
        // Both bands reach 0.7, further than the box's 0.68 and 0.64, and are cut back flush with
        // its rounded edge.
        var ribbon = Shape.Box(0f, -0.06f, 0.13f, 0.7f).Union(Shape.Box(0f, -0.06f, 0.7f, 0.13f)).Intersect(box);
        canvas.Fill(ribbon, Paint.Bevel(ribbon, 0.08f, ribbonColour.Darken(0.3f), ribbonColour));
        var loops = Shape.Ellipse(-0.22f, 0.66f, 0.22f, 0.14f).Union(Shape.Ellipse(0.22f, 0.66f, 0.22f, 0.14f))
            .Subtract(Shape.Ellipse(-0.22f, 0.66f, 0.09f, 0.04f)).Subtract(Shape.Ellipse(0.22f, 0.66f, 0.09f, 0.04f));
        // Must precede the loops, which cover all of it but a thin dark rim.
        canvas.Fill(loops.Grow(0.03f), Colours[colour].Darken(0.6f));
        canvas.Fill(loops, Paint.Bevel(loops, 0.07f, ribbonColour.Darken(0.3f), ribbonColour));
        // The knot carries the piece's own silhouette, so the colour stays readable without colour.
        Gloss.Draw(canvas, Silhouette(colour, 0f, -0.06f, 0.3f), Colours[colour], outline: 0.035f, shadow: false);
    }

    private static void DrawColourBomb(PixelCanvas canvas)
    {
        var ball = Shape.Circle(0f, 0f, 0.74f);
        Gloss.Draw(canvas, ball, ArtColour.Hex(0x2A2340));
        const int sprinkles = 17;
        for (int i = 0; i < sprinkles; i++)
        {
            // Golden-angle spiral: evenly spread without looking like a grid.
            float angle = i * 2.39996f, r = 0.6f * MathF.Sqrt((i + 0.5f) / sprinkles);
            // The radius runs from about 0.10 for the first sprinkle to 0.59 for the last. The
            // farthest tip with its rim is then at most 0.59 + 0.07 + 0.04 + 0.015, about 0.72,
            // inside the ball's 0.74. Nothing clips the sprinkles, so a longer or wider one needs
            // a smaller spread.
            float x = r * MathF.Cos(angle), y = r * MathF.Sin(angle), tilt = i * 1.3f;
            float dx = 0.07f * MathF.Cos(tilt), dy = 0.07f * MathF.Sin(tilt);
            var sprinkle = Shape.Capsule(x - dx, y - dy, x + dx, y + dy, 0.04f);
            canvas.Fill(sprinkle.Grow(0.015f), Colour.Black.WithAlpha(0.5f));
            // The blend follows each sprinkle's own y, so each is lit from above wherever it lies.
            canvas.Fill(sprinkle, Paint.Vertical(y + 0.06f, Colours[i % Colours.Count].Lighten(0.3f), y - 0.06f, Colours[i % Colours.Count]));
        }
    }

    private static void DrawAcorn(PixelCanvas canvas)
    {
        var nut = Shape.Ellipse(0f, -0.12f, 0.52f, 0.6f).Union(Shape.Circle(0f, -0.66f, 0.08f));
        Gloss.Draw(canvas, nut, ArtColour.Hex(0xD08A3E));
        // Drawn between nut and cap, because the cap, whose top is at 0.63, has to hide the stem's
        // foot at 0.5.
        var stem = Shape.Capsule(0f, 0.5f, 0.1f, 0.76f, 0.065f);
        canvas.Fill(stem.Grow(0.04f), ArtColour.Hex(0x3A210F));
        canvas.Fill(stem, ArtColour.Hex(0x7A4A22));
        var cap = Shape.Ellipse(0f, 0.3f, 0.68f, 0.33f);
        Gloss.Draw(canvas, cap, ArtColour.Hex(0x7B4A24), shadow: false);
        // For k from -4 to 4, two slanted strokes cross at (0.16k, 0.3), the cap's mid-height. The
        // outer ones run beyond the cap, and the intersection trims them 0.05 inside its edge.
        var hatch = Shape.UnionOf(Enumerable.Range(-4, 9).SelectMany(k => new[]
        {
            Shape.Capsule(k * 0.16f - 0.4f, 0.0f, k * 0.16f + 0.4f, 0.6f, 0.012f),
            Shape.Capsule(k * 0.16f + 0.4f, 0.0f, k * 0.16f - 0.4f, 0.6f, 0.012f),
        })).Intersect(cap.Grow(-0.05f));
        canvas.Fill(hatch, ArtColour.Hex(0x3A210F).WithAlpha(0.55f));
    }

    private static void DrawCherries(PixelCanvas canvas)
    {
        // The two stems meet near (0.42, 0.63). Their lower ends fall inside the cherry circles,
        // which are painted later and cover them.
        var stems = Shape.Arc(0.55f, -0.1f, 0.75f, 0.06f, 100f, 170f).Union(Shape.Capsule(0.3f, -0.1f, 0.42f, 0.63f, 0.03f));
        canvas.Fill(stems.Grow(0.035f), ArtColour.Hex(0x2E3A12));
        canvas.Fill(stems, ArtColour.Hex(0x6F8A2A));
        // The circle trims the ellipse's two tips: at y 0.72 it reaches about 0.22 to each side,
        // the ellipse 0.25.
        var leaf = Shape.Ellipse(0.2f, 0.72f, 0.25f, 0.11f).Intersect(Shape.Circle(0.2f, 0.57f, 0.27f));
        Gloss.Draw(canvas, leaf, ArtColour.Hex(0x47B04A), outline: 0.035f, shadow: false);
        Gloss.Draw(canvas, Shape.Circle(-0.3f, -0.28f, 0.38f), ArtColour.Hex(0xC8143E));
        // The centres are about 0.64 apart and the radii add up to 0.74, so the cherries overlap
        // and the one drawn last lies in front.
        Gloss.Draw(canvas, Shape.Circle(0.32f, -0.42f, 0.36f), ArtColour.Hex(0xC8143E));
    }
}
