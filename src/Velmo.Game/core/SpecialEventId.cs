/*
 * Numbers the seasonal events; a StiltsConfig without one holds Undefined, zero.
 */
namespace Velmo;

/// <summary>Seasonal events.</summary>
public enum SpecialEventId
{
    Undefined = 0,
    Halloween = 1,
    Christmas = 2,
    YearOfTheRat = 3,
    Easter = 4,
}
