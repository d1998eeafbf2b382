namespace PlumParade;

/// <summary>
/// The board a cell table builds, read without building it: which cells hold a piece at the start and
/// which of those pieces a swap can move. The validator asks it whether a level can be played at all.
/// </summary>
public sealed class BoardShape
{
    private static readonly (int dc, int dr)[] Neighbours = { (-1, 0), (1, 0), (0, -1), (0, 1) };

    private readonly int _cols, _rows;
    private readonly SquareTypes[] _types;

    public BoardShape(int cols, int rows, IReadOnlyList<SquareBlocks> cells)
    {
        _cols = cols;
        _rows = rows;
        _types = new SquareTypes[cols * rows];
        for (var i = 0; i < _types.Length; i++) _types[i] = SquareKinds.BuiltType(cells[i]);
    }

    /// <summary>
    /// Whether some three cells in a row or column hold pieces and one of the three can take a piece swapped
    /// in from a neighbour outside them: only then can any deal of colours offer a move. Solid and
    /// thriving obstacles count as no piece, since breaking them needs a line first.
    /// </summary>
    public bool CanEverLineUpThree()
    {
        for (var row = 0; row < _rows; row++)
            for (var col = 0; col < _cols; col++)
            {
                if (col + 2 < _cols && LineCanForm(col, row, 1, 0)) return true;
                if (row + 2 < _rows && LineCanForm(col, row, 0, 1)) return true;
            }
        return false;
    }

    private bool LineCanForm(int col, int row, int dc, int dr)
    {
        for (var i = 0; i < 3; i++)
            if (!HoldsPiece(col + i * dc, row + i * dr)) return false;
        for (var i = 0; i < 3; i++)
        {
            int c = col + i * dc, r = row + i * dr;
            if (!Movable(c, r)) continue;
            foreach (var (ndc, ndr) in Neighbours)
                if (Movable(c + ndc, r + ndr) && !OnLine(c + ndc, r + ndr, col, row, dc, dr)) return true;
        }
        return false;
    }

    private static bool OnLine(int c, int r, int col, int row, int dc, int dr)
    {
        for (var i = 0; i < 3; i++)
            if (c == col + i * dc && r == row + i * dr) return true;
        return false;
    }

    private SquareTypes? TypeAt(int col, int row) =>
        col >= 0 && col < _cols && row >= 0 && row < _rows ? _types[row * _cols + col] : null;

    private bool HoldsPiece(int col, int row) => TypeAt(col, row) is { } type && SquareKinds.Has(type, SquareTraits.HoldsPiece);

    /// <summary>A piece that can be swapped: wire holds its piece in place.</summary>
    private bool Movable(int col, int row) => HoldsPiece(col, row) && !SquareKinds.Has(TypeAt(col, row)!.Value, SquareTraits.PinsPiece);
}
