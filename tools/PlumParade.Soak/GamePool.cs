using PlumParade.Tests.Support;

namespace PlumParade.Soak;

/// <summary>
/// Runs the games on worker threads of this process: each host owns its game's session, so a thread plays
/// one game after another while the others play theirs. A worker takes the next game as soon as it is done.
/// </summary>
public sealed class GamePool
{
    // A worker process ran its games on its main thread; a worker thread gets the same room.
    private const int StackBytes = 8 * 1024 * 1024;

    private readonly SoakOptions _options;
    private readonly Queue<GameSetup> _games;
    private readonly Action<GameOutcome> _done;
    private readonly object _lock = new();

    public GamePool(SoakOptions options, IEnumerable<GameSetup> games, Action<GameOutcome> done)
    {
        _options = options;
        _games = new Queue<GameSetup>(games);
        _done = done;
    }

    public void Run()
    {
        var workers = Enumerable.Range(0, Math.Min(_options.Workers, Math.Max(1, _games.Count)))
            .Select(i => new Thread(Work, StackBytes) { Name = $"soak worker {i + 1}", IsBackground = true }).ToArray();
        foreach (var worker in workers) worker.Start();
        foreach (var worker in workers) worker.Join();
    }

    private void Work()
    {
        while (Next() is { } setup)
        {
            var outcome = Play(setup);
            lock (_lock) _done(outcome);
        }
    }

    /// <summary>The game plays under its own guard; what escapes it (a host that could not start) fails that game alone.</summary>
    private GameOutcome Play(GameSetup setup)
    {
        try
        {
            return SoakGame.Play(setup, _options.Content);
        }
        catch (Exception e)
        {
            var outcome = new GameOutcome { setup = setup, result = "not played" };
            outcome.faults.Add(new SoakFault(FaultKind.Exception, $"level {setup.level}: {e.GetType().Name}: {e.Message}"));
            return outcome;
        }
    }

    private GameSetup? Next()
    {
        lock (_lock) return _games.Count > 0 ? _games.Dequeue() : null;
    }
}
