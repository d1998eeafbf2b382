namespace PlumParade;

/// <summary>The line through a square's piece.</summary>
public sealed partial class Square
{
    private static PieceSet LineTable => GameSession.Current.Level.LineTable;
    /// <summary>Shared answer for "no line": read it, never add to it.</summary>
    private static readonly List<Item> NoLine = new(0);

    /// <summary>Floods along one axis from this square, adding the same-coloured matchable pieces to the table.</summary>
    public PieceSet FindMoreMatches(int spr_COLOR, PieceSet countedSquares, FindSeparating separating, PieceSet? countedSquaresGlobal = null)
    {
        var piece = item;
        if (piece == null || piece.destroying || piece.COLOR != spr_COLOR || countedSquares.Contains(piece)) return countedSquares;
        if (!PieceKinds.Has(piece.currentType, PieceTraits.Coloured)) return countedSquares;
        if (Board.onlyFalling && !piece.justCreatedItem) return countedSquares;
        countedSquares.Add(piece);
        switch (separating)
        {
            case FindSeparating.HORIZONTAL:
                GetNeighborLeft()?.FindMoreMatches(spr_COLOR, countedSquares, separating, countedSquaresGlobal);
                GetNeighborRight()?.FindMoreMatches(spr_COLOR, countedSquares, separating, countedSquaresGlobal);
                break;
            case FindSeparating.VERTICAL:
                GetNeighborTop()?.FindMoreMatches(spr_COLOR, countedSquares, separating, countedSquaresGlobal);
                GetNeighborBottom()?.FindMoreMatches(spr_COLOR, countedSquares, separating, countedSquaresGlobal);
                break;
        }
        return countedSquares;
    }

    /// <summary>The column line through this piece if long enough, else the row line, else nothing.</summary>
    public List<Item> FindMatchesAround(FindSeparating separating = FindSeparating.NONE, int matches = 3, PieceSet? countedSquaresGlobal = null)
    {
        var line = LineAround(separating, matches, countedSquaresGlobal);
        return line.Count == 0 ? NoLine : line.ToList();
    }

    /// <summary>How many pieces `FindMatchesAround` would give, without making their list: a swap asks it twice.</summary>
    public int CountMatchesAround() => LineAround(FindSeparating.NONE, 3, null).Count;

    private PieceSet LineAround(FindSeparating separating, int matches, PieceSet? countedSquaresGlobal)
    {
        var table = LineTable;
        table.Clear();
        if (item == null) return table;
        var colour = item.COLOR;
        var counted = Board.countedSquares;
        if (separating != FindSeparating.HORIZONTAL)
        {
            FindMoreMatches(colour, table, FindSeparating.VERTICAL, countedSquaresGlobal);
            KeepLine(table, counted, matches);
        }
        if (separating != FindSeparating.VERTICAL)
        {
            FindMoreMatches(colour, table, FindSeparating.HORIZONTAL, countedSquaresGlobal);
            KeepLine(table, counted, matches);
        }
        return table;
    }

    private static void KeepLine(PieceSet table, PieceSet counted, int matches)
    {
        counted.AddAll(table);
        if (table.Count < matches) table.Clear();
    }
}
