/*
 * Turns a list of points into a flat ribbon of triangles, with two vertices per point and two
 * triangles per segment. Collect builds the geometry anew on each call and TryComputeWorldBounds
 * gives the rectangle around it; both go through WorldPoint, so they agree on the space the points
 * are in. With fewer than two points there is no segment, and both give nothing.
 */
using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Rendering;

/// <summary>A strip through N points with a width that goes from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/> and a colour from <see cref="StartColor"/> to <see cref="EndColor"/>.
/// Points are in world space unless <see cref="UseWorldSpace"/> is off (then in the object's space).</summary>
public sealed class LineRenderer : Renderer
{
    readonly List<Vector3> positions = new();

    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets both widths.</summary>
    public float Width { set { StartWidth = value; EndWidth = value; } }

    /// <summary>
    /// Growing repeats the last point (zero when there is none), so added segments have no length
    /// until SetPosition moves them. Shrinking drops points from the end, and a negative count acts
    /// as 0.
    /// </summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            value = Math.Max(0, value);
            while (positions.Count < value) positions.Add(positions.Count > 0 ? positions[^1] : Vector3.Zero);
            if (positions.Count > value) positions.RemoveRange(value, positions.Count - value);
        }
    }

    /// <summary>
    /// The index must be below PositionCount; the list throws otherwise, so set the count first.
    /// </summary>
    public void SetPosition(int index, Vector3 position) => positions[index] = position;
    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        positions.Clear();
        for (int i = 0; i < points.Count; i++) positions.Add(points[i]);
    }

    /// <summary>
    /// Drops Z, so the ribbon lies in the XY plane whatever depth the points carry.
    /// </summary>
    Vector2 WorldPoint(int i)
    {
        var p = new Vector2(positions[i].X, positions[i].Y);
        return UseWorldSpace ? p : Vector2.Transform(p, Transform.WorldMatrix);
    }

    internal override bool TryComputeWorldBounds(out Rect bounds)
    {
        bounds = default;
        if (positions.Count < 2) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < positions.Count; i++)
        {
            var p = WorldPoint(i);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Width changes linearly along the line, so with non-negative widths no joint reaches
        // further from its point than half the larger end width.
        float w = MathF.Max(StartWidth, EndWidth) * 0.5f;
        bounds = Rect.FromMinMax(min - new Vector2(w), max + new Vector2(w));
        return true;
    }

    internal override void Collect(DrawList list, in CameraPass pass)
    {
        int n = positions.Count;
        if (n < 2) return;
        var mat = EffectiveMaterial;
        list.AddGeometry(this, mat.MainTexture ?? Texture.White, mat, n * 2, (n - 1) * 6, out var v, out var idx);
        for (int i = 0; i < n; i++)
        {
            // Progress goes by point index, not by distance: five points give 0, 0.25, 0.5, 0.75
            // and 1 however unevenly they are spaced. The check for two points keeps the divisor
            // above zero.
            float t = i / (float)(n - 1);
            // Inner joints take their direction from the previous to the next point, while the
            // clamped ends use their own segment. For (0,0), (1,0), (1,1) the middle direction is
            // (1,1), so its normal is about (-0.71, 0.71). The offset is not lengthened at
            // corners, so sharp bends look narrower.
            var prev = WorldPoint(Math.Max(0, i - 1));
            var next = WorldPoint(Math.Min(n - 1, i + 1));
            var dir = next - prev;
            float len = dir.Length();
            // Coincident points give no direction; a zero normal collapses that joint instead of making NaN.
            var normal = len > 1e-6f ? new Vector2(-dir.Y, dir.X) / len : Vector2.Zero;
            float half = (StartWidth + (EndWidth - StartWidth) * t) * 0.5f;
            var p = WorldPoint(i);
            // The material's tint is multiplied into the vertex colour here.
            uint c = DrawVertex.Pack(Color.LerpUnclamped(StartColor, EndColor, t) * mat.Color);
            float u = t * mat.MainTextureScale.X + mat.MainTextureOffset.X;
            v[i * 2] = new DrawVertex(p + normal * half, new Vector2(u, 0), c);
            v[i * 2 + 1] = new DrawVertex(p - normal * half, new Vector2(u, 1), c);
        }
        for (int i = 0; i < n - 1; i++)
        {
            // Point i owns vertices 2i and 2i + 1, so segment 1 gets triangles 2, 3, 5 and 2, 5,
            // 4, sharing its end pair with segment 2.
            var q = idx.Slice(i * 6, 6);
            q[0] = i * 2; q[1] = i * 2 + 1; q[2] = i * 2 + 3;
            q[3] = i * 2; q[4] = i * 2 + 3; q[5] = i * 2 + 2;
        }
    }
}
