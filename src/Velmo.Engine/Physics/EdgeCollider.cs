using System.Numerics;

namespace Velmo.Engine.Physics;

/// <summary>A line strip (ground, walls); closed into a loop with <see cref="Loop"/>. It has no area, so on a
/// dynamic body it adds no mass.</summary>
public sealed class EdgeCollider : Collider
{
    Vector2[] points = { new(-0.5f, 0), new(0.5f, 0) };
    bool loop;

    /// <summary>The points in local space; the array is copied both ways.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set => SetPoints(value);
    }

    public int PointCount => points.Length;

    public void SetPoints(ReadOnlySpan<Vector2> value)
    {
        foreach (var p in value) if (!PhysicsGuard.Finite(p, this, "edge point")) return;
        points = value.ToArray();
        ShapeChanged();
    }

    /// <summary>Closes the strip (a closed outline of a static concave shape).</summary>
    public bool Loop
    {
        get => loop;
        set { if (loop == value) return; loop = value; ShapeChanged(); }
    }

    internal override void BuildShapes(ColliderShapeBuilder builder)
    {
        Span<Vector2> shifted = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) shifted[i] = points[i] + Offset;
        builder.AddChain(shifted, loop);
    }
}
