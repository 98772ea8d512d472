/*
 * Turns each change of game state into a set of visible HUD elements, enabled buttons and a
 * pending screen. OnGameStateChanged first resets the coin counter, the dimmer and the menu
 * buttons, then hands over to a single branch: the menu tutorial if one is running, otherwise the
 * one for the current state. The branches lean on memory kept between calls: justStartedLevel
 * separates a first start from a return, failCount grows with each failure, and one-shot flags on
 * ChallengeManager are cleared as they are used. Since pausing runs the handler again from inside
 * itself, a branch shows its elements first and pauses last.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

// What the HUD shows in each phase of a run: the game state (and tutorial state) crossed with the level type.
public sealed partial class GameHudPanel
{
    /// <summary>
    /// Stays true until WalkingBranch clears it, so a pause and return before the first walk takes
    /// the first-start path in PrepareWalkingBranch again.
    /// </summary>
    public bool justStartedLevel = true;
    /// <summary>
    /// Set once the tutorial animation has started, so a later state change during the same
    /// tutorial walk does not start it over.
    /// </summary>
    public bool tutorialAnimationShown;
    /// <summary>
    /// These two are elements driven directly through UpdateVisibility, not through a phase, so
    /// HideAll cannot reach them and each branch must handle them itself.
    /// </summary>
    public UIElement? yearOfTheRatEventProgress, yearOfTheRatEndingSign;
    public UIScreenButton? dailyChallengeButton, specialEventButton;
    /// <summary>Refreshes the daily-challenge button's badge (the modes bind it).</summary>
    public Action? dailyChallengeButtonUpdateInfo, specialEventButtonUpdateInfo, specialEventButtonBounceForTutorial;

    /// <summary>Only the game manager's own panel answers the bus (a panel of a scene that is gone stays quiet).</summary>
    bool IsSceneHud => this && GameManager.Instance?.gameplayHudPanel == this;

    /// <summary>
    /// Mode levels lose the coin counter and the daily-challenge and special-event buttons, and get
    /// an exit button while waiting to walk. A level type left out of this list is treated as a
    /// normal level in those places.
    /// </summary>
    static bool IsModeLevel(LevelType t) => t is LevelType.Challenge or LevelType.DailyChallenge or LevelType.KingOfTheHill or LevelType.SpecialEvent;

    /// <summary>
    /// Switches the whole GameObject off, whereas Hide goes through the element's phase. A widget
    /// that is null is skipped, so callers need not know which ones a scene has.
    /// </summary>
    static void Deactivate(Behaviour? widget) => widget?.GameObject.SetActive(false);
    static void Activate(Behaviour? widget) => widget?.GameObject.SetActive(true);

    // Phases, not their Update…Visibility methods: a method passed as a delegate is made anew at every call.
    void Show(HudElementPhase p) => SetElement(p, true, false, false);
    void Hide(HudElementPhase p) => SetElement(p, false, false, false);

    /// <summary>
    /// The params span lets callers list the phases inline without a heap array for each call,
    /// which matters because this runs during play.
    /// </summary>
    void HideAll(params ReadOnlySpan<HudElementPhase> phases)
    {
        foreach (var p in phases) SetElement(p, false, false, false);
    }

    /// <summary>The handler of every game-state change (re-entrant: a pause inside it runs it again, nested).</summary>
    public void OnGameStateChanged()
    {
        var gm = GameManager.Instance;
        // Past this point gm is known to be the manager that owns this panel, so the branches take
        // it as an argument and do not look it up again.
        if (gm == null || !IsSceneHud) return;
        var type = gm.levelType;
        bool mode = IsModeLevel(type);

        // Every call starts from the same base: counter on, dimmer off, four buttons enabled.
        // Whatever a menu tutorial disabled is thereby undone by the first state change after it
        // ends, and the branches only have to state their exceptions.
        Activate(coinCounter);
        tutorialDimmer?.GameObject.SetActive(false);
        // Must follow the activation above, or the counter would show in mode levels and
        // recordings.
        if (mode || Recording) Deactivate(coinCounter);
        charactersButton?.EnableButton();
        challengesButton?.EnableButton();
        specialEventMenuButton?.EnableButton();
        settingsButton?.EnableButton();

        // A menu tutorial outranks the game state. The early return also skips the state's side
        // effects: justStartedLevel is not cleared, failCount does not grow and no screen is made
        // pending.
        if (currentUITutorial != UITutorial.Undefined)
        {
            MenuTutorialBranch();
            return;
        }
        // A state without a case here gets only the reset above; the phases keep whatever the
        // previous state left.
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
        Show(menuBarPhase);
        HideAll(levelProgressPhase, scoreCounterPhase, pauseButtonPhase, exitButtonPhase,
            tutorialButtonPhase, watchVideoButtonPhase, energyCounterPhase,
            dailyChallengeButtonPhase, specialEventButtonPhase);
        // The reset in OnGameStateChanged has just switched the dimmer off, so it has to be
        // switched on again for as long as the tutorial lasts.
        tutorialDimmer?.GameObject.SetActive(true);
        // Each case disables the buttons that would lead away from the goal and leaves the wanted
        // one enabled: charactersButton in the first, challengesButton in the second.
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
            // This tutorial points at a button outside the menu bar, so it reverses two steps made
            // above: the bar just shown is hidden and the special-event button just hidden is
            // shown. It has to come after them.
            case UITutorial.GotoSpecialEventPopup:
                Hide(menuBarPhase);
                Show(specialEventButtonPhase);
                break;
        }
    }

    void TutorialBranch(GameManager gm)
    {
        HideAll(menuBarPhase, levelProgressPhase, scoreCounterPhase, pauseButtonPhase,
            watchVideoButtonPhase, energyCounterPhase, dailyChallengeButtonPhase,
            specialEventButtonPhase);
        if (!GameManager.forcedTutorialLevel) Show(exitButtonPhase);
        bool walking = gm.gameTutorialState == GameTutorialState.Walking;
        // Walking only permits the tutorial button; it is not shown here. In any other tutorial
        // state it is hidden at once.
        canShowTutorialButton = walking;
        if (!walking) Hide(tutorialButtonPhase);

        if (walking && !tutorialAnimationShown)
        {
            // The jump tutorial has a start screen of its own, set pending further down for
            // JumpTutorialStart, so the screen list is emptied before the animation plays.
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
    /// <summary>
    /// Falls back to Undefined when there is no manager or no event config, so comparisons with a
    /// particular event are then simply false and need no null checks.
    /// </summary>
    static SpecialEventId RunningEvent => ChallengeManager.Instance?.specialEventLevelConfig?.specialEventId ?? SpecialEventId.Undefined;

    void PrepareWalkingBranch(GameManager gm, LevelType type, bool mode)
    {
        Show(menuBarPhase);
        CheckTutorialButtonVisibility();
        Show(energyCounterPhase);

        // On a first start the mode's start text is shown and the progress displays wait for the
        // walk. On a later return, after a fail for instance, the progress display comes back
        // straight away and the end sign is put away.
        if (justStartedLevel)
        {
            if (IsRocketDaily(gm)) Hide(jetpackFuelPhase);
            HideAll(levelProgressPhase, scoreCounterPhase);
            FirstStartByLevelType(type);
        }
        else
        {
            switch (type)
            {
                case LevelType.KingOfTheHill: Show(kingOfTheHillProgressPhase); Hide(kingEndSignPhase); break;
                case LevelType.SpecialEvent when RunningEvent == SpecialEventId.Halloween:
                    Show(halloweenProgressPhase); Hide(halloweenEndSignPhase); break;
                case LevelType.SpecialEvent when RunningEvent == SpecialEventId.YearOfTheRat:
                    yearOfTheRatEventProgress?.UpdateVisibility(true, false, false);
                    yearOfTheRatEndingSign?.UpdateVisibility(false, false, false);
                    break;
                // Catches the remaining events, which would otherwise fall to the default case and
                // show the normal level's progress sign.
                case LevelType.SpecialEvent: break;
                case LevelType.DailyChallenge:
                    Show(dailyChallengeProgressPhase);
                    Hide(endSignPhase);
                    if (DailyConfig is { needsMultipleGoals: true }) Show(goalTargetPhase);
                    break;
                case LevelType.Challenge: Show(challengeProgressPhase); break;
                default: Show(levelProgressPhase); break;
            }
            Hide(pauseButtonPhase);
        }
        if (mode) Show(exitButtonPhase);

        // Stays Undefined unless an unseen daily challenge is found below; the screen choice at
        // the end uses it to decide on the popup.
        DailyChallengeId offeredDay = DailyChallengeId.Undefined;
        var save = SaveGameManager.Instance;
        int playerLevel = save?.GetGeneralSaveState().playerLevel ?? 1;
        if (!mode && currentUITutorial == UITutorial.Undefined && save != null)
        {
            // The popup needs a first start, level 13 and a day not yet seen, while the button
            // needs only level 10 and one untried challenge. A level 11 player therefore gets the
            // button but no popup. A day with no saved state offers nothing.
            if (justStartedLevel && playerLevel >= 13)
            {
                var day = LevelDatabase.Instance.GetDailyChallengeIdFromDay(save.GetGeneralSaveState().unlockedDailyChallenges);
                if (save.GetDailyChallengeState(day) is { seenByPlayer: false }) offeredDay = day;
            }
            if (playerLevel >= 10 && save.UntriedDailyChallengesCount() >= 1)
            {
                dailyChallengeButtonUpdateInfo?.Invoke();
                Show(dailyChallengeButtonPhase);
            }
            else Hide(dailyChallengeButtonPhase);
        }
        else Hide(dailyChallengeButtonPhase);

        bool eventShown = gm.showYearOfTheRatEvent || gm.showChristmasEvent || gm.showEasterEvent;
        if ((currentUITutorial is UITutorial.Undefined or UITutorial.GotoSpecialEventPopup) && !mode && eventShown)
        {
            specialEventButtonUpdateInfo?.Invoke();
            if (currentUITutorial == UITutorial.GotoSpecialEventPopup) specialEventButtonBounceForTutorial?.Invoke();
            Show(specialEventButtonPhase);
        }
        else Hide(specialEventButtonPhase);

        var challenges = ChallengeManager.Instance;
        // One screen at most is opened per call, in this order: the screen of a mode that just
        // ended, then the daily offer, then none. Each flag is cleared as it is used, or the next
        // PrepareWalking would open the same screen again.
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
            // The event that ended is read from previousSpecialEvent, because RunningEvent
            // describes the level config in force now.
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
            // Offered only when nothing else opens, so the video button does not compete with a
            // mode screen or the popup.
            if (CanShowWatchVideoButton()) Show(watchVideoButtonPhase);
        }
    }

    void OpenModeScreenInstantly(GameManager gm, UIScreenId id)
    {
        // The pause runs OnGameStateChanged again before this method goes on. If the state is then
        // Paused, PausedBranch hides what PrepareWalkingBranch has just shown; it sets no pending
        // screen, so the one set next stands.
        gm.PauseGame();
        SetPendingUIState(id);
        animateNextScreenInInstantly = true;
    }

    /// <summary>The first PrepareWalking of a scene binds the running mode's banner, widget and sign (the modes listen).</summary>
    public event Action<LevelType>? ModeWidgetsBound;

    void FirstStartByLevelType(LevelType type)
    {
        Hide(pauseButtonPhase);
        // Has to be raised before the switch: the listeners bind widgets that the cases then show
        // or switch off, and a widget still null would be passed over in silence.
        ModeWidgetsBound?.Invoke(type);
        // Each case switches off the displays and start banners of other level types. A new mode
        // needs its own case here and its widgets added to the others.
        switch (type)
        {
            case LevelType.Challenge:
                Show(challengeStartTextPhase);
                Deactivate(dailyChallengeProgressAnimator); Deactivate(kingOfTheHillProgressAnimator); Deactivate(halloweenProgressAnimator);
                Deactivate(yearOfTheRatEventProgress); Deactivate(levelProgress); Deactivate(levelStartAnimation);
                Deactivate(dailyChallengeStartAnimation); Deactivate(kingOfTheHillStartAnimation); Deactivate(specialEventStartAnimation);
                break;
            case LevelType.KingOfTheHill:
                Hide(kingEndSignPhase);
                Show(kingOfTheHillStartTextPhase);
                Deactivate(challengeProgressAnimator); Deactivate(dailyChallengeProgressAnimator); Deactivate(levelProgress);
                Deactivate(levelStartAnimation); Deactivate(challengeStartAnimation); Deactivate(dailyChallengeStartAnimation);
                Deactivate(specialEventStartAnimation); Deactivate(halloweenProgressAnimator); Deactivate(yearOfTheRatEventProgress);
                break;
            case LevelType.SpecialEvent:
                Show(specialEventStartTextPhase);
                if (RunningEvent == SpecialEventId.Halloween)
                {
                    Activate(halloweenProgressAnimator);
                    Hide(halloweenEndSignPhase);
                }
                else if (RunningEvent == SpecialEventId.YearOfTheRat)
                {
                    // Makes the widget's GameObject active; WalkingBranch later asks for its
                    // visibility through UpdateVisibility.
                    Activate(yearOfTheRatEventProgress);
                    yearOfTheRatEndingSign?.UpdateVisibility(false, false, false);
                }
                Deactivate(challengeProgressAnimator); Deactivate(dailyChallengeProgressAnimator); Deactivate(levelProgress);
                Deactivate(levelStartAnimation); Deactivate(challengeStartAnimation); Deactivate(dailyChallengeStartAnimation);
                Deactivate(kingOfTheHillStartAnimation); Deactivate(kingOfTheHillProgressAnimator);
                Activate(specialEventStartAnimation);
                break;
            case LevelType.DailyChallenge:
                Show(dailyChallengeStartTextPhase);
                Hide(endSignPhase);
                Deactivate(challengeProgressAnimator); Deactivate(kingOfTheHillProgressAnimator); Deactivate(levelProgress);
                Deactivate(levelStartAnimation); Deactivate(challengeStartAnimation); Deactivate(kingOfTheHillStartAnimation);
                Deactivate(specialEventStartAnimation); Deactivate(halloweenProgressAnimator);
                break;
            // A normal level keeps levelProgress and levelStartAnimation active; the cases above
            // all switch both off.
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
        // The fuel gauge is left out only when the config says the fuel is infinite. With no
        // config at all the pattern still matches and the gauge is shown.
        if (IsRocketDaily(gm) && DailyConfig is not { infiniteRocketFuel: true }) Show(jetpackFuelPhase);
        switch (type)
        {
            case LevelType.KingOfTheHill: Show(kingOfTheHillProgressPhase); Hide(kingOfTheHillStartTextPhase); break;
            case LevelType.SpecialEvent:
                if (RunningEvent == SpecialEventId.Halloween) Show(halloweenProgressPhase);
                else if (RunningEvent == SpecialEventId.YearOfTheRat) yearOfTheRatEventProgress?.UpdateVisibility(true, false, false);
                Hide(specialEventStartTextPhase);
                break;
            case LevelType.DailyChallenge:
                Show(dailyChallengeProgressPhase);
                Hide(dailyChallengeStartTextPhase);
                if (DailyConfig is { needsMultipleGoals: true }) Show(goalTargetPhase);
                break;
            case LevelType.Challenge: Show(challengeProgressPhase); Hide(challengeStartTextPhase); break;
            default: Show(levelProgressPhase); break;
        }
        // While walking, a mode level swaps its exit button for the pause button shown below.
        if (mode) Hide(exitButtonPhase);
        CheckTutorialButtonVisibility();
        Show(pauseButtonPhase);
        Hide(menuBarPhase);
        Show(energyCounterPhase);
        HideAll(dailyChallengeButtonPhase, specialEventButtonPhase, watchVideoButtonPhase);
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
        // Tested after the record so that the longer delay wins: with both flags set the result is
        // 3.5, not 1.7, and both are still cleared.
        if (challenges.justUnlockedNewMedal)
        {
            delay = 3.5f;
            challenges.justUnlockedNewMedal = false;
        }
        return delay;
    }

    void FinishedBranch(GameManager gm, LevelType type)
    {
        HideAll(pauseButtonPhase, menuBarPhase, tutorialButtonPhase, goalTargetPhase,
            scoreCounterPhase, energyCounterPhase, dailyChallengeButtonPhase,
            specialEventButtonPhase, exitButtonPhase);
        if (IsRocketDaily(gm)) Hide(jetpackFuelPhase);

        var challenges = ChallengeManager.Instance;
        if (type == LevelType.DailyChallenge)
        {
            Show(endSignPhase);
            Hide(dailyChallengeProgressPhase);
            Show(exitButtonPhase);
            // Has to be read before ResultClickDelay, which clears the flag. A medal for merely
            // finishing is not announced on the sign, though it still lengthens the delay to 3.5
            // s.
            bool medal = challenges?.justUnlockedNewMedal == true && gm.GetDailyChallengeTarget() != DailyChallengeTarget.FinishLevel;
            float delay = ResultClickDelay(challenges);
            SetPendingUIState(UIScreenId.EndingScreenForSign);
            GetScreen<EndingScreenForSigns>(UIScreenId.EndingScreenForSign)?.Setup(delay, false, medal);
            return;
        }
        var ending = GetScreen<EndingScreen>(UIScreenId.EndingScreen);
        if (type == LevelType.SpecialEvent && RunningEvent == SpecialEventId.YearOfTheRat)
        {
            Show(exitButtonPhase);
            yearOfTheRatEndingSign?.UpdateVisibility(true, false, false);
            yearOfTheRatSignShown?.Invoke();
            yearOfTheRatEventProgress?.UpdateVisibility(false, false, false);
            ending?.Setup(EndingScreenType.SpecialEvent, 2, rewardedVideoPrizeForEnd);
        }
        else
        {
            // The sign's sequence runs whether or not this scene has the level-finished screen.
            bool challenge = type == LevelType.Challenge;
            // Both methods start the sign's animation and return how long clicks must wait. With
            // two characters or fewer the lead is 1.0, so a challenge gives 1.0 + 1.85 = 2.85 s
            // and a level with 5 bar pieces gives 1.0 + 0.7 + 1.0 + 1.0 = 3.7 s. While recording,
            // both return 0 and animate nothing.
            float delay = challenge ? ShowChallengeProgressForEnding() : ShowLevelProgressForEnding();
            ending?.Setup(challenge ? EndingScreenType.Challenge : EndingScreenType.Normal, delay, rewardedVideoPrizeForEnd);
        }
        SetPendingUIState(UIScreenId.EndingScreen);
    }

    /// <summary>The Year of the Rat end sign's SignShown (the event binds it).</summary>
    public Action? yearOfTheRatSignShown;

    void FailedBranch(GameManager gm, LevelType type)
    {
        // CheckpointActivated sets this back to 0, so a checkpoint wipes out the failures before
        // it.
        failCount++;
        if (IsRocketDaily(gm)) Hide(jetpackFuelPhase);
        Hide(goalTargetPhase);
        Show(energyCounterPhase);
        Hide(pauseButtonPhase);
        var challenges = ChallengeManager.Instance;
        // In king of the hill and Halloween a fail brings up the result: the end sign replaces the
        // progress display and the overlay opens in place of the fail screen.
        if (type == LevelType.KingOfTheHill)
        {
            Show(exitButtonPhase);
            Show(kingEndSignPhase);
            Hide(kingOfTheHillProgressPhase);
            ResultOverlay(challenges);
        }
        else if (type == LevelType.SpecialEvent && RunningEvent == SpecialEventId.Halloween)
        {
            Show(exitButtonPhase);
            Show(halloweenEndSignPhase);
            Hide(halloweenProgressPhase);
            ResultOverlay(challenges);
        }
        else if (type == LevelType.SpecialEvent && RunningEvent == SpecialEventId.YearOfTheRat)
        {
            Show(exitButtonPhase);
            yearOfTheRatEventProgress?.UpdateVisibility(false, false, false);
            SetPendingUIState(UIScreenId.FailScreen);
        }
        else if (type == LevelType.DailyChallenge && gm.GetDailyChallengeTarget() == DailyChallengeTarget.Distance)
        {
            Show(exitButtonPhase);
            Show(endSignPhase);
            Hide(dailyChallengeProgressPhase);
            float delay = ResultClickDelay(challenges);
            SetPendingUIState(UIScreenId.EndingScreenForSign);
            GetScreen<EndingScreenForSigns>(UIScreenId.EndingScreenForSign)?.Setup(delay, false, false);
        }
        else SetPendingUIState(UIScreenId.FailScreen);
    }

    void ResultOverlay(ChallengeManager? challenges)
    {
        // Read first, since ResultClickDelay on the next line clears the flag and the overlay
        // would never learn of the medal.
        bool medal = challenges?.justUnlockedNewMedal == true;
        float delay = ResultClickDelay(challenges);
        SetPendingUIState(UIScreenId.EndingScreenForSign);
        GetScreen<EndingScreenForSigns>(UIScreenId.EndingScreenForSign)?.Setup(delay, false, medal);
    }

    void PausedBranch(GameManager gm)
    {
        // Clears the play displays but leaves the menu bar, start texts and end signs as they
        // were. No screen is chosen here; that is left to whoever paused, as
        // OpenModeScreenInstantly does. PrepareWalkingBranch or WalkingBranch brings the displays
        // back on return.
        HideAll(challengeProgressPhase, dailyChallengeProgressPhase, kingOfTheHillProgressPhase,
            halloweenProgressPhase, levelProgressPhase, scoreCounterPhase, pauseButtonPhase,
            tutorialButtonPhase, exitButtonPhase, watchVideoButtonPhase, energyCounterPhase,
            dailyChallengeButtonPhase, specialEventButtonPhase, goalTargetPhase);
        yearOfTheRatEventProgress?.UpdateVisibility(false, false, false);
        if (IsRocketDaily(gm)) Hide(jetpackFuelPhase);
    }
}
