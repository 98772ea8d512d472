namespace Velmo;

/// <summary>One loaded leaderboard entry.</summary>
public sealed class LeaderboardScore
{
    public string userId = "";
    public string userName = "";
    public long score;
    public long rank;
}
