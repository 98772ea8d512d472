/*
 * Turns presses into calls on screens, managers and the navigation. ButtonClicked takes the game
 * buttons through one switch, and its rows reach a screen through OnScreen or its wrappers, so a
 * scene lacking that screen skips the row. The HUD buttons and the menu bar have their own
 * handlers, which first test transitionInProgress and often whether the element concerned is
 * showing. Opening a screen from the menu bar pauses the game and leaves a pending screen id
 * behind, while leaving a mode goes through EndRunningMode, which ends it on ChallengeManager and
 * then reloads the gameplay scene.
 */
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

// Every game button's click arrives here with its id and becomes an action on a screen, a manager or the navigation;
// the HUD's own buttons and the menu bar are wired to the handlers below.
public sealed partial class GameHudPanel
{
    static void Click() => AudioManager.PlaySoundEffect(AudioId.ButtonClick, (Transform?)null);
    static void Sound(AudioId id) => AudioManager.PlaySoundEffect(id, (Transform?)null);

    /// <summary>Runs the action on the screen when it exists in this scene; answers whether it did.</summary>
    bool OnScreen<T>(UIScreenId id, Action<T> action) where T : UIScreen
    {
        // A null screen and a screen of another type both fail this pattern, so the action
        // receives a screen that is present and of the wanted type.
        if (GetScreen(id) is not T screen) return false;
        action(screen);
        return true;
    }

    /// <summary>
    /// The sounds follow the action, in the order given, and depend on the screen having been
    /// found. Buying a character runs OnBuyButtonClick first, then plays ButtonClick, then
    /// CharacterPurchase; without the characters screen nothing is heard.
    /// </summary>
    void OnCharacters(Action<CharactersScreen> action, params AudioId[] after)
    {
        if (!OnScreen(UIScreenId.CharactersScreen, action)) return;
        foreach (var s in after) Sound(s);
    }

    void OnCustomize(Action<CustomizeCharacterScreen> action, bool clickAfter = false)
    {
        // The && order matters: the action runs on the left side, and clickAfter is looked at once
        // it has run. The section rows leave clickAfter false, so this method adds no click for
        // them.
        if (OnScreen(UIScreenId.CustomizeCharacterScreen, action) && clickAfter) Click();
    }

    void OnCloudSave(Action<CloudSaveScreen> action)
    {
        // The click doubles as a sign that the cloud save screen was there, since it is skipped
        // when OnScreen answers false.
        if (OnScreen(UIScreenId.CloudSaveScreen, action)) Click();
    }

    /// <summary>
    /// Without an AnalyticsManager the step is dropped, so the rows can report it without a test of
    /// their own.
    /// </summary>
    static void Navigation(SettingsNavigation step) => AnalyticsManager.Instance?.TrackSettingsNavigation(step);

    public void ButtonClicked(GameEvents.ButtonClicked e)
    {
        // Both conditions must hold before a row runs: buttons enabled, and this panel being the
        // scene's HUD. A refused press gives no sound and does not reach the unknown-button log.
        if (!buttonsEnabled || !IsSceneHud) return;
        // Either manager may be missing, which is why the rows use ?. on them; a row then still
        // does its other steps, such as the click.
        var gm = GameManager.Instance;
        var social = SocialManager.Instance;
        switch (e.buttonId)
        {
            case ButtonId.Language: Click(); OpenLanguageScreen(); Navigation(SettingsNavigation.Language); break;
            case ButtonId.Credits: Click(); OpenCreditsScreen(); Navigation(SettingsNavigation.Credits); break;
            case ButtonId.PrivacyPolicy: Click(); Navigation(SettingsNavigation.PrivacyPolicy); GameManager.OpenPrivacyPolicy(); break;
            case ButtonId.BuyCharacter: OnCharacters(s => s.OnBuyButtonClick(), AudioId.ButtonClick, AudioId.CharacterPurchase); break;
            case ButtonId.BuyRandomCharacter: OnCharacters(s => s.OnBuyRandomButtonClick(), AudioId.ButtonClick, AudioId.CharacterPurchase); break;
            case ButtonId.WatchVideoForCoins: OnWatchVideoButtonClickForShop(); break;
            case ButtonId.TutorialSelection: Click(); OpenTutorialSelectionScreen(); Navigation(SettingsNavigation.Tutorials); break;
            case ButtonId.UnlockChallengeCharacter: OnCharacters(s => s.OnUnlockChallengeCharacterClick(), AudioId.ButtonClick, AudioId.CharacterPurchase); break;
            case ButtonId.UnlockDailyChallengeCharacter: OnCharacters(s => s.OnUnlockDailyChallengeCharacterClick(), AudioId.ButtonClick, AudioId.CharacterPurchase); break;
            case ButtonId.UnlockKingOfTheHillCharacter: OnCharacters(s => s.OnUnlockKingOfTheHillCharacterClick(), AudioId.ButtonClick, AudioId.CharacterPurchase); break;
            case ButtonId.CloseScreen: Click(); CloseCurrentScreen(); break;
            case ButtonId.WalkTutorial: Click(); gm?.GoToTutorialLevel(TutorialType.Walk); Navigation(SettingsNavigation.TutorialWalk); break;
            case ButtonId.JumpTutorial: Click(); gm?.GoToTutorialLevel(TutorialType.Jump); Navigation(SettingsNavigation.TutorialJump); break;
            case ButtonId.StartJumpTutorial: Click(); gm?.UpdateTutorialState(GameTutorialState.Walking); break;
            case ButtonId.SelectCharacter: OnCharacters(s => s.SelectCurrentCharacter(), AudioId.ButtonClick); break;
            case ButtonId.PauseScreenResume: Click(); CloseCurrentScreen(); break;
            case ButtonId.WatchVideoForCoinsStart: OnWatchVideoButtonClickForStart(); break;
            // Once endingRewardGiven is set, further presses on this button do nothing, so the
            // video for the ending reward is not started again from here.
            case ButtonId.WatchVideoForCoinsEnd: if (!endingRewardGiven) OnWatchVideoButtonClickForEnd(); break;
            case ButtonId.ContinueWithoutWatchingAd: EndingScreenButtonPressed(); break;
            case ButtonId.RefillEnergy: OnWatchVideoButtonClickForRefill(); break;
            case ButtonId.TemporaryUnlimitedLives: OnWatchVideoButtonClickForUnlimitedLives(); break;
            case ButtonId.GooglePlayServicesSignToggle:
                // The comparison with true sends a missing manager and a signed-out player down
                // the same branch.
                if (social?.IsAuthenticated() == true) social.ManualLogOut();
                else
                {
                    // The settings screen hears of the login before it is requested, so it has
                    // already been told should the login answer at once.
                    OnScreen<SettingsScreen>(UIScreenId.SettingsScreen, s => s.StartedGPSLogin());
                    social?.ManualLogIn();
                }
                break;
            case ButtonId.AchievementsButton: social?.OpenAchievements(); break;
            case ButtonId.LeaderboardButton: social?.OpenLeaderboard(); break;
            case ButtonId.CustomizeCharacterButton: OpenCustomizeCharacterScreen(); break;
            // The section rows test for the screen as the other rows do: a scene without it does nothing.
            case ButtonId.CustomizePreview: OnCustomize(s => s.UpdateSection(CustomizeSection.Preview, false)); break;
            case ButtonId.CustomizeHats: OnCustomize(s => s.UpdateSection(CustomizeSection.Hats, false)); break;
            case ButtonId.CustomizeAccessories: OnCustomize(s => s.UpdateSection(CustomizeSection.Accessories, false)); break;
            case ButtonId.CustomizeStilts: OnCustomize(s => s.UpdateSection(CustomizeSection.Stilts, false)); break;
            case ButtonId.SelectItem: OnCustomize(s => s.SelectCurrentItem(), true); break;
            case ButtonId.BuyItem: OnCustomize(s => s.OnBuyButtonClick(), true); break;
            case ButtonId.BuyRandomItem: OnCustomize(s => s.OnBuyRandomButtonClick(), true); break;
            case ButtonId.ClassicChallenges: OpenClassicChallenges(); break;
            case ButtonId.DailyChallenges: OpenDailyChallenges(); break;
            case ButtonId.StartDailyChallenge:
                // With no day chosen, day 1 is stored in the field as well as used, so later
                // readers of currentlyOpenDailyChallenge see the day that was actually started.
                if (currentlyOpenDailyChallenge == DailyChallengeId.Undefined) currentlyOpenDailyChallenge = DailyChallengeId.DailyChallenge1;
                gm?.GotoDailyChallengeLevel(currentlyOpenDailyChallenge);
                break;
            case ButtonId.KingOfTheHill: OpenKingOfTheHill(); break;
            case ButtonId.StartKingOfTheHill: Click(); gm?.GotoKingOfTheHillLevel(KingOfTheHillId.KingOfTheHill1); break;
            case ButtonId.LeaderboardButtonKingOfTheHill: social?.OpenLeaderboardForKingOfTheHill(); break;
            case ButtonId.StartHalloweenEvent: Click(); gm?.GotoSpecialEventLevel(SpecialEventId.Halloween); break;
            case ButtonId.LeaderboardButtonHalloween: social?.OpenLeaderboardForHalloween(); break;
            case ButtonId.UnlockHalloweenCharacter: OnCharacters(s => s.OnUnlockHalloweenCharacterClick(), AudioId.ButtonClick, AudioId.CharacterPurchase); break;
            // The event item shares the customize screen's ordinary buy path with BuyItem; what
            // gets bought is decided by that screen, not by the button id.
            case ButtonId.UnlockHalloweenItem: OnCustomize(s => s.OnBuyButtonClick(), true); break;
            case ButtonId.GetFreeGifts: OnWatchVideoButtonClickForFreeGifts(); break;
            case ButtonId.LeaderboardButtonChristmas: social?.OpenLeaderboardForChristmas(); break;
            case ButtonId.StartYearOfTheRatEvent: Click(); gm?.GotoSpecialEventLevel(SpecialEventId.YearOfTheRat); break;
            case ButtonId.RandomizeCharacterAgain: OnWatchVideoForRandomCharacter(); break;
            case ButtonId.AcceptThisCharacter: OnCharacters(s => s.AcceptThisCharacterClick(), AudioId.ButtonClick); break;
            case ButtonId.SocialMediaButton: OpenSocialMediaScreen(); break;
            case ButtonId.FacebookButton: Click(); gm?.OpenFacebookLink(); break;
            case ButtonId.InstagramButton: Click(); gm?.OpenInstagramLink(); break;
            case ButtonId.LeaderboardButtonEaster: social?.OpenLeaderboardForEaster(); break;
            case ButtonId.CloudSave: OpenCloudSaveScreen(); break;
            case ButtonId.LoadFromCloud: OnCloudSave(s => s.OnLoadFromCloudClick()); break;
            case ButtonId.DeleteCloudSave: OnCloudSave(s => s.OnDeleteCloudSaveClick()); break;
            case ButtonId.SyncCloudStatus: OnCloudSave(s => s.OnCloudStatusSync()); break;
            default:
                // A ButtonId added without a row here ends up in this branch: it is logged with
                // the frame number, written the same way in every culture, and still clicks so
                // that the press is heard.
                Log.Error(Time.FrameCount.ToString(CultureInfo.InvariantCulture) + " ERROR: Button functionality not defined for: " + e.buttonId);
                Click();
                break;
        }
    }

    // ---- the HUD's own buttons and the menu bar ---------------------------------------------------------

    /// <summary>The in-play button shown while walking restarts the level.</summary>
    public void OnPauseButtonClick()
    {
        // The test on showingPauseButton drops presses that arrive after the button has been told
        // to hide.
        if (transitionInProgress || !showingPauseButton) return;
        Click();
        RestartButtonClicked();
    }

    /// <summary>The result signs hear of a restart (they take the current record as the previous one).</summary>
    public event Action? PlayerDidPressReset;

    /// <summary>
    /// Public, so a restart can come from elsewhere than the in-play button; that is why it tests
    /// the transition again. The game manager handles the reset first, then the open screen is
    /// closed, and the listeners of PlayerDidPressReset hear of it last.
    /// </summary>
    public void RestartButtonClicked()
    {
        if (transitionInProgress) return;
        GameManager.Instance?.PlayerPressedResetButton();
        CloseCurrentScreen();
        PlayerDidPressReset?.Invoke();
    }

    public void OnExitButtonClick()
    {
        // Counted before the tests, so refused presses are in the tally too.
        exitButtonRequests++;
        // exitButtonClickDelay is set to 0.7 when the exit button is shown and runs down in
        // HudLateUpdate, so a press 0.5 seconds after it appears is ignored and one after 0.8
        // seconds goes through.
        if (transitionInProgress || !showingExitButton || exitButtonClickDelay > 0) return;
        Click();
        EndRunningMode(tutorialCase: true);
    }

    /// <summary>Leaves the running challenge mode (the back key's way out, only while the menu bar shows).</summary>
    public void OnExitChallengeButtonClick()
    {
        exitChallengeRequests++;
        if (transitionInProgress || !showingMenuBar) return;
        // Passing false means that outside a mode the scene is reloaded instead of the tutorial
        // level being left.
        EndRunningMode(tutorialCase: false);
    }

    /// <summary>Ends the running mode and reloads the scene; without a mode, leaves the optional tutorial level
    /// (when asked) or only reloads. Answers false when the tutorial was left (it reloads itself).</summary>
    bool EndRunningMode(bool tutorialCase)
    {
        var gm = GameManager.Instance;
        var challenges = ChallengeManager.Instance;
        // A missing game manager gives null here and lands in the default branch, as do level
        // types without a case of their own.
        switch (gm?.levelType)
        {
            case LevelType.KingOfTheHill: challenges?.EndKingOfTheHill(); break;
            case LevelType.SpecialEvent: challenges?.EndSpecialEventLevel(); break;
            // The game manager is told before the challenge manager ends the day. gm cannot be
            // null here, because the case matched one of its values.
            case LevelType.DailyChallenge: gm.EndedDailyChallenge(); challenges?.EndDailyChallenge(); break;
            case LevelType.Challenge: challenges?.EndClassicChallenge(); break;
            default:
                if (tutorialCase)
                {
                    gm?.ExitTutorialLevel();
                    return false;
                }
                // Reached outside a mode as well, so a classic challenge is ended even when
                // levelType does not name one.
                challenges?.EndClassicChallenge();
                break;
        }
        GameSceneManager.Instance.LoadScene(GameSceneId.GameplayScene, false);
        // Set after the load request, on the manager fetched at the top, to mark that a scene
        // change is under way.
        if (gm != null) gm.loadingNewScene = true;
        return true;
    }

    public void SwitchDirectionButtonClick()
    {
        if (transitionInProgress) return;
        GameManager.Instance?.SwitchPlayerDirection();
    }

    /// <summary>
    /// Follows the same steps as OpenFromMenuBar, but leaves the tutorial arrow and the dimmer as
    /// they are.
    /// </summary>
    public void OnSettingsButtonClick()
    {
        if (transitionInProgress || !showingMenuBar) return;
        Click();
        Sound(AudioId.TransitionToMenu);
        GameManager.Instance?.PauseGame();
        SetPendingUIState(UIScreenId.SettingsScreen);
    }

    public void OnChallengeButtonClick() => OpenFromMenuBar(UIScreenId.ChallengesCategoryScreen, needsMenuBar: true);
    public void OnCharactersButtonClick() => OpenFromMenuBar(UIScreenId.CharactersScreen, needsMenuBar: true);

    public void OnSpecialEventButtonClick()
    {
        // Before walking starts the button works whatever the flag says; in other states
        // allowSpecialEventButtonPressDuringGameplay decides. Without a game manager the flag
        // decides alone.
        bool allowed = GameManager.Instance?.gameState == TazzoGameState.PrepareWalking || allowSpecialEventButtonPressDuringGameplay;
        // The button opens the screen of the event it shows.
        var screen = GameManager.Instance?.showChristmasEvent == true ? UIScreenId.ChristmasEventScreen : UIScreenId.EasterEventScreen;
        // needsMenuBar is false because this button has a phase of its own and may be pressed
        // while the menu bar is hidden.
        if (allowed) OpenFromMenuBar(screen, needsMenuBar: false);
    }

    /// <summary>
    /// The shared way into a screen from the HUD. It requests the screen through SetPendingUIState
    /// rather than opening it here, after hiding the tutorial arrow and pausing the game.
    /// </summary>
    void OpenFromMenuBar(UIScreenId id, bool needsMenuBar)
    {
        if (transitionInProgress || (needsMenuBar && !showingMenuBar)) return;
        tutorialArrow?.Hide(false, false);
        Click();
        Sound(AudioId.TransitionToMenu);
        GameManager.Instance?.PauseGame();
        SetPendingUIState(id);
        if (currentUITutorial != UITutorial.Undefined && tutorialDimmer != null)
        {
            // The lambda runs when the 0.2 second fade ends. The local copy makes it switch off
            // the dimmer that was faded, even if the field has changed by then.
            var dimmer = tutorialDimmer;
            dimmer.TweenAlpha(0, 0.2f).OnComplete(() => dimmer.GameObject.SetActive(false));
        }
    }

    /// <summary>With exactly one untried open day, its popup; otherwise the daily list. The game pauses only when a
    /// screen was actually requested: the list refuses while the menu bar is away, and a pause with nothing to close
    /// would leave the player stuck.</summary>
    public void DailyChallengeButtonPressed()
    {
        if (transitionInProgress) return;
        var save = SaveGameManager.Instance;
        UIScreenId wanted;
        if (save != null && save.UntriedDailyChallengesCount() == 1)
        {
            int day = save.LastUntriedDailyChallengeNumber();
            // A day of 0 or less, or one the database does not know, ends the press here with no
            // screen requested and the game not paused.
            if (day <= 0) return;
            var id = LevelDatabase.Instance.GetDailyChallengeIdFromDay(day);
            if (id == DailyChallengeId.Undefined) return;
            OpenDailyChallengePopup(id);
            wanted = UIScreenId.DailyChallengeSingleScreen;
        }
        else
        {
            OpenDailyChallenges();
            wanted = UIScreenId.DailyChallengesScreen;
        }
        // The request is confirmed by comparing the pending id with the wanted one. If the list
        // refused, the ids differ and play goes on; a game already paused is not paused a second
        // time.
        if (pendingUiScreenId == wanted && GameManager.Instance is { gameState: not TazzoGameState.Paused } gm) gm.PauseGame();
    }

    public void EndingScreenButtonPressed()
    {
        endingScreenLeaves++;
        GameManager.Instance?.LeaveEndingScreen();
    }

    /// <summary>
    /// Tallies of calls, raised on entry to their handlers. Two of the handlers can still refuse
    /// after counting, so a count may exceed the number of times something happened.
    /// </summary>
    internal int exitChallengeRequests, exitButtonRequests, endingScreenLeaves;
}
