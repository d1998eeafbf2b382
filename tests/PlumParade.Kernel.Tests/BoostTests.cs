/*
 * Plays boosts on level 7 as moves handed to Game.Apply and reads the outcome from the report and
 * the game. Each test takes a new game from Plain, so the fixed seed 3 gives it the same starting
 * board on each run. The limit is noted before a boost and compared after it, which is how a test
 * tells a free move from a paid one.
 */
using PlumParade.Kernel;
using Xunit;

namespace PlumParade.Kernel.Tests;

/// <summary>Boosts used during play, as moves.</summary>
public class BoostTests
{
    private static Game Plain(int seed = 3) => Game.Create(ShippedLevels.Get(7), seed);

    [Fact]
    public void The_bomb_sets_off_a_striped_piece_and_costs_no_move()
    {
        var game = Plain();
        // The piece keeps its own colour and only its kind changes, so the stripe brings no new
        // line of colours to the board.
        game.SetPiece(4, 4, game[4, 4].Colour, ItemsTypes.HORIZONTAL_STRIPPED);
        var limit = game.Limit;
        var report = game.Apply(Move.Bomb(4, 4));
        Assert.True(report.Accepted);
        Assert.Equal(limit, game.Limit);
        Assert.Equal(1, report.SpecialsUsed(ItemsTypes.HORIZONTAL_STRIPPED));
        Assert.True(report.ScoreGained >= 8 * Game.ScorePerPiece, $"the row was not cleared: {report.ScoreGained}");
    }

    [Fact]
    public void The_tapped_boosts_refuse_a_colour_bomb_and_cost_no_move()
    {
        var game = Plain();
        game.SetPiece(0, 0, 0, ItemsTypes.BOMB);
        // Picture is compared after both refusals: a refused boost must leave the board exactly as
        // it was.
        var before = game.Picture();
        Assert.False(game.Apply(Move.Bomb(0, 0)).Accepted);
        Assert.False(game.Apply(Move.RandomColour(0, 0)).Accepted);
        Assert.Equal(before, game.Picture());

        var limit = game.Limit;
        Assert.True(game.Apply(Move.RandomColour(4, 4)).Accepted);
        Assert.Equal(limit, game.Limit);
        Assert.Equal(ItemsTypes.BOMB, game[0, 0].Kind);
    }

    [Fact]
    public void Extra_limit_adds_five_moves_and_a_hand_swap_needs_no_line_and_costs_no_move()
    {
        var game = Plain();
        var limit = game.Limit;
        Assert.True(game.Apply(Move.ExtraLimit()).Accepted);
        Assert.Equal(limit + 5, game.Limit);

        // The swap is first shown to be refused as a plain move, so its acceptance through
        // Move.Hand can only come from the boost.
        var swap = FirstRefusedSwap(game);
        Assert.False(game.Apply(swap).Accepted);
        Assert.True(game.Apply(Move.Hand(swap)).Accepted);
        Assert.Equal(limit + 5, game.Limit);
        Assert.Equal(0, game.MovesMade);
    }

    /// <summary>
    /// Tries neighbouring pairs of row 0 from the left. Throwing when all are accepted makes the
    /// test fail instead of going on with a swap that proves nothing.
    /// </summary>
    private static Swap FirstRefusedSwap(Game game)
    {
        for (var col = 0; col + 1 < game.Cols; col++)
        {
            var swap = new Swap(col, 0, col + 1, 0);
            if (!game.IsAccepted(swap)) return swap;
        }
        throw new InvalidOperationException("every swap of the top row makes a line");
    }
}
