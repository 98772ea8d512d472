namespace Velmo;

/// <summary>Stilt looks; StiltsDefault is the pair every player owns.</summary>
public enum StiltsId
{
    Undefined = 0,
    StiltsDefault = 1,
    CandyCane = 2,
    Blue = 3,
    Yellow = 4,
    Pink = 5,
    Metal = 6,
    Branch = 7,
    Pencil = 8,
    Snake = 9,
    Gold = 10,
    Giraffe = 11,
    Broom = 12,
    Bone = 13,
    Hockey = 14,
    Christmas = 15,
    Easter = 16,
}
