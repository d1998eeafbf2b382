/*
 * Plays a timed level through its tutorial and reads the limit before and after stretches of
 * simulated time, to show when the clock stands and when it runs. A second test goes from a moves
 * level to the timed one and checks the word beside the limit.
 */
using PlumParade.Platform;
using PlumParade.Tests.Tutorial;
using Xunit;

namespace PlumParade.Tests.Level;

/// <summary>The shipped level 106: a time level that opens with a tutorial.</summary>
public class TimeLevelTests
{
    private const int TimedTutorialLevel = 106;
    private const string LimitWord = "Level/Canvas/Hud/LimitBox/MovesLabel";

    [Fact]
    public void The_clock_waits_while_a_step_or_its_closing_tip_waits_and_runs_once_they_close()
    {
        using var play = new TutorialPlay();
        play.Start(TimedTutorialLevel);
        Assert.Equal(LIMIT.TIME, play.Board.limitType);

        Assert.True(play.WaitForStep());
        var atHand = play.Board.Limit;
        play.Game.Host.RunFor(8f);
        Assert.Equal(atHand, play.Board.Limit);

        play.FollowHand();
        Assert.True(play.WaitForStep());
        // A hidden hand marks the closing tip, which waits for a tap rather than a swap.
        Assert.Equal(Direction.HIDE, play.Hand.direction);
        var atTip = play.Board.Limit;
        play.Game.Host.RunFor(5f);
        Assert.Equal(atTip, play.Board.Limit);

        play.Tap();
        play.Game.Host.RunFor(5f);
        // Five seconds of play should take about 5 from the limit; one either way allows for where
        // the ticks fall.
        Assert.InRange(play.Board.Limit, atTip - 6, atTip - 4);
    }

    [Fact]
    public void After_a_moves_level_the_limit_is_worded_as_time_from_the_goal_popup_on()
    {
        using var play = new TutorialPlay();
        var host = play.Game.Host;
        var word = host.Find(LimitWord)!.GetComponent<TextLabel>()!;
        play.Start(2);
        Assert.Equal("Moves", word.text);
        play.Board.gameStatus = GameState.Map;
        host.RunFor(1f);

        InitScript.Instance!.OnLevelClicked(null, new LevelReachedEventArgs(TimedTutorialLevel));
        host.RunFor(0.5f);
        host.Click("CanvasGlobal/MenuPlay/Image/Play");
        host.RunFor(0.3f);
        // Still before play begins, so the word has to change while the level is being prepared.
        Assert.Equal(GameState.PrepareGame, play.Board.gameStatus);
        Assert.Equal("Time", word.text);
    }
}
