using Velmo.Engine.Core;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Modes;

/// <summary>How a run's score becomes a record and a completed day for every kind of goal, judged alike by the
/// challenge manager (what is stored) and by the result sign (what is celebrated), and how scores read.</summary>
public sealed class DailyRecordRulesTests : IDisposable
{
    readonly CoreTestEnvironment env = new(CoreTestEnvironment.DevelopmentBuild());

    public void Dispose() => env.Dispose();

    static ChallengeManager Day(DailyChallengeTarget target, float targetScore, float best)
    {
        var m = new GameObject("Challenges").AddComponent<ChallengeManager>();
        m.currentDailyChallenge = DailyChallengeId.DailyChallenge1;
        m.dailyChallengeConfig = new DailyChallengeConfig { challengeTarget = target, targetScore = targetScore };
        m.dailyChallengeState = new DailyChallengeState { highScore = best };
        return m;
    }

    [Theory]
    // target, goal, old record, score, new record?, completed?
    [InlineData(DailyChallengeTarget.Distance, 100, 90, 100, true, false)]   // equal to the goal: a record, not done
    [InlineData(DailyChallengeTarget.Distance, 100, 101, 101, false, true)]  // equal to the record: no record
    [InlineData(DailyChallengeTarget.Distance, 100, 0, 0, false, false)]
    [InlineData(DailyChallengeTarget.TimeTrial, 60, 0, 200, true, false)]    // the first finish always records
    [InlineData(DailyChallengeTarget.TimeTrial, 60, 1, 75, true, false)]     // a stored 1 s counts as none
    [InlineData(DailyChallengeTarget.TimeTrial, 60, 1.5f, 75, false, false)]
    [InlineData(DailyChallengeTarget.TimeTrial, 60, 70, 60, true, false)]    // equal to the limit is not below it
    [InlineData(DailyChallengeTarget.ScoreGoalTimeLimit, 45, 50, 44.9f, true, true)]
    [InlineData(DailyChallengeTarget.FinishLevel, 0, 30, 31, false, true)]   // any finish completes
    [InlineData(DailyChallengeTarget.ScoreGoal, 0, 0, 42, true, true)]      // a ball day records and completes at the finish
    [InlineData(DailyChallengeTarget.ScoreGoal, 0, 20, 25, false, true)]
    public void ARunIsARecordAndCompletesTheDayByItsGoal(DailyChallengeTarget target, float goal, float best, float score,
        bool record, bool completed)
    {
        var m = Day(target, goal, best);
        if (target == DailyChallengeTarget.Distance) m.UpdateCurrentDistanceScore(score);
        else m.UpdateCurrentTimerScore(score);
        Assert.Equal(record, m.justGotNewRecord);
        Assert.Equal(record ? score : best, m.dailyChallengeState!.highScore);
        Assert.Equal(completed, m.dailyChallengeState.completed);
        Assert.Equal(completed, m.justUnlockedNewMedal);
        // The sign, judging against the record from before the run, tells the same story.
        Assert.Equal(record, DailyChallengeEndingSign.IsRecord(target, score, best));
    }

    [Theory]
    [InlineData(DailyChallengeTarget.Distance, 132.5f, false, "132")] // halves to even, as the distance itself
    [InlineData(DailyChallengeTarget.Distance, 7.6f, true, "8")]
    [InlineData(DailyChallengeTarget.Distance, 0f, false, "0")]
    [InlineData(DailyChallengeTarget.Distance, -0f, false, "-0")]
    [InlineData(DailyChallengeTarget.Distance, 4095f, false, "4095")]
    [InlineData(DailyChallengeTarget.Distance, 4096f, false, "4096")]
    [InlineData(DailyChallengeTarget.Distance, -3f, false, "-3")]
    [InlineData(DailyChallengeTarget.TimeTrial, 41.257f, false, "41.26 s")]
    [InlineData(DailyChallengeTarget.TimeTrial, 41.7f, true, "42 s")]
    [InlineData(DailyChallengeTarget.FinishLevel, 9f, false, "9.00 s")]
    [InlineData(DailyChallengeTarget.ScoreGoalTimeLimit, 999f, true, "999 s")]
    public void ScoresReadAsDistancesOrSecondsWithTheLocalisedUnit(DailyChallengeTarget target, float score, bool shortFormat, string text)
    {
        var m = new GameObject("Challenges").AddComponent<ChallengeManager>();
        m.UpdateTexts();
        Assert.Equal(text, m.FormatedScore(score, target, shortFormat));
    }

    [Fact]
    public void TheSecondsUnitAndTheDaysNameFollowTheLanguage()
    {
        var m = new GameObject("Challenges").AddComponent<ChallengeManager>();
        var day = new DailyChallengeConfig { dailyChallengeId = DailyChallengeId.DailyChallenge3, challengeEnglishName = "Tall in the Snow" };
        var settings = SettingsManager.Instance.GetSettings();
        Assert.Equal("Tall in the Snow", day.GetChallengeName(3));

        settings.SetLanguage(LanguageId.Russian);
        Assert.Equal("Ежедневное испытание 3", day.GetChallengeName(3));
        Assert.Equal("12 с", m.FormatedScore(12, DailyChallengeTarget.TimeTrial, true));
        settings.SetLanguage(LanguageId.English);
    }
}
