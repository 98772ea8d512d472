namespace Velmo;

/// <summary>One loaded leaderboard entry.</summary>
public sealed record LeaderboardScore(string userId, string userName, long score, long rank);
