using System.Collections;

namespace PlumParade.Platform;

/// <summary>Keeps the scene's stepped tasks and delayed method calls and advances them phase by phase.</summary>
public sealed class TaskRunner
{
    private readonly List<SteppedTask> _tasks = new();
    private readonly List<ScheduledCall> _scheduled = new();

    private sealed record ScheduledCall(Component owner, string method, float due)
    {
        public bool cancelled;
    }

    public int RunningCount => _tasks.Count;

    internal SteppedTask Start(Component owner, IEnumerator routine)
    {
        var task = new SteppedTask(owner, routine);
        _tasks.Add(task);
        task.Step();
        return task;
    }

    internal void StopAll(Component owner)
    {
        foreach (var t in _tasks)
            if (t.owner == owner) t.Stop();
    }

    internal void Schedule(Component owner, string method, float delay) =>
        _scheduled.Add(new ScheduledCall(owner, method, Time.time + delay));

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
        var count = _tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tasks[i];
            if (t.done) continue;
            var ready = t.kind switch
            {
                SteppedTask.WaitKind.Frame => Time.frameCount >= t.readyFrame,
                SteppedTask.WaitKind.Seconds => Time.frameCount >= t.readyFrame && Time.Reached(t.wakeTime),
                SteppedTask.WaitKind.Task => t.awaited!.done,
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
            call.cancelled = true;
            if (call.owner.gameObject.destroyed) continue;
            MethodCache.Invoke(call.owner, call.method, null);
        }
    }

    /// <summary>Drops finished tasks and spent calls; run once at the end of a frame.</summary>
    internal void Compact()
    {
        _tasks.RemoveAll(static t => t.done);
        _scheduled.RemoveAll(static c => c.cancelled);
    }
}
