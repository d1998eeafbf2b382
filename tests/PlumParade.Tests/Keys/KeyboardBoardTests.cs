/*
 * Plays one level by keyboard and pad presses and checks the cursor, the picked piece, the pause
 * popup and the moves left. Tests start from Playing, which builds a fresh game they dispose, and
 * read the cursor through the static LevelManager.THIS. One test also compares a swap by keys with
 * the same swap dragged.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Keys;

/// <summary>The board by keys and pad: the cursor, picking, swapping through the drag's path, backing out, pausing.</summary>
public class KeyboardBoardTests
{
    private static BoardCursor Cursor => LevelManager.THIS.boardCursor!;
    private static bool CursorShown => Cursor.GetComponent<SpriteRenderer>()!.enabled;

    /// <summary>A level of moves with no tutorial, whose message would take the first tap.</summary>
    private static TestGame Playing()
    {
        // The fixed seed gives each call the same deal, which the comparison of a drag with a key
        // swap rests on.
        var game = new TestGame(seed: 5);
        game.PlayLevel(PlumParade.Hosting.TourLevels.Score);
        return game;
    }

    [Fact]
    public void The_cursor_shows_on_a_key_steps_over_the_board_and_hides_when_the_mouse_moves()
    {
        using var game = Playing();
        Assert.False(CursorShown);

        game.Host.PressKey(InputActions.Down);
        Assert.True(CursorShown);
        // Read after the first key, so the test holds whether that press moved the cursor or only
        // showed it.
        var (col, row) = (Cursor.col, Cursor.row);
        game.Host.PressKey(InputActions.Right);
        Assert.Equal((col + 1, row), (Cursor.col, Cursor.row));
        // Presses beyond the last column must leave the cursor there rather than wrap it round or
        // lose it.
        for (var i = 0; i < 20; i++) game.Host.PressKey(InputActions.Right);
        Assert.Equal(game.Manager.maxCols - 1, Cursor.col);

        game.Host.PointerMove(0f, 0f);
        Assert.False(CursorShown);
    }

    [Fact]
    public void Holding_an_arrow_repeats_the_step_after_a_pause()
    {
        using var game = Playing();
        game.Host.PressKey(InputActions.Left);
        var col = Cursor.col;
        // Held down until ReleaseKey below, unlike the host's PressKey, which the other steps use
        // as a single tap.
        Input.PressKey(InputActions.Left);
        game.Host.RunFor(InputActions.RepeatDelay - 0.05f);
        Assert.Equal(col - 1, Cursor.col);
        // Together the two runs last the delay plus one and a half intervals, so at least one
        // repeat falls due. From column 4 the press itself gives 3, and the repeat must bring 2 or
        // less; column 0 also passes, as there is no further step to take.
        game.Host.RunFor(0.05f + 1.5f * InputActions.RepeatInterval);
        Assert.True(Cursor.col <= col - 2 || Cursor.col == 0, $"the cursor stayed at {Cursor.col}");
        Input.ReleaseKey(InputActions.Left);
    }

    /// <summary>
    /// Back depends on what is picked: with a piece in hand it only drops the piece, and with none
    /// it opens the pause. The second back press therefore does what the first must not. Both rows
    /// follow the same path, one on the keyboard and one on the pad.
    /// </summary>
    [Theory]
    [InlineData(InputActions.Enter, InputActions.Enter, Input.BackKey, InputActions.Down)]
    [InlineData(InputActions.PadA, InputActions.PadA, InputActions.PadB, InputActions.PadDown)]
    public void Confirm_picks_confirm_again_drops_back_drops_and_then_pauses(string confirm, string again, string back, string move)
    {
        using var game = Playing();
        game.Host.PressKey(move);
        var piece = Cursor.Square!.item!;

        game.Host.PressKey(confirm);
        Assert.Same(piece, game.Manager.selectedItem);
        Assert.True(piece.IsSelected);
        game.Host.PressKey(again);
        Assert.Null(game.Manager.selectedItem);
        Assert.False(piece.IsSelected);

        game.Host.PressKey(confirm);
        game.Host.PressKey(back);
        Assert.Null(game.Manager.selectedItem);
        Assert.False(game.Host.Find("CanvasGlobal/MenuPause")!.activeSelf);
        game.Host.PressKey(back);
        Assert.True(game.Host.Find("CanvasGlobal/MenuPause")!.activeSelf);
    }

    [Fact]
    public void Start_on_the_pad_pauses_a_level()
    {
        using var game = Playing();
        game.Host.PressKey(InputActions.PadStart);
        Assert.True(game.Host.Find("CanvasGlobal/MenuPause")!.activeSelf);
    }

    /// <summary>The move a drag makes and the same move by keys leave the same board and the same moves count.</summary>
    [Fact]
    public void A_swap_by_keys_ends_as_the_same_drag_does()
    {
        // Each run has its own game, disposed before the next begins, so the two share only the
        // seed and the hinted move.
        string Play(bool byKeys)
        {
            using var game = Playing();
            var driver = new BoardDriver(game.Host);
            Assert.True(AI.THIS!.FindMove());
            var (from, to) = BoardDriver.HintedSwap();
            if (byKeys) new KeyPlayer(game).Swap(from.col, from.row, to.col, to.row);
            else driver.Drag(from.col, from.row, to.col, to.row);
            Assert.True(driver.WaitStill());
            // The whole outcome as one string: limit, score, then a number per square, -1 where it
            // is empty. A piece of COLOR 3 whose type has the value 1 is written 31, so a
            // difference in colour or kind shows.
            return $"{game.Manager.Limit} {LevelManager.Score} " + string.Join(",", game.Manager.GetItems().Select(p => p == null ? -1 : p.COLOR * 10 + (int)p.currentType));
        }

        var dragged = Play(byKeys: false);
        Assert.Equal(dragged, Play(byKeys: true));
    }

    [Fact]
    public void An_arrow_toward_the_edge_with_a_piece_picked_keeps_the_board_as_it_was()
    {
        using var game = Playing();
        game.Host.PressKey(InputActions.Left);
        // As many presses as there are columns reach the left end of the row from any start.
        for (var i = 0; i < game.Manager.maxCols; i++) game.Host.PressKey(InputActions.Left);
        var edge = (Cursor.col, Cursor.row);
        var before = game.Manager.Limit;
        game.Host.PressKey(InputActions.Enter);
        game.Host.PressKey(InputActions.Left);
        // Waits first, so that a swap wrongly begun would have run its course before the limit is
        // read.
        Assert.True(new BoardDriver(game.Host).WaitStill());
        Assert.Equal(before, game.Manager.Limit);
        Assert.Equal(edge, (Cursor.col, Cursor.row));
    }
}
