/*
 * Checks how canvases and safe-area panels follow the screen's size, and how scale factors are
 * derived. Tests set the static DisplayMetrics directly or give it a source that is read when the
 * host steps, then compare canvas sizes and world rectangles. World rectangles are in screen
 * pixels, while sizes inside a canvas are in units, each worth the scale factor in pixels.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Engine.UI;
using static Velmo.Engine.Tests.UI.UIFixture;

namespace Velmo.Engine.Tests.UI;

public class CanvasAndSafeAreaTests
{
    /// <summary>
    /// Canvas size is the screen divided by the scale, for example 1920 / 1.8 = 1066.667 and 1080 /
    /// 1.8 = 600.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.8f, 1066.667f, 600f)]
    [InlineData(1080, 1920, 1.8f, 600f, 1066.667f)]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    public void Screen_canvas_is_the_screen_over_its_scale_factor(int w, int h, float scale, float canvasW, float canvasH)
    {
        using var host = new HeadlessHost();
        DisplayMetrics.SetScreen(w, h);
        var canvas = Canvas.Create("c", scale);
        Assert.Equal(canvasW, canvas.RectTransform.Width, 2);
        Assert.Equal(canvasH, canvas.RectTransform.Height, 2);
        // A corner child lands on the screen's corner pixels.
        var corner = Box("corner", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        // Anchors and pivot at one pin the box to the far corner. Its 100 units cover 180 pixels
        // at scale 1.8, so on a 1920-wide screen it spans X 1740 to 1920.
        corner.Set(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 100));
        Assert.Equal(new Vector2(w, h), corner.WorldRect.Max);
        Assert.Equal(new Vector2(w - 100 * scale, h - 100 * scale), corner.WorldRect.Min);
    }

    [Fact]
    public void Rotating_the_screen_resizes_the_canvas_and_notifies()
    {
        using var host = new HeadlessHost();
        DisplayMetrics.SetScreen(1920, 1080);
        var canvas = Canvas.Create("c", 1.8f);
        var orientations = new List<ScreenOrientation>();
        int changes = 0;
        // The handlers are attached after the first SetScreen, so only the later changes are
        // counted.
        DisplayMetrics.OrientationChanged += o => orientations.Add(o);
        DisplayMetrics.Changed += () => changes++;
        DisplayMetrics.SetScreen(1080, 1920);
        Assert.Equal(600, canvas.RectTransform.Width, 2);
        Assert.Equal(new[] { ScreenOrientation.Portrait }, orientations);
        // Same size, new safe area: Changed fires a second time, but the orientation is still
        // portrait and must not be announced again.
        DisplayMetrics.SetScreen(1080, 1920, new Rect(0, 0, 1080, 1800));
        Assert.Equal(2, changes);
        Assert.Single(orientations);
    }

    public static TheoryData<int, int, Rect, Rect> SafeAreas => new()
    {
        // screen, safe area (pixels), expected world rectangle of a 60-unit strip along the safe area's left edge
        { 1200, 600, new Rect(0, 0, 1200, 600), new Rect(0, 0, 60, 600) },
        { 1200, 600, new Rect(88, 0, 1024, 600), new Rect(88, 0, 60, 600) },
        { 600, 1200, new Rect(0, 40, 600, 1100), new Rect(0, 40, 60, 1100) },
    };

    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void Safe_area_changes_re_lay_children(int w, int h, Rect safe, Rect expected)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c");
        var panelRt = RectTransform.Create("safe", canvas.Transform);
        panelRt.GameObject.AddComponent<SafeAreaPanel>();
        var strip = RectTransform.Create("strip", panelRt.Transform);
        // The anchors run along the whole left edge, so the height follows the panel and only the
        // 60-unit width is fixed.
        strip.Set(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, Vector2.Zero, new Vector2(60, 0));
        // The screen is set after the hierarchy exists, so the expected rectangle can only come
        // from laying the children out again.
        DisplayMetrics.SetScreen(w, h, safe);
        AssertRect(expected, strip.WorldRect);
    }

    [Fact]
    public void A_host_source_is_read_at_the_start_of_a_frame()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c");
        var source = new Source { Width = 800, Height = 600 };
        DisplayMetrics.SetSource(source);
        host.Step();
        Assert.Equal(800, canvas.RectTransform.Width, 3);
        // The zero is ignored rather than passed on, so the width stays at the 800 read one step
        // earlier.
        source.Width = 0; // a minimised window keeps the last size
        host.Step();
        Assert.Equal(800, DisplayMetrics.Width);
        // The source is held in static state, so it is detached here to keep it from feeding later
        // tests.
        DisplayMetrics.SetSource(null);
    }

    [Theory]
    [InlineData(1080, 1920, 0f, 1.35f)]   // match the width: 1080 / 800
    [InlineData(1080, 1920, 1f, 3.2f)]    // match the height: 1920 / 600
    [InlineData(1600, 1200, 0.5f, 2f)]
    public void Canvas_scaler_blends_width_and_height(int w, int h, float match, float expected)
    {
        using var host = new HeadlessHost();
        DisplayMetrics.SetScreen(w, h);
        var canvas = Canvas.Create("c");
        canvas.GameObject.AddComponent<CanvasScaler>(s => { s.UiScaleMode = ScaleMode.ScaleWithScreenSize; s.MatchWidthOrHeight = match; });
        Assert.Equal(expected, canvas.ScaleFactor, 3);
    }

    /// <summary>
    /// A display whose size can be changed between steps; its safe area is the full screen.
    /// </summary>
    sealed class Source : IDisplaySource
    {
        public int Width { get; set; }
        public int Height { get; set; }
        public Rect SafeArea => new(0, 0, Width, Height);
    }
}
