using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Frames the view again when the window's size changes, and only then.</summary>
public sealed class FrameOnResize : Component
{
    private Vector2 _size;

    protected internal override void Awake() => _size = Screen.size;

    protected internal override void Update()
    {
        if (Screen.size == _size) return;
        _size = Screen.size;
        GetComponent<LevelManager>()?.Reframe();
    }
}
