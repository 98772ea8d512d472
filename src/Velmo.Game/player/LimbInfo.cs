using System.Numerics;

namespace Velmo;

/// <summary>Hand and foot turns and IK bend overrides of one pose of a character (walking, fallen, in menus, at
/// the finish). A bend override of -2 keeps the skeleton's own bend direction.</summary>
public sealed class LimbInfo
{
    public float leftHandRotationOffset;
    public float rightHandRotationOffset;
    public float leftFootRotationOffset;
    public float rightFootRotationOffset;
    public Vector2 legIKPositionOffset;
    public int leftArmIKBendOverride = -2;
    public int rightArmIKBendOverride = -2;
    public int leftLegIKBendOverride = -2;
    public int rightLegIKBendOverride = -2;
}
