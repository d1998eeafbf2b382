using PlumParade.Platform;
using Xunit;

namespace PlumParade.Tests.Support;

/// <summary>What must hold on every board: links both ways, one square per piece, pieces only where they may be, and a still board full and without lines.</summary>
public static class BoardInvariants
{
    public static void Check(bool still)
    {
        var board = LevelManager.THIS;
        var owners = new Dictionary<Item, Square>();
        foreach (var square in board.squaresArray)
        {
            Assert.NotNull(square);
            if (square.item is not { } piece) continue;
            Assert.True(piece.Exists, $"square ({square.col},{square.row}) holds a removed piece");
            Assert.True(piece.square == square, $"piece on ({square.col},{square.row}) points at another square");
            Assert.True(owners.TryAdd(piece, square), $"a piece belongs to two squares");
            Assert.True(square.CanGoInto(), $"a piece stands on ({square.col},{square.row}) of type {square.type}");
        }
        if (!still) return;

        var reachable = Reachable(board);
        foreach (var square in board.squaresArray)
            if (reachable.Contains(square))
                Assert.True(square.item != null, $"square ({square.col},{square.row}) is empty on a still board");
        Assert.Empty(board.GetMatches());
        foreach (var obj in Scene.Current!.FindWithTag("Item"))
        {
            var piece = obj.GetComponent<Item>()!;
            Assert.True(piece.square?.item == piece, $"piece '{obj.name}' is on no square");
        }
    }

    /// <summary>Squares new pieces can reach: refilled from above, or fed straight or diagonally from a reachable square above.</summary>
    private static HashSet<Square> Reachable(LevelManager board)
    {
        var reachable = new HashSet<Square>();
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
