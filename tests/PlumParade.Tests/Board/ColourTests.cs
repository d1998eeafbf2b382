/*
 * Deals a 9 × 9 board for twelve seeds with five or six colours, waits for it to come to rest and
 * tallies the pieces by colour across the seeds, so that chance in one deal weighs little.
 */
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Board;

public class ColourTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void A_dealt_board_holds_every_colour_about_equally(int colours)
    {
        var level = $"MODE 0\nSIZE 9/9\nLIMIT 0/20\nCOLOR LIMIT {colours}\nSTARS 100/200/300\n";
        var counts = new int[colours];
        for (var seed = 1; seed <= 12; seed++)
        {
            using var game = new TestGame(seed, levels: new Dictionary<int, string> { [1] = level }, shippedLevels: false);
            game.PlayLevel(1);
            Assert.True(new BoardDriver(game.Host).WaitStill());
            foreach (var square in game.Manager.squaresArray) counts[square.item!.COLOR]++;
        }
        var total = counts.Sum();
        var shares = counts.Select(c => 100.0 * c / total).ToArray();
        // Five colours give a fair share of 20, so 16 to 24 passes.
        Assert.All(shares, share => Assert.InRange(share, 100.0 / colours - 4, 100.0 / colours + 4));
    }
}
