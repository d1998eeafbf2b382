using System.Numerics;

namespace PlumParade.Desktop;

/// <summary>Where the game view sits in the window: as large as fits with its aspect kept, centred, bars around it.</summary>
public readonly record struct Letterbox(Vector2 Offset, float Scale, Vector2 ViewSize)
{
    /// <summary>The narrowest and the widest view laid out, as width over height; a window beyond them gets bars.</summary>
    public const float NarrowestAspect = 0.4f, WidestAspect = 3.6f;

    public static Letterbox Fit(Vector2 window, Vector2 view)
    {
        var scale = MathF.Max(MathF.Min(window.X / view.X, window.Y / view.Y), 1e-3f);
        return new Letterbox((window - view * scale) / 2f, scale, view);
    }

    /// <summary>
    /// The view the game lays itself out for in a window: the window itself, whose shape the screens follow
    /// (portrait or landscape), cut down to the widest or narrowest shape they are laid out for.
    /// </summary>
    public static (int width, int height) ViewFor(int windowWidth, int windowHeight)
    {
        int width = Math.Max(windowWidth, 1), height = Math.Max(windowHeight, 1);
        if (width > height * WidestAspect) width = (int)MathF.Round(height * WidestAspect);
        if (width < height * NarrowestAspect) height = (int)MathF.Round(width / NarrowestAspect);
        return (width, height);
    }

    public Vector2 Size => ViewSize * Scale;

    /// <summary>A window pixel in game-view pixels; points over the bars map outside the view.</summary>
    public Vector2 WindowToView(Vector2 window) => (window - Offset) / Scale;
}
