using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Engine.Tests.Physics;

/// <summary>What a joint keeps across scale, re-enabling and a spring-less suspension: the stilt rig walking
/// towards −x under a mirrored parent, ragdoll limbs switched off and on, a stilt hung rigidly.</summary>
public sealed class JointFrameTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 1f)]  // mirrored: the anchor is on the other side
    [InlineData(2f, 2f)]   // scaled: twice as far out
    public void A_joint_anchor_follows_its_objects_scale_and_mirroring(float scaleX, float scaleY)
    {
        var parent = new GameObject("Rig");
        parent.Transform.LocalScale = new Vector2(scaleX, scaleY);
        var box = new GameObject("Box", parent.Transform);
        var rb = box.AddComponent<Rigidbody>();
        box.AddComponent<BoxCollider>(b => b.Size = new Vector2(0.5f));
        var hinge = box.AddComponent<HingeJoint>(h => h.Anchor = new Vector2(1, 0));
        var pin = box.Transform.TransformPoint(new Vector2(1, 0));
        Assert.Equal(scaleX, pin.X, 3);
        host.Steps(40);
        // The box swings about the pin where its shape puts it, the length of the scaled anchor away.
        Assert.True(Vector2.Distance(hinge.WorldAnchor, pin) < 0.02f, $"anchor at {hinge.WorldAnchor}, expected {pin}");
        Assert.Equal(MathF.Abs(scaleX), Vector2.Distance(rb.Position, pin), 1);
        Assert.True(rb.Position.Y < -0.3f, "the box did not swing down");
    }

    [Fact]
    public void A_connected_anchor_on_a_mirrored_body_is_mirrored_too()
    {
        var parent = new GameObject("Rig");
        parent.Transform.LocalScale = new Vector2(-1, 1);
        var torso = new GameObject("Torso", parent.Transform);
        var torsoBody = torso.AddComponent<Rigidbody>(r => r.BodyType = RigidbodyType.Kinematic);
        var leg = new GameObject("Leg", parent.Transform);
        leg.Transform.LocalPosition = new Vector3(0.2f, -0.5f, 0);
        leg.AddComponent<Rigidbody>();
        leg.AddComponent<BoxCollider>(b => b.Size = new Vector2(0.1f, 1));
        var hinge = leg.AddComponent<HingeJoint>(h => { h.ConnectedBody = torsoBody; h.Anchor = Vector2.Zero; h.ConnectedAnchor = new Vector2(0.2f, -0.5f); });
        host.Steps(20);
        Assert.True(Vector2.Distance(hinge.WorldConnectedAnchor, new Vector2(-0.2f, -0.5f)) < 0.01f, $"{hinge.WorldConnectedAnchor}");
        Assert.True(Vector2.Distance(hinge.WorldAnchor, hinge.WorldConnectedAnchor) < 0.02f, "the leg left the hip");
    }

    [Fact]
    public void Hinge_limits_keep_their_zero_when_the_joint_is_switched_off_and_on()
    {
        var rb = PhysicsKit.Box("Limb", Vector2.Zero, 0.5f);
        rb.GravityScale = 0;
        var hinge = rb.GameObject.AddComponent<HingeJoint>(h => { h.UseLimits = true; h.Limits = new JointAngleLimits(-10f, 10f); });
        host.Steps(5);
        hinge.Enabled = false;
        rb.Rotation = 45f; // posed by hand while loose, as the ragdoll does
        host.Steps(2);
        hinge.Enabled = true;
        host.Steps(40);
        Assert.InRange(rb.Rotation, -12.5f, 12.5f);
    }

    [Theory]
    [InlineData(0f, false)] // no spring: rigid along the axis
    [InlineData(2f, true)]  // a soft spring gives under the weight
    public void A_wheel_suspension_of_frequency_zero_holds_its_anchors_together(float frequency, bool sags)
    {
        var frame = PhysicsKit.Box("Frame", Vector2.Zero, 0.5f);
        frame.BodyType = RigidbodyType.Kinematic;
        var weight = PhysicsKit.Ball("Weight", new Vector2(0, -2), 0.3f);
        weight.Mass = 2f;
        var wheel = frame.GameObject.AddComponent<WheelJoint>(w =>
        {
            w.ConnectedBody = weight;
            w.Anchor = new Vector2(0, -2);
            w.ConnectedAnchor = Vector2.Zero;
            w.Suspension = new JointSuspension(frequency, 1f, 90f);
        });
        host.Steps(60);
        float sag = -2 - weight.Position.Y;
        if (sags) Assert.True(sag > 0.03f, $"sag {sag}");
        else Assert.InRange(sag, -0.01f, 0.01f);
        Assert.Equal(0f, weight.Position.X, 2);
        // The anchor still slides the weight when moved (a lifted stilt).
        wheel.Anchor = new Vector2(0, -1);
        host.Steps(30);
        Assert.Equal(-1f - (sags ? sag : 0), weight.Position.Y, 1);
    }
}
