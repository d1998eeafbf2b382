using PlumParade.Platform;

namespace PlumParade.Desktop.Art;

/// <summary>Flashes, rings and beams for explosions and boosts. All pure white, so the game tints them to the piece's colour.</summary>
public static class EffectArt
{
    private static readonly Colour Glow = Colour.White;

    public static void Register(SpriteCatalog catalog)
    {
        catalog.Add("explosion_ring", 1f, 1f, DrawRing);
        catalog.Add("circle_expl", 2f, 2f, DrawShockCircle);
        catalog.Add("sparkle", 0.4f, 0.4f, DrawSparkle);
        catalog.Add("stripe_beam", 4f, 0.6f, DrawBeam);
        catalog.Add("selected_mark", GameSprites.SelectedMark.width, GameSprites.SelectedMark.height, DrawSelectedMark);
        catalog.Add("hint_glow", GameSprites.HintGlow.width, GameSprites.HintGlow.height, DrawHintGlow);
        catalog.Add("hint_arrow", GameSprites.HintArrow.width, GameSprites.HintArrow.height, DrawHintArrow);
        catalog.Add("board_cursor", GameSprites.BoardCursor.width, GameSprites.BoardCursor.height, DrawBoardCursor);
    }

    /// <summary>A bright frame round a tap-selected piece's cell, gold with a white core, softly glowing.</summary>
    private static void DrawSelectedMark(PixelCanvas canvas)
    {
        var half = canvas.HalfWidth - 0.1f;
        var frame = Shape.Box(0f, 0f, half, half, 0.2f);
        var gold = ArtColour.Hex(0xFFD24A);
        canvas.Fill(frame.Grow(0.1f).Subtract(frame), gold.WithAlpha(0.55f), softness: 0.06f);
        canvas.Fill(frame.Outline(0.14f), gold, softness: 0.015f);
        canvas.Fill(frame.Outline(0.06f), Glow, softness: 0.01f);
    }

    /// <summary>
    /// The keys' cursor: four white corner brackets on a dark rim round the cell, so that it reads on every
    /// piece and never looks like the gold frame of a picked one.
    /// </summary>
    private static void DrawBoardCursor(PixelCanvas canvas)
    {
        var half = canvas.HalfWidth - 0.1f;
        var frame = Shape.Box(0f, 0f, half, half, 0.12f).Outline(0.09f);
        // Only the corners: the middle of each side is cut away.
        var gaps = Shape.Box(0f, 0f, half * 0.42f, half + 0.2f, 0f).Union(Shape.Box(0f, 0f, half + 0.2f, half * 0.42f, 0f));
        var brackets = frame.Subtract(gaps);
        canvas.Fill(brackets.Grow(0.04f), ArtColour.Hex(0x2A0F3A), softness: 0.02f);
        canvas.Fill(brackets, Glow, softness: 0.01f);
    }

    /// <summary>A soft warm light that shines out from under a hinted piece.</summary>
    private static void DrawHintGlow(PixelCanvas canvas)
    {
        var radius = canvas.HalfWidth;
        canvas.Fill(Shape.Circle(0f, 0f, radius * 0.62f), ArtColour.Hex(0xFFE27A, 0.85f), softness: radius * 0.36f);
        canvas.Fill(Shape.Circle(0f, 0f, radius * 0.5f), ArtColour.Hex(0xFFF6D0), softness: radius * 0.12f);
    }

    /// <summary>A chevron pointing right (the game turns it to the swap's direction), white on a dark rim.</summary>
    private static void DrawHintArrow(PixelCanvas canvas)
    {
        var arrow = Shape.Polygon((-0.2f, 0.24f), (0.22f, 0f), (-0.2f, -0.24f), (-0.08f, 0f));
        canvas.Fill(arrow.Grow(0.05f), ArtColour.Hex(0x3A1450), softness: 0.02f);
        canvas.Fill(arrow, Paint.Vertical(0.24f, Glow, -0.24f, ArtColour.Hex(0xFFE07A)), softness: 0.01f);
    }

    private static void DrawRing(PixelCanvas canvas)
    {
        var circle = Shape.Circle(0f, 0f, 0.33f);
        canvas.Fill(circle, Glow.WithAlpha(0.15f), softness: 0.12f);
        canvas.Fill(circle.Outline(0.08f), Glow.WithAlpha(0.6f), softness: 0.08f);
        canvas.Fill(circle.Outline(0.035f), Glow, softness: 0.02f);
    }

    private static void DrawShockCircle(PixelCanvas canvas)
    {
        // Crisp at the front of the wave, smeared out behind it.
        canvas.Fill(Shape.Circle(0f, 0f, 0.55f), Glow.WithAlpha(0.12f), softness: 0.3f);
        canvas.Fill(Shape.Circle(0f, 0f, 0.7f).Outline(0.26f), Glow.WithAlpha(0.35f), softness: 0.18f);
        canvas.Fill(Shape.Circle(0f, 0f, 0.86f).Outline(0.07f), Glow, softness: 0.025f);
    }

    private static void DrawSparkle(PixelCanvas canvas)
    {
        canvas.Fill(Shape.Circle(0f, 0f, 0.05f), Glow.WithAlpha(0.6f), softness: 0.09f);
        canvas.Fill(Shape.Star(4, 0f, 0f, 0.18f, 0.032f), Glow, softness: 0.01f);
    }

    private static void DrawBeam(PixelCanvas canvas)
    {
        // A radial fade on a thin beam falls off with distance along it. Laid twice, it stays bright through
        // the middle and fades only towards the ends.
        var along = Paint.Radial(0f, 0f, 1.95f, Glow, Glow.WithAlpha(0f));
        var halo = Shape.Box(0f, 0f, 1.8f, 0.12f, 0.12f);
        var core = Shape.Capsule(-1.85f, 0f, 1.85f, 0f, 0.08f);
        canvas.Fill(halo, Paint.Radial(0f, 0f, 1.95f, Glow.WithAlpha(0.5f), Glow.WithAlpha(0f)), softness: 0.14f);
        canvas.Fill(core, along, softness: 0.04f);
        canvas.Fill(core, along, softness: 0.04f);
    }
}
