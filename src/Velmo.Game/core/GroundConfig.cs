namespace Velmo;

/// <summary>The look and feel of ground shapes: surface strip, outline smoothing, materials per theme and resolution.</summary>
public sealed class GroundConfig
{
    public float surfaceOffset = 1;
    public float surfaceTileSize = 1;
    public int curveIterations = 8;
    [ContentReference(ContentKind.Material)] public string? surfaceMaterialForest;
    [ContentReference(ContentKind.Material)] public string? surfaceMaterialForestSD;
    [ContentReference(ContentKind.Material)] public string? surfaceMaterialJungle;
    [ContentReference(ContentKind.Material)] public string? surfaceMaterialJungleSD;
    [ContentReference(ContentKind.Material)] public string? surfaceMaterialFarm;
    [ContentReference(ContentKind.Material)] public string? surfaceMaterialFarmSD;
    [ContentReference(ContentKind.Material)] public string? surfaceMaterialHalloween;
    [ContentReference(ContentKind.Material)] public string? surfaceMaterialHalloweenSD;
    [ContentReference(ContentKind.Material)] public string? surfaceMaterialSnow;
    [ContentReference(ContentKind.Material)] public string? surfaceMaterialSnowSD;
    public SortingLayerOrderPair sortingLayer;
    public SortingLayerOrderPair sortingLayerSurface;
    public bool hasDecorations;
    [ContentReference(ContentKind.PhysicsMaterial)] public string? materialOverride;
    [ContentReference(ContentKind.Sprite)] public string? edgeSpriteOverride;
    [ContentReference(ContentKind.Template)] public string? snowEdge;
    [ContentReference(ContentKind.Template)] public string? iceShine;
    [ContentReference(ContentKind.Template)] public string? snowSpot;
    public bool overrideGroundMaterial;
    public GroundMaterial.GroundMaterialInfo? overridenGroundMaterialInfo;

    /// <summary>The surface material of a theme: Farm serves YearOfTheRat, Forest every other theme and Undefined;
    /// the low-resolution variant when the atlases are low resolution.</summary>
    public string? GetSurfaceMaterial(LevelThemeId theme, bool useHD) => theme switch
    {
        LevelThemeId.Jungle => useHD ? surfaceMaterialJungle : surfaceMaterialJungleSD,
        LevelThemeId.Farm or LevelThemeId.YearOfTheRat => useHD ? surfaceMaterialFarm : surfaceMaterialFarmSD,
        LevelThemeId.Halloween => useHD ? surfaceMaterialHalloween : surfaceMaterialHalloweenSD,
        LevelThemeId.Snow => useHD ? surfaceMaterialSnow : surfaceMaterialSnowSD,
        _ => useHD ? surfaceMaterialForest : surfaceMaterialForestSD,
    };

    /// <summary>Tiles of a surface stretch: its length over the tile size, to the nearest integer (halves to even), at least 1.</summary>
    public int TileCount(float length) => Math.Max(1, (int)Math.Round(length / surfaceTileSize));
}
