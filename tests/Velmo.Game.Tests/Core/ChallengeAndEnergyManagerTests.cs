/*
 * Puts the challenge and energy managers into a chosen state by assigning their configuration and
 * saved records directly, then calls their update methods and reads the records back. Daily and
 * Energy build such managers. Energy time comes from the now field through the replaced
 * EnergyManager.Now, and the events sent are collected in energyEvents. xUnit creates a new
 * instance per test, so the constructor and Dispose hook and unhook these statics around it.
 */
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.Core;

/// <summary>The challenge manager's records, completions and medals, and the energy manager's refill, on small
/// saved states of their own.</summary>
public sealed class ChallengeAndEnergyManagerTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<GameEvents.EnergyAmountChanged> energyEvents = new();
    /// <summary>
    /// Kept in a field so that Dispose disconnects the same delegate the constructor connected.
    /// </summary>
    readonly Action<GameEvents.EnergyAmountChanged> onEnergy;
    double now = 1_000_000;

    public ChallengeAndEnergyManagerTests()
    {
        onEnergy = energyEvents.Add;
        EventManager.Connect(onEnergy);
        // The lambda reads the field at the time of the call, so a test moves the clock just by
        // assigning now.
        EnergyManager.Now = () => now;
    }

    public void Dispose()
    {
        EventManager.Disconnect(onEnergy);
        // The clock is static, so the real one is put back for later tests.
        EnergyManager.Now = TimeManager.GetCurrentTimestamp;
        host.Dispose();
    }

    /// <summary>
    /// Only the daily mode is set up; the other modes stay off unless a test sets their ids.
    /// </summary>
    ChallengeManager Daily(DailyChallengeTarget target, float targetScore, float savedBest = 0, bool completed = false)
    {
        var m = new GameObject("Challenges").AddComponent<ChallengeManager>();
        m.currentDailyChallenge = DailyChallengeId.DailyChallenge1;
        m.dailyChallengeConfig = new DailyChallengeConfig { challengeTarget = target, targetScore = targetScore };
        m.dailyChallengeState = new DailyChallengeState { highScore = savedBest, completed = completed };
        return m;
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public void ADistanceGoalIsMetOnlyAboveTheTarget(float distance, bool completed)
    {
        // The saved best is 0, so both distances are records. Only 101 completes the day, because
        // 100 merely equals the target.
        var m = Daily(DailyChallengeTarget.Distance, 100);
        m.UpdateCurrentDistanceScore(distance);
        Assert.Equal(completed, m.dailyChallengeState!.completed);
        Assert.Equal(completed, m.justUnlockedNewMedal);
        Assert.True(m.justGotNewRecord);
        Assert.Equal(distance, m.dailyChallengeState.highScore);
    }

    [Theory]
    [InlineData(DailyChallengeTarget.TimeTrial, 59.9f, 0f, true, true)]
    [InlineData(DailyChallengeTarget.TimeTrial, 60f, 0f, false, true)]   // at the target is not below it
    [InlineData(DailyChallengeTarget.TimeTrial, 90f, 0f, false, true)]   // the first time is always kept, even slow
    [InlineData(DailyChallengeTarget.TimeTrial, 90f, 70f, false, false)] // a slower time later is not
    [InlineData(DailyChallengeTarget.TimeTrial, 65f, 70f, false, true)]
    [InlineData(DailyChallengeTarget.FinishLevel, 500f, 0f, true, true)] // a finish goal: any finish
    public void TimedDaysKeepTheFirstOrAFasterTimeAndCompleteBelowTheTarget(DailyChallengeTarget target, float time, float best,
        bool completed, bool record)
    {
        // The target is 60 in all the rows. A saved best of 0 means no time yet, not an unbeatable
        // one: 90 is kept over 0 but refused against 70.
        var m = Daily(target, 60, best);
        m.UpdateCurrentTimerScore(time);
        Assert.Equal(completed, m.dailyChallengeState!.completed);
        Assert.Equal(record, m.justGotNewRecord);
        // On timed days highScore holds a time, so lower is better.
        Assert.Equal(record ? time : best, m.dailyChallengeState.highScore);
    }

    [Fact]
    public void AKingOfTheHillScoreMarksEveryMedalItReachesAndAnEqualScoreChangesNothing()
    {
        var m = new GameObject("Challenges").AddComponent<ChallengeManager>();
        m.currentKingOfTheHillId = KingOfTheHillId.KingOfTheHill1;
        m.kingOfTheHillConfig = new KingOfTheHillConfig { medal1targetScore = 50, medal2targetScore = 100, medal3targetScore = 200, medal4targetScore = 350, medal5targetScore = 500 };
        // The saved 40 lies below the first medal's 50, so no medal has been reached yet. The
        // local shares the object with the manager, which is why later checks see its updates.
        var state = m.kingOfTheHillState = new KingOfTheHillState { highScore = 40, medal1AnimationSeen = false };

        // 100 passes the 50 of the first medal and equals the 100 of the second, which is enough;
        // the third needs 200. One call can thus mark several medals.
        m.UpdateKingOfTheHillScore(100);
        Assert.Equal((true, true, false), (state.medal1AnimationSeen, state.medal2AnimationSeen, state.medal3AnimationSeen));
        Assert.True(m.justGotNewRecord && m.justUnlockedNewMedal);
        Assert.Equal(100, state.highScore);

        // Cleared by hand so that the next check reads the effect of the second call alone.
        m.justGotNewRecord = m.justUnlockedNewMedal = false;
        m.UpdateKingOfTheHillScore(100);
        Assert.False(m.justGotNewRecord || m.justUnlockedNewMedal);
    }

    [Fact]
    public void WithNoModeRunningEveryScoreOperationDoesNothing()
    {
        // No id, configuration or state is assigned, so an operation that touched its record
        // before checking the mode would fail here on null.
        var m = new GameObject("Challenges").AddComponent<ChallengeManager>();
        m.UpdateCurrentDistanceScore(500);
        m.UpdateCurrentTimerScore(1);
        m.UpdateKingOfTheHillScore(500);
        m.UpdateSpecialEventScore(9, false);
        m.ChallengeCompleted();
        Assert.False(m.justGotNewRecord || m.justUnlockedNewMedal);
        Assert.False(m.IsDailyChallengeRunning() || m.IsClassicChallengeRunning() || m.IsKingOfTheHillChallengeRunning() || m.IsSpecialEventLevelRunning());
    }

    [Fact]
    public void AnEventScoreAfterAFailIsSavedWithoutARecordCelebration()
    {
        var m = new GameObject("Challenges").AddComponent<ChallengeManager>();
        m.currentSpecialEventLevelId = SpecialEventId.Halloween;
        m.specialEventLevelConfig = new SpecialEventConfig { specialEventId = SpecialEventId.Halloween };
        m.specialEventState = new SpecialEventState { highScore = 3 };
        // 5 beats the saved 3 and is stored, but a score made after a fail raises no record flag.
        m.UpdateSpecialEventScore(5, afterFail: true);
        Assert.Equal(5, m.specialEventState.highScore);
        Assert.False(m.justGotNewRecord);
        // Has to beat the 5 just stored, not the 3 the test began with.
        m.UpdateSpecialEventScore(6, afterFail: false);
        Assert.True(m.justGotNewRecord);
    }

    [Fact]
    public void EndingAModeClearsItAndLeavesTheOthersRunning()
    {
        // Two modes run at once, so ending the event can be seen to leave the daily challenge
        // alone.
        var m = Daily(DailyChallengeTarget.Distance, 10);
        m.currentSpecialEventLevelId = SpecialEventId.Easter;
        m.EndSpecialEventLevel();
        Assert.Equal(SpecialEventId.Easter, m.previousSpecialEvent);
        Assert.True(m.justEndedSpecialEvent);
        Assert.True(m.IsDailyChallengeRunning());
        // A refreshed save drops both the running daily challenge and the marks left by the ended
        // event.
        m.SaveStateRefreshed();
        Assert.False(m.IsDailyChallengeRunning() || m.justEndedSpecialEvent);
        Assert.Equal(SpecialEventId.Undefined, m.previousSpecialEvent);
    }

    [Fact]
    public void TheCalendarIsClosedAndEndedEventsHaveNoTimeLeft()
    {
        var m = new GameObject("Challenges").AddComponent<ChallengeManager>();
        foreach (var id in Enum.GetValues<SpecialEventId>()) Assert.False(m.IsSpecialEventActive(id));
        Assert.Equal(0, ChallengeManager.TimeUntilEventEnds(SpecialEventId.Christmas));
        // The window opens at 1000 and lasts one hour, so it ends at 4600: at 2800 there are 1800
        // seconds left, and at 99999 the negative remainder becomes 0.
        Assert.Equal(1800, ChallengeManager.WindowLeft(1000, 1, 2800));
        Assert.Equal(0, ChallengeManager.WindowLeft(1000, 1, 99999));
    }

    /// <summary>
    /// sinceTimestamp is how many seconds ago the recharge clock was stamped, and an unlimitedUntil
    /// of 0 means no unlimited window. dataLoaded is set by hand because no save is loaded here.
    /// </summary>
    EnergyManager Energy(int lives, double sinceTimestamp, double unlimitedUntil = 0)
    {
        var m = new GameObject("Energy").AddComponent<EnergyManager>();
        m.energyState = new EnergyState { energyReadyCount = lives, rechargeTimestamp = now - sinceTimestamp, unlimitedLivesTimestamp = unlimitedUntil };
        m.dataLoaded = true;
        return m;
    }

    [Theory]
    [InlineData(4, 300.0, 4, 0.0)]    // exactly one interval: nothing yet
    [InlineData(4, 300.5, 5, 300.0)]
    [InlineData(3, 1000.0, 5, 900.0)] // three intervals, two lives missing: the clock still moves by all three
    [InlineData(5, 5000.0, 5, 0.0)]   // full: the clock stands
    public void RefillCountsWholeIntervalsAtOnce(int lives, double elapsed, int livesAfter, double advance)
    {
        // In the third row 1000 seconds hold three whole intervals of 300. The clock moves by 900,
        // the other 100 count towards the next life, and 3 + 3 lives are capped at 5.
        var m = Energy(lives, elapsed);
        double before = m.energyState!.rechargeTimestamp;
        m.UpdateStatus();
        Assert.Equal(livesAfter, m.energyState.energyReadyCount);
        Assert.Equal(advance, m.energyState.rechargeTimestamp - before, 6);
        // One event covers the whole refill, even when two lives come back at once.
        Assert.Equal(livesAfter != lives ? 1 : 0, energyEvents.Count);
    }

    [Fact]
    public void ANewSaveIsFullAfterItsFirstUpdateWithItsClockInTheLastInterval()
    {
        now = 1_700_000_000;
        // 1,700,000,000 seconds are 5,666,666 whole intervals and 200 seconds over, so the clock
        // should end 200 seconds behind now.
        var m = Energy(0, now); // timestamp 0
        m.UpdateStatus();
        Assert.Equal(5, m.EnergyLeft());
        Assert.InRange(now - m.energyState!.rechargeTimestamp, 0.000001, 300);
        Assert.True(m.HasEnergy() && m.EnergyFull());
        Assert.Equal(0, m.EnergyMissing());
        // A full store reports a ratio of 1 whatever its clock says.
        Assert.Equal(1, m.EnergyRechargeRatio());
    }

    [Fact]
    public void TheUnlimitedWindowSendsOneEventWhenOpenedAndOneWhenItCloses()
    {
        now = TimeManager.GetCurrentTimestamp(); // the saved record stamps the window on the wall clock
        var m = Energy(5, 0);
        m.ActivateUnlimitedLives();
        Assert.Single(energyEvents);
        // An update inside the open window must send nothing; the total of two events below
        // depends on it.
        m.UpdateStatus();
        Assert.True(m.TemporaryUnlimitedLives());
        // The window lasts 120 seconds. The tolerance covers the real time that passed between
        // reading now and stamping the window.
        Assert.InRange(m.TemporaryUnlimitedLivesDuration(), 119.9, 120.1);
        // One second beyond the window's length, enough to close it.
        now += 121;
        // Updated twice because the closing event must go out only the first time.
        m.UpdateStatus();
        m.UpdateStatus();
        Assert.Equal(2, energyEvents.Count);
        Assert.Equal(0, energyEvents[1].change);
        Assert.Equal(0, m.TemporaryUnlimitedLivesDuration());
    }

    [Fact]
    public void SpendingALifeStartsTheClockFromFullAndNothingHappensWithNoneLeft()
    {
        // Full, but with a clock stamped 1000 seconds ago. Spending must stamp it anew, or those
        // old seconds would count at once towards the life just used.
        var m = Energy(5, 1000);
        m.EnergyUsed();
        Assert.Equal(4, m.EnergyLeft());
        Assert.Equal(now, m.energyState!.rechargeTimestamp);
        Assert.Equal(300, m.TimeToNextEnergy(), 3);
        // Far beyond the interval and with no update in between, the time left stops at 0 and does
        // not go negative.
        now += 5000;
        Assert.Equal(0, m.TimeToNextEnergy());

        var empty = Energy(0, 10);
        // Both managers report to the same list, so what the first one sent is cleared before the
        // empty one is tried.
        energyEvents.Clear();
        empty.EnergyUsed();
        Assert.Equal(0, empty.EnergyLeft());
        Assert.Empty(energyEvents);
    }

    [Fact]
    public void ARefillTimeOfZeroNeverLoopsOrDivides()
    {
        // The refill time is static, so it is restored in the finally block even when an assertion
        // fails.
        var saved = EnergyManager.refillTime;
        try
        {
            EnergyManager.refillTime = 0; // only code could set it: remote values of 0 are refused
            var m = Energy(2, 1e9);
            // With an interval of 0 no lives are added, however long ago the clock was stamped:
            // the count stays at 2 and does not jump to full.
            m.UpdateStatus();
            Assert.Equal(2, m.EnergyLeft());
            Assert.True(double.IsFinite(m.EnergyRechargeRatio()));
            Assert.Equal(0, EnergyManager.ConsumedIntervals(0, 1e12, 0));
        }
        finally { EnergyManager.refillTime = saved; }
    }
}
