/*
 * Checks filled shapes on two levels. OutlineTriangulator is tested alone: its triangles must
 * cover an outline once, whichever way the outline winds. FilledShape is then tested in a running
 * host, where Rebuild turns Points and FillColor into a mesh, a renderer colour and a polygon
 * collider, and raycasts show that physics follows the same outline. The concave ground with its
 * pit serves both tests.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tests.Physics;

namespace Velmo.Engine.Tests.Rendering;

public class FilledShapeTests
{
    // A block of ground with a pit cut into its top: concave, with a long collinear run of samples on its floor.
    static readonly Vector2[] GroundWithPit =
    {
        new(0, 0), new(4, 0), new(4, -3), new(5, -3), new(6, -3), new(7, -3), new(8, -3), new(8, 0), new(12, 0),
        new(12, -10), new(0, -10),
    };

    /// <summary>
    /// The block without the pit: 120 - 12 = 108.
    /// </summary>
    const float GroundWithPitArea = 12 * 10 - 4 * 3;

    /// <summary>
    /// The flag reverses the points. The ground is listed clockwise, the square and the comb
    /// counter-clockwise, so both windings are covered. The comb's area is a 5 by 1 base plus three
    /// teeth of 1 by 2, which makes 11.
    /// </summary>
    public static TheoryData<Vector2[], float, bool> Outlines() => new()
    {
        { GroundWithPit, GroundWithPitArea, false },
        { GroundWithPit, GroundWithPitArea, true },
        { new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 2), new Vector2(0, 2) }, 4, false },
        // A comb with three teeth.
        { new[] { new Vector2(0, 0), new Vector2(5, 0), new Vector2(5, 3), new Vector2(4, 3), new Vector2(4, 1), new Vector2(3, 1),
            new Vector2(3, 3), new Vector2(2, 3), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 3), new Vector2(0, 3) }, 5 + 3 * 2, true },
    };

    [Theory, MemberData(nameof(Outlines))]
    public void TrianglesCoverTheOutlineExactlyOnceEitherWinding(Vector2[] outline, float area, bool reversed)
    {
        var pts = reversed ? outline.Reverse().ToArray() : outline;
        var tris = new List<int>();
        OutlineTriangulator.Triangulate(pts, tris);
        Assert.Equal(0, tris.Count % 3);
        float sum = 0;
        for (int i = 0; i < tris.Count; i += 3)
        {
            Vector2 a = pts[tris[i]], b = pts[tris[i + 1]], c = pts[tris[i + 2]];
            // The cross product of two sides is twice the signed area, and positive only for
            // counter-clockwise corners. Collinear points, as on the pit's floor, would give 0 if
            // joined into a triangle.
            float twice = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(twice > 0, "every triangle is counter-clockwise and not empty");
            sum += twice / 2;
            // No triangle reaches into the pit (centroids inside the outline).
            Assert.True(Inside(pts, (a + b + c) / 3));
        }
        // The sum alone could hide an overlap that makes up for a gap; the centroid check above
        // helps to rule that out.
        Assert.Equal(area, sum, 3);
    }

    [Fact]
    public void ShapeGetsAMeshAndAColliderThatFollowTheConcaveOutline()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Ground");
        var shape = go.AddComponent<FilledShape>();
        shape.Points.AddRange(GroundWithPit);
        shape.FillColor = new Color(0.4f, 0.2f, 0.1f);
        shape.Rebuild();
        // A step lies between the rebuild and the raycasts, so the engine has run with the new
        // collider.
        host.Steps(1);

        var mesh = go.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(GroundWithPit.Length, mesh.VertexCount);
        Assert.NotEmpty(mesh.GetTriangles(0));
        Assert.Equal(shape.FillColor, go.GetComponent<MeshRenderer>()!.Color);
        // The collider keeps all points in their given order, including the collinear ones on the
        // floor.
        Assert.Equal(GroundWithPit, go.GetComponent<PolygonCollider>()!.Points);

        // Down onto the ground beside the pit: the top; down into the pit: its floor, 3 below.
        Assert.True(Velmo.Engine.Physics.Physics.Raycast(new Vector2(2, 5), -Vector2.UnitY, 20, -1, out var top));
        Assert.Equal(0, top.Point.Y, 3);
        Assert.True(Velmo.Engine.Physics.Physics.Raycast(new Vector2(6, 5), -Vector2.UnitY, 20, -1, out var floor));
        Assert.Equal(-3, floor.Point.Y, 3);

        // A rebuild with a new outline replaces both.
        shape.Points.Clear();
        shape.Points.AddRange(new[] { new Vector2(0, 0), new Vector2(12, 0), new Vector2(12, -10), new Vector2(0, -10) });
        shape.Rebuild();
        host.Steps(1);
        // This is the mesh fetched before the rebuild, so Rebuild has to refill the same object
        // rather than assign a new one.
        Assert.Equal(4, mesh.VertexCount);
        Assert.True(Velmo.Engine.Physics.Physics.Raycast(new Vector2(6, 5), -Vector2.UnitY, 20, -1, out var filled));
        // At x 6 the ray stopped at -3 before; with the pit gone it stops at the top.
        Assert.Equal(0, filled.Point.Y, 3);
    }

    /// <summary>
    /// Even-odd test: counts the edges crossed by a ray going right from p. From (6, -1) in the pit
    /// it crosses x 8 and x 12, two edges, so the point is outside. The first condition skips
    /// horizontal edges, so the division never has a zero divisor.
    /// </summary>
    static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X) inside = !inside;
        return inside;
    }
}
