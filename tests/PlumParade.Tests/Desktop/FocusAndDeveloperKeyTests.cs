/*
 * Covers what happens to a level when the window loses the focus, and when the developer keys W
 * and L are pressed. `Host.Pause` plays the part of the window going away and coming back, and the
 * tests then run game time and read the manager's state and limit. Levels are started either by
 * `PlayLevel` or, where the steps before play matter, by storing "OpenLevel" and setting
 * PrepareGame by hand.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Desktop;

public sealed class FocusAndDeveloperKeyTests
{
    private const int TimedLevel = 13;

    [Fact]
    public void Leaving_the_window_during_a_timed_level_opens_the_pause_window_and_stops_the_clock()
    {
        using var game = new TestGame(levels: FixtureLevels.As(TimedLevel, FixtureLevels.TimedCollect));
        game.PlayLevel(TimedLevel);
        game.Host.RunFor(1f);

        game.Host.Pause(true);
        game.Host.RunFor(0.5f);
        // The limit is read after half a second, once the pause has taken hold. Five more seconds
        // must then leave it unchanged.
        var limit = game.Manager.Limit;
        game.Host.RunFor(5f);

        Assert.Equal(GameState.Pause, game.Manager.gameStatus);
        Assert.True(Popups.IsShowing(Popups.MenuPause));
        Assert.Equal(limit, game.Manager.Limit);

        // Coming back leaves the pause window up: the player resumes when ready.
        game.Host.Pause(false);
        game.Host.RunFor(1f);
        Assert.Equal((GameState.Pause, limit), (game.Manager.gameStatus, game.Manager.Limit));
    }

    [Fact]
    public void A_level_that_begins_while_the_window_is_away_begins_paused()
    {
        using var game = new TestGame(levels: FixtureLevels.As(TimedLevel, FixtureLevels.TimedCollect));
        game.Host.Settings.SetInt("OpenLevel", TimedLevel);
        game.Manager.gameStatus = GameState.PrepareGame;
        // No time is run after PrepareGame, so the window is already away when the level reaches
        // the start of play.
        game.Host.Pause(true);

        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus == GameState.Pause, 6f));
        Assert.True(Popups.IsShowing(Popups.MenuPause));
    }

    [Theory]
    [InlineData("W", false)]
    [InlineData("W", true)]
    [InlineData("L", false)]
    [InlineData("L", true)]
    public void The_developer_keys_work_only_for_a_developer(string key, bool developer)
    {
        using var game = new TestGame(developer: developer);
        game.PlayLevel(5);
        var limit = game.Manager.Limit;

        game.Host.PressKey(key);

        // L sets the limit to 1, which would prove nothing in a level that already had 1, so the
        // limit from before the press is checked too. Comparing with `developer` also requires
        // that neither key acts for other players.
        var acted = key == "W" ? game.Manager.gameStatus == GameState.PreWinAnimations : game.Manager.Limit == 1 && limit != 1;
        Assert.Equal(developer, acted);
    }

    [Fact]
    public void The_developer_win_key_acts_only_while_the_level_is_in_play()
    {
        using var game = new TestGame(developer: true);
        var m = game.Manager;
        // Looks the label up afresh at each call; a label that is missing counts as not
        // completing.
        bool Completing() => m.CanvasLevel.FindChild(LevelManager.CompleteLabelName) is { activeSelf: true };

        // Over the goal popup the level has not begun.
        game.Host.Settings.SetInt("OpenLevel", 5);
        m.gameStatus = GameState.PrepareGame;
        Assert.True(game.Host.RunUntil(() => m.CanvasLevel.FindChild(Popups.PrePlay) is { activeSelf: true }, 5f));
        game.Host.PressKey("W");
        Assert.False(Completing());
        Assert.True(game.Host.RunUntil(() => m.gameStatus == GameState.WaitForPopup, 10f));
        game.Host.PressKey("W");
        Assert.False(Completing());
        Assert.True(game.Host.RunUntil(() => m.gameStatus == GameState.Playing, 10f));
        // Two more seconds of play would show a win that the two early presses had only put off.
        game.Host.RunFor(2f);
        Assert.Equal((GameState.Playing, false), (m.gameStatus, Completing()));

        // While the pause window opens and while it is open; resuming plays on.
        game.Host.PressKey(Input.BackKey);
        // Pressed with no time run since the back key, so it falls while the pause window is still
        // opening. The next W comes a second later, with the window open.
        game.Host.PressKey("W");
        game.Host.RunFor(1f);
        Assert.Equal(GameState.Pause, m.gameStatus);
        game.Host.PressKey("W");
        game.Host.RunFor(1f);
        game.Host.PressKey(Input.BackKey);
        game.Host.RunFor(2f);
        Assert.Equal((GameState.Playing, false, false), (m.gameStatus, Popups.IsShowing(Popups.MenuPause), Completing()));

        // In play the key wins the level, to its end.
        game.Host.PressKey("W");
        // The win goes through its animations before the state becomes Win, hence the long limit.
        Assert.True(game.Host.RunUntil(() => m.gameStatus == GameState.Win, 60f));
        Assert.True(game.Host.RunUntil(() => Popups.IsShowing(Popups.MenuComplete), 5f));
    }
}
