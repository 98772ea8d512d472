/*
 * Loads a developer scene by name, then steps the headless game until the HUD reports the expected
 * screen or a frame limit runs out. The constructor clears static state and registers the game's
 * own scenes and templates first; Load then adds the developer scene. Nothing here presses a
 * button, so the scenes' own scripts have to do the navigation.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Engine.Scenes;
using Velmo.Engine.UI;
using Velmo.Framework;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Framework;

/// <summary>The developer scenes, started headless on a fresh data folder: each gets to what it is named for.</summary>
public sealed class DeveloperSceneTests : IDisposable
{
    readonly CoreTestEnvironment env = new(new GameSettings { releaseBuild = false });

    public DeveloperSceneTests()
    {
        // Static, so a value left by an earlier case would otherwise carry over into this launch.
        Preloader.HasRunPreloader = false;
        NativeAlert.Presenter = null;
        GameBoot.RegisterScenes(env.Host.Runtime.Scenes);
        GameBoot.RegisterTemplates(env.Host.Runtime.Templates);
    }

    public void Dispose()
    {
        GameManager.DisableTutorial();
        env.Dispose();
    }

    /// <summary>
    /// Registration comes first because LoadScene looks the scene up by its name.
    /// </summary>
    void Load(Action<SceneSystem> register, string scene)
    {
        register(env.Host.Runtime.Scenes);
        env.Host.Runtime.Scenes.LoadScene(scene, LoadSceneMode.Single);
    }

    /// <summary>
    /// Null until the game manager exists, so the conditions below can poll from the first frame.
    /// </summary>
    static GameHudPanel? Hud => GameManager.Instance?.gameplayHudPanel;

    [Theory]
    [InlineData("ModesMenu", UIScreenId.ChallengesCategoryScreen)]
    [InlineData("DailyPlay-list", UIScreenId.DailyChallengesScreen)]
    public void AScriptedGameGetsPastThePrivacyQuestionToItsScreen(string scene, UIScreenId shown)
    {
        Load(scene.StartsWith("Modes") ? ModesPreviewScene.Register : DailyPlayScene.Register, scene);
        // Allows 3000 frames, and on failure names the screen and the alert it stuck at.
        Assert.True(env.Host.StepUntil(() => Hud?.currentUiScreenId == shown, 3000), $"{scene} stopped at {Hud?.currentUiScreenId}, alert: {Alert.Current?.Title}");
        // The data folder starts fresh, so only the scene's script can have accepted this.
        Assert.True(SettingsManager.Instance.GetSettings().eulaAccepted);
    }

    [Fact]
    public void TheSettingsSceneOpensTheSettingsScreen()
    {
        Load(ScreensPreviewScene.Register, ScreensPreviewScene.Prefix + "settings");
        Assert.True(env.Host.StepUntil(() => Hud?.currentUiScreenId == UIScreenId.SettingsScreen, 300), $"at {Hud?.currentUiScreenId}");
    }

    [Fact]
    public void TheHalloweenSignSceneShowsItsNewRecordAsTheRecord()
    {
        Load(EventsPreviewScene.Register, "Events-halloweensign");
        HalloweenEventEndingSign? sign = null;
        // The pattern assigns the sign while testing it, so it is at hand once the wait ends.
        // Inactive children are searched too.
        Assert.True(env.Host.StepUntil(() => (sign = Hud?.GetComponentInChildren<HalloweenEventEndingSign>(true)) is { showingSign: true }, 300));
        // Gives the sign 120 more frames after it appears before its record text is read.
        env.Host.StepFrames(120);
        Assert.Equal(EventsPreviewScene.HalloweenSignScore.ToString(System.Globalization.CultureInfo.InvariantCulture), sign!.recordText!.Text);
    }
}
