using System.Numerics;

namespace PlumParade.Platform;

/// <summary>What the player asked of the drawing: calmer motion, and larger text.</summary>
public static class Accessibility
{
    /// <summary>Fewer and shorter particles, and no head-shakes.</summary>
    public static bool ReducedMotion { get => PlatformState.Current.ReducedMotion; set => PlatformState.Current.ReducedMotion = value; }

    /// <summary>How much larger than built the texts are asked to be (1 is as built).</summary>
    public static float TextScale { get => PlatformState.Current.TextScale; set => PlatformState.Current.TextScale = value; }

    /// <summary>Share of a particle burst's count and life kept under reduced motion.</summary>
    public const float CalmBurst = 0.4f;

    /// <summary>
    /// How much a text measured at its built size grows: by the asked scale, as far as its box lets it, and
    /// never smaller than built, so a larger text size never makes a text overflow its box.
    /// </summary>
    public static float TextGrowth(Vector2 measured, Vector2 box, float limit = float.PositiveInfinity)
    {
        if (TextScale <= 1f || measured.X <= 0f || measured.Y <= 0f) return 1f;
        var room = MathF.Min(MathF.Min(box.X / measured.X, box.Y / measured.Y), limit);
        return Math.Clamp(room, 1f, TextScale);
    }
}
