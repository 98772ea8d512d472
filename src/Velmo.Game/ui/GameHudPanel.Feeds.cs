using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

// Values the game manager, the player and the mode items push into the HUD, and the seasonal pieces that fly to the
// special-event button.
public sealed partial class GameHudPanel
{
    /// <summary>The last score given to <see cref="UpdateScore"/>; the result signs show it.</summary>
    public float currentScore;
    /// <summary>Seasonal pieces still on their way to the special-event button (never below 0).</summary>
    public int specialItemsToAdd;
    public JetpackFuelIndicator? jetpackFuelIndicator;
    public GoalIndicator? goalTargetIndicator;
    /// <summary>The mode widgets' score displays (daily, king of the hill, Halloween), bound by the modes.</summary>
    public Action<float, bool>? dailyChallengeScore, kingOfTheHillScore, halloweenScore;
    public Action<int>? halloweenScoreAfterFail;
    public Action? specialEventButtonItemAdded;

    public float score => currentScore;

    public void UpdateCheckpointCount(int count) => levelProgress?.levelProgressIndicator?.CreateProgressBar(count);

    public void UpdateScore(float newScore, bool finalScore)
    {
        currentScore = newScore;
        switch (GameManager.Instance?.levelType)
        {
            case LevelType.DailyChallenge: dailyChallengeScore?.Invoke(newScore, finalScore); break;
            case LevelType.KingOfTheHill: kingOfTheHillScore?.Invoke(newScore, false); break;
            case LevelType.SpecialEvent: halloweenScore?.Invoke(MathF.Round(newScore, MidpointRounding.ToEven), false); break;
        }
    }

    public void UpdateScoreAfterFail(int newScore)
    {
        if (GameManager.Instance?.levelType == LevelType.SpecialEvent
            && ChallengeManager.Instance?.specialEventLevelConfig?.specialEventId == SpecialEventId.Halloween)
            halloweenScoreAfterFail?.Invoke(newScore);
    }

    public void UpdateJepackEnergy(float ratio) => jetpackFuelIndicator?.SetFillAmount(Math.Clamp(ratio, 0f, 1f));

    public void UpdateGoalAmount(int currentGoals, int numberOfGoalsNeeded) => goalTargetIndicator?.UpdateAmount(currentGoals, numberOfGoalsNeeded);

    public void WillAddSpecialItemToButton() => specialItemsToAdd++;

    public void ShowSpecialEventButtonTemporarily() => UpdateSpecialEventButtonVisibility(true, false, false);

    /// <summary>A piece reached the button; after the last one the button stays only when a reward waits.</summary>
    public void SpecialItemCollected()
    {
        Log.Info(Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " SpecialItemCollected");
        specialEventButtonItemAdded?.Invoke();
        // A piece that arrives with none announced must not leave the count below 0 for the next gift.
        specialItemsToAdd = Math.Max(0, specialItemsToAdd - 1);
        if (specialItemsToAdd > 0) return;
        var gm = GameManager.Instance;
        bool rewardReady = gm != null && (gm.showChristmasEvent ? gm.ChristmasRewardReadyToCollect() != SpecialEventItemId.Undefined
            : gm.showEasterEvent && gm.EasterRewardReadyToCollect() != SpecialEventItemId.Undefined);
        if (rewardReady) allowSpecialEventButtonPressDuringGameplay = true;
        else Tween.DelayedCall(0.3f, () => UpdateSpecialEventButtonVisibility(false, false, false), unscaled: true).SetOwner(this);
    }

    public void OpenChristmasReward(SpecialEventItemId rewardId)
    {
        GetScreen<RewardOpeningScreen>(UIScreenId.RewardOpeningScreen)?.Setup(rewardId);
        SetPendingUIState(UIScreenId.RewardOpeningScreen);
        GrantEventReward(rewardId);
    }

    public void OpenEasterReward(SpecialEventItemId rewardId)
    {
        GetScreen<EasterRewardOpeningScreen>(UIScreenId.EasterRewardOpeningScreen)?.Setup(rewardId);
        SetPendingUIState(UIScreenId.EasterRewardOpeningScreen);
        GrantEventReward(rewardId);
    }

    /// <summary>Marks an event reward owned (with its unlock animation shown) unless it already is.</summary>
    public static void GrantEventReward(SpecialEventItemId rewardId)
    {
        if (SaveGameManager.Instance is not { } save) return;
        ItemSaveState? item = rewardId switch
        {
            SpecialEventItemId.ChristmasItem1 => save.GetHatState(HatId.ChristmasHat),
            SpecialEventItemId.ChristmasItem2 => save.GetAccessoryState(AccessoryId.ChristmasBell),
            SpecialEventItemId.ChristmasItem3 => save.GetStiltsState(StiltsId.Christmas),
            SpecialEventItemId.EasterItem1 => save.GetHatState(HatId.EasterHat),
            SpecialEventItemId.EasterItem2 => save.GetAccessoryState(AccessoryId.Easter),
            SpecialEventItemId.EasterItem3 => save.GetStiltsState(StiltsId.Easter),
            _ => null,
        };
        if (item is { owned: false })
        {
            item.SetAsOwned(true);
            item.SetUnlockAnimationFinished();
        }
        var character = rewardId switch
        {
            SpecialEventItemId.ChristmasItem4 => save.GetCharacterState(CharacterId.ChristmasTree),
            SpecialEventItemId.EasterItem4 => save.GetCharacterState(CharacterId.Easter),
            _ => null,
        };
        if (character is { owned: false })
        {
            character.SetAsOwned();
            character.SetUnlockAnimationFinished();
        }
    }

    public void CloseRewardOpeningScreen()
    {
        ClearScreenList();
        SetPendingUIState(UIScreenId.ChristmasEventScreen);
    }

    public void CloseEasterRewardOpeningScreen()
    {
        ClearScreenList();
        SetPendingUIState(UIScreenId.EasterEventScreen);
    }
}
