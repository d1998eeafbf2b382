/*
 * Presses the back key in a running game and checks what it closes, opens or asks, and whether
 * `Application.quitRequested` becomes set. The map tests use `EconomyGame` and look windows up by
 * scene path under its `Global` and `Map` prefixes, while the level test uses `TestGame` and reads
 * the manager's `gameStatus`. Each test builds and disposes its own game. Within a test the steps
 * depend on their order, because each press acts on what the step before left on screen.
 */
using PlumParade.Platform;
using PlumParade.Tests.Economy;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Desktop;

/// <summary>Escape, the back key: it closes what is on top, resumes from the pause window, pauses a level and, asked first, quits from a bare map.</summary>
public sealed class BackKeyTests
{
    private const string Global = EconomyGame.Global;

    [Theory]
    [InlineData("MenuPlay")]
    [InlineData("Settings")]
    [InlineData("BoostInfo")]
    [InlineData("Reward")]
    [InlineData("Tutorial")]
    [InlineData("MenuFailed")]
    [InlineData("MenuComplete")]
    [InlineData("GemsShop")]
    [InlineData("HouseAd")]
    [InlineData("PurchaseDialog")]
    [InlineData("MessageBox")]
    public void The_back_key_closes_any_popup_over_the_map_and_does_not_quit(string popup)
    {
        using var game = new EconomyGame();
        game.Open(popup);
        Assert.True(game.Showing(Global + popup));

        game.Host.PressKey(Input.BackKey);

        Assert.False(game.Showing(Global + popup));
        Assert.False(Application.quitRequested);
    }

    [Fact]
    public void Only_the_popup_on_top_closes_and_the_bare_map_then_asks_before_quitting()
    {
        using var game = new EconomyGame();
        const string confirm = Global + ConfirmPopup.Name;
        game.Open(Popups.MenuPlay);
        game.Open(Popups.BoostInfo);

        // BoostInfo was opened last, so it is on top. The expected pair (false, true) shows that
        // one press closes one popup and leaves MenuPlay beneath it open.
        game.Host.PressKey(Input.BackKey);
        Assert.Equal((false, true), (game.Showing(Global + Popups.BoostInfo), game.Showing(Global + Popups.MenuPlay)));
        game.Host.PressKey(Input.BackKey);
        Assert.False(game.Showing(Global + Popups.MenuPlay) || Application.quitRequested);

        game.Host.PressKey(Input.BackKey);
        Assert.True(game.Showing(confirm));
        Assert.Equal(LevelManager.QuitGameQuestion, game.Host.Find(confirm + "/Image/Title")!.GetComponent<TextLabel>()!.text);
        // On the question itself the back key counts as a no: it closes the question without
        // quitting. The question must therefore be brought up again by a new press before the
        // cancel and confirm buttons can be tried.
        game.Host.PressKey(Input.BackKey);
        Assert.False(game.Showing(confirm) || Application.quitRequested);
        game.Host.PressKey(Input.BackKey);
        game.Host.Click(confirm + "/Image/" + ConfirmPopup.CancelButton);
        Assert.False(game.Showing(confirm) || Application.quitRequested);

        game.Host.PressKey(Input.BackKey);
        game.Host.Click(confirm + "/Image/" + ConfirmPopup.ConfirmButton);
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void The_daily_gift_and_the_wheel_close_on_the_back_key_but_a_spinning_wheel_stays()
    {
        using var game = new EconomyGame(giftTaken: false);
        const string gift = EconomyGame.Map + "DailyRewardPopupBlue(Clone)";
        const string wheel = EconomyGame.Map + "SpinWheelPopup(Clone)";
        // No step here opens the gift; with `giftTaken: false` it comes up by itself once the game
        // has run for a moment.
        game.Host.RunFor(0.5f);
        Assert.True(game.Showing(gift));
        game.Host.PressKey(Input.BackKey);
        Assert.False(game.Showing(gift) || Application.quitRequested);

        game.Host.RunFor(0.5f);
        game.Host.Click(EconomyGame.Map + "Spin Button");
        game.Host.Click(wheel + "/Spin Button");
        // No game time is run between the click that starts the spin and this press, so the wheel
        // is still turning. The 3.5 seconds run afterwards let it stop, and then the same key
        // closes it.
        game.Host.PressKey(Input.BackKey);
        Assert.True(game.Showing(wheel));
        Assert.False(Application.quitRequested);
        game.Host.RunFor(3.5f);
        game.Host.PressKey(Input.BackKey);
        Assert.False(game.Showing(wheel) || Application.quitRequested);
    }

    [Fact]
    public void In_a_level_the_back_key_opens_the_pause_window_and_in_it_resumes()
    {
        using var game = new TestGame();
        game.PlayLevel(5);

        game.Host.PressKey(Input.BackKey);
        game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Pause, game.Manager.gameStatus);
        Assert.True(Popups.IsShowing(Popups.MenuPause));

        game.Host.PressKey(Input.BackKey);
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);
        Assert.False(Popups.IsShowing(Popups.MenuPause));
        // The time scale is checked apart from the state, since a game back in Playing with its
        // time still stopped would pass the two checks above.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_back_key_on_the_continue_offer_gives_up_the_level()
    {
        using var game = new EconomyGame(enableInApps: true);
        game.Manager.gameStatus = GameState.PrepareGame;
        game.Host.RunUntil(() => game.Manager.gameStatus == GameState.Playing, 5f);
        // A spent limit and the PreFailed state bring the level to its continue offer without
        // playing it out. This must wait until the level is in Playing, and the 1.5 seconds give
        // the offer time to open before the key is pressed.
        game.Manager.Limit = 0;
        game.Manager.gameStatus = GameState.PreFailed;
        game.Host.RunFor(1.5f);

        game.Host.PressKey(Input.BackKey);
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus == GameState.GameOver, 5f));
    }
}
