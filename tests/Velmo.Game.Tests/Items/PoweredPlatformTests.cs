/*
 * Checks three powered platforms: a pulley that links two bodies, an animal that swims while the
 * player stands on it, and a propeller's image cycle. Each test builds its objects in a fresh
 * ItemWorld, steps it a fixed number of times and compares velocities or visible sprites with
 * worked-out values. Drag is 0 on the hand-built bodies, so their velocity comes from gravity and
 * the platform's own push alone.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Items;

public class PoweredPlatformTests
{
    /// <summary>
    /// Each force is the mass difference times 9.81, shared by mass: for 1 and 3 it is 2 × 9.81 ×
    /// 1/4 = 4.905 up and 2 × 9.81 × 3/4 = 14.715 down.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 4.905f, -14.715f)]
    [InlineData(3f, 1f, -14.715f, 4.905f)]
    [InlineData(2f, 2f, 0f, 0f)]
    public void APulleyPushesTheLighterPlatformUpAndTheHeavierDownByTheirMassDifference(float m1, float m2, float force1, float force2)
    {
        using var world = new ItemWorld();
        Physics.Gravity = new Vector2(0, -9.81f);
        Rigidbody Platform(float mass, float x)
        {
            var go = new GameObject("Platform");
            go.Transform.Position = new Vector3(x, 50, 0);
            var body = go.AddComponent<Rigidbody>(b => { b.Mass = mass; b.LinearDrag = 0; });
            go.AddComponent<BoxCollider>(c => c.Size = new Vector2(2, 0.4f));
            return body;
        }
        var b1 = Platform(m1, 0);
        var b2 = Platform(m2, 10);
        new GameObject("Pulley").AddComponent<PlatformPulley>(p => { p.body1 = b1; p.body2 = b2; });
        world.StepPhysics(10);
        float seconds = 10 * GameTime.FixedStep;
        // The pulley's push comes on top of gravity: the platform of mass 1 still falls, at -9.81
        // + 4.905 = -4.905.
        Assert.Equal(-9.81f + force1 / m1, b1.Velocity.Y / seconds, 1);
        Assert.Equal(-9.81f + force2 / m2, b2.Velocity.Y / seconds, 1);
    }

    [Fact]
    public void AnAnimalPlatformSwimsWhileThePlayerStandsOnItAndStopsDrivingATenthOfASecondAfterTheyLeave()
    {
        using var world = new ItemWorld();
        var go = new GameObject("Turtle");
        go.Transform.Position = new Vector3(30, 0, 0);
        var body = go.AddComponent<Rigidbody>(b => { b.GravityScale = 0; b.LinearDrag = 0; });
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(2, 0.5f));
        var platform = go.AddComponent<MovingAnimalPlatform>(p => { p.body = body; p.constantVelocity = new Vector2(1.5f, 0); });
        world.StepPhysics(3);
        Assert.Equal(Vector2.Zero, body.Velocity);

        world.Touch(world.Torso, new Vector2(30, 0.35f));
        world.StepPhysics(1);
        Assert.Equal(1.5f, body.Velocity.X, 3);
        world.Torso.Position = new Vector2(0, 100); // jumps off
        world.StepPhysics(6);
        // Without drag the body would keep drifting, so it is stopped by hand; had the drive still
        // been on, the next steps would set it moving again.
        body.Velocity = Vector2.Zero;
        world.StepPhysics(3);
        Assert.Equal(Vector2.Zero, body.Velocity); // no longer driven
        Assert.True(platform.useForceDelay <= 0);
    }

    [Fact]
    public void APropellerChangesItsImageEverySecondFrameStartingWithTheSecondImage()
    {
        using var world = new ItemWorld();
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var motor = world.Spawn<PropellerMotor>(MechanismTemplates.PropellerPlatform, new Vector2(40, 5));
        world.Env.Host.Step();
        var shown = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            world.Env.Host.Step();
            shown.Add(motor.propellerSprite1!.Enabled ? 1 : motor.propellerSprite2!.Enabled ? 2 : 3);
        }
        // The setup step above has already shown image 2 once, so the record begins with its
        // second frame.
        Assert.Equal(new[] { 2, 3, 3, 1, 1, 2 }, shown);
    }
}
