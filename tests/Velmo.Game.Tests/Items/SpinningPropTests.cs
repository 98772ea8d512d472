/*
 * Checks props that turn: saws, a windmill, a gear and a watermill, along with the turn counter
 * that decides when a creak sounds. The saw tests get a kinematic body from a shared helper, so
 * the prop's own script drives the rotation, while the windmill and watermill tests set the body's
 * angular velocity themselves. Expected angles follow from speed times the 0.02 s physics step, so
 * changing that step shifts the step counts used here.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo.Game.Tests.Items;

public class SpinningPropTests
{
    /// <summary>
    /// The rotation is set before the body is added, and the body is assigned before init runs, so
    /// a test's init can already rely on it. A kinematic body ignores gravity and contacts.
    /// </summary>
    static T Spinner<T>(float rotation, Action<T>? init = null) where T : LevelItem, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.Rotation = rotation;
        var body = go.AddComponent<Rigidbody>(b => { b.BodyType = RigidbodyType.Kinematic; });
        go.AddComponent<CircleCollider>(c => c.Radius = 0.5f);
        return go.AddComponent<T>(t => { t.body = body; init?.Invoke(t); });
    }

    /// <summary>
    /// The count is floor(rotation / 360), so 359 still gives 0 and 370 gives 1. A creak needs a
    /// count that differs from the stored one, which is why -10 is silent.
    /// </summary>
    [Theory]
    [InlineData(-10f, -1, false)] // floor(−10/360) = −1 is the start value
    [InlineData(10f, 0, true)]
    [InlineData(359f, 0, true)]
    [InlineData(370f, 1, true)]
    public void ATurnCreakSoundsWhenTheTurnCountChangesFromItsStartOfMinusOne(float rotation, int turn, bool creaks)
    {
        var creak = TurnCreak.Create();
        using var world = new ItemWorld();
        Assert.Equal(creaks, creak.Step(rotation, 360, AudioId.WoodCreak, new GameObject("Saw").Transform));
        Assert.Equal(turn, creak.previousRotation);
    }

    [Fact]
    public void ARotatingSawStartedBelowZeroCreaksFirstWhenItPassesZeroAndAResetTurnsItBackToItsDefaultAngle()
    {
        using var world = new ItemWorld();
        var saw = Spinner<RotatingBuzzsaw>(-10, s => { s.rotateSpeed = 100; s.defaultAngle = -10; });
        // Two steps at 100°/s turn the saw about 4°, to -6°, which is still turn -1; the six steps
        // after them bring it to about 6°, which is turn 0.
        world.StepPhysics(2);
        Assert.Equal(-1, saw.creak.previousRotation);
        world.StepPhysics(6); // 100°/s passes 0° after 0.1 s
        Assert.Equal(0, saw.creak.previousRotation);
        Assert.Equal(100f, saw.body!.AngularVelocity, 2);

        saw.ResetItem();
        // The angle is read without another step, so the reset has to write it to the body at
        // once.
        Assert.Equal(-10f, saw.body.Rotation, 2);
        Assert.Equal(0, saw.creak.previousRotation); // the count is kept over resets
    }

    [Fact]
    public void AChainsawTurnsBackwardsAndStaysWithinOneTurn()
    {
        using var world = new ItemWorld();
        var saw = Spinner<ChainSaw>(5);
        // Both start at the opposite extreme so that the first reading replaces them. Turning down
        // from 5°, a saw that did not wrap would soon push min below zero.
        float min = 360, max = 0;
        for (int i = 0; i < 100; i++)
        {
            world.StepPhysics(1);
            min = MathF.Min(min, saw.body!.Rotation);
            max = MathF.Max(max, saw.body.Rotation);
        }
        Assert.True(min >= 0 && max < 360, $"{min}..{max}");
        Assert.True(max - min > 300); // it went all the way round
    }

    [Theory]
    [InlineData(0f, 50f, 50f)] // no acceleration: keeps what physics gives it
    [InlineData(0f, 200f, 120f)] // clamped to the maximum
    [InlineData(30f, 0f, 12f)] // 30°/s² over 0.4 s
    public void AWindmillAcceleratesUpToItsMaximum(float acceleration, float start, float after)
    {
        using var world = new ItemWorld();
        var go = new GameObject("Windmill");
        // Without gravity and drag nothing else changes the spin, so 50 stays 50 when the
        // acceleration is zero.
        var body = go.AddComponent<Rigidbody>(b => { b.GravityScale = 0; b.AngularDrag = 0; });
        go.AddComponent<CircleCollider>(c => c.Radius = 1);
        go.AddComponent<HingeJoint>();
        var mill = go.AddComponent<Windmill>(w => { w.body = body; w.angularAcceleration = acceleration; w.angularVelocityMax = 120; });
        world.StepPhysics(1);
        // Set after a first step, which overwrites whatever speed that step added. The 20 steps
        // that follow are then exactly 0.4 s of acceleration.
        body.AngularVelocity = start;
        world.StepPhysics(20);
        Assert.Equal(after, body.AngularVelocity, 0);
        Assert.NotEqual(-1, mill.creak.previousRotation);
    }

    [Fact]
    public void AGearsBackFaceKeepsItsDirectionWhileTheGearTurns()
    {
        using var world = new ItemWorld();
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var gear = world.Spawn<Gear>(MechanismTemplates.Gear, new Vector2(10, 10));
        // At 90° a face that simply turned with the gear would have its offset at (-0.2, 0), so
        // the checks below tell the two behaviours apart.
        gear.Transform.Rotation = 90;
        world.Env.Host.Step();
        // Offset 0.2 straight up in the world, whatever the turn.
        var back = gear.backGraphics!.Position2D - gear.Transform.Position2D;
        Assert.Equal(0f, back.X, 3);
        Assert.Equal(0.2f, back.Y, 3);
    }

    [Fact]
    public void TheMoosePondsWatermillTurnsRoundWhenPushedItsPaddlesClearOfThePondBottom()
    {
        using var world = new Velmo.Game.Tests.Level.LevelTestWorld();
        var block = world.Host.Runtime.Templates.Instantiate("ForestMoosePond", Vector3.Zero)!;
        world.BuildGround();
        var wheel = block.GetComponentInChildren<Watermill>()!.body!;
        float start = wheel.Rotation;
        // A foot pressing on a paddle, as a stilt stepping over the wheel does.
        for (int i = 0; i < 200 && wheel.Rotation > start - 360; i++)
        {
            // The speed is renewed before each step because contacts may have slowed the wheel. At
            // 180°/s a step turns 3.6°, so a free wheel needs about 100 of the 200 steps, and one
            // caught on the bottom runs out of them.
            wheel.AngularVelocity = -180;
            world.Host.Step(0.02f);
        }
        Assert.True(wheel.Rotation <= start - 360, $"the wheel stuck at {wheel.Rotation - start:F0}°");
    }
}
