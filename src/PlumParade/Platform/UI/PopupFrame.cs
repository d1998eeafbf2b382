namespace PlumParade.Platform;

/// <summary>Marks the root of a popup and the panel its buttons and texts lie on. The dim lies behind the topmost one shown.</summary>
public sealed class PopupFrame : Component
{
    public SceneObject? panel;

    protected internal override void OnEnable() => FocusNavigator.PopupShown(true);

    protected internal override void OnDisable() => FocusNavigator.PopupShown(false);
}
