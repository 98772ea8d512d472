using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Velmo.Engine.Physics;

/// <summary>Distance from a world point to a fixture's surface (negative inside a solid shape), for the
/// circle cast and overlap; the solver's own distance routine is not public.</summary>
internal static class ShapeDistance
{
    public static float ToFixture(Fixture f, Vector2 p, out Vector2 closest)
    {
        var body = f.Body;
        switch (f.Shape)
        {
            case CircleShape circle:
            {
                var c = body.GetWorldPoint(circle.Position).ToNumerics();
                var d = p - c;
                float len = d.Length();
                var n = len > 1e-9f ? d / len : Vector2.UnitY;
                closest = c + n * circle.Radius;
                return len - circle.Radius;
            }
            case PolygonShape poly:
            {
                var verts = poly.Vertices;
                float best = float.MaxValue;
                closest = p;
                bool inside = true;
                for (int i = 0; i < verts.Count; i++)
                {
                    var a = body.GetWorldPoint(verts[i]).ToNumerics();
                    var b = body.GetWorldPoint(verts[(i + 1) % verts.Count]).ToNumerics();
                    var e = b - a;
                    // Counter-clockwise outline: a point to the right of any edge is outside.
                    if (e.X * (p.Y - a.Y) - e.Y * (p.X - a.X) < 0) inside = false;
                    float d = Segment(p, a, b, out var q);
                    if (d < best) { best = d; closest = q; }
                }
                return (inside ? -best : best) - poly.Radius;
            }
            case EdgeShape edge:
                return Segment(p, body.GetWorldPoint(edge.Vertex1).ToNumerics(), body.GetWorldPoint(edge.Vertex2).ToNumerics(), out closest) - edge.Radius;
            case ChainShape chain:
            {
                var verts = chain.Vertices;
                float best = float.MaxValue;
                closest = p;
                for (int i = 0; i + 1 < verts.Count; i++)
                {
                    float d = Segment(p, body.GetWorldPoint(verts[i]).ToNumerics(), body.GetWorldPoint(verts[i + 1]).ToNumerics(), out var q);
                    if (d < best) { best = d; closest = q; }
                }
                return best - chain.Radius;
            }
            default:
                closest = p;
                return float.MaxValue;
        }
    }

    /// <summary>Whether a cast from p along dir starts inside the fixture's solid shape (polygon or circle),
    /// or on its surface heading in. Uses the shape itself, not its contact skin, so a point resting on a
    /// surface and leaving it is not caught. Gives the outward normal of the nearest face.</summary>
    public static bool StartsIn(Fixture f, Vector2 p, Vector2 dir, out Vector2 normal)
    {
        const float OnSurface = 1e-4f;
        var body = f.Body;
        normal = -dir;
        switch (f.Shape)
        {
            case CircleShape circle:
            {
                var c = body.GetWorldPoint(circle.Position).ToNumerics();
                var d = p - c;
                float len = d.Length();
                if (len > 1e-9f) normal = d / len;
                if (len < circle.Radius - OnSurface) return true;
                return len <= circle.Radius + OnSurface && Vector2.Dot(dir, d) < 0;
            }
            case PolygonShape poly:
            {
                // Convex and counter-clockwise: the largest signed distance to a face line is the distance in.
                var verts = poly.Vertices;
                float best = float.MinValue;
                bool entering = true;
                for (int i = 0; i < verts.Count; i++)
                {
                    var a = body.GetWorldPoint(verts[i]).ToNumerics();
                    var b = body.GetWorldPoint(verts[(i + 1) % verts.Count]).ToNumerics();
                    var n = PhysicsMath.SafeNormalize(new Vector2(b.Y - a.Y, a.X - b.X));
                    float s = Vector2.Dot(n, p - a);
                    if (s > OnSurface) return false;
                    if (s >= -OnSurface && Vector2.Dot(dir, n) >= 0) entering = false;
                    if (s > best) { best = s; normal = n; }
                }
                return best < -OnSurface || entering;
            }
            default:
                return false;
        }
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b, out Vector2 closest)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        closest = a + ab * t;
        return Vector2.Distance(p, closest);
    }
}
