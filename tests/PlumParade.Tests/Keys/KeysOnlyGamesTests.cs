using PlumParade.Kernel;
using PlumParade.Measure.Agents;
using PlumParade.Measure.Baselines;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using PlumParade.Tests.Tutorial;
using Xunit;
using Xunit.Abstractions;

namespace PlumParade.Tests.Keys;

/// <summary>
/// Whole games won without the mouse, by key presses: every teaching level's steps, then the greedy bot's
/// moves to the end; and a level of each goal played by the hint bot (the game's own hint, as a player who
/// follows it plays). The hint bot loses many deals, so its games look for a seed it wins, from seed 1 up,
/// and a retuned level only moves the seed found; every seed tried is played by keys, so keys that fall
/// short of something a drag can do lose them all.
/// </summary>
public class KeysOnlyGamesTests
{
    private const int SeedsTried = 40;
    private readonly ITestOutputHelper _output;

    public KeysOnlyGamesTests(ITestOutputHelper output) => _output = output;

    /// <summary>Boards on which the greedy bot loses the default deal.</summary>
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
    [InlineData("score")]
    [InlineData("timed collect")]
    [InlineData("blocks")]
    [InlineData("ingredients")]
    public void A_level_of_each_goal_is_won_by_keys(string kind)
    {
        var level = HintsBestLevel(kind switch
        {
            "score" => d => d is { Goal: Target.SCORE, LimitKind: LIMIT.MOVES },
            "timed collect" => d => d is { Goal: Target.COLLECT, LimitKind: LIMIT.TIME },
            "blocks" => d => d is { Goal: Target.BLOCKS, LimitKind: LIMIT.MOVES },
            _ => d => d.Goal == Target.INGREDIENT,
        });
        WonOnSomeSeed($"{kind} level {level}", seed =>
        {
            using var game = new TestGame(seed);
            // A tutorial level is played on its scripted board without the steps, as the baseline measured it.
            TutorialManager.instance!.TutorialShowed[level] = true;
            game.PlayLevel(level);
            return PlaysToWin(new KeyPlayer(game), game, seed);
        });
    }

    /// <summary>
    /// The level of a kind the hint bot wins most often in the shipped baseline, so a retune that makes it
    /// harder moves the test to another: one without a tutorial (the steps have their own test) where such
    /// a level passes a tenth of its games, else any.
    /// </summary>
    private static int HintsBestLevel(Func<LevelDefinition, bool> isOfKind)
    {
        var candidates = Baseline.Read(Path.Combine(TestGame.ShippedContent, "Levels", "baseline.json")).Levels
            .Where(e => e.Agent == AgentNames.Hint && isOfKind(LevelDefinition.Parse(File.ReadAllText(ShippedFile("Levels", e.Level)))))
            .OrderByDescending(e => e.Pass).ThenBy(e => e.Level)
            .ToList();
        var bare = candidates.FirstOrDefault(e => !File.Exists(ShippedFile("Tutorials", e.Level)));
        return bare is { Pass: >= 0.1 } ? bare.Level : candidates[0].Level;
    }

    private static string ShippedFile(string folder, int level) => Path.Combine(TestGame.ShippedContent, folder, level + ".txt");

    /// <summary>The hint bot's moves by keys to the level's end; true when it is won.</summary>
    private static bool PlaysToWin(KeyPlayer keys, TestGame game, int seed)
    {
        Assert.True(keys.PlayOut("hint", seed) > 0);
        // A bot that sees no move leaves a time level to its clock, which can hold more than a minute.
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus is GameState.Win or GameState.GameOver, game.Manager.Limit + 60f));
        return game.Manager.gameStatus == GameState.Win;
    }

    private void WonOnSomeSeed(string what, Func<int, bool> wins)
    {
        for (var seed = 1; seed <= SeedsTried; seed++)
        {
            if (!wins(seed)) continue;
            _output.WriteLine($"{what}: won by keys on seed {seed}");
            return;
        }
        Assert.Fail($"{what}: the hint bot's moves by keys lost on every seed from 1 to {SeedsTried}");
    }
}
