/*
 * Checks that changes made through transforms take effect in the physics world at the next host
 * step. One test re-places a hinged arm and looks at where its joint then holds it; the other
 * scales and moves a collider below a body and finds it again with line casts. Both step once
 * before changing anything, so the bodies are already simulated at their old places, and step
 * again before asserting.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Phys = Velmo.Engine.Physics.Physics;

namespace Velmo.Engine.Tests.Physics;

/// <summary>Transforms moved by hand reach bodies, joints and child colliders before the solver runs.</summary>
public sealed class WorldSyncTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void A_reactivated_limb_placed_by_transform_is_joined_where_it_was_placed()
    {
        var torso = PhysicsKit.Box("Torso", Vector2.Zero, 0.5f);
        torso.BodyType = RigidbodyType.Static;
        var arm = PhysicsKit.Box("Arm", new Vector2(1, 0), 0.2f);
        arm.GravityScale = 0;
        var hinge = arm.GameObject.AddComponent<HingeJoint>(h => { h.ConnectedBody = torso; h.Anchor = new Vector2(-0.5f, 0); });
        host.Steps(2);

        // The ragdoll's way: switch the limb off, place it by transform, switch it on.
        arm.GameObject.SetActive(false);
        // Switched on before it is placed, with no step between: the joint has to take its
        // connected anchor from the later placement, not from (0.5, 0) where the anchor sat
        // before.
        arm.GameObject.SetActive(true);
        arm.Transform.SetPositionAndRotation(new Vector3(0, 3, 0), 90f);
        host.Steps(1);

        Assert.Equal(0f, arm.Position.X, 2);
        Assert.Equal(3f, arm.Position.Y, 2);
        Assert.Equal(90f, arm.Rotation, 1);
        // The anchor (-0.5, 0) turned by 90° sits at (0, 2.5): the connected anchor was taken from there.
        Assert.Equal(0f, hinge.ConnectedAnchor.X, 2);
        Assert.Equal(2.5f, hinge.ConnectedAnchor.Y, 2);
        // A hinge still tied to the old spot would drag the arm down over these steps; without
        // gravity, a rightly placed one leaves it at 3.
        host.Steps(20);
        Assert.Equal(3f, arm.Position.Y, 1);
    }

    [Theory]
    [InlineData(RigidbodyType.Kinematic)]
    [InlineData(RigidbodyType.Dynamic)]
    public void A_child_collider_under_a_body_follows_its_transforms_scale_and_position(RigidbodyType type)
    {
        var go = new GameObject("Platform");
        var rb = go.AddComponent<Rigidbody>(r => { r.BodyType = type; r.GravityScale = 0; });
        var holder = new GameObject("Holder", go.Transform);
        var child = new GameObject("Pillar", holder.Transform);
        // The box spans 0 to 1 in height, so a line at 2.5 misses it. Scaling Y by 3 stretches
        // size and offset alike, giving 0 to 3, and the line hits.
        child.AddComponent<BoxCollider>(b => { b.Size = Vector2.One; b.Offset = new Vector2(0, 0.5f); });
        host.Steps(1);
        Assert.False(Phys.Linecast(new Vector2(-2, 2.5f), new Vector2(2, 2.5f), Phys.AllLayers, out _));

        child.Transform.LocalScale = new Vector2(1, 3); // grows to 3 high
        host.Steps(1);
        Assert.True(Phys.Linecast(new Vector2(-2, 2.5f), new Vector2(2, 2.5f), Phys.AllLayers, out var tall));
        Assert.Equal(-0.5f, tall.Point.X, 2);

        holder.Transform.LocalPosition = new Vector3(4, 0, 0); // a parent between the collider and its body
        host.Steps(1);
        Assert.True(Phys.Linecast(new Vector2(2, 2.5f), new Vector2(6, 2.5f), Phys.AllLayers, out var moved));
        Assert.Equal(3.5f, moved.Point.X, 2);
        Assert.Same(rb, moved.Collider.AttachedRigidbody);
        Assert.False(Phys.Linecast(new Vector2(-2, 2.5f), new Vector2(2, 2.5f), Phys.AllLayers, out _));
    }
}
