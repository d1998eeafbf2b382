/*
 * Inspects the current board and lists its faults as text, so that a caller can assert that the
 * list is empty. Faults first checks the links between squares and pieces, which must hold even
 * while pieces move. If these are sound and the board should be still, it looks for gaps, waiting
 * lines and stray pieces. Reachable and FedFrom tell which squares can be refilled, so that a
 * square cut off by obstacles may stay empty.
 */
using PlumParade.Platform;

namespace PlumParade.Tests.Support;

/// <summary>
/// What must hold on every board: links both ways, one square per piece, pieces only where they may be,
/// and a still board full and without lines. Returns what is wrong, one line per fault.
/// </summary>
public static class BoardState
{
    public static List<string> Faults(bool still)
    {
        var faults = new List<string>();
        var board = LevelManager.THIS;
        var owners = new Dictionary<Item, Square>();
        foreach (var square in board.squaresArray)
        {
            if (square == null)
            {
                faults.Add("the board has a missing square");
                continue;
            }
            if (square.item is not { } piece) continue;
            var at = $"({square.col},{square.row})";
            // The order matters: a removed piece is reported before its own link is read, and a
            // piece yields one fault at most.
            if (!piece.Exists) faults.Add($"square {at} holds a removed piece");
            else if (piece.square != square) faults.Add($"piece on {at} points at another square");
            else if (!owners.TryAdd(piece, square)) faults.Add($"the piece on {at} belongs to two squares");
            else if (!square.CanGoInto()) faults.Add($"a piece stands on {at} of type {square.type}");
        }
        // Moving boards may have gaps and lines. Stopping at earlier faults also keeps Reachable
        // from meeting a missing square.
        if (!still || faults.Count > 0) return faults;

        var reachable = Reachable(board);
        foreach (var square in board.squaresArray)
            if (reachable.Contains(square) && square.item == null)
                faults.Add($"square ({square.col},{square.row}) is empty on a still board");
        foreach (var line in board.GetMatches())
            faults.Add($"a line of {line.Count} waits on a still board at ({line[0].square?.col},{line[0].square?.row})");
        // The first loop starts from squares, so a piece that no square holds shows up only in
        // this search by tag.
        foreach (var obj in Scene.Current!.FindWithTag("Item"))
            if (obj.GetComponent<Item>() is { } piece && piece.square?.item != piece)
                faults.Add($"piece '{obj.name}' is on no square");
        return faults;
    }

    /// <summary>Squares new pieces can reach: refilled from above, or fed straight or diagonally from a reachable square above.</summary>
    private static HashSet<Square> Reachable(LevelManager board)
    {
        var reachable = new HashSet<Square>();
        // Rows must go from the top down, because FedFrom reads what was decided for the rows
        // above.
        for (var row = 0; row < board.maxRows; row++)
            for (var col = 0; col < board.maxCols; col++)
            {
                var square = board.GetSquare(col, row)!;
                if (!square.CanGoInto()) continue;
                var fed = !square.IsHaveSolidAbove() ||
                          FedFrom(board, reachable, col, row) ||
                          FedFrom(board, reachable, col - 1, row) ||
                          FedFrom(board, reachable, col + 1, row);
                if (fed) reachable.Add(square);
            }
        return reachable;
    }

    private static bool FedFrom(LevelManager board, HashSet<Square> reachable, int col, int row)
    {
        // Holes are skipped, and the first other square decides. Below a solid block at (2,1),
        // square (2,2) fails straight up but is fed through (1,1) if that is reachable.
        for (var r = row - 1; r >= 0; r--)
        {
            var above = board.GetSquare(col, r);
            if (above == null) return false;
            if (above.IsNone()) continue;
            return reachable.Contains(above);
        }
        return false;
    }
}
