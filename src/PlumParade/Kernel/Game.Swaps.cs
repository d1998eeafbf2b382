namespace PlumParade.Kernel;

/// <summary>Which swaps a board accepts, and what an accepted swap does before the cascade.</summary>
public sealed partial class Game
{
    /// <summary>
    /// Writes every accepted swap of the board into `into` (room for four per square is always enough)
    /// and returns how many: pairs of neighbours, each way, in row order of the first square. A swap
    /// counts when it makes a line or sets off special pieces; ingredients count only with a line.
    /// </summary>
    public int GetAcceptedSwaps(Span<Swap> into)
    {
        if (_result != GameResult.Playing) return 0;
        Span<byte> colours = stackalloc byte[_cells.Length];
        FillLineColours(colours, onlyJustCreated: false);
        Span<PairMasks> masks = stackalloc PairMasks[SearchColours];
        PairMasks.Build(colours, _cols, _rows, masks);
        var stride = _rows + 2;
        var n = 0;
        for (var row = 0; row < _rows; row++)
            for (var col = 0; col < _cols; col++)
            {
                var a = row * _cols + col;
                if (col + 1 < _cols) n = AddAccepted(a, a + 1, colours, masks, col * stride + row, (col + 1) * stride + row, into, n);
                if (row + 1 < _rows) n = AddAccepted(a, a + _cols, colours, masks, col * stride + row, col * stride + row + 1, into, n);
            }
        return n;
    }

    /// <summary>The accepted swaps as a new list; <see cref="GetAcceptedSwaps"/> fills a buffer without allocating.</summary>
    public List<Swap> AcceptedSwaps()
    {
        Span<Swap> buffer = stackalloc Swap[_cells.Length * 4];
        return new List<Swap>(buffer[..GetAcceptedSwaps(buffer)].ToArray());
    }

    private int AddAccepted(int a, int b, ReadOnlySpan<byte> colours, ReadOnlySpan<PairMasks> masks, int bitA, int bitB, Span<Swap> into, int n)
    {
        int pa = _cells[a].Piece, pb = _cells[b].Piece;
        if (pa < 0 || pb < 0 || _cells[a].Type == SquareTypes.WIREBLOCK || _cells[b].Type == SquareTypes.WIREBLOCK) return n;
        bool accepted, acceptedBack;
        if (_pieces[pa].Kind == ItemsTypes.NONE && _pieces[pb].Kind == ItemsTypes.NONE && colours[a] != colours[b])
        {
            // Two plain pieces of two colours: kept, either way, when either makes a line at its new square.
            var horizontal = b == a + 1;
            accepted = acceptedBack = PairMasks.LineAt(masks, colours[a], bitB, horizontal, fromBefore: true) ||
                                      PairMasks.LineAt(masks, colours[b], bitA, horizontal, fromBefore: false);
        }
        else
        {
            var atB = LineAfterSwap(b, colours[a], a, b, colours);
            var atA = LineAfterSwap(a, colours[b], a, b, colours);
            accepted = Accepts(pa, pb, atB, atA, free: false);
            acceptedBack = Accepts(pb, pa, atA, atB, free: false);
        }
        if (accepted) into[n++] = new Swap(ColOf(a), RowOf(a), ColOf(b), RowOf(b));
        if (acceptedBack) into[n++] = new Swap(ColOf(b), RowOf(b), ColOf(a), RowOf(a));
        return n;
    }

    /// <summary>
    /// For one colour, the squares where a piece of that colour would end a line: with a pair above,
    /// below, left or right of it, or between two. Bit c × (rows + 2) + r, two empty guard rows a column.
    /// </summary>
    private struct PairMasks
    {
        private UInt128 _up, _down, _vertical, _left, _right, _horizontal;

        public static void Build(ReadOnlySpan<byte> colours, int cols, int rows, Span<PairMasks> masks)
        {
            var stride = rows + 2;
            Span<UInt128> ofColour = stackalloc UInt128[masks.Length];
            ofColour.Clear();
            for (var row = 0; row < rows; row++)
                for (var col = 0; col < cols; col++)
                {
                    var colour = colours[row * cols + col];
                    if (colour < masks.Length) ofColour[colour] |= UInt128.One << (col * stride + row);
                }
            for (var k = 0; k < masks.Length; k++)
            {
                var b = ofColour[k];
                UInt128 above = b << 1, below = b >> 1, onLeft = b << stride, onRight = b >> stride;
                masks[k] = new PairMasks
                {
                    _up = above & (b << 2), _down = below & (b >> 2), _vertical = above & below,
                    _left = onLeft & (b << 2 * stride), _right = onRight & (b >> 2 * stride), _horizontal = onLeft & onRight,
                };
            }
        }

        /// <summary>
        /// Whether a piece of `colour` moved onto the square at `bit` ends a line there, not counting the
        /// square it came from: before it (left or above) when `fromBefore`, else after it.
        /// </summary>
        public static bool LineAt(ReadOnlySpan<PairMasks> masks, byte colour, int bit, bool horizontal, bool fromBefore)
        {
            if (colour >= masks.Length) return false;
            ref readonly var m = ref masks[colour];
            var across = horizontal ? m._up | m._down | m._vertical : m._left | m._right | m._horizontal;
            var along = horizontal ? (fromBefore ? m._right : m._left) : (fromBefore ? m._down : m._up);
            return (((across | along) >> bit) & 1) != 0;
        }
    }

    /// <summary>True when the swap would be kept (a Hand swap: `free`).</summary>
    public bool IsAccepted(Swap swap, bool free = false) => TryCount(swap, out _) is { } counts && Accepts(counts, free);

    private readonly record struct SwapCounts(int Dragged, int Other, int From, int To, int C1, int C2);

    /// <summary>The pieces of a possible swap and the lines each makes at its new square, or null when no swap can start.</summary>
    private SwapCounts? TryCount(Swap swap, out string reason)
    {
        reason = "";
        int from = At(swap.FromCol, swap.FromRow), to = At(swap.ToCol, swap.ToRow);
        if (_result != GameResult.Playing) reason = "the level is over";
        else if (from < 0 || to < 0 || Math.Abs(swap.FromCol - swap.ToCol) + Math.Abs(swap.FromRow - swap.ToRow) != 1)
            reason = "a swap goes to a neighbouring square of the board";
        else if (_cells[from].Piece < 0 || _cells[to].Piece < 0) reason = "both squares need a piece";
        else if (_cells[from].Type == SquareTypes.WIREBLOCK || _cells[to].Type == SquareTypes.WIREBLOCK) reason = "a wired piece cannot move";
        if (reason.Length > 0) return null;
        Span<byte> colours = stackalloc byte[_cells.Length];
        FillLineColours(colours, onlyJustCreated: false);
        return new SwapCounts(_cells[from].Piece, _cells[to].Piece, from, to,
            LineAfterSwap(to, colours[from], from, to, colours), LineAfterSwap(from, colours[to], from, to, colours));
    }

    private bool Accepts(SwapCounts counts, bool free) => Accepts(counts.Dragged, counts.Other, counts.C1, counts.C2, free);

    /// <summary>The rule that keeps a swap or undoes it, from the lines the two pieces make at their new squares.</summary>
    private bool Accepts(int dragged, int other, int c1, int c2, bool free)
    {
        var here = MatchesHere(_pieces[dragged].Kind, _pieces[other].Kind, c1, c2);
        if (!(here >= 1 || c2 >= 1 || free)) return false;
        var combined = here + c2;
        ItemsTypes a = _pieces[dragged].Kind, b = _pieces[other].Kind;
        var bombWithIngredient = (a == ItemsTypes.BOMB && b == ItemsTypes.INGREDIENT) || (b == ItemsTypes.BOMB && a == ItemsTypes.INGREDIENT);
        if (bombWithIngredient && combined < 3) return false;
        var eitherIngredient = a == ItemsTypes.INGREDIENT || b == ItemsTypes.INGREDIENT;
        var bothPlain = a == ItemsTypes.NONE && b == ItemsTypes.NONE;
        return bothPlain || !eitherIngredient || combined >= 3;
    }

    private static int MatchesHere(ItemsTypes a, ItemsTypes b, int c1, int c2)
    {
        var here = c1 + c2;
        if ((a == ItemsTypes.BOMB && b != ItemsTypes.INGREDIENT) || (b == ItemsTypes.BOMB && a != ItemsTypes.INGREDIENT)) here++;
        if (a != ItemsTypes.NONE && b != ItemsTypes.NONE) here++;
        if (a == ItemsTypes.INGREDIENT && b == ItemsTypes.INGREDIENT) here = 0;
        return here;
    }

    /// <summary>
    /// The line through a square once the pieces of `a` and `b` have changed places: the column line when
    /// it is three or more, else the row line, else 0.
    /// </summary>
    private int LineAfterSwap(int at, byte colour, int a, int b, ReadOnlySpan<byte> colours)
    {
        if (colour == LineScan.NoLinePiece) return 0;
        int col = ColOf(at), vertical = 1, horizontal = 1;
        // Most swaps put a piece among neighbours of other colours: no run can start.
        var up = at >= _cols && ColourAfterSwap(at - _cols, a, b, colours) == colour;
        var down = at + _cols < _cells.Length && ColourAfterSwap(at + _cols, a, b, colours) == colour;
        var left = col > 0 && ColourAfterSwap(at - 1, a, b, colours) == colour;
        var right = col + 1 < _cols && ColourAfterSwap(at + 1, a, b, colours) == colour;
        if (!(up || down || left || right)) return 0;
        for (var i = at - _cols; i >= 0 && ColourAfterSwap(i, a, b, colours) == colour; i -= _cols) vertical++;
        for (var i = at + _cols; i < _cells.Length && ColourAfterSwap(i, a, b, colours) == colour; i += _cols) vertical++;
        if (vertical >= 3) return vertical;
        for (var c = col - 1; c >= 0 && ColourAfterSwap(at - col + c, a, b, colours) == colour; c--) horizontal++;
        for (var c = col + 1; c < _cols && ColourAfterSwap(at - col + c, a, b, colours) == colour; c++) horizontal++;
        return horizontal >= 3 ? horizontal : 0;
    }

    private static byte ColourAfterSwap(int i, int a, int b, ReadOnlySpan<byte> colours) =>
        i == a ? colours[b] : i == b ? colours[a] : colours[i];

    /// <summary>The byte picture of the board for the line search.</summary>
    private void FillLineColours(Span<byte> into, bool onlyJustCreated)
    {
        for (var i = 0; i < _cells.Length; i++)
        {
            var id = _cells[i].Piece;
            into[i] = LineScan.NoLinePiece;
            if (id < 0) continue;
            ref var piece = ref _pieces[id];
            if (piece.Has(PieceFlags.Destroying) || piece.Kind is ItemsTypes.BOMB or ItemsTypes.INGREDIENT) continue;
            if (onlyJustCreated && !piece.Has(PieceFlags.JustCreated)) continue;
            if (piece.Colour is >= 0 and < LineScan.NoLinePiece) into[i] = (byte)piece.Colour;
        }
    }

    // --- an accepted swap -------------------------------------------------------------------------------------

    /// <summary>Spends the move, places the pieces, marks the striped piece or colour bomb the swap makes and sets off special swaps.</summary>
    private bool SwapPieces(SwapCounts counts, bool free, out int lastDragged, out int lastSwitched)
    {
        if (!free)
        {
            if (Level.LimitKind == LIMIT.MOVES) _limit--;
            _moves++;
            _reshuffleStreak = 0;
        }
        int dragged = counts.Dragged, other = counts.Other, c1 = counts.C1, c2 = counts.C2;
        _cells[counts.To].Piece = (short)dragged;
        _cells[counts.From].Piece = (short)other;
        _pieces[dragged].Cell = (short)counts.To;
        _pieces[other].Cell = (short)counts.From;
        lastDragged = dragged;
        lastSwitched = other;

        var thisItemHaveMatch = c1 >= 4 && c2 < 4;
        var horizontal = RowOf(counts.From) == RowOf(counts.To);
        if (c1 == 4 || c2 == 4)
        {
            if (thisItemHaveMatch) SetStrippedExtra(dragged, horizontal);
            else
            {
                (lastDragged, lastSwitched) = (other, dragged);
                SetStrippedExtra(other, horizontal);
                if (c1 == 4) SetStrippedExtra(dragged, horizontal);
            }
        }
        if (MatchesHere(_pieces[dragged].Kind, _pieces[other].Kind, c1, c2) > 4)
        {
            if (thisItemHaveMatch)
            {
                if (c1 > 4) _pieces[dragged].Next = ItemsTypes.BOMB;
            }
            else if (c2 > 4)
            {
                (lastDragged, lastSwitched) = (other, dragged);
                _pieces[other].Next = ItemsTypes.BOMB;
                if (c1 > 4) _pieces[dragged].Next = ItemsTypes.BOMB;
            }
        }

        var bothBombs = _pieces[dragged].Kind == ItemsTypes.BOMB && _pieces[other].Kind == ItemsTypes.BOMB;
        if (_pieces[dragged].Kind != ItemsTypes.INGREDIENT && _pieces[other].Kind != ItemsTypes.INGREDIENT)
        {
            CheckChocoBomb(dragged, other, dragged);
            if (!bothBombs) CheckChocoBomb(other, dragged, dragged);
        }
        if (_pieces[dragged].Kind != ItemsTypes.INGREDIENT && IsStriped(_pieces[dragged].Kind) && IsStriped(_pieces[other].Kind))
        {
            _pieces[other].Kind = _pieces[other].Next = ItemsTypes.NONE;
            ClearLine(dragged, horizontal: true);
            ClearLine(dragged, horizontal: false);
        }
        CheckPackageAndStripped(dragged, other);
        CheckPackageAndStripped(other, dragged);
        CheckPackageAndPackage(dragged, other);
        CheckPackageAndPackage(other, dragged);
        return !bothBombs;
    }

    /// <summary>The piece that made a line of four by the swap becomes striped along the swap.</summary>
    private void SetStrippedExtra(int id, bool horizontal)
    {
        ref var piece = ref _pieces[id];
        piece.Set(PieceFlags.MoveSet, true);
        piece.Set(PieceFlags.MoveHorizontal, horizontal);
        piece.Next = horizontal ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
    }
}
