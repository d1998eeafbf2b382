using System.Runtime.CompilerServices;

namespace PlumParade;

/// <summary>Which digit of a level file's cell code names the kind: the first is the floor, the second what stands on it.</summary>
public enum SquarePlace : byte { Floor, Obstacle }

/// <summary>What a kind of cell does with pieces and hits.</summary>
[Flags]
public enum SquareTraits : byte
{
    None = 0,
    /// <summary>A piece can stand in it.</summary>
    HoldsPiece = 1,
    /// <summary>Its piece is held in place: no swap moves it.</summary>
    PinsPiece = 2,
    /// <summary>A piece destroyed beside it, or a stripe through it, hits it.</summary>
    HitFromBeside = 4,
    /// <summary>Nothing falls through it, nor through anything below it.</summary>
    StopsFalls = 8,
    /// <summary>After a move that broke none of its kind, it spreads to an open neighbour.</summary>
    Grows = 16,
    /// <summary>Its layers are what a blocks goal counts.</summary>
    BlocksGoal = 32,
    /// <summary>No hit breaks it.</summary>
    Unbreakable = 64,
}

/// <summary>
/// One kind of cell: its digit in a level file, what it holds, the hits it takes, the score of each hit,
/// its picture and its letter in a board picture. <see cref="BuildsAs"/> is the square a floor digit makes:
/// two block layers are a block square with a second layer under the first.
/// </summary>
public sealed record SquareKind(SquareTypes Type, SquarePlace Place, string Name, SquareTraits Traits, int Hits, int Score, string? Sprite, char Letter)
{
    public SquareTypes BuildsAs { get; init; } = Type;

    public bool Has(SquareTraits trait) => (Traits & trait) != 0;
}

/// <summary>The table of cell kinds, read by the level files' reader and checker, the rules, the timed game, the art and the editor.</summary>
public static class SquareKinds
{
    /// <summary>What one hit on a block layer, a wire, a crate or a thriving block scores.</summary>
    public const int LayerScore = 100;

    public static IReadOnlyList<SquareKind> All { get; } =
    [
        new(SquareTypes.NONE, SquarePlace.Floor, "hole", SquareTraits.None, 0, 0, null, '.'),
        new(SquareTypes.EMPTY, SquarePlace.Floor, "plain", SquareTraits.HoldsPiece, 0, 0, null, 'e'),
        new(SquareTypes.BLOCK, SquarePlace.Floor, "block", SquareTraits.HoldsPiece | SquareTraits.BlocksGoal, 1, LayerScore, "block", 'b'),
        new(SquareTypes.DOUBLEBLOCK, SquarePlace.Floor, "double block", SquareTraits.HoldsPiece | SquareTraits.BlocksGoal, 2, LayerScore, "block_double", 'b')
            { BuildsAs = SquareTypes.BLOCK },
        new(SquareTypes.WIREBLOCK, SquarePlace.Obstacle, "wire", SquareTraits.HoldsPiece | SquareTraits.PinsPiece, 1, LayerScore, "wire", 'w'),
        new(SquareTypes.SOLIDBLOCK, SquarePlace.Obstacle, "crate", SquareTraits.HitFromBeside | SquareTraits.StopsFalls, 1, LayerScore, "solid", 's'),
        new(SquareTypes.UNDESTROYABLE, SquarePlace.Obstacle, "steel", SquareTraits.StopsFalls | SquareTraits.Unbreakable, 0, 0, "undestroyable", 'u'),
        new(SquareTypes.THRIVING, SquarePlace.Obstacle, "thriving", SquareTraits.HitFromBeside | SquareTraits.StopsFalls | SquareTraits.Grows, 1, LayerScore, "thriving", 't'),
    ];

    // Indexed by the type's value; a value with no row has no traits. The rules ask these on every square of every fall.
    private static readonly SquareKind?[] ByType = Index();
    private static readonly SquareTraits[] TraitsByType = [.. ByType.Select(kind => kind?.Traits ?? SquareTraits.None)];

    private static SquareKind?[] Index()
    {
        var table = new SquareKind?[All.Max(kind => (int)kind.Type) + 1];
        foreach (var kind in All) table[(int)kind.Type] = kind;
        return table;
    }

    /// <summary>The kind of a type, or null for a value no cell has.</summary>
    public static SquareKind? Find(SquareTypes type) => (uint)type < (uint)ByType.Length ? ByType[(int)type] : null;

    public static SquareKind Of(SquareTypes type) => Find(type) ?? throw new ArgumentOutOfRangeException(nameof(type), type, "no cell is of this kind");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Has(SquareTypes type, SquareTraits trait) => (uint)type < (uint)TraitsByType.Length && (TraitsByType[(int)type] & trait) != 0;

    /// <summary>The kind a digit names in its place of a cell code, or null when no kind has that digit there.</summary>
    public static SquareKind? ByDigit(int digit, SquarePlace place) =>
        place == SquarePlace.Obstacle && digit == 0 ? ByType[0] : Find((SquareTypes)digit) is { } kind && kind.Place == place ? kind : null;

    /// <summary>The obstacle kinds, in the table's order: what the editor offers over each floor.</summary>
    public static IEnumerable<SquareKind> Obstacles => All.Where(kind => kind.Place == SquarePlace.Obstacle);

    /// <summary>The floors that hold a piece, in the table's order: those an obstacle can stand on.</summary>
    public static IEnumerable<SquareKind> Floors => All.Where(kind => kind.Place == SquarePlace.Floor && kind.Has(SquareTraits.HoldsPiece));

    /// <summary>
    /// The square type a cell record builds: its floor's, or on a floor that holds a piece the obstacle over
    /// it; a floor digit of no floor kind builds a plain cell and drops its obstacle, as the game always read it.
    /// </summary>
    public static SquareTypes BuiltType(SquareBlocks cell)
    {
        if (ByDigit((int)cell.block, SquarePlace.Floor) is not { } floor) return SquareTypes.EMPTY;
        return floor.Has(SquareTraits.HoldsPiece) && ByDigit((int)cell.obstacle, SquarePlace.Obstacle) is { Type: not SquareTypes.NONE } obstacle
            ? obstacle.Type
            : floor.BuildsAs;
    }
}
