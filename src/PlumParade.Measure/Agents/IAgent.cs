using PlumParade.Kernel;
using PlumParade.Measure.Games;

namespace PlumParade.Measure.Agents;

/// <summary>A player of a still board: given the game and its accepted swaps (never empty), picks a move.</summary>
public interface IAgent
{
    string Name { get; }
    Move Choose(BotGame game, IReadOnlyList<Swap> accepted, BoostStock boosts, Random random);
}

/// <summary>The agents by name; each game gets its own, so an agent may keep scratch memory.</summary>
public static class Agents
{
    public static IAgent Create(string name, int budget) => name switch
    {
        AgentNames.Random => new RandomAgent(),
        AgentNames.Hint => new HintAgent(),
        AgentNames.Greedy => new GreedyAgent(),
        AgentNames.Search => new SearchAgent(budget),
        _ => throw new ArgumentException($"unknown agent '{name}'"),
    };
}
