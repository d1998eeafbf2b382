using PlumParade.Platform;

namespace PlumParade.Desktop.Art;

/// <summary>The game's icon: a glossy plum with its leaf on a rounded tile, drawn at any size from the same recipe.</summary>
public static class IconArt
{
    /// <summary>The icon spans this many world units a side.</summary>
    private const float Side = 2f;

    public static SpriteImage Render(int pixels) => new SpriteArt("icon", Side, Side, pixels / Side, Draw).Render();

    private static void Draw(PixelCanvas canvas)
    {
        var tile = Shape.Box(0f, 0f, 0.94f, 0.94f, 0.26f);
        canvas.Fill(tile, Paint.Vertical(0.94f, ArtColour.Hex(0xFFE9B8), -0.94f, ArtColour.Hex(0xF2A65A)));
        canvas.Fill(tile, Paint.Bevel(tile, 0.1f, ArtColour.Hex(0xB8562A), ArtColour.Hex(0xF2A65A).WithAlpha(0f)));
        var stem = Shape.Capsule(0.02f, 0.42f, 0.12f, 0.72f, 0.05f);
        canvas.Fill(stem, ArtColour.Hex(0x5A3A1E));
        var leaf = Shape.Ellipse(0.34f, 0.6f, 0.26f, 0.12f);
        Gloss.Draw(canvas, leaf, ArtColour.Hex(0x3CB44A), outline: 0.03f, shadow: false);
        Gloss.Draw(canvas, Shape.Circle(0f, -0.08f, 0.56f), ArtColour.Hex(0x8E3FC8));
    }
}
