using System.Numerics;

namespace PlumParade.Platform;

/// <summary>An orthographic camera: it shows `orthographicSize` world units above and below its position.</summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public Colour backgroundColor = new(0.12f, 0.06f, 0.16f);

    public static Camera? main { get => PlatformState.Current.MainCamera; internal set => PlatformState.Current.MainCamera = value; }

    /// <summary>Screen pixels (origin top-left, y down) to world units, for a screen of the given size.</summary>
    public Vector2 ScreenToWorld(Vector2 screen, Vector2 screenSize)
    {
        var unitsPerPixel = orthographicSize * 2f / screenSize.Y;
        var centre = transform.position;
        return new Vector2(
            centre.X + (screen.X - screenSize.X / 2f) * unitsPerPixel,
            centre.Y - (screen.Y - screenSize.Y / 2f) * unitsPerPixel);
    }

    public Vector2 WorldToScreen(Vector2 world, Vector2 screenSize)
    {
        var pixelsPerUnit = screenSize.Y / (orthographicSize * 2f);
        var centre = transform.position;
        return new Vector2(
            screenSize.X / 2f + (world.X - centre.X) * pixelsPerUnit,
            screenSize.Y / 2f - (world.Y - centre.Y) * pixelsPerUnit);
    }

    protected internal override void Awake() => main ??= this;

    protected internal override void OnDestroy()
    {
        if (main == this) main = null;
    }
}
