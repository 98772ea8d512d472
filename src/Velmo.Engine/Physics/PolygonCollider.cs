using System.Numerics;

namespace Velmo.Engine.Physics;

/// <summary>A filled outline, convex or not (a concave one is split into convex pieces when built).</summary>
public sealed class PolygonCollider : Collider
{
    Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline in local space, either winding; the array is copied both ways.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set => SetPoints(value);
    }

    public void SetPoints(ReadOnlySpan<Vector2> value)
    {
        foreach (var p in value) if (!PhysicsGuard.Finite(p, this, "polygon point")) return;
        points = value.ToArray();
        ShapeChanged();
    }

    internal override void BuildShapes(ColliderShapeBuilder builder)
    {
        Span<Vector2> shifted = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) shifted[i] = points[i] + Offset;
        builder.AddOutline(shifted);
    }
}
