/*
 * Pins down two rules of Mesh that need no host or frame: when its bounds are recomputed, and what
 * becomes of triangle lists when the submesh count changes.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void BoundsSetByHandSurviveMovedVerticesUntilRecalculated()
    {
        var mesh = new Mesh("Water");
        var points = new List<Vector3> { new(0, 0, 0), new(4, 1, 0), new(4, -2, 0) };
        mesh.SetVertices(points);
        Assert.Equal(Rect.FromMinMax(new Vector2(0, -2), new Vector2(4, 1)), mesh.Bounds);
        // Taller than the points need (4 against 1), so a recalculation is easy to tell from
        // bounds that were kept.
        var room = Rect.FromMinMax(new Vector2(0, -2), new Vector2(4, 4));
        mesh.Bounds = room;
        points[1] = new Vector3(4, 2.5f, 0);
        int version = mesh.Version;
        mesh.SetVertices(points, keepBounds: true);
        Assert.Equal(room, mesh.Bounds);
        Assert.Equal(2.5f, mesh.Vertices[1].Y);
        Assert.True(mesh.Version > version); // the renderer sees the move
        // Without keepBounds the hand-set top of 4 gives way to the highest vertex, 2.5.
        mesh.SetVertices(points, keepBounds: false);
        Assert.Equal(2.5f, mesh.Bounds.YMax);
    }

    [Fact]
    public void SubMeshesDroppedByALowerCountComeBackEmptyAndCannotBeReadMeanwhile()
    {
        var mesh = new Mesh("Stilt");
        mesh.SetVertices(new List<Vector3> { new(0, 0, 0), new(1, 0, 0), new(0, 1, 0) });
        mesh.SubMeshCount = 3;
        mesh.SetTriangles(new[] { 0, 1, 2 }, 2);
        // Lowering the count discards the triangles of submesh 2; raising it again below must not
        // bring them back.
        mesh.SubMeshCount = 1;
        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.GetTriangles(2));
        mesh.SubMeshCount = 3;
        Assert.Empty(mesh.GetTriangles(2));
        // Index 4 with a count of 3 grows the count to 5, and the skipped submesh 3 is left empty.
        mesh.SetTriangles(new[] { 2, 1, 0 }, 4); // one past the count raises it
        Assert.Equal(5, mesh.SubMeshCount);
        Assert.Empty(mesh.GetTriangles(3));
        Assert.Equal(new[] { 2, 1, 0 }, mesh.GetTriangles(4));
    }
}
