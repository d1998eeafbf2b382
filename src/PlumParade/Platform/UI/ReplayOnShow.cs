namespace PlumParade.Platform;

/// <summary>Plays the animator's default clip every time the object is shown, as pooled effects are.</summary>
public sealed class ReplayOnShow : Component
{
    protected internal override void OnEnable()
    {
        if (GetComponent<Animator>() is { defaultClip: { } clip } animator) animator.Play(clip);
    }
}
