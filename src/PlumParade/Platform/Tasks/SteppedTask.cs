using System.Collections;

namespace PlumParade.Platform;

/// <summary>
/// A running iterator owned by a component; advanced by the scene at the wait it yielded. The runner
/// reuses a task once it has finished, so a task is known to others only through a `TaskHandle`.
/// </summary>
internal sealed class SteppedTask
{
    internal enum WaitKind { Frame, Seconds, FixedTick, EndOfFrame, Task }

    private readonly List<IEnumerator> _stack = new(2);
    internal Component? owner;
    internal WaitKind kind;
    internal double wakeTime;
    internal int readyFrame, readyTick;
    internal TaskHandle awaited;
    internal bool done = true;
    /// <summary>Counts the runs this task has carried: a handle names one run.</summary>
    internal int run;

    internal void Begin(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        _stack.Clear();
        _stack.Add(routine);
        awaited = default;
        done = false;
        run++;
    }

    /// <summary>Lets go of what the finished run held, so that it can be collected while the task waits for reuse.</summary>
    internal void Release()
    {
        owner = null;
        _stack.Clear();
        awaited = default;
    }

    internal void Stop() => done = true;

    /// <summary>Runs the task up to its next wait.</summary>
    internal void Step()
    {
        while (!done)
        {
            var top = _stack[^1];
            if (!top.MoveNext())
            {
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0) done = true;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    kind = WaitKind.Frame;
                    readyFrame = Time.frameCount + 1;
                    return;
                case SecondsWait s:
                    kind = WaitKind.Seconds;
                    wakeTime = Time.timeAsDouble + s.seconds;
                    readyFrame = Time.frameCount + 1;
                    return;
                case FixedTickWait:
                    kind = WaitKind.FixedTick;
                    readyTick = Time.fixedTickCount + 1;
                    return;
                case EndOfFrameWait:
                    kind = WaitKind.EndOfFrame;
                    readyFrame = Time.frameCount;
                    return;
                case TaskHandle other:
                    kind = WaitKind.Task;
                    awaited = other;
                    return;
                case IEnumerator nested:
                    _stack.Add(nested);
                    continue;
                default:
                    kind = WaitKind.Frame;
                    readyFrame = Time.frameCount + 1;
                    return;
            }
        }
    }
}

/// <summary>One run of a stepped task: whether it still runs, and a way to stop it. Yield it to wait for its end.</summary>
public readonly struct TaskHandle
{
    private readonly SteppedTask? _task;
    private readonly int _run;

    internal TaskHandle(SteppedTask task)
    {
        _task = task;
        _run = task.run;
    }

    public bool IsRunning => _task is { done: false } task && task.run == _run;

    public void Stop()
    {
        if (IsRunning) _task!.Stop();
    }
}
