using PlumParade.Platform;

namespace PlumParade.Hosting;

/// <summary>
/// One screen of the game in one state, reached from a fresh start: the profile it starts from, whether
/// purchases are on, and what a player (or the game) does to get there.
/// </summary>
public sealed record TourStop(string Name, Action<GameHost> Drive)
{
    public bool EnableInApps { get; init; }
    /// <summary>Whether today's daily gift has been taken already, so that no gift popup covers the map.</summary>
    public bool GiftTaken { get; init; } = true;
    public Action<SettingsStore>? Profile { get; init; }
}

/// <summary>
/// Every screen and state the player can meet, each reached through the same host the tests use. The
/// screen gallery draws each one to a picture; the layout check measures each one.
/// </summary>
public static class ScreenTour
{
    /// <summary>A Saturday morning: the daily gift's next reset is that evening.</summary>
    public static readonly DateTime Now = new(2026, 3, 14, 10, 0, 0);
    public const int Seed = 7;

    private const float Settle = 1f;

    /// <summary>A seed whose first draws make the rare spin that ends on the jackpot.</summary>
    private const int JackpotSeed = 1105;
    private const int JackpotSector = SpinWheel.Sectors;

    public static IReadOnlyList<TourStop> Stops { get; } = new TourStop[]
    {
        new("map", h => h.RunFor(Settle)) { Profile = Progress },
        new("map-first-start", h => h.RunFor(Settle)),
        new("map-in-apps", h => h.RunFor(Settle)) { EnableInApps = true, Profile = Progress },
        new("map-sign-under-header", h => ScrollSignUnderHeader(h, 2)) { Profile = Progress },
        new("quit-game-confirm", h => { h.RunFor(Settle); h.PressKey("Escape"); h.RunFor(Settle); }),
        new("daily-gift-day-1", h => h.RunFor(Settle)) { GiftTaken = false },
        new("daily-gift-day-7", h => h.RunFor(Settle)) { GiftTaken = false, Profile = SixDaysTaken },
        new("daily-gift-day-7-in-apps", h => h.RunFor(Settle)) { GiftTaken = false, Profile = SixDaysTaken, EnableInApps = true },
        new("wheel", OpenWheel),
        new("wheel-jackpot", SpinToJackpot),
        new("wheel-in-apps", OpenWheel) { EnableInApps = true },
        new("wheel-jackpot-in-apps", SpinToJackpot) { EnableInApps = true },
        new("settings", h => ClickAndSettle(h, Popups.CanvasMap + "/Settings")),
        new("help-page-1", h => Open(h, Popups.Tutorial)),
        new("help-page-4", h => { Open(h, Popups.Tutorial); for (var i = 0; i < 3; i++) ClickAndSettle(h, "CanvasGlobal/Tutorial/Image/Next"); }),
        new("menu-play", h => OpenNewestLevelMenu(h)) { Profile = Progress },
        new("menu-play-in-apps", h => OpenNewestLevelMenu(h)) { EnableInApps = true, Profile = Progress },
        new("menu-play-goal", h => OpenLevelMenu(h, TourLevels.Blocks)) { Profile = Progress },
        new("boost-info", h => { OpenNewestLevelMenu(h); ClickAndSettle(h, "CanvasGlobal/MenuPlay/Image/BoostHelp"); }) { EnableInApps = true },
        new("goal-popup", h => StartLevel(h, TourLevels.Blocks, untilPlaying: false)),
        new("level-score", h => StartLevel(h, TourLevels.Score)),
        new("level-score-in-apps", h => StartLevel(h, TourLevels.Score)) { EnableInApps = true },
        new("level-low-moves", h => { StartLevel(h, TourLevels.Score); LevelManager.THIS.Limit = Counter_.MovesWarning; h.RunFor(Settle); }),
        new("level-time-collect", h => StartLevel(h, TourLevels.TimeCollect)) { EnableInApps = true },
        new("level-blocks", h => StartLevel(h, TourLevels.Blocks)),
        new("level-goal-done-score-short", h => { StartLevel(h, TourLevels.Blocks); LevelManager.THIS.targetBlocks = 0; LevelManager.Score = 0; h.RunFor(Settle); }),
        new("level-ingredients", h => StartLevel(h, TourLevels.Ingredients)),
        new("tutorial", h => { StartLevel(h, TourLevels.Tutorial); h.RunFor(Settle); }),
        new("pause", h => { StartLevel(h, TourLevels.Score); ClickAndSettle(h, "Level/Canvas/Pause"); }),
        new("quit-level-confirm", h => { StartLevel(h, TourLevels.Score); ClickAndSettle(h, "Level/Canvas/Pause"); ClickAndSettle(h, "CanvasGlobal/MenuPause/Image/Quit"); }),
        new("continue-offer", h => Lose(h, TourLevels.Score, GameState.PreFailed)) { EnableInApps = true },
        new("continue-offer-second", SecondContinueOffer) { EnableInApps = true, Profile = s => s.SetInt(ProfileKeys.Gems, 5000) },
        new("continue-offer-time", h => Lose(h, TourLevels.TimeCollect, GameState.PreFailed)) { EnableInApps = true },
        new("failed-score", h => Lose(h, TourLevels.Score, GameState.GameOver)),
        new("failed-blocks", h => Lose(h, TourLevels.Blocks, GameState.GameOver)),
        new("failed-collect", h => Lose(h, TourLevels.TimeCollect, GameState.GameOver)),
        new("failed-ingredients", h => Lose(h, TourLevels.Ingredients, GameState.GameOver)),
        new("complete-new-best", h => Win(h, TourLevels.Score)),
        new("complete", h => { h.Settings.SetInt(ProfileKeys.BestScore(TourLevels.Score), 999999); Win(h, TourLevels.Score); }),
        new("gems-shop", h => Open(h, Popups.GemsShop)) { EnableInApps = true },
        new("purchase-dialog", h => { Open(h, Popups.GemsShop); ClickAndSettle(h, "CanvasGlobal/GemsShop/Image/Pack2/Buy"); }) { EnableInApps = true },
        new("lives-shop", h => Open(h, Popups.LiveShop)) { EnableInApps = true, Profile = OutOfLives },
        new("lives-shop-purchases-off", h => Open(h, Popups.LiveShop)) { Profile = OutOfLives },
        new("boost-shop", h => OpenBoostShop(h, BoostType.Bomb)) { EnableInApps = true },
        new("boost-shop-extra-moves", h => OpenBoostShop(h, BoostType.ExtraMoves)) { EnableInApps = true },
        new("boost-shop-packages", h => OpenBoostShop(h, BoostType.Packages)) { EnableInApps = true },
        new("boost-shop-hand", h => OpenBoostShop(h, BoostType.Hand)) { EnableInApps = true },
        new("house-ad", h => { h.Find("CanvasGlobal/" + HouseAds.CardName)?.SetActive(true); h.RunFor(Settle); }),
        new("rate", h => { InitScript.Instance.ShowRate(); h.RunFor(Settle); }),
        new("reward", h => Open(h, Popups.Reward)),
        new("message", h => { MessagePopup.ShowFileMistake(PlayableLevel.CannotBePlayed(3), "Levels/3.txt, line 4: a row has 8 cells, the level is 7 wide"); h.RunFor(Settle); }),
    };

    /// <summary>Starts a game for a stop over a data folder of its own, and drives it there.</summary>
    public static GameHost Open(TourStop stop, string contentRoot, string dataDirectory, int width, int height, string language = Tr.English)
    {
        Directory.CreateDirectory(dataDirectory);
        var store = new SettingsStore(Path.Combine(dataDirectory, "settings.json"));
        if (language != Tr.English) store.SetString(ProfileKeys.Language, language);
        if (stop.GiftTaken)
        {
            store.SetString(ProfileKeys.DateOfGetDailyBonus, StoredDate.Format(Now));
            store.SetInt(ProfileKeys.DailyBonusDay, 1);
        }
        stop.Profile?.Invoke(store);
        store.Flush();
        var host = GameHost.CreateHeadless(new HeadlessOptions(contentRoot, dataDirectory)
        {
            Seed = Seed, Now = Now, ScreenWidth = width, ScreenHeight = height, EnableInApps = stop.EnableInApps,
        });
        host.Frame(GameHost.DefaultFrame);
        // The house banner comes once the advertising network has answered.
        host.Clock.Advance(AdvertisingService.LoadDelay);
        host.Frame(GameHost.DefaultFrame);
        stop.Drive(host);
        return host;
    }

    // --- profiles ---------------------------------------------------------------------------------------

    /// <summary>Four levels won, with some stars still to earn; a few boosts in stock.</summary>
    private static void Progress(SettingsStore store)
    {
        int[] stars = { 3, 2, 1, 3 };
        for (var level = 1; level <= stars.Length; level++)
        {
            store.SetInt(ProfileKeys.Stars(level), stars[level - 1]);
            store.SetInt(ProfileKeys.BestScore(level), 1000 * level);
        }
        store.SetInt(BoostType.Packages.ToString(), 2);
        store.SetInt(BoostType.Bomb.ToString(), 12);
    }

    /// <summary>A player who has spent every life, with the next one on its way.</summary>
    private static void OutOfLives(SettingsStore store)
    {
        store.SetInt(ProfileKeys.Lauched, 1);
        store.SetInt(ProfileKeys.Lifes, 0);
        store.SetFloat(ProfileKeys.RestLifeTimer, 600f);
        store.SetString(ProfileKeys.DateOfExit, StoredDate.Format(Now));
    }

    /// <summary>Day 6 was taken yesterday morning, so day 7 is due now.</summary>
    private static void SixDaysTaken(SettingsStore store)
    {
        store.SetString(ProfileKeys.DateOfGetDailyBonus, StoredDate.Format(Now.AddDays(-1)));
        store.SetInt(ProfileKeys.DailyBonusDay, 6);
    }

    // --- what the player does -----------------------------------------------------------------------------

    private static void ClickAndSettle(GameHost host, string path)
    {
        if (!host.Click(path)) throw new InvalidOperationException($"the tour found no '{path}' to click");
        host.RunFor(Settle);
    }

    private static void Open(GameHost host, string popup)
    {
        Popups.Show(popup);
        host.RunFor(Settle);
    }

    /// <summary>Scrolls the map until an episode's sign passes under the counters at the top.</summary>
    private static void ScrollSignUnderHeader(GameHost host, int episode)
    {
        host.RunFor(Settle);
        var map = LevelManager.THIS.levelMap!;
        var sign = map.gameObject.Find(MapBuilder.SignsName + "/Episode" + episode.ToString(System.Globalization.CultureInfo.InvariantCulture))
            ?? throw new InvalidOperationException($"the tour found no sign of episode {episode}");
        var canvas = host.Find(Popups.CanvasMap)!.GetComponent<Canvas>()!;
        var counters = host.Find(Popups.CanvasMap + "/LivesBar")!.transform.localPosition;
        var under = Camera.main!.ScreenToWorld(CanvasSpace.CanvasToScreen(canvas, new System.Numerics.Vector2(0f, counters.Y), Screen.size), Screen.size).Y;
        map.ScrollTo(map.ScrollPosition + sign.transform.position.Y - under);
        host.RunFor(Settle);
    }

    private static void OpenWheel(GameHost host) => ClickAndSettle(host, Popups.CanvasMap + "/" + SpinWheel.SpinButtonName);

    /// <summary>Spins the wheel on a seed whose spin ends on the jackpot, and waits for the prize.</summary>
    private static void SpinToJackpot(GameHost host)
    {
        OpenWheel(host);
        var popup = Popups.CanvasMap + "/" + SpinWheel.PopupName;
        GameRandom.Seed(JackpotSeed);
        ClickAndSettle(host, popup + "/" + SpinWheel.SpinButtonName);
        host.RunFor(3.5f);
        var won = host.Find(popup + "/Wheel")?.GetComponent<SpinWheel>() is { } wheel ? SpinWheel.SectorOf(wheel.transform.localRotation) : 0;
        if (won != JackpotSector) throw new InvalidOperationException($"the tour's spin ended on sector {won}, not on the jackpot");
    }

    /// <summary>Opens the menu of the level the map opens at: the newest one open to play.</summary>
    private static void OpenNewestLevelMenu(GameHost host)
    {
        host.RunFor(Settle);
        OpenLevelMenu(host, LevelManager.THIS.levelMap?.NewestUnlocked()?.number ?? throw new InvalidOperationException("the tour found no open level on the map"));
    }

    private static void OpenLevelMenu(GameHost host, int level)
    {
        host.RunFor(Settle);
        InitScript.Instance.OnLevelClicked(null, new LevelReachedEventArgs(level));
        host.RunFor(Settle);
    }

    private static void OpenBoostShop(GameHost host, BoostType boost)
    {
        host.Find("CanvasGlobal/" + Popups.BoostShop)?.GetComponent<BoostShop>()?.SetBoost(boost);
        host.RunFor(Settle);
    }

    private static void StartLevel(GameHost host, int level, bool untilPlaying = true)
    {
        host.Settings.SetInt(ProfileKeys.OpenLevel, level);
        LevelManager.THIS.gameStatus = GameState.PrepareGame;
        if (untilPlaying) host.RunUntil(() => LevelManager.THIS.gameStatus == GameState.Playing, 10f);
        else host.RunFor(0.6f);
    }

    /// <summary>The level runs out of moves or time with some score made, and the game enters `state`.</summary>
    private static void Lose(GameHost host, int level, GameState state)
    {
        StartLevel(host, level);
        RunOut(host, state);
    }

    private static void RunOut(GameHost host, GameState state)
    {
        LevelManager.Score = 420;
        LevelManager.THIS.Limit = 0;
        LevelManager.THIS.gameStatus = state;
        host.RunFor(Settle + 0.5f);
    }

    /// <summary>The first continue is bought, the moves it gave run out, and the next, dearer offer comes.</summary>
    private static void SecondContinueOffer(GameHost host)
    {
        Lose(host, TourLevels.Score, GameState.PreFailed);
        ClickAndSettle(host, "CanvasGlobal/" + Popups.PreFailed + "/" + PreFailed.BuyPath);
        if (LevelManager.THIS.gameStatus != GameState.Playing) throw new InvalidOperationException("the tour's first continue was not bought");
        RunOut(host, GameState.PreFailed);
    }

    /// <summary>The level is won with three stars: a score past its third star's.</summary>
    private static void Win(GameHost host, int level)
    {
        StartLevel(host, level);
        LevelManager.Score = LevelManager.THIS.star3 + 130;
        LevelManager.THIS.stars = 3;
        LevelManager.THIS.gameStatus = GameState.Win;
        host.RunFor(2.5f);
    }
}
