/*
 * Answers the device's back key according to what the HUD shows, and runs the dialog that quits
 * the game. BackKeyLateUpdate counts down two frame delays and passes a key release to
 * BackButtonPressed, which drops it while loading, an ad or a screen transition is under way and
 * otherwise acts on currentUiScreenId. With no screen open it can end in ShowExitGameDialog, which
 * stops time; ExitGameClick then quits, and CancelExitGameClick lets time run again unless the
 * pause screen shows.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

// The device's back key and the exit dialog.
public sealed partial class GameHudPanel
{
    /// <summary>Frames after a handled press in which further presses are ignored.</summary>
    public const int BackButtonDelayFrames = 5;
    /// <summary>Frames after a cancelled exit dialog in which it cannot reopen.</summary>
    public const int ExitGameDialogDelayFrames = 2;

    public int backButtonDelay;
    public int exitGameDialogDelay;
    /// <summary>
    /// Set by ExitGameClick, so that a cancel callback coming after it does not set time running
    /// while the game quits.
    /// </summary>
    public bool wantedToExitGame;

    void BackKeyLateUpdate()
    {
        // Counted down before the key is read: after a cancel sets 2, the next run leaves 1 and
        // still blocks the dialog, and the one after leaves 0 and allows it.
        if (exitGameDialogDelay > 0) exitGameDialogDelay--;
        // A release during the delay is lost, not queued: with 5 set, five runs only count down
        // and the sixth reads the key again.
        if (backButtonDelay > 0) backButtonDelay--;
        else if (Input.GetKeyUp(Key.Back)) BackButtonPressed();
    }

    static void LogBack(string text) => Log.Info(Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + text);

    public void BackButtonPressed()
    {
        // Set before the checks below, so a press they drop starts the delay too.
        backButtonDelay = BackButtonDelayFrames;
        LogBack(" BACK");
        var gm = GameManager.Instance;
        if (gm != null && !gm.loadingScreenFinished) { LogBack(" current scene loading"); return; }
        if (gm != null && gm.loadingNewScene) { LogBack(" Loading next scene"); return; }
        if (VideoAdsManager.Instance?.ShouldBlockTouch() == true) { LogBack(" showing ad"); return; }
        if (transitionInProgress || pendingUiScreenId != UIScreenId.Undefined) { LogBack(" transition in progress"); return; }

        switch (currentUiScreenId)
        {
            case UIScreenId.Undefined:
                return;
            case UIScreenId.NoScreen:
                // The order matters: only a challenge still in PrepareWalking is left this way.
                // One in another state falls to the exit button if that shows, else to the exit
                // dialog.
                if (gm != null && gm.IsAnyChallengeRunning() && gm.gameState == TazzoGameState.PrepareWalking)
                {
                    LogBack(" Exit challenge");
                    OnExitChallengeButtonClick();
                }
                else if (showingExitButton)
                {
                    LogBack("  Exit optional tutorial level");
                    OnExitButtonClick();
                }
                else
                {
                    if (exitGameDialogDelay <= 0) ShowExitGameDialog();
                    LogBack(" No screen");
                }
                return;
            case UIScreenId.FailScreen:
                LogBack(" fail screen");
                GetScreen<FailScreen>(UIScreenId.FailScreen)?.OnButtonClick();
                return;
            case UIScreenId.EndingScreen:
                LogBack(" ending screen");
                // The screen itself decides whether back may act as its button.
                if (GetScreen<EndingScreen>(UIScreenId.EndingScreen) is { } ending && ending.AllowBackButton()) EndingScreenButtonPressed();
                return;
            case UIScreenId.EndingScreenForSign:
                LogBack(" ending screen for signs");
                GetScreen<EndingScreenForSigns>(UIScreenId.EndingScreenForSign)?.OnOkButtonClick();
                return;
            case UIScreenId.RewardOpeningScreen:
                LogBack(" Reward opening screen");
                GetScreen<RewardOpeningScreen>(UIScreenId.RewardOpeningScreen)?.BackButtonPressed();
                return;
            case UIScreenId.CharactersScreen:
                LogBack(" Character screen");
                GetScreen<CharactersScreen>(UIScreenId.CharactersScreen)?.BackButtonPressed();
                return;
            default:
                LogBack(" Close current screen: " + currentUiScreenId);
                if (GetScreen(currentUiScreenId) != null) CloseCurrentScreen();
                return;
        }
    }

    /// <summary>Asks whether to quit; game time stands still while the dialog shows.</summary>
    public void ShowExitGameDialog()
    {
        var texts = LocalizationDatabase.Instance;
        Alert.Show(new AlertRequest(
            texts.GetLocalization("EXIT_GAME_TITLE"),
            texts.GetLocalization("EXIT_GAME_DESC"),
            texts.GetLocalization("EXIT_GAME_YES_BUTTON"), ExitGameClick,
            texts.GetLocalization("EXIT_GAME_NO_BUTTON"), null,
            CancelExitGameClick));
        if (Alert.PositiveButton is { } positive) AlertSkin.Dress(positive);
        Time.TimeScale = 0;
    }

    /// <summary>Quits. Time is held at 0 while the dialog shows, so the save manager's timed write would never come:
    /// a save with unwritten changes is written first.</summary>
    public void ExitGameClick()
    {
        wantedToExitGame = true;
        // The pattern passes over a missing manager as well as a save with nothing to write.
        if (SaveGameManager.Instance is { IsDirty: true } save) save.Save();
        Application.Quit();
    }

    public void CancelExitGameClick()
    {
        if (wantedToExitGame) return;
        exitGameDialogDelay = ExitGameDialogDelayFrames;
        // With the pause screen showing, time stays at the 0 the dialog set.
        if (!showingPauseScreen) Time.TimeScale = 1;
    }
}
