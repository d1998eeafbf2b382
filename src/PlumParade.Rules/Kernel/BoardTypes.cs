namespace PlumParade.Kernel;

/// <summary>
/// How a level stands: still playing, won (the goal met with the first star's score), lost, or given up
/// because its board found no move in ten reshuffles in a row (the game then ends the level and gives the
/// life back).
/// </summary>
public enum GameResult { Playing = 0, Won = 1, Lost = 2, Stuck = 3 }

/// <summary>The boosts chosen before a level, placed on its first board.</summary>
[Flags]
public enum PreLevelBoosts
{
    None = 0,
    /// <summary>Five random plain pieces become packages.</summary>
    Packages = 1,
    /// <summary>One random plain piece becomes a colour bomb.</summary>
    ColourBomb = 2,
    /// <summary>Five random plain pieces become striped pieces.</summary>
    Stripes = 4,
}

/// <summary>What a reader sees on one square: the square, its layers and its piece.</summary>
public readonly record struct CellView(SquareTypes Square, int Layers, bool HasPiece, int Colour, ItemsTypes Kind, bool FiveSeconds);

/// <summary>One square of the board. A square links to at most one piece.</summary>
internal struct Cell
{
    public SquareTypes Type;
    /// <summary>Layers on the square, the top one named by the type (block layers, wire, solid, thriving).</summary>
    public byte Layers;
    /// <summary>The piece belonging to the square, or −1.</summary>
    public short Piece;
}

[Flags]
internal enum PieceFlags : byte
{
    Alive = 1,
    Destroying = 2,
    /// <summary>Dropped in by a refill and not yet landed: only such pieces count in the refill's recolouring.</summary>
    JustCreated = 4,
    FiveSeconds = 8,
    /// <summary>The piece has a swap direction stored (it once made a line of four by a swap).</summary>
    MoveSet = 16,
    MoveHorizontal = 32,
    /// <summary>Made but not yet run.</summary>
    Unstarted = 64,
    /// <summary>Has neither chosen nor been given a colour, so it holds none for its neighbours' choice.</summary>
    NoColour = 128,
}

/// <summary>One piece. Pieces are slots of one array; a destroyed piece keeps its slot until its wave ends.</summary>
internal struct Piece
{
    public short Colour;
    public ItemsTypes Kind;
    public ItemsTypes Next;
    public PieceFlags Flags;
    /// <summary>The square the piece belongs to (it keeps it while it is destroyed).</summary>
    public short Cell;
    /// <summary>Order of creation: the order in which the timed game's scene lists its pieces.</summary>
    public int Seq;

    public readonly bool Has(PieceFlags flag) => (Flags & flag) != 0;
    public void Set(PieceFlags flag, bool on) => Flags = on ? Flags | flag : Flags & ~flag;
}
