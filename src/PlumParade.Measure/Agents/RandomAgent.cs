using PlumParade.Kernel;
using PlumParade.Measure.Games;

namespace PlumParade.Measure.Agents;

/// <summary>The weakest player: any accepted swap, and now and then a boost on any piece.</summary>
public sealed class RandomAgent : IAgent
{
    public string Name => AgentNames.Random;

    public Move Choose(BotGame game, IReadOnlyList<Swap> accepted, BoostStock boosts, Random random) =>
        boosts.Casual(game, accepted, random) ?? Move.Of(accepted[random.Next(accepted.Count)]);
}
