using System.Numerics;

namespace PlumParade.Platform;

/// <summary>A box for the 2D point query, centred on its object, in the object's local units.</summary>
public sealed class BoxCollider : Component
{
    public Vector2 size = Vector2.One;
    public Vector2 offset = Vector2.Zero;

    /// <summary>Whether the box covers the point; a box without area (its object scaled to nothing) covers none.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        var scale = transform.lossyScale;
        if (scale.X == 0f || scale.Y == 0f || size.X <= 0f || size.Y <= 0f) return false;
        var local = transform.InverseTransformPoint(new Vector3(worldPoint, 0f));
        var d = new Vector2(local.X, local.Y) - offset;
        return MathF.Abs(d.X) <= size.X / 2f && MathF.Abs(d.Y) <= size.Y / 2f;
    }
}

/// <summary>The 2D point query over box colliders.</summary>
public static class Physics2D
{
    private const float SameDepth = 1e-4f;

    /// <summary>
    /// The enabled collider of a shown object containing the point; the one nearest the viewer wins, and among
    /// boxes at one depth the one whose centre is nearest. Neighbouring pieces' boxes overlap while they breathe,
    /// and a press belongs to the piece it lands on.
    /// </summary>
    public static BoxCollider? OverlapPoint(Vector2 worldPoint)
    {
        var scene = Scene.Current;
        if (scene == null) return null;
        BoxCollider? best = null;
        var bestZ = float.MaxValue;
        var bestDistance = float.MaxValue;
        var live = scene.LiveComponents;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i] is not BoxCollider box || !box.isActiveAndEnabled || !box.Contains(worldPoint)) continue;
            var centre = box.transform.TransformPoint(new Vector3(box.offset, 0f));
            var distance = Vector2.DistanceSquared(new Vector2(centre.X, centre.Y), worldPoint);
            var nearer = centre.Z < bestZ - SameDepth || (centre.Z <= bestZ + SameDepth && distance < bestDistance);
            if (!nearer) continue;
            best = box;
            bestZ = centre.Z;
            bestDistance = distance;
        }
        return best;
    }
}
