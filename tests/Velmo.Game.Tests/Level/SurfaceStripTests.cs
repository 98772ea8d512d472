/*
 * Builds surface strips from a few outline points and checks the generated geometry: vertex pairs,
 * triangle indices, texture coordinates and the values passed to the material. Strip does the
 * whole set-up and returns with the mesh already built, so the tests that use it only read
 * results. The naming test goes without it and copies a template instead.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Game.Tests.Level;

public class SurfaceStripTests
{
    static ProtoShape2D_Surface Strip(float tileSize, int iterations, params (float x, float y, float curve)[] points)
    {
        var go = new GameObject("Surface");
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        var strip = go.AddComponent<ProtoShape2D_Surface>();
        strip.SetCustomMaterial(new Material("Surface"));
        strip.surfaceOffset = 1;
        strip.surfaceTileSize = tileSize;
        strip.curveIterations = iterations;
        foreach (var p in points) strip.points.Add(new ShapePoint(new Vector2(p.x, p.y), p.curve));
        var outline = new GameObject("Outline").AddComponent<ProtoShape2D_ShapeOnly>();
        // Both shapes hold the same list, so the handles the outline generates land on the strip's
        // own points.
        outline.points = strip.points;
        outline.GenerateHandles();
        // The strip is open, so the outer handle at each end is laid on its own point. This has to
        // follow GenerateHandles, which works on the same points, and come before UpdateMesh.
        strip.points[0].handleP = strip.points[0].position;
        strip.points[^1].handleN = strip.points[^1].position;
        strip.UpdateMesh();
        return strip;
    }

    [Theory]
    [InlineData(10.4f, 1f, 10)]
    [InlineData(0.3f, 1f, 1)]
    [InlineData(12.5f, 5f, 2)] // 2.5 repeats round to the even 2
    [InlineData(17.5f, 5f, 4)] // 3.5 repeats round to the even 4
    public void TextureRepeatsAWholeNumberOfTimesOverTheStrip(float width, float tileSize, int repeats)
    {
        using var host = new HeadlessHost();
        // The raised middle point makes the slanted length differ from the width: for 12.5 it is
        // about 12.54, or 2.508 tiles, which would round to 3. The expected 2 therefore holds only
        // when repeats are counted from the width.
        var strip = Strip(tileSize, 8, (0, 0, 0), (width / 2, 0.5f, 0), (width, 0, 0));
        Assert.Equal(0, strip.uvs[0].X);
        Assert.Equal(repeats, strip.uvs[^1].X, 4);
        // Vertices come in pairs, the upper one at the even index with V = 1 and the lower one
        // after it with V = 0.
        Assert.Equal(1, strip.uvs[0].Y);
        Assert.Equal(0, strip.uvs[1].Y);
    }

    [Fact]
    public void StraightPointsGiveOneVertexPairEachStraightAboveAndBelow()
    {
        using var host = new HeadlessHost();
        var strip = Strip(1, 8, (0, 0, 0), (5, 2, 0), (10, 0, 0));
        Assert.Equal(6, strip.vertices.Count);
        // The offset of 1 is applied straight along y, not across the slope: the point at height 2
        // gives 3 and 1.
        Assert.Equal(new Vector3(5, 3, 0), strip.vertices[2]);
        Assert.Equal(new Vector3(5, 1, 0), strip.vertices[3]);
        Assert.Equal(12, strip.tris.Length); // two quads
        // The first quad joins upper 0 and lower 1 to the next pair, 2 and 3, as two triangles
        // that share the edge from 1 to 2.
        Assert.Equal(new[] { 0, 2, 1, 2, 3, 1 }, strip.tris[..6]);
        var mesh = strip.GetMesh()!;
        Assert.Equal(6, mesh.VertexCount);
        Assert.All(mesh.Colors, c => Assert.Equal(Color.White, c));
        // The strip's place and bounds reach its material.
        Assert.Equal(new Vector4(10, 3, 0, 0), strip.mr!.SharedMaterial!.GetVector("_MaxWPos"));
    }

    [Fact]
    public void ACurvedMiddlePointSamplesBothOfItsSegments()
    {
        using var host = new HeadlessHost();
        var strip = Strip(1, 8, (0, 0, 0), (5, 2, 0.5f), (10, 0, 0));
        // 8 samples into the curved point, 8 out of it, then the last point's own pair.
        Assert.Equal((8 + 8 + 1) * 2, strip.vertices.Count);
        // 17 pairs enclose 16 quads of six indices each.
        Assert.Equal(16 * 6, strip.tris.Length);
        Assert.All(strip.tris, i => Assert.InRange(i, 0, strip.vertices.Count - 1));
        // Index 16 opens the ninth pair, the first sample of the second segment, which lies on the
        // curved point itself: height 2 plus the offset 1.
        Assert.Equal(new Vector3(5, 3, 0), strip.vertices[16]);
    }

    [Fact]
    public void StripsMadeFromOneTemplateEndWithNamesOfTheirOwn()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Strip");
        template.AddComponent<MeshFilter>();
        template.AddComponent<MeshRenderer>();
        template.AddComponent<ProtoShape2D_Surface>(s => s.uniqueName = "4242");
        var a = EngineObject.Instantiate(template)!.GetComponent<ProtoShape2D_Surface>()!;
        var b = EngineObject.Instantiate(template)!.GetComponent<ProtoShape2D_Surface>()!;
        Assert.NotEqual("4242", a.uniqueName);
        Assert.NotEqual(a.uniqueName, b.uniqueName);
        // Both ends of the range are allowed, and int.Parse also fails the test for a name that is
        // not a number.
        Assert.InRange(int.Parse(a.uniqueName), 1000, 999998);
    }
}
