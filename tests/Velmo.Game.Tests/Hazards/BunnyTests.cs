/*
 * Checks the bunny's hops around its starting point and how a stilt catches it. The tests set
 * jumpDelay to zero to force a hop at once, and move the player's parts onto the bunny with Touch
 * to fire its trigger. A catch uses the trigger up until the level is reset.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Hazards;

public class BunnyTests
{
    /// <summary>
    /// Puts the ground's surface exactly at the bunny's feet, 40 units wide so that the hops stay
    /// on it.
    /// </summary>
    static HoppingBunny Bunny(HazardWorld world, Vector2 at)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(at.X, at.Y - 0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector2(40, 1));
        return world.Place<HoppingBunny>(HazardTemplates.Bunny, at);
    }

    [Fact]
    public void TheBunnyHopsRightFromItsStartAndLeftOnceRightOfIt()
    {
        using var world = new HazardWorld();
        var bunny = Bunny(world, new Vector2(10, 0));
        bunny.jumpDelay = 0;
        world.Items.StepPhysics(2);
        Assert.Equal(HoppingBunny.HopVelocity.X, bunny.body!.Velocity.X, 1);
        Assert.Equal(1f, bunny.spriteContainer!.Transform.LocalScale.X);
        // The hop has drawn a new delay; the lower bound lies a little under 3 because some of it
        // may have run off.
        Assert.InRange(bunny.jumpDelay, 2.9f, 6f);
        world.Seconds(2);
        // It has to be right of its start by now, or the next hop would not turn left.
        Assert.True(bunny.Transform.Position.X > 10.5f);
        bunny.jumpDelay = 0;
        world.Items.StepPhysics(2);
        Assert.Equal(-HoppingBunny.HopVelocity.X, bunny.body.Velocity.X, 1);
        Assert.Equal(-1f, bunny.spriteContainer.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData("checkpoint")]
    [InlineData("Failed")]
    [InlineData("FinishedWalking")]
    public void AStiltCatchesTheBunnyUntilACheckpointAFallOrTheFinishAndOnlyOncePerAttempt(string release)
    {
        using var world = new HazardWorld();
        var bunny = Bunny(world, new Vector2(10, 0));
        world.Items.Touch(world.Items.Torso, new Vector2(10, 0.6f));
        Assert.False(bunny.stuckOnPlayer); // the body is no stilt
        world.Items.Touch(world.Items.Stilt, bunny.Transform.Position2D + new Vector2(0, 0.6f));
        Assert.True(bunny.stuckOnPlayer);
        Assert.False(bunny.spriteContainer!.ActiveSelf);
        Assert.Empty(world.Fails);
        // Going on walking is no release; the states passed in by the theory are.
        world.Items.SetState(TazzoGameState.Walking);
        Assert.True(bunny.stuckOnPlayer);

        if (release == "checkpoint") Velmo.Framework.EventManager.Send(Velmo.Framework.SimpleGameEvent.CheckpointActivated);
        else world.Items.SetState(Enum.Parse<TazzoGameState>(release));
        Assert.False(bunny.stuckOnPlayer);
        Assert.True(bunny.spriteContainer.ActiveSelf);

        // The stilt leaves first, so that coming back is a new contact and not the old one
        // continuing.
        world.Items.Touch(world.Items.Stilt, new Vector2(50, 50));
        world.Items.Touch(world.Items.Stilt, bunny.Transform.Position2D + new Vector2(0, 0.6f));
        Assert.False(bunny.stuckOnPlayer); // the trigger is spent until the restart
        world.ResetLevel();
        Assert.False(bunny.trigger!.triggered);
        Assert.InRange(Vector2.Distance(new Vector2(10, 0), bunny.Transform.Position2D), 0, 0.1f);
        // After a restart the delay is shorter than the one drawn after a hop.
        Assert.InRange(bunny.jumpDelay, 0.9f, 3f);
    }
}
