/*
 * Exercises tween sequences by stepping a headless host frame by frame, with 60 steps to the
 * second, and checking callback counts, driven values and handle states. Each test opens its own
 * host, builds a sequence through the fluent calls, then steps far enough to pass the moment of
 * interest. The second class covers reuse: a sequence killed before its first step must not leave
 * one tween instance to be given out twice.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Position 0.25 s falls on frame 15, 0.5 s on frame 30 and 1 s on frame 60. Time scale is zero
    /// throughout, so only SetUnscaled lets the sequence advance.
    /// </summary>
    [Fact]
    public void Inserted_callbacks_fire_on_time_under_time_scale_zero_with_unscaled_time()
    {
        using var host = new HeadlessHost();
        Time.TimeScale = 0f;
        var fired = new List<(int, string)>();
        float v = 0;
        var seq = Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0f, () => fired.Add((Time.FrameCount, "start")))
            .InsertCallback(0.25f, () => fired.Add((Time.FrameCount, "quarter")))
            .AppendCallback(() => fired.Add((Time.FrameCount, "end of move")))
            .AppendInterval(0.5f)
            .Insert(0.75f, Tween.To(() => v, x => v = x, 3f, 0.25f).SetEase(Ease.Linear))
            .OnComplete(() => fired.Add((Time.FrameCount, "complete")))
            .SetUnscaled();
        // The move (0.5) plus the interval (0.5) gives 1. The inserted tween runs from 0.75 to
        // 1.0, so it ends with the sequence and does not lengthen it.
        Assert.Equal(1f, seq.Duration, 4);
        host.StepFrames(70);
        Assert.Equal(new[] { (1, "start"), (15, "quarter"), (30, "end of move"), (60, "complete") }, fired);
        Assert.Equal(3f, v, 4);
    }

    [Fact]
    public void Scaled_sequence_waits_while_time_is_stopped()
    {
        // Stopped frames must not be saved up: after 30 of them, the 10 running frames give about
        // 0.17 s, enough to pass the 0.1 s interval once.
        using var host = new HeadlessHost();
        Time.TimeScale = 0f;
        int fired = 0;
        Tween.Sequence().AppendInterval(0.1f).AppendCallback(() => fired++);
        host.StepFrames(30);
        Assert.Equal(0, fired);
        Time.TimeScale = 1f;
        host.StepFrames(10);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Appended_tweens_start_where_the_previous_one_ended()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("hopper");
        Tween.Sequence()
            .Append(go.Transform.TweenLocalPositionX(10f, 0.5f).SetEase(Ease.Linear))
            .Append(go.Transform.TweenLocalPositionX(5f, 0.5f).SetRelative().SetEase(Ease.Linear));
        // 45 frames are 0.75 s, halfway through the second tween. It takes its start from the
        // first one's end, so X is 10 + 5 / 2 = 12.5, and the relative end is 15 rather than 5.
        host.StepFrames(45);
        Assert.Equal(12.5f, go.Transform.LocalPosition.X, 3);
        host.StepFrames(20);
        Assert.Equal(15f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Sequence_time_scale_and_endless_loops_restart_callbacks()
    {
        using var host = new HeadlessHost();
        int hits = 0;
        float v = 0;
        var seq = Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 1f, 0.5f))
            .InsertCallback(0.25f, () => hits++)
            .SetLoops(-1)
            .SetTimeScale(2f);
        host.StepFrames(60); // 2 s of sequence time: four rounds
        Assert.Equal(4, hits);
        Assert.True(seq.IsPlaying);
        // An endless sequence does not finish by itself, so Kill is what makes the handle
        // inactive.
        seq.Kill();
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Goto_places_a_paused_looping_sequence_without_firing_callbacks()
    {
        using var host = new HeadlessHost();
        float v = 0;
        int hits = 0;
        var seq = Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear))
            .Append(Tween.To(() => v, x => v = x, 0f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => hits++)
            .SetLoops(-1)
            .Pause();
        // One round lasts 2 s: up to 10, then back to 0. Position 1.5 is halfway down, hence 5.
        seq.Goto(1.5f);
        Assert.Equal(5f, v, 3);
        // 4.25 is two full rounds of 2 s plus 0.25 s, so the value is 2.5 and two loops count as
        // done, although no frame was played.
        seq.Goto(4.25f); // loop 2, a quarter into it
        Assert.Equal(2.5f, v, 3);
        Assert.Equal(2, seq.CompletedLoops);
        host.StepFrames(30);
        Assert.Equal(2.5f, v, 3); // still paused
        Assert.Equal(0, hits);
        Assert.False(seq.IsPlaying);
        seq.Play();
        // Half a second moves the round from 0.25 to 0.75, giving 7.5 and crossing the callback at
        // 0.5 for the first time in actual play.
        host.StepFrames(30);
        Assert.Equal(7.5f, v, 2);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void Delayed_call_fires_once_after_its_delay()
    {
        using var host = new HeadlessHost();
        int calls = 0;
        Tween.DelayedCall(0.5f, () => calls++);
        // The call is due on frame 30, so 29 frames stop just short of it and two more step past
        // it.
        host.StepFrames(29);
        Assert.Equal(0, calls);
        host.StepFrames(2);
        Assert.Equal(1, calls);
        host.StepFrames(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Misuse_of_a_sequence_throws()
    {
        using var host = new HeadlessHost();
        float v = 0;
        var lone = Tween.To(() => v, x => v = x, 1f, 1f);
        // Only a sequence accepts intervals, a tween can be nested in just one sequence, and a
        // sequence that has begun to run is closed to additions. The step before the last check is
        // what starts it.
        Assert.Throws<InvalidOperationException>(() => lone.AppendInterval(1f));
        var seq = Tween.Sequence().Append(lone);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(lone));
        host.Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }
}

public class SequenceRecyclingTests
{
    [Fact]
    public void A_sequence_killed_in_the_frame_it_was_filled_hands_back_each_tween_once()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner");
        float v = 0;
        // Filled and killed before the tween pass ever sees the nested tween leave the running list.
        Tween.Sequence().Append(Tween.To(() => v, x => v = x, 1f, 1f)).SetOwner(owner);
        Tween.Kill(owner);
        host.StepFrames(1);

        // Fresh tweens must each be a live tween of their own, not one instance handed out twice.
        var seq = Tween.Sequence();
        // ToList creates the four tweens once. Left lazy, the query would make new ones each time
        // it was enumerated, and the handles checked would not be the one appended.
        var handles = Enumerable.Range(0, 4).Select(_ => Tween.To(() => v, x => v = x, 2f, 1f)).ToList();
        Assert.True(seq.IsActive);
        Assert.All(handles, h => Assert.True(h.IsActive));
        seq.Append(handles[0]);
        host.StepFrames(80);
        Assert.Equal(2f, v, 4);
    }
}
