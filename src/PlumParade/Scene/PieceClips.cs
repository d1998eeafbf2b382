using PlumParade.Platform;

namespace PlumParade;

/// <summary>The animation clips of pieces and board effects, built in code relative to the object's pose.</summary>
public static class PieceClips
{
    public static AnimationClip Appear() => new AnimationClip("appear", relative: true)
        .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.18f, 1.15f), new Keyframe(0.26f, 1f)))
        .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.18f, 1.15f), new Keyframe(0.26f, 1f)))
        .AddEvent(0.26f, nameof(Item.SetAppeared));

    /// <summary>A pop and fade; its end reports that the piece has finished being destroyed.</summary>
    public static AnimationClip Destroy(string name) => new AnimationClip(name, relative: true)
        .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.08f, 1.25f), new Keyframe(0.22f, 0.1f)))
        .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.08f, 1.25f), new Keyframe(0.22f, 0.1f)))
        .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.1f, 1), new Keyframe(0.22f, 0)))
        .AddEvent(0.22f, nameof(Item.SetAnimationDestroyingFinished));

    /// <summary>A piece just made special jumps out of its square and settles.</summary>
    public static AnimationClip Made() => new AnimationClip(Item.MadeClip, relative: true)
        .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.12f, 1.3f), new Keyframe(0.26f, 0.94f), new Keyframe(0.36f, 1f)))
        .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.12f, 1.3f), new Keyframe(0.26f, 0.94f), new Keyframe(0.36f, 1f)));

    /// <summary>A small squash when a piece lands.</summary>
    public static AnimationClip Stop() => new AnimationClip("stop", relative: true)
        .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.06f, 1.12f), new Keyframe(0.16f, 1f)))
        .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.06f, 0.86f), new Keyframe(0.16f, 1f)));

    /// <summary>The hint: the pieces of the move bounce twice, all three in step.</summary>
    public static AnimationClip Tip() => new AnimationClip("tip", relative: true)
        .SetCurve(AnimatedProperty.ScaleX, Bounces(1.16f))
        .SetCurve(AnimatedProperty.ScaleY, Bounces(1.16f));

    private static AnimationCurve Bounces(float peak) => new(
        new Keyframe(0, 1), new Keyframe(0.18f, peak), new Keyframe(0.36f, 1), new Keyframe(0.54f, peak), new Keyframe(0.8f, 1));

    /// <summary>A light under each piece of a hinted move: it swells in with the bounces and fades.</summary>
    public static AnimationClip HintGlow() => new AnimationClip("glow")
        .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.2f, 0.9f), new Keyframe(0.8f, 0.9f), new Keyframe(1.2f, 0)))
        .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 0.7f), new Keyframe(0.25f, 1f)))
        .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 0.7f), new Keyframe(0.25f, 1f)))
        .AddEvent(1.2f, nameof(HideWhenPlayed.Hide));

    /// <summary>The arrow from the piece to move across to its square: it pops out twice with the bounces and fades.</summary>
    public static AnimationClip HintArrow() => new AnimationClip("point")
        .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.12f, 1), new Keyframe(0.9f, 1), new Keyframe(1.2f, 0)))
        .SetCurve(AnimatedProperty.ScaleX, Bounces(1.3f))
        .SetCurve(AnimatedProperty.ScaleY, Bounces(1.3f))
        .AddEvent(1.2f, nameof(HideWhenPlayed.Hide));

    /// <summary>The mark of a tap-selected piece breathes until the next tap.</summary>
    public static AnimationClip SelectedPulse() => new AnimationClip("selected", loop: true)
        .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.4f, 1.06f), new Keyframe(0.8f, 1f)))
        .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.4f, 1.06f), new Keyframe(0.8f, 1f)))
        .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.4f, 0.8f), new Keyframe(0.8f, 1f)));

    public static AnimationClip DisAppear() => new AnimationClip("disAppear", relative: true)
        .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.5f, 0)))
        .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.5f, 0.5f)))
        .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.5f, 0.5f)));

    public static AnimationClip PackageIdle() => new AnimationClip("package_idle", loop: true, relative: true)
        .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.45f, 1.07f), new Keyframe(0.9f, 1)))
        .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.45f, 1.07f), new Keyframe(0.9f, 1)));

    /// <summary>The explosion behind a destroyed ordinary piece: a burst ring tinted by the piece's colour.</summary>
    public static AnimationClip Explode() => new AnimationClip("explode", relative: true)
        .AddEvent(0f, nameof(ItemAnimEvents.ShowColor))
        .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 0.6f), new Keyframe(0.3f, 2.2f)))
        .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 0.6f), new Keyframe(0.3f, 2.2f)))
        .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.3f, 0)))
        .AddEvent(0.3f, nameof(ItemAnimEvents.SetAnimationDestroyingFinished));

    /// <summary>A stripe of light along a row (turned for a column) that fades.</summary>
    public static AnimationClip Stripe() => new AnimationClip("shine")
        .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 0.2f), new Keyframe(0.1f, 1.4f), new Keyframe(0.45f, 0f)))
        .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.45f, 0)));

    /// <summary>A broken layer spinning off the board.</summary>
    public static AnimationClip BrickRotate() => new AnimationClip("BrickRotate", relative: true)
        .SetCurve(AnimatedProperty.Rotation, new AnimationCurve(false, new Keyframe(0, 0), new Keyframe(1.5f, 540)))
        .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 1), new Keyframe(1f, 1), new Keyframe(1.5f, 0)));

    /// <summary>The time bonus flying up and away.</summary>
    public static AnimationClip FiveSecondsFly() => new AnimationClip("5secfly", relative: true)
        .SetCurve(AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0, 0), new Keyframe(1f, 2.5f)))
        .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 1), new Keyframe(1f, 0)));

    /// <summary>A praise word or banner: pops in, stays, fades; its end hides the object again.</summary>
    public static AnimationClip Banner(float stay) => new AnimationClip("show", relative: true)
        .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 0.2f), new Keyframe(0.2f, 1.1f), new Keyframe(0.3f, 1f)))
        .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 0.2f), new Keyframe(0.2f, 1.1f), new Keyframe(0.3f, 1f)))
        .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.15f, 1), new Keyframe(0.3f + stay, 1), new Keyframe(0.6f + stay, 0)))
        .AddEvent(0.6f + stay, nameof(HideWhenPlayed.Hide));
}
