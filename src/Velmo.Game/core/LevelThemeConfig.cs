/*
 * Holds the look of one theme as data and answers one question about it, the parallax ratio of a
 * layer. GetParallaxRatio maps the layer id to its own field, so a new ParallaxLayerId member
 * without an arm in that switch gets 1 with no error. Until content sets them, colours are Clear,
 * ratios are 1 and the graphics names are null.
 */
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>One level theme: colours, edge, wall and pit graphics, parallax ratios, background and decorations.</summary>
public sealed class LevelThemeConfig
{
    public LevelThemeId levelThemeId;
    public Color groundColor = Color.Clear;
    public Color skyColor = Color.Clear;
    [ContentReference(ContentKind.Template)] public string? backgroundGenerator;
    [ContentReference(ContentKind.Sprite)] public string? groundEdgeGraphicsSprite;
    [ContentReference(ContentKind.Sprite)] public string? wallGraphicsMiddleSprite;
    [ContentReference(ContentKind.Sprite)] public string? wallGraphicsTopSprite;
    [ContentReference(ContentKind.Sprite)] public string? wallGraphicsBottomSprite;
    [ContentReference(ContentKind.Sprite)] public string? failAreaTopSprite;
    [ContentReference(ContentKind.Sprite)] public string? failAreaBackSprite;
    [ContentReference(ContentKind.Sprite)] public string? failAreaSide1Sprite;
    [ContentReference(ContentKind.Sprite)] public string? failAreaSide2Sprite;
    public Color failAreaColor = Color.Clear;
    /// <summary>
    /// Its id, FrontLayer1, is 5 and comes after the five numbered layers, although the field
    /// stands first here; the switch matches by name, so field order does not matter.
    /// </summary>
    public float frontLayer1ParallaxRatio = 1;
    public float layer1ParallaxRatio = 1;
    public float layer2ParallaxRatio = 1;
    public float layer3ParallaxRatio = 1;
    public float layer4ParallaxRatio = 1;
    public float layer5ParallaxRatio = 1;
    /// <summary>
    /// Starts empty rather than null, so a theme without decorations can still be looped over.
    /// </summary>
    public List<DecorationItemConfig> decorationItems = new();

    /// <summary>The ratio of a background layer; 1 (moves with the camera) for an id outside the six layers.</summary>
    public float GetParallaxRatio(ParallaxLayerId layer) => layer switch
    {
        ParallaxLayerId.Layer1 => layer1ParallaxRatio,
        ParallaxLayerId.Layer2 => layer2ParallaxRatio,
        ParallaxLayerId.Layer3 => layer3ParallaxRatio,
        ParallaxLayerId.Layer4 => layer4ParallaxRatio,
        ParallaxLayerId.Layer5 => layer5ParallaxRatio,
        ParallaxLayerId.FrontLayer1 => frontLayer1ParallaxRatio,
        _ => 1,
    };
}
