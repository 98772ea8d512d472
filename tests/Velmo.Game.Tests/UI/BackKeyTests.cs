/*
 * Exercises what the back key does in the game HUD: asking to quit, closing a screen, leaving a
 * challenge, or only logging. Started() builds a HudFixture with its screens and settles it, and
 * Keys puts a scripted input source in place so that a tap travels through real frames. Tests
 * about timing tap and step the host, while tests about the choice of action call
 * BackButtonPressed directly. Results are read from the shared Alert, Time.TimeScale, the HUD's
 * counters and the endings of log lines, which Count tallies.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.UI;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.UI;

public class BackKeyTests
{
    /// <summary>
    /// Drives the back key through the engine's input instead of calling the HUD, so key frames and
    /// delays count. Creating one replaces the input source at once, through the field initialiser.
    /// </summary>
    sealed class Keys(HudFixture f)
    {
        readonly ScriptedInput script = Install(f);

        /// <summary>
        /// Input.System is shared by the whole engine, so the source set here stays in force for
        /// all later frames of the test.
        /// </summary>
        static ScriptedInput Install(HudFixture f)
        {
            var s = new ScriptedInput();
            Input.System.Source = s;
            return s;
        }

        /// <summary>The key goes down in the next frame and comes up (is read) in the one after.</summary>
        public void Tap(int delayFrames = 0) => script.HoldKey(Key.Back, 1, delayFrames);
    }

    /// <summary>
    /// Gives a HUD with no screen open and its start-up animation done. Extra screens are added
    /// through the callback because they have to be there before the first step.
    /// </summary>
    static HudFixture Started(Action<HudFixture>? screens = null)
    {
        var f = new HudFixture();
        f.AddScreen(UIScreenId.SettingsScreen);
        f.AddScreen(UIScreenId.PauseScreen);
        screens?.Invoke(f);
        f.Host.Step();
        f.Settle();
        return f;
    }

    /// <summary>
    /// Matches only the end of a line, so whatever the logger puts in front does not matter. The
    /// leading space in the arguments makes the text start at a word: " BACK" does not match a line
    /// ending in "XBACK".
    /// </summary>
    int Count(HudFixture f, string text) => f.Env.LogLines.Count(l => l.text.EndsWith(text, StringComparison.Ordinal));

    [Fact]
    public void InALevelWithNothingOpenTheKeyAsksToQuitAndHoldsGameTime()
    {
        using var f = Started();
        // Two frames are needed after a tap: the first sees the key down, the second sees it come
        // up and acts.
        new Keys(f).Tap();
        f.Host.StepFrames(2);
        Assert.True(Alert.IsShowing);
        Assert.Equal("Quit game?", Alert.Current!.Title);
        Assert.Equal("Keep playing", Alert.Current.NegativeLabel);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(1, Count(f, " No screen"));
        Alert.Press(AlertButton.Negative);
        Assert.Equal(1, Time.TimeScale);
        // Cancelling arms a frame delay that keeps the dialog from opening again straight away;
        // the next test measures it.
        Assert.Equal(GameHudPanel.ExitGameDialogDelayFrames, f.Hud.exitGameDialogDelay);
    }

    [Theory]
    [InlineData(1, false)] // the delay is counted down before the key is read: one frame is not enough
    [InlineData(2, true)]
    public void AfterACancelTheDialogReopensOnlyFromTheSecondFrame(int frameAfterCancel, bool reopens)
    {
        using var f = Started();
        var keys = new Keys(f);
        f.Hud.ShowExitGameDialog();
        // Runs one frame more than the back button's own delay while the dialog is up, so that
        // only the delay armed by the cancel decides the outcome.
        f.Host.StepFrames(GameHudPanel.BackButtonDelayFrames + 1);
        // Both branches place the release a known number of frames after the cancel. For 1, the
        // key is already down when the cancel comes and is read in the next frame. For 2, the tap
        // starts after the cancel: down in the first frame, read in the second.
        if (frameAfterCancel == 1)
        {
            keys.Tap();
            f.Host.Step();
            Alert.Cancel();
            f.Host.Step();
        }
        else
        {
            Alert.Cancel();
            keys.Tap();
            f.Host.StepFrames(2);
        }
        // The press is accepted in both cases, so a missing dialog comes from the dialog's delay
        // and not from a lost key.
        Assert.Equal(1, Count(f, " BACK"));
        Assert.Equal(reopens, Alert.IsShowing);
    }

    [Fact]
    public void CancellingBehindThePauseScreenLeavesGameTimeStopped()
    {
        using var f = Started();
        // The pause screen stops time on its own account, so cancelling the dialog on top of it
        // must not set the scale back to 1 as it does in a bare level.
        f.Hud.OpenPauseScreen();
        f.Settle();
        f.Hud.ShowExitGameDialog();
        Alert.Press(AlertButton.Negative);
        Assert.Equal(0, Time.TimeScale);
    }

    [Theory]
    [InlineData(3, 1)]  // within the 5 counted frames: acts once
    [InlineData(6, 2)]
    public void APressIsAnsweredAtMostOnceEverySixFrames(int secondPressAfter, int answered)
    {
        using var f = Started();
        var keys = new Keys(f);
        f.Hud.showingExitButton = true; // a harmless action: no dialog in the way
        keys.Tap();
        // Both taps are scheduled before any frame runs, so the delay counts from the same moment
        // as the first. With 3, the keys are read in frames 2 and 5; with 6, in frames 2 and 8.
        // The loop's three extra frames cover the later read.
        keys.Tap(secondPressAfter);
        // Each exit asks the game manager for a reload, which would hold back every later press; not run here.
        for (int i = 0; i < secondPressAfter + 3; i++)
        {
            f.Host.Step();
            f.Gm.loadingNewScene = false;
        }
        Assert.Equal(answered, Count(f, " BACK"));
        Assert.Equal(answered, f.Hud.exitButtonRequests);
    }

    [Fact]
    public void WithThePauseScreenOpenTheKeyClosesItAndGameTimeResumes()
    {
        using var f = Started();
        f.Gm.gameState = TazzoGameState.Walking;
        f.Hud.OpenPauseScreen();
        f.Settle();
        new Keys(f).Tap();
        f.Host.StepFrames(2);
        // Time runs again two frames after the tap, while the screen's id is checked only once the
        // closing has settled.
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(1, Count(f, " Close current screen: PauseScreen"));
        f.Settle();
        Assert.Equal(UIScreenId.NoScreen, f.Hud.currentUiScreenId);
    }

    [Fact]
    public void DuringATransitionOrWithARequestPendingTheKeyOnlyLogs()
    {
        using var f = Started();
        // Puts the HUD in the first of the two blocked states: a screen is requested but no frame
        // has run to start opening it. The second press comes during the opening animation, and
        // both log the same text.
        f.Hud.SetPendingUIState(UIScreenId.SettingsScreen);
        f.Hud.BackButtonPressed();
        f.Host.StepFrames(3); // the screen is animating in
        Assert.True(f.Hud.transitionInProgress);
        f.Hud.BackButtonPressed();
        Assert.Equal(2, Count(f, " transition in progress"));
        f.Settle();
        // The two ignored presses neither cancelled the request nor turned the screen back.
        Assert.Equal(UIScreenId.SettingsScreen, f.Hud.currentUiScreenId);
    }

    [Theory]
    [InlineData("loading", " current scene loading")]
    [InlineData("reload", " Loading next scene")]
    [InlineData("ad", " showing ad")]
    public void WhileLoadingOrShowingAnAdTheKeyIsDropped(string situation, string logged)
    {
        using var f = Started();
        var ads = new GameObject("Ads").AddComponent<VideoAdsManager>();
        // Each situation sets one blocking flag and holds the other two at their harmless value.
        // For "reload", loading is finished, a new scene is loading and no ad plays, so the logged
        // reason can only come from that flag.
        f.Gm.loadingScreenFinished = situation != "loading";
        f.Gm.loadingNewScene = situation == "reload";
        ads.playingRewardedAd = situation == "ad";
        f.Hud.BackButtonPressed();
        Assert.Equal(1, Count(f, logged));
        Assert.False(Alert.IsShowing);
    }

    /// <summary>
    /// Leaving needs a challenge type together with PrepareWalking. The rows that fall through to
    /// the quit dialog are a normal level in that same state and a KingOfTheHill level that is
    /// already walking.
    /// </summary>
    [Theory]
    [InlineData(LevelType.Challenge, TazzoGameState.PrepareWalking, " Exit challenge")]
    [InlineData(LevelType.DailyChallenge, TazzoGameState.PrepareWalking, " Exit challenge")]
    [InlineData(LevelType.KingOfTheHill, TazzoGameState.Walking, " No screen")]
    [InlineData(LevelType.Normal, TazzoGameState.PrepareWalking, " No screen")]
    public void WithNothingOpenAChallengeAtItsStartIsLeft(LevelType type, TazzoGameState state, string logged)
    {
        using var f = Started();
        f.Gm.levelType = type;
        f.Gm.gameState = state;
        f.Hud.BackButtonPressed();
        Assert.Equal(1, Count(f, logged));
        // The expected log text also selects the expected effect: either one exit request and no
        // dialog, or the dialog and no request.
        Assert.Equal(logged == " Exit challenge" ? 1 : 0, f.Hud.exitChallengeRequests);
        Assert.Equal(logged == " No screen", Alert.IsShowing);
    }

    [Fact]
    public void ScreensWithABackActionOfTheirOwnGetIt()
    {
        using var f = Started(x =>
        {
            x.AddScreen<EndingScreen>(UIScreenId.EndingScreen);
            x.AddScreen<EndingScreenForSigns>(UIScreenId.EndingScreenForSign);
            x.AddScreen<RewardOpeningScreen>(UIScreenId.RewardOpeningScreen);
            x.AddScreen<CharactersScreen>(UIScreenId.CharactersScreen);
        });
        // Calls the handler directly after opening, so neither the key's two frames nor its repeat
        // delay comes between the steps.
        void Back(UIScreenId id)
        {
            f.Open(id);
            f.Hud.BackButtonPressed();
        }
        f.Gm.gameState = TazzoGameState.Failed;
        Back(UIScreenId.FailScreen);
        Assert.Equal(TazzoGameState.PrepareWalking, f.Gm.gameState); // tried again
        var ending = f.Hud.GetScreen<EndingScreen>(UIScreenId.EndingScreen)!;
        Back(UIScreenId.EndingScreen);
        Assert.Equal(0, f.Hud.endingScreenLeaves); // not before the buttons are up
        ending.showingButtons = true;
        f.Hud.BackButtonPressed();
        Assert.Equal(1, f.Hud.endingScreenLeaves);
        f.Gm.loadingNewScene = false; // the reload the ending screen asks for is not run here
        // The retry from the fail screen left the state at PrepareWalking. It is set back to
        // Failed so that the same check after the signs screen proves a new change.
        f.Gm.gameState = TazzoGameState.Failed;
        f.Hud.GetScreen<EndingScreenForSigns>(UIScreenId.EndingScreenForSign)!.Setup(0, false, false);
        Back(UIScreenId.EndingScreenForSign);
        Assert.Equal(TazzoGameState.PrepareWalking, f.Gm.gameState);
        Back(UIScreenId.RewardOpeningScreen);
        Assert.True(f.Hud.GetScreen<RewardOpeningScreen>(UIScreenId.RewardOpeningScreen)!.openAnimationPlaying); // a tap: the box opens
        Back(UIScreenId.CharactersScreen);
        Assert.Equal(1, Count(f, " Character screen"));
        Assert.Equal(UIScreenId.RewardOpeningScreen, f.Hud.pendingUiScreenId); // it closed itself, back one screen
    }

    [Fact]
    public void ConfirmingTheExitWritesUnsavedProgressBeforeQuitting()
    {
        // Does not use Started(), because the fixture needs development build settings here; the
        // save is later read as text from the debug file.
        using var f = new HudFixture(settings: CoreTestEnvironment.DevelopmentBuild());
        var save = new GameObject("save").AddComponent<SaveGameManager>();
        f.Host.Step();
        // Saving first and changing the level afterwards leaves the state dirty, so a 7 in the
        // file can only come from a write made after this point.
        save.Save();
        save.GetGeneralSaveState().SetLevel(7);
        Assert.True(save.IsDirty);
        f.Hud.ShowExitGameDialog();
        Assert.Equal(0, Time.TimeScale); // the timed write would never come
        Alert.Press(AlertButton.Positive);
        Assert.True(Application.IsQuitRequested);
        Assert.True(f.Hud.wantedToExitGame);
        string written = File.ReadAllText(f.Env.PathOf(SaveGameManager.DebugFileName));
        // Accepts the JSON with or without a space after the colon: "playerLevel":7 is turned into
        // "playerLevel": 7 before the search.
        Assert.Contains("\"playerLevel\": 7", written.Replace("\":7", "\": 7"));
        Assert.Equal(0, Time.TimeScale); // the dismiss after a confirmed exit leaves time alone
    }
}
