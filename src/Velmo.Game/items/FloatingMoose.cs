using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>A moose to step on: it shuts its eyes for 0.2 s at every contact step and keeps its legs upright while
/// its body rocks.</summary>
public class FloatingMoose : LevelItem
{
    public Transform? legFrontRight, legFrontLeft, legBackRight, legBackLeft;
    public EyeController? eyeController;

    protected override void OnCollisionEnter(Collision collision) => Contact(collision);
    protected override void OnCollisionStay(Collision collision) => Contact(collision);

    void Contact(Collision collision)
    {
        if (eyeController && PlayerContacts.IsPlayer(collision.OtherCollider)) eyeController.UpdateTargetStateTemporarely(EyeState.Closed, 0.2f);
    }

    protected override void Update()
    {
        if (!legFrontRight) return;
        legFrontRight.LocalRotation = -Transform.LocalRotation;
        float upright = legFrontRight.LocalRotation;
        if (legFrontLeft) legFrontLeft.LocalRotation = upright;
        if (legBackRight) legBackRight.LocalRotation = upright;
        if (legBackLeft) legBackLeft.LocalRotation = upright;
    }
}
