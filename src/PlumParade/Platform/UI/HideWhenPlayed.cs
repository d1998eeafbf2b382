namespace PlumParade.Platform;

/// <summary>Receives the end event of a banner's clip and hides the banner again.</summary>
public sealed class HideWhenPlayed : Component
{
    public void Hide() => gameObject.SetActive(false);
}
