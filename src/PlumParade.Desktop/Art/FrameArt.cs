using PlumParade.Platform;

namespace PlumParade.Desktop.Art;

/// <summary>
/// The frame along the board's border. All three pieces share one bar look so that straight runs and
/// corners join without a seam; the board code lays them (see <see cref="FramePieces"/> for the measures).
/// </summary>
public static class FrameArt
{
    // Half a pixel of room on each side for the anti-aliased edge.
    private const float BarHalf = FramePieces.BarThickness / 2f - 0.5f / SpriteCatalog.PixelsPerUnit;
    private const float Reach = FramePieces.ArmReach;
    /// <summary>Far enough that the shading of a straight part never sees its end, and that a big box shows one corner only.</summary>
    private const float Far = 10f;
    /// <summary>The corner's outside is rounded a little less than a square's, so that no square peeks out past it.</summary>
    private const float OuterRound = 0.12f;
    private const float InnerRound = 0.05f;

    private static readonly Colour Cream = ArtColour.Hex(0xFFF1C8);
    private static readonly Colour Gold = ArtColour.Hex(0xC08434);

    public static void Register(SpriteCatalog catalog)
    {
        var length = FramePieces.EdgeLength;
        catalog.Add("outline_edge", FramePieces.BarThickness, length,
            c => DrawBar(c, Shape.Box(0f, 0f, BarHalf, length / 2f), Shape.Capsule(0f, -Far, 0f, Far, BarHalf)));
        // A corner is an L round the sprite's centre, its arms running left and up; the board turns it to each
        // corner. Round a cell or round a hole the bar turns alike.
        catalog.Add("outline_outer", FramePieces.CornerSize, FramePieces.CornerSize, DrawCorner);
        catalog.Add("outline_inner", FramePieces.CornerSize, FramePieces.CornerSize, DrawCorner);
    }

    /// <summary>The bar turning at the corner point (0, 0), its arms running left and up to flat ends.</summary>
    private static void DrawCorner(PixelCanvas canvas)
    {
        var arms = Shape.Box((BarHalf - Reach) / 2f, (Reach - BarHalf) / 2f, (Reach + BarHalf) / 2f, (Reach + BarHalf) / 2f);
        var outside = Shape.Box(BarHalf - Far, Far - BarHalf, Far, Far, OuterRound);
        var inside = Shape.Box(-BarHalf - Far, BarHalf + Far, Far, Far, InnerRound);
        var centreLine = Shape.Capsule(0f, 0f, -Far, 0f, BarHalf).Union(Shape.Capsule(0f, 0f, 0f, Far, BarHalf));
        DrawBar(canvas, arms.Intersect(outside).Subtract(inside), centreLine);
    }

    /// <summary>
    /// Fills the bar shaded by the distance from its centre line alone, not from its ends: where pieces
    /// overlap, both have the same colour. No dark outline, which would show every seam.
    /// </summary>
    private static void DrawBar(PixelCanvas canvas, Shape bar, Shape alongCentreLine) =>
        canvas.Fill(bar, Paint.Bevel(alongCentreLine, BarHalf, Gold, Cream));
}
