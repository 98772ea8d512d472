/*
 * Setup builds a fixed scene of sprites and strip meshes in a headless host and keeps the render
 * system. CollectAndSubmit then has that system gather and sort the scene and reads the resulting
 * draw list pass by pass, with no graphics device involved. Nothing steps the host, so each run
 * collects the same unmoving scene. Setup also calls the measured method itself to warm up the
 * buffers.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Benchmarks;

/// <summary>One frame's collect, sort and submit of 3,000 sprites and 50 meshes (goal: under 2 ms, no allocation).</summary>
[MemoryDiagnoser]
public class RenderingDrawListBenchmark
{
    HeadlessHost host = null!;
    RenderSystem system = null!;
    long checksum;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        SortingLayers.SetLayers("Background", "Default", "Foreground");
        var cam = new GameObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>(c => c.OrthographicSize = 20);
        var textures = new[] { new Texture("a", 64, 64), new Texture("b", 64, 64), new Texture("c", 64, 64) };
        string[] layers = { "Background", "Default", "Foreground" };
        // The fixed seed gives the same positions and rotations on every run, so results can be
        // compared.
        var random = new Random(7);
        for (int i = 0; i < 3000; i++)
        {
            var go = new GameObject("s" + i);
            go.Transform.LocalPosition = new Vector3(random.NextSingle() * 60 - 30, random.NextSingle() * 40 - 20, random.NextSingle());
            go.Transform.LocalRotation = random.NextSingle() * 360;
            var sprite = Sprite.Create(textures[i % 3], 64);
            // Layer and texture both follow i % 3, so all sprites of one layer share one texture,
            // while i % 7 spreads them over seven sorting orders.
            go.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = layers[i % 3]; r.SortingOrder = i % 7; });
        }
        for (int i = 0; i < 50; i++)
        {
            var mesh = new Mesh("m" + i);
            var verts = new List<Vector3>();
            var uvs = new List<Vector2>();
            var tris = new List<int>();
            for (int k = 0; k <= 20; k++)
            {
                verts.Add(new Vector3(k * 0.2f, 0, 0)); verts.Add(new Vector3(k * 0.2f, 1, 0));
                uvs.Add(new Vector2(k * 0.2f, 0)); uvs.Add(new Vector2(k * 0.2f, 1));
                // Vertices come in bottom and top pairs, so column k owns 2k and 2k + 1. For k = 0
                // the two triangles are 0, 2, 1 and 1, 2, 3. The last column only closes the
                // strip, which leaves 42 vertices and 120 indices.
                if (k < 20) tris.AddRange(new[] { k * 2, k * 2 + 2, k * 2 + 1, k * 2 + 1, k * 2 + 2, k * 2 + 3 });
            }
            mesh.SetVertices(verts); mesh.SetUVs(uvs); mesh.SetTriangles(tris);
            var go = new GameObject("mesh" + i);
            go.Transform.LocalPosition = new Vector3(random.NextSingle() * 40 - 20, random.NextSingle() * 30 - 15, 0);
            go.AddComponent<MeshFilter>().Mesh = mesh;
            go.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material { MainTexture = textures[i % 3] });
        }
        system = RenderSystem.Get();
        for (int i = 0; i < 5; i++) CollectAndSubmit(); // grow the buffers once
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Collect and sort, then walk the list as a backend does (batch breaks on texture changes).</summary>
    [Benchmark]
    public long CollectAndSubmit()
    {
        system.Collect();
        var list = system.DrawList;
        long sum = 0;
        Texture? current = null;
        foreach (ref readonly var pass in list.Passes)
        {
            var items = list.Items;
            // The sorted values are indices into the item array, so the items are read in draw
            // order without being moved.
            foreach (int i in list.SortedItems(pass))
            {
                ref readonly var item = ref items[i];
                // The current texture carries over from one pass to the next, so a pass that opens
                // with the texture last used adds no break.
                if (item.Texture != current) { current = item.Texture; sum++; }
                var verts = list.VerticesOf(item);
                for (int v = 0; v < verts.Length; v++) sum += verts[v].Color;
                sum += list.IndicesOf(item).Length;
            }
        }
        // The sum mixes breaks, colours and index counts and means nothing by itself; storing and
        // returning it keeps the reads from being optimised away.
        return checksum = sum;
    }
}
