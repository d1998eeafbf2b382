/*
 * Plays one whole level the way a player would: a tap on the map, clicks on menu buttons and drags
 * on the board, with simulated time run between them. The test is one long chain in which each
 * step needs the state left by the step before, from the map through the level menu, the board and
 * the win window to the menu of level 2. Lives, stars and the lock of level 2 are checked along
 * the way.
 */
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Profile;

/// <summary>The whole road of a level, through the player's own taps and drags.</summary>
public class LevelRoadTests
{
    private const string EasyLevel =
        "MODE 0\nSIZE 6/6\nLIMIT 0/8\nCOLOR LIMIT 4\nSTARS 100/150/200\n" +
        "10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n";

    [Fact]
    public void Map_to_menu_to_play_to_win_to_the_next_levels_menu()
    {
        // Both levels use the same text. Level 2 has to exist, because the end of the road is its
        // menu and its lock.
        using var game = new TestGame(seed: 21, levels: new Dictionary<int, string> { [1] = EasyLevel, [2] = EasyLevel }, shippedLevels: false);
        var host = game.Host;
        Assert.Equal(GameState.Map, game.Manager.gameStatus);
        Assert.True(LevelMap.IsLocked(2));

        host.RunFor(1f);
        var button = host.Scene.Find("LevelMap")!.GetComponentsInChildren<MapLevelButton>(includeInactive: true).Single(b => b.number == 1);
        var at = button.transform.position;
        host.PointerDown(at.X, at.Y);
        host.PointerUp(at.X, at.Y);
        host.RunFor(0.5f);
        Assert.True(host.Find("CanvasGlobal/MenuPlay")!.activeSelf);

        host.Click("CanvasGlobal/MenuPlay/Image/Play");
        // Play takes one life, 5 to 4, and the win further down gives it back.
        Assert.Equal(4, InitScript.lifes);
        Assert.True(host.RunUntil(() => game.Manager.gameStatus == GameState.Playing, 5f));

        var driver = new BoardDriver(host);
        while (game.Manager.gameStatus == GameState.Playing)
        {
            Assert.True(driver.WaitStill());
            // The level can end while the board settles, so the status is read again before a move
            // is looked for.
            if (game.Manager.gameStatus != GameState.Playing) break;
            // With no move found, time runs on for 3 seconds and the search is repeated, so a
            // board without moves does not fail the test by itself.
            if (!AI.THIS!.FindMove())
            {
                host.RunFor(3f);
                continue;
            }
            var (from, to) = BoardDriver.HintedSwap();
            driver.Drag(from.col, from.row, to.col, to.row);
        }
        // GameOver also ends the wait, so a lost level fails at the next line instead of after the
        // full 60 seconds.
        Assert.True(host.RunUntil(() => game.Manager.gameStatus is GameState.Win or GameState.GameOver, 60f));
        Assert.Equal(GameState.Win, game.Manager.gameStatus);
        Assert.True(host.Find("CanvasGlobal/MenuComplete")!.activeSelf);
        Assert.Equal(5, InitScript.lifes);
        Assert.True(host.Settings.GetInt(ProfileKeys.Stars(1)) >= 1);

        host.RunFor(4f);
        host.Click("CanvasGlobal/MenuComplete/Image/Next");
        host.RunFor(0.5f);
        Assert.Equal(GameState.Map, game.Manager.gameStatus);
        Assert.True(host.Find("CanvasGlobal/MenuPlay")!.activeSelf);
        Assert.Equal(2, host.Settings.GetInt("OpenLevel"));
        Assert.False(LevelMap.IsLocked(2));
    }
}
