using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Game.Tests.Items;

namespace Velmo.Game.Tests.Hazards;

public class PigTests
{
    /// <summary>A pig floating where it stands (no gravity, no ground), so only its own charge moves it.</summary>
    static TramplingHazard Pig(HazardWorld world, Vector2 at, float delay = 0, float acceleration = -15)
    {
        var pig = world.Spawn<TramplingHazard>(HazardTemplates.Pig, at);
        pig.body!.GravityScale = 0;
        pig.triggerDelay = delay;
        pig.acceleration = acceleration;
        world.Items.Env.Host.Step();
        return pig;
    }

    [Theory]
    [InlineData(0f, -15f)]
    [InlineData(0.5f, -15f)]
    [InlineData(0.3f, 30f)]
    public void APigStandsFixedUntilTriggeredAndThroughItsDelayThenReachesTopSpeedWithinASecond(float delay, float acceleration)
    {
        using var world = new HazardWorld();
        var at = new Vector2(40, 1);
        var pig = Pig(world, at, delay, acceleration);
        pig.body!.Velocity = new Vector2(6, 2);
        world.Seconds(0.5f);
        Assert.Equal(at, pig.Transform.Position2D);
        Assert.NotNull(pig.itemWarningSign);

        pig.TryTriggerItem();
        if (delay > 0)
        {
            world.Seconds(delay - 0.1f);
            pig.body.Velocity = new Vector2(6, 2); // nothing pushes it off its start during the delay
            world.Items.StepPhysics(2);
            Assert.Equal(at, pig.Transform.Position2D);
            Assert.False(pig.animationStarted);
            world.Seconds(0.1f);
        }
        float direction = MathF.Sign(acceleration);
        world.Seconds(MathF.Abs(15 / acceleration) * 0.5f);
        Assert.True(pig.animationStarted);
        Assert.InRange(direction * pig.body.Velocity.X, 5, 10);
        world.Seconds(1);
        Assert.Equal(direction * 15, pig.body.Velocity.X, 2); // capped at top speed either way
    }

    /// <summary>The cycle's angle a fraction p into a second that swings from one angle to another and back.</summary>
    static float Swing(float p, float from, float to)
    {
        static float InOutSine(float x) => (1 - MathF.Cos(MathF.PI * Math.Clamp(x, 0, 1))) / 2;
        return p < 0.5f ? from + (to - from) * InOutSine((p - 0.0001f) / 0.5f) : to + (from - to) * InOutSine((p - 0.5f) / 0.5f);
    }

    static float LegScale(float p)
    {
        static float InOutSine(float x) => (1 - MathF.Cos(MathF.PI * Math.Clamp(x, 0, 1))) / 2;
        return p < 0.333f ? 1 : p < 0.666f ? 1 - 0.3f * InOutSine((p - 0.333f) / 0.333f) : 0.7f + 0.3f * InOutSine((p - 0.666f) / 0.333f);
    }

    static float Frac(float x) => x - MathF.Floor(x);

    [Fact]
    public void TheRunCycleRunsThreeStridesASecondWithTheDiagonalPairsHalfAStrideApartAndFreezesAtAStopArea()
    {
        using var world = new HazardWorld();
        var pig = Pig(world, new Vector2(60, 1));
        var rig = pig.pig!;
        pig.TryTriggerItem();
        world.Seconds(0.2f);
        Assert.True(rig.playingAnimation); // the 0.1 s start blend is over
        foreach (float extra in new[] { 0.06f, 0.18f, 0.3f })
        {
            world.Seconds(extra);
            float t = rig.animationTime;
            float front = Frac(3 * t), back = Frac(3 * t + 0.5f);
            Assert.Equal(Swing(front, -33, 44), rig.legFrontLeft!.LocalRotation, 1);
            Assert.Equal(Swing(front, -33, 44), rig.legBackRight!.LocalRotation, 1);
            Assert.Equal(Swing(back, -33, 44), rig.legFrontRight!.LocalRotation, 1);
            Assert.Equal(Swing(back, -33, 44), rig.legBackLeft!.LocalRotation, 1);
            Assert.Equal(LegScale(front), rig.legFrontLeft.LocalScale.Y, 2);
            Assert.Equal(Swing(Frac(0.4f * t), 50, -20), rig.tail!.LocalRotation, 1);
            Assert.Equal(Swing(Frac(0.5f * t), 0, 10), rig.head!.LocalRotation, 1);
            Assert.Equal(Swing(Frac(2 * t), rig.earRotationLeft + 20, rig.earRotationLeft), rig.earLeft!.LocalRotation, 1);
        }

        // A stop area ahead: the charge ends, the pig slides on silent and frozen mid-stride, its sign hidden.
        ItemWorld.TriggerArea<PigStopTrigger>(pig.Transform.Position2D + new Vector2(-3, 0.6f));
        world.Seconds(0.5f);
        Assert.True(pig.touchedFailArea && rig.touchedFailArea);
        Assert.True(pig.itemWarningSign!.forceHide);
        var pose = rig.legFrontLeft!.LocalRotation;
        var x = pig.Transform.Position.X;
        float speed = pig.body!.Velocity.X;
        world.Seconds(0.3f);
        Assert.Equal(pose, rig.legFrontLeft.LocalRotation);
        Assert.Equal(speed, pig.body.Velocity.X, 3);
        Assert.True(pig.Transform.Position.X < x - 1);

        world.ResetLevel();
        Assert.False(pig.touchedFailArea || pig.itemTriggered || rig.playingAnimation || pig.itemWarningSign.forceHide);
        Assert.Equal(new Vector2(60, 1), pig.Transform.Position2D);
        Assert.Equal(0, rig.legFrontLeft.LocalRotation);
    }

    [Fact]
    public void TheSpawnerSendsPigsThatChargeAtOnceAndARestartRemovesThemAndRestartsItsTimer()
    {
        using var world = new HazardWorld();
        var spawner = world.Place<PigSpawner>(HazardTemplates.PigSpawner, new Vector2(80, 1));
        // A start draws 0 to 0.5 s to the first pig; a draw under one step sends it at once and counts on to the next.
        void CountsToTheFirstPig()
        {
            if (HazardWorld.Count<TramplingHazard>() == 1) Assert.InRange(spawner.spawnTimer, spawner.spawnInterval - 0.1f, spawner.spawnInterval + 0.5f);
            else Assert.InRange(spawner.spawnTimer, 0, 0.5f);
        }
        CountsToTheFirstPig();
        world.Seconds(0.52f);
        Assert.Equal(1, HazardWorld.Count<TramplingHazard>());
        world.Seconds(0.5f);
        var first = EngineRuntime.Current.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<TramplingHazard>()).Single();
        Assert.True(first.isSpawned && first.animationStarted);
        Assert.True(first.body!.Velocity.X < -3);
        Assert.NotNull(first.itemWarningSign);
        world.Seconds(2.6f);
        Assert.InRange(HazardWorld.Count<TramplingHazard>(), 2, 3);
        var sent = EngineRuntime.Current.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<TramplingHazard>()).ToList();

        world.ResetLevel();
        Assert.All(sent, p => Assert.False(p.GameObject.ActiveInHierarchy)); // back in the pool, signs kept
        Assert.InRange(HazardWorld.Count<TramplingHazard>(), 0, 1);
        Assert.All(EngineRuntime.Current.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<ItemWarningSign>()),
            s => Assert.True(s.indicatorHidden || s.linkedItem!.ActiveInHierarchy));
        CountsToTheFirstPig();
    }

    [Fact]
    public void ADestroyAreaRemovesAPlacedPigForGoodWithItsSign()
    {
        using var world = new HazardWorld();
        var pig = Pig(world, new Vector2(40, 1));
        ItemWorld.TriggerArea<PigDestroyTrigger>(new Vector2(36, 1.6f));
        pig.TryTriggerItem();
        world.Seconds(1.5f);
        Assert.True(pig.destroyed);
        Assert.Equal(0, HazardWorld.Count<TramplingHazard>());
        Assert.Equal(0, HazardWorld.Count<ItemWarningSign>());
        world.ResetLevel();
        Assert.Equal(0, HazardWorld.Count<TramplingHazard>());
    }

    /// <summary>A pig run into a destroy area goes back to the pool; the spawner's next pig is that object, and it
    /// charges, animates and slows exactly as the new one did.</summary>
    [Fact]
    public void APigBackFromThePoolChargesAsTheNewOneDid()
    {
        using var world = new HazardWorld();
        // Off before its first step: its first count is random and may run out in the step the placing frame takes.
        var spawner = world.Spawn<PigSpawner>(HazardTemplates.PigSpawner, new Vector2(80, 1));
        spawner.Enabled = false;
        world.Items.Env.Host.Step();
        List<float> Charge(TramplingHazard pig)
        {
            var seen = new List<float>();
            for (int i = 0; i < 40; i++)
            {
                world.Seconds(GameTime.FixedStep);
                seen.AddRange([pig.Transform.Position.X, pig.Transform.Position.Y, pig.body!.Velocity.X, pig.pig!.legFrontLeft!.LocalRotation]);
            }
            return seen;
        }
        var first = spawner.Spawn()!;
        var newOne = Charge(first);
        first.TouchedDestroyArea();
        Assert.True(first.GameObject.ActiveInHierarchy); // leaves at the end of the frame, as a destroyed pig does
        world.Seconds(0.1f);
        Assert.False(first.GameObject.ActiveInHierarchy);
        var second = spawner.Spawn()!;
        Assert.Same(first, second);
        Assert.Equal(newOne, Charge(second));
    }
}
