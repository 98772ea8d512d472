/*
 * Records how the rig's bodies stand when it is made, puts them back at the level's start on a
 * reset, and lets the character go limp when it falls or finishes. Awake has to run before
 * ResetPlayer, which adds the recorded local positions to the start position. PlayerFailed and
 * FinishedLevel both set state before they call SwitchToRagdoll, because that method reads it to
 * choose the limbs' gravity. ResetPlayer then returns layer, state, limbs and active stilt to
 * their starting values, whichever of the two came before.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

// Putting the rig in place (creation, reset) and taking it apart (fail, ragdoll, finish).
public sealed partial class PlayerController
{
    /// <summary>
    /// Filled by Awake: positions are local, so they serve as offsets from the level's start
    /// position. A missing part keeps the default record.
    /// </summary>
    public OriginalTransform poleFrontDefaultTransform, poleBackDefaultTransform, characterDefaultTransform;
    public OriginalTransform balloon1DefaultTransform, balloon2DefaultTransform, balloon3DefaultTransform;
    /// <summary>
    /// Each limb may be missing; HideLimbs, SwitchToRagdoll and PoseChain skip the null ones.
    /// </summary>
    public RagdollLimb? rightArm, rightHand, leftArm, leftHand, rightLeg, rightFoot, leftLeg, leftFoot;
    /// <summary>
    /// One slot is enough, since ResetPlayer casts a single ray and reads its hit straight away.
    /// </summary>
    readonly RaycastHit[] rayCastHits = new RaycastHit[1];
    public int raycastLayerMask = Physics.AllLayers;
    /// <summary>
    /// The torso's layer in play and after the jump at the finish; ResetPlayer puts the first one
    /// back.
    /// </summary>
    public int layerIdNormal, layerIdWhenFinished;
    /// <summary>
    /// While true, each cheer schedules the next one in PlayCheerSound.
    /// </summary>
    public bool playCheerSoundRandomly;

    /// <summary>
    /// Must agree with the switch in Limb, where 7 and any other unlisted index give leftFoot. A
    /// larger count without a new arm there would handle leftFoot more than once.
    /// </summary>
    const int LimbCount = 8;

    // By index rather than an iterator, which would be a new object at every fall and reset.
    RagdollLimb? Limb(int index) => index switch
    {
        0 => rightArm, 1 => rightHand, 2 => leftArm, 3 => leftHand,
        4 => rightLeg, 5 => rightFoot, 6 => leftLeg, _ => leftFoot,
    };

    void HideLimbs()
    {
        for (int i = 0; i < LimbCount; i++) Limb(i)?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Takes the records while the rig still stands as it was built, before any reset has moved it.
    /// The balloons are recorded before their Setup, and are only set up when the character has a
    /// body.
    /// </summary>
    protected override void Awake()
    {
        HideLimbs();
        if (character != null) characterDefaultTransform = Record(character.Transform, character.body);
        if (poleFront != null) poleFrontDefaultTransform = Record(poleFront.Transform, poleFront.body);
        if (poleBack != null) poleBackDefaultTransform = Record(poleBack.Transform, poleBack.body);
        balloon1DefaultTransform = RecordBalloon(playerBalloon1);
        balloon2DefaultTransform = RecordBalloon(playerBalloon2);
        balloon3DefaultTransform = RecordBalloon(playerBalloon3);
        var torso = character?.body;
        if (torso != null)
        {
            playerBalloon1?.Setup(character!);
            playerBalloon2?.Setup(character!);
            playerBalloon3?.Setup(character!);
        }
        UpdateTorsoTargetAngle();
    }

    // What a break brings out, made with the rig rather than at its first fall: the piece that falls away and the
    // burst on the broken stilt's end (they made 16 KB in the frame of each break, 38 KB at the first).
    protected override void Start()
    {
        PolePiece.KeepReady();
        FailAnimation.KeepCopyReady(GameDatabase.Instance.failAnimationPrefab);
        poleFront?.poleEndPoint?.ReserveChildren(1);
        poleBack?.poleEndPoint?.ReserveChildren(1);
    }

    /// <summary>
    /// Pairs a local position with the body's rotation, or with the transform's rotation when there
    /// is no body.
    /// </summary>
    static OriginalTransform Record(Transform t, Rigidbody? body) => new(t.LocalPosition, body?.Rotation ?? t.Rotation);
    /// <summary>
    /// The rotation is recorded as 0, so a reset sets a balloon upright however it was turned.
    /// </summary>
    static OriginalTransform RecordBalloon(TutorialBalloon? b) => b == null ? default : new(b.Transform.LocalPosition, 0);

    /// <summary>
    /// Order matters here: SetStiltType decides hasSinglePole, which the placing below reads; the
    /// bodies are placed before the ray is cast from the front stilt; and the highlight and torso
    /// angle come last because they read the flags and angles set on the way.
    /// </summary>
    public void ResetPlayer(bool raycastToGround)
    {
        var gm = GameManager.Instance;
        // The level a broken piece falls into has room for it, and so has the reset the piece listens for.
        gm?.GetCurrentLevelContainer()?.Transform.ReserveChildren(1);
        EventManager.Reserve(SimpleGameEvent.LevelReset, 1);
        if (character != null) character.GameObject.Layer = layerIdNormal;
        SetStiltType(gm);
        state = WalkingState.Grounded;
        HideLimbs();
        // The rig is first placed 20 too high, so that the ray starts well above the ground it
        // looks for and the rig is then lowered onto it. Without the ray there is no lift.
        float lift = raycastToGround ? 20 : 0;
        var start = gm?.playerStartPosition ?? Vector3.Zero;
        var offset = new Vector3(0, lift, 0);
        if (character?.body != null) Place(character.body, start + characterDefaultTransform.position + offset, characterDefaultTransform.rotation);
        if (poleFront?.body != null)
        {
            // A single stilt starts upright. The back one is turned upright too although it is
            // hidden, because LeanTest still weighs its angle.
            Place(poleFront.body, start + poleFrontDefaultTransform.position + offset, hasSinglePole ? 0 : poleFrontDefaultTransform.rotation);
            poleFront.TeleportToDefaultPosition();
        }
        if (poleBack?.body != null)
        {
            Place(poleBack.body, start + poleBackDefaultTransform.position + offset, hasSinglePole ? 0 : poleBackDefaultTransform.rotation);
            poleBack.TeleportToDefaultPosition();
        }
        // The duration needs no reset of its own: from None, NextOnAirStatus starts any new status
        // at 0.
        poleOnAirStatus = PoleOnAirStatus.None;
        poleFront?.PlayerReseted();
        poleBack?.PlayerReseted();
        if (raycastToGround && poleFront?.poleEndPoint != null && character?.body != null)
        {
            // The ray is 40 long and the rig was lifted by 20, so it finds ground down to 20 below
            // where the stilt's end would be without the lift. With no hit the rig stays lifted.
            if (Physics.Raycast(poleFront.poleEndPoint.Position2D, -Vector2.UnitY, 40, raycastLayerMask, out rayCastHits[0]))
            {
                // Leaves the stilt's end 0.1 above the ground: a hit at distance 20.5 lowers the
                // torso by 20.4. The lower bound of 0.1 keeps the move downward when the ground is
                // closer than 0.2.
                float down = MathF.Max(rayCastHits[0].Distance - 0.1f, 0.1f);
                character.body.Position -= new Vector2(0, down);
                // Only the torso was lowered, so both stilts are put back to their default place
                // once more.
                poleFront.TeleportToDefaultPosition();
                poleBack?.TeleportToDefaultPosition();
            }
        }
        ResetBalloon(playerBalloon1, balloon1DefaultTransform, start, offset);
        ResetBalloon(playerBalloon2, balloon2DefaultTransform, start, offset);
        ResetBalloon(playerBalloon3, balloon3DefaultTransform, start, offset);
        character?.ResetPlayer();
        if (hasSinglePole)
        {
            // Marking the front stilt as not in front keeps UpdateLegHighlight from showing the
            // hidden back stilt as up next. HandOver and EndDrag leave both flags alone with a
            // single stilt.
            frontPoleInFront = false;
            frontPoleActive = true;
            poleBack?.GameObject.SetActive(false);
        }
        else
        {
            // The front stilt counts as leading, so the back one takes the first step.
            frontPoleInFront = true;
            frontPoleActive = false;
            poleBack?.GameObject.SetActive(true);
        }
        UpdateLegHighlight();
        UpdateTorsoTargetAngle();
        warningAreasTouched = 0;
        playerGoingForward = true;
        // Ends the chain of cheers: PlayCheerSound finds the flag false and schedules no other.
        playCheerSoundRandomly = false;
    }

    /// <summary>
    /// Clears both speeds after the teleport; otherwise the motion from before the reset would
    /// carry on at the new place. The z of the position is dropped.
    /// </summary>
    static void Place(Rigidbody body, Vector3 position, float rotation)
    {
        body.Teleport(new Vector2(position.X, position.Y), rotation);
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0;
    }

    static void ResetBalloon(TutorialBalloon? balloon, OriginalTransform recorded, Vector3 start, Vector3 offset)
    {
        // A balloon that has been let go is no longer part of the rig and stays where it is.
        if (balloon == null || !balloon.attached || balloon.body == null) return;
        Place(balloon.body, start + recorded.position + offset, recorded.rotation);
    }

    /// <summary>
    /// Turns on the flags that the daily challenge asks for; a type without a branch here leaves
    /// them as they are. The tank is filled and the rocket put out in every case, with the HUD
    /// gauge at 1 for full.
    /// </summary>
    void SetStiltType(GameManager? gm)
    {
        var type = gm?.GetDailyChallengeType() ?? DailyChallengeType.Undefined;
        if (type == DailyChallengeType.LongLegs) hasLongLegs = true;
        if (type == DailyChallengeType.Pogo) hasSinglePole = true;
        if (type == DailyChallengeType.Rocket)
        {
            hasRocketLegs = true;
            var config = ChallengeManager.Instance?.dailyChallengeConfig;
            // Fuel is counted in seconds of thrust, and infinite wins over low when both are set.
            // At 10,000,000 a float's steps are 1 apart, so taking off a frame of 0.016 s rounds
            // back to the same value and the tank does not drain.
            rocketDuration = config == null ? 5 : config.infiniteRocketFuel ? 10_000_000 : config.lowRocketFuel ? 2 : 5;
        }
        rocketDurationCurrent = rocketDuration;
        PutRocketOut();
        gm?.gameplayHudPanel?.UpdateJepackEnergy(1);
    }

    /// <summary>The fail reaction: ragdoll, stilts let go, a push away from the fail point, and a hit stilt breaks.</summary>
    public void PlayerFailed(FailType failType, Vector2 failPosition, Pole? pole)
    {
        // Set before anything else, since SwitchToRagdoll and UpdateLegHighlight read it: the
        // limbs get full gravity and both stilts lose their highlight.
        state = WalkingState.Failed;
        Log.Info($"{Time.FrameCount} Player failed: {failType} at {character?.body?.Position ?? Vector2.Zero}");
        PutRocketOut();
        // Runs before the push below, so the limbs take over the torso's velocity from before the
        // fail point throws it.
        SwitchToRagdoll();
        character?.PlayerFell();
        poleFront?.PlayerFell();
        poleBack?.PlayerFell();
        var torso = character?.body;
        if (failType is FailType.GroundTouch or FailType.Hazard && torso != null)
        {
            AddFailingForce(torso, true, failPosition);
            int spin = GlobalRandom.Range(100, 300);
            // The sign follows the side of the hit: a fail point to the torso's left gives
            // negative spin, one to its right or directly in line gives positive.
            torso.AngularVelocity = failPosition.X < torso.Position.X ? -spin : spin;
            if (poleFront?.body != null) AddFailingForce(poleFront.body, false, failPosition);
            if (poleBack?.body != null) AddFailingForce(poleBack.body, false, failPosition);
        }
        // Comes after the push, because the broken piece takes its motion from the stilt's body.
        if (pole != null) BreakPole(pole, failPosition);
        UpdateLegHighlight();
    }

    void BreakPole(Pole pole, Vector2 failPosition)
    {
        var gm = GameManager.Instance;
        var end = pole.poleEndPoint;
        // Rocket and long stilts do not break; they only show the animation, at the fail point
        // instead of the stilt's end.
        if (hasRocketLegs || hasLongLegs)
        {
            gm?.ShowPoleBreakAnimation(new Vector3(failPosition, 0), end?.GameObject);
            return;
        }
        if (pole.body == null || end == null) return;
        // Keeps the break half a unit inside both ends of the stilt, which runs from 0 down to
        // minus its height: at a height of 6.6 the range is -6.1 to -0.5. The height must be at
        // least 1, or Math.Clamp throws because its bounds cross.
        float y = Math.Clamp(pole.body.GetLocalPoint(failPosition).Y, 0.5f - pole.poleConfig.poleHeight, -0.5f);
        int n = pole.BreakPoleAt(y);
        var endPosition = end.Position;
        var parent = gm?.GetCurrentLevelContainer()?.Transform;
        var piece = PolePiece.Create(endPosition, pole.Angle, parent);
        if (piece != null && pole.stiltsConfig != null)
        {
            // The piece's length is n fifths of the stilt's height, so n = 2 on a stilt of height
            // 7 gives 2.8.
            piece.Setup(n, n * pole.poleConfig.poleHeight / 5, pole != poleBack, pole.stiltsConfig, pole.GetFootAngle());
            if (piece.body != null)
            {
                // The piece keeps most of the stilt's speed and turns the other way, a little
                // faster: a speed of 8 becomes 6.4 and a spin of 50 becomes -60.
                piece.body.Velocity = 0.8f * pole.body.Velocity;
                piece.body.AngularVelocity = -1.2f * pole.body.AngularVelocity;
            }
        }
        gm?.ShowPoleBreakAnimation(endPosition, end.GameObject);
    }

    /// <summary>Throws a body away from the fail point: speed 10 for the torso, 8 otherwise.</summary>
    public static void AddFailingForce(Rigidbody body, bool isTorso, Vector2 failPosition)
    {
        var d = body.Position - failPosition;
        float l = d.Length();
        // A body right on the fail point has no direction away from it, so it goes straight up
        // instead of being divided by zero.
        d = l > 1e-5f ? d / l : Vector2.UnitY;
        // Replaces the velocity, so earlier speed does not add up. A torso offset by (3, 4) from
        // the fail point leaves at (6, 8).
        body.Velocity = d * (isTorso ? 10 : 8);
    }

    /// <summary>The limbs become loose bodies posed along the skeleton's arms and legs.</summary>
    public void SwitchToRagdoll()
    {
        var spine = character?.spineCharacter;
        var torso = character?.body;
        // Without a skeleton there is nothing to pose the limbs along, so they stay hidden.
        if (spine == null || torso == null || !spine.HasSkeleton) return;
        // Limbs fall slowly after a finish and normally after a fail, which is why callers set
        // state first.
        float gravity = state == WalkingState.FinishedLevel ? 0.3f : 1;
        for (int i = 0; i < LimbCount; i++)
        {
            var l = Limb(i);
            if (l?.body == null) continue;
            l.body.GravityScale = gravity;
            l.GameObject.SetActive(true);
        }
        PoseChain(rightArm, rightHand, spine.armStartBoneRight, spine.handIKBoneRight, torso);
        PoseChain(leftArm, leftHand, spine.armStartBoneLeft, spine.handIKBoneLeft, torso);
        PoseChain(rightLeg, rightFoot, spine.legStartBoneRight, spine.legIKBoneRight, torso);
        PoseChain(leftLeg, leftFoot, spine.legStartBoneLeft, spine.legIKBoneLeft, torso);
    }

    /// <summary>
    /// Both pieces get the start bone's position and the angle from start to end bone, so the limb
    /// begins straight whatever bend the skeleton had. If a body or bone is missing, the pair keeps
    /// its old pose.
    /// </summary>
    static void PoseChain(RagdollLimb? upper, RagdollLimb? lower, Engine.Animation.BoneHandle? startBone, Engine.Animation.BoneHandle? endBone, Rigidbody torso)
    {
        if (upper?.body == null || lower?.body == null || startBone == null || endBone == null) return;
        var start = startBone.Transform.Position;
        float angle = MathUtils.AngleFromPoints(start, endBone.Transform.Position);
        upper.body.Teleport(new Vector2(start.X, start.Y), angle);
        lower.body.Teleport(new Vector2(start.X, start.Y), angle);
        upper.body.Velocity = lower.body.Velocity = torso.Velocity;
        // The anchor is in the torso's own space, so the limb stays tied to that shoulder or hip
        // point as the torso turns.
        if (upper.joint != null) upper.joint.ConnectedAnchor = torso.GetLocalPoint(new Vector2(start.X, start.Y));
    }

    public void RemoveRagdoll()
    {
        HideLimbs();
    }

    /// <summary>At the finish the character jumps off its stilts when more than two characters are owned.</summary>
    public void FinishedLevel()
    {
        // A second call would start a second chain of cheers beside the first.
        if (state == WalkingState.FinishedLevel) return;
        PutRocketOut();
        character?.spineCharacter?.ChangeFace(FaceAnimationType.Happy, -1);
        state = WalkingState.FinishedLevel;
        var target = GameManager.Instance?.GetDailyChallengeTarget() ?? DailyChallengeTarget.Undefined;
        int owned = SaveGameManager.Instance?.GetUnlockedCharacterCount(true) ?? 0;
        // Needs at least three owned characters; without a save manager the count is 0 and the
        // character stays on its stilts. Both score targets rule the jump out as well.
        if (target is not (DailyChallengeTarget.ScoreGoal or DailyChallengeTarget.ScoreGoalTimeLimit) && owned > 2)
        {
            if (character != null) character.GameObject.Layer = layerIdWhenFinished;
            SwitchToRagdoll();
            poleFront?.UpdateGraphicsToEndingScreen();
            poleBack?.UpdateGraphicsToEndingScreen();
            character?.PlayerFell();
            poleFront?.PlayerFell();
            poleBack?.PlayerFell();
            // Set after SwitchToRagdoll has copied the torso's velocity, so the limbs start at the
            // old speed and the torso leads the jump.
            if (character?.body != null) character.body.Velocity = new Vector2(10, 6);
            playCheerSoundRandomly = true;
        }
        character?.FinishedLevel();
        // Runs on unscaled time, so slowed game time does not delay the cheer.
        Invoke(playCheerSound, 2.5f, unscaled: true);
        UpdateLegHighlight();
    }

    // Made with the controller: a method passed as a delegate is made anew at every call, and the cheers come in play.
    readonly Action playCheerSound;

    /// <summary>
    /// Assigned here because a field initializer cannot refer to an instance method.
    /// </summary>
    public PlayerController() => playCheerSound = PlayCheerSound;

    public void PlayFailSound() => character?.spineCharacter?.PlayFailSound();

    public void PlayCheerSound()
    {
        // Returning here also ends the chain, as the next cheer is only scheduled further down.
        if (LoadingScreen.Instance?.IsActive() == true) return;
        character?.spineCharacter?.PlayCheerSound();
        if (playCheerSoundRandomly) Invoke(playCheerSound, GlobalRandom.Range(5f, 15f), unscaled: true);
    }
}
