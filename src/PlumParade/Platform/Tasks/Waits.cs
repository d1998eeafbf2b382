using System.Collections.Concurrent;
namespace PlumParade.Platform;

/// <summary>What a stepped task may yield. Yielding null waits for the next frame; yielding a task waits for its end.</summary>
public static class Wait
{
    public static readonly object NextFrame = null!;
    public static readonly FixedTickWait FixedTick = new();
    public static readonly EndOfFrameWait EndOfFrame = new();
    // Shared by every session: a wait holds only its length.
    private static readonly ConcurrentDictionary<float, SecondsWait> SecondsCache = new();

    /// <summary>A wait of game seconds; the few lengths the game uses are made once and reused.</summary>
    public static SecondsWait Seconds(float seconds)
    {
        if (SecondsCache.TryGetValue(seconds, out var wait)) return wait;
        wait = new SecondsWait(seconds);
        if (SecondsCache.Count < 64) SecondsCache[seconds] = wait;
        return wait;
    }
}

public sealed class FixedTickWait { internal FixedTickWait() { } }
public sealed class EndOfFrameWait { internal EndOfFrameWait() { } }
public sealed record SecondsWait(float seconds);

/// <summary>
/// The next fixed tick after a moment, kept as a value by what steps itself each tick instead of running a
/// task: passed when a task that yielded <see cref="Wait.FixedTick"/> at that moment would go on.
/// </summary>
public readonly record struct TickMark(int tick)
{
    public static TickMark Now => new(Time.fixedTickCount);
    public bool Passed => Time.fixedTickCount > tick;
}

/// <summary>
/// A wait of game seconds kept as a value, by what steps itself each frame instead of running a task:
/// reached in the frame a task that yielded <see cref="Wait.Seconds"/> at that moment would go on.
/// </summary>
public readonly record struct SecondsDeadline(double due, int frame)
{
    public static SecondsDeadline In(float seconds) => new(Time.timeAsDouble + seconds, Time.frameCount);
    public bool Reached => Time.frameCount > frame && Time.Reached(due);
}
