namespace Velmo;

/// <summary>The water of ground blocks: surface columns, idle waves, spread and spring, splashes, meshes.</summary>
public sealed class WaterConfig
{
    public float waterSegmentSize = 1;
    public List<WaveParams> waveParams = new();
    public float waveFPS = 30;
    public float liquidSpread = 0.5f;
    public int liquidSpreadUpdates = 1;
    public float liquidSpring = 0.0025f;
    public float liquidDamping;
    public float maxSplashVelocity = 0.5f;
    public float minSplashVelocity = 0.02f;
    public float splashForceMultiplier = 1;
    public SurfaceParams surfaceParams;
    [ContentReference(ContentKind.Material)] public string? materialFront;
    [ContentReference(ContentKind.Material)] public string? materialTopFront;
    [ContentReference(ContentKind.Material)] public string? materialTopBack;
    public SortingLayerOrderPair sortingLayer;
    public SortingLayerOrderPair sortingLayerBack;

    /// <summary>Columns of a stretch of water: its width over the segment size, to the nearest integer (halves to even), at least 1.</summary>
    public int ColumnCount(float width) => Math.Max(1, (int)Math.Round(width / waterSegmentSize));
}

/// <summary>One idle wave: amplitude × sin(moveSpeed × t + x / wavelength).</summary>
public struct WaveParams
{
    public float moveSpeed;
    public float wavelength;
    public float amplitude;
}

/// <summary>Shape of the three vertex rows of a water surface.</summary>
public struct SurfaceParams
{
    public float waterOffsetFront;
    public float waterStrengthFront;
    public float waterStrengthMiddle;
    public float waterOffsetBack;
    public float waterStrengthBack;
    public float waterSurfaceEndSize;
    public float waterSurfaceEndDampingMultiplier;
}
