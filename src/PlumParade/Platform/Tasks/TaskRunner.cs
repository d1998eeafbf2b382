/*
 * Advances iterator tasks and delayed method calls from the scene's phases. Start runs a routine
 * to its first wait; afterwards the pass for that kind of wait steps it again once it is due, and
 * the frame pass ends by firing due scheduled calls. Stopping, finishing or cancelling only sets a
 * flag, and entries leave the lists in Compact alone, so indexes stay valid while a step adds
 * tasks.
 */
using System.Collections;

namespace PlumParade.Platform;

/// <summary>Keeps the scene's stepped tasks and delayed method calls and advances them phase by phase.</summary>
public sealed class TaskRunner
{
    private readonly List<SteppedTask> _tasks = new();
    // Finished tasks, kept for the next ones: a cascade starts tasks by the wave.
    private readonly Stack<SteppedTask> _spare = new();
    private readonly List<ScheduledCall> _scheduled = new();

    private sealed record ScheduledCall(Component owner, string method, double due)
    {
        public bool cancelled;
    }

    public int RunningCount => _tasks.Count;

    internal TaskHandle Start(Component owner, IEnumerator routine)
    {
        var task = _spare.Count > 0 ? _spare.Pop() : new SteppedTask();
        task.Begin(owner, routine);
        // Listed before its first step, so a StopAll made inside the routine reaches it too.
        _tasks.Add(task);
        var handle = new TaskHandle(task);
        task.Step();
        return handle;
    }

    internal void StopAll(Component owner)
    {
        foreach (var t in _tasks)
            if (t.owner == owner) t.Stop();
    }

    internal void Schedule(Component owner, string method, float delay) =>
        _scheduled.Add(new ScheduledCall(owner, method, Time.timeAsDouble + delay));

    internal void CancelScheduled(Component owner, string? method)
    {
        foreach (var call in _scheduled)
            if (call.owner == owner && (method == null || call.method == method)) call.cancelled = true;
    }

    internal bool IsScheduled(Component owner, string method)
    {
        foreach (var call in _scheduled)
            if (!call.cancelled && call.owner == owner && call.method == method) return true;
        return false;
    }

    internal void RunFixedTickWaits() => RunWhere(SteppedTask.WaitKind.FixedTick);

    internal void RunFrameWaits()
    {
        // Tasks started during this pass land beyond the count; Start has already run them to
        // their first wait.
        var count = _tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tasks[i];
            if (t.done) continue;
            // A zero-second wait yielded in frame 10 has readyFrame 11, so it cannot resume within
            // the same pass.
            var ready = t.kind switch
            {
                SteppedTask.WaitKind.Frame => Time.frameCount >= t.readyFrame,
                SteppedTask.WaitKind.Seconds => Time.frameCount >= t.readyFrame && Time.Reached(t.wakeTime),
                SteppedTask.WaitKind.Task => !t.awaited.IsRunning,
                _ => false,
            };
            if (ready) t.Step();
        }
        RunScheduledCalls();
    }

    internal void RunEndOfFrameWaits() => RunWhere(SteppedTask.WaitKind.EndOfFrame);

    private void RunWhere(SteppedTask.WaitKind kind)
    {
        var count = _tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tasks[i];
            if (t.done || t.kind != kind) continue;
            // A task that yields FixedTick at tick 7 has readyTick 8; an end-of-frame wait is
            // ready in the frame that yielded it.
            if (kind == SteppedTask.WaitKind.FixedTick ? Time.fixedTickCount >= t.readyTick : Time.frameCount >= t.readyFrame)
                t.Step();
        }
    }

    private void RunScheduledCalls()
    {
        var count = _scheduled.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _scheduled[i];
            if (call.cancelled || !Time.Reached(call.due)) continue;
            // Marked spent before the invoke, so the method can schedule itself again and
            // IsScheduled sees only the new call, which waits for a later pass even with no delay.
            call.cancelled = true;
            if (call.owner.gameObject.destroyed) continue;
            MethodCache.Invoke(call.owner, call.method, null);
        }
    }

    /// <summary>Puts finished tasks aside for reuse and drops spent calls; run once at the end of a frame.</summary>
    internal void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _tasks.Count; i++)
        {
            var task = _tasks[i];
            // Survivors slide down in order: with the second of three done, the third moves to
            // index 1 and one slot is cut.
            if (!task.done) _tasks[kept++] = task;
            else
            {
                task.Release();
                _spare.Push(task);
            }
        }
        _tasks.RemoveRange(kept, _tasks.Count - kept);
        _scheduled.RemoveAll(static c => c.cancelled);
    }
}
