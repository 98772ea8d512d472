namespace Velmo;

/// <summary>Price step of an item; Level0 is -1, not 0.</summary>
public enum ItemPriceLevel
{
    Level0 = -1,
    Level1 = 0,
    Level2 = 1,
    Level3 = 2,
    Level4 = 3,
    Level5 = 4,
    Level6 = 5,
}
