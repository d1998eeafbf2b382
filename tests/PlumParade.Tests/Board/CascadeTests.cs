/*
 * Runs real moves through the hosted game and checks how cascades clear, refill and end. Most
 * tests start a level, wait until it is still, paint known colours, drag a piece and let frames
 * run until the board rests again. Painting has to follow the first wait, or falling pieces would
 * upset the layout. BoardInvariants.Check then looks over the resting board, and the last two
 * tests deal with the limited pool of explosions.
 */
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Board;

public class CascadeTests
{
    /// <summary>
    /// Returns a game at rest with its driver. The caller owns the game, which is why the tests
    /// hold it in a using variable they never read.
    /// </summary>
    private static (TestGame, BoardDriver) Start(string level, int seed = 3)
    {
        var game = new TestGame(seed: seed, levels: new Dictionary<int, string> { [1] = level }, shippedLevels: false);
        game.PlayLevel(1);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());
        return (game, driver);
    }

    /// <summary>
    /// The collect lines have to end with a line break of their own, because the grid follows them
    /// directly.
    /// </summary>
    private static string Level(string grid, int mode = 0, string collect = "") =>
        $"MODE {mode}\nSIZE 5/5\nLIMIT 0/40\nCOLOR LIMIT 5\nSTARS 100/200/300\n{collect}{grid}";

    [Fact]
    public void The_column_under_a_solid_block_is_filled_by_diagonal_slides()
    {
        var (game, driver) = Start(Level("10 10 10 10 10\n10 10 14 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n"));
        using var _ = game;
        // Removes chance lines first, so that the drag below starts the only planned match.
        driver.PaintNoLines();
        // Column 2 under the solid block becomes 1 1 1 when the 1 at (1,4) moves right.
        driver.Paint("", "", "..1", "..1", ".1");
        // The pieces are noted before the drag, since afterwards the same squares hold others. The
        // one at (1,4) is the piece that completes the line.
        var cleared = new[] { driver.PieceAt(2, 2), driver.PieceAt(2, 3), driver.PieceAt(1, 4) };
        driver.Drag(1, 4, 2, 4);
        Assert.True(driver.WaitStill());
        Assert.All(cleared, p => Assert.False(p.Exists));
        // The block at (2,1) stops pieces from falling straight down column 2, so rows 2 to 4 can
        // be full again only if pieces slid in from the sides.
        Assert.All(new[] { 2, 3, 4 }, row => Assert.NotNull(driver.SquareAt(2, row).item));
        BoardInvariants.Check(still: true);
    }

    [Fact]
    public void An_ingredient_on_the_lowest_square_leaves_the_board_in_the_next_wave()
    {
        var (game, driver) = Start(Level("10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n",
            mode: 2, collect: "COLLECT COUNT 1/0\nCOLLECT ITEMS 1/0\n"));
        using var _ = game;
        driver.PaintNoLines();
        driver.MakeSpecial(2, 3, ItemsTypes.INGREDIENT);
        var ingredient = driver.PieceAt(2, 3);
        ingredient.COLOR = ItemColors.IngredientBase + 1;
        // Row 4 becomes 1 1 1 when the 1 at (3,4) moves left; the ingredient then drops to the last row.
        driver.Paint("", "", "", "", "11.1");
        // The line clears (0,4) to (2,4), and the ingredient above (2,4) drops into the gap. It is
        // not part of the match, so its removal shows that the cascade looked at the board again
        // after the fall.
        driver.Drag(3, 4, 2, 4);
        Assert.True(driver.WaitStill());
        Assert.False(ingredient.Exists);
        BoardInvariants.Check(still: true);
    }

    [Fact]
    public void Random_pieces_are_distinct_and_fewer_when_the_board_is_small()
    {
        var (game, driver) = Start("MODE 0\nSIZE 4/1\nLIMIT 0/40\nCOLOR LIMIT 5\nSTARS 100/200/300\n10 10 10 10\n");
        using var _ = game;
        var picked = game.Manager.GetRandomItems(5);
        // Five are asked for and four pieces are there, yet three come back: callers must take the
        // count from the list, not from their request.
        Assert.Equal(3, picked.Count);
        Assert.Equal(3, picked.Distinct().Count());
        // Packages are not eligible, so with nothing else on the board the pick has to end with an
        // empty list rather than search on.
        foreach (var square in game.Manager.squaresArray) square.item!.currentType = ItemsTypes.PACKAGE;
        Assert.Empty(game.Manager.GetRandomItems(1));
        Assert.Equal(GameState.Win, game.Manager.gameStatus);
    }

    [Fact]
    public void A_second_cascade_asked_for_during_a_move_runs_after_it_without_breaking_it()
    {
        using var game = new TestGame(seed: 5, levels: FixtureLevels.As(7, FixtureLevels.Plain));
        game.PlayLevel(7);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());
        driver.PaintNoLines();
        // A line with a striped piece in it: the wave waits before setting it off.
        driver.Paint("", "", "", "", "110", "..1");
        driver.MakeSpecial(1, 4, ItemsTypes.VERTICAL_STRIPPED);
        // The 1 from (2,5) takes the place of the 0 at (2,4), which makes 1 1 1 across row 4 with
        // the striped piece in the middle.
        driver.Drag(2, 5, 2, 4);
        // Waits for the move's own cascade to begin; a request made earlier would not test the
        // overlap.
        Assert.True(game.Host.RunUntil(() => game.Manager.cascadeRunning, 1f));
        // As the pre-win sequence or a boost would, while the move's cascade runs.
        game.Manager.StartCascade();

        Assert.True(driver.WaitStill());
        // The extra cascade must not count as a move, so the number stays at 1.
        Assert.Equal(1, game.Manager.moveID);
        BoardInvariants.Check(still: true);
    }

    [Fact]
    public void A_shown_explosion_is_hidden_a_second_later_and_free_again()
    {
        using var game = new TestGame(seed: 5);
        game.PlayLevel(7);
        var shown = game.Manager.GetExplFromPool()!;
        game.Host.RunFor(0.5f);
        // Starts at 1 because one explosion is already out. These are taken half a second after
        // it, so the first comes free well before the rest.
        for (var i = 1; i < LevelManager.ExplosionPoolSize; i++) Assert.NotNull(game.Manager.GetExplFromPool());
        Assert.Null(game.Manager.GetExplFromPool());

        // The first is now 1.05 seconds old and the others 0.55, so exactly one can be had, and it
        // must be the same object.
        game.Host.RunFor(0.55f);
        Assert.False(shown.GetComponent<PlumParade.Platform.SpriteRenderer>()!.enabled);
        Assert.Same(shown, game.Manager.GetExplFromPool());
        Assert.Null(game.Manager.GetExplFromPool());
        // The later ones reach 1.05 seconds here, while the first, taken again, is only 0.5
        // seconds old.
        game.Host.RunFor(0.5f);
        Assert.NotNull(game.Manager.GetExplFromPool());
    }

    [Fact]
    public void A_piece_destroyed_as_it_falls_finishes_when_no_explosion_is_free()
    {
        using var game = new TestGame(seed: 5, levels: FixtureLevels.As(7, FixtureLevels.Plain));
        game.PlayLevel(7);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());
        // All twenty explosions in use, as in a big set-off: the piece's own destroy animation must report its end.
        for (var i = 0; i < LevelManager.ExplosionPoolSize; i++) Assert.NotNull(game.Manager.GetExplFromPool());
        var piece = driver.PieceAt(4, 4);
        // Raised above its square so that the fall lasts some frames and the destruction begins
        // before the landing.
        piece.transform.position += new System.Numerics.Vector3(0, 1.2f, 0);
        piece.StartFalling();
        piece.DestroyItem(true, "", false);

        // Landing sets off the squash animation while the destroy animation still runs.
        Assert.True(game.Host.RunUntil(() => game.Manager.IsAllDestoyFinished(), 3f));
        // One more frame lets the finished piece be removed before its existence is checked.
        game.Host.Frame(PlumParade.Hosting.GameHost.DefaultFrame);
        Assert.False(piece.Exists);
    }
}
