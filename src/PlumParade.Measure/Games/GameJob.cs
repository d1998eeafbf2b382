namespace PlumParade.Measure.Games;

/// <summary>One game to play: a level, an agent, the game's index and the seed of its board.</summary>
public sealed record GameJob(int Level, string Agent, int Game, int Seed);
