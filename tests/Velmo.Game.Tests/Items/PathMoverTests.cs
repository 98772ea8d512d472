/*
 * Checks how a path mover carries a level item's body along a closed chain of key frames: timing,
 * looping, switches, teleporting, curves, speed and sound triggers. The Platform helpers build one
 * object with body, collider, item and mover; the tests then step a world by fixed steps and read
 * the mover's clock (keyFrameIndex and currentTime) or the body's position. Settings go in through
 * the init callback, because the first host step starts the mover and already advances a running
 * clock once. The last key frame is the starting point, so index 0 means travelling from the last
 * point to the first.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Tweening;
using Velmo.Framework;
using static Velmo.LevelItemMoverPath;

namespace Velmo.Game.Tests.Items;

public class PathMoverTests
{
    /// <summary>A floating platform at (at) with a path through the given local points (the last is the start).</summary>
    static LevelItemMoverPath Platform(Vector2 at, Action<LevelItemMoverPath>? init, params Vector2[] points) =>
        Platform<LevelItem>(at, init, points);

    /// <summary>
    /// Counts ItemTriggered calls, so a test can tell one trigger from two; the override does not
    /// call the base method.
    /// </summary>
    sealed class CountingItem : LevelItem
    {
        public int triggers;
        public override void ItemTriggered() => triggers++;
    }

    /// <summary>
    /// Components are added in the order they need each other: the body, then the item that holds
    /// it, then the mover that holds the item. The last point has to be (0, 0) if the platform is
    /// to start at the given position.
    /// </summary>
    static LevelItemMoverPath Platform<T>(Vector2 at, Action<LevelItemMoverPath>? init, params Vector2[] points) where T : LevelItem, new()
    {
        var go = new GameObject("Platform");
        go.Transform.Position = new Vector3(at, 0);
        // Gravity scale 1 lets a test see the mover replace it with 0 and hand it back later;
        // without drag the motion is left to the mover.
        var body = go.AddComponent<Rigidbody>(b => { b.GravityScale = 1; b.LinearDrag = 0; });
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(2, 0.4f));
        var item = go.AddComponent<T>(i => i.body = body);
        return go.AddComponent<LevelItemMoverPath>(m =>
        {
            m.linkedLevelItem = item;
            m.movementAcceleration = 80; // a stiff drive (the default one tops out at 2.5 units/s)
            foreach (var p in points) m.keyFrames.Add(new KeyFrame { positionLocal = p });
            // Runs after the key frames are in the list, so a callback may index them, as the
            // clock test does with p.keyFrames[1].
            init?.Invoke(m);
        });
    }

    /// <summary>
    /// Where the physics body really is, not the point the path asks for; the body is driven
    /// towards that point, so positions are checked against ranges.
    /// </summary>
    static Vector2 At(LevelItemMoverPath m) => m.linkedLevelItem!.body!.Position;

    [Fact]
    public void ATwoPointLoopStartsAtTheLastKeyFrameEasesOutAndBackAndFloatsWhileThePathHoldsIt()
    {
        using var world = new ItemWorld();
        var m = Platform(new Vector2(40, 10), null, new Vector2(4, 0), Vector2.Zero);
        world.Env.Host.Step();
        Assert.InRange(Vector2.Distance(new Vector2(40, 10), At(m)), 0f, 0.01f);
        Assert.Equal(0f, m.linkedLevelItem!.body!.GravityScale);
        var xs = new List<float>();
        // Entry i is the offset after i + 1 further steps of 0.02 s, so 200 entries cover 4 s, two
        // rounds of the 2-s loop.
        for (int i = 0; i < 200; i++) { world.StepPhysics(1); xs.Add(At(m).X - 40); }
        Assert.InRange(xs[4], 0f, 0.15f); // flat start of the ease-in-out
        Assert.InRange(xs[24], 1.4f, 2.6f); // half way after half the second
        Assert.InRange(xs.Take(100).Max(), 3.8f, 4.05f);
        Assert.InRange(xs.IndexOf(xs.Take(100).Max()), 45, 60); // turns at the far point about a second in
        // Entries 60 to 119 span roughly 1.2 s to 2.4 s, which holds the return near 2 s.
        Assert.InRange(xs.Skip(60).Take(60).Min(), 0f, 0.15f); // and back at the start a second later
        Assert.Equal(10f, At(m).Y, 1); // no sag: gravity scale 0
    }

    /// <summary>
    /// Two key frames of 1 s make a 2-s loop: a fraction of 0.25 is 0.5 s into key frame 0, 0.5 is
    /// the very start of key frame 1, and 1.5 s is 0.5 s into key frame 1.
    /// </summary>
    [Theory]
    // start offset as a fraction, in seconds, and seconds not below the whole duration (which start at the beginning)
    [InlineData(0.5f, false, 0f, 1, 0f)]
    [InlineData(0.25f, false, 0f, 0, 0.5f)]
    [InlineData(0f, true, 1.5f, 1, 0.5f)]
    [InlineData(0f, true, 2f, 0, 0f)]
    public void TheStartOffsetPicksTheKeyFrameAndItsTime(float percentage, bool inSeconds, float seconds, int index, float time)
    {
        using var world = new ItemWorld();
        var m = Platform(new Vector2(0, 30), p =>
        {
            p.startOffsetPercentage = percentage;
            p.useStartOffsetInSeconds = inSeconds;
            p.startOffsetInSeconds = seconds;
        }, new Vector2(4, 0), Vector2.Zero);
        world.Env.Host.Step();
        Assert.Equal(index, m.keyFrameIndex);
        Assert.Equal(time + GameTime.FixedStep, m.currentTime, 4); // the first frame's step has run
    }

    [Fact]
    public void TheClockChangesAtMostOneKeyFrameAStepAndRunningBackwardCarriesTheRemainderWithTheSpanLeft()
    {
        using var world = new ItemWorld();
        // spans 1, 0.01 (passed at once), 1; a step of 0.02 s
        var m = Platform(new Vector2(0, 30), p => p.keyFrames[1].duration = 0.01f,
            new Vector2(2, 0), new Vector2(2, 2), Vector2.Zero);
        world.Env.Host.Step();
        // 0.99 + 0.02 = 1.01 passes the 1-s span, so the clock moves to key frame 1 and keeps
        // 0.01.
        m.currentTime = 0.99f;
        world.StepPhysics(1);
        Assert.Equal(1, m.keyFrameIndex);
        Assert.Equal(0.01f, m.currentTime, 4);
        world.StepPhysics(1); // 0.03 ≥ 0.01: one change only, the rest stays on key frame 2
        Assert.Equal(2, m.keyFrameIndex);
        Assert.Equal(0.02f, m.currentTime, 4);

        m.reverse = true;
        world.StepPhysics(2); // 0.02 − 0.04 = −0.02 → key frame 1 with the span of key frame 2 (1 s)
        Assert.Equal(1, m.keyFrameIndex);
        Assert.Equal(0.98f, m.currentTime, 4);
        // 0.98 s over a span of 0.01 s would be 98, so a result of 1 shows that the ratio is held
        // at the end of the segment.
        Assert.Equal(1f, m.CalculateKeyFrameRatio(false), 4); // measured against key frame 1's own 0.01 s
        m.keyFrameIndex = 0;
        m.currentTime = 0.01f;
        m.ItemWasReset(); // the loop wraps backward from 0 to the last key frame
        // Set after the reset, so the step runs backward whatever the reset leaves in the flag. A
        // step of 0.02 s takes the clock below 0, which is what makes it wrap.
        m.reverse = true;
        world.StepPhysics(1);
        Assert.Equal(2, m.keyFrameIndex);
    }

    /// <summary>
    /// With three key frames, segment 0 leads to (0, 2) and segment 1 to (3, 2); segment 2 would
    /// close the loop from there to the start and is the one left out. Switching off runs the clock
    /// back down to index 0.
    /// </summary>
    [Fact]
    public void AMoveToEndPathRestsAtTheStartRunsToTheEndWhenSwitchedOnHoldsThereAndNeverTravelsTheClosingSegment()
    {
        using var world = new ItemWorld();
        var m = Platform(new Vector2(0, 30), p => p.switchControlType = SwitchControlType.MoveToEnd,
            new Vector2(0, 2), new Vector2(3, 2), Vector2.Zero);
        world.Env.Host.Step();
        world.StepPhysics(60);
        Assert.Equal(0, m.keyFrameIndex);
        // Exactly zero, unlike a looping path, whose clock the first step has already moved: until
        // the switch is on, this clock does not start.
        Assert.Equal(0f, m.currentTime);
        Assert.InRange(At(m).Y, 29.9f, 30.1f);
        m.SwitchedOn();
        // 4 s is more than the 2 s both segments take, so the platform has been holding at the end
        // for a while when it is checked.
        world.StepPhysics(200);
        Assert.Equal(1, m.keyFrameIndex); // n−2
        Assert.Equal(1f, m.currentTime, 4);
        Assert.InRange(At(m).X, 2.8f, 3.1f);
        Assert.InRange(At(m).Y, 31.8f, 32.1f);
        m.SwitchedOff();
        world.StepPhysics(200);
        Assert.Equal(0, m.keyFrameIndex);
        Assert.InRange(At(m).Y, 29.9f, 30.2f);
    }

    /// <summary>
    /// Pause holds the clock while switched on, MoveLoop holds it after the reset and when switched
    /// off, ReverseLoop keeps it running but backward while on, and NoSwitch ignores both calls.
    /// </summary>
    [Theory]
    [InlineData(SwitchControlType.NoSwitch, false, false, false, false)]
    [InlineData(SwitchControlType.Pause, false, true, false, false)]
    [InlineData(SwitchControlType.MoveLoop, true, false, true, false)]
    [InlineData(SwitchControlType.ReverseLoop, false, false, false, true)]
    public void SwitchesPauseOrReverseByType(SwitchControlType type, bool heldAfterReset, bool heldWhenOn, bool heldWhenOff, bool reverseWhenOn)
    {
        using var world = new ItemWorld();
        var m = Platform(new Vector2(0, 30), p => p.switchControlType = type, new Vector2(3, 0), Vector2.Zero);
        world.Env.Host.Step();
        Assert.Equal(heldAfterReset, m.pausedBySwitch);
        m.SwitchedOn();
        Assert.Equal(heldWhenOn, m.pausedBySwitch);
        Assert.Equal(reverseWhenOn, m.reverse);
        float before = m.currentTime;
        world.StepPhysics(3);
        // An exact comparison works because a held clock is not touched at all, while a running
        // one changes with the steps.
        Assert.Equal(heldWhenOn, m.currentTime == before);
        m.SwitchedOff();
        Assert.Equal(heldWhenOff, m.pausedBySwitch);
        Assert.False(m.reverse);
    }

    [Fact]
    public void ADisableMoverSwitchHandsTheItemToGravityAndTriggersItOnce()
    {
        using var world = new ItemWorld();
        var m = Platform<CountingItem>(new Vector2(0, 30), p => p.switchControlType = SwitchControlType.DisableMover, new Vector2(3, 0), Vector2.Zero);
        var item = (CountingItem)m.linkedLevelItem!;
        world.Env.Host.Step();
        m.SwitchedOn();
        // The second call finds the mover already disabled and must not trigger the item again.
        m.SwitchedOn();
        Assert.Equal(1, item.triggers);
        Assert.False(m.useItemMover);
        // The same scale Platform gave the body before the mover set it to 0.
        Assert.Equal(1f, item.body!.GravityScale);
        world.StepPhysics(20);
        Assert.True(At(m).Y < 29.5f); // falls
        // The reset is called on the item, and through it the mover takes over again and removes
        // gravity once more.
        item.ResetItem();
        Assert.True(m.useItemMover);
        Assert.Equal(0f, item.body.GravityScale);
    }

    [Fact]
    public void ATeleportingPathJumpsFromTheEndStraightToTheStart()
    {
        using var world = new ItemWorld();
        // Each outward segment takes 0.2 s, ten steps, so the end comes after about 20 steps, well
        // within the 60 of the loop.
        var m = Platform(new Vector2(0, 30), p => { p.teleportToStart = true; p.keyFrames[0].duration = 0.2f; p.keyFrames[1].duration = 0.2f; },
            new Vector2(2, 0), new Vector2(4, 0), Vector2.Zero);
        world.Env.Host.Step();
        int maxIndex = 0;
        for (int i = 0; i < 60; i++)
        {
            world.StepPhysics(1);
            maxIndex = Math.Max(maxIndex, m.keyFrameIndex);
            // Index 0 also holds for about the first ten steps; i > 15 skips those, so the loop
            // stops right at the jump, before the platform moves off again.
            if (m.keyFrameIndex == 0 && i > 15) break;
        }
        // Index 2 would be the closing segment from (4, 0) back to the start; it must not show
        // even for one step.
        Assert.Equal(1, maxIndex);
        Assert.Equal(0, m.keyFrameIndex);
        Assert.InRange(At(m).X, -0.01f, 0.3f); // jumped back, not travelled the closing segment
        // Speed left over from the outward trip would carry the body on past the start.
        Assert.Equal(Vector2.Zero, m.linkedLevelItem!.body!.Velocity);
    }

    [Theory]
    [InlineData(-0.1f, 0f)]   // below 0: the curve's start
    [InlineData(0.5f, 0.5f)]  // half the length of a symmetric curve: its middle
    [InlineData(1.2f, 1f)]    // an eased overshoot stays at the end of a curve
    public void CurvesAreFollowedByArcLength(float ratio, float expectedParameter)
    {
        using var world = new ItemWorld();
        var m = Platform(new Vector2(0, 30), p => { p.useBeziers = true; p.keyFrames[0].bezierLength = 2; p.keyFrames[1].bezierLength = 2; },
            new Vector2(4, 0), Vector2.Zero);
        world.Env.Host.Step();
        m.keyFrameIndex = 0;
        // With index 0 in place, the reset leaves previousKeyFrame and targetKeyFrame at the first
        // segment, from the last key frame to key frame 0.
        m.ItemWasReset();
        var p = m.previousKeyFrame!;
        var t = m.targetKeyFrame!;
        // The expected point is found by the curve's parameter, the tested one by a share of its
        // length. These agree at both ends, and at 0.5 only because the two handles are equally
        // long.
        var expected = CalculateCubicBezierPoint(expectedParameter, p.positionWorld, p.bezierOutPositionWorld, t.bezierInPositionWorld, t.positionWorld);
        var got = m.CalculateCurrentMoveTarget(ratio);
        Assert.Equal(expected.X, got.X, 2);
        Assert.Equal(expected.Y, got.Y, 2);
        // Without a bulge the curve would be a straight line and the cases would say nothing about
        // curves.
        Assert.NotEqual(0f, p.bezierOutPositionLocal.Y, 2); // the handles bulge the curve
    }

    [Fact]
    public void AStraightSegmentOvershootsAlongItsLineAndAZeroLengthCurveGivesItsEndNotNaN()
    {
        using var world = new ItemWorld();
        var straight = Platform(new Vector2(0, 30), null, new Vector2(4, 0), Vector2.Zero);
        var curve = Platform(new Vector2(10, 30), p =>
        {
            p.useBeziers = true;
            // Both points and their handles fall on (10, 30), so the curve's length is 0 and
            // dividing by it would give NaN.
            foreach (var k in p.keyFrames) k.bezierLength = 0;
        }, Vector2.Zero, Vector2.Zero);
        world.Env.Host.Step();
        // An eased ratio of 1.2 goes a fifth past the end of a straight line: 4 × 1.2 = 4.8.
        Assert.Equal(4.8f, straight.CalculateCurrentMoveTarget(1.2f).X, 3);
        Assert.Equal(new Vector2(10, 30), curve.CalculateCurrentMoveTarget(0.3f));
        world.StepPhysics(10);
        Assert.False(float.IsNaN(At(curve).X));
        Assert.InRange(At(curve).X, 9.99f, 10.01f);
    }

    [Fact]
    public void AverageSpeedSetsTheDurationFromTheSegmentLengthAndTimeScaleDoublesTheClock()
    {
        using var world = new ItemWorld();
        var m = Platform(new Vector2(0, 30), p =>
        {
            p.timeScale = 2;
            foreach (var k in p.keyFrames) { k.useAverageSpeed = true; k.averageSpeed = 2; k.easing = AnimationCurve.Linear(); }
        }, new Vector2(0, 3), Vector2.Zero);
        world.Env.Host.Step();
        // 3 units at 2 units per second give 1.5 s, which replaces the key frame's duration when
        // the mover starts; the time scale does not enter here.
        Assert.Equal(1.5f, m.keyFrames[0].duration, 4);
        world.StepPhysics(10);
        // 11 × 2 × 0.02 = 0.44 s, still below 1.5 s, so the clock has not passed to the next key
        // frame.
        Assert.Equal(11 * 2 * GameTime.FixedStep, m.currentTime, 4); // the first frame's step and ten more
    }

    [Fact]
    public void AHazardAnimalFollowsItsRoute()
    {
        using var hazards = new Hazards.HazardWorld();
        var world = hazards.Items;
        var wasp = world.Spawn<HazardAnimal>(HazardTemplates.Wasp, new Vector2(30, 40)).GameObject;
        Assert.NotNull(wasp.GetComponent<LevelItemMoverPath>());
        // It hovers, dives towards the trail and climbs back to where it hovers.
        float minY = 40, maxY = 40;
        // 400 steps are 8 s. The last check wants the wasp near its hovering height just when they
        // end, so a change to the route's timing can fail it as well as a change to its shape.
        for (int i = 0; i < 400; i++)
        {
            world.StepPhysics(1);
            var y = wasp.GetComponent<Rigidbody>()!.Position.Y;
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        Assert.True(minY < 34f, $"the wasp dived only to {minY}");
        Assert.True(maxY < 40.6f);
        Assert.InRange(wasp.GetComponent<Rigidbody>()!.Position.Y, 39, 40.6f);
    }

    [Fact]
    public void APathSoundTriggerFiresOncePerPassOfItsKeyFrameAndReArmsOnTheNextPassAndAfterAReset()
    {
        using var world = new ItemWorld();
        var m = Platform(new Vector2(0, 30), null, new Vector2(3, 0), Vector2.Zero);
        var trigger = new LevelItemMoverPathSounds.SoundTrigger { keyFrameIndex = 0, keyFrameRatio = 0.5f, audioId = AudioId.RopeStress };
        // The test keeps its own reference to the trigger, so the flag the component sets can be
        // read directly.
        m.GameObject.AddComponent<LevelItemMoverPathSounds>(s => { s.levelItemMoverPath = m; s.soundTriggers.Add(trigger); });
        var fired = new List<int>();
        bool was = false;
        // 220 steps cover two loops of 100 steps and end just short of a third crossing near step
        // 225, so two firings are expected.
        for (int step = 0; step < 220; step++)
        {
            world.StepPhysics(1);
            // The flag stays up for a while after firing, so only its change from false to true is
            // counted.
            if (trigger.triggered && !was) fired.Add(step);
            was = trigger.triggered;
        }
        // ratio 0.5 of the ease-in-out falls half way through each 1-s outward segment: steps ~25 and ~125
        Assert.Equal(2, fired.Count);
        Assert.InRange(fired[0], 20, 30);
        Assert.InRange(fired[1] - fired[0], 95, 105);
        m.linkedLevelItem!.ResetItem();
        world.Env.Host.Step();
        Assert.False(trigger.triggered);
    }
}
