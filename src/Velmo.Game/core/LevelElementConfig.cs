namespace Velmo;

/// <summary>A level element's kind, rarity and unlock level; kept with the content, read by no behaviour.</summary>
public sealed class LevelElementConfig
{
    public LevelElementType elementType;
    public LevelElementRarity rarity;
    public int unlocksAtLevel;
}
