/*
 * Gives the sprite catalogue the pictures of board cells, the layers and obstacles on them, and a
 * piece of debris. Each entry is a name, a size and a callback that paints on a canvas with the
 * origin in the middle and y pointing up. The painters build outlines from Shape and fill them
 * back to front, so the order of the fills decides what stays visible: shadow or dark edge first,
 * then the body, then marks and highlights.
 */
using PlumParade.Platform;

namespace PlumParade.Desktop.Art;

/// <summary>Cells, the layers under pieces and the obstacles over them.</summary>
public static class BoardArt
{
    /// <summary>Distance between cell centres.</summary>
    public const float Cell = 1.2f;

    /// <summary>
    /// A cell picture reaches from -0.6 to 0.6 on both axes.
    /// </summary>
    private const float Half = Cell / 2f;

    public static void Register(SpriteCatalog catalog)
    {
        // The two plain squares differ only in tone and share one painter.
        catalog.Add("square", Cell, Cell, c => DrawSquare(c, ArtColour.Hex(0x2B3070, 0.74f)));
        catalog.Add("square_chess", Cell, Cell, c => DrawSquare(c, ArtColour.Hex(0x3B4090, 0.74f)));
        catalog.Add(PictureOf(SquareTypes.BLOCK), Cell, Cell, c => DrawJelly(c, ArtColour.Hex(0xF08AD8, 0.42f), layers: 1));
        catalog.Add(PictureOf(SquareTypes.DOUBLEBLOCK), Cell, Cell, c => DrawJelly(c, ArtColour.Hex(0xB8389E, 0.62f), layers: 2));
        catalog.Add(PictureOf(SquareTypes.WIREBLOCK), Cell, Cell, DrawWire);
        catalog.Add(PictureOf(SquareTypes.SOLIDBLOCK), Cell, Cell, c => DrawCrate(c, studs: 0));
        for (int strength = 2; strength <= 5; strength++)
        {
            // A for loop has one variable for all its rounds, so a callback that captured strength
            // and ran after the loop would see 6. The copy gives each picture its own count, 2
            // studs for solid_2 up to 5 for solid_5.
            int studs = strength;
            catalog.Add($"solid_{strength}", Cell, Cell, c => DrawCrate(c, studs));
        }
        catalog.Add(PictureOf(SquareTypes.UNDESTROYABLE), Cell, Cell, DrawSteel);
        catalog.Add(PictureOf(SquareTypes.THRIVING), Cell, Cell, DrawMoss);
        catalog.Add("brick_debris", 0.5f, 0.5f, DrawDebris);
    }

    // A cell kind's picture is drawn under the name its row in the kinds' table gives.
    private static string PictureOf(SquareTypes type) => SquareKinds.Of(type).Sprite!;

    /// <summary>
    /// A centred rounded square, drawn in by inset on each side. With an inset of 0.03 it reaches
    /// 0.57 from the middle, which leaves a gap of 0.06 between two neighbouring cells.
    /// </summary>
    private static Shape Tile(float inset, float radius) => Shape.Box(0f, 0f, Half - inset, Half - inset, radius);

    private static void DrawSquare(PixelCanvas canvas, Colour tone)
    {
        var tile = Tile(0.025f, 0.14f);
        canvas.Fill(tile, Paint.Vertical(Half, tone.Lighten(0.08f), -Half, tone.Darken(0.12f)));
        // The bevel fades to alpha 0 inwards, so it darkens just the rim and lets the vertical
        // gradient below show.
        canvas.Fill(tile, Paint.Bevel(tile, 0.1f, tone.Darken(0.45f).WithAlpha(0.5f), tone.WithAlpha(0f)));
    }

    private static void DrawJelly(PixelCanvas canvas, Colour tone, int layers)
    {
        var jelly = Tile(0.04f, 0.16f);
        // The rim is more opaque than the middle: 0.42 becomes 0.77 and 0.62 becomes 0.97, with
        // the minimum as a guard for stronger tones. A second layer doubles the bevel's width from
        // 0.16 to 0.32.
        canvas.Fill(jelly, Paint.Bevel(jelly, 0.16f * layers, tone.Darken(0.2f).WithAlpha(MathF.Min(tone.a + 0.35f, 1f)), tone));
        // Starts at 1, so a single layer gets no inner line and a double one gets one line at
        // inset 0.14.
        for (int layer = 1; layer < layers; layer++)
            canvas.Fill(Tile(0.04f + 0.1f * layer, 0.12f).Outline(0.035f), tone.Darken(0.35f).WithAlpha(0.8f));
        var sheen = Shape.Capsule(-0.38f, 0.4f, 0.05f, 0.4f, 0.05f).Union(Shape.Circle(0.2f, 0.4f, 0.045f));
        canvas.Fill(sheen, Colour.White.WithAlpha(0.55f), softness: 0.02f);
    }

    private static void DrawWire(PixelCanvas canvas)
    {
        var frame = Tile(0.06f, 0.12f);
        // Five bars lean each way, 0.4 apart, and the outer ones run far past the cell: for k =
        // 0.8 the bar goes from x = 0.2 to x = 1.4. Intersect trims them to the frame, and the rim
        // is joined after that so the trim does not touch it.
        var bars = Shape.UnionOf(new[] { -0.8f, -0.4f, 0f, 0.4f, 0.8f }.SelectMany(k => new[]
        {
            Shape.Capsule(k - Half, -Half, k + Half, Half, 0.03f),
            Shape.Capsule(k - Half, Half, k + Half, -Half, 0.03f),
        })).Intersect(frame).Union(frame.Outline(0.07f));
        var steel = ArtColour.Hex(0xB9C2D0);
        canvas.Fill(bars.Offset(0.015f, -0.025f), Colour.Black.WithAlpha(0.35f), softness: 0.02f);
        // The same shape grown by 0.015 lies under the steel and shows as a thin dark edge around
        // every bar.
        canvas.Fill(bars.Grow(0.015f), ArtColour.Hex(0x2C3440));
        canvas.Fill(bars, Paint.Vertical(Half, steel.Lighten(0.4f), -Half, steel.Darken(0.25f)));
    }

    private static void DrawCrate(PixelCanvas canvas, int studs)
    {
        var wood = ArtColour.Hex(0xB07A45);
        var crate = Tile(0.03f, 0.1f);
        canvas.Fill(crate.Grow(0.02f), wood.Darken(0.65f));
        canvas.Fill(crate, Paint.Bevel(crate, 0.12f, wood.Darken(0.35f), wood));
        // Two thin seams and one diagonal brace, cut to the inner panel so they stop short of the
        // crate's border.
        var planks = Shape.UnionOf(new[] { -0.19f, 0.19f }.Select(y => Shape.Box(0f, y, 0.5f, 0.008f)))
            .Union(Shape.Capsule(-0.42f, -0.42f, 0.42f, 0.42f, 0.05f)).Intersect(Tile(0.12f, 0.05f));
        canvas.Fill(planks, wood.Darken(0.4f));
        canvas.Fill(Tile(0.12f, 0.05f).Outline(0.03f), wood.Darken(0.45f));
        // Each extra hit the crate needs shows as one more steel stud.
        for (int i = 0; i < studs; i++)
        {
            // Studs start at the top and share the circle evenly: two sit at 90 and 270 degrees,
            // that is at y = 0.27 and y = -0.27. With zero studs the loop body does not run, so
            // there is no division by zero.
            float angle = MathF.PI / 2f + MathF.Tau * i / studs;
            Gloss.Draw(canvas, Shape.Circle(0.27f * MathF.Cos(angle), 0.27f * MathF.Sin(angle), 0.075f),
                ArtColour.Hex(0xC9D2DC), outline: 0.025f);
        }
    }

    private static void DrawSteel(PixelCanvas canvas)
    {
        var steel = ArtColour.Hex(0x8B96A8);
        var plate = Tile(0.03f, 0.1f);
        canvas.Fill(plate.Grow(0.02f), steel.Darken(0.7f));
        canvas.Fill(plate, Paint.Vertical(Half, steel.Lighten(0.3f), -Half, steel.Darken(0.3f)));
        // Goes over the gradient and is transparent towards the middle, so both effects add up.
        canvas.Fill(plate, Paint.Bevel(plate, 0.1f, steel.Darken(0.45f), steel.WithAlpha(0f)));
        // The two slanting glints are cut to a smaller plate, which keeps them off the bevelled
        // edge.
        var sheen = Shape.Capsule(-0.5f, 0.1f, 0.1f, 0.5f, 0.08f).Union(Shape.Capsule(-0.2f, -0.35f, 0.35f, 0.2f, 0.04f))
            .Intersect(plate.Grow(-0.06f));
        canvas.Fill(sheen, Colour.White.WithAlpha(0.22f), softness: 0.04f);
        foreach (float x in new[] { -0.38f, 0.38f })
        {
            foreach (float y in new[] { -0.38f, 0.38f })
                Gloss.Draw(canvas, Shape.Circle(x, y, 0.07f), steel.Lighten(0.2f), outline: 0.02f);
        }
    }

    private static void DrawMoss(PixelCanvas canvas)
    {
        (float X, float Y, float R)[] bubbles =
        [
            (-0.28f, -0.28f, 0.28f), (0.27f, -0.29f, 0.27f), (0f, 0.02f, 0.33f), (-0.3f, 0.28f, 0.26f),
            (0.28f, 0.27f, 0.27f), (0f, -0.4f, 0.15f), (0f, 0.4f, 0.15f), (-0.41f, 0f, 0.14f), (0.41f, 0f, 0.14f),
        ];
        var moss = ArtColour.Hex(0x5CB83A);
        // Shadow and dark edge use the union, so the clump has one outline around it; the bubbles
        // are then painted one by one, later entries over earlier ones.
        var clump = Shape.UnionOf(bubbles.Select(b => Shape.Circle(b.X, b.Y, b.R)));
        canvas.Fill(clump.Grow(0.03f).Offset(0f, -0.03f), Colour.Black.WithAlpha(0.3f), softness: 0.04f);
        canvas.Fill(clump.Grow(0.03f), moss.Darken(0.65f));
        foreach (var b in bubbles)
        {
            // The light spot sits up and to the left by 0.3 of the radius on each axis. The far
            // side of the bubble is then about 1.42 radii from it, so a gradient 1.5 radii long
            // covers the whole bubble.
            canvas.Fill(Shape.Circle(b.X, b.Y, b.R), Paint.Radial(b.X - 0.3f * b.R, b.Y + 0.3f * b.R, b.R * 1.5f, moss.Lighten(0.3f), moss.Darken(0.3f)));
            canvas.Fill(Shape.Circle(b.X - 0.35f * b.R, b.Y + 0.4f * b.R, 0.22f * b.R), Colour.White.WithAlpha(0.6f), softness: 0.02f);
        }
    }

    private static void DrawDebris(PixelCanvas canvas)
    {
        var stone = ArtColour.Hex(0x9C8470);
        // The corners reach 0.2, and the two grows of 0.015 and 0.02 bring that to 0.235, still
        // inside the 0.25 that half the picture offers.
        var chunk = Shape.Polygon((-0.17f, 0.14f), (0.05f, 0.2f), (0.2f, 0.06f), (0.14f, -0.17f), (-0.1f, -0.2f), (-0.2f, -0.04f))
            .Grow(0.015f);
        canvas.Fill(chunk.Grow(0.02f), stone.Darken(0.65f));
        canvas.Fill(chunk, Paint.Bevel(chunk, 0.08f, stone.Darken(0.3f), stone.Lighten(0.15f)));
        canvas.Fill(Shape.Capsule(-0.1f, 0.1f, 0.04f, 0.14f, 0.02f), Colour.White.WithAlpha(0.4f), softness: 0.01f);
    }
}
