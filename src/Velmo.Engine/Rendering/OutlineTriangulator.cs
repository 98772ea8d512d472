using System.Numerics;

namespace Velmo.Engine.Rendering;

/// <summary>Ear clipping of a simple closed outline (convex or concave, either winding) into triangles.</summary>
/// <remarks>O(n²) in the outline's points, which suits ground outlines of a few hundred points built once per
/// level. Collinear and repeated points are dropped without a triangle, so straight runs with many samples do not
/// stall the clipping. An outline that crosses itself gets as many triangles as clip cleanly; the rest are fanned.</remarks>
public static class OutlineTriangulator
{
    const float Epsilon = 1e-7f;

    /// <summary>Appends triangles (three indices into <paramref name="outline"/> each, counter-clockwise) to
    /// <paramref name="triangles"/>; returns how many triangles were added. Fewer than three points give none.</summary>
    public static int Triangulate(IReadOnlyList<Vector2> outline, List<int> triangles)
    {
        int n = outline.Count;
        if (n < 3) return 0;
        var ring = new List<int>(n);
        bool ccw = SignedArea(outline) >= 0;
        for (int i = 0; i < n; i++) ring.Add(ccw ? i : n - 1 - i);
        int added = 0;
        int guard = 0, cursor = 0;
        while (ring.Count > 3 && guard < ring.Count)
        {
            int count = ring.Count;
            int ip = ring[(cursor + count - 1) % count], ic = ring[cursor % count], inx = ring[(cursor + 1) % count];
            Vector2 a = outline[ip], b = outline[ic], c = outline[inx];
            float cross = Cross(b - a, c - b);
            if (MathF.Abs(cross) <= Epsilon * MathF.Max(1, (c - a).LengthSquared()))
            {
                // Collinear or repeated: the middle point adds no area.
                ring.RemoveAt(cursor % count);
                guard = 0;
                continue;
            }
            if (cross > 0 && IsEar(outline, ring, ip, ic, inx))
            {
                triangles.Add(ip); triangles.Add(ic); triangles.Add(inx);
                added++;
                ring.RemoveAt(cursor % count);
                guard = 0;
                cursor = Math.Max(0, cursor % (count - 1) - 1);
                continue;
            }
            cursor = (cursor + 1) % count;
            guard++;
        }
        if (ring.Count == 3)
        {
            if (Cross(outline[ring[1]] - outline[ring[0]], outline[ring[2]] - outline[ring[1]]) > Epsilon)
            {
                triangles.Add(ring[0]); triangles.Add(ring[1]); triangles.Add(ring[2]);
                added++;
            }
        }
        else if (ring.Count > 3)
        {
            for (int i = 1; i < ring.Count - 1; i++) { triangles.Add(ring[0]); triangles.Add(ring[i]); triangles.Add(ring[i + 1]); added++; }
        }
        return added;
    }

    /// <summary>Twice-signed area halved: positive for counter-clockwise outlines.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> outline)
    {
        float sum = 0;
        for (int i = 0, n = outline.Count; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            sum += p.X * q.Y - q.X * p.Y;
        }
        return sum * 0.5f;
    }

    static bool IsEar(IReadOnlyList<Vector2> pts, List<int> ring, int ia, int ib, int ic)
    {
        Vector2 a = pts[ia], b = pts[ib], c = pts[ic];
        foreach (int k in ring)
        {
            if (k == ia || k == ib || k == ic) continue;
            var p = pts[k];
            if (p == a || p == b || p == c) continue;
            if (Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0) return false;
        }
        return true;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
