using System.Numerics;

namespace Velmo.Engine.Physics;

/// <summary>The first thing a cast hit. <see cref="Fraction"/> is the share of the cast length travelled.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
