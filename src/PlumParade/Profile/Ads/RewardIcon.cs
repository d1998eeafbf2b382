using PlumParade.Platform;

namespace PlumParade;

/// <summary>The picture of what a rewarded video granted, on the "Reward" popup.</summary>
public sealed class RewardIcon : Component
{
    public const int Gems = 0, Lives = 1;

    public Sprite[] sprites = Array.Empty<Sprite>();
    public UIImage? icon;

    public void SetIconSprite(int i)
    {
        if (icon != null && i >= 0 && i < sprites.Length) icon.sprite = sprites[i];
    }
}
