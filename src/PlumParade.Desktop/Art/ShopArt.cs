/*
 * Paints the gem packs, the coin and the small signs, toggles and strips out of signed-distance
 * shapes. Register is the way in and pairs each sprite's name and size with a drawing callback.
 * The pack sprites all end in DrawGem: three take their gems from the Piles table, while the
 * pouch, heap and chest add their own scenery round lists of gems. Signs and toggle symbols are
 * built as plain shapes by Plus, Cross, Speaker and Notes, then coloured by DrawRoundSign or
 * DrawToggle. Within a callback later fills cover earlier ones, so call order is depth.
 */
using PlumParade.Platform;

namespace PlumParade.Desktop.Art;

/// <summary>The shop's gem packs and coins, and the small badges, toggles and strips the menus and popups share.</summary>
public static class ShopArt
{
    private const float PackSize = 1.2f;
    /// <summary>
    /// A capsule radius, so the strokes of Plus and Cross are 0.07 wide.
    /// </summary>
    private const float SignStroke = 0.035f;

    private static readonly Colour Ink = ArtColour.Hex(0x2A1838);
    private static readonly Colour Cyan = ArtColour.Hex(0x36D1F0);
    private static readonly Colour Pink = ArtColour.Hex(0xFF6AB0);
    private static readonly Colour Violet = ArtColour.Hex(0xA86AF0);
    /// <summary>
    /// Not the same gold as RewardArt's: the two classes keep separate palettes, so a change here
    /// doesn't reach the presents or the wheel.
    /// </summary>
    private static readonly Colour Gold = ArtColour.Hex(0xFFC928);
    private static readonly Colour Green = ArtColour.Hex(0x41C050);
    private static readonly Colour Red = ArtColour.Hex(0xE8484A);
    private static readonly Colour ToggleBlue = ArtColour.Hex(0x2AA8E0);

    /// <summary>Each pack's gems, back to front: where they sit, how big, and their colour.</summary>
    private static readonly (float X, float Y, float Scale, Colour Colour)[][] Piles =
    [
        [(0f, 0.02f, 1.7f, Cyan)],
        [(-0.2f, 0.08f, 0.9f, Violet), (0.2f, 0.08f, 0.9f, Pink), (0f, -0.12f, 1.05f, Cyan)],
        [
            (0f, 0.26f, 0.72f, Cyan), (-0.17f, 0.05f, 0.75f, Pink), (0.17f, 0.05f, 0.75f, Violet),
            (-0.32f, -0.17f, 0.78f, Cyan), (0.32f, -0.17f, 0.78f, Cyan), (0f, -0.17f, 0.82f, Pink),
        ],
    ];

    public static void Register(SpriteCatalog catalog)
    {
        // The table fills gem_pack_1 to gem_pack_3, and the names from 4 on are written out below.
        // A fourth pile would also be named gem_pack_4, so those names must move up with it.
        for (int pack = 0; pack < Piles.Length; pack++)
        {
            // The callback captures this local and not the loop variable, which all passes of a
            // for loop share; run after the loop, Piles[pack] would read index 3, past the end.
            var pile = Piles[pack];
            catalog.Add($"gem_pack_{pack + 1}", PackSize, PackSize, c => DrawPile(c, pile));
        }
        catalog.Add("gem_pack_4", PackSize, PackSize, DrawPouch);
        catalog.Add("gem_pack_5", PackSize, PackSize, DrawHeap);
        catalog.Add("gem_pack_6", PackSize, PackSize, DrawChest);
        catalog.Add("coin", 0.6f, 0.6f, DrawCoin);
        catalog.Add("badge_count", 0.5f, 0.5f, DrawCountBadge);
        catalog.Add("badge_plus", 0.5f, 0.5f, c => DrawRoundSign(c, 0.2f, Green, Plus(0.1f)));
        catalog.Add("check_mark", 0.5f, 0.5f, DrawTick);
        catalog.Add("cross_mark", 0.5f, 0.5f, c => Gloss.Draw(c, Cross(0.12f).Grow(0.01f), Red, outline: 0.03f));
        catalog.Add("close_button", 0.6f, 0.6f, c => DrawRoundSign(c, 0.25f, Red, Cross(0.1f)));
        catalog.Add("settings_icon", 0.8f, 0.8f, DrawCog);
        // The on and off sprites build the same symbol and differ only in the slash, so a change
        // to a symbol reaches both.
        catalog.Add("sound_on", 0.8f, 0.8f, c => DrawToggle(c, Speaker(), crossed: false));
        catalog.Add("sound_off", 0.8f, 0.8f, c => DrawToggle(c, Speaker(), crossed: true));
        catalog.Add("music_on", 0.8f, 0.8f, c => DrawToggle(c, Notes(), crossed: false));
        catalog.Add("music_off", 0.8f, 0.8f, c => DrawToggle(c, Notes(), crossed: true));
        catalog.Add("panel_light", 4f, 1f, DrawLightPanel);
        catalog.Add("ribbon", 5f, 1.2f, DrawRibbon);
    }

    /// <summary>A cut gem about a third of a unit across at scale 1, with a bright table and a shaded side facet.</summary>
    private static void DrawGem(PixelCanvas canvas, float x, float y, float scale, Colour colour)
    {
        (float X, float Y) At(float u, float v) => (x + u * scale, y + v * scale);
        // The corners span 0.46 by 0.37 at scale 1, so the single gem of the first pack, at 1.7,
        // is about 0.78 wide. The two facets below reuse these corners and must change with them.
        var gem = Shape.Polygon(At(-0.12f, 0.17f), At(0.12f, 0.17f), At(0.23f, 0.05f), At(0f, -0.2f), At(-0.23f, 0.05f));
        // The outline scales with the gem, so small gems don't get a heavy edge.
        Gloss.Draw(canvas, gem, colour, outline: 0.022f * scale);
        // The facets are see-through tints over the glossy body: a light one above the widest line
        // at v = 0.05, then a dark one on the right half below it.
        canvas.Fill(Shape.Polygon(At(-0.12f, 0.17f), At(0.12f, 0.17f), At(0.23f, 0.05f), At(-0.23f, 0.05f)),
            colour.Lighten(0.4f).WithAlpha(0.5f));
        canvas.Fill(Shape.Polygon(At(0f, 0.05f), At(0.23f, 0.05f), At(0f, -0.2f)), colour.Darken(0.3f).WithAlpha(0.45f));
    }

    private static void DrawPile(PixelCanvas canvas, IEnumerable<(float X, float Y, float Scale, Colour Colour)> gems)
    {
        // Draws in list order, so callers must give the gems from back to front.
        foreach (var (x, y, scale, colour) in gems) DrawGem(canvas, x, y, scale, colour);
    }

    /// <summary>
    /// Rows of two, three and four gems, back row first, the front row <paramref name="width"/> wide; the
    /// outer gems sit a little lower so the rows read as a mound.
    /// </summary>
    private static IEnumerable<(float X, float Y, float Scale, Colour Colour)> Heap(float width, float scale, float y)
    {
        Colour[] colours = [Cyan, Pink, Cyan, Violet];
        for (int row = 0; row < 3; row++)
        {
            // Counts run 2, 3, 4. Starting at 2 also keeps count - 1 in the next step from being
            // zero.
            int count = row + 2;
            for (int k = 0; k < count; k++)
            {
                // Spreads the gems evenly about 0 over width * count / 4. At width 0.7 the back
                // row's two gems are at -0.175 and 0.175 and the front row runs from -0.35 to
                // 0.35. The float 1f avoids integer division, which would turn the fractions
                // between 0 and 1 into 0.
                float x = (k / (count - 1f) - 0.5f) * width * count / 4f;
                // Each row is 0.14 lower than the one behind. Stepping the colour by 2 in a list
                // of 4 visits just two entries per row: the middle row comes out pink, violet,
                // pink and the other two all cyan.
                yield return (x, y + 0.2f - 0.14f * row - 0.05f * MathF.Abs(x), scale, colours[(row + 2 * k) % colours.Length]);
            }
        }
    }

    private static void DrawPouch(PixelCanvas canvas)
    {
        var cloth = ArtColour.Hex(0xB07A45);
        // A round belly joined to a neck that widens upward, from 0.17 half-wide to 0.26 at the
        // mouth; the dark opening below uses the same 0.26.
        var sack = Shape.Circle(0f, -0.24f, 0.32f).Union(Shape.Polygon((-0.17f, -0.02f), (0.17f, -0.02f), (0.26f, 0.14f), (-0.26f, 0.14f)).Grow(0.03f));
        Gloss.Draw(canvas, sack, cloth, outline: 0.04f);
        // The mouth is open: the gems sit in it, above a dark opening.
        canvas.Fill(Shape.Ellipse(0f, 0.16f, 0.26f, 0.07f), cloth.Darken(0.7f));
        DrawPile(canvas, [(-0.13f, 0.25f, 0.7f, Violet), (0.14f, 0.24f, 0.7f, Pink), (0f, 0.19f, 0.8f, Cyan)]);
        // The cord comes after the gems and the sack. It reaches 0.255 each way, a little past the
        // neck, which is about 0.23 half-wide at that height.
        var cord = Shape.Capsule(-0.22f, 0.03f, 0.22f, 0.03f, 0.035f);
        canvas.Fill(cord.Grow(0.025f), Ink);
        canvas.Fill(cord, Paint.Vertical(0.07f, Gold.Lighten(0.3f), -0.01f, Gold.Darken(0.2f)));
    }

    private static void DrawHeap(PixelCanvas canvas)
    {
        canvas.Fill(Shape.Ellipse(0f, -0.28f, 0.42f, 0.09f), Colour.Black.WithAlpha(0.25f), softness: 0.06f);
        DrawPile(canvas, Heap(width: 0.7f, scale: 0.68f, y: -0.02f));
        // A tenth, larger gem crowns the nine from Heap; being last, it stands in front of the
        // back row.
        DrawGem(canvas, 0f, 0.3f, 0.8f, Cyan);
    }

    private static void DrawChest(PixelCanvas canvas)
    {
        var wood = ArtColour.Hex(0xA0602E);
        canvas.Fill(Shape.Circle(0f, 0.15f, 0.35f), Gold.Lighten(0.4f).WithAlpha(0.7f), softness: 0.2f);
        // The open lid stands behind the gems, the body in front of them.
        var lid = Shape.Box(0f, 0.25f, 0.44f, 0.2f, 0.12f);
        Gloss.Draw(canvas, lid, wood.Darken(0.25f), outline: 0.04f);
        canvas.Fill(Shape.Box(0f, 0.25f, 0.36f, 0.13f, 0.08f), wood.Darken(0.65f));
        DrawPile(canvas, Heap(width: 0.72f, scale: 0.6f, y: -0.03f));
        // The body's top edge is at y = 0 and it is drawn over the heap, so it hides what lies
        // lower, including the centres of the front row at about -0.12. Raising or lowering the
        // heap changes how many gems show.
        var body = Shape.Box(0f, -0.24f, 0.48f, 0.24f, 0.08f);
        Gloss.Draw(canvas, body, wood, outline: 0.04f);
        // Intersect binds to the two upright straps only. The level strap is joined afterwards and
        // stays uncut, so it sticks out 0.02 past the body on both sides.
        var bands = Shape.UnionOf(new[] { -0.3f, 0.3f }.Select(x => Shape.Box(x, -0.24f, 0.05f, 0.24f))).Intersect(body)
            .Union(Shape.Box(0f, -0.02f, 0.5f, 0.04f, 0.02f));
        canvas.Fill(bands.Grow(0.015f), Ink);
        canvas.Fill(bands, Paint.Vertical(0.03f, Gold.Lighten(0.3f), -0.47f, Gold.Darken(0.25f)));
        Gloss.Draw(canvas, Shape.Box(0f, -0.11f, 0.07f, 0.08f, 0.03f), Gold, outline: 0.02f, shadow: false);
        canvas.Fill(Shape.Circle(0f, -0.1f, 0.02f).Union(Shape.Box(0f, -0.14f, 0.01f, 0.03f)), Ink);
    }

    private static void DrawCoin(PixelCanvas canvas)
    {
        Gloss.Draw(canvas, Shape.Circle(0f, 0f, 0.25f), Gold, outline: 0.03f);
        canvas.Fill(Shape.Circle(0f, 0f, 0.19f).Outline(0.02f), Gold.Darken(0.35f));
        var star = Shape.Star(5, 0f, -0.01f, 0.12f, 0.055f).Grow(0.01f);
        // A darker copy shifted right and down goes under the star and makes it look raised.
        canvas.Fill(star.Offset(0.008f, -0.01f), Gold.Darken(0.4f));
        canvas.Fill(star, Gold.Lighten(0.35f));
    }

    /// <summary>
    /// Paints only the disc, its white rim and a faint highlight; no number is drawn here.
    /// </summary>
    private static void DrawCountBadge(PixelCanvas canvas)
    {
        var badge = Shape.Circle(0f, 0.005f, 0.175f);
        canvas.Fill(badge.Grow(0.035f).Offset(0f, -0.015f), Colour.Black.WithAlpha(0.3f), softness: 0.02f);
        canvas.Fill(badge.Grow(0.035f), Colour.White);
        canvas.Fill(badge, Paint.Radial(-0.05f, 0.06f, 0.3f, ArtColour.Hex(0x5A3A78), ArtColour.Hex(0x24142E)));
        canvas.Fill(Shape.Ellipse(-0.02f, 0.1f, 0.12f, 0.05f), Colour.White.WithAlpha(0.25f), softness: 0.02f);
    }

    /// <summary>
    /// The reach leaves out the round caps: Plus(0.1) extends 0.135 from the centre along each arm.
    /// </summary>
    private static Shape Plus(float reach) =>
        Shape.Capsule(-reach, 0f, reach, 0f, SignStroke).Union(Shape.Capsule(0f, -reach, 0f, reach, SignStroke));

    /// <summary>
    /// Here the reach is per axis, so the arms are longer than a plus of the same reach: Cross(0.1)
    /// extends 0.141 + 0.035, about 0.176, which still fits the close button's 0.25 disc.
    /// </summary>
    private static Shape Cross(float reach) =>
        Shape.Capsule(-reach, -reach, reach, reach, SignStroke).Union(Shape.Capsule(-reach, reach, reach, -reach, SignStroke));

    /// <summary>A glossy round button of one colour with a white sign on it.</summary>
    private static void DrawRoundSign(PixelCanvas canvas, float radius, Colour colour, Shape sign)
    {
        Gloss.Draw(canvas, Shape.Circle(0f, 0f, radius), colour, outline: 0.03f);
        // Grown by 0.012 and lowered by the same amount, the shade lines up with the sign's top
        // edge and shows 0.024 below it, before softening.
        canvas.Fill(sign.Grow(0.012f).Offset(0f, -0.012f), colour.Darken(0.6f).WithAlpha(0.6f), softness: 0.01f);
        canvas.Fill(sign, Colour.White);
    }

    private static void DrawTick(PixelCanvas canvas)
    {
        // Both strokes share the point (-0.045, -0.085) and one radius, which gives a smooth
        // elbow. They are joined before Gloss so that a single outline runs round the whole tick.
        var tick = Shape.Capsule(-0.13f, 0.01f, -0.045f, -0.085f, 0.045f).Union(Shape.Capsule(-0.045f, -0.085f, 0.13f, 0.12f, 0.045f));
        Gloss.Draw(canvas, tick, Green, outline: 0.03f);
    }

    private static void DrawCog(PixelCanvas canvas)
    {
        const int teeth = 8;
        var cog = Shape.Circle(0f, 0f, 0.24f).Union(Shape.UnionOf(Enumerable.Range(0, teeth).Select(i =>
        {
            // The half step puts the first tooth at 22.5 degrees, so gaps and not teeth face
            // straight up, down and sideways.
            float a = MathF.Tau * (i + 0.5f) / teeth, cos = MathF.Cos(a), sin = MathF.Sin(a);
            (float X, float Y) At(float along, float across) => (along * cos - across * sin, along * sin + across * cos);
            // A tooth starts at 0.18, inside the 0.24 disc, so the two join without a gap, and
            // narrows from 0.11 to 0.09 wide at 0.3. The hole is cut after Grow and so keeps its
            // full 0.09 radius.
            return Shape.Polygon(At(0.18f, -0.055f), At(0.3f, -0.045f), At(0.3f, 0.045f), At(0.18f, 0.055f));
        }))).Grow(0.015f).Subtract(Shape.Circle(0f, 0f, 0.09f));
        Gloss.Draw(canvas, cog, ArtColour.Hex(0xA8B4C8), outline: 0.035f);
    }

    /// <summary>
    /// The cone starts at -0.08, inside the box that ends at -0.06, so they merge. The arcs' angles
    /// must run counter-clockwise from low to high: swapped, the sweep would be negative and only
    /// the end dots would remain.
    /// </summary>
    private static Shape Speaker() =>
        Shape.Box(-0.1f, 0f, 0.04f, 0.06f, 0.015f)
            .Union(Shape.Polygon((-0.08f, 0.06f), (0.03f, 0.15f), (0.03f, -0.15f), (-0.08f, -0.06f)).Grow(0.015f))
            .Union(Shape.Arc(0.04f, 0f, 0.09f, 0.035f, -45f, 45f)).Union(Shape.Arc(0.04f, 0f, 0.16f, 0.035f, -45f, 45f));

    /// <summary>Two beamed quavers.</summary>
    private static Shape Notes()
    {
        var heads = Shape.Ellipse(-0.1f, -0.1f, 0.065f, 0.05f).Union(Shape.Ellipse(0.1f, -0.06f, 0.065f, 0.05f));
        var stems = Shape.Capsule(-0.045f, -0.1f, -0.045f, 0.12f, 0.018f).Union(Shape.Capsule(0.155f, -0.06f, 0.155f, 0.16f, 0.018f));
        // The beam's ends match the stems' outer edges, -0.045 - 0.018 = -0.063 and 0.155 + 0.018
        // = 0.173. It rises by 0.04 like the heads and stems, so moving one note means moving the
        // beam too.
        var beam = Shape.Polygon((-0.063f, 0.1f), (0.173f, 0.14f), (0.173f, 0.2f), (-0.063f, 0.16f));
        return heads.Union(stems).Union(beam);
    }

    /// <summary>A sound or music toggle: a white symbol on a blue button, struck through in red when off.</summary>
    private static void DrawToggle(PixelCanvas canvas, Shape symbol, bool crossed)
    {
        Gloss.Draw(canvas, Shape.Circle(0f, 0f, 0.33f), ToggleBlue, outline: 0.04f);
        canvas.Fill(symbol.Grow(0.02f), Ink);
        canvas.Fill(symbol, Paint.Vertical(0.2f, Colour.White, -0.2f, ArtColour.Hex(0xDDE8F2)));
        if (!crossed) return;
        // Drawn last, with its own dark edge, so the slash stays readable over the white symbol.
        var slash = Shape.Capsule(-0.2f, 0.2f, 0.2f, -0.2f, 0.032f);
        canvas.Fill(slash.Grow(0.03f), Ink);
        canvas.Fill(slash, Paint.Vertical(0.2f, Red.Lighten(0.3f), -0.2f, Red.Darken(0.15f)));
    }

    private static void DrawLightPanel(PixelCanvas canvas)
    {
        var edge = ArtColour.Hex(0xC8A488);
        var strip = Shape.Box(0f, 0.01f, 1.92f, 0.4f, 0.2f);
        canvas.Fill(strip.Grow(0.03f).Offset(0f, -0.04f), Colour.Black.WithAlpha(0.2f), softness: 0.04f);
        canvas.Fill(strip.Grow(0.03f), edge);
        canvas.Fill(strip, Paint.Vertical(0.4f, ArtColour.Hex(0xFFFDF8), -0.4f, ArtColour.Hex(0xF6E6D8)));
        // Shades only the outer 0.1 of the strip, leaving the middle as the plain gradient.
        canvas.Fill(strip.Subtract(strip.Grow(-0.1f)), Paint.Bevel(strip, 0.1f, edge.WithAlpha(0.45f), edge.WithAlpha(0f)));
    }

    private static void DrawRibbon(PixelCanvas canvas)
    {
        var red = ArtColour.Hex(0xD8406A);
        // Multiplying x by side mirrors the tail. That also reverses the corners' winding, which
        // Polygon accepts. Both tails come before the band, which covers their inner ends from 1.7
        // to 1.98.
        foreach (float side in new[] { -1f, 1f })
        {
            // A notched tail hanging behind each end, with a dark fold where the band turns under.
            var tail = Shape.Polygon((side * 1.7f, -0.04f), (side * 2.42f, -0.04f), (side * 2.2f, -0.27f), (side * 2.42f, -0.5f), (side * 1.7f, -0.5f))
                .Grow(0.015f);
            Gloss.Draw(canvas, tail, red.Darken(0.2f), outline: 0.04f);
            canvas.Fill(Shape.Polygon((side * 1.7f, -0.34f), (side * 1.98f, -0.34f), (side * 1.98f, -0.5f)), red.Darken(0.65f));
        }
        // The band bows upward: a slice of a wide ring, cut square at the ends.
        const float bend = 20f, top = 0.36f, thickness = 0.66f;
        // The circle's centre is 20 units below the band's top, so over the half width of 1.98 the
        // edge drops by only about 0.1. A larger bend gives a flatter ribbon.
        var ring = Shape.Circle(0f, top - bend, bend).Subtract(Shape.Circle(0f, top - bend, bend - thickness));
        // The box trims the sides, as the band's own edges stay between 0.36 and about -0.40. It
        // also cuts the bounds from a circle 40 units wide to the sprite's area, which limits the
        // pixels visited.
        Gloss.Draw(canvas, ring.Intersect(Shape.Box(0f, -0.03f, 1.98f, 0.39f)), red, outline: 0.05f);
    }
}
