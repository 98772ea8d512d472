/*
 * Each frame the pieces' transforms are sampled into one point list, which goes to the line
 * renderer. The line runs straight from the rope's start to the first piece's middle, curves from
 * middle to middle with each piece's end as the Bezier control point, then runs straight to the
 * last end.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>A chain of one-unit rope pieces placed in the level, drawn as a smooth line through the pieces' middles
/// that rounds every joint.</summary>
public class PhysicsRope : Behaviour
{
    public LineRenderer? lineRenderer;
    public List<PhysicsRopePiece> ropeList = new();
    public readonly List<Vector3> rendererPoints = new();

    /// <summary>The pieces come from the level data.</summary>
    public void CreateRope() { }

    protected override void Update() => DrawRope();

    public void DrawRope()
    {
        int n = ropeList.Count;
        // With fewer than two pieces the earlier points and line stay as they are.
        if (n < 2) return;
        rendererPoints.Clear();
        for (int i = -1; i < n; i++)
        {
            Vector2 p0, p1, p2;
            if (i == -1)
            {
                p0 = Point(0, 0); p2 = Point(0, 0.5f); p1 = (p0 + p2) / 2;
            }
            else if (i < n - 1)
            {
                p0 = Point(i, 0.5f); p1 = Point(i, 1); p2 = Point(i + 1, 0.5f);
            }
            else
            {
                p0 = Point(i, 0.5f); p2 = Point(i, 1); p1 = (p0 + p2) / 2;
            }
            // A segment adds its end but not its start, so two pieces give 3 × 4 points plus the
            // start inserted below, 13 in all.
            foreach (float t in stackalloc[] { 0.25f, 0.5f, 0.75f })
                rendererPoints.Add(new Vector3((1 - t) * (1 - t) * p0 + 2 * t * (1 - t) * p1 + t * t * p2, 0));
            rendererPoints.Add(new Vector3(p2, 0));
        }
        rendererPoints.Insert(0, new Vector3(Point(0, 0), 0));
        if (lineRenderer) lineRenderer.SetPositions(rendererPoints);
    }

    Vector2 Point(int piece, float x) => ropeList[piece].Transform.TransformPoint(new Vector2(x, 0));
}
