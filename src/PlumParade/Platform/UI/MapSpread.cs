using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Widens the map's winding path in a window wider than the portrait view, so that the path and its
/// buttons use the width instead of a narrow strip down the middle. Each thing along the path keeps its
/// height and moves out from the middle in proportion; the signs stand in the middle and stay there.
/// It works only when the window or the camera changes.
/// </summary>
public sealed class MapSpread : Component
{
    /// <summary>Half the portrait view's width on the map, in world units, for which the path was laid.</summary>
    public const float LaidHalfWidth = 3.9f;
    /// <summary>The widest the path swings, as a part of what it was laid with: beyond it the path would run flat.</summary>
    public const float MostSpread = 2.4f;

    public Camera? camera;
    public SceneObject[] strands = Array.Empty<SceneObject>();

    private readonly List<(Transform part, float laidX)> _parts = new();
    private (Vector2 screen, float size) _spreadFor;

    public float Spread { get; private set; } = 1f;

    /// <summary>The strands are given after the component is added, so their parts are taken when it first runs.</summary>
    protected internal override void Start()
    {
        foreach (var strand in strands)
            foreach (var part in strand.children)
                _parts.Add((part.transform, part.transform.localPosition.X));
    }

    protected internal override void OnEnable() => Update();

    protected internal override void Update()
    {
        if (camera == null || (Screen.size, camera.orthographicSize) == _spreadFor) return;
        _spreadFor = (Screen.size, camera.orthographicSize);
        var halfWidth = camera.orthographicSize * Screen.width / Screen.height;
        Spread = Math.Clamp(halfWidth / LaidHalfWidth, 1f, MostSpread);
        for (var i = 0; i < _parts.Count; i++)
        {
            var (part, laidX) = _parts[i];
            part.localPosition = part.localPosition with { X = laidX * Spread };
        }
    }
}
