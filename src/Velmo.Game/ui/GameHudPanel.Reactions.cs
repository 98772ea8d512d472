using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

// What the HUD shows in each phase of a run: the game state (and tutorial state) crossed with the level type.
public sealed partial class GameHudPanel
{
    public bool justStartedLevel = true;
    public bool tutorialAnimationShown;
    public UIElement? yearOfTheRatEventProgress, yearOfTheRatEndingSign;
    public UIScreenButton? dailyChallengeButton, specialEventButton;
    /// <summary>Refreshes the daily-challenge button's badge (the modes bind it).</summary>
    public Action? dailyChallengeButtonUpdateInfo, specialEventButtonUpdateInfo, specialEventButtonBounceForTutorial;

    /// <summary>Only the game manager's own panel answers the bus (a panel of a scene that is gone stays quiet).</summary>
    bool IsSceneHud => this && GameManager.Instance?.gameplayHudPanel == this;

    static bool IsModeLevel(LevelType t) => t is LevelType.Challenge or LevelType.DailyChallenge or LevelType.KingOfTheHill or LevelType.SpecialEvent;

    static void Deactivate(Behaviour? widget) => widget?.GameObject.SetActive(false);
    static void Activate(Behaviour? widget) => widget?.GameObject.SetActive(true);

    void Show(Action<bool, bool, bool> op) => op(true, false, false);
    void Hide(Action<bool, bool, bool> op) => op(false, false, false);

    void HideAll(params Action<bool, bool, bool>[] ops)
    {
        foreach (var op in ops) op(false, false, false);
    }

    /// <summary>The handler of every game-state change (re-entrant: a pause inside it runs it again, nested).</summary>
    public void OnGameStateChanged()
    {
        var gm = GameManager.Instance;
        if (gm == null || !IsSceneHud) return;
        var type = gm.levelType;
        bool mode = IsModeLevel(type);

        Activate(coinCounter);
        tutorialDimmer?.GameObject.SetActive(false);
        if (mode || Recording) Deactivate(coinCounter);
        foreach (var b in new[] { charactersButton, challengesButton, specialEventMenuButton, settingsButton }) b?.EnableButton();

        if (currentUITutorial != UITutorial.Undefined)
        {
            MenuTutorialBranch();
            return;
        }
        switch (gm.gameState)
        {
            case TazzoGameState.Tutorial: TutorialBranch(gm); break;
            case TazzoGameState.PrepareWalking: PrepareWalkingBranch(gm, type, mode); break;
            case TazzoGameState.Walking: WalkingBranch(gm, type, mode); break;
            case TazzoGameState.FinishedWalking: FinishedBranch(gm, type); break;
            case TazzoGameState.Failed: FailedBranch(gm, type); break;
            case TazzoGameState.Paused: PausedBranch(gm); break;
        }
    }

    void MenuTutorialBranch()
    {
        Show(UpdateMenuBarVisibility);
        HideAll(UpdateLevelProgressVisibility, UpdateScoreCounterVisibility, UpdatePauseButtonVisibility, UpdateExitButtonVisibility,
            UpdateTutorialButtonVisibility, UpdateWatchVideoButtonVisibility, UpdateEnergyCounterVisibility,
            UpdateDailyChallengeButtonVisibility, UpdateSpecialEventButtonVisibility);
        tutorialDimmer?.GameObject.SetActive(true);
        switch (currentUITutorial)
        {
            case UITutorial.BuyCharacter or UITutorial.UnlockChallengeCharacter:
                challengesButton?.DisableButton();
                specialEventMenuButton?.DisableButton();
                settingsButton?.DisableButton();
                break;
            case UITutorial.GotoChallenge or UITutorial.GotoKingOfTheHill:
                charactersButton?.DisableButton();
                specialEventMenuButton?.DisableButton();
                settingsButton?.DisableButton();
                break;
            case UITutorial.GotoSpecialEventPopup:
                Hide(UpdateMenuBarVisibility);
                Show(UpdateSpecialEventButtonVisibility);
                break;
        }
    }

    void TutorialBranch(GameManager gm)
    {
        HideAll(UpdateMenuBarVisibility, UpdateLevelProgressVisibility, UpdateScoreCounterVisibility, UpdatePauseButtonVisibility,
            UpdateWatchVideoButtonVisibility, UpdateEnergyCounterVisibility, UpdateDailyChallengeButtonVisibility,
            UpdateSpecialEventButtonVisibility);
        if (!GameManager.forcedTutorialLevel) Show(UpdateExitButtonVisibility);
        bool walking = gm.gameTutorialState == GameTutorialState.Walking;
        canShowTutorialButton = walking;
        if (!walking) Hide(UpdateTutorialButtonVisibility);

        if (walking && !tutorialAnimationShown)
        {
            if (GameManager.tutorialType == TutorialType.Jump) ClearScreenList();
            ShowTutorialAnimation(GameManager.tutorialType, false);
            tutorialAnimationShown = true;
        }
        else if (gm.gameTutorialState == GameTutorialState.Finished)
        {
            GetScreen<EndingScreen>(UIScreenId.EndingScreen)?.Setup(EndingScreenType.Tutorial, 1.2f, rewardedVideoPrizeForEnd);
            SetPendingUIState(UIScreenId.EndingScreen);
        }
        else if (gm.gameTutorialState == GameTutorialState.JumpTutorialStart) SetPendingUIState(UIScreenId.JumpTutorialStartScreen);
        else SetPendingUIState(UIScreenId.NoScreen);
    }

    bool IsRocketDaily(GameManager gm) => gm.levelType == LevelType.DailyChallenge && gm.GetDailyChallengeType() == DailyChallengeType.Rocket;
    static DailyChallengeConfig? DailyConfig => ChallengeManager.Instance?.dailyChallengeConfig;
    static SpecialEventId RunningEvent => ChallengeManager.Instance?.specialEventLevelConfig?.specialEventId ?? SpecialEventId.Undefined;

    void PrepareWalkingBranch(GameManager gm, LevelType type, bool mode)
    {
        Show(UpdateMenuBarVisibility);
        CheckTutorialButtonVisibility();
        Show(UpdateEnergyCounterVisibility);

        if (justStartedLevel)
        {
            if (IsRocketDaily(gm)) Hide(UpdateJetpackFuelVisibility);
            HideAll(UpdateLevelProgressVisibility, UpdateScoreCounterVisibility);
            FirstStartByLevelType(type);
        }
        else
        {
            switch (type)
            {
                case LevelType.KingOfTheHill: Show(UpdateKingOfTheHillProgressVisibility); Hide(UpdateKingOfTheHillEndSignVisibility); break;
                case LevelType.SpecialEvent when RunningEvent == SpecialEventId.Halloween:
                    Show(UpdateHalloweenProgressVisibility); Hide(UpdateHalloweenEndSignVisibility); break;
                case LevelType.SpecialEvent when RunningEvent == SpecialEventId.YearOfTheRat:
                    yearOfTheRatEventProgress?.UpdateVisibility(true, false, false);
                    yearOfTheRatEndingSign?.UpdateVisibility(false, false, false);
                    break;
                case LevelType.SpecialEvent: break;
                case LevelType.DailyChallenge:
                    Show(UpdateDailyChallengeProgressVisibility);
                    Hide(UpdateDailyChallengeEndSignVisibility);
                    if (DailyConfig is { needsMultipleGoals: true }) Show(UpdateGoalTargetVisibility);
                    break;
                case LevelType.Challenge: Show(UpdateChallengeProgressVisibility); break;
                default: Show(UpdateLevelProgressVisibility); break;
            }
            Hide(UpdatePauseButtonVisibility);
        }
        if (mode) Show(UpdateExitButtonVisibility);

        DailyChallengeId offeredDay = DailyChallengeId.Undefined;
        var save = SaveGameManager.Instance;
        int playerLevel = save?.GetGeneralSaveState().playerLevel ?? 1;
        if (!mode && currentUITutorial == UITutorial.Undefined && save != null)
        {
            if (justStartedLevel && playerLevel >= 13)
            {
                var day = LevelDatabase.Instance.GetDailyChallengeIdFromDay(save.GetGeneralSaveState().unlockedDailyChallenges);
                if (save.GetDailyChallengeState(day) is { seenByPlayer: false }) offeredDay = day;
            }
            if (playerLevel >= 10 && save.UntriedDailyChallengesCount() >= 1)
            {
                dailyChallengeButtonUpdateInfo?.Invoke();
                Show(UpdateDailyChallengeButtonVisibility);
            }
            else Hide(UpdateDailyChallengeButtonVisibility);
        }
        else Hide(UpdateDailyChallengeButtonVisibility);

        bool eventShown = gm.showYearOfTheRatEvent || gm.showChristmasEvent || gm.showEasterEvent;
        if ((currentUITutorial is UITutorial.Undefined or UITutorial.GotoSpecialEventPopup) && !mode && eventShown)
        {
            specialEventButtonUpdateInfo?.Invoke();
            if (currentUITutorial == UITutorial.GotoSpecialEventPopup) specialEventButtonBounceForTutorial?.Invoke();
            Show(UpdateSpecialEventButtonVisibility);
        }
        else Hide(UpdateSpecialEventButtonVisibility);

        var challenges = ChallengeManager.Instance;
        if (challenges is { justEndedClassicChallenge: true })
        {
            challenges.justEndedClassicChallenge = false;
            OpenModeScreenInstantly(gm, UIScreenId.ChallengesScreen);
        }
        else if (challenges is { justEndedDailyChallenge: true })
        {
            challenges.justEndedDailyChallenge = false;
            OpenModeScreenInstantly(gm, UIScreenId.DailyChallengesScreen);
        }
        else if (challenges is { justEndedKingOfTheHill: true })
        {
            challenges.justEndedKingOfTheHill = false;
            OpenModeScreenInstantly(gm, UIScreenId.KingOfTheHillScreen);
        }
        else if (challenges is { justEndedSpecialEvent: true })
        {
            challenges.justEndedSpecialEvent = false;
            gm.PauseGame();
            animateNextScreenInInstantly = true;
            if (challenges.previousSpecialEvent == SpecialEventId.Halloween) SetPendingUIState(UIScreenId.HalloweenEventScreen);
            else if (challenges.previousSpecialEvent == SpecialEventId.YearOfTheRat) SetPendingUIState(UIScreenId.YearOfTheRatEventScreen);
        }
        else if (offeredDay != DailyChallengeId.Undefined)
        {
            gm.PauseGame();
            OpenDailyChallengePopup(offeredDay);
        }
        else
        {
            SetPendingUIState(UIScreenId.NoScreen);
            if (CanShowWatchVideoButton()) Show(UpdateWatchVideoButtonVisibility);
        }
    }

    void OpenModeScreenInstantly(GameManager gm, UIScreenId id)
    {
        gm.PauseGame();
        SetPendingUIState(id);
        animateNextScreenInInstantly = true;
    }

    /// <summary>The first PrepareWalking of a scene binds the running mode's banner, widget and sign (the modes listen).</summary>
    public event Action<LevelType>? ModeWidgetsBound;

    void FirstStartByLevelType(LevelType type)
    {
        Hide(UpdatePauseButtonVisibility);
        ModeWidgetsBound?.Invoke(type);
        switch (type)
        {
            case LevelType.Challenge:
                Show(UpdateChallengeStartTextVisibility);
                Deactivate(dailyChallengeProgressAnimator); Deactivate(kingOfTheHillProgressAnimator); Deactivate(halloweenProgressAnimator);
                Deactivate(yearOfTheRatEventProgress); Deactivate(levelProgress); Deactivate(levelStartAnimation);
                Deactivate(dailyChallengeStartAnimation); Deactivate(kingOfTheHillStartAnimation); Deactivate(specialEventStartAnimation);
                break;
            case LevelType.KingOfTheHill:
                Hide(UpdateKingOfTheHillEndSignVisibility);
                Show(UpdateKingOfTheHillStartTextVisibility);
                Deactivate(challengeProgressAnimator); Deactivate(dailyChallengeProgressAnimator); Deactivate(levelProgress);
                Deactivate(levelStartAnimation); Deactivate(challengeStartAnimation); Deactivate(dailyChallengeStartAnimation);
                Deactivate(specialEventStartAnimation); Deactivate(halloweenProgressAnimator); Deactivate(yearOfTheRatEventProgress);
                break;
            case LevelType.SpecialEvent:
                Show(UpdateSpecialEventStartTextVisibility);
                if (RunningEvent == SpecialEventId.Halloween)
                {
                    Activate(halloweenProgressAnimator);
                    Hide(UpdateHalloweenEndSignVisibility);
                }
                else if (RunningEvent == SpecialEventId.YearOfTheRat)
                {
                    Activate(yearOfTheRatEventProgress);
                    yearOfTheRatEndingSign?.UpdateVisibility(false, false, false);
                }
                Deactivate(challengeProgressAnimator); Deactivate(dailyChallengeProgressAnimator); Deactivate(levelProgress);
                Deactivate(levelStartAnimation); Deactivate(challengeStartAnimation); Deactivate(dailyChallengeStartAnimation);
                Deactivate(kingOfTheHillStartAnimation); Deactivate(kingOfTheHillProgressAnimator);
                Activate(specialEventStartAnimation);
                break;
            case LevelType.DailyChallenge:
                Show(UpdateDailyChallengeStartTextVisibility);
                Hide(UpdateDailyChallengeEndSignVisibility);
                Deactivate(challengeProgressAnimator); Deactivate(kingOfTheHillProgressAnimator); Deactivate(levelProgress);
                Deactivate(levelStartAnimation); Deactivate(challengeStartAnimation); Deactivate(kingOfTheHillStartAnimation);
                Deactivate(specialEventStartAnimation); Deactivate(halloweenProgressAnimator);
                break;
            default:
                Deactivate(dailyChallengeProgressAnimator); Deactivate(kingOfTheHillProgressAnimator); Deactivate(challengeProgressAnimator);
                Deactivate(challengeStartAnimation); Deactivate(dailyChallengeStartAnimation); Deactivate(kingOfTheHillStartAnimation);
                Deactivate(specialEventStartAnimation); Deactivate(halloweenProgressAnimator);
                break;
        }
    }

    void WalkingBranch(GameManager gm, LevelType type, bool mode)
    {
        justStartedLevel = false;
        if (IsRocketDaily(gm) && DailyConfig is not { infiniteRocketFuel: true }) Show(UpdateJetpackFuelVisibility);
        switch (type)
        {
            case LevelType.KingOfTheHill: Show(UpdateKingOfTheHillProgressVisibility); Hide(UpdateKingOfTheHillStartTextVisibility); break;
            case LevelType.SpecialEvent:
                if (RunningEvent == SpecialEventId.Halloween) Show(UpdateHalloweenProgressVisibility);
                else if (RunningEvent == SpecialEventId.YearOfTheRat) yearOfTheRatEventProgress?.UpdateVisibility(true, false, false);
                Hide(UpdateSpecialEventStartTextVisibility);
                break;
            case LevelType.DailyChallenge:
                Show(UpdateDailyChallengeProgressVisibility);
                Hide(UpdateDailyChallengeStartTextVisibility);
                if (DailyConfig is { needsMultipleGoals: true }) Show(UpdateGoalTargetVisibility);
                break;
            case LevelType.Challenge: Show(UpdateChallengeProgressVisibility); Hide(UpdateChallengeStartTextVisibility); break;
            default: Show(UpdateLevelProgressVisibility); break;
        }
        if (mode) Hide(UpdateExitButtonVisibility);
        CheckTutorialButtonVisibility();
        Show(UpdatePauseButtonVisibility);
        Hide(UpdateMenuBarVisibility);
        Show(UpdateEnergyCounterVisibility);
        HideAll(UpdateDailyChallengeButtonVisibility, UpdateSpecialEventButtonVisibility, UpdateWatchVideoButtonVisibility);
        SetPendingUIState(UIScreenId.NoScreen);
    }

    /// <summary>The overlay's click delay: 0.8 s, 1.7 s on a new record, 3.5 s on a new medal; both flags are consumed.</summary>
    public static float ResultClickDelay(ChallengeManager? challenges)
    {
        float delay = 0.8f;
        if (challenges == null) return delay;
        if (challenges.justGotNewRecord)
        {
            delay = 1.7f;
            challenges.justGotNewRecord = false;
        }
        if (challenges.justUnlockedNewMedal)
        {
            delay = 3.5f;
            challenges.justUnlockedNewMedal = false;
        }
        return delay;
    }

    void FinishedBranch(GameManager gm, LevelType type)
    {
        HideAll(UpdatePauseButtonVisibility, UpdateMenuBarVisibility, UpdateTutorialButtonVisibility, UpdateGoalTargetVisibility,
            UpdateScoreCounterVisibility, UpdateEnergyCounterVisibility, UpdateDailyChallengeButtonVisibility,
            UpdateSpecialEventButtonVisibility, UpdateExitButtonVisibility);
        if (IsRocketDaily(gm)) Hide(UpdateJetpackFuelVisibility);

        var challenges = ChallengeManager.Instance;
        if (type == LevelType.DailyChallenge)
        {
            Show(UpdateDailyChallengeEndSignVisibility);
            Hide(UpdateDailyChallengeProgressVisibility);
            Show(UpdateExitButtonVisibility);
            bool medal = challenges?.justUnlockedNewMedal == true && gm.GetDailyChallengeTarget() != DailyChallengeTarget.FinishLevel;
            float delay = ResultClickDelay(challenges);
            SetPendingUIState(UIScreenId.EndingScreenForSign);
            GetScreen<EndingScreenForSigns>(UIScreenId.EndingScreenForSign)?.Setup(delay, false, medal);
            return;
        }
        var ending = GetScreen<EndingScreen>(UIScreenId.EndingScreen);
        if (type == LevelType.SpecialEvent && RunningEvent == SpecialEventId.YearOfTheRat)
        {
            Show(UpdateExitButtonVisibility);
            yearOfTheRatEndingSign?.UpdateVisibility(true, false, false);
            yearOfTheRatSignShown?.Invoke();
            yearOfTheRatEventProgress?.UpdateVisibility(false, false, false);
            ending?.Setup(EndingScreenType.SpecialEvent, 2, rewardedVideoPrizeForEnd);
        }
        else
        {
            // The sign's sequence runs whether or not this scene has the level-finished screen.
            bool challenge = type == LevelType.Challenge;
            float delay = challenge ? ShowChallengeProgressForEnding() : ShowLevelProgressForEnding();
            ending?.Setup(challenge ? EndingScreenType.Challenge : EndingScreenType.Normal, delay, rewardedVideoPrizeForEnd);
        }
        SetPendingUIState(UIScreenId.EndingScreen);
    }

    /// <summary>The Year of the Rat end sign's SignShown (the event binds it).</summary>
    public Action? yearOfTheRatSignShown;

    void FailedBranch(GameManager gm, LevelType type)
    {
        failCount++;
        if (IsRocketDaily(gm)) Hide(UpdateJetpackFuelVisibility);
        Hide(UpdateGoalTargetVisibility);
        Show(UpdateEnergyCounterVisibility);
        Hide(UpdatePauseButtonVisibility);
        var challenges = ChallengeManager.Instance;
        if (type == LevelType.KingOfTheHill)
        {
            Show(UpdateExitButtonVisibility);
            Show(UpdateKingOfTheHillEndSignVisibility);
            Hide(UpdateKingOfTheHillProgressVisibility);
            ResultOverlay(challenges);
        }
        else if (type == LevelType.SpecialEvent && RunningEvent == SpecialEventId.Halloween)
        {
            Show(UpdateExitButtonVisibility);
            Show(UpdateHalloweenEndSignVisibility);
            Hide(UpdateHalloweenProgressVisibility);
            ResultOverlay(challenges);
        }
        else if (type == LevelType.SpecialEvent && RunningEvent == SpecialEventId.YearOfTheRat)
        {
            Show(UpdateExitButtonVisibility);
            yearOfTheRatEventProgress?.UpdateVisibility(false, false, false);
            SetPendingUIState(UIScreenId.FailScreen);
        }
        else if (type == LevelType.DailyChallenge && gm.GetDailyChallengeTarget() == DailyChallengeTarget.Distance)
        {
            Show(UpdateExitButtonVisibility);
            Show(UpdateDailyChallengeEndSignVisibility);
            Hide(UpdateDailyChallengeProgressVisibility);
            float delay = ResultClickDelay(challenges);
            SetPendingUIState(UIScreenId.EndingScreenForSign);
            GetScreen<EndingScreenForSigns>(UIScreenId.EndingScreenForSign)?.Setup(delay, false, false);
        }
        else SetPendingUIState(UIScreenId.FailScreen);
    }

    void ResultOverlay(ChallengeManager? challenges)
    {
        bool medal = challenges?.justUnlockedNewMedal == true;
        float delay = ResultClickDelay(challenges);
        SetPendingUIState(UIScreenId.EndingScreenForSign);
        GetScreen<EndingScreenForSigns>(UIScreenId.EndingScreenForSign)?.Setup(delay, false, medal);
    }

    void PausedBranch(GameManager gm)
    {
        HideAll(UpdateChallengeProgressVisibility, UpdateDailyChallengeProgressVisibility, UpdateKingOfTheHillProgressVisibility,
            UpdateHalloweenProgressVisibility, UpdateLevelProgressVisibility, UpdateScoreCounterVisibility, UpdatePauseButtonVisibility,
            UpdateTutorialButtonVisibility, UpdateExitButtonVisibility, UpdateWatchVideoButtonVisibility, UpdateEnergyCounterVisibility,
            UpdateDailyChallengeButtonVisibility, UpdateSpecialEventButtonVisibility, UpdateGoalTargetVisibility);
        yearOfTheRatEventProgress?.UpdateVisibility(false, false, false);
        if (IsRocketDaily(gm)) Hide(UpdateJetpackFuelVisibility);
    }
}
