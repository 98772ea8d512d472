using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>The water of one ground piece: a front body fanned down to the ground line and a surface band drawn in
/// two halves (front here, back on the child "Back"), animated by a row of damped spring columns stepped at the
/// configuration's fixed wave rate with sine waves on top. The surface height of every column is cached each frame
/// for buoyancy and splashes.</summary>
public sealed class ProtoShape2D_Water : Behaviour
{
    /// <summary>The no-water answer of <see cref="GetWaterLevelAt"/>: the lowest finite float.</summary>
    public const float NoWater = -3.4028235e38f;

    /// <summary>Most wave steps one frame catches up; a longer backlog (a water switched back on after a long time)
    /// is dropped, so the frame never stalls.</summary>
    public const int MaxWaveStepsPerFrame = 10;

    /// <summary>Columns this close to an end are held flat, fully at the very end.</summary>
    const float EndDampingLength = 3;

    public List<int> trianglesFront = new(200), trianglesTopBack = new(200), trianglesTopFront = new(200);
    public GameObject? backElements;
    public List<Color> colors = new(200);
    public int curveIterations = 10;
    public MeshFilter? mf, mfBack;
    public MeshRenderer? mr, mrBack;
    public List<ShapePoint> points = new(200);
    public float surfaceOffset = 1;
    public float surfaceTileSize = 1;
    public ShapeType type;
    public string uniqueName = "";
    public List<Vector2> uvs = new(200);
    public List<Vector3> vertices = new(200);
    public List<float> cachedWaterLevel = new(200);
    public float waterLevel;
    public WaterConfig? waterConfig;
    public List<WavePoint> wavePoints = new(200);
    public int splashTestSize;
    public float splashTestAmplitude = 1;

    public bool Initialized { get; set; }
    public int TopDivisions { get; set; }
    public int TopPoints { get; set; }
    public float TopEndX { get; set; }
    public float TopStartX { get; set; }
    public float WaveTime { get; set; }

    protected override void Awake()
    {
        Init();
        UpdateMesh();
    }

    protected override void OnEnable()
    {
        Init();
        SetSortingLayers();
        UpdateMesh();
    }

    protected override void Update()
    {
        UpdateWaves();
        UpdateMeshDynamic();
    }

    public void Init()
    {
        if (Initialized && mf != null && mf.Mesh != null) return;
        mr = CollectionUtils.GetOrAddComponent<MeshRenderer>(GameObject);
        mf = CollectionUtils.GetOrAddComponent<MeshFilter>(GameObject);
        if (backElements == null)
        {
            backElements = new GameObject("Back", Transform);
            backElements.Transform.LocalPosition = Vector3.Zero;
            backElements.Transform.LocalScale = Vector2.One;
        }
        mrBack = CollectionUtils.GetOrAddComponent<MeshRenderer>(backElements);
        mfBack = CollectionUtils.GetOrAddComponent<MeshFilter>(backElements);
        mf.Mesh ??= new Mesh(uniqueName);
        mfBack.Mesh ??= new Mesh(uniqueName + " BACK");
        vertices = new List<Vector3>(200);
        colors = new List<Color>(200);
        uvs = new List<Vector2>(200);
        if (string.IsNullOrEmpty(uniqueName))
            uniqueName = GlobalRandom.Range(1000, 999999).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Initialized = true;
    }

    public void SetSortingLayers()
    {
        if (waterConfig == null) return;
        if (mr != null) { mr.SortingLayerID = waterConfig.sortingLayer.id; mr.SortingOrder = waterConfig.sortingLayer.order; }
        if (mrBack != null) { mrBack.SortingLayerID = waterConfig.sortingLayerBack.id; mrBack.SortingOrder = waterConfig.sortingLayerBack.order; }
    }

    /// <summary>Rebuilds columns, vertices and triangles from <see cref="points"/>, <see cref="waterLevel"/> and the
    /// configuration; keeps what it had without renderers, with fewer than two points or without a configuration.</summary>
    public void UpdateMesh()
    {
        var config = waterConfig;
        if (mr == null || mrBack == null || mf == null || mfBack == null || points.Count < 2 || config == null) return;
        SetSortingLayers();
        vertices.Clear(); colors.Clear(); uvs.Clear(); wavePoints.Clear();
        trianglesFront.Clear(); trianglesTopBack.Clear(); trianglesTopFront.Clear();

        var surface = config.surfaceParams;
        float x0 = points[0].position.X, x1 = points[^1].position.X, span = x1 - x0;
        int tiles = Math.Max(1, (int)Math.Round(span / surfaceTileSize));
        TopStartX = x0;
        TopEndX = x1;
        TopPoints = 0;
        TopDivisions = config.ColumnCount(span);
        for (int i = 0; i <= TopDivisions; i++)
        {
            float x = Lerp(x0, x1, i / (float)TopDivisions);
            float e = EdgeWeight(x, x0, x1);
            wavePoints.Add(new WavePoint { damping = e * surface.waterSurfaceEndDampingMultiplier, height = GlobalRandom.Value - 0.5f });
            float d = GetDisplacement(0, x) * (1 - e * surface.waterSurfaceEndDampingMultiplier);
            vertices.Add(new Vector3(x, waterLevel - 2 + d, 0));
            vertices.Add(new Vector3(x, waterLevel - 1 + d, 0));
            vertices.Add(new Vector3(x, waterLevel + d, 0));
            float s = i / (float)TopDivisions * span;
            float a = surface.waterSurfaceEndSize > 0 ? MathF.Min(s, span - s) / surface.waterSurfaceEndSize : 1;
            for (int k = 0; k < 3; k++) colors.Add(Color.White);
            uvs.Add(new Vector2(a, 0)); uvs.Add(new Vector2(a, 0.5f)); uvs.Add(new Vector2(a, 1));
            TopPoints++;
        }
        wavePoints.Insert(0, default);
        wavePoints.Add(default);

        int groundStart = vertices.Count;
        int n = points.Count;
        for (int k = 0; k < n; k++)
        {
            var p = points[k];
            var q = points[(k + 1) % n];
            if (p.curve > 0 || q.curve > 0)
            {
                int steps = curveIterations + (k == n - 1 ? 1 : 0);
                for (int j = 0; j < steps; j++)
                {
                    var b = CalculateBezierPoint(j / (float)curveIterations, new Vector3(p.position, 0), new Vector3(p.handleN, 0),
                        new Vector3(q.handleP, 0), new Vector3(q.position, 0));
                    AddGroundVertex(b, x0, span, tiles);
                }
            }
            else AddGroundVertex(new Vector3(p.position, 0), x0, span, tiles);
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        max.Y += 3;
        var bounds = Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));

        for (int i = 0; i < TopDivisions; i++)
        {
            AddQuad(trianglesTopFront, 3 * i, 3 * i + 3, 3 * i + 1, 3 * i + 4);
            AddQuad(trianglesTopBack, 3 * i + 1, 3 * i + 4, 3 * i + 2, 3 * i + 5);
        }
        int t = groundStart, last = vertices.Count - 1;
        for (int i = 0; i < TopDivisions; i++)
        {
            trianglesFront.Add(3 * i); trianglesFront.Add(3 * i + 3); trianglesFront.Add(t);
            while (t != last && vertices[t].X < vertices[3 * i + 3].X)
            {
                trianglesFront.Add(3 * i + 3); trianglesFront.Add(t + 1); trianglesFront.Add(t);
                t++;
            }
        }

        var mesh = FillMesh(mf.Mesh!, 2, bounds);
        mesh.SetTriangles(trianglesFront, 0);
        mesh.SetTriangles(trianglesTopFront, 1);
        mr.SharedMaterials = new[] { WaterArt.GetMaterial(config.materialFront), WaterArt.GetMaterial(config.materialTopFront) };
        FillMesh(mfBack.Mesh!, 1, bounds).SetTriangles(trianglesTopBack, 0);
        mrBack.SharedMaterials = new[] { WaterArt.GetMaterial(config.materialTopBack) };

        if (mr.SharedMaterial is { } shared)
        {
            var wp = Transform.Position;
            var world = mr.Bounds;
            shared.SetVector("_WPos", new Vector4(wp.X, wp.Y, wp.Z, 0));
            shared.SetVector("_MinWPos", new Vector4(world.XMin, world.YMin, 0, 0));
            shared.SetVector("_MaxWPos", new Vector4(world.XMax, world.YMax, 0, 0));
        }
    }

    Mesh FillMesh(Mesh mesh, int subMeshes, Rect bounds)
    {
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetUVs(uvs);
        mesh.SubMeshCount = subMeshes;
        mesh.Bounds = bounds;
        return mesh;
    }

    void AddGroundVertex(Vector3 p, float x0, float span, int tiles)
    {
        vertices.Add(p - new Vector3(0, surfaceOffset, 0));
        colors.Add(Color.White);
        uvs.Add(new Vector2(span != 0 ? tiles * (p.X - x0) / span : 0, 0));
    }

    /// <summary>1 at either end of the water, falling linearly to 0 at 3 units in.</summary>
    static float EdgeWeight(float x, float x0, float x1) =>
        MathF.Max(Clamp01((EndDampingLength - (x - x0)) / EndDampingLength), Clamp01((EndDampingLength - (x1 - x)) / EndDampingLength));

    /// <summary>Steps the columns at the fixed wave rate up to the game time, at most <see cref="MaxWaveStepsPerFrame"/>
    /// steps in one frame.</summary>
    public void UpdateWaves()
    {
        var config = waterConfig;
        if (config == null) return;
        float now = Time.GameSeconds;
        int steps = 0;
        while (now > WaveTime)
        {
            if (steps == MaxWaveStepsPerFrame)
            {
                WaveTime = now;
                break;
            }
            UpdateWave();
            steps++;
            if (WaveTime <= 0)
            {
                WaveTime = now;
                break;
            }
            WaveTime += 1 / config.waveFPS;
        }
    }

    /// <summary>One spring and spread step over the inner columns; the two boundary columns stay 0.</summary>
    public void UpdateWave()
    {
        var config = waterConfig;
        if (config == null) return;
        int count = wavePoints.Count;
        for (int i = 1; i < count - 1; i++)
        {
            var w = wavePoints[i];
            float h = w.height, v = w.velocity;
            w.velocity = v - config.liquidSpring * h - config.liquidDamping * v;
            w.height = h + v;
            wavePoints[i] = w;
        }
        int passes = config.liquidSpreadUpdates;
        if (passes <= 0) return;
        float k = config.liquidSpread / passes;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 1; i < count - 1; i++)
            {
                var w = wavePoints[i];
                float m = k * (w.height - wavePoints[i - 1].height) + k * (w.height - wavePoints[i + 1].height);
                w.velocity -= m;
                w.temp = m;
                wavePoints[i] = w;
            }
            for (int i = 1; i < count - 1; i++)
            {
                var w = wavePoints[i];
                w.height -= w.temp;
                wavePoints[i] = w;
            }
        }
    }

    /// <summary>Moves the three vertex rows to this frame's surface and caches the surface height per column.</summary>
    public void UpdateMeshDynamic()
    {
        Init();
        var config = waterConfig;
        if (config == null || TopPoints == 0 || wavePoints.Count < TopPoints + 2) return;
        while (cachedWaterLevel.Count < TopPoints) cachedWaterLevel.Add(0);
        if (cachedWaterLevel.Count > TopPoints) cachedWaterLevel.RemoveRange(TopPoints, cachedWaterLevel.Count - TopPoints);
        var surface = config.surfaceParams;
        float now = Time.GameSeconds;
        for (int i = 0; i < TopPoints; i++)
        {
            float x = Lerp(TopStartX, TopEndX, i / (float)TopDivisions);
            var w = wavePoints[i + 1];
            float y = (1 - w.damping) * (GetDisplacement(now, x) + w.height);
            float level = waterLevel + y * surface.waterStrengthMiddle;
            cachedWaterLevel[i] = level;
            vertices[3 * i] = new Vector3(x, waterLevel - surface.waterOffsetFront + y * surface.waterStrengthFront, 0);
            vertices[3 * i + 1] = new Vector3(x, level, 0);
            vertices[3 * i + 2] = new Vector3(x, waterLevel + surface.waterOffsetBack + y * surface.waterStrengthBack, 0);
        }
        mf?.Mesh?.SetVertices(vertices, keepBounds: true);
        mfBack?.Mesh?.SetVertices(vertices, keepBounds: true);
    }

    /// <summary>World height of the surface above <paramref name="worldX"/>, or <see cref="NoWater"/> outside the
    /// half-open span [start, end) or before the first frame has cached the surface.</summary>
    public float GetWaterLevelAt(float worldX)
    {
        var local = Transform.InverseTransformPoint(new Vector2(worldX, Transform.Position.Y));
        float f = (local.X - TopStartX) / (TopEndX - TopStartX);
        if (!(f >= 0) || f >= 1 || cachedWaterLevel.Count == 0) return NoWater;
        int index = Math.Min((int)MathF.Floor(f * TopPoints), cachedWaterLevel.Count - 1);
        return Transform.TransformPoint(new Vector2(local.X, cachedWaterLevel[index])).Y;
    }

    /// <summary>A splash at a world x; only the velocity's y counts, clamped to the configuration's limit.</summary>
    public void SplashWaterAt(float worldX, Vector2 velocity, float radius)
    {
        var config = waterConfig;
        if (config == null) return;
        float vy = Math.Clamp(velocity.Y, -config.maxSplashVelocity, config.maxSplashVelocity);
        float localX = Transform.InverseTransformPoint(new Vector2(worldX, Transform.Position.Y)).X;
        float f = (localX - TopStartX) / (TopEndX - TopStartX);
        if (!(f >= 0) || f >= 1 || cachedWaterLevel.Count == 0) return;
        Splash(localX, radius, vy);
    }

    /// <summary>Pulls the column velocities towards the splash amount under a raised-cosine bump at least 1 unit wide.</summary>
    public void Splash(float localX, float radius, float splashAmount)
    {
        float r = MathF.Max(1, 2 * radius);
        float target = (waterConfig?.splashForceMultiplier ?? 1) * splashAmount;
        int count = wavePoints.Count;
        if (count < 2) return;
        for (int j = 0; j < count; j++)
        {
            float x = TopStartX + (TopEndX - TopStartX) * j / (count - 1);
            float q = (MathF.Cos(Math.Clamp((x - localX) / r, -1, 1) * MathF.PI) + 1) * 0.5f;
            var w = wavePoints[j];
            w.velocity = Lerp(w.velocity, target, q);
            wavePoints[j] = w;
        }
    }

    /// <summary>The sum of the configured sine waves at a time and local x.</summary>
    public float GetDisplacement(float time, float x)
    {
        var list = waterConfig?.waveParams;
        if (list == null) return 0;
        float sum = 0;
        for (int i = 0; i < list.Count; i++) sum += list[i].amplitude * MathF.Sin(list[i].moveSpeed * time + x / list[i].wavelength);
        return sum;
    }

    /// <summary>Appends the triangles (A, C, D) and (A, D, B).</summary>
    public static void AddQuad(List<int> tris, int a, int b, int c, int d)
    {
        tris.Add(a); tris.Add(c); tris.Add(d);
        tris.Add(a); tris.Add(d); tris.Add(b);
    }

    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        ProtoShape2D_ShapeOnly.CalculateBezierPoint(t, p0, p1, p2, p3);

    /// <summary>Developer aid: a splash at a random inner column.</summary>
    public void TestSplash() => Splash(GlobalRandom.Range(1, wavePoints.Count - 1), splashTestSize, splashTestAmplitude);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
    static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}

/// <summary>One spring column of a water surface.</summary>
public struct WavePoint
{
    /// <summary>How strongly the column is held flat: 0 in open water, up to the end damping at the ends.</summary>
    public float damping;
    /// <summary>Spring displacement in local units.</summary>
    public float height;
    /// <summary>Units per wave step.</summary>
    public float velocity;
    /// <summary>The amount moved by the last spread pass.</summary>
    public float temp;
}
