using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Engine.Rendering;

/// <summary>A closed outline (concave allowed) turned into a filled mesh on its object's <see cref="MeshRenderer"/>
/// and, when <see cref="GenerateCollider"/> is on, a <see cref="PolygonCollider"/> with the same outline.</summary>
/// <remarks>Nothing happens until <see cref="Rebuild"/>: shapes are built once (level set-up), not per frame.
/// Texture coordinates are the local position over <see cref="TextureSize"/>, so a wrapping texture tiles evenly.</remarks>
public sealed class FilledShape : Component
{
    readonly List<Vector2> points = new();
    readonly List<Vector3> vertices = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();
    Mesh? mesh;

    /// <summary>The outline in local space, in order (either winding); edit, then <see cref="Rebuild"/>.</summary>
    public List<Vector2> Points => points;
    public Color FillColor { get; set; } = Color.White;
    public bool GenerateCollider { get; set; } = true;
    /// <summary>World units one texture repeat covers on each axis.</summary>
    public Vector2 TextureSize { get; set; } = Vector2.One;
    public Mesh? Mesh => mesh;

    /// <summary>Rebuilds mesh and collider from <see cref="Points"/>; adds the renderer, mesh holder and collider
    /// when missing. An outline under three points clears the mesh and leaves the collider as it was.</summary>
    public void Rebuild()
    {
        var filter = GameObject.GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        var renderer = GameObject.GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        mesh ??= new Mesh(Name + " fill");
        filter.Mesh = mesh;
        renderer.Color = FillColor;
        mesh.Clear();
        if (points.Count < 3)
        {
            Log.Warning($"Filled shape {Name}: {points.Count} outline points, nothing to fill");
            return;
        }
        vertices.Clear();
        uvs.Clear();
        triangles.Clear();
        var size = new Vector2(TextureSize.X == 0 ? 1 : TextureSize.X, TextureSize.Y == 0 ? 1 : TextureSize.Y);
        foreach (var p in points)
        {
            vertices.Add(new Vector3(p, 0));
            uvs.Add(p / size);
        }
        OutlineTriangulator.Triangulate(points, triangles);
        mesh.SetVertices(vertices);
        mesh.SetUVs(uvs);
        mesh.SetTriangles(triangles);
        if (!GenerateCollider) return;
        var collider = GameObject.GetComponent<PolygonCollider>() ?? GameObject.AddComponent<PolygonCollider>();
        collider.SetPoints(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points));
    }
}
