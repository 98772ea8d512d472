/*
 * Turns a list of shape points into a flat textured strip mesh and keeps its renderer's sorting in
 * step with the fields. Awake finds the components, settles the name, and then sets mesh and
 * material before the first rebuild, because UpdateMesh stops early without them. UpdateMesh has
 * BuildGeometry refill the shared vertex, colour, uv and triangle lists, then copies them into the
 * mesh and passes position and bounds to the material. Changing the points has no visible effect
 * until UpdateMesh runs again, whereas sorting changes are picked up by Update.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>The textured band along the top of a ground piece: every outline sample gives a vertex straight above
/// and one straight below it, and the texture repeats a whole number of times over the strip.</summary>
public sealed class ProtoShape2D_Surface : Behaviour
{
    /// <summary>
    /// Strips that have run Awake and are not yet destroyed; Awake compares names against it before
    /// adding itself.
    /// </summary>
    static readonly List<ProtoShape2D_Surface> liveStrips = new();

    public ShapeType type;
    /// <summary>
    /// Curved stretches use the handles stored in these points as given; nothing in this class
    /// computes them.
    /// </summary>
    public List<ShapePoint> points = new(200);
    public Material? material;
    public string uniqueName = "";
    public int curveIterations = 10;
    /// <summary>
    /// The underscored copies hold what was last sent to the renderer; their starting values differ
    /// from the default 0, so the first Update sends both.
    /// </summary>
    public int sortingLayer, _sortingLayer = -1, orderInLayer, _orderInLayer = int.MinValue;
    public MeshRenderer? mr;
    public MeshFilter? mf;
    public List<Vector3> vertices = new(200);
    public List<Color> colors = new(200);
    public List<Vector2> uvs = new(200);
    public List<int> triangles = new(600);
    public int[] tris = Array.Empty<int>();
    public float surfaceOffset;
    public float surfaceTileSize = 1;
    Mesh? mesh;

    public Mesh? Mesh { get => mesh; set => mesh = value; }

    protected override void Awake()
    {
        mr = GetComponent<MeshRenderer>();
        mf = GetComponent<MeshFilter>();
        if (string.IsNullOrEmpty(uniqueName)) uniqueName = RandomName();
        else
        {
            // A copy of a template carries its template's name: take fresh ones until no other strip shares it.
            int matches = 1;
            foreach (var s in liveStrips) if (s.uniqueName == uniqueName) matches++;
            for (int i = 0; i < matches; i++) { uniqueName = RandomName(); SetCustomMaterial(); }
        }
        liveStrips.Add(this);
        EnsureMesh();
        UpdateMaterialSettings();
        UpdateMesh();
    }

    /// <summary>
    /// Without the removal, the static list would keep destroyed strips reachable and count their
    /// names as matches.
    /// </summary>
    protected override void OnDestroy() => liveStrips.Remove(this);

    protected override void Update()
    {
        if (mr == null || (sortingLayer == _sortingLayer && orderInLayer == _orderInLayer)) return;
        mr.SortingLayerID = sortingLayer;
        mr.SortingOrder = orderInLayer;
        _sortingLayer = sortingLayer;
        _orderInLayer = orderInLayer;
    }

    static string RandomName() => GlobalRandom.Range(1000, 999999).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Without a renderer only the field changes; UpdateMaterialSettings can apply it later.
    /// </summary>
    public void SetCustomMaterial(Material? mat)
    {
        material = mat;
        if (mr != null) mr.SharedMaterial = mat;
    }

    public void SetCustomMaterial() => SetCustomMaterial(material);

    public void UpdateMaterialSettings()
    {
        if (mr != null && mf != null) SetCustomMaterial();
    }

    /// <summary>
    /// Creates the mesh once and then reuses it, so repeated rebuilds refill one object.
    /// </summary>
    public void EnsureMesh()
    {
        mesh ??= new Mesh(uniqueName);
        mesh.Name = uniqueName;
        if (mf != null) mf.Mesh = mesh;
    }

    public Mesh? GetMesh() => mf?.Mesh;

    /// <summary>Rebuilds the strip from <see cref="points"/>; does nothing without renderer, holder, material or mesh.</summary>
    public void UpdateMesh()
    {
        mr ??= GetComponent<MeshRenderer>();
        mf ??= GetComponent<MeshFilter>();
        if (mr == null || mf == null) return;
        EnsureMesh();
        if (mr.SharedMaterial == null || mf.Mesh == null) return;
        BuildGeometry();
        tris = triangles.ToArray();
        mesh!.Clear();
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetUVs(uvs);
        // The bounds must be fresh before mr.Bounds is read below for the material's extents.
        mesh.RecalculateBounds();
        mesh.SetTriangles(tris);
        var bounds = mr.Bounds;
        var material = mr.SharedMaterial;
        var wp = Transform.Position;
        material.SetVector("_WPos", new Vector4(wp.X, wp.Y, wp.Z, 0));
        material.SetVector("_MinWPos", new Vector4(bounds.XMin, bounds.YMin, 0, 0));
        material.SetVector("_MaxWPos", new Vector4(bounds.XMax, bounds.YMax, 0, 0));
    }

    /// <summary>Fills the vertex, colour, texture and triangle lists from the points (no renderer needed).</summary>
    public void BuildGeometry()
    {
        vertices.Clear(); colors.Clear(); uvs.Clear(); triangles.Clear();
        int count = points.Count;
        // Fewer than two points leave the lists empty, so UpdateMesh then clears the strip.
        if (count < 2) return;
        float x0 = points[0].position.X, x1 = points[count - 1].position.X;
        float width = x1 - x0;
        // Rounding to whole repeats stretches the tile to fit: width 10 with tile size 4 gives
        // 2.5, rounded to the even 2, so each repeat covers 5 units. The minimum is 1.
        int repeats = Math.Max(1, (int)Math.Round(width / surfaceTileSize));
        for (int k = 0; k < count; k++)
        {
            var p = points[k];
            var q = points[(k + 1) % count];
            int b = vertices.Count;
            if (p.curve > 0 || q.curve > 0)
            {
                // Samples stop short of t = 1 because the next point supplies that pair. The last
                // segment has no successor, so it takes one more: with 10 iterations, 11 pairs
                // from t = 0 to 1.
                int s = curveIterations + (k == count - 1 ? 1 : 0);
                for (int j = 0; j < s; j++)
                {
                    var sample = ProtoShape2D_ShapeOnly.CalculateBezierPoint(j / (float)curveIterations, new Vector3(p.position, 0),
                        new Vector3(p.handleN, 0), new Vector3(q.handleP, 0), new Vector3(q.position, 0));
                    AddPair(sample, x0, width, repeats);
                }
                // Each quad joins a pair to the following one; the tenth, at b + 18, uses b + 20
                // and b + 21, which for inner segments are the next point's first pair.
                for (int j = 0; j < curveIterations; j++) AddQuad(b + 2 * j);
            }
            else
            {
                AddPair(new Vector3(p.position, 0), x0, width, repeats);
                // A straight last segment gets no quad, which leaves the strip open instead of
                // joining it back to the first point.
                if (k != count - 1) AddQuad(b);
            }
        }
        // A quad may reach one pair past the end when the last segment is curved; the sampling adds that pair.
        int vertexCount = vertices.Count;
        // Whole quads of six indices are dropped from the end until one fits entirely.
        for (int i = triangles.Count - 6; i >= 0 && HasIndexBeyond(i, vertexCount); i -= 6) triangles.RemoveRange(i, 6);
    }

    bool HasIndexBeyond(int start, int count)
    {
        // Indices are zero-based, so one equal to count is already out of range.
        for (int i = start; i < start + 6; i++) if (triangles[i] >= count) return true;
        return false;
    }

    /// <summary>
    /// Adds the upper vertex at an even index and the lower at the next odd one, an order AddQuad
    /// relies on. The band is twice surfaceOffset high.
    /// </summary>
    void AddPair(Vector3 s, float x0, float width, int repeats)
    {
        // Runs from 0 at x0 to repeats at the last point: with width 10 and 2 repeats, 5 units in
        // gives 1. Zero width gives 0 and avoids the division.
        float u = width != 0 ? repeats * (s.X - x0) / width : 0;
        vertices.Add(s + new Vector3(0, surfaceOffset, 0));
        vertices.Add(s - new Vector3(0, surfaceOffset, 0));
        colors.Add(Color.White);
        colors.Add(Color.White);
        uvs.Add(new Vector2(u, 1));
        uvs.Add(new Vector2(u, 0));
    }

    void AddQuad(int v)
    {
        // Both triangles share the diagonal from v + 1 to v + 2 and wind the same way, clockwise
        // when the points run left to right.
        triangles.Add(v); triangles.Add(v + 2); triangles.Add(v + 1);
        triangles.Add(v + 2); triangles.Add(v + 3); triangles.Add(v + 1);
    }

    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        ProtoShape2D_ShapeOnly.CalculateBezierPoint(t, p0, p1, p2, p3);

    public static Vector2 LineIntersectionPoint(Vector2 l1s, Vector2 l1e, Vector2 l2s, Vector2 l2e) =>
        ProtoShape2D_ShapeOnly.LineIntersectionPoint(l1s, l1e, l2s, l2e);
}
