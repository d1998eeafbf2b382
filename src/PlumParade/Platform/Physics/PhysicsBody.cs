using System.Numerics;

namespace PlumParade.Platform;

/// <summary>A simple body for debris: gravity, velocity and spin, stepped on the fixed tick.</summary>
public sealed class PhysicsBody : Component
{
    public const float Gravity = -9.81f;

    public Vector2 velocity;
    public float angularVelocity;
    public float gravityScale = 1f;
    public float mass = 1f;

    public void AddImpulse(Vector2 impulse) => velocity += impulse / MathF.Max(mass, 0.0001f);

    protected internal override void FixedUpdate()
    {
        velocity.Y += Gravity * gravityScale * Time.fixedDeltaTime;
        transform.position += new Vector3(velocity * Time.fixedDeltaTime, 0f);
        transform.localRotation += angularVelocity * Time.fixedDeltaTime;
    }
}
