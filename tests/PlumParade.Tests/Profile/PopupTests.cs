/*
 * Opens popups in a headless game, clicks their buttons by scene path and checks what is showing,
 * the game status and the stored settings. Popups are reached either directly through Popups.Show
 * or by the route a player takes, such as a level click followed by Play. Opening is animated, so
 * a test that depends on what happens after the opening must first run the host past OpenSeconds.
 * Lives, gems and score are static, so they are set after the game has been created.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Profile.ProfileFixture;

namespace PlumParade.Tests.Profile;

/// <summary>The popups around a level: what each prepares when shown, after its opening, and when closed.</summary>
public class PopupTests
{
    private const string Global = "CanvasGlobal/";

    /// <summary>
    /// Runs slightly past the opening time, so that whatever a popup does once it is open has also
    /// happened. Tests of the state at the moment of showing call Popups.Show themselves.
    /// </summary>
    private static void Open(TestGame game, string popup)
    {
        Popups.Show(popup);
        game.Host.RunFor(MenuPopupsBuilder.OpenSeconds + 0.05f);
    }

    /// <summary>
    /// Showing looks at the star's own active flag and not at its parents, so the result tells
    /// which stars were switched on even if the popup around them is hidden.
    /// </summary>
    private static bool[] StarsShown(TestGame game, string popup) =>
        Enumerable.Range(1, 3).Select(i => Showing(game, $"{Global}{popup}/Image/Star{i}")).ToArray();

    private static string ScoreText(TestGame game) => game.Host.Find(Global + "MenuComplete/Image/Score")!.GetComponent<TextLabel>()!.text;

    /// <summary>
    /// Counts of 0 to 3 show that many stars. Values outside the range, such as 5 and -1, show
    /// none; 5 is not cut down to 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    public void The_level_menu_shows_the_stored_stars_of_the_opened_level_and_starts_the_continue_offer_over(int stored, int shown)
    {
        using var game = Game();
        game.Host.Settings.SetInt("Level.003.StarsCount", stored);
        game.Host.Settings.SetInt("OpenLevel", 3);
        // A stage left over from an earlier level has to be visible before the menu opens, so that
        // its return to 1 proves the reset.
        game.Manager.FailedStage = 4;
        Open(game, "MenuPlay");
        Assert.Equal(Enumerable.Range(1, 3).Select(i => i <= shown).ToArray(), StarsShown(game, "MenuPlay"));
        Assert.Equal(1, game.Manager.FailedStage);
        Assert.Equal("3", game.Host.Find(Global + "MenuPlay/Image/Level")!.GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void Play_spends_a_life_prepares_the_level_and_the_goal_popup_starts_the_board_when_it_has_gone()
    {
        using var game = Game();
        // The level click supplies the number that Play later starts, here 2, so it has to come
        // before the Play button is pressed.
        InitScript.Instance.OnLevelClicked(null, new LevelReachedEventArgs(2));
        game.Host.Click(Global + "MenuPlay/Image/Play");
        // The life is taken at the click and flushed at once: 5 becomes 4 both in memory and on
        // disk, before the board has started.
        Assert.Equal((4, 4), (InitScript.lifes, OnDisk(game).GetInt("Lifes")));
        Assert.Equal(GameState.PrepareGame, game.Manager.gameStatus);
        Assert.False(Showing(game, Global + "MenuPlay"));
        Assert.True(Showing(game, "Level/Canvas/PrePlay"));

        // After the opening and the stay, the goal popup has yet to shrink, so the status must
        // still be PrepareGame. It changes within ShrinkSeconds, and play follows through
        // WaitForPopup.
        game.Host.RunFor(MenuPopupsBuilder.OpenSeconds + MenuPopupsBuilder.PrePlayStay);
        Assert.Equal(GameState.PrepareGame, game.Manager.gameStatus);
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus != GameState.PrepareGame, MenuPopupsBuilder.ShrinkSeconds + 0.1f));
        Assert.Equal(GameState.WaitForPopup, game.Manager.gameStatus);
        Assert.False(Showing(game, "Level/Canvas/PrePlay"));
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus == GameState.Playing, 2f));
        Assert.Equal(2, game.Manager.currentLevel);
    }

    [Fact]
    public void Play_without_lives_opens_the_life_shop_and_spends_nothing()
    {
        using var game = Game();
        var shop = Popups.Find("LiveShop")!;
        InitScript.lifes = 0;
        InitScript.Instance.OnLevelClicked(null, new LevelReachedEventArgs(1));
        game.Host.Click(Global + "MenuPlay/Image/Play");
        Assert.True(shop.activeSelf);
        Assert.Equal((0, GameState.Map), (InitScript.lifes, game.Manager.gameStatus));
        // The level menu stays up behind the shop, so the player can press Play again after
        // getting lives.
        Assert.True(Showing(game, Global + "MenuPlay"));
    }

    /// <summary>
    /// For 1234 the steps are 500 and 1000, and the last one stops at the score instead of going on
    /// to 1500. A score of exactly 500 takes one step, and 0 never changes from its first text.
    /// </summary>
    [Theory]
    [InlineData(1234, "0 500 1000 1234")]
    [InlineData(0, "0")]
    [InlineData(500, "0 500")]
    public void The_win_window_counts_the_score_up_in_steps_of_500_a_frame(int score, string sequence)
    {
        using var game = Game();
        LevelManager.Score = score;
        Popups.Show("MenuComplete");
        // The text is read once before any frame, which gives the leading 0. After that a value is
        // added when it differs from the last, so frames spent waiting leave no trace. Forty
        // frames are far more than three steps need.
        var shown = new List<string> { ScoreText(game) };
        for (var frame = 0; frame < 40; frame++)
        {
            game.Host.Frame(1 / 60f);
            if (ScoreText(game) != shown[^1]) shown.Add(ScoreText(game));
        }
        Assert.Equal(sequence, string.Join(" ", shown));
    }

    [Fact]
    public void The_win_window_reveals_the_stars_won_one_every_half_second_with_their_sounds()
    {
        using var game = Game();
        // The star count is read from the manager, so it is set before the popup is shown.
        game.Manager.stars = 2;
        Popups.Show("MenuComplete");
        Assert.Equal(new[] { false, false, false }, StarsShown(game, "MenuComplete"));
        game.Host.RunFor(MenuPopupsBuilder.OpenSeconds + 0.05f);
        Assert.Equal(new[] { true, false, false }, StarsShown(game, "MenuComplete"));
        // One more interval reveals the second star. The third stays hidden because two were won,
        // and the sound list confirms one numbered sound per star in order.
        game.Host.RunFor(AnimationManager.StarRevealSeconds);
        Assert.Equal(new[] { true, true, false }, StarsShown(game, "MenuComplete"));
        Assert.Equal(new[] { "star_0", "star_1" }, Sounds.Where(s => s.StartsWith("star", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Level 12 leads to 13. Level 13 has no level 14 after it, and 700 ends the run even though a
    /// level 701 is supplied, so the presence of a next file is not enough.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(700, false)]
    [InlineData(13, false)]
    public void Closing_the_win_window_opens_the_next_levels_menu_unless_the_level_was_the_last(int level, bool next)
    {
        using var game = new TestGame(levels: Levels(12, 13, 700, 701), shippedLevels: false);
        // LoadLevel takes its level from the OpenLevel setting, so the setting is written first.
        // Closing the window then moves the setting and currentLevel together, or leaves both
        // alone.
        game.Host.Settings.SetInt("OpenLevel", level);
        game.Manager.LoadLevel();
        Open(game, "MenuComplete");
        game.Host.Click(Global + "MenuComplete/Image/Next");
        Assert.Equal(GameState.Map, game.Manager.gameStatus);
        Assert.False(Showing(game, Global + "MenuComplete"));
        Assert.Equal(next, Showing(game, Global + "MenuPlay"));
        Assert.Equal(next ? level + 1 : level, game.Host.Settings.GetInt("OpenLevel"));
        Assert.Equal(next ? level + 1 : level, game.Manager.currentLevel);
    }

    /// <summary>
    /// The first star needs 200 points, so 150 misses it and 250 reaches it. For SCORE the goal
    /// follows that star. For the other targets it depends on nothing being left: 2 blocks or 3
    /// pieces to collect fail it at 250 points, while BLOCKS with none left passes at 150.
    /// </summary>
    [Theory]
    [InlineData(Target.SCORE, 0, 0, 0, 150, false, false)]
    [InlineData(Target.SCORE, 0, 0, 0, 250, true, true)]
    [InlineData(Target.BLOCKS, 0, 0, 0, 150, true, false)]
    [InlineData(Target.BLOCKS, 0, 0, 2, 250, false, true)]
    [InlineData(Target.COLLECT, 0, 3, 0, 250, false, true)]
    [InlineData(Target.INGREDIENT, 0, 0, 0, 50, true, false)]
    public void The_failure_window_marks_whether_the_goal_and_the_first_star_were_reached(
        Target target, int left, int right, int blocks, int score, bool goal, bool firstStar)
    {
        using var game = Game();
        var m = game.Manager;
        (m.target, m.ingrCountTarget[0], m.ingrCountTarget[1], m.TargetBlocks, m.star1) = (target, left, right, blocks, 200);
        LevelManager.Score = score;
        Open(game, "MenuFailed");
        // Check and uncheck marks are separate objects, so both are tested: exactly one of the
        // pair may be on.
        Assert.Equal((goal, !goal), (Showing(game, Global + "MenuFailed/Image/TargetCheck1"), Showing(game, Global + "MenuFailed/Image/TargetUnCheck1")));
        Assert.Equal((firstStar, !firstStar), (Showing(game, Global + "MenuFailed/Image/TargetCheck2"), Showing(game, Global + "MenuFailed/Image/TargetUnCheck2")));
    }

    [Fact]
    public void Retry_in_the_failure_window_reopens_the_same_levels_menu_on_the_map_and_closing_goes_to_the_map()
    {
        using var game = Game();
        game.PlayLevel(2);
        // Setting the status is enough to bring up the failure window; no popup is opened by hand
        // here.
        game.Manager.gameStatus = GameState.GameOver;
        Assert.True(Showing(game, Global + "MenuFailed"));
        game.Host.Click(Global + "MenuFailed/Image/Retry");
        Assert.Equal(GameState.Map, game.Manager.gameStatus);
        Assert.False(Showing(game, Global + "MenuFailed"));
        Assert.True(Showing(game, Global + "MenuPlay"));
        Assert.Equal(2, game.Manager.currentLevel);

        // The window is opened a second time to try its other exit. Unlike Retry, Close is checked
        // for the map alone.
        Open(game, "MenuFailed");
        game.Host.Click(Global + "MenuFailed/Image/Close");
        Assert.False(Showing(game, Global + "MenuFailed"));
        Assert.Equal(GameState.Map, game.Manager.gameStatus);
    }

    [Fact]
    public void The_pause_window_stops_the_game_once_open_resumes_it_and_quitting_loses_the_level()
    {
        using var game = Game();
        game.PlayLevel(1);
        game.Host.Click("Level/Canvas/Pause");
        Assert.True(Showing(game, Global + "MenuPause"));
        // The game stops when the opening has finished, not at the click, so the status and time
        // scale are read after this wait.
        game.Host.RunFor(MenuPopupsBuilder.OpenSeconds + 0.05f);
        Assert.Equal((GameState.Pause, 0f), (game.Manager.gameStatus, Time.timeScale));

        game.Host.Click(Global + "MenuPause/Image/Resume");
        Assert.Equal((GameState.Playing, 1f), (game.Manager.gameStatus, Time.timeScale));
        Assert.False(Showing(game, Global + "MenuPause"));

        game.Host.Click("Level/Canvas/Pause");
        game.Host.RunFor(MenuPopupsBuilder.OpenSeconds + 0.05f);
        // Lives are taken just before quitting, so the comparison at the end covers the quit
        // alone: confirming does not lower the count, whatever the message says.
        var lives = InitScript.lifes;
        game.Host.Click(Global + "MenuPause/Image/Quit");
        Assert.True(Showing(game, Global + ConfirmPopup.Name));
        Assert.Equal("You will lose a life", game.Host.Find(Global + ConfirmPopup.Name + "/Image/Message")!.GetComponent<TextLabel>()!.text);
        game.Host.Click(Global + ConfirmPopup.Name + "/Image/" + ConfirmPopup.ConfirmButton);
        // The time scale has to return to 1 along with GameOver, or the failure window would come
        // up in a stopped game.
        Assert.Equal((GameState.GameOver, 1f), (game.Manager.gameStatus, Time.timeScale));
        Assert.False(Showing(game, Global + "MenuPause"));
        Assert.True(Showing(game, Global + "MenuFailed"));
        Assert.Equal(lives, InitScript.lifes);
    }

    [Fact]
    public void Quitting_from_the_pause_window_asks_first_and_cancelling_or_the_back_key_leaves_the_level_paused()
    {
        using var game = Game();
        game.PlayLevel(1);
        game.Host.Click("Level/Canvas/Pause");
        game.Host.RunFor(MenuPopupsBuilder.OpenSeconds + 0.05f);

        // Both ways out of the question run against the same paused level, one after the other.
        // The second pass also shows that Quit can be asked again after a cancel.
        foreach (var cancel in new Action[] { () => game.Host.Click(Global + ConfirmPopup.Name + "/Image/" + ConfirmPopup.CancelButton),
                     () => game.Host.PressKey(Input.BackKey) })
        {
            game.Host.Click(Global + "MenuPause/Image/Quit");
            // The half seconds before and after cancelling leave time for a delayed change of
            // status to show up, which a check right after the click would miss.
            game.Host.RunFor(0.5f);
            Assert.Equal(GameState.Pause, game.Manager.gameStatus);
            cancel();
            game.Host.RunFor(0.5f);
            Assert.False(Showing(game, Global + ConfirmPopup.Name));
            Assert.True(Showing(game, Global + "MenuPause"));
            Assert.Equal((GameState.Pause, 0f), (game.Manager.gameStatus, Time.timeScale));
        }
        Assert.False(Showing(game, Global + "MenuFailed"));
    }

    /// <summary>
    /// With 20 gems the price of 12 leaves 8 and the offer closes. With 11 nothing is taken, the
    /// gem shop opens and the offer stays up, so one flag serves for both the shop and the offer.
    /// </summary>
    [Theory]
    [InlineData(20, 8, GameState.WaitAfterClose, false)]
    [InlineData(11, 11, GameState.Map, true)]
    public void The_second_offer_costs_12_gems_and_sends_to_the_gem_shop_when_they_are_short(int gems, int left, GameState state, bool shop)
    {
        using var game = Game();
        var gemsShop = Popups.Find("GemsShop")!;
        InitScript.Instance.SetGems(gems);
        Open(game, "MenuPreGameOver");
        game.Host.Click(Global + "MenuPreGameOver/Image/Continue");
        Assert.Equal((left, state, shop), (InitScript.Gems, game.Manager.gameStatus, gemsShop.activeSelf));
        Assert.Equal(shop, Showing(game, Global + "MenuPreGameOver"));
    }

    [Fact]
    public void Closing_the_second_offer_shows_the_game_over_window_on_the_level_canvas()
    {
        using var game = Game();
        Open(game, "MenuPreGameOver");
        // Both windows belong to different canvases: the offer is on the global one, while the
        // game over window that replaces it is on the level's.
        game.Host.Click(Global + "MenuPreGameOver/Image/Close");
        Assert.False(Showing(game, Global + "MenuPreGameOver"));
        Assert.True(Showing(game, "Level/Canvas/MenuGameOver"));
        Assert.Contains("gameOver_1", Sounds);
    }

    [Fact]
    public void Help_from_the_settings_opens_the_help_pages_which_page_within_their_pictures()
    {
        using var game = Game();
        Open(game, "Settings");
        game.Host.Click(Global + "Settings/Image/Help");
        Assert.False(Showing(game, Global + "Settings"));
        Assert.True(Showing(game, Global + "Tutorial"));
        game.Host.RunFor(MenuPopupsBuilder.OpenSeconds + 0.05f);

        var pages = game.Host.Find(Global + "Tutorial")!.GetComponent<global::PlumParade.Tutorial>()!;
        // Back on the first page must leave the index at 0. Next is then pressed two more times
        // than there are pages, so the index has to stop at Length - 1.
        game.Host.Click(Global + "Tutorial/Image/Back");
        Assert.Equal(0, pages.i);
        for (var i = 0; i < pages.sprites.Length + 2; i++) game.Host.Click(Global + "Tutorial/Image/Next");
        var last = pages.sprites[^1];
        Assert.Equal((pages.sprites.Length - 1, last), (pages.i, pages.image!.sprite));
        // The picture's box is compared with the last sprite's own width and height, so a page of
        // another size must not keep the box of the one before.
        Assert.Equal(new System.Numerics.Vector2(last.width, last.height), pages.image.GetComponent<RectSize>()!.size);
        Assert.Equal(pages.captions[^1], pages.caption!.text);
    }

    [Fact]
    public void The_boost_help_button_of_the_level_menu_opens_the_boost_explanation()
    {
        // This game is started with in-app purchases enabled, unlike those from the shared Game
        // helper.
        using var game = new TestGame(levels: LevelsUpTo(3), shippedLevels: false, enableInApps: true);
        InitScript.Instance.OnLevelClicked(null, new LevelReachedEventArgs(1));
        game.Host.Click(Global + "MenuPlay/Image/BoostHelp");
        Assert.True(Showing(game, Global + "BoostInfo"));
        game.Host.Click(Global + "BoostInfo/Image/OK");
        Assert.False(Showing(game, Global + "BoostInfo"));
        Assert.True(Showing(game, Global + "MenuPlay"));
    }

    /// <summary>The number a text starts with, "A" or "a" counting as one.</summary>
    private static int LeadingCount(string text)
    {
        // The first word decides: "A ..." gives 1 and "2 ..." gives 2. Another word makes
        // int.Parse throw, which fails the test.
        var word = text.Split(' ')[0];
        return word is "A" or "a" ? 1 : int.Parse(word, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Stripes come in two item types, so both are counted together; the other boosts each place
    /// one type.
    /// </summary>
    [Theory]
    [InlineData(1, BoostType.Packages, new[] { ItemsTypes.PACKAGE })]
    [InlineData(2, BoostType.Stripes, new[] { ItemsTypes.HORIZONTAL_STRIPPED, ItemsTypes.VERTICAL_STRIPPED })]
    [InlineData(3, BoostType.Colorful_bomb, new[] { ItemsTypes.BOMB })]
    public void The_boost_help_and_the_boost_shop_name_as_many_pieces_as_one_use_puts_on_the_board(int slot, BoostType boost, ItemsTypes[] kinds)
    {
        using var game = new TestGame(levels: LevelsUpTo(1), shippedLevels: false, enableInApps: true);
        // The count is stored under the boost's enum name and has to be there before the menu
        // opens. One use takes it from 3 to 2.
        game.Host.Settings.SetInt(boost.ToString(), 3);
        InitScript.Instance.OnLevelClicked(null, new LevelReachedEventArgs(1));
        game.Host.RunFor(MenuPopupsBuilder.OpenSeconds + 0.05f);
        game.Host.Click(Global + "MenuPlay/Image/Boost" + slot);
        game.Host.Click(Global + "MenuPlay/Image/Play");
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus == GameState.Playing, 5f));
        // The pieces are counted on the real board as soon as play begins, and that number is the
        // measure for both texts. A change in how many a boost places therefore fails here until
        // the texts follow.
        var placed = Scene.Current!.FindWithTag("Item").Count(o => o.GetComponent<Item>() is { } piece && kinds.Contains(piece.currentType));
        Assert.Equal(2, game.Host.Settings.GetInt(boost.ToString()));

        Assert.Equal(placed, LeadingCount(Text(game, "BoostInfo/Image/Text" + slot)));
        game.Host.Find(Global + Popups.BoostShop)!.GetComponent<BoostShop>()!.SetBoost(boost);
        // The description has words before the number, so the text is split at "puts " and counted
        // from there.
        Assert.Equal(placed, LeadingCount(Text(game, "BoostShop/Image/Description").Split("puts ")[1]));
        Assert.Equal(("x3", "uses"), (Text(game, "BoostShop/Image/Count1"), Text(game, "BoostShop/Image/Uses1")));
    }

    private static string Text(TestGame game, string path) => game.Host.Find(Global + path)!.GetComponent<TextLabel>()!.text;

    /// <summary>
    /// Button 3 looks at the best score of level 2: 120 unlocks it and shows its number, 0 keeps
    /// the lock and an empty label. Its stars come from level 3's own record and show in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(120, 2, false, "3", new[] { true, true, false })]
    [InlineData(0, 1, true, "", new[] { true, false, false })]
    public void A_level_list_button_opens_once_the_level_before_has_a_best_score(int scoreBefore, int stars, bool locked, string label, bool[] shownStars)
    {
        using var game = Game();
        game.Host.Settings.SetInt("Score2", scoreBefore);
        game.Host.Settings.SetInt("Level.003.StarsCount", stars);
        var button = game.Host.Scene.CreateObject("LevelButton");
        // The button stays inactive until its number, label, lock and stars are in place, so that
        // it is activated complete. The frame afterwards lets it bring its look up to date.
        button.SetActive(false);
        var level = button.AddComponent<global::PlumParade.Level>();
        level.number = 3;
        level.label = button.AddComponent<TextLabel>();
        level.lockimage = StandIn(button, "Lock", shown: true);
        // The stars start hidden, so those found active were switched on by the button.
        for (var i = 1; i <= 3; i++) StandIn(button, "Star" + i);
        button.SetActive(true);
        game.Host.Frame(1 / 60f);
        Assert.Equal((locked, label), (level.lockimage.activeSelf, level.label.text));
        Assert.Equal(shownStars, Enumerable.Range(1, 3).Select(i => button.FindChild("Star" + i)!.activeSelf));
    }
}
