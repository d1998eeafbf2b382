using PlumParade.Kernel;
using PlumParade.Measure.Games;

namespace PlumParade.Measure.Agents;

/// <summary>
/// Tries every accepted swap (and, in the end game, every boost target) on a copy and takes the best: a
/// win first, then the most goal units cleared, then the most score; ties go to a random one of them.
/// The copies draw their refills from a seed of their own, so the agent judges what it can see on the
/// board, not the pieces the real game will drop.
/// </summary>
public sealed class GreedyAgent : IAgent
{
    private BotGame? _scratch;

    public string Name => AgentNames.Greedy;

    public Move Choose(BotGame game, IReadOnlyList<Swap> accepted, BoostStock boosts, Random random)
    {
        if (boosts.Needed(game) is { } extra) return extra;
        var futureSeed = random.Next();
        var best = Move.Of(accepted[0]);
        (int won, int goal, int score) bestKey = (-1, 0, 0);
        var ties = 0;
        foreach (var move in accepted.Select(Move.Of).Concat(boosts.Candidates(game)))
        {
            if (_scratch == null) _scratch = game.Sketch(futureSeed);
            else _scratch.SketchFrom(game, futureSeed);
            if (!_scratch.Apply(move).Accepted) continue;
            var key = (_scratch.Result == GameResult.Won ? 1 : 0, game.GoalLeft - _scratch.GoalLeft, _scratch.Score - game.Score);
            var order = key.CompareTo(bestKey);
            if (order < 0) continue;
            if (order > 0) (bestKey, ties) = (key, 0);
            // Keeps each of the tied best moves with equal chance, in one pass.
            if (random.Next(++ties) == 0) best = move;
        }
        return best;
    }
}
