/*
 * Plays levels that cannot be won until their limit runs out, then buys a continue, declines it or
 * lacks the gems for it. Failing builds the game with purchases on, a gem balance and a failed
 * stage, which selects the price and contents of the offer. The offer plays an opening and then
 * waits, and it takes presses only in that wait, so tests call RunInToTheWait before clicking.
 * Results are read from the manager, the items on the board and the stored profile.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Economy.EconomyGame;

namespace PlumParade.Tests.Economy;

/// <summary>The offer to continue a failed level for gems, and where a failed level goes without it.</summary>
public class ContinueOfferTests
{
    private const string Offer = Global + "PreFailed/";

    /// <summary>A move that makes a line in the top row of a board without other lines.</summary>
    private static void OneMove(EconomyGame game, BoardDriver driver)
    {
        driver.PaintNoLines();
        // The piece below the 1 is a 0, so dragging it up from column 2, row 1 to row 0 turns the
        // top row's "001" into "000". The board is painted without lines first so that this is the
        // only match waiting.
        driver.Paint("001", "..0");
        driver.Drag(2, 1, 2, 0);
        Assert.True(driver.WaitStill());
    }

    private static (EconomyGame game, BoardDriver driver) Failing(string limit, int gems, int stage = 1)
    {
        // Purchases have to be on, because without them a failed level is lost with no offer. The
        // caller owns the returned game and must dispose it.
        var game = new EconomyGame(enableInApps: true, levels: new Dictionary<int, string> { [1] = LosingLevel(limit) });
        InitScript.Instance.SetGems(gems);
        game.Game.PlayLevel(1);
        game.Manager.FailedStage = stage;
        return (game, new BoardDriver(game.Host));
    }

    /// <summary>
    /// The offer's animator stands at speed 0 while it waits for an answer. The small margin past
    /// the expected moment makes a late or missing wait fail the test.
    /// </summary>
    private static void RunInToTheWait(EconomyGame game) =>
        Assert.True(game.Host.RunUntil(() => game.Host.Find(Offer)!.GetComponent<Animator>()!.speed == 0f, ShopPopupsBuilder.BannerWaitAt + 0.1f));

    /// <summary>
    /// Tagged objects that carry no Item component are left out of the count.
    /// </summary>
    private static int Count(Func<Item, bool> which) =>
        Scene.Current!.FindWithTag("Item").Select(o => o.GetComponent<Item>()).Count(p => p != null && which(p));

    [Fact]
    public void Two_paid_continues_in_a_moves_level_cost_more_and_give_more_and_a_press_before_the_wait_does_nothing()
    {
        // The balance is exactly the sum of the two prices, so the second purchase must bring it
        // to 0.
        var (game, driver) = Failing("0/1", 900 + 1200);
        using var _ = game;
        OneMove(game, driver);
        Assert.Equal(GameState.PreFailed, game.Manager.gameStatus);
        Assert.True(game.Showing(Offer));
        Assert.Equal(("Out of Moves!", "900", "+5 moves"), (game.Text(Offer + "Banner/Level Failed!"), game.Text(Offer + "Buy/Price"), game.Text(Offer + "Buy/Offer")));
        Assert.False(game.Showing(Offer + "SeeAds"));

        // This press comes during the opening, so gems, limit and stage must stay as they were.
        game.Host.Click(Offer + "Buy");
        Assert.Equal((2100, 0, 1), (InitScript.Gems, game.Manager.Limit, game.Manager.FailedStage));
        RunInToTheWait(game);
        game.Host.Click(Offer + "Buy");
        // 2100 - 900 leaves 1200 gems, the limit rises from 0 to the 5 moves bought, and the stage
        // goes from 1 to 2, which sets the next price.
        Assert.Equal((1200, 5, 2, GameState.Playing), (InitScript.Gems, game.Manager.Limit, game.Manager.FailedStage, game.Manager.gameStatus));
        Assert.Equal(5, game.Manager.LimitExtraForAnalitics);
        // Play resumes at the purchase, while the offer still needs a moment to disappear.
        Assert.True(game.Host.RunUntil(() => !game.Showing(Offer), 1f));
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);

        // The five moves use up what was bought, and the last one brings the offer back at its
        // second stage.
        for (var move = 0; move < 5; move++) OneMove(game, driver);
        Assert.Equal(GameState.PreFailed, game.Manager.gameStatus);
        Assert.Equal(("1200", "+5 moves\n1 striped"), (game.Text(Offer + "Buy/Price"), game.Text(Offer + "Buy/Offer")));
        RunInToTheWait(game);
        game.Host.Click(Offer + "Buy");
        Assert.True(driver.WaitStill());
        // The limit holds only the latest grant, while the extra limit adds up both: 5 + 5 = 10.
        Assert.Equal((0, 5, 3, 10), (InitScript.Gems, game.Manager.Limit, game.Manager.FailedStage, game.Manager.LimitExtraForAnalitics));
        Assert.Equal(1, Count(p => p is { currentType: ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED, boost: true }));
        Assert.Equal(1, game.Manager.BoostStripedUsed);
    }

    /// <summary>
    /// A limit starting with 0 counts moves and one starting with 1 counts seconds. The second row
    /// therefore fails by itself after 2 seconds, pays 3800 of 5000 gems and gets 300 seconds with
    /// three striped pieces, a colour bomb and a package.
    /// </summary>
    [Theory]
    // stage, limit, price, grant, striped, colour bombs, packages, Bomb stock, picture
    [InlineData(3, "0/1", 2000, 5, 0, 0, 1, 1, 2)]
    [InlineData(8, "1/2", 3800, 300, 3, 1, 1, 0, 13)]
    public void A_continue_gives_what_its_stage_lists_and_shows_the_stages_picture(
        int stage, string limit, int price, int grant, int striped, int colourBombs, int packages, int bombStock, int picture)
    {
        var (game, driver) = Failing(limit, 5000, stage);
        using var _ = game;
        if (limit.StartsWith('0')) OneMove(game, driver);
        else Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus == GameState.PreFailed, 4f));
        var offer = game.Host.Find(Offer)!.GetComponent<PreFailed>()!;
        Assert.Equal(picture, offer.SpriteNumber);
        Assert.Same(offer.buyButtons[picture], offer.buyButton!.sprite);
        Assert.Equal(limit.StartsWith('1') ? "Out of Time!" : "Out of Moves!", game.Text(Offer + "Banner/Level Failed!"));
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text(Offer + "Buy/Price"));

        RunInToTheWait(game);
        game.Host.Click(Offer + "Buy");
        Assert.True(driver.WaitStill());
        Assert.Equal(5000 - price, InitScript.Gems);
        // In a timed level the clock runs on while the board settles, so up to 2 less than the
        // grant is accepted.
        Assert.InRange(game.Manager.Limit, grant - 2, grant);
        Assert.Equal(striped, Count(p => p is { currentType: ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED, boost: true }));
        Assert.Equal(colourBombs, Count(p => p is { currentType: ItemsTypes.BOMB, boost: true }));
        Assert.Equal(packages, Count(p => p is { currentType: ItemsTypes.PACKAGE, boost: true }));
        Assert.Equal(bombStock, game.OnDisk.GetInt("Bomb"));
        Assert.Equal(stage + 1, game.Manager.FailedStage);
    }

    /// <summary>
    /// The first row gives up straight away. The second tries to buy with 899 gems, one short of
    /// the first stage's 900, before giving up.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 899)]
    public void Giving_up_or_being_short_of_gems_buys_nothing_and_giving_up_loses_the_level(bool pressBuy, int gems)
    {
        var (game, driver) = Failing("0/1", gems);
        using var _ = game;
        OneMove(game, driver);
        RunInToTheWait(game);
        if (pressBuy)
        {
            game.Host.Click(Offer + "Buy");
            Assert.True(game.Showing(Global + "GemsShop"));
            // The offer must outlast the shop opened over it, so the level is still undecided a
            // second later. The shop is closed before the give-up button is clicked.
            game.Host.RunFor(1f);
            Assert.Equal(GameState.PreFailed, game.Manager.gameStatus);
            game.Host.Click(Global + "GemsShop/Image/Close");
        }
        game.Host.Click(Offer + "GiveUp");
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus == GameState.GameOver, 1f));
        Assert.True(game.Showing(Global + "MenuFailed"));
        Assert.False(game.Showing(Offer));
        Assert.Equal((gems, 1), (InitScript.Gems, game.Manager.FailedStage));
    }

    [Fact]
    public void Without_purchases_a_failed_level_is_lost_at_once_and_the_offer_would_sell_nothing()
    {
        using var game = new EconomyGame(enableInApps: false);
        // With no levels passed in, the game has a single level of one move, so the move below
        // ends it.
        game.Game.PlayLevel(1);
        OneMove(game, new BoardDriver(game.Host));
        Assert.Equal(GameState.GameOver, game.Manager.gameStatus);
        Assert.True(game.Showing(Global + "MenuFailed"));
        Assert.False(game.Showing(Offer));

        // Setting the status by hand is the way to see the offer here, as play skips it when
        // purchases are off. It then appears without its buy button.
        game.Manager.gameStatus = GameState.PreFailed;
        Assert.True(game.Showing(Offer));
        Assert.False(game.Showing(Offer + "Buy"));
    }
}
