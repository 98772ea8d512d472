/*
 * Runs one skeletal character from set-up through dressing, faces and reset. Setup binds bones,
 * constraints and jiggle animators, then sets setupDone, which lets the update-complete listener
 * turn the hands after a skeleton update. SetupHat and SetupAccessory look up the item and pass
 * sprite names to SetAttachment, which keeps the skin and the list of worn clones in step.
 * LateUpdate counts down the face timer and places the overlays. ResetForSetup clears this state
 * and sets the worn clones aside, so a following Setup and dressing can claim them again.
 */
using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The skeletal graphic of a character, in play, at a level's end, in the menus, on the loading screen
/// and as a mascot. Set-up binds the bones and IK constraints by name and prepares the pose of its use; the
/// outfit is dressed by cloning the skeleton's template attachments with the item's picture into the skin
/// "Equips"; faces, hand, hat and egg shell play on tracks 1 to 4 (track 0 is the body's).</summary>
public sealed partial class SpineCharacter : Behaviour
{
    /// <summary>
    /// EggShellTrack has to stay the highest number: Setup asks for EggShellTrack + 1 = 5 ready
    /// entries, which covers tracks 0 to 4.
    /// </summary>
    public const int BodyTrack = 0, FaceTrack = 1, HandTrack = 2, HatTrack = 3, EggShellTrack = 4;
    /// <summary>
    /// Used both as the slot's name and as the template attachment's name, since SetAttachment
    /// looks up both with one string.
    /// </summary>
    public const string HatSlot = "Hat_Template";
    public const string EquipsSkinName = "Equips";
    // Every accessory slot, in the order they are emptied.
    static readonly string[] AccessorySlots =
        ["Mustache_Template", "Bag_Template_Front", "Bag_Template_Back", "Necklace_Template_Front", "Necklace_Template_Back", "Eyewear_Template"];

    /// <summary>
    /// The handles and constraints below are bound late in Setup. For the Loading and UIHardCoded
    /// types it returns earlier and leaves them as they were, so code that uses them must accept
    /// null.
    /// </summary>
    public BoneHandle? torsoBone;
    public BoneHandle? handIKBoneRight, handIKBoneLeft, legIKBoneRight, legIKBoneLeft;
    public BoneHandle? footBoneRight, footBoneLeft, handBoneRight, handBoneLeft;
    public IkConstraint? armIKConstraintRight, armIKConstraintLeft, legIKConstraintRight, legIKConstraintLeft;
    public BoneHandle? armStartBoneRight, armStartBoneLeft, legStartBoneRight, legStartBoneLeft;
    public BoneHandle? handReferenceBoneRight, handReferenceBoneLeft, footReferenceBoneRight, footReferenceBoneLeft;
    public SkeletonAnimation? skeletonAnimation;
    public SkeletonHandles? skeletonUtility;
    public SkeletonRenderer? meshRenderer;
    public SkeletonRenderSeparator? renderSeparator;
    public CharacterConfig? characterConfig;
    public CharacterSaveState? characterSaveState;
    public ItemSaveState? hatSaveState, accessorySaveState;
    /// <summary>
    /// Local positions read once in Setup after the poses are prepared; (0, 0) where the bone has
    /// no handle.
    /// </summary>
    public Vector2 torsoDefaultPosition, handIKRightDefaultPosition, handIKLeftDefaultPosition, footIKRightDefaultPosition, footIKLeftDefaultPosition;
    public CharacterType characterType;
    public HatId currentHatId;
    public AccessoryId currentAccessoryId;
    public HatConfig? currentHatConfig;
    public AccessoryConfig? currentAccessoryConfig;
    public RectTransform? frontUIContainer;
    /// <summary>
    /// Blocks a second Setup and holds back UpdateBones until binding is finished. ResetForSetup
    /// clears it.
    /// </summary>
    public bool setupDone;
    public FaceAnimationType currentFace;
    /// <summary>
    /// While true the timer stands still and the current face stays.
    /// </summary>
    public bool permanentFace;
    /// <summary>
    /// Seconds left for the current face, counted only while permanentFace is false.
    /// </summary>
    public float faceDelay;
    public readonly List<FaceAnimationCache> faceAnimationCache = new();
    public readonly List<AccessoryAnimator> accessoryAnimators = new();
    public bool boneListenerAdded;
    public Skin? equipsSkin;
    public bool eggShellRemoved, eggShellInitialized;
    /// <summary>
    /// Holds at most one entry for a slot, because SetAttachment releases the old entry before it
    /// adds the new one.
    /// </summary>
    public readonly List<ActiveAttachment> attachments = new();
    // Worn before the last reset: the same item dressed again in the same slot takes its clone back instead of a new one.
    readonly List<ActiveAttachment> keptAttachments = new();

    Skeleton? Skeleton => skeletonAnimation?.Skeleton;

    /// <summary>The object carries a loaded skeleton.</summary>
    public bool HasSkeleton => (skeletonAnimation ??= GetComponent<SkeletonAnimation>())?.Skeleton != null;
    AnimationState? State => skeletonAnimation?.State;

    /// <summary>Once per object: binds bones and constraints, prepares the pose of <paramref name="type"/>, creates
    /// the jiggle and, for the menu lists, the overlays. <paramref name="config"/> may be null only for UIHardCoded.</summary>
    public void Setup(CharacterConfig? config, CharacterType type, RectTransform? frontContainer, int sortingOrder)
    {
        if (setupDone) return;
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        skeletonUtility ??= GetComponent<SkeletonHandles>();
        meshRenderer ??= GetComponent<SkeletonRenderer>();
        // Returns without setting setupDone, so a later call can try again once the components and
        // the skeleton are there.
        if (skeletonUtility == null || skeletonAnimation == null || Skeleton == null)
        {
            Log.Warning(Time.FrameCount + " Spine Character not setup correctly!");
            return;
        }
        // This type needs only its faces. It leaves before type and config are stored, so those
        // fields keep their earlier values, and no skin is made, which turns SetAttachment into a
        // no-op unless an earlier set-up made one.
        if (type == CharacterType.UIHardCoded)
        {
            CacheFacesAndSettle();
            return;
        }

        // The same skin object serves every set-up of this object; ResetForSetup empties it
        // instead of dropping it.
        equipsSkin ??= new Skin(EquipsSkinName);
        Skeleton.SetSkin(equipsSkin);
        renderSeparator ??= GetComponent<SkeletonRenderSeparator>();
        DisableSeparator();
        frontUIContainer = frontContainer;
        characterType = type;
        // Must be stored before the steps below: AddEggShell and UpdateSaveState read the field,
        // not the parameter.
        characterConfig = config;

        if (type is not (CharacterType.Player or CharacterType.Loading) && config?.characterId == CharacterId.Easter) AddEggShell();
        if (IsMenuType(type))
        {
            State!.SetAnimation(BodyTrack, "Selection", false);
            // Moves the selection animation on by a full second in one step, so the default
            // positions read further down come from that pose and not from its first frame.
            skeletonAnimation.Advance(1f);
            TryAddBoneListener();
        }
        else if (type == CharacterType.Loading)
        {
            // The loading character stops here with no bones, faces or animators bound. The flag
            // is set by hand because CacheFacesAndSettle, which sets it for the other types, is
            // not reached.
            setupDone = true;
            return;
        }
        // A face, the hand and the hat change in play, several at a fall: their entries are made here, not then.
        if (type == CharacterType.Player) State!.KeepEntriesReady(EggShellTrack + 1);

        UpdateSaveState();
        var skeleton = Skeleton;
        // A skeleton may name the constraint with or without the ending "_Target"; the shorter
        // name wins. When neither exists the field is null and ApplyBendOverrides skips that limb.
        armIKConstraintRight = skeleton.FindIkConstraint("R_Arm_IK") ?? skeleton.FindIkConstraint("R_Arm_IK_Target");
        armIKConstraintLeft = skeleton.FindIkConstraint("L_Arm_IK") ?? skeleton.FindIkConstraint("L_Arm_IK_Target");
        legIKConstraintRight = skeleton.FindIkConstraint("R_Leg_IK") ?? skeleton.FindIkConstraint("R_Leg_IK_Target");
        legIKConstraintLeft = skeleton.FindIkConstraint("L_Leg_IK") ?? skeleton.FindIkConstraint("L_Leg_IK_Target");

        armStartBoneRight = Handle("R_Arm_Base");
        armStartBoneLeft = Handle("L_Arm_Base");
        legStartBoneRight = Handle("R_Leg_Base");
        legStartBoneLeft = Handle("L_Leg_Base");
        handReferenceBoneRight = Handle("R_Arm_IK_Bone_2");
        handReferenceBoneLeft = Handle("L_Arm_IK_Bone_2");
        footReferenceBoneRight = Handle("R_Leg_IK_Bone_2");
        footReferenceBoneLeft = Handle("L_Leg_IK_Bone_2");
        footBoneRight = RotationOverride(Handle("R_Leg_Bone_Foot"));
        footBoneLeft = RotationOverride(Handle("L_Leg_Bone_Foot"));
        handBoneRight = RotationOverride(Handle("R_Arm_Bone_Hand"));
        handBoneLeft = RotationOverride(Handle("L_Arm_Bone_Hand"));
        torsoBone = Handle("Hip");

        // Comes after the constraint and bone lookups because it writes to what they found, and
        // before the default positions are read, so those see the torso already configured. A type
        // without a case keeps the bends the skeleton has.
        switch (type)
        {
            case CharacterType.Ending:
                torsoBone?.Configure(BoneHandleMode.Override, true, true, true, true);
                if (meshRenderer != null) meshRenderer.SortingOrder = sortingOrder;
                ApplyBendOverrides(config?.limbInfoAtEnd);
                TryAddBoneListener();
                break;
            case CharacterType.Player:
                ApplyBendOverrides(config?.limbInfoWhenWalking);
                // A negative X scale mirrors the whole object, so the character faces the other
                // way.
                if (config is { walksBackwards: true }) Transform.SetScaleX(-1);
                break;
            case CharacterType.UI or CharacterType.CustomizePreview or CharacterType.CustomizeList:
                ApplyBendOverrides(config?.limbInfoInSelection);
                torsoBone?.Configure(BoneHandleMode.Override, true, true, true, true);
                break;
        }
        torsoDefaultPosition = LocalXY(torsoBone);

        // Each target is switched to override mode first and its position is read afterwards as
        // the default.
        handIKBoneRight = Override(Handle("R_Arm_IK_Target"));
        handIKBoneLeft = Override(Handle("L_Arm_IK_Target"));
        handIKRightDefaultPosition = LocalXY(handIKBoneRight);
        handIKLeftDefaultPosition = LocalXY(handIKBoneLeft);
        legIKBoneRight = Override(Handle("R_Leg_IK_Target"));
        legIKBoneLeft = Override(Handle("L_Leg_IK_Target"));
        footIKRightDefaultPosition = LocalXY(legIKBoneRight);
        footIKLeftDefaultPosition = LocalXY(legIKBoneLeft);

        // Counts the animators in use, so those of an earlier set-up are taken again before new
        // components are added. With three left over and two entries whose bones are found,
        // animators 0 and 1 are set up anew and number 2 is destroyed below. An entry without a
        // bone name or handle uses up no animator.
        int animatorsBound = 0;
        if (config?.accessoryList != null)
            foreach (var entry in config.accessoryList)
            {
                var handle = entry.boneName == null ? null : skeletonUtility.FindHandle(entry.boneName);
                if (handle == null) continue;
                if (animatorsBound == accessoryAnimators.Count) accessoryAnimators.Add(GameObject.AddComponent<AccessoryAnimator>());
                accessoryAnimators[animatorsBound++].Setup(entry, handle);
            }
        // Runs backwards so that RemoveAt does not shift the entries still to be visited. Without
        // an accessory list the count is 0 and the list is emptied.
        for (int i = accessoryAnimators.Count - 1; i >= animatorsBound; i--)
        {
            Destroy(accessoryAnimators[i]);
            accessoryAnimators.RemoveAt(i);
        }

        if (type is CharacterType.UI or CharacterType.CustomizeList) CreateOverlays();
        // Has to be last, since it sets setupDone and so lets UpdateBones act on the handles bound
        // above.
        CacheFacesAndSettle();
    }

    /// <summary>Puts the object back as the template's copy is before <see cref="Setup"/> (set-up pose, no tracks,
    /// handles following their bones, nothing worn, no face or egg shell), keeping its bone handles, separator
    /// parts, animators and item clones, so the same character is set up again without being rebuilt.</summary>
    public void ResetForSetup()
    {
        skeletonAnimation?.ResetToNew();
        setupDone = false;
        currentFace = FaceAnimationType.Normal;
        permanentFace = false;
        faceDelay = 0;
        eggShellRemoved = eggShellInitialized = false;
        // With both ids at Undefined, dressing the item worn before the reset gets past the "same
        // id" check in SetupHat and SetupAccessory.
        currentHatId = HatId.Undefined;
        currentAccessoryId = AccessoryId.Undefined;
        currentHatConfig = null;
        currentAccessoryConfig = null;
        characterSaveState = null;
        hatSaveState = accessorySaveState = null;
        equipsSkin?.Clear();
        // Clones survive one reset only. If hat A is worn, then a reset, then hat B and another
        // reset, A was never taken back and loses its texture here, while B moves into the kept
        // list.
        foreach (var stale in keptAttachments) stale.material.MainTexture = null;
        keptAttachments.Clear();
        keptAttachments.AddRange(attachments);
        attachments.Clear();
    }

    // The enum's names without ToString, which makes a new string at each set-up.
    static string FaceAnimationName(FaceAnimationType face) => face switch
    {
        FaceAnimationType.Happy => nameof(FaceAnimationType.Happy),
        FaceAnimationType.Fear => nameof(FaceAnimationType.Fear),
        FaceAnimationType.Fell => nameof(FaceAnimationType.Fell),
        _ => nameof(FaceAnimationType.Normal),
    };

    /// <summary>
    /// The types that share the "Selection" pose and the limbInfoInSelection settings.
    /// </summary>
    static bool IsMenuType(CharacterType type) => type is CharacterType.UI or CharacterType.CustomizePreview or CharacterType.CustomizeList;

    BoneHandle? Handle(string boneName) => skeletonUtility?.FindHandle(boneName);

    /// <summary>
    /// Overrides through the second flag alone and returns the same handle, so lookup and
    /// configuration fit in one expression; null passes through.
    /// </summary>
    static BoneHandle? RotationOverride(BoneHandle? h)
    {
        h?.Configure(BoneHandleMode.Override, false, true, false, false);
        return h;
    }

    static BoneHandle? Override(BoneHandle? h)
    {
        if (h != null) h.Mode = BoneHandleMode.Override;
        return h;
    }

    static Vector2 LocalXY(BoneHandle? h) => h == null ? default : new Vector2(h.Transform.LocalPosition.X, h.Transform.LocalPosition.Y);

    /// <summary>
    /// The value -2 leaves the constraint's own bend alone; any other value is written as it is.
    /// With the left arm at 1 and the rest at -2, only the left arm's constraint changes. It must
    /// run after the constraints are looked up, since missing ones are skipped.
    /// </summary>
    void ApplyBendOverrides(LimbInfo? limbs)
    {
        if (limbs == null) return;
        if (limbs.leftArmIKBendOverride != -2 && armIKConstraintLeft != null) armIKConstraintLeft.BendDirection = limbs.leftArmIKBendOverride;
        if (limbs.rightArmIKBendOverride != -2 && armIKConstraintRight != null) armIKConstraintRight.BendDirection = limbs.rightArmIKBendOverride;
        if (limbs.leftLegIKBendOverride != -2 && legIKConstraintLeft != null) legIKConstraintLeft.BendDirection = limbs.leftLegIKBendOverride;
        if (limbs.rightLegIKBendOverride != -2 && legIKConstraintRight != null) legIKConstraintRight.BendDirection = limbs.rightLegIKBendOverride;
    }

    /// <summary>
    /// Ends set-up for each type but Loading. A face whose animation the skeleton lacks gets no
    /// cache entry, and ShowFace then leaves the track alone for it.
    /// </summary>
    void CacheFacesAndSettle()
    {
        faceAnimationCache.Clear();
        foreach (var face in (ReadOnlySpan<FaceAnimationType>)[FaceAnimationType.Normal, FaceAnimationType.Happy, FaceAnimationType.Fear, FaceAnimationType.Fell])
        {
            var animation = skeletonAnimation?.Data?.FindAnimation(FaceAnimationName(face));
            if (animation != null) faceAnimationCache.Add(new FaceAnimationCache(face, animation));
        }
        faceDelay = -1;
        permanentFace = true;
        // A face asked for before this point is replaced by Normal. When Normal is already
        // current, no animation is started on the face track.
        if (currentFace != FaceAnimationType.Normal)
        {
            currentFace = FaceAnimationType.Normal;
            ShowFace(currentFace);
        }
        setupDone = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Puts back the listener that OnDisable removed. At a first enable before Setup the
        // skeleton component may still be unset; then nothing is registered, and Setup does it for
        // the menu and Ending types.
        if (characterType != CharacterType.Loading) TryAddBoneListener();
    }

    protected override void OnDisable()
    {
        RemoveBoneListener();
        base.OnDisable();
    }

    /// <summary>Registers <see cref="UpdateBones"/> with the skeleton's update-complete notification, once.</summary>
    public void TryAddBoneListener()
    {
        if (skeletonAnimation == null || boneListenerAdded) return;
        boneUpdate ??= UpdateBones;
        // Removing a handler that is not registered does nothing, so this line keeps UpdateBones
        // from being called twice for one update, whatever the flag says.
        skeletonAnimation.UpdateComplete -= boneUpdate;
        skeletonAnimation.UpdateComplete += boneUpdate;
        boneListenerAdded = true;
    }

    void RemoveBoneListener()
    {
        if (skeletonAnimation != null && boneUpdate != null) skeletonAnimation.UpdateComplete -= boneUpdate;
        // Cleared even when there was nothing to remove, so the next enable can register again.
        boneListenerAdded = false;
    }

    // Kept: a method group makes a new delegate at each use, and a character is hidden in play (the loading screen's).
    Action<SkeletonAnimation>? boneUpdate;

    void UpdateBones(SkeletonAnimation _)
    {
        // An update can arrive while Setup is still running, for instance from its Advance call,
        // when the hands may not be bound yet.
        if (!setupDone) return;
        LimbInfo? limbs = characterType switch
        {
            CharacterType.Ending => characterConfig?.limbInfoAtEnd,
            CharacterType.UI or CharacterType.CustomizePreview or CharacterType.CustomizeList => characterConfig?.limbInfoInSelection,
            _ => null,
        };
        // A type without limb settings here, such as Player, keeps the hands as the animation
        // posed them.
        if (limbs == null) return;
        if (handBoneRight?.Bone is { } right) SetBoneRotationRelativeToParent(right, limbs.rightHandRotationOffset);
        if (handBoneLeft?.Bone is { } left) SetBoneRotationRelativeToParent(left, limbs.leftHandRotationOffset);
    }

    /// <summary>Gives the bone its parent's world orientation turned by <paramref name="offsetDegrees"/>, at unit
    /// scale; for update-complete listeners (the bones below follow at once).</summary>
    public static void SetBoneRotationRelativeToParent(Bone bone, float offsetDegrees)
    {
        var parent = bone.Parent;
        if (parent == null) return;
        // (A, C) and (B, D) are the parent's X and Y axes in world space. Normalising each on its
        // own removes the scale but keeps a mirrored parent mirrored.
        var x = SafeNormal(parent.A, parent.C);
        var y = SafeNormal(parent.B, parent.D);
        float r = offsetDegrees * 0.017453292f;
        float c0 = MathF.Cos(r), s0 = MathF.Sin(r);
        // Both axes are turned by the same angle. For a parent scaled by 2 without rotation and an
        // offset of 90 degrees, x is (1, 0) and y is (0, 1), which gives A = 0, B = -1, C = 1, D =
        // 0: a quarter turn at scale 1.
        bone.A = c0 * x.X - s0 * x.Y;
        bone.B = c0 * y.X - s0 * y.Y;
        bone.C = s0 * x.X + c0 * x.Y;
        bone.D = s0 * y.X + c0 * y.Y;
        bone.UpdateChildrenWorld();
    }

    static Vector2 SafeNormal(float x, float y)
    {
        float length = MathF.Sqrt(x * x + y * y);
        // An axis scaled to almost nothing gives a zero vector, because dividing by its length
        // would put NaN or huge values into the bone.
        return length > 1e-6f ? new Vector2(x / length, y / length) : Vector2.Zero;
    }

    /// <summary>Re-reads this character's saved state, when a save manager exists.</summary>
    public void UpdateSaveState()
    {
        var save = SaveGameManager.Instance;
        // Without a save manager or a config the state read earlier stays.
        if (save != null && characterConfig != null) characterSaveState = save.GetCharacterState(characterConfig.characterId);
    }

    /// <summary>Dresses the saved hat and accessory of the character.</summary>
    public void UpdateAppearanceWithCurrentItems()
    {
        // Without a saved state the outfit is left as it is, not emptied.
        if (characterSaveState == null) return;
        SetupHat(characterSaveState.hatId);
        SetupAccessory(characterSaveState.accessoryId);
    }

    // ---- Faces ----

    /// <summary>Shows a face; <paramref name="timeSeconds"/> -1 keeps it, otherwise Normal returns after that time.
    /// Asking for the face already shown only renews the timer.</summary>
    public void ChangeFace(FaceAnimationType face, float timeSeconds)
    {
        // The timer is written before the check for the same face, which is how a repeated call
        // renews it. Happy for 2 seconds, asked for again after 1.5, lasts 2 more seconds and its
        // animation does not restart. A time of 0 returns to Normal at the next LateUpdate.
        faceDelay = timeSeconds;
        permanentFace = timeSeconds == -1;
        if (face == currentFace) return;
        currentFace = face;
        ShowFace(face);
    }

    void ShowFace(FaceAnimationType face)
    {
        foreach (var entry in faceAnimationCache)
        {
            if (entry.animationType != face) continue;
            State?.SetAnimation(FaceTrack, entry.animation, false);
            return;
        }
    }

    protected override void LateUpdate()
    {
        UpdateFaceTimer();
        UpdateOverlayPlacement();
    }

    void UpdateFaceTimer()
    {
        // Normal is the resting face, so it needs no countdown.
        if (currentFace == FaceAnimationType.Normal || permanentFace) return;
        // With 0.5 seconds left and frames of 0.2, the values are 0.3, 0.1 and -0.1, so Normal
        // returns on the third frame.
        faceDelay -= Time.DeltaTime;
        if (faceDelay > 0) return;
        faceDelay = -1;
        permanentFace = true;
        currentFace = FaceAnimationType.Normal;
        ShowFace(currentFace);
    }

    // ---- Hand, separator, egg shell, sounds ----

    public void OpenHand() => State?.SetAnimation(HandTrack, "Hand_Open", false);

    public void CloseHand() => State?.SetEmptyAnimation(HandTrack, 0);

    /// <summary>Draws the skeleton in two parts so the stilts can go between them.</summary>
    public void EnableSeparator()
    {
        // Separator and mesh renderer are switched as a pair so that the skeleton is not drawn
        // twice. Without a separator the mesh renderer must stay on, so nothing changes.
        if (renderSeparator == null) return;
        renderSeparator.Enabled = true;
        if (meshRenderer != null) meshRenderer.Enabled = false;
    }

    public void DisableSeparator()
    {
        if (renderSeparator == null) return;
        renderSeparator.Enabled = false;
        if (meshRenderer != null) meshRenderer.Enabled = true;
    }

    /// <summary>The Easter character's shell; once it has been shown and removed it never comes back on this object.</summary>
    public void AddEggShell()
    {
        if (characterConfig?.characterId != CharacterId.Easter) return;
        // ResetForSetup clears both flags, so after a reset the shell can be shown again. A call
        // while the shell is still on starts "Shell_On" anew.
        if (eggShellInitialized && eggShellRemoved) return;
        eggShellRemoved = false;
        eggShellInitialized = true;
        State?.SetAnimation(EggShellTrack, "Shell_On", false);
        // A tiny step poses the new animation now instead of at the next regular update, with
        // hardly any time passing.
        skeletonAnimation?.Advance(0.001f);
    }

    public void RemoveEggShell()
    {
        // A removal before the first AddEggShell does not block it, since eggShellInitialized is
        // still false then.
        if (characterConfig?.characterId != CharacterId.Easter || eggShellRemoved) return;
        eggShellRemoved = true;
        State?.SetAnimation(EggShellTrack, "Shell_Off", false);
        skeletonAnimation?.Advance(0.001f);
    }

    /// <summary>The accessory jiggle restarts from rest.</summary>
    public void ResetCharacter()
    {
        foreach (var a in accessoryAnimators) a.ResetAnimator();
    }

    public void PlayFailSound() => PlayCharacterSound(characterConfig?.failSound ?? AudioId.Undefined);

    public void PlayCheerSound() => PlayCharacterSound(characterConfig?.cheerSound ?? AudioId.Undefined);

    /// <summary>
    /// A missing config and a config without a sound both arrive here as Undefined and stay silent.
    /// </summary>
    void PlayCharacterSound(AudioId id)
    {
        if (id != AudioId.Undefined) AudioManager.PlaySoundEffect(id, Transform);
    }

    // ---- Outfit ----

    public void SetupHat(HatId hatId)
    {
        if (hatId == currentHatId) return;
        currentHatId = hatId;
        string? sprite = null;
        // Ids 0 and 1 count as no hat; from 2 up the id is looked up in the database.
        if ((int)hatId > 1)
        {
            currentHatConfig = GameDatabase.Instance.GetHatConfig(hatId);
            sprite = currentHatConfig?.sprite;
            hatSaveState = SaveGameManager.Instance?.GetHatState(hatId);
            State?.SetAnimation(HatTrack, "Hat", false);
        }
        else
        {
            hatSaveState = null;
            currentHatConfig = null;
            State?.SetAnimation(HatTrack, "No_Hat", false);
        }
        // Comes after the hat track is set, because SetAttachment ends by applying the animation
        // state and so poses the skeleton with the new track at once. A null sprite empties the
        // slot.
        SetAttachment(HatSlot, sprite);
    }

    public void SetupAccessory(AccessoryId accessoryId)
    {
        if (accessoryId == currentAccessoryId) return;
        currentAccessoryId = accessoryId;
        // As with hats, ids 0 and 1 mean nothing is worn, and every accessory slot is emptied.
        if ((int)accessoryId <= 1)
        {
            currentAccessoryConfig = null;
            accessorySaveState = null;
            foreach (var slot in AccessorySlots) SetAttachment(slot, null);
            return;
        }
        currentAccessoryConfig = GameDatabase.Instance.GetAccessoryConfig(accessoryId);
        accessorySaveState = SaveGameManager.Instance?.GetAccessoryState(accessoryId);
        var config = currentAccessoryConfig;
        // A config that was not found takes the Undefined branch, so the other cases can rely on
        // config not being null.
        switch (config?.slotType ?? AccessorySlot.Undefined)
        {
            case AccessorySlot.Undefined:
                foreach (var slot in AccessorySlots) SetAttachment(slot, null);
                break;
            case AccessorySlot.Eyewear:
                EmptyAllBut("Eyewear_Template");
                SetAttachment("Eyewear_Template", config!.sprite);
                break;
            case AccessorySlot.Nose:
                EmptyAllBut("Mustache_Template");
                SetAttachment("Mustache_Template", config!.sprite);
                break;
            case AccessorySlot.Neck:
                // Neck and back items have a front and a back picture in separate slots. Both
                // slots are spared here and then set one by one; a missing picture empties its
                // slot.
                EmptyAllBut("Necklace_Template_Front", "Necklace_Template_Back");
                SetAttachment("Necklace_Template_Front", config!.sprite);
                SetAttachment("Necklace_Template_Back", config.spriteBack);
                break;
            case AccessorySlot.Back:
                EmptyAllBut("Bag_Template_Front", "Bag_Template_Back");
                SetAttachment("Bag_Template_Front", config!.sprite);
                SetAttachment("Bag_Template_Back", config.spriteBack);
                break;
        }
    }

    /// <summary>
    /// Clears what an accessory of another slot type left behind. The spared slots are not emptied
    /// first, because SetAttachment replaces their content in place.
    /// </summary>
    void EmptyAllBut(string keep, string? keepToo = null)
    {
        foreach (var slot in AccessorySlots)
            if (slot != keep && slot != keepToo) SetAttachment(slot, null);
    }

    /// <summary>Dresses the slot (named like its template attachment) with a sprite ("Atlas/name"), or empties it.
    /// A dressed slot is re-dressed in place: its old entry and material go, so the list always shows what is worn.</summary>
    public void SetAttachment(string slotName, string? spriteName)
    {
        var skeleton = Skeleton;
        // The skin exists only once Setup has got past its early returns; before that, dressing
        // does nothing.
        if (skeleton == null || equipsSkin == null) return;
        int slotIndex = skeleton.Data.FindSlotIndex(slotName);
        if (slotIndex < 0)
        {
            Log.Warning("Skeleton " + skeleton.Data.Name + " does not have slot " + slotName);
            return;
        }
        var slot = skeleton.Slots[slotIndex];
        if (string.IsNullOrEmpty(spriteName))
        {
            equipsSkin.RemoveAttachment(slotIndex, slotName);
            ReleaseAttachmentOf(slot);
        }
        else
        {
            // The template is taken from the default skin, which dressing does not write to, so a
            // new clone starts from the template and not from an item worn earlier. A template
            // that is not a region attachment is logged and the slot stays as it was.
            if (skeleton.Data.DefaultSkin?.GetAttachment(slotIndex, slotName) is not RegionAttachment template)
            {
                Log.Warning("Skeleton " + skeleton.Data.Name + " does not have slot " + slotName);
                return;
            }
            // A clone kept from before the reset still has its material and texture, so it can go
            // straight back into the skin.
            var worn = TakeKeptAttachment(slot, spriteName);
            if (worn == null)
            {
                var clone = CloneForSprite(template, spriteName, out var material);
                if (clone == null) return;
                worn = new ActiveAttachment(slot, material!, clone, spriteName);
            }
            // The old entry is released only now that the new one is certain; a missing picture
            // returned above and left the worn item in place.
            ReleaseAttachmentOf(slot);
            attachments.Add(worn);
            equipsSkin.SetAttachment(slotIndex, slotName, worn.attachment);
            skeleton.SetSkin(equipsSkin);
        }
        // The setup pose makes the slots look up their attachments again, which brings the skin
        // change into view. It also undoes what running animations did to the slots, so the state
        // is applied again right after.
        skeleton.SetSlotsToSetupPose();
        State?.Apply(skeleton);
    }

    void ReleaseAttachmentOf(Slot slot)
    {
        for (int i = 0; i < attachments.Count; i++)
        {
            if (attachments[i].slot != slot) continue;
            // Nothing else holds it: the slot's clone is replaced or removed with it.
            attachments[i].material.MainTexture = null;
            attachments.RemoveAt(i);
            return;
        }
    }

    ActiveAttachment? TakeKeptAttachment(Slot slot, string spriteName)
    {
        for (int i = 0; i < keptAttachments.Count; i++)
        {
            var kept = keptAttachments[i];
            if (kept.slot != slot || kept.spriteName != spriteName) continue;
            // Taken out of the kept list so that the clone has one owner. If it stayed, the next
            // reset would clear the texture of an item still worn.
            keptAttachments.RemoveAt(i);
            return kept;
        }
        return null;
    }

    /// <summary>The template's placement with the item's picture, sized from the picture times the character's
    /// attachment scale; null (logged) when the picture does not exist.</summary>
    RegionAttachment? CloneForSprite(RegionAttachment template, string spriteName, out Material? material)
    {
        material = null;
        if (!ContentSprites.TryGetSize(spriteName, out var size, out var loaded))
        {
            Log.Warning($"Attachment {template.Name}: no sprite {spriteName}");
            return null;
        }
        // Without a config the scale is 0.6: a picture of 100 by 50 becomes an attachment of 60 by
        // 30.
        float scale = characterConfig?.attachmentScale ?? 0.6f;
        string materialName = GameDatabase.Instance.spineSpriteAttachmentMaterial ?? "SpineSpriteAttachment";
        // Each clone gets a material of its own, since the texture differs by item and is cleared
        // when that item is released.
        material = new Material(materialName) { MainTexture = loaded?.Texture };
        var clone = template.CloneWithRegion(template.Name, spriteName, loaded, size.X * scale, size.Y * scale);
        clone.Material = material;
        return clone;
    }
}
