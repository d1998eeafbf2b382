namespace PlumParade.Platform;

/// <summary>The head-shake of something that cannot be used now: a few swings to the sides that die away.</summary>
public static class RefusalShake
{
    public const float Seconds = 0.35f;
    private const int Swings = 3;

    /// <summary>The side offset, as a share of the reach, `t` seconds into the shake; none under reduced motion, where the sound alone refuses.</summary>
    public static float Swing(float t) =>
        Accessibility.ReducedMotion ? 0f : MathF.Sin(t / Seconds * Swings * MathF.Tau) * (1f - t / Seconds);
}
