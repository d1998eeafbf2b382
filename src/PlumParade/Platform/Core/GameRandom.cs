using System.Numerics;

namespace PlumParade.Platform;

/// <summary>The game's one seeded random source. An integer draw from a to b never returns b; a float draw may return both ends.</summary>
public static class GameRandom
{
    private static Random _random = new(1);

    public static void Seed(int seed) => _random = new Random(seed);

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
