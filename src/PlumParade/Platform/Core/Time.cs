namespace PlumParade.Platform;

/// <summary>Game time of the running scene. Game time advances by frame time × time scale.</summary>
public static class Time
{
    public const float fixedDeltaTime = 0.02f;

    /// <summary>Game time is a sum of float frame lengths: a due moment this close counts as reached.</summary>
    internal const float Tolerance = 1e-5f;

    internal static bool Reached(double due) => S.time + Tolerance >= due;

    /// <summary>Game seconds of this frame; inside a fixed tick, the tick length.</summary>
    public static float deltaTime
    {
        get
        {
            // Read on every piece every frame: one look-up of the session, not two.
            var s = S;
            return s.inFixedTick ? fixedDeltaTime : s.frameDeltaTime;
        }
    }
    public static float unscaledDeltaTime { get => S.unscaledDeltaTime; internal set => S.unscaledDeltaTime = value; }
    public static float time => (float)S.time;
    /// <summary>
    /// Game time as it is kept and as deadlines are measured: a float sum of frame lengths drifts by more
    /// than the tolerance within a few minutes, and a wait of 0.1 s would then take a frame more.
    /// </summary>
    public static double timeAsDouble { get => S.time; internal set => S.time = value; }
    public static float unscaledTime { get => S.unscaledTime; internal set => S.unscaledTime = value; }
    public static float fixedTime { get => S.fixedTime; internal set => S.fixedTime = value; }
    public static int frameCount { get => S.frameCount; internal set => S.frameCount = value; }
    public static int fixedTickCount { get => S.fixedTickCount; internal set => S.fixedTickCount = value; }
    public static float timeScale { get => S.timeScale; set => S.timeScale = value; }
    /// <summary>Frame rate the host is asked to keep.</summary>
    public static int targetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }

    internal static float frameDeltaTime { get => S.frameDeltaTime; set => S.frameDeltaTime = value; }
    internal static bool inFixedTick { get => S.inFixedTick; set => S.inFixedTick = value; }

    private static State S => PlatformState.Current.Time;

    /// <summary>A new scene starts its clock at zero.</summary>
    internal static void Reset() => PlatformState.Current.Time = new State();

    /// <summary>The clock of one session.</summary>
    internal sealed class State
    {
        public float unscaledDeltaTime, unscaledTime, fixedTime, frameDeltaTime;
        public double time;
        public int frameCount, fixedTickCount;
        public float timeScale = 1f;
        public int targetFrameRate = 60;
        public bool inFixedTick;
    }
}
