using PlumParade.Measure.Agents;

namespace PlumParade.Measure.Games;

/// <summary>
/// One game to play: a level, an agent, the game's index and the seed of its board. A time level's game may
/// take its own think time (one of the clock sweep's); null plays the run's own.
/// </summary>
public sealed record GameJob(int Level, string Agent, int Game, int Seed, ThinkTime? Think = null);
