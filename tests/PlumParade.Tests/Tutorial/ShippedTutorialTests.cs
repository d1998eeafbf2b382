using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Tutorial;

public class ShippedTutorialTests
{
    /// <summary>Every level with a shipped tutorial, on two boards (the content tests sweep 200 of them).</summary>
    public static TheoryData<int, int> LevelsAndSeeds()
    {
        var data = new TheoryData<int, int>();
        // Each .txt name must be a whole number, as in "7.txt"; int.Parse throws on any other and
        // the cases cannot be built.
        var levels = Directory.EnumerateFiles(Path.Combine(TestGame.ShippedContent, "Tutorials"), "*.txt")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f))).Order();
        foreach (var seed in new[] { 7, 11 })
            foreach (var level in levels)
                data.Add(level, seed);
        return data;
    }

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

        // As many hinted moves as the level has left: a teaching level may give a weak player a long limit.
        play.PlayOnWithHints(maxMoves: play.Board.Limit);
        Assert.True(play.Game.Host.RunUntil(() => play.Board.gameStatus is GameState.Win or GameState.GameOver, 60f));
        Assert.Empty(tutorial.items);
    }
}
