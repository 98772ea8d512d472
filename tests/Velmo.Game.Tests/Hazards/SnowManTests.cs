/*
 * Checks the bouncing snowman, a body jointed to a ball, from its first hop to its shattering and
 * reset. SnowMan() sets it on flat ground with the player's torso held at a chosen spot, since the
 * distance and side of the player decide what it does. NextHop() then steps the physics to the
 * next take-off and reports its kind and launch velocity, which the tests compare with the
 * expected bounce. The last test leaves hopping aside and follows a collision with the player.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Hazards;

public class SnowManTests
{
    static readonly Vector2 At = new(30, 0);

    /// <summary>
    /// The ground's top is at 0 and reaches 30 units to either side of the snowman. The torso is
    /// kinematic so that it stays at the given distance while the snowman hops.
    /// </summary>
    static BouncingSnowManNew SnowMan(HazardWorld world, Vector2 playerAt, string template = HazardTemplates.SnowMan)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(At.X, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector2(60, 1));
        world.Items.Torso.BodyType = RigidbodyType.Kinematic;
        world.Items.Torso.Position = playerAt;
        return world.Place<BouncingSnowManNew>(template, At);
    }

    /// <summary>Steps until the snowman hops; the kind and the ball's launch velocity (gravity of one step aside).</summary>
    static (SnowmanBounceType kind, Vector2 velocity) NextHop(HazardWorld world, BouncingSnowManNew snowMan)
    {
        for (int i = 0; i < 250; i++)
        {
            // Only the change from ground to air counts. Called while the snowman is still flying,
            // the loop waits for it to land and returns the following hop, so repeated calls give
            // successive hops.
            bool wasOnAir = snowMan.onAir;
            world.Items.StepPhysics(1);
            if (!wasOnAir && snowMan.onAir) return (snowMan.lastBounceType, snowMan.ball!.body!.Velocity);
        }
        // A snowman that never leaves the ground fails here after 250 steps instead of looping for
        // ever.
        throw new Xunit.Sdk.XunitException("The snowman never hopped");
    }

    /// <summary>
    /// Degrees counted from the right: 90 is straight up, and 115 leans to the left.
    /// </summary>
    static float AngleOf(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180 / MathF.PI;

    [Fact]
    public void TheSnowManWaitsForThePlayerThenSneezesStraightUpEvenBeforeTheWalkStarts()
    {
        using var world = new HazardWorld();
        // The player is 25 units away here and the snowman stays idle. Moved to 15 units, the
        // player wakes it.
        var snowMan = SnowMan(world, new Vector2(5, 1));
        world.Seconds(1);
        Assert.False(snowMan.activateJumping || snowMan.onAir);
        world.Items.Torso.Position = new Vector2(At.X - 15, 1);
        var (kind, velocity) = NextHop(world, snowMan);
        Assert.Equal(SnowmanBounceType.FirstJump, kind);
        Assert.Equal(0, velocity.X, 1);
        Assert.Equal(8, velocity.Y, 0);
        // The joint holds the pair together, so body and ball must leave the ground with the same
        // velocity.
        Assert.Equal(velocity, snowMan.body!.Velocity);
        Assert.Equal(SnowmanBounceType.PreBounce, NextHop(world, snowMan).kind); // not walking yet: small hops
    }

    /// <summary>
    /// A negative offset puts the player on the left, in front of the snowman. From 15 units it
    /// bounds at 115 degrees, and from 6 it leaps straight at the player, where NaN stands for an
    /// angle with no fixed value. The following kind also chases a player on the right, at the
    /// mirrored 65 degrees.
    /// </summary>
    [Theory]
    [InlineData(-15f, HazardTemplates.SnowMan, SnowmanBounceType.MoveBounce, 12f, 115f)]
    [InlineData(-6f, HazardTemplates.SnowMan, SnowmanBounceType.ToPlayer, 17f, float.NaN)]
    [InlineData(6f, HazardTemplates.SnowMan, SnowmanBounceType.PreBounce, 5f, 90f)]
    [InlineData(12f, HazardTemplates.SnowManFollowing, SnowmanBounceType.MoveBounce, 12f, 65f)]
    public void WhileWalkingTheSnowManBoundsAtThePlayerInFrontOrHopsInPlaceBehindThem(float playerOffset, string template,
        SnowmanBounceType expected, float speed, float angle)
    {
        using var world = new HazardWorld();
        var snowMan = SnowMan(world, new Vector2(At.X + playerOffset, 1), template);
        world.Items.SetState(TazzoGameState.Walking);
        var first = NextHop(world, snowMan);
        // A snowman that goes on to bound always starts with the upright first jump, so its
        // expected bounce can only be the second hop.
        Assert.Equal(expected == SnowmanBounceType.PreBounce ? SnowmanBounceType.PreBounce : SnowmanBounceType.FirstJump, first.kind);
        if (expected != SnowmanBounceType.PreBounce) Assert.Equal(SnowmanBounceType.PreBounce == first.kind ? 0 : 1, snowMan.jumpsDone);
        // Puts the player back at the row's distance from where the ball is now, because the
        // choice of bounce depends on it.
        world.Items.Torso.Position = new Vector2(snowMan.ball!.body!.Position.X + playerOffset, 1);
        var (kind, velocity) = expected == SnowmanBounceType.PreBounce ? first : NextHop(world, snowMan);
        Assert.Equal(expected, kind);
        Assert.Equal(speed, velocity.Length(), 0);
        if (!float.IsNaN(angle)) Assert.Equal(angle, AngleOf(velocity), 0);
        else Assert.InRange(AngleOf(velocity), 90, 190); // at the player on the left, give or take 10 degrees
        // The sprite is mirrored by a negative x scale when the player is on the right.
        Assert.Equal(playerOffset > 0 ? -1 : 1, snowMan.spriteContainer!.Transform.LocalScale.X);
    }

    [Fact]
    public void ASnowManWaitingForItsTriggerOnlyHopsInPlaceUntilTriggered()
    {
        using var world = new HazardWorld();
        var snowMan = SnowMan(world, new Vector2(At.X - 12, 1));
        // Set before walking starts, since otherwise the walk alone would start the first jump.
        snowMan.needsTrigger = true;
        world.Items.SetState(TazzoGameState.Walking);
        Assert.Equal(SnowmanBounceType.PreBounce, NextHop(world, snowMan).kind);
        Assert.Equal(SnowmanBounceType.PreBounce, NextHop(world, snowMan).kind);
        snowMan.TryTriggerItem();
        Assert.Equal(SnowmanBounceType.FirstJump, NextHop(world, snowMan).kind);
        world.Items.Torso.Position = new Vector2(snowMan.ball!.body!.Position.X - 12, 1);
        Assert.Equal(SnowmanBounceType.MoveBounce, NextHop(world, snowMan).kind);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATouchKnocksThePlayerAwaySeparatesThePairAndEachShattersOnTheWorldNeverOnThePlayer(bool stiltOnBall)
    {
        using var world = new HazardWorld();
        var snowMan = SnowMan(world, new Vector2(At.X - 30, 1));
        var ball = snowMan.ball!;
        var torso = world.Items.Torso;
        // SnowMan() made the torso kinematic, and it has to be dynamic again to be knocked away.
        torso.BodyType = RigidbodyType.Dynamic;
        var stilt = world.Items.Stilt;
        // One case hits the ball with the stilt, the other the upper body with the torso. Both
        // must end the same way, so in the stilt case the torso only waits nearby and is still
        // thrown back.
        if (stiltOnBall)
        {
            torso.Position = new Vector2(At.X - 3, 3);
            world.Items.Touch(stilt, ball.body!.Position + new Vector2(-1, 0.3f));
        }
        else world.Items.Touch(torso, snowMan.body!.Position + new Vector2(-0.75f, 0.1f));

        Assert.True(snowMan.jumpedFromPlayer && snowMan.detachedFromBall && ball.detachedFromSnowMan);
        Assert.False(snowMan.fixedJoint!.Enabled);
        Assert.False(snowMan.body!.FreezeRotation || ball.body!.FreezeRotation);
        Assert.InRange(AngleOf(torso.Velocity), 140, 170); // away to the left and up
        Assert.InRange(AngleOf(snowMan.body.Velocity), 40, 70); // the pair flies away from the player, apart
        Assert.InRange(AngleOf(ball.body.Velocity), 20, 50);
        if (stiltOnBall) Assert.True(stilt.Velocity.X < -1); // pushed off the ball at the contact
        Assert.Empty(world.Fails);

        torso.BodyType = RigidbodyType.Kinematic;
        // With the player's parts out of reach, the two pieces can only meet the world, which is
        // what must shatter them.
        torso.Position = stilt.Position = new Vector2(-100, 100);
        world.Seconds(3);
        Assert.True(snowMan.itemBroken && ball.itemBroken);
        Assert.False(snowMan.spriteContainer!.ActiveSelf || ball.sprite!.ActiveSelf || snowMan.body.Simulated);
        Assert.True(snowMan.itemWarningSign!.forceHide);

        world.ResetLevel();
        Assert.False(snowMan.jumpedFromPlayer || snowMan.itemBroken || ball.itemBroken || snowMan.activateJumping);
        Assert.True(snowMan.fixedJoint.Enabled && snowMan.body.Simulated && ball.sprite.ActiveSelf && snowMan.body.FreezeRotation);
        // The reset puts the body back on top of the ball, about 2.1 to 2.2 above the ground.
        Assert.InRange(snowMan.Transform.Position.Y, At.Y + 2.1f, At.Y + 2.2f);
        Assert.False(snowMan.itemWarningSign.forceHide);
    }
}
