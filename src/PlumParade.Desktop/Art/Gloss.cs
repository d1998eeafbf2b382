/*
 * Paints a shape in layers from back to front, each over the last, so the order of the fills is
 * part of the look. Positions and blurs derive from the body's bounds and scale with it. The
 * outline alone is in sprite units, so small shapes need a thinner one passed in.
 */
using PlumParade.Platform;

namespace PlumParade.Desktop.Art;

/// <summary>The game's candy look: one recipe of shadow, outline, shading and highlight for any shape.</summary>
public static class Gloss
{
    public static void Draw(PixelCanvas canvas, Shape body, Colour colour, float outline = 0.05f, bool shadow = true)
    {
        Bounds b = body.Bounds;
        float size = MathF.Max(b.HalfWidth, b.HalfHeight);
        var rim = body.Grow(outline);
        if (shadow)
            canvas.Fill(rim.Offset(0f, -size * 0.05f), Colour.Black.WithAlpha(0.28f), softness: size * 0.07f);
        canvas.Fill(rim, colour.Darken(0.6f));
        canvas.Fill(body, Paint.Radial(b.CentreX - 0.3f * b.HalfWidth, b.CentreY + 0.35f * b.HalfHeight, size * 1.7f,
            colour.Lighten(0.35f), colour.Darken(0.25f)));
        // A darker rim inside the edge rounds the body off.
        canvas.Fill(body, Paint.Bevel(body, size * 0.28f, colour.Darken(0.5f).WithAlpha(0.6f), colour.WithAlpha(0f)));
        // Clipping to the body shrunk by a tenth of its size keeps the sheen off the darker rim.
        var sheen = Shape.Ellipse(b.CentreX - 0.1f * b.HalfWidth, b.CentreY + 0.48f * b.HalfHeight, 0.62f * b.HalfWidth, 0.34f * b.HalfHeight)
            .Intersect(body.Grow(-size * 0.1f));
        // The ellipse spans 0.14 to 0.82 half-heights above the centre, so this fade covers nearly
        // all of it.
        canvas.Fill(sheen, Paint.Vertical(b.CentreY + 0.8f * b.HalfHeight, Colour.White.WithAlpha(0.75f),
            b.CentreY + 0.15f * b.HalfHeight, Colour.White.WithAlpha(0.08f)), softness: size * 0.05f);
        var sparkle = Shape.Circle(b.CentreX - 0.4f * b.HalfWidth, b.CentreY + 0.4f * b.HalfHeight, size * 0.08f)
            .Intersect(body.Grow(-size * 0.04f));
        canvas.Fill(sparkle, Colour.White.WithAlpha(0.9f), softness: size * 0.03f);
    }
}
