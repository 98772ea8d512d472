namespace Velmo.Engine.Platform.Services;

public sealed record LeaderboardEntry(string UserId, long Value, long Rank);
public sealed record UserProfile(string Id, string UserName);
public sealed record AchievementProgress(string Id, double PercentCompleted);

/// <summary>The platform's game services: sign-in (interactive or silent) with a server auth code for the cloud,
/// incremental achievements by percent, leaderboards, and the platform's own views of both. Every answer comes on
/// the main thread; a refused request answers false (or an empty list), it does not throw.</summary>
public interface IGameServices
{
    /// <summary>Configures and activates the client; false when the platform refuses.</summary>
    bool Activate(bool requestServerAuthCode);

    bool Activated { get; }
    bool DebugLogs { get; set; }
    bool IsAuthenticated { get; }

    /// <summary>Answers whether the player is signed in, with the player's id (empty when not).</summary>
    void Authenticate(bool silent, Action<bool, string> onDone);

    void SignOut();

    /// <summary>A one-time code the cloud sign-in accepts for this player; throws when nobody is signed in.</summary>
    string GetServerAuthCode();

    void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> onDone);

    /// <summary>Raises an incremental achievement to at least the given percent.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> onDone);

    void UnlockAchievement(string achievementId, Action<bool> onDone);
    void ReportScore(long score, string boardId, Action<bool> onDone);

    /// <summary>The top scores (public, all time) of a board, in any order; false for an answer that is no list. The
    /// request itself may throw when it cannot be sent.</summary>
    void LoadScores(string boardId, int count, Action<bool, IReadOnlyList<LeaderboardEntry>> onDone);

    /// <summary>The profiles of the users it knows (possibly fewer than asked for).</summary>
    void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<UserProfile>> onDone);

    void ShowAchievementsUI();
    void ShowLeaderboardUI(string boardId);
}
