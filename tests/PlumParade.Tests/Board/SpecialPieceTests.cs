using System.Numerics;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Board;

/// <summary>A special piece made in play is drawn on its square at full size, and a press finds the piece under it.</summary>
public class SpecialPieceTests
{
    public static readonly TheoryData<string, string[], (int, int, int, int), ItemsTypes> Moves = new()
    {
        // Column 3 becomes four of colour 1 when the 1 at (2,4) moves right.
        { "a horizontal swap into a line of four", new[] { "", "", "...1", "...1", "..10", "...1" }, (2, 4, 3, 4), ItemsTypes.HORIZONTAL_STRIPPED },
        // Row 4 becomes four of colour 1 when the 1 at (3,5) moves up.
        { "a vertical swap into a line of four", new[] { "", "", "", "", ".11.1", "...1" }, (3, 5, 3, 4), ItemsTypes.VERTICAL_STRIPPED },
        // Row 4 (columns 1 to 3) and column 3 (rows 4 to 6) when the 1 at (3,3) moves down.
        { "an L", new[] { "", "", "", "...1", ".11", "...1", "...1" }, (3, 3, 3, 4), ItemsTypes.PACKAGE },
        // Row 4 becomes five of colour 1 when the 1 at (2,5) moves up.
        { "a line of five", new[] { "", "", "", "", "11.11", "..1" }, (2, 5, 2, 4), ItemsTypes.BOMB },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_special_piece_made_by_a_swap_rests_on_its_square_drawn_and_pressable(string shape, string[] paint, (int, int, int, int) drag, ItemsTypes made)
    {
        using var game = new TestGame(seed: 5, levels: FixtureLevels.As(7, FixtureLevels.Plain));
        game.PlayLevel(7);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());
        driver.PaintNoLines();
        driver.Paint(paint);
        var (col, row, toCol, toRow) = drag;

        driver.Drag(col, row, toCol, toRow);
        Assert.True(driver.WaitStill(), shape);

        // Later waves may make further special pieces from the falling pieces: they must be drawn as well.
        Assert.Contains(made, game.Manager.GetAllExtaItems().Select(p => p.currentType));
        Assert.Empty(DrawnState.Faults());
        AssertEveryPressFindsItsPiece(game.Manager);
    }

    /// <summary>A press at the centre of a square or near any of its edges takes that square's piece.</summary>
    private static void AssertEveryPressFindsItsPiece(LevelManager board)
    {
        var pitch = BoardDriver.WorldOf(board.GetSquare(1, 0)!).X - BoardDriver.WorldOf(board.GetSquare(0, 0)!).X;
        var nearEdge = pitch * 0.45f;
        Vector2[] offsets = [Vector2.Zero, new(nearEdge, 0), new(-nearEdge, 0), new(0, nearEdge), new(0, -nearEdge)];
        foreach (var square in board.squaresArray)
            if (square.item is { } piece)
                foreach (var offset in offsets)
                    Assert.Same(piece, Physics2D.OverlapPoint(BoardDriver.WorldOf(square) + offset)?.GetComponent<Item>());
    }
}
