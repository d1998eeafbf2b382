/*
 * Walks through the shops by clicking their buttons and compares the gems, lives and boosts in
 * memory with those flushed to disk. A gem pack first passes through the sandbox dialog, and only
 * its confirmation credits the gems. Lives and boosts are paid in gems straight away, and when the
 * gems fall short the gem shop opens over the shop that asked. The paying tests set the balance
 * exactly at the price and one gem below it, which pins the limit from both sides.
 */
using System.Globalization;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Economy.EconomyGame;

namespace PlumParade.Tests.Economy;

/// <summary>The gem shop and its sandbox purchases, the life refill and the boost shop.</summary>
public class ShopTests
{
    /// <summary>
    /// Both prefixes reach inside a popup's image; whether the popup itself is open is asked with
    /// its own shorter path.
    /// </summary>
    private const string GemsShop = Global + "GemsShop/Image/";
    private const string Dialog = Global + "PurchaseDialog/Image/";

    [Fact]
    public void The_gem_shop_shows_six_packs_with_their_prices_and_reports_being_opened()
    {
        using var game = new EconomyGame();
        game.Open("GemsShop");
        var packs = game.Manager.gemsProducts;
        for (var i = 1; i <= 6; i++)
        {
            // Pack names count from 1 and the product list from 0. The count is formatted
            // independently of the culture, but the price follows the current one, so the expected
            // text has to do the same to match where the decimal sign is a comma.
            Assert.Equal("x " + packs[i - 1].count.ToString(CultureInfo.InvariantCulture), game.Text($"{GemsShop}Pack{i}/Count"));
            Assert.Equal("$" + packs[i - 1].price.ToString(CultureInfo.CurrentCulture), game.Text($"{GemsShop}Pack{i}/Buy/Price"));
        }
        // The two services receive the same event under different names, one with a space and one
        // with an underscore.
        Assert.True(SentToBoth("GemsShop Opened", "GemsShop_Opened"));
        Assert.False(game.Showing(GemsShop + "SeeAds"));
    }

    [Theory]
    [InlineData(true, 1000 + 1200, 1)]
    [InlineData(false, 1000, 0)]
    public void A_gem_pack_is_credited_only_when_the_sandbox_purchase_is_confirmed(bool confirm, int gemsAfter, int purchases)
    {
        using var game = new EconomyGame();
        game.Open("GemsShop");
        game.Host.Click(GemsShop + "Pack2/Buy");
        Assert.Equal("Pack2", Sent(AnalyticsSink.AppAnalytics, "BuyClicked").Single().values.Single().Value);
        Assert.True(SentToBoth("BuyClicked"));
        Assert.Equal("Sandbox purchase: no money is charged.\nBuy 1200 gems?", game.Text(Dialog + "Question"));
        // The first click only opens the dialog; the 1000 starting gems must be untouched until it
        // is answered.
        Assert.Equal(1000, InitScript.Gems);

        game.Host.Click(Dialog + (confirm ? "Buy" : "Cancel"));
        Assert.False(game.Showing(Global + "PurchaseDialog"));
        Assert.Equal((gemsAfter, gemsAfter), (InitScript.Gems, game.OnDisk.GetInt("Gems")));
        Assert.Equal(purchases, Sent(AnalyticsSink.Tracking, "PurchaseSucceded").Count);
        // The value must be a long: the pattern 1200L does not match a boxed int of the same
        // amount.
        Assert.Equal(purchases, Sent(AnalyticsSink.AppAnalytics, "PurchaseSucceded").Count(e => e.values.Single() is { Key: "CoinsPurchase", Value: 1200L }));
        // The amount waiting is cleared by the confirmed purchase, while cancelling leaves the
        // 1200 in place.
        Assert.Equal(confirm ? 0 : 1200, InitScript.waitedPurchaseGems);
    }

    [Theory]
    [InlineData(12, 0, 5, false)]
    [InlineData(11, 11, 0, true)]
    public void The_life_refill_costs_its_price_or_opens_the_gem_shop(int gems, int gemsAfter, int livesAfter, bool shopStays)
    {
        using var game = new EconomyGame(enableInApps: true);
        // Spending all lives makes the play button lead to the life shop. With 12 gems the price
        // is met exactly, leaving 0 gems and 5 lives; with 11 nothing is taken, and both shops are
        // showing afterwards.
        InitScript.Instance.SetGems(gems);
        InitScript.Instance.SpendLife(InitScript.lifes);
        InitScript.Instance.OnLevelClicked(null, new LevelReachedEventArgs(1));
        game.Host.Click(Global + "MenuPlay/Image/Play");
        game.Host.RunFor(ShopPopupsBuilder.OpenSeconds);
        Assert.Equal("12", game.Text(Global + "LiveShop/Image/BuyLife/Price"));

        game.Host.Click(Global + "LiveShop/Image/BuyLife");
        Assert.Equal((gemsAfter, livesAfter), (InitScript.Gems, InitScript.lifes));
        Assert.Equal((gemsAfter, livesAfter), (game.OnDisk.GetInt("Gems"), game.OnDisk.GetInt("Lifes")));
        Assert.Equal(shopStays, game.Showing(Global + "LiveShop"));
        Assert.Equal(shopStays, game.Showing(Global + "GemsShop"));
    }

    [Fact]
    public void Without_purchases_the_life_shop_offers_no_refill()
    {
        using var game = new EconomyGame(enableInApps: false);
        // The shop is opened directly, which shows that it can still appear with purchases off and
        // that only its refill button is missing.
        game.Open("LiveShop");
        Assert.True(game.Showing(Global + "LiveShop"));
        Assert.False(game.Showing(Global + "LiveShop/Image/BuyLife"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void An_empty_boost_slot_opens_the_boost_shop_for_that_boost_and_a_pack_is_paid_in_gems(int spare, bool bought)
    {
        using var game = new EconomyGame(enableInApps: true, levels: new Dictionary<int, string> { [1] = LosingLevel("0/20") });
        game.Game.PlayLevel(1);
        // The fresh profile holds no bombs, so a click on the slot leads to the shop instead of
        // using the boost.
        game.Host.Click("Level/Canvas/Boosts/Bomb");
        const string shop = Global + "BoostShop/Image/";
        Assert.True(game.Showing(Global + "BoostShop"));
        // The products are looked up by the enum's numeric value, so the order of the list and
        // that of BoostType must agree.
        var product = game.Host.Find(Global + "BoostShop")!.GetComponent<BoostShop>()!.boostProducts[(int)BoostType.Bomb];
        Assert.Equal(BoostType.Bomb, game.Host.Find(Global + "BoostShop")!.GetComponent<BoostShop>()!.boostType);
        Assert.Equal("boost_Bomb", game.Host.Find(shop + "Boost02")!.GetComponent<UIImage>()!.sprite!.name);
        Assert.Equal(product.description.ToString(), game.Text(shop + "Description"));
        Assert.Equal(("x6", "20%\nOff"), (game.Text(shop + "Count2"), game.Text(shop + "Discount2")));
        Assert.Equal(product.OldPrices[1].ToString(CultureInfo.InvariantCulture), game.Text(shop + "Sale2"));
        // Index 1 is the second pack, the one whose controls end in 2.
        var price = product.GemPrices[1];
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), game.Text(shop + "BuyBoost2/Price"));
        Assert.True(price < product.OldPrices[1]);

        InitScript.Instance.SetGems(price + spare);
        game.Host.Click(shop + "BuyBoost2");
        // At the exact price the balance falls to 0 and six bombs are stored. One gem less leaves
        // both the balance and the stock as they were, and keeps the boost shop open beside the
        // gem shop.
        Assert.Equal(bought ? (0, 6) : (price + spare, 0), (InitScript.Gems, game.OnDisk.GetInt("Bomb")));
        Assert.Equal(!bought, game.Showing(Global + "BoostShop"));
        Assert.Equal(!bought, game.Showing(Global + "GemsShop"));
    }
}
