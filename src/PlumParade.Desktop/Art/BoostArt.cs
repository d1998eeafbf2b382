/*
 * Gives the sprite catalogue one button picture for each boost registered here. Add wraps every
 * icon painter in a callback that first paints the coloured disc and its pale ring, so a painter
 * supplies just the symbol, centred on the origin with y pointing up. Text on the buttons is not
 * set in a font: Label joins stroke shapes from Glyph, and DrawLabel fills them. As in any layered
 * picture here, later fills cover earlier ones.
 */
using PlumParade.Platform;

namespace PlumParade.Desktop.Art;

/// <summary>The boost buttons: one picture per boost, each on its own coloured disc so it reads as something to press.</summary>
public static class BoostArt
{
    private const float Size = 1f;
    /// <summary>
    /// Half the picture is 0.5, so 0.08 stays free around the disc for its outline of 0.04.
    /// </summary>
    private const float DiscRadius = 0.42f;

    private static readonly Colour Ink = ArtColour.Hex(0x2A1838);

    public static void Register(SpriteCatalog catalog)
    {
        Add(catalog, BoostType.ExtraMoves, 0x41C050, DrawExtraMoves);
        Add(catalog, BoostType.Packages, 0x2AB0B8, c => RewardArt.DrawPresent(c, 0f, -0.03f, 0.2f, ArtColour.Hex(0xFF5A8A), ArtColour.Hex(0xFFE066)));
        Add(catalog, BoostType.Stripes, 0xA24EE0, DrawStripedCandy);
        Add(catalog, BoostType.ExtraTime, 0x2AA8E0, DrawExtraTime);
        Add(catalog, BoostType.Bomb, 0xFF8A1E, DrawBomb);
        Add(catalog, BoostType.Colorful_bomb, 0xE0508A, DrawSprinkledSphere);
        Add(catalog, BoostType.Hand, 0x2F7CF0, DrawSwapHand);
        Add(catalog, BoostType.Random_color, 0x7A3A9A, DrawRainbowSwirl);
    }

    /// <summary>
    /// The name comes from the boost's row in BoostKinds, so the catalogue entry follows that
    /// table. The icon is painted last and is not clipped to the disc; a painter has to keep within
    /// the radius itself.
    /// </summary>
    private static void Add(SpriteCatalog catalog, BoostType boost, uint disc, Action<PixelCanvas> icon) =>
        catalog.Add(BoostKinds.Of(boost).Icon, Size, Size, c =>
        {
            Gloss.Draw(c, Shape.Circle(0f, 0f, DiscRadius), ArtColour.Hex(disc), outline: 0.04f);
            c.Fill(Shape.Circle(0f, 0f, DiscRadius - 0.05f).Outline(0.02f), Colour.White.WithAlpha(0.3f));
            icon(c);
        });

    /// <summary>
    /// A short label in rounded strokes, <paramref name="height"/> tall and centred on (x, y). Only the
    /// characters the boosts show are known.
    /// </summary>
    private static Shape Label(string text, float x, float y, float height)
    {
        // Width of one character, with the plus a little narrower than a digit. "+30" at height
        // 0.22 takes (0.55 + 0.62 + 0.62) × 0.22, about 0.39, so centred on 0 it starts near x =
        // -0.2.
        float Advance(char ch) => (ch == '+' ? 0.55f : 0.62f) * height;
        float left = x - text.Sum(Advance) / 2f;
        var glyphs = new List<Shape>();
        foreach (char ch in text)
        {
            glyphs.Add(Glyph(ch, left + Advance(ch) / 2f, y, height));
            left += Advance(ch);
        }
        // One united shape lets the caller put a single outline and shadow around the whole label.
        return Shape.UnionOf(glyphs);
    }

    /// <summary>
    /// All measures are fractions of h, so a glyph scales as a whole. A character without a case
    /// throws, so a new label text may need a new case here.
    /// </summary>
    private static Shape Glyph(char ch, float x, float y, float h)
    {
        // Capsule takes this as a radius, while Arc and Outline are given twice as much as a full
        // width; that keeps straight and curved strokes equally thick.
        float stroke = 0.09f * h;
        return ch switch
        {
            '+' => Shape.Capsule(x - 0.2f * h, y, x + 0.2f * h, y, stroke).Union(Shape.Capsule(x, y - 0.2f * h, x, y + 0.2f * h, stroke)),
            '0' => Shape.Capsule(x, y - 0.18f * h, x, y + 0.18f * h, 0.22f * h).Outline(2f * stroke),
            // Two bowls open to the left, meeting in the middle.
            '3' => Shape.Arc(x, y + 0.22f * h, 0.19f * h, 2f * stroke, -90f, 155f)
                .Union(Shape.Arc(x, y - 0.18f * h, 0.23f * h, 2f * stroke, -155f, 90f)),
            '5' => Shape.Capsule(x - 0.16f * h, y + 0.4f * h, x + 0.2f * h, y + 0.4f * h, stroke)
                .Union(Shape.Capsule(x - 0.16f * h, y + 0.4f * h, x - 0.16f * h, y + 0.05f * h, stroke))
                .Union(Shape.Arc(x + 0.01f * h, y - 0.16f * h, 0.24f * h, 2f * stroke, -150f, 120f)),
            _ => throw new ArgumentOutOfRangeException(nameof(ch), ch, "no stroke glyph for this character"),
        };
    }

    /// <summary>A label in golden strokes with a dark outline, as the game's bonus numbers are drawn.</summary>
    private static void DrawLabel(PixelCanvas canvas, string text, float x, float y, float height)
    {
        var label = Label(text, x, y, height);
        canvas.Fill(label.Grow(0.03f).Offset(0.01f, -0.02f), Colour.Black.WithAlpha(0.3f), softness: 0.02f);
        canvas.Fill(label.Grow(0.03f), Ink);
        // The gradient spans the label's own height, so small and large labels run through the
        // same golds.
        canvas.Fill(label, Paint.Vertical(y + height / 2f, ArtColour.Hex(0xFFF7A0), y - height / 2f, ArtColour.Hex(0xFFB020)));
    }

    private static void DrawExtraMoves(PixelCanvas canvas) => DrawLabel(canvas, "+5", -0.02f, -0.02f, 0.42f);

    private static void DrawExtraTime(PixelCanvas canvas)
    {
        // The clock sits high to make room for the label: its lower edge is at -0.05, and "+30",
        // 0.22 tall around -0.19, reaches up to -0.08.
        var face = Shape.Circle(0f, 0.12f, 0.17f);
        Gloss.Draw(canvas, face, Colour.White, outline: 0.03f, shadow: false);
        // One hand points straight up and a shorter one to the right, both from the centre of the
        // face; the red hub covers the joint.
        canvas.Fill(Shape.Capsule(0f, 0.12f, 0f, 0.23f, 0.018f).Union(Shape.Capsule(0f, 0.12f, 0.08f, 0.12f, 0.018f)), Ink);
        canvas.Fill(Shape.Circle(0f, 0.12f, 0.03f), ArtColour.Hex(0xE8484A));
        DrawLabel(canvas, "+30", 0f, -0.19f, 0.22f);
    }

    private static void DrawStripedCandy(PixelCanvas canvas)
    {
        var red = ArtColour.Hex(0xFF5A3C);
        // The wrapper ends are painted before the body. Their inner corners lie at x = ±0.17 and
        // the body reaches ±0.24, so it hides the points where they meet.
        var twists = Shape.Polygon((-0.17f, 0f), (-0.33f, 0.13f), (-0.33f, -0.13f))
            .Union(Shape.Polygon((0.17f, 0f), (0.33f, 0.13f), (0.33f, -0.13f))).Grow(0.025f);
        Gloss.Draw(canvas, twists, red.Lighten(0.2f), outline: 0.03f);
        var body = Shape.Capsule(-0.08f, 0f, 0.08f, 0f, 0.16f);
        Gloss.Draw(canvas, body, red, outline: 0.03f);
        // The slanted stripes run to ±0.2, past the body's half height of 0.16, and are cut to the
        // body shrunk by 0.03, which leaves a red rim.
        var stripes = Shape.UnionOf(new[] { -0.12f, 0f, 0.12f }.Select(x => Shape.Capsule(x - 0.1f, -0.2f, x + 0.1f, 0.2f, 0.028f)))
            .Intersect(body.Grow(-0.03f));
        canvas.Fill(stripes, Paint.Vertical(0.16f, Colour.White, -0.16f, ArtColour.Hex(0xE4E8F4)));
    }

    private static void DrawBomb(PixelCanvas canvas)
    {
        // The arc runs from its top at (0.25, 0.2), where the flame goes, to about (0.15, 0.09)
        // beside the cap.
        var fuse = Shape.Arc(0.25f, 0.1f, 0.1f, 0.035f, 90f, 185f);
        canvas.Fill(fuse.Grow(0.02f), Ink);
        canvas.Fill(fuse, ArtColour.Hex(0xC89858));
        Gloss.Draw(canvas, Shape.Capsule(0.06f, 0.04f, 0.12f, 0.1f, 0.055f), ArtColour.Hex(0x8890A0), outline: 0.025f, shadow: false);
        // Painted after the cap so that the ball covers the cap's lower end.
        Gloss.Draw(canvas, Shape.Circle(-0.06f, -0.08f, 0.22f), ArtColour.Hex(0x34343E), outline: 0.03f);
        // The lit end: a warm glow under a spiky flame.
        canvas.Fill(Shape.Circle(0.26f, 0.2f, 0.05f), ArtColour.Hex(0xFFB020, 0.8f), softness: 0.08f);
        var flame = Shape.Star(8, 0.26f, 0.2f, 0.09f, 0.04f);
        canvas.Fill(flame.Grow(0.015f), ArtColour.Hex(0xC83A10));
        canvas.Fill(flame, Paint.Radial(0.26f, 0.2f, 0.09f, ArtColour.Hex(0xFFFBD0), ArtColour.Hex(0xFF9A1E)));
    }

    private static void DrawSprinkledSphere(PixelCanvas canvas)
    {
        Gloss.Draw(canvas, Shape.Circle(0f, 0f, 0.27f), ArtColour.Hex(0x2A2340), outline: 0.03f, shadow: false);
        var colours = PieceArt.Colours;
        // Even sprinkles form the outer ring and odd ones the inner, six in each. Sprinkle 0 lies
        // at 0 degrees and radius 0.18, sprinkle 1 at 45 degrees and radius 0.09, sprinkle 2 at 60
        // degrees on the outer ring again.
        for (int i = 0; i < 12; i++)
        {
            // Two rings, the inner one turned half a step, with every sprinkle tipped its own way.
            float angle = MathF.Tau * (i + (i % 2) * 0.5f) / 12f, r = i % 2 == 0 ? 0.18f : 0.09f;
            float x = r * MathF.Cos(angle), y = r * MathF.Sin(angle), tilt = angle + 0.9f + i;
            float dx = 0.035f * MathF.Cos(tilt), dy = 0.035f * MathF.Sin(tilt);
            var sprinkle = Shape.Capsule(x - dx, y - dy, x + dx, y + dy, 0.022f);
            canvas.Fill(sprinkle.Grow(0.01f), Colour.Black.WithAlpha(0.5f));
            // The remainder starts the piece colours over when there are fewer than twelve.
            canvas.Fill(sprinkle, colours[i % colours.Count].Lighten(0.15f));
        }
    }

    private static void DrawSwapHand(PixelCanvas canvas)
    {
        // Centred just above the origin and open at the bottom, the arc bridges the hand; a head
        // at both ends shows an exchange.
        var arc = Shape.Arc(0f, 0.02f, 0.22f, 0.05f, 28f, 152f);
        var heads = Shape.UnionOf(new[] { 28f, 152f }.Select(degrees =>
        {
            // The end of the arc in plain coordinates, with the same centre and radius as the arc
            // above. For 28 degrees that is about (0.19, 0.12), and the direction (tx, ty) is
            // about (0.47, -0.88), down and to the right.
            float a = degrees * MathF.PI / 180f, x = 0.22f * MathF.Cos(a), y = 0.02f + 0.22f * MathF.Sin(a);
            // Each head points along the arc, away from the top.
            float side = degrees < 90f ? 1f : -1f, tx = side * MathF.Sin(a), ty = -side * MathF.Cos(a);
            // The tip lies 0.09 ahead along (tx, ty), and the two base corners lie 0.07 to either
            // side along the perpendicular (-ty, tx).
            return Shape.Polygon((x + 0.09f * tx, y + 0.09f * ty), (x - 0.07f * ty, y + 0.07f * tx), (x + 0.07f * ty, y - 0.07f * tx));
        }));
        var arrow = arc.Union(heads);
        canvas.Fill(arrow.Grow(0.025f), Ink);
        canvas.Fill(arrow, Paint.Vertical(0.26f, Colour.White, 0f, ArtColour.Hex(0xDDE8F2)));

        var skin = ArtColour.Hex(0xFFD3B0);
        // Palm, raised finger and thumb become one shape, so no outline shows where they join.
        var hand = Shape.Box(0.05f, -0.2f, 0.12f, 0.1f, 0.06f)
            .Union(Shape.Capsule(-0.02f, -0.12f, -0.02f, 0.09f, 0.045f))
            .Union(Shape.Capsule(-0.07f, -0.2f, -0.15f, -0.12f, 0.038f));
        canvas.Fill(hand.Grow(0.025f), ArtColour.Hex(0x7A4A2A));
        canvas.Fill(hand, Paint.Radial(-0.05f, 0f, 0.35f, skin.Lighten(0.3f), skin.Darken(0.15f)));
        var creases = Shape.UnionOf(new[] { 0.06f, 0.12f }.Select(x => Shape.Capsule(x, -0.13f, x, -0.18f, 0.008f)));
        canvas.Fill(creases, ArtColour.Hex(0x7A4A2A).WithAlpha(0.6f));
    }

    private static void DrawRainbowSwirl(PixelCanvas canvas)
    {
        const float radius = 0.3f;
        var disc = Shape.Circle(0f, 0f, radius);
        canvas.Fill(disc.Grow(0.03f), Ink);
        // Rainbow order: red, orange, yellow, green, blue, purple.
        int[] order = [0, 5, 1, 2, 3, 4];
        for (int arm = 0; arm < order.Length; arm++)
        {
            // The numbers in order are positions in the piece colours, so that list must hold at
            // least six entries and a change of its order changes this rainbow.
            var colour = PieceArt.Colours[order[arm]];
            // An arm reaches beyond the disc, and the intersection gives it its round outer edge.
            canvas.Fill(SwirlArm(arm, order.Length, radius).Intersect(disc),
                Paint.Radial(0f, 0f, radius, colour.Lighten(0.35f), colour.Darken(0.1f)));
        }
        var sheen = Shape.Ellipse(-0.04f, 0.14f, 0.19f, 0.1f).Intersect(disc.Grow(-0.03f));
        canvas.Fill(sheen, Paint.Vertical(0.24f, Colour.White.WithAlpha(0.7f), 0.04f, Colour.White.WithAlpha(0.05f)), softness: 0.02f);
    }

    /// <summary>
    /// One arm of a pinwheel whose edges curl as they leave the centre. The edges reach past the disc so the
    /// straight closing chord stays outside it.
    /// </summary>
    private static Shape SwirlArm(int arm, int arms, float radius)
    {
        const int steps = 12;
        // Radians an edge turns on its way out, about 149 degrees. Both edges of an arm turn
        // alike, so with six arms each stays 60 degrees wide at every distance.
        const float twist = 2.6f;
        // For radius 0.3 the reach is 0.375, and the chord between two corners 60 degrees apart
        // comes no nearer to the centre than 0.375 × cos 30°, about 0.325. With four arms it would
        // be about 0.265 and would cut into the disc.
        float reach = radius * 1.25f;
        // Both edges start at the centre, which is listed once: a zero-length side has no direction.
        var corners = new (float X, float Y)[2 * steps + 1];
        // Starts at 1 because corners[0] keeps its default (0, 0), the centre both edges share.
        for (int s = 1; s <= steps; s++)
        {
            float t = (float)s / steps;
            float from = MathF.Tau * arm / arms + twist * t, to = MathF.Tau * (arm + 1) / arms + twist * t;
            corners[s] = (reach * t * MathF.Cos(from), reach * t * MathF.Sin(from));
            // Filled from the back, so the outline runs out along one edge and returns along the
            // other. Of the 25 corners, step 1 sets 1 and 24, and step 12 sets 12 and 13, the ends
            // of the closing chord.
            corners[^s] = (reach * t * MathF.Cos(to), reach * t * MathF.Sin(to));
        }
        return Shape.Polygon(corners);
    }
}
