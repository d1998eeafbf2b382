using PlumParade.Kernel;
using PlumParade.Measure.Games;

namespace PlumParade.Measure.Agents;

/// <summary>How far a game has come toward a win, from 0 (lost or nothing done) to 1 (won).</summary>
public static class Evaluation
{
    public static double Value(BotGame game)
    {
        if (game.Result == GameResult.Won) return 1;
        // A board given up after its reshuffles ends the level as surely as a loss.
        if (game.Result is GameResult.Lost or GameResult.Stuck) return 0;
        var star1 = Math.Max(1, game.Level.Star1);
        var score = Math.Min(1.0, game.Score / (double)star1);
        if (game.GoalTotal == 0)
            return 0.6 * score + 0.3 * Math.Min(1.0, game.Score / (double)Math.Max(star1, game.Level.Star3));
        var goal = (game.GoalTotal - game.GoalLeft) / (double)game.GoalTotal;
        return 0.8 * goal + 0.15 * score;
    }
}
