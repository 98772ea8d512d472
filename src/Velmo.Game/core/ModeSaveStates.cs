/*
 * Keeps the player's progress for each mode entry: flags, scores, item counts and unlock times.
 * The update methods change a field and then call SaveGameManager.MarkDirty, a call that a direct
 * write to a field skips. Marking an entry or a medal as seen also sends a UI refresh. Completing
 * a challenge and raising some scores first call the SaveGameManager instance, if there is one,
 * and the field is already updated by then.
 */
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

// The saved state of each mode entry. "Once" operations do nothing when their flag is already set.

public class ChallengeState
{
    public ChallengeId challengeId;
    public bool completed;
    public bool hasBeenTried;
    public bool seenByPlayer;

    /// <summary>
    /// MemberwiseClone copies field by field and keeps the runtime type. That is enough for flags
    /// and an id, but a subclass that adds a list must override this, or both copies share the
    /// list.
    /// </summary>
    public virtual ChallengeState Clone() => (ChallengeState)MemberwiseClone();

    public void UpdateAsCompleted()
    {
        if (completed) return;
        completed = true;
        // Runs after the flag is set, so the check can count this challenge, and only on the first
        // completion because of the return above.
        SaveGameManager.Instance?.CheckChallengeAchievements();
        SaveGameManager.MarkDirty();
    }

    public void UpdateAsSeen() { if (seenByPlayer) return; seenByPlayer = true; SaveGameManager.MarkDirty(); SaveGameManager.SendUIRefresh(); }
    public void UpdateAsTried() { if (hasBeenTried) return; hasBeenTried = true; SaveGameManager.MarkDirty(); }
}

public class DailyChallengeState
{
    public DailyChallengeId dailyChallengeId;
    public float highScore;
    public bool hasBeenTried;
    public bool seenByPlayer;
    public bool completed;
    public bool unlocked;

    public virtual DailyChallengeState Clone() => (DailyChallengeState)MemberwiseClone();

    public void UpdateAsSeen() { if (seenByPlayer) return; seenByPlayer = true; SaveGameManager.MarkDirty(); SaveGameManager.SendUIRefresh(); }
    public void UpdateAsTried() { if (hasBeenTried) return; hasBeenTried = true; SaveGameManager.MarkDirty(); }
    public void UpdateAsUnlocked() { if (unlocked) return; unlocked = true; SaveGameManager.MarkDirty(); }
    /// <summary>
    /// Unlike ChallengeState, completing a daily challenge starts no achievement check.
    /// </summary>
    public void UpdateAsCompleted() { if (completed) return; completed = true; SaveGameManager.MarkDirty(); }
    /// <summary>Stores the score whatever it is; the challenge manager decides what a record is.</summary>
    public void UpdateScore(float score) { highScore = score; SaveGameManager.MarkDirty(); }
}

public class KingOfTheHillState
{
    public KingOfTheHillId kingOfTheHillId;
    public float highScore;
    public bool hasBeenTried;
    public bool seenByPlayer;
    /// <summary>
    /// Stays 0 until UpdateUnlockTimestamp runs.
    /// </summary>
    public double unlockTimestamp;
    public bool medal1AnimationSeen;
    public bool medal2AnimationSeen;
    public bool medal3AnimationSeen;
    public bool medal4AnimationSeen;
    public bool medal5AnimationSeen;

    public virtual KingOfTheHillState Clone() => (KingOfTheHillState)MemberwiseClone();

    public void UpdateAsSeen() { if (seenByPlayer) return; seenByPlayer = true; SaveGameManager.MarkDirty(); SaveGameManager.SendUIRefresh(); }
    public void UpdateMedal1AsSeen() => SetMedalSeen(ref medal1AnimationSeen);
    public void UpdateMedal2AsSeen() => SetMedalSeen(ref medal2AnimationSeen);
    public void UpdateMedal3AsSeen() => SetMedalSeen(ref medal3AnimationSeen);
    public void UpdateMedal4AsSeen() => SetMedalSeen(ref medal4AnimationSeen);
    public void UpdateMedal5AsSeen() => SetMedalSeen(ref medal5AnimationSeen);
    public void UpdateAsTried() { if (hasBeenTried) return; hasBeenTried = true; SaveGameManager.MarkDirty(); }
    /// <summary>
    /// Has no guard for an earlier call: calling it again replaces the stored time.
    /// </summary>
    public void UpdateUnlockTimestamp() { unlockTimestamp = TimeManager.GetCurrentTimestamp(); SaveGameManager.MarkDirty(); }

    /// <summary>Only a higher score is kept and submitted.</summary>
    public void UpdateScore(float score)
    {
        // An equal score is dropped too: with highScore at 120, a score of 120 changes nothing,
        // while 121 is stored and submitted.
        if (score <= highScore) return;
        highScore = score;
        // The call passes no score, so highScore has to be written before it.
        SaveGameManager.Instance?.SubmitKingOfTheHillScore();
        SaveGameManager.MarkDirty();
    }

    /// <summary>
    /// Takes the field by reference so that the five medal methods share one guard; a medal already
    /// seen causes neither a save mark nor a refresh.
    /// </summary>
    static void SetMedalSeen(ref bool flag)
    {
        if (flag) return;
        flag = true;
        SaveGameManager.MarkDirty();
        SaveGameManager.SendUIRefresh();
    }
}

public class SpecialEventState
{
    public SpecialEventId specialEventId;
    public int highScore;
    public int lastSubmittedScore;
    public bool hasBeenTried;
    public bool seenByPlayer;
    public int item1Count;
    public int item2Count;
    public int item3Count;
    public int item4Count;
    /// <summary>
    /// Written only as a whole value by UpdateLevelsSinceItem; AddItem does not reset it.
    /// </summary>
    public int levelsSinceItem;
    public double unlockTimestamp;

    public virtual SpecialEventState Clone() => (SpecialEventState)MemberwiseClone();

    public void UpdateUnlockTimestamp() { unlockTimestamp = TimeManager.GetCurrentTimestamp(); SaveGameManager.MarkDirty(); }
    public void UpdateAsSeen() { if (seenByPlayer) return; seenByPlayer = true; SaveGameManager.MarkDirty(); SaveGameManager.SendUIRefresh(); }
    public void UpdateAsTried() { if (hasBeenTried) return; hasBeenTried = true; SaveGameManager.MarkDirty(); }

    public void AddItem(SpecialEventItemId item, int count)
    {
        Log.Info($"{Time.FrameCount} AddItem: {item} count: {count}");
        // Keeps id 0 away from the switch, where (0 - 1) % 4 is -1 in C# and would land in the
        // default arm, adding to item4Count. Counts of 0 or less are dropped as well, so the
        // counters cannot be lowered here.
        if (count <= 0 || (int)item < 1 || (int)item > 8) return;
        // Folds ids 1 to 8 onto four counters: 1 and 5 give 0 and add to item1Count, 3 and 7 give
        // 2 and add to item3Count, 4 and 8 give 3 and take the default arm.
        switch (((int)item - 1) % 4)
        {
            case 0: item1Count += count; break;
            case 1: item2Count += count; break;
            case 2: item3Count += count; break;
            default: item4Count += count; break;
        }
        SaveGameManager.MarkDirty();
    }

    public void UpdateScore(int score)
    {
        // Only a strictly higher score goes on to be stored, submitted and marked for saving.
        if (score <= highScore) return;
        highScore = score;
        Submit(includeHalloween: true);
        SaveGameManager.MarkDirty();
    }

    /// <summary>
    /// Stores the number it is given; any counting up or resetting is done by the caller.
    /// </summary>
    public void UpdateLevelsSinceItem(int level) { levelsSinceItem = level; SaveGameManager.MarkDirty(); }

    /// <summary>
    /// Adds one to highScore itself without comparing, so each call counts as a new best. With
    /// sendScore false the point is kept but not submitted, and Halloween is not submitted from
    /// here in either case.
    /// </summary>
    public void IncreaseScore(bool sendScore)
    {
        highScore++;
        if (sendScore) Submit(includeHalloween: false);
        SaveGameManager.MarkDirty();
    }

    /// <summary>
    /// Chooses the submit call by event id and passes no score, so callers update highScore first.
    /// Without a manager, or for an event with no case here, nothing is submitted and the caller
    /// still marks the save dirty.
    /// </summary>
    void Submit(bool includeHalloween)
    {
        var manager = SaveGameManager.Instance;
        if (manager == null) return;
        switch (specialEventId)
        {
            case SpecialEventId.Easter: manager.SubmitEasterScore(); break;
            case SpecialEventId.Christmas: manager.SubmitChristmasScore(); break;
            // When includeHalloween is false this case does not match, and the switch ends without
            // a call.
            case SpecialEventId.Halloween when includeHalloween: manager.SubmitHalloweenScore(); break;
        }
    }
}
