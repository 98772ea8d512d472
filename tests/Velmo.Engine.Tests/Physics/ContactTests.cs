/*
 * Checks what a GameObject's components are told about contacts, and how ignored pairs, materials
 * and surface speed act on bodies already touching. Each test builds a small scene, advances it
 * through the host in fixed steps, then reads recorded event strings such as "enter Ground" or
 * "trigger-stay Box", a buffer filled by GetContacts, or the bodies' own state. A scene change has
 * to come before the step whose events are asserted, and a recorder's list is cleared first when
 * only later steps should count. The allocation tests let the world make its one-time objects,
 * then compare the thread's allocated bytes before and after the measured steps.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Phys = Velmo.Engine.Physics.Physics;

namespace Velmo.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test steps a host of its own
    /// and the scenes need no clean-up code; Dispose runs when the test ends, even after a failed
    /// assertion.
    /// </summary>
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void A_box_dropped_on_an_edge_enters_once_with_an_impulse_stays_while_resting_and_exits_when_lifted()
    {
        PhysicsKit.Ground();
        var box = PhysicsKit.Box("Box", new Vector2(0, 2f));
        var rec = box.GameObject.AddComponent<ContactRecorder>();

        // Stepping ends once something has been recorded, and the list then holds exactly one
        // entry: the enter arrives without a stay from the same step.
        Assert.True(host.StepUntil(() => rec.Events.Count > 0, 200));
        Assert.Equal(new[] { "enter Ground" }, rec.Events);
        // A flat face landing on flat ground touches at its two lower corners, hence two points.
        Assert.Equal(2, rec.LastEnterPoints);
        Assert.True(rec.LastEnterImpulse > 0, "the landing carries the step's normal impulse");
        Assert.Equal(1f, rec.LastEnterNormal.Y, 3); // from the ground towards the box

        rec.Events.Clear();
        host.Steps(60);
        // One stay per step with no second enter: a bounce, however small, would break the count
        // of 60.
        Assert.Equal(60, rec.Count("stay"));
        Assert.Equal(0, rec.Count("enter"));
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);

        rec.Events.Clear();
        // Setting Position moves the box away at once, and the exit is due in the very next step.
        // Nothing else may be reported with it.
        box.Position = new Vector2(0, 5f);
        host.Steps(1);
        Assert.Equal(new[] { "exit Ground" }, rec.Events);
    }

    [Fact]
    public void The_ground_side_sees_the_same_contact_with_the_normal_towards_itself()
    {
        var ground = PhysicsKit.Ground();
        var rec = ground.GameObject.AddComponent<ContactRecorder>();
        PhysicsKit.Box("Box", new Vector2(0, 1f));
        Assert.True(host.StepUntil(() => rec.Events.Count > 0, 200));
        Assert.Equal("enter Box", rec.Events[0]);
        // The normal's sign depends on who is asking: the box resting on the ground reads +1 for
        // the same kind of contact, the ground reads -1.
        Assert.Equal(-1f, rec.LastEnterNormal.Y, 3);
    }

    [Fact]
    public void A_sensor_reports_trigger_enter_stay_exit_and_never_a_collision()
    {
        var zone = new GameObject("Zone");
        // The zone has no Rigidbody and spans y from -1 to 1. The ball, of radius 0.25, starts
        // overlapping it with its centre near 1.25 and leaves it near -1.25.
        zone.AddComponent<BoxCollider>(b => { b.Size = new Vector2(2, 2); b.IsTrigger = true; });
        var zoneRec = zone.AddComponent<ContactRecorder>();
        var ball = PhysicsKit.Ball("Ball", new Vector2(0, 3f), 0.25f);
        var ballRec = ball.GameObject.AddComponent<ContactRecorder>();

        host.Steps(150); // falls through the zone and on
        Assert.Equal(1, zoneRec.Count("trigger-enter"));
        Assert.Equal(1, zoneRec.Count("trigger-exit"));
        Assert.True(zoneRec.Count("trigger-stay") > 0);
        Assert.Equal(1, ballRec.Count("trigger-enter"));
        // Trigger events begin with "trigger-", so these prefixes match collision events only, on
        // either side.
        Assert.DoesNotContain(zoneRec.Events.Concat(ballRec.Events), e => e.StartsWith("enter") || e.StartsWith("stay") || e.StartsWith("exit"));
        Assert.True(ball.Position.Y < -3f, "a trigger pushes nothing");
    }

    [Fact]
    public void An_ignored_pair_passes_through_and_ignoring_a_touching_pair_ends_its_contact()
    {
        var ground = PhysicsKit.Ground();
        var box = PhysicsKit.Box("Box", new Vector2(0, 0.6f));
        var rec = box.GameObject.AddComponent<ContactRecorder>();
        host.Steps(20);
        Assert.Equal(1, rec.Count("enter"));

        // Ignoring a pair that already touches has to end its contact too: the exit comes in the
        // next step, and with nothing holding the box it then falls past the ground.
        Phys.IgnoreCollision(box.GetComponent<BoxCollider>()!, ground);
        host.Steps(1);
        Assert.Equal(1, rec.Count("exit"));
        host.Steps(50);
        Assert.True(box.Position.Y < -2f);
        // The arguments are in the opposite order to the IgnoreCollision call, so the ignored
        // state belongs to the pair and not to its order.
        Assert.True(Phys.GetIgnoreCollision(ground, box.GetComponent<BoxCollider>()!));
    }

    [Fact]
    public void Changing_bodies_and_colliders_from_a_contact_callback_does_not_throw()
    {
        using var log = new LogCapture();
        PhysicsKit.Ground();
        var box = PhysicsKit.Box("Box", new Vector2(0, 1f));
        var rec = box.GameObject.AddComponent<ContactRecorder>();
        // Changes the simulation from inside the report of a contact: the speed, the body type, a
        // further collider, a new body, and finally the destruction of the ground that the contact
        // is with.
        rec.OnEnter = c =>
        {
            c.Rigidbody!.Velocity = new Vector2(0, 5);
            c.Rigidbody.AddForce(new Vector2(0, 10), ForceMode.Impulse);
            c.Rigidbody.BodyType = RigidbodyType.Dynamic;
            c.Collider.GameObject.AddComponent<CircleCollider>(x => x.Radius = 0.2f);
            var other = new GameObject("Spawned");
            other.AddComponent<Rigidbody>();
            other.AddComponent<BoxCollider>();
            EngineObject.Destroy(c.OtherCollider.GameObject);
        };
        host.Steps(60);
        // Filtered by name because the bodies spawned in the callback may be recorded as well;
        // only the ground must be entered exactly once.
        Assert.Single(rec.Events, e => e == "enter Ground");
        Assert.Contains("exit Ground", rec.Events); // the ground was destroyed at the end of that frame
        // Errors that were logged instead of thrown fail the test here.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Collider_and_body_contacts_read_into_a_buffer()
    {
        PhysicsKit.Ground();
        var box = PhysicsKit.Box("Box", new Vector2(0, 0.55f));
        host.Steps(20);
        var buffer = new ContactPoint[5];
        var col = box.GetComponent<BoxCollider>()!;
        // The buffer is longer than needed, so the return value tells how many entries are valid;
        // the rest must not be read.
        Assert.Equal(2, col.GetContacts(buffer));
        Assert.Equal(2, box.GetContacts(buffer));
        Assert.Equal("Ground", buffer[0].OtherCollider.Name);
        // A span shorter than the list of contacts gets as many as fit: two points into one slot
        // give 1, without an exception.
        Assert.Equal(1, col.GetContacts(buffer.AsSpan(0, 1)));
        // The argument is a bit mask, not a layer index: 1 selects layer 0 and 1 << 3 selects
        // layer 3.
        Assert.True(col.IsTouchingLayers(1));
        Assert.False(col.IsTouchingLayers(1 << 3));
    }

    [Fact]
    public void A_trigger_lists_each_collider_inside_it_once()
    {
        var jet = new GameObject("Jet");
        var jetCollider = jet.AddComponent<BoxCollider>(b => { b.Size = new Vector2(4, 4); b.IsTrigger = true; });
        foreach (var x in new[] { -1f, 1f })
        {
            var crate = PhysicsKit.Box(x < 0 ? "Left" : "Right", new Vector2(x, 0), 0.5f);
            crate.GravityScale = 0;
            // A second collider on the same crate: the trigger has to list colliders, not bodies,
            // so two crates give four entries.
            crate.GameObject.AddComponent<CircleCollider>(c => { c.Radius = 0.2f; c.Offset = new Vector2(0, 0.4f); });
        }
        PhysicsKit.Ball("Outside", new Vector2(8, 0)).GravityScale = 0;
        host.Steps(2);

        var buffer = new Collider[8];
        int n = jetCollider.GetContacts(buffer);
        // Sorted by name because the order in which the trigger lists its colliders is not part of
        // what is checked.
        var names = buffer[..n].Select(c => c.Name + ":" + c.GetType().Name).OrderBy(s => s).ToArray();
        Assert.Equal(new[] { "Left:BoxCollider", "Left:CircleCollider", "Right:BoxCollider", "Right:CircleCollider" }, names);
        Assert.Equal(2, jetCollider.GetContacts(buffer.AsSpan(0, 2)));
    }

    [Fact]
    public void A_trigger_growing_step_after_step_is_tested_at_its_present_size()
    {
        var zone = new GameObject("Zone"); // rescaled every step: its shape is rewritten in place
        zone.AddComponent<BoxCollider>(b => { b.Size = new Vector2(1, 1); b.IsTrigger = true; });
        var zoneRec = zone.AddComponent<ContactRecorder>();
        var ball = PhysicsKit.Ball("Ball", new Vector2(2, 0), 0.25f);
        ball.GravityScale = 0;
        ball.Velocity = new Vector2(0.05f, 0); // drifting, so it stays awake

        // After step i the zone's half width is (1 + 0.25 * i) / 2, and the ball's near edge is a
        // little beyond 1.75. At i = 9 the half width is 1.625, too small; i = 10 gives 1.75 and i
        // = 11 gives 1.875, so the enter is due about there. A shape tested at an outdated size
        // would enter late and leave the range below.
        for (int i = 1; i <= 20 && zoneRec.Count("trigger-enter") == 0; i++)
        {
            zone.Transform.LocalScale = new Vector2(1 + 0.25f * i);
            host.Steps(1);
        }
        Assert.Equal(1, zoneRec.Count("trigger-enter"));
        Assert.InRange(zone.Transform.LocalScale.X / 2, 1.7f, 2f); // reached the ball's edge, not before
    }

    /// <summary>
    /// Counts entries in a plain int, so the callback adds no allocation of its own to the steps
    /// being measured.
    /// </summary>
    sealed class TriggerCounter : Behaviour
    {
        public int Entered;
        protected override void OnTriggerEnter(Collider other) => Entered++;
    }

    [Fact]
    public void Shapes_falling_through_a_trigger_one_after_another_allocate_nothing_in_its_steps()
    {
        var zone = new GameObject("Zone");
        zone.AddComponent<BoxCollider>(b => { b.Size = new Vector2(2, 2); b.IsTrigger = true; });
        var counter = zone.AddComponent<TriggerCounter>();
        // The first one in makes what the world makes once; each after it is a shape the trigger has not met.
        for (int i = 0; i < 7; i++)
        {
            // Shapes start 1.5 apart, so they reach the zone one by one, and circles alternate
            // with boxes so that both kinds are met while measuring.
            var at = new Vector2(0, 2 + 1.5f * i);
            if (i % 2 == 0) PhysicsKit.Ball("Ball" + i, at, 0.3f);
            else PhysicsKit.Box("Box" + i, at, 0.6f);
        }
        for (int i = 0; i < 100 && counter.Entered == 0; i++) host.Steps(1);

        // The counter covers the current thread only, and nothing but the steps may stand between
        // the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Steps(150);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One entry happened during the warm-up and the other six in the measured steps. Without
        // this check, a scene in which nothing reached the zone would pass as free of allocations.
        Assert.Equal(7, counter.Entered);
        Assert.Equal(0, allocated);
    }

    /// <summary>Keeps the points of its object's last collision, allocating nothing.</summary>
    sealed class PointKeeper : Behaviour
    {
        /// <summary>
        /// Count and Points are overwritten by each enter or stay and so describe the last reported
        /// step, while Most keeps the highest count seen. No exit handler resets them, so they can
        /// be read after stepping.
        /// </summary>
        public int Enters, Most, Count;
        public readonly ContactPoint[] Points = new ContactPoint[64];

        void Keep(Collision c)
        {
            Count = c.GetContacts(Points);
            Most = Math.Max(Most, c.ContactCount);
        }

        protected override void OnCollisionEnter(Collision c) { Enters++; Keep(c); }
        protected override void OnCollisionStay(Collision c) => Keep(c);
    }

    /// <summary>
    /// Counts the points straight from the physics world's contacts, as an independent figure to
    /// hold the reported ones against. The contact list is circular with head as a marker that is
    /// no contact itself, so the walk starts after it and stops on returning to it. The collider
    /// may be on either side of a contact.
    /// </summary>
    static int SolverPointsOf(Collider collider)
    {
        int n = 0;
        var head = PhysicsWorld.Get().World.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
            if (c.IsTouching && (c.FixtureA.Tag == collider || c.FixtureB.Tag == collider)) n += c.Manifold.PointCount;
        return n;
    }

    [Fact]
    public void A_plank_across_many_segments_reports_all_their_points_and_lands_twice_without_making_room_for_them()
    {
        var points = new Vector2[101];
        // 101 points from x = -5 to x = 5 make 100 segments, each 0.1 long.
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(-5 + 0.1f * i, 0);
        new GameObject("Ground").AddComponent<EdgeCollider>(e => e.SetPoints(points));
        // A small box lands first: what the world makes at a first touch of the chain is made before the count.
        PhysicsKit.Box("Pebble", new Vector2(-3, 0.5f), 0.15f);
        host.Steps(60);
        var plank = new GameObject("Plank");
        plank.Transform.Position = new Vector3(0.05f, 0.5f, 0);
        var body = plank.AddComponent<Rigidbody>();
        // A dozen of the chain's segments under it, each touching at up to two points: more than a side's own room.
        var collider = plank.AddComponent<BoxCollider>(b => b.Size = new Vector2(1.2f, 0.2f));
        var keeper = plank.AddComponent<PointKeeper>();
        host.Steps(1); // its body made

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int landing = 1; landing <= 2; landing++)
        {
            // Lifting the plank back to its starting height ends the contact, so the second pass
            // is a landing of its own and not a continued rest.
            body.Position = new Vector2(0.05f, 0.5f);
            body.Velocity = Vector2.Zero;
            host.Steps(60);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two enters for two landings, although about a dozen segments are touched each time: the
        // whole chain counts as one collider.
        Assert.Equal(2, keeper.Enters);
        // The lower bound makes sure the scene really produces many points; the upper one keeps it
        // within the spare arrays' length, the case in which no allocation is expected.
        Assert.InRange(keeper.Most, 9, ContactTracker.SparePointArrayLength);
        Assert.Equal(SolverPointsOf(collider), keeper.Count);
        for (int i = 0; i < keeper.Count; i++)
        {
            Assert.InRange(keeper.Points[i].Point.Y, -0.02f, 0.02f);
            // The plank is 1.2 wide around x = 0.05 and so covers -0.55 to 0.65; 0.01 is allowed
            // on each side.
            Assert.InRange(keeper.Points[i].Point.X, -0.56f, 0.66f);
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_collider_made_a_trigger_while_resting_overlaps_instead_of_touching_and_falls_through()
    {
        var ground = PhysicsKit.Ground();
        var rec = ground.GameObject.AddComponent<ContactRecorder>();
        var box = PhysicsKit.Box("Box", new Vector2(0, 0.6f));
        Assert.True(host.StepUntil(() => rec.Count("stay") > 0, 200));

        rec.Events.Clear();
        box.GetComponent<BoxCollider>()!.IsTrigger = true;
        host.Steps(2);
        // The pair carries on as an overlap: one trigger-stay in each of the two steps, with
        // neither an exit nor a trigger-enter for the change.
        Assert.Equal(new[] { "trigger-stay Box", "trigger-stay Box" }, rec.Events);

        host.Steps(60); // falls through the ground it no longer stands on
        Assert.Equal(1, rec.Count("trigger-exit"));
        Assert.Equal(0, rec.Count("stay"));
        Assert.True(box.Position.Y < -2f);
    }

    [Fact]
    public void A_body_lists_the_colliders_touching_it_but_not_its_own_or_triggers()
    {
        var pad = new GameObject("Pad");
        var padBody = pad.AddComponent<Rigidbody>(r => r.BodyType = RigidbodyType.Kinematic);
        pad.AddComponent<BoxCollider>(b => b.Size = new Vector2(6, 1));
        // A child without a Rigidbody: its collider belongs to the pad's body, and must not be
        // listed as touching it.
        var cap = new GameObject("Cap", pad.Transform);
        cap.Transform.LocalPosition = new Vector3(-2.5f, 0.6f, 0);
        cap.AddComponent<BoxCollider>(b => b.Size = new Vector2(0.5f, 0.2f));
        var zone = new GameObject("Zone"); // a floating trigger: it meets the kinematic pad
        zone.AddComponent<Rigidbody>(r => r.GravityScale = 0);
        zone.AddComponent<BoxCollider>(b => { b.Size = new Vector2(1, 2); b.IsTrigger = true; });
        PhysicsKit.Box("Crate", new Vector2(0, 1.05f));
        PhysicsKit.Box("Rock", new Vector2(2, 1.05f));
        host.Steps(10);

        var buffer = new Collider[5];
        int n = padBody.GetContacts(buffer);
        Assert.Equal(new[] { "Crate", "Rock" }, buffer[..n].Select(c => c.Name).OrderBy(s => s));
        // Proves that the zone does overlap the pad, so its absence from the list above comes from
        // being a trigger and not from missing it.
        Assert.True(zone.GetComponent<BoxCollider>()!.IsTouching(pad.GetComponent<BoxCollider>()!));
    }

    [Fact]
    public void A_new_friction_reaches_a_resting_contact()
    {
        var ground = PhysicsKit.Ground();
        var box = PhysicsKit.Box("Box", new Vector2(0, 0.55f));
        var material = new PhysicsMaterial(friction: 1f, bounciness: 0f);
        box.GetComponent<BoxCollider>()!.SharedMaterial = material;
        ground.SharedMaterial = new PhysicsMaterial(1f, 0f);
        host.Steps(20);
        // Changed on the shared material while the box already rests. If the contact kept its
        // earlier friction of 1, the box would be braked well below 3 within the ten steps.
        material.Friction = 0f;
        box.Velocity = new Vector2(3, 0);
        host.Steps(10);
        Assert.Equal(3f, box.Velocity.X, 1);
    }

    [Fact]
    public void A_conveyor_surface_carries_a_resting_box_rightwards()
    {
        var belt = PhysicsKit.Ground();
        belt.SurfaceSpeed = 2f;
        var box = PhysicsKit.Box("Box", new Vector2(0, 0.55f));
        host.Steps(100);
        // Friction brings the box up to the belt's speed of 2 and no further; a positive
        // SurfaceSpeed moves things towards +X.
        Assert.InRange(box.Velocity.X, 1.8f, 2.2f);
    }
}
