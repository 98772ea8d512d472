using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.UI;
using Velmo.Game.Tests.UI;

namespace Velmo.Game.Tests.Screens;

/// <summary>The gameplay HUD with the real menus and overlays built under it, an event system and scripted taps.</summary>
sealed class ScreensPlay : IDisposable
{
    public readonly HudPlay P;
    public readonly ScriptedInput Script = new();

    public GameHudPanel Hud => P.Hud;
    public GameManager Gm => P.Gm;
    public HeadlessHost Host => P.F.Host;

    public ScreensPlay(LevelType type = LevelType.Normal, Action<HudPlay>? before = null, GameSettings? settings = null)
    {
        P = new HudPlay(type, p =>
        {
            MenuScreens.Build(p.Hud.ScreensRoot!);
            new GameObject("EventSystem").AddComponent<EventSystem>();
            before?.Invoke(p);
        }, settings);
        Input.System.Source = Script;
    }

    public T Screen<T>(UIScreenId id) where T : UIScreen => Hud.GetScreen<T>(id)!;

    /// <summary>A tap in the middle of the screen.</summary>
    public void Tap() => Tap(new Vector2(640, 360));

    public void Tap(Vector2 at)
    {
        Script.MouseDrag([at]);
        Host.StepFrames(2);
    }

    /// <summary>Taps the middle of a button's rectangle.</summary>
    public void Click(Behaviour button)
    {
        var rect = button.GetComponent<RectTransform>()!.WorldRect;
        Tap(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2)); // an overlay canvas's world is screen pixels
    }

    /// <summary>Steps until the screen is current and has come in.</summary>
    public void WaitShown(UIScreen screen) =>
        Assert.True(Host.StepUntil(() => Hud.currentUiScreenId == screen.id && !Hud.transitionInProgress && !screen.animating, 600));

    public void Dispose()
    {
        // The event bus outlives the engine: switch the HUD off so its parts let go of their events.
        Hud.GameObject.SetActive(false);
        P.Dispose();
    }
}
