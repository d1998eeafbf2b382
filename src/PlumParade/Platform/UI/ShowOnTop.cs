namespace PlumParade.Platform;

/// <summary>
/// Brings its popup in front of the others each time it is shown: a shop opened from another popup (the
/// gem shop from the continue offer, the life shop from the level menu) must not open behind it.
/// </summary>
public sealed class ShowOnTop : Component
{
    protected internal override void OnEnable() => gameObject.SetAsLastSibling();
}
