using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Holds bodies in place with fixed joints until its trigger fires; every reset clamps them again, at once
/// or one frame later so that the held items, reset in the same pass, settle into their default pose first.</summary>
public sealed class LevelItemFreezer : LevelItem
{
    public List<FixedJoint?> fixedJoints = new();
    public bool enableNextFrame;
    public bool shouldEnable;

    public override void ItemTriggered()
    {
        base.ItemTriggered();
        SetJoints(false);
    }

    public override void ResetItem()
    {
        base.ResetItem();
        if (enableNextFrame) shouldEnable = true;
        else SetJoints(true);
    }

    protected override void Update()
    {
        if (!shouldEnable) return;
        shouldEnable = false;
        SetJoints(true);
    }

    void SetJoints(bool enabled)
    {
        foreach (var joint in fixedJoints) if (joint) joint.Enabled = enabled;
    }
}
