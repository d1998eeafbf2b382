namespace PlumParade.Measure.Stats;

/// <summary>A count of successes out of a number of trials, with its 95 % Wilson score interval.</summary>
public readonly record struct Proportion(int Successes, int Trials)
{
    private const double Z95 = 1.959963984540054;

    public double Rate => Trials == 0 ? 0 : (double)Successes / Trials;

    /// <summary>Wilson's interval stays inside [0, 1] and keeps its width near 0 % and 100 %, where a plain ± does not.</summary>
    public (double Low, double High) Interval
    {
        get
        {
            if (Trials == 0) return (0, 1);
            double n = Trials, p = Rate, z2 = Z95 * Z95;
            var centre = (p + z2 / (2 * n)) / (1 + z2 / n);
            var half = Z95 * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n)) / (1 + z2 / n);
            // The interval holds the rate; rounding alone could put its ends a hair the wrong side of 0 % or 100 %.
            return (Math.Clamp(centre - half, 0, p), Math.Clamp(centre + half, p, 1));
        }
    }

    /// <summary>Attempts a player needs on average for one success; infinite when nothing succeeded.</summary>
    public double AttemptsPerSuccess => Successes == 0 ? double.PositiveInfinity : (double)Trials / Successes;
}
