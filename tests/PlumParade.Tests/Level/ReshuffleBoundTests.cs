/*
 * Checks that a level which keeps running out of moves is given up after
 * LevelManager.MaxReshuffles reshuffles in a row, and that a player's move starts that count
 * again. Play starts a plain five by five level, and ReshuffleOnce drives one round: it paints a
 * board without moves and waits for the game to react. Both tests repeat that round up to the
 * limit and differ only in what comes before the last one.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Level;

public class ReshuffleBoundTests
{
    private const string Level =
        "MODE 0\nSIZE 5/5\nLIMIT 0/30\nCOLOR LIMIT 4\nSTARS 100000/200000/300000\n" +
        "10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n";

    /// <summary>
    /// The game is handed over still running, so the caller has to dispose it.
    /// </summary>
    private static (TestGame, BoardDriver) Play()
    {
        var game = new TestGame(levels: new Dictionary<int, string> { [1] = Level }, shippedLevels: false);
        game.PlayLevel(1);
        return (game, new BoardDriver(game.Host));
    }

    /// <summary>Leaves the board without a move and lets the game find out and reshuffle; says where the game ended up.</summary>
    private static GameState ReshuffleOnce(TestGame game, BoardDriver driver)
    {
        Assert.True(driver.WaitStill());
        // A special piece left by a cascade could offer a move of its own.
        foreach (var special in game.Manager.GetAllExtaItems()) special.currentType = ItemsTypes.NONE;
        driver.PaintNoMoves();
        // Waiting first for the status to leave Playing matters: the next wait accepts Playing and
        // would otherwise end before any reshuffle began.
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus != GameState.Playing, 5f));
        game.Host.RunUntil(() => game.Manager.gameStatus is GameState.Playing or GameState.Map, 5f);
        return game.Manager.gameStatus;
    }

    [Fact]
    public void A_board_that_keeps_offering_no_move_ends_the_level_with_a_word_and_the_life_back()
    {
        var (game, driver) = Play();
        using var _ = game;
        InitScript.Instance.SpendLife(1);
        // Read after a life is spent, so getting it back shows as one more than this.
        var lives = InitScript.lifes;
        for (var i = 0; i < LevelManager.MaxReshuffles; i++) Assert.Equal(GameState.Playing, ReshuffleOnce(game, driver));

        Assert.Equal(GameState.Map, ReshuffleOnce(game, driver));
        var popup = game.Host.Find("CanvasGlobal/MessageBox")!;
        Assert.True(popup.activeSelf);
        Assert.Equal("No moves on this board", popup.Find("Panel/Title")!.GetComponent<TextLabel>()!.text);
        Assert.Equal(lives + 1, InitScript.lifes);
        Assert.Empty(game.Host.Find("GameField")!.children);
    }

    [Fact]
    public void A_move_between_reshuffles_starts_the_count_again()
    {
        var (game, driver) = Play();
        using var _ = game;
        for (var i = 0; i < LevelManager.MaxReshuffles; i++) ReshuffleOnce(game, driver);
        Assert.True(driver.WaitStill());
        // One move on a board that has only that one: row 0 becomes 0 0 0.
        driver.PaintNoMoves();
        driver.Paint("001");
        var moves = game.Manager.moveID;
        driver.Drag(2, 1, 2, 0);
        Assert.True(driver.WaitStill());
        Assert.Equal(moves + 1, game.Manager.moveID);

        // The rounds above used up the limit, so this one would end on the map had the move not
        // cleared the count.
        Assert.Equal(GameState.Playing, ReshuffleOnce(game, driver));
    }
}
