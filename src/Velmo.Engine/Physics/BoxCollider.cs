using System.Numerics;

namespace Velmo.Engine.Physics;

/// <summary>An axis-aligned box in its transform's space.</summary>
public sealed class BoxCollider : Collider
{
    Vector2 size = Vector2.One;

    /// <summary>Width and height in local units (negative values are taken as positive).</summary>
    public Vector2 Size
    {
        get => size;
        set { if (!PhysicsGuard.Finite(value, this, "box size") || size == value) return; size = value; ShapeChanged(); }
    }

    internal override void BuildShapes(ColliderShapeBuilder builder) => builder.AddBox(Offset, size);
}
