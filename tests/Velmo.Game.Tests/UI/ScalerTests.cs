/*
 * Tests the components that fit the interface to the screen: the canvas scaler, ScaleToFit, the
 * loading screen's scaler and the HUD's safe area. DisplayMetrics.SetScreen stands for a resize or
 * a turn. Some components pick up the change on the next host step, ScaleToFit also on the
 * ScreenOrientChange event, and the tests step or send accordingly.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo.Game.Tests.UI;

public class ScalerTests
{
    [Theory]
    [InlineData(1080, 1920, 1.8f)]
    [InlineData(1920, 1080, 1.8f)]
    [InlineData(1000, 1000, 1.6666666f)]
    [InlineData(720, 1280, 1.2f)]
    public void TheCanvasTakesTheShorterSideOverSixHundred(int width, int height, float expected)
    {
        using var f = new HudFixture(width, height);
        var canvas = Canvas.Create("Root");
        canvas.GameObject.AddComponent<SmartCanvasScaler>();
        f.Host.Step();
        // The shorter side decides in both orientations: 1080 / 600 = 1.8, and 1000 / 600 = 1.6667
        // for the square. Measured in canvas units that side is therefore 600.
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(600f, MathF.Min(canvas.RectTransform.Rect.Width, canvas.RectTransform.Rect.Height), 1);
    }

    [Fact]
    public void TheCanvasFollowsATurnAndGoesBackToOneWhenTheScalerIsOff()
    {
        using var f = new HudFixture(1080, 1920);
        var canvas = Canvas.Create("Root");
        var scaler = canvas.GameObject.AddComponent<SmartCanvasScaler>();
        f.Host.Step();
        // 900 is now the shorter side, and 900 / 600 = 1.5.
        DisplayMetrics.SetScreen(1200, 900);
        f.Host.Step();
        Assert.Equal(1.5f, canvas.ScaleFactor, 4);
        scaler.Enabled = false;
        // No step in between: switching the scaler off restores the factor at once.
        Assert.Equal(1f, canvas.ScaleFactor);
        // A zero axis, negative zero included, is raised to 0.00001, so the reference is never
        // zero.
        scaler.referenceResolution = new Vector2(0, -0f);
        Assert.Equal(new Vector2(0.00001f, 0.00001f), scaler.referenceResolution);
    }

    // A child of 200 × 100 in a parent of 400 × 400.
    [Theory]
    [InlineData(false, true, true, 0f, 2f)]
    [InlineData(true, true, true, 0f, 4f)]
    [InlineData(false, true, true, 1.5f, 1.5f)]
    [InlineData(false, true, false, 0f, 4f)]
    [InlineData(true, true, false, 0f, 4f)]
    [InlineData(false, false, true, 0f, 2f)]
    [InlineData(true, false, true, 0f, 2f)]
    public void FitAndCoverOnTheAxesTaken(bool cover, bool vertical, bool horizontal, float maxScale, float expected)
    {
        using var f = new HudFixture();
        // The width ratio is 400 / 200 = 2 and the height ratio 400 / 100 = 4. Fitting takes the
        // smaller and covering the larger; with one axis switched off the other's ratio is used
        // either way. A maxScale of 1.5 caps the 2, while 0 means no cap.
        var (fit, child) = Child(x => (x.envelopeParent, x.vertical, x.horizontal, x.maxScale) = (cover, vertical, horizontal, maxScale));
        Assert.Equal(new Vector2(expected), child.LocalScale);
    }

    static (ScaleToFit fit, RectTransform child) Child(Action<ScaleToFit> setup)
    {
        var parent = RectTransform.Create("Parent");
        parent.SizeDelta = new Vector2(400, 400);
        var child = RectTransform.Create("Child", parent.Transform);
        child.SizeDelta = new Vector2(200, 100);
        // Added last, with both sizes already set, because callers read the scale without stepping
        // a frame.
        return (child.GameObject.AddComponent(setup), child);
    }

    [Fact]
    public void AnOrientationSwitchedOffGetsScaleOneAtOnceAndTheFitComesBackOnTheTurnBack()
    {
        using var f = new HudFixture(720, 1280);
        var (fit, child) = Child(x => x.useInLandscape = false);
        Assert.Equal(new Vector2(2), child.LocalScale);
        DisplayMetrics.SetScreen(1280, 720);
        // The event alone triggers the rescale; no frame is stepped after either turn.
        EventManager.Send(SimpleGameEvent.ScreenOrientChange);
        Assert.Equal(Vector2.One, child.LocalScale);
        DisplayMetrics.SetScreen(720, 1280);
        EventManager.Send(SimpleGameEvent.ScreenOrientChange);
        Assert.Equal(new Vector2(2), child.LocalScale);
    }

    [Fact]
    public void ItRescalesWhenTheParentResizesAndKeepsItsScaleWithAZeroWidth()
    {
        using var f = new HudFixture();
        var (fit, child) = Child(_ => { });
        // The new ratios are 4 and 8, and the smaller one is taken on the next step.
        child.ParentRect!.SizeDelta = new Vector2(800, 800);
        f.Host.Step();
        Assert.Equal(new Vector2(4), child.LocalScale);
        // A zero width gives no usable ratio, so UpdateScale leaves the earlier 4 in place.
        child.SizeDelta = new Vector2(0, 100);
        fit.UpdateScale();
        Assert.Equal(new Vector2(4), child.LocalScale);
    }

    [Fact]
    public void TheLoadingScreenIsRetunedOnlyOnARealChange()
    {
        using var f = new HudFixture(1280, 720);
        var screen = new GameObject("Loading").AddComponent<LoadingScreen>();
        var canvasScaler = Canvas.Create("C").GameObject.AddComponent<CanvasScaler>();
        // Both references are set in the setup callback, because the landscape values are expected
        // before the first step.
        var scaler = RectTransform.Create("S").GameObject.AddComponent<LoadingScreenScaler>(s => (s.loadingScreen, s.canvasScaler) = (screen, canvasScaler));
        Assert.Equal((1f, 1f), (screen.logoMaxScale, canvasScaler.MatchWidthOrHeight));
        DisplayMetrics.SetScreen(720, 1280);
        f.Host.Step();
        Assert.Equal((0.8f, 0.7f), (screen.logoMaxScale, canvasScaler.MatchWidthOrHeight));
        canvasScaler.MatchWidthOrHeight = 0.2f; // nothing changed on screen: left alone
        f.Host.Step();
        Assert.Equal(0.2f, canvasScaler.MatchWidthOrHeight);
        DisplayMetrics.SetScreen(720, 1280, new Velmo.Engine.Core.Rect(0, 40, 720, 1200)); // the safe area alone
        f.Host.Step();
        Assert.Equal((0.8f, 0.7f), (screen.logoMaxScale, canvasScaler.MatchWidthOrHeight));
    }

    [Theory]
    [InlineData(true, 80f, 1120f)]   // the super safe area mirrors the notch
    [InlineData(false, 80f, 1200f)]
    public void TheSafeAreaCountsFromTheTopAndIsMadeSymmetricOnRequest(bool superSafe, float x, float width)
    {
        var settings = Velmo.Game.Tests.Core.CoreTestEnvironment.DevelopmentBuild();
        // Set before the fixture is built with these settings.
        settings.useSuperSafeArea = superSafe;
        using var f = new HudFixture(1280, 720, settings);
        // Left notch of 80 px, a home bar of 30 px at the bottom.
        DisplayMetrics.SetScreen(1280, 720, new Velmo.Engine.Core.Rect(80, 30, 1200, 690));
        var safe = GameHudPanel.safeArea;
        Assert.Equal(x, safe.X);
        Assert.Equal(width, safe.Width);
        Assert.Equal(superSafe ? 30f : 0f, safe.Y);          // top inset, counted from the top
        Assert.Equal(superSafe ? 660f : 690f, safe.Height);
        Assert.Equal(new Vector2(1280, 720), GameHudPanel.screen);
    }
}
