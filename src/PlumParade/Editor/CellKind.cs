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
    public CellKind AsPlayed() => SquareKinds.ByDigit((int)Block, SquarePlace.Floor) switch
    {
        null => Plain,
        { } floor when !floor.Has(SquareTraits.HoldsPiece) => Hole,
        _ => SquareKinds.ByDigit((int)Obstacle, SquarePlace.Obstacle) is { Type: not SquareTypes.NONE } ? this : this with { Obstacle = SquareTypes.NONE },
    };

    /// <summary>Whether the built cell holds a piece at the start: a scripted piece shows only there.</summary>
    public bool HoldsPiece => SquareKinds.Has(SquareKinds.BuiltType(new SquareBlocks { block = Block, obstacle = Obstacle }), SquareTraits.HoldsPiece);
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
    // One keyboard row per floor; "H" is the hole's, so no row offers it.
    private static readonly string[] KeyRows = ["QWERTYUIOP", "ASDFGJKL", "ZXCVBNM"];

    private static readonly SquareKind[] Floors = [.. SquareKinds.Floors];

    // The bare floor first, then each obstacle over it.
    private static readonly SquareKind?[] Obstacles = [null, .. SquareKinds.Obstacles];

    public static int Columns => Obstacles.Length;

    public static IReadOnlyList<PaletteEntry> Entries { get; } = Build();

    private static PaletteEntry[] Build()
    {
        var entries = new List<PaletteEntry>();
        for (var f = 0; f < Floors.Length; f++)
            for (var i = 0; i < Obstacles.Length; i++)
            {
                var (floor, obstacle) = (Floors[f], Obstacles[i]);
                entries.Add(new PaletteEntry(new CellKind(floor.Type, obstacle?.Type ?? SquareTypes.NONE), KeyRows[f][i].ToString(),
                    floor.Name, obstacle?.Name));
            }
        entries.Add(new PaletteEntry(CellKind.Hole, "H", SquareKinds.Of(SquareTypes.NONE).Name));
        return entries.ToArray();
    }
}
