/*
 * Numbers seven counters with three consecutive tiers each, so value / 3 gives the counter and
 * value % 3 the tier, both from zero.
 */
namespace Velmo;

/// <summary>Incremental achievements, three tiers per counter.</summary>
public enum AchievementId
{
    AchievementTrails1 = 0,
    AchievementTrails2 = 1,
    AchievementTrails3 = 2,
    AchievementCharacters1 = 3,
    AchievementCharacters2 = 4,
    AchievementCharacters3 = 5,
    AchievementChallenges1 = 6,
    AchievementChallenges2 = 7,
    AchievementChallenges3 = 8,
    /// <summary>
    /// 9 / 3 = 3 and 9 % 3 = 0: fourth counter, first tier.
    /// </summary>
    AchievementJumps1 = 9,
    AchievementJumps2 = 10,
    AchievementJumps3 = 11,
    AchievementFalls1 = 12,
    AchievementFalls2 = 13,
    AchievementFalls3 = 14,
    AchievementCheckpoints1 = 15,
    AchievementCheckpoints2 = 16,
    AchievementCheckpoints3 = 17,
    AchievementSteps1 = 18,
    AchievementSteps2 = 19,
    AchievementSteps3 = 20,
}
