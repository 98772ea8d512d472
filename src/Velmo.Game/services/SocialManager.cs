using System.Collections;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>The game-services manager: created first by the spawner, since the save repair already reports
/// achievement steps. Sign-in results arrive later through <see cref="SimpleGameEvent.SocialStatusUpdated"/>.</summary>
public sealed class SocialManager : SingletonMonobehaviour<SocialManager>
{
    public bool signInPending;

    // Without a game-services platform the manager keeps the progress itself, as the service would show it.
    readonly Dictionary<AchievementId, int> achievementSteps = new();
    readonly Dictionary<LeaderboardId, long> leaderboardScores = new();

    public void SetAchievementSteps(AchievementId id, int steps) => achievementSteps[id] = Math.Max(0, steps);

    /// <summary>Keeps the higher of the stored and the new score.</summary>
    public void SubmitScore(LeaderboardId id, long score)
    {
        if (!leaderboardScores.TryGetValue(id, out long held) || score > held) leaderboardScores[id] = score;
    }

    public int GetAchievementSteps(AchievementId id) => achievementSteps.GetValueOrDefault(id);
    public long GetScore(LeaderboardId id) => leaderboardScores.GetValueOrDefault(id);

    /// <summary>Starts the sign-in. It marks its answer as received before it would wait, so without force it ends
    /// in the step in which it was started; the result comes later.</summary>
    public IEnumerator Authenticate(bool force)
    {
        if (signInPending) yield break;
        // No game-services platform on this device: nothing to sign in to, and no dialog to show.
        Log.Info("Game services: sign-in not available on this platform");
    }

    // Least forms of the game-services views the HUD opens, until the online services land.
    public bool authenticated;
    public bool IsAuthenticated() => authenticated;
    public void ManualLogIn() { }
    public void ManualLogOut() => authenticated = false;
    public void OpenAchievements() { }
    public void OpenLeaderboard() { }
    public void OpenLeaderboardForKingOfTheHill() { }
    public void OpenLeaderboardForHalloween() { }
    public void OpenLeaderboardForChristmas() { }
    public void OpenLeaderboardForEaster() { }

    // Least form of the king-of-the-hill top scores, until the online services land.
    public static bool kingOfTheHillScoresLoaded;
    public List<LeaderboardScore> kingOfTheHillScoresTop = new();
    public List<LeaderboardScore> GetKingOfTheHillScoresTop() => new(kingOfTheHillScoresTop);
}
