using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object, one item per sub-mesh with the
/// material of the same index (the last one when there are fewer). Vertex colours multiply the material
/// colour; the material's texture offset and scale move the first texture channel.</summary>
public sealed class MeshRenderer : Renderer
{
    Material?[] sharedMaterials = Array.Empty<Material?>();
    MeshFilter? filter;

    /// <summary>One material per sub-mesh. Setting it replaces <see cref="Renderer.SharedMaterial"/> with the first.</summary>
    public Material?[] SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            sharedMaterials = value ?? Array.Empty<Material?>();
            SharedMaterial = sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        }
    }

    /// <summary>Also tints every vertex (a cheap fade without touching the material).</summary>
    public Color Color { get; set; } = Color.White;

    Mesh? CurrentMesh
    {
        get
        {
            if (filter == null || filter.IsDestroyed) filter = GetComponent<MeshFilter>();
            return filter?.Mesh;
        }
    }

    Material MaterialFor(int subMesh)
    {
        if (sharedMaterials.Length == 0) return EffectiveMaterial;
        if (subMesh == 0) return EffectiveMaterial;
        return sharedMaterials[Math.Min(subMesh, sharedMaterials.Length - 1)] ?? Material.Default;
    }

    // The mesh (and its version) the bounds version last counted.
    Mesh? countedMesh;
    int countedMeshVersion, boundsVersion;

    internal override int BoundsVersion
    {
        get
        {
            var mesh = CurrentMesh;
            int version = mesh?.Version ?? 0;
            if (mesh != countedMesh || version != countedMeshVersion) { countedMesh = mesh; countedMeshVersion = version; boundsVersion++; }
            return boundsVersion & int.MaxValue;
        }
    }

    internal override bool TryComputeWorldBounds(out Rect bounds)
    {
        var mesh = CurrentMesh;
        if (mesh == null || mesh.VertexCount == 0) { bounds = default; return false; }
        bounds = TransformBounds(mesh.Bounds, Transform.WorldMatrix);
        return true;
    }

    internal override void Collect(DrawList list, in CameraPass pass)
    {
        var mesh = CurrentMesh;
        if (mesh == null || mesh.VertexCount == 0) return;
        var m = Transform.WorldMatrix;
        var positions = mesh.VertexList;
        var uvs = mesh.UvList;
        var colors = mesh.ColorList;
        bool hasUv = uvs.Count == positions.Count, hasColors = colors.Count == positions.Count;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.SubMeshList(s);
            if (tris.Count == 0) continue;
            var mat = MaterialFor(s);
            var tint = mat.Color * Color;
            if (tint.A <= 0) continue;
            // Only the vertices this sub-mesh uses go into the list.
            int lo = int.MaxValue, hi = -1;
            for (int i = 0; i < tris.Count; i++) { int t = tris[i]; if (t < lo) lo = t; if (t > hi) hi = t; }
            int count = hi - lo + 1;
            list.AddGeometry(this, mat.MainTexture ?? Texture.White, mat, count, tris.Count, out var v, out var idx);
            var scale = mat.MainTextureScale;
            var offset = mat.MainTextureOffset;
            uint packed = DrawVertex.Pack(tint);
            for (int i = 0; i < count; i++)
            {
                var p = positions[lo + i];
                var uv = hasUv ? uvs[lo + i] * scale + offset : Vector2.Zero;
                uint c = hasColors ? DrawVertex.Pack(colors[lo + i] * tint) : packed;
                v[i] = new DrawVertex(Vector2.Transform(new Vector2(p.X, p.Y), m), new Vector2(uv.X, 1 - uv.Y), c);
            }
            for (int i = 0; i < tris.Count; i++) idx[i] = tris[i] - lo;
        }
    }
}
