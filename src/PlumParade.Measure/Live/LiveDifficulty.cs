using System.Diagnostics;
using PlumParade.Kernel;
using PlumParade.Measure.Agents;
using PlumParade.Measure.Games;
using PlumParade.Measure.Stats;

namespace PlumParade.Measure.Live;

/// <summary>
/// Measures the level being edited in the background: the playtest's agents play it on the cores the game
/// leaves free, on threads of below-normal priority, and each few games a fresh <see cref="Current"/> is
/// swapped in. <see cref="Restart"/> drops the games of the text before and starts on the new one. The
/// caller's thread only swaps references and sets an event: it never waits on the games.
/// </summary>
public sealed class LiveDifficulty : IDisposable
{
    /// <summary>Games of each agent after which a measure stops, to give the cores back.</summary>
    public const int DefaultGamesPerAgent = 1000;
    public const int SearchBudget = 1000;
    /// <summary>The run seed of the boards: level 0 of it, so they are not the boards a playtest run of a shipped level deals.</summary>
    public const int BoardSeed = 1, LevelNumber = 0;
    private static readonly TimeSpan PublishEvery = TimeSpan.FromMilliseconds(200);
    private static readonly IReadOnlyList<string> PlainAgents = new[] { AgentNames.Random, AgentNames.Hint, AgentNames.Greedy };

    private readonly CurveBaseline _curve;
    private readonly int _gamesPerAgent;
    private readonly Thread[] _threads;
    private readonly ManualResetEventSlim _wake = new(false);
    private volatile bool _stopping;
    private int _generation;
    private Job? _job;
    private DifficultySnapshot _current = DifficultySnapshot.Idle;
    private bool _search;

    public LiveDifficulty(CurveBaseline? curve = null, int gamesPerAgent = DefaultGamesPerAgent, int? threads = null)
    {
        _curve = curve ?? CurveBaseline.Shipped();
        _gamesPerAgent = Math.Max(1, gamesPerAgent);
        _threads = new Thread[threads ?? FreeCores()];
        for (var i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "live difficulty" };
            _threads[i].Start();
        }
    }

    /// <summary>Every core but two: one for the game's frame, one for the rest of the machine.</summary>
    public static int FreeCores() => Math.Max(1, Environment.ProcessorCount - 2);

    public int Threads => _threads.Length;

    public DifficultySnapshot Current => Volatile.Read(ref _current);

    /// <summary>Whether the search agent plays too; it is slow, so only on request. Changing it measures the level again.</summary>
    public bool Search
    {
        get => _search;
        set
        {
            if (_search == value) return;
            _search = value;
            if (Volatile.Read(ref _job) is { } job) Restart(job.LevelText, job.TutorialText);
        }
    }

    public void Restart(string levelText, string? tutorialText)
    {
        ObjectDisposedException.ThrowIf(_stopping, this);
        var generation = Interlocked.Increment(ref _generation);
        var agents = _search ? AgentNames.All : PlainAgents;
        var job = new Job(generation, levelText, tutorialText, agents, _gamesPerAgent);
        Interlocked.Exchange(ref _job, job)?.Cancel.Cancel();
        Publish(DifficultySnapshot.Started(generation));
        _wake.Set();
    }

    public void Dispose()
    {
        if (_stopping) return;
        _stopping = true;
        Volatile.Read(ref _job)?.Cancel.Cancel();
        _wake.Set();
        foreach (var thread in _threads) thread.Join();
        _wake.Dispose();
    }

    private void Work()
    {
        while (!_stopping)
        {
            var job = Volatile.Read(ref _job);
            if (job == null || !job.TryTake(out var index))
            {
                _wake.Reset();
                // Looked again after the reset, so an edit made meanwhile is not slept through.
                if (Volatile.Read(ref _job) is { } again && again.HasGames) continue;
                _wake.Wait(TimeSpan.FromMilliseconds(250));
                continue;
            }
            Play(job, index);
        }
    }

    private void Play(Job job, int index)
    {
        var (level, error) = job.Level.Value;
        if (level == null)
        {
            Fail(job, error!);
            return;
        }
        var agent = job.Agents[index % job.Agents.Count];
        var game = index / job.Agents.Count;
        var token = job.Cancel.Token;
        PlayedGame played;
        try
        {
            // An edit cancels the games of the text before: the next move ends them, and they are dropped.
            played = GamePlayer.Play(level, agent, game, GameSeeds.Board(BoardSeed, LevelNumber, game), job.Settings, _ => "",
                (_, _) => token.ThrowIfCancellationRequested());
        }
        catch (Exception e)
        {
            // A thread of ours that threw would take the whole game down with it.
            Fail(job, $"a game broke: {e.GetType().Name}: {e.Message}");
            return;
        }
        if (token.IsCancellationRequested) return;
        lock (job)
        {
            job.Add(played.Record);
            if (job.DuePublish() || job.Done) Publish(job.Snapshot(_curve, null, job.Done));
        }
    }

    private void Fail(Job job, string error)
    {
        job.Stop();
        lock (job) Publish(job.Snapshot(_curve, error, finished: true));
    }

    /// <summary>Swaps the snapshot in unless a later edit's has come in meanwhile.</summary>
    private void Publish(DifficultySnapshot snapshot)
    {
        while (true)
        {
            var seen = Volatile.Read(ref _current);
            if (seen.Generation > snapshot.Generation) return;
            if (Interlocked.CompareExchange(ref _current, snapshot, seen) == seen) return;
        }
    }

    /// <summary>One edit's measure: its text, the games handed out, and the records back (guarded by the job itself).</summary>
    private sealed class Job
    {
        private readonly int _total;
        private int _taken = -1;
        private int _returned;
        private readonly Dictionary<string, List<GameRecord>> _records;
        private readonly Stopwatch _sincePublish = new();

        public Job(int generation, string levelText, string? tutorialText, IReadOnlyList<string> agents, int gamesPerAgent)
        {
            Generation = generation;
            LevelText = levelText;
            TutorialText = tutorialText;
            Agents = agents;
            _total = agents.Count * gamesPerAgent;
            _records = agents.ToDictionary(a => a, _ => new List<GameRecord>());
            Settings = new PlaySettings(ThinkTime.Default, Boosts: false, SearchBudget);
            Level = new Lazy<(LevelEntry?, string?)>(Read, LazyThreadSafetyMode.ExecutionAndPublication);
        }

        public int Generation { get; }
        public string LevelText { get; }
        public string? TutorialText { get; }
        public IReadOnlyList<string> Agents { get; }
        public PlaySettings Settings { get; }
        public CancellationTokenSource Cancel { get; } = new();
        public Lazy<(LevelEntry? Entry, string? Error)> Level { get; }

        public bool HasGames => !Cancel.IsCancellationRequested && Volatile.Read(ref _taken) + 1 < _total;
        public bool Done => _returned == _total;

        public bool TryTake(out int index)
        {
            index = -1;
            if (Cancel.IsCancellationRequested) return false;
            index = Interlocked.Increment(ref _taken);
            return index < _total;
        }

        public void Stop() => Interlocked.Exchange(ref _taken, _total);

        public void Add(GameRecord record)
        {
            _records[record.Agent].Add(record);
            _returned++;
        }

        /// <summary>At once when every agent has its first game back, then every so often.</summary>
        public bool DuePublish()
        {
            if (_sincePublish.IsRunning ? _sincePublish.Elapsed < PublishEvery : _records.Values.Any(r => r.Count == 0)) return false;
            _sincePublish.Restart();
            return true;
        }

        public DifficultySnapshot Snapshot(CurveBaseline curve, string? error, bool finished)
        {
            if (error != null || Level.Value.Entry is not { } level)
                return new DifficultySnapshot(Generation, Array.Empty<AgentDifficulty>(), null, null, error, finished);
            var stats = Agents.Select(a => new LevelStats(level.Info, a, _records[a].ToList(), 0)).ToList();
            var reference = stats.FirstOrDefault(s => s.Agent == AgentNames.Greedy) ?? stats[^1];
            var measured = reference.Pass.Trials > 0;
            return new DifficultySnapshot(Generation, stats.Select(Of).ToList(), measured ? StarRules.Suggest(reference) : null,
                measured ? curve.Place(reference.Agent, reference.Pass.Rate) : null, null, finished);
        }

        private static AgentDifficulty Of(LevelStats s)
        {
            var (low, high) = s.Pass.Interval;
            double? shortOfStar = s.Level.HasGoal && s.Pass.Trials > 0 ? s.FinishedGoalsLostOnStar1 / (double)s.Pass.Trials : null;
            return new AgentDifficulty(s.Agent, s.Pass.Trials, s.Pass.Rate, low, high, s.StarShares, shortOfStar, s.GaveUp);
        }

        private (LevelEntry?, string?) Read()
        {
            try
            {
                return (LevelEntry.OfText(LevelNumber, LevelText, TutorialText, "level"), null);
            }
            catch (LevelFileException e)
            {
                return (null, string.Join("\n", e.Errors));
            }
        }
    }
}
