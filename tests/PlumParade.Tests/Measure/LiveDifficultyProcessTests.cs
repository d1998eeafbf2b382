/*
 * Drives the measure through a real worker process: each test starts the desktop program with the
 * worker option, sends level texts with Restart and polls Current until a wanted snapshot arrives.
 * Every Restart here raises the generation by one, which is how a test tells the answer to one
 * edit from the answer to another. The tests cover the order of snapshots, a broken level, and the
 * life of the worker when it is killed, stopped or disposed of.
 */
using System.Diagnostics;
using PlumParade.Desktop;
using PlumParade.Measure.Agents;
using PlumParade.Measure.Live;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Measure;

/// <summary>The live measure as the editor runs it: in the game's program started as its worker.</summary>
public class LiveDifficultyProcessTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The program is looked for beside the test assembly. Snapshots are added under a lock on the
    /// list, and whoever reads the list while the measure lives must take the same lock.
    /// </summary>
    private static LiveDifficultyProcess Worker(List<DifficultySnapshot> received)
    {
        var program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "PlumParade.Desktop.exe" : "PlumParade.Desktop");
        return new LiveDifficultyProcess(program, [EditorMeasure.WorkerOption, TestGame.ShippedContent], s =>
        {
            lock (received) received.Add(s);
        });
    }

    /// <summary>
    /// Returns the very snapshot that met the condition, because Current may have moved on by the
    /// next read. On timeout the message carries the last state seen.
    /// </summary>
    private static DifficultySnapshot Awaited(LiveDifficultyProcess measure, Func<DifficultySnapshot, bool> wanted)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            if (measure.Current is var now && wanted(now)) return now;
            Thread.Sleep(10);
        }
        throw new TimeoutException($"the measure never came to the state wanted: {measure.Current}");
    }

    /// <summary>
    /// The plain level with its first star at 900000, which games do not reach. The scores still
    /// rise and stay under 9999999, so the validator accepts them and each game simply fails to
    /// pass.
    /// </summary>
    private static readonly string Unwinnable = string.Join('\n', FixtureLevels.Plain.Split('\n').Select(l => l.StartsWith("STARS") ? "STARS 900000/900001/900002" : l));

    [Fact]
    public void An_edit_drops_the_games_before_and_the_snapshots_come_back_in_the_order_of_the_edits()
    {
        var received = new List<DifficultySnapshot>();
        using var measure = Worker(received);

        measure.Restart(FixtureLevels.Plain, null);
        // Waits for the first estimates of all three agents, not for the end, so the next edit can
        // arrive with games still to play.
        var first = Awaited(measure, s => s.Agents.Count == 3);
        measure.Restart(Unwinnable, null);
        var hard = Awaited(measure, s => s is { Generation: 2, Finished: true });

        Assert.Equal(new[] { AgentNames.Random, AgentNames.Hint, AgentNames.Greedy }, first.Agents.Select(a => a.Agent));
        Assert.Equal(1, first.Generation);
        // A pass rate of exactly 0 over the full number of games shows that no game won on the
        // easier text was counted in.
        Assert.All(hard.Agents, a => Assert.Equal((LiveDifficulty.DefaultGamesPerAgent, 0.0), (a.Games, a.Pass)));
        // Sorting the generations must change nothing: a late snapshot of edit 1 after one of edit
        // 2 would break the order.
        lock (received)
            Assert.Equal(received.Select(s => s.Generation).Order(), received.Select(s => s.Generation));
    }

    [Fact]
    public void A_broken_level_comes_back_as_its_fault()
    {
        using var measure = Worker([]);
        measure.Restart(FixtureLevels.Plain.Replace("COLOR LIMIT 6", "COLOR LIMIT 0"), null);

        Assert.Equal("level line 4: colour limit 0 is not 3 to 6", Awaited(measure, s => s.Finished && s.Generation == 1).Error);
    }

    [Fact]
    public void A_worker_that_died_is_said_and_started_again_by_the_next_edit_and_stopping_ends_it()
    {
        var measure = Worker([]);
        measure.Restart(FixtureLevels.Plain, null);
        Awaited(measure, s => s.Agents.Count == 3);
        using (var dead = Process.GetProcessById(measure.WorkerId!.Value))
        {
            dead.Kill();
            // Waits until the process is really gone before looking for the error that reports its
            // end.
            dead.WaitForExit();
        }
        var stopped = Awaited(measure, s => s.Error != null);

        measure.Restart(Unwinnable, null);
        var again = Awaited(measure, s => s is { Generation: 2, Agents.Count: 3 });
        // Opened while the worker runs, since a process that has ended can no longer be looked up
        // by its id; the handle lets its exit be awaited after the stop.
        using var second = Process.GetProcessById(measure.WorkerId!.Value);
        measure.Stop();
        // Stopping is not an edit, so the generation stays at 2 and the next Restart makes it 3,
        // with a worker started anew.
        var stoppedFor = measure.Current.Generation;
        measure.Restart(FixtureLevels.Plain, null);
        var third = Awaited(measure, s => s is { Generation: 3, Finished: true });
        using var last = Process.GetProcessById(measure.WorkerId!.Value);
        measure.Dispose();

        Assert.StartsWith("the measure's worker stopped", stopped.Error);
        Assert.All(again.Agents, a => Assert.Equal(0.0, a.Pass));
        Assert.True(second.WaitForExit(TimeSpan.FromSeconds(5)), "the worker outlived its stop");
        Assert.Equal(2, stoppedFor);
        Assert.True(third.Of(AgentNames.Greedy)!.Pass > 0.5, $"the plain level should be easy: {third.Of(AgentNames.Greedy)}");
        Assert.True(last.WaitForExit(TimeSpan.FromSeconds(5)), "the worker outlived its measure");
    }
}
