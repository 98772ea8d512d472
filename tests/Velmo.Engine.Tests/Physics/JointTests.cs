/*
 * Drives hinges, sliders, wheels, springs, rods and welds through a headless world and checks
 * where the joined bodies end up. Each test builds its bodies with PhysicsKit, sets the joint up
 * in the AddComponent callback, advances the world with host.Steps and reads the pose or speed
 * back. xUnit makes a new instance of the class for each case, so no world carries over from one
 * to the next. A step lasts 0.02 s, so 50 steps are one second, and the expected numbers follow
 * from that. Tolerances leave room for what the solver gives.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Engine.Tests.Physics;

public sealed class JointTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// With gravity and angular drag at zero, the joint alone changes the spin. The radius of 0.5
    /// enters the inertia that the weak-motor test works from.
    /// </summary>
    static Rigidbody Wheel(Vector2 at)
    {
        var rb = PhysicsKit.Ball("Wheel", at, 0.5f);
        rb.GravityScale = 0;
        rb.AngularDrag = 0;
        return rb;
    }

    [Theory]
    [InlineData(90f, 1000f, 90f)]  // plenty of torque: reaches the speed
    [InlineData(-360f, 1000f, -360f)]
    public void A_hinge_motor_reaches_its_target_speed(float speed, float torque, float expected)
    {
        var rb = Wheel(Vector2.Zero);
        var hinge = rb.GameObject.AddComponent<HingeJoint>(h => { h.UseMotor = true; h.Motor = new JointMotor(speed, torque); });
        host.Steps(10);
        Assert.Equal(expected, rb.AngularVelocity, 1);
        Assert.Equal(expected, hinge.JointSpeed, 1);
        Assert.Equal(Vector2.Zero, rb.Position); // pinned where it was made
    }

    [Fact]
    public void A_weak_hinge_motor_accelerates_no_faster_than_its_torque_allows()
    {
        var rb = Wheel(Vector2.Zero);
        rb.Mass = 1f;
        // Disc inertia m·r²/2 = 0.125: a torque of 0.125 N·m gives 1 rad/s² (57.3°/s²).
        rb.GameObject.AddComponent<HingeJoint>(h => { h.UseMotor = true; h.Motor = new JointMotor(3600f, 0.125f); });
        // Fifty steps are one second, so 57.3°/s² gives 57.3°/s. The target of 3600°/s is far out
        // of reach by then, which leaves the torque as what decides the speed.
        host.Steps(50);
        Assert.Equal(57.3f, rb.AngularVelocity, 0);
    }

    [Fact]
    public void Hinge_limits_hold_the_angle_in_degrees()
    {
        var rb = Wheel(Vector2.Zero);
        var hinge = rb.GameObject.AddComponent<HingeJoint>(h =>
        {
            // The motor would turn the wheel 200° in the second simulated, so it is pressing on
            // the upper limit of 30° when the angle is read.
            h.UseMotor = true;
            h.Motor = new JointMotor(200f, 1000f);
            h.UseLimits = true;
            h.Limits = new JointAngleLimits(-10f, 30f);
        });
        host.Steps(50);
        // The solver lets a pushed limit give by its angular slop (2°).
        Assert.InRange(hinge.JointAngle, 29f, 32.5f);
        Assert.InRange(rb.Rotation, 29f, 32.5f);
    }

    [Fact]
    public void A_hinge_pinned_to_a_world_point_swings_around_it()
    {
        var rb = PhysicsKit.Box("Bob", new Vector2(2, 0), 0.2f);
        // The local anchor (-2, 0) on a bob at (2, 0) lies on the world origin, where the
        // connected anchor is too. The joint therefore starts satisfied, with an arm of 2 that the
        // length check below expects to last.
        rb.GameObject.AddComponent<HingeJoint>(h => { h.Anchor = new Vector2(-2, 0); h.ConnectedAnchor = Vector2.Zero; });
        host.Steps(100);
        Assert.Equal(2f, rb.Position.Length(), 1);
        Assert.True(rb.Position.Y < -0.5f);
    }

    [Fact]
    public void A_joint_to_a_destroyed_body_is_switched_off_with_a_warning()
    {
        using var log = new LogCapture();
        var anchor = PhysicsKit.Box("Anchor", Vector2.Zero);
        anchor.BodyType = RigidbodyType.Static;
        var bob = PhysicsKit.Box("Bob", new Vector2(0, -2), 0.2f);
        // No distance is given, yet the bob must stay at y = -2: the rod has to keep the 2 units
        // that lie between the bodies at the start.
        var rope = bob.GameObject.AddComponent<DistanceJoint>(d => d.ConnectedBody = anchor);
        host.Steps(20);
        Assert.Equal(-2f, bob.Position.Y, 1);

        EngineObject.Destroy(anchor.GameObject);
        // Twenty steps of free fall are 0.4 s, a drop of about 0.8, which takes the bob well past
        // the -2.5 checked below.
        host.Steps(20);
        Assert.False(rope.Enabled);
        Assert.Contains(log.Warnings, w => w.Contains("Bob") && w.Contains("switched it off"));
        Assert.True(bob.Position.Y < -2.5f, "the bob falls free");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_joint_switched_off_and_on_lets_go_and_holds_again()
    {
        var bob = PhysicsKit.Box("Bob", new Vector2(0, 0), 0.2f);
        var fix = bob.GameObject.AddComponent<FixedJoint>();
        host.Steps(10);
        Assert.Equal(0f, bob.Position.Y, 2);
        fix.Enabled = false;
        host.Steps(10);
        // The weld has to take hold again at this height, reached while loose, and not return the
        // bob to 0 where it was first fixed.
        float y = bob.Position.Y;
        Assert.True(y < -0.05f);
        fix.Enabled = true;
        // The bob has picked up about 2 units/s in its 0.2 s of falling; clearing that lets the
        // last check measure the hold alone.
        bob.Velocity = Vector2.Zero;
        host.Steps(20);
        Assert.Equal(y, bob.Position.Y, 1);
    }

    [Fact]
    public void A_spring_joint_settles_at_its_distance_below_the_anchor()
    {
        var bob = PhysicsKit.Box("Bob", new Vector2(0, -1), 0.2f);
        bob.LinearDrag = 1f;
        bob.GameObject.AddComponent<SpringJoint>(s =>
        {
            s.AutoConfigureConnectedAnchor = false;
            s.ConnectedAnchor = Vector2.Zero;
            s.Distance = 1f;
            s.Frequency = 4f;
            s.DampingRatio = 0.5f;
        });
        // Five seconds let the swing die out. An ideal 4 Hz spring stretches by g/(2πf)² =
        // 9.81/632, about 0.016, under the weight, so the bob rests just below -1.
        host.Steps(250);
        Assert.InRange(bob.Position.Y, -1.2f, -1f); // a little stretch under its weight
    }

    [Fact]
    public void A_wheel_joint_follows_an_anchor_rewritten_every_step()
    {
        var body = PhysicsKit.Box("Torso", new Vector2(0, 0), 0.5f);
        body.BodyType = RigidbodyType.Kinematic;
        var stilt = PhysicsKit.Box("Stilt", new Vector2(0, -1), 0.2f);
        var wheel = stilt.GameObject.AddComponent<WheelJoint>(w =>
        {
            w.ConnectedBody = body;
            w.Anchor = Vector2.Zero;
            w.ConnectedAnchor = new Vector2(0, -1); // set by hand: the connected anchor stays put
            w.Suspension = new JointSuspension(Frequency: 20f, DampingRatio: 1f, AngleDegrees: 90f);
        });
        host.Steps(5);
        for (int i = 0; i < 100; i++)
        {
            // The anchors meet when the stilt's y - 0.5 equals the torso's -1, so the stilt
            // belongs at y = -0.5. Writing the anchor before every step must not keep the
            // suspension from getting there.
            wheel.Anchor = new Vector2(0, -0.5f); // lifts the stilt by half a unit against the torso
            host.Steps(1);
        }
        Assert.InRange(stilt.Position.Y, -0.6f, -0.4f);
    }

    [Fact]
    public void A_slider_motor_drives_along_its_axis()
    {
        var belly = PhysicsKit.Box("Belly", Vector2.Zero, 0.5f);
        var slider = belly.GameObject.AddComponent<SliderJoint>(s =>
        {
            // At 90° the axis points up, so the motor works against gravity. At 0.5 units/s it
            // would cover 0.5 in the second simulated, and the limit stops it at 0.3.
            s.AngleDegrees = 90f;
            s.UseMotor = true;
            s.Motor = new JointMotor(0.5f, 1000f);
            s.UseLimits = true;
            s.Limits = new JointTranslationLimits(0f, 0.3f);
        });
        host.Steps(50);
        Assert.Equal(0f, belly.Position.X, 3);
        Assert.Equal(0.3f, belly.Position.Y, 1);
        Assert.Equal(0.3f, slider.JointTranslation, 1);
    }
}
