using Velmo.Framework;

namespace Velmo;

/// <summary>Player-wide progress and counters. Every operation marks the save dirty, except that the step counter
/// does so only every 20th step and the jump and fall counters every 5th.</summary>
public class GeneralSaveState
{
    public CharacterId selectedCharacter = CharacterId.Goat;
    public int playerLevel = 1;
    public int coins;
    public bool askedToReviewToday;
    public bool reviewedGame;
    public int daysSinceAskedReview;
    public int timesAskedForReview;
    public int numberOfRefillLivesUsed;
    public int levelsSinceLastRewardedAdForEnding;
    public int unlimitedLivesOfferDelay;
    public int refillAdsWatchedInThisCheckpoint;
    public int refillAdsWatchedToday;
    public int lastDailyChallengeDay;
    public int unlockedDailyChallenges;
    public int currentDay;
    public int shopRewardedVideosWatchedToday;
    public int endingRewardedVideosWatchedToday;
    public bool walkTutorialCompleted;
    public bool jumpTutorialCompleted;
    public int timesOfferedUnlimitedLives;
    public int totalStepsTaken;
    public int totalCheckpoints;
    public int totalFalls;
    public int totalJumps;
    public double cloudLoadTimestamp;
    /// <summary>Full local date (yyyymmdd) of the last day change; 0 in saves written before it was kept.
    /// The day of the year alone would miss a return exactly a year later.</summary>
    public int currentDate;
    /// <summary>Full local date (yyyymmdd) on which the last daily challenge opened; 0 when unknown.</summary>
    public int lastDailyChallengeDate;

    /// <summary>The device's local time; replaceable in tests.</summary>
    internal static Func<DateTime> localNow = () => DateTime.Now;

    public virtual GeneralSaveState Clone() => (GeneralSaveState)MemberwiseClone();

    static void Dirty() => SaveGameManager.MarkDirty();
    static void Refresh() => EventManager.Send(new GameEvents.UIRefresh(WhatChanged.Undefined, HowChanged.Undefined));

    public void SetSelectedCharacter(CharacterId characterId)
    {
        selectedCharacter = characterId;
        EventManager.Send(SimpleGameEvent.PlayerCharacterChanged);
        Dirty();
    }

    public void PlayerTookStep() { if (++totalStepsTaken % 20 == 0) Dirty(); }
    public void PlayerJumped() { if (++totalJumps % 5 == 0) Dirty(); }
    public void PlayerFellOver() { if (++totalFalls % 5 == 0) Dirty(); }
    public void ReviewedGame() { reviewedGame = true; Dirty(); }
    public void UpdateCloudLoadTimestamp(double time) { cloudLoadTimestamp = time; Dirty(); }

    public void AskedToReview()
    {
        askedToReviewToday = true;
        daysSinceAskedReview = 0;
        timesAskedForReview++;
        Dirty();
    }

    public void RanOutOfEnergy() { unlimitedLivesOfferDelay++; Dirty(); }
    public void UnlimitedLivesOfferShown() { unlimitedLivesOfferDelay = 0; Dirty(); }
    public void ShopRewardedVideoWatched() { shopRewardedVideosWatchedToday++; Dirty(); }
    public void EndingRewardedVideoWatched() { endingRewardedVideosWatchedToday++; Dirty(); }
    public void OfferedUnlimitedLives() { timesOfferedUnlimitedLives++; Dirty(); }

    public void LevelIncreased()
    {
        playerLevel++;
        SaveGameManager.Instance?.TryTriggerCloudSave();
        Dirty();
    }

    public void NewCheckpointActivated(bool realCheckpoint)
    {
        refillAdsWatchedInThisCheckpoint = 0;
        if (realCheckpoint) totalCheckpoints++;
        Dirty();
    }

    public void ResetRefillLivesAdWatched() { refillAdsWatchedToday = 0; Dirty(); }

    public void RefillLivesAdWatched()
    {
        numberOfRefillLivesUsed++;
        refillAdsWatchedInThisCheckpoint++;
        Dirty();
    }

    public void IncreaseLevelCountForEndingReward() { levelsSinceLastRewardedAdForEnding++; Dirty(); }
    public void ResetLevelCountForEndingReward() { levelsSinceLastRewardedAdForEnding = 0; Dirty(); }
    public void SetLevel(int level) { playerLevel = level; Dirty(); }
    public void SetCoins(int amount) { coins = amount; Refresh(); Dirty(); }
    public void AddCoins(int amount) { coins += amount; Refresh(); Dirty(); }

    public void RemoveCoins(int amount)
    {
        int left = coins - amount;
        coins = left <= 0 ? 0 : left;
        Refresh();
        Dirty();
    }

    public void SetWalkTutorialCompleted() { walkTutorialCompleted = true; Dirty(); }
    public void SetJumpTutorialCompleted() { jumpTutorialCompleted = true; Dirty(); }

    /// <summary>True when the local calendar date changed since the last check: opens one more daily challenge
    /// (never on a new save's first check, never beyond the list) and resets the daily counters.</summary>
    public bool CheckDayChange()
    {
        DateTime now = localNow();
        int day = now.DayOfYear;
        int date = now.Year * 10000 + now.Month * 100 + now.Day;
        // Saves from before the full date was kept compare the day of the year once, then carry the date.
        bool sameDay = currentDate != 0 ? currentDate == date : currentDay == day;
        if (sameDay)
        {
            if (currentDate == 0 && currentDay != 0) currentDate = date;
            return false;
        }
        bool openedOnThisDay = lastDailyChallengeDate != 0 ? lastDailyChallengeDate == date : lastDailyChallengeDay == day;
        if (currentDay != 0 && !openedOnThisDay && unlockedDailyChallenges < LevelDatabase.Instance.dailyChallenges.Count)
        {
            lastDailyChallengeDay = day;
            lastDailyChallengeDate = date;
            unlockedDailyChallenges++;
        }
        shopRewardedVideosWatchedToday = 0;
        endingRewardedVideosWatchedToday = 0;
        refillAdsWatchedToday = 0;
        askedToReviewToday = false;
        daysSinceAskedReview++;
        currentDay = day;
        currentDate = date;
        Dirty();
        return true;
    }
}
