using System.Diagnostics;
using System.Text.Json;

namespace PlumParade.Measure.Live;

/// <summary>
/// The live measure run in a worker process (<see cref="LiveDifficultyServer"/> on the other end), so its games'
/// garbage and threads never pause the caller's frames. An edit is one line written to the worker, which
/// drops the games before; its snapshots come back on a thread of this class and are handed to
/// <paramref name="received"/> there. A worker that ended is started again with the next edit; <see cref="Stop"/>
/// and disposing end it, and so does the end of this process, since the worker stops when its input closes.
/// </summary>
public sealed class LiveDifficultyProcess(string program, IReadOnlyList<string> arguments, Action<DifficultySnapshot> received) : IDisposable
{
    private static readonly TimeSpan EndPatience = TimeSpan.FromSeconds(2);

    private readonly object _gate = new();
    private readonly object _publishing = new();
    private Worker? _worker;
    private int _generation;
    private bool _disposed;
    private DifficultySnapshot _current = DifficultySnapshot.Idle;

    public DifficultySnapshot Current => Volatile.Read(ref _current);

    /// <summary>The worker's process id while one runs, for the tests that end it.</summary>
    internal int? WorkerId
    {
        get
        {
            lock (_gate) return _worker is { Running: true } worker ? worker.Id : null;
        }
    }

    public void Restart(string levelText, string? tutorialText)
    {
        var line = LiveDifficultyWire.Line(new LiveDifficultyWire.Edit(levelText, tutorialText));
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            var generation = ++_generation;
            Publish(DifficultySnapshot.Started(generation));
            if (_worker is not { Running: true }) _worker = Start(generation - 1);
            if (_worker?.Send(line) != true) Publish(Stopped(generation, "the measure's worker did not take the edit"));
        }
    }

    /// <summary>The worker's n-th edit is ours number <paramref name="before"/> + n.</summary>
    private Worker? Start(int before)
    {
        _worker?.Dispose();
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            return new Worker(Process.Start(start)!, this, before);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            Publish(Stopped(before + 1, $"the measure's worker could not start: {e.Message}"));
            return null;
        }
    }

    private static DifficultySnapshot Stopped(int generation, string why) => DifficultySnapshot.Started(generation) with { Error = why, Finished = true };

    /// <summary>Kept unless a later edit's snapshot is in already; handed on in the order kept.</summary>
    private void Publish(DifficultySnapshot snapshot)
    {
        lock (_publishing)
        {
            if (snapshot.Generation < _current.Generation) return;
            Volatile.Write(ref _current, snapshot);
            received(snapshot);
        }
    }

    /// <summary>Ends the worker and its games; the next edit starts a new one.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            _worker?.Dispose();
            _worker = null;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _worker?.Dispose();
        }
    }

    /// <summary>One worker process and the thread that reads its snapshots.</summary>
    private sealed class Worker : IDisposable
    {
        private readonly Process _process;
        private readonly LiveDifficultyProcess _owner;
        private readonly int _before;
        private readonly Thread _reader;
        private volatile bool _ending;

        public Worker(Process process, LiveDifficultyProcess owner, int before)
        {
            _process = process;
            _owner = owner;
            _before = before;
            _reader = new Thread(Read) { IsBackground = true, Name = "live difficulty in" };
            _reader.Start();
        }

        public bool Running => !_process.HasExited;

        public int Id => _process.Id;

        public bool Send(string line)
        {
            try
            {
                _process.StandardInput.WriteLine(line);
                _process.StandardInput.Flush();
                return true;
            }
            catch (IOException)
            {
                return false;
            }
        }

        private void Read()
        {
            string? why = null;
            try
            {
                while (_process.StandardOutput.ReadLine() is { } line)
                {
                    var snapshot = LiveDifficultyWire.ReadSnapshot(line);
                    if (snapshot.Generation > 0) _owner.Publish(snapshot with { Generation = _before + snapshot.Generation });
                }
            }
            catch (Exception e) when (e is IOException or JsonException)
            {
                why = e.Message;
            }
            if (_ending) return;
            _process.WaitForExit(EndPatience);
            var code = _process.HasExited ? $"exit code {_process.ExitCode}" : "it still runs";
            _owner.Publish(Stopped(_owner.Current.Generation, $"the measure's worker stopped ({why ?? code}); the next edit starts it again"));
        }

        /// <summary>Its input closed, the worker ends by itself; one that does not is killed.</summary>
        public void Dispose()
        {
            _ending = true;
            try
            {
                _process.StandardInput.Close();
                if (!_process.WaitForExit(EndPatience)) _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                // Gone already.
            }
            _reader.Join();
            _process.Dispose();
        }
    }
}
