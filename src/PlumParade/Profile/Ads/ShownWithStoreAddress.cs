using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Each time its popup shows, shows the button at `path` only while a store address is set: a rate
/// button that opens nothing is a dead button.
/// </summary>
public sealed class ShownWithStoreAddress : Component
{
    public string path = "";

    protected internal override void OnEnable() => gameObject.Find(path)?.SetActive(InitScript.Instance is { HasStoreAddress: true });
}
