/*
 * Uses boosts on a level set up by BoostTests.Play, arming and aiming them by key presses.
 * ArmByKeys leaves the boost armed and the focus on the board, which the KeyPlayer's arrows and
 * Enter then need to reach the target square. Each test disposes the game that Play hands over.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Keys;

/// <summary>Boosts by keys: Tab to the boost, Enter arms it and hands the focus back to the board, the cursor aims it.</summary>
public class KeyBoostTests
{
    private static (TestGame game, BoardDriver driver, KeyPlayer keys) Play()
    {
        var (game, driver) = Rules.BoostTests.Play();
        return (game, driver, new KeyPlayer(game));
    }

    private static void ArmByKeys(TestGame game, string boost)
    {
        // The name serves both as the button's name and as a BoostType member, so it must match
        // both; if 12 presses do not reach the button, the next check fails.
        for (var i = 0; i < 12 && FocusNavigator.focused?.gameObject.name != boost; i++) game.Host.PressKey(InputActions.Tab);
        Assert.Equal(boost, FocusNavigator.focused?.gameObject.name);
        game.Host.PressKey(InputActions.Enter);
        Assert.Equal(Enum.Parse<BoostType>(boost), game.Manager.ActivatedBoostType);
        Assert.True(FocusNavigator.WorldFocused);
    }

    [Fact]
    public void A_bomb_armed_by_keys_goes_off_on_the_cursor_square()
    {
        var (game, driver, keys) = Play();
        using var _ = game;
        // Held before the blast, since another piece may stand on the square afterwards.
        var target = driver.PieceAt(2, 2);
        ArmByKeys(game, "Bomb");
        keys.MoveCursorTo(2, 2);
        game.Host.PressKey(InputActions.Enter);

        Assert.True(driver.WaitStill());
        Assert.False(target.Exists);
        Assert.Equal((2, 1), (game.Host.Settings.GetInt("Bomb"), game.Manager.BoostBombUsed));
    }

    [Fact]
    public void The_hand_armed_by_keys_makes_the_cursor_swap_without_a_line_free()
    {
        var (game, driver, keys) = Play();
        using var _ = game;
        driver.Paint("", "", "..01");
        var moving = driver.PieceAt(2, 2);
        ArmByKeys(game, "Hand");
        keys.Swap(2, 2, 3, 2);

        Assert.True(driver.WaitStill());
        // The same object, not just the same colour: a swap that was taken back would fail here.
        Assert.Same(moving, driver.PieceAt(3, 2));
        Assert.Equal((20, 1), (game.Manager.Limit, game.Manager.BoostHandUsed));
    }
}
