using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>
/// A stilt drawn as a vertical stack of piece sprites (bottom piece first), one sub-mesh and material copy
/// each, hanging below the object's origin. The bend is applied on the CPU: every vertex moves sideways by
/// (bend / 2) × (0.25 − t²) × stack height, t being its centred height (−0.5 bottom, +0.5 top), so the ends
/// lean by (±bend / 2, 1), the direction the turned end pieces take.
/// </summary>
public sealed class PoleDistort : Behaviour
{
    public float bend, bendEnds;
    public Color tintColor = Color.White;
    public int m_SortingLayerID, m_SortingOrder;
    public Material? material;
    public int segmentsX = 1, segmentsY = 1;
    public Sprite[]? sprites;
    public bool bendVertically;
    public float segmentOverlap;
    public float scale = 1;
    public float topBlendStart = 1, topBlendEnd = 1, bottomBlendStart = 1, bottomBlendEnd = 1;
    public Transform? topAddition, bottomAddition;

    public Mesh? mesh { get; set; }
    public List<Vector3> vertices { get; set; } = new();
    public List<int> triangles { get; set; } = new();
    public bool initialized { get; set; }
    public MeshFilter? mf { get; set; }
    public MeshRenderer? mr { get; set; }
    public List<Vector2> uvs { get; set; } = new();
    public List<Vector3> uvs2 { get; set; } = new();
    public Material[]? materialInstances { get; set; }
    public string matParamBendEnds => "_BendEnds";
    public string matParamColor => Material.ColorName;
    public string matParamBend => "_Bend";

    readonly List<Vector3> bentVertices = new();
    // Kept and handed out again: a stilt rebuilds its mesh at every break and every reset, and new arrays, index
    // lists and material copies (each with its own parameter table at its first update) made about 2.5 KB a time.
    readonly List<Sprite[]> spriteArrays = new();
    readonly List<Material[]> materialArrays = new();
    readonly List<Material> madeMaterials = new();
    readonly List<List<int>> pieceTriangles = new();
    float appliedBend = float.NaN;
    float stackHeight;
    float builtTopBlendStart = float.NaN;

    public void UpdateBend(float amount)
    {
        bend = amount;
        UpdateAdditions();
    }

    /// <summary>Whether the mesh is built, with materials, from exactly these pieces and the current blend: building
    /// it again would give the same mesh (a level laid out again sets the same stilts up).</summary>
    public bool IsBuiltFrom(List<Sprite> pieces)
    {
        if (mesh == null || materialInstances == null || sprites == null || sprites.Length != pieces.Count || sprites.Length == 0) return false;
        if (builtTopBlendStart != topBlendStart) return false;
        for (int i = 0; i < pieces.Count; i++)
            if (sprites[i] != pieces[i]) return false;
        return true;
    }

    public void UpdateSprites(Sprite[] spriteList)
    {
        sprites = spriteList;
        BuildMesh();
    }

    /// <summary>Builds the mesh from these pieces, copied into an array kept for their count.</summary>
    public void UpdateSpritesFrom(List<Sprite> pieces)
    {
        var kept = Kept(spriteArrays, pieces.Count);
        pieces.CopyTo(kept);
        UpdateSprites(kept);
    }

    /// <summary>Makes now what a mesh of up to <paramref name="pieces"/> pieces needs, so that building one later
    /// makes nothing.</summary>
    public void KeepRoomFor(int pieces)
    {
        Init();
        if (mesh == null) { mesh = new Mesh("PoleDistort"); mf!.Mesh = mesh; }
        int count = pieces * (segmentsX + 1) * (segmentsY + 1), indices = 6 * segmentsX * segmentsY;
        vertices.EnsureCapacity(count);
        bentVertices.EnsureCapacity(count);
        uvs.EnsureCapacity(count);
        uvs2.EnsureCapacity(count);
        triangles.EnsureCapacity(indices);
        mesh.Reserve(count, pieces, indices);
        Kept(spriteArrays, pieces);
        MaterialsFor(pieces);
        while (pieceTriangles.Count < pieces) pieceTriangles.Add(new List<int>(indices));
    }

    // The array of a count, with those of every count below it made at once.
    static T[] Kept<T>(List<T[]> byCount, int count)
    {
        while (byCount.Count <= count) byCount.Add(new T[byCount.Count]);
        return byCount[count];
    }

    Material[] MaterialsFor(int count)
    {
        while (madeMaterials.Count < count)
        {
            var made = material != null ? new Material(material) : new Material("PoleDistort piece");
            // Its parameter table made with it rather than at its first update; unset parameters read as zero too.
            made.SetVector(matParamBend, default);
            made.SetVector(matParamBendEnds, default);
            madeMaterials.Add(made);
        }
        var kept = Kept(materialArrays, count);
        for (int i = 0; i < count; i++) kept[i] = madeMaterials[i];
        return kept;
    }

    /// <summary>A kept copy back to what a new copy of the material would be in all that is drawn.</summary>
    void Renew(Material copy)
    {
        copy.Color = material?.Color ?? Color.White;
        copy.MainTexture = material?.MainTexture;
        copy.MainTextureOffset = material?.MainTextureOffset ?? Vector2.Zero;
        copy.MainTextureScale = material?.MainTextureScale ?? Vector2.One;
        copy.Grayscale = material?.Grayscale ?? 0;
        copy.Fill = material?.Fill ?? 0;
    }

    public void UpdateSortingOrder(int sortingOrder)
    {
        if (!initialized || mr == null) return;
        mr.SortingOrder = sortingOrder;
        m_SortingOrder = sortingOrder;
        Log.Info($"{Time.FrameCount} mr.sortingOrder: {mr.SortingOrder}");
    }

    public Vector2 GetNormalAt(float t) => SafeNormalise(new Vector2(bend * t, 1));

    /// <summary>The stack height in piece heights.</summary>
    public float CalculateHeight() => CalculateHeight(sprites?.Length ?? 0, segmentOverlap);

    public static float CalculateHeight(int pieces, float overlap) => (1 - overlap) * (pieces - 1) + 1;

    public Vector2 GetBottomPos()
    {
        float h0 = sprites is { Length: > 0 } ? sprites[0].Size.Y : 0;
        return new Vector2(0, -h0 * CalculateHeight());
    }

    static Vector2 SafeNormalise(Vector2 v)
    {
        float l = v.Length();
        return l > 1e-6f ? v / l : Vector2.UnitY;
    }

    /// <summary>The end pieces turn with the bend, the top one way and the bottom the other, by atan(bend / 2).</summary>
    public void UpdateAdditions()
    {
        if (topAddition != null) topAddition.LocalRotation = UpAxisToRotation(GetNormalAt(0.5f));
        if (bottomAddition != null) bottomAddition.LocalRotation = UpAxisToRotation(GetNormalAt(-0.5f));
    }

    static float UpAxisToRotation(Vector2 up) => MathF.Atan2(-up.X, up.Y) * 180f / MathF.PI;

    public void Init()
    {
        if (initialized) return;
        (mf, mr) = PoleDistort.MeshHolders(GameObject);
        initialized = true;
    }

    /// <summary>The object's mesh holder and renderer, each added when missing (shared by the bendable meshes).</summary>
    internal static (MeshFilter, MeshRenderer) MeshHolders(GameObject go) =>
        (go.GetComponent<MeshFilter>() ?? go.AddComponent<MeshFilter>(), go.GetComponent<MeshRenderer>() ?? go.AddComponent<MeshRenderer>());

    /// <summary>The blend weight of a height y (−1 bottom, +1 top) between the two blend bands.</summary>
    public static float BlendWeight(float y, float topStart, float topEnd, float bottomStart, float bottomEnd) =>
        1 - (1 - InverseLerp(topStart, topEnd, y)) * (1 - InverseLerp(-bottomStart, -bottomEnd, y));

    static float InverseLerp(float a, float b, float v) => a == b ? 0 : Math.Clamp((v - a) / (b - a), 0, 1);

    public void BuildMesh()
    {
        if (sprites == null || sprites.Length == 0)
        {
            if (mesh != null) mesh.Clear();
            return;
        }
        Init();
        if (mesh == null) { mesh = new Mesh("PoleDistort"); mf!.Mesh = mesh; }
        vertices.Clear();
        uvs.Clear();
        uvs2.Clear();
        int n = sprites.Length;
        // The same count keeps its materials as they are; another count, or the first build since the stilt was
        // switched on, starts from the material as new copies would.
        bool renew = materialInstances == null || materialInstances.Length != n;
        materialInstances = MaterialsFor(n);
        if (renew) foreach (var m in materialInstances) Renew(m);
        while (pieceTriangles.Count < n) pieceTriangles.Add(new List<int>(6 * segmentsX * segmentsY));
        mesh.Clear();
        mesh.SubMeshCount = n;
        float f = CalculateHeight();
        for (int p = 0; p < n; p++)
        {
            var sprite = sprites[p];
            var size = sprite.Size;
            triangles.Clear();
            int first = vertices.Count;
            var (uvMin, uvSize) = TextureRect(sprite);
            for (int i = 0; i <= segmentsY; i++)
            {
                for (int j = 0; j <= segmentsX; j++)
                {
                    var g = new Vector2(j / (float)segmentsX, i / (float)segmentsY);
                    float m = (1 - segmentOverlap) * p + g.Y;
                    vertices.Add(new Vector3((g.X - 0.5f) * size.X * scale, (m - f) * size.Y * scale, 0));
                    uvs.Add(uvMin + uvSize * g);
                    float y = 2 * (m / f - 0.5f);
                    uvs2.Add(new Vector3(g.X - 0.5f, m / f - 0.5f, BlendWeight(y, topBlendStart, topBlendEnd, bottomBlendStart, bottomBlendEnd)));
                }
            }
            AddGridTriangles(triangles, first, segmentsX, segmentsY);
            pieceTriangles[p].Clear();
            pieceTriangles[p].AddRange(triangles);
            materialInstances[p].MainTexture = sprite.Texture;
        }
        stackHeight = f * sprites[0].Size.Y * scale;
        builtTopBlendStart = topBlendStart;
        mesh.SetVertices(vertices);
        mesh.SetUVs(0, uvs);
        mesh.SetUVs(1, uvs2);
        for (int p = 0; p < n; p++) mesh.SetTriangles(pieceTriangles[p], p);
        mr!.SharedMaterials = materialInstances;
        mr.SortingLayerID = m_SortingLayerID;
        mr.SortingOrder = m_SortingOrder;
        appliedBend = float.NaN;
        ApplyBend();
    }

    /// <summary>The sprite's rectangle with its border in texture coordinates (y up, as mesh coordinates are).</summary>
    public static (Vector2 min, Vector2 size) TextureRect(Sprite sprite)
    {
        var texel = new Vector2(1f / sprite.Texture.WidthInPixels, 1f / sprite.Texture.HeightInPixels);
        var r = sprite.Rect;
        var b = sprite.Border;
        var min = new Vector2(r.X - b.X, r.Y - b.Y);
        var max = new Vector2(r.XMax + b.Z, r.YMax + b.W);
        return (min * texel, (max - min) * texel);
    }

    /// <summary>Cell (j, i) of a grid whose first vertex is <paramref name="first"/>: two triangles per cell.</summary>
    public static void AddGridTriangles(List<int> into, int first, int segmentsX, int segmentsY)
    {
        for (int i = 0; i < segmentsY; i++)
            for (int j = 0; j < segmentsX; j++)
            {
                int b = first + j + i * (segmentsX + 1);
                into.Add(b); into.Add(b + segmentsX + 1); into.Add(b + 1);
                into.Add(b + 1); into.Add(b + segmentsX + 1); into.Add(b + segmentsX + 2);
            }
    }

    /// <summary>Sideways offset of a vertex at centred height t for a bend over a stack of the given height.</summary>
    public static float BendOffset(float bendAmount, float t, float height) => bendAmount / 2 * (0.25f - t * t) * height;

    void ApplyBend()
    {
        if (mesh == null || vertices.Count == 0 || bend == appliedBend) return;
        appliedBend = bend;
        bentVertices.Clear();
        for (int i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var c = uvs2[i];
            if (bendVertically) v.Y += BendOffset(bend, c.X, stackHeight);
            else v.X += BendOffset(bend, c.Y, stackHeight);
            bentVertices.Add(v);
        }
        mesh.SetVertices(bentVertices);
    }

    protected override void OnEnable()
    {
        BuildMesh();
        UpdateAdditions();
    }

    protected override void OnDisable() => materialInstances = null;

    protected override void Update()
    {
        if (materialInstances == null) return;
        ApplyBend();
        var b = bendVertically ? new Vector4(0, bend, 0, 0) : new Vector4(bend, 0, 0, 0);
        var e = bendVertically ? new Vector4(0, bendEnds, 0, 0) : new Vector4(bendEnds, 0, 0, 0);
        foreach (var m in materialInstances)
        {
            if (m == null) continue;
            m.SetVector(matParamBend, b);
            m.SetVector(matParamBendEnds, e);
            if (m.Color != tintColor) m.Color = tintColor;
        }
    }
}
