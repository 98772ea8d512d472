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
        animal.body!.GravityScale = 0;
        world.StepPhysics(1);
        return animal;
    }

    /// <summary>The torso stands on the animal for a few steps, then leaves.</summary>
    static void Visit(ItemWorld world, LevelItem animal, int steps)
    {
        world.Touch(world.Torso, animal.body!.Position + new Vector2(0, 0.55f));
        world.StepPhysics(steps);
        world.Torso.Position = new Vector2(0, 100);
    }

    [Fact]
    public void EyesPassThroughHalfClosedForThreeHundredthsOfASecondOnTheWayOpen()
    {
        using var world = new ItemWorld();
        var go = new GameObject("Eyes");
        var closed = new GameObject("Closed", go.Transform).AddComponent<SpriteRenderer>();
        var half = new GameObject("Half", go.Transform).AddComponent<SpriteRenderer>();
        var eyes = go.AddComponent<EyeController>(e => { e.eyesClosedSprite = closed; e.eyesHalfClosedSprite = half; e.defaultEyeState = EyeState.Closed; });
        Assert.True(closed.Enabled && !half.Enabled);
        eyes.UpdateDefaultState(EyeState.Opened);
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
        world.Env.Host.StepSeconds(0.4f);
        Assert.False(croc.sound2Triggered);
        world.Env.Host.StepSeconds(0.2f);
        Assert.True(croc.sound2Triggered);

        Visit(world, croc, 3); // a second visit
        Assert.Equal(EyeState.Closed, croc.eyeController.targetEyeState);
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
        Assert.NotNull(duck.mouthOpeningRoutine);
        world.Env.Host.StepSeconds(0.1f);
        Assert.True(duck.mouthOpen!.Enabled);
        world.Env.Host.StepSeconds(0.3f);
        Visit(world, duck, 2); // back on before the end call
        world.Env.Host.StepSeconds(0.4f);
        Assert.False(duck.sound2Triggered);
        world.Env.Host.StepSeconds(0.2f);
        Assert.True(duck.sound2Triggered);
        world.Env.Host.StepSeconds(0.5f);
        Assert.Null(duck.mouthOpeningRoutine);
        Assert.False(duck.mouthOpen.Enabled || duck.mouthHalfOpen!.Enabled);
    }

    [Fact]
    public void AMooseKeepsItsLegsUprightWhileItsBodyRocks()
    {
        using var world = new ItemWorld();
        var moose = Animal<FloatingMoose>(world, MechanismTemplates.FloatingMoose);
        moose.Transform.Rotation = 12;
        world.Env.Host.Step();
        Assert.Equal(0f, moose.legFrontRight!.Rotation, 3);
        Assert.Equal(0f, moose.legBackLeft!.Rotation, 3);
    }
}
