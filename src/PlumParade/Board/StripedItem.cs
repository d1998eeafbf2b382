using PlumParade.Platform;

namespace PlumParade;

/// <summary>The two striped pictures of one colour.</summary>
public sealed class StripedItem
{
    public Sprite? horizontal;
    public Sprite? vertical;
}
