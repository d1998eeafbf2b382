namespace PlumParade.Kernel;

/// <summary>A drag of the piece on one square onto a neighbouring square.</summary>
public readonly record struct Swap(int FromCol, int FromRow, int ToCol, int ToRow)
{
    public static Swap Toward(int col, int row, Direction direction) => direction switch
    {
        Direction.LEFT => new Swap(col, row, col - 1, row),
        Direction.RIGHT => new Swap(col, row, col + 1, row),
        Direction.UP => new Swap(col, row, col, row - 1),
        Direction.DOWN => new Swap(col, row, col, row + 1),
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "a swap goes left, right, up or down"),
    };

    public override string ToString() => $"({FromCol},{FromRow})→({ToCol},{ToRow})";
}

/// <summary>What a player can do on a still board.</summary>
public enum MoveKind
{
    /// <summary>A swap; it counts only when it makes a line or sets off special pieces.</summary>
    Swap = 0,
    /// <summary>The Hand boost: a swap kept without a line that costs no move.</summary>
    HandSwap = 1,
    /// <summary>The Bomb boost on a piece: it is destroyed and sets off its effect.</summary>
    Bomb = 2,
    /// <summary>The colour-changing boost on a piece: the plain pieces around it get new colours.</summary>
    RandomColour = 3,
    /// <summary>The extra-moves or extra-time boost: five moves, or thirty seconds on a time level.</summary>
    ExtraLimit = 4,
}

/// <summary>One move: a swap, or a boost used on the board.</summary>
public readonly record struct Move(MoveKind Kind, Swap Swap, int Col = 0, int Row = 0)
{
    public static Move Of(Swap swap) => new(MoveKind.Swap, swap);
    public static Move Hand(Swap swap) => new(MoveKind.HandSwap, swap);
    public static Move Bomb(int col, int row) => new(MoveKind.Bomb, default, col, row);
    public static Move RandomColour(int col, int row) => new(MoveKind.RandomColour, default, col, row);
    public static Move ExtraLimit() => new(MoveKind.ExtraLimit, default);

    public override string ToString() => Kind switch
    {
        MoveKind.Swap => Swap.ToString(),
        MoveKind.HandSwap => "hand " + Swap,
        MoveKind.Bomb => $"bomb ({Col},{Row})",
        MoveKind.RandomColour => $"colours ({Col},{Row})",
        _ => "extra",
    };
}
