using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>The first piece of a physics rope: its joint pins the rope to a world point (or its connected body), re-pinned
/// at every reset and once more the frame after, when the rope has settled into its reset pose.</summary>
public class PhysicsRopeStartPiece : LevelItem
{
    public Joint? joint;
    public bool configureJoint;
    public bool jointCreated;

    public override void ResetDefaultValues()
    {
        base.ResetDefaultValues();
        ConfigureJoint();
    }

    public override void ResetItem()
    {
        base.ResetItem();
        configureJoint = true;
        ConfigureJoint();
    }

    protected override void Update()
    {
        if (!configureJoint) return;
        configureJoint = false;
        ConfigureJoint();
    }

    public void ConfigureJoint()
    {
        if (!joint) return;
        joint.AutoConfigureConnectedAnchor = false;
        var world = Transform.TransformPoint(joint.Anchor);
        if (!joint.ConnectedBody) joint.ConnectedAnchor = world;
        else if (!jointCreated) joint.ConnectedAnchor = joint.ConnectedBody.Transform.InverseTransformPoint(world);
        jointCreated = true;
    }

    public void UpdateConnectedBody(Rigidbody connectedBody)
    {
        if (joint) joint.ConnectedBody = connectedBody;
    }
}
