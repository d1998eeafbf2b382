using System.Collections;

namespace PlumParade.Platform;

/// <summary>A running iterator owned by a component; advanced by the scene at the wait it yielded.</summary>
public sealed class SteppedTask
{
    internal enum WaitKind { Frame, Seconds, FixedTick, EndOfFrame, Task }

    internal static readonly SteppedTask Finished = new(null, null) { done = true };

    private readonly List<IEnumerator> _stack = new(2);
    internal readonly Component? owner;
    internal WaitKind kind;
    internal float wakeTime;
    internal int readyFrame, readyTick;
    internal SteppedTask? awaited;
    internal bool done;

    internal SteppedTask(Component? owner, IEnumerator? routine)
    {
        this.owner = owner;
        if (routine != null) _stack.Add(routine);
    }

    public bool IsRunning => !done;

    public void Stop() => done = true;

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
                    wakeTime = Time.time + s.seconds;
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
                case SteppedTask other:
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
