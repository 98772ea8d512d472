/*
 * Drives GameSceneManager through a level change and a start-up load, and watches the
 * LoadingScreen found in the running host. A registered scene builder stands for the scene's
 * content, so the moment it runs marks the moment the scene changes. The level change must go
 * through fade in, load, ten frames of waiting and fade out, in that order, while the start-up
 * load must leave the screen hidden.
 */
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.Framework;

public class GameSceneManagerTests
{
    [Fact]
    public void LevelChangeShowsTheLoadingScreenBeforeUnloadingAndHidesItTenFramesAfter()
    {
        using var host = new HeadlessHost();
        int builds = 0;
        host.Runtime.Scenes.RegisterBuilder("GameplayScene", _ => { builds++; new GameObject("level"); });
        var screen = new GameObject("LoadingScreen").AddComponent<LoadingScreen>();
        screen.GameObject.SetActive(false);
        int finished = 0;
        Action onFinished = () => finished++;
        // The handler is kept in a variable because Disconnect in the finally block needs the same
        // delegate; EventManager is reached statically, so a handler left connected could outlive
        // this test.
        EventManager.Connect(SimpleGameEvent.LoadingScreenFinished, onFinished);
        try
        {
            GameSceneManager.Instance.LoadScene(GameSceneId.GameplayScene, false);
            Assert.Equal(LoadingScreen.State.FadingIn, screen.state);
            // Stepping stops at whichever comes first, so a build count of 0 afterwards means the
            // scene had not been replaced yet.
            host.StepUntil(() => builds > 0 || screen.IsVisible(), 200);
            Assert.Equal(0, builds); // visible before the scene changes
            Assert.Equal(0f, LoadingScreen.sceneLoadingProgress["gameplayScene"]);

            Assert.True(host.StepUntil(() => builds > 0, 10));
            int loadedFrame = Time.FrameCount;
            Assert.True(host.StepUntil(() => !screen.shouldBeVisible, 30));
            Assert.InRange(Time.FrameCount - loadedFrame, 10, 12);
            Assert.Equal(1f, LoadingScreen.sceneLoadingProgress["gameplayScene"]);

            Assert.True(host.StepUntil(() => screen.IsHidden(), 300));
            Assert.Equal(1, finished);
            Assert.False(screen.GameObject.ActiveSelf);
            Assert.True(screen); // kept across the single-mode load
        }
        finally { EventManager.Disconnect(SimpleGameEvent.LoadingScreenFinished, onFinished); }
    }

    [Fact]
    public void StartUpLoadNeverShowsTheLoadingScreen()
    {
        using var host = new HeadlessHost();
        bool built = false;
        host.Runtime.Scenes.RegisterBuilder("GameplayScene", _ => built = true);
        var screen = new GameObject("LoadingScreen").AddComponent<LoadingScreen>();
        GameSceneManager.Instance.LoadScene(GameSceneId.GameplayScene, true);
        Assert.True(host.StepUntil(() => built, 5));
        // Fifteen frames is longer than the ten-frame wait of a level change, so a screen that was
        // shown late would be noticed.
        host.StepFrames(15);
        Assert.Equal(LoadingScreen.State.Hidden, screen.state);
    }
}
