/*
 * Tests the soccer ball, the kickable chicken and the ghost chicken in an ItemWorld. Item and
 * Ground put their objects into the active scene, so the world in w has to exist before they are
 * called. The tests then place bodies by hand, advance the world and read the item's flags.
 * Contacts are run with StepPhysics, while timers, animation and game states go through the host.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Game.Tests.Items;

namespace Velmo.Game.Tests.Modes;

/// <summary>The ball and the kickable chicken in a small world: a torso and a stilt that the test moves by hand.</summary>
public sealed class DailyItemsTests : IDisposable
{
    readonly ItemWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Gravity is off unless a test asks for it, so an item stays where it was put until something
    /// moves it. The template must supply both the component and its body.
    /// </summary>
    static T Item<T>(string template, Vector2 at, float gravity = 0) where T : LevelItem
    {
        var go = new GameObject(template);
        go.Transform.Position = new Vector3(at, 0);
        Assert.True(DailyItemTemplates.BuildInto(template, go));
        var item = go.GetComponent<T>()!;
        item.body!.GravityScale = gravity;
        return item;
    }

    /// <summary>
    /// The box is 1 unit high around the given point, so its top lies half a unit above it: ground
    /// at y = 3 is touched at 3.5.
    /// </summary>
    static Rigidbody Ground(Vector2 at)
    {
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(20, 1));
        return go.AddComponent<Rigidbody>(b => b.BodyType = RigidbodyType.Static);
    }

    [Fact]
    public void ASoftTouchOfThePlayerStillPushesTheBallAndDampsItUntilItsNextOtherContact()
    {
        var ball = Item<SoccerBall>(DailyItemTemplates.SoccerBallBouncing, new Vector2(0, 5));
        Ground(new Vector2(0, 3));
        w.StepPhysics(2);
        // Read before the touch, as the measure for both the damped and the restored value.
        float bouncy = ball.ballCollider!.SharedMaterial!.Bounciness;

        w.Stilt.Position = new Vector2(-0.7f, 5); // just touching the ball's left side, barely moving
        w.Stilt.Velocity = new Vector2(0.2f, 0);
        w.StepPhysics(2);
        Assert.True(ball.playerTouched);
        // The stilt moves at only 0.2 units a second, so a speed above 5 cannot simply be handed
        // on by the collision; the ball adds its own push.
        Assert.True(ball.body!.Velocity.Length() > 5, $"the ball moved at {ball.body.Velocity.Length()}");
        Assert.Equal(bouncy * SoccerBall.DampedBounciness, ball.ballCollider.SharedMaterial.Bounciness, 3);

        // The stilt is taken far away so that the next contact is the ground's and not the
        // player's again.
        w.Stilt.Position = new Vector2(50, 50);
        ball.body.Position = new Vector2(0, 3.9f); // onto the ground
        ball.body.Velocity = new Vector2(0, -2);
        w.StepPhysics(4);
        Assert.False(ball.bouncinessReduced);
        Assert.Equal(bouncy, ball.ballCollider.SharedMaterial.Bounciness, 3);
    }

    [Fact]
    public void ASpawnedBallIsRemovedThirtySecondsAfterItAppearedEvenWhileMoving()
    {
        var ball = Item<SoccerBall>(DailyItemTemplates.SoccerBallName, new Vector2(0, 20));
        ball.isSpawned = true;
        // With no gravity and no ground the ball keeps drifting, which shows that movement does
        // not put off its removal.
        ball.body!.Velocity = new Vector2(3, 0);
        w.Env.Host.StepSeconds(29.5f);
        Assert.False(ball.destroyed);
        // 29.5 and 0.6 seconds make 30.1, just past the limit. The flag is set first, and the
        // object itself goes a moment later.
        w.Env.Host.StepSeconds(0.6f);
        Assert.True(ball.destroyed);
        w.Env.Host.StepSeconds(0.2f);
        Assert.False(ball.GameObject); // shrunk away and gone
    }

    [Fact]
    public void AChickenThatLandsBeforeItsKickGoesBackAndOnceKickedIgnoresContacts()
    {
        var chicken = Item<KickableChicken>(DailyItemTemplates.KickableChickenName, new Vector2(0, 8), gravity: 1);
        chicken.resetOnGroundCollision = true;
        var start = chicken.Transform.Position2D;
        Ground(new Vector2(0, 6));
        w.StepPhysics(40);
        // Compared in whole units, so with a start at 8 anything from about 7.5 to 8.5 passes. The
        // ground's top is at 6.5.
        Assert.Equal(start.Y, chicken.Transform.Position.Y, 0); // every landing sends it back up
        Assert.False(chicken.hasKicked);

        // Aimed at the chicken's present place, since it may be anywhere in its fall.
        w.Touch(w.Stilt, chicken.Transform.Position2D + new Vector2(-0.78f, 0.2f));
        Assert.True(chicken.hasKicked);
        Assert.Equal(0.5f, chicken.body!.GravityScale, 3);
        w.Stilt.Position = new Vector2(50, 50);
        w.StepPhysics(200);
        // The reset on landing is still switched on, so staying below the start shows that the
        // kick overrules it.
        Assert.True(chicken.Transform.Position.Y < start.Y - 1); // it stays down
        Assert.True(chicken.hasStopped);
    }

    [Fact]
    public void TheGhostChickenWaitsAtItsStartFliesFromTheFirstStepFreezesOnPauseAndStartsOverAfterARestart()
    {
        var go = new GameObject("Ghost");
        go.Transform.Position = new Vector3(0, 10, 0);
        // Without gravity or drag the body moves only as the path mover drives it.
        var body = go.AddComponent<Rigidbody>(b => { b.GravityScale = 0; b.LinearDrag = 0; });
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1, 1); c.IsTrigger = true; });
        var mascot = new GameObject("Mascot", go.Transform).AddComponent<SpineCharacter>();
        var ghost = go.AddComponent<CardioChickenGhost>(g => (g.body, g.spineCharacter) = (body, mascot));
        go.AddComponent<LevelItemMoverPath>(m =>
        {
            m.linkedLevelItem = ghost;
            m.movementAcceleration = 80;
            m.switchControlType = LevelItemMoverPath.SwitchControlType.MoveLoop;
            // The path runs 20 units to the right and back to the start, over and over.
            m.keyFrames.Add(new LevelItemMoverPath.KeyFrame { positionLocal = new Vector2(20, 0) });
            m.keyFrames.Add(new LevelItemMoverPath.KeyFrame { positionLocal = Vector2.Zero });
        });
        w.Env.Host.StepFrames(3);
        w.Game.UpdateState(TazzoGameState.PrepareWalking);
        w.Env.Host.StepSeconds(1);
        Assert.Equal(0, body.Position.X, 1);
        Assert.False(ghost.flyingAnimationPlaying);

        w.Game.UpdateState(TazzoGameState.Walking);
        w.Env.Host.StepSeconds(1);
        Assert.True(ghost.flyingAnimationPlaying);
        float flown = body.Position.X;
        Assert.True(flown > 1, $"the ghost flew to {flown}");
        Assert.NotEqual(0, mascot.Transform.LocalPosition.Y); // the bob on top of the path

        w.Game.UpdateState(TazzoGameState.Paused);
        w.Env.Host.StepSeconds(0.5f);
        // The first half second lets the ghost come to rest; only the second one has to pass
        // without movement.
        float paused = body.Position.X;
        w.Env.Host.StepSeconds(0.5f);
        Assert.Equal(paused, body.Position.X, 1);

        // The reset must undo both movements: the body's way along the path and the mascot's bob,
        // which is kept in its local position.
        ghost.ResetItem();
        w.Game.UpdateState(TazzoGameState.PrepareWalking);
        w.Env.Host.StepSeconds(0.5f);
        Assert.Equal(0, body.Position.X, 1);
        Assert.False(ghost.flyingAnimationPlaying);
        Assert.Equal(Vector3.Zero, mascot.Transform.LocalPosition);
    }
}
