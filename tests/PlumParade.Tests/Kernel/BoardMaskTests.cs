using PlumParade.Kernel;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Kernel;

/// <summary>
/// The kernel's bit masks of the board are kept up to date by each change rather than read afresh before
/// each scan: after a deal and after every move they must say what reading the squares afresh says, on
/// levels with every obstacle, goal and limit, with boosts placed before the level and used in play.
/// </summary>
public class BoardMaskTests
{
    public static TheoryData<int> Levels() => ShippedSample.Theory();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_masks_follow_every_change_of_the_board(int level)
    {
        var definition = ShippedSample.Definition(level);
        var swaps = new Swap[definition.Cols * definition.Rows * 4];
        for (var seed = 0; seed < 6; seed++)
        {
            var boosts = seed % 2 == 0 ? PreLevelBoosts.Packages | PreLevelBoosts.ColourBomb | PreLevelBoosts.Stripes : PreLevelBoosts.None;
            var game = Game.Create(definition, seed, boosts);
            Assert.True(game.MasksMatchSquares(), $"seed {seed}: after the deal");
            var bot = new Random(seed);
            for (var move = 0; move < 40 && game.Result == GameResult.Playing; move++)
            {
                var n = game.GetAcceptedSwaps(swaps);
                if (n == 0) break;
                var swap = swaps[bot.Next(n)];
                var played = (move % 7) switch
                {
                    3 => Move.Bomb(swap.FromCol, swap.FromRow),
                    5 => Move.RandomColour(swap.ToCol, swap.ToRow),
                    6 => Move.Hand(new Swap(swap.FromCol, swap.FromRow, swap.FromCol + 1 < game.Cols ? swap.FromCol + 1 : swap.FromCol - 1, swap.FromRow)),
                    _ => Move.Of(swap),
                };
                game.Apply(played);
                if (definition.LimitKind == LIMIT.TIME) game.ElapseSeconds(1);
                Assert.True(game.MasksMatchSquares(), $"seed {seed}, move {move} ({played}): the masks went stale");
                // A look-ahead copy carries the masks along.
                if (move == 10) Assert.True(game.Clone().MasksMatchSquares(), $"seed {seed}: the clone's masks");
            }
        }
    }
}
