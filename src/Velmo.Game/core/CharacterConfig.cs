using System.Numerics;
using Velmo.Framework;

namespace Velmo;

/// <summary>One playable character: identity, how it is obtained, its rig geometry and its walking feel.
/// Authored data; never changed at run time.</summary>
public sealed class CharacterConfig
{
    public CharacterId characterId;
    public SpecialEventId limitedTimeEvent;
    public bool hideIfNotOwned;
    [ContentReference(ContentKind.Template)] public string? spineCharacterPrefab;
    /// <summary>Localisation key of the name.</summary>
    public string characterName = "";
    /// <summary>Localisation key of the description.</summary>
    public string characterDescription = "";
    public CharacterCategory category;
    public int challengeCountToUnlock;
    public int specialEventScoreToUnlock;
    public int dailyChallengeCountToUnlock;
    public bool canBeTheFirstRandomCharacter;
    public float scaleInLoadingScreen = 1;
    public float torsoDefaultAngle;
    public Vector2 headPosition;
    public Vector2 spineGraphicPositionOffset = new(0, -1.8f);
    public Vector2 poleAnchorPosition = new(0.2f, -0.5f);
    public Vector3 poleHandLeftPosition = new(-0.2f, -0.35f, 0);
    public Vector3 poleHandRightPosition = new(-0.2f, -0.35f, 0);
    public Vector3 poleLegLeftPosition = new(-0.16f, -2.2f, 0);
    public Vector3 poleLegRightPosition = new(-0.16f, -2.2f, 0);
    public bool colliderIsVertical = true;
    public Vector2 colliderSize = new(0.8f, 2);
    public bool secondColliderEnabled;
    public Vector2 secondColliderOffset;
    public Vector2 secondColliderSize = new(1, 1);
    public bool secondColliderIsVertical = true;
    public Vector2 centerOfMass;
    /// <summary>Limb offsets while walking, in the menus, after a fall and while cheering at the finish.</summary>
    public LimbInfo? limbInfoWhenWalking;
    public LimbInfo? limbInfoInSelection;
    public LimbInfo? limbInfoWhenRagdoll;
    public LimbInfo? limbInfoAtEnd;
    public float cheeringAnimationArmsMultiplier = 1;
    public float cheeringAnimationTorsoMultiplier = 1;
    public float unlockAnimationArmsMultiplier = 1;
    public float unlockAnimationTorsoMultiplier = 1;
    public Vector2 cheeringAnimationArmPositionOffset;
    public Vector2 unlockAnimationArmPositionOffset;
    public bool walksBackwards;
    public bool rightHandFollowsTorso;
    public Vector2 rightHandOffsetWhenFollowingTorso;
    public Vector2 rightHandOffsetWhenFollowingTorsoAtEnd;
    public float jumpForce = 10;
    public float stepForceRatio = 1.8f;
    public float minStepSpeed = 1.5f;
    public float stepSpeedLimit = 18;
    public bool limitLegAngle = true;
    /// <summary>Not read: the stilt physics come from the database's normal and long stilt records.</summary>
    public PoleConfig? poleConfig;
    public float buoyancyForce = 30;
    /// <summary>Undefined plays nothing.</summary>
    public AudioId cheerSound;
    public AudioId failSound;
    /// <summary>Bones that jiggle after the body.</summary>
    public List<AccessoryAnimatorInfo>? accessoryList;
    public float attachmentScale = 0.6f;
    public float scaleInShop = 1;
    public Vector2 accessoryIndicatorOffset = new(100, 200);
}
