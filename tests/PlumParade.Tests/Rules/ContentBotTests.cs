using PlumParade.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace PlumParade.Tests.Rules;

/// <summary>Every shipped level, played by a bot that makes the hinted move, ends in a win or a loss.</summary>
public class ContentBotTests
{
    private readonly ITestOutputHelper _output;

    public ContentBotTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(TestGame.ShippedContent, "Levels"), "*.txt"))
            data.Add(int.Parse(Path.GetFileNameWithoutExtension(file)));
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_bot_following_the_hints_finishes_the_level(int level)
    {
        using var game = new TestGame(seed: 100 + level);
        game.PlayLevel(level);
        // The bot plays past the tutorial: tutorial levels are played through by their own tests.
        if (TutorialManager.instance is { tutorialOn: true } tutorial) tutorial.OffTutorial();
        var m = game.Manager;
        var driver = new BoardDriver(game.Host);
        var moves = 0;
        var limit = m.limitType == LIMIT.MOVES ? m.Limit : m.Limit / 2 + 5;
        while (m.gameStatus is GameState.Playing or GameState.RegenLevel && moves <= limit + 5)
        {
            Assert.True(driver.WaitStill(60f), $"level {level}: the board did not settle after move {moves}");
            if (m.gameStatus == GameState.RegenLevel)
            {
                Assert.True(game.Host.RunUntil(() => m.gameStatus != GameState.RegenLevel, 10f), $"level {level}: the reshuffle did not end");
                continue;
            }
            if (m.gameStatus != GameState.Playing) break;
            BoardInvariants.Check(still: true);
            if (!AI.THIS!.FindMove())
            {
                Assert.True(game.Host.RunUntil(() => m.gameStatus != GameState.Playing || AI.THIS.FindMove(), 10f),
                    $"level {level}: a board without a move was not regenerated");
                continue;
            }
            var (from, to) = BoardDriver.HintedSwap();
            driver.Drag(from.col, from.row, to.col, to.row);
            moves++;
        }
        Assert.True(game.Host.RunUntil(() => m.gameStatus is GameState.Win or GameState.GameOver, 120f),
            $"level {level} did not end: {m.gameStatus} after {moves} moves");
        _output.WriteLine($"level {level}: {m.gameStatus} after {moves} moves, score {LevelManager.Score}");
    }
}
