/*
 * Registers the small interface sprites by name, each with its size in world units and the action
 * that draws it. Registering draws nothing: the action runs later, when SpriteArt.Render hands it
 * a canvas of its own, possibly on a worker beside other sprites, so the methods here share only a
 * read-only colour. Coordinates are world units with y up and the origin at the sprite's centre,
 * so a sprite 0.6 wide runs from -0.3 to 0.3. Layers are painted back to front, usually shadow or
 * outline, then body, then details, so the order of the calls is part of each picture.
 */
using PlumParade.Platform;

namespace PlumParade.Desktop.Art;

/// <summary>Buttons, panels, icons and the small markers shown over the board.</summary>
public static class UiArt
{
    private static readonly Colour Ink = ArtColour.Hex(0x2A1838);

    /// <summary>
    /// Names must be new to the whole catalog, since Add throws on a repeat. No density is given,
    /// so the default of 128 pixels a unit applies: 0.6 units gives 76.8, rounded to 77 pixels.
    /// </summary>
    public static void Register(SpriteCatalog catalog)
    {
        catalog.Add("5sec", 0.6f, 0.6f, DrawTimeBonus);
        catalog.Add("arrow_ingredients", 0.8f, 0.6f, DrawDropArrow);
        // Deep enough for white text to stand out by 4.5 : 1.
        catalog.Add("button", 2.4f, 0.9f, c => DrawButton(c, ArtColour.Hex(0x277A35)));
        catalog.Add("button_red", 2.4f, 0.9f, c => DrawButton(c, ArtColour.Hex(0xC02A2E)));
        catalog.Add("round_button", 1f, 1f, DrawRoundButton);
        // The last two numbers are half of the sprite's width and height and must change with
        // them, because DrawPopup measures its margins inward from there.
        catalog.Add("popup", 6f, 7f, c => DrawPopup(c, 3f, 3.5f));
        // The panel of a popup laid out across a wide window: the same rim, not one stretched sideways.
        catalog.Add("popup_wide", 10f, 6.4f, c => DrawPopup(c, 5f, 3.2f));
        catalog.Add("star", 1f, 1f, DrawStar);
        catalog.Add("star_empty", 1f, 1f, DrawEmptyStar);
        catalog.Add("icon_life", 0.8f, 0.8f, c => Gloss.Draw(c, Shape.Heart(0f, 0f, 0.33f), ArtColour.Hex(0xFF4A6A), outline: 0.03f));
        catalog.Add("icon_gem", 0.8f, 0.8f, DrawGem);
        catalog.Add("lock", 0.6f, 0.6f, DrawLock);
        catalog.Add("level_button", 1f, 1f, DrawLevelButton);
        catalog.Add("flame", 0.6f, 0.6f, DrawFlame);
        // Shape.Everything covers the canvas right to its edges, leaving no soft border, so any
        // part of the sprite samples as plain white.
        catalog.Add("white", 0.1f, 0.1f, c => c.Fill(Shape.Everything, Colour.White));
        catalog.Add("hand", 1.2f, 1.2f, DrawHand);
        catalog.Add("particle", 0.3f, 0.3f, c => c.Fill(Shape.Circle(0f, 0f, 0.14f),
            Paint.Radial(0f, 0f, 0.14f, Colour.White, Colour.White.WithAlpha(0f))));
    }

    /// <summary>
    /// Both star sprites use this outline, so they line up when one replaces the other. Growing
    /// rounds the points, and the shift down balances the height: the top reaches -0.03 + 0.44 +
    /// 0.03 = 0.44, the lower points about -0.42.
    /// </summary>
    private static Shape StarShape() => Shape.Star(5, 0f, -0.03f, 0.44f, 0.21f).Grow(0.03f);

    /// <summary>A "+5" of rounded strokes about a quarter unit tall, centred near (x, y).</summary>
    private static Shape PlusFive(float x, float y)
    {
        // A capsule takes this as its radius, so lines are 0.044 thick. Arc takes the full
        // thickness, hence the doubling in the bowl of the five.
        const float stroke = 0.022f;
        var plus = Shape.Capsule(x - 0.155f, y, x - 0.045f, y, stroke).Union(Shape.Capsule(x - 0.1f, y - 0.055f, x - 0.1f, y + 0.055f, stroke));
        float fx = x + 0.05f;
        // The bowl sweeps 275 degrees counter-clockwise through the right side. It ends at about
        // (fx - 0.032, y + 0.01), close enough to the stem's foot at (fx - 0.045, y + 0.015) for
        // their round ends to merge.
        var five = Shape.Capsule(fx - 0.045f, y + 0.1f, fx + 0.055f, y + 0.1f, stroke)
            .Union(Shape.Capsule(fx - 0.045f, y + 0.1f, fx - 0.045f, y + 0.015f, stroke))
            .Union(Shape.Arc(fx, y - 0.035f, 0.055f, 2f * stroke, -150f, 125f));
        return plus.Union(five);
    }

    private static void DrawTimeBonus(PixelCanvas canvas)
    {
        Gloss.Draw(canvas, Shape.Circle(-0.08f, 0.08f, 0.18f), ArtColour.Hex(0x2AA8E0), outline: 0.025f);
        canvas.Fill(Shape.Circle(-0.08f, 0.08f, 0.13f), Paint.Vertical(0.21f, Colour.White, -0.05f, ArtColour.Hex(0xDDE8F2)));
        canvas.Fill(Shape.Capsule(-0.08f, 0.08f, -0.08f, 0.18f, 0.016f).Union(Shape.Capsule(-0.08f, 0.08f, -0.01f, 0.08f, 0.016f)), Ink);
        // Placed so that the label with its 0.02 outline ends at about x = 0.277 and y = -0.282,
        // inside the sprite's edge at 0.3.
        var label = PlusFive(0.13f, -0.15f);
        canvas.Fill(label.Grow(0.02f), Ink);
        canvas.Fill(label, Paint.Vertical(-0.03f, ArtColour.Hex(0xFFF7A0), -0.27f, ArtColour.Hex(0xFFB020)));
    }

    private static void DrawDropArrow(PixelCanvas canvas)
    {
        var arrow = Shape.Polygon((-0.1f, 0.24f), (0.1f, 0.24f), (0.1f, 0.02f), (0.27f, 0.02f), (0f, -0.24f), (-0.27f, 0.02f), (-0.1f, 0.02f))
            .Grow(0.02f);
        Gloss.Draw(canvas, arrow, ArtColour.Hex(0x5AD04A), outline: 0.025f);
    }

    /// <summary>A pill with its shine kept to the top edge, so the middle, where the label goes, stays one deep colour.</summary>
    private static void DrawButton(PixelCanvas canvas, Colour colour)
    {
        // A corner radius equal to the half-height turns the short ends into half circles.
        var body = Shape.Box(0f, 0.02f, 1.1f, 0.36f, 0.36f);
        canvas.Fill(body.Grow(0.04f).Offset(0f, -0.035f), Colour.Black.WithAlpha(0.3f), softness: 0.05f);
        canvas.Fill(body.Grow(0.04f), colour.Darken(0.6f));
        // The gradient's ends are the body's top and bottom, 0.02 + 0.36 and 0.02 - 0.36; move
        // them with the box.
        canvas.Fill(body, Paint.Vertical(0.38f, colour.Lighten(0.06f), -0.34f, colour.Darken(0.3f)));
        canvas.Fill(Shape.Box(0f, 0.28f, 0.9f, 0.055f, 0.055f), Colour.White.WithAlpha(0.35f), softness: 0.03f);
    }

    /// <summary>A round plum button for a sign or a letter in white.</summary>
    private static void DrawRoundButton(PixelCanvas canvas)
    {
        var plum = ArtColour.Hex(0x5A2A78);
        canvas.Fill(Shape.Circle(0f, -0.03f, 0.46f), Colour.Black.WithAlpha(0.3f), softness: 0.04f);
        canvas.Fill(Shape.Circle(0f, 0f, 0.46f), Colour.White.WithAlpha(0.85f));
        canvas.Fill(Shape.Circle(0f, 0f, 0.41f), Paint.Vertical(0.41f, plum.Lighten(0.08f), -0.41f, plum.Darken(0.3f)));
        canvas.Fill(Shape.Box(0f, 0.3f, 0.22f, 0.05f, 0.05f), Colour.White.WithAlpha(0.3f), softness: 0.03f);
    }

    /// <summary>A panel of a half-width and half-height: a rim of the same width all round its light face.</summary>
    private static void DrawPopup(PixelCanvas canvas, float halfWidth, float halfHeight)
    {
        var frame = ArtColour.Hex(0x7A3A9A);
        var outer = Shape.Box(0f, 0.02f, halfWidth - 0.12f, halfHeight - 0.12f, 0.5f);
        // The insets differ by 0.32 on both axes, which keeps the straight sides of the rim
        // equally wide at any panel size.
        var panel = Shape.Box(0f, 0.02f, halfWidth - 0.44f, halfHeight - 0.44f, 0.34f);
        // A large sprite: each layer is cut to the ring where it shows, so the panel is covered only once.
        canvas.Fill(outer.Offset(0f, -0.06f).Subtract(outer.Grow(-0.2f)), Colour.Black.WithAlpha(0.35f), softness: 0.1f);
        var rim = outer.Subtract(panel);
        canvas.Fill(rim, Paint.Bevel(outer, 0.2f, frame.Darken(0.4f), frame.Lighten(0.15f)));
        // This seam runs from 0.03 outside the panel's edge to 0.02 inside. The panel is painted
        // over the inner part, and that overlap keeps a gap from showing along the anti-aliased
        // edge.
        canvas.Fill(panel.Grow(0.03f).Subtract(panel.Grow(-0.02f)), frame.Darken(0.5f));
        canvas.Fill(panel, Paint.Vertical(halfHeight - 0.3f, ArtColour.Hex(0xFFF7EC), 0.3f - halfHeight, ArtColour.Hex(0xF4D8C6)));
        canvas.Fill(panel.Subtract(panel.Grow(-0.15f)), Paint.Bevel(panel, 0.15f, frame.Darken(0.3f).WithAlpha(0.3f), frame.WithAlpha(0f)));
    }

    private static void DrawStar(PixelCanvas canvas) => Gloss.Draw(canvas, StarShape(), ArtColour.Hex(0xFFC928), outline: 0.035f);

    private static void DrawEmptyStar(PixelCanvas canvas)
    {
        var star = StarShape();
        canvas.Fill(star, Paint.Vertical(0.45f, ArtColour.Hex(0x3A2D60, 0.6f), -0.4f, ArtColour.Hex(0x20183A, 0.6f)));
        // The band is 0.035 wide and centred 0.018 out, so it starts just outside the star's edge
        // and leaves the fill uncovered.
        canvas.Fill(star.Grow(0.018f).Outline(0.035f), ArtColour.Hex(0x9A88C8));
    }

    private static void DrawGem(PixelCanvas canvas)
    {
        var cyan = ArtColour.Hex(0x36D1F0);
        var gem = Shape.Polygon((-0.17f, 0.26f), (0.17f, 0.26f), (0.34f, 0.08f), (0f, -0.3f), (-0.34f, 0.08f));
        Gloss.Draw(canvas, gem, cyan, outline: 0.03f);
        // The facets reuse corners of the gem's polygon, so a change to its outline must be
        // repeated here and in the next fill.
        canvas.Fill(Shape.Polygon((-0.17f, 0.26f), (0.17f, 0.26f), (0.34f, 0.08f), (-0.34f, 0.08f)), cyan.Lighten(0.4f).WithAlpha(0.5f));
        canvas.Fill(Shape.Polygon((0f, 0.08f), (0.34f, 0.08f), (0f, -0.3f)), cyan.Darken(0.3f).WithAlpha(0.45f));
    }

    private static void DrawLock(PixelCanvas canvas)
    {
        // The arc's thickness of 0.06 matches the legs' radius of 0.03. The legs run down to
        // -0.05, below the body's top at 0.05, so the body must be drawn after them to hide their
        // ends.
        var shackle = Shape.Arc(0f, 0.06f, 0.13f, 0.06f, 0f, 180f)
            .Union(Shape.Capsule(-0.13f, 0.06f, -0.13f, -0.02f, 0.03f)).Union(Shape.Capsule(0.13f, 0.06f, 0.13f, -0.02f, 0.03f));
        canvas.Fill(shackle.Grow(0.02f), Ink);
        canvas.Fill(shackle, Paint.Vertical(0.22f, ArtColour.Hex(0xE4E8F0), -0.02f, ArtColour.Hex(0x8890A0)));
        Gloss.Draw(canvas, Shape.Box(0f, -0.1f, 0.2f, 0.15f, 0.05f), ArtColour.Hex(0xF0B428), outline: 0.02f);
        canvas.Fill(Shape.Circle(0f, -0.07f, 0.035f).Union(Shape.Box(0f, -0.13f, 0.016f, 0.05f, 0.01f)), Ink);
    }

    private static void DrawLevelButton(PixelCanvas canvas)
    {
        Gloss.Draw(canvas, Shape.Circle(0f, 0f, 0.43f), ArtColour.Hex(0xD0508A), outline: 0.035f);
        canvas.Fill(Shape.Circle(0f, 0f, 0.35f).Outline(0.025f), Colour.White.WithAlpha(0.35f));
    }

    /// <summary>A hard level's badge: a warm flame, friendly rather than grim, with a bright heart.</summary>
    private static void DrawFlame(PixelCanvas canvas)
    {
        // Scaling is about the origin and dy is added afterwards, unscaled. The triangle's base
        // corners lie almost on the circle, as the root of 0.165² + 0.04² is about 0.17, so the
        // sides leave it without a step.
        static Shape Flame(float scale, float dy) =>
            Shape.Circle(0f, -0.1f * scale + dy, 0.17f * scale)
                .Union(Shape.Polygon((-0.165f * scale, -0.06f * scale + dy), (0.165f * scale, -0.06f * scale + dy), (0.03f * scale, 0.27f * scale + dy)));
        var outer = Flame(1f, -0.02f).Grow(0.02f);
        canvas.Fill(outer.Grow(0.03f), Ink);
        canvas.Fill(outer, Paint.Vertical(0.27f, ArtColour.Hex(0xFF8A2A), -0.3f, ArtColour.Hex(0xD8261E)));
        canvas.Fill(Flame(0.55f, -0.1f).Grow(0.01f), Paint.Vertical(0.08f, ArtColour.Hex(0xFFF4A0), -0.2f, ArtColour.Hex(0xFFC230)));
    }

    private static void DrawHand(PixelCanvas canvas)
    {
        var skin = ArtColour.Hex(0xFFD3B0);
        // The finger ends where the tutorial puts the point it shows.
        const float finger = 0.085f;
        // The finger's capsule stops one radius short of this point, so its round cap peaks
        // exactly at tip.Y; the outline goes 0.03 further.
        var tip = HandTutorial.Fingertip;
        var hand = Shape.Box(0.08f, -0.16f, 0.25f, 0.24f, 0.13f)
            .Union(Shape.Capsule(tip.X, -0.05f, tip.X, tip.Y - finger, finger))
            .Union(Shape.Capsule(-0.16f, -0.16f, -0.31f, 0.02f, 0.07f));
        canvas.Fill(hand.Grow(0.03f).Offset(0.02f, -0.03f), Colour.Black.WithAlpha(0.3f), softness: 0.04f);
        canvas.Fill(hand.Grow(0.03f), ArtColour.Hex(0x7A4A2A));
        canvas.Fill(hand, Paint.Radial(-0.1f, 0.2f, 0.7f, skin.Lighten(0.3f), skin.Darken(0.15f)));
        var creases = Shape.UnionOf(new[] { 0.08f, 0.2f }.Select(x => Shape.Capsule(x, 0.04f, x, -0.06f, 0.012f)))
            .Union(Shape.Capsule(0f, 0.07f, 0.3f, 0.07f, 0.012f));
        canvas.Fill(creases, ArtColour.Hex(0x7A4A2A).WithAlpha(0.6f));
        // Drawn last to cover the palm's lower end: the cuff's top at -0.39 overlaps the palm's
        // bottom at -0.4.
        var cuff = Shape.Box(0.1f, -0.47f, 0.28f, 0.08f, 0.04f);
        canvas.Fill(cuff.Grow(0.025f), ArtColour.Hex(0x1E3A6A));
        canvas.Fill(cuff, Paint.Vertical(-0.39f, ArtColour.Hex(0x6AA8F0), -0.55f, ArtColour.Hex(0x3070C8)));
    }
}
