namespace Velmo;

/// <summary>Collectibles of the Christmas and Easter events, by item slot.</summary>
public enum SpecialEventItemId
{
    Undefined = 0,
    ChristmasItem1 = 1,
    ChristmasItem2 = 2,
    ChristmasItem3 = 3,
    ChristmasItem4 = 4,
    EasterItem1 = 5,
    EasterItem2 = 6,
    EasterItem3 = 7,
    EasterItem4 = 8,
}
