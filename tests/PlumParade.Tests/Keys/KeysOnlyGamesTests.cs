using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using PlumParade.Tests.Tutorial;
using Xunit;

namespace PlumParade.Tests.Keys;

/// <summary>
/// Whole games won without the mouse: every teaching level's steps, then the greedy bot's moves, and a
/// level of each goal, all by key presses. Each game is dealt a seed on which the bot wins (by keys as by
/// drags: the two play alike), so a lost game says the keys fell short of something a drag can do.
/// </summary>
public class KeysOnlyGamesTests
{
    /// <summary>Boards on which the bot loses the default deal.</summary>
    private static readonly Dictionary<int, int> WinningSeeds = new() { [2] = 1, [16] = 1, [31] = 1, [46] = 1, [76] = 4 };

    public static TheoryData<int> TutorialLevels()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(TestGame.ShippedContent, "Tutorials"), "*.txt").Order())
            data.Add(int.Parse(Path.GetFileNameWithoutExtension(file)));
        return data;
    }

    [Theory]
    [MemberData(nameof(TutorialLevels))]
    public void A_teaching_level_is_followed_step_by_step_and_won_by_keys(int level)
    {
        var seed = WinningSeeds.GetValueOrDefault(level, 7);
        using var play = new TutorialPlay(seed);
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

        Assert.True(keys.PlayOut("greedy", seed) > 0);
        Assert.True(play.Game.Host.RunUntil(() => play.Board.gameStatus is GameState.Win or GameState.GameOver, 60f));
        Assert.Equal(GameState.Win, play.Board.gameStatus);
    }

    /// <summary>Another move by keys leaves a step waiting, spending no move; its own move by keys then passes it.</summary>
    [Fact]
    public void A_teaching_step_waits_through_another_key_move_and_takes_its_own()
    {
        using var play = new TutorialPlay(seed: 7);
        var keys = new KeyPlayer(play.Game);
        play.Start(1);
        while (play.WaitForStep() && play.Hand.direction == Direction.HIDE) keys.Press(InputActions.Enter);
        var part = TutorialPlay.Tutorial.part;
        var square = play.HandPiece.square!;
        var (dc, dr) = TutorialPlay.Offset(play.Hand.direction);
        var limit = play.Board.Limit;

        // Back the way the hand does not point, or across it where that square is off the board.
        var (wc, wr) = play.Board.GetSquare(square.col - dc, square.row - dr) is { item: not null } ? (-dc, -dr) : (dr, dc);
        keys.Swap(square.col, square.row, square.col + wc, square.row + wr);
        play.Driver.WaitStill();
        Assert.Equal((part, limit), (TutorialPlay.Tutorial.part, play.Board.Limit));

        Assert.Null(play.Board.selectedItem);
        keys.Swap(square.col, square.row, square.col + dc, square.row + dr);
        Assert.True(play.Game.Host.RunUntil(() => TutorialPlay.Tutorial.part > part, 10f));
    }

    [Theory]
    [InlineData("score", 24)]
    [InlineData("timed collect", 1)]
    [InlineData("blocks", 1)]
    [InlineData("ingredients", 1)]
    public void A_level_of_each_goal_is_won_by_keys(string kind, int seed)
    {
        using var game = new TestGame(seed);
        var level = kind switch
        {
            "score" => TourLevels.Score,
            "timed collect" => TourLevels.TimeCollect,
            "blocks" => TourLevels.Blocks,
            _ => TourLevels.Ingredients,
        };
        game.PlayLevel(level);
        var keys = new KeyPlayer(game);

        Assert.True(keys.PlayOut("greedy", seed) > 0);
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus is GameState.Win or GameState.GameOver, 60f));
        Assert.Equal(GameState.Win, game.Manager.gameStatus);
    }
}
