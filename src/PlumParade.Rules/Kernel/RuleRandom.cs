namespace PlumParade.Kernel;

/// <summary>
/// The seeded stream of the draws that change the rules: colours, refills, ingredient drops, bonuses,
/// reshuffles and the choice of special pieces. A game owns one, apart from every draw that only changes
/// what is seen, so a replay of the same seed and moves gives the same game. A plain value: copying it
/// copies the stream's position, which is what a cloned game needs.
/// </summary>
public struct RuleRandom
{
    private ulong _state;

    // The seed goes through the mixer: a state taken straight from the seed would make seed s + 1's stream
    // seed s's stream one draw on, so consecutive seeds would play nearly the same games.
    public RuleRandom(int seed) => _state = Mix(unchecked((ulong)seed + 0x2545F4914F6CDD1DUL));

    /// <summary>Uniform integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        return (int)((long)min + (long)((Next() >> 32) * span >> 32));
    }

    /// <summary>One 64-bit step of SplitMix64: small state, good spread, cheap to copy.</summary>
    private ulong Next() => Mix(unchecked(_state += 0x9E3779B97F4A7C15UL));

    private static ulong Mix(ulong z)
    {
        unchecked
        {
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
