namespace PlumParade.Kernel;

/// <summary>The yes/no line check of the cascade and the refill, on one bit board per colour.</summary>
public sealed partial class Game
{
    /// <summary>
    /// True when some row or column holds three or more line pieces of one colour (with `onlyJustCreated`,
    /// only pieces still dropping in count). The boards are in column order with two empty guard rows per
    /// column (<see cref="HintScan.Bit"/>), so a shift by one steps along a column and by the stride along a row.
    /// </summary>
    private bool HasLine(bool onlyJustCreated)
    {
        Span<ulong> low = stackalloc ulong[SearchColours], high = stackalloc ulong[SearchColours];
        low.Clear();
        high.Clear();
        var stride = _rows + 2;
        var cells = _cells.AsSpan();
        var pieces = _pieces.AsSpan();
        for (int row = 0, square = 0; row < _rows; row++)
            for (var col = 0; col < _cols; col++, square++)
            {
                var id = cells[square].Piece;
                if (id < 0) continue;
                ref var piece = ref pieces[id];
                if (onlyJustCreated && !piece.Has(PieceFlags.JustCreated)) continue;
                var colour = LineColour(piece);
                if (colour == LineScan.NoLinePiece) continue;
                if (colour >= SearchColours) return HasLineOnPicture(onlyJustCreated);
                var bit = col * stride + row;
                if (bit < 64) low[colour] |= 1UL << bit;
                else high[colour] |= 1UL << (bit - 64);
            }
        for (var k = 0; k < SearchColours; k++)
        {
            var b = new UInt128(high[k], low[k]);
            if (((b & (b >> 1) & (b >> 2)) | (b & (b >> stride) & (b >> 2 * stride))) != 0) return true;
        }
        return false;
    }

    /// <summary>The same check on the byte picture, for a board with a colour past the pictures'.</summary>
    private bool HasLineOnPicture(bool onlyJustCreated)
    {
        Span<byte> colours = stackalloc byte[_cells.Length];
        FillLineColours(colours, onlyJustCreated);
        return LineScan.HasLine(colours, _cols, _rows);
    }
}
