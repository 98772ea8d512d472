/*
 * Checks how balloons, pigs and one-shot areas answer a touch and what a restart does to them.
 * Each test creates its own ItemWorld first, since the templates are registered on the current
 * runtime, then puts one item or area into it. It steps the physics before the first contact,
 * brings the stilt or torso over with Touch, and reads the item's flags.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;
using Velmo.Game.Tests.Items;

namespace Velmo.Game.Tests.Modes;

/// <summary>The props and one-shot areas of challenge courses, touched by the player's torso or stilt.</summary>
public sealed class ChallengePropTests
{
    [Fact]
    public void ATouchedBalloonVanishesAndAStartAgainDoesNotBringItBack()
    {
        using var world = new ItemWorld();
        ChallengePropTemplates.Register(EngineRuntime.Current.Templates);
        var balloon = world.Spawn<ChallengeBalloon>(ChallengePropTemplates.Balloon, new Vector2(10, 0));
        world.StepPhysics(2);
        Assert.True(balloon.spriteRenderer!.Enabled);

        world.Touch(world.Stilt, new Vector2(10, 1.4f));
        Assert.True(balloon.scoreClaimed);
        Assert.False(balloon.spriteRenderer.Enabled);

        // A restart is played in full, with ResetItem on the level items and then the LevelReset
        // event. The balloon has to stay hidden through both.
        foreach (var item in EngineRuntime.Current.Scenes.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<LevelItem>(true))) item.ResetItem();
        EventManager.Send(SimpleGameEvent.LevelReset);
        world.Touch(world.Stilt, new Vector2(0, 200));
        Assert.False(balloon.spriteRenderer.Enabled);
    }

    [Fact]
    public void APigRunsLeftAtTwentyUnitsASecondAndIsBackInPlaceAfterAReset()
    {
        using var world = new ItemWorld();
        ChallengePropTemplates.Register(EngineRuntime.Current.Templates);
        var pig = world.Spawn<ChallengePig>(ChallengePropTemplates.Pig, new Vector2(40, 0));
        // Without gravity the pig needs no ground under it, and its run is the only movement
        // measured.
        pig.body!.GravityScale = 0;
        world.StepPhysics(1);
        float x0 = pig.body.Position.X;
        world.StepPhysics(50); // one second
        Assert.Equal(x0 - 20, pig.body.Position.X, 1);

        // The touch is aimed at where the pig is now, about 20 units left of its start. The claim
        // gives the reset a flag to clear.
        world.Touch(world.Torso, pig.body.Position + new Vector2(0, 0.7f));
        Assert.True(pig.scoreClaimed);
        pig.ResetItem();
        Assert.Equal(new Vector2(40, 0), pig.body.Position);
        Assert.False(pig.scoreClaimed);
    }

    [Theory]
    [InlineData(typeof(ChallengeScoreTrigger), true)]
    [InlineData(typeof(CatapultChallengeScoreTrigger), true)]
    [InlineData(typeof(SkiJumpStartTrigger), true)]
    [InlineData(typeof(MushroomScoreCounter), false)]
    [InlineData(typeof(SkiJumpLandingArea), false)]
    public void AScoreAreaNoticesThePlayerOnceAndKeepsItsFlagThroughARestart(Type kind, bool trigger)
    {
        using var world = new ItemWorld();
        var go = new GameObject(kind.Name);
        go.Transform.Position = new Vector3(10, 0, 0);
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector2(2, 2); c.IsTrigger = trigger; });
        var area = (ChallengeFlagTrigger)go.AddComponent(kind)!;
        world.StepPhysics(1);
        world.Touch(world.Torso, new Vector2(30, 0));
        Assert.False(area.claimed);

        // The box is 2 units high around y = 0, so its top is at y = 1. A trigger is entered at
        // its centre, while a solid box is touched from above at 1.2.
        world.Touch(world.Torso, new Vector2(10, trigger ? 0 : 1.2f));
        Assert.True(area.claimed);
        EventManager.Send(SimpleGameEvent.LevelReset);
        Assert.True(area.claimed);
    }

    [Fact]
    public void TheWreckingBallAreaCountsOnlyTheTorsoItself()
    {
        using var world = new ItemWorld();
        var go = new GameObject("Landing");
        go.Transform.Position = new Vector3(10, 0, 0);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(2, 2));
        var area = go.AddComponent<WreckingBallLandingArea>();
        world.StepPhysics(1);
        // The stilt goes to the very spot the torso takes next, so only the kind of body differs
        // between the two checks.
        world.Touch(world.Stilt, new Vector2(10, 1.2f));
        Assert.False(area.triggered);
        world.Touch(world.Torso, new Vector2(10, 1.2f));
        Assert.True(area.triggered);
    }
}
