namespace PlumParade;

/// <summary>
/// The measures of the board's frame, shared by the code that lays its pieces and the art that draws them.
/// The frame is one bar whose centre line runs `Inset` from the centre of every cell along a border
/// between a cell and a hole (or the board's edge). Its pieces have flat ends and are shaded only across
/// the bar, so overlapping pieces join without a seam: straight pieces are shortened along their length to
/// fill a run, and a corner piece is an L whose corner point is the sprite's centre.
/// </summary>
public static class FramePieces
{
    public const float Inset = 0.425f;
    public const float BarThickness = 0.3f;
    /// <summary>Length of a straight piece at scale 1.</summary>
    public const float EdgeLength = 1.24f;
    /// <summary>How much neighbouring straight pieces of a run overlap.</summary>
    public const float EdgeOverlap = 0.1f;
    /// <summary>How far each arm of a corner runs from the corner point.</summary>
    public const float ArmReach = 0.5f;
    public const float CornerSize = 2f * ArmReach + 0.1f;
    /// <summary>Where a run's straight pieces stop short of its corner points, well inside the corners' arms.</summary>
    public const float EdgeTrim = 0.25f;
    /// <summary>
    /// How far above the top row's centres pieces are drawn: just over the picture of a piece at rest (its
    /// shape reaches 0.8 of its half-size of 0.6, a little more as it breathes), a quarter of the bar short
    /// of the frame's outer edge, so a piece falling in shows no more of itself over the frame than one at rest.
    /// </summary>
    public const float TopClip = Inset + BarThickness / 4f;
}
