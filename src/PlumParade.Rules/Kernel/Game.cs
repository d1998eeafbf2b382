namespace PlumParade.Kernel;

/// <summary>
/// One level being played, without scene objects, tasks or frames: the board of squares and pieces, the
/// goal, limit, score and stars, and the game's own rule stream. A move is resolved to rest at once by
/// <see cref="Apply(Swap)"/>; <see cref="Clone"/> copies a game cheaply so bots can look ahead. A game
/// touches nothing outside itself, so many run at once on different threads.
/// </summary>
/// <remarks>
/// The rules are those of the timed game, step for step and draw for draw, so that a replay of level,
/// seed and moves gives the same game in both. Where the timed game's order of events depends on its
/// waits (a package explodes a tenth of a second after it is hit, a plain piece finishes its animation
/// before its square is hit and its special piece appears), the kernel keeps the same order with a small
/// clock counted in frames of 1/60 s.
/// </remarks>
public sealed partial class Game
{
    /// <summary>Colours the move search tries: one per colour picture, whatever the level's colour limit.</summary>
    public const int SearchColours = LevelFileValidator.ColourSprites;
    /// <summary>Raised whenever a change of the rules makes old replays play differently.</summary>
    public const int RulesVersion = 3;
    public const int ScorePerPiece = PieceKinds.Score;

    private readonly int _cols;
    private readonly int _rows;
    private Cell[] _cells;
    private Piece[] _pieces;
    /// <summary>A bit per piece slot, set while the slot holds a living piece.</summary>
    private ulong[] _liveSlots;
    private RuleRandom _random;
    private int _nextSeq;
    private int _score;
    private int _stars;
    private int _limit;
    private int _blocks;
    private int _goal0, _goal1;
    private int _moves;
    /// <summary>Reshuffles since the last counted move.</summary>
    private int _reshuffleStreak;
    private GameResult _result;
    private bool _inPreWin;

    private Game(LevelDefinition level, int seed)
    {
        Level = level;
        Seed = seed;
        _cols = level.Cols;
        _rows = level.Rows;
        _cells = new Cell[_cols * _rows];
        _lineColours = new byte[_cells.Length];
        _inMasks = new ushort[_cells.Length];
        _squareBits = SquareBits(_cols, _rows);
        // A still board holds at most one piece a square; a move needs a few more slots while it runs.
        _pieces = new Piece[_cells.Length + 16];
        _liveSlots = new ulong[LiveSlotWords(_pieces.Length)];
        _random = new RuleRandom(seed);
        _limit = level.Limit;
        _blocks = level.BlockLayers;
        _goal0 = level.GoalCounts[0];
        _goal1 = level.GoalCounts[1];
    }

    private Game(Game source)
    {
        Level = source.Level;
        Seed = source.Seed;
        _cols = source._cols;
        _rows = source._rows;
        _cells = (Cell[])source._cells.Clone();
        _pieces = (Piece[])source._pieces.Clone();
        _liveSlots = (ulong[])source._liveSlots.Clone();
        _lineColours = (byte[])source._lineColours.Clone();
        _inMasks = (ushort[])source._inMasks.Clone();
        _squareBits = source._squareBits;
        CopyScalars(source);
    }

    /// <summary>
    /// Builds a level's first board from its seed exactly as the timed game deals it: the pieces choose
    /// their colours in the order they are made, ready lines are recoloured, the boosts chosen before the
    /// level are placed, a tutorial level's scripted pieces are laid out, and a board without a move is
    /// reshuffled.
    /// </summary>
    public static Game Create(LevelDefinition level, int seed, PreLevelBoosts boosts = PreLevelBoosts.None)
    {
        var game = new Game(level, seed);
        game.BuildSquares();
        game.Deal(boosts);
        return game;
    }

    public LevelDefinition Level { get; }
    public int Seed { get; }
    public int Cols => _cols;
    public int Rows => _rows;
    public int Score => _score;
    public int Stars => _stars;
    /// <summary>Moves left on a moves level, seconds left on a time level.</summary>
    public int Limit => _limit;
    /// <summary>Accepted moves so far (a free swap with the Hand boost is not counted).</summary>
    public int MovesMade => _moves;
    public GameResult Result => _result;
    /// <summary>Block layers still to break.</summary>
    public int BlocksLeft => _blocks;
    /// <summary>What a goal slot (0 or 1) still asks for: pieces to collect or ingredients to bring down.</summary>
    public int GoalLeft(int slot) => slot == 0 ? _goal0 : _goal1;

    /// <summary>True while the goal of the level is not yet reached (a score goal never is open).</summary>
    public bool GoalOpen => Level.Goal switch
    {
        Target.BLOCKS => _blocks > 0,
        Target.COLLECT or Target.INGREDIENT => _goal0 > 0 || _goal1 > 0,
        _ => false,
    };

    public CellView this[int col, int row]
    {
        get
        {
            var cell = _cells[row * _cols + col];
            if (cell.Piece < 0) return new CellView(cell.Type, cell.Layers, false, 0, ItemsTypes.NONE, false);
            ref var piece = ref _pieces[cell.Piece];
            return new CellView(cell.Type, cell.Layers, true, piece.Colour, piece.Kind, piece.Has(PieceFlags.FiveSeconds));
        }
    }

    /// <summary>A copy that plays on independently of this game, its rule stream included.</summary>
    public Game Clone() => new(this);

    /// <summary>Copies this game into another of the same level, reusing its memory (no allocation).</summary>
    public void CopyTo(Game target)
    {
        if (target.Level != Level) throw new ArgumentException("the games are of different levels", nameof(target));
        if (ReferenceEquals(target, this)) return;
        Array.Copy(_cells, target._cells, _cells.Length);
        if (target._pieces.Length != _pieces.Length)
        {
            target._pieces = new Piece[_pieces.Length];
            target._liveSlots = new ulong[_liveSlots.Length];
        }
        Array.Copy(_pieces, target._pieces, _pieces.Length);
        Array.Copy(_liveSlots, target._liveSlots, _liveSlots.Length);
        Array.Copy(_lineColours, target._lineColours, _lineColours.Length);
        Array.Copy(_inMasks, target._inMasks, _inMasks.Length);
        target.CopyScalars(this);
    }

    private void CopyScalars(Game source)
    {
        _random = source._random;
        _masks = source._masks;
        _nextSeq = source._nextSeq;
        _score = source._score;
        _stars = source._stars;
        _limit = source._limit;
        _blocks = source._blocks;
        _goal0 = source._goal0;
        _goal1 = source._goal1;
        _moves = source._moves;
        _reshuffleStreak = source._reshuffleStreak;
        _result = source._result;
        _inPreWin = source._inPreWin;
        _hintKnown = source._hintKnown;
        _hint = source._hint;
    }

    // --- squares --------------------------------------------------------------------------------------------

    private void BuildSquares()
    {
        for (var row = 0; row < _rows; row++)
            for (var col = 0; col < _cols; col++)
            {
                ref var cell = ref _cells[row * _cols + col];
                cell.Piece = -1;
                (cell.Type, cell.Layers) = SquareOf(Level, col, row);
            }
        TouchAll();
    }

    /// <summary>The square a level file's cell makes: its top layer's type and how many layers it has.</summary>
    private static (SquareTypes type, byte layers) SquareOf(LevelDefinition level, int col, int row)
    {
        var (block, obstacle) = level.Cell(col, row);
        if (SquareKinds.ByDigit((int)block, SquarePlace.Floor) is not { } floor) return (SquareTypes.EMPTY, 0);
        if (!floor.Has(SquareTraits.HoldsPiece)) return (floor.BuildsAs, 0);
        var layers = (byte)floor.Hits;
        // An obstacle is one layer more, over the floor's.
        return SquareKinds.ByDigit((int)obstacle, SquarePlace.Obstacle) is { Type: not SquareTypes.NONE } over
            ? (over.Type, (byte)(layers + 1))
            : (floor.BuildsAs, layers);
    }

    /// <summary>Whether the level's first board puts a piece on the square.</summary>
    internal static bool HoldsPiece(LevelDefinition level, int col, int row) => AcceptsPieces(SquareOf(level, col, row).type);

    /// <summary>The square at (col, row), or −1 outside the board.</summary>
    private int At(int col, int row) => col < 0 || row < 0 || col >= _cols || row >= _rows ? -1 : row * _cols + col;

    /// <summary>The square at (col, row) clamped to the board.</summary>
    private int AtSafe(int col, int row) => Math.Clamp(row, 0, _rows - 1) * _cols + Math.Clamp(col, 0, _cols - 1);

    private int ColOf(int index) => index % _cols;
    private int RowOf(int index) => index / _cols;

    private static bool AcceptsPieces(SquareTypes type) => SquareKinds.Has(type, SquareTraits.HoldsPiece);

    private static bool IsDestroyableObstacle(SquareTypes type) => SquareKinds.Has(type, SquareTraits.HitFromBeside);

    /// <summary>The topmost row of a column whose square stops falls, or the row count when none does.</summary>
    private int HighestSolidRow(int col)
    {
        for (var row = 0; row < _rows; row++)
            if (SquareKinds.Has(_cells[row * _cols + col].Type, SquareTraits.StopsFalls)) return row;
        return _rows;
    }

    /// <summary>Lowest square of a column that is not a hole, or −1.</summary>
    private int BottomOf(int col)
    {
        for (var row = _rows - 1; row >= 0; row--)
            if (_cells[row * _cols + col].Type != SquareTypes.NONE) return row * _cols + col;
        return -1;
    }
}
