/*
 * Tests the timed game's look-ups of squares and pieces, and the fall of a piece, on a small board
 * with holes and one solid block. NewGame starts the level and clears it of pieces, and each test
 * then places the few it needs with GenItem. Squares are addressed by column, then row, with row 0
 * at the top. After NewGame no test runs another frame, so what they see comes from their own
 * calls.
 */
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Board;

public class BoardQueryTests
{
    // A 4 × 4 board: a gap of two holes in column 1 above the last row, a solid block in column 3.
    private const string Level =
        "MODE 0\nSIZE 4/4\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\n" +
        "10 10 10 10\n10 00 10 14\n10 00 10 10\n10 10 00 10\n";

    private static TestGame NewGame()
    {
        var game = new TestGame(levels: new Dictionary<int, string> { [1] = Level }, shippedLevels: false);
        game.PlayLevel(1);
        // The board must be at rest before it is cleared, or pieces still on the move could be
        // missed.
        new BoardDriver(game.Host).WaitStill();
        // Destroying the piece's object and clearing the square's link are both done here, so that
        // no square still points at a piece that is gone.
        foreach (var square in game.Manager.squaresArray)
        {
            if (square.item is { } piece) PlumParade.Platform.SceneObject.Destroy(piece.gameObject);
            square.item = null;
        }
        game.Host.Frame(1 / 60f);
        return game;
    }

    [Fact]
    public void Look_ups_clamp_when_safe_and_give_none_outside_otherwise()
    {
        using var game = NewGame();
        var m = game.Manager;
        var corner = m.GetSquare(0, 0)!;
        Assert.Same(corner, m.GetSquare(-1, 0, true));
        // Columns run from 0 to 3, so maxCols is the first one outside.
        Assert.Null(m.GetSquare(m.maxCols, 0));
        Assert.Null(corner.GetNeighborLeft());
        Assert.Same(corner, corner.GetNeighborLeft(true));
        Assert.Same(corner, corner.GetNeighborTop(true));
        // The corner's missing neighbours are left out rather than given as null, and the square
        // below comes before the one to the right.
        Assert.Equal(new[] { m.GetSquare(0, 1), m.GetSquare(1, 0) }, corner.GetAllNeghbors());
    }

    [Fact]
    public void A_piece_falls_over_a_gap_of_holes_but_not_off_the_board_or_into_an_obstacle()
    {
        using var game = NewGame();
        var m = game.Manager;
        var top = m.GetSquare(1, 0)!;
        var piece = top.GenItem(false)!;
        // Rows 1 and 2 of this column are holes, so the piece goes from row 0 straight to row 3.
        // The links from square to piece and from piece to square must both follow.
        top.FallOut();
        Assert.Same(piece, m.GetSquare(1, 3)!.item);
        Assert.Same(m.GetSquare(1, 3), piece.square);
        Assert.Null(top.item);

        // The last row has a hole in column 2, so below this square there is nothing to land on
        // and the piece stays.
        var overHoleAtBottom = m.GetSquare(2, 2)!;
        overHoleAtBottom.GenItem(false);
        overHoleAtBottom.FallOut();
        Assert.NotNull(overHoleAtBottom.item);

        var aboveSolid = m.GetSquare(3, 0)!;
        aboveSolid.GenItem(false);
        aboveSolid.FallOut();
        Assert.NotNull(aboveSolid.item);

        var aboveTaken = m.GetSquare(0, 2)!;
        m.GetSquare(0, 3)!.GenItem(false);
        aboveTaken.GenItem(false);
        aboveTaken.FallOut();
        Assert.NotNull(aboveTaken.item);
    }

    [Fact]
    public void Around_a_corner_its_own_piece_comes_four_times()
    {
        using var game = NewGame();
        var m = game.Manager;
        var corner = m.GetSquare(0, 0)!;
        var piece = corner.GenItem(false);
        var around = m.GetItemsAround(corner);
        // The nine squares around and including (0,0) are looked up with clamping, and empty ones
        // still take a place in the list. Offsets (-1,-1), (0,-1), (-1,0) and (0,0) all end on the
        // corner, which gives its piece four times.
        Assert.Equal(9, around.Count);
        Assert.Equal(4, around.Count(i => i == piece));
        // A hole makes no piece.
        Assert.Null(m.GetSquare(1, 1)!.GenItem(false));
    }

    [Fact]
    public void Obstacles_are_found_above_and_broken_along_a_striped_line()
    {
        using var game = NewGame();
        var m = game.Manager;
        // The block is at (3,1). The look upwards counts the square itself and passes over the
        // plain one at (3,2), so rows 1 and 3 say yes and row 0 says no.
        Assert.True(m.GetSquare(3, 1)!.IsHaveSolidAbove());
        Assert.True(m.GetSquare(3, 3)!.IsHaveSolidAbove());
        Assert.False(m.GetSquare(3, 0)!.IsHaveSolidAbove());
        // Column 2 ends in a hole, so its bottom square is the one at row 2.
        Assert.Equal(new[] { (0, 3), (1, 3), (2, 2), (3, 3) }, m.GetBottomRow().Select(s => (s.col, s.row)));
        Assert.Equal(new[] { m.GetSquare(3, 1) }, m.GetRowSquaresObstacles(1));
        Assert.Equal(new[] { m.GetSquare(3, 1) }, m.GetColumnSquaresObstacles(3));
        Assert.Empty(m.GetRowSquaresObstacles(0));
        // Column 1 has two holes, which do not count as obstacles.
        Assert.Empty(m.GetColumnSquaresObstacles(1));
        // A striped piece going off along row 1 breaks the solid block at the row's end.
        m.GetSquare(0, 1)!.GenItem(false)!.DestroyHorizontal();
        Assert.False(m.GetSquare(3, 1)!.IsHaveDestroybleObstacle());
    }

    [Fact]
    public void All_pieces_come_row_by_row_with_none_where_a_square_holds_none()
    {
        using var game = NewGame();
        var m = game.Manager;
        var first = m.GetSquare(1, 0)!.GenItem(false);
        var last = m.GetSquare(3, 3)!.GenItem(false);
        var items = m.GetItems();
        // The list has a place for each of the 16 squares, holes and block included, at row * 4 +
        // col: (1,0) is 1 and (3,3) is 15.
        Assert.Equal(16, items.Count);
        Assert.Same(first, items[1]);
        Assert.Same(last, items[15]);
        Assert.Equal(14, items.Count(i => i == null));
    }

    [Fact]
    public void Cross_look_ups_leave_out_exceptions_and_other_colours()
    {
        using var game = NewGame();
        var m = game.Manager;
        var centre = m.GetSquare(2, 1)!;
        var left = m.GetSquare(1, 1)!;
        var up = m.GetSquare(2, 0)!.GenItem(false)!;
        var down = m.GetSquare(2, 2)!.GenItem(false)!;
        // Colours are set by hand so that the colour filter has a known answer.
        up.COLOR = 1;
        down.COLOR = 2;
        Assert.Null(left.item);
        // Left of the centre is a hole and right of it the solid block, so only the pieces above
        // and below can be found. A colour of -1 lets both through, while 1 keeps only the upper
        // one.
        Assert.Equal(new[] { up, down }, m.GetItemsCross(centre, null, -1));
        Assert.Equal(new[] { down }, m.GetItemsCross(centre, new List<Item> { up }, -1));
        Assert.Equal(new[] { up }, m.GetItemsCross(centre, null, 1));
    }
}
