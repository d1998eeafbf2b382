using PlumParade.Platform;

namespace PlumParade.Editor;

/// <summary>One cell of a level file: its block digit and its obstacle digit.</summary>
public readonly record struct CellKind(SquareTypes Block, SquareTypes Obstacle)
{
    public static readonly CellKind Hole = new(SquareTypes.NONE, SquareTypes.NONE);
    public static readonly CellKind Plain = new(SquareTypes.EMPTY, SquareTypes.NONE);

    /// <summary>The two digits the level file holds for the cell.</summary>
    public string Code => $"{(int)Block}{(int)Obstacle}";

    public override string ToString() => Code;

    /// <summary>
    /// The cell as the game builds it: a hole ignores its obstacle digit, and block digits the game reads as plain
    /// cells drop theirs too, so two codes that play alike are one kind.
    /// </summary>
    public CellKind AsPlayed() => Block switch
    {
        SquareTypes.NONE => Hole,
        SquareTypes.EMPTY or SquareTypes.BLOCK or SquareTypes.DOUBLEBLOCK => Obstacle is SquareTypes.WIREBLOCK or SquareTypes.SOLIDBLOCK
            or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING ? this : this with { Obstacle = SquareTypes.NONE },
        _ => Plain,
    };
}

/// <summary>A kind of cell the palette offers, with its key and the English words of its floor and of the obstacle on it.</summary>
public sealed record PaletteEntry(CellKind Kind, string Key, string Floor, string? Obstacle = null)
{
    /// <summary>The words the designer reads, in their language.</summary>
    public string Name => Obstacle == null ? Tr.Text(Floor) : Tr.Format("{0} on {1}", Tr.Text(Obstacle), Tr.Text(Floor));
}

/// <summary>
/// Every cell a level file can make, each once: a hole, and the three floors (plain, one block layer, two
/// layers) bare or under each of the four obstacles. The floors' keys are the keyboard's three letter rows,
/// so the palette's grid is the keyboard's.
/// </summary>
public static class Palette
{
    public const int Columns = 5;

    private static readonly (SquareTypes floor, string keys, string name)[] Floors =
    {
        (SquareTypes.EMPTY, "QWERT", Tr.Mark("plain")), (SquareTypes.BLOCK, "ASDFG", Tr.Mark("block")), (SquareTypes.DOUBLEBLOCK, "ZXCVB", Tr.Mark("double block")),
    };

    private static readonly (SquareTypes obstacle, string? name)[] Obstacles =
    {
        (SquareTypes.NONE, null), (SquareTypes.WIREBLOCK, Tr.Mark("wire")), (SquareTypes.SOLIDBLOCK, Tr.Mark("crate")), (SquareTypes.UNDESTROYABLE, Tr.Mark("steel")),
        (SquareTypes.THRIVING, Tr.Mark("thriving")),
    };

    public static IReadOnlyList<PaletteEntry> Entries { get; } = Build();

    private static PaletteEntry[] Build()
    {
        var entries = new List<PaletteEntry>();
        foreach (var (floor, keys, floorName) in Floors)
            for (var i = 0; i < Obstacles.Length; i++)
            {
                var (obstacle, name) = Obstacles[i];
                entries.Add(new PaletteEntry(new CellKind(floor, obstacle), keys[i].ToString(), floorName, name));
            }
        entries.Add(new PaletteEntry(CellKind.Hole, "H", Tr.Mark("hole")));
        return entries.ToArray();
    }
}
