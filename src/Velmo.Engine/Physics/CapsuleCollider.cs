using System.Numerics;

namespace Velmo.Engine.Physics;

public enum CapsuleDirection { Vertical, Horizontal }

/// <summary>
/// A capsule inside a <see cref="Size"/> box: the short side is the diameter of the round ends. The solver
/// has no capsule, so it is a box between two circles; a capsule no longer than wide is one circle.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector2 size = new(0.5f, 1f);
    CapsuleDirection direction = CapsuleDirection.Vertical;

    public Vector2 Size
    {
        get => size;
        set { if (!PhysicsGuard.Finite(value, this, "capsule size") || size == value) return; size = value; ShapeChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { if (direction == value) return; direction = value; ShapeChanged(); }
    }

    internal override void BuildShapes(ColliderShapeBuilder builder)
    {
        float w = MathF.Abs(size.X), h = MathF.Abs(size.Y);
        bool vertical = direction == CapsuleDirection.Vertical;
        float across = vertical ? w : h, along = vertical ? h : w;
        float r = across * 0.5f;
        float half = MathF.Max(0f, along * 0.5f - r);
        if (half < 1e-4f)
        {
            builder.AddCircle(Offset, MathF.Max(r, along * 0.5f));
            return;
        }
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        builder.AddBox(Offset, vertical ? new Vector2(across, 2 * half) : new Vector2(2 * half, across));
        builder.AddCircle(Offset + axis * half, r);
        builder.AddCircle(Offset - axis * half, r);
    }
}
