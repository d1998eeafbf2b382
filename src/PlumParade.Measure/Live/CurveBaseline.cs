using PlumParade.Measure.Baselines;
using PlumParade.Measure.Games;

namespace PlumParade.Measure.Live;

/// <summary>The shipped levels' pass rates per agent, read from the baseline the playtest wrote for them.</summary>
public sealed class CurveBaseline
{
    private readonly ILookup<string, BaselineEntry> _byAgent;

    private CurveBaseline(IEnumerable<BaselineEntry> entries) => _byAgent = entries.ToLookup(e => e.Agent);

    public static readonly CurveBaseline Empty = new(Array.Empty<BaselineEntry>());

    /// <summary>The shipped baseline beside the program; without one the measure just shows no curve position.</summary>
    public static CurveBaseline Shipped() => Read(Path.Combine(AppContext.BaseDirectory, "content", LevelEntry.LevelsFolder, "baseline.json"));

    /// <summary>A missing file gives no curve; a broken one is an error, as in the playtest.</summary>
    public static CurveBaseline Read(string path) => File.Exists(path) ? new(Baseline.Read(path).Levels) : Empty;

    public CurvePosition? Place(string agent, double pass)
    {
        var levels = _byAgent[agent].ToList();
        if (levels.Count == 0) return null;
        var nearest = levels.MinBy(e => (Math.Abs(e.Pass - pass), e.Level))!;
        return new CurvePosition(agent, levels.Count(e => e.Pass > pass), levels.Count, nearest.Level, nearest.Pass);
    }
}
