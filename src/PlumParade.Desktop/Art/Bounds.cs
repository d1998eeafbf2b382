/*
 * Gives PixelCanvas.Fill the rows and columns worth visiting, and Gloss the centre and half
 * extents that place its highlights.
 */
namespace PlumParade.Desktop.Art;

/// <summary>An axis-aligned box in sprite units; used to limit how many pixels a shape visits.</summary>
public readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>
    /// Its centre is NaN, as minus infinity plus infinity has no value; a finite Inflate or Offset
    /// leaves it unchanged.
    /// </summary>
    public static readonly Bounds Infinite = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public float CentreX => (MinX + MaxX) / 2f;
    public float CentreY => (MinY + MaxY) / 2f;
    public float HalfWidth => (MaxX - MinX) / 2f;
    public float HalfHeight => (MaxY - MinY) / 2f;

    public Bounds Inflate(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    public Bounds Offset(float dx, float dy) => new(MinX + dx, MinY + dy, MaxX + dx, MaxY + dy);

    public Bounds Union(Bounds other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>
    /// Boxes that do not overlap come out inverted: 0..1 with 3..4 gives 3..1, a HalfWidth of -1.
    /// </summary>
    public Bounds Intersect(Bounds other) =>
        new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));
}
