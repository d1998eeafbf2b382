using PlumParade.Editor;
using PlumParade.Measure.Agents;
using PlumParade.Measure.Live;
using PlumParade.Platform;

namespace PlumParade.Desktop;

/// <summary>
/// The editor's difficulty panel fed by the live measure, which runs in a second copy of this program started
/// with <see cref="WorkerOption"/>: in the window's own process the games' garbage collections and threads
/// stole the frame's time (level 7's frame work p99 rose from about 15 ms to 40 ms with an edit every half
/// second). Each snapshot becomes one view on the thread that reads the worker, so the frame only reads it.
/// </summary>
internal sealed class EditorMeasure : IDifficultySource, IDisposable
{
    /// <summary>Not in the usage: the option the program starts its own measure worker with, given the content folder.</summary>
    public const string WorkerOption = "--measure-worker";

    private readonly LiveDifficultyProcess _measure;
    private DifficultyView? _view;

    private EditorMeasure(string content)
    {
        var (program, arguments) = ThisProgram();
        _measure = new LiveDifficultyProcess(program, [.. arguments, WorkerOption, content], Show);
    }

    /// <summary>Only a program that can open the editor runs the measure; the host must exist, as making it clears the editor's source.</summary>
    public static EditorMeasure? StartFor(LaunchOptions options)
    {
        if (!options.Editor && !options.Developer) return null;
        var measure = new EditorMeasure(options.ContentDirectory);
        LevelEditor.Source = measure;
        return measure;
    }

    /// <summary>
    /// The worker's side: measures each edit read from the input and writes the snapshots out, on cores
    /// nothing else wants, until the input ends.
    /// </summary>
    public static int ServeWorker(string content)
    {
        // Before the measure's threads start, so they are idle-class too.
        IdlePriority.Take();
        using var live = new LiveDifficulty(ShippedCurve(content));
        LiveDifficultyServer.Serve(Console.In, Console.Out, live);
        return 0;
    }

    /// <summary>Started as `dotnet PlumParade.Desktop.dll`, the program is the host and the game its first argument.</summary>
    private static (string Program, string[] Arguments) ThisProgram()
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is not known");
        return Path.GetFileNameWithoutExtension(path) == "dotnet" ? (path, [typeof(EditorMeasure).Assembly.Location]) : (path, []);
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

    public void Stop()
    {
        _measure.Stop();
        Volatile.Write(ref _view, null);
    }

    public DifficultyView? Current => Volatile.Read(ref _view);

    private void Show(DifficultySnapshot snapshot)
    {
        var view = snapshot.Error is { } error ? DifficultyView.Failed(error) : snapshot.Agents.Count == 0 ? null : ViewOf(snapshot);
        // Its words are made here, on the thread that reads the worker, not in the frame that shows them.
        _ = view?.Panel;
        Volatile.Write(ref _view, view);
    }

    private static DifficultyView ViewOf(DifficultySnapshot snapshot)
    {
        var agents = snapshot.Agents.Select(a => new AgentPassRate(a.Agent, a.Games, a.Pass, a.Low, a.High)).ToArray();
        var reference = snapshot.Of(AgentNames.Greedy) ?? snapshot.Agents[0];
        int[]? stars = snapshot.Stars is { } s ? [s.Star1, s.Star2, s.Star3] : null;
        return new DifficultyView(agents, reference.StarShares, stars, reference.GoalDoneScoreShort ?? 0,
            snapshot.Agents.Sum(a => a.GaveUp), CurveWords(snapshot.Curve));
    }

    private static string CurveWords(CurvePosition? curve) => curve == null ? ""
        : Tr.Format("{0}: harder than {1} of {2} levels, nearest level {3} ({4:0} %)", curve.Agent, curve.HarderThan, curve.Levels, curve.NearestLevel, curve.NearestPass * 100);

    public void Dispose()
    {
        if (LevelEditor.Source == this) LevelEditor.Source = null;
        _measure.Dispose();
    }
}
