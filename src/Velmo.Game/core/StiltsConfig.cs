using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The look of a pair of stilts: five segments from the top, optional end decorations, break particles.</summary>
public sealed class StiltsConfig
{
    public StiltsId stiltsId;
    public string? englishName;
    [ContentReference(ContentKind.Sprite)] public string? piece1;
    [ContentReference(ContentKind.Sprite)] public string? piece2;
    [ContentReference(ContentKind.Sprite)] public string? piece3;
    [ContentReference(ContentKind.Sprite)] public string? piece4;
    [ContentReference(ContentKind.Sprite)] public string? piece5;
    public ItemPriceLevel priceLevel = ItemPriceLevel.Level1;
    public StiltAddition topAddition = new();
    public StiltAddition bottomAddition = new();
    [ContentReference(ContentKind.Sprite)] public List<string> breakParticles = new();
    public Color particleTint = Color.Clear;
    public SpecialEventId limitedTimeEvent;
    public int specialEventScoreToUnlock;
    public bool hideIfNotOwned;
}

/// <summary>A decoration at one end of a stilt; no sprite means none.</summary>
public sealed class StiltAddition
{
    [ContentReference(ContentKind.Sprite)] public string? sprite;
    public Vector2 offset;
    public Vector2 offsetInShop;
    public Vector2 offsetWithLongLegs;
}
