/*
 * Checks how the HUD moves between screens. SetPendingUIState only records a request; the
 * following frames play the old screen's out animation, change the stack in uiScreenList and play
 * the new screen in, so the tests step the host or call Settle before they read the result. The
 * stack has NoScreen, the game itself, at its bottom, and its top is the current screen. Pausing,
 * the dimmer, the tutorial panel and cloud loading are checked against that stack, and a last test
 * runs the developer scene without the fixture.
 */
using Velmo.Engine.Core;

namespace Velmo.Game.Tests.UI;

public class HudNavigationTests
{
    /// <summary>
    /// The screens that exist in these tests. Others, such as CloudSaveScreen, are left out, which
    /// one test relies on.
    /// </summary>
    static readonly UIScreenId[] MenuScreens = [UIScreenId.SettingsScreen, UIScreenId.LanguageScreen, UIScreenId.CreditsScreen, UIScreenId.PauseScreen];

    static HudFixture WithMenus()
    {
        var f = new HudFixture();
        // Added before the first step, because the navigation starts on the first frame and should
        // find them there.
        foreach (var id in MenuScreens) f.AddScreen(id);
        f.Host.Step();
        f.Settle();
        return f;
    }

    // Steps: a screen id opens it (from the menu bar, pausing the game first), "close" closes the current one.
    [Theory]
    [InlineData("SettingsScreen", "NoScreen,SettingsScreen")]
    [InlineData("SettingsScreen LanguageScreen", "NoScreen,SettingsScreen,LanguageScreen")]
    [InlineData("SettingsScreen LanguageScreen close", "NoScreen,SettingsScreen")]
    [InlineData("SettingsScreen LanguageScreen close close", "NoScreen")]
    [InlineData("SettingsScreen LanguageScreen CreditsScreen SettingsScreen", "NoScreen,SettingsScreen")]
    public void StackFollowsTheRequests(string steps, string expectedStack)
    {
        using var f = WithMenus();
        // Settling after each step keeps requests apart; two in one frame would collapse into the
        // later one. In the last row SettingsScreen is already on the stack, so asking for it
        // again drops LanguageScreen and CreditsScreen above it instead of adding a second entry.
        foreach (var step in steps.Split(' '))
        {
            if (step == "close") f.Hud.CloseCurrentScreen();
            else
            {
                // Pausing again while paused is avoided, as the state to resume must remain the
                // one from before the first screen.
                if (f.Gm.gameState != TazzoGameState.Paused) f.Gm.PauseGame();
                f.Hud.SetPendingUIState(Enum.Parse<UIScreenId>(step));
            }
            f.Settle();
        }
        Assert.Equal(expectedStack, string.Join(",", f.Hud.uiScreenList));
        var top = f.Hud.uiScreenList[^1];
        Assert.Equal(top, f.Hud.currentUiScreenId);
        foreach (var s in f.Hud.screens) Assert.Equal(s.id == top, s.GameObject.ActiveSelf);
        // Back in the game: resumed to the state before the pause, nothing open, dimmer away.
        bool inGame = top == UIScreenId.NoScreen;
        Assert.Equal(inGame ? TazzoGameState.PrepareWalking : TazzoGameState.Paused, f.Gm.gameState);
        Assert.Equal(!inGame, f.Hud.someScreenOpen);
        Assert.Equal(!inGame, f.Hud.showingBgDim);
    }

    [Fact]
    public void OfTwoRequestsInOneFrameOnlyTheSecondIsPerformed()
    {
        using var f = WithMenus();
        var settings = f.Hud.GetScreen(UIScreenId.SettingsScreen)!;
        // There is room for one pending id. The second call overwrites the first before a frame
        // has read it, so the settings screen is never activated or put on the stack.
        f.Hud.SetPendingUIState(UIScreenId.SettingsScreen);
        f.Hud.SetPendingUIState(UIScreenId.CreditsScreen);
        f.Settle();
        Assert.Equal([UIScreenId.NoScreen, UIScreenId.CreditsScreen], f.Hud.uiScreenList);
        Assert.False(settings.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARequestDuringTheOutAnimationReplacesTheTargetWhileTheFirstDimmerDecisionHoldsUntilTheNewScreen()
    {
        using var f = WithMenus();
        f.Open(UIScreenId.SettingsScreen);
        var settings = f.Hud.GetScreen(UIScreenId.SettingsScreen)!;
        f.Hud.SetPendingUIState(UIScreenId.LanguageScreen);
        // Three frames are about 0.05 s, well inside the 0.2 s out animation, so the next request
        // arrives while the settings screen is still leaving.
        f.Host.StepFrames(3);
        Assert.True(settings.animating && settings.animatingOut);
        Assert.True(f.Hud.showingBgDim); // decided for the language screen, which wants the dimmer
        f.Hud.SetPendingUIState(UIScreenId.FailScreen);
        f.Settle();
        // SettingsScreen stays as the screen beneath, and LanguageScreen leaves no entry because
        // it was replaced before it came up.
        Assert.Equal([UIScreenId.NoScreen, UIScreenId.SettingsScreen, UIScreenId.FailScreen], f.Hud.uiScreenList);
        Assert.False(f.Hud.GetScreen(UIScreenId.LanguageScreen)!.GameObject.ActiveSelf);
        Assert.False(f.Hud.showingBgDim); // the fail screen has none
    }

    [Fact]
    public void ARequestForTheCurrentScreenIsDroppedInTheNextFrameWithoutAnimating()
    {
        using var f = WithMenus();
        f.Open(UIScreenId.SettingsScreen);
        var settings = f.Hud.GetScreen(UIScreenId.SettingsScreen)!;
        f.Hud.SetPendingUIState(UIScreenId.SettingsScreen);
        // One frame is enough to clear the request. Were it treated as a real change, the open
        // screen would slide out and in again.
        f.Host.Step();
        Assert.Equal(UIScreenId.Undefined, f.Hud.pendingUiScreenId);
        Assert.False(f.Hud.transitionInProgress);
        Assert.False(settings.animating);
        Assert.Equal(0f, settings.animationPhase);
    }

    [Fact]
    public void EachTransitionTakesTheOutAndTheInAnimationOnUnscaledTime()
    {
        using var f = WithMenus();
        f.Open(UIScreenId.SettingsScreen);
        Time.TimeScale = 0; // menus still move while game time stands
        f.Hud.SetPendingUIState(UIScreenId.LanguageScreen);
        // The first step lets the navigation pick up the request, so counting starts with the
        // transition running. Two animations of 0.2 s are 24 frames. The cap of 100 stops a stuck
        // transition, whose count then fails the range check.
        int frames = 0;
        f.Host.Step();
        while (f.Hud.transitionInProgress && frames++ < 100) f.Host.Step();
        // 0.2 s out and 0.2 s in at 60 frames per second, plus the frame that sees each tween end.
        Assert.InRange(frames, 22, 28);
        Assert.Equal(UIScreenId.LanguageScreen, f.Hud.currentUiScreenId);
    }

    [Fact]
    public void ThePauseScreenHoldsGameTimeAndHandsTheTutorialPanelBackOnce()
    {
        using var f = WithMenus();
        var panel = new GameObject("TutorialPanel").AddComponent<TutorialPanel>();
        f.Gm.tutorialPanel = panel;
        f.Gm.gameState = TazzoGameState.Walking;
        panel.tutorialScreenJustOpened = true; // the panel hears the stack empty again through AllScreensClosed
        f.Hud.OpenPauseScreen();
        // Time stops and the panel goes within the call itself, before any frame is stepped or the
        // pause screen has slid in.
        Assert.Equal(0, Time.TimeScale);
        Assert.False(panel.GameObject.ActiveSelf);
        f.Settle();
        Assert.Equal(UIScreenId.PauseScreen, f.Hud.currentUiScreenId);
        f.Hud.CloseCurrentScreen();
        Assert.Equal(1, Time.TimeScale); // before the close transition starts
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.False(f.Hud.tutorialPanelHiddenForPause);
        f.Settle();
        Assert.Equal(TazzoGameState.Walking, f.Gm.gameState);
        // Cleared once the stack is empty again, which shows that the panel was active early
        // enough to hear it.
        Assert.False(panel.tutorialScreenJustOpened);

        // The panel hidden by the player's own choice later is not brought back by the next pause.
        panel.GameObject.SetActive(false);
        // The panel is already inactive, so this pause did not hide it and closing must not show
        // it.
        f.Hud.OpenPauseScreen();
        f.Settle();
        f.Hud.CloseCurrentScreen();
        f.Settle();
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void SendingTheAppAwayWhileWalkingOpensThePause()
    {
        using var f = WithMenus();
        f.Gm.gameState = TazzoGameState.Walking;
        // Stands for the platform sending the app to the background; no button is involved.
        f.Host.Runtime.ApplicationPause(true);
        f.Settle();
        Assert.Equal(UIScreenId.PauseScreen, f.Hud.currentUiScreenId);
        Assert.True(f.Hud.showingPauseScreen);
    }

    /// <summary>The dimmer fades out and then goes; each screen change hides it again, mostly with nothing to hide,
    /// and such a call makes nothing.</summary>
    [Fact]
    public void TheDimmerFadesOutThenGoesAndHidingItWhenHiddenMakesNothing()
    {
        using var f = WithMenus();
        var dim = f.Hud.bgDim!;
        f.Hud.ShowBgDim(true, true);
        Assert.True(dim.GameObject.ActiveSelf);
        f.Hud.HideBgDim(false, false);
        f.Host.StepFrames(2);
        Assert.True(dim.GameObject.ActiveSelf); // still fading
        f.Host.StepSeconds(1f);
        Assert.False(dim.GameObject.ActiveSelf);
        Assert.Equal(0f, dim.Color.A, 3);
        // Counts this thread's allocations, so other threads do not disturb the figure. The second
        // reading is taken before Assert.Equal runs, which keeps the assertion's own allocations
        // out of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Hud.HideBgDim(false, false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AnIdWithoutAScreenStillBecomesCurrentAndClearingKeepsTheGameAtTheBottom()
    {
        using var f = WithMenus();
        f.Open(UIScreenId.SettingsScreen);
        // The id goes on the stack even so, and the dimmer goes because there is no screen to want
        // it. A caller can thus be left with a current id that has nothing to show.
        f.Open(UIScreenId.CloudSaveScreen); // no such screen in this scene
        Assert.Equal(UIScreenId.CloudSaveScreen, f.Hud.currentUiScreenId);
        Assert.False(f.Hud.showingBgDim);
        // Removes both entries above the game. Had NoScreen gone too, closing the credits screen
        // below would have nothing to return to.
        f.Hud.ClearScreenList();
        Assert.Equal([UIScreenId.NoScreen], f.Hud.uiScreenList);
        f.Open(UIScreenId.CreditsScreen);
        Assert.Equal([UIScreenId.NoScreen, UIScreenId.CreditsScreen], f.Hud.uiScreenList);
        f.Hud.CloseCurrentScreen();
        f.Settle();
        Assert.Equal(UIScreenId.NoScreen, f.Hud.currentUiScreenId);
        Assert.False(f.Hud.someScreenOpen);
    }

    [Fact]
    public void AfterAFallTheFailScreenTakesATapOnlyOnceTheFallIsOverAndTheRestartClosesIt()
    {
        using var f = WithMenus();
        // Replaces the real input, so a drag with a single point acts as a tap in the middle of
        // the screen.
        var script = new Velmo.Engine.Input.ScriptedInput();
        Velmo.Engine.Input.Input.System.Source = script;
        f.Gm.gameState = TazzoGameState.Failed;
        f.Hud.SetPendingUIState(UIScreenId.FailScreen);
        f.Settle();
        var fail = f.Hud.failScreen!;
        Assert.True(fail.GameObject.ActiveSelf);
        Assert.False(f.Hud.showingBgDim);
        new GameObject("EventSystem").AddComponent<Velmo.Engine.UI.EventSystem>();
        // Settling has already used up part of the delay, so it is set back to its full length to
        // make the first tap surely too early.
        fail.pressDelay = FailScreen.PressDelaySeconds; // as if it had just come up
        script.MouseDrag([new System.Numerics.Vector2(640, 360)]);
        f.Host.StepFrames(3);
        Assert.Equal(TazzoGameState.Failed, f.Gm.gameState); // still within the fall
        // Waits out the whole delay. The frames stepped since it was set only add to that, so the
        // second tap must count.
        f.Host.StepSeconds(FailScreen.PressDelaySeconds);
        script.MouseDrag([new System.Numerics.Vector2(640, 360)]);
        f.Host.StepFrames(2);
        Assert.Equal(TazzoGameState.PrepareWalking, f.Gm.gameState);
        // The restart changes the game state at once, but the fail screen still has to slide out
        // before it is inactive.
        f.Settle();
        Assert.Equal(UIScreenId.NoScreen, f.Hud.currentUiScreenId);
        Assert.Equal(TazzoGameState.PrepareWalking, f.Gm.gameState);
        Assert.False(fail.GameObject.ActiveSelf);
    }

    [Fact]
    public void CloudLoadWaitsForNothingOpenOrAskedFor()
    {
        using var f = WithMenus();
        Assert.True(f.Hud.AllowCloudLoad());
        // Refused from the moment of the request, before a frame has run. Otherwise a load could
        // begin just as a screen is about to open.
        f.Hud.SetPendingUIState(UIScreenId.SettingsScreen);
        Assert.False(f.Hud.AllowCloudLoad());
        f.Settle();
        Assert.False(f.Hud.AllowCloudLoad());
        f.Hud.CloseCurrentScreen();
        f.Settle();
        // Nothing is open or pending by now, so the refusal that follows comes from the running
        // tutorial alone.
        f.Hud.currentUITutorial = UITutorial.BuyCharacter;
        Assert.False(f.Hud.AllowCloudLoad());
    }
}

public class HudTestSceneTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheDeveloperSceneOpensItsScreenAndPlacesEveryPieceOnTheCanvas(int width, int height)
    {
        using var host = new HeadlessHost();
        Velmo.Engine.UI.DisplayMetrics.SetScreen(width, height);
        HudTestScene.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadScene(HudTestScene.SceneName);
        // The scene asks for its screen at OpenScreenAtFrame. The 40 frames after it leave room
        // for an out and an in animation of 12 frames each.
        host.StepFrames(HudTestScene.OpenScreenAtFrame + 40);
        var hud = GameObject.Find("HudCanvas")!.GetComponent<GameHudPanel>()!;
        Assert.Equal(UIScreenId.SettingsScreen, hud.currentUiScreenId);
        var screen = hud.GetScreen(UIScreenId.SettingsScreen)!;
        Assert.False(screen.animating);
        var canvas = hud.GameObject.GetComponent<Velmo.Engine.UI.RectTransform>()!.Rect;
        // The shorter side measures 600 canvas units in both orientations, so a layout made in
        // these units fits either way round.
        Assert.Equal(600f, MathF.Min(canvas.Width, canvas.Height), 1);
        // Shown: the title sits on the panel, inside the canvas.
        var title = screen.titleText!.uiAnimator!.rectTransform!;
        Assert.InRange(title.AnchoredPosition.Y, 0, canvas.Height / 2);
    }
}
