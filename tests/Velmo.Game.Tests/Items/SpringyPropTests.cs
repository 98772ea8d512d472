/*
 * Checks props that give way and return: mushrooms, snails, a bending log, a seesaw's sound flags
 * and a sleeping bear's breathing. Tests disturb a prop through its body, a weight or a reset,
 * advance the world, and compare the result with values worked out from the 0.02 s physics step. A
 * prop gets a step or frame to start before it is disturbed, so the order of stepping and
 * disturbing matters. The log's spring formula is also tested alone, without a world.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Items;

public class SpringyPropTests
{
    /// <summary>
    /// The step is 0.02 s, so an offset of 1 gives -0.8 / 0.02 = -40. A moving prop keeps a fifth
    /// of its speed and is also pulled back for the distance that speed would carry it: 2 - 8 = -6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)] // at rest in its pose it stays
    [InlineData(1f, 0f, -40f)] // pushed 1 aside: 0.8 / Δt back toward the pose
    [InlineData(0f, 10f, -6f)] // moving through the pose: 10 × 0.2 − 10 × 0.8
    public void AMushroomOrSnailIsPulledBackToItsPoseInTheNextStep(float offset, float velocity, float expected)
    {
        using var world = new ItemWorld();
        foreach (bool snail in new[] { false, true })
        {
            var go = new GameObject("Prop");
            go.Transform.Position = new Vector3(50, 5, 0);
            // Gravity and drag are off so that the spring alone accounts for the velocity read
            // below.
            var body = go.AddComponent<Rigidbody>(b => { b.GravityScale = 0; b.LinearDrag = 0; });
            go.AddComponent<CircleCollider>(c => c.Radius = 0.5f);
            LevelItem prop = snail ? go.AddComponent<Snail>(s => s.body = body) : go.AddComponent<Mushroom>(m => m.body = body);
            // The prop runs one step at (50, 5) before it is displaced, so that this place counts
            // as its pose.
            world.StepPhysics(1);
            body.Position = new Vector2(50 + offset, 5);
            body.Velocity = new Vector2(velocity, 0);
            world.StepPhysics(1);
            Assert.Equal(expected, body.Velocity.X, 2);
            Assert.Equal(0f, body.AngularVelocity, 3);
            // Removed so that the snail does not share the mushroom's spot on the second pass.
            EngineObject.Destroy(go);
        }
    }

    /// <summary>
    /// The expected torques fit 0.2 × 50 + 0.8 × 9950 × min(|bend| / 10, 1): a bend of 0° gives 10,
    /// 5° gives 10 + 3980 = 3990, and both 10° and -25° give 7970.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)] // straight: the torque eases toward half the base stiffness
    [InlineData(5f, 3990f)] // half way to the 10° of full stiffness
    [InlineData(10f, 7970f)]
    [InlineData(-25f, 7970f)] // beyond 10° the stiffness stays at its maximum
    public void TheLogsHingeStiffensFrom50To10000AsTheBendNearsTenDegrees(float bendDegrees, float torqueAfterOneStep)
    {
        var log = new BendingLog();
        var motor = log.Spring(new Velmo.Engine.Physics.JointMotor(0, 50), bendDegrees, GameTime.FixedStep);
        Assert.Equal(torqueAfterOneStep, motor.MaxMotorTorque, 0);
        // The motor speed keeps the sign of the bend and has no upper limit in these cases: 5°
        // gives 200°/s and -25° gives -1000°/s.
        Assert.Equal(bendDegrees / GameTime.FixedStep * 0.8f, motor.MotorSpeed, 2);
    }

    [Fact]
    public void ABendingLogSagsUnderAWeightSpringsBackWithoutItAndHidesItsSpriteForOneStepAfterAReset()
    {
        using var world = new ItemWorld();
        // The sag under the weight depends on gravity, so the test fixes it instead of relying on
        // the world's setting.
        Physics.Gravity = new Vector2(0, -9.81f);
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var log = world.Spawn<BendingLog>(MechanismTemplates.BendingLog, new Vector2(60, 0));
        world.StepPhysics(50);
        // Taking the difference between the two halves cancels any tilt of the log as a whole. Its
        // sign depends on the direction of the bend, hence the absolute values below.
        float Bend() => log.body!.Rotation - log.body2!.Rotation;
        Assert.InRange(MathF.Abs(Bend()), 0f, 3f); // it carries itself

        var weight = new GameObject("Weight");
        weight.Transform.Position = new Vector3(60, 0.8f, 0);
        weight.AddComponent<Rigidbody>(b => b.Mass = 60);
        weight.AddComponent<BoxCollider>(c => c.Size = new Vector2(1, 1));
        world.StepPhysics(60);
        float loaded = MathF.Abs(Bend());
        Assert.True(loaded > 1f, $"bend {loaded}");
        EngineObject.Destroy(weight);
        world.StepPhysics(80);
        // Compared with the measured load bend, not a fixed angle, so the check still holds if the
        // stiffness is tuned.
        Assert.True(MathF.Abs(Bend()) < loaded / 2, $"bend {Bend()} after {loaded}");

        // Adds a renderer when the sprite has none, so that there is an Enabled flag to watch.
        var renderer = log.spriteDistort!.GetComponent<Velmo.Engine.Rendering.MeshRenderer>() ?? log.spriteDistort.GameObject.AddComponent<Velmo.Engine.Rendering.MeshRenderer>();
        log.ResetItem();
        world.StepPhysics(1);
        Assert.False(renderer.Enabled);
        world.StepPhysics(1);
        Assert.True(renderer.Enabled);
        // Only two steps have passed since the reset, so the reset itself must straighten the
        // halves.
        Assert.InRange(MathF.Abs(Bend()), 0f, 1f); // straight again, but for its own sag
    }

    /// <summary>
    /// One flag follows the direction of turning, the other the side the seesaw leans to. Three
    /// steps at 10°/s reach about 0.6°, two steps back leave 0.2°, still on the positive side, and
    /// six more reach about -1°, beyond the dead band.
    /// </summary>
    [Fact]
    public void ASeesawCreaksOnBothFlagsWhenItTipsAndOnTheSideFlagOnlyAfterCrossingBackPastTheDeadBand()
    {
        using var world = new ItemWorld();
        var go = new GameObject("Seesaw");
        var body = go.AddComponent<Rigidbody>(b => b.BodyType = RigidbodyType.Kinematic);
        var sounds = go.AddComponent<SeesawBridgeSounds>(s => s.body = body);
        world.StepPhysics(3);
        Assert.False(sounds.positiveDirection || sounds.positiveRotation); // level and still: quiet

        body.AngularVelocity = 10;
        world.StepPhysics(3);
        Assert.True(sounds.positiveDirection && sounds.positiveRotation);
        body.AngularVelocity = -10;
        world.StepPhysics(2);
        Assert.False(sounds.positiveDirection);
        Assert.True(sounds.positiveRotation); // still on the positive side
        world.StepPhysics(6);
        Assert.False(sounds.positiveRotation); // past −0.1°
    }

    /// <summary>
    /// A breath takes 1.1 s in and 1.1 s out. The checks fall at about 0.2 s (in), 1.2 s (out) and
    /// 2.3 s (in again), each clear of a turning point, so a frame more or less does not matter.
    /// </summary>
    [Fact]
    public void ASleepingBearBreathesInCyclesLiftingItsBellyAndAResetMidBreathStartsAFreshBreathIn()
    {
        using var world = new ItemWorld();
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var bear = world.Spawn<SleepingBear>(MechanismTemplates.SleepingBear, new Vector2(70, 0));
        world.Env.Host.Step();
        Assert.True(bear.mouthOpenSprite!.Enabled);
        world.Env.Host.StepSeconds(0.2f);
        Assert.True(bear.breathingIn);
        world.Env.Host.StepSeconds(1f);
        Assert.False(bear.breathingIn); // out after 1.1 s
        Assert.True(bear.mouthClosedSprite!.Enabled);
        Assert.InRange(bear.connectedBody!.Transform.LocalPosition.Y, 0.05f, 0.36f);
        world.Env.Host.StepSeconds(1.1f);
        Assert.True(bear.breathingIn); // and in again: 2.2 s a breath

        world.Env.Host.StepSeconds(0.4f);
        bear.ResetItem();
        Assert.Equal(0f, bear.jointAnchorPhase);
        // Right after the reset the bear is not yet breathing in; the next frames start that.
        Assert.False(bear.breathingIn);
        Assert.Equal(0f, bear.connectedBody.Transform.LocalPosition.Y, 3);
        world.Env.Host.StepSeconds(0.15f);
        Assert.True(bear.breathingIn);
        // The reset came about 0.5 s into the second breath, so a small phase here shows that
        // counting began again from zero.
        Assert.True(bear.jointAnchorPhase < 0.2f);
    }
}
