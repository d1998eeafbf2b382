using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Tutorial;

public class ShippedTutorialTests
{
    public static readonly TheoryData<int, int> LevelsAndSeeds = new()
    {
        { 1, 7 }, { 2, 7 }, { 3, 7 }, { 4, 7 }, { 5, 7 }, { 6, 7 },
        { 1, 11 }, { 2, 11 }, { 3, 11 }, { 4, 11 }, { 5, 11 }, { 6, 11 },
    };

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void Following_the_hand_shows_every_step_completes_the_tutorial_and_the_level_can_be_finished(int level, int seed)
    {
        using var play = new TutorialPlay(seed);
        play.Start(level);
        var tutorial = TutorialPlay.Tutorial;
        Assert.True(tutorial.tutorialOn);
        var steps = tutorial.items.Count;
        Assert.Equal(steps, TutorialPlay.Setuper.message!.tips.Count);

        Assert.Equal(steps, play.PlayThrough());

        Assert.Equal(steps, tutorial.part);
        Assert.True(tutorial.isInvalidTutorial);
        Assert.True(tutorial.TutorialShowed[level]);
        Assert.Equal($"{level};1,", play.Game.Host.Settings.GetString(TutorialManager.ShowedKey));
        Assert.True(play.Driver.WaitStill());
        BoardInvariants.Check(still: true);

        play.PlayOnWithHints();
        Assert.True(play.Game.Host.RunUntil(() => play.Board.gameStatus is GameState.Win or GameState.GameOver, 60f));
        Assert.Empty(tutorial.items);
    }

    /// <summary>Per level, seeds whose boards once broke its tutorial (a chance cascade took a guard or a step's piece).</summary>
    public static readonly TheoryData<int, int[]> Boards = new()
    {
        { 1, new[] { 22, 124, 158 } }, { 2, new[] { 347, 600, 751 } }, { 3, new[] { 99, 233, 259 } },
        { 4, new[] { 37, 63, 80 } }, { 5, Array.Empty<int>() }, { 6, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_step_shows_and_the_tutorial_completes_whatever_the_board(int level, int[] boardsThatBrokeIt)
    {
        var cutShort = new List<int>();
        foreach (var seed in Enumerable.Range(1, 20).Concat(boardsThatBrokeIt))
        {
            using var play = new TutorialPlay(seed);
            play.Start(level);
            var tutorial = TutorialPlay.Tutorial;
            var steps = tutorial.items.Count;
            var shown = play.PlayThrough();
            if (shown != steps || tutorial.part != steps || !tutorial.isInvalidTutorial) cutShort.Add(seed);
        }
        Assert.True(cutShort.Count == 0, $"level {level}: the tutorial ended early on seeds {string.Join(", ", cutShort)}");
    }
}
