namespace PlumParade.Kernel;

/// <summary>Score and stars, goal counts, the win/lose check and the bonus after a win.</summary>
public sealed partial class Game
{
    private const int PreWinStripesOnTime = 8;
    private const int PreWinStripesMax = 20;

    private bool IsPlaying => _result == GameResult.Playing && !_inPreWin;

    private void AddScore(int value)
    {
        _score += value;
        if (_score >= Level.Star1 && _stars == 0) _stars = 1;
        if (_score >= Level.Star2 && _stars < 2) _stars = 2;
        if (_score >= Level.Star3 && _stars < 3) _stars = 3;
    }

    /// <summary>A destroyed plain piece of an asked colour, or an asked ingredient, lowers its goal slot.</summary>
    private void CountCollected(int id)
    {
        ref var piece = ref _pieces[id];
        for (var slot = 0; slot < 2; slot++)
        {
            ref var left = ref slot == 0 ? ref _goal0 : ref _goal1;
            if (left == 0) continue;
            var asked = piece.Kind == ItemsTypes.NONE && (int)Level.CollectColours[slot] == piece.Colour + 1;
            var ingredient = piece.Kind == ItemsTypes.INGREDIENT && piece.Colour == (int)Level.IngredientKinds[slot] + ItemColors.IngredientBase;
            if (!asked && !ingredient) continue;
            left--;
            if (ingredient) _report.IngredientsOut++;
        }
    }

    /// <summary>At the end of every move: out of limit loses unless the goal is met with the first star; a met goal wins at once.</summary>
    private void CheckWinLose()
    {
        var open = GoalOpen;
        if (_limit <= 0)
        {
            _limit = 0;
            if (_score < Level.Star1 || open) _result = GameResult.Lost;
            else Win();
            return;
        }
        if (Level.Goal == Target.SCORE || open || _score < Level.Star1) return;
        Win();
    }

    private void Win()
    {
        _result = GameResult.Won;
        _winPending = !_inPreWin;
        _preWinStopped = true;
    }

    private bool _winPending, _preWinStopped;

    /// <summary>
    /// After the win the remaining moves (eight on a time level, at most twenty) turn random plain pieces
    /// striped, and every special piece left is set off, one cascade each; that score counts.
    /// </summary>
    private void PreWin()
    {
        _winPending = false;
        _inPreWin = true;
        _preWinStopped = false;
        var before = _score;
        var count = Level.LimitKind == LIMIT.TIME ? PreWinStripesOnTime : Math.Min(_limit, PreWinStripesMax);
        Span<int> picks = stackalloc int[Math.Max(count, 1)];
        var n = GetRandomItems(count, picks);
        for (var i = 0; i < n; i++)
        {
            if (Level.LimitKind == LIMIT.MOVES) _limit--;
            ChangeType(picks[i], RandomStripeVerticalFirst());
        }
        while (!_preWinStopped && FirstSpecialPiece() is var special && special >= 0)
        {
            Time.Reset();
            var task = Time.NextTaskSeq++;
            Time.Phase = FramePhase;
            Time.Seq = task;
            DestroyItem(special, false);
            TaskWait(1, task);
            Cascade(-1, -1);
            GrowThriving();
        }
        _report.BonusScore = _score - before;
    }

    /// <summary>
    /// The special piece the scene lists first (the earliest made), or −1. Between the bonus's cascades every
    /// living piece stands on its square, so the mask of special pieces names them all.
    /// </summary>
    private int FirstSpecialPiece()
    {
        var first = -1;
        for (var left = _masks[SpecialMask]; left != 0; left &= left - 1)
        {
            var id = _cells[SquareOfBit((int)UInt128.TrailingZeroCount(left))].Piece;
            if (first < 0 || _pieces[id].Seq < _pieces[first].Seq) first = id;
        }
        return first;
    }

    /// <summary>Seconds pass on a time level: each one is checked as the timed game's clock does.</summary>
    public void ElapseSeconds(int seconds)
    {
        if (Level.LimitKind != LIMIT.TIME) throw new InvalidOperationException("only a time level counts seconds");
        _hintKnown = false;
        for (var i = 0; i < seconds && _result == GameResult.Playing; i++)
        {
            _limit--;
            CheckWinLose();
            if (_winPending)
            {
                _report.Reset();
                PreWin();
            }
        }
    }
}
