namespace PlumParade.Measure.Stats;

/// <summary>A sorted set of measurements: nearest-rank percentiles, and means of its best or worst share.</summary>
public sealed class Sample
{
    private readonly double[] _sorted;

    public Sample(IEnumerable<double> values)
    {
        _sorted = values.ToArray();
        Array.Sort(_sorted);
    }

    public static Sample Of(IEnumerable<int> values) => new(values.Select(v => (double)v));

    public int Count => _sorted.Length;
    public bool IsEmpty => _sorted.Length == 0;
    public IReadOnlyList<double> Sorted => _sorted;

    /// <summary>
    /// The nearest-rank percentile: the smallest measured value with at least p % of the sample at or below
    /// it. It is always a value that was seen, so a threshold taken from it is a score some game reached.
    /// </summary>
    public double Percentile(double p)
    {
        if (IsEmpty) return double.NaN;
        var rank = (int)Math.Ceiling(p / 100.0 * _sorted.Length);
        return _sorted[Math.Clamp(rank - 1, 0, _sorted.Length - 1)];
    }

    /// <summary>The highest value that at least the given share of the sample reaches.</summary>
    public double ReachedByShare(double share)
    {
        if (IsEmpty) return double.NaN;
        var count = (int)Math.Ceiling(share * _sorted.Length - 1e-9);
        return _sorted[_sorted.Length - Math.Clamp(count, 1, _sorted.Length)];
    }

    public double Mean => IsEmpty ? double.NaN : _sorted.Average();
    public double Max => IsEmpty ? double.NaN : _sorted[^1];

    /// <summary>The mean of the highest share of the sample (at least one value).</summary>
    public double MeanOfTop(double share) => IsEmpty ? double.NaN : _sorted[^TopCount(share)..].Average();

    /// <summary>The mean of the lowest share of the sample (at least one value).</summary>
    public double MeanOfBottom(double share) => IsEmpty ? double.NaN : _sorted[..TopCount(share)].Average();

    private int TopCount(double share) => Math.Clamp((int)Math.Ceiling(share * _sorted.Length), 1, _sorted.Length);
}
