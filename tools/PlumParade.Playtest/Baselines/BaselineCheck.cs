/*
 * Holds a finished run against a stored baseline and sorts each level and agent into a band
 * status. The constructor computes every result once, in the order of the run, and the failure
 * flags and texts are derived from those results when asked for. Baseline entries the run did not
 * play give no result.
 */
using PlumParade.Measure.Baselines;
using PlumParade.Measure.Stats;

namespace PlumParade.Playtest.Baselines;

public enum BandStatus { Inside, Drifting, Left, LevelChanged, NotInBaseline }

public sealed record BandResult(int Level, string Agent, BandStatus Status, double Pass, double Low, double High, BaselineEntry? Was)
{
    /// <summary>
    /// Drifting and unknown entries are reported but do not fail the check.
    /// </summary>
    public bool Fails => Status is BandStatus.Left or BandStatus.LevelChanged;

    /// <summary>
    /// Was is null only for NotInBaseline, so the arms that read it are sure of an entry.
    /// </summary>
    public string Text => Status switch
    {
        BandStatus.Inside => "inside its band",
        BandStatus.Drifting => $"pass {Pass:P1} outside the band {Was!.Low:P1}–{Was.High:P1}, but its interval still meets it",
        BandStatus.Left => $"left its band: pass {Pass:P1} ({Low:P1}–{High:P1}) against {Was!.Pass:P1} ({Was.Low:P1}–{Was.High:P1})",
        BandStatus.LevelChanged => "the level file changed since the baseline was written: write the baseline again",
        _ => "not in the baseline",
    };
}

/// <summary>A run held against a baseline, level by level and agent by agent.</summary>
public sealed class BaselineCheck
{
    public BaselineCheck(string path, Baseline baseline, IEnumerable<IReadOnlyList<LevelStats>> levels)
    {
        Path = path;
        // The pair must be unique: a repeated level and agent makes ToDictionary throw.
        var was = baseline.Levels.ToDictionary(e => (e.Level, e.Agent));
        Results = levels.SelectMany(l => l).Select(s =>
        {
            var (low, high) = s.Pass.Interval;
            var rate = s.Pass.Rate;
            if (!was.TryGetValue((s.Level.Number, s.Agent), out var entry))
                return new BandResult(s.Level.Number, s.Agent, BandStatus.NotInBaseline, rate, low, high, null);
            // The first match wins, so a changed file is never judged by its old band. With a band
            // of 0.50–0.60, an interval of 0.61–0.75 has left, while a rate of 0.62 within
            // 0.55–0.70 only drifts.
            var status =
                !s.Level.IsFile(entry.File) ? BandStatus.LevelChanged
                : high < entry.Low || low > entry.High ? BandStatus.Left
                : rate < entry.Low || rate > entry.High ? BandStatus.Drifting
                : BandStatus.Inside;
            return new BandResult(s.Level.Number, s.Agent, status, rate, low, high, entry);
        }).ToList();
    }

    public string Path { get; }
    public IReadOnlyList<BandResult> Results { get; }
    public bool Failed => Results.Any(r => r.Fails);
}
