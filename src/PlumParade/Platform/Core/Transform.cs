/*
 * Local values are the only stored state; world values are worked out by walking up the parent
 * chain on each read. Points go out through TransformPoint and back through InverseTransformPoint,
 * and the position property uses the parent's pair. Setting a world value therefore rewrites the
 * local one against the parent's current placement.
 */
using System.Numerics;

namespace PlumParade.Platform;

/// <summary>
/// Placement of a scene object: local position (z toward the viewer is negative), local scale and
/// rotation about the view axis in degrees. World values are derived from the parents on demand.
/// </summary>
public sealed class Transform
{
    public Transform(SceneObject owner) => gameObject = owner;

    public SceneObject gameObject { get; }
    public Vector3 localPosition = Vector3.Zero;
    public Vector3 localScale = Vector3.One;
    /// <summary>Rotation about the view axis, degrees, counter-clockwise.</summary>
    public float localRotation;

    public Transform? parent => gameObject.parent?.transform;
    public string name => gameObject.name;

    public Vector3 position
    {
        get => parent is { } p ? p.TransformPoint(localPosition) : localPosition;
        set => localPosition = parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    public float rotation
    {
        get => localRotation + (parent?.rotation ?? 0f);
        set => localRotation = value - (parent?.rotation ?? 0f);
    }

    /// <summary>
    /// Multiplied axis by axis with rotation ignored, so it is only approximate when a rotated
    /// child sits under an unevenly scaled parent.
    /// </summary>
    public Vector3 lossyScale => parent is { } p ? localScale * p.lossyScale : localScale;

    /// <summary>
    /// Scale, then rotation, then offset, then the parent's turn. With scale 2, rotation 90 and
    /// position (1, 0), the point (1, 0) becomes (2, 0), (0, 2) and finally (1, 2).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * localScale;
        var (sin, cos) = MathF.SinCos(localRotation * MathF.PI / 180f);
        var rotated = new Vector3(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos, scaled.Z);
        var inParent = rotated + localPosition;
        return parent is { } p ? p.TransformPoint(inParent) : inParent;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = parent is { } p ? p.InverseTransformPoint(world) : world;
        var d = inParent - localPosition;
        var (sin, cos) = MathF.SinCos(-localRotation * MathF.PI / 180f);
        var unrotated = new Vector3(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos, d.Z);
        // An axis scaled to zero cannot be undone; it yields 0 instead of an infinity or NaN.
        return new Vector3(
            localScale.X == 0 ? 0 : unrotated.X / localScale.X,
            localScale.Y == 0 ? 0 : unrotated.Y / localScale.Y,
            localScale.Z == 0 ? 0 : unrotated.Z / localScale.Z);
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true) =>
        gameObject.SetParent(newParent?.gameObject, worldPositionStays);
}
