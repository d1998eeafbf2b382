/*
 * Holds a colour as an immutable value, so changing it means building another, as WithAlpha does
 * by copying; components are not clamped to the 0 to 1 range.
 */
namespace PlumParade.Platform;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public readonly record struct Colour(float r, float g, float b, float a = 1f)
{
    public static readonly Colour White = new(1, 1, 1);
    public static readonly Colour Black = new(0, 0, 0);
    public static readonly Colour Clear = new(0, 0, 0, 0);
    public static readonly Colour Red = new(1, 0.25f, 0.25f);
    public static readonly Colour Yellow = new(1, 0.9f, 0.2f);

    public Colour WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// Dividing by 255f maps the byte ends exactly: 0 gives 0 and 255 gives 1, while 51 gives 0.2.
    /// </summary>
    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
