/*
 * Paints small patterns on a resting board and checks which combinations the combine manager finds
 * and which special piece a shape earns. Start deals the board, waits for it to rest and repaints
 * it through PaintNoLines, so that chance lines of the deal cannot add to the painted pattern. Two
 * tests ask GetCombine directly; the others drag a piece and look at the target square once the
 * board is still.
 */
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Board;

public class CombineTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it, which the tests do with a using
    /// declaration.
    /// </summary>
    private static (TestGame, BoardDriver) Start(int seed = 5)
    {
        var game = new TestGame(seed: seed, levels: FixtureLevels.As(7, FixtureLevels.Plain));
        game.PlayLevel(7);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());
        driver.PaintNoLines();
        return (game, driver);
    }

    [Theory]
    [InlineData(new[] { "111" }, 1, "")]
    [InlineData(new[] { "1111" }, 1, "striped")]
    [InlineData(new[] { "1", "1", "1", "1" }, 1, "striped")]
    [InlineData(new[] { "11111" }, 1, "BOMB")]
    [InlineData(new[] { "1", "1", "111" }, 1, "PACKAGE")]
    [InlineData(new[] { "111", ".1", ".1" }, 1, "PACKAGE")]
    [InlineData(new[] { "1111", "1", "1" }, 1, "PACKAGE")]
    [InlineData(new[] { "11111", "1", "1" }, 1, "BOMB")]
    [InlineData(new[] { "111", "", "222" }, 2, ",")]
    public void The_shape_of_a_combination_decides_the_special_piece(string[] rows, int combinations, string special)
    {
        var (game, driver) = Start();
        using var _ = game;
        driver.Paint(rows);
        var found = game.Manager.combineManager.GetCombine();
        Assert.Equal(combinations, found.Count);
        // A NextType other than NONE marks the special piece to come. Both stripe directions read
        // as "striped", and combinations are joined by commas, so two plain lines give just ",".
        var marks = string.Join(",", found.Select(c => string.Join("", c.Distinct().Where(p => p.NextType != ItemsTypes.NONE)
            .Select(p => p.NextType is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED ? "striped" : p.NextType.ToString()))));
        Assert.Equal(special, marks);
    }

    [Fact]
    public void A_colour_bomb_between_two_pairs_makes_no_combination()
    {
        var (game, driver) = Start();
        using var _ = game;
        // Colour 1 stands here as two pairs, too short for a line; a bomb that counted as colour 1
        // would join them into five.
        driver.Paint("11011");
        driver.MakeSpecial(2, 0, ItemsTypes.BOMB);
        Assert.Empty(game.Manager.combineManager.GetCombine());
    }

    [Theory]
    [InlineData(4, 2, 3, 2, ItemsTypes.HORIZONTAL_STRIPPED)]
    [InlineData(2, 3, 2, 2, ItemsTypes.VERTICAL_STRIPPED)]
    public void The_drag_direction_decides_the_stripes_of_a_line_of_four(int col, int row, int toCol, int toRow, ItemsTypes expected)
    {
        var (game, driver) = Start();
        using var _ = game;
        // Row 2 reads 1 1 1 . 1 for the sideways drag, and 1 1 . 1 with a 1 below column 2 for the drag up.
        if (expected == ItemsTypes.HORIZONTAL_STRIPPED) driver.Paint("", "", "11101");
        else driver.Paint("", "", "1101", "..1");
        var moving = driver.PieceAt(col, row);
        driver.Drag(col, row, toCol, toRow);
        Assert.True(driver.WaitStill());
        var special = driver.PieceAt(toCol, toRow);
        // The special piece is another object than the dragged one, standing on the target square
        // with the line's colour 1.
        Assert.NotSame(moving, special);
        Assert.Equal((expected, 1), (special.currentType, special.COLOR));
    }

    [Fact]
    public void A_line_of_five_makes_the_moving_piece_a_colour_bomb()
    {
        var (game, driver) = Start();
        using var _ = game;
        driver.Paint("", "", "11011", "..1");
        driver.Drag(2, 3, 2, 2);
        Assert.True(driver.WaitStill());
        Assert.Equal(ItemsTypes.BOMB, driver.PieceAt(2, 2).currentType);
    }
}
