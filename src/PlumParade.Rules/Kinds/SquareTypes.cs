namespace PlumParade;

/// <summary>What a cell of the board is. The level file stores these numbers.</summary>
public enum SquareTypes
{
    NONE = 0,
    EMPTY = 1,
    BLOCK = 2,
    WIREBLOCK = 3,
    SOLIDBLOCK = 4,
    DOUBLEBLOCK = 5,
    UNDESTROYABLE = 6,
    THRIVING = 7,
    DOUBLESOLIDBLOCK = 8,
    TRIPLESOLIDBLOCK = 9,
    QUADSOLIDBLOCK = 10,
    FIFTHSOLIDBLOCK = 11,
}

/// <summary>One cell record of a level file: the block digit and the obstacle digit.</summary>
public sealed class SquareBlocks
{
    public SquareTypes block = SquareTypes.EMPTY;
    public SquareTypes obstacle = SquareTypes.NONE;

    /// <summary>A table of empty cells, each its own record, as a level file starts before its rows are read.</summary>
    public static SquareBlocks[] NewTable(int count)
    {
        var table = new SquareBlocks[count];
        for (var i = 0; i < table.Length; i++) table[i] = new SquareBlocks();
        return table;
    }
}
