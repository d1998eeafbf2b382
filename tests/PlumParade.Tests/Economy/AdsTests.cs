using PlumParade.Platform;
using Xunit;
using static PlumParade.Tests.Economy.EconomyGame;

namespace PlumParade.Tests.Economy;

/// <summary>The interstitial rules with the house advertisement, the banner, and the rate prompt.</summary>
public class AdsTests
{
    private const string Card = Global + "HouseAd";

    /// <summary>Lets the house network answer what was asked of it.</summary>
    private static void LetAdsLoad(EconomyGame game)
    {
        game.Host.Clock.Advance(AdvertisingService.LoadDelay);
        game.Host.Frame(1 / 60f);
    }

    /// <summary>Enters the map the given number of times; says after which entries the house card showed.</summary>
    private static List<int> EnterMap(EconomyGame game, int times, int firstEntry = 1)
    {
        var shownOn = new List<int>();
        for (var entry = firstEntry; entry < firstEntry + times; entry++)
        {
            game.Manager.gameStatus = GameState.Map;
            if (!game.Showing(Card)) continue;
            shownOn.Add(entry);
            game.Host.RunFor(ShopPopupsBuilder.OpenSeconds);
            game.Host.Click(Card + "/Image/Close");
            Assert.False(game.Showing(Card));
        }
        return shownOn;
    }

    [Fact]
    public void A_map_rule_shows_the_house_card_on_every_third_entry_but_only_once_it_has_loaded()
    {
        using var game = new EconomyGame();
        var rule = new AdEvents { gameEvent = GameState.Map, adType = AdType.PrimaryInterstitial, everyLevel = 3 };
        // The shipped scene brings a rule of its own; each test states the rules it looks at.
        InitScript.Instance.adsEvents.Clear();
        InitScript.Instance.adsEvents.Add(rule);
        Assert.Empty(EnterMap(game, 3));

        var loadedBefore = Log.Lines.Count(l => l.EndsWith(InitScript.InterstitialLoadedLog, StringComparison.Ordinal));
        LetAdsLoad(game);
        Assert.Equal(loadedBefore + 1, Log.Lines.Count(l => l.EndsWith(InitScript.InterstitialLoadedLog, StringComparison.Ordinal)));
        Assert.Equal(new[] { 6 }, EnterMap(game, 3, firstEntry: 4));
        Assert.Empty(EnterMap(game, 3, firstEntry: 7));
        LetAdsLoad(game);
        Assert.Equal(new[] { 12 }, EnterMap(game, 3, firstEntry: 10));
        Assert.Equal(12, rule.calls);
    }

    [Theory]
    [InlineData(AdType.SecondaryInterstitial, 1)]
    [InlineData(AdType.VideoAd, 1)]
    [InlineData(AdType.PrimaryInterstitial, 0)]
    public void Rules_for_the_networks_that_are_switched_off_or_without_a_period_never_show_anything(AdType type, int everyLevel)
    {
        using var game = new EconomyGame();
        InitScript.Instance.adsEvents.Clear();
        InitScript.Instance.adsEvents.Add(new AdEvents { gameEvent = GameState.Map, adType = type, everyLevel = everyLevel });
        LetAdsLoad(game);
        Assert.Empty(EnterMap(game, 3));
        Assert.Equal(everyLevel > 0 ? 3 : 0, InitScript.Instance.adsEvents[0].calls);
    }

    [Fact]
    public void The_banner_shows_once_loaded_and_lets_the_pointer_through()
    {
        using var game = new EconomyGame();
        Assert.False(game.Showing(Global + "AdBanner"));
        LetAdsLoad(game);
        Assert.True(game.Showing(Global + "AdBanner"));
        Assert.False(game.Host.Find(Global + "AdBanner")!.GetComponent<UIImage>()!.raycastTarget);
    }

    [Fact]
    public void The_rate_prompt_comes_back_to_the_map_on_every_fifth_level_once_per_level_and_never_after_rating()
    {
        var levels = new[] { 5, 7, 10, 15 }.ToDictionary(n => n, _ => LosingLevel("0/20"));
        using var game = new EconomyGame(levels: levels);
        var profile = InitScript.Instance;
        (profile.ShowRateEvery, profile.RateURL) = (5, "https://plumparade.example/rate");
        var opened = new List<Uri>();
        Application.UrlOpener = opened.Add;

        bool PromptAfter(int level)
        {
            game.Game.PlayLevel(level);
            game.Manager.gameStatus = GameState.Map;
            var shown = game.Showing(Global + "Rate");
            profile.rate!.SetActive(false);
            return shown;
        }

        game.Host.Settings.SetInt("OpenLevel", 5);
        game.Manager.LoadLevel();
        game.Manager.gameStatus = GameState.Map;
        Assert.False(game.Showing(Global + "Rate"));
        Assert.Equal(new[] { true, false, false, true }, new[] { PromptAfter(5), PromptAfter(5), PromptAfter(7), PromptAfter(10) });
        Assert.Equal(10, game.OnDisk.GetInt("RateShownOn"));

        game.Game.PlayLevel(15);
        game.Manager.gameStatus = GameState.Map;
        game.Host.RunFor(ShopPopupsBuilder.OpenSeconds);
        game.Host.Click(Global + "Rate/Image/Rate");
        Assert.Equal(new[] { new Uri("https://plumparade.example/rate") }, opened);
        Assert.Equal(1, game.OnDisk.GetInt("Rated"));
        Assert.False(game.Showing(Global + "Rate"));
        game.Host.Settings.SetInt("RateShownOn", 0);
        profile.RateShownOn = 0;
        Assert.False(PromptAfter(15));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://plumparade.example/rate", true)]
    public void Without_a_web_store_address_the_rate_prompt_is_not_offered_and_shows_no_rate_button(string address, bool offered)
    {
        using var game = new EconomyGame(levels: new Dictionary<int, string> { [5] = LosingLevel("0/20") });
        var opened = new List<Uri>();
        Application.UrlOpener = opened.Add;
        (InitScript.Instance.ShowRateEvery, InitScript.Instance.RateURL) = (5, address);
        game.Game.PlayLevel(5);
        game.Manager.gameStatus = GameState.Map;
        game.Host.RunFor(ShopPopupsBuilder.OpenSeconds);
        Assert.Equal(offered, game.Showing(Global + "Rate"));

        InitScript.Instance.ShowRate();
        game.Host.RunFor(ShopPopupsBuilder.OpenSeconds);
        Assert.Equal(offered, game.Showing(Global + "Rate/Image/Rate"));
        game.Host.Click(Global + "Rate/Image/Rate");
        Assert.Equal(offered ? new[] { new Uri(address) } : Array.Empty<Uri>(), opened);
    }
}
