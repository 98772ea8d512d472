/*
 * Checks the key-frame timing behind the hazard plates and disappearing platforms, first as plain
 * arithmetic and then on spawned items. KeyFrameTimetable.Place turns a start offset into a key
 * frame and a time within it, and Advance moves that pair on step by step. The plate and platform
 * tests then show how the timing switches collision and graphics. Those items need their key
 * frames set before the reset, which applies the start offset.
 */
using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Hazards;

public class TimetableTests
{
    /// <summary>
    /// A five-second cycle: on for 2 s, off for 3 s.
    /// </summary>
    static readonly List<HazardPlateKeyFrame> OnTwoOffThree = new() { new(true, 2), new(false, 3) };

    /// <summary>
    /// The fraction counts only when inSeconds is false, so the 99 s are ignored: 0.5 of 5 s is 2.5
    /// s, which is 0.5 s into the second frame. A fraction of 1 stays at the end, whereas 5 s given
    /// in seconds goes back to the start.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, 0, 0f)]
    [InlineData(true, 2f, 0f, 0, 2f)]   // exactly one slot: the end of that slot
    [InlineData(true, 3f, 0f, 1, 1f)]
    [InlineData(true, 5f, 0f, 0, 0f)]   // at the cycle length or beyond: the start
    [InlineData(true, 7f, 0f, 0, 0f)]
    [InlineData(false, 99f, 0.5f, 1, 0.5f)]
    [InlineData(false, 0f, 1f, 1, 3f)]  // the end of the last key frame
    public void TheStartOffsetPlacesTheTimetableInTheKeyFrameItFallsIn(bool inSeconds, float seconds, float fraction, int index, float time)
    {
        var (i, t) = KeyFrameTimetable.Place(OnTwoOffThree, HazardPlateKeyFrame.SlotLength, inSeconds, seconds, fraction);
        Assert.Equal(index, i);
        Assert.Equal(time, t, 4);
    }

    [Fact]
    public void PlacingTheTimetableAtAResetAllocatesNothing()
    {
        // A first call, so that one-time allocations are not counted in the measured one.
        KeyFrameTimetable.Place(OnTwoOffThree, HazardPlateKeyFrame.SlotLength, false, 0, 0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        KeyFrameTimetable.Place(OnTwoOffThree, HazardPlateKeyFrame.SlotLength, false, 0, 0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AStepPassesAtMostOneKeyFrameAndScalesOnlyTheStep()
    {
        // Two frames of zero length come first. A step that skipped all finished frames would pass
        // both at once, but only one may go by, so each frame is in force for at least a step.
        var frames = new List<PlatformKeyFrame> { new(true, 0), new(false, 0), new(true, 1) };
        int index = 0;
        float time = 0;
        Assert.True(KeyFrameTimetable.Advance(frames, PlatformKeyFrame.SlotLength, ref index, ref time, 0.02f, 1));
        Assert.Equal((1, 0.02f), (index, time));
        Assert.True(KeyFrameTimetable.Advance(frames, PlatformKeyFrame.SlotLength, ref index, ref time, 0.02f, 1));
        Assert.Equal(2, index);
        Assert.Equal(0.04f, time, 5); // the remainders carry over
        // Only the step is scaled: 0.04 + 0.4 * 2 = 0.84, still short of the 1 s slot. The next
        // gives 0.84 + 0.1 * 2 = 1.04, which ends the slot and wraps to index 0.
        Assert.False(KeyFrameTimetable.Advance(frames, PlatformKeyFrame.SlotLength, ref index, ref time, 0.4f, 2));
        Assert.Equal(0.84f, time, 5);
        Assert.True(KeyFrameTimetable.Advance(frames, PlatformKeyFrame.SlotLength, ref index, ref time, 0.1f, 2));
        Assert.Equal(0, index);
    }

    static HazardPlate Plate(HazardWorld world, float offset = 0, List<HazardPlateKeyFrame>? frames = null)
    {
        var plate = world.Spawn<HazardPlate>(HazardTemplates.Plate, new Vector2(10, 0));
        plate.keyFrames = frames ?? new() { new(true, 2), new(false, 2) };
        plate.startOffsetPercentage = offset;
        world.Items.Env.Host.Step();
        // The offset and frames were changed after spawning, so the reset is needed to place the
        // timetable by them.
        plate.ResetItem();
        return plate;
    }

    [Fact]
    public void APlateIsLethalFromTheStartHarmlessFromTwoSecondsAndLethalAgainOnceFullyGrownAtFive()
    {
        using var world = new HazardWorld();
        var plate = Plate(world);
        var lethal = new List<bool>();
        // The probes sit 0.1 s either side of each change. The plate is switched on again at 4 s
        // but spends a second growing, so it is lethal only from 5 s, while right after the reset
        // it is lethal without growing.
        float[] probes = { 0.1f, 1.9f, 2.1f, 3.9f, 4.1f, 4.9f, 5.1f, 5.9f };
        float at = 0;
        foreach (var t in probes)
        {
            world.Seconds(t - at);
            at = t;
            lethal.Add(plate.body!.Simulated);
        }
        Assert.Equal(new[] { true, true, false, false, false, false, true, true }, lethal);
        Assert.Equal(1f, plate.spriteRenderer!.Alpha);

        world.Items.Touch(world.Items.Torso, new Vector2(10, 0.3f));
        // The fail is reported at the plate's own position, not at the torso's 0.3 above it.
        Assert.Equal(new Vector2(10, 0), Assert.Single(world.Fails).at);
    }

    [Fact]
    public void APlateOffAtTheResetIsHiddenAfterTheFirstStepAndAPlateWithoutKeyFramesIsNeverLethal()
    {
        using var world = new HazardWorld();
        // 0.75 of the four-second cycle is 3 s, in the middle of the off frame.
        var late = Plate(world, 0.75f);
        world.Items.StepPhysics(1);
        Assert.False(late.spriteRenderer!.Enabled); // no shrinking animation after a reset
        Assert.False(late.body!.Simulated);

        var empty = Plate(world, 0, new List<HazardPlateKeyFrame>());
        // The first plate still stands at the same spot. It began at 3 s, so after these 3 s it is
        // just past 6 s, which is off again, and can't cause the fail that is ruled out below.
        world.Seconds(3);
        Assert.False(empty.body!.Simulated);
        Assert.True(empty.spriteRenderer!.Enabled);
        Assert.Equal(0.5f, empty.spriteRenderer.Alpha);
        Assert.Equal(1f, empty.spriteRenderer.Transform.LocalScale.Y);
        world.Items.Touch(world.Items.Torso, new Vector2(10, 0.3f));
        Assert.Empty(world.Fails);
    }

    [Fact]
    public void APlatformIsSolidWhileItsKeyFrameIsOnAndGoneWhileOff()
    {
        using var world = new HazardWorld();
        var platform = world.Spawn<DisappearingPlatform>(HazardTemplates.Platform, new Vector2(0, 0));
        platform.keyFrames = new() { new(true, 1), new(false, 1) };
        // Half of the two-second cycle falls on the border between on and off, so the first step
        // carries the platform into its off frame. A further second brings it back on.
        platform.startOffsetPercentage = 0.5f;
        world.Items.Env.Host.Step();
        platform.ResetItem();
        Assert.True(platform.isOn); // a reset shows it until the first step
        world.Items.StepPhysics(1);
        Assert.False(platform.body!.Simulated);
        world.Seconds(1);
        Assert.True(platform.body.Simulated);
        Assert.True(platform.spriteRenderer!.Enabled);
    }
}
