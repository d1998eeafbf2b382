/*
 * Drives the map, the level screen and its popups by simulated key presses, and checks which
 * button holds the focus and whether its ring shows. Each test builds its own seeded TestGame,
 * presses keys through its host and runs the game until the expected focus or game state comes,
 * with a time limit on each wait. The focus itself is read from the static FocusNavigator, not
 * from the game object.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Keys;

/// <summary>Buttons, popups and the map by Tab, arrows and Enter, with the ring on the button that has the focus.</summary>
public class FocusTests
{
    /// <summary>
    /// Null in two cases: no button has the focus, or the focused button has no active ring child.
    /// A focus without a visible ring therefore fails the non-null checks.
    /// </summary>
    private static SceneObject? RingOn => FocusNavigator.focused is { } button
        && button.gameObject.FindChild(FocusRingBuilder.Name) is { activeSelf: true } ? button.gameObject : null;

    [Fact]
    public void From_the_map_a_level_is_opened_and_started_by_keys_alone()
    {
        using var game = new TestGame(seed: 5);
        Assert.Equal(GameState.Map, game.Manager.gameStatus);

        game.Host.PressKey(InputActions.Up);
        game.Host.PressKey(InputActions.Down);
        var map = game.Manager.levelMap!;
        Assert.NotNull(map.KeyLevel);
        Assert.True(map.keyFocus!.activeSelf);
        game.Host.PressKey(InputActions.Enter);
        Assert.True(game.Host.RunUntil(() => FocusNavigator.focused != null, 2f));
        Assert.NotNull(RingOn);
        Assert.True(game.Host.Find("CanvasGlobal/" + Popups.MenuPlay)!.activeInHierarchy);

        game.Host.PressKey(InputActions.Enter);
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus == GameState.Playing, 10f));
        // Compared with the level the map's key focus stands on, so the test does not depend on
        // which level the arrows reach.
        Assert.Equal(map.KeyLevel!.number, game.Manager.currentLevel);
    }

    [Fact]
    public void Tab_reaches_the_pause_button_Enter_opens_the_pause_its_main_button_takes_the_focus_and_back_returns_to_the_board()
    {
        using var game = new TestGame(seed: 5);
        game.PlayLevel(PlumParade.Hosting.TourLevels.Score);
        Assert.True(FocusNavigator.WorldFocused);

        var stops = new List<string>();
        // Ends at Pause or after 12 presses, whichever comes first; the names passed are kept for
        // the message shown if Resume never takes the focus.
        for (var i = 0; i < 12 && FocusNavigator.focused?.gameObject.name != "Pause"; i++)
        {
            game.Host.PressKey(InputActions.Tab);
            stops.Add(FocusNavigator.focused?.gameObject.name ?? "board");
        }
        Assert.Equal("Pause", RingOn?.name);
        game.Host.PressKey(InputActions.Enter);
        Assert.True(game.Host.RunUntil(() => FocusNavigator.focused?.gameObject.name == "Resume", 2f), string.Join(",", stops));
        Assert.NotNull(RingOn);

        game.Host.PressKey(InputActions.Down);
        Assert.Equal("Quit", FocusNavigator.focused?.gameObject.name);
        // Back up from Quit, so that Enter presses Resume and the level goes on.
        game.Host.PressKey(InputActions.Up);
        game.Host.PressKey(InputActions.Enter);
        Assert.True(game.Host.RunUntil(() => FocusNavigator.WorldFocused, 2f));
        Assert.Null(RingOn);
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);
    }

    [Fact]
    public void The_ring_hides_when_the_mouse_moves_and_a_popup_under_another_is_out_of_reach()
    {
        using var game = new TestGame(seed: 5);
        game.PlayLevel(PlumParade.Hosting.TourLevels.Score);
        game.Host.PressKey(InputActions.PadStart);
        Assert.True(game.Host.RunUntil(() => RingOn != null, 2f));

        game.Host.PressKey(InputActions.Down);
        game.Host.PressKey(InputActions.Enter); // Quit level asks first
        Assert.True(game.Host.RunUntil(() => FocusNavigator.focused?.gameObject.name == ConfirmPopup.CancelButton, 2f));
        // Four presses outnumber the two buttons allowed, so a focus that ran on into the pause
        // popup beneath would be caught.
        for (var i = 0; i < 4; i++)
        {
            game.Host.PressKey(InputActions.Tab);
            Assert.True(FocusNavigator.focused!.gameObject.name is ConfirmPopup.CancelButton or ConfirmPopup.ConfirmButton);
        }

        game.Host.PointerMove(1f, 1f);
        Assert.Null(RingOn);
    }
}
