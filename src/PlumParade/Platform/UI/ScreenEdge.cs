namespace PlumParade.Platform;

/// <summary>
/// Keeps a canvas element as far from the window's top or bottom edge, whichever it was built nearer, as
/// it was built from that edge of its canvas. A window taller than the canvas's shape fits the canvas to its width and centres it, so a bar at
/// the canvas's top would otherwise hang down into the picture, and a banner at its foot float above the
/// window's bottom. Given a side, it likewise keeps the element's distance from that side of a window wider
/// than the canvas's shape. The element must be a child of its canvas.
/// </summary>
public sealed class ScreenEdge : Component
{
    public ScreenSide side;

    private Canvas? _canvas;
    private float _inset, _builtX;
    private bool _bottom;

    protected internal override void Awake()
    {
        _canvas = transform.parent?.gameObject.GetComponent<Canvas>();
        if (_canvas == null) return;
        _bottom = transform.localPosition.Y < 0f;
        _inset = _canvas.referenceHeight / 2f - MathF.Abs(transform.localPosition.Y);
        _builtX = transform.localPosition.X;
    }

    protected internal override void OnEnable() => Place();

    protected internal override void Update() => Place();

    /// <summary>How far the window's top edge lies above the canvas's, in its units (none when the canvas fills the height).</summary>
    public static float TopShift(Canvas canvas) => Screen.height / 2f / CanvasSpace.Scale(canvas, Screen.size) - canvas.referenceHeight / 2f;

    private void Place()
    {
        if (_canvas == null) return;
        var scale = CanvasSpace.Scale(_canvas, Screen.size);
        var y = Screen.height / 2f / scale - _inset;
        var sideways = Screen.width / 2f / scale - _canvas.referenceWidth / 2f;
        var x = side switch
        {
            ScreenSide.Left => _builtX - sideways,
            ScreenSide.Right => _builtX + sideways,
            _ => transform.localPosition.X,
        };
        transform.localPosition = new System.Numerics.Vector3(x, _bottom ? -y : y, transform.localPosition.Z);
    }
}

public enum ScreenSide
{
    None,
    Left,
    Right,
}
