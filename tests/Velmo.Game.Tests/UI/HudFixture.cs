using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.UI;

/// <summary>A headless gameplay scene in its least form: a game manager (ready, loading screen gone, standing at the
/// level start) and the HUD panel with the screens a test adds. The navigation starts on the first frame.</summary>
sealed class HudFixture : IDisposable
{
    public readonly CoreTestEnvironment Env;
    public readonly GameManager Gm;
    public readonly GameHudPanel Hud;
    readonly bool preloaderRan;

    public HeadlessHost Host => Env.Host;

    public HudFixture(int width = 1280, int height = 720, GameSettings? settings = null)
    {
        Env = new CoreTestEnvironment(settings ?? CoreTestEnvironment.ReleaseBuild());
        DisplayMetrics.SetScreen(width, height);
        preloaderRan = Preloader.HasRunPreloader;
        Preloader.HasRunPreloader = true; // the game manager would otherwise bring up the whole start-up
        GameManager.DisableTutorial(); // no tutorial left pending by an earlier start-up
        // Switched off and ready: its start routine would lay out a level (a new save's walk tutorial) of its own.
        Gm = new GameObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.managerReady = true;
            g.Enabled = false;
            g.loadingScreenFinished = true;
            g.levelType = LevelType.Normal;
            g.gameState = TazzoGameState.PrepareWalking;
        });
        Hud = GameHudPanel.Create(null);
        Gm.gameplayHudPanel = Hud;
    }

    /// <summary>A screen of the given kind below the HUD (before its first frame), with a close button that slides.</summary>
    public T AddScreen<T>(UIScreenId id) where T : UIScreen, new()
    {
        var rt = RectTransform.Create(id.ToString(), Hud.ScreensRoot!.Transform);
        rt.Stretch();
        var close = RectTransform.Create("Close", rt.Transform);
        var animator = close.GameObject.AddComponent<UIAnimator>(a => a.settingsHidden.anchorPosition = new(0, 200));
        var holder = close.GameObject.AddComponent<UIScreenCloseButton>(c => { c.uiAnimator = animator; c.button = close.GameObject.AddComponent<Button>(); });
        return rt.GameObject.AddComponent<T>(s => { s.id = id; s.closeButton = holder; });
    }

    public UIScreen AddScreen(UIScreenId id) => AddScreen<UIScreen>(id);

    /// <summary>Steps until no transition runs or is asked for.</summary>
    public void Settle(int maxFrames = 120) =>
        Assert.True(Host.StepUntil(() => !Hud.transitionInProgress && Hud.pendingUiScreenId == UIScreenId.Undefined, maxFrames));

    public void Open(UIScreenId id)
    {
        Hud.SetPendingUIState(id);
        Settle();
    }

    public void Dispose()
    {
        // Gone with the scene: its widgets leave the event bus, which outlives the engine.
        if (Hud) EngineObject.Destroy(Hud.GameObject);
        Host.Step();
        Time.TimeScale = 1;
        Preloader.HasRunPreloader = preloaderRan;
        Env.Dispose();
    }
}
