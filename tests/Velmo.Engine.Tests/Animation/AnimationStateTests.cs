/*
 * Checks how an animation state plays tracks onto a skeleton: cross-fades, track priority, events,
 * completion, time scaling and the reuse of ended entries. xUnit builds a new instance for each
 * test, so skeleton and state start fresh; a test sets animations, advances time and reads the
 * resulting pose or the events raised. The expected numbers come from the test clips: A turns the
 * head to 30 degrees, B turns it to 90 with an x of 1, and Walk has it at 20 after half a second.
 */
using Velmo.Engine.Animation;
using Velmo.Engine.Core;

namespace Velmo.Engine.Tests.Animation;

public sealed class AnimationStateTests
{
    readonly SkeletonData data = TestSkeletons.Arm();
    readonly Skeleton skeleton;
    readonly AnimationState state;
    Bone Head => skeleton.FindBone("head")!;

    public AnimationStateTests()
    {
        skeleton = new Skeleton(data);
        state = new AnimationState(data);
    }

    /// <summary>
    /// The order matters: time moves first, then the poses are written to the bones, then world
    /// transforms are derived from them.
    /// </summary>
    void Step(float seconds)
    {
        state.Update(seconds);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step(1f / 60);
    }

    [Theory]
    [InlineData(0f, 30f, 0f)]
    [InlineData(0.25f, 60f, 0.5f)]
    [InlineData(0.4f, 78f, 0.8f)]
    [InlineData(0.5f, 90f, 1f)]
    public void CrossFadeBlendsTwoPosesByTheMixFraction(float seconds, float rotation, float x)
    {
        state.SetAnimation(0, "A", true);
        Step(0.1f);
        Assert.Equal(30f, Head.Rotation, 3);
        var b = state.SetAnimation(0, "B", true)!;
        // Set before any time passes, so the whole fade runs at this duration. After 0.25 s the
        // fraction is 0.5: 30 + 60 * 0.5 = 60 degrees.
        b.MixDuration = 0.5f;
        Step(seconds);
        Assert.Equal(rotation, Head.Rotation, 3);
        Assert.Equal(x, Head.X, 3); // only B keys translation: it fades in from set-up
    }

    [Fact]
    public void FinishedCrossFadeEndsTheOldEntry()
    {
        state.SetAnimation(0, "A", true);
        Step(0.1f);
        var ended = new List<string>();
        state.End += e => ended.Add(e.Animation.Name);
        var b = state.SetAnimation(0, "B", true)!;
        b.MixDuration = 0.5f;
        Step(0.3f);
        Assert.NotNull(b.MixingFrom);
        Step(0.3f);
        Assert.Null(b.MixingFrom);
        Assert.Equal(["A"], ended);
    }

    [Fact]
    public void EmptyAnimationFadesBackToSetUpAndClearsTheTrack()
    {
        state.SetAnimation(1, "A", false);
        Step(0.1f);
        state.SetEmptyAnimation(1, 0.2f);
        // Half of the 0.2 s fade leaves half of 30 degrees; the next step goes past its end and
        // frees the track.
        Step(0.1f);
        Assert.Equal(15f, Head.Rotation, 3);
        Step(0.15f);
        Assert.Equal(0f, Head.Rotation, 3);
        Assert.Null(state.GetCurrent(1));
    }

    [Fact]
    public void EmptyAnimationWithoutMixRestoresAttachmentsAndColour()
    {
        state.SetAnimation(2, "Happy", false);
        Step(0.1f);
        var face = skeleton.FindSlot("Face")!;
        Assert.Equal("face_happy", face.Attachment!.Name);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), face.Color);
        // With a mix of 0 nothing is blended, so one step must put back the attachment and colour
        // that Happy changed.
        state.SetEmptyAnimation(2, 0);
        Step(1f / 60);
        Assert.Equal("face_normal", face.Attachment!.Name);
        Assert.Equal(Color.White, face.Color);
    }

    [Fact]
    public void HigherTrackOverridesLowerOne()
    {
        state.SetAnimation(0, "Walk", true);
        state.SetAnimation(1, "A", false);
        Step(0.5f);
        Assert.Equal(30f, Head.Rotation, 3);
        state.ClearTrack(1);
        // A zero step moves no time but applies the poses again, so the head shows Walk at 0.5 s
        // alone.
        Step(0f);
        Assert.Equal(20f, Head.Rotation, 3);
    }

    [Fact]
    public void EventsFireOncePerLoopAtTheirTime()
    {
        var fired = new List<(float trackTime, int value)>();
        int completions = 0;
        var entry = state.SetAnimation(0, "Walk", true)!;
        entry.Event += (e, ev) => fired.Add((e.TrackTime, ev.Int));
        entry.Complete += _ => completions++;
        StepFrames(186); // just past 3 s at 60 frames a second (float sums fall a hair short of 3 at 180)

        Assert.Equal(6, fired.Count);
        Assert.Equal([3, 4, 3, 4, 3, 4], fired.Select(f => f.value));
        for (int i = 0; i < fired.Count; i++)
        {
            // Walk loops each second with events at 0.25 and 0.75, so event i is due at 0.25 + 0.5
            // * i; the track time keeps counting across loops. Stepping by frames may report an
            // event up to one frame late.
            float due = 0.25f + 0.5f * i;
            Assert.InRange(fired[i].trackTime, due, due + 1f / 60 + 1e-4f);
        }
        Assert.Equal(3, completions);
    }

    [Fact]
    public void LargeStepStillFiresEveryEventPassed()
    {
        int events = 0;
        state.Event += (_, _) => events++;
        state.SetAnimation(0, "Walk", true);
        // Due times up to 2.6 s are 0.25, 0.75, 1.25, 1.75 and 2.25: five events in a single
        // update.
        Step(2.6f);
        Assert.Equal(5, events);
    }

    [Fact]
    public void NonLoopingAnimationCompletesOnceAndHoldsItsLastPose()
    {
        int completions = 0;
        var entry = state.SetAnimation(0, "Relax", false)!;
        entry.Complete += _ => completions++;
        Step(0.5f);
        Assert.Equal(0.5f, skeleton.FindIkConstraint("arm_ik")!.Mix, 3);
        Step(2f);
        Step(2f);
        Assert.Equal(1, completions);
        Assert.Equal(0f, skeleton.FindIkConstraint("arm_ik")!.Mix, 3);
    }

    [Fact]
    public void TimeScalesMultiply()
    {
        state.TimeScale = 2;
        var entry = state.SetAnimation(0, "Walk", true)!;
        entry.TimeScale = 0.25f;
        Step(1f);
        Assert.Equal(0.5f, entry.TrackTime, 4);
        Assert.Equal(20f, Head.Rotation, 3);
    }

    [Fact]
    public void ListenerMaySetTheNextAnimationOnCompletion()
    {
        var entry = state.SetAnimation(0, "Relax", false)!;
        // The track is replaced while its own completion is being raised, and the new entry must
        // survive the rest of that step.
        entry.Complete += _ => state.SetAnimation(0, "Walk", true);
        Step(1.1f);
        Assert.Equal("Walk", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void AnEndedEntryComesBackAsANewOneAndPosesAsIt()
    {
        int completions = 0;
        var first = state.SetAnimation(0, "A", true)!;
        first.TimeScale = 2;
        first.Complete += _ => completions++;
        Step(0.3f);
        state.SetAnimation(0, "B", true);
        Step(0.1f); // no mix: the first entry ends here
        int completionsWhilePlaying = completions;

        // Ended entries are pooled: this call hands back the object of the first A, so callers
        // must not keep an entry after it has ended. Its time scale, times, loop flag and
        // listeners must be reset.
        var reused = state.SetAnimation(1, "A", false)!;
        Assert.Same(first, reused);
        Assert.Equal((1, 1f, 0f, 0f, false), (reused.TrackIndex, reused.TimeScale, reused.TrackTime, reused.MixTime, reused.Loop));
        Assert.Null(reused.MixingFrom);

        var freshSkeleton = new Skeleton(data);
        var fresh = new AnimationState(data);
        // Brings a state with no reused entry to the same point in B. Both then get the same
        // steps, so the poses are compared without tolerance.
        fresh.SetAnimation(0, "B", true);
        fresh.Update(0.1f);
        fresh.SetAnimation(1, "A", false);
        for (int i = 0; i < 90; i++)
        {
            Step(1f / 60);
            fresh.Update(1f / 60);
            fresh.Apply(freshSkeleton);
            freshSkeleton.UpdateWorldTransform();
            Assert.Equal(freshSkeleton.FindBone("head")!.Rotation, Head.Rotation);
            Assert.Equal(freshSkeleton.FindBone("head")!.X, Head.X);
        }
        Assert.Equal(completionsWhilePlaying, completions); // the old entry's listener went with it
    }

    [Fact]
    public void AnEntryEndedTwiceByItsEndListenerIsReusedOnce()
    {
        state.SetAnimation(0, "A", false);
        Step(0.1f);
        state.SetAnimation(0, "B", false)!.MixDuration = 1;
        bool again = true;
        state.End += e =>
        {
            // The flag lets the listener set A again only once; without it, the end of that A
            // could start yet another.
            if (e.Animation.Name != "A" || !again) return;
            again = false;
            state.SetAnimation(0, "A", false);
        };
        state.SetAnimation(0, "B", false)!.MixDuration = 1;
        Step(0.1f);
        // Had the ended A entered the pool twice, both calls would get the same object.
        Assert.NotSame(state.SetAnimation(1, "A", false), state.SetAnimation(2, "A", false));
    }

    [Fact]
    public void UnknownAnimationLogsAndChangesNothing()
    {
        using var log = new LogCapture();
        state.SetAnimation(0, "A", false);
        Assert.Null(state.SetAnimation(0, "Dance", false));
        Assert.Equal("A", state.GetCurrent(0)!.Animation.Name);
        Assert.Contains(log.Warnings, w => w.Contains("Dance"));
    }
}
