/*
 * Drives the finish of a level by placing the torso or a stilt inside it, then reads what the
 * ending area, its flag, camp, torches, confetti and characters did. Tests set the game state,
 * spawn the finish template at x = 60 and step at least one frame before the touch. The spawned
 * area is the way in to its parts, while the world counts the state changes and checkpoint events.
 * The last test needs no finish and works on a single character holder.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Items;

public class FinishTests
{
    /// <summary>
    /// The torso finishes in the states where a stilt is ignored, so the rows pair the same state
    /// with both bodies. The flag must follow the area's own trigger in either case.
    /// </summary>
    [Theory]
    [InlineData(TazzoGameState.PrepareWalking, GameTutorialState.None, false, false)]
    [InlineData(TazzoGameState.Walking, GameTutorialState.None, false, true)]
    [InlineData(TazzoGameState.PrepareWalking, GameTutorialState.None, true, true)]
    [InlineData(TazzoGameState.Tutorial, GameTutorialState.AutoWalk, false, false)]
    [InlineData(TazzoGameState.Tutorial, GameTutorialState.AutoWalk, true, true)]
    public void AStiltFinishesOnlyWhileWalkingTheTorsoAlways(TazzoGameState state, GameTutorialState tutorial, bool torso, bool finishes)
    {
        using var world = new ItemWorld();
        world.SetState(state, tutorial);
        var area = world.Spawn<LevelEndingArea>(LevelItemTemplates.Finish, new Vector2(60, 0));
        world.Env.Host.Step();
        world.Touch(torso ? world.Torso : world.Stilt, new Vector2(60, 3));
        Assert.Equal(finishes, area.finishTriggered);
        Assert.Equal(finishes, area.finishFlag!.activated);
    }

    [Fact]
    public void TwoFinishReportersInOneBlockFinishTheLevelOnce()
    {
        using var world = new ItemWorld();
        world.SetState(TazzoGameState.Walking);
        // Cleared after the setup so that the count of 1 below covers just the changes caused by
        // the touch.
        world.GameStateChanges = 0;
        world.Spawn<LevelEndingArea>(LevelItemTemplates.Finish, new Vector2(60, 0));
        ItemWorld.TriggerArea<GoalTrigger>(new Vector2(60, 3));
        ItemWorld.TriggerArea<CollectTrigger>(new Vector2(60, 3));
        var padObject = new GameObject("FinishPad");
        // The pad's top is at 2.6 + 0.2 = 2.8. The torso is placed at 3.2 with gravity on, so it
        // enters the trigger areas at once and then drops onto the pad, making all four reporters
        // fire.
        padObject.Transform.Position = new Vector3(60, 2.6f, 0);
        padObject.AddComponent<BoxCollider>(c => c.Size = new Vector2(2, 0.4f));
        var pad = padObject.AddComponent<LevelFinishPad>();
        world.Env.Host.Step();
        world.Torso.GravityScale = 1;
        world.Touch(world.Torso, new Vector2(60, 3.2f));
        world.Env.Host.StepSeconds(0.5f);
        // Proves the pad really took part; without it, a single state change could just mean that
        // the torso missed the pad.
        Assert.True(pad.isTriggered);
        Assert.Equal(TazzoGameState.FinishedWalking, world.Game.gameState);
        Assert.Equal(1, world.GameStateChanges);
        Assert.Equal(1, world.CheckpointEvents);
        Assert.Equal(1, world.Game.currentCheckpointIndex);
    }

    [Fact]
    public void ARestartAfterTheFinishLowersTheFlagSendsThePairBackAndTheFinishCountsAgain()
    {
        using var world = new ItemWorld();
        world.SetState(TazzoGameState.Walking);
        // Three owned characters make the finish show the bouncing pair, whose position is read
        // below.
        world.OwnCharacters(3);
        var area = world.Spawn<LevelEndingArea>(LevelItemTemplates.Finish, new Vector2(60, 0));
        world.Env.Host.Step();
        world.Touch(world.Torso, new Vector2(60, 3));
        world.Torso.Position = new Vector2(70, 3);
        world.StepPhysics(50); // the pair trails the torso at 5 units/s
        // Fifty steps are one second, so at 5 units/s the pair has covered about 5 units from the
        // finish and is still short of the torso at 70.
        float pairX = area.bouncingCharacters!.Transform.Position.X;
        Assert.InRange(pairX, 64.5f, 70f);
        Assert.Equal(0f, area.finishFlag!.pole!.Transform.LocalRotation, 1);

        world.SetState(TazzoGameState.PrepareWalking); // a daily challenge's restart
        Assert.False(area.finishTriggered);
        Assert.False(area.finishFlag.activated);
        // The pole lies at −150 degrees while lowered and stands at 0 once raised.
        Assert.Equal(-150f, area.finishFlag.pole.Transform.LocalRotation, 2);
        world.SetState(TazzoGameState.Walking);
        // Moving the torso far off first makes the next touch a fresh entry into the area.
        world.Touch(world.Torso, new Vector2(0, 100));
        world.Touch(world.Torso, new Vector2(60, 3));
        Assert.True(area.finishTriggered);
    }

    [Fact]
    public void ReachingTheFinishLightsItsCampAndTorchesAndStartsItsConfetti()
    {
        using var world = new ItemWorld();
        world.SetState(TazzoGameState.Walking);
        var area = world.Spawn<LevelEndingArea>(LevelItemTemplates.Finish, new Vector2(60, 0));
        var camp = area.GetComponentInChildren<Camp>()!;
        // The confetti falls from the top of the view wherever the camera is: not while the level is walked.
        var confetti = area.GetComponentInParent<EndingParticleEmitter>()!;
        // A full second passes before the touch, so anything that started by itself would show in
        // the checks that follow.
        world.Env.Host.StepSeconds(1f);
        Assert.False(confetti.Enabled);
        Assert.Equal(0, confetti.emitCounter);
        Assert.False(camp.tentContainer!.ActiveSelf);
        Assert.Equal(2, camp.campNumber);
        world.Touch(world.Torso, new Vector2(60, 3));
        // Leaves the tent time to grow: its vertical scale must have reached 1, not merely
        // started.
        world.Env.Host.StepSeconds(1.5f);
        Assert.True(camp.isActivated);
        Assert.True(camp.tentContainer.ActiveSelf);
        Assert.Equal(1f, camp.tentContainer.Transform.LocalScale.Y, 2);
        foreach (var torch in area.GetComponentsInChildren<EndingTorch>()) Assert.True(torch.flame!.ActiveSelf);
        Assert.True(confetti.Enabled, "no confetti at the finish");
        Assert.Equal(0, world.General.coins);
    }

    /// <summary>
    /// The third character completes the pair, which pushes the group from 13.5 out to 20.5. With 3
    /// owned the group is hidden, so that row's groupX is not checked.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, 0f)]
    [InlineData(2, false, true, 13.5f)]
    [InlineData(3, true, false, 20.5f)]
    [InlineData(4, true, true, 20.5f)]
    [InlineData(7, true, true, 20.5f)]
    public void TheFinishShowsThePlayersOtherCharacters(int owned, bool pairShown, bool groupShown, float groupX)
    {
        using var world = new ItemWorld();
        world.OwnCharacters(owned);
        var area = world.Spawn<LevelEndingArea>(LevelItemTemplates.Finish, new Vector2(60, 0));
        world.Env.Host.StepFrames(2);
        Assert.Equal(pairShown, area.bouncingCharacters!.GameObject.ActiveSelf);
        Assert.Equal(groupShown, area.cheeringCharacters!.GameObject.ActiveSelf);
        if (groupShown) Assert.Equal(groupX, area.cheeringCharacters.Transform.LocalPosition.X, 3);
        var group = area.cheeringCharacters;
        int slots = new[] { group.cheeringCharacter1, group.cheeringCharacter2, group.cheeringCharacter3 }.Count(s => s!.GameObject.ActiveSelf);
        // Two owned leave one character for the group. From three on, three are taken first: 4
        // leaves 1, and 7 leaves 4, capped at the three slots.
        if (groupShown) Assert.Equal(Math.Min(3, owned == 2 ? 1 : owned - 3), slots);
    }

    [Fact]
    public void AHolderWithoutACharacterConfigStaysEmptyAndIgnoresBounceCheerAndReset()
    {
        using var world = new ItemWorld();
        var holder = new GameObject("Holder").AddComponent<EndingCharacter>();
        new GameObject("Old", holder.Transform);
        world.Env.Host.Step();
        // 9999 is an id without a config. The old child must still be removed, and the calls
        // further down must neither throw nor move the holder.
        holder.UpdateCharacter((CharacterId)9999, -1);
        world.Env.Host.Step();
        Assert.Null(holder.spineCharacter);
        Assert.Equal(0, holder.Transform.ChildCount);
        holder.Transform.Position = new Vector3(5, 0, 0);
        holder.ShowBounceAnimation(new BounceProperties(0.2f, 0.5f));
        holder.ShowCheeringAnimation();
        holder.Reset();
        Assert.Equal(5f, holder.Transform.Position.X);
    }
}
