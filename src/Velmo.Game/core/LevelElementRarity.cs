namespace Velmo;

/// <summary>Rarity of a level element; not read by behaviour.</summary>
public enum LevelElementRarity
{
    Undefined = 0,
    Normal = 1,
    Rare = 2,
    Unique = 3,
}
