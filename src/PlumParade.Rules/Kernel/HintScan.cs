namespace PlumParade.Kernel;

/// <summary>
/// A move the hint search found: its colour and pattern, the target square, the square of the piece that
/// moves onto it, and the three pieces' squares (row × columns + column) in the order the search collected
/// them, which is the order the hint shows them in.
/// </summary>
public readonly record struct Hint(int Colour, int Pattern, int TargetCol, int TargetRow, int MoverCol, int MoverRow, int First, int Second, int Third)
{
    /// <summary>The swap the hint stands for: the moving piece onto the target square.</summary>
    public Swap Swap => new(MoverCol, MoverRow, TargetCol, TargetRow);
}

/// <summary>
/// The move search of a still board, shared by the timed game's hints and the kernel's reshuffle test.
/// It reads a picture of the board: per square the colour of its piece (<see cref="NoPiece"/> without
/// one; any colour outside the searched ones never matches) and flags for wire and for a square that
/// takes pieces. The answer is the hint's own order: the lowest colour, then the leftmost target column, the
/// topmost row, the first of the thirteen patterns. Each colour is first tested on bit boards for any
/// possible hit; only a colour that has one is scanned square by square.
/// </summary>
public static class HintScan
{
    public const byte NoPiece = 255;
    public const byte Wire = 1;
    public const byte TakesPieces = 2;

    // (row, col) offsets of the moving piece and the two line pieces of patterns 1 to 12.
    private static readonly (int mr, int mc, int ar, int ac, int br, int bc)[] Patterns =
    {
        (1, 0, 0, -1, 0, -2), (-1, 0, 0, -1, 0, -2), (1, 0, 0, 1, 0, 2), (-1, 0, 0, 1, 0, 2),
        (0, 1, -1, 0, -2, 0), (0, 1, 1, 0, 2, 0), (0, -1, -1, 0, -2, 0), (0, -1, 1, 0, 2, 0),
        (0, -1, 0, 1, 0, 2), (0, 1, 0, -1, 0, -2), (-1, 0, 1, 0, 2, 0), (1, 0, -1, 0, -2, 0),
    };

    /// <summary>Reads a byte picture into the bit boards of <see cref="Find(ReadOnlySpan{UInt128}, UInt128, UInt128, int, int, out Hint)"/> and searches them.</summary>
    public static bool Find(ReadOnlySpan<byte> colours, ReadOnlySpan<byte> flags, int cols, int rows, int searchColours, out Hint hint)
    {
        CheckSize(cols, rows);
        UInt128 targets = 0, wire = 0;
        Span<UInt128> ofColour = stackalloc UInt128[Math.Max(searchColours, 1)];
        ofColour.Clear();
        for (var c = 0; c < cols; c++)
            for (var r = 0; r < rows; r++)
            {
                var i = r * cols + c;
                var bit = UInt128.One << Bit(c, r, rows);
                if ((flags[i] & Wire) != 0) wire |= bit;
                var colour = colours[i];
                if (colour == NoPiece) continue;
                if ((flags[i] & (Wire | TakesPieces)) == TakesPieces) targets |= bit;
                if (colour < searchColours) ofColour[colour] |= bit;
            }
        return Find(ofColour[..searchColours], wire, targets, cols, rows, out hint);
    }

    /// <summary>
    /// Bit boards in column order (bit c × (rows + 2) + r, see <see cref="Bit"/>: two empty guard rows per
    /// column), so a shift by one is a step along a column and a shift by the stride a step along a row, and
    /// the lowest set bit of a colour's hits is the leftmost, topmost target. `ofColour` holds a board per
    /// searched colour, `wire` the wired squares, `targets` the squares with a piece that take pieces and
    /// are not wired. Every board a level file may have fits in 128 bits.
    /// </summary>
    public static bool Find(ReadOnlySpan<UInt128> ofColour, UInt128 wire, UInt128 targets, int cols, int rows, out Hint hint)
    {
        CheckSize(cols, rows);
        var stride = rows + 2;
        var movable = ~wire;
        for (var k = 0; k < ofColour.Length; k++)
        {
            var hits = Hits(ofColour[k], movable, wire, stride) & targets;
            if (hits == 0) continue;
            var index = (int)UInt128.TrailingZeroCount(hits);
            if (TryTarget(ofColour[k], wire, cols, rows, k, index % stride, index / stride, out hint)) return true;
        }
        hint = default;
        return false;
    }

    /// <summary>The bit of a square in the boards of a board with `rows` rows.</summary>
    public static int Bit(int col, int row, int rows) => col * (rows + 2) + row;

    private static void CheckSize(int cols, int rows)
    {
        if (cols * (rows + 2) > 128) throw new ArgumentException($"a board of {cols} × {rows} is larger than a level may be");
    }

    /// <summary>
    /// The target squares at which some pattern of colour k hits (before the target's own tests): the
    /// twelve patterns of two in a line and a mover beside them, and the mover between two.
    /// </summary>
    private static UInt128 Hits(UInt128 k, UInt128 movable, UInt128 wire, int stride)
    {
        // Colour k (and its movable pieces) one and two squares below, above, right and left of the target.
        UInt128 below = k >> 1, above = k << 1, right = k >> stride, left = k << stride;
        UInt128 below2 = k >> 2, above2 = k << 2, right2 = k >> 2 * stride, left2 = k << 2 * stride;
        var mover = k & movable;
        UInt128 belowFree = mover >> 1, aboveFree = mover << 1, rightFree = mover >> stride, leftFree = mover << stride;
        var hits = (left & left2 & (belowFree | aboveFree | rightFree))
            | (right & right2 & (belowFree | aboveFree | leftFree))
            | (above & above2 & (rightFree | leftFree | belowFree))
            | (below & below2 & (rightFree | leftFree | aboveFree));
        var column = below & above & (left ^ right) & ((left & ~right & leftFree) | (right & ~left & rightFree));
        var row = left & right & (below ^ above) & ((below & ~above & belowFree) | (above & ~below & aboveFree));
        return hits | column | row;
    }

    private static bool Has(UInt128 board, int rows, int row, int col) => ((board >> Bit(col, row, rows)) & UInt128.One) != 0;

    private static bool Is(UInt128 ofColour, int cols, int rows, int row, int col) =>
        row >= 0 && col >= 0 && row < rows && col < cols && Has(ofColour, rows, row, col);

    /// <summary>The thirteen patterns at one target square, in the order the hint tries them.</summary>
    private static bool TryTarget(UInt128 ofColour, UInt128 wire, int cols, int rows, int k, int r, int c, out Hint hint)
    {
        hint = default;
        var t = r * cols + c;
        for (var p = 0; p < Patterns.Length; p++)
        {
            var (mr, mc, ar, ac, br, bc) = Patterns[p];
            if (!Is(ofColour, cols, rows, r + mr, c + mc) || Has(wire, rows, r + mr, c + mc) ||
                !Is(ofColour, cols, rows, r + ar, c + ac) || !Is(ofColour, cols, rows, r + br, c + bc)) continue;
            hint = new Hint(k, p + 1, c, r, c + mc, r + mr, (r + mr) * cols + c + mc, (r + ar) * cols + c + ac, (r + br) * cols + c + bc);
            return true;
        }
        Span<int> found = stackalloc int[4];
        int n = 0, vertical = 0;
        if (Is(ofColour, cols, rows, r + 1, c)) { found[n++] = t + cols; vertical++; }
        if (Is(ofColour, cols, rows, r - 1, c)) { found[n++] = t - cols; vertical++; }
        if (Is(ofColour, cols, rows, r, c - 1)) found[n++] = t - 1;
        if (Is(ofColour, cols, rows, r, c + 1)) found[n++] = t + 1;
        if (n != 3) return false;
        var moving = vertical == 2 ? found[2] : found[0];
        if (Has(wire, rows, moving / cols, moving % cols)) return false;
        hint = new Hint(k, 13, c, r, moving % cols, moving / cols, found[0], found[1], found[2]);
        return true;
    }
}
