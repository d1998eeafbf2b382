namespace PlumParade.Measure.Games;

/// <summary>
/// Seeds that depend only on the run's seed, the level and the game's index: every agent meets the same
/// boards (so their results compare game by game), and no seed depends on which core played what.
/// </summary>
public static class GameSeeds
{
    /// <summary>The seed of a game's rule stream: its first board and every refill.</summary>
    public static int Board(int runSeed, int level, int game) => Fold(Mix(Mix(Mix((ulong)(uint)runSeed) ^ (uint)level) ^ (uint)game));

    /// <summary>The seed of an agent's own choices in a game, apart from the board's draws.</summary>
    public static int Agent(int boardSeed, string agent)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in agent) hash = (hash ^ c) * 1099511628211UL;
        return Fold(Mix(hash ^ (uint)boardSeed));
    }

    private static int Fold(ulong x) => (int)(x >> 33);

    /// <summary>SplitMix64's finaliser: every input bit moves every output bit.</summary>
    private static ulong Mix(ulong z)
    {
        unchecked
        {
            z += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
