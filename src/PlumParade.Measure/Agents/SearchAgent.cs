using PlumParade.Kernel;
using PlumParade.Measure.Games;

namespace PlumParade.Measure.Agents;

/// <summary>
/// The stand-in for a skilled player: a Monte Carlo search over its next move with a budget of moves it may
/// try per decision. Each trial plays one candidate on a copy with an unknown future, then a few hinted
/// moves after it, and scores where that leaves the game (<see cref="Evaluation"/>); UCB1 spends the
/// budget on the candidates that look best, and the most tried one is played.
/// </summary>
public sealed class SearchAgent : IAgent
{
    public const int RolloutMoves = 3;
    private const double Exploration = 0.35;

    private readonly int _budget;
    private readonly List<Swap> _swaps = new();
    private BotGame? _scratch;

    public SearchAgent(int budget) => _budget = budget;

    public string Name => AgentNames.Search;

    public Move Choose(BotGame game, IReadOnlyList<Swap> accepted, BoostStock boosts, Random random)
    {
        if (boosts.Needed(game) is { } extra) return extra;
        var candidates = accepted.Select(Move.Of).Concat(boosts.Candidates(game)).ToList();
        if (candidates.Count == 1) return candidates[0];
        var tries = new int[candidates.Count];
        var totals = new double[candidates.Count];
        var spent = 0;
        var trials = 0;
        while (spent < _budget)
        {
            var c = Pick(tries, totals, trials, random);
            var sketch = Sketch(game, random.Next());
            spent++;
            double value;
            if (!sketch.Apply(candidates[c]).Accepted) value = -1;
            else
            {
                for (var m = 0; m < RolloutMoves && sketch.Playing && spent < _budget; m++, spent++)
                {
                    _swaps.Clear();
                    sketch.AcceptedSwaps(_swaps);
                    if (_swaps.Count == 0) break;
                    sketch.Apply(Move.Of(sketch.Hint() ?? _swaps[random.Next(_swaps.Count)]));
                }
                value = Evaluation.Value(sketch);
            }
            tries[c]++;
            totals[c] += value;
            trials++;
        }
        var best = 0;
        for (var c = 1; c < candidates.Count; c++)
            if (tries[c] > tries[best] || (tries[c] == tries[best] && totals[c] > totals[best])) best = c;
        return candidates[best];
    }

    private BotGame Sketch(BotGame game, int seed)
    {
        if (_scratch == null) _scratch = game.Sketch(seed);
        else _scratch.SketchFrom(game, seed);
        return _scratch;
    }

    /// <summary>UCB1: every candidate once, then the best mean plus a bonus that shrinks as it is tried.</summary>
    private static int Pick(int[] tries, double[] totals, int trials, Random random)
    {
        var untried = Array.IndexOf(tries, 0);
        if (untried >= 0) return untried;
        var best = 0;
        var bestScore = double.NegativeInfinity;
        var log = Math.Log(trials);
        for (var c = 0; c < tries.Length; c++)
        {
            var score = totals[c] / tries[c] + Exploration * Math.Sqrt(log / tries[c]) + random.NextDouble() * 1e-9;
            if (score > bestScore) (best, bestScore) = (c, score);
        }
        return best;
    }
}
