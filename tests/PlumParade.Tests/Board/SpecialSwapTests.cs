/*
 * Drags a special piece onto its neighbour, special or plain, and checks what the swap clears or
 * changes. Start gives a resting board, MakeSpecial places the pieces, and PiecesAt records the
 * pieces of interest before Drag runs. That order matters: refilled squares hold other pieces
 * afterwards, so the tests ask the recorded objects whether they still exist. Two tests also stop
 * the game partway, to see the board between the swap and its end.
 */
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Board;

public class SpecialSwapTests
{
    /// <summary>
    /// Without a level text this plays the plain fixture as level 7; a given text becomes level 1,
    /// with the shipped levels left out. The caller disposes the game.
    /// </summary>
    private static (TestGame, BoardDriver) Start(string? level = null)
    {
        var game = level == null ? new TestGame(seed: 9, levels: FixtureLevels.As(7, FixtureLevels.Plain)) : new TestGame(seed: 9, levels: new Dictionary<int, string> { [1] = level }, shippedLevels: false);
        game.PlayLevel(level == null ? 7 : 1);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());
        driver.PaintNoLines();
        return (game, driver);
    }

    /// <summary>
    /// Returns the pieces, not their squares, and as a set, so a cell named twice, such as the
    /// crossing of a row and a column, counts once.
    /// </summary>
    private static HashSet<Item> PiecesAt(BoardDriver driver, IEnumerable<(int col, int row)> cells) =>
        cells.Select(c => driver.PieceAt(c.col, c.row)).ToHashSet();

    /// <summary>
    /// Row, Column and Area assume a 9 × 9 board: Row(4) is (0,4) to (8,4).
    /// </summary>
    private static IEnumerable<(int, int)> Row(int row) => Enumerable.Range(0, 9).Select(c => (c, row));
    private static IEnumerable<(int, int)> Column(int col) => Enumerable.Range(0, 9).Select(r => (col, r));
    /// <summary>
    /// A square of side 2 × radius + 1 around the cell, cut off at the board's edges: Area(4, 5, 2)
    /// is columns 2 to 6 and rows 3 to 7, while Area(0, 0, 2) keeps just columns and rows 0 to 2.
    /// </summary>
    private static IEnumerable<(int, int)> Area(int col, int row, int radius) =>
        from c in Enumerable.Range(col - radius, 2 * radius + 1) from r in Enumerable.Range(row - radius, 2 * radius + 1)
        where c is >= 0 and < 9 && r is >= 0 and < 9 select (c, r);

    [Fact]
    public void Two_striped_pieces_clear_the_dragged_pieces_row_and_column()
    {
        var (game, driver) = Start();
        using var _ = game;
        driver.MakeSpecial(4, 4, ItemsTypes.HORIZONTAL_STRIPPED);
        driver.MakeSpecial(5, 4, ItemsTypes.VERTICAL_STRIPPED);
        // The dragged piece lands on (5,4), so row 4 and column 5 must go: 9 + 9 - 1 = 17 pieces.
        var cleared = PiecesAt(driver, Row(4).Concat(Column(5)));
        driver.Drag(4, 4, 5, 4);
        Assert.True(driver.WaitStill());
        Assert.All(cleared, p => Assert.False(p.Exists));
        BoardInvariants.Check(still: true);
    }

    [Fact]
    public void A_colour_bomb_with_a_plain_piece_removes_that_colour_without_a_line()
    {
        var (game, driver) = Start();
        using var _ = game;
        // The three painted pieces of colour 0 stand far apart, so no line among them can explain
        // their removal.
        driver.Paint("", "", "", "", "....0", "", "0", "........0");
        driver.MakeSpecial(3, 4, ItemsTypes.BOMB);
        var bomb = driver.PieceAt(3, 4);
        var colourZero = PiecesAt(driver, new[] { (4, 4), (0, 6), (8, 7) });
        driver.Drag(3, 4, 4, 4);
        Assert.True(driver.WaitStill());
        Assert.False(bomb.Exists);
        Assert.All(colourZero, p => Assert.False(p.Exists));
        Assert.Equal(1, game.Manager.moveID);
    }

    [Theory]
    [InlineData(ItemsTypes.HORIZONTAL_STRIPPED)]
    [InlineData(ItemsTypes.PACKAGE)]
    public void A_colour_bomb_with_a_special_piece_turns_that_colour_special(ItemsTypes kind)
    {
        var (game, driver) = Start();
        using var _ = game;
        driver.Paint("", "", "", "", "....0", "", "0", "........0");
        driver.MakeSpecial(3, 4, ItemsTypes.BOMB);
        driver.MakeSpecial(4, 4, kind);
        var others = PiecesAt(driver, new[] { (0, 6), (8, 7) });
        driver.Drag(3, 4, 4, 4);
        // Stops as soon as the move is counted. Waiting for a still board instead would be too
        // late to see the turned pieces, which must not be going off yet.
        Assert.True(game.Host.RunUntil(() => game.Manager.moveID == 1, 1f));
        // The swap turns the pieces of that colour special on the spot: they stay on the board, not destroyed.
        var turned = kind == ItemsTypes.PACKAGE ? new[] { kind } : new[] { ItemsTypes.HORIZONTAL_STRIPPED, ItemsTypes.VERTICAL_STRIPPED };
        Assert.All(others, p => Assert.True(p.Exists && !p.destroying && turned.Contains(p.currentType), $"{p.currentType}, destroying {p.destroying}"));
        Assert.True(driver.WaitStill(40));
    }

    [Fact]
    public void A_striped_piece_with_a_package_sets_off_the_three_by_three_as_stripes()
    {
        var (game, driver) = Start();
        using var _ = game;
        driver.MakeSpecial(4, 4, ItemsTypes.VERTICAL_STRIPPED);
        driver.MakeSpecial(5, 4, ItemsTypes.PACKAGE);
        // After the swap the package stands on (4,4): its 3 × 3 turns H, V, H, … in reading order, so rows 3 and 5
        // and columns 3 to 5 fire (the package itself is plain again when it explodes).
        var cleared = PiecesAt(driver, Column(3).Concat(Column(4)).Concat(Column(5)).Concat(Row(3)).Concat(Row(5)));
        driver.Drag(4, 4, 5, 4);
        Assert.True(driver.WaitStill(40));
        Assert.All(cleared, p => Assert.False(p.Exists));
    }

    [Fact]
    public void Two_packages_clear_both_five_by_five_areas()
    {
        var (game, driver) = Start();
        using var _ = game;
        driver.MakeSpecial(4, 4, ItemsTypes.PACKAGE);
        driver.MakeSpecial(4, 5, ItemsTypes.PACKAGE);
        // The two areas overlap in four rows; together they are columns 2 to 6 by rows 2 to 7, 30
        // pieces.
        var cleared = PiecesAt(driver, Area(4, 4, 2).Concat(Area(4, 5, 2)));
        driver.Drag(4, 4, 4, 5);
        Assert.True(driver.WaitStill(40));
        Assert.All(cleared, p => Assert.False(p.Exists));
    }

    [Fact]
    public void Two_colour_bombs_sweep_every_column_and_the_longer_sweep_starts_the_cascade()
    {
        var (game, driver) = Start();
        using var _ = game;
        driver.MakeSpecial(2, 4, ItemsTypes.BOMB);
        driver.MakeSpecial(3, 4, ItemsTypes.BOMB);
        // Column 8 is the far end of the longer sweep and column 0 that of the shorter one; column
        // 4 is the first on the right that has to wait its turn.
        var right = PiecesAt(driver, Column(8));
        var left = PiecesAt(driver, Column(0));
        var nearRight = PiecesAt(driver, Column(4));
        driver.Drag(2, 4, 3, 4);
        // The times below count from this moment, when the move is counted.
        Assert.True(game.Host.RunUntil(() => game.Manager.moveID == 1, 1f));
        // The dragged bomb's new column (3) and column 2 go at once, then one column each 0.3 s both ways.
        Assert.All(nearRight, p => Assert.True(p.Exists && !p.destroying));
        game.Host.RunFor(0.35f);
        Assert.All(nearRight, p => Assert.True(p.destroying || !p.Exists));
        Assert.All(left, p => Assert.True(p.Exists && !p.destroying));
        // At 0.85 s the sweep to the left (3 columns) is over and has not started the cascade ...
        game.Host.RunFor(0.5f);
        Assert.All(left, p => Assert.True(p.destroying || !p.Exists));
        Assert.False(game.Manager.cascadeRunning);
        // ... the one to the right (6 columns) ends at 1.5 s and starts it.
        game.Host.RunFor(0.8f);
        Assert.True(game.Manager.cascadeRunning);
        Assert.True(driver.WaitStill(40));
        Assert.All(right.Concat(left), p => Assert.False(p.Exists));
        BoardInvariants.Check(still: true);
    }
}
