using Velmo.Framework;

namespace Velmo;

// Least form of the game-manager members the HUD calls, until the game manager lands.
public sealed partial class GameManager
{
    public static bool forcedTutorialLevel;
    public bool showChristmasEvent, showEasterEvent, showYearOfTheRatEvent;
    public ScreenOrientType screenOrientation = ScreenOrientType.Landscape;
    public int restartCount;
    /// <summary>The level block of the current checkpoint.</summary>
    public LevelBlock? currentLevelBlock;

    public static int rewardedVideoPrizeForEnd { get => TuningValues.rewardedVideoPrizeForEnd; set => TuningValues.rewardedVideoPrizeForEnd = value; }
    public static int rewardedVideoCountPerDayForShop => TuningValues.rewardedVideoCountPerDayForShop;
    public static int jumpTutorialLevel => TuningValues.jumpTutorialLevel;
    public static int characterCountForKingOfTheHill => TuningValues.characterCountForKingOfTheHill;

    /// <summary>The price of the next random character with this many characters owned.</summary>
    public static int RandomCharacterCost(bool fullPrice, int currentCharacterCount)
    {
        int n = currentCharacterCount < 0 ? SaveGameManager.Instance?.GetUnlockedCharacterCount(false) ?? 1 : currentCharacterCount;
        return Math.Min(TuningValues.randomCharacterCostFirst + Math.Max(0, n - 1) * TuningValues.randomCharacterCostIncrease, TuningValues.randomCharacterCostMax);
    }

    public static bool ShowEnergyMechanic() => false;


    public void PlayerPressedResetButton()
    {
        restartCount++;
        StartLevelAgain();
    }

    public void SwitchPlayerDirection() { }
    public void LeaveEndingScreen() { }
    public void EndedDailyChallenge() { }

    public SpecialEventItemId ChristmasRewardReadyToCollect() => SpecialEventItemId.Undefined;
    public SpecialEventItemId EasterRewardReadyToCollect() => SpecialEventItemId.Undefined;
    public void ExitTutorialLevel() { }

    public void GoToTutorialLevel(TutorialType type) { }
    public void UpdateTutorialState(GameTutorialState state)
    {
        if (state == gameTutorialState) return;
        gameTutorialState = state;
        EventManager.Send(SimpleGameEvent.GameStateChanged);
    }
    public void GotoDailyChallengeLevel(DailyChallengeId id) { }
    public void GotoKingOfTheHillLevel(KingOfTheHillId id) { }
    public void GotoSpecialEventLevel(SpecialEventId id) { }
    public void OpenFacebookLink() { }
    public void OpenInstagramLink() { }
    public void SpawnGiftsAsReward() => UpdateState(TazzoGameState.Walking);
}
