using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A theme's background as authored in content/levels/backgrounds/NAME.json: stretched backdrops and rows
/// of objects, each on a parallax layer. <see cref="LevelBlockLibrary"/> turns it into the template NAME.</summary>
public sealed class BackgroundData
{
    public float sideMargin = 20;
    public List<BackdropData> backdrops = new();
    public List<PlacerData> placers = new();
}

/// <summary>A sprite stretched over the level's width on a layer.</summary>
public sealed class BackdropData
{
    public string? sprite;
    public ParallaxLayerId layer;
    public Vector2 position;
    /// <summary>The sprite's own width in world units (its stretch is measured against it).</summary>
    public float originalSpriteWidth = 1;
    public float scaleY = 1;
    public int order;
    public Color color = Color.White;
}

public sealed class PlacerData
{
    public ParallaxLayerId parallaxLayerId;
    public Vector2 position;
    public List<BackgroundObjectConfig> objects = new();
    public float minSpacing, maxSpacing;
    public float topBorder, bottomBorder;
    public int sortOrder, sortOrderIncrement;
    public PlacementMethod placementMethod;
    /// <summary>The colour of the band under a rotated row; none for no band.</summary>
    public Color? solidColor;
    public float solidColorHeight = 120;
    public int solidColorOrder;
    public float maxRotation = 25;
    public bool startPlacingFromLeft = true;
    public bool placeUntilOverBorder = true;
    public int itemCount;
    public Color tintColor = Color.White;
}
