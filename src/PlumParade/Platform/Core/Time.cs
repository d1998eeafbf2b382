namespace PlumParade.Platform;

/// <summary>Game time of the running scene. Game time advances by frame time × time scale.</summary>
public static class Time
{
    public const float fixedDeltaTime = 0.02f;

    /// <summary>Game time is a sum of float frame lengths: a due moment this close counts as reached.</summary>
    internal const float Tolerance = 1e-5f;

    internal static bool Reached(float due) => time + Tolerance >= due;

    /// <summary>Game seconds of this frame; inside a fixed tick, the tick length.</summary>
    public static float deltaTime => inFixedTick ? fixedDeltaTime : frameDeltaTime;
    public static float unscaledDeltaTime { get; internal set; }
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static int frameCount { get; internal set; }
    public static int fixedTickCount { get; internal set; }
    public static float timeScale { get; set; } = 1f;
    /// <summary>Frame rate the host is asked to keep.</summary>
    public static int targetFrameRate { get; set; } = 60;

    internal static float frameDeltaTime;
    internal static bool inFixedTick;

    internal static void Reset()
    {
        unscaledDeltaTime = time = unscaledTime = fixedTime = frameDeltaTime = 0f;
        frameCount = fixedTickCount = 0;
        timeScale = 1f;
        targetFrameRate = 60;
        inFixedTick = false;
    }
}
