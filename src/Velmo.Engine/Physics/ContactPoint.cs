using System.Numerics;

namespace Velmo.Engine.Physics;

/// <summary>One point of a contact, seen from <see cref="Collider"/>: the normal points from the other
/// collider towards this one. Impulses are those of the physics step just taken (N·s).</summary>
public readonly record struct ContactPoint(
    Vector2 Point,
    Vector2 Normal,
    float NormalImpulse,
    float TangentImpulse,
    Vector2 RelativeVelocity,
    Collider Collider,
    Collider OtherCollider)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Rigidbody? OtherRigidbody => OtherCollider.AttachedRigidbody;
}
