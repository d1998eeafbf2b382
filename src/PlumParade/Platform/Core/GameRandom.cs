using System.Numerics;
using PlumParade.Kernel;

namespace PlumParade.Platform;

/// <summary>
/// The game's random sources, all from the session's seed. <see cref="Range(int,int)"/> and the other
/// plain draws are for what is only seen (particles, debris, flights, idle breathing, praise words) and
/// for the profile's own chances (the wheel). The draws that change a level's rules come from
/// <see cref="Rules"/>, a stream of its own seeded when the level starts, so that a level replays the
/// same whatever was drawn for the eye. An integer draw from a to b never returns b; a float draw may
/// return both ends.
/// </summary>
public static class GameRandom
{
    private static Random _random => S.random;

    private static State S => PlatformState.Current.Random;

    /// <summary>The random sources of one session.</summary>
    internal sealed class State
    {
        public Random random = new(1);
        public RuleRandom gameSeeds = new(1);
        public RuleRandom rules = new(1);
    }

    /// <summary>Seeds the session: the seen draws and the seeds of the levels that will be played.</summary>
    public static void Seed(int seed)
    {
        var s = S;
        s.random = new Random(seed);
        s.gameSeeds = new RuleRandom(seed);
        s.rules = new RuleRandom(seed);
    }

    /// <summary>The rule stream of the level being played.</summary>
    public static ref RuleRandom Rules => ref S.rules;

    /// <summary>Starts a level's rule stream.</summary>
    public static void SeedRules(int gameSeed) => S.rules = new RuleRandom(gameSeed);

    /// <summary>The seed of the next level played, drawn apart from every other draw.</summary>
    public static int NextGameSeed() => S.gameSeeds.Range(int.MinValue, int.MaxValue);

    /// <summary>Uniform integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // Drawing on 2^24 + 1 evenly spaced steps makes both ends reachable.
        const int steps = 1 << 24;
        var t = _random.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }

    public static float value => Range(0f, 1f);

    /// <summary>A uniform point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            var angle = _random.NextSingle() * MathF.Tau;
            var radius = MathF.Sqrt(_random.NextSingle());
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }
}
