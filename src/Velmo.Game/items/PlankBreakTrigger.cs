using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>A trigger area that releases a joint the moment the player enters it.</summary>
public class PlankBreakTrigger : LevelItem
{
    public Joint? joint2D;
    public bool broken;

    protected override void OnTriggerEnter(Collider other)
    {
        if (broken || !PlayerContacts.IsPlayer(other)) return;
        BreakJoint();
    }

    public void BreakJoint()
    {
        broken = true;
        if (joint2D) joint2D.Enabled = false;
    }

    public override void ResetItem()
    {
        broken = false;
        if (joint2D) joint2D.Enabled = true;
        base.ResetItem();
    }
}
