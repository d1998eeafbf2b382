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

/// <summary>A kind of cell the palette offers, with its key and the words the designer reads.</summary>
public sealed record PaletteEntry(CellKind Kind, string Key, string Name);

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
        (SquareTypes.EMPTY, "QWERT", "plain"), (SquareTypes.BLOCK, "ASDFG", "block"), (SquareTypes.DOUBLEBLOCK, "ZXCVB", "double block"),
    };

    private static readonly (SquareTypes obstacle, string name)[] Obstacles =
    {
        (SquareTypes.NONE, ""), (SquareTypes.WIREBLOCK, "wire"), (SquareTypes.SOLIDBLOCK, "crate"), (SquareTypes.UNDESTROYABLE, "steel"),
        (SquareTypes.THRIVING, "thriving"),
    };

    public static IReadOnlyList<PaletteEntry> Entries { get; } = Build();

    private static PaletteEntry[] Build()
    {
        var entries = new List<PaletteEntry>();
        foreach (var (floor, keys, floorName) in Floors)
            for (var i = 0; i < Obstacles.Length; i++)
            {
                var (obstacle, name) = Obstacles[i];
                entries.Add(new PaletteEntry(new CellKind(floor, obstacle), keys[i].ToString(), name.Length == 0 ? floorName : $"{name} on {floorName}"));
            }
        entries.Add(new PaletteEntry(CellKind.Hole, "H", "hole"));
        return entries.ToArray();
    }
}
