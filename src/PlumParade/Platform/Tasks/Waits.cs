namespace PlumParade.Platform;

/// <summary>What a stepped task may yield. Yielding null waits for the next frame.</summary>
public static class Wait
{
    public static readonly object NextFrame = null!;
    public static readonly FixedTickWait FixedTick = new();
    public static readonly EndOfFrameWait EndOfFrame = new();
    public static SecondsWait Seconds(float seconds) => new(seconds);
    public static ConditionWait Until(Func<bool> condition) => new(condition);
}

public sealed class FixedTickWait { internal FixedTickWait() { } }
public sealed class EndOfFrameWait { internal EndOfFrameWait() { } }
public sealed record SecondsWait(float seconds);
public sealed record ConditionWait(Func<bool> condition);
