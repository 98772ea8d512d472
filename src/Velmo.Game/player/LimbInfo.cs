using System.Numerics;

namespace Velmo;

/// <summary>One pose's hand and foot rotation offsets (degrees) and IK bend overrides (−2 keeps the skeleton's own).</summary>
public sealed class LimbInfo
{
    public float leftHandRotationOffset, rightHandRotationOffset, leftFootRotationOffset, rightFootRotationOffset;
    public Vector2 legIKPositionOffset;
    public int leftArmIKBendOverride = -2, rightArmIKBendOverride = -2, leftLegIKBendOverride = -2, rightLegIKBendOverride = -2;
}
