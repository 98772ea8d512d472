/*
 * Tests the parts of the interface layout that depend on the screen's shape:
 * AspectRatioRectScaler, AspectDependentRect and UIAnchor. The arithmetic is checked through the
 * static Evaluate, Blend and Window methods, which need no engine. Tests of a component's
 * behaviour open a HudFixture with a chosen screen size and fill the component's fields in the
 * AddComponent callback.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using EngineRect = Velmo.Engine.Core.Rect;

namespace Velmo.Game.Tests.UI;

public class AspectLayoutTests
{
    static AspectRatioRectScaler.ScaleKeyFrame Key(float aspect, float scale, float width = 0, float height = 0) =>
        new() { aspectRatio = aspect, scale = scale, width = width, height = height };

    /// <summary>
    /// The aspect is width divided by height. 625 × 1000 lies halfway between the keys at 0.5 and
    /// 0.75, so scale 0.8 to 1.0 gives 0.9 and height 100 to 200 gives 150. Outside the keys the
    /// nearest one holds; nothing is extrapolated.
    /// </summary>
    [Theory]
    [InlineData(400, 1000, 0.8f, 100f)]   // 0.4: below the first key frame
    [InlineData(625, 1000, 0.9f, 150f)]   // 0.625: halfway
    [InlineData(750, 1000, 1.0f, 200f)]
    [InlineData(2000, 1000, 1.0f, 200f)]  // 2.0: beyond the last
    public void KeyFramesAreInterpolatedByTheScreensAspect(int width, int height, float scale, float rectHeight)
    {
        using var f = new HudFixture(width, height);
        var rt = RectTransform.Create("Panel");
        // No key has a width of 321, and only setHeight is switched on, so this width must survive
        // although the keys carry a width of 0.
        rt.SizeDelta = new Vector2(321, 50);
        var scaler = rt.GameObject.AddComponent<AspectRatioRectScaler>(s =>
        {
            s.rectTransform = rt;
            s.setHeight = true;
            s.scaleKeyFrames = [Key(0.5f, 0.8f, 0, 100), Key(0.75f, 1.0f, 0, 200)];
        });
        Assert.Equal(scale, rt.LocalScale.X, 4);
        Assert.Equal(new Vector2(321, rectHeight), rt.SizeDelta);
        Assert.Equal((float)width / height, scaler.currentAspectRatio, 4);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.2f)]
    [InlineData(3f)]
    public void ASingleKeyFrameHoldsForEveryAspect(float aspect)
    {
        Assert.True(AspectRatioRectScaler.Evaluate([Key(1.2f, 0.7f, 90, 0)], aspect, out float s, out float w, out _));
        Assert.Equal((0.7f, 90f), (s, w));
        // Without key frames there is nothing to evaluate, which the false result reports.
        Assert.False(AspectRatioRectScaler.Evaluate([], aspect, out _, out _, out _));
    }

    [Fact]
    public void AManualScalerWaitsForItsOwner()
    {
        using var f = new HudFixture(1000, 1000);
        var rt = RectTransform.Create("Panel");
        var scaler = rt.GameObject.AddComponent<AspectRatioRectScaler>(s => { s.rectTransform = rt; s.manualUpdate = true; s.scaleKeyFrames = [Key(1, 0.5f)]; });
        // A manual scaler must ignore this event, so the scale is still 1 until UpdateScale is
        // called.
        Velmo.Framework.EventManager.Send(Velmo.Framework.SimpleGameEvent.ScreenOrientChange);
        Assert.Equal(1f, rt.LocalScale.X);
        scaler.UpdateScale();
        Assert.Equal(0.5f, rt.LocalScale.X);
    }

    static AspectDependentRect.RectSettings Setting(float aspect, EngineRect window, AspectDependentRect.MatchMode mode, Vector2 pivot) =>
        new() { aspect = aspect, rect = window, matchMode = mode, pivot = pivot };

    /// <summary>
    /// t is the weight of the upper setting: 0.74 lies 0.24 of the way into a gap of 0.5, giving
    /// 0.48. The match mode cannot be mixed, so the nearer setting supplies it, and at exactly half
    /// the upper one wins.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.5f, AspectDependentRect.MatchMode.Horizontal)]
    [InlineData(0.74f, 0.48f, AspectDependentRect.MatchMode.Vertical)]
    [InlineData(0.2f, 0f, AspectDependentRect.MatchMode.Vertical)]    // only an upper: it as it is
    [InlineData(5f, 1f, AspectDependentRect.MatchMode.Horizontal)]    // only a lower
    public void SettingsAreBlendedBetweenTheNearestAspects(float aspect, float t, AspectDependentRect.MatchMode mode)
    {
        var low = Setting(0.5f, new EngineRect(0, 0, 1, 1), AspectDependentRect.MatchMode.Vertical, new Vector2(0, 0));
        var high = Setting(1.0f, new EngineRect(0.2f, 0.1f, 0.6f, 0.5f), AspectDependentRect.MatchMode.Horizontal, new Vector2(1, 0.5f));
        var b = AspectDependentRect.Blend([low, high], aspect);
        // The edges are blended, not only the position: at t = 0.5 the left edge is at 0.1, the
        // right at 0.9 and the top at 0.8.
        Assert.Equal(0.2f * t, b.rect.X, 4);
        Assert.Equal(1 - 0.2f * t, b.rect.XMax, 4);   // right edge 1 → 0.8
        Assert.Equal(1 - 0.4f * t, b.rect.YMax, 4);   // top edge 1 → 0.6
        Assert.Equal(t, b.pivot.X, 4);
        Assert.Equal(0.5f * t, b.pivot.Y, 4);
        Assert.Equal(mode, b.matchMode);
    }

    /// <summary>
    /// Matched vertically, a full-height window makes the child 1000 high and, being square, 1000
    /// wide. Its middle half is 500 wide: that fills the 500 parent with 250 hanging over on each
    /// side, but not the 1000 parent, which takes the whole child.
    /// </summary>
    [Theory]
    [InlineData(1000f, 1000f, 0f, 0f)]      // the window widens to the whole child, which covers the parent
    [InlineData(500f, 1000f, -250f, 250f)]  // the child is 1000 × 1000 and the parent shows its middle half
    public void AWindowCoversTheParentAndKeepsTheChildSquare(float parentWidth, float parentHeight, float minX, float maxX)
    {
        var s = Setting(1, new EngineRect(0.25f, 0, 0.5f, 1), AspectDependentRect.MatchMode.Vertical, new Vector2(0.5f));
        Assert.True(AspectDependentRect.Window(s, parentWidth, parentHeight, out var min, out var max));
        Assert.Equal(new Vector2(minX, 0), min);
        Assert.Equal(new Vector2(maxX, 0), max);
        // Parent width minus the left offset plus the right offset is the child's width: 500 + 250
        // + 250 = 1000, equal to its height.
        Assert.Equal(parentHeight, parentWidth - min.X + max.X, 3);
        // A window of zero width cannot be fitted to a parent, so the method returns false.
        Assert.False(AspectDependentRect.Window(Setting(1, new EngineRect(0, 0, 0, 1), default, default), 100, 100, out _, out _));
    }

    [Fact]
    public void AnOrientationAnchorWithoutACameraTakesTheLandscapePairOneFrameAfterEnabling()
    {
        // The screen is taller than wide, so the landscape values below cannot come from its
        // shape.
        using var f = new HudFixture(720, 1280);
        var canvas = Canvas.Create("Canvas");
        var rt = RectTransform.Create("Anchored", canvas.Transform);
        var anchor = rt.GameObject.AddComponent<UIAnchor>(a =>
        {
            a.dataLandscape = new() { m_AnchoredPosition = new(10, 10), m_SizeDelta = new(200, 50) };
            a.dataPortrait = new() { m_AnchoredPosition = new(-10, -10), m_SizeDelta = new(100, 100) };
        });
        Assert.Equal(Vector2.Zero, rt.AnchoredPosition);
        f.Host.Step();
        Assert.Equal(new Vector2(10, 10), rt.AnchoredPosition);
        Assert.Equal(new Vector2(200, 50), rt.SizeDelta);
        // Offsets move one edge and keep the other where it was.
        var pair = anchor.dataLandscape;
        var max = pair.GetOffsetMax(anchor);
        // Moving the lower left offset 20 to the left widens the rect from 200 to 220, and the
        // position has to shift with it for the right edge to stay.
        pair.SetOffsetMin(anchor, pair.GetOffsetMin(anchor) - new Vector2(20, 0));
        Assert.Equal(max, pair.GetOffsetMax(anchor));
        Assert.Equal(220f, pair.m_SizeDelta.X);
    }
}
