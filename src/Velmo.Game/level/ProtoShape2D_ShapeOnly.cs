using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The authored outline of one ground piece: control points, each sharp or rounded, turned into the
/// finished outline in which every curved stretch is replaced by Bézier samples.</summary>
/// <remarks>The finished outline is computed when the block template is built from its data and travels with the
/// template; a level in play only reads it.</remarks>
public sealed class ProtoShape2D_ShapeOnly : Component
{
    public ShapeType type;
    public List<ShapePoint> points = new(200);
    public int curveIterations = 10;
    public bool clockwise = true;
    public float edgeSum;
    public List<Vector3> vertices = new(200);
    public List<Vector3> pointsFinal = new(500);

    /// <summary>Recomputes winding, handles (simple outlines) and the finished outline, then rebuilds the ground
    /// piece on the same object (not on a template, which is never shown).</summary>
    public void UpdateMesh()
    {
        UpdateOutline();
        if (!GameObject.IsTemplate) GetComponent<GroundBlockShape>()?.UpdateMesh();
    }

    /// <summary>Steps 1 to 5 of the rebuild: winding, handles and <see cref="pointsFinal"/>.</summary>
    public void UpdateOutline()
    {
        int n = points.Count;
        edgeSum = 0;
        for (int i = 0; i < n; i++)
        {
            var a = points[i].position;
            var b = points[(i + 1) % n].position;
            edgeSum += (a.X - b.X) * (a.Y + b.Y);
        }
        clockwise = edgeSum <= 0;
        if (type == ShapeType.Simple) GenerateHandles();
        vertices.Clear();
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % n];
            if (!(p.curve > 0) && !(q.curve > 0))
            {
                vertices.Add(new Vector3(p.position, 0));
                continue;
            }
            for (int j = 0; j < curveIterations; j++)
                vertices.Add(CalculateBezierPoint(j / (float)curveIterations, new Vector3(p.position, 0), new Vector3(p.handleN, 0),
                    new Vector3(q.handleP, 0), new Vector3(q.position, 0)));
        }
        pointsFinal.Clear();
        pointsFinal.AddRange(vertices);
    }

    public void GenerateHandles()
    {
        for (int i = 0; i < points.Count; i++) GenerateHandles(i);
    }

    public void GenerateHandles(int i)
    {
        int n = points.Count;
        if (n < 2) return;
        var p = points[i];
        var next = points[(i + 1) % n].position;
        var prev = points[(i - 1 + n) % n].position;
        var dNext = SafeNormalize(next - p.position);
        var dPrev = SafeNormalize(prev - p.position);
        float a = SignedAngle(dNext, dPrev);
        if (a > 0) a -= 360;
        var median = Rotate(dNext, a / 2);
        if (!clockwise) median = -median;
        if (p.clockwise == clockwise && MathF.Abs(SignedAngle(p.median, median)) > 135) median = -median;
        var incoming = Rotate(median, clockwise ? -90 : 90);
        var outgoing = Rotate(median, clockwise ? 90 : -90);
        p.handleP = p.position + incoming * Vector2.Distance(prev, p.position) * p.curve;
        p.handleN = p.position + outgoing * Vector2.Distance(next, p.position) * p.curve;
        p.median = median;
        p.clockwise = clockwise;
    }

    /// <summary>Makes the two handles of point i collinear, each keeping its distance from the point.</summary>
    public void StraightenHandles(int i)
    {
        var p = points[i];
        var toIn = p.handleP - p.position;
        var toOut = p.handleN - p.position;
        var sum = SafeNormalize(toIn) + SafeNormalize(toOut);
        if (sum.LengthSquared() < 1e-12f) return;
        var b = Vector2.Normalize(sum);
        var r1 = Rotate(b, -90);
        var r2 = Rotate(b, 90);
        float inLength = toIn.Length(), outLength = toOut.Length();
        bool inAlongR1 = Vector2.Distance(p.handleP, p.position + r1) < Vector2.Distance(p.handleP, p.position + r2);
        p.handleP = p.position + (inAlongR1 ? r1 : r2) * inLength;
        p.handleN = p.position + (inAlongR1 ? r2 : r1) * outLength;
    }

    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>Where the lines through the two segments cross; the shared point of nearly parallel segments that meet.</summary>
    public static Vector2 LineIntersectionPoint(Vector2 start1, Vector2 end1, Vector2 start2, Vector2 end2)
    {
        float a1 = end1.Y - start1.Y, b1 = start1.X - end1.X, c1 = a1 * start1.X + b1 * start1.Y;
        float a2 = end2.Y - start2.Y, b2 = start2.X - end2.X, c2 = a2 * start2.X + b2 * start2.Y;
        float det = a1 * b2 - a2 * b1;
        if (det > -0.01f && det < 0.01f && end1 == start2) return end1;
        return new Vector2((b2 * c1 - b1 * c2) / det, (a1 * c2 - a2 * c1) / det);
    }

    /// <summary>Unsigned angle in degrees with the sign of the cross product (0 counts as positive).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0;
        float dot = Math.Clamp(Vector2.Dot(from, to) / denominator, -1, 1);
        float angle = MathF.Acos(dot) * 180 / MathF.PI;
        float cross = from.X * to.Y - from.Y * to.X;
        return cross >= 0 ? angle : -angle;
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    static Vector2 SafeNormalize(Vector2 v)
    {
        float l = v.Length();
        return l > 1e-12f ? v / l : Vector2.Zero;
    }
}
