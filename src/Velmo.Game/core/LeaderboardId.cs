namespace Velmo;

/// <summary>Leaderboards of the game services.</summary>
public enum LeaderboardId
{
    LeaderboardTrails = 0,
    KingOfTheHill = 1,
    Halloween = 2,
    Christmas = 3,
    Easter = 4,
}
