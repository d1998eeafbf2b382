namespace PlumParade.Kernel;

/// <summary>
/// Destroying pieces with their effects, in the timed game's order. A striped piece fires its line the
/// moment it is destroyed; a package explodes a tenth of a second later; a plain piece hits its square
/// and leaves its special piece when its destroy animation ends. Those delays decide what an explosion
/// still finds on the board, so they run on a clock of frames (1/60 s) split into the phases of a frame.
/// </summary>
public sealed partial class Game
{
    // Frame phases, in the order a frame runs them.
    private const int StartsBeforeTick = 0, FixedTick = 1, StartsBeforeUpdate = 2, FramePhase = 3;
    private const int FramesPerTenth = 6;
    /// <summary>From a piece's destroy trigger to the fixed tick after its animation's end (0.22 s).</summary>
    private const int AnimationFrames = 14;

    private enum EventKind : byte { PackageBlast, Resolve, Start, Sweep }

    private struct Event
    {
        public long Key;
        public EventKind Kind;
        public int Piece;
        /// <summary>A sweep of the double colour bomb: its task, next column, direction, last column.</summary>
        public int Task, Column, Step, EndsAt;
        public bool StartsCascade;
    }

    private sealed class Clock
    {
        public int Frame, Phase;
        public int Seq;
        public int NextTaskSeq;
        /// <summary>Events waiting, in key order from <see cref="_head"/> to <see cref="_tail"/>; those before the head have run.</summary>
        private Event[] _events = new Event[64];
        private int _head, _tail;

        public static long Key(int frame, int phase, int seq) => ((long)frame << 34) | ((long)phase << 32) | (uint)seq;

        public void Reset()
        {
            Frame = Phase = Seq = NextTaskSeq = 0;
            _head = _tail = 0;
        }

        public bool HasEvents => _head < _tail;

        public long NextKey => HasEvents ? _events[_head].Key : throw new InvalidOperationException("no event is waiting");

        public Event TakeNext()
        {
            var e = _events[_head++];
            if (_head == _tail) _head = _tail = 0;
            return e;
        }

        /// <summary>Puts an event after every waiting one with a key not above its own.</summary>
        public void Add(in Event e)
        {
            if (_tail == _events.Length)
            {
                if (_head == 0) Array.Resize(ref _events, _events.Length * 2);
                else
                {
                    Array.Copy(_events, _head, _events, 0, _tail - _head);
                    (_tail, _head) = (_tail - _head, 0);
                }
            }
            var i = _tail++;
            for (; i > _head && _events[i - 1].Key > e.Key; i--) _events[i] = _events[i - 1];
            _events[i] = e;
        }

        /// <summary>The frame a wait of game seconds wakes in, from the current phase.</summary>
        public int AfterSeconds(int tenths) => Frame + tenths * FramesPerTenth - (Phase == FixedTick ? 1 : 0);
    }

    private Clock? _clock;
    private Clock Time => _clock ??= new Clock();

    private void Schedule(in Event e) => Time.Add(e);

    /// <summary>Runs every event due before the given moment of the running task, in order.</summary>
    private void RunUntil(long key)
    {
        var clock = Time;
        while (clock.HasEvents && clock.NextKey < key)
        {
            var e = clock.TakeNext();
            clock.Frame = (int)(e.Key >> 34);
            clock.Phase = (int)((e.Key >> 32) & 3);
            clock.Seq = (int)(uint)e.Key;
            Run(e);
        }
    }

    /// <summary>The cascade task waits: everything due meanwhile happens, then it resumes.</summary>
    private void TaskWait(int tenths, int taskSeq)
    {
        var clock = Time;
        var frame = clock.AfterSeconds(tenths);
        RunUntil(Clock.Key(frame, FramePhase, taskSeq));
        clock.Frame = frame;
        clock.Phase = FramePhase;
        clock.Seq = taskSeq;
    }

    private void RunAll() => RunUntil(long.MaxValue);

    private void Run(in Event e)
    {
        switch (e.Kind)
        {
            case EventKind.PackageBlast: BlastPackage(e.Piece); break;
            case EventKind.Resolve: Resolve(e.Piece); break;
            case EventKind.Start: StartReborn(e.Piece); break;
            case EventKind.Sweep: SweepStep(e); break;
        }
    }

    // --- one piece ------------------------------------------------------------------------------------------

    /// <summary>The one way a piece leaves the board. A piece already being destroyed is left alone.</summary>
    private void DestroyItem(int id, bool showScore, bool explEffect = false)
    {
        ref var piece = ref _pieces[id];
        if (piece.Has(PieceFlags.Destroying) || !piece.Has(PieceFlags.Alive)) return;
        piece.Set(PieceFlags.Destroying, true);
        if (_cells[piece.Cell].Piece == id)
        {
            _cells[piece.Cell].Piece = -1;
            LiftPieceMasks(piece.Cell);
        }
        var clock = Time;
        var task = clock.NextTaskSeq++;
        var scratch = Scratch;
        scratch.Destroyed.Add(id);
        scratch.ShowScore[id] = showScore;
        scratch.Resolved[id] = false;
        scratch.ResolveFrame[id] = clock.Frame + AnimationFrames + (clock.Phase == FixedTick ? 0 : 1);
        scratch.ResolveSeq[id] = task;
        _report.Destroyed(piece.Kind, piece.Colour);
        if (piece.Kind == ItemsTypes.PACKAGE)
        {
            Schedule(new Event { Key = Clock.Key(clock.AfterSeconds(1), FramePhase, task), Kind = EventKind.PackageBlast, Piece = id });
            return;
        }
        AfterPackageWait(id);
    }

    /// <summary>
    /// A package turned plain on its fuse (each of a swapped pair, by the other's explosion) is a package
    /// again when it blasts: the next frame puts a piece back to the kind it was made as.
    /// </summary>
    private void BlastPackage(int id)
    {
        if (_pieces[id].Kind == ItemsTypes.NONE)
        {
            _pieces[id].Kind = ItemsTypes.PACKAGE;
            TouchPiece(id);
        }
        AfterPackageWait(id);
    }

    /// <summary>The destroyed piece's time bonus, score and goal count; then, unless it waits for its animation, its end.</summary>
    private void AfterPackageWait(int id)
    {
        ref var piece = ref _pieces[id];
        if (piece.Has(PieceFlags.FiveSeconds) && Level.LimitKind == LIMIT.TIME && IsPlaying) _limit += TimeBonusSeconds;
        var scratch = Scratch;
        if (scratch.ShowScore[id]) AddScore(ScorePerPiece);
        CountCollected(id);
        if (piece.Kind == ItemsTypes.NONE)
        {
            Schedule(new Event { Key = Clock.Key(scratch.ResolveFrame[id], FixedTick, scratch.ResolveSeq[id]), Kind = EventKind.Resolve, Piece = id });
            return;
        }
        Resolve(id);
    }

    private const int TimeBonusSeconds = 5;

    /// <summary>The end of a destroyed piece: its square is hit, its effect fires, its special piece is made.</summary>
    private void Resolve(int id)
    {
        var scratch = Scratch;
        if (scratch.Resolved[id]) return;
        scratch.Resolved[id] = true;
        var cell = _pieces[id].Cell;
        DestroyBlock(cell);
        switch (_pieces[id].Kind)
        {
            case ItemsTypes.VERTICAL_STRIPPED: ClearLine(id, horizontal: false); break;
            case ItemsTypes.HORIZONTAL_STRIPPED: ClearLine(id, horizontal: true); break;
            case ItemsTypes.PACKAGE: DestroyPackage(id); break;
            case ItemsTypes.BOMB when _inPreWin:
                Span<int> victim = stackalloc int[1];
                if (GetRandomItems(1, victim) == 1) CheckChocoBomb(id, victim[0], id);
                break;
        }
        var next = _pieces[id].Next;
        if (next == ItemsTypes.NONE) return;
        var reborn = NewPiece(cell, justCreated: true);
        Scratch.Grow(_pieces.Length);
        Scratch.RebornFrom[reborn] = cell;
        Scratch.Reborns.Add(reborn);
        _pieces[reborn].Colour = _pieces[id].Colour;
        _pieces[reborn].Set(PieceFlags.NoColour, false);
        ChangeType(reborn, next);
        _report.Made(next);
        var clock = Time;
        var startFrame = clock.Phase == FramePhase ? clock.Frame + 1 : clock.Frame;
        var startPhase = clock.Phase == FramePhase ? StartsBeforeTick : StartsBeforeUpdate;
        Schedule(new Event { Key = Clock.Key(startFrame, startPhase, _pieces[reborn].Seq), Kind = EventKind.Start, Piece = reborn });
    }

    /// <summary>A special piece made by a destroyed one runs: it chooses (and keeps) its colour and takes its kind.</summary>
    private void StartReborn(int id)
    {
        if (!_pieces[id].Has(PieceFlags.Alive)) return;
        var wasDestroyed = _pieces[id].Has(PieceFlags.Destroying);
        StartPiece(id);
        // Destroyed before it ran, it was waiting as a plain piece; now special, it ends at the next tick.
        if (wasDestroyed && _pieces[id].Kind != ItemsTypes.NONE)
        {
            var clock = Time;
            var frame = clock.Phase == StartsBeforeTick ? clock.Frame : clock.Frame + 1;
            Schedule(new Event { Key = Clock.Key(frame, FixedTick, Scratch.ResolveSeq[id]), Kind = EventKind.Resolve, Piece = id });
        }
    }

    // --- effects --------------------------------------------------------------------------------------------

    private void ClearLine(int id, bool horizontal)
    {
        var cell = _pieces[id].Cell;
        int row = RowOf(cell), col = ColOf(cell);
        var length = horizontal ? _cols : _rows;
        Span<short> line = stackalloc short[length];
        for (var k = 0; k < length; k++) line[k] = _cells[horizontal ? row * _cols + k : k * _cols + col].Piece;
        foreach (var p in line)
            if (p >= 0 && PieceKinds.Has(_pieces[p].Kind, PieceTraits.Coloured)) DestroyItem(p, true);
        for (var k = 0; k < length; k++)
        {
            var square = horizontal ? row * _cols + k : k * _cols + col;
            if (IsDestroyableObstacle(_cells[square].Type)) DestroyBlock(square);
        }
    }

    /// <summary>The nine pieces around a square, clamped at the edges (a corner repeats its own piece).</summary>
    private void ItemsAround(int cell, Span<short> into)
    {
        int row = RowOf(cell), col = ColOf(cell), k = 0;
        for (var r = row - 1; r <= row + 1; r++)
            for (var c = col - 1; c <= col + 1; c++)
                into[k++] = _cells[AtSafe(c, r)].Piece;
    }

    private void DestroyPackage(int id)
    {
        Span<short> around = stackalloc short[9];
        ItemsAround(_pieces[id].Cell, around);
        foreach (var p in around)
            if (p >= 0 && PieceKinds.Has(_pieces[p].Kind, PieceTraits.Coloured)) DestroyItem(p, true);
        _pieces[id].Kind = ItemsTypes.NONE;
        TouchPiece(id);
        DestroyItem(id, true);
    }

    private void DestroyColor(int colour)
    {
        Span<int> scene = stackalloc int[_pieces.Length];
        var n = PiecesInSceneOrder(scene);
        for (var i = 0; i < n; i++)
            if (_pieces[scene[i]].Colour == colour) DestroyItem(scene[i], true, explEffect: true);
    }

    /// <summary>Every piece of a colour becomes a package, or a striped piece of a random direction.</summary>
    private void SetTypeByColor(int colour, ItemsTypes kind)
    {
        Span<int> scene = stackalloc int[_pieces.Length];
        var n = PiecesInSceneOrder(scene);
        for (var i = 0; i < n; i++)
        {
            if (_pieces[scene[i]].Colour != colour) continue;
            ChangeType(scene[i], IsStriped(kind) ? RandomStripe() : kind);
        }
    }

    /// <summary>A colour bomb swapped (or set off at the end of a won level) with another piece.</summary>
    private void CheckChocoBomb(int item1, int item2, int caller)
    {
        if (_pieces[item1].Kind == ItemsTypes.INGREDIENT || _pieces[item2].Kind == ItemsTypes.INGREDIENT) return;
        if (_pieces[item1].Kind != ItemsTypes.BOMB) return;
        switch (_pieces[item2].Kind)
        {
            case ItemsTypes.NONE: DestroyColor(_pieces[item2].Colour); break;
            case ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED: SetTypeByColor(_pieces[item2].Colour, ItemsTypes.HORIZONTAL_STRIPPED); break;
            case ItemsTypes.PACKAGE: SetTypeByColor(_pieces[item2].Colour, ItemsTypes.PACKAGE); break;
            case ItemsTypes.BOMB: DestroyDoubleBomb(ColOf(_pieces[caller].Cell)); break;
        }
        DestroyItem(item1, false);
    }

    private static bool IsStriped(ItemsTypes kind) => PieceKinds.Has(kind, PieceTraits.Striped);

    /// <summary>A striped piece swapped with a package: the 3 × 3 pieces around the package turn striped and go off.</summary>
    private void CheckPackageAndStripped(int item1, int item2)
    {
        if (!IsStriped(_pieces[item1].Kind) || _pieces[item2].Kind != ItemsTypes.PACKAGE) return;
        Span<short> around = stackalloc short[9];
        ItemsAround(_pieces[item2].Cell, around);
        var horizontal = true;
        foreach (var p in around)
        {
            if (p < 0 || !PieceKinds.Has(_pieces[p].Kind, PieceTraits.Coloured)) continue;
            _pieces[p].Kind = horizontal ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
            TouchPiece(p);
            horizontal = !horizontal;
        }
        DestroyPackage(item2);
    }

    /// <summary>Two packages clear the 5 × 5 areas around both squares.</summary>
    private void CheckPackageAndPackage(int item1, int item2)
    {
        if (_pieces[item1].Kind != ItemsTypes.PACKAGE || _pieces[item2].Kind != ItemsTypes.PACKAGE) return;
        Span<short> area = stackalloc short[2 * 9 * 9];
        Span<short> near = stackalloc short[9];
        var n = 0;
        foreach (var centre in (ReadOnlySpan<int>)[item2, item1])
        {
            ItemsAround(_pieces[centre].Cell, near);
            foreach (var p in near)
            {
                if (p < 0) continue;
                ItemsAround(_pieces[p].Cell, area.Slice(n, 9));
                n += 9;
            }
        }
        foreach (var p in area[..n])
            if (p >= 0 && PieceKinds.Has(_pieces[p].Kind, PieceTraits.Coloured)) DestroyItem(p, true);
        DestroyPackage(item1);
        DestroyPackage(item2);
    }

    /// <summary>Two colour bombs: every column is cleared, outwards from the bombs' column, one each 0.3 s.</summary>
    private void DestroyDoubleBomb(int col)
    {
        var rightIsLonger = _cols - 1 - col >= col;
        var clock = Time;
        var right = clock.NextTaskSeq++;
        var left = clock.NextTaskSeq++;
        SweepStep(new Event { Task = right, Column = col, Step = 1, EndsAt = _cols - 1, StartsCascade = rightIsLonger });
        SweepStep(new Event { Task = left, Column = col - 1, Step = -1, EndsAt = 0, StartsCascade = !rightIsLonger });
    }

    private void SweepStep(in Event e)
    {
        var i = e.Column;
        var inRange = e.Step > 0 ? i <= e.EndsAt : i >= e.EndsAt;
        if (inRange)
        {
            Span<short> column = stackalloc short[_rows];
            for (var row = 0; row < _rows; row++) column[row] = _cells[row * _cols + i].Piece;
            foreach (var p in column)
                if (p >= 0) DestroyItem(p, true, explEffect: true);
            if (i != e.EndsAt)
            {
                var next = e;
                next.Column = i + e.Step;
                next.Key = Clock.Key(Time.AfterSeconds(3), FramePhase, e.Task);
                next.Kind = EventKind.Sweep;
                Schedule(next);
                return;
            }
        }
        // The longer sweep starts the cascade when it has cleared its last column.
        if (e.StartsCascade) _startCascadeNow = true;
    }

    // --- squares --------------------------------------------------------------------------------------------

    /// <summary>One hit on a square: its top layer goes, and an open square also hits its solid and thriving neighbours.</summary>
    private void DestroyBlock(int cell)
    {
        ref var square = ref _cells[cell];
        if (SquareKinds.Has(square.Type, SquareTraits.Unbreakable)) return;
        if (!IsDestroyableObstacle(square.Type))
        {
            int row = RowOf(cell), col = ColOf(cell);
            if (row + 1 < _rows && IsDestroyableObstacle(_cells[cell + _cols].Type)) DestroyBlock(cell + _cols);
            if (row > 0 && IsDestroyableObstacle(_cells[cell - _cols].Type)) DestroyBlock(cell - _cols);
            if (col > 0 && IsDestroyableObstacle(_cells[cell - 1].Type)) DestroyBlock(cell - 1);
            if (col + 1 < _cols && IsDestroyableObstacle(_cells[cell + 1].Type)) DestroyBlock(cell + 1);
        }
        if (square.Layers == 0) return;
        var kind = SquareKinds.Of(square.Type);
        AddScore(kind.Score);
        if (kind.Has(SquareTraits.BlocksGoal)) _blocks--;
        if (kind.Has(SquareTraits.Grows)) _thrivingDestroyed = true;
        _report.Broke(square.Type);
        square.Type = square.Layers > 1 ? SquareTypes.BLOCK : SquareTypes.EMPTY;
        square.Layers--;
        Touch(cell);
    }
}
