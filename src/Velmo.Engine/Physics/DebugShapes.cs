/*
 * Append picks the outline by the fixture's shape type, moves its local points to world space
 * through the body and adds the segments to the caller's list, which it never clears. A shape type
 * without a case adds nothing. Cross marks a single point in the same list.
 */
using Velmo.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Velmo.Engine.Physics;

/// <summary>Outlines of solver shapes as world-space segments.</summary>
internal static class DebugShapes
{
    const int CircleSegments = 16;

    public static void Append(Fixture f, Color color, List<DebugLine> lines)
    {
        var body = f.Body;
        switch (f.Shape)
        {
            case CircleShape circle:
            {
                var c = body.GetWorldPoint(circle.Position).ToNumerics();
                float r = circle.Radius;
                var prev = c + new Vector2(r, 0);
                // Each step turns by 22.5 degrees and joins the previous point to the next; the
                // sixteenth comes back to the start at angle 0 and closes the circle.
                for (int i = 1; i <= CircleSegments; i++)
                {
                    float a = i * MathF.Tau / CircleSegments;
                    var next = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                    lines.Add(new DebugLine(prev, next, color));
                    prev = next;
                }
                // A spoke shows the rotation.
                lines.Add(new DebugLine(c, c + PhysicsMath.Rotate(new Vector2(r, 0), body.Rotation), color));
                break;
            }
            case PolygonShape poly:
            {
                var v = poly.Vertices;
                // The modulo closes the outline: with four vertices, the last segment runs from
                // v[3] to v[0].
                for (int i = 0; i < v.Count; i++)
                    lines.Add(new DebugLine(body.GetWorldPoint(v[i]).ToNumerics(), body.GetWorldPoint(v[(i + 1) % v.Count]).ToNumerics(), color));
                break;
            }
            case EdgeShape edge:
                lines.Add(new DebugLine(body.GetWorldPoint(edge.Vertex1).ToNumerics(), body.GetWorldPoint(edge.Vertex2).ToNumerics(), color));
                break;
            case ChainShape chain:
            {
                var v = chain.Vertices;
                // Stops one short, as a chain is not closed here: four vertices give three
                // segments.
                for (int i = 0; i + 1 < v.Count; i++)
                    lines.Add(new DebugLine(body.GetWorldPoint(v[i]).ToNumerics(), body.GetWorldPoint(v[i + 1]).ToNumerics(), color));
                break;
            }
        }
    }

    public static void Cross(Vector2 p, float size, Color color, List<DebugLine> lines)
    {
        lines.Add(new DebugLine(p - new Vector2(size, 0), p + new Vector2(size, 0), color));
        lines.Add(new DebugLine(p - new Vector2(0, size), p + new Vector2(0, size), color));
    }
}
