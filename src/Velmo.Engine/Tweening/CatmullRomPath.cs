using System.Numerics;

namespace Velmo.Engine.Tweening;

/// <summary>A Catmull-Rom spline through its points, walked at even speed: the segments share the
/// time by their approximate length, so a short hop between two close points is not slow motion.</summary>
internal sealed class CatmullRomPath
{
    const int SamplesPerSegment = 8;
    Vector2[] points = new Vector2[8];
    float[] cumulative = new float[8];
    int count;
    float total;

    public int Count => count;

    /// <summary>Builds the path from a start point and the waypoints; reuses its buffers.</summary>
    public void Build(Vector2 start, ReadOnlySpan<Vector2> waypoints)
    {
        count = waypoints.Length + 1;
        if (points.Length < count) { points = new Vector2[count * 2]; cumulative = new float[count * 2]; }
        points[0] = start;
        waypoints.CopyTo(points.AsSpan(1));
        cumulative[0] = 0f;
        for (int s = 0; s < count - 1; s++)
        {
            float len = 0f;
            var prev = points[s];
            for (int k = 1; k <= SamplesPerSegment; k++)
            {
                var p = Segment(s, k / (float)SamplesPerSegment);
                len += Vector2.Distance(prev, p);
                prev = p;
            }
            cumulative[s + 1] = cumulative[s] + len;
        }
        total = cumulative[count - 1];
    }

    /// <summary>The point at a share 0..1 of the path's length.</summary>
    public Vector2 Evaluate(float ratio)
    {
        if (count == 1) return points[0];
        if (total <= 0f) return points[count - 1];
        float d = Math.Clamp(ratio, 0f, 1f) * total;
        int s = 0;
        while (s < count - 2 && cumulative[s + 1] < d) s++;
        float segLen = cumulative[s + 1] - cumulative[s];
        float u = segLen > 0 ? (d - cumulative[s]) / segLen : 1f;
        return Segment(s, u);
    }

    Vector2 Segment(int s, float u)
    {
        // End points are mirrored so the curve starts and ends heading along its first and last chord.
        var p1 = points[s];
        var p2 = points[s + 1];
        var p0 = s > 0 ? points[s - 1] : p1 - (p2 - p1);
        var p3 = s + 2 < count ? points[s + 2] : p2 + (p2 - p1);
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
