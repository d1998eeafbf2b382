namespace PlumParade.Kernel;

/// <summary>
/// The line search over a byte picture of the board: one byte per square, row by row, holding the colour
/// of a piece that can take part in a line, or <see cref="NoLinePiece"/>. The timed game and the kernel
/// both scan through here. <see cref="FindLines"/> reports the lines exactly as the board scan of the
/// rules does (start squares column by column, each line once, its pieces in the order the flood reaches
/// them); <see cref="HasLine"/> only answers whether there is one, much faster.
/// </summary>
public static class LineScan
{
    /// <summary>No piece, or one that takes part in no line (a colour bomb, an ingredient, one being destroyed).</summary>
    public const byte NoLinePiece = 255;

    /// <summary>True when some row or column holds a run of three or more of one colour.</summary>
    public static bool HasLine(ReadOnlySpan<byte> colours, int cols, int rows)
    {
        for (var row = 0; row < rows; row++)
        {
            var line = colours.Slice(row * cols, cols);
            for (var col = 0; col + 2 < cols; col++)
            {
                var c = line[col];
                if (c != NoLinePiece && line[col + 1] == c && line[col + 2] == c) return true;
            }
        }
        for (var i = 0; i + 2 * cols < rows * cols; i++)
        {
            var c = colours[i];
            if (c != NoLinePiece && colours[i + cols] == c && colours[i + 2 * cols] == c) return true;
        }
        return false;
    }

    /// <summary>
    /// Every line of at least `matches` pieces, as the board scan reports them: the squares are visited
    /// column by column from the left and top to bottom; from each square not yet examined the column line
    /// through it is taken when long enough, else the row line; every square examined by either flood is
    /// not used as a start again. Returns the number of lines written to `into`.
    /// </summary>
    public static int FindLines(ReadOnlySpan<byte> colours, int cols, int rows, LineList into,
        FindSeparating separating = FindSeparating.NONE, int matches = 3)
    {
        into.Clear(cols * rows);
        var count = cols * rows;
        Span<bool> counted = stackalloc bool[count];
        Span<int> table = stackalloc int[cols + rows];
        for (var col = 0; col < cols; col++)
            for (var row = 0; row < rows; row++)
            {
                var start = row * cols + col;
                if (colours[start] == NoLinePiece || counted[start]) continue;
                var length = 0;
                if (separating != FindSeparating.HORIZONTAL)
                {
                    length = Flood(colours, cols, rows, start, vertical: true, table);
                    length = Keep(table, length, counted, matches);
                }
                if (separating != FindSeparating.VERTICAL && length == 0)
                {
                    length = Flood(colours, cols, rows, start, vertical: false, table);
                    length = Keep(table, length, counted, matches);
                }
                if (length >= matches) into.Add(table[..length]);
            }
        return into.Count;
    }

    /// <summary>The run through a square along one axis: the square, then outwards up (left), then down (right).</summary>
    private static int Flood(ReadOnlySpan<byte> colours, int cols, int rows, int start, bool vertical, Span<int> table)
    {
        var colour = colours[start];
        var n = 0;
        table[n++] = start;
        int step = vertical ? cols : 1, col = start % cols;
        for (int i = start - step, k = 1; vertical ? i >= 0 : col - k >= 0; i -= step, k++)
        {
            if (colours[i] != colour) break;
            table[n++] = i;
        }
        for (int i = start + step, k = 1; vertical ? i < cols * rows : col + k < cols; i += step, k++)
        {
            if (colours[i] != colour) break;
            table[n++] = i;
        }
        return n;
    }

    private static int Keep(Span<int> table, int length, Span<bool> counted, int matches)
    {
        for (var i = 0; i < length; i++) counted[table[i]] = true;
        return length >= matches ? length : 0;
    }
}

/// <summary>Lines found by a scan, kept in one reusable buffer: line k is <see cref="Line"/>(k).</summary>
public sealed class LineList
{
    private int[] _squares = new int[81];
    private int[] _starts = new int[32];
    private int _used;

    public int Count { get; private set; }

    public ReadOnlySpan<int> Line(int k) => _squares.AsSpan(_starts[k], (k + 1 < Count ? _starts[k + 1] : _used) - _starts[k]);

    internal void Clear(int capacity)
    {
        Count = 0;
        _used = 0;
        if (_squares.Length < capacity * 2) _squares = new int[capacity * 2];
    }

    internal void Add(ReadOnlySpan<int> squares)
    {
        if (Count == _starts.Length) Array.Resize(ref _starts, _starts.Length * 2);
        if (_used + squares.Length > _squares.Length) Array.Resize(ref _squares, _squares.Length * 2);
        _starts[Count++] = _used;
        squares.CopyTo(_squares.AsSpan(_used));
        _used += squares.Length;
    }
}
