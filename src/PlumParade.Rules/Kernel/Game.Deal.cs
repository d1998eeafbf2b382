namespace PlumParade.Kernel;

/// <summary>Dealing the board: at level start, and again when no move is left.</summary>
public sealed partial class Game
{
    /// <summary>Reshuffles in a row, with no counted move between them, before the board is given up.</summary>
    public const int MaxReshuffles = 10;
    /// <summary>Recolouring passes before the fill stops chasing ready lines; the cascade clears any left.</summary>
    public const int MaxRecolourPasses = 100;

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
            var n = GetRandomItems(BoostKinds.Of(PreLevelBoosts.Packages).PiecesAtStart, picks);
            for (var i = 0; i < n; i++) ChangeType(picks[i], ItemsTypes.PACKAGE);
        }
        if (boosts.HasFlag(PreLevelBoosts.ColourBomb))
        {
            var n = GetRandomItems(BoostKinds.Of(PreLevelBoosts.ColourBomb).PiecesAtStart, picks);
            for (var i = 0; i < n; i++) ChangeType(picks[i], ItemsTypes.BOMB);
        }
        if (boosts.HasFlag(PreLevelBoosts.Stripes))
        {
            var n = GetRandomItems(BoostKinds.Of(PreLevelBoosts.Stripes).PiecesAtStart, picks);
            for (var i = 0; i < n; i++) ChangeType(picks[i], RandomStripeVerticalFirst());
        }
    }

    /// <summary>A board whose hint search finds no move loses its plain pieces and is dealt again; specials and ingredients stay.</summary>
    private void ReshuffleWhileNoMove()
    {
        while (_result == GameResult.Playing && !(_hintKnown = FindHint(out _hint)))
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
                FreeSlotOf(id);
                _cells[i].Piece = -1;
                Touch(i);
            }
            GenerateNewItems(falling: false);
            _report.Reshuffles++;
        }
    }
}

/// <summary>The move the timed game would hint.</summary>
public sealed partial class Game
{
    /// <summary>The hint of the board as the last move or deal left it, found by its check for a move; false once the board changes.</summary>
    private bool _hintKnown;
    private Hint _hint;

    /// <summary>The move the hint search finds on this board, or false when there is none (the board is then dealt again).</summary>
    public bool TryGetHint(out Hint hint)
    {
        if (_hintKnown)
        {
            hint = _hint;
            return true;
        }
        return FindHint(out hint);
    }

    private bool FindHint(out Hint hint)
    {
        Span<UInt128> ofColour = stackalloc UInt128[SearchColours];
        ((ReadOnlySpan<UInt128>)_masks)[..SearchColours].CopyTo(ofColour);
        // A colour below none counts as the first, as in the timed game's picture.
        ofColour[0] |= _masks[BelowNoneMask];
        var wire = _masks[WireMask];
        return HintScan.Find(ofColour, wire, _masks[OccupiedMask] & _masks[TakesPiecesMask] & ~wire, _cols, _rows, out hint);
    }
}
