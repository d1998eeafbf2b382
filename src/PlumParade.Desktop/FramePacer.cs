using System.Diagnostics;

namespace PlumParade.Desktop;

/// <summary>
/// Holds the frame rate by sleeping until the next frame is due. Raylib's own limiter spins for the last
/// part of every frame, which costs a good slice of a core for nothing.
/// </summary>
public sealed class FramePacer
{
    private long _due;

    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0) return;
        var period = Stopwatch.Frequency / framesPerSecond;
        var now = Stopwatch.GetTimestamp();
        _due += period;
        // A frame more than a whole frame late starts a new schedule rather than rushing to catch up.
        if (now - _due > period) _due = now;
        var ahead = Stopwatch.GetElapsedTime(now, _due).TotalMilliseconds;
        // Sleep rounds down to whole milliseconds; rounding up keeps frames from starting early.
        if (ahead > 0) Thread.Sleep((int)Math.Ceiling(ahead));
    }
}
