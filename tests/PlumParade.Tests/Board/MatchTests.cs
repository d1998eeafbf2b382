/*
 * Checks how the level manager finds lines of one colour on a 6 × 6 board with four colours and
 * one hole. Start plays the level, waits for rest and repaints the deal through PaintNoLines. A
 * test then paints its pattern, changes single pieces where needed and asks for the lines
 * directly, with no drag or frame in between, so the board is still as painted.
 */
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Board;

public class MatchTests
{
    // 6 × 6 with a hole at (2,5).
    private const string Level = "MODE 0\nSIZE 6/6\nLIMIT 0/50\nCOLOR LIMIT 4\nSTARS 100/200/300\n" +
        "10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 00 10 10 10\n";

    private static (TestGame, BoardDriver) Start()
    {
        var game = new TestGame(levels: new Dictionary<int, string> { [1] = Level }, shippedLevels: false);
        game.PlayLevel(1);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());
        driver.PaintNoLines();
        return (game, driver);
    }

    /// <summary>
    /// Writes a piece as column then row, so "20" is column 2, row 0. Pieces are sorted within a
    /// line, but the lines keep the order GetMatches gave them, so the expected text also checks
    /// that the column line comes before the row line.
    /// </summary>
    private static string Lines(LevelManager m) => string.Join(" | ", m.GetMatches().Select(line =>
        string.Join(",", line.Select(p => $"{p.square!.col}{p.square.row}").Order())));

    [Theory]
    [InlineData(new[] { "222" }, "", "00,10,20")]
    [InlineData(new[] { "22222" }, "", "00,10,20,30,40")]
    [InlineData(new[] { "3", "3", "333" }, "", "00,01,02 | 02,12,22")]
    [InlineData(new[] { "", "", "", "", "", "3.3.3" }, "", "")]
    [InlineData(new[] { "11011" }, "bomb at 2,0", "")]
    [InlineData(new[] { "11111" }, "bomb at 2,0", "")]
    [InlineData(new[] { "11111" }, "striped at 2,0", "00,10,20,30,40")]
    [InlineData(new[] { "111" }, "destroying 1,0", "")]
    public void Lines_are_found_column_by_column_and_broken_by_holes_bombs_and_destruction(string[] rows, string twist, string expected)
    {
        var (game, driver) = Start();
        using var _ = game;
        driver.Paint(rows);
        if (twist.StartsWith("bomb")) driver.MakeSpecial(2, 0, ItemsTypes.BOMB);
        if (twist.StartsWith("striped")) driver.MakeSpecial(2, 0, ItemsTypes.HORIZONTAL_STRIPPED);
        if (twist.StartsWith("destroying")) driver.PieceAt(1, 0).destroying = true;
        Assert.Equal(expected, Lines(game.Manager));
    }

    [Fact]
    public void The_corner_of_an_L_reports_only_its_column_line()
    {
        var (game, driver) = Start();
        using var _ = game;
        driver.Paint("3", "3", "333");
        // The corner (0,2) lies in the column (0,0) to (0,2) and in the row (0,2) to (2,2); the
        // answer holds just the column's three pieces.
        var line = driver.SquareAt(0, 2).FindMatchesAround();
        Assert.Equal(new[] { (0, 0), (0, 1), (0, 2) }, line.Select(p => (p.square!.col, p.square.row)).Order());
    }

    [Fact]
    public void Only_new_pieces_count_while_only_falling_is_set()
    {
        var (game, driver) = Start();
        using var _ = game;
        driver.Paint("222");
        // With this flag the painted line is ignored until its three pieces carry justCreatedItem.
        game.Manager.onlyFalling = true;
        Assert.Empty(game.Manager.GetMatches());
        foreach (var col in new[] { 0, 1, 2 }) driver.PieceAt(col, 0).justCreatedItem = true;
        Assert.Single(game.Manager.GetMatches());
    }
}
