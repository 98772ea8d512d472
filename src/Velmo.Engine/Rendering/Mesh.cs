using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Rendering;

/// <summary>Geometry built at run time: positions, a first and a second texture channel, vertex colours and
/// one index list per sub-mesh (each sub-mesh draws with its own material). Setters copy into the mesh's
/// own lists, so the caller may reuse its buffers.</summary>
public sealed class Mesh
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector2> uv = new();
    readonly List<Vector3> uv2 = new();
    readonly List<Color> colors = new();
    // Lists beyond the count are kept, emptied, for when it rises again: a stilt's mesh goes from five pieces to
    // fewer at a break and back at the reset.
    readonly List<List<int>> subMeshes = new() { new List<int>() };
    int subMeshCount = 1;
    Rect bounds;

    public string Name { get; set; }
    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    public Mesh(string name = "Mesh") => Name = name;

    public int VertexCount => vertices.Count;
    public IReadOnlyList<Vector3> Vertices => vertices;
    /// <summary>First texture channel (u right, v up: 0 is the bottom of the texture).</summary>
    public IReadOnlyList<Vector2> Uv => uv;
    /// <summary>Second texture channel, free for effects computed on the CPU (e.g. bend weights).</summary>
    public IReadOnlyList<Vector3> Uv2 => uv2;
    public IReadOnlyList<Color> Colors => colors;
    /// <summary>Local bounds, from <see cref="RecalculateBounds"/>, the last <see cref="SetVertices"/> or set here
    /// (a mesh whose vertices move inside known room sets them once and moves them with <c>keepBounds</c>).</summary>
    public Rect Bounds { get => bounds; set { bounds = value; Version++; } }

    public int SubMeshCount
    {
        get => subMeshCount;
        set
        {
            if (value < 1) value = 1;
            while (subMeshes.Count < value) subMeshes.Add(new List<int>());
            for (int i = value; i < subMeshCount; i++) subMeshes[i].Clear();
            subMeshCount = value;
            Version++;
        }
    }

    /// <summary>Makes room for <paramref name="vertexCount"/> vertices in every channel and for sub-meshes of
    /// <paramref name="indicesPerSubMesh"/> indices, so that filling the mesh up to that size grows nothing.</summary>
    public void Reserve(int vertexCount, int subMeshCount, int indicesPerSubMesh)
    {
        vertices.EnsureCapacity(vertexCount);
        uv.EnsureCapacity(vertexCount);
        uv2.EnsureCapacity(vertexCount);
        colors.EnsureCapacity(vertexCount);
        while (subMeshes.Count < subMeshCount) subMeshes.Add(new List<int>(indicesPerSubMesh));
        for (int i = 0; i < subMeshCount; i++) subMeshes[i].EnsureCapacity(indicesPerSubMesh);
    }

    public void Clear()
    {
        vertices.Clear(); uv.Clear(); uv2.Clear(); colors.Clear();
        foreach (var s in subMeshes) s.Clear();
        bounds = default;
        Version++;
    }

    public void SetVertices(IReadOnlyList<Vector3> values) { Copy(values, vertices); RecalculateBounds(); }

    /// <summary>Replaces the positions; with <paramref name="keepBounds"/> the bounds stay as they were set.</summary>
    public void SetVertices(IReadOnlyList<Vector3> values, bool keepBounds)
    {
        Copy(values, vertices);
        if (keepBounds) Version++;
        else RecalculateBounds();
    }

    public void SetVertices(IReadOnlyList<Vector2> values)
    {
        vertices.Clear();
        for (int i = 0; i < values.Count; i++) vertices.Add(new Vector3(values[i], 0));
        RecalculateBounds();
    }

    public void SetUVs(IReadOnlyList<Vector2> values) { Copy(values, uv); Version++; }

    /// <summary>Channel 0 is <see cref="Uv"/>, channel 1 is <see cref="Uv2"/>.</summary>
    public void SetUVs(int channel, IReadOnlyList<Vector2> values)
    {
        if (channel == 0) { SetUVs(values); return; }
        uv2.Clear();
        for (int i = 0; i < values.Count; i++) uv2.Add(new Vector3(values[i], 0));
        Version++;
    }

    public void SetUVs(int channel, IReadOnlyList<Vector3> values)
    {
        if (channel == 0)
        {
            uv.Clear();
            for (int i = 0; i < values.Count; i++) uv.Add(new Vector2(values[i].X, values[i].Y));
        }
        else Copy(values, uv2);
        Version++;
    }

    public void SetColors(IReadOnlyList<Color> values) { Copy(values, colors); Version++; }

    /// <summary>Sets a sub-mesh's triangles (three indices each). Indices outside the vertices are rejected whole.</summary>
    public void SetTriangles(IReadOnlyList<int> indices, int subMesh = 0)
    {
        if ((uint)subMesh >= (uint)subMeshCount) SubMeshCount = subMesh + 1;
        var list = subMeshes[subMesh];
        list.Clear();
        if (indices.Count % 3 != 0)
        {
            Log.Error($"Mesh {Name}: sub-mesh {subMesh} has {indices.Count} indices, not a multiple of 3; left empty");
            Version++;
            return;
        }
        for (int i = 0; i < indices.Count; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Count)
            {
                Log.Error($"Mesh {Name}: index {indices[i]} in sub-mesh {subMesh} is outside its {vertices.Count} vertices; left empty");
                list.Clear();
                break;
            }
            list.Add(indices[i]);
        }
        Version++;
    }

    public IReadOnlyList<int> GetTriangles(int subMesh) =>
        (uint)subMesh < (uint)subMeshCount ? subMeshes[subMesh] : throw new ArgumentOutOfRangeException(nameof(subMesh));

    public void RecalculateBounds()
    {
        if (vertices.Count == 0) bounds = default;
        else
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var v in vertices)
            {
                var p = new Vector2(v.X, v.Y);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            bounds = Rect.FromMinMax(min, max);
        }
        Version++;
    }

    static void Copy<T>(IReadOnlyList<T> from, List<T> to)
    {
        to.Clear();
        if (from is List<T> l) to.AddRange(l);
        else for (int i = 0; i < from.Count; i++) to.Add(from[i]);
    }

    internal List<int> SubMeshList(int i) => subMeshes[i];
    internal List<Vector3> VertexList => vertices;
    internal List<Vector2> UvList => uv;
    internal List<Color> ColorList => colors;

    public override string ToString() => $"{Name} ({vertices.Count} vertices, {subMeshCount} sub-meshes)";
}
