namespace PlumParade.Platform;

/// <summary>
/// Moves a level-screen element sideways into its region of a wide window (<see cref="WideLayout"/>) and back
/// where it was built in a portrait one. Only the horizontal position is its own: others may set the height.
/// </summary>
public sealed class WideShift : Component
{
    public WideRegion region;

    private float _builtX;

    protected internal override void Awake() => _builtX = transform.localPosition.X;

    protected internal override void OnEnable() => Place();

    protected internal override void Update() => Place();

    private void Place()
    {
        var at = transform.localPosition;
        transform.localPosition = at with { X = _builtX + WideLayout.Shift(region) };
    }
}
