/*
 * Runs the game from its first scene with scripted input and checks the developer panel, its
 * switches and the time scale override. Launch prepares the settings, screen size and input, then
 * steps until the game manager is ready; the cases queue keys or touches on the shared
 * ScriptedInput, which take effect only as frames are stepped. The time scale case skips Launch
 * and sends events to a DebugManager on a bare host.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.Scenes;
using Velmo.Engine.UI;
using Velmo.Framework;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Framework;

/// <summary>The developer panel as a developer uses it in the running game: opened by D or four fingers, closed by
/// its button, switches that last for the run only, and nothing of it in a release build.</summary>
public sealed class DeveloperToolsTests : IDisposable
{
    /// <summary>
    /// Stays null in the case that does not call Launch, which Dispose allows for.
    /// </summary>
    CoreTestEnvironment? env;
    readonly ScriptedInput input = new();

    /// <summary>
    /// Order matters: the environment supplies the data folder, and the files, preference and input
    /// source must be in place before the first scene loads. Returns once the preloader is gone and
    /// the manager is ready, or fails after 900 frames.
    /// </summary>
    void Launch(bool releaseBuild, int screenWidth = 1280, int screenHeight = 720)
    {
        env = new CoreTestEnvironment(new GameSettings { releaseBuild = releaseBuild });
        DisplayMetrics.SetScreen(screenWidth, screenHeight);
        // Written ahead so that the launch finds the privacy question answered and the language
        // chosen.
        File.WriteAllText(env!.PathOf("settings.dat"), "{\"eulaAccepted\":true,\"selectedLanguage\":1}");
        // The sign-in question of the game services was answered (no) on an earlier launch.
        Velmo.Engine.Platform.Preferences.SetInt(SocialManager.LoginPreference, 0);
        Preloader.HasRunPreloader = false;
        Input.System.Source = input;
        GameBoot.RegisterScenes(env!.Host.Runtime.Scenes);
        env!.Host.Runtime.Scenes.LoadScene(GameBoot.FirstScene, LoadSceneMode.Single);
        Assert.True(env!.Host.StepUntil(() => GameObject.Find("Preloader") is null && GameManager.Instance is { managerReady: true }, 900));
    }

    public void Dispose()
    {
        // Static, so it is switched back on in case the run turned logging off.
        Log.Enabled = true;
        env?.Dispose();
    }

    /// <summary>
    /// One position per frame, which makes a finger that rests without moving.
    /// </summary>
    static IEnumerable<Vector2> Still(Vector2 at, int frames) => Enumerable.Repeat(at, frames);

    [Theory]
    [InlineData("key D")]
    [InlineData("four touches")]
    public void PanelOpensClosesAndHoldsBackMovementTouchesWhileOpen(string gesture)
    {
        Launch(releaseBuild: false);
        var ui = DebugUI.Instance!;
        Assert.False(ui.IsVisible());
        Assert.True(DebugUI.AllowMovementTouch);

        // Four fingers rest at x = 100, 200, 300 and 400 for five frames; the eight frames stepped
        // below outlast either gesture.
        if (gesture == "key D") input.HoldKey(Key.D, 3);
        else for (int f = 0; f < 4; f++) input.TouchPath(f, Still(new Vector2(100 + 100 * f, 300), 5));
        env!.Host.StepFrames(8);
        Assert.True(ui.IsVisible());
        Assert.False(DebugUI.AllowMovementTouch);

        var close = GameObject.Find("CloseButton")!.GetComponent<Button>()!;
        // Presses the button directly, without a pointer. The next case goes through the mouse
        // instead.
        close.Press();
        env!.Host.Step();
        Assert.False(ui.IsVisible());
        Assert.True(DebugUI.AllowMovementTouch);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void PanelFitsTheScreenAndItsCloseButtonWorksAfterTheWindowTurns(int width, int height)
    {
        Launch(releaseBuild: false, width, height);
        input.HoldKey(Key.D, 3);
        env!.Host.StepFrames(5);
        AssertOnScreen("DebugPanel", width, height);

        // Swaps width and height while the panel is open, then gives the layout two frames to
        // follow.
        DisplayMetrics.SetScreen(height, width);
        env!.Host.StepFrames(2);
        AssertOnScreen("DebugPanel", height, width);
        // Read after the turn, so the click lands where the button is now.
        var close = GameObject.Find("CloseButton")!.GetComponent<RectTransform>()!.WorldRect;
        // A path with a single point is a press and release in place, that is, a click.
        input.MouseDrag([close.Center]);
        env!.Host.StepFrames(3);
        Assert.False(DebugUI.Instance!.IsVisible());
    }

    /// <summary>
    /// Passes when the whole rectangle lies within the screen; touching an edge counts as inside.
    /// </summary>
    static void AssertOnScreen(string name, int width, int height)
    {
        var r = GameObject.Find(name)!.GetComponent<RectTransform>()!.WorldRect;
        Assert.True(r.XMin >= 0 && r.YMin >= 0 && r.XMax <= width && r.YMax <= height, $"{name} at {r} on a {width} x {height} screen");
    }

    [Fact]
    public void SwitchesChangeTheBuildSettingsForTheRunOnly()
    {
        Launch(releaseBuild: false);
        Assert.True(env!.Host.StepUntil(SaveGameManager.AreManagersReady, 300));
        input.HoldKey(Key.D, 2);
        env!.Host.StepFrames(4);
        var panel = GameObject.Find("DebugPanel")!.GetComponent<DebugPanel>()!;
        Assert.True(panel.initialized);
        Assert.True(panel.useSuperSafeArea!.IsOn); // filled from the settings, whose default is on
        Assert.False(panel.useDebugSafeArea!.GameObject.ActiveSelf);
        Assert.False(DebugUI.Instance!.safeAreaDebugCanvas!.ActiveSelf);

        var before = Velmo.DataAssetLoader.Load<GameSettings>(GameSettings.AssetName);
        // Setting IsOn notifies the panel at once, so the settings are checked below without
        // stepping a frame.
        panel.showSafeArea!.IsOn = true;
        panel.ignoreCoins!.IsOn = true;
        panel.useSuperSafeArea.IsOn = false;
        Assert.True(GameSettings.Instance.showSafeArea);
        Assert.True(GameSettings.Instance.IgnoreCoins);
        Assert.False(GameSettings.Instance.useSuperSafeArea);
        Assert.True(DebugUI.Instance.safeAreaDebugCanvas.ActiveSelf);
        // Unlike the settings, the text on the safe area display is read only after a frame has
        // run.
        env!.Host.Step();
        Assert.StartsWith("Screen 1280x720\nSafe area", GameObject.Find("SafeArea")!.GetComponentInChildren<TextLabel>(false)!.Text);

        // Nothing is written: the shipped settings still hold their values.
        var shipped = Velmo.DataAssetLoader.Load<GameSettings>(GameSettings.AssetName);
        Assert.Equal((before._showSafeArea, before._ignoreCoins, before._useSuperSafeArea),
            (shipped._showSafeArea, shipped._ignoreCoins, shipped._useSuperSafeArea));
        // The switch was turned on above, so false here shows that it did not reach the asset. The
        // comparison alone would not tell if both loads returned the same object.
        Assert.False(shipped._showSafeArea);
    }

    [Fact]
    public void ReleaseBuildHasNoPanelAndFourTouchesOpenNothing()
    {
        Launch(releaseBuild: true);
        // Tries both gestures that open the panel in a development build.
        for (int f = 0; f < 4; f++) input.TouchPath(f, Still(new Vector2(100 + 100 * f, 300), 5));
        input.HoldKey(Key.D, 2);
        env!.Host.StepFrames(8);
        Assert.Null(DebugUI.Instance);
        Assert.Null(GameObject.Find("DebugPanel"));
        // With no DebugUI instance the static check must still allow movement, or the player could
        // not steer.
        Assert.True(DebugUI.AllowMovementTouch);
    }

    [Fact]
    public void TimeScaleOverrideKeepsTheFirstStoredScaleAndIgnoresScalesWhileOff()
    {
        using var host = new HeadlessHost();
        new GameObject("Debug").AddComponent<DebugManager>();
        TimeManager.TimeScale = 0.8f;
        EventManager.Send(new GameEvents.SetDebugTimeScale(3f));
        Assert.Equal(0.8f, TimeManager.TimeScale); // no override: ignored

        EventManager.Send(new GameEvents.SetDebugTimeScaleOverride(true));
        EventManager.Send(new GameEvents.SetDebugTimeScale(0.25f));
        // If the second request stored the scale again, it would store 0.25, and switching the
        // override off would return to 0.25 instead of 0.8.
        EventManager.Send(new GameEvents.SetDebugTimeScaleOverride(true)); // again: keeps 0.8 stored
        Assert.Equal(0.25f, TimeManager.TimeScale);
        EventManager.Send(new GameEvents.SetDebugTimeScaleOverride(false));
        Assert.Equal(0.8f, TimeManager.TimeScale);
        Assert.False(DebugManager.Instance!.IsTimeScaleOverride);
    }
}
