using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The decorative frame along every border between cells and holes.</summary>
public sealed partial class LevelManager
{
    private const float RimOffset = 0.425f;
    private const float HoleOffset = 0.395f;
    private const float CornerNudge = 0.015f;

    public void GenerateOutline()
    {
        for (var row = 0; row < maxRows; row++) SetOutline(0, row, 0);
        for (var col = 0; col < maxCols; col++) SetOutline(col, maxRows - 1, 90);
        for (var row = maxRows - 1; row >= 0; row--) SetOutline(maxCols - 1, row, 180);
        for (var col = maxCols - 1; col >= 0; col--) SetOutline(col, 0, 270);
        for (var row = 1; row < maxRows - 1; row++)
            for (var col = 1; col < maxCols - 1; col++)
                SetOutline(col, row, 0);
        ClipToOutline();
    }

    /// <summary>
    /// Pieces, the frame and effects are drawn only inside the frame's outer edge: new pieces come in from
    /// the board's top edge, beams stop at its sides and the frame of a hole on the rim does not poke out.
    /// </summary>
    private void ClipToOutline()
    {
        if (GameField.gameObject.GetComponent<ClipRect>() is not { } clip) return;
        var edge = RimOffset + (outline1?.width ?? 0f) / 2f;
        var first = firstSquarePosition;
        clip.min = new Vector2(first.X - edge, first.Y - squareHeight * (maxRows - 1) - edge);
        clip.max = new Vector2(first.X + squareWidth * (maxCols - 1) + edge, first.Y + edge);
    }

    private bool IsPresent(int col, int row) => GetSquare(col, row, true) is { } s && !s.IsNone();

    public void SetOutline(int col, int row, float zRot)
    {
        var square = GetSquare(col, row, true);
        if (square == null) return;
        var present = !square.IsNone();
        var onRim = col == 0 || col == maxCols - 1 || row == 0 || row == maxRows - 1;

        if (present && onRim) OutlineRimCell(square, col, row, zRot);
        else if (present) OutlineInnerCorners(square, col, row);
        else OutlineHole(square, col, row);
    }

    private void OutlineRimCell(Square square, int col, int row, float zRot)
    {
        var piece = CreateOutline(square);
        var outward = zRot switch
        {
            0 => new Vector2(-RimOffset, 0),
            90 => new Vector2(0, -RimOffset),
            180 => new Vector2(RimOffset, 0),
            _ => new Vector2(0, RimOffset),
        };
        Place(piece, outward, zRot);

        var left = col == 0;
        var right = col == maxCols - 1;
        var top = row == 0;
        var bottom = row == maxRows - 1;
        if ((left || right) && (top || bottom))
            MakeOuterCorner(piece, left, top, bottomLeftRotation: -90);
    }

    private void OutlineInnerCorners(Square square, int col, int row)
    {
        foreach (var (dc, dr) in Diagonals)
        {
            if (IsPresent(col + dc, row + dr) || IsPresent(col + dc, row) || IsPresent(col, row + dr)) continue;
            MakeOuterCorner(CreateOutline(square), left: dc < 0, top: dr < 0, bottomLeftRotation: 270);
        }
    }

    private static readonly (int dc, int dr)[] Diagonals = { (-1, -1), (1, -1), (-1, 1), (1, 1) };

    /// <summary>Turns a frame piece into the outer corner picture of one corner of its cell.</summary>
    private void MakeOuterCorner(SceneObject piece, bool left, bool top, float bottomLeftRotation)
    {
        var (rotation, offset) = (left, top) switch
        {
            (true, true) => (180f, new Vector2(-CornerNudge, CornerNudge)),
            (false, true) => (90f, new Vector2(CornerNudge, CornerNudge)),
            (true, false) => (bottomLeftRotation, new Vector2(-CornerNudge, -CornerNudge)),
            _ => (0f, new Vector2(CornerNudge, -CornerNudge)),
        };
        piece.GetComponent<SpriteRenderer>()!.sprite = outline3;
        Place(piece, offset, rotation);
    }

    private void OutlineHole(Square square, int col, int row)
    {
        var left = IsPresent(col - 1, row);
        var right = IsPresent(col + 1, row);
        var top = IsPresent(col, row - 1);
        var bottom = IsPresent(col, row + 1);

        var innerCorners = 0;
        void InnerCorner(bool a, bool b, float rotation)
        {
            if (!a || !b) return;
            var piece = CreateOutline(square);
            piece.GetComponent<SpriteRenderer>()!.sprite = outline2;
            Place(piece, Vector2.Zero, rotation);
            innerCorners++;
        }
        InnerCorner(left, top, 0);
        InnerCorner(right, bottom, 180);
        InnerCorner(right, top, 270);
        InnerCorner(left, bottom, 90);
        if (innerCorners > 0) return;

        if (top) Place(CreateOutline(square), new Vector2(0, HoleOffset), 90);
        if (bottom) Place(CreateOutline(square), new Vector2(0, -HoleOffset), 90);
        if (left) Place(CreateOutline(square), new Vector2(-HoleOffset, 0), 0);
        if (right) Place(CreateOutline(square), new Vector2(HoleOffset, 0), 0);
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
        piece.SetParent(square.gameObject, worldPositionStays: false);
        piece.transform.localPosition = Vector3.Zero;
        return piece;
    }
}
