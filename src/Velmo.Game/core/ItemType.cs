namespace Velmo;

/// <summary>Kind of item passed to the price lookup.</summary>
public enum ItemType
{
    Hat = 0,
    Accessory = 1,
    Stilts = 2,
}
