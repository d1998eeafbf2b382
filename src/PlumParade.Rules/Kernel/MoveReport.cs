namespace PlumParade.Kernel;

/// <summary>
/// What one move did. A game fills the same report on every move (no allocation), so read it, or copy
/// what you need, before the next move.
/// </summary>
public sealed class MoveReport
{
    private readonly int[] _clearedByColour = new int[Game.SearchColours];
    private readonly int[] _specialsMade = new int[PieceKinds.All.Count];
    private readonly int[] _specialsUsed = new int[PieceKinds.All.Count];
    private readonly int[] _layersBroken = new int[12];

    /// <summary>False when the move was refused (no line, a wired piece, a boost on a piece it cannot take); nothing changed.</summary>
    public bool Accepted { get; internal set; }
    /// <summary>Rounds of the cascade: destroy, fall, refill, slide.</summary>
    public int Waves { get; internal set; }
    /// <summary>Waves that destroyed at least one line (three or more in a move earn a praise word).</summary>
    public int LineWaves { get; internal set; }
    public int ScoreGained { get; internal set; }
    /// <summary>Score added after the win by the remaining moves turned into striped pieces and set off.</summary>
    public int BonusScore { get; internal set; }
    public int IngredientsOut { get; internal set; }
    /// <summary>Times the board was dealt again because no move was left.</summary>
    public int Reshuffles { get; internal set; }
    /// <summary>True when a spreading block took a cell after the move.</summary>
    public bool ThrivingGrew { get; internal set; }
    public GameResult Result { get; internal set; }

    /// <summary>Ordinary-coloured pieces destroyed, by colour (specials of that colour included).</summary>
    public int ClearedOfColour(int colour) => _clearedByColour[colour];
    /// <summary>Special pieces a destroyed piece left behind, by kind.</summary>
    public int SpecialsMade(ItemsTypes kind) => _specialsMade[(int)kind];
    /// <summary>Special pieces destroyed (and so set off), by kind.</summary>
    public int SpecialsUsed(ItemsTypes kind) => _specialsUsed[(int)kind];
    /// <summary>Layers broken, by the square type that was on top (block layer, wire, solid, thriving).</summary>
    public int LayersBroken(SquareTypes type) => _layersBroken[(int)type];

    internal void Reset()
    {
        Array.Clear(_clearedByColour);
        Array.Clear(_specialsMade);
        Array.Clear(_specialsUsed);
        Array.Clear(_layersBroken);
        Accepted = false;
        Waves = LineWaves = ScoreGained = BonusScore = IngredientsOut = Reshuffles = 0;
        ThrivingGrew = false;
        Result = GameResult.Playing;
    }

    internal void Destroyed(ItemsTypes kind, int colour)
    {
        if (colour >= 0 && colour < _clearedByColour.Length) _clearedByColour[colour]++;
        if (PieceKinds.Has(kind, PieceTraits.Special)) _specialsUsed[(int)kind]++;
    }

    internal void Made(ItemsTypes kind) => _specialsMade[(int)kind]++;

    internal void Broke(SquareTypes type) => _layersBroken[(int)type]++;
}
