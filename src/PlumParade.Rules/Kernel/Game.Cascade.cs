using System.Numerics;

namespace PlumParade.Kernel;

/// <summary>
/// The cascade of a move: destroy the combinations, let pieces fall, refill, slide diagonally, and repeat
/// while lines remain; then the end of the move (growth, win or loss, a reshuffle when no move is left).
/// </summary>
public sealed partial class Game
{
    /// <summary>A special piece that fell this far when made is still in the air when its refill is recoloured.</summary>
    private const int RowsStillFallingAtRecolour = 3;
    /// <summary>
    /// After a win the cascade does not wait for falls: a piece that fell this far this wave, or dropped in
    /// with its refill, is still in the air when the pieces try to slide. (A fall of three rows lands just
    /// about then: on one fixed-tick phase in six it is still in the air; the kernel takes it as landed.)
    /// </summary>
    private const int RowsStillFallingAtSlides = 4;

    /// <summary>Per-move working memory; none of it outlives a move, so a copy of the game does not carry it.</summary>
    private sealed class MoveScratch
    {
        public bool[] ShowScore = Array.Empty<bool>();
        public bool[] Resolved = Array.Empty<bool>();
        public int[] ResolveFrame = Array.Empty<int>();
        public int[] ResolveSeq = Array.Empty<int>();
        public int[] RebornFrom = Array.Empty<int>();
        /// <summary>Rows each piece fell this wave; −1 for a piece dropped in by this wave's refill.</summary>
        public int[] FallRows = Array.Empty<int>();
        public readonly List<int> Destroyed = new(64);
        public readonly List<int> Reborns = new(8);
        public readonly List<int> DestroyAnyway = new(8);
        public readonly List<int> NewPieces = new(81);
        public readonly LineList Lines = new();

        public void Grow(int capacity)
        {
            if (ShowScore.Length >= capacity) return;
            Array.Resize(ref ShowScore, capacity);
            Array.Resize(ref Resolved, capacity);
            Array.Resize(ref ResolveFrame, capacity);
            Array.Resize(ref ResolveSeq, capacity);
            Array.Resize(ref RebornFrom, capacity);
            Array.Resize(ref FallRows, capacity);
        }
    }

    private MoveScratch? _scratch;
    private MoveScratch Scratch => _scratch ??= new MoveScratch();

    private bool _thrivingDestroyed;
    /// <summary>Set by the sweep of a double colour bomb that starts the cascade.</summary>
    private bool _startCascadeNow;

    /// <summary>The cascade task, started now; `lastDragged` is the piece the move is credited to, or −1.</summary>
    private void Cascade(int lastDragged, int lastSwitched)
    {
        var clock = Time;
        var task = clock.NextTaskSeq++;
        var scratch = Scratch;
        var nearEmpty = false;
        TaskWait(1, task);
        while (true)
        {
            _report.Waves++;
            var combines = GetCombine(lastDragged, lastSwitched);
            if (combines.Count > 0) _report.LineWaves++;
            foreach (var combine in combines)
                foreach (var id in combine.Items)
                {
                    if (_pieces[id].Kind != ItemsTypes.NONE) TaskWait(1, task);
                    DestroyItem(id, true);
                }
            foreach (var id in scratch.DestroyAnyway) DestroyItem(id, true, explEffect: true);
            scratch.DestroyAnyway.Clear();
            lastDragged = -1;
            RunAll();
            EndDestruction();

            Gravity();
            CheckIngredient();
            LandReborns();
            Refill();
            nearEmpty = Slide();
            if (scratch.DestroyAnyway.Count > 0) nearEmpty = true;
            if (!nearEmpty && !HasLine(onlyJustCreated: false)) break;
            clock.Frame += 100;
        }
    }

    /// <summary>The destroyed pieces leave the board; their slots are free again.</summary>
    private void EndDestruction()
    {
        var scratch = Scratch;
        foreach (var id in scratch.Destroyed) FreeSlotOf(id);
        scratch.Destroyed.Clear();
    }

    /// <summary>
    /// Every piece falls, over holes, until it rests on a piece, a square that takes none or the bottom:
    /// each stretch of a column between such squares is filled from its bottom, the pieces keeping their
    /// order. (The timed game moves them one square a pass; where they come to rest is the same.)
    /// </summary>
    private void Gravity()
    {
        var fallRows = Scratch.FallRows;
        Array.Clear(fallRows);
        // The free squares of the stretch being filled, lowest first.
        Span<int> free = stackalloc int[_rows];
        var empty = EmptySquares();
        for (var col = 0; col < _cols; col++)
        {
            // A column without an empty square has nothing to fall; below its lowest one nothing moves.
            var emptyRows = ColumnOf(empty, col);
            if (emptyRows == 0) continue;
            int head = 0, tail = 0;
            for (var row = 63 - BitOperations.LeadingZeroCount(emptyRows); row >= 0; row--)
            {
                // With no square waiting to be filled and none empty higher up, the rest of the column stays.
                if (head == tail && (emptyRows & ((2UL << row) - 1)) == 0) break;
                var cell = row * _cols + col;
                var type = _cells[cell].Type;
                if (type == SquareTypes.NONE) continue;
                if (!AcceptsPieces(type))
                {
                    head = tail = 0;
                    continue;
                }
                var id = _cells[cell].Piece;
                if (id < 0)
                {
                    free[tail++] = cell;
                    continue;
                }
                if (head == tail) continue;
                var below = free[head++];
                _cells[below].Piece = id;
                _cells[cell].Piece = -1;
                _pieces[id].Cell = (short)below;
                MovePieceMasks(cell, below);
                fallRows[id] += RowOf(below) - row;
                free[tail++] = cell;
            }
        }
    }

    /// <summary>An ingredient on the lowest square of its column is collected in the next wave.</summary>
    private void CheckIngredient()
    {
        // Ingredients are among the pieces that stop runs; a board without any has none to collect.
        if (_masks[StopperMask] == 0) return;
        var anyway = Scratch.DestroyAnyway;
        for (var col = 0; col < _cols; col++)
        {
            var bottom = BottomOf(col);
            if (bottom < 0) continue;
            var id = _cells[bottom].Piece;
            if (id >= 0 && _pieces[id].Kind == ItemsTypes.INGREDIENT && !anyway.Contains(id)) anyway.Add(id);
        }
    }

    /// <summary>Special pieces made this wave start falling: those that fall only a little land before the refill is recoloured.</summary>
    private void LandReborns()
    {
        var scratch = Scratch;
        foreach (var id in scratch.Reborns)
        {
            ref var piece = ref _pieces[id];
            if (!piece.Has(PieceFlags.Alive)) continue;
            if (RowOf(piece.Cell) - RowOf(scratch.RebornFrom[id]) >= RowsStillFallingAtRecolour) continue;
            piece.Set(PieceFlags.JustCreated, false);
            TouchPiece(id);
        }
    }

    /// <summary>New pieces drop into empty squares that nothing blocks from above; lines made only of them are recoloured.</summary>
    private void Refill()
    {
        GenerateNewItems(falling: true);
        LandAll();
        Scratch.Reborns.Clear();
    }

    /// <summary>
    /// Every empty square that takes a piece gets one, left to right and bottom up (while falling, not
    /// under a solid block); the new pieces choose their colours in that order, then ready lines are
    /// recoloured (while falling, only lines made of pieces still dropping in).
    /// </summary>
    private void GenerateNewItems(bool falling)
    {
        var scratch = Scratch;
        var news = scratch.NewPieces;
        news.Clear();
        // Each new piece takes the lowest free slot, so the next one is found above it.
        var freeFrom = 0;
        var empty = EmptySquares();
        for (var col = 0; col < _cols; col++)
        {
            var inColumn = ColumnOf(empty, col);
            if (inColumn == 0) continue;
            // While falling, nothing reaches a square at or under the column's highest solid block.
            var shelteredFrom = falling ? HighestSolidRow(col) : _rows;
            // The column's empty squares, bottom up (each new piece fills only its own).
            while (inColumn != 0)
            {
                var row = 63 - BitOperations.LeadingZeroCount(inColumn);
                inColumn &= ~(1UL << row);
                if (row >= shelteredFrom) continue;
                var cell = row * _cols + col;
                var id = NewPiece(cell, justCreated: falling, freeFrom);
                freeFrom = id + 1;
                scratch.Grow(_pieces.Length);
                scratch.FallRows[id] = -1;
                news.Add(id);
            }
        }
        foreach (var id in news) StartPiece(id);
        RecolourLines(onlyJustCreated: falling);
    }

    /// <summary>Gives the pieces of every ready line new colours until no line is left, or the passes run out.</summary>
    private void RecolourLines(bool onlyJustCreated)
    {
        Span<byte> colours = stackalloc byte[_cells.Length];
        var lines = Scratch.Lines;
        for (var pass = 0; pass < MaxRecolourPasses; pass++)
        {
            // Most refills make no line: the bit boards say so without the line list.
            if (!HasLine(onlyJustCreated)) return;
            FillLineColours(colours, onlyJustCreated);
            if (LineScan.FindLines(colours, _cols, _rows, lines) == 0) return;
            for (var k = 0; k < lines.Count; k++)
            {
                var line = lines.Line(k);
                for (var i = 0; i < line.Length; i++)
                {
                    var id = _cells[line[i]].Piece;
                    GenColor(id, _pieces[id].Colour + i, false);
                }
            }
        }
    }

    /// <summary>Pieces slide down-right, else down-left, into empty squares nothing reaches from above; says whether any moved.</summary>
    private bool Slide()
    {
        // After most refills every square that takes a piece has one, and nothing can slide.
        if (!HasFreeSquare()) return false;
        Span<bool> slid = stackalloc bool[_pieces.Length];
        var any = false;
        for (var col = 0; col < _cols; col++)
        {
            // Only a piece with an empty square down-right or down-left of it can slide. A slide of this
            // column's pieces empties only squares of this column, which only the last column (whose
            // down-right is straight down) looks at: that one reads every row.
            var empty = EmptySquares();
            var rows = col == _cols - 1
                ? (1UL << _rows) - 1
                : (ColumnOf(empty, col + 1) | (col > 0 ? ColumnOf(empty, col - 1) : 0)) >> 1;
            while (rows != 0)
            {
                var row = 63 - BitOperations.LeadingZeroCount(rows);
                rows &= ~(1UL << row);
                var cell = row * _cols + col;
                var id = _cells[cell].Piece;
                if (id < 0 || _cells[cell].Type == SquareTypes.NONE || slid[id] || row >= _rows - 1 || InTheAir(id)) continue;
                var target = AtSafe(col + 1, row + 1);
                if (!TrySlide(id, target) && col > 0) TrySlide(id, AtSafe(col - 1, row + 1));
                if (_pieces[id].Cell == cell) continue;
                slid[id] = true;
                any = true;
            }
        }
        return any;
    }

    private bool HasFreeSquare() => EmptySquares() != 0;

    private bool InTheAir(int id)
    {
        var rows = Scratch.FallRows[id];
        return _inPreWin && (rows < 0 || rows >= RowsStillFallingAtSlides);
    }

    private bool TrySlide(int id, int target)
    {
        if (!AcceptsPieces(_cells[target].Type) || _cells[target].Piece >= 0) return false;
        var from = _pieces[id].Cell;
        _cells[from].Piece = -1;
        _cells[target].Piece = (short)id;
        _pieces[id].Cell = (short)target;
        MovePieceMasks(from, target);
        return true;
    }

    // --- the end of a move ------------------------------------------------------------------------------------

    /// <summary>Unless one was broken this move, a thriving block takes one neighbouring plain piece's cell.</summary>
    private void GrowThriving()
    {
        var destroyed = _thrivingDestroyed;
        _thrivingDestroyed = false;
        if (destroyed || _masks[ThrivingMask] == 0) return;
        Span<int> neighbours = stackalloc int[4];
        for (var col = 0; col < _cols; col++)
            for (var row = _rows - 1; row >= 0; row--)
            {
                var cell = row * _cols + col;
                if (!SquareKinds.Has(_cells[cell].Type, SquareTraits.Grows)) continue;
                var n = 0;
                if (row + 1 < _rows) neighbours[n++] = cell + _cols;
                if (row > 0) neighbours[n++] = cell - _cols;
                if (col > 0) neighbours[n++] = cell - 1;
                if (col + 1 < _cols) neighbours[n++] = cell + 1;
                foreach (var near in neighbours[..n])
                {
                    ref var square = ref _cells[near];
                    if (square.Type != SquareTypes.EMPTY || square.Piece < 0 || _pieces[square.Piece].Kind != ItemsTypes.NONE) continue;
                    FreeSlotOf(square.Piece);
                    square.Piece = -1;
                    square.Type = _cells[cell].Type;
                    square.Layers++;
                    Touch(near);
                    _report.ThrivingGrew = true;
                    return;
                }
            }
    }
}
