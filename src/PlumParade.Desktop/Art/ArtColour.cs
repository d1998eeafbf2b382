using PlumParade.Platform;

namespace PlumParade.Desktop.Art;

/// <summary>Colour arithmetic for the art code.</summary>
public static class ArtColour
{
    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Colour Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Colour Mix(Colour a, Colour b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>Towards black by <paramref name="amount"/> (0 to 1), alpha kept.</summary>
    public static Colour Darken(this Colour c, float amount) => Mix(c, Colour.Black.WithAlpha(c.a), amount);

    /// <summary>Towards white by <paramref name="amount"/> (0 to 1), alpha kept.</summary>
    public static Colour Lighten(this Colour c, float amount) => Mix(c, Colour.White.WithAlpha(c.a), amount);
}
