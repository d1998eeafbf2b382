using PlumParade.Editor;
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
    /// <summary>The game watches the open level's file, as the desktop program's --watch has it.</summary>
    public bool WatchLevelFile { get; init; }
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
        new("map-hard-level", h => { ReachHardLevel(h); h.RunFor(Settle); }),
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
        new("settings-chosen", h => ClickAndSettle(h, Popups.CanvasMap + "/Settings")) { Profile = Chosen },
        new("help-page-1", h => Open(h, Popups.Tutorial)),
        new("help-page-4", h => { Open(h, Popups.Tutorial); for (var i = 0; i < 3; i++) ClickAndSettle(h, "CanvasGlobal/Tutorial/Image/Next"); }),
        new("menu-play", h => OpenNewestLevelMenu(h)) { Profile = Progress },
        new("menu-play-in-apps", h => OpenNewestLevelMenu(h)) { EnableInApps = true, Profile = Progress },
        new("menu-play-goal", h => OpenLevelMenu(h, TourLevels.Blocks)) { Profile = Progress },
        new("menu-play-hard", h => OpenLevelMenu(h, ReachHardLevel(h))),
        new("boost-info", h => { OpenNewestLevelMenu(h); ClickAndSettle(h, "CanvasGlobal/MenuPlay/Image/BoostHelp"); }) { EnableInApps = true },
        new("goal-popup", h => StartLevel(h, TourLevels.Blocks, untilPlaying: false)),
        new("level-score", h => StartLevel(h, TourLevels.Score)),
        new("level-score-in-apps", h => StartLevel(h, TourLevels.Score)) { EnableInApps = true },
        new("level-low-moves", h => { StartLevel(h, TourLevels.Score); LevelManager.THIS.Limit = Counter_.MovesWarning; h.RunFor(Settle); }),
        new("level-time-collect", h => StartLevel(h, TourLevels.TimeCollect)) { EnableInApps = true },
        new("level-time-large-text", h => StartLevel(h, TourLevels.TimeCollect)) { EnableInApps = true, Profile = Chosen },
        new("level-blocks", h => StartLevel(h, TourLevels.Blocks)),
        new("level-goal-done-score-short", h => { StartLevel(h, TourLevels.Blocks); LevelManager.THIS.targetBlocks = 0; LevelManager.Score = 0; h.RunFor(Settle); }),
        new("level-ingredients", h => StartLevel(h, TourLevels.Ingredients)),
        new("tutorial", h => { StartLevel(h, TourLevels.Tutorial); h.RunFor(Settle); }),
        new("pause", h => { StartLevel(h, TourLevels.Score); ClickAndSettle(h, "Level/Canvas/Pause"); }),
        new("keys-map", h => { h.RunFor(Settle); h.PressKey(InputActions.Up); h.RunFor(Settle); }) { Profile = Progress },
        new("keys-level-picked", h => { StartLevel(h, TourLevels.Score); h.PressKey(InputActions.Right); h.PressKey(InputActions.Enter); h.RunFor(Settle); }),
        new("keys-level-boost-focused", h => { StartLevel(h, TourLevels.Score); h.PressKey(InputActions.Tab); h.RunFor(Settle); }) { EnableInApps = true },
        new("keys-pause", h => { StartLevel(h, TourLevels.Score); h.PressKey(InputActions.PadStart); h.RunFor(Settle); }),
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
        new("editor-new", h => OpenEditor(h, null)),
        new("editor-faults", h =>
        {
            OpenEditor(h, null);
            var editor = LevelEditor.Instance!;
            for (var i = 0; i < 5; i++) editor.Step(EditorSetting.Colours, -1);
            for (var i = 0; i < 11; i++) editor.Step(EditorSetting.Star1, +1);
            editor.Step(EditorSetting.Goal, +1);
            editor.Step(EditorSetting.Count1, +1);
            h.RunFor(Settle);
        }),
        new("editor-measured", h =>
        {
            LevelEditor.Source = new SampleDifficulty();
            OpenEditor(h, TourLevels.Blocks);
        }),
        new("editor-tutorial", h => OpenEditor(h, TourLevels.Tutorial)),
        new("editor-leave-unsaved", h => { OpenEditor(h, null); LevelEditor.Instance!.Step(EditorSetting.Limit, +1); h.PressKey(Input.BackKey); h.RunFor(Settle); }),
        new("editor-changed-on-disk", h => { OpenEditor(h, TourLevels.Blocks); LevelEditor.Instance!.AskReload(); h.RunFor(Settle); }),
        new("message", h => { MessagePopup.ShowFileMistake(PlayableLevel.CannotBePlayed(3), "Levels/3.txt, line 4: a row has 8 cells, the level is 7 wide"); h.RunFor(Settle); }),
        new("level-file-faults", ShowBrokenSave) { WatchLevelFile = true },
    };

    /// <summary>
    /// Starts a game for a stop over a data folder of its own, at a text size unless the stop chooses one, and
    /// drives it there; given a font's widths, its texts are fitted to them as they are drawn.
    /// </summary>
    public static GameHost Open(TourStop stop, string contentRoot, string dataDirectory, int width, int height, string language = Tr.English,
        int textSize = 100, LineWidth? textWidths = null)
    {
        Directory.CreateDirectory(dataDirectory);
        var store = new SettingsStore(Path.Combine(dataDirectory, "settings.json"));
        if (language != Tr.English) store.SetString(ProfileKeys.Language, language);
        if (textSize != 100) store.SetInt(Preferences.TextSizeKey, textSize);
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
            WatchLevelFile = stop.WatchLevelFile, TextWidths = textWidths,
        });
        host.Frame(GameHost.DefaultFrame);
        // The house banner comes once the advertising network has answered.
        host.Clock.Advance(AdvertisingService.LoadDelay);
        host.Frame(GameHost.DefaultFrame);
        stop.Drive(host);
        return host;
    }

    /// <summary>A level file saved with more faults than the panel over the board holds.</summary>
    private const string BrokenSave = "MODE 0\nSIZE 7/7\nLIMIT 0/20\nCOLOR LIMIT 9\nSTARS 3000/2000/1000\n"
        + "10 10 10 10 10 10 10 10\n10 10 10 10 10 10 10 10 10\n10 10 10 10 10 10 10 10 10 10\n";

    /// <summary>
    /// A watched level whose file was saved broken. The tour's content folder is shared, so the save is not
    /// made on disk: its faults, as the validator finds them, are shown as the watch would show them.
    /// </summary>
    private static void ShowBrokenSave(GameHost host)
    {
        StartLevel(host, TourLevels.Score);
        var faults = LevelFileValidator.Validate(LevelManager.LevelsPath + TourLevels.Score + ".txt", BrokenSave);
        host.Find("Level/Canvas/FileWatch")?.GetComponent<LevelFileWatch>()?.Show(faults);
        host.RunFor(Settle);
    }

    // --- profiles ---------------------------------------------------------------------------------------

    /// <summary>Every choice away from its default: the largest text, quieter music, no sound, calm motion and the relaxed clock.</summary>
    private static void Chosen(SettingsStore store)
    {
        store.SetInt(Preferences.TextSizeKey, 150);
        store.SetFloat(Preferences.MusicVolumeKey, 0.4f);
        store.SetFloat(Preferences.SoundVolumeKey, 0f);
        store.SetInt(Preferences.ReducedMotionKey, 1);
        store.SetInt(Preferences.RelaxedClockKey, 1);
    }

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

    private static void OpenEditor(GameHost host, int? level)
    {
        host.RunFor(Settle);
        LevelEditor.Instance!.Show(level);
        host.RunFor(Settle);
    }

    /// <summary>Figures of the size a measure gives, for the editor's difficulty panel to be seen with them.</summary>
    private sealed class SampleDifficulty : IDifficultySource
    {
        public DifficultyView? Current { get; } = new(
            [new AgentPassRate("random", 400, 0.21, 0.17, 0.25), new AgentPassRate("hint", 400, 0.48, 0.43, 0.53),
             new AgentPassRate("greedy", 400, 0.64, 0.59, 0.69), new AgentPassRate("search", 120, 0.91, 0.85, 0.95)],
            [0.36, 0.3, 0.22, 0.12], [900, 1900, 3100], 0.06, 3, "about as hard as levels 14 to 16 of the shipped curve (pass rates 60 to 66%)");

        public void Restart(string levelText, string? tutorialText) { }

        public void Stop() { }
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

    /// <summary>Every level before the first hard one won with a star; the map scrolls up to the hard one, as it opens at the newest.</summary>
    private static int ReachHardLevel(GameHost host)
    {
        host.RunFor(Settle);
        var hard = TourLevels.Hard;
        for (var level = 1; level < hard; level++) host.Settings.SetInt(ProfileKeys.Stars(level), 1 + level % 3);
        var map = LevelManager.THIS.levelMap!;
        map.Refresh();
        if (map.NewestUnlocked() is { } newest) map.ScrollTo(newest.transform.position.Y);
        return hard;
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
