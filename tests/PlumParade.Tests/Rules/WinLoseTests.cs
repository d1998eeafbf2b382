/*
 * Checks when a level is won or lost, and what the goal panel, star bar and win sequence show and
 * store. Play builds a level from text and waits for the board to settle; the tests then set the
 * manager's state by hand, or run the host's clock, and read the outcome. The last class plays a
 * real drag instead, to check that the verdict waits for the cascade to end.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Rules;

public class WinLoseTests
{
    /// <summary>
    /// The default grid writes one of the five rows that SIZE declares. The caller disposes the
    /// game.
    /// </summary>
    private static TestGame Play(int mode, string collect = "COLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n", string grid = "10 10 10 10 10\n", string limit = "0/20")
    {
        var level = $"MODE {mode}\nSIZE 5/5\nLIMIT {limit}\nCOLOR LIMIT 5\nSTARS 1000/2000/4000\n{collect}{grid}";
        var game = new TestGame(levels: new Dictionary<int, string> { [1] = level }, shippedLevels: false);
        game.PlayLevel(1);
        new BoardDriver(game.Host).WaitStill();
        return game;
    }

    [Theory]
    // goal, limit left, score, goal still open → state after the check
    [InlineData(0, 3, 9000, false, GameState.Playing)]
    [InlineData(0, 0, 1000, false, GameState.PreWinAnimations)]
    [InlineData(0, 0, 999, false, GameState.GameOver)]
    [InlineData(1, 4, 500, false, GameState.Playing)]
    [InlineData(1, 4, 1500, false, GameState.PreWinAnimations)]
    [InlineData(1, 4, 1500, true, GameState.Playing)]
    [InlineData(1, 0, 1500, true, GameState.GameOver)]
    [InlineData(2, 0, 1500, false, GameState.PreWinAnimations)]
    [InlineData(3, 0, 1000, false, GameState.PreWinAnimations)]
    [InlineData(3, 0, 900, false, GameState.GameOver)]
    [InlineData(3, 2, 1200, true, GameState.Playing)]
    public void The_check_wins_or_loses_by_goal_limit_and_first_star(int mode, int limit, int score, bool open, GameState expected)
    {
        using var game = Play(mode, mode is 1 or 2 ? "COLLECT COUNT 5/0\nCOLLECT ITEMS 1/0\n" : "COLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n",
            mode == 3 ? "20 10 10 10 10\n" : "10 10 10 10 10\n");
        var m = game.Manager;
        m.Limit = limit;
        LevelManager.Score = score;
        // These writes replace the goal the level text set up, so a row of the theory decides
        // alone whether the goal is open: 3 items or 1 block left, or none.
        m.ingrCountTarget[0] = open && mode is 1 or 2 ? 3 : 0;
        m.targetBlocks = open && mode == 3 ? 1 : 0;
        m.CheckWinLose();
        Assert.Equal(expected, m.gameStatus);
    }

    [Fact]
    public void Two_slots_asking_for_one_colour_show_as_one_panel()
    {
        using var game = Play(1, "COLLECT COUNT 10/5\nCOLLECT ITEMS 3/3\n");
        var m = game.Manager;
        // Both slots name item 3, so their counts add up in the first, 10 + 5 = 15, and the second
        // drops to 0.
        Assert.Equal((15, 0), (m.ingrCountTarget[0], m.ingrCountTarget[1]));
        Assert.True(m.ingrObject!.activeSelf);
        Assert.True(m.ingrObject.FindChild("Ingr1")!.activeSelf);
        Assert.False(m.ingrObject.FindChild("Ingr2")!.activeSelf);
        Assert.Equal(0f, m.ingrObject.FindChild("Ingr1")!.transform.localPosition.X);
        Assert.False(m.scoreTargetObject!.activeSelf);
    }

    [Fact]
    public void Star_marks_sit_at_their_share_of_the_bar_and_the_score_fills_it()
    {
        using var game = Play(0);
        var bar = ProgressBarScript.Instance!;
        var width = bar.GetComponent<RectSize>()!.size.X;
        // Positions count from the middle of the bar and the third star marks its full width: 1000
        // of 4000 lies at a quarter, 2000 of 4000 at the middle, which is 0.
        Assert.Equal(width * 0.25f - width / 2, bar.stars[0].transform.localPosition.X, 3);
        Assert.Equal(0f, bar.stars[1].transform.localPosition.X, 3);
        game.Manager.PopupScore(2000, System.Numerics.Vector3.Zero, 0);
        Assert.Equal(0.5f, bar.slider!.fillAmount, 3);
        // A score equal to a star's threshold earns that star: 2000 gives the second.
        Assert.Equal(2, game.Manager.stars);
        Assert.True(game.Manager.star2Anim!.activeSelf);
        Assert.False(game.Manager.star3Anim!.activeSelf);
    }

    [Theory]
    [InlineData("0/12", 12, 0)]
    [InlineData("0/30", 20, 10)]
    [InlineData("1/45", 8, 45)]
    public void The_remaining_limit_becomes_striped_pieces_at_a_win(string limit, int striped, int limitAfter)
    {
        using var game = Play(0, grid: string.Concat(Enumerable.Repeat("10 10 10 10 10\n", 5)), limit: limit);
        var m = game.Manager;
        // Setting the state by hand starts the win sequence without playing to a goal. At most 20
        // moves turn into pieces, so 30 leaves 10; limit kind 1 gives 8 pieces and keeps its 45.
        m.gameStatus = GameState.PreWinAnimations;
        // The pieces turn one each 0.5 s after a first second; set-off begins 0.3 s after the last.
        game.Host.RunFor(1f + 0.5f * striped + 0.2f);
        // A piece counts whether its change is still pending in NextType or already done. The
        // clock stops between the last change and the set-off, for 12 pieces at 1 + 6 + 0.2 = 7.2
        // s, before any striped piece is used up.
        var turned = Scene.Current!.FindWithTag("Item").Select(o => o.GetComponent<Item>()!)
            .Count(p => p.NextType is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED ||
                        p.currentType is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED);
        Assert.Equal((striped, limitAfter), (turned, m.Limit));

        Assert.True(game.Host.RunUntil(() => m.gameStatus == GameState.Win, 120f));
        Assert.Equal(m.stars, game.Host.Settings.GetInt(ProfileKeys.Stars(1)));
        Assert.Equal(LevelManager.Score, game.Host.Settings.GetInt(ProfileKeys.BestScore(1)));
    }
}

public class LastMoveTests
{
    [Fact]
    public void A_goal_flight_ending_during_the_last_moves_cascade_leaves_the_verdict_to_the_cascades_end()
    {
        // One move: the swap makes a row of colour 0 (collected, so its pieces fly to the panel), and the
        // fall that follows makes a column of colour 1, a second wave that outlasts the flights.
        var level = "MODE 1\nSIZE 5/6\nLIMIT 0/1\nCOLOR LIMIT 6\nSTARS 10/20/30\nCOLLECT COUNT 10/0\nCOLLECT ITEMS 1/0\n";
        using var game = new TestGame(levels: new Dictionary<int, string> { [1] = level }, shippedLevels: false);
        game.PlayLevel(1);
        var driver = new BoardDriver(game.Host);
        driver.WaitStill();
        // This must come before Paint, which lays the test's colours over the chequer; the other
        // way round it would wipe them out.
        driver.PaintNoLines();
        driver.Paint("....", "....", "1...", "002.", "1.0.", "1...");
        // The 0 from (2,4) completes row 3 as 0 0 0. When that row clears, the 1 at (0,2) falls to
        // (0,3) and meets the 1s at (0,4) and (0,5).
        driver.Drag(2, 4, 2, 3);
        var m = game.Manager;
        var judgedMidCascade = false;
        game.Host.RunUntil(() =>
        {
            // The run stops at the first GameOver it sees, so the flag tells whether the cascade
            // was still running at that moment.
            judgedMidCascade |= m.gameStatus == GameState.GameOver && m.cascadeRunning;
            return m.gameStatus == GameState.GameOver;
        }, 10f);
        Assert.Equal(GameState.GameOver, m.gameStatus);
        Assert.False(judgedMidCascade, "the level was judged while its last cascade still ran");
    }
}
