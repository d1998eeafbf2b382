using System.Diagnostics;

namespace PlumParade.Desktop;

/// <summary>
/// Holds the frame rate: it sleeps until a millisecond before the next frame is due, then yields the
/// last moment away, so frames start on time without spinning a core through the whole wait (as
/// Raylib's own limiter does).
/// </summary>
public sealed class FramePacer
{
    private const double SleepMarginMs = 1.0;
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
        if (ahead > SleepMarginMs) Thread.Sleep((int)(ahead - SleepMarginMs));
        while (Stopwatch.GetTimestamp() < _due) Thread.Yield();
    }
}
