using System.Numerics;
using Velmo.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Velmo.Engine.Physics;

/// <summary>Makes fixtures from shapes given in a collider's local space (mapped into its body's frame).</summary>
internal sealed class ColliderShapeBuilder
{
    Collider collider = null!;
    Body body = null!;
    Matrix3x2 toBody;
    float radiusScale;
    List<Fixture> output = null!;

    public void Begin(Collider owner, Body target, Matrix3x2 localToBody, List<Fixture> fixtures)
    {
        collider = owner;
        body = target;
        toBody = localToBody;
        output = fixtures;
        // Circles stay round: take the mean scale of the mapping.
        radiusScale = MathF.Sqrt(MathF.Abs(localToBody.M11 * localToBody.M22 - localToBody.M12 * localToBody.M21));
    }

    Vertices Map(ReadOnlySpan<Vector2> points)
    {
        var v = new Vertices(points.Length);
        foreach (var p in points) v.Add(Vector2.Transform(p, toBody).ToAether());
        return v;
    }

    public void AddCircle(Vector2 center, float radius)
    {
        float r = MathF.Abs(radius) * radiusScale;
        if (!(r > 1e-4f)) return;
        var shape = new CircleShape(r, 1f) { Position = Vector2.Transform(center, toBody).ToAether() };
        Add(shape);
    }

    public void AddBox(Vector2 center, Vector2 size)
    {
        var h = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f;
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            center + new Vector2(-h.X, -h.Y), center + new Vector2(h.X, -h.Y),
            center + new Vector2(h.X, h.Y), center + new Vector2(-h.X, h.Y),
        };
        AddConvex(corners);
    }

    /// <summary>A convex outline of at most 8 points.</summary>
    public void AddConvex(ReadOnlySpan<Vector2> points)
    {
        var v = Map(points);
        if (MathF.Abs(v.GetSignedArea()) < 1e-6f) { Degenerate(); return; }
        v.ForceCounterClockWise();
        Add(new PolygonShape(v, 1f));
    }

    /// <summary>Any simple closed outline, split into convex pieces.</summary>
    public void AddOutline(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) { Degenerate(); return; }
        var v = Map(points);
        if (MathF.Abs(v.GetSignedArea()) < 1e-6f) { Degenerate(); return; }
        v.ForceCounterClockWise();
        if (v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && v.IsConvex())
        {
            Add(new PolygonShape(v, 1f));
            return;
        }
        List<Vertices> parts;
        try { parts = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, false); }
        catch (Exception)
        {
            parts = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Earclip, true, 0.001f, false);
        }
        foreach (var part in parts)
            if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) > 1e-6f) Add(new PolygonShape(part, 1f));
    }

    /// <summary>A line strip (two-sided); closed into a loop when asked (needs 3 points).</summary>
    public void AddChain(ReadOnlySpan<Vector2> points, bool loop)
    {
        if (points.Length < 2 || (loop && points.Length < 3)) { Degenerate(); return; }
        var v = Map(points);
        if (points.Length == 2) { Add(new EdgeShape(v[0], v[1])); return; }
        Add(new ChainShape(v, loop));
    }

    void Add(Shape shape)
    {
        var f = body.CreateFixture(shape);
        f.Tag = collider;
        f.IsSensor = collider.IsTrigger;
        output.Add(f);
    }

    void Degenerate() => Log.Warning($"{collider} has a shape too small or too few points to collide; it was left out");
}
