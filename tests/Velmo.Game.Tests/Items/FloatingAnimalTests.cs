/*
 * Covers the floating animals: their eyes, their calls on contact, the duck's beak, the moose's
 * legs and how high they swim. The behaviour tests go through Animal, which spawns one without
 * gravity so that it stays put with no water, and Visit, which imitates a short stay of the torso.
 * Timings are checked by stepping the host to just before and just after a limit. The swimming
 * test instead builds a level world with a pool and leaves gravity on.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo.Game.Tests.Items;

public class FloatingAnimalTests
{
    static T Animal<T>(ItemWorld world, string template) where T : LevelItem
    {
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var animal = world.Spawn<T>(template, new Vector2(30, 0));
        // Without water nothing would hold the animal up, and Visit and the timed checks rely on
        // it staying where it is.
        animal.body!.GravityScale = 0;
        world.StepPhysics(1);
        return animal;
    }

    /// <summary>The torso stands on the animal for a few steps, then leaves.</summary>
    static void Visit(ItemWorld world, LevelItem animal, int steps)
    {
        world.Touch(world.Torso, animal.body!.Position + new Vector2(0, 0.55f));
        world.StepPhysics(steps);
        // Setting the position directly ends the contact, which is the moment the half second
        // before the end call counts from.
        world.Torso.Position = new Vector2(0, 100);
    }

    [Fact]
    public void EyesPassThroughHalfClosedForThreeHundredthsOfASecondOnTheWayOpen()
    {
        using var world = new ItemWorld();
        var go = new GameObject("Eyes");
        var closed = new GameObject("Closed", go.Transform).AddComponent<SpriteRenderer>();
        var half = new GameObject("Half", go.Transform).AddComponent<SpriteRenderer>();
        // The sprites and the default state are set in the callback because the component shows
        // its default as soon as it is added: the next line checks that before any frame.
        var eyes = go.AddComponent<EyeController>(e => { e.eyesClosedSprite = closed; e.eyesHalfClosedSprite = half; e.defaultEyeState = EyeState.Closed; });
        Assert.True(closed.Enabled && !half.Enabled);
        eyes.UpdateDefaultState(EyeState.Opened);
        // The eyes are half closed after 0.01 s and still at 0.03 s, then open by 0.05 s. Open
        // eyes show neither sprite.
        world.Env.Host.Step(0.01f);
        Assert.Equal(EyeState.HalfClosed, eyes.currentEyeState);
        Assert.True(half.Enabled && !closed.Enabled);
        world.Env.Host.Step(0.02f);
        Assert.Equal(EyeState.HalfClosed, eyes.currentEyeState);
        world.Env.Host.Step(0.02f);
        Assert.Equal(EyeState.Opened, eyes.currentEyeState);
        Assert.False(half.Enabled || closed.Enabled);

        eyes.UpdateTargetStateTemporarely(EyeState.Closed, 0.1f);
        eyes.UpdateDefaultState(EyeState.HalfClosed); // a temporary state keeps its target
        Assert.Equal(EyeState.Closed, eyes.targetEyeState);
        // 0.2 s outlasts the temporary 0.1 s, after which the eyes take the default set in the
        // meantime rather than the one before it.
        world.Env.Host.StepSeconds(0.2f);
        Assert.Equal(EyeState.HalfClosed, eyes.targetEyeState);
    }

    [Fact]
    public void ACrocodileCallsOnceOnTheFirstVisitAndHalfASecondAfterTheLastContactThenOnlyClosesItsEyesUntilTheReset()
    {
        using var world = new ItemWorld();
        var croc = Animal<FloatingCrocodile>(world, MechanismTemplates.FloatingCrocodile);
        Visit(world, croc, 3);
        Assert.True(croc.sound1Triggered);
        Assert.Equal(EyeState.Closed, croc.eyeController!.targetEyeState);
        // 0.4 s after the contact is short of the half second, and the further 0.2 s takes it
        // past.
        world.Env.Host.StepSeconds(0.4f);
        Assert.False(croc.sound2Triggered);
        world.Env.Host.StepSeconds(0.2f);
        Assert.True(croc.sound2Triggered);

        Visit(world, croc, 3); // a second visit
        Assert.Equal(EyeState.Closed, croc.eyeController.targetEyeState);
        // The timer flag stays set after the call has sounded; that is what the reset has to clear
        // along with both sound flags.
        Assert.True(croc.sound2TimerRunning && croc.sound2Triggered); // no new calls until a reset

        croc.ResetItem();
        Assert.False(croc.sound1Triggered || croc.sound2Triggered || croc.sound2TimerRunning);
    }

    [Fact]
    public void HoppingOnAndOffTheDuckPutsItsEndCallOffUntilHalfASecondAfterTheLastContactAndItsBeakOpensAndCloses()
    {
        using var world = new ItemWorld();
        var duck = Animal<FloatingDuck>(world, MechanismTemplates.FloatingDuck);
        Visit(world, duck, 2);
        Assert.True(duck.mouthOpening);
        world.Env.Host.StepSeconds(0.1f);
        Assert.True(duck.mouthOpen!.Enabled);
        world.Env.Host.StepSeconds(0.3f);
        Visit(world, duck, 2); // back on before the end call
        // By now over 0.8 s have passed since the first visit but just 0.4 s since the second, so
        // a timer that was not put off would already have called.
        world.Env.Host.StepSeconds(0.4f);
        Assert.False(duck.sound2Triggered);
        world.Env.Host.StepSeconds(0.2f);
        Assert.True(duck.sound2Triggered);
        world.Env.Host.StepSeconds(0.5f);
        Assert.False(duck.mouthOpening);
        Assert.False(duck.mouthOpen.Enabled || duck.mouthHalfOpen!.Enabled);
    }

    [Fact]
    public void TheDucksBeakOpensHalfThenFullyThenHalfAgainAndShutsWithoutAllocatingAndACallWhileItMovesIsIgnored()
    {
        using var world = new ItemWorld();
        var duck = Animal<FloatingDuck>(world, MechanismTemplates.FloatingDuck);
        var host = world.Env.Host;
        host.FrameDelta = 0.01f;
        duck.OpenMouth(); // a first beak, so what any first delayed call makes is made
        host.StepSeconds(0.5f);
        // 10 ms frames, sampled in the middle of each stage: half open, open (a second call changes nothing), half, shut.
        float[] waits = [0.02f, 0.18f, 0.16f, 0.1f];
        // Given its full capacity before the measurement starts, so that adding the four samples
        // does not grow the list and count as an allocation.
        var shown = new List<(bool half, bool open)>(waits.Length);
        long before = GC.GetAllocatedBytesForCurrentThread();
        duck.OpenMouth();
        // Samples fall 0.02, 0.20, 0.36 and 0.46 s after the call. The extra OpenMouth comes at
        // 0.20 s, with the beak fully open; if it restarted the movement, the later samples would
        // no longer match.
        foreach (float wait in waits)
        {
            host.StepSeconds(wait);
            if (shown.Count == 1) duck.OpenMouth();
            shown.Add((duck.mouthHalfOpen!.Enabled, duck.mouthOpen!.Enabled));
        }
        // Read before the asserts, because building the expected array allocates too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(new[] { (true, false), (false, true), (true, false), (false, false) }, shown);
        Assert.False(duck.mouthOpening);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AMooseKeepsItsLegsUprightWhileItsBodyRocks()
    {
        using var world = new ItemWorld();
        var moose = Animal<FloatingMoose>(world, MechanismTemplates.FloatingMoose);
        // The legs are checked by Rotation, not LocalRotation: they have to cancel the body's 12
        // degrees to stay at 0.
        moose.Transform.Rotation = 12;
        world.Env.Host.Step();
        Assert.Equal(0f, moose.legFrontRight!.Rotation, 3);
        Assert.Equal(0f, moose.legBackLeft!.Rotation, 3);
    }

    /// <summary>The rig's weight: torso and two stilts.</summary>
    const float RigWeight = (1.5f + 2 * 0.12f) * 9.81f;

    /// <summary>A stilt wading a pond lifts its foot about this high over the water (a pond 0.85 deep, a foot lift of
    /// 1.45): a floating back must ride lower, or the foot pushes the animal ahead instead of stepping onto it.</summary>
    const float WadingFootClearance = 0.6f;

    [Theory]
    [InlineData(MechanismTemplates.FloatingCrocodile)]
    [InlineData(MechanismTemplates.FloatingDuck)]
    [InlineData(MechanismTemplates.FloatingMoose)]
    public void AnAnimalSwimsLowEnoughToStepOntoFromThePondAndCarriesTheRigAboveTheWater(string template)
    {
        using var world = new Velmo.Game.Tests.Level.LevelTestWorld();
        Velmo.Game.Tests.Level.WaterTestKit.PoolInBlock(world.Manager, 0, 40);
        var animal = world.Host.Runtime.Templates.Instantiate(template, new Vector3(20, 1, 0))!.GetComponent<LevelItem>()!;
        var body = animal.body!;
        float halfHeight = body.GameObject.GetComponent<BoxCollider>()!.Size.Y / 2;
        // Height of the animal's back, taken from the body's position plus half its collider. The
        // water surface is at 0, so the ranges below read as height above the water.
        float Back() => body.Position.Y + halfHeight;

        world.Host.StepSeconds(6);
        Assert.InRange(Back(), 0.1f, WadingFootClearance);
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.1f, "it comes to rest");

        // A stilt standing on its back: the animal gives a little and keeps the foot out of the water.
        for (int i = 0; i < 150; i++)
        {
            // The weight is about 1.74 × 9.81 = 17.1 and is applied anew before each step, for 150
            // × 0.02 = 3 s, long enough for the animal to settle under it.
            body.AddForceAtPosition(new Vector2(0, -RigWeight), body.Position);
            world.Host.Step(0.02f);
        }
        Assert.InRange(Back(), 0.02f, WadingFootClearance);
    }
}
