namespace Velmo;

/// <summary>How a character is obtained.</summary>
public enum CharacterCategory
{
    Undefined = 0,
    Classic = 1,
    DailyChallenge = 2,
    Challenge = 3,
    KingOfTheHill = 4,
    Halloween = 5,
    Christmas = 6,
    Easter = 7,
}
