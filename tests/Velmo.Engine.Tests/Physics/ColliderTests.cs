/*
 * Checks colliders in a running simulation: resting heights, resizing, concave and looped
 * outlines, layers, attachment to bodies, templates and debug lines. Each test builds a scene from
 * game objects and PhysicsKit helpers, steps the host a fixed number of times, then reads
 * positions, contacts or ray hits. The ground's surface lies at y = 0, so the height of a body
 * resting on it is its half extent.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Phys = Velmo.Engine.Physics.Physics;

namespace Velmo.Engine.Tests.Physics;

public sealed class ColliderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own host, created
    /// before its objects and disposed after it.
    /// </summary>
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Rotation is frozen so that an upright capsule cannot topple and change the height it rests
    /// at.
    /// </summary>
    static Rigidbody Capsule(Vector2 at, Vector2 size, CapsuleDirection direction)
    {
        var go = new GameObject("Capsule");
        go.Transform.Position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody>(r => r.FreezeRotation = true);
        go.AddComponent<CapsuleCollider>(c => { c.Size = size; c.Direction = direction; });
        return rb;
    }

    /// <summary>
    /// The rest height is half the extent along y, but never less than the radius. In the third
    /// case the 1 wide capsule has radius 0.5, so its height of 0.5 gives way to a circle resting
    /// at 0.5.
    /// </summary>
    [Theory]
    [InlineData(CapsuleDirection.Vertical, 0.5f, 2f, 1f)]    // stands on its round end
    [InlineData(CapsuleDirection.Horizontal, 2f, 0.5f, 0.25f)] // lies on its side
    [InlineData(CapsuleDirection.Vertical, 1f, 0.5f, 0.5f)]  // shorter than wide: a circle
    public void A_capsule_rests_at_its_half_extent(CapsuleDirection direction, float w, float h, float restHeight)
    {
        PhysicsKit.Ground();
        var rb = Capsule(new Vector2(0, 3), new Vector2(w, h), direction);
        host.Steps(150);
        Assert.InRange(rb.Position.Y, restHeight - 0.01f, restHeight + 0.03f); // shapes keep a thin skin
    }

    [Fact]
    public void A_capsule_size_change_takes_effect_at_once()
    {
        PhysicsKit.Ground();
        var rb = Capsule(new Vector2(0, 0.6f), new Vector2(0.5f, 1f), CapsuleDirection.Vertical);
        host.Steps(60);
        Assert.Equal(0.5f, rb.Position.Y, 1);
        var capsule = rb.GetComponent<CapsuleCollider>()!;
        capsule.Size = new Vector2(0.5f, 3f);
        // No step runs between the new size and the ray, so the hit shows that the shape changed
        // at once: its top is 1.5, half of 3, above the centre.
        Assert.True(Phys.Raycast(new Vector2(0, 5), -Vector2.UnitY, 10, Phys.AllLayers, out var hit));
        Assert.Equal(rb.Position.Y + 1.5f, hit.Point.Y, 2);
        // Lifted first, because at a centre of 0.5 the longer capsule would reach down to -1, deep
        // in the ground. From 2 its lower end starts at 0.5 and it drops onto the surface.
        rb.Position = new Vector2(0, 2f);
        host.Steps(60);
        Assert.Equal(1.5f, rb.Position.Y, 1); // rests on its new length
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // mirrored: the outline's winding flips with the scale
    public void A_static_collider_rescaled_every_step_keeps_its_body_and_its_contacts(bool mirrored)
    {
        // A column that grows and sinks each step (lava, a water jet): its shape follows the scale at once, what
        // stands in it is entered once and left once, and its body is the same one throughout.
        var column = new GameObject("Column");
        // The offset of 0.5 puts the box's base at the object's origin, so scaling by a height h
        // makes it span y 0 to h instead of growing both ways.
        var trigger = column.AddComponent<BoxCollider>(b => { b.Size = Vector2.One; b.Offset = new Vector2(0, 0.5f); b.IsTrigger = true; });
        var solid = new GameObject("Solid");
        solid.Transform.Position = new Vector3(10, 0, 0);
        var box = solid.AddComponent<BoxCollider>(b => { b.Size = Vector2.One; b.Offset = new Vector2(0, 0.5f); });
        // Without gravity the ball hangs at y 2.75 to 3.25, so only the column's height decides
        // whether they touch.
        var ball = PhysicsKit.Ball("Ball", new Vector2(0, 3), 0.25f);
        ball.GravityScale = 0;
        var recorder = ball.GameObject.AddComponent<ContactRecorder>();
        float sx = mirrored ? -1 : 1;
        nkast.Aether.Physics2D.Dynamics.Body? triggerBody = null, solidBody = null;

        // Heights up to 2.5 stay below the ball, 3.5 enters it, and 4.5 to 3.2 and back to 4.5 all
        // still reach above 2.75. Then 1.5 leaves it. One enter and one exit are expected, and a
        // contact lost during a rescale would add to both.
        foreach (float height in new[] { 1.2f, 1.5f, 2.5f, 3.5f, 4.5f, 4f, 5f, 3.2f, 4.5f, 1.5f, 1f })
        {
            column.Transform.LocalScale = new Vector2(sx, height);
            solid.Transform.LocalScale = new Vector2(sx * 2, height);
            host.Steps(1);
            // The first rescale rebuilds the body, as a one-off change does; the ones in the steps after it reuse it.
            triggerBody ??= trigger.CurrentBody;
            solidBody ??= box.CurrentBody;
            // The solid box spans x 9 to 11 whichever sign the scale has, so the ray at 10.3 hits
            // its top at y = height and the one at 11.1 passes by.
            Assert.True(Phys.Raycast(new Vector2(10.3f, 10), -Vector2.UnitY, 20, Phys.AllLayers, out var hit));
            Assert.Equal(height, hit.Point.Y, 3);
            Assert.False(Phys.Raycast(new Vector2(11.1f, 10), -Vector2.UnitY, 20, Phys.AllLayers, out _), "2 wide, no wider");
        }
        Assert.Equal(1, recorder.Count("trigger-enter"));
        Assert.Equal(1, recorder.Count("trigger-exit"));
        Assert.Same(triggerBody, trigger.CurrentBody);
        Assert.Same(solidBody, box.CurrentBody);
    }

    [Fact]
    public void The_mass_stays_the_chosen_one_when_shapes_change()
    {
        var rb = Capsule(Vector2.Zero, new Vector2(0.5f, 1f), CapsuleDirection.Vertical);
        rb.Mass = 3f;
        // The area grows several times over, yet the mass has to stay at the 3 set by hand rather
        // than follow the shape.
        rb.GetComponent<CapsuleCollider>()!.Size = new Vector2(1f, 4f);
        Assert.Equal(3f, rb.Mass, 3);
        rb.CenterOfMass = new Vector2(0, -1);
        Assert.Equal(new Vector2(0, -1), rb.CenterOfMass);
    }

    [Fact]
    public void A_static_concave_outline_holds_a_ball_in_its_hollow()
    {
        var cup = new GameObject("Cup");
        // A U: floor at 0..0.5, walls up to 3.
        cup.AddComponent<PolygonCollider>(p => p.SetPoints(new Vector2[]
        {
            new(-2, 0), new(2, 0), new(2, 3), new(1.5f, 3), new(1.5f, 0.5f), new(-1.5f, 0.5f), new(-1.5f, 3), new(-2, 3),
        }));
        var ball = PhysicsKit.Ball("Ball", new Vector2(0, 2.5f), 0.4f);
        // Thrown at the right wall, the ball has to bounce within the walls at x -1.5 and 1.5. It
        // settles with its centre at 0.9, the floor's 0.5 plus its radius of 0.4; a hull filled in
        // between the walls would leave no hollow.
        ball.Velocity = new Vector2(6, 0);
        host.Steps(200);
        Assert.InRange(ball.Position.X, -1.5f, 1.5f);
        Assert.InRange(ball.Position.Y, 0.8f, 1.0f);
    }

    [Fact]
    public void A_closed_edge_loop_keeps_a_ball_inside()
    {
        var box = new GameObject("Loop");
        // Four points make only three edges; Loop adds the fourth, from (-3, 3) down to (-3, -3).
        // The ball is thrown to the left, towards that closing edge.
        box.AddComponent<EdgeCollider>(e => { e.SetPoints(new Vector2[] { new(-3, -3), new(3, -3), new(3, 3), new(-3, 3) }); e.Loop = true; });
        var ball = PhysicsKit.Ball("Ball", Vector2.Zero, 0.3f);
        ball.Velocity = new Vector2(-8, 5);
        host.Steps(200);
        Assert.InRange(ball.Position.X, -3f, 3f);
        Assert.InRange(ball.Position.Y, -3f, 3f);
    }

    [Fact]
    public void A_layer_change_at_run_time_follows_the_collision_matrix()
    {
        Layers.SetName(8, "Ghost");
        PhysicsKit.Ground();
        // The matrix is reached through a static class, so the finally block turns the pair's
        // collisions back on even when an assertion fails.
        Phys.IgnoreLayerCollision(0, 8);
        try
        {
            var box = PhysicsKit.Box("Box", new Vector2(0, 0.55f));
            host.Steps(20);
            Assert.Equal(0.5f, box.Position.Y, 1);
            // The layer changes while the box already rests on the ground, so the existing contact
            // has to be dropped too, not only new ones refused.
            box.GameObject.Layer = 8;
            host.Steps(30);
            Assert.True(box.Position.Y < -0.5f, "the ghost layer falls through the ground");
            // Asked with the layers swapped, since a pair is ignored in either order.
            Assert.True(Phys.GetIgnoreLayerCollision(8, 0));
        }
        finally { Phys.IgnoreLayerCollision(0, 8, false); }
    }

    [Fact]
    public void A_collider_added_before_its_body_moves_with_the_body()
    {
        var go = new GameObject("Late body");
        go.Transform.Position = new Vector3(0, 5, 0);
        var col = go.AddComponent<BoxCollider>();
        // A collider on its own has no body; the one added later has to adopt it, and a child's
        // collider finds the body on its parent.
        Assert.Null(col.AttachedRigidbody);
        var rb = go.AddComponent<Rigidbody>();
        Assert.Same(rb, col.AttachedRigidbody);
        var child = new GameObject("Child", go.Transform);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        var childCol = child.AddComponent<CircleCollider>();
        Assert.Same(rb, childCol.AttachedRigidbody);
        host.Steps(10);
        // The body falls freely, so its current height is read here; the child's circle has to be
        // 2 to the right of it at that same height.
        Assert.True(childCol.OverlapPoint(new Vector2(2, rb.Position.Y)));
    }

    [Fact]
    public void Instantiated_copies_of_a_body_template_simulate_on_their_own()
    {
        PhysicsKit.Ground();
        var template = GameObject.CreateTemplate("Crate");
        template.AddComponent<Rigidbody>(r => r.GravityScale = 1f);
        template.AddComponent<BoxCollider>();
        var a = EngineObject.Instantiate(template, new Vector3(0, 3, 0), 0f)!.GetComponent<Rigidbody>()!;
        var b = EngineObject.Instantiate(template, new Vector3(5, 6, 0), 0f)!.GetComponent<Rigidbody>()!;
        host.Steps(150);
        Assert.InRange(a.Position.Y, 0.45f, 0.55f);
        Assert.InRange(b.Position.Y, 0.45f, 0.55f);
        Assert.Equal(5f, b.Position.X, 1);
        // The copy's collider has to point at the copy's own body, not at the template's or the
        // other crate's.
        Assert.Same(b, b.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Debug_lines_outline_colliders_and_joints_only_while_switched_on()
    {
        PhysicsKit.Ground();
        var ball = PhysicsKit.Ball("Ball", new Vector2(0, 2));
        ball.GameObject.AddComponent<HingeJoint>();
        host.Steps(1);
        var lines = new List<DebugLine>();
        PhysicsWorld.Get().GetDebugLines(lines);
        Assert.Empty(lines);
        Phys.DebugDrawEnabled = true;
        PhysicsWorld.Get().GetDebugLines(lines);
        Assert.Contains(lines, l => l.Start == new Vector2(-50, 0) && l.End == new Vector2(50, 0)); // the ground
        // Each of the rim's 16 segments is counted once, by its start lying 0.5 from the ball's
        // centre.
        Assert.Equal(16, lines.Count(l => Vector2.Distance(l.Start, new Vector2(0, 2)) is > 0.49f and < 0.51f)); // the rim
        // Relies on joints being drawn last, so the final line has the joint's colour: one link
        // plus two crosses of two lines each makes 5.
        Assert.Equal(5, lines.Count(l => l.Color == lines[^1].Color)); // joint: link and two crosses
    }
}
