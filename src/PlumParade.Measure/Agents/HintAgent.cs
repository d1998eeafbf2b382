using PlumParade.Kernel;
using PlumParade.Measure.Games;

namespace PlumParade.Measure.Agents;

/// <summary>
/// A player who takes the game's own hint: the lowest colour's first line of three in the hint's scan
/// order. Where the hint sees nothing (only special pieces can be swapped) it takes any accepted swap.
/// </summary>
public sealed class HintAgent : IAgent
{
    public string Name => AgentNames.Hint;

    public Move Choose(BotGame game, IReadOnlyList<Swap> accepted, BoostStock boosts, Random random) =>
        boosts.Casual(game, accepted, random) ?? Move.Of(game.Hint() ?? accepted[random.Next(accepted.Count)]);
}
