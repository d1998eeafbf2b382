/*
 * Leaves or pauses a level at awkward moments, while a cascade runs or just as the level is
 * decided, and checks that the game still reaches the right state. Each test opens a fixture level
 * as number 7 with a fixed seed and works the real buttons through the host. Where the exact
 * moment matters, the status is set by hand rather than waited for.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Rules;

public class LeavingLevelTests
{
    /// <summary>
    /// The frames are counted from the start of the cascade, so the rows press Pause at different
    /// stages of it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(30)]
    public void Quitting_during_a_cascade_leaves_for_the_map_and_the_next_level_plays(int framesAfterMove)
    {
        using var game = new TestGame(seed: 5, levels: FixtureLevels.As(7, FixtureLevels.Plain));
        game.PlayLevel(7);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());
        driver.PaintNoLines();
        // Rows 0 to 3 stay as they are. Row 4 begins 1 1 0 and row 5 has a 1 in column 2, so
        // dragging that piece up makes row 4 read 1 1 1, the one line planned on a board painted
        // without any.
        driver.Paint("", "", "", "", "110", "..1");
        driver.Drag(2, 5, 2, 4);
        Assert.True(game.Host.RunUntil(() => game.Manager.cascadeRunning, 1f));
        for (var i = 0; i < framesAfterMove; i++) game.Host.Frame(PlumParade.Hosting.GameHost.DefaultFrame);

        Assert.True(game.Host.Click("Level/Canvas/Pause"));
        // The pause button only starts the window opening; Quit is pressed once the status has
        // really become Pause.
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus == GameState.Pause, 2f));
        Assert.True(game.Host.Click("CanvasGlobal/MenuPause/Image/Quit"));
        Assert.True(game.Host.Click($"CanvasGlobal/{ConfirmPopup.Name}/Image/{ConfirmPopup.ConfirmButton}"));
        Assert.True(game.Host.Click("CanvasGlobal/MenuFailed/Image/Close"));
        // Time for anything left of the interrupted cascade to run on and disturb the map before
        // the state is checked.
        game.Host.RunFor(5f);

        Assert.Equal(GameState.Map, game.Manager.gameStatus);
        Assert.False(game.Manager.cascadeRunning);
        game.PlayLevel(7);
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);
        // The same driver serves the reopened level because it looks up the current board on every
        // call.
        Assert.True(driver.WaitStill());
        BoardInvariants.Check(still: true);
    }

    [Theory]
    [InlineData("Resume")]
    [InlineData("Close")]
    [InlineData("Quit")]
    public void The_pause_window_opened_as_the_level_is_won_neither_resumes_nor_loses_it(string button)
    {
        using var game = new TestGame(seed: 5, levels: FixtureLevels.As(7, FixtureLevels.Plain));
        game.PlayLevel(7);
        Assert.True(new BoardDriver(game.Host).WaitStill());
        Assert.True(game.Host.Click("Level/Canvas/Pause"));
        // The move's cascade ends with the goal met while the window is still opening.
        game.Manager.gameStatus = GameState.PreWinAnimations;
        game.Host.RunFor(1f);

        Assert.True(game.Host.Click($"CanvasGlobal/MenuPause/Image/{button}"));
        // Quit alone asks for confirmation, so its row needs a second click before the choice
        // takes effect.
        if (button == "Quit") Assert.True(game.Host.Click($"CanvasGlobal/{ConfirmPopup.Name}/Image/{ConfirmPopup.ConfirmButton}"));

        Assert.Equal(GameState.PreWinAnimations, game.Manager.gameStatus);
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus == GameState.Win, 120f), $"{game.Manager.gameStatus}");
        // Comparing the whole list demands exactly one result, a win recorded as 1; a loss logged
        // by Quit, or a second win, would fail it.
        Assert.Equal(new[] { 1L }, AnalyticsSink.Tracking.Events.Where(e => e.name == "Level result").Select(e => (long)e.values.Single(v => v.Key == "WinLose").Value));
    }

    [Fact]
    public void A_last_move_that_ends_as_the_pause_window_opens_is_judged_when_play_resumes()
    {
        using var game = new TestGame(seed: 5, levels: FixtureLevels.As(7, FixtureLevels.Plain));
        game.PlayLevel(7);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());
        driver.PaintNoLines();
        driver.Paint("", "", "", "", "110", "..1");
        // Set after the board has settled and before the drag, so this drag spends the last move.
        game.Manager.Limit = 1;
        driver.Drag(2, 5, 2, 4);
        Assert.True(game.Host.RunUntil(() => game.Manager.cascadeRunning, 1f));
        // The pause window finishes opening in the frame the cascade ends: the level is paused as its last move ends.
        game.Manager.GameStatus = GameState.Pause;
        // The cascade has to finish while the level is paused, which leaves the outcome to be
        // decided only after Resume.
        Assert.True(game.Host.RunUntil(() => !game.Manager.cascadeRunning, 10f));
        Popups.Show(Popups.MenuPause);   // the window that paused it
        game.Host.RunFor(1f);

        Assert.True(game.Host.Click("CanvasGlobal/MenuPause/Image/Resume"));

        // Either outcome passes, since the refilled pieces decide the score; what must not happen
        // is a level left with no moves and no verdict.
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus is GameState.Win or GameState.GameOver, 60f), $"{game.Manager.gameStatus} with {game.Manager.Limit} moves left");
    }
}
