using System.Globalization;
using PlumParade.Editor;
using PlumParade.Measure.Agents;
using PlumParade.Measure.Live;
using PlumParade.Platform;

namespace PlumParade.Desktop;

/// <summary>
/// The editor's difficulty panel fed by the live measure on the cores the frame leaves free. Each snapshot
/// the measure publishes becomes one view, kept until the next, since the panel reads it every frame.
/// </summary>
internal sealed class EditorMeasure : IDifficultySource, IDisposable
{
    private readonly LiveDifficulty _measure;
    private DifficultySnapshot? _seen;
    private DifficultyView? _view;

    private EditorMeasure(LiveDifficulty measure) => _measure = measure;

    /// <summary>Only a program that can open the editor runs the measure's threads; the host must exist, as making it clears the editor's source.</summary>
    public static EditorMeasure? StartFor(LaunchOptions options)
    {
        if (!options.Editor && !options.Developer) return null;
        var measure = new EditorMeasure(new LiveDifficulty(ShippedCurve(options.ContentDirectory)));
        LevelEditor.Source = measure;
        return measure;
    }

    /// <summary>The shipped levels' pass rates to place a level among; without them the panel says no place.</summary>
    private static CurveBaseline ShippedCurve(string content)
    {
        var path = Path.Combine(content, "Levels", "baseline.json");
        try
        {
            return CurveBaseline.Read(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or System.Text.Json.JsonException)
        {
            Log.Warn($"editor: the levels' baseline '{path}' cannot be read ({e.Message}); the measure places no level on the curve");
            return CurveBaseline.Empty;
        }
    }

    public void Restart(string levelText, string? tutorialText) => _measure.Restart(levelText, tutorialText);

    public DifficultyView? Current
    {
        get
        {
            var snapshot = _measure.Current;
            if (ReferenceEquals(snapshot, _seen)) return _view;
            _seen = snapshot;
            _view = snapshot.Agents.Count == 0 ? null : ViewOf(snapshot);
            return _view;
        }
    }

    private static DifficultyView ViewOf(DifficultySnapshot snapshot)
    {
        var agents = snapshot.Agents.Select(a => new AgentPassRate(a.Agent, a.Games, a.Pass, a.Low, a.High)).ToArray();
        var reference = snapshot.Of(AgentNames.Greedy) ?? snapshot.Agents[0];
        int[]? stars = snapshot.Stars is { } s ? [s.Star1, s.Star2, s.Star3] : null;
        return new DifficultyView(agents, reference.StarShares, stars, reference.GoalDoneScoreShort ?? 0,
            snapshot.Agents.Sum(a => a.GaveUp), CurveWords(snapshot.Curve));
    }

    private static string CurveWords(CurvePosition? curve) => curve == null ? "" : string.Format(CultureInfo.InvariantCulture,
        "{0}: harder than {1} of {2} levels, nearest level {3} ({4:0} %)", curve.Agent, curve.HarderThan, curve.Levels, curve.NearestLevel, curve.NearestPass * 100);

    public void Dispose()
    {
        if (LevelEditor.Source == this) LevelEditor.Source = null;
        _measure.Dispose();
    }
}
