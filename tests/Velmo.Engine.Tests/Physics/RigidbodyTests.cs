/*
 * Checks how a Rigidbody moves, how it keeps in step with its Transform and how it treats bad
 * input. Tests make a body with PhysicsKit, change it through its properties or forces, step the
 * world by 0.02 s at a time and compare with values worked out by hand. Gravity and drag are set
 * to zero where they would blur the figure. Angles are in degrees throughout. The last test runs
 * one scenario twice in worlds of its own and compares the runs bit for bit, along with the memory
 * allocated at the body's wake.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Phys = Velmo.Engine.Physics.Physics;

namespace Velmo.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_body_falls_at_its_gravity_scale_times_g(float scale)
    {
        var rb = PhysicsKit.Ball("Ball", new Vector2(0, 100f));
        rb.GravityScale = scale;
        rb.LinearDrag = 0f;
        host.Steps(50); // one second
        Assert.Equal(-9.81f * scale, rb.Velocity.Y, 2);
        // Semi-implicit Euler: y drops by g·s·t²/2 plus half a step's worth.
        float expectedDrop = 9.81f * scale * (0.5f + 0.5f * GameTime.FixedStep);
        // With a scale of 1 the steps add up to 9.81·0.02²·(1 + 2 + … + 50) = 5.003, so the ball
        // ends near 94.997. The exact parabola would give 4.905, a difference this tolerance can
        // tell.
        Assert.Equal(100f - expectedDrop, rb.Position.Y, 2);
        Assert.Equal(rb.Position.Y, rb.Transform.Position.Y, 4);
    }

    [Fact]
    public void Angles_and_angular_velocities_are_degrees_and_stay_unwrapped()
    {
        var rb = PhysicsKit.Box("Spinner", Vector2.Zero);
        rb.GravityScale = 0;
        rb.AngularDrag = 0;
        rb.Rotation = 30f;
        Assert.Equal(30f, rb.Transform.Rotation, 3);
        rb.AngularVelocity = 180f;
        host.Steps(150); // three seconds: 540 degrees
        Assert.Equal(180f, rb.AngularVelocity, 2);
        // 30 + 3·180 = 570. A wrapped angle would read 210 here, so the full turn must survive in
        // both the body and its transform.
        Assert.Equal(570f, rb.Rotation, 1);
        Assert.Equal(570f, rb.Transform.Rotation, 1);

        rb.Transform.Rotation = 720f + 10f; // a hand-set transform teleports, keeping the full turns
        host.Steps(1);
        // The body takes the new angle before it moves and keeps its spin, so one step adds
        // 180·0.02 = 3.6 to 730.
        Assert.Equal(730f + 180f * GameTime.FixedStep, rb.Rotation, 1);
    }

    [Fact]
    public void A_hand_moved_transform_teleports_its_body()
    {
        var rb = PhysicsKit.Box("Box", Vector2.Zero);
        rb.GravityScale = 0;
        rb.Transform.Position = new Vector3(5, 7, 2);
        host.Steps(1);
        Assert.Equal(new Vector2(5, 7), rb.Position);
        Assert.Equal(2f, rb.Transform.Position.Z); // depth is the transform's own
    }

    [Fact]
    public void Frozen_position_holds_the_body_while_rotation_stays_free()
    {
        var rb = PhysicsKit.Box("Vest", new Vector2(1, 3));
        rb.Constraints = RigidbodyConstraints.FreezePosition;
        // The push acts 0.5 to the right of the centre, giving an angular impulse of 0.5·50 = 25.
        // The freeze must drop the linear part, and gravity's pull with it, and let the turning
        // part through.
        rb.AddForceAtPosition(new Vector2(0, 50), new Vector2(1.5f, 3), ForceMode.Impulse);
        host.Steps(25);
        Assert.Equal(new Vector2(1, 3), rb.Position);
        Assert.True(MathF.Abs(rb.AngularVelocity) > 1f, "an off-centre push still turns it");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)] // a stilt whose origin is at the hip, far from its middle
    public void Inertia_is_about_the_centre_of_mass_wherever_the_origin_is(float offsetY)
    {
        var go = new GameObject("Stilt");
        var rb = go.AddComponent<Rigidbody>();
        go.AddComponent<BoxCollider>(b => { b.Size = new Vector2(1, 2); b.Offset = new Vector2(0, -offsetY); });
        rb.Mass = 3f;
        host.Steps(1);
        // A box has m(w² + h²)/12 about its middle, here 3·5/12 = 1.25. About an origin 2 away,
        // m·d² would add 12 and make it 13.25, so the second row tells the two apart.
        Assert.Equal(3f * (1 + 4) / 12f, rb.Inertia, 3);
    }

    [Fact]
    public void Impulses_forces_and_torque_change_motion_by_mass()
    {
        var rb = PhysicsKit.Box("Box", Vector2.Zero);
        rb.GravityScale = 0;
        rb.Mass = 2f;
        Assert.Equal(2f, rb.Mass, 3);
        // An impulse changes the velocity at once, by 4/2 = 2, so it is read without a step
        // between. The plain force below needs a step to act.
        rb.AddForce(new Vector2(4, 0), ForceMode.Impulse);
        Assert.Equal(2f, rb.Velocity.X, 3);
        rb.AddForce(new Vector2(100, 0)); // one step: Δv = F/m·dt = 1
        host.Steps(1);
        Assert.Equal(3f, rb.Velocity.X, 2);
        host.Steps(1);
        Assert.Equal(3f, rb.Velocity.X, 2); // forces last one step
        var p = rb.Position + new Vector2(0, 1);
        // Nothing has set the box turning, so a point one unit above its centre moves at the
        // body's own velocity.
        Assert.Equal(3f, rb.GetPointVelocity(p).X, 2);
    }

    [Fact]
    public void A_kinematic_body_moved_by_position_arrives_and_keeps_its_velocity()
    {
        var rb = PhysicsKit.Box("Platform", Vector2.Zero);
        rb.BodyType = RigidbodyType.Kinematic;
        rb.MovePosition(new Vector2(1, 0));
        host.Steps(1);
        // The whole unit is covered in a single step, which would take 50 units/s, but that speed
        // must not remain as the body's velocity afterwards.
        Assert.Equal(1f, rb.Position.X, 3);
        Assert.Equal(0f, rb.Velocity.X, 3);
    }

    [Fact]
    public void Switching_simulation_off_freezes_the_body_where_it_is()
    {
        var rb = PhysicsKit.Box("Box", new Vector2(0, 10));
        host.Steps(10);
        rb.Simulated = false;
        float y = rb.Position.Y;
        host.Steps(20);
        // Compared without tolerance: while simulation is off, not even a rounding change in
        // position is allowed. Switched on again, the body has to resume its fall.
        Assert.Equal(y, rb.Position.Y);
        rb.Simulated = true;
        host.Steps(5);
        Assert.True(rb.Position.Y < y);
    }

    /// <summary>
    /// Pairs the words that the error line must contain with the action that passes the bad value.
    /// A new row's text therefore has to match the engine's message.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>> BadInputs => new()
    {
        { "force", rb => rb.AddForce(new Vector2(float.NaN, 0)) },
        { "force point", rb => rb.AddForceAtPosition(Vector2.UnitX, new Vector2(float.PositiveInfinity, 0)) },
        { "torque", rb => rb.AddTorque(float.NaN) },
        { "position", rb => rb.Position = new Vector2(0, float.NaN) },
        { "velocity", rb => rb.Velocity = new Vector2(float.NegativeInfinity, 0) },
        { "angular velocity", rb => rb.AngularVelocity = float.NaN },
        { "rotation", rb => rb.Rotation = float.PositiveInfinity },
        { "box size", rb => rb.GetComponent<BoxCollider>()!.Size = new Vector2(float.NaN, 1) },
        { "mass", rb => rb.Mass = float.NaN },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Non_finite_input_is_refused_with_a_line_naming_the_object_and_the_last_good_state_kept(string what, Action<Rigidbody> bad)
    {
        using var log = new LogCapture();
        var rb = PhysicsKit.Box("Crate", new Vector2(0, 5));
        host.Steps(5);
        // The tuple copies the values before the bad call, so the later comparison is with the
        // state as it was and not with the live body.
        var before = (rb.Position, rb.Velocity, rb.Rotation);
        bad(rb);
        // Each refused input must log one error and no more; the next two checks look for the
        // object's name and the kind of input in it.
        Assert.Single(log.Errors);
        Assert.Contains("Crate", log.Errors[0]);
        Assert.Contains(what, log.Errors[0]);
        Assert.Equal(before, (rb.Position, rb.Velocity, rb.Rotation));
        // Stepping on shows that the bad value was not stored somewhere to surface in the next
        // simulation steps.
        host.Steps(5);
        Assert.True(PhysicsMath.IsFinite(rb.Position) && float.IsFinite(rb.Rotation));
        Assert.Equal(1f, rb.GetComponent<BoxCollider>()!.Size.X);
    }

    [Fact]
    public void A_destroyed_body_leaves_the_world()
    {
        PhysicsKit.Ground();
        var rb = PhysicsKit.Box("Box", new Vector2(0, 3));
        host.Steps(2);
        EngineObject.Destroy(rb.GameObject);
        host.Steps(1);
        // The ray runs down from y = 10 past the ground and may well hit it, so the check fails
        // only when the collider hit is the box.
        Assert.False(Phys.Raycast(new Vector2(0, 10), -Vector2.UnitY, 20, Phys.AllLayers, out var hit) && hit.Collider.Name == "Box");
    }

    /// <summary>A loose rope end as a hanging platform has: asleep beside a falling crate until it wakes at step 40, then
    /// swinging on a spring from the world with a ball in a pocket of its own; every pose step by step, and the bytes its
    /// wake and the step after it made.</summary>
    static (List<int> poses, long wakeBytes) LooseEnd(bool madeAhead)
    {
        // Each call has a world of its own and builds it in the same order, so that two runs
        // differ only in madeAhead.
        using var host = new HeadlessHost();
        PhysicsKit.Ground();
        var crate = PhysicsKit.Box("Crate", new Vector2(3, 2), 0.5f);
        var end = new GameObject("LooseEnd");
        // Has to come before the components are added: an object that was active at that point
        // would not leave the body and joint to be made at the wake.
        end.SetActive(false); // made asleep, as a template's inactive part is copied
        end.Transform.Position = new Vector3(0, 4, 0);
        var body = end.AddComponent<Rigidbody>(b => { b.Mass = 0.1f; b.LinearDrag = 1; });
        end.AddComponent<CircleCollider>(c => c.Radius = 0.2f);
        end.AddComponent<SpringJoint>(j => { j.Frequency = 2; j.DampingRatio = 0.3f; j.ConnectedAnchor = new Vector2(1, 6); });
        if (madeAhead) Phys.MakeBodiesAhead(end);
        var poses = new List<int>();
        long wakeBytes = 0;
        for (int step = 0; step < 160; step++)
        {
            if (step == 40)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                end.SetActive(true);
                // Only the wake and this step lie between the two counter readings. The pose list
                // may allocate as it grows, so it is appended to after the measure.
                host.Step(GameTime.FixedStep);
                wakeBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            else host.Step(GameTime.FixedStep);
            // The loose end is recorded from its wake on. A run gives 40·3 + 120·6 = 840 entries,
            // and the lists match only if every one is equal.
            poses.AddPoses(step >= 40 ? [crate, body] : [crate]);
        }
        return (poses, wakeBytes);
    }

    [Fact]
    public void A_body_made_ahead_while_asleep_wakes_and_runs_bit_for_bit_as_one_made_at_its_wake_without_making_it_or_its_joint()
    {
        // This run goes first, so whatever the code allocates only on its first use at a wake
        // falls here and not in the run that must allocate nothing.
        var (made, madeBytes) = LooseEnd(madeAhead: false);
        var (ahead, aheadBytes) = LooseEnd(madeAhead: true);
        Assert.Equal(made, ahead);
        // Shows that the counter does see a body being made; without it, the zero below could come
        // from a measure that catches nothing.
        Assert.True(madeBytes > 300, $"{madeBytes} B at a wake that made its body");
        Assert.Equal(0, aheadBytes);
    }
}
