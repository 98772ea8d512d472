namespace Velmo;

/// <summary>Level themes (6 to 9 unused).</summary>
public enum LevelThemeId
{
    Undefined = 0,
    Jungle = 1,
    Forest = 2,
    Farm = 3,
    Halloween = 4,
    Snow = 5,
    YearOfTheRat = 10,
}
