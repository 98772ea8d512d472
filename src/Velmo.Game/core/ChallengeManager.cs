using System.Collections;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>Holds the mode run in progress (classic, daily, king of the hill, event level) across the scene
/// reloads that start and end it, with its configuration and saved state; updates records, completions and medals;
/// keeps the seasonal calendar, the unlock windows and the daily challenge screens' texts and icons.
/// Nothing of it is saved: a new program run starts with no mode running.</summary>
public sealed class ChallengeManager : SingletonMonobehaviour<ChallengeManager>
{
    /// <summary>Distance score per world unit of x; the record line sits at score × 0.5.</summary>
    public const float distanceHighscoreRatio = 2.0f;
    public static int kingOfTheHillUnlockTimeInHours = 1;
    public static int halloweenUnlockTimeInHours = 1;
    public static int kingOfTheHillMaxScore = 1998;
    public static int halloweenMaxScore = 600;
    public static int levelForRatYearChallenge = 12;
    public static int levelForRatYearChallengeTutorial = 25;

    public bool dataLoaded;
    public ChallengeConfig? challengeConfig;
    public ChallengeId currentChallenge;
    public ChallengeState? challengeState;
    public DailyChallengeConfig? dailyChallengeConfig;
    public DailyChallengeId currentDailyChallenge;
    public DailyChallengeState? dailyChallengeState;
    public KingOfTheHillConfig? kingOfTheHillConfig;
    public KingOfTheHillId currentKingOfTheHillId;
    public KingOfTheHillState? kingOfTheHillState;
    public SpecialEventConfig? specialEventLevelConfig;
    public SpecialEventId currentSpecialEventLevelId;
    public SpecialEventState? specialEventState;
    public bool justEndedClassicChallenge, justEndedDailyChallenge, justEndedKingOfTheHill, justEndedSpecialEvent;
    public SpecialEventId previousSpecialEvent;
    public bool justGotNewRecord, justUnlockedNewMedal;
    /// <summary>A space and the localised seconds unit.</summary>
    public string secondText = " s";

    protected override void Start()
    {
        if (IsRegisteredInstance) StartCoroutine(WaitForSave());
    }

    protected override void OnEnable() => EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);

    IEnumerator WaitForSave()
    {
        while (!SaveGameManager.saveStateLoaded) yield return null;
        InitManager();
    }

    public void InitManager()
    {
        dataLoaded = true;
        SaveGameManager.ChallengeManagerReady();
        UpdateTexts();
    }

    public void UpdateTexts() => secondText = " " + LocalizationDatabase.Instance.GetLocalization("TIME_S_1");

    static SaveGameManager? Save => SaveGameManager.Instance;

    public void StartClassicChallenge(ChallengeId id)
    {
        currentChallenge = id;
        challengeConfig = LevelDatabase.Instance.GetChallengeConfig(id);
        challengeState = Save?.GetChallengeState(id);
    }

    public void StartDailyChallenge(DailyChallengeId id)
    {
        currentDailyChallenge = id;
        dailyChallengeConfig = LevelDatabase.Instance.GetDailyChallengeConfig(id);
        dailyChallengeState = Save?.GetDailyChallengeState(id);
    }

    public void StartKingOfTheHill(KingOfTheHillId id)
    {
        currentKingOfTheHillId = id;
        kingOfTheHillConfig = LevelDatabase.Instance.GetKingOfTheHillConfig(id);
        kingOfTheHillState = Save?.GetKingOfTheHillState(id);
    }

    public void StartSpecialEventLevel(SpecialEventId id)
    {
        currentSpecialEventLevelId = id;
        specialEventLevelConfig = LevelDatabase.Instance.GetSpecialEventConfig(id);
        specialEventState = Save?.GetSpecialEventState(id);
    }

    public void EndClassicChallenge()
    {
        (challengeConfig, currentChallenge, challengeState) = (null, ChallengeId.Undefined, null);
        justEndedClassicChallenge = true;
    }

    public void EndDailyChallenge()
    {
        (dailyChallengeConfig, currentDailyChallenge, dailyChallengeState) = (null, DailyChallengeId.Undefined, null);
        justEndedDailyChallenge = true;
    }

    public void EndKingOfTheHill()
    {
        (kingOfTheHillConfig, currentKingOfTheHillId, kingOfTheHillState) = (null, KingOfTheHillId.Undefined, null);
        justEndedKingOfTheHill = true;
    }

    public void EndSpecialEventLevel()
    {
        previousSpecialEvent = currentSpecialEventLevelId;
        (specialEventLevelConfig, currentSpecialEventLevelId, specialEventState) = (null, SpecialEventId.Undefined, null);
        justEndedSpecialEvent = true;
    }

    public bool IsClassicChallengeRunning() => currentChallenge != ChallengeId.Undefined;
    public bool IsDailyChallengeRunning() => currentDailyChallenge != DailyChallengeId.Undefined;
    public bool IsKingOfTheHillChallengeRunning() => currentKingOfTheHillId != KingOfTheHillId.Undefined;
    public bool IsSpecialEventLevelRunning() => currentSpecialEventLevelId != SpecialEventId.Undefined;

    /// <summary>After a cloud copy replaced the save: every run, just-ended flag and record flag is cleared.</summary>
    public void SaveStateRefreshed()
    {
        (challengeConfig, currentChallenge, challengeState) = (null, ChallengeId.Undefined, null);
        (dailyChallengeConfig, currentDailyChallenge, dailyChallengeState) = (null, DailyChallengeId.Undefined, null);
        (kingOfTheHillConfig, currentKingOfTheHillId, kingOfTheHillState) = (null, KingOfTheHillId.Undefined, null);
        (specialEventLevelConfig, currentSpecialEventLevelId, specialEventState) = (null, SpecialEventId.Undefined, null);
        justEndedClassicChallenge = justEndedDailyChallenge = justEndedKingOfTheHill = justEndedSpecialEvent = false;
        previousSpecialEvent = SpecialEventId.Undefined;
        justGotNewRecord = justUnlockedNewMedal = false;
    }

    /// <summary>Whether a daily run's score meets its day's goal: a distance beyond the target, a time under the limit.
    /// A tie does not; the save's completion and the visit's analytics both ask here.</summary>
    public static bool MeetsDailyTarget(DailyChallengeTarget target, float targetScore, float score) =>
        target == DailyChallengeTarget.Distance ? score > targetScore : score < targetScore;

    /// <summary>A daily distance run: a record above the saved best is kept; a score strictly above the target completes the day.</summary>
    public void UpdateCurrentDistanceScore(float score)
    {
        if (dailyChallengeState is not { } state) return;
        if (score > state.highScore)
        {
            state.UpdateScore(score);
            justGotNewRecord = true;
        }
        if (dailyChallengeConfig is { } config && MeetsDailyTarget(DailyChallengeTarget.Distance, config.targetScore, score) && !state.completed)
        {
            justUnlockedNewMedal = true;
            state.UpdateAsCompleted();
        }
    }

    /// <summary>A daily run finished with a time: the first time (a saved best of 1 or less counts as none) or a
    /// faster one is kept; a finish or ball goal, or a time strictly below the target, completes the day.</summary>
    public void UpdateCurrentTimerScore(float time)
    {
        if (dailyChallengeState is not { } state) return;
        if (time < state.highScore || state.highScore <= 1)
        {
            state.UpdateScore(time);
            justGotNewRecord = true;
        }
        bool goalMet = dailyChallengeConfig is { } config
            && (config.challengeTarget is DailyChallengeTarget.FinishLevel or DailyChallengeTarget.ScoreGoal
                || MeetsDailyTarget(config.challengeTarget, config.targetScore, time));
        if (goalMet && !state.completed)
        {
            justUnlockedNewMedal = true;
            state.UpdateAsCompleted();
        }
    }

    /// <summary>A king-of-the-hill score above the saved best is kept, and each medal it reaches is marked seen.</summary>
    public void UpdateKingOfTheHillScore(float score)
    {
        if (kingOfTheHillState is not { } state || kingOfTheHillConfig is not { } config || score <= state.highScore) return;
        state.UpdateScore(score);
        justGotNewRecord = true;
        MarkMedal(score, config.medal1targetScore, state.medal1AnimationSeen, state.UpdateMedal1AsSeen);
        MarkMedal(score, config.medal2targetScore, state.medal2AnimationSeen, state.UpdateMedal2AsSeen);
        MarkMedal(score, config.medal3targetScore, state.medal3AnimationSeen, state.UpdateMedal3AsSeen);
        MarkMedal(score, config.medal4targetScore, state.medal4AnimationSeen, state.UpdateMedal4AsSeen);
        MarkMedal(score, config.medal5targetScore, state.medal5AnimationSeen, state.UpdateMedal5AsSeen);
    }

    void MarkMedal(float score, float target, bool seen, Action markSeen)
    {
        if (score < target || seen) return;
        markSeen();
        justUnlockedNewMedal = true;
    }

    public void UpdateSpecialEventScore(int score, bool afterFail)
    {
        if (specialEventState is not { } state || specialEventLevelConfig == null || score <= state.highScore) return;
        state.UpdateScore(score);
        if (!afterFail) justGotNewRecord = true;
    }

    public void ChallengeCompleted() => challengeState?.UpdateAsCompleted();

    // ---- seasonal calendar and unlock windows --------------------------------------------------------

    public static DateTime SpecialEventStartDate(SpecialEventId id) => id switch
    {
        SpecialEventId.Halloween => new DateTime(2019, 10, 10),
        SpecialEventId.Christmas => new DateTime(2019, 11, 20),
        SpecialEventId.YearOfTheRat => new DateTime(2020, 1, 7),
        SpecialEventId.Easter => new DateTime(2020, 3, 10),
        _ => DateTime.Now,
    };

    public static DateTime SpecialEventEndDate(SpecialEventId id) => id switch
    {
        SpecialEventId.Halloween => new DateTime(2019, 11, 13),
        SpecialEventId.Christmas => new DateTime(2020, 1, 6),
        SpecialEventId.YearOfTheRat => new DateTime(2020, 2, 3),
        SpecialEventId.Easter => new DateTime(2020, 4, 21),
        _ => DateTime.Now,
    };

    /// <summary>No event is active, so event content is reached only through the developer override.</summary>
    public bool IsSpecialEventActive(SpecialEventId id) => false;

    public static double TimeUntilEventEnds(SpecialEventId id) => Math.Max(0, (SpecialEventEndDate(id) - DateTime.Now).TotalSeconds);

    /// <summary>Seconds left in an unlock window that opened at <paramref name="unlockTimestamp"/>, never below 0.</summary>
    internal static double WindowLeft(double unlockTimestamp, int hours, double now) => Math.Max(0, unlockTimestamp + hours * 3600.0 - now);

    KingOfTheHillState? FirstHillState => Save?.GetKingOfTheHillState(KingOfTheHillId.KingOfTheHill1);
    SpecialEventState? HalloweenState => Save?.GetSpecialEventState(SpecialEventId.Halloween);

    public bool IsKingOfTheHillCurrentlyUnlocked() =>
        FirstHillState is not { } s || TimeManager.GetCurrentTimestamp() - s.unlockTimestamp <= kingOfTheHillUnlockTimeInHours * 3600.0;

    public double TimeUntilKingOfTheHillVideoEnds() =>
        FirstHillState is { } s ? WindowLeft(s.unlockTimestamp, kingOfTheHillUnlockTimeInHours, TimeManager.GetCurrentTimestamp()) : 0;

    public bool IsHalloweenEventCurrentlyUnlocked() =>
        HalloweenState is not { } s || TimeManager.GetCurrentTimestamp() - s.unlockTimestamp <= halloweenUnlockTimeInHours * 3600.0;

    public double TimeUntilHalloweenEventVideoEnds() =>
        HalloweenState is { } s ? WindowLeft(s.unlockTimestamp, halloweenUnlockTimeInHours, TimeManager.GetCurrentTimestamp()) : 0;

    // ---- texts and icons of the daily challenge screens ------------------------------------------------

    public string FormatedScore(float score, DailyChallengeTarget type, bool shortFormat)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        // Distances are whole metres and change every metre of a run: those the kept count texts hold are read from there.
        if (type == DailyChallengeTarget.Distance)
            return !float.IsNegative(score) && score < CountText.Kept && score == MathF.Floor(score) ? CountText.Of((int)score) : score.ToString("F0", culture);
        return score.ToString(shortFormat ? "F0" : "F", culture) + secondText;
    }

    public static string BadgeText(DailyChallengeType type) => type switch
    {
        DailyChallengeType.Rocket => LocalizationDatabase.Instance.GetLocalization("ROCKET_ADVICE"),
        DailyChallengeType.Pogo => LocalizationDatabase.Instance.GetLocalization("POGO_ADVICE"),
        DailyChallengeType.LongLegs => LocalizationDatabase.Instance.GetLocalization("LONG_LEGS_ADVICE"),
        _ => "",
    };

    public static string BadgeText(DailyChallengeTarget target) =>
        target is DailyChallengeTarget.ScoreGoal or DailyChallengeTarget.ScoreGoalTimeLimit ? LocalizationDatabase.Instance.GetLocalization("LEVEL_TARGET_GOAL") : "";

    public static string? BadgeIcon(DailyChallengeTarget target)
    {
        var db = GameDatabase.Instance;
        return target switch
        {
            DailyChallengeTarget.ScoreGoal or DailyChallengeTarget.ScoreGoalTimeLimit => db.dailyChallengeScoreGoalIcon,
            DailyChallengeTarget.FinishLevel => db.dailyChallengeFinishLevelIcon,
            DailyChallengeTarget.Distance => db.dailyChallengeDistanceIcon,
            _ => db.dailyChallengeTimeTrialIcon,
        };
    }

    public static string? BadgeIcon(DailyChallengeType type)
    {
        var db = GameDatabase.Instance;
        return type switch
        {
            DailyChallengeType.Pogo => db.dailyChallengePogoIcon,
            DailyChallengeType.Rocket => db.dailyChallengeRocketLegsIcon,
            _ => db.dailyChallengeLongLegsIcon,
        };
    }

    public static string? TargetTypeIcon(DailyChallengeTarget target)
    {
        var db = GameDatabase.Instance;
        return target switch
        {
            DailyChallengeTarget.Distance => db.dailyChallengeDistanceIconWhite,
            DailyChallengeTarget.FinishLevel => db.dailyChallengeFinishLevelIconWhite,
            _ => db.dailyChallengeTimeTrialIconWhite,
        };
    }
}
