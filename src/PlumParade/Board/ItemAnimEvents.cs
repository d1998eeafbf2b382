using PlumParade.Platform;

namespace PlumParade;

/// <summary>On an explosion: tints it by the piece's colour and reports the end of its animation to the piece.</summary>
public sealed class ItemAnimEvents : Component
{
    public Item? item;

    public void SetAnimationDestroyingFinished()
    {
        item?.SetAnimationDestroyingFinished();
        item = null;
    }

    /// <summary>Called as the explosion starts: its picture takes the colour of the piece it belongs to.</summary>
    public void ShowColor()
    {
        var colour = GetComponent<Animator>()?.GetInteger("color") ?? 0;
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.color = LevelManager.THIS.ScoreColour(colour);
    }
}

/// <summary>Names of the effect objects lent by the object pool.</summary>
public static class EffectPools
{
    public const string Firework = "Firework";
    public const string Replace = "Replace";
    public const string StripesEffect = "StripesEffect";
    public const string SoundDestroy = "SoundDestroy";
    public const string SoundDrop = "SoundDrop";
    public const string GoalFlight = "GoalFlight";
}
