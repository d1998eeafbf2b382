namespace PlumParade.Platform;

/// <summary>
/// Keeps a canvas element as far from the window's top or bottom edge, whichever it was built nearer, as
/// it was built from that edge of its canvas. A window taller than the canvas's shape fits the canvas to its width and centres it, so a bar at
/// the canvas's top would otherwise hang down into the picture, and a banner at its foot float above the
/// window's bottom. The element must be a child of its canvas.
/// </summary>
public sealed class ScreenEdge : Component
{
    private Canvas? _canvas;
    private float _inset;
    private bool _bottom;

    protected internal override void Awake()
    {
        _canvas = transform.parent?.gameObject.GetComponent<Canvas>();
        if (_canvas == null) return;
        _bottom = transform.localPosition.Y < 0f;
        _inset = _canvas.referenceHeight / 2f - MathF.Abs(transform.localPosition.Y);
    }

    protected internal override void OnEnable() => Place();

    protected internal override void Update() => Place();

    private void Place()
    {
        if (_canvas == null) return;
        var halfHeight = Screen.height / 2f / CanvasSpace.Scale(_canvas, Screen.size);
        var y = halfHeight - _inset;
        var at = transform.localPosition;
        transform.localPosition = at with { Y = _bottom ? -y : y };
    }
}
