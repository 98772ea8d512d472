using System.Numerics;
using Velmo.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmo.Engine.Physics;

/// <summary>Makes fixtures from shapes given in a collider's local space (mapped into its body's frame); or, in a
/// refit, writes the same kinds of shapes into the collider's existing fixtures without allocating. A rebuild may
/// hand in the fixtures it just took off the body: circles and polygons are written into those, bit for bit as new
/// ones would come out, and added again in their place.</summary>
internal sealed class ColliderShapeBuilder
{
    /// <summary>Off only to compare against fixtures made anew.</summary>
    internal static bool ReusesFixtures = true;

    Collider collider = null!;
    Body? body;
    Matrix3x2 toBody;
    float radiusScale;
    List<Fixture> output = null!;
    bool refitting, refitFailed;
    int refitIndex;
    List<Fixture>? reusable;
    int reuseIndex;
    readonly Vertices scratch = new(nkast.Aether.Physics2D.Settings.MaxPolygonVertices);

    public void Begin(Collider owner, Body? target, Matrix3x2 localToBody, List<Fixture> fixtures, List<Fixture>? reuse = null)
    {
        collider = owner;
        body = target;
        toBody = localToBody;
        output = fixtures;
        reusable = ReusesFixtures && target != null && reuse is { Count: > 0 } ? reuse : null;
        reuseIndex = 0;
        // Circles stay round: take the mean scale of the mapping.
        radiusScale = MathF.Sqrt(MathF.Abs(localToBody.M11 * localToBody.M22 - localToBody.M12 * localToBody.M21));
    }

    /// <summary>Starts writing the shapes into <paramref name="fixtures"/> as they are, in the order they were made.</summary>
    public void BeginRefit(Collider owner, Matrix3x2 localToBody, List<Fixture> fixtures)
    {
        collider = owner;
        toBody = localToBody;
        output = fixtures;
        radiusScale = MathF.Sqrt(MathF.Abs(localToBody.M11 * localToBody.M22 - localToBody.M12 * localToBody.M21));
        refitting = true;
        refitFailed = false;
        refitIndex = 0;
    }

    /// <summary>True when every shape fitted a fixture of its kind and size (else the fixtures must be rebuilt).</summary>
    public bool EndRefit()
    {
        refitting = false;
        return !refitFailed && refitIndex == output.Count;
    }

    Shape? NextRefitShape()
    {
        if (refitFailed || refitIndex >= output.Count) { refitFailed = true; return null; }
        return output[refitIndex++].Shape;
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
        if (refitting)
        {
            if (r > 1e-4f && NextRefitShape() is CircleShape circle)
            {
                circle.Position = Vector2.Transform(center, toBody).ToAether();
                circle.Radius = r;
            }
            else refitFailed = true;
            return;
        }
        if (!(r > 1e-4f)) return;
        var position = Vector2.Transform(center, toBody).ToAether();
        if (NextReusable(ShapeType.Circle) is { } kept)
        {
            // What the constructor and the position setter leave, and a fixture's clone copies.
            var circle = (CircleShape)kept.Shape;
            circle.Density = 1f;
            circle.Radius = r;
            circle.Position = position;
            Attach(kept);
            return;
        }
        var shape = new CircleShape(r, 1f) { Position = position };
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
        if (refitting) { RefitConvex(points); return; }
        scratch.Clear();
        foreach (var p in points) scratch.Add(Vector2.Transform(p, toBody).ToAether());
        if (MathF.Abs(scratch.GetSignedArea()) < 1e-6f) { Degenerate(); return; }
        scratch.ForceCounterClockWise();
        if (NextReusable(ShapeType.Polygon) is { } kept && WritePolygon((PolygonShape)kept.Shape, scratch)) { Attach(kept); return; }
        Add(new PolygonShape(scratch, 1f)); // the polygon copies the points
    }

    /// <summary>Any simple closed outline, split into convex pieces.</summary>
    public void AddOutline(ReadOnlySpan<Vector2> points)
    {
        if (refitting) { refitFailed = true; return; } // its convex split may come out differently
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
        if (refitting) { refitFailed = true; return; }
        if (points.Length < 2 || (loop && points.Length < 3)) { Degenerate(); return; }
        var v = Map(points);
        if (points.Length == 2) { Add(new EdgeShape(v[0], v[1])); return; }
        Add(new ChainShape(v, loop));
    }

    /// <summary>The outline into the next polygon of as many points: counter-clockwise, with its edge normals and
    /// mass properties recomputed in place.</summary>
    void RefitConvex(ReadOnlySpan<Vector2> points)
    {
        if (points.Length > 8 || NextRefitShape() is not PolygonShape polygon || polygon.Vertices.Count != points.Length) { refitFailed = true; return; }
        Span<Vector2> mapped = stackalloc Vector2[points.Length];
        float twiceArea = 0;
        for (int i = 0; i < points.Length; i++) mapped[i] = Vector2.Transform(points[i], toBody);
        for (int i = 0; i < mapped.Length; i++)
        {
            var a = mapped[i];
            var b = mapped[(i + 1) % mapped.Length];
            twiceArea += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(twiceArea) < 2e-6f) { refitFailed = true; return; }
        if (twiceArea < 0) mapped.Reverse();
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        for (int i = 0; i < mapped.Length; i++)
        {
            vertices[i] = mapped[i].ToAether();
            var edge = mapped[(i + 1) % mapped.Length] - mapped[i];
            if (edge.LengthSquared() < 1e-12f) { refitFailed = true; return; }
            normals[i] = Vector2.Normalize(new Vector2(edge.Y, -edge.X)).ToAether();
        }
        polygon.Density = polygon.Density; // recomputes area, centroid and inertia
    }

    /// <summary>The next fixture taken off for reuse, when it holds a shape of this kind; the first that does not
    /// ends the reuse (the rest are made anew).</summary>
    Fixture? NextReusable(ShapeType type)
    {
        if (reusable == null) return null;
        if (reuseIndex < reusable.Count && reusable[reuseIndex] is { Body: null } f && f.Shape.ShapeType == type) { reuseIndex++; return f; }
        reusable = null;
        return null;
    }

    /// <summary>The counter-clockwise outline into <paramref name="polygon"/> as the library's polygon makes it from
    /// such an outline (its convex hull's order, normals, mass at density 1); false when the hull has another number
    /// of points than the polygon.</summary>
    internal static bool WritePolygon(PolygonShape polygon, Vertices outline)
    {
        int n = outline.Count;
        Span<int> hull = stackalloc int[n];
        int m = n;
        if (nkast.Aether.Physics2D.Settings.UseConvexHullPolygons && n > 3) m = HullOrder(outline, hull);
        else for (int i = 0; i < n; i++) hull[i] = i;
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        if (vertices.Count != m || normals.Count != m) return false;
        for (int i = 0; i < m; i++) vertices[i] = outline[hull[i]];
        for (int i = 0; i < m; i++)
        {
            var edge = vertices[i + 1 < m ? i + 1 : 0] - vertices[i];
            var normal = new AetherVector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        polygon.Density = 1f; // recomputes area, centroid and inertia
        return true;
    }

    /// <summary>Gift wrapping from the rightmost (then lowest) point, turning clockwise-most first, the longer of two
    /// collinear points winning: the hull order the library gives a polygon's points.</summary>
    static int HullOrder(Vertices points, Span<int> hull)
    {
        int start = 0;
        float x0 = points[0].X;
        for (int i = 1; i < points.Count; i++)
        {
            float x = points[i].X;
            if (x > x0 || (x == x0 && points[i].Y < points[start].Y)) { start = i; x0 = x; }
        }
        int m = 0, current = start;
        while (true)
        {
            if (m == hull.Length) return -1; // cannot happen for a hull of these points; keeps the loop bounded
            hull[m] = current;
            int next = 0;
            for (int j = 1; j < points.Count; j++)
            {
                if (next == current) { next = j; continue; }
                var r = points[next] - points[hull[m]];
                var v = points[j] - points[hull[m]];
                float c = MathUtils.Cross(ref r, ref v);
                if (c < 0f) next = j;
                if (c == 0f && v.LengthSquared() > r.LengthSquared()) next = j;
            }
            m++;
            current = next;
            if (next == start) return m;
        }
    }

    /// <summary>A reused fixture back on the body as a new one from the same shape would be.</summary>
    void Attach(Fixture f)
    {
        f.Friction = 0.2f; // a new fixture's defaults; the collider applies its material after, as for new ones
        f.Restitution = 0f;
        body!.Add(f);
        Output(f);
    }

    void Add(Shape shape)
    {
        // Without a body the fixtures are made loose, as a body's own CreateFixture makes them before adding them.
        Output(body == null ? new Fixture(shape) : body.CreateFixture(shape));
    }

    void Output(Fixture f)
    {
        f.Tag = collider;
        f.IsSensor = collider.IsTrigger;
        output.Add(f);
    }

    void Degenerate() => Log.Warning($"{collider} has a shape too small or too few points to collide; it was left out");
}
