using System.Collections;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>One piece of ground in a level block: from its authored outline it builds the filled body with its
/// collider, the surface strip along the top, edge walls, the ground material, the snow dressing and decorations.</summary>
public sealed class GroundBlockShape : Behaviour
{
    /// <summary>Outline points below this height are the piece's sides and bottom: no dressing there.</summary>
    public const float DressingFloor = -30;

    /// <summary>Fill colour where no theme is known.</summary>
    public static readonly Color FallbackGroundColor = new(64 / 255f, 34 / 255f, 25 / 255f, 1);

    public ProtoShape2D_ShapeOnly? sourceShape;
    public FilledShape? groundShape;
    public ProtoShape2D_Surface? surfaceShape;
    public ProtoShape2D_Water? waterShape;
    public GameObject? decorationContainer;
    public GroundConfig? groundConfig;
    public bool water;
    public float waterLevel;
    public WaterConfig? waterConfig;
    public bool hasLeftEdge, hasRightEdge;
    public float leftEdgeHeight = 10, rightEdgeHeight = 10;
    public bool hideLeftEdgeObject, hideRightEdgeObject;
    /// <summary>Height of a wall the outline rises to at the surface's left end (0: none), drawn with the theme's
    /// wall graphics: the level's start ends in one.</summary>
    public float leftWallHeight;
    public Vector3 localEndPosition;
    public float blockWidth = 1;
    public bool blockWidthCached;
    /// <summary>Set on blocks whose data names a ground material: it wins over the config's.</summary>
    public GroundMaterial.GroundMaterialInfo? blockGroundMaterialInfo;
    /// <summary>Off for pieces whose block asks for no decorations.</summary>
    public bool allowDecorations = true;
    public bool built, dressed;

    readonly List<DecorationItemConfig> recentDecorations = new();
    readonly List<GroundEdge> edges = new();

    // The collider is there from the moment the block is laid out, as an authored one would be: the player's
    // drop to the ground at level start casts against it before the start routine builds the rest.
    protected override void Awake()
    {
        if (!GameObject.IsTemplate) UpdateMesh();
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    IEnumerator StartRoutine()
    {
        LevelArt.Preload();
        while (GameManager.Instance is { managerReady: false }) yield return null;
        Build();
        LevelArt.Preload(); // the level has its theme by now
        // What the character touches is there at once; the look follows when the level's atlases have loaded.
        while (!LevelArt.IsReady) yield return null;
        Dress();
    }

    /// <summary>The run-time build of what the character touches: mesh, collider and surface, edge walls and the
    /// ground material.</summary>
    public void Build()
    {
        UpdateMesh();
        var config = groundConfig;
        if (config == null) return;
        var templates = EngineRuntime.Current.Templates;
        var info = blockGroundMaterialInfo ?? (config.overrideGroundMaterial ? config.overridenGroundMaterialInfo : null);
        string? edgeTemplate = GameDatabase.Instance.groundEdgePrefab;
        edges.Clear();
        if (!string.IsNullOrEmpty(edgeTemplate))
        {
            if (hasLeftEdge) AddEdge(templates.Instantiate(edgeTemplate, Transform.Position, 0, Transform), false, leftEdgeHeight, config, info);
            if (hasRightEdge) AddEdge(templates.Instantiate(edgeTemplate, Transform.TransformPoint(localEndPosition), 0, Transform), true, rightEdgeHeight, config, info);
            // A wall rising from the surface's left end faces right, as a right edge does: it hangs from its top.
            if (leftWallHeight > 0) AddEdge(templates.Instantiate(edgeTemplate, Transform.TransformPoint(new Vector3(0, leftWallHeight, 0)), 0, Transform), true, leftWallHeight + 0.2f, config, info);
        }
        if (info != null && groundShape != null)
            CollectionUtils.GetOrAddComponent<GroundMaterial>(groundShape.GameObject).UpdateMaterial(info);
        built = true;
    }

    void AddEdge(GameObject? go, bool right, float height, GroundConfig config, GroundMaterial.GroundMaterialInfo? info)
    {
        var edge = go?.GetComponent<GroundEdge>();
        if (edge == null) return;
        edge.Setup(right, height, config.materialOverride, config.edgeSpriteOverride, info);
        edges.Add(edge);
    }

    /// <summary>The look once the art is there: the theme's surface texture and wall sprites, the snow dressing of
    /// snow levels and the decorations.</summary>
    public void Dress()
    {
        var config = groundConfig;
        if (config == null || surfaceShape == null) return;
        ApplySurfaceMaterial();
        surfaceShape.UpdateMesh();
        foreach (var edge in edges) edge.ApplySprites();
        var templates = EngineRuntime.Current.Templates;
        if (GameManager.Instance?.levelThemeConfig?.levelThemeId == LevelThemeId.Snow)
        {
            if (!string.IsNullOrEmpty(config.iceShine)) IceDressing.Place(this, config);
            if (!string.IsNullOrEmpty(config.snowEdge))
            {
                if (!hasLeftEdge && !hideLeftEdgeObject) templates.Instantiate(config.snowEdge, Transform.Position, 0, Transform);
                if (!hasRightEdge && !hideRightEdgeObject)
                {
                    var right = templates.Instantiate(config.snowEdge, Transform.TransformPoint(localEndPosition), 0, Transform);
                    if (right != null) right.Transform.LocalScale = new Vector2(-1, 1);
                }
            }
        }
        if (config.hasDecorations && allowDecorations) AddRandomDecorations();
        dressed = true;
    }

    /// <summary>Rebuilds fill, collider, surface and water from the source outline.</summary>
    public void UpdateMesh()
    {
        if (groundShape == null || sourceShape == null || surfaceShape == null) return;
        groundConfig ??= GameDatabase.Instance.defaultGroundConfig;
        if (groundConfig == null) return;
        var config = groundConfig;
        sourceShape.curveIterations = config.curveIterations;
        sourceShape.UpdateOutline();
        groundShape.Points.Clear();
        foreach (var p in sourceShape.pointsFinal) groundShape.Points.Add(new Vector2(p.X, p.Y));
        surfaceShape.points.Clear();

        if (water && waterShape == null)
        {
            var go = new GameObject("WaterShape", Transform);
            waterShape = go.AddComponent<ProtoShape2D_Water>();
        }
        if (waterShape != null)
        {
            waterShape.GameObject.SetActive(water);
            if (water)
            {
                waterShape.points.Clear();
                waterShape.waterLevel = waterLevel;
            }
        }

        var control = sourceShape.points;
        int end = SurfaceEndIndex(control);
        localEndPosition = end >= 0 ? new Vector3(control[end].position, 0) : Vector3.Zero;
        for (int i = 0; i <= end; i++)
        {
            var copy = CopyPoint(control[i], false);
            if (i == 0) copy.handleP = copy.position;
            if (i == end) copy.handleN = copy.position;
            surfaceShape.points.Add(copy);
            if (water && waterShape != null) waterShape.points.Add(copy.Copy());
        }
        surfaceShape.curveIterations = sourceShape.curveIterations;
        surfaceShape.type = sourceShape.type;
        surfaceShape.surfaceOffset = config.surfaceOffset;
        surfaceShape.surfaceTileSize = config.surfaceTileSize;

        groundShape.FillColor = GameManager.Instance?.levelThemeConfig?.groundColor ?? FallbackGroundColor;
        ApplySurfaceMaterial();

        groundShape.Rebuild();
        if (LevelPhysicsMaterials.Get(config.materialOverride) is { } physicsMaterial && groundShape.GetComponent<PolygonCollider>() is { } collider)
            collider.SharedMaterial = physicsMaterial;
        if (groundShape.GetComponent<MeshRenderer>() is { } fill)
        {
            fill.SortingLayerID = config.sortingLayer.id;
            fill.SortingOrder = config.sortingLayer.order;
        }
        surfaceShape.sortingLayer = config.sortingLayerSurface.id;
        surfaceShape.orderInLayer = config.sortingLayerSurface.order;
        surfaceShape.UpdateMesh();
        if (water && waterShape != null)
        {
            waterShape.curveIterations = sourceShape.curveIterations;
            waterShape.waterConfig = waterConfig;
            waterShape.surfaceOffset = config.surfaceOffset;
            waterShape.UpdateMesh();
        }
    }

    /// <summary>The theme's surface material for the atlas resolution (Forest without a theme); until the art has
    /// loaded, a plain band of the ground's colour.</summary>
    void ApplySurfaceMaterial()
    {
        if (surfaceShape == null || groundShape == null || groundConfig == null) return;
        var theme = GameManager.Instance?.levelThemeConfig;
        string? name = theme != null
            ? groundConfig.GetSurfaceMaterial(theme.levelThemeId, AtlasManager.UseHD)
            : AtlasManager.UseHD ? groundConfig.surfaceMaterialForest : groundConfig.surfaceMaterialForestSD;
        surfaceShape.SetCustomMaterial(LevelArt.GetMaterial(name) ?? new Material("Surface") { Color = groundShape.FillColor });
    }

    /// <summary>The index of the first control point whose way on to the next point no longer runs to the right
    /// (direction x below 0.02): the top surface ends there. −1 for an outline that never turns back.</summary>
    public static int SurfaceEndIndex(IReadOnlyList<ShapePoint> control)
    {
        int n = control.Count;
        for (int i = 0; i < n; i++)
        {
            var d = control[(i + 1) % n].position - control[i].position;
            float length = d.Length();
            float dx = length > 1e-12f ? d.X / length : 0;
            if (dx < 0.02f) return i;
        }
        return -1;
    }

    /// <summary>The largest x of the control points (at least 0), computed once.</summary>
    public float BlockWidth()
    {
        if (blockWidthCached) return blockWidth;
        float max = 0;
        if (sourceShape != null) foreach (var p in sourceShape.points) max = MathF.Max(max, p.position.X);
        blockWidth = max;
        blockWidthCached = true;
        return blockWidth;
    }

    public static ShapePoint CopyPoint(ShapePoint point, bool reverse)
    {
        var copy = point.Copy();
        if (reverse)
        {
            copy.median = -copy.median;
            (copy.handleP, copy.handleN) = (copy.handleN, copy.handleP);
        }
        return copy;
    }

    /// <summary>Random decorations of the theme along the surface, kept away from both ends and from each other.</summary>
    public void AddRandomDecorations()
    {
        if (sourceShape == null) return;
        if (decorationContainer == null)
        {
            decorationContainer = new GameObject("DecorationContainer", Transform);
            decorationContainer.Transform.LocalPosition = Vector3.Zero;
        }
        MathUtils.RemoveChildren(decorationContainer.Transform);
        recentDecorations.Clear();
        var theme = GameManager.Instance?.levelThemeConfig ?? GameDatabase.Instance.GetLevelThemeConfig(LevelThemeId.Forest);
        var items = theme?.decorationItems;
        if (items == null || items.Count == 0) return;
        var final = sourceShape.pointsFinal;
        float leftMargin = GlobalRandom.Range(4f, 6f);
        float maxX = 0;
        foreach (var p in final) maxX = MathF.Max(maxX, p.X);
        float rightLimit = maxX - GlobalRandom.Range(4f, 6f);
        float lastX = -100, spacing = leftMargin;
        string? template = GameDatabase.Instance.levelDecorationGroundBackPrefab;
        for (int i = 0; i < final.Count; i++)
        {
            var p = final[i];
            if (p.Y < DressingFloor || p.X < leftMargin || p.X > rightLimit || p.X - lastX < spacing) continue;
            if (string.IsNullOrEmpty(template) || !EngineRuntime.Current.Templates.Has(template)) continue;
            var item = CollectionUtils.WeightedRandom(items, DecorationWeight);
            if (item == null) return;
            recentDecorations.Add(item);
            var go = EngineRuntime.Current.Templates.Instantiate(template, Vector3.Zero, 0, decorationContainer.Transform);
            if (go == null) return;
            go.Transform.LocalPosition = new Vector3(p.X, p.Y - 0.1f, p.Z);
            if (go.GetComponent<SpriteRenderer>() is { } r)
            {
                r.Sprite = LevelArt.GetSprite(item.sprite);
                if (item.canBeFlipped && GlobalRandom.Value < 0.5f) r.FlipX = true;
            }
            if (item.rotate) go.Transform.LocalRotation = RotationFromPoints(final, i);
            spacing = GlobalRandom.Range(5f, 8f);
            lastX = p.X;
        }
    }

    /// <summary>The decorations placed so far on this piece, in order.</summary>
    public IReadOnlyList<DecorationItemConfig> PlacedDecorations => recentDecorations;

    float DecorationWeight(DecorationItemConfig item) =>
        RecentPicks.Weight(recentDecorations, item, item.otherItemsBeforeAllowingSameItem, item.probability);

    /// <summary>The slope at a point in degrees (from its neighbours); 0 at the ends or next to the sides.</summary>
    public static float RotationFromPoints(IReadOnlyList<Vector3> points, int index)
    {
        if (index <= 0 || index > points.Count - 2) return 0;
        var before = points[index - 1];
        var after = points[index + 1];
        if (before.Y < DressingFloor || after.Y < DressingFloor) return 0;
        return MathF.Atan2(after.Y - before.Y, after.X - before.X) * 180 / MathF.PI;
    }

    /// <summary>Moves the two right-most control points one unit right (authoring helper).</summary>
    public void MakeGroundLonger() => ShiftRightEnd(1);

    public void MakeGroundShorter() => ShiftRightEnd(-1);

    void ShiftRightEnd(float dx)
    {
        if (sourceShape == null || sourceShape.points.Count < 4) return;
        var order = sourceShape.points.OrderByDescending(p => p.position.X).Take(2).ToList();
        foreach (var p in order) p.position.X += dx;
        blockWidthCached = false;
        sourceShape.UpdateMesh();
    }
}
