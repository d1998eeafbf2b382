using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The decorative frame along every border between a cell and a hole or the board's edge: one bar that
/// closes round any shape. Each cell lays the corners that belong to it and the straight runs that start
/// at it; a run goes on along neighbouring cells that share its border and ends at a corner.
/// </summary>
public sealed partial class LevelManager
{
    private const float EdgeOverlap = FramePieces.EdgeOverlap;
    private const float MaxEdgeStep = FramePieces.EdgeLength - EdgeOverlap;

    public void GenerateOutline()
    {
        for (var row = 0; row < maxRows; row++)
            for (var col = 0; col < maxCols; col++)
                SetOutline(col, row);
        ClipToOutline();
    }

    /// <summary>
    /// Pieces, the frame and effects are drawn only inside the frame's outer edge: beams stop at its sides and
    /// the frame of a hole on the rim does not poke out. At the top the clip stops where the top row's pieces
    /// reach, so new pieces come in from under the top frame rather than over it; the top row's own frame is
    /// drawn whole outside the clip.
    /// </summary>
    private void ClipToOutline()
    {
        if (GameField.gameObject.GetComponent<ClipRect>() is not { } clip) return;
        var edge = FramePieces.Inset + (outline1?.width ?? 0f) / 2f;
        var first = firstSquarePosition;
        clip.min = new Vector2(first.X - edge, first.Y - squareHeight * (maxRows - 1) - edge);
        clip.max = new Vector2(first.X + squareWidth * (maxCols - 1) + edge, first.Y + MathF.Min(edge, FramePieces.TopClip));
    }

    /// <summary>A cell of the board's shape; outside the board there is none.</summary>
    private bool IsPresent(int col, int row) => GetSquare(col, row, false) is { } s && !s.IsNone();

    /// <summary>A step on the board: columns to the right, rows up (toward row 0), as in the field's own space.</summary>
    private readonly record struct Step(int right, int up)
    {
        public Step Turned => new(-up, right);
        public Vector2 Unit => new(right, up);
    }

    private static readonly Step[] Sides = { new(0, 1), new(1, 0), new(0, -1), new(-1, 0) };

    private bool IsPresent(int col, int row, Step step) => IsPresent(col + step.right, row - step.up);

    /// <summary>The frame pieces that belong to one cell: its corners and the runs that start at it.</summary>
    public void SetOutline(int col, int row)
    {
        if (GetSquare(col, row, false) is not { } square || square.IsNone()) return;
        foreach (var side in Sides) OutlineCorner(square, side, side.Turned);
        foreach (var side in Sides) OutlineRun(square, side);
    }

    /// <summary>
    /// The corner of the cell between two sides. Holes on both sides: the bar turns round the cell. Cells on
    /// both sides but a hole between them: the bar turns round that hole, at the same point inside this cell.
    /// </summary>
    private void OutlineCorner(Square square, Step a, Step b)
    {
        var alongA = IsPresent(square.col, square.row, a);
        var alongB = IsPresent(square.col, square.row, b);
        var diagonal = IsPresent(square.col, square.row, new Step(a.right + b.right, a.up + b.up));
        var corner = (a.Unit + b.Unit) * FramePieces.Inset;
        if (!alongA && !alongB) PlaceCorner(square, outline3, corner, -a.Unit, -b.Unit);
        else if (alongA && alongB && !diagonal) PlaceCorner(square, outline2, corner, a.Unit, b.Unit);
    }

    /// <summary>A corner piece whose two arms run from the corner point along the two given directions.</summary>
    private void PlaceCorner(Square square, Sprite? sprite, Vector2 corner, Vector2 armA, Vector2 armB)
    {
        var piece = CreateOutline(square);
        piece.GetComponent<SpriteRenderer>()!.sprite = sprite;
        // The picture's arms run left and up; each quarter turn counter-clockwise moves them on by one side.
        var arms = armA + armB;
        var rotation = (arms.X, arms.Y) switch
        {
            (< 0, > 0) => 0f,
            (< 0, < 0) => 90f,
            (> 0, < 0) => 180f,
            _ => 270f,
        };
        Place(piece, corner, rotation);
    }

    /// <summary>
    /// The straight bar along the cell's border toward `side`, when a run starts here: it goes on along the
    /// cells next to this one that share the border and stops at a corner, short of it where the corner's arms take over.
    /// </summary>
    private void OutlineRun(Square square, Step side)
    {
        if (IsPresent(square.col, square.row, side)) return;
        var along = side.Turned;
        var back = new Step(-along.right, -along.up);
        if (RunGoesOn(square.col, square.row, back, side)) return;

        var cells = 1;
        while (RunGoesOn(square.col + along.right * (cells - 1), square.row - along.up * (cells - 1), along, side)) cells++;
        var pitch = MathF.Abs(along.right) * squareWidth + MathF.Abs(along.up) * squareHeight;
        var start = -CornerReach(square.col, square.row, back, side, pitch);
        var last = (cells - 1) * pitch;
        var end = last + CornerReach(square.col + along.right * (cells - 1), square.row - along.up * (cells - 1), along, side, pitch);
        LayStraight(square, side.Unit * FramePieces.Inset, along.Unit, start + FramePieces.EdgeTrim, end - FramePieces.EdgeTrim);
    }

    /// <summary>Whether the border toward `side` goes on into the next cell in direction `along`.</summary>
    private bool RunGoesOn(int col, int row, Step along, Step side) =>
        IsPresent(col, row, along) && !IsPresent(col + along.right, row - along.up, side);

    /// <summary>How far past the cell's centre the run reaches its corner: short of the edge round the cell, past it round a hole.</summary>
    private float CornerReach(int col, int row, Step along, Step side, float pitch) =>
        IsPresent(col, row, along) ? pitch - FramePieces.Inset : FramePieces.Inset;

    /// <summary>Straight pieces from `from` to `to` along `direction`, overlapping a little, none longer than the picture.</summary>
    private void LayStraight(Square square, Vector2 line, Vector2 direction, float from, float to)
    {
        var length = to - from;
        // A short run is closed by the overlapping arms of its two corners.
        if (length + 2f * FramePieces.EdgeTrim <= 2f * FramePieces.ArmReach - EdgeOverlap) return;
        var pieces = Math.Max(1, (int)MathF.Ceiling((length - EdgeOverlap) / MaxEdgeStep));
        var step = (length - EdgeOverlap) / pieces;
        var scale = (step + EdgeOverlap) / FramePieces.EdgeLength;
        for (var i = 0; i < pieces; i++)
        {
            var piece = CreateOutline(square);
            var middle = from + i * step + (step + EdgeOverlap) / 2f;
            Place(piece, line + direction * middle, direction.X != 0 ? 90f : 0f);
            piece.transform.localScale = new Vector3(1f, scale, 1f);
        }
    }

    private static void Place(SceneObject piece, Vector2 offset, float rotation)
    {
        piece.transform.localPosition = new Vector3(offset, 0f);
        piece.transform.localRotation = rotation;
    }

    /// <summary>A new straight frame piece on the square.</summary>
    public SceneObject CreateOutline(Square square)
    {
        var piece = new SceneObject("outline");
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.sprite = outline1;
        renderer.sortingOrder = 1;
        if (square.row == 0) piece.AddComponent<Unclipped>();
        piece.SetParent(square.gameObject, worldPositionStays: false);
        piece.transform.localPosition = Vector3.Zero;
        return piece;
    }
}
