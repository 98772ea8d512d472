/*
 * Checks when a bouncing hazard may launch itself, by letting a HazardWorld run for set times and
 * reading canJump, height and speed. Landing on ground arms the jump, while landing on the
 * player's torso does not.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Hazards;

public class BouncerTests
{
    [Fact]
    public void ABouncerJumpsTwoSecondsAfterEveryLandingButNotAfterTouchingThePlayer()
    {
        using var world = new HazardWorld();
        var ground = new GameObject("Ground");
        // Centre at -0.5 and height 1 put the surface at y = 0, just below the bouncer.
        ground.Transform.Position = new Vector3(30, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector2(10, 1));
        var bouncer = world.Place<BouncingHazard>(HazardTemplates.Bouncer, new Vector2(30, 0.2f));
        // Still armed and on the ground at 1.8 s; at 2.2 s the two seconds are over and it is
        // rising.
        world.Seconds(1.8f);
        Assert.True(bouncer.canJump);
        Assert.True(bouncer.Transform.Position.Y < 0.3f);
        world.Seconds(0.4f);
        Assert.False(bouncer.canJump);
        Assert.True(bouncer.body!.Velocity.Y > 5);

        world.Seconds(2.5f); // up and down again: the landing re-arms it
        Assert.True(bouncer.canJump);
    }

    [Fact]
    public void ABouncerRestingOnThePlayerNeverJumps()
    {
        using var world = new HazardWorld();
        var torso = world.Items.Torso;
        // Kinematic, so the bouncer's weight cannot push the torso away; three seconds then
        // outlast the two-second wait.
        torso.BodyType = RigidbodyType.Kinematic;
        torso.Position = new Vector2(30, 0);
        var bouncer = world.Place<BouncingHazard>(HazardTemplates.Bouncer, new Vector2(30, 0.3f));
        world.Seconds(3);
        Assert.False(bouncer.canJump);
        Assert.InRange(bouncer.Transform.Position.Y, 0, 0.35f); // it rests on the torso, unlaunched
    }
}
