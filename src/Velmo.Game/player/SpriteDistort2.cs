/*
 * Builds and tints a vertical strip mesh. Enabling the component runs BuildMesh, which has Init
 * fetch the filter and renderer once, refills the vertex, UV and triangle lists, uploads them and
 * hands the renderer a material instance. The mesh and lists are reused between builds, while the
 * instance is dropped on disable and made again on the next enable. Changes to widths, segments or
 * the curve show after another BuildMesh call; tintColor is picked up by Update.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>A plain strip one unit tall whose half-width goes from <see cref="widthBottom"/> to <see cref="widthTop"/>
/// along <see cref="interpolationCurve"/>; drawn with its material's own texture.</summary>
public sealed class SpriteDistort2 : Behaviour
{
    public Color tintColor = Color.White;
    public int m_SortingLayerID, m_SortingOrder;
    public Material? material;
    public int segmentsX = 1, segmentsY = 1;
    public float widthTop = 1, widthBottom = 1;
    public AnimationCurve interpolationCurve = AnimationCurve.Linear();

    public Mesh? mesh { get; set; }
    public List<Vector3> vertices { get; set; } = new();
    public List<int> triangles { get; set; } = new();
    public bool initialized { get; set; }
    public MeshFilter? mf { get; set; }
    public MeshRenderer? mr { get; set; }
    public List<Vector2> uvs { get; set; } = new();
    public List<Vector2> uvs2 { get; set; } = new();
    public Material? materialInstance { get; set; }

    public void UpdateSortingOrder(int sortingOrder)
    {
        // Stored as well as applied, because BuildMesh writes m_SortingOrder to the renderer again
        // and would otherwise undo the change.
        m_SortingOrder = sortingOrder;
        if (mr != null) mr.SortingOrder = sortingOrder;
    }

    public void Init()
    {
        if (initialized) return;
        (mf, mr) = PoleDistort.MeshHolders(GameObject);
        initialized = true;
    }

    public void BuildMesh()
    {
        Init();
        if (mesh == null) { mesh = new Mesh("SpriteDistort2"); mf!.Mesh = mesh; }
        vertices.Clear(); uvs.Clear(); triangles.Clear();
        for (int i = 0; i <= segmentsY; i++)
            for (int j = 0; j <= segmentsX; j++)
            {
                // Runs 0 to 1 across the grid, ends included, so both counts must be at least 1: a
                // zero count divides 0 by 0 and gives NaN.
                var g = new Vector2(j / (float)segmentsX, i / (float)segmentsY);
                float w = widthBottom + (widthTop - widthBottom) * interpolationCurve.Evaluate(g.Y);
                // w reaches out to either side of x = 0: with widths 1 and 3 and a curve value of
                // 0.5, w is 2 and the row runs from -2 to 2.
                vertices.Add(new Vector3(w * (2 * g.X - 1), g.Y, 0));
                uvs.Add(g);
            }
        PoleDistort.AddGridTriangles(triangles, 0, segmentsX, segmentsY);
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetUVs(0, uvs);
        mesh.SetTriangles(triangles);
        materialInstance ??= material != null ? new Material(material) : new Material("SpriteDistort2");
        mr!.SharedMaterial = materialInstance;
        mr.SortingLayerID = m_SortingLayerID;
        mr.SortingOrder = m_SortingOrder;
    }

    protected override void OnEnable() => BuildMesh();

    protected override void OnDisable() => materialInstance = null;

    protected override void Update()
    {
        if (materialInstance != null && materialInstance.Color != tintColor) materialInstance.Color = tintColor;
    }
}
