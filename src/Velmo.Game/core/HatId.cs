/*
 * Numbers the hats from 0 to 26 without gaps; a field that was not assigned reads Undefined (0),
 * which is a different value from None (1).
 */
namespace Velmo;

/// <summary>Hats; None stands for wearing no hat.</summary>
public enum HatId
{
    Undefined = 0,
    None = 1,
    Beanie = 2,
    BeigeHat = 3,
    Beret = 4,
    BunnyEars = 5,
    Cap1 = 6,
    Cap2 = 7,
    Chick = 8,
    CowboyHat = 9,
    Crown = 10,
    DevilHorns = 11,
    Dreadlocks = 12,
    TopHat = 13,
    WitchHat = 14,
    YellowHat = 15,
    BikeHelmet = 16,
    NightCap = 17,
    PirateHat = 18,
    ShowerCap = 19,
    SunVisor = 20,
    Toaster = 21,
    WinterHat = 22,
    ChristmasHat = 23,
    RatYearHat1 = 24,
    Bandage = 25,
    EasterHat = 26,
}
