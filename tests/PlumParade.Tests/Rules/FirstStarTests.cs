/*
 * Starts small hand-written levels in a hosted game and checks how the first star's score is shown
 * to the player. Play builds a level from a mode and its star scores, opens it and hands back the
 * running game, which each test disposes. The tests then set scores, goal counts or status
 * directly instead of making moves, and run a frame where popups or the panel must catch up before
 * they are read.
 */
using System.Globalization;
using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Rules;

/// <summary>A goal level is won only with the first star's score: the popups, the score bar and the board say so.</summary>
public class FirstStarTests
{
    private static TestGame Play(int mode, string stars)
    {
        // Only mode 1 gets something to collect, five of one item; the other modes keep both
        // counts at zero.
        var goal = mode == 1 ? "COLLECT COUNT 5/0\nCOLLECT ITEMS 1/0\n" : "COLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n";
        var level = $"MODE {mode}\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS {stars}\n{goal}{(mode == 3 ? "20 10 10 10 20\n" : "")}";
        var game = new TestGame(levels: new Dictionary<int, string> { [1] = level }, shippedLevels: false);
        game.PlayLevel(1);
        new BoardDriver(game.Host).WaitStill();
        return game;
    }

    private static string Text(TestGame game, string path) => game.Host.Find(path)!.GetComponent<TextLabel>()!.text;

    [Theory]
    [InlineData(3, "Break all the blocks\nand score 1,900", "Break all the blocks\nand score 1,900")]
    [InlineData(1, "Collect the pieces\nand score 1,900", "Collect the pieces\nand score 1,900")]
    [InlineData(0, "Reach 1,900 points", "Your goal")]
    public void The_level_and_goal_popups_name_the_score_a_goal_level_also_needs(int mode, string levelPopup, string goalPopupCaption)
    {
        var culture = CultureInfo.CurrentCulture;
        // German groups thousands with a dot, so text formatted by the current culture would read
        // "1.900" and fail the expected "1,900".
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var game = Play(mode, "1900/2350/2550");
            game.Manager.gameStatus = GameState.Map;
            InitScript.Instance!.OnLevelClicked(null, new LevelReachedEventArgs(1));
            game.Host.Frame(GameHost.DefaultFrame);
            Assert.Equal(levelPopup, Text(game, "CanvasGlobal/MenuPlay/Image/TargetDescription1"));

            game.Host.Click("CanvasGlobal/MenuPlay/Image/Play");
            game.Host.Frame(GameHost.DefaultFrame);
            Assert.Equal(goalPopupCaption, Text(game, "Level/Canvas/PrePlay/Image/Caption"));
        }
        finally
        {
            // Restored even when an assertion throws, or later tests on this thread could format
            // numbers the German way.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_board_says_when_the_goal_is_done_but_the_score_is_short_until_it_is_reached()
    {
        using var game = Play(1, "1900/2350/2550");
        var m = game.Manager;
        var panel = game.Host.Find("Level/Canvas/GoalDone/Panel")!;
        game.Host.Frame(GameHost.DefaultFrame);
        Assert.False(panel.activeSelf);

        // The level starts with counts 5/0, so clearing the first slot completes the goal without
        // a move, while 1,200 stays below the 1,900 needed.
        m.ingrCountTarget[0] = 0;
        LevelManager.Score = 1200;
        game.Host.Frame(GameHost.DefaultFrame);
        Assert.True(panel.activeSelf);
        Assert.Equal("Goal done! Score 1,900 to win", Text(game, "Level/Canvas/GoalDone/Panel/Text"));

        // Exactly the first star's score, not one above it: reaching the bound is enough to hide
        // the line.
        LevelManager.Score = 1900;
        game.Host.Frame(GameHost.DefaultFrame);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void A_score_level_never_shows_the_goal_done_line()
    {
        using var game = Play(0, "1900/2350/2550");
        game.Host.Frame(GameHost.DefaultFrame);
        // Both goal counts are zero from the start here and the score is untouched, so a panel
        // driven by the counts alone would show.
        Assert.False(game.Host.Find("Level/Canvas/GoalDone/Panel")!.activeSelf);
    }

    [Theory]
    [InlineData("1900/2350/2550")]
    [InlineData("4100/4500/4800")]
    [InlineData("1000/2000/4000")]
    public void Star_marks_stay_apart_the_win_line_stands_at_the_first_and_the_fill_reaches_each_mark_at_its_star(string stars)
    {
        using var game = Play(0, stars);
        var m = game.Manager;
        var bar = ProgressBarScript.Instance!;
        var width = bar.GetComponent<RectSize>()!.size.X;
        var markWidth = bar.stars[0].GetComponent<RectSize>()!.size.X;
        var x = bar.stars.Select(s => s.transform.localPosition.X).ToArray();
        // Marks may not overlap even when scores are close: 2,350 and 2,550 differ by under 8% of
        // the top score.
        Assert.True(x[1] - x[0] >= markWidth && x[2] - x[1] >= markWidth, $"marks at {string.Join(", ", x)}");
        Assert.Equal(x[0], bar.winLine!.transform.localPosition.X);

        foreach (var (score, mark) in new[] { (m.star1, 0), (m.star2, 1) })
        {
            LevelManager.Score = score;
            m.UpdateBar();
            // Mark positions are measured from the bar's centre and the fill from its left end,
            // hence the half: on a bar 400 wide, a mark at -100 needs a fill of 0.25.
            Assert.Equal(x[mark] / width + 0.5f, bar.slider!.fillAmount, 3);
        }
    }
}
