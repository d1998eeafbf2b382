using System.Numerics;

namespace PlumParade.Platform;

/// <summary>
/// Where a popup's element goes in a window wider than it is tall (<see cref="WideLayout.Active"/>), and
/// back where it was built in a portrait one: its position, and when given its box and picture (a panel
/// that turns wide wears the wide panel picture). It works only when the window's shape turns.
/// </summary>
public sealed class WidePlace : Component
{
    public Vector2 wide;
    /// <summary>The box in a wide window; zero keeps the built one.</summary>
    public Vector2 wideSize;
    public Sprite? wideSprite;
    /// <summary>The column of the wide panel the element stands in: -1 left, 1 right, 0 across the middle.</summary>
    public int column;

    /// <summary>The column the element stands in as placed now: none (0) in a portrait window.</summary>
    public int Column => _placed && _placedWide ? column : 0;

    private Vector3 _built;
    private Vector2 _builtSize;
    private Sprite? _builtSprite;
    private bool _placed, _placedWide;

    protected internal override void Awake()
    {
        _built = transform.localPosition;
        _builtSize = GetComponent<RectSize>()?.size ?? Vector2.Zero;
        _builtSprite = GetComponent<UIImage>()?.sprite;
    }

    protected internal override void OnEnable() => Place();

    protected internal override void Update() => Place();

    private void Place()
    {
        var isWide = WideLayout.Active;
        if (_placed && _placedWide == isWide) return;
        (_placed, _placedWide) = (true, isWide);
        transform.localPosition = isWide ? new Vector3(wide, _built.Z) : _built;
        if (wideSize != Vector2.Zero && GetComponent<RectSize>() is { } box) box.size = isWide ? wideSize : _builtSize;
        if (wideSprite != null && GetComponent<UIImage>() is { } image) image.sprite = isWide ? wideSprite : _builtSprite;
    }
}
