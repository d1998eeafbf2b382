using PlumParade.Kernel;
using PlumParade.Measure.Games;
using Xunit;

namespace PlumParade.Content.Tests;

public class FirstBoardTests
{
    private const int Boards = 150;
    /// <summary>How far, in points of share, a colour may stray from an even share of the first boards.</summary>
    private const double Tolerance = 0.03;

    [Fact]
    public void The_first_boards_of_every_level_deal_each_colour_within_three_points_of_an_even_share()
    {
        var uneven = new List<string>();
        Parallel.ForEach(ShippedContent.Levels, level =>
        {
            // The deal before a tutorial lays out its pieces: their colours, and so their neighbours', are the file's.
            var dealt = level.TutorialText == null ? level.Definition : LevelDefinition.Parse(level.Text);
            var colours = dealt.ColorLimit;
            var counts = new long[colours];
            for (var board = 0; board < Boards; board++)
            {
                // The boards the playtest deals, seeded as it seeds them.
                var game = Game.Create(dealt, GameSeeds.Board(1, level.Number, board));
                for (var row = 0; row < game.Rows; row++)
                    for (var col = 0; col < game.Cols; col++)
                        if (game[col, row] is { HasPiece: true, Kind: ItemsTypes.NONE } cell) counts[cell.Colour]++;
            }
            var total = (double)counts.Sum();
            var shares = counts.Select(c => c / total).ToArray();
            if (shares.Any(s => Math.Abs(s - 1.0 / colours) > Tolerance))
                lock (uneven) uneven.Add($"level {level.Number}: {string.Join(" ", shares.Select(s => s.ToString("P1")))}");
        });
        Assert.True(uneven.Count == 0, string.Join("\n", uneven.Order()));
    }
}
