namespace PlumParade.Platform;

/// <summary>
/// A button inside a popup template. Copying a template copies its objects but not the method a
/// button's action is bound to, so the action is bound when the copy first wakes: it sends `method`
/// to `receiver`, which the copy points at its own copy of the receiver.
/// </summary>
public sealed class PopupButton : Component
{
    public SceneObject? receiver;
    public string method = "";

    protected internal override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.onClick = Send;
    }

    private void Send() => receiver?.SendMessage(method);
}
