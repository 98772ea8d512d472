namespace Velmo;

/// <summary>One accessory; <see cref="AccessoryId.None"/> stands for wearing none. The back image serves the
/// Neck and Back slots only.</summary>
public sealed class AccessoryConfig
{
    public AccessoryId accessoryId;
    public string? englishName;
    [ContentReference(ContentKind.Sprite)] public string? sprite;
    [ContentReference(ContentKind.Sprite)] public string? spriteBack;
    public ItemPriceLevel priceLevel = ItemPriceLevel.Level1;
    public AccessorySlot slotType = AccessorySlot.Eyewear;
    public float tintMultiplier = 1;
    public float scaleOnButton = 1;
    public SpecialEventId limitedTimeEvent;
    public int specialEventScoreToUnlock;
    public bool hideIfNotOwned;
}
