using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace PlumParade.Tests.Board;

/// <summary>A seeded bot plays many swaps, legal and not, on boards of every shape; every move must settle and keep the board sound.</summary>
public class SoakTests
{
    private const float MoveBound = 60f;
    private readonly ITestOutputHelper _output;

    public SoakTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(7, 11, 1000)]
    [InlineData(9, 12, 1000)]
    [InlineData(10, 13, 500)]
    [InlineData(11, 14, 500)]
    [InlineData(8, 15, 300)]
    public void Every_move_settles_and_keeps_the_board_sound(int level, int seed, int swaps)
    {
        using var game = new TestGame(seed: seed, levels: FixtureLevels.Showcases);
        game.PlayLevel(level);
        var driver = new BoardDriver(game.Host);
        var manager = game.Manager;
        var random = new Random(seed);
        var longest = 0f;
        Assert.True(driver.WaitStill());
        for (var i = 0; i < swaps; i++)
        {
            manager.Limit = 1000;
            manager.star1 = int.MaxValue;
            var (col, row, toCol, toRow) = PickSwap(manager, random);
            var started = Time.time;
            driver.Drag(col, row, toCol, toRow);
            Assert.True(driver.WaitStill(MoveBound), $"move {i} ({col},{row})→({toCol},{toRow}) did not settle");
            longest = MathF.Max(longest, Time.time - started);
            // A small board may need several deals in a row before it has a move.
            if (manager.gameStatus == GameState.RegenLevel) game.Host.RunUntil(() => manager.gameStatus == GameState.Playing, 30f);
            BoardInvariants.Check(still: true);
        }
        _output.WriteLine($"level {level}: {swaps} swaps, {manager.moveID} accepted, longest move {longest:0.0} s of game time");
        // A spreading block can take most of a board that the bot cannot clear, so few moves may remain there.
        Assert.True(manager.moveID > swaps / 50, "the bot made too few real moves to test anything");
    }

    /// <summary>Half the time the hinted move, otherwise any neighbour pair.</summary>
    private static (int, int, int, int) PickSwap(LevelManager manager, Random random)
    {
        if (random.Next(2) == 0 && AI.THIS!.FindMove())
        {
            var (from, to) = BoardDriver.HintedSwap();
            return (from.col, from.row, to.col, to.row);
        }
        var col = random.Next(manager.maxCols);
        var row = random.Next(manager.maxRows);
        var (dc, dr) = random.Next(4) switch { 0 => (1, 0), 1 => (-1, 0), 2 => (0, 1), _ => (0, -1) };
        return (col, row, Math.Clamp(col + dc, 0, manager.maxCols - 1), Math.Clamp(row + dr, 0, manager.maxRows - 1));
    }
}
