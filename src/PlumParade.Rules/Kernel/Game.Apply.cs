namespace PlumParade.Kernel;

/// <summary>Playing one move to rest.</summary>
public sealed partial class Game
{
    private const int ExtraMoves = 5;
    private const int ExtraSeconds = 30;

    private MoveReport? _reportOfMove;
    private MoveReport _report => _reportOfMove ??= new MoveReport();

    /// <summary>Plays a swap to rest; see <see cref="Apply(in Move)"/>.</summary>
    public MoveReport Apply(Swap swap) => Apply(Move.Of(swap));

    /// <summary>
    /// Plays a move and resolves it to rest: the swap or boost, every wave of the cascade, the growth of
    /// spreading blocks, the win/lose check with the bonus after a win, and the reshuffle of a board left
    /// without a move. A refused move changes nothing. The report is this game's own and is overwritten
    /// by its next move.
    /// </summary>
    public MoveReport Apply(in Move move)
    {
        _report.Reset();
        if (_result != GameResult.Playing) return Finish();
        var before = _score;
        Time.Reset();
        Scratch.Grow(_pieces.Length);
        var accepted = move.Kind switch
        {
            MoveKind.Swap or MoveKind.HandSwap => PlaySwap(move.Swap, move.Kind == MoveKind.HandSwap),
            MoveKind.Bomb => PlayTappedBoost(move.Col, move.Row, bomb: true),
            MoveKind.RandomColour => PlayTappedBoost(move.Col, move.Row, bomb: false),
            MoveKind.ExtraLimit => AddExtraLimit(),
            _ => false,
        };
        if (!accepted) return Finish();
        _hintKnown = false;
        _report.Accepted = true;
        if (move.Kind != MoveKind.ExtraLimit) EndOfMove();
        _report.ScoreGained = _score - before - _report.BonusScore;
        return Finish();
    }

    private MoveReport Finish()
    {
        _report.Result = _result;
        return _report;
    }

    /// <summary>Why a move would be refused, or null when it would be played.</summary>
    public string? Refusal(in Move move)
    {
        if (_result != GameResult.Playing) return "the level is over";
        switch (move.Kind)
        {
            case MoveKind.Swap or MoveKind.HandSwap:
                if (TryCount(move.Swap, out var reason) is not { } counts) return reason;
                return Accepts(counts, move.Kind == MoveKind.HandSwap) ? null : "the swap makes no line";
            case MoveKind.Bomb or MoveKind.RandomColour:
                var cell = At(move.Col, move.Row);
                if (cell < 0 || _cells[cell].Piece < 0) return "the boost needs a piece";
                var kind = _pieces[_cells[cell].Piece].Kind;
                if (kind == ItemsTypes.BOMB || (move.Kind == MoveKind.Bomb && kind == ItemsTypes.INGREDIENT))
                    return "the boost cannot take this piece";
                return null;
            default:
                return null;
        }
    }

    private bool PlaySwap(Swap swap, bool free)
    {
        if (TryCount(swap, out _) is not { } counts || !Accepts(counts, free)) return false;
        Time.Phase = FixedTick;
        Time.Seq = Time.NextTaskSeq++;
        var cascadeNow = SwapPieces(counts, free, out var lastDragged, out var lastSwitched);
        if (cascadeNow)
        {
            Cascade(lastDragged, lastSwitched);
            return true;
        }
        // Two colour bombs: the cascade starts when the longer sweep has cleared its last column.
        while (!_startCascadeNow) RunNext();
        _startCascadeNow = false;
        Cascade(-1, -1);
        return true;
    }

    private void RunNext()
    {
        RunUntil(Time.NextKey + 1);
    }

    /// <summary>The Bomb boost destroys the tapped piece; the colour boost recolours the plain pieces around it. The cascade follows 0.2 s later.</summary>
    private bool PlayTappedBoost(int col, int row, bool bomb)
    {
        if (Refusal(bomb ? Move.Bomb(col, row) : Move.RandomColour(col, row)) != null) return false;
        var cell = At(col, row);
        Time.Phase = FramePhase;
        Time.Seq = Time.NextTaskSeq++;
        if (bomb) DestroyItem(_cells[cell].Piece, false);
        else
        {
            Span<short> around = stackalloc short[9];
            ItemsAround(cell, around);
            foreach (var p in around)
                if (p >= 0 && _pieces[p].Kind == ItemsTypes.NONE) GenColor(p, -1, true);
        }
        var delay = Time.NextTaskSeq++;
        TaskWait(2, delay);
        Cascade(-1, -1);
        return true;
    }

    private bool AddExtraLimit()
    {
        _limit += Level.LimitKind == LIMIT.TIME ? ExtraSeconds : ExtraMoves;
        return true;
    }

    private void EndOfMove()
    {
        GrowThriving();
        if (_result == GameResult.Playing) CheckWinLose();
        if (_winPending) PreWin();
        else if (_result == GameResult.Playing) ReshuffleWhileNoMove();
    }
}
