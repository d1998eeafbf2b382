using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Read-only look-ups of squares and pieces on the board.</summary>
public sealed partial class LevelManager
{
    /// <summary>The square at (col, row); `safe` clamps to the board, otherwise outside gives none.</summary>
    public Square? GetSquare(int col, int row, bool safe = false)
    {
        if (safe)
        {
            row = Math.Clamp(row, 0, maxRows - 1);
            col = Math.Clamp(col, 0, maxCols - 1);
        }
        else if (col < 0 || row < 0 || col >= maxCols || row >= maxRows)
        {
            return null;
        }
        var index = row * maxCols + col;
        return index < squaresArray.Length ? squaresArray[index] : null;
    }

    public Vector2 GetPosition(Square square) => new(square.col, square.row);

    public Vector2 GetPosition(Item item) => item.square is { } s ? GetPosition(s) : Vector2.Zero;

    /// <summary>
    /// The piece of every square, row by row from the top, none where a square holds no piece: a new list,
    /// for callers outside the cascade (the cascade's own walks keep to lent snapshots and kept lists).
    /// </summary>
    public List<Item?> GetItems()
    {
        var result = new List<Item?>(maxRows * maxCols);
        for (var row = 0; row < maxRows; row++)
            for (var col = 0; col < maxCols; col++)
                result.Add(GetSquare(col, row)?.item);
        return result;
    }

    /// <summary>The squares of a row, left to right, whose obstacle a striped piece's sweep breaks (solid or thriving).</summary>
    public List<Square> GetRowSquaresObstacles(int row)
    {
        var result = new List<Square>();
        for (var col = 0; col < maxCols; col++)
            if (GetSquare(col, row, true) is { } s && s.IsHaveDestroybleObstacle()) result.Add(s);
        return result;
    }

    /// <summary>The squares of a column, top to bottom, whose obstacle a striped piece's sweep breaks (solid or thriving).</summary>
    public List<Square> GetColumnSquaresObstacles(int col)
    {
        var result = new List<Square>();
        for (var row = 0; row < maxRows; row++)
            if (GetSquare(col, row, true) is { } s && s.IsHaveDestroybleObstacle()) result.Add(s);
        return result;
    }

    // Rows, columns and neighbourhoods are snapshots lent out and given back: a line going off sets off the
    // striped pieces in it, each walking its own snapshot, as deep as the board holds striped pieces.
    private readonly ListPool<Item?> _snapshots = new(capacity: 9, stock: 32);

    private List<Item?> Snapshot() => _snapshots.Rent();

    /// <summary>Takes back a snapshot of `GetRow`, `GetColumn` or `GetItemsAround` its caller has finished with.</summary>
    public void GiveBack(List<Item?> snapshot) => _snapshots.Return(snapshot);

    /// <summary>The pieces of a row, left to right, as they are now.</summary>
    public List<Item?> GetRow(int row)
    {
        var result = Snapshot();
        for (var col = 0; col < maxCols; col++) result.Add(GetSquare(col, row, true)?.item);
        return result;
    }

    /// <summary>The pieces of a column, top to bottom, as they are now.</summary>
    public List<Item?> GetColumn(int col)
    {
        var result = Snapshot();
        for (var row = 0; row < maxRows; row++) result.Add(GetSquare(col, row, true)?.item);
        return result;
    }

    /// <summary>Nine entries around a square, clamped at the edges (a corner repeats its own piece).</summary>
    public List<Item?> GetItemsAround(Square square)
    {
        var result = Snapshot();
        for (var row = square.row - 1; row <= square.row + 1; row++)
            for (var col = square.col - 1; col <= square.col + 1; col++)
                result.Add(GetSquare(col, row, true)?.item);
        return result;
    }

    /// <summary>The pieces left, right, above and below, less those excepted and, unless COLOR is −1, those of another colour.</summary>
    public List<Item> GetItemsCross(Square square, List<Item>? exceptList, int COLOR)
    {
        var result = new List<Item>(4);
        Span<(int dc, int dr)> offsets = stackalloc (int, int)[] { (-1, 0), (1, 0), (0, -1), (0, 1) };
        foreach (var (dc, dr) in offsets)
        {
            var piece = GetSquare(square.col + dc, square.row + dr, true)?.item;
            if (piece == null || (exceptList?.Contains(piece) ?? false)) continue;
            if (COLOR != -1 && piece.COLOR != COLOR) continue;
            result.Add(piece);
        }
        return result;
    }

    /// <summary>For each column, the lowest square that is not a hole.</summary>
    public List<Square> GetBottomRow()
    {
        var result = new List<Square>(maxCols);
        for (var col = 0; col < maxCols; col++)
            if (BottomSquare(col) is { } square) result.Add(square);
        return result;
    }

    /// <summary>The lowest square of a column that is not a hole, if any.</summary>
    public Square? BottomSquare(int col)
    {
        for (var row = maxRows - 1; row >= 0; row--)
            if (GetSquare(col, row) is { } s && !s.IsNone()) return s;
        return null;
    }
}
