/*
 * Describes a collider as one circle centred on its offset.
 */
namespace Velmo.Engine.Physics;

public sealed class CircleCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (!PhysicsGuard.Finite(value, this, "circle radius") || radius == value) return; radius = value; ShapeChanged(); }
    }

    /// <summary>
    /// The builder ignores the radius's sign and adds no fixture when the scaled radius is 1e-4 or
    /// less.
    /// </summary>
    internal override void BuildShapes(ColliderShapeBuilder builder) => builder.AddCircle(Offset, radius);
}
