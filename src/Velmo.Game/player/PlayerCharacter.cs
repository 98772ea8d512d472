/*
 * Runs the player's torso from set-up to the end of a level. Awake records the body's standing
 * values, Setup builds or reuses the skeleton and applies the character's geometry, and
 * UpdateStatus switches between Normal and Fallen. That status steers the rest: FixedUpdate rights
 * the torso only while Normal, and Update sends hands and feet to the stilts or to the ragdoll.
 * Collisions add impulses to hitSound, which Update turns into a sound, and report ground or
 * hazard hits to the game manager. BounceCharacter raises the torso by tween and then has
 * AddBounceVelocity launch it along an arc.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The torso: the body both stilts hang from. It steers itself upright each physics step towards the angle the
/// controller sets, places the skeleton's hands and feet on the stilts (or on the ragdoll limbs after a fall),
/// turns its contacts into hit sounds and ground or hazard reports, and throws itself along arcs at a level's end.
/// </summary>
public sealed class PlayerCharacter : Behaviour
{
    /// <summary>
    /// The upright steering divides the angle gap by this to get the speed that would close it in
    /// one step.
    /// </summary>
    const float StepSeconds = 0.02f;

    public Rigidbody? body;
    public CapsuleCollider? characterCollider, secondCharacterCollider;
    public PlayerController? playerController;
    /// <summary>
    /// World angle in degrees; it starts as the body's own rotation, so the torso holds its pose
    /// until UpdateTargetAngle is called.
    /// </summary>
    public float targetAngle;
    public CharacterConfig? characterConfig;
    public float rotationCorrectionRatio = 0.5f;
    public SpineCharacter? spineCharacter;
    /// <summary>
    /// Scales the length of the rise in BounceCharacter; 2 doubles it, up to the cap of one second.
    /// </summary>
    public float velocityEaseRatio = 1;
    public Pole? poleFront, poleBack;
    public TweenHandle bounceTween;
    public CharacterFailAnimation? characterFailAnimation;
    public Vector3 bounceStartPosition;
    public PlayerStatus playerStatus;
    /// <summary>
    /// Recorded once in Awake and written back when the status returns to Normal.
    /// </summary>
    public float defaultAngularDrag, defaultBouncyness, defaultGravityScale;
    /// <summary>
    /// Blend from the limbs' last pose to the ragdoll: 0 at the fall, 1 when hands and feet sit
    /// exactly on it.
    /// </summary>
    public float ragdollLerpRatio;
    public BounceProperties nextBounceProperties;
    public bool firstBounce = true;
    public bool finishedLevel;
    public bool hasJingleBell;
    /// <summary>
    /// Outlives a new Setup, so a shell that has cracked is not put back on.
    /// </summary>
    public bool eggShellBroken;
    public readonly SoundItem hitSound = new();
    public WaterWaveBuoyancy? waterWaveBuoyancy;
    /// <summary>
    /// Shared by all torsos as the fallback for a config without walking offsets, so it must not be
    /// written to.
    /// </summary>
    static readonly LimbInfo NoLimbOffsets = new();

    // The standing values are taken at creation, before a reset can write them back.
    protected override void Awake()
    {
        characterFailAnimation?.GameObject.SetActive(false);
        if (body != null)
        {
            targetAngle = body.Rotation;
            defaultAngularDrag = body.AngularDrag;
            defaultGravityScale = body.GravityScale;
        }
        if (characterCollider != null)
        {
            // The collider gets a material of its own, because SetMaterial changes it in place and
            // would otherwise alter other colliders sharing it.
            characterCollider.SharedMaterial = new PhysicsMaterial(characterCollider.EffectiveMaterial.Friction, characterCollider.EffectiveMaterial.Bounciness);
            // Taken from the first collider only, yet written back to both on a return to Normal.
            defaultBouncyness = characterCollider.SharedMaterial.Bounciness;
        }
        if (secondCharacterCollider != null)
            secondCharacterCollider.SharedMaterial = new PhysicsMaterial(secondCharacterCollider.EffectiveMaterial.Friction, secondCharacterCollider.EffectiveMaterial.Bounciness);
        hitSound.Setup(0.2f, 0.1f);
    }

    // The ragdoll offsets listen to the graphic from its build on, and act from the graphic's first fall until it
    // is rebuilt or this is disabled: subscribing at each fall made two delegates a fall.
    Action<Engine.Animation.SkeletonAnimation>? bonesListener;
    bool ragdollBonesActive;

    void ListenToBones()
    {
        if (spineCharacter?.skeletonAnimation is not { } a) return;
        bonesListener ??= UpdateBones;
        // Removing first keeps it at one subscription when OnEnable and Setup both come here for
        // the same graphic.
        a.UpdateComplete -= bonesListener;
        a.UpdateComplete += bonesListener;
    }

    protected override void OnEnable() => ListenToBones();

    protected override void OnDisable()
    {
        if (spineCharacter?.skeletonAnimation is { } a && bonesListener != null) a.UpdateComplete -= bonesListener;
        // Enabling again does not turn the offsets back on; that takes the next change to Fallen.
        ragdollBonesActive = false;
    }

    /// <summary>Gives the torso the character's skeletal graphic and geometry. The graphic it has is put back as new
    /// when it is the same character in the same outfit (each layout of a level sets it up again, and rebuilding the
    /// skeleton and its bone objects costs about 45 KB); another character or outfit is built anew.</summary>
    public void Setup(CharacterConfig config)
    {
        var saved = SaveGameManager.Instance?.GetCharacterState(config.characterId);
        // Must be worked out before characterConfig is overwritten below, or a new character would
        // pass for the one already shown.
        bool rebuild = spineCharacter == null || config != characterConfig || !WearsOutfit(spineCharacter, saved);
        ragdollBonesActive = false;
        if (!rebuild) spineCharacter!.ResetForSetup();
        else
        {
            if (spineCharacter != null) Destroy(spineCharacter.GameObject);
            spineCharacter = PlayerTemplate.CreateSkeletalCharacter(config, Transform);
        }
        characterConfig = config;
        spineCharacter?.Setup(config, CharacterType.Player, null, 0);
        // A new graphic brings its own skeletonAnimation, which has no listener from here yet.
        if (rebuild) ListenToBones();
        waterWaveBuoyancy?.UpdateForce(config.buoyancyForce);
        // Reads characterConfig and the graphic, so it has to follow both assignments.
        CharacterConfigUpdated();
        spineCharacter?.EnableSeparator();
        hasJingleBell = saved?.accessoryId == AccessoryId.ChristmasBell;
        if (config.characterId == CharacterId.Easter && !eggShellBroken) spineCharacter?.AddEggShell();
    }

    // What the appearance update after a setup dresses: the saved hat and accessory, nothing without a save.
    static bool WearsOutfit(SpineCharacter spine, CharacterSaveState? saved) =>
        spine.currentHatId == (saved?.hatId ?? HatId.Undefined) && spine.currentAccessoryId == (saved?.accessoryId ?? AccessoryId.Undefined);

    /// <summary>
    /// Copies the config's offsets, collider shapes and centre of mass onto the objects. Without a
    /// graphic or a config it stops at once, and the colliders and body keep what they had.
    /// </summary>
    public void CharacterConfigUpdated()
    {
        if (spineCharacter == null || characterConfig == null) return;
        var c = characterConfig;
        if (characterFailAnimation != null) characterFailAnimation.Transform.LocalPosition = new Vector3(c.headPosition, 0);
        spineCharacter.Transform.LocalPosition = new Vector3(c.spineGraphicPositionOffset, 0);
        spineCharacter.Transform.LocalRotation = 0;
        if (characterCollider != null)
        {
            characterCollider.Size = c.colliderSize;
            characterCollider.Direction = c.colliderIsVertical ? CapsuleDirection.Vertical : CapsuleDirection.Horizontal;
        }
        if (secondCharacterCollider != null)
        {
            // When switched off, the second capsule keeps its last shape; size and offset are only
            // written while it is in use.
            secondCharacterCollider.Enabled = c.secondColliderEnabled;
            if (c.secondColliderEnabled)
            {
                secondCharacterCollider.Offset = c.secondColliderOffset;
                secondCharacterCollider.Size = c.secondColliderSize;
                secondCharacterCollider.Direction = c.secondColliderIsVertical ? CapsuleDirection.Vertical : CapsuleDirection.Horizontal;
            }
        }
        if (body != null) body.CenterOfMass = c.centerOfMass;
    }

    public void UpdateTargetAngle(float angle) => targetAngle = angle;

    // ---- status --------------------------------------------------------------------------------

    public void PlayerFell() => UpdateStatus(PlayerStatus.Fallen);

    public void UpdateStatus(PlayerStatus status)
    {
        // A repeated status does nothing, so a second fall report does not start the limb blend
        // again from 0.
        if (status == playerStatus) return;
        if (status == PlayerStatus.Fallen)
        {
            spineCharacter?.DisableSeparator();
            // A fallen torso grips and tumbles: friction 1, bounciness 0.2, angular drag 1 and
            // gravity scale 1.5 hold until Normal returns.
            SetBodyProperties(1, 0.2f, 1, 1.5f);
            ragdollLerpRatio = 0;
            // A fall after the level is finished leaves the face as it is.
            if (playerController?.state != WalkingState.FinishedLevel) spineCharacter?.ChangeFace(FaceAnimationType.Fell, -1);
            spineCharacter?.OpenHand();
            ShowFailAnimation(false);
            ragdollBonesActive = true;
        }
        else if (status == PlayerStatus.Normal)
        {
            spineCharacter?.EnableSeparator();
            spineCharacter?.CloseHand();
            // Friction goes to 0, not to the collider's starting value; the other three return to
            // what Awake recorded.
            SetBodyProperties(0, defaultBouncyness, defaultAngularDrag, defaultGravityScale);
            spineCharacter?.ChangeFace(FaceAnimationType.Normal, -1);
            HideFailAnimation(false);
        }
        playerStatus = status;
    }

    /// <summary>
    /// Leaves finishedLevel, firstBounce and eggShellBroken as they are.
    /// </summary>
    public void ResetPlayer()
    {
        UpdateStatus(PlayerStatus.Normal);
        spineCharacter?.ResetCharacter();
        waterWaveBuoyancy?.ResetWaterTimer();
        // A rise still under way would end in AddBounceVelocity and launch the torso after the
        // reset.
        bounceTween.Kill();
        bounceTween = default;
    }

    /// <summary>
    /// From here on ShowFailAnimation returns early, so a later fall shows no fail animation.
    /// </summary>
    public void FinishedLevel()
    {
        finishedLevel = true;
        characterFailAnimation?.GameObject.SetActive(false);
    }

    public void ShowFailAnimation(bool instant)
    {
        if (finishedLevel || characterFailAnimation == null) return;
        characterFailAnimation.GameObject.SetActive(true);
        characterFailAnimation.ShowAnimation(instant);
    }

    public void HideFailAnimation(bool instant) => characterFailAnimation?.GameObject.SetActive(false);

    /// <summary>
    /// The fail animation's object sits at the config's head position, so it serves as the head;
    /// without one the torso's centre is used.
    /// </summary>
    public Vector2 GetHeadPosition() => characterFailAnimation != null ? characterFailAnimation.Transform.Position2D : Transform.Position2D;

    /// <summary>
    /// Both capsules get the same surface; with no body only the materials change.
    /// </summary>
    public void SetBodyProperties(float friction, float bouncyness, float angularDrag, float gravityScale)
    {
        SetMaterial(characterCollider, friction, bouncyness);
        SetMaterial(secondCharacterCollider, friction, bouncyness);
        if (body == null) return;
        body.GravityScale = gravityScale;
        body.AngularDrag = angularDrag;
    }

    static void SetMaterial(CapsuleCollider? collider, float friction, float bouncyness)
    {
        if (collider?.SharedMaterial is not { } m) return;
        m.Friction = friction;
        m.Bounciness = bouncyness;
    }

    // ---- physics step --------------------------------------------------------------------------

    protected override void FixedUpdate()
    {
        // After a fall the steering stops, leaving the torso to turn freely under physics.
        if (playerStatus != PlayerStatus.Normal || body == null) return;
        // With ratio 0.5, a torso at rest 10° past its target gets 0.2 · (−10 / 0.02 · 0.5) = −50°
        // per second. One already turning at 100 gets 80 + 0.2 · (−250 − 100) = 10, so the old
        // speed is damped as well.
        body.AngularVelocity = UprightVelocity(body.AngularVelocity, body.Rotation, targetAngle, rotationCorrectionRatio, StepSeconds);
        // Reported again on each step for as long as the condition holds.
        if (waterWaveBuoyancy != null && waterWaveBuoyancy.timeInWater > 0.05f) GameManager.Instance?.PlayerTouchedWater();
    }

    /// <summary>ω ← 0.8ω + 0.2((target − θ)/Δt·k − ω), the angle difference unwrapped.</summary>
    public static float UprightVelocity(float omega, float theta, float target, float k, float dt) =>
        0.8f * omega + 0.2f * ((target - theta) / dt * k - omega);

    // ---- contacts ------------------------------------------------------------------------------

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider != characterCollider && collision.Collider != secondCharacterCollider) return;
        // Leaves before anything else, so a safe item cracks no shell, makes no sound and reports
        // nothing.
        if (collision.OtherCollider.GetComponent<SafeItemForPlayer>() != null) return;
        if (characterConfig?.characterId == CharacterId.Easter && !eggShellBroken)
        {
            // Set on the first contact that is not with a safe item, so the shell cracks once.
            eggShellBroken = true;
            spineCharacter?.RemoveEggShell();
            AudioManager.PlaySoundEffect(AudioId.EggCrack, Transform);
            ThrowEggShell();
        }
        var hazard = collision.OtherCollider.GetComponent<HazardAnimalNew>();
        // GetContact(0) below needs at least one contact.
        if (collision.ContactCount == 0) return;
        // Impulses are gathered here and judged together in Update, so several contacts make one
        // sound.
        for (int i = 0; i < collision.ContactCount; i++) hitSound.BuildUp(collision.GetContact(i).NormalImpulse);
        var point = collision.GetContact(0).Point;
        var gm = GameManager.Instance;
        if (hazard != null)
        {
            // A hazard reports a fail at the first contact point and skips the ground report.
            hazard.PlayerHitHazard();
            gm?.PlayerFailed(FailType.Hazard, point, null);
        }
        else gm?.PlayerTouchedGround(point);
    }

    /// <summary>Eight shards fly up from the torso in a fan from 30° to 135°, 15° apart, each a few degrees off.</summary>
    void ThrowEggShell()
    {
        var centre = Transform.Position;
        for (int i = 0; i < EggShellPieces; i++)
        {
            // Shards start within 0.3 of a point 0.3 above the torso's centre.
            var at = centre + new Vector3(MathUtils.RandomPositionInCircle(0.3f) + new Vector2(0, 0.3f), 0);
            // The angle works out as 30 + 15i: the first shard leaves at 30°, the fourth at 75°,
            // before the random few degrees.
            RayParticle.CreateParticle(at, i * 0.125f * 120 - 60 + 90 + GlobalRandom.Range(-5, 5), RayParticleType.EggShellParticle);
        }
    }

    /// <summary>
    /// ThrowEggShell has the step written out as 0.125, so another count changes the width of the
    /// fan: 10 pieces would reach 165°.
    /// </summary>
    public const int EggShellPieces = 8;

    // ---- per frame -----------------------------------------------------------------------------

    protected override void Update()
    {
        if (hitSound.Tick())
        {
            // Once the walk is finished, hits are dropped without a sound.
            if (GameManager.Instance?.gameState == TazzoGameState.FinishedWalking) hitSound.CancelBuildUp();
            else
            {
                var id = HitSoundFor(hitSound.buildUpValue);
                // Too weak a hit is cleared, so it does not add to the next one.
                if (id == AudioId.Undefined) hitSound.CancelBuildUp();
                else
                {
                    hitSound.PlaySound(id, Transform);
                    // The bell rings only along with an audible hit.
                    if (hasJingleBell) AudioManager.PlaySoundEffect(AudioId.JingleBell, (Transform?)null);
                }
            }
        }
        // Turning it against the torso's local rotation keeps the fail animation level while the
        // torso tips.
        if (characterFailAnimation != null) characterFailAnimation.Transform.LocalRotation = -Transform.LocalRotation;
        UpdateLimbPositions(Time.DeltaTime);
    }

    /// <summary>An impulse built up over 0.1 s above 9 is a heavy hit, above 1 a hit, else nothing.</summary>
    public static AudioId HitSoundFor(float builtUp) => builtUp > 9 ? AudioId.PlayerHitHeavy : builtUp > 1 ? AudioId.PlayerHit : AudioId.Undefined;

    /// <summary>
    /// Runs each frame, not each physics step; a status other than Normal or Fallen leaves the
    /// limbs where they are.
    /// </summary>
    void UpdateLimbPositions(float dt)
    {
        var spine = spineCharacter;
        if (characterConfig == null || spine == null || body == null) return;
        if (playerStatus == PlayerStatus.Normal) PlaceLimbsOnStilts(spine);
        else if (playerStatus == PlayerStatus.Fallen) PlaceLimbsOnRagdoll(spine, dt);
    }

    /// <summary>
    /// The right hand and foot go to the front stilt and the left ones to the back stilt, or all
    /// four to the front one when only a single stilt is left.
    /// </summary>
    void PlaceLimbsOnStilts(SpineCharacter spine)
    {
        var c = characterConfig!;
        // Mirrors the hand and foot angles for a character that walks backwards.
        float s = c.walksBackwards ? -1 : 1;
        var w = c.limbInfoWhenWalking ?? NoLimbOffsets;
        float torso = body!.Rotation;
        // A missing stilt takes the torso's angle, so the difference used below is 0 and only the
        // pose offset remains.
        float front = poleFront?.Angle ?? torso, back = poleBack?.Angle ?? torso;
        bool single = playerController?.HasSinglePole() ?? false;
        var rightHand = c.rightHandFollowsTorso
            ? body.Position + Rotate(c.rightHandOffsetWhenFollowingTorso, torso)
            : Point(poleFront?.poleHandPosition);
        SetTarget(spine.handIKBoneRight, rightHand);
        // The bone's angle is relative to the torso: stilt at 20°, torso at 5° and offset 10 give
        // 25°, or −25° when walking backwards.
        SetRotation(spine.handBoneRight, (c.rightHandFollowsTorso ? w.rightHandRotationOffset : front - torso + w.rightHandRotationOffset) * s);
        SetTarget(spine.legIKBoneRight, Point(poleFront?.poleLegPosition));
        SetRotation(spine.footBoneRight, (front - torso + w.rightFootRotationOffset) * s);
        // On a single stilt the left hand sits 0.3 below the right and the left foot 0.3 above, so
        // the pairs do not coincide.
        SetTarget(spine.handIKBoneLeft, single ? Point(poleFront?.poleHandPosition) + new Vector2(0, -0.3f) : Point(poleBack?.poleHandPosition));
        SetTarget(spine.legIKBoneLeft, single ? Point(poleFront?.poleLegPosition) + new Vector2(0, 0.3f) : Point(poleBack?.poleLegPosition));
        if (single)
        {
            // Copies the right side, so it must come after the right foot and hand have been set.
            SetRotation(spine.footBoneLeft, spine.footBoneRight?.Transform.LocalRotation ?? 0);
            SetRotation(spine.handBoneLeft, spine.handBoneRight?.Transform.LocalRotation ?? 0);
        }
        else
        {
            SetRotation(spine.footBoneLeft, (back - torso + w.leftFootRotationOffset) * s);
            SetRotation(spine.handBoneLeft, (back - torso + w.leftHandRotationOffset) * s);
        }
    }

    void PlaceLimbsOnRagdoll(SpineCharacter spine, float dt)
    {
        var pc = playerController;
        if (pc == null) return;
        // Adds 0.03 per sixtieth of a second whatever the frame rate, so the blend is complete
        // after 34 frames at 60 a second, a little over half a second.
        ragdollLerpRatio += dt / 0.016666668f * 0.03f;
        bool done = ragdollLerpRatio >= 1;
        if (done) ragdollLerpRatio = 1;
        Follow(spine.handIKBoneRight, pc.rightHand, done);
        Follow(spine.legIKBoneRight, pc.rightFoot, done);
        Follow(spine.handIKBoneLeft, pc.leftHand, done);
        Follow(spine.legIKBoneLeft, pc.leftFoot, done);
    }

    /// <summary>
    /// Lerps from the bone's present position, not from where it was at the fall, so with the
    /// growing ratio it closes in ever faster. A missing bone, limb or end point leaves the target
    /// alone.
    /// </summary>
    void Follow(Engine.Animation.BoneHandle? target, RagdollLimb? limb, bool exact)
    {
        if (target == null || limb?.endPosition == null) return;
        var end = limb.endPosition.Position2D;
        var now = target.Transform.Position2D;
        SetTarget(target, exact ? end : Vector2.Lerp(now, end, ragdollLerpRatio));
    }

    /// <summary>
    /// A missing transform gives the world origin.
    /// </summary>
    static Vector2 Point(Transform? t) => t != null ? t.Position2D : Vector2.Zero;

    /// <summary>
    /// Turns counter-clockwise for positive degrees: (1, 0) by 90 gives (0, 1).
    /// </summary>
    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    static void SetTarget(Engine.Animation.BoneHandle? h, Vector2 world)
    {
        if (h == null) return;
        // Keeps the bone's depth, as the targets are flat points.
        h.Transform.Position = new Vector3(world, h.Transform.Position.Z);
    }

    static void SetRotation(Engine.Animation.BoneHandle? h, float localDegrees)
    {
        if (h != null) h.Transform.LocalRotation = localDegrees;
    }

    /// <summary>After a fall the hands and feet keep the ragdoll pose's offsets relative to their parents.</summary>
    void UpdateBones(Engine.Animation.SkeletonAnimation animation)
    {
        // Both checks are needed: Setup and OnDisable clear the flag without changing the status.
        if (!ragdollBonesActive || playerStatus != PlayerStatus.Fallen || spineCharacter == null) return;
        var r = characterConfig?.limbInfoWhenRagdoll;
        if (r == null) return;
        Rotate(spineCharacter.footBoneRight, r.rightFootRotationOffset);
        Rotate(spineCharacter.footBoneLeft, r.leftFootRotationOffset);
        Rotate(spineCharacter.handBoneRight, r.rightHandRotationOffset);
        Rotate(spineCharacter.handBoneLeft, r.leftHandRotationOffset);
        // Within this method the name hides the vector Rotate above.
        static void Rotate(Engine.Animation.BoneHandle? h, float offset) { if (h?.Bone is { } b) SpineCharacter.SetBoneRotationRelativeToParent(b, offset); }
    }

    // ---- end bounce ----------------------------------------------------------------------------

    public BounceProperties BounceCharacter(Vector3 transformPosition, float targetPositionX)
    {
        if (body == null) return default;
        // Distance over vertical speed gives the time: 3 units at 6 per second take 0.5 s. The
        // floor of 0.01 avoids a division by zero for a body at rest, and the cap holds the rise
        // to one second.
        float duration = MathF.Min(MathF.Abs(transformPosition.Y - body.Position.Y) / MathF.Max(MathF.Abs(body.Velocity.Y), 0.01f) * velocityEaseRatio, 1);
        var t = Transform;
        // An earlier rise must stop first, or two tweens would set the height at once.
        bounceTween.Kill();
        // Sets the height on both transform and body so that they agree; X is left to the body's
        // own motion.
        bounceTween = Tween.To(() => t.Position.Y, y => { t.Position = t.Position with { Y = y }; body.Position = body.Position with { Y = y }; }, transformPosition.Y, duration)
            .SetEase(Ease.OutSine).SetTarget(this).OnComplete(() => AddBounceVelocity(targetPositionX));
        // Kept as well as returned, because AddBounceVelocity reads its bounceRatio when the rise
        // ends.
        nextBounceProperties = new BounceProperties(duration, GlobalRandom.Value);
        return nextBounceProperties;
    }

    public void AddBounceVelocity(float targetPositionX)
    {
        if (body == null) return;
        bounceStartPosition = Transform.Position;
        AudioManager.PlaySoundEffect(AudioId.BounceCharacter, Transform);
        float speed;
        if (firstBounce) { speed = 20; firstBounce = false; }
        else
        {
            float r1 = GlobalRandom.Value, r2 = GlobalRandom.Value;
            // About one bounce in five goes at 32; the others lie between 20 and 27, so r1 0.5
            // with ratio 0.5 gives 21.75.
            speed = r2 < 0.2f ? 32 : 20 + 7 * r1 * nextBounceProperties.bounceRatio;
        }
        // Includes the body's gravity scale, so the arc is solved for the pull the torso will
        // feel.
        float gravity = Physics.Gravity.Y * body.GravityScale;
        // The target has the same height as the start, so the arc is solved for a landing level
        // with the launch.
        var target = new Vector3(targetPositionX, bounceStartPosition.Y, 0);
        var (velocity, _) = BounceLaunch(bounceStartPosition, target, speed, gravity);
        body.Velocity = velocity;
        // Degrees per second, turned either way with even odds.
        int spin = GlobalRandom.Range(150, 400);
        body.AngularVelocity = GlobalRandom.Value > 0.5f ? -spin : spin;
    }

    /// <summary>The launch velocity along the steeper arc to the target, raising the speed in steps of 3 until one exists.</summary>
    public static (Vector2 velocity, float speed) BounceLaunch(Vector3 from, Vector3 to, float speed, float gravity)
    {
        float a1, a2;
        // Ends the search after 1000 raises when no speed reaches the target; a start of 20 tries
        // 23, 26 and so on.
        int guard = 0;
        while (!MathUtils.SolveBallisticAngles(from, to, speed, gravity, out a1, out a2) && guard++ < 1000) speed += 3;
        // Of the two angles that reach the target, the larger gives the higher, slower arc.
        float alpha = MathF.Max(a1, a2);
        var v = speed * new Vector2(MathF.Cos(alpha), MathF.Sin(alpha));
        // The angle is used as if the target lay to the right, so X is mirrored for one on the
        // left.
        if (to.X < from.X) v.X = -v.X;
        return (v, speed);
    }
}
