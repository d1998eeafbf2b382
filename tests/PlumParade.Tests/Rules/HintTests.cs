/*
 * Exercises AI.THIS.FindMove and what the game does when a board is idle or stuck. Play removes
 * the moves from a settled board, and a test then paints its own: one string per row from row 0,
 * one character per column, with dots and missing characters leaving cells alone. FindMove fills
 * nextMoveItems, which Move reads, so Move makes sense only after a successful search.
 */
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Rules;

/// <summary>Hints on a board laid out without any move (colours 0 to 3), with moves painted in colours 4 and 5.</summary>
public class HintTests
{
    private static (TestGame, BoardDriver) Play(string? grid = null)
    {
        grid ??= string.Concat(Enumerable.Repeat("10 10 10 10 10 10\n", 6));
        var level = $"MODE 0\nSIZE 6/6\nLIMIT 0/50\nCOLOR LIMIT 6\nSTARS 100/200/300\n{grid}";
        var game = new TestGame(seed: 2, levels: new Dictionary<int, string> { [1] = level }, shippedLevels: false);
        game.PlayLevel(1);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());
        driver.PaintNoMoves();
        return (game, driver);
    }

    /// <summary>
    /// Writes each piece as column then row, in list order, so "25" is column 2, row 5.
    /// </summary>
    private static string Move() => string.Join(" ", AI.THIS!.nextMoveItems.Select(i => $"{i.square!.col}{i.square.row}"));

    [Fact]
    public void The_hint_goes_to_the_lowest_colour_and_lists_the_moving_piece_first()
    {
        var (game, driver) = Play();
        using var _ = game;
        driver.Paint("", "...55", ".....5", "", "...44", "..4");
        Assert.True(AI.THIS!.FindMove());
        // Two moves are open: colour 5 from (5,2) up into row 1, and colour 4 from (2,5) up into
        // row 4. The lower colour wins though its move lies further down.
        Assert.Equal("25 34 44", Move());
    }

    [Fact]
    public void A_wired_piece_cannot_be_the_moving_piece_but_may_complete_the_line()
    {
        // The fifth row of the grid puts the wire at column 2, row 4.
        var (game, driver) = Play(string.Concat(Enumerable.Repeat("10 10 10 10 10 10\n", 4)) + "10 10 13 10 10 10\n10 10 10 10 10 10\n");
        using var _ = game;
        Assert.False(AI.THIS!.FindMove());
        // The line in row 3 needs the piece at (2,4) to move up, and that piece is wired, so there
        // is no hint.
        driver.Paint("", "", "", "44", "..4");
        Assert.False(AI.THIS.FindMove());
        // Clears the previous fours, which Paint would otherwise leave in place.
        driver.PaintNoMoves();
        // Now the free piece at (3,3) drops into row 4 beside (1,4) and the wired (2,4), which can
        // stay where it is.
        driver.Paint("", "", "", "...4", ".44");
        Assert.True(AI.THIS.FindMove());
        Assert.Equal("33 24 14", Move());
    }

    [Fact]
    public void A_board_without_a_move_is_announced_and_regenerated_with_special_pieces_kept()
    {
        var (game, driver) = Play();
        using var _ = game;
        driver.MakeSpecial(2, 2, ItemsTypes.PACKAGE);
        var package = driver.PieceAt(2, 2);
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus == GameState.RegenLevel, 5f));
        Assert.True(game.Host.Find("Level/Canvas/NoMoreMatches")!.activeSelf);
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus == GameState.Playing, 5f));
        Assert.True(driver.WaitStill());
        // Same instance, same cell: the package is neither rebuilt nor moved by the regeneration.
        Assert.Same(package, driver.PieceAt(2, 2));
        Assert.Equal(ItemsTypes.PACKAGE, package.currentType);
        BoardInvariants.Check(still: true);
    }

    [Fact]
    public void An_idle_board_wiggles_all_three_pieces_of_its_move()
    {
        var (game, driver) = Play();
        using var _ = game;
        driver.Paint("", "", "", "", "...44", "..4");
        var move = new[] { driver.PieceAt(2, 5), driver.PieceAt(3, 4), driver.PieceAt(4, 4) };
        // Waiting for the clip on the three pieces together rules out a hint that moves just the
        // piece to be swapped.
        Assert.True(game.Host.RunUntil(() => move.All(p => p.anim!.currentClip == "tip"), 3f));
    }
}
