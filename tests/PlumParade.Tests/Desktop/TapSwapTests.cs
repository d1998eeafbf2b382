/*
 * Tests selecting and swapping by taps on a headless board that StillBoard has brought to rest.
 * Play paints a layout with one known move, Tap presses and releases on a square, and the tests
 * then compare the selected item, the marks on the pieces and the move counter. A swap takes time
 * to play out, so WaitStill has to come before the counter is read. Each test disposes the game it
 * opened.
 */
using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Desktop;

/// <summary>Tap, then tap: a tap selects a piece, a tap on its neighbour swaps them, any other tap moves or clears the selection.</summary>
public sealed class TapSwapTests
{
    // The 1 at (2,4) moving right completes column 3.
    private static (TestGame game, BoardDriver driver) Play() => StillBoard.Open(driver =>
    {
        driver.PaintNoLines();
        // The strings are rows from the top and the characters columns: 1s at (3,2), (3,3) and
        // (2,4), a 0 at (3,4). Swapping the last two puts a third 1 into column 3. PaintNoLines
        // comes first so that no other line is waiting on the board.
        driver.Paint("", "", "...1", "...1", "..10");
    });

    private static void Tap(TestGame game, BoardDriver driver, int col, int row)
    {
        // Press and release use the same point, so the gesture has no movement that could make it
        // a drag.
        var at = BoardDriver.WorldOf(driver.SquareAt(col, row));
        game.Host.PointerDown(at.X, at.Y);
        game.Host.PointerUp(at.X, at.Y);
    }

    private static Item? Selected(TestGame game) => game.Manager.selectedItem;

    [Fact]
    public void A_tap_selects_with_a_mark_and_a_tap_on_a_neighbour_makes_the_swap()
    {
        var (game, driver) = Play();
        using var _ = game;
        // Taken before the swap, because afterwards another piece may be on this square.
        var piece = driver.PieceAt(2, 4);

        Tap(game, driver, 2, 4);
        Assert.Same(piece, Selected(game));
        Assert.True(piece.IsSelected);

        Tap(game, driver, 3, 4);
        Assert.True(driver.WaitStill());
        Assert.Equal(1, game.Manager.moveID);
        Assert.Null(Selected(game));
        // The match may have destroyed the piece, so Exists is asked first and IsSelected only if
        // it is still there.
        Assert.False(piece.Exists && piece.IsSelected);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_tap()
    {
        var (game, driver) = Play();
        using var _ = game;
        var at = BoardDriver.WorldOf(driver.SquareAt(2, 4));
        // Uses Input directly so that press and release are both waiting when the next frame
        // starts. Input takes screen points, hence the conversion from the world point.
        Input.MovePointer(Camera.main!.WorldToScreen(at, Screen.size));
        Input.PressPointer();
        Input.ReleasePointer();
        game.Host.Frame(GameHost.DefaultFrame);
        game.Host.Frame(GameHost.DefaultFrame);

        Assert.Same(driver.PieceAt(2, 4), Selected(game));
    }

    /// <summary>
    /// A negative col means a tap at the world point (100, 100), off the board; a negative
    /// selectedCol means that nothing is selected afterwards.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, 5, "the selection moves to a piece that is not a neighbour")]
    [InlineData(2, 4, -1, -1, "a second tap on the selected piece clears it")]
    [InlineData(-1, -1, -1, -1, "a tap beside the board clears it")]
    public void A_tap_elsewhere_moves_or_clears_the_selection(int col, int row, int selectedCol, int selectedRow, string because)
    {
        var (game, driver) = Play();
        using var _ = game;
        Tap(game, driver, 2, 4);

        if (col < 0) game.Host.PointerDown(100f, 100f);
        else Tap(game, driver, col, row);
        if (col < 0) game.Host.PointerUp(100f, 100f);

        var expected = selectedCol < 0 ? null : driver.PieceAt(selectedCol, selectedRow);
        Assert.True(expected == Selected(game), because);
        // Looks over the whole board, so a mark left behind on the earlier piece is caught as
        // well. The pattern also skips squares without an item.
        var marked = game.Manager.squaresArray.Select(s => s.item).Where(p => p is { IsSelected: true });
        Assert.Equal(expected == null ? [] : [expected], marked);
        // None of these taps may count as a move.
        Assert.Equal(0, game.Manager.moveID);
    }

    [Fact]
    public void A_drag_swaps_as_before_and_selects_nothing()
    {
        var (game, driver) = Play();
        using var _ = game;
        // A piece is selected first, so the null below shows that the drag drops an existing
        // selection and not merely that it makes none.
        Tap(game, driver, 5, 5);

        driver.Drag(2, 4, 3, 4);

        Assert.Null(Selected(game));
        Assert.True(driver.WaitStill());
        Assert.Equal(1, game.Manager.moveID);
    }
}
