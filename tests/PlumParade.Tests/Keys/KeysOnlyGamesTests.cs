using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using PlumParade.Tests.Tutorial;
using Xunit;

namespace PlumParade.Tests.Keys;

/// <summary>
/// Whole games without the mouse: every teaching level's steps, and a level of each goal, played to their
/// end by key presses with the hint's moves. The hint is no strong player, so a game may be lost; what is
/// held is that every step and every move is made by keys and the game comes to its end.
/// </summary>
public class KeysOnlyGamesTests
{
    public static TheoryData<int> TutorialLevels()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(TestGame.ShippedContent, "Tutorials"), "*.txt").Order())
            data.Add(int.Parse(Path.GetFileNameWithoutExtension(file)));
        return data;
    }

    [Theory]
    [MemberData(nameof(TutorialLevels))]
    public void A_teaching_level_is_followed_step_by_step_and_played_out_by_keys(int level)
    {
        using var play = new TutorialPlay(seed: 7);
        var keys = new KeyPlayer(play.Game);
        play.Start(level);
        var tutorial = TutorialPlay.Tutorial;
        var steps = tutorial.items.Count;
        var shown = 0;
        while (play.WaitForStep())
        {
            shown++;
            if (play.Hand.direction == Direction.HIDE)
            {
                keys.Press(InputActions.Enter);
                continue;
            }
            var square = play.HandPiece.square!;
            var (dc, dr) = TutorialPlay.Offset(play.Hand.direction);
            keys.Swap(square.col, square.row, square.col + dc, square.row + dr);
        }
        Assert.Equal(steps, shown);
        Assert.Equal(steps, tutorial.part);
        Assert.True(tutorial.TutorialShowed[level]);

        Assert.True(keys.PlayHinted() > 0);
        Assert.True(play.Game.Host.RunUntil(() => play.Board.gameStatus is GameState.Win or GameState.GameOver, 60f));
    }

    public static TheoryData<string> GoalKinds() => new() { "score", "timed collect", "blocks", "ingredients" };

    [Theory]
    [MemberData(nameof(GoalKinds))]
    public void A_level_of_each_goal_is_played_out_by_keys(string kind)
    {
        using var game = new TestGame(seed: 3);
        var level = kind switch
        {
            "score" => TourLevels.Score,
            "timed collect" => TourLevels.TimeCollect,
            "blocks" => TourLevels.Blocks,
            _ => TourLevels.Ingredients,
        };
        game.PlayLevel(level);
        var keys = new KeyPlayer(game);

        Assert.True(keys.PlayHinted(200) > 0);
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus is GameState.Win or GameState.GameOver, 60f));
    }
}
