using PlumParade.Kernel;
using PlumParade.Measure.Agents;
using PlumParade.Measure.Games;
using PlumParade.Replays;
using PlumParade.Tests.Kernel;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Replays;

/// <summary>Replays in the timed game: a bot's replay played as the window plays it, and the player's games kept.</summary>
public class TimedReplayTests
{
    /// <summary>
    /// Besides a shipped level, the worked example's obstacles, an ingredients level of the tests' own, and the
    /// acorn tutorial's level with a limit of its own under the shipped tutorial.
    /// </summary>
    private static readonly IReadOnlyDictionary<int, string> Fixtures = new Dictionary<int, string>
    {
        [8] = FixtureLevels.WorkedExample, [12] = FixtureLevels.Ingredients, [61] = FixtureLevels.AcornTutorial,
    };

    [Theory]
    [InlineData(2, AgentNames.Random, 5, false)]
    [InlineData(8, AgentNames.Greedy, 11, false)]
    [InlineData(12, AgentNames.Hint, 12, false)]
    // A tutorial level with the boosts chosen before it: their pieces are on the board the tutorial lays out.
    [InlineData(3, AgentNames.Greedy, 4, true)]
    [InlineData(61, AgentNames.Random, 3, true)]
    public void A_bot_games_replay_plays_the_same_game_in_the_timed_game(int level, string agent, int seed, bool boosts) =>
        PlaysTheSameGame(level, agent, seed, boosts, Fixtures);

    /// <summary>
    /// Shipped levels whose bot games once went another way in the timed game. 61: over two minutes into
    /// the game a 0.1 s wait of the cascade took a frame more, so the fall ran before a line's package was
    /// made and the package took the square of the piece that had fallen onto it.
    /// </summary>
    [Theory]
    [InlineData(61, AgentNames.Random, 3, true)]
    public void A_bot_games_replay_on_a_shipped_level_plays_the_same_game_in_the_timed_game(int level, string agent, int seed, bool boosts) =>
        PlaysTheSameGame(level, agent, seed, boosts, levels: null);

    private static void PlaysTheSameGame(int level, string agent, int seed, bool boosts, IReadOnlyDictionary<int, string>? levels)
    {
        // The shipped tutorials are there, as in the window: a tutorial level's replay (2) plays its scripted
        // board, without the tutorial's steps.
        using var game = new TestGame(seed: 3, levels: levels);
        var entry = LevelEntry.Load(game.ContentPath, level);
        var boards = new List<string>();
        var played = GamePlayer.Play(entry, agent, 0, seed, new PlaySettings(ThinkTime.Default, boosts, 100), _ => "",
            (bot, _) => boards.Add(bot.Kernel.Picture()));
        var player = ReplayPlayer.Begin(Replay.Parse(played.Replay.ToText()));
        var checkedMoves = 0;
        Assert.True(game.Host.RunUntil(() =>
        {
            if (player.movesMade > checkedMoves && game.Manager.IsBoardStill())
            {
                Assert.True(boards[checkedMoves] == TimedTwin.PictureOf(game.Manager), $"move {checkedMoves + 1} differs");
                checkedMoves++;
            }
            return player.finished;
        }, 600f), $"the replay did not end: {player.movesMade} moves made, {game.Manager.gameStatus}");

        Assert.Null(player.problem);
        Assert.Equal(boards.Count, player.movesMade);
        // Every move's board was compared; the last one once the level had ended.
        Assert.Equal(boards.Count - 1, checkedMoves);
        Assert.Equal(boards[^1], TimedTwin.PictureOf(game.Manager));
        Assert.Equal(played.Replay.Result, new ReplayResult(game.Manager.gameStatus == GameState.Win, LevelManager.Score, game.Manager.stars));
    }

    /// <summary>Besides a level of the tests' own, a tutorial level played by one who has seen its tutorial: on its scripted board.</summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(5, true)]
    public void A_players_finished_game_is_kept_and_plays_again_in_the_kernel(int level, bool tutorial)
    {
        using var game = new TestGame(seed: 21, levels: tutorial ? null : FixtureLevels.As(8, FixtureLevels.WorkedExample));
        if (tutorial) TutorialManager.instance!.TutorialShowed[level] = true;
        game.PlayLevel(level);
        var driver = new BoardDriver(game.Host);
        var m = game.Manager;
        while (m.gameStatus is GameState.Playing or GameState.RegenLevel)
        {
            if (!driver.WaitStill(60f) || m.gameStatus != GameState.Playing || !AI.THIS!.FindMove()) continue;
            var (from, to) = BoardDriver.HintedSwap();
            driver.Drag(from.col, from.row, to.col, to.row);
        }
        Assert.True(game.Host.RunUntil(() => m.gameStatus is GameState.Win or GameState.GameOver, 60f));

        var kept = Assert.Single(ReplayArchive.Newest(ReplayArchive.Folder(game.DataPath)));
        var replay = ReplayFiles.Read(kept);
        Assert.Equal((level, m.gameSeed, "player"), (replay.Level, replay.Seed, replay.Player));
        var again = ReplayFiles.PlayInKernel(replay, File.ReadAllText(Path.Combine(game.ContentPath, "Levels", level + ".txt")),
            TutorialFileSyntax.ReadFrom(game.ContentPath, level), boostsOn: false);
        Assert.Equal(replay.Result, ReplayFiles.ResultOf(again));
        Assert.Equal(new ReplayResult(m.gameStatus == GameState.Win, LevelManager.Score, m.stars), replay.Result);
    }
}
