/*
 * Plain data for one hat, without behaviour; a new instance starts at price Level1 (value 0), with
 * tint multiplier and button scale at 1.
 */
namespace Velmo;

/// <summary>One hat; <see cref="HatId.None"/> stands for wearing no hat.</summary>
public sealed class HatConfig
{
    public HatId hatId;
    public SpecialEventId limitedTimeEvent;
    public int specialEventScoreToUnlock;
    public bool hideIfNotOwned;
    public string? englishName;
    [ContentReference(ContentKind.Sprite)] public string? sprite;
    public ItemPriceLevel priceLevel = ItemPriceLevel.Level1;
    public float tintMultiplier = 1;
    public float scaleOnButton = 1;
}
