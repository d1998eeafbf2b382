using System.Numerics;

namespace PlumParade.Platform;

/// <summary>
/// Keeps what is drawn below its object inside a rectangle of the object's own space, so the rectangle
/// moves and scales with it. Drawables of `alsoLayer` are clipped by it wherever they live in the scene:
/// pooled effects belong to the board without being its children.
/// </summary>
public sealed class ClipRect : Component
{
    public Vector2 min;
    public Vector2 max;
    public string? alsoLayer;

    /// <summary>True once a rectangle has been set; an empty one clips nothing.</summary>
    public bool HasArea => max.X > min.X && max.Y > min.Y;

    /// <summary>The rectangle in world units, lower-left and upper-right corners.</summary>
    public (Vector2 min, Vector2 max) WorldRect()
    {
        var a = transform.TransformPoint(new Vector3(min, 0f));
        var b = transform.TransformPoint(new Vector3(max, 0f));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }
}

/// <summary>Draws its object and what lies below it outside any <see cref="ClipRect"/> of its parents.</summary>
public sealed class Unclipped : Component { }
