using System.Diagnostics;
using System.Text.Json;
using PlumParade.Tests.Support;

namespace PlumParade.Soak;

/// <summary>
/// Runs games in worker processes, since the game keeps its single instances in statics and so one host
/// lives at a time in a process. Each worker takes a game as a JSON line on its input and answers with
/// the outcome as a JSON line; a worker gets its next game as soon as it answers.
/// </summary>
public sealed class WorkerPool
{
    public static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private readonly SoakOptions _options;
    private readonly Queue<GameSetup> _games;
    private readonly Action<GameOutcome> _done;
    private readonly object _lock = new();

    public WorkerPool(SoakOptions options, IEnumerable<GameSetup> games, Action<GameOutcome> done)
    {
        _options = options;
        _games = new Queue<GameSetup>(games);
        _done = done;
    }

    public void Run()
    {
        var workers = Enumerable.Range(0, Math.Min(_options.Workers, Math.Max(1, _games.Count)))
            .Select(_ => Task.Run(Work)).ToArray();
        Task.WaitAll(workers);
    }

    private void Work()
    {
        using var process = Process.Start(WorkerStart())!;
        // Read all along, so that a worker writing to its error output never waits on a full pipe.
        var errors = new Queue<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errors)
            {
                errors.Enqueue(e.Data);
                if (errors.Count > 20) errors.Dequeue();
            }
        };
        process.BeginErrorReadLine();
        while (Next() is { } setup)
        {
            process.StandardInput.WriteLine(JsonSerializer.Serialize(setup, Json));
            process.StandardInput.Flush();
            var line = process.StandardOutput.ReadLine();
            var outcome = line == null ? Died(setup, process, errors) : JsonSerializer.Deserialize<GameOutcome>(line, Json)!;
            lock (_lock) _done(outcome);
            if (line == null) return;
        }
        process.StandardInput.Close();
        process.WaitForExit();
    }

    private GameSetup? Next()
    {
        lock (_lock) return _games.Count > 0 ? _games.Dequeue() : null;
    }

    /// <summary>A worker that ends in the middle of a game (a crash the game could not catch) fails that game.</summary>
    private static GameOutcome Died(GameSetup setup, Process process, Queue<string> errors)
    {
        process.WaitForExit();
        string said;
        lock (errors) said = string.Join(" / ", errors);
        var outcome = new GameOutcome { setup = setup, result = "worker died" };
        outcome.faults.Add(new SoakFault(FaultKind.Exception, $"level {setup.level}: the worker process ended with code {process.ExitCode}: {said}"));
        return outcome;
    }

    private ProcessStartInfo WorkerStart()
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self)
        {
            UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        // Run through the dotnet host, the worker is this program's assembly.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        start.ArgumentList.Add("--worker");
        start.ArgumentList.Add("--content");
        start.ArgumentList.Add(_options.Content);
        return start;
    }

    /// <summary>The worker's side: games in, outcomes out, until its input ends.</summary>
    public static int Serve(SoakOptions options)
    {
        while (Console.ReadLine() is { } line)
        {
            var setup = JsonSerializer.Deserialize<GameSetup>(line, Json)!;
            Console.WriteLine(JsonSerializer.Serialize(SoakGame.Play(setup, options.Content), Json));
            Console.Out.Flush();
        }
        return 0;
    }
}
