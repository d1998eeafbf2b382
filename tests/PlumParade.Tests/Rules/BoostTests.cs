/*
 * Checks the boosts in a running level: arming and disarming, taking effect on a tapped or dragged
 * piece, and being paid from stock. Play() sets up the game and a BoardDriver; a test then clicks
 * a boost button, sends pointer events at a square, waits for the board to settle and reads the
 * board, the stock in Settings and the manager's counters. Stock starts at 3, so 2 afterwards
 * means one boost was spent.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Rules;

public class BoostTests
{
    /// <summary>A plain 6 × 6 level with three of every boost in stock, started on a board without lines.</summary>
    internal static (TestGame, BoardDriver) Play(string limit = "0/20")
    {
        var level = $"MODE 0\nSIZE 6/6\nLIMIT {limit}\nCOLOR LIMIT 6\nSTARS 100/200/300\n";
        var game = new TestGame(seed: 6, levels: new Dictionary<int, string> { [1] = level }, shippedLevels: false, enableInApps: true);
        // The stock is written before the level starts, under the enum names that are also the
        // settings keys.
        foreach (var boost in Enum.GetValues<BoostType>()) game.Host.Settings.SetInt(boost.ToString(), 3);
        game.PlayLevel(1);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());
        // Painting waits until the board is still, so that falling pieces do not disturb the
        // colours laid down.
        driver.PaintNoLines();
        return (game, driver);
    }

    private static BoostIcon Button(TestGame game, string name) =>
        game.Host.Find("Level/Canvas/Boosts/" + name)!.GetComponent<BoostIcon>()!;

    [Fact]
    public void Pressing_an_armed_boost_again_disarms_it_without_spending()
    {
        var (game, _) = Play();
        // A deconstructed tuple cannot be declared with using, so this second variable is there to
        // dispose the game when the test ends.
        using var __ = game;
        var bomb = Button(game, "Bomb");
        Assert.True(game.Host.Click("Level/Canvas/Boosts/Bomb"));
        Assert.Same(bomb, game.Manager.activatedBoost);
        // While one boost is armed the others are locked, and disarming it must unlock them again.
        Assert.True(Button(game, "Hand").IsLocked());
        game.Host.Click("Level/Canvas/Boosts/Bomb");
        Assert.Null(game.Manager.activatedBoost);
        Assert.False(Button(game, "Hand").IsLocked());
        Assert.Equal(3, game.Host.Settings.GetInt("Bomb"));
    }

    [Theory]
    [InlineData("0/20", "ExtraMoves", 25)]
    [InlineData("1/60", "ExtraTime", 90)]
    public void Extra_moves_or_time_follow_the_limit_kind_and_are_spent_at_once(string limit, string button, int expected)
    {
        var (game, _) = Play(limit);
        using var __ = game;
        // Sets the limit to one boost below the expected value, whatever Play() left there: 25 - 5
        // = 20 moves, or 90 - 30 = 60 seconds.
        game.Manager.Limit = expected - (limit.StartsWith('1') ? 30 : 5);
        game.Host.Click("Level/Canvas/Boosts/" + button);
        Assert.Equal(expected, game.Manager.Limit);
        Assert.Null(game.Manager.activatedBoost);
        Assert.Equal(2, game.Host.Settings.GetInt(button));
    }

    [Fact]
    public void An_armed_bomb_destroys_the_tapped_piece_and_is_spent()
    {
        var (game, driver) = Play();
        using var __ = game;
        // The piece is taken before the tap, because afterwards another piece may stand on that
        // square.
        var target = driver.PieceAt(2, 2);
        game.Host.Click("Level/Canvas/Boosts/Bomb");
        var at = BoardDriver.WorldOf(driver.SquareAt(2, 2));
        game.Host.PointerDown(at.X, at.Y);
        game.Host.PointerUp(at.X, at.Y);
        // Read before any waiting: the tap has to block dragging at once, while the blast is still
        // to run.
        Assert.True(game.Manager.DragBlocked);
        Assert.True(driver.WaitStill());
        Assert.False(target.Exists);
        Assert.Equal((2, 1), (game.Host.Settings.GetInt("Bomb"), game.Manager.BoostBombUsed));
        BoardInvariants.Check(still: true);
    }

    [Fact]
    public void Tapping_a_colour_bomb_with_the_bomb_boost_starts_a_drag_and_keeps_the_boost()
    {
        var (game, driver) = Play();
        using var __ = game;
        driver.MakeSpecial(2, 2, ItemsTypes.BOMB);
        game.Host.Click("Level/Canvas/Boosts/Bomb");
        var at = BoardDriver.WorldOf(driver.SquareAt(2, 2));
        game.Host.PointerDown(at.X, at.Y);
        // The pointer is still down here, so the drag can be seen on the piece. The boost stays
        // armed because the tap was taken as a drag.
        Assert.True(driver.PieceAt(2, 2).dragThis);
        Assert.Equal(BoostType.Bomb, game.Manager.ActivatedBoostType);
    }

    [Fact]
    public void The_hand_makes_a_swap_without_a_line_free()
    {
        var (game, driver) = Play();
        using var __ = game;
        // Puts colours 0 and 1 side by side in columns 2 and 3 of row 2, so the swap exchanges two
        // different pieces.
        driver.Paint("", "", "..01");
        var moving = driver.PieceAt(2, 2);
        game.Host.Click("Level/Canvas/Boosts/Hand");
        driver.Drag(2, 2, 3, 2);
        Assert.True(driver.WaitStill());
        Assert.Same(moving, driver.PieceAt(3, 2));
        // The limit stays at 20 and moveID at 0: a swap by hand does not count as a move, only as
        // a used boost.
        Assert.Equal((20, 0, 1), (game.Manager.Limit, game.Manager.moveID, game.Manager.BoostHandUsed));
        Assert.Equal(2, game.Host.Settings.GetInt("Hand"));
    }

    [Fact]
    public void Random_colour_repaints_the_plain_pieces_around_the_tapped_one()
    {
        var (game, driver) = Play();
        using var __ = game;
        // The package stands diagonally next to the tapped square (2,2), so it is within reach of
        // the repaint and must come through as the same package.
        driver.MakeSpecial(3, 3, ItemsTypes.PACKAGE);
        var package = driver.PieceAt(3, 3);
        game.Host.Click("Level/Canvas/Boosts/Random_color");
        var at = BoardDriver.WorldOf(driver.SquareAt(2, 2));
        game.Host.PointerDown(at.X, at.Y);
        game.Host.PointerUp(at.X, at.Y);
        Assert.True(driver.WaitStill());
        Assert.True(package.Exists && package.currentType == ItemsTypes.PACKAGE);
        Assert.Equal(1, game.Manager.BoostRandom_colorUsed);
        BoardInvariants.Check(still: true);
    }

    [Fact]
    public void Packages_chosen_before_the_level_convert_five_pieces_for_one_stock()
    {
        var (game, _) = Play();
        using var __ = game;
        // BoostPackage holds the number of pieces to convert, not the number of boosts to spend.
        game.Manager.BoostPackage = 5;
        game.Manager.SetPreBoosts();
        game.Host.RunFor(1f);
        Assert.Equal(5, Scene.Current!.FindWithTag("Item").Count(o => o.GetComponent<Item>()!.currentType == ItemsTypes.PACKAGE));
        // Five pieces cost one from stock, 3 - 1 = 2, and the request goes back to 0 once it has
        // been carried out.
        Assert.Equal((2, 1, 0), (game.Host.Settings.GetInt("Packages"), game.Manager.BoostPackageUsed, game.Manager.BoostPackage));
    }
}
