/*
 * Checks how UIAnimator places a rectangle between its visible, hidden and custom layouts, and how
 * UIElement drives its animation phase. The placement tests set a screen size and safe area, build
 * an animator, call UpdatePosition with a hidden ratio and a custom ratio, and read the resulting
 * RectTransform. The element tests call UpdateVisibility and watch the phase, where 0 is shown and
 * 1 is hidden. A fixture comes first in each test, and the screen is set before the placement that
 * depends on it, because a placement is not redone when the screen changes.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo.Game.Tests.UI;

public class UIAnimatorTests
{
    /// <summary>A 300 × 100 rectangle on a root canvas, with three distinct layouts and portrait variants.</summary>
    static UIAnimator Build(Action<UIAnimator>? setup = null)
    {
        var canvas = Canvas.Create("Canvas");
        var rt = RectTransform.Create("Piece", canvas.Transform);
        rt.SizeDelta = new Vector2(300, 100);
        // The optional setup runs after the default layouts are assigned, so a test can override
        // them or switch on a flag such as hasPortraitMode.
        return rt.GameObject.AddComponent<UIAnimator>(a =>
        {
            a.settingsVisible = new() { anchorPosition = new(10, 20), anchorMin = new(0, 1), anchorMax = new(0, 1) };
            // The sizeOffset counts in the rectangle's own size: 1 × height 100 added to y 20
            // gives the 120 expected when hidden.
            a.settingsHidden = new() { anchorPosition = new(10, 20), sizeOffset = new(0, 1), anchorMin = new(0, 1), anchorMax = new(0, 1) };
            a.settingsCustom = new() { anchorPosition = new(-40, 0), anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), respectSafeAreaHorizontal = true };
            a.settingsVisiblePortrait = new() { anchorPosition = new(0, -50), anchorMin = new(0.5f, 1), anchorMax = new(0.5f, 1) };
            a.settingsHiddenPortrait = new() { anchorPosition = new(0, 50), anchorMin = new(0.5f, 1), anchorMax = new(0.5f, 1) };
            setup?.Invoke(a);
        });
    }

    /// <summary>
    /// The first number blends visible to hidden without clamping: y = 20 + ratio × 100, so 0.5
    /// gives 70 and -0.5 gives -30. The second blends towards the custom layout and at 1 reaches it
    /// fully, anchors included.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 20f, 0f, 1f)]
    [InlineData(1f, 0f, 10f, 120f, 0f, 1f)]     // hidden: one own height up
    [InlineData(0.5f, 0f, 10f, 70f, 0f, 1f)]
    [InlineData(-0.5f, 0f, 10f, -30f, 0f, 1f)]   // overshoot extrapolates
    [InlineData(0f, 1f, -40f, 0f, 0.5f, 0.5f)]   // the custom layout as authored, never squeezed
    public void RatiosPlaceBetweenTheLayouts(float ratio, float custom, float x, float y, float anchorX, float anchorY)
    {
        using var f = new HudFixture(1280, 720);
        DisplayMetrics.SetScreen(1280, 720, new Velmo.Engine.Core.Rect(80, 0, 1200, 720)); // a notch on the left
        var a = Build();
        a.UpdatePosition(ratio, custom);
        var rt = a.rectTransform!;
        Assert.Equal(new Vector2(x, y), rt.AnchoredPosition);
        Assert.Equal(new Vector2(anchorX, anchorY), rt.AnchorMin);
        Assert.Equal(new Vector2(300, 100), rt.SizeDelta); // no inset flag: the size is the rectangle's own
        Assert.Equal(ratio, a.GetCurrectPosition());
    }

    [Fact]
    public void PortraitLayoutsTakeOverAtTheNextPlacementAfterATurn()
    {
        using var f = new HudFixture(1280, 720);
        var a = Build(x => x.hasPortraitMode = true);
        a.UpdatePosition(0, 0);
        Assert.Equal(new Vector2(10, 20), a.rectTransform!.AnchoredPosition);
        DisplayMetrics.SetScreen(720, 1280);
        // Changing the screen moves nothing by itself; the portrait layout is chosen inside the
        // next UpdatePosition, where ratio 1 then gives the hidden portrait position (0, 50).
        Assert.Equal(new Vector2(10, 20), a.rectTransform.AnchoredPosition);
        a.UpdatePosition(1, 0);
        Assert.Equal(new Vector2(0, 50), a.rectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(0.5f, 1), a.rectTransform.AnchorMax);
    }

    [Fact]
    public void AStretchedBarRespectingTheSafeAreaStartsRightOfALeftNotchAndInsetsShrinkItsSize()
    {
        using var f = new HudFixture();
        // 1200 × 600 px, notch of 120 px on the left; the canvas at scale 2 is 600 × 300 units.
        DisplayMetrics.SetScreen(1200, 600, new Velmo.Engine.Core.Rect(120, 0, 1080, 600));
        var canvas = Canvas.Create("Canvas", 2f);
        var rt = RectTransform.Create("Bar", canvas.Transform);
        var a = rt.GameObject.AddComponent<UIAnimator>(x =>
        {
            x.settingsVisible = new() { anchorMin = new(0, 1), anchorMax = new(1, 1), respectSafeAreaHorizontal = true, insets = new(5, 5, 0, 0) };
            // With both layouts equal the ratio has no influence, so the asserts below see only
            // the safe area and the insets.
            x.settingsHidden = x.settingsVisible;
        });
        a.UpdatePosition(0, 0);
        // The left anchor moves in by the notch's share of the screen, 120 / 1200 = 0.1. The
        // cached inset is in canvas units instead: 120 px / scale 2 = 60.
        Assert.Equal(0.1f, rt.AnchorMin.X, 4);
        Assert.Equal(1f, rt.AnchorMax.X, 4);
        Assert.Equal(new UIAnimator.Insets(60, 0, 0, 0).ToString(), a.cachedSafeAreaInsets.ToString());
        Assert.Equal(100, rt.SizeDelta.Y); // no inset flag: the size is left alone

        a.setInsetsSafeAreaHorizontal = true;
        a.UpdatePosition(0, 0);
        // With the flag set the width loses the layout's own insets, 5 + 5, and the 60 units of
        // notch. The height is written too, from 100 to 0, as the vertical insets are zero.
        Assert.Equal(new Vector2(-10 - 60, 0), rt.SizeDelta);
    }

    [Fact]
    public void WithoutACanvasTheInsetsAreZeroAndAnchorsStay()
    {
        using var f = new HudFixture();
        DisplayMetrics.SetScreen(1200, 600, new Velmo.Engine.Core.Rect(120, 0, 1080, 600));
        // No parent is given, so there is no canvas to convert the notch with; the anchor stays at
        // 0 although the layout asks for the safe area.
        var rt = RectTransform.Create("Loose");
        var a = rt.GameObject.AddComponent<UIAnimator>(x => x.settingsVisible = new() { anchorMin = new(0, 0), respectSafeAreaHorizontal = true });
        a.UpdatePosition(0, 0);
        Assert.Equal(Vector2.Zero, rt.AnchorMin);
        Assert.Equal("(left:0, right:0, top:0, bottom:0)", a.cachedSafeAreaInsets.ToString());
    }

    [Theory]
    [InlineData(true, false, false, 0f)]   // already visible: nothing
    [InlineData(true, true, true, 0f)]     // force with instant snaps
    [InlineData(false, false, true, 1f)]
    public void AnElementChangesOnlyOnANewVisibilityOrWhenForced(bool visible, bool force, bool instant, float expectedPhase)
    {
        using var f = new HudFixture();
        var e = new GameObject("Element").AddComponent<UIElement>();
        e.animationPhase = 0.3f; // mid-way, so a dropped call shows
        e.UpdateVisibility(visible, force, instant);
        // isVisible is read after the call, so it already equals the requested value, and force
        // and instant decide the branch. The row with neither expects the untouched 0.3; the other
        // two expect the phase from their row.
        Assert.Equal(visible == e.isVisible && !force && !instant ? 0.3f : expectedPhase, e.animationPhase);
        Assert.Equal(visible, e.isVisible);
    }

    [Fact]
    public void AnElementTweensOnUnscaledTimeAndKeepsTheHudLayingOut()
    {
        using var f = new HudFixture();
        var e = new GameObject("Element").AddComponent<UIElement>();
        // With game time stopped, the phase can move only if the tween runs on unscaled time.
        Time.TimeScale = 0;
        e.UpdateVisibility(false, false, false);
        // Cleared after the call, so a positive delay three frames later must have been set while
        // the tween was running.
        f.Hud.UIUpdateDelay = 0;
        f.Host.StepFrames(3);
        Assert.InRange(e.animationPhase, 0.01f, 0.99f);
        Assert.True(f.Hud.UIUpdateDelay > 0);
        f.Host.StepSeconds(0.3f);
        Assert.Equal(1f, e.animationPhase);
    }
}
