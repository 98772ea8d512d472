using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>What a skeletal character is used for.</summary>
public enum CharacterType { Player = 0, Ending = 1, UI = 2, Loading = 3, CustomizePreview = 4, CustomizeList = 5, UIHardCoded = 6 }

/// <summary>The face animations; the names are the skeleton's animation names.</summary>
public enum FaceAnimationType { Normal = 0, Happy = 1, Fear = 2, Fell = 3 }

/// <summary>
/// The skeletal graphic of a character, in the least form the walking player needs: its bones bound by name,
/// the hand and foot targets in override mode for the limbs to place, faces on track 1 and the hand on track 2.
/// </summary>
public sealed class SpineCharacter : Behaviour
{
    public BoneHandle? torsoBone;
    public BoneHandle? handIKBoneRight, handIKBoneLeft, legIKBoneRight, legIKBoneLeft;
    public BoneHandle? footBoneRight, footBoneLeft, handBoneRight, handBoneLeft;
    public BoneHandle? armStartBoneRight, armStartBoneLeft, legStartBoneRight, legStartBoneLeft;
    public IkConstraint? armIKConstraintRight, armIKConstraintLeft, legIKConstraintRight, legIKConstraintLeft;
    public SkeletonAnimation? skeletonAnimation;
    public SkeletonRenderer? meshRenderer;
    public CharacterConfig? characterConfig;
    public CharacterType characterType;
    public bool setupDone;
    public FaceAnimationType currentFace;
    public bool permanentFace = true;
    public float faceDelay = -1;

    public bool HasSkeleton => skeletonAnimation?.Skeleton != null;

    public void Setup(CharacterConfig? config, CharacterType type, RectTransform? frontUIContainer, int sortingOrder)
    {
        if (setupDone) return;
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        meshRenderer ??= GetComponent<SkeletonRenderer>();
        if (skeletonAnimation?.Skeleton == null)
        {
            Log.Warning($"{Time.FrameCount} Spine Character not setup correctly!");
            return;
        }
        characterConfig = config;
        characterType = type;
        var skeleton = skeletonAnimation.Skeleton;
        armIKConstraintRight = skeleton.FindIkConstraint("R_Arm_IK");
        armIKConstraintLeft = skeleton.FindIkConstraint("L_Arm_IK");
        legIKConstraintRight = skeleton.FindIkConstraint("R_Leg_IK");
        legIKConstraintLeft = skeleton.FindIkConstraint("L_Leg_IK");
        var handles = skeletonAnimation.Handles;
        armStartBoneRight = handles.FindHandle("R_Arm_Base");
        armStartBoneLeft = handles.FindHandle("L_Arm_Base");
        legStartBoneRight = handles.FindHandle("R_Leg_Base");
        legStartBoneLeft = handles.FindHandle("L_Leg_Base");
        footBoneRight = RotationOverride(handles.FindHandle("R_Leg_Bone_Foot"));
        footBoneLeft = RotationOverride(handles.FindHandle("L_Leg_Bone_Foot"));
        handBoneRight = RotationOverride(handles.FindHandle("R_Arm_Bone_Hand"));
        handBoneLeft = RotationOverride(handles.FindHandle("L_Arm_Bone_Hand"));
        torsoBone = handles.FindHandle("Hip");
        var walking = config?.limbInfoWhenWalking;
        if (type == CharacterType.Player && walking != null) ApplyBendOverrides(walking);
        if (type == CharacterType.Player && config is { walksBackwards: true })
            Transform.LocalScale = new System.Numerics.Vector2(-1, Transform.LocalScale.Y);
        handIKBoneRight = PositionOverride(handles.FindHandle("R_Arm_IK_Target"));
        handIKBoneLeft = PositionOverride(handles.FindHandle("L_Arm_IK_Target"));
        legIKBoneRight = PositionOverride(handles.FindHandle("R_Leg_IK_Target"));
        legIKBoneLeft = PositionOverride(handles.FindHandle("L_Leg_IK_Target"));
        faceDelay = -1;
        permanentFace = true;
        setupDone = true;
    }

    static BoneHandle? RotationOverride(BoneHandle? h)
    {
        h?.Configure(BoneHandleMode.Override, position: false, rotation: true, scale: false, depth: false);
        return h;
    }

    static BoneHandle? PositionOverride(BoneHandle? h)
    {
        h?.Configure(BoneHandleMode.Override, position: true, rotation: false, scale: false, depth: false);
        return h;
    }

    void ApplyBendOverrides(LimbInfo info)
    {
        if (info.leftArmIKBendOverride != -2 && armIKConstraintLeft != null) armIKConstraintLeft.BendDirection = info.leftArmIKBendOverride;
        if (info.rightArmIKBendOverride != -2 && armIKConstraintRight != null) armIKConstraintRight.BendDirection = info.rightArmIKBendOverride;
        if (info.leftLegIKBendOverride != -2 && legIKConstraintLeft != null) legIKConstraintLeft.BendDirection = info.leftLegIKBendOverride;
        if (info.rightLegIKBendOverride != -2 && legIKConstraintRight != null) legIKConstraintRight.BendDirection = info.rightLegIKBendOverride;
    }

    /// <summary>Time −1 keeps the face; otherwise it returns to Normal after that many seconds.</summary>
    public void ChangeFace(FaceAnimationType face, float time)
    {
        faceDelay = time;
        permanentFace = time == -1;
        if (face == currentFace) return;
        currentFace = face;
        skeletonAnimation?.State?.SetAnimation(1, face.ToString(), false);
    }

    protected override void LateUpdate()
    {
        if (currentFace == FaceAnimationType.Normal || permanentFace) return;
        faceDelay -= Time.DeltaTime;
        if (faceDelay > 0) return;
        faceDelay = -1;
        permanentFace = true;
        currentFace = FaceAnimationType.Normal;
        skeletonAnimation?.State?.SetAnimation(1, nameof(FaceAnimationType.Normal), false);
    }

    public void OpenHand() => skeletonAnimation?.State?.SetAnimation(2, "Hand_Open", false);
    public void CloseHand() => skeletonAnimation?.State?.SetEmptyAnimation(2, 0);
    public void EnableSeparator() { }
    public void DisableSeparator() { }
    public void ResetCharacter() { }
    public void AddEggShell() { }
    public void RemoveEggShell() { }

    public void PlayFailSound() { if (characterConfig is { failSound: not AudioId.Undefined } c) AudioManager.PlaySoundEffect(c.failSound, Transform); }
    public void PlayCheerSound() { if (characterConfig is { cheerSound: not AudioId.Undefined } c) AudioManager.PlaySoundEffect(c.cheerSound, Transform); }
}
