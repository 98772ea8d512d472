/*
 * Builds a flat grid mesh for one sprite and bends it on the CPU. BuildMesh runs at each enable
 * and stores the resting vertices, with each one's offset from the pivot as a fraction of the
 * sprite in uvs2. Update derives the bent positions from these two lists and uploads them only
 * when the bend has changed. Disabling drops the material instance, which stops Update until the
 * next build.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>One sprite as a grid around its pivot, bent sideways by <see cref="bend"/> on the CPU like a rod held at
/// its pivot: a vertex moves by bend / 2 × t·|t| × the sprite's height, t its height from the pivot in sprite heights
/// (a springy log among the level items sets the bend).</summary>
public sealed class SpriteDistort : Behaviour
{
    public float bend, bendEnds;
    public Color tintColor = Color.White;
    public int m_SortingLayerID, m_SortingOrder;
    public Material? material;
    /// <summary>
    /// Both must be at least 1, because BuildMesh divides by them. With a single segment along the
    /// bend only the two ends move, so the sprite leans but does not curve.
    /// </summary>
    public int segmentsX = 1, segmentsY = 1;
    public Sprite? sprite;
    public bool bendVertically;

    public Mesh? mesh { get; set; }
    public List<Vector3> vertices { get; set; } = new();
    public List<int> triangles { get; set; } = new();
    public bool initialized { get; set; }
    public MeshFilter? mf { get; set; }
    public MeshRenderer? mr { get; set; }
    public List<Vector2> uvs { get; set; } = new();
    public List<Vector2> uvs2 { get; set; } = new();
    public Material? materialInstance { get; set; }

    /// <summary>
    /// A separate list, so the resting vertices stay untouched and bends do not add up.
    /// </summary>
    readonly List<Vector3> bent = new();
    /// <summary>
    /// NaN equals no number, so the first Update after a build applies the bend, even a bend of 0.
    /// </summary>
    float appliedBend = float.NaN;

    public void UpdateBend(float amount) => bend = amount;

    public void UpdateSortingOrder(int sortingOrder)
    {
        m_SortingOrder = sortingOrder;
        if (initialized && mr != null) mr.SortingOrder = sortingOrder;
    }

    public void Init()
    {
        if (initialized) return;
        (mf, mr) = PoleDistort.MeshHolders(GameObject);
        initialized = true;
    }

    public void BuildMesh()
    {
        if (sprite == null) return;
        Init();
        if (mesh == null) { mesh = new Mesh("SpriteDistort"); mf!.Mesh = mesh; }
        vertices.Clear(); uvs.Clear(); uvs2.Clear(); triangles.Clear();
        var size = sprite.Size;
        var pivot = sprite.Pivot;
        var (uvMin, uvSize) = PoleDistort.TextureRect(sprite);
        for (int i = 0; i <= segmentsY; i++)
            for (int j = 0; j <= segmentsX; j++)
            {
                var g = new Vector2(j / (float)segmentsX, i / (float)segmentsY);
                var p = (g - pivot) * size;
                vertices.Add(new Vector3(p, 0));
                uvs.Add(uvMin + uvSize * g);
                uvs2.Add(g - pivot);
            }
        PoleDistort.AddGridTriangles(triangles, 0, segmentsX, segmentsY);
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetUVs(0, uvs);
        mesh.SetUVs(1, uvs2);
        mesh.SetTriangles(triangles);
        materialInstance ??= material != null ? new Material(material) : new Material("SpriteDistort");
        materialInstance.MainTexture = sprite.Texture;
        mr!.SharedMaterial = materialInstance;
        mr.SortingLayerID = m_SortingLayerID;
        mr.SortingOrder = m_SortingOrder;
        appliedBend = float.NaN;
    }

    protected override void OnEnable() => BuildMesh();

    protected override void OnDisable() => materialInstance = null;

    protected override void Update()
    {
        if (materialInstance == null || mesh == null) return;
        var b = bendVertically ? new Vector4(0, bend, 0, 0) : new Vector4(bend, 0, 0, 0);
        materialInstance.SetVector("_Bend", b);
        materialInstance.SetVector("_BendEnds", bendVertically ? new Vector4(0, bendEnds, 0, 0) : new Vector4(bendEnds, 0, 0, 0));
        if (materialInstance.Color != tintColor) materialInstance.Color = tintColor;
        if (bend == appliedBend || sprite == null) return;
        appliedBend = bend;
        bent.Clear();
        var size = sprite.Size;
        for (int i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var c = uvs2[i];
            // The product with the absolute value keeps the sign, so the two sides of the pivot
            // move in opposite directions. With bend 0.4 and size 2, an offset of 0.5 moves by 0.2
            // × 0.25 × 2 = 0.1 and an offset of -0.5 by -0.1.
            if (bendVertically) v.Y += bend / 2 * c.X * MathF.Abs(c.X) * size.X;
            else v.X += bend / 2 * c.Y * MathF.Abs(c.Y) * size.Y;
            bent.Add(v);
        }
        mesh.SetVertices(bent);
    }
}
