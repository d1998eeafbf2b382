using System.Diagnostics;

namespace PlumParade.Measure.Games;

/// <summary>What a run of games came to: one record per job, in job order, and the seconds each took.</summary>
public sealed record RunResults(IReadOnlyList<GameRecord> Games, IReadOnlyList<double> Seconds);

/// <summary>
/// Plays games on every core, each game on one thread from start to end. Every game's result goes to its
/// job's slot, so the results are the same whatever the number of cores. A game still running after the
/// hang time is recorded as a hang and its thread left behind; a fresh thread takes its place.
/// </summary>
public sealed class Runner
{
    private readonly int _threads;
    private readonly TimeSpan _hangAfter;

    public Runner(int threads, TimeSpan hangAfter)
    {
        _threads = Math.Max(1, threads);
        _hangAfter = hangAfter;
    }

    public RunResults Run(IReadOnlyList<GameJob> jobs, Func<GameJob, GameRecord> play, Func<GameJob, string> replayCommand, Action<int, int>? progress = null)
    {
        var records = new GameRecord?[jobs.Count];
        var seconds = new double[jobs.Count];
        var next = -1;
        var done = 0;
        var gate = new object();
        var running = new Dictionary<Thread, (int job, long started)>();

        void Work()
        {
            while (true)
            {
                var i = Interlocked.Increment(ref next);
                if (i >= jobs.Count) return;
                lock (gate) running[Thread.CurrentThread] = (i, Stopwatch.GetTimestamp());
                var watch = Stopwatch.StartNew();
                GameRecord record;
                try
                {
                    record = play(jobs[i]);
                }
                catch (Exception e)
                {
                    record = Broken(jobs[i], $"exception: {e.GetType().Name}: {e.Message}", replayCommand);
                }
                lock (gate)
                {
                    // A game declared hung has its slot filled already and its thread abandoned.
                    if (!running.Remove(Thread.CurrentThread)) return;
                    records[i] = record;
                    seconds[i] = watch.Elapsed.TotalSeconds;
                    done++;
                }
            }
        }

        void Start()
        {
            var thread = new Thread(Work) { IsBackground = true, Name = "playtest" };
            thread.Start();
        }

        var workers = Math.Min(_threads, Math.Max(1, jobs.Count));
        for (var t = 0; t < workers; t++) Start();
        while (true)
        {
            Thread.Sleep(50);
            int finished;
            lock (gate)
            {
                var now = Stopwatch.GetTimestamp();
                foreach (var (thread, (job, started)) in running.ToList())
                {
                    if (Stopwatch.GetElapsedTime(started, now) < _hangAfter) continue;
                    running.Remove(thread);
                    records[job] = Broken(jobs[job], $"hang: no end after {_hangAfter.TotalSeconds:0} s", replayCommand);
                    seconds[job] = _hangAfter.TotalSeconds;
                    done++;
                    Start();
                }
                finished = done;
            }
            progress?.Invoke(finished, jobs.Count);
            if (finished == jobs.Count) break;
        }
        return new RunResults(records.Select(r => r!).ToList(), seconds);
    }

    private static GameRecord Broken(GameJob job, string anomaly, Func<GameJob, string> replayCommand) => new()
    {
        Level = job.Level, Agent = job.Agent, Game = job.Game, Seed = job.Seed, Anomaly = anomaly, ReplayCommand = replayCommand(job),
    };
}
