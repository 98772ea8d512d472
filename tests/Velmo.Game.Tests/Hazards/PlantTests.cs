/*
 * Drives the big plant, which bites on a timetable, and the small one, which bites when the player
 * is near, in a headless HazardWorld. The timetable tests replace the key frames, run a frame,
 * reset the plant and then advance the physics step by step while sampling the head height or the
 * jaw frames. The contact test reads the log of fails, and the reach test looks at the snapping
 * flag after a short wait.
 */
using System.Numerics;

namespace Velmo.Game.Tests.Hazards;

public class PlantTests
{
    [Theory]
    [InlineData(2.4f, 1.5f)]   // a bite that fills its entry, lunging 1.5 further
    [InlineData(0.5f, 1f)]     // an entry shorter than the bite's fixed parts
    public void ABigPlantBitesOnceAfterEachEntrysDelayAndIsAtRestWhenTheEntryEnds(float duration, float height)
    {
        using var world = new HazardWorld();
        var plant = world.Spawn<PlantHazardBig>(HazardTemplates.PlantBig, new Vector2(0, 0));
        // The entry holds delay, duration and lunge height, so one cycle lasts 0.5 + duration
        // seconds.
        plant.keyFrames = new() { new(0.5f, duration, height) };
        world.Items.Env.Host.Step();
        // The frame above has already started the plant, so the reset puts it back at the start of
        // its cycle before the timing below begins.
        plant.ResetItem();
        world.Items.Env.LogLines.Clear(); // the headless world's own start-up lines

        world.Seconds(0.4f);
        Assert.False(plant.snapping);
        float highest = 0, lowest = 10;
        int bites = 0;
        bool wasSnapping = false;
        // For a duration of 2.4 this is about 290 steps of 0.02 s, or two cycles of 2.9 s. With
        // the 0.4 s already run it ends 0.4 s into the third cycle, still within that delay, so
        // exactly two bites are seen.
        for (int i = 0; i < (int)((0.5f + duration) * 2 / 0.02f); i++)
        {
            world.Items.StepPhysics(1);
            if (plant.snapping && !wasSnapping) bites++;
            wasSnapping = plant.snapping;
            Assert.True(float.IsFinite(plant.headPosition));
            highest = MathF.Max(highest, plant.headPosition);
            lowest = MathF.Min(lowest, plant.headPosition);
        }
        Assert.Equal(2, bites); // one per entry, two cycles
        // The head rests at 3, may draw back to about 2 before the bite and may lunge to 3 +
        // height, which is 4.5 in the first case.
        Assert.InRange(lowest, 1.99f, 3f);
        Assert.InRange(highest, 3f, 3 + height + 0.01f);
        if (duration >= 1.2f) Assert.True(highest > 3 + height - 0.1f); // a full bite reaches its lunge
        // A short entry's lunge and retract times are clamped by the plant itself; the tweens would refuse a
        // negative time too, but only with an error line.
        Assert.DoesNotContain(world.Items.Env.LogLines, l => l.level == Velmo.Engine.Core.LogLevel.Error);
    }

    [Fact]
    public void ABitingPlantShowsOneJawFrameASideTheSameOnBothAndGoesThroughEachOnce()
    {
        using var world = new HazardWorld();
        var plant = world.Spawn<PlantHazardBig>(HazardTemplates.PlantBig, new Vector2(0, 0));
        plant.keyFrames = new() { new(0.5f, 2.4f, 1.5f) };
        world.Items.Env.Host.Step();
        plant.ResetItem();
        var left = new[] { plant.defaultFrameLeft!, plant.openFrameLeft!, plant.closedFrame1Left!, plant.closedFrame2Left! };
        var right = new[] { plant.defaultFrameRight!, plant.openFrameRight!, plant.closedFrame1Right!, plant.closedFrame2Right! };
        var shown = new List<int>();
        // 2.9 s is the whole cycle, delay and bite together, so the first and last samples both
        // show the plant at rest.
        for (int i = 0; i < (int)(2.9f / 0.02f); i++)
        {
            world.Items.StepPhysics(1);
            // FindIndex gives -1 when no frame is active. The Single checks below rule that out,
            // and also two frames showing at once.
            int l = Array.FindIndex(left, f => f.ActiveSelf), r = Array.FindIndex(right, f => f.ActiveSelf);
            Assert.Single(left, f => f.ActiveSelf);
            Assert.Single(right, f => f.ActiveSelf);
            Assert.Equal(l, r);
            // Only changes are stored, so the list holds the sequence of frames and not one entry
            // per step.
            if (shown.Count == 0 || shown[^1] != l) shown.Add(l);
        }
        Assert.Equal(0, shown[0]);
        Assert.Equal(0, shown[^1]); // at rest again after the bite
        Assert.Equal([0, 1, 2, 3], shown.Distinct().Order());
    }

    [Fact]
    public void APlantsHeadFailsAStiltWithThatStiltAndTheBodyWithoutOne()
    {
        using var world = new HazardWorld();
        var plant = world.Spawn<PlantHazardBig>(HazardTemplates.PlantBig, new Vector2(0, 0));
        world.Items.Env.Host.Step();
        var head = plant.head!.Position2D;
        world.Items.Touch(world.Items.Stilt, head + new Vector2(0, 0.6f));
        // The stilt is taken far away first, so the second fail can come only from the torso.
        world.Items.Stilt.Position = new Vector2(0, 200);
        world.Items.Touch(world.Items.Torso, head + new Vector2(0, 0.6f));
        Assert.Equal(2, world.Fails.Count);
        Assert.Same(world.Stilt, world.Fails[0].pole);
        Assert.Null(world.Fails[1].pole);
    }

    /// <summary>
    /// The rows vary one distance at a time: 7 is within reach and 9 is not. On a wall dx is
    /// ignored, so 12 across and 4 up still bites, while 3 across and 9 up does not.
    /// </summary>
    [Theory]
    [InlineData(false, 7f, 0f, true)]
    [InlineData(false, 9f, 0f, false)]
    [InlineData(true, 3f, 9f, false)]   // on a wall it measures the vertical distance
    [InlineData(true, 12f, 4f, true)]
    public void ASmallPlantBitesWhenThePlayerComesWithinReach(bool onWall, float dx, float dy, bool bites)
    {
        using var world = new HazardWorld();
        // The torso is placed before the plant's first frame, so the plant never sees the player
        // at another distance.
        world.Items.Torso.Position = new Vector2(dx, dy);
        var plant = world.Spawn<PlantHazard>(HazardTemplates.Plant, new Vector2(0, 0));
        plant.onWall = onWall;
        world.Items.Env.Host.Step();
        world.Seconds(0.2f);
        Assert.Equal(bites, plant.snapping);
        Assert.InRange(plant.Transform.LocalScale.X, 0.7f, 0.75f);
    }
}
