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
        var plain = PlainPairs.Of(this);
        var stride = Stride;
        ReadOnlySpan<byte> colours = _lineColours;
        var n = 0;
        var look = plain.WorthALook();
        for (var row = 0; row < _rows; row++)
            for (var col = 0; col < _cols; col++)
            {
                var bit = col * stride + row;
                if (!PlainPairs.Bit(look, bit)) continue;
                var a = row * _cols + col;
                if (col + 1 < _cols && plain.WorthALook(bit, across: true))
                    n = AddAccepted(col, row, col + 1, row, a, a + 1, colours, plain.Kept(bit, across: true), into, n);
                if (row + 1 < _rows && plain.WorthALook(bit, across: false))
                    n = AddAccepted(col, row, col, row + 1, a, a + _cols, colours, plain.Kept(bit, across: false), into, n);
            }
        return n;
    }

    /// <summary>The accepted swaps as a new list; <see cref="GetAcceptedSwaps"/> fills a buffer without allocating.</summary>
    public List<Swap> AcceptedSwaps()
    {
        Span<Swap> buffer = stackalloc Swap[_cells.Length * 4];
        return new List<Swap>(buffer[..GetAcceptedSwaps(buffer)].ToArray());
    }

    /// <summary>`plainKept` answers a pair of movable plain pieces the boards settle; any other pair is counted exactly.</summary>
    private int AddAccepted(int colA, int rowA, int colB, int rowB, int a, int b, ReadOnlySpan<byte> colours, bool? plainKept, Span<Swap> into, int n)
    {
        bool accepted, acceptedBack;
        if (plainKept is { } kept)
        {
            // Two plain pieces: kept, either way, when either makes a line at its new square.
            accepted = acceptedBack = kept;
        }
        else
        {
            int pa = _cells[a].Piece, pb = _cells[b].Piece;
            var atB = LineAfterSwap(b, colours[a], a, b, colours);
            var atA = LineAfterSwap(a, colours[b], a, b, colours);
            accepted = Accepts(pa, pb, atB, atA, free: false);
            acceptedBack = Accepts(pb, pa, atA, atB, free: false);
        }
        if (accepted) into[n++] = new Swap(colA, rowA, colB, rowB);
        if (acceptedBack) into[n++] = new Swap(colB, rowB, colA, rowA);
        return n;
    }

    /// <summary>
    /// The swaps of the whole board at once, on the board's masks. Per colour: the squares a piece of it
    /// would end a line at when moved in from one side (a pair across the move, or one ahead), met with
    /// where that colour stands beside them. A pair's bit sits on its left or upper square. Pairs of
    /// movable plain pieces are answered here (of one colour only on a board without a line); other pairs
    /// of movable pieces are left to the exact count.
    /// </summary>
    private readonly struct PlainPairs
    {
        private readonly UInt128 _keptAcross, _keptDown, _lookAcross, _lookDown, _plainAcross, _plainDown;

        private PlainPairs(UInt128 keptAcross, UInt128 keptDown, UInt128 lookAcross, UInt128 lookDown, UInt128 plainAcross, UInt128 plainDown) =>
            (_keptAcross, _keptDown, _lookAcross, _lookDown, _plainAcross, _plainDown) = (keptAcross, keptDown, lookAcross, lookDown, plainAcross, plainDown);

        public static PlainPairs Of(Game game)
        {
            ref readonly var masks = ref game._masks;
            var stride = game.Stride;
            // Colours a level does not deal (on a test's or an editor's board) are left to the exact count.
            var kinds = Math.Min(game.Level.ColorLimit, SearchColours);
            var lining = ~masks[StopperMask];
            var movable = masks[OccupiedMask] & ~masks[WireMask];
            UInt128 dealt = 0, lines = 0;
            UInt128 fromLeft = 0, fromRight = 0, fromAbove = 0, fromBelow = 0, sameAcross = 0, sameDown = 0;
            for (var k = 0; k < kinds; k++)
            {
                // Every piece of a colour lines up, striped, package or wired; only movable plain ones take the quick answer.
                var b = masks[k] & lining;
                dealt |= b;
                UInt128 above = b << 1, below = b >> 1, onLeft = b << stride, onRight = b >> stride;
                UInt128 up = above & (b << 2), down = below & (b >> 2), left = onLeft & (b << 2 * stride), right = onRight & (b >> 2 * stride);
                UInt128 column = up | down | (above & below), row = left | right | (onLeft & onRight);
                // At the square a piece moves to: it would end a line there, and the square it leaves holds colour k.
                fromLeft |= (column | right) & onLeft;
                fromRight |= (column | left) & onRight;
                fromAbove |= (row | down) & above;
                fromBelow |= (row | up) & below;
                sameAcross |= b & onRight;
                sameDown |= b & below;
                lines |= b & ((below & (b >> 2)) | (onRight & (b >> 2 * stride)));
            }
            var plain = movable & dealt & ~masks[SpecialMask];
            UInt128 plainAcross = plain & (plain >> stride), plainDown = plain & (plain >> 1);
            // On a board without a line two plain pieces of one colour make none by trading places (and no
            // square of theirs is in the kept boards); only beside a line are they left to the exact count.
            if (lines != 0)
            {
                plainAcross &= ~sameAcross;
                plainDown &= ~sameDown;
            }
            UInt128 keptAcross = plainAcross & ((fromLeft >> stride) | fromRight), keptDown = plainDown & ((fromAbove >> 1) | fromBelow);
            UInt128 movableAcross = movable & (movable >> stride), movableDown = movable & (movable >> 1);
            return new PlainPairs(keptAcross, keptDown, keptAcross | (movableAcross & ~plainAcross), keptDown | (movableDown & ~plainDown), plainAcross, plainDown);
        }

        /// <summary>The squares with a pair worth a look, either way.</summary>
        public UInt128 WorthALook() => _lookAcross | _lookDown;

        /// <summary>False for a pair that is certainly refused (a plain pair making no line, or a square without a movable piece).</summary>
        public bool WorthALook(int bit, bool across) => Bit(across ? _lookAcross : _lookDown, bit);

        /// <summary>The answer for a pair of movable plain pieces answered by the boards, else null.</summary>
        public bool? Kept(int bit, bool across) => Bit(across ? _plainAcross : _plainDown, bit) ? Bit(across ? _keptAcross : _keptDown, bit) : null;

        public static bool Bit(UInt128 board, int bit) => (((bit < 64 ? (ulong)board : (ulong)(board >> 64)) >> (bit & 63)) & 1) != 0;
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
        else if (SquareKinds.Has(_cells[from].Type, SquareTraits.PinsPiece) || SquareKinds.Has(_cells[to].Type, SquareTraits.PinsPiece)) reason = "a wired piece cannot move";
        if (reason.Length > 0) return null;
        ReadOnlySpan<byte> colours = _lineColours;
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
        Touch(counts.To);
        Touch(counts.From);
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
            TouchPiece(other);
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
