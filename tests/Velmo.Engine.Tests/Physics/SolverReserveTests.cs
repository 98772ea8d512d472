using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmo.Engine.Tests.Physics;

public sealed class SolverReserveTests
{
    /// <summary>Adds boxes in a row and removes every third, then adds as many again: the proxy ids of every fixture.</summary>
    static List<int> ProxyIds(bool reserved, int boxes)
    {
        var world = new World(new AVector2(0f, -9.81f));
        if (reserved) SolverReserve.Reserve(world);
        var bodies = new List<Body>();
        for (int i = 0; i < boxes; i++) bodies.Add(world.CreateBody(new AVector2(i * 0.5f, 0f), 0f, BodyType.Dynamic));
        foreach (var b in bodies) b.CreateRectangle(1f, 1f, 1f, AVector2.Zero);
        for (int i = 0; i < bodies.Count; i += 3) world.Remove(bodies[i]);
        for (int i = 0; i < boxes; i++) world.CreateBody(new AVector2(i * 0.7f, 2f), 0f, BodyType.Dynamic).CreateCircle(0.4f, 1f);
        world.Step(0.02f);
        var ids = new List<int>();
        foreach (var b in world.BodyList)
            foreach (var f in b.FixtureList) ids.Add(f.Proxies[0].ProxyId);
        return ids;
    }

    [Theory]
    [InlineData(10)]
    [InlineData(300)] // past the first growths of an unreserved tree
    [InlineData(900)] // past the reserve: the reserved tree grows as an unreserved one does
    public void A_reserved_broad_phase_gives_every_shape_the_proxy_id_an_unreserved_one_would(int boxes) =>
        Assert.Equal(ProxyIds(reserved: false, boxes), ProxyIds(reserved: true, boxes));

    [Fact]
    public void Bodies_and_joints_joining_a_world_past_its_first_list_sizes_allocate_nothing()
    {
        var world = new World(new AVector2(0f, -9.81f));
        SolverReserve.Reserve(world);
        world.Step(0.02f);
        // Made beforehand, as kept copies and prepared bodies are: what is measured is the world taking them in.
        var bodies = new List<Body>();
        for (int i = 0; i < 200; i++) bodies.Add(new Body { BodyType = BodyType.Dynamic, Position = new AVector2(i, 0f) });
        var joints = new List<nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint>();
        for (int i = 0; i + 1 < 100; i += 2)
            joints.Add(new nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint(bodies[i], bodies[i + 1], AVector2.Zero, AVector2.Zero));

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var b in bodies) world.Add(b);
        foreach (var j in joints) world.Add(j);
        world.Step(0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(200, world.BodyList.Count);
        Assert.True(bodies[^1].Position.Y < 0f); // stepped
        Assert.Equal(0, allocated);
    }

    static List<Rigidbody> DropPile(int count)
    {
        PhysicsKit.Ground();
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < count; i++) boxes.Add(PhysicsKit.Box("box" + i, new Vector2((i % 6) * 0.9f - 2.5f, 3f + (i / 6) * 1.2f), 0.8f));
        return boxes;
    }

    static long AllocatedOver(HeadlessHost host, int steps)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Steps(steps);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Boxes side by side in rows a hair apart, settling onto each other: one island of them all.</summary>
    static List<Rigidbody> DropWall(int count)
    {
        PhysicsKit.Ground();
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < count; i++) boxes.Add(PhysicsKit.Box("box" + i, new Vector2((i % 10) * 0.8f - 4f, 0.45f + (i / 10) * 0.82f), 0.8f));
        return boxes;
    }

    // What the solver makes once in a process (a sort's comparer) is made in a first world.
    static void WarmUpFirstWorld()
    {
        using var first = new HeadlessHost();
        DropPile(2);
        first.Steps(100);
    }

    [Fact]
    public void A_pile_of_boxes_falling_together_allocates_nothing_in_its_steps()
    {
        WarmUpFirstWorld();
        using var host = new HeadlessHost();
        var boxes = DropPile(24);
        host.Steps(3);

        long allocated = AllocatedOver(host, 200);

        Assert.All(boxes, b => Assert.InRange(b.Position.Y, 0f, 5f));
        Assert.True(PhysicsWorld.Get().World.ContactManager.ContactCount > 24);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_row_of_balls_closing_up_makes_no_contacts_for_their_overlapping_boxes()
    {
        WarmUpFirstWorld();
        using var host = new HeadlessHost();
        PhysicsKit.Ground(halfWidth: 120);
        var balls = new List<Rigidbody>();
        for (int i = 0; i < 200; i++) balls.Add(PhysicsKit.Ball("ball" + i, new Vector2(-100 + i, 0.2f), 0.2f));
        host.Steps(10);
        // 0.05 apart: their boxes, fattened by the broad phase, overlap, so each neighbour becomes a contact.
        for (int i = 0; i < balls.Count; i++) balls[i].Position = new Vector2(-45 + i * 0.45f, 0.2f);

        long allocated = AllocatedOver(host, 50);

        int contacts = PhysicsWorld.Get().World.ContactManager.ContactCount;
        Assert.True(contacts > 300, $"{contacts} contacts");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_wall_of_boxes_settling_into_one_island_makes_no_solver_constraints()
    {
        using var host = new HeadlessHost();
        var boxes = DropWall(40);
        host.Steps(1);
        long allocated = AllocatedOver(host, 200);
        Assert.All(boxes, b => Assert.InRange(b.Position.Y, 0f, 4f));
        Assert.True(PhysicsWorld.Get().World.ContactManager.ContactCount > 80); // past the solver's first 64 in one island
        // Its constraints growing past 64 contacts cost 25 KB in one step; what is left is below a kilobyte, once.
        Assert.InRange(allocated, 0, 1024);
    }
}
