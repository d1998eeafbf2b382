using System.Numerics;

namespace PlumParade.Desktop;

/// <summary>Where the game view sits in the window: as large as fits with its aspect kept, centred, bars around it.</summary>
public readonly record struct Letterbox(Vector2 Offset, float Scale, Vector2 ViewSize)
{
    public static Letterbox Fit(Vector2 window, Vector2 view)
    {
        var scale = MathF.Max(MathF.Min(window.X / view.X, window.Y / view.Y), 1e-3f);
        return new Letterbox((window - view * scale) / 2f, scale, view);
    }

    public Vector2 Size => ViewSize * Scale;

    /// <summary>A window pixel in game-view pixels; points over the bars map outside the view.</summary>
    public Vector2 WindowToView(Vector2 window) => (window - Offset) / Scale;
}
