/*
 * Paints the present, day card, wheel, spin button, lightning and heart sprites out of
 * signed-distance shapes. Register is the way in: it gives the catalog a name, a size in sprite
 * units and a drawing callback for each sprite. A callback lays fills on its PixelCanvas from back
 * to front, so the order of the calls decides what covers what. The closed and open presents share
 * the box and lid helpers, while the wheel's wedges, dividers and studs take their angles from
 * WheelSectors through Sector, SectorEdgeDegrees and Polar. The only shared state is constants and
 * read-only colours.
 */
using PlumParade.Platform;

namespace PlumParade.Desktop.Art;

/// <summary>The daily reward, the wheel of fortune and the small prizes they hand out.</summary>
public static class RewardArt
{
    /// <summary>Sectors on the wheel; sector 0 is centred at the top and the rest follow clockwise.</summary>
    public const int WheelSectors = 8;

    /// <summary>
    /// Full side of the wheel sprite, which gives the art 2.5 units each way from the centre. The
    /// dark edge reaches RimRadius + 0.04 = 2.42 and its shadow, dropped by 0.08, ends at 2.5
    /// before softening, so a larger rim needs a larger sprite.
    /// </summary>
    public const float WheelSize = 5f;

    // Large and plain: half the usual density is plenty.
    private const float WheelDensity = SpriteCatalog.PixelsPerUnit / 2f;
    private const float WheelRadius = 2.05f;
    /// <summary>
    /// Outer edge of the gold ring. It must stay above WheelRadius, since the ring and its studs
    /// lie between the two.
    /// </summary>
    private const float RimRadius = 2.38f;

    private static readonly Colour Plum = ArtColour.Hex(0x7A2A8A);
    private static readonly Colour Gold = ArtColour.Hex(0xFFC23A);
    private static readonly Colour Cream = ArtColour.Hex(0xFFF3D6);
    private static readonly Colour Ink = ArtColour.Hex(0x2A1838);

    public static void Register(SpriteCatalog catalog)
    {
        // The box sits 0.06 low to leave room for the bow: at size 0.3 the box starts at y = -0.3
        // and the bow's dark edge ends near 0.39, inside the sprite's half height of 0.5.
        catalog.Add("gift", 1f, 1f, c => DrawPresent(c, 0f, -0.06f, 0.3f, ArtColour.Hex(0xE8484A), Gold));
        catalog.Add("gift_open", 1f, 1f, DrawOpenPresent);
        catalog.Add("day_card", 1.2f, 1.5f, c => DrawDayCard(c, today: false));
        catalog.Add("day_card_today", 1.2f, 1.5f, c => DrawDayCard(c, today: true));
        catalog.Add("wheel", WheelSize, WheelSize, DrawWheel, WheelDensity);
        catalog.Add("wheel_pointer", 0.8f, 1f, DrawPointer);
        catalog.Add("spin_button", 1.6f, 1.6f, DrawSpinButton);
        catalog.Add("lightning", 0.8f, 0.8f, DrawLightning);
        catalog.Add("life_full", 0.8f, 0.8f, DrawGlowingHeart);
    }

    /// <summary>A wrapped present whose box is <paramref name="size"/> half-wide, box centred at (x, y).</summary>
    internal static void DrawPresent(PixelCanvas canvas, float x, float y, float size, Colour box, Colour ribbon)
    {
        DrawPresentBox(canvas, x, y, size, box, ribbon);
        // The box top is 0.8 * size above its centre and the lid is 0.22 * size half-high, so a
        // lid centred at 0.78 overlaps the box and leaves no gap.
        DrawPresentLid(canvas, x, y + 0.78f * size, size, 0f, box, ribbon);
    }

    private static void DrawPresentBox(PixelCanvas canvas, float x, float y, float s, Colour box, Colour ribbon)
    {
        var body = Shape.Box(x, y, s, 0.8f * s, 0.12f * s);
        Gloss.Draw(canvas, body, box, outline: 0.12f * s);
        // Cutting the ribbon to the body keeps it flush with the box's top and bottom edges.
        var band = Shape.Box(x, y, 0.2f * s, 0.8f * s).Intersect(body);
        canvas.Fill(band, Paint.Bevel(band, 0.12f * s, ribbon.Darken(0.3f), ribbon.Lighten(0.3f)));
    }

    /// <summary>The lid, centred at (x, y) and turned by <paramref name="degrees"/> (counter-clockwise), with its bow.</summary>
    private static void DrawPresentLid(PixelCanvas canvas, float x, float y, float s, float degrees, Colour box, Colour ribbon)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        (float X, float Y) At(float u, float v) => (x + u * cos - v * sin, y + u * sin + v * cos);
        // Shape.Box can't be turned, so the lid is a polygon of turned corners. The half sizes are
        // first cut by 0.08 * s because Grow adds that much back while rounding the corners, which
        // ends at 1.1 * s by 0.22 * s.
        float hw = 1.1f * s - 0.08f * s, hh = 0.22f * s - 0.08f * s;
        var lid = Shape.Polygon(At(-hw, -hh), At(hw, -hh), At(hw, hh), At(-hw, hh)).Grow(0.08f * s);
        // The knot's centre turns with the lid, but the loops round it are placed along the plain
        // axes and stay level at any tilt.
        var (kx, ky) = At(0f, 0.3f * s);
        var loops = Shape.Ellipse(kx - 0.34f * s, ky + 0.1f * s, 0.36f * s, 0.22f * s)
            .Union(Shape.Ellipse(kx + 0.34f * s, ky + 0.1f * s, 0.36f * s, 0.22f * s))
            .Subtract(Shape.Ellipse(kx - 0.32f * s, ky + 0.1f * s, 0.14f * s, 0.07f * s))
            .Subtract(Shape.Ellipse(kx + 0.32f * s, ky + 0.1f * s, 0.14f * s, 0.07f * s));
        // Growing by 0.1 * s also closes the loops' holes, which are at most 0.07 * s deep by the
        // ellipse's distance, so the dark colour shows through them once the loops are filled on
        // top.
        canvas.Fill(loops.Grow(0.1f * s), ribbon.Darken(0.6f));
        canvas.Fill(loops, Paint.Bevel(loops, 0.12f * s, ribbon.Darken(0.3f), ribbon.Lighten(0.3f)));
        // The lid goes over the bow's lower part, and the knot is drawn last to hide where the
        // loops meet.
        Gloss.Draw(canvas, lid, box.Lighten(0.08f), outline: 0.12f * s, shadow: false);
        var (bx, by) = At(0f, 0f);
        // The band is upright even on a tilted lid. Its half height of 0.5 * s is well past the
        // lid's 0.22 * s, so at the 24 degrees used here it still reaches both edges before being
        // cut to the lid.
        var band = Shape.Box(bx, by, 0.2f * s, 0.5f * s).Intersect(lid);
        canvas.Fill(band, Paint.Bevel(band, 0.12f * s, ribbon.Darken(0.3f), ribbon.Lighten(0.3f)));
        Gloss.Draw(canvas, Shape.Circle(kx, ky - 0.02f * s, 0.16f * s), ribbon, outline: 0.1f * s, shadow: false);
    }

    private static void DrawOpenPresent(PixelCanvas canvas)
    {
        var red = ArtColour.Hex(0xE8484A);
        // Light pouring out of the open box.
        var rays = Shape.UnionOf(new[] { -0.34f, 0f, 0.34f }.Select(dx =>
            Shape.Polygon((-0.12f, -0.02f), (0.12f, -0.02f), (0.12f + dx + 0.1f, 0.44f), (-0.12f + dx - 0.1f, 0.44f))));
        // The light is strongest at the base and fades to nothing at y = 0.44. The box is drawn
        // next and its top is at 0.064, so it hides the rays' flat lower ends.
        canvas.Fill(rays, Paint.Vertical(0.44f, ArtColour.Hex(0xFFF6B0, 0f), -0.02f, ArtColour.Hex(0xFFF6B0, 0.85f)), softness: 0.06f);
        DrawPresentBox(canvas, 0f, -0.16f, 0.28f, red, Gold);
        DrawPresentLid(canvas, -0.17f, 0.25f, 0.24f, 24f, red, Gold);
        foreach (var (x, y, r) in new[] { (0.22f, 0.3f, 0.07f), (0.05f, 0.4f, 0.045f), (0.33f, 0.1f, 0.04f) })
        {
            canvas.Fill(Shape.Circle(x, y, r * 0.6f), Colour.White.WithAlpha(0.6f), softness: r);
            canvas.Fill(Shape.Star(4, x, y, r, r * 0.25f), Colour.White);
        }
    }

    private static void DrawDayCard(PixelCanvas canvas, bool today)
    {
        var card = Shape.Box(0f, 0f, 0.5f, 0.65f, 0.14f);
        var rim = today ? Gold : ArtColour.Hex(0xB070C8);
        if (today) canvas.Fill(card.Grow(0.02f), ArtColour.Hex(0xFFE27A, 0.9f), softness: 0.08f);
        else canvas.Fill(card.Grow(0.03f).Offset(0f, -0.03f), Colour.Black.WithAlpha(0.3f), softness: 0.04f);
        canvas.Fill(card.Grow(0.03f), rim.Darken(0.6f));
        canvas.Fill(card, Paint.Bevel(card, 0.09f, rim.Darken(0.2f), rim.Lighten(0.25f)));
        // The face is set low on the card: it leaves 0.22 of rim at the top, where the sheen goes,
        // against 0.08 at the bottom and 0.09 at the sides.
        var face = Shape.Box(0f, -0.07f, 0.41f, 0.5f, 0.09f);
        canvas.Fill(face.Grow(0.02f), rim.Darken(0.45f));
        canvas.Fill(face, today
            ? Paint.Vertical(0.45f, ArtColour.Hex(0xFFFBE6), -0.6f, ArtColour.Hex(0xFFE6A8))
            : Paint.Vertical(0.45f, ArtColour.Hex(0xFFF7EC), -0.6f, ArtColour.Hex(0xF0DCEA)));
        // Only a ring 0.08 wide inside the face's edge is filled; the bevel has the same width, so
        // the shading ends where the ring does.
        canvas.Fill(face.Subtract(face.Grow(-0.08f)), Paint.Bevel(face, 0.08f, rim.Darken(0.3f).WithAlpha(0.35f), rim.WithAlpha(0f)));
        var sheen = Shape.Capsule(-0.36f, 0.55f, 0.2f, 0.55f, 0.03f);
        canvas.Fill(sheen, Colour.White.WithAlpha(0.5f), softness: 0.02f);
    }

    private static void DrawWheel(PixelCanvas canvas)
    {
        var rim = Shape.Circle(0f, 0f, RimRadius);
        var face = Shape.Circle(0f, 0f, WheelRadius);
        // A large sprite: each layer is cut to the ring where it shows, so the face is covered only once.
        canvas.Fill(rim.Grow(0.04f).Offset(0f, -0.08f).Subtract(rim.Grow(-0.3f)), Colour.Black.WithAlpha(0.3f), softness: 0.1f);
        // Spans radii 2.03 to 2.42. The sectors then cover the inner 0.02, so no gap opens at the
        // join, and the gold ring from 2.08 to 2.38 leaves a thin dark line on both sides.
        canvas.Fill(rim.Grow(0.04f).Subtract(face.Grow(-0.02f)), Gold.Darken(0.6f));
        var ring = rim.Subtract(face.Grow(0.03f));
        canvas.Fill(ring, Paint.Bevel(ring, 0.16f, Gold.Darken(0.35f), Gold.Lighten(0.35f)));
        for (int i = 0; i < WheelSectors; i++)
        {
            // Alternating colours need an even WheelSectors; with an odd count the last sector and
            // sector 0 would both be plum.
            var colour = i % 2 == 0 ? Plum : Gold;
            canvas.Fill(Sector(i).Intersect(face), Paint.Radial(0f, 0f, WheelRadius, colour.Lighten(0.25f), colour.Darken(0.1f)));
        }
        canvas.Fill(face.Subtract(face.Grow(-0.35f)), Paint.Bevel(face, 0.35f, Ink.WithAlpha(0.45f), Ink.WithAlpha(0f)));
        // Drawn after the sectors to cover their seams. The lines all meet at the centre, where
        // the hub drawn further down hides the crossing.
        var dividers = Shape.UnionOf(Enumerable.Range(0, WheelSectors).Select(i =>
        {
            var (x, y) = Polar(WheelRadius, SectorEdgeDegrees(i));
            return Shape.Capsule(0f, 0f, x, y, 0.025f);
        }));
        canvas.Fill(dividers, Cream.WithAlpha(0.85f));
        for (int i = 0; i < WheelSectors; i++)
        {
            // The studs sit midway across the rim, at radius 2.215, on the same angles as the
            // dividers.
            var (x, y) = Polar((RimRadius + WheelRadius) / 2f, SectorEdgeDegrees(i));
            Gloss.Draw(canvas, Shape.Circle(x, y, 0.09f), Cream, outline: 0.03f, shadow: false);
        }
        Gloss.Draw(canvas, Shape.Circle(0f, 0f, 0.34f), Gold, outline: 0.05f);
        Gloss.Draw(canvas, Shape.Circle(0f, 0f, 0.13f), Plum, outline: 0.03f, shadow: false);
    }

    /// <summary>Sector <paramref name="i"/>'s wedge, reaching past the face so its straight far side is never seen.</summary>
    private static Shape Sector(int i)
    {
        // Subtracting makes the sectors run clockwise. With 8 sectors, sector 0 is centred on 90
        // and spans 67.5 to 112.5 degrees, and sector 1 is centred on 45.
        float centre = 90f - 360f * i / WheelSectors, half = 180f / WheelSectors;
        // The middle of the far side is only reach * cos(half) from the centre, so dividing by the
        // cosine puts it at 1.2 * WheelRadius = 2.46, beyond the face's 2.05. This needs at least
        // 3 sectors, as half must stay under 90 degrees.
        float reach = WheelRadius * 1.2f / MathF.Cos(half * MathF.PI / 180f);
        return Shape.Polygon((0f, 0f), Polar(reach, centre - half), Polar(reach, centre + half));
    }

    /// <summary>The edge between sector <paramref name="i"/> and the one before it, in degrees counter-clockwise from +x.</summary>
    private static float SectorEdgeDegrees(int i) => 90f + 180f / WheelSectors - 360f * i / WheelSectors;

    private static (float X, float Y) Polar(float radius, float degrees) =>
        (radius * MathF.Cos(degrees * MathF.PI / 180f), radius * MathF.Sin(degrees * MathF.PI / 180f));

    private static void DrawPointer(PixelCanvas canvas)
    {
        // The point's sides run from its tip to where they touch the head, so the outline has no corner there.
        const float headY = 0.14f, radius = 0.22f, tipY = -0.34f;
        // The tangent from the tip, the radius it touches and the line d form a right triangle, so
        // the half angle at the tip is asin(0.22 / 0.48), about 27.3 degrees. The radius must stay
        // below d or Asin gives NaN.
        float d = headY - tipY, touch = MathF.Asin(radius / d);
        // The touching point is then about (0.196, 0.039), mirrored for the left side.
        float tx = radius * MathF.Cos(touch), ty = headY - radius * MathF.Sin(touch);
        var pin = Shape.Circle(0f, headY, radius).Union(Shape.Polygon((0f, tipY), (tx, ty), (0f, headY), (-tx, ty))).Grow(0.02f);
        Gloss.Draw(canvas, pin, ArtColour.Hex(0xE8484A), outline: 0.04f);
        // The 0.14 repeats headY and has to move with it to keep the gold dot centred in the head.
        Gloss.Draw(canvas, Shape.Circle(0f, 0.14f, 0.09f), Gold, outline: 0.025f, shadow: false);
    }

    private static void DrawSpinButton(PixelCanvas canvas)
    {
        Gloss.Draw(canvas, Shape.Circle(0f, 0f, 0.72f), Gold, outline: 0.05f);
        Gloss.Draw(canvas, Shape.Circle(0f, 0f, 0.55f), ArtColour.Hex(0x41C050), outline: 0.04f, shadow: false);
        canvas.Fill(Shape.Circle(0f, 0f, 0.47f).Outline(0.03f), Colour.White.WithAlpha(0.35f));
        // Bulbs round the rim, like a fairground sign.
        for (int i = 0; i < 12; i++)
        {
            // Twelve bulbs times 30 degrees make one full turn, so the two numbers change
            // together. Radius 0.65 keeps the bulbs on the gold, between the green disc's 0.55 and
            // the button's edge at 0.72.
            var (x, y) = Polar(0.65f, 90f + 30f * i);
            canvas.Fill(Shape.Circle(x, y, 0.035f), ArtColour.Hex(0xFFFBD0), softness: 0.015f);
        }
    }

    private static void DrawLightning(PixelCanvas canvas)
    {
        // The corners go round the outline in order. A crossing outline would break the inside
        // test, which flips at each edge crossed.
        var bolt = Shape.Polygon((0.1f, 0.33f), (-0.19f, -0.03f), (-0.02f, -0.03f), (-0.1f, -0.33f), (0.2f, 0.06f), (0.03f, 0.06f))
            .Grow(0.015f);
        Gloss.Draw(canvas, bolt, ArtColour.Hex(0xFFCC22), outline: 0.035f);
    }

    private static void DrawGlowingHeart(PixelCanvas canvas)
    {
        var pink = ArtColour.Hex(0xFF4A6A);
        // The glow's colour runs out at 0.36, which is the circle's 0.26 plus the 0.1 of softness.
        // It comes first so that the heart covers its middle.
        canvas.Fill(Shape.Circle(0f, 0f, 0.26f), Paint.Radial(0f, 0f, 0.36f, pink.Lighten(0.5f).WithAlpha(0.8f), pink.WithAlpha(0f)), softness: 0.1f);
        Gloss.Draw(canvas, Shape.Heart(0f, 0f, 0.27f), pink, outline: 0.03f);
    }
}
