/*
 * Checks scrolling of a wide content inside a smaller view: gliding, return to the limits,
 * dragging and the normalised position. View builds the same scene for each test, horizontal only,
 * and the content's anchored x is the scroll offset: 0 shows the left end and 400 − 1200 = −800
 * the right end. Gliding and springing back happen while the host steps at 60 frames a second,
 * whereas the normalised position takes effect at once. Start the host before calling View.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using static Velmo.Engine.Tests.UI.UIFixture;

namespace Velmo.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400 × 200 view at the screen centre with a 1200-wide content whose left edge starts at the view's left edge.</summary>
    static ScrollRect View(MovementType movement, out RectTransform content, float scale = 1f)
    {
        DisplayMetrics.SetScreen(1280, 720);
        var canvas = Canvas.Create("c", scale);
        var view = Box("view", canvas.Transform, Vector2.Zero, new Vector2(400, 200));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        content = RectTransform.Create("content", view.Transform);
        content.Set(new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), Vector2.Zero, new Vector2(1200, 200));
        // A lambda can't capture an out parameter, so the content goes through a local.
        var c = content;
        return view.GameObject.AddComponent<ScrollRect>(s => { s.Content = c; s.Vertical = false; s.MovementType = movement; });
    }

    [Theory]
    [InlineData(0.135f)]
    [InlineData(0.5f)]
    [InlineData(0.05f)]
    public void Inertia_slows_the_glide_by_the_deceleration_rate_per_second(float rate)
    {
        using var host = new HeadlessHost();
        Time.TimeScale = 0f; // the glide runs on unscaled time
        var scroll = View(MovementType.Unrestricted, out var content);
        scroll.DecelerationRate = rate;
        scroll.Velocity = new Vector2(-600, 0);
        host.StepFrames(60);
        // After 60 frames of 1/60 second the speed has been multiplied by the rate once: with
        // 0.135, −600 becomes −81.
        Assert.Equal(-600 * rate, scroll.Velocity.X, 0);
        // Each frame the speed shrinks first, then moves the content for that frame.
        float expected = 0;
        // The sum starts at k = 1 because the first move already uses a reduced speed. Moving
        // before slowing would put the content 10 × (1 − rate) units further on, about 8.7 for
        // 0.135, which the comparison to whole units would catch.
        for (int k = 1; k <= 60; k++) expected += -600 * MathF.Pow(rate, k / 60f) / 60f;
        Assert.Equal(expected, content.AnchoredPosition.X, 0);
    }

    [Fact]
    public void Inertia_off_stops_at_once_and_a_slow_glide_stops_below_one_unit_per_second()
    {
        using var host = new HeadlessHost();
        var scroll = View(MovementType.Unrestricted, out var content);
        scroll.Velocity = new Vector2(-0.9f, 0);
        host.Step();
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        scroll.Inertia = false;
        scroll.Velocity = new Vector2(-500, 0);
        host.Step();
        // One check covers both steps. The slow glide has to stop before it moves the content, as
        // even 0.9 / 60 = 0.015 would show at three decimals, and with inertia off the −500 must
        // not move it either.
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// One second of frames is given for settling. The position is compared to whole units, but the
    /// velocity must be exactly zero, so a spring may not go on creeping towards its limit.
    /// </summary>
    [Theory]
    [InlineData(MovementType.Elastic, 150f, 0f)]      // pulled past the left edge: springs back
    [InlineData(MovementType.Elastic, -1000f, -800f)] // past the right end
    [InlineData(MovementType.Clamped, -1000f, -800f)]
    [InlineData(MovementType.Unrestricted, 150f, 150f)]
    public void Content_returns_inside_its_limits(MovementType movement, float startX, float settledX)
    {
        using var host = new HeadlessHost();
        var scroll = View(movement, out var content);
        content.AnchoredPosition = new Vector2(startX, 0);
        host.StepFrames(60);
        Assert.Equal(settledX, content.AnchoredPosition.X, 0);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_in_canvas_units_and_flings()
    {
        using var host = new HeadlessHost();
        var scroll = View(MovementType.Elastic, out var content, scale: 2f);
        var (_, pointer) = Events();
        var begins = new List<string>();
        scroll.GameObject.AddComponent<DragHook>(h => h.Calls = begins);
        pointer.Down(new Vector2(700, 360)); host.Step();
        // A step after each move gives the scroll view one movement per frame to take its speed
        // from: 20 px are 10 units in 1/60 second, about 600 units a second. The drag begins with
        // the first move, at x 680, which leaves 180 px to 500.
        for (int i = 1; i <= 10; i++) { pointer.Move(new Vector2(700 - 20 * i, 360)); host.Step(); }
        Assert.True(scroll.IsDragging);
        Assert.Equal(-90f, content.AnchoredPosition.X, 1); // 180 px from where the drag began, at 2 px per unit
        pointer.Up(new Vector2(500, 360)); host.Step();
        Assert.False(scroll.IsDragging);
        // The limit is half of the dragging speed, which leaves room for smoothing and for the
        // slowing during the release frame.
        Assert.True(scroll.Velocity.X < -300); // still gliding left
        Assert.Equal(new[] { "begin", "end" }, begins);
    }

    /// <summary>
    /// The value is a share of the 800 units the content can travel, with the sign turned round:
    /// 0.5 gives −400. Reading it back must give the same value without a step in between.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -400f)]
    [InlineData(1f, -800f)]
    public void Normalised_position_maps_to_the_content_offset(float normalised, float x)
    {
        using var host = new HeadlessHost();
        var scroll = View(MovementType.Clamped, out var content);
        scroll.HorizontalNormalizedPosition = normalised;
        Assert.Equal(x, content.AnchoredPosition.X, 2);
        Assert.Equal(normalised, scroll.HorizontalNormalizedPosition, 3);
    }

    /// <summary>
    /// Sits on the same object as the ScrollRect and notes the calls in order, which shows that
    /// both components receive the drag events. Calls must be set in the AddComponent callback, as
    /// it is null until then.
    /// </summary>
    sealed class DragHook : Behaviour, IBeginDragHandler, IEndDragHandler
    {
        public List<string> Calls = null!;
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }
}
