/*
 * Runs the economy's advertising and rate prompt rules against a headless game, by driving the map
 * state and the clock and then looking at what is on screen. Each test builds its EconomyGame
 * first, because InitScript.Instance is the running game's profile, and only then replaces the
 * rules or the prompt's settings on it. LetAdsLoad decides when an advertisement becomes available
 * and EnterMap turns repeated map entries into a list of those that showed the card. The rate
 * prompt tests instead play real level numbers and collect the opened addresses through
 * Application.UrlOpener.
 */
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
        // The delay has to pass on the host's clock before a frame is stepped, so that the frame
        // finds the load already due.
        game.Host.Clock.Advance(AdvertisingService.LoadDelay);
        game.Host.Frame(1 / 60f);
    }

    /// <summary>Enters the map the given number of times; says after which entries the house card showed.</summary>
    private static List<int> EnterMap(EconomyGame game, int times, int firstEntry = 1)
    {
        // The entry numbers are only labels for the result; the rule keeps its own count in calls,
        // so firstEntry must carry on where the previous call stopped. Each entry waits slightly
        // longer than the calm period, and a card that shows is closed again, so that it can't be
        // mistaken for a new one on the next entry.
        var shownOn = new List<int>();
        for (var entry = firstEntry; entry < firstEntry + times; entry++)
        {
            game.Manager.gameStatus = GameState.Map;
            game.Host.RunFor(HouseAds.CalmSeconds + 0.1f);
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
        // The third entry is due by the rule, but nothing has loaded yet, so it passes without a
        // card and still counts.
        Assert.Empty(EnterMap(game, 3));

        var loadedBefore = Log.Lines.Count(l => l.EndsWith(InitScript.InterstitialLoadedLog, StringComparison.Ordinal));
        LetAdsLoad(game);
        Assert.Equal(loadedBefore + 1, Log.Lines.Count(l => l.EndsWith(InitScript.InterstitialLoadedLog, StringComparison.Ordinal)));
        // Entry 6 is the next multiple of three and uses up the loaded card. Entry 9 is due as
        // well but finds none, because the load delay has not been let pass again; after
        // LetAdsLoad, entry 12 shows one.
        Assert.Equal(new[] { 6 }, EnterMap(game, 3, firstEntry: 4));
        Assert.Empty(EnterMap(game, 3, firstEntry: 7));
        LetAdsLoad(game);
        Assert.Equal(new[] { 12 }, EnterMap(game, 3, firstEntry: 10));
        // Entries without a card are counted too: four runs of three make 12, although only two
        // cards showed.
        Assert.Equal(12, rule.calls);
    }

    [Fact]
    public void A_card_due_at_the_end_of_a_win_waits_for_the_bare_map_and_keeps_its_close_button_off_the_next_and_play_buttons()
    {
        using var game = new EconomyGame(levels: new Dictionary<int, string> { [1] = LosingLevel("0/20"), [2] = LosingLevel("0/20") });
        InitScript.Instance.adsEvents.Clear();
        InitScript.Instance.adsEvents.Add(new AdEvents { gameEvent = GameState.Map, adType = AdType.PrimaryInterstitial, everyLevel = 1 });
        LetAdsLoad(game);
        game.Game.PlayLevel(1);
        game.Manager.gameStatus = GameState.Win;
        game.Host.RunFor(1f);
        // The button's place is read before the click, while the finished level's menu is still
        // open.
        var next = Rect(game, Global + "MenuComplete/Image/Next");
        game.Host.Click(Global + "MenuComplete/Image/Next");

        Assert.True(game.Showing(Global + Popups.MenuPlay));
        // An open play menu holds the card back however long it stays. Once it is closed, half the
        // calm period is still too short, and the further full period brings the total to one and
        // a half.
        game.Host.RunFor(3f);
        Assert.False(game.Showing(Card));
        var play = Rect(game, Global + "MenuPlay/Image/Play");
        game.Host.Click(Global + "MenuPlay/Image/Close");
        game.Host.RunFor(HouseAds.CalmSeconds / 2f);
        Assert.False(game.Showing(Card));
        game.Host.RunFor(HouseAds.CalmSeconds);
        Assert.True(game.Showing(Card));

        // The opening has to finish before the close button is measured, since the comparison
        // needs its resting place.
        game.Host.RunFor(ShopPopupsBuilder.OpenSeconds);
        var close = Rect(game, Card + "/Image/Close");
        Assert.False(Overlap(close, next) || Overlap(close, play), $"the card's close button {close} lies on the next {next} or play {play} button");
        game.Host.Click(Card + "/Image/Close");
        Assert.False(game.Showing(Card));
    }

    /// <summary>
    /// The path must exist, or the lookup fails here. The buttons compared all lie under
    /// CanvasGlobal, so their centres and sizes can be set against each other.
    /// </summary>
    private static (System.Numerics.Vector2 centre, System.Numerics.Vector2 size) Rect(EconomyGame game, string path)
    {
        var obj = game.Host.Find(path)!;
        return CanvasSpace.Rect(Canvas.Of(obj)!, obj);
    }

    /// <summary>
    /// Two rectangles overlap when, on both axes, the doubled distance of the centres is less than
    /// the sum of the sizes. With widths 100 and 60, centres 79 apart overlap (158 &lt; 160), while
    /// 80 apart only touch and don't count.
    /// </summary>
    private static bool Overlap((System.Numerics.Vector2 centre, System.Numerics.Vector2 size) a, (System.Numerics.Vector2 centre, System.Numerics.Vector2 size) b) =>
        MathF.Abs(a.centre.X - b.centre.X) * 2f < a.size.X + b.size.X && MathF.Abs(a.centre.Y - b.centre.Y) * 2f < a.size.Y + b.size.Y;

    /// <summary>
    /// A period of 1 would be due on each entry, so the first two rows show that the ad type alone
    /// keeps the card away, while calls still rises to 3. A period of 0 leaves even the count at 0.
    /// </summary>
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

        // Reads the prompt right after the return to the map, then hides it directly rather than
        // through its buttons, so no answer is recorded and the next call starts without it.
        bool PromptAfter(int level)
        {
            game.Game.PlayLevel(level);
            game.Manager.gameStatus = GameState.Map;
            var shown = game.Showing(Global + "Rate");
            profile.rate!.SetActive(false);
            return shown;
        }

        // Loading level 5 without playing it must not bring the prompt on the return to the map.
        game.Host.Settings.SetInt("OpenLevel", 5);
        game.Manager.LoadLevel();
        game.Manager.gameStatus = GameState.Map;
        Assert.False(game.Showing(Global + "Rate"));
        // The second 5 fails because that level has already prompted, and 7 because it is no
        // multiple of 5.
        Assert.Equal(new[] { true, false, false, true }, new[] { PromptAfter(5), PromptAfter(5), PromptAfter(7), PromptAfter(10) });
        Assert.Equal(10, game.OnDisk.GetInt("RateShownOn"));

        game.Game.PlayLevel(15);
        game.Manager.gameStatus = GameState.Map;
        game.Host.RunFor(ShopPopupsBuilder.OpenSeconds);
        game.Host.Click(Global + "Rate/Image/Rate");
        Assert.Equal(new[] { new Uri("https://plumparade.example/rate") }, opened);
        Assert.Equal(1, game.OnDisk.GetInt("Rated"));
        Assert.False(game.Showing(Global + "Rate"));
        // Clearing the last prompted level, both stored and in memory, leaves the rating itself as
        // the reason why level 15 stays quiet.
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

        // Calling ShowRate directly goes round the level rule, so this checks the button itself;
        // where it is hidden, the click below must open nothing.
        InitScript.Instance.ShowRate();
        game.Host.RunFor(ShopPopupsBuilder.OpenSeconds);
        Assert.Equal(offered, game.Showing(Global + "Rate/Image/Rate"));
        game.Host.Click(Global + "Rate/Image/Rate");
        Assert.Equal(offered ? new[] { new Uri(address) } : Array.Empty<Uri>(), opened);
    }
}
