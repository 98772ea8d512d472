/*
 * Checks single tweens: their values, timing, completion, rotation modes, targets, owners and
 * error handling. Tests create a tween from a getter and setter or from a transform or sprite
 * helper, step a headless host at 60 frames to the second, then compare the driven value with the
 * one worked out for that time. Most step a few frames beyond the end, so that rounding of the
 * frame time cannot leave a tween unfinished. Tests that involve errors or destruction also
 * capture the log and count its errors.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo.Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void Float_tween_reaches_its_end_and_completes_once()
    {
        // After 15 frames the linear tween is halfway from 2 to 10, which is 6. The later 20
        // frames overrun the end by five, yet OnUpdate counts 30: one for each frame up to and
        // including the last, none after completion.
        using var host = new HeadlessHost();
        float v = 2f;
        int completed = 0, updates = 0;
        var h = Tween.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear)
            .OnUpdate(() => updates++).OnComplete(() => completed++);
        host.StepFrames(15);
        Assert.Equal(6f, v, 3); // 0.25 s of 0.5 s
        Assert.True(h.IsPlaying);
        host.StepFrames(20);
        Assert.Equal(10f, v, 4);
        Assert.Equal(1, completed);
        Assert.Equal(30, updates);
        Assert.False(h.IsActive);
    }

    [Fact]
    public void Default_ease_is_used_when_none_is_named()
    {
        using var host = new HeadlessHost();
        float v = 0f;
        Tween.To(() => v, x => v = x, 1f, 1f);
        // 30 frames are half of the 1 s duration, so the value must equal the default curve at
        // 0.5. Reading the curve from the settings keeps the test valid if the default changes.
        host.StepFrames(30);
        Assert.Equal(Easing.Evaluate(TweenSettings.DefaultEase, 0.5f), v, 3);
    }

    [Fact]
    public void Start_delay_loops_and_unscaled_time()
    {
        using var host = new HeadlessHost();
        Time.TimeScale = 0f;
        float scaled = 0f, unscaled = 0f;
        int loopsDone = 0;
        // This tween follows game time, which is stopped. It is the control that shows SetUnscaled
        // makes the difference for the other one.
        Tween.To(() => scaled, x => scaled = x, 1f, 0.5f);
        var h = Tween.To(() => unscaled, x => unscaled = x, 1f, 0.5f).SetEase(Ease.Linear)
            .SetDelay(0.5f).SetLoops(3).SetUnscaled().OnComplete(() => loopsDone++);
        host.StepFrames(30);
        Assert.Equal(0f, unscaled, 3); // still in its delay
        host.StepFrames(15);
        Assert.Equal(0.5f, unscaled, 3);
        // Frame 75 is 1.25 s: 0.5 s of delay, one full loop of 0.5 s, then 0.25 s of the second.
        // The value is back at 0.5, which also shows that the delay is not repeated between loops.
        host.StepFrames(30);
        Assert.Equal(1, h.CompletedLoops);
        Assert.Equal(0.5f, unscaled, 3); // restarted
        // Three loops end at 0.5 + 3 × 0.5 = 2 s, or frame 120, and this reaches 135. OnComplete
        // runs once for the whole tween, not once a loop.
        host.StepFrames(60);
        Assert.Equal(1f, unscaled, 4);
        Assert.Equal(1, loopsDone);
        Assert.Equal(0f, scaled); // game time stood still
    }

    /// <summary>
    /// Columns are start, end, mode, value halfway and final value, in degrees. Results are not
    /// wrapped into 0 to 360: 350 to 10 ends at 370, and 0 to 270 goes backwards to -90. Relative
    /// adds the end to the start, so 30 and 90 give 120.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 360f, 370f)]  // 20° the short way, across 360
    [InlineData(0f, 270f, RotateMode.Shortest, -45f, -90f)]
    [InlineData(0f, 720f, RotateMode.Full360, 360f, 720f)]
    [InlineData(30f, 90f, RotateMode.Relative, 75f, 120f)]
    public void Rotation_modes(float start, float end, RotateMode mode, float halfway, float final)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("spinner");
        go.Transform.LocalRotation = start;
        go.Transform.TweenLocalRotation(end, 1f, mode).SetEase(Ease.Linear);
        host.StepFrames(30);
        Assert.Equal(halfway, go.Transform.LocalRotation, 2);
        host.StepFrames(40);
        Assert.Equal(final, go.Transform.LocalRotation, 2);
    }

    [Fact]
    public void Position_scale_and_relative_tweens()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        var go = new GameObject("c", parent.Transform);
        go.Transform.LocalPosition = new Vector3(0, 0, 3);
        // The target is a world position. With the parent at X 100, world (110, 20) becomes local
        // (10, 20), and the Z of 3 must survive the two-dimensional tween.
        go.Transform.TweenPosition(new Vector2(110, 20), 0.5f);
        go.Transform.TweenScale(2f, 0.5f);
        var other = new GameObject("o");
        other.Transform.TweenLocalPositionY(5f, 0.5f).SetRelative();
        host.StepFrames(31);
        Assert.Equal(new Vector3(10, 20, 3), go.Transform.LocalPosition);
        Assert.Equal(new Vector2(2, 2), go.Transform.LocalScale);
        Assert.Equal(5f, other.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Alpha_and_rgb_tweens_leave_the_other_channels_alone()
    {
        using var host = new HeadlessHost();
        var c = new Color(1, 0, 0, 1);
        Tween.ToAlpha(() => c, x => c = x, 0f, 0.2f);
        // The alpha of 0.5 in this end colour must be ignored, because only red, green and blue
        // are tweened. Both tweens write the same colour, so each has to keep the channels it does
        // not own, or the final alpha would not be 0.
        Tween.ToRgb(() => c, x => c = x, new Color(0, 0, 1, 0.5f), 0.4f).SetEase(Ease.Linear);
        host.StepFrames(30);
        Assert.Equal(new Color(0, 0, 1, 0), c);
    }

    [Fact]
    public void A_sprite_colour_tweens_through_the_renderer_channel_by_channel()
    {
        using var host = new HeadlessHost();
        var sprite = new GameObject("s").AddComponent<Velmo.Engine.Rendering.SpriteRenderer>();
        sprite.Color = new Color(1, 0, 0, 1);
        sprite.TweenAlpha(0f, 0.2f);
        sprite.TweenRgb(new Color(0, 0, 1, 0.5f), 0.4f).SetEase(Ease.Linear);
        // 12 frames are 0.2 s: the fade is due to end and the linear colour change is halfway, so
        // red is near 0.5. The range leaves room for rounding.
        host.StepFrames(12);
        Assert.InRange(sprite.Color.R, 0.4f, 0.6f);
        host.StepFrames(18);
        Assert.Equal(new Color(0, 0, 1, 0), sprite.Color);
        Tween.Kill(sprite);
        // Unlike the two channel tweens, this one drives all four channels, bringing alpha back
        // from 0 to 1.
        sprite.TweenColor(new Color(1, 1, 1, 1), 0.2f);
        host.StepFrames(15);
        Assert.Equal(new Color(1, 1, 1, 1), sprite.Color);
    }

    [Fact]
    public void Path_runs_through_its_waypoints_and_shake_returns_home()
    {
        using var host = new HeadlessHost();
        var mover = new GameObject("m");
        var shaker = new GameObject("s");
        shaker.Transform.LocalPosition = new Vector3(5, 5, 1);
        Vector2[] points = { new(10, 10), new(20, 0) };
        bool passedNearMiddle = false;
        // The flag latches with |= because the mover is near the first waypoint only briefly and
        // has gone on to (20, 0) when the assertions run.
        mover.Transform.TweenPath(points, 1f).SetEase(Ease.Linear)
            .OnUpdate(() => passedNearMiddle |= Vector2.Distance(mover.Transform.Position2D, new Vector2(10, 10)) < 0.5f);
        bool moved = false;
        shaker.Transform.ShakePosition(0.5f, 3f).OnUpdate(() => moved |= shaker.Transform.LocalPosition != new Vector3(5, 5, 1));
        host.StepFrames(65);
        Assert.True(passedNearMiddle);
        Assert.Equal(new Vector2(20, 0), mover.Transform.Position2D);
        Assert.True(moved);
        // The shake has to end on the exact starting position, Z included, without leaving a
        // remainder of its last offset.
        Assert.Equal(new Vector3(5, 5, 1), shaker.Transform.LocalPosition);
    }

    [Fact]
    public void Kill_by_target_stops_without_completing_or_with_completing()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        int completedA = 0, completedB = 0;
        var ha = a.Transform.TweenLocalPositionX(10f, 1f).OnComplete(() => completedA++);
        b.Transform.TweenLocalPositionX(10f, 1f).OnComplete(() => completedB++);
        host.StepFrames(10);
        float stoppedAt = a.Transform.LocalPosition.X;
        // Kill returns the number of tweens it ended. The plain form leaves X where it was and
        // skips OnComplete; with complete set, the tween ends at 10 and OnComplete runs once.
        Assert.Equal(1, Tween.Kill(a.Transform));
        Assert.Equal(1, Tween.Kill(b.Transform, complete: true));
        // 70 more frames would have carried a surviving tween to its end, so an unchanged X shows
        // that the first one really stopped.
        host.StepFrames(70);
        Assert.Equal(stoppedAt, a.Transform.LocalPosition.X);
        Assert.Equal(0, completedA);
        Assert.False(ha.IsActive);
        Assert.Equal(10f, b.Transform.LocalPosition.X);
        Assert.Equal(1, completedB);
        Assert.False(Tween.IsTweening(a.Transform));
    }

    [Fact]
    public void Stale_handles_do_nothing_after_the_tween_is_reused()
    {
        using var host = new HeadlessHost();
        float v = 0, w = 0;
        var old = Tween.To(() => v, x => v = x, 1f, 0.1f);
        // A 0.1 s tween is over after 6 frames, so its instance may be reused by the next call.
        // The old handle must then be inert: Kill and Pause through it may not touch the fresh
        // tween.
        host.StepFrames(10);
        var fresh = Tween.To(() => w, x => w = x, 1f, 1f);
        old.Kill();
        old.Pause();
        host.StepFrames(10);
        Assert.True(fresh.IsPlaying);
        Assert.True(w > 0);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_quietly()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var go = new GameObject("doomed");
        var h = go.Transform.TweenLocalPositionX(10f, 1f);
        // One step lets the tween run before its target goes. Afterwards it must end without an
        // error in the log.
        host.Step();
        EngineObject.Destroy(go);
        host.StepFrames(3);
        Assert.False(h.IsActive);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Has no behaviour of its own; it serves as a component that can own tweens and be destroyed
    /// with its object.
    /// </summary>
    sealed class Counter : Behaviour { }

    [Fact]
    public void Closure_tweens_and_delayed_calls_bound_to_an_owner_die_with_it_and_are_killed_through_it()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("counter").AddComponent<Counter>();
        var material = new Velmo.Engine.Rendering.Material();
        float shown = 0;
        int calls = 0;
        var count = Tween.To(() => shown, v => shown = v, 100f, 1f).SetOwner(owner);
        // Target and owner are separate bindings. The material outlives the object, so only the
        // owner link can end this fade.
        var fade = Tween.To(() => material.Fill, v => material.Fill = v, 1f, 1f).SetTarget(material).SetOwner(owner);
        var later = Tween.DelayedCall(0.5f, () => calls++).SetOwner(owner);
        host.StepFrames(6);
        Assert.True(Tween.IsTweening(owner));

        EngineObject.Destroy(owner.GameObject);
        // A full second passes, enough for both tweens to finish and for the delayed call, due at
        // 0.5 s, to fire if any had survived.
        host.StepFrames(60);
        float stopped = shown;
        // Only about 0.1 s of the 1 s was played. The wide range allows for whatever curve the
        // default ease has.
        Assert.InRange(stopped, 1f, 30f);
        Assert.InRange(material.Fill, 0.01f, 0.3f);
        Assert.Equal(0, calls);
        Assert.False(count.IsActive || fade.IsActive || later.IsActive);

        var other = new GameObject("other").AddComponent<Counter>();
        Tween.To(() => shown, v => shown = v, 0f, 1f).SetOwner(other);
        Tween.DelayedCall(0.1f, () => calls++).SetOwner(other);
        // Both the value tween and the delayed call count as tweens of the owner. They are killed
        // before their first step, so the value and the call count stay as they were.
        Assert.Equal(2, Tween.Kill(other));
        host.StepFrames(20);
        Assert.Equal((stopped, 0), (shown, calls));
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_stops_only_its_tween()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        float ok = 0;
        var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        Tween.To(() => ok, x => ok = x, 1f, 1f);
        host.StepFrames(5);
        Assert.False(bad.IsActive);
        Assert.True(ok > 0);
        // Five frames give just one error, because the tween ends at the first throw instead of
        // failing again on each frame.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Bad_numbers_are_refused_with_a_log_line()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        float v = 0;
        // Each bad number is logged and replaced: the duration counts as zero and the delay as
        // none. Had the infinite delay been kept, the value would still be 0 after the step.
        var h = Tween.To(() => v, x => v = x, 1f, float.NaN).SetDelay(float.PositiveInfinity);
        host.Step();
        Assert.Equal(1f, v); // zero duration: straight to the end
        Assert.Equal(2, log.Errors.Count);
        Assert.False(h.IsActive);
    }
}
