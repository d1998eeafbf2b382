using PlumParade.Platform;

namespace PlumParade.Desktop.Art;

/// <summary>
/// The frame along the board's border. All three pieces share one bar look so that straight runs and
/// corners join without a seam; the board code places them (see the bar offsets below).
/// </summary>
public static class FrameArt
{
    /// <summary>Width of the frame bar, outline included.</summary>
    public const float BarThickness = 0.3f;

    // Half a pixel of room on each side for the anti-aliased edge.
    private const float BarHalf = BarThickness / 2f - 0.5f / SpriteCatalog.PixelsPerUnit;
    private const float EdgeLength = 1.24f;
    private const float EdgeReach = EdgeLength / 2f - BarThickness / 2f;
    private const float CornerSize = 1.5f;
    // Radius of the bar's centre line where it turns a corner.
    private const float Turn = 0.2f;

    private static readonly Colour Cream = ArtColour.Hex(0xFFF1C8);
    private static readonly Colour Gold = ArtColour.Hex(0xC08434);

    public static void Register(SpriteCatalog catalog)
    {
        catalog.Add("outline_edge", BarThickness, EdgeLength, c => DrawBar(c, Shape.Capsule(0f, -EdgeReach, 0f, EdgeReach, BarHalf)));
        // Bottom-right corner of a cell: bars along y = -0.425 and x = +0.425, turning outward.
        catalog.Add("outline_outer", CornerSize, CornerSize, c => DrawBar(c, CornerBand(0.425f, -0.425f, -1f, 1f)));
        // Hole with neighbours to the left and top: bars along x = -0.395 and y = +0.395, turning inward.
        catalog.Add("outline_inner", CornerSize, CornerSize, c => DrawBar(c, CornerBand(-0.395f, 0.395f, 1f, -1f)));
    }

    /// <summary>
    /// The bar turning round a corner at (x, y), its two arms running toward (towardX, towardY) and ending
    /// in round caps at the sprite's edge, so a corner meets a neighbouring piece the way two edges meet.
    /// </summary>
    private static Shape CornerBand(float x, float y, float towardX, float towardY)
    {
        float cx = x + towardX * Turn, cy = y + towardY * Turn;
        float reach = CornerSize / 2f - BarThickness / 2f;
        // Angles, seen from the turn's centre, of where the arc meets each arm; the arc runs counter-clockwise.
        float atXArm = towardY > 0f ? 270f : 90f, atYArm = towardX > 0f ? 180f : 0f;
        float from = (atYArm - atXArm + 360f) % 360f == 90f ? atXArm : atYArm;
        return Shape.Capsule(cx, y, towardX * reach, y, BarHalf)
            .Union(Shape.Capsule(x, cy, x, towardY * reach, BarHalf))
            .Union(Shape.Arc(cx, cy, Turn, BarHalf * 2f, from, from + 90f));
    }

    private static void DrawBar(PixelCanvas canvas, Shape bar)
    {
        // No dark outline: pieces overlap where they meet, and an outline would show every seam.
        canvas.Fill(bar, Paint.Bevel(bar, BarHalf, Gold, Cream));
    }
}
