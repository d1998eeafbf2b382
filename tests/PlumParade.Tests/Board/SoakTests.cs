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
        using var game = new TestGame(seed: seed);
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
            if (manager.gameStatus == GameState.RegenLevel) game.Host.RunUntil(() => manager.gameStatus == GameState.Playing, 5f);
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
            var items = AI.THIS.nextMoveItems;
            var moving = MovingPiece(items);
            var target = TargetOf(items, moving);
            return (moving.square!.col, moving.square.row, target.col, target.row);
        }
        var col = random.Next(manager.maxCols);
        var row = random.Next(manager.maxRows);
        var (dc, dr) = random.Next(4) switch { 0 => (1, 0), 1 => (-1, 0), 2 => (0, 1), _ => (0, -1) };
        return (col, row, Math.Clamp(col + dc, 0, manager.maxCols - 1), Math.Clamp(row + dr, 0, manager.maxRows - 1));
    }

    /// <summary>The hinted piece that is not in line with the other two moves onto the square that completes the line.</summary>
    private static Item MovingPiece(List<Item> items)
    {
        foreach (var candidate in items)
        {
            var others = items.Where(i => i != candidate).Select(i => i.square!).ToArray();
            var inRow = others[0].row == others[1].row;
            var inColumn = others[0].col == others[1].col;
            if (inRow && candidate.square!.row != others[0].row) return candidate;
            if (inColumn && candidate.square!.col != others[0].col) return candidate;
        }
        return items[0];
    }

    private static Square TargetOf(List<Item> items, Item moving)
    {
        var s = moving.square!;
        foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            var target = LevelManager.THIS.GetSquare(s.col + dc, s.row + dr);
            if (target == null) continue;
            var others = items.Where(i => i != moving).Select(i => i.square!).ToArray();
            var lineOk = others.All(o => o.row == target.row) && others.All(o => Math.Abs(o.col - target.col) <= 2) ||
                         others.All(o => o.col == target.col) && others.All(o => Math.Abs(o.row - target.row) <= 2);
            if (lineOk) return target;
        }
        return s.GetNeighborRight(true)!;
    }
}
