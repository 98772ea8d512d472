using Velmo.Framework;

namespace Velmo;

/// <summary>Player-wide progress and counters. Every operation marks the save dirty, except that the step counter
/// does so only every 20th step and the jump and fall counters every 5th.</summary>
public class GeneralSaveState
{
    /// <summary>The most coins a save holds: sums stop here, and a counter of this many still fits its line.</summary>
    public const int MaxCoins = 999_999;
    /// <summary>The highest level a save holds; levels beyond are generated, this is far past any real player.</summary>
    public const int MaxPlayerLevel = 9_999;
    /// <summary>A local date this many days or fewer behind the last day seen is a clock set back and opens nothing;
    /// one further behind becomes the last day seen, so a clock once far ahead does not stop the calendar.</summary>
    public const int DaysBehindThatMoveTheCalendar = 3;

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
    static void Refresh() => EventManager.Send(GameEvents.UIRefresh.Undefined);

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
    /// <summary>Adds coins up to <see cref="MaxCoins"/>; a sum never wraps round to a negative count.</summary>
    public void AddCoins(int amount) { coins = (int)Math.Clamp((long)coins + amount, 0, MaxCoins); Refresh(); Dirty(); }

    public void RemoveCoins(int amount)
    {
        int left = coins - amount;
        coins = left <= 0 ? 0 : left;
        Refresh();
        Dirty();
    }

    public void SetWalkTutorialCompleted() { walkTutorialCompleted = true; Dirty(); }
    public void SetJumpTutorialCompleted() { jumpTutorialCompleted = true; Dirty(); }

    /// <summary>True when the local calendar date is later than the last day seen: opens one more daily challenge
    /// (never on a new save's first check, never twice on one date, never beyond the list) and resets the daily
    /// counters. An earlier date (a clock set back) opens and resets nothing; one far behind only becomes the last
    /// day seen.</summary>
    public bool CheckDayChange()
    {
        DateTime now = localNow();
        int day = now.DayOfYear;
        int date = now.Year * 10000 + now.Month * 100 + now.Day;
        if (currentDate != 0)
        {
            if (date == currentDate) return false;
            if (date < currentDate)
            {
                if (DaysBetween(date, currentDate) > DaysBehindThatMoveTheCalendar)
                {
                    currentDay = day;
                    currentDate = date;
                    Dirty();
                }
                return false;
            }
        }
        // Saves from before the full date was kept compare the day of the year once, then carry the date.
        else if (currentDay == day)
        {
            if (currentDay != 0) currentDate = date;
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

    /// <summary>Whole days from one yyyymmdd date to a later one; a date that is no calendar date counts as far.</summary>
    static int DaysBetween(int from, int to) =>
        TryDate(from, out var a) && TryDate(to, out var b) ? b.DayNumber - a.DayNumber : int.MaxValue;

    static bool TryDate(int yyyymmdd, out DateOnly date)
    {
        int y = yyyymmdd / 10000, m = yyyymmdd / 100 % 100, d = yyyymmdd % 100;
        date = default;
        if (y is < 1 or > 9999 || m is < 1 or > 12 || d < 1 || d > DateTime.DaysInMonth(y, m)) return false;
        date = new DateOnly(y, m, d);
        return true;
    }
}
