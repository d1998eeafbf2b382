using PlumParade.Platform;

namespace PlumParade;

/// <summary>Hides its object while purchases are off, as the boost buttons it stands beside hide themselves.</summary>
public sealed class ShownWithPurchases : Component
{
    protected internal override void OnEnable()
    {
        if (LevelManager.THIS is { enableInApps: false }) gameObject.SetActive(false);
    }
}
