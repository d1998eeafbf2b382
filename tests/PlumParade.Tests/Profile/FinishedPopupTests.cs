/*
 * Plays a headless game and reads back what its popups show: texts, marks, pictures and which
 * objects are visible. The result window tests start a level, set the score and game status by
 * hand, then run a frame so that the game reacts and opens the window. The other tests open popups
 * through Popups, InitScript or a shop component and let time run before reading or clicking.
 * LevelManager.Score and InitScript.Instance are static, so the tests set their values after
 * creating their own TestGame. Objects are found by path, so renaming one in the scene breaks the
 * tests that name it.
 */
using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Profile.ProfileFixture;

namespace PlumParade.Tests.Profile;

/// <summary>What the popups tell the player: the result windows, the help pages, the switches, the dim behind them.</summary>
public sealed class FinishedPopupTests
{
    private const string Global = "CanvasGlobal/";

    /// <summary>
    /// A wrong path or an object without a label ends in a null reference exception here, not in a
    /// failed assertion.
    /// </summary>
    private static string Text(TestGame game, string path) => game.Host.Find(path)!.GetComponent<TextLabel>()!.text;

    /// <summary>A 5 × 5 level with a goal that no move of the test makes: score, or the blocks of its first row.</summary>
    private static string LevelWith(int mode, string firstRow) =>
        $"MODE {mode}\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 900/1800/2700\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n{firstRow}\n" +
        string.Concat(Enumerable.Repeat("10 10 10 10 10\n", 4));

    /// <summary>
    /// On a score level the goal and the first star are the same 900 points, so both marks change
    /// together. On the block level 950 points earn the star while the three blocks of the first
    /// row keep the goal open, which shows that the marks are judged separately.
    /// </summary>
    [Theory]
    [InlineData(0, "10 10 10 10 10", 420, "Reach 900 points", false, false)]
    [InlineData(0, "10 10 10 10 10", 950, "Reach 900 points", true, true)]
    [InlineData(3, "20 20 20 10 10", 950, "Break every block\n3 left", false, true)]
    public void The_loss_window_shows_the_score_and_each_row_in_words_with_its_mark_at_once(
        int mode, string firstRow, int score, string goalRow, bool goalMet, bool starMet)
    {
        using var game = new TestGame(levels: new Dictionary<int, string> { [1] = LevelWith(mode, firstRow) }, shippedLevels: false);
        game.PlayLevel(1);
        // Set after PlayLevel and before the status changes, because the window takes its score
        // when the game is over.
        LevelManager.Score = score;
        game.Manager.gameStatus = GameState.GameOver;
        // A single frame is run, so the texts and marks must be right as soon as the window
        // appears, without waiting for an animation.
        game.Host.Frame(GameHost.DefaultFrame);
        Assert.Equal(score.ToString(), Text(game, Global + "MenuFailed/Image/Score"));
        Assert.Equal(goalRow, Text(game, Global + "MenuFailed/Image/TargetText1"));
        Assert.Equal($"Score {score} of 900\nfor the first star", Text(game, Global + "MenuFailed/Image/TargetText2"));
        // The check and the cross are separate objects. Comparing them as a pair catches both
        // showing or neither.
        Assert.Equal((goalMet, !goalMet), (Showing(game, Global + "MenuFailed/Image/TargetCheck1"), Showing(game, Global + "MenuFailed/Image/TargetUnCheck1")));
        Assert.Equal((starMet, !starMet), (Showing(game, Global + "MenuFailed/Image/TargetCheck2"), Showing(game, Global + "MenuFailed/Image/TargetUnCheck2")));
        Assert.True(game.Host.Find(Global + "MenuFailed/Image/Retry")!.GetComponent<Button>()!.interactable);
    }

    /// <summary>
    /// A count of 0 means the slot is unused: "13/0" must show one picture, while "13/4" shows two
    /// in file order.
    /// </summary>
    [Theory]
    // goal counts and kinds of a collect (1) or ingredient (2) level; the pictures shown, with their counts
    [InlineData(1, "13/0", "3/0", new[] { "13" })]
    [InlineData(1, "13/4", "2/5", new[] { "13", "4" })]
    [InlineData(2, "2/1", "1/2", new[] { "2", "1" })]
    public void The_loss_window_shows_what_is_left_to_collect_as_the_goal_panel_does_each_kinds_picture_and_count(
        int mode, string counts, string kinds, string[] shown)
    {
        var level = $"MODE {mode}\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 900/1800/2700\nCOLLECT COUNT {counts}\nCOLLECT ITEMS {kinds}\n" +
            string.Concat(Enumerable.Repeat("10 10 10 10 10\n", 5));
        using var game = new TestGame(levels: new Dictionary<int, string> { [1] = level }, shippedLevels: false);
        game.PlayLevel(1);
        game.Manager.gameStatus = GameState.GameOver;
        game.Host.Frame(GameHost.DefaultFrame);

        const string row = Global + "MenuFailed/Image/";
        Assert.Equal(mode == 1 ? "Collect every piece" : "Bring every acorn down", Text(game, row + "TargetText1"));
        // Hidden slots are filtered out first, so the comparison below covers how many slots show
        // as well as their numbers.
        var slots = new[] { "Ingr1", "Ingr2" }.Where(slot => Showing(game, row + "Goals/Ingredients/" + slot)).ToArray();
        Assert.Equal(shown, slots.Select(slot => Text(game, row + $"Goals/Ingredients/{slot}/Target{slot}")).ToArray());
        // The window must use the same sprite object as the goal panel on the board, so the player
        // sees the picture known from play.
        foreach (var slot in slots)
            Assert.Same(game.Host.Find("Level/Canvas/Hud/Goals/Ingredients/" + slot + "/Image")!.GetComponent<UIImage>()!.sprite,
                game.Host.Find(row + "Goals/Ingredients/" + slot + "/Image")!.GetComponent<UIImage>()!.sprite);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1200, true)]
    [InlineData(5000, false)]
    public void The_win_window_says_so_only_when_the_score_beats_the_stored_best(int storedBest, bool newBest)
    {
        using var game = Game();
        // The old best has to be stored before the win, since it is what the new score of 2380 is
        // compared with.
        game.Host.Settings.SetInt(ProfileKeys.BestScore(1), storedBest);
        game.PlayLevel(1);
        LevelManager.Score = 2380;
        game.Manager.stars = 3;
        game.Manager.gameStatus = GameState.Win;
        game.Host.Frame(GameHost.DefaultFrame);
        Assert.Equal(newBest, Showing(game, Global + "MenuComplete/Image/" + AnimationManager.NewBestName));
        // The higher score is kept: 2380 replaces 0 and 1200, but 5000 stays. By now the new best
        // is already stored, so the label must have been decided against the old value.
        Assert.Equal(Math.Max(storedBest, 2380), game.Host.Settings.GetInt(ProfileKeys.BestScore(1)));
    }

    [Fact]
    public void A_win_is_told_by_one_title_from_the_banner_over_the_board_to_the_win_window()
    {
        using var game = Game();
        game.PlayLevel(1);
        LevelManager.Score = 2380;
        game.Manager.gameStatus = GameState.PreWinAnimations;
        // A set folds equal titles into one, so any banner with a different wording adds a second
        // entry and fails the final comparison.
        var titles = new HashSet<string>();
        var banners = new[] { LevelManager.CompleteLabelName, LevelManager.PreCompleteBannerName }.Select(n => game.Host.Find("Level/Canvas/" + n)!).ToArray();
        // The condition also does the collecting: while the game runs on towards Win, it notes the
        // text of whichever banner is active. Looking once at the end would miss banners that have
        // already gone.
        Assert.True(game.Host.RunUntil(() =>
        {
            foreach (var banner in banners.Where(b => b.activeSelf)) titles.Add(banner.GetComponent<TextLabel>()!.text);
            return game.Manager.gameStatus == GameState.Win;
        }, 30f));
        titles.Add(Text(game, Global + "MenuComplete/Image/Title"));
        Assert.Equal(new[] { "Level complete!" }, titles);
    }

    [Fact]
    public void The_level_menu_writes_the_best_score_with_a_space()
    {
        using var game = Game();
        // Raises the same event as a click on level 1 of the map, which opens its start window.
        InitScript.Instance.OnLevelClicked(null, new LevelReachedEventArgs(1));
        game.Host.Frame(GameHost.DefaultFrame);
        Assert.Equal("Best score: 0", Text(game, Global + "MenuPlay/Image/BestScore"));
    }

    [Fact]
    public void The_help_pages_go_back_only_from_the_second_page_and_close_from_the_last_with_done()
    {
        using var game = Game();
        Popups.Show(Popups.Tutorial);
        game.Host.RunFor(0.4f);
        Assert.False(Showing(game, Global + "Tutorial/Image/Back"));
        // Three clicks lead from the first page to the fourth and last, where the Next button
        // reads as done and closes the popup on the following click.
        for (var page = 2; page <= 4; page++) game.Host.Click(Global + "Tutorial/Image/Next");
        Assert.Equal((PlumParade.Tutorial.DoneText, true), (Text(game, Global + "Tutorial/Image/Next/Text"), Showing(game, Global + "Tutorial/Image/Back")));
        game.Host.Click(Global + "Tutorial/Image/Next");
        Assert.False(Showing(game, Global + "Tutorial"));
        Popups.Show(Popups.Tutorial);
        game.Host.RunFor(0.4f);
        // Reopening must begin again at page index 0 with the button's text reset, not at the page
        // where the popup was closed.
        Assert.Equal((0, PlumParade.Tutorial.NextText), (game.Host.Find(Global + "Tutorial")!.GetComponent<PlumParade.Tutorial>()!.i, Text(game, Global + "Tutorial/Image/Next/Text")));
    }

    [Fact]
    public void The_tutorial_switch_says_its_state_in_words()
    {
        using var game = Game();
        Popups.Show(Popups.Settings);
        game.Host.RunFor(0.4f);
        var words = Text(game, Global + "Settings/Image/ShowTutorialAgain/Text");
        game.Host.Click(Global + "Settings/Image/ShowTutorialAgain");
        var flipped = Text(game, Global + "Settings/Image/ShowTutorialAgain/Text");
        // Sorting the two texts makes the test independent of the state the switch starts in; it
        // just has to show both words across one click.
        Assert.Equal(new[] { "Tutorials again: off", "Tutorials again: on" }, new[] { words, flipped }.Order());
    }

    /// <summary>
    /// Siblings later in the canvas are drawn on top, so the dim must sit exactly one index below
    /// the topmost popup. It then covers everything beneath that popup, including another open one.
    /// </summary>
    [Fact]
    public void One_dim_lies_just_under_the_topmost_popup_takes_the_pointer_and_fades_when_the_last_closes()
    {
        using var game = Game();
        var canvas = game.Host.Find("CanvasGlobal")!;
        var dim = canvas.FindChild("Dim")!;
        Popups.Show(Popups.Settings);
        game.Host.RunFor(0.4f);
        Popups.Show(Popups.LiveShop);
        game.Host.RunFor(0.4f);
        var shop = canvas.FindChild(Popups.LiveShop)!;
        Assert.Equal(shop.GetSiblingIndex() - 1, dim.GetSiblingIndex());
        // Opening a second popup must move the one dim and not add another, or the background
        // would darken twice.
        Assert.Single(canvas.children, c => c.GetComponent<UIImage>() is { } i && i.sprite == GameSprites.White && c.activeSelf);
        Assert.Equal(PopupBuilder.DimColour.a, dim.GetComponent<UIImage>()!.color.a, 3);
        // The point lies near a corner, away from the popup's window. The dim must be what the
        // pointer hits there, so that a click does not reach the things behind it.
        Assert.Same(dim, CanvasInput.HitTest(new System.Numerics.Vector2(5, 5), Screen.size));

        shop.SetActive(false);
        game.Host.Frame(GameHost.DefaultFrame);
        // One frame after the shop closes, the dim has dropped to just under Settings, which is
        // still open.
        Assert.Equal(canvas.FindChild(Popups.Settings)!.GetSiblingIndex() - 1, dim.GetSiblingIndex());
        canvas.FindChild(Popups.Settings)!.SetActive(false);
        // The dim fades out before it is switched off, so the wait is the fade time plus a small
        // margin.
        game.Host.RunFor(PopupDim.FadeSeconds + 0.05f);
        Assert.False(dim.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_boost_help_shows_only_beside_the_boosts_it_explains(bool purchases)
    {
        using var game = new TestGame(levels: LevelsUpTo(1), shippedLevels: false, enableInApps: purchases);
        InitScript.Instance.OnLevelClicked(null, new LevelReachedEventArgs(1));
        game.Host.RunFor(0.4f);
        // Both follow the purchase setting: the help must not be left standing alone when the
        // boosts are hidden.
        Assert.Equal((purchases, purchases), (Showing(game, Global + "MenuPlay/Image/BoostHelp"), Showing(game, Global + "MenuPlay/Image/Boost1")));
    }

    [Fact]
    public void A_boost_pack_costs_its_crossed_out_price_less_the_discount_it_shows()
    {
        using var game = new TestGame(levels: LevelsUpTo(1), shippedLevels: false, enableInApps: true);
        game.Host.Find(Global + Popups.BoostShop)!.GetComponent<BoostShop>()!.SetBoost(BoostType.Packages);
        game.Host.RunFor(0.4f);
        var shop = Global + Popups.BoostShop + "/Image/";
        // 10% of 150 is 15, which leaves 135. The three labels are checked together so that the
        // advertised discount agrees with the price asked.
        Assert.Equal(("150", "10%\nOff", "135"), (Text(game, shop + "Sale1"), Text(game, shop + "Discount1"), Text(game, shop + "BuyBoost1/Price")));
        var gems = InitScript.Gems;
        game.Host.Click(shop + "BuyBoost1");
        // The gems are compared with the count read just before the click, so the starting amount
        // does not matter. The pack adds three boosts, stored under the name of the boost type.
        Assert.Equal((gems - 135, 3), (InitScript.Gems, game.Host.Settings.GetInt(nameof(BoostType.Packages))));
    }
}
