namespace PlumParade.Kernel;

/// <summary>Dealing the board: at level start, and again when no move is left.</summary>
public sealed partial class Game
{
    /// <summary>Reshuffles in a row, with no counted move between them, before the board is given up.</summary>
    public const int MaxReshuffles = LevelManager.MaxReshuffles;

    private void Deal(PreLevelBoosts boosts)
    {
        Scratch.Grow(_pieces.Length);
        GenerateNewItems(falling: false);
        PlacePreLevelBoosts(boosts);
        if (Level.Tutorial is { } tutorial) LayOutTutorial(tutorial);
        ReshuffleWhileNoMove();
    }

    private void PlacePreLevelBoosts(PreLevelBoosts boosts)
    {
        Span<int> picks = stackalloc int[5];
        if (boosts.HasFlag(PreLevelBoosts.Packages))
        {
            var n = GetRandomItems(5, picks);
            for (var i = 0; i < n; i++) ChangeType(picks[i], ItemsTypes.PACKAGE);
        }
        if (boosts.HasFlag(PreLevelBoosts.ColourBomb))
        {
            var n = GetRandomItems(1, picks);
            for (var i = 0; i < n; i++) ChangeType(picks[i], ItemsTypes.BOMB);
        }
        if (boosts.HasFlag(PreLevelBoosts.Stripes))
        {
            var n = GetRandomItems(5, picks);
            for (var i = 0; i < n; i++) ChangeType(picks[i], RandomStripeVerticalFirst());
        }
    }

    /// <summary>A board whose hint search finds no move loses its plain pieces and is dealt again; specials and ingredients stay.</summary>
    private void ReshuffleWhileNoMove()
    {
        while (_result == GameResult.Playing && !HasHint())
        {
            if (++_reshuffleStreak > MaxReshuffles)
            {
                _result = GameResult.Stuck;
                return;
            }
            for (var i = 0; i < _cells.Length; i++)
            {
                var id = _cells[i].Piece;
                if (id < 0 || _pieces[id].Kind != ItemsTypes.NONE) continue;
                _pieces[id].Flags = 0;
                _cells[i].Piece = -1;
            }
            GenerateNewItems(falling: false);
            _report.Reshuffles++;
        }
    }
}

/// <summary>The move the timed game would hint.</summary>
public sealed partial class Game
{
    private bool HasHint() => TryGetHint(out _);

    /// <summary>The move the hint search finds on this board, or false when there is none (the board is then dealt again).</summary>
    public bool TryGetHint(out Hint hint)
    {
        Span<byte> colours = stackalloc byte[_cells.Length];
        Span<byte> flags = stackalloc byte[_cells.Length];
        for (var i = 0; i < _cells.Length; i++)
        {
            var type = _cells[i].Type;
            flags[i] = (byte)((type == SquareTypes.WIREBLOCK ? HintScan.Wire : 0) | (AcceptsPieces(type) ? HintScan.TakesPieces : 0));
            var id = _cells[i].Piece;
            colours[i] = id < 0 ? HintScan.NoPiece : (byte)Math.Clamp((int)_pieces[id].Colour, 0, HintScan.NoPiece - 1);
        }
        return HintScan.Find(colours, flags, _cols, _rows, SearchColours, out hint);
    }
}
