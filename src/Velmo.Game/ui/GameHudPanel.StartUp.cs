/*
 * Brings the HUD to life in a loaded gameplay scene and decides when help and movement touches are
 * allowed. Start runs StartNavigation and then StartHud, whose coroutine waits for the save and
 * game managers before it fits the widgets to the level type, picks a menu tutorial and sets the
 * texts. The chosen currentUITutorial is shared state: while it is set, movement touches are
 * refused and the video button stays away, until CharacterBoughtInUITutorial or other code clears
 * it. Event handlers are connected when the panel is enabled and disconnected when it is disabled.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

// The HUD's start in a freshly loaded gameplay scene, its subscriptions, the menu tutorial it picks, the help button
// and the filter of movement touches.
public sealed partial class GameHudPanel
{
    public GameObject? developmentBuildText;
    public RectTransform? switchDirectionButtonRectTransform, menuBarRect, dailyChallengeButtonRect, specialEventButtonRect;
    public Image? tutorialDimmer;
    /// <summary>
    /// Turns true as the last step of HudStartRoutine, after the waits for the managers, so it
    /// stays false for at least as long as they are not ready.
    /// </summary>
    public bool setupDone;
    /// <summary>The save's player level when the first gameplay scene of this run started; survives reloads.</summary>
    public static int playerLevelWhenGameStarted = -1;
    /// <summary>
    /// HudStartRoutine copies both prizes again later, and GiveVideoReward pays from these fields
    /// rather than from the static values.
    /// </summary>
    public int rewardedVideoPrize = GameManager.rewardedVideoPrize, rewardedVideoPrizeForEnd = GameManager.rewardedVideoPrizeForEnd;
    /// <summary>Objects that the start-up switches on (the HUD's widgets) and off (the score counter, the refill popup).</summary>
    public readonly List<GameObject> activateOnStart = new(), deactivateOnStart = new();
    public GameObject? jetpackFuelObject, goalTargetObject, levelProgressObject;
    /// <summary>
    /// Switched off in tutorial levels, after activateOnStart has been applied.
    /// </summary>
    public readonly List<GameObject> modeWidgetObjects = new(), modeStartBannerObjects = new();
    bool hudStarted;

    /// <summary>
    /// Called from OnEnable. A handler added here needs its counterpart in DisconnectHudEvents, or
    /// a disabled panel keeps receiving the event.
    /// </summary>
    void ConnectHudEvents()
    {
        EventManager.Connect(SimpleGameEvent.GameStateChanged, OnGameStateChanged);
        EventManager.Connect(SimpleGameEvent.VideoAdStarted, VideoAdStarted);
        EventManager.Connect(SimpleGameEvent.VideoAdFinished, VideoAdFinished);
        EventManager.Connect(SimpleGameEvent.VideoAdFinishedRewarded, VideoAdFinishedRewarded);
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        EventManager.Connect<GameEvents.ButtonClicked>(ButtonClicked);
    }

    void DisconnectHudEvents()
    {
        EventManager.Disconnect(SimpleGameEvent.GameStateChanged, OnGameStateChanged);
        EventManager.Disconnect(SimpleGameEvent.VideoAdStarted, VideoAdStarted);
        EventManager.Disconnect(SimpleGameEvent.VideoAdFinished, VideoAdFinished);
        EventManager.Disconnect(SimpleGameEvent.VideoAdFinishedRewarded, VideoAdFinishedRewarded);
        EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        EventManager.Disconnect<GameEvents.ButtonClicked>(ButtonClicked);
    }

    void StartHud()
    {
        // Keeps a second call from wiring the phases again and running two start routines side by
        // side.
        if (hudStarted) return;
        hudStarted = true;
        WireElementPhases();
        StartCoroutine(HudStartRoutine());
    }

    IEnumerator HudStartRoutine()
    {
        var settings = GameSettings.Instance;
        // Visible when the build is neither a release nor used for recording.
        developmentBuildText?.SetActive(!settings.releaseBuild && !settings.recordingMode);
        foreach (var o in activateOnStart) o.SetActive(true);
        // Runs after the loop that switches on, so an object in both lists ends up off.
        foreach (var o in deactivateOnStart) o.SetActive(false);
        watchVideoButton?.StartButtonBounce();
        HideAllElements();
        DisableButtonBlockerObject();

        while (!SaveGameManager.AreManagersReady()) yield return null;
        while (GameManager.Instance is not { managerReady: true }) yield return null;
        // The wait above ends with an existing, ready manager, so gm needs no null check from here
        // on. The save manager is still treated as optional, with level 1 as the fallback.
        var gm = GameManager.Instance;
        var save = SaveGameManager.Instance;
        int playerLevel = save?.GetGeneralSaveState().playerLevel ?? 1;
        // The value -1 marks a run that has not recorded its level yet. If the first scene starts
        // at level 4 and a later one at level 6, the field stays 4.
        if (playerLevelWhenGameStarted == -1) playerLevelWhenGameStarted = playerLevel;

        jetpackFuelObject?.SetActive(gm.levelType == LevelType.DailyChallenge && gm.GetDailyChallengeType() == DailyChallengeType.Rocket);
        // A missing challenge manager or config fails the pattern, which hides the target.
        goalTargetObject?.SetActive(gm.levelType == LevelType.DailyChallenge && ChallengeManager.Instance?.dailyChallengeConfig is { needsMultipleGoals: true });
        if (gm.levelType == LevelType.Tutorial)
        {
            levelProgressObject?.SetActive(false);
            foreach (var o in modeWidgetObjects) o.SetActive(false);
            foreach (var o in modeStartBannerObjects) o.SetActive(false);
        }
        // Defined by exclusion: a level type that is not listed here gets the menu buttons,
        // tutorial levels included.
        bool menuLevel = gm.levelType is not (LevelType.Challenge or LevelType.DailyChallenge or LevelType.KingOfTheHill or LevelType.SpecialEvent);
        foreach (var b in new[] { settingsButton, charactersButton, challengesButton }) b?.GameObject.SetActive(menuLevel);
        specialEventMenuButton?.GameObject.SetActive(false);

        // Must be settled before the state and text updates below. Outside normal levels, while
        // recording or without a save there is no menu tutorial.
        currentUITutorial = gm.levelType == LevelType.Normal && !settings.recordingMode && save != null ? PickMenuTutorial(save, gm) : UITutorial.Undefined;
        if (currentUITutorial != UITutorial.Undefined) AnalyticsManager.Instance?.TrackTutorialStart(TutorialType.Undefined, currentUITutorial);

        // Called by hand because the event reports later changes, while the HUD has to match the
        // state the game is in already.
        OnGameStateChanged();
        TryAnimateInStartScreen();
        // The static prizes may have changed since the fields were initialised, so they are copied
        // before the texts below are built from them.
        rewardedVideoPrize = GameManager.rewardedVideoPrize;
        rewardedVideoPrizeForEnd = GameManager.rewardedVideoPrizeForEnd;
        // The ending screen's bonus text, made now rather than at the finish.
        CountText.KeepPlusReady(rewardedVideoPrizeForEnd, rewardedVideoPrizeForEnd);
        watchVideoButton?.UpdateText("+" + rewardedVideoPrize.ToString(CultureInfo.InvariantCulture));
        UpdateTexts();
        setupDone = true;
    }

    /// <summary>
    /// Hides the blocker object but leaves buttonsEnabled alone, unlike EnableButtons.
    /// </summary>
    void DisableButtonBlockerObject() => buttonDisabler?.GameObject.SetActive(false);

    /// <summary>The menu tutorial that guides a new player to a menu: the first rule that holds.</summary>
    public static UITutorial PickMenuTutorial(SaveGameManager save, GameManager gm)
    {
        // Order is priority: a player who could both unlock a challenge character and afford a
        // classic one is guided to the unlock.
        if (save.CanUnlockFirstChallengeCharacter()) return UITutorial.UnlockChallengeCharacter;
        int classic = save.GetUnlockedCharacterCount(false);
        // Applies while exactly one classic character is owned and the coins cover the price of
        // the next random one.
        if (classic == 1 && save.GetGeneralSaveState().coins >= GameManager.RandomCharacterCost(false, classic)) return UITutorial.BuyCharacter;
        // Needs enough challenge characters and a mode the player has not seen; a missing state
        // fails the pattern and the rule is skipped.
        if (save.GetUnlockedCharacterCount(true) >= GameManager.characterCountForKingOfTheHill
            && save.GetKingOfTheHillState(KingOfTheHillId.KingOfTheHill1) is { seenByPlayer: false })
            return UITutorial.GotoKingOfTheHill;
        // The seasonal rule needs a shown event, and no event is active.
        if (gm.showChristmasEvent || gm.showEasterEvent || gm.showYearOfTheRatEvent) return UITutorial.GotoSpecialEventPopup;
        return UITutorial.Undefined;
    }

    /// <summary>Ends the buy or unlock menu tutorial once the characters screen has sold or unlocked a character.</summary>
    public void CharacterBoughtInUITutorial()
    {
        // Other menu tutorials are not finished by getting a character, so they stay active.
        if (currentUITutorial is not (UITutorial.BuyCharacter or UITutorial.UnlockChallengeCharacter)) return;
        // Reported before the field is cleared, because the call passes the tutorial that was just
        // completed.
        AnalyticsManager.Instance?.TrackTutorialStepCompletion(TutorialType.Undefined, currentUITutorial, true, 0, 0, 0, 0);
        UIUpdateDelay = 4;
        currentUITutorial = UITutorial.Undefined;
    }

    public void PlayerStartedTutorialLevelAgain()
    {
        // Asks the navigation loop to close whatever is open; reaching NoScreen also resumes the
        // game.
        SetPendingUIState(UIScreenId.NoScreen);
        if (canShowTutorialButton) UpdateTutorialButtonVisibility(true, false, false);
    }

    public void ResetForTutorial() { }
    public void TutorialFinished() { }
    public void ResetForNormalLevel() { }

    /// <summary>Whether the falls since the last checkpoint ask for the help button at this player level.</summary>
    public static bool EnoughFallsForHelp(int playerLevel, int falls, bool blockAllowsJumpTutorial)
    {
        // Below level 3 the fifth fall is enough, and at levels 3 to 5 it takes the tenth.
        if (playerLevel < 3) return falls > 4;
        if (playerLevel < 6) return falls > 9;
        int jumpLevel = GameManager.jumpTutorialLevel;
        // From level 6 on, help is about jumping, so it needs both the jump level and a block that
        // allows it.
        if (playerLevel < jumpLevel || !blockAllowsJumpTutorial) return false;
        // Help comes sooner at the level that introduces jumping: 5 falls there, 10 at higher
        // levels.
        return playerLevel == jumpLevel ? falls > 4 : falls > 9;
    }

    public void CheckTutorialButtonVisibility()
    {
        var gm = GameManager.Instance;
        int level = SaveGameManager.Instance?.GetGeneralSaveState().playerLevel ?? 1;
        bool block = gm?.currentLevelBlock?.allowJumpTutorialOnFail ?? false;
        bool modeLevel = gm?.IsAnyChallengeRunning() ?? false;
        // Without an energy manager the player counts as having energy, and without a game manager
        // no challenge counts as running, so neither absence blocks the button.
        if (EnoughFallsForHelp(level, failCount, block) && !modeLevel && EnergyManager.Instance?.HasEnergy() != false)
        {
            UpdateTutorialButtonVisibility(true, false, false);
            // The help button takes the video button's place. Hiding the help button again does
            // not bring the video button back here.
            UpdateWatchVideoButtonVisibility(false, false, false);
        }
        else UpdateTutorialButtonVisibility(false, false, false);
    }

    public void OnTutorialButtonClick()
    {
        // The button must be both showing and permitted, and no screen change may be under way,
        // since the click requests a screen itself.
        if (transitionInProgress || !showingTutorialButton || !canShowTutorialButton) return;
        AudioManager.PlaySoundEffect(AudioId.ButtonClick, (Transform?)null);
        var gm = GameManager.Instance;
        int level = SaveGameManager.Instance?.GetGeneralSaveState().playerLevel ?? 1;
        // A tutorial level repeats the tutorial it is running. Elsewhere the player level chooses:
        // walking below the jump level, jumping from that level on.
        var type = gm?.levelType == LevelType.Tutorial ? GameManager.tutorialType
            : level < GameManager.jumpTutorialLevel ? TutorialType.Walk : TutorialType.Jump;
        ShowTutorialAnimation(type, true);
    }

    /// <summary>Rectangles over which a touch belongs to the HUD, not to the character.</summary>
    // Asked at every press: a fixed list read by index, not an iterator (which would be made anew each time).
    RectTransform? TouchBlockingRect(int i) => i switch
    {
        0 => pauseButton?.rectTransform,
        1 => exitButton?.rectTransform,
        2 => tutorialButton?.rectTransform,
        3 => switchDirectionButtonRectTransform,
        4 => menuBar?.rectTransform ?? menuBarRect,
        5 => dailyChallengeButtonAnimator?.rectTransform ?? dailyChallengeButtonRect,
        6 => specialEventButtonRect,
        _ => watchVideoButtonAnimator?.rectTransform,
    };
    /// <summary>
    /// Must equal the number of arms in TouchBlockingRect: indices 0 to 6 plus the fallback,
    /// reached with 7. A new rectangle needs its own arm and a higher count, or the loop never asks
    /// for the last one.
    /// </summary>
    const int TouchBlockingRectCount = 8;

    /// <summary>Whether a touch at this screen point may lift or swing a stilt.</summary>
    public bool AllowMovementTouchFromPosition(Vector2 screenPosition)
    {
        // These states refuse the touch wherever it lands, so no rectangle has to be tested.
        if (!buttonsEnabled || currentUITutorial != UITutorial.Undefined || showingPauseScreen) return false;
        var cam = GameManager.Instance?.UICamera;
        // A rectangle that is null blocks nothing, so widgets absent from the scene are skipped.
        for (int i = 0; i < TouchBlockingRectCount; i++)
            if (TouchBlockingRect(i) is { } rt && RectTransformUtility.RectangleContainsScreenPoint(rt, screenPosition, cam)) return false;
        // The walking tutorial turns the rule round: a touch counts when it lands inside the
        // current hint, and without a hint it is refused.
        if (GameManager.Instance is { levelType: LevelType.Tutorial } && GameManager.tutorialType == TutorialType.Walk)
        {
            var hint = GameManager.Instance.tutorialPanel?.CurrentTouchTutorialRectTransform();
            return hint != null && RectTransformUtility.RectangleContainsScreenPoint(hint, screenPosition, cam);
        }
        return true;
    }
}
