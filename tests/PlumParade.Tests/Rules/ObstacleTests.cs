/*
 * Checks how obstacle squares take hits, open and spread, on 5 × 5 boards written as level text.
 * Play loads the text as level 1, waits for a still board, paints out lines and returns the game
 * with its driver. The tests then call DestroyBlock, DestroyHorizontal or GenThriveBlock directly
 * and compare square types, TargetBlocks and score. Each test owns the returned game and disposes
 * it when it ends.
 */
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Rules;

public class ObstacleTests
{
    private static (TestGame, BoardDriver) Play(string grid, int cols = 5)
    {
        var level = $"MODE 3\nSIZE {cols}/5\nLIMIT 0/50\nCOLOR LIMIT 5\nSTARS 100/200/300\n{grid}";
        var game = new TestGame(seed: 4, levels: new Dictionary<int, string> { [1] = level }, shippedLevels: false);
        game.PlayLevel(1);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());
        // With no colour line left on the board, later changes of score and layers come from the
        // test's own hits.
        driver.PaintNoLines();
        return (game, driver);
    }

    private const string Plain = "10 10 10 10 10\n";

    [Fact]
    public void A_solid_block_on_a_block_layer_opens_to_that_layer_and_scores_once_per_hit()
    {
        var (game, driver) = Play(Plain + "10 10 24 10 10\n" + Plain + Plain + Plain);
        using var _ = game;
        var solid = driver.SquareAt(2, 1);
        var score = LevelManager.Score;
        // Three pieces of one line beside the solid block hit it once: after that it is a block layer.
        driver.PieceAt(1, 1).square!.DestroyBlock();
        // The solid block is already open here, so a hit from beside no longer counts; if it did,
        // the layer would go too and TargetBlocks would drop to 0.
        driver.PieceAt(3, 1).square!.DestroyBlock();
        Assert.Equal((SquareTypes.BLOCK, 1, 100), (solid.type, solid.block.Count, LevelManager.Score - score));
        Assert.True(solid.CanGoInto());
        Assert.Equal(1, game.Manager.TargetBlocks);
    }

    [Fact]
    public void Wire_over_two_block_layers_takes_three_hits()
    {
        var (game, driver) = Play(Plain + "10 10 53 10 10\n" + Plain + Plain + Plain);
        using var _ = game;
        var square = driver.SquareAt(2, 1);
        // The count of 3 is the wire plus two layers, while TargetBlocks counts the layers alone,
        // so the first hit leaves it at 2.
        Assert.Equal((SquareTypes.WIREBLOCK, 3, 2), (square.type, square.block.Count, game.Manager.TargetBlocks));
        square.DestroyBlock();
        Assert.Equal((SquareTypes.BLOCK, 2), (square.type, game.Manager.TargetBlocks));
        square.DestroyBlock();
        Assert.Equal((SquareTypes.BLOCK, 1), (square.type, game.Manager.TargetBlocks));
        square.DestroyBlock();
        Assert.Equal((SquareTypes.EMPTY, 0), (square.type, game.Manager.TargetBlocks));
    }

    [Fact]
    public void A_striped_sweep_breaks_every_solid_and_thriving_block_of_its_row_and_stops_the_growth()
    {
        var (game, driver) = Play(Plain + "14 10 17 10 14\n" + Plain + Plain + Plain);
        using var _ = game;
        var score = LevelManager.Score;
        driver.MakeSpecial(1, 1, ItemsTypes.HORIZONTAL_STRIPPED);
        driver.PieceAt(1, 1).DestroyHorizontal();
        Assert.All(new[] { 0, 2, 4 }, col => Assert.Equal(SquareTypes.EMPTY, driver.SquareAt(col, 1).type));
        Assert.True(game.Manager.thrivingBlockDestroyed);
        Assert.True(LevelManager.Score - score >= 300);
        // The sweep took the board's one thriving block, at (2,1), so no source is left to grow
        // from.
        game.Manager.GenThriveBlock();
        Assert.DoesNotContain(game.Manager.squaresArray, s => s.type == SquareTypes.THRIVING);
    }

    [Fact]
    public void Thriving_blocks_take_the_first_plain_neighbour_bottom_top_left_right()
    {
        // Column 0 bottom row thriving: its lower neighbour is missing, the upper one holds a striped piece.
        var (game, driver) = Play(Plain + Plain + Plain + Plain + "17 10 10 10 10\n");
        using var _ = game;
        driver.MakeSpecial(0, 3, ItemsTypes.VERTICAL_STRIPPED);
        game.Manager.GenThriveBlock();
        Assert.Equal(SquareTypes.THRIVING, driver.SquareAt(1, 4).type);
        Assert.Null(driver.SquareAt(1, 4).item);
        Assert.Equal(SquareTypes.EMPTY, driver.SquareAt(0, 3).type);
        // Now (0,4) has no plain neighbour left, so the growth comes from (1,4), whose upper
        // neighbour (1,3) is plain.
        game.Manager.GenThriveBlock();
        Assert.Equal(SquareTypes.THRIVING, driver.SquareAt(1, 3).type);
    }

    [Fact]
    public void Indestructible_blocks_are_never_hit_or_entered()
    {
        var (game, driver) = Play(Plain + "10 10 16 10 10\n" + Plain + Plain + Plain);
        using var _ = game;
        driver.SquareAt(1, 1).DestroyBlock();
        // The first call hits the block from beside, this one directly; neither may change its
        // type.
        driver.SquareAt(2, 1).DestroyBlock();
        Assert.Equal(SquareTypes.UNDESTROYABLE, driver.SquareAt(2, 1).type);
        Assert.False(driver.SquareAt(2, 1).CanGoInto());
    }
}
