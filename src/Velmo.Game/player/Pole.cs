/*
 * Drives one stilt through its walking states. UpdateState chooses friction, foot lift and whether
 * the motor runs; FixedTick then carries this out in each physics step by moving the anchor,
 * counting timers down, pressing the foot to the ground and turning the body. Collision callbacks
 * record landing, surface and normal, which the ground tests, the stick force and the push-off
 * read. The front stilt computes the angle limit for both, each stilt adds its share to its spin,
 * and the following FixedTick takes half of it back and clears it. Both stilts share the static
 * jumpDelay.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// One stilt: a dynamic body with a shaft and a foot capsule, hung from the torso by a wheel joint. A motor
/// written on the body's angular velocity turns it to <see cref="targetAngle"/>, a stick force presses a
/// standing foot onto the ground, and the joint's anchor slides along the stilt to lift and lower the foot.
/// The controller calls <see cref="FixedTick"/> and the two compensation steps in its own physics step, in
/// a fixed order; the stilt has no physics step of its own.
/// </summary>
public sealed partial class Pole : Behaviour
{
    /// <summary>
    /// The length of a physics step in seconds; velocities meant to close a gap within one step are
    /// divided by it.
    /// </summary>
    const float StepSeconds = 0.02f;

    /// <summary>
    /// Picks the right-hand limb points and makes this stilt do the work shared by the pair:
    /// counting jumpDelay and computing the angle limit. Which stilt is ahead while walking is
    /// thisLegIsOnFront instead.
    /// </summary>
    public bool isFrontLeg;
    /// <summary>
    /// The second flag lets a stilt count one step in the save state per turn in front;
    /// LegOrderChanged clears it when the stilt falls behind.
    /// </summary>
    public bool thisLegIsOnFront, touchedGroundWhenOnFront;
    public bool legIsUp;
    public int groundedCheckLayerMask = Physics.AllLayers;
    readonly RaycastHit[] rayCastHits = new RaycastHit[1];
    /// <summary>
    /// Refilled by each GetContacts call; DetectIce depends on what FixedTick has just written
    /// here.
    /// </summary>
    readonly ContactPoint[] contactPoints = new ContactPoint[5];
    public PoleConfig poleConfig = new();
    public StiltsConfig? stiltsConfig;
    public CharacterConfig? characterConfig;
    public PlayerController? playerController;
    public WheelJoint? characterWheelJoint;
    public Rigidbody? body;
    public WaterWaveBuoyancy? waterWaveBuoyancy;
    public CapsuleCollider? poleCollider, groundCollider;
    public bool longLegs, hasRocket;
    public Pole? otherPole;
    /// <summary>
    /// Seconds during which the stick force stays off, so that it does not hold back a foot that
    /// should leave the ground.
    /// </summary>
    public float groundForceDelay;
    public float forceImpulseDelay;
    public float angleLimitCompensationVelocity, angleCompensationVelocityOnAir;
    /// <summary>
    /// Steps without contact use this up after a landing; at zero touchingGround is cleared even if
    /// no exit callback came.
    /// </summary>
    public float bugFixTimer;
    public float onAirForceRatio = 1;
    /// <summary>
    /// A one-time request to enter GroundFixed in the next Update.
    /// </summary>
    public bool updateAsFixedState;
    public PhysicsPoleState currentState;
    public Transform? poleEndPoint;
    public bool hasAnimalsConnected, hasAnimalsConnectedSoon;
    public Raccoon? stuckAnimal;
    public bool useGroundForce;
    public float groundForceRatio = 1;
    public bool movingToAngle;
    public float targetAngle;
    public bool tweeningAnchor;
    /// <summary>
    /// Anchor offsets along the stilt: 0 with the foot down, -stepHeight with the foot lifted.
    /// UpdateAnchor scales them before use.
    /// </summary>
    public float currentAnchor, oldAnchor, anchorTweenTarget, anchorTweenDuration, anchorTweenCurrentTime;
    public Vector2 defaultAnchor;
    public TweenHandle wobbleTween;
    public float wobbleOffsetTarget, wobbleOffset, wobbleSpeed, wobbleTimer, wobbleDelay, wobbleTimeLeft;
    public bool wobbleRunning, wobbleState;
    public bool touchingGround;
    /// <summary>
    /// Set to 0.04 on landing and counted down only while the foot is off the ground, so CanJump
    /// still allows a push-off just after leaving it.
    /// </summary>
    public float groundTouchTimer;
    public float timeSinceLegRaised;
    public Vector2 lastSurfaceNormal = Vector2.UnitY;
    /// <summary>
    /// Refreshed while the foot is in contact; a standing stilt knocked into the air swings back to
    /// it.
    /// </summary>
    public float previousAngleWhenTouchingGround;
    public GroundMaterialType lastGroundMaterialType;
    public float lastGroundStickForceRatio = 1;

    /// <summary>Push-off cool-down, one value for both stilts (counted down by the front stilt).</summary>
    public static float jumpDelay;

    /// <summary>The stilt's rotation in degrees (0 hanging straight down, positive swings the foot to +x).</summary>
    public float Angle => body != null ? body.Rotation : Transform.Rotation;

    // ---- set-up ------------------------------------------------------------------------------

    protected override void Awake()
    {
        // Each collider gets its own material, so friction changes stay with this stilt.
        if (poleCollider != null) poleCollider.SharedMaterial = Copy(poleCollider.EffectiveMaterial);
        // SetFriction writes into this material. Without the copy, the change would reach whatever
        // else uses the same one.
        if (groundCollider != null) groundCollider.SharedMaterial = Copy(groundCollider.EffectiveMaterial);
        footstepSound.Setup(0.2f, 0.06f);
    }

    static PhysicsMaterial Copy(PhysicsMaterial m) => new(m.Friction, m.Bounciness);

    /// <summary>Stores the stilt physics and the character; takes the stilts look from the character's saved state.</summary>
    public void Setup(PoleConfig config, CharacterConfig character)
    {
        poleConfig = config;
        characterConfig = character;
        // Without a saved state, or with a saved id that has no configuration, the default stilts
        // are used.
        var saved = SaveGameManager.Instance?.GetCharacterState(character.characterId);
        stiltsConfig = GameDatabase.Instance.GetStiltsConfig(saved?.stiltsId ?? StiltsId.StiltsDefault)
            ?? GameDatabase.Instance.GetStiltsConfig(StiltsId.StiltsDefault);
        var type = GameManager.Instance?.GetDailyChallengeType() ?? DailyChallengeType.Undefined;
        if (type == DailyChallengeType.LongLegs) longLegs = true;
        if (type == DailyChallengeType.Rocket) hasRocket = true;
        isSnowLevel = GameManager.Instance?.levelThemeConfig?.levelThemeId == LevelThemeId.Snow;
        hasJingleBell = saved?.accessoryId == AccessoryId.ChristmasBell;
        // Must follow the lines above: the layout reads stiltsConfig, longLegs and hasRocket.
        UpdatePoleHeight();
        CharacterConfigUpdated();
    }

    public void CharacterConfigUpdated()
    {
        UpdateLegAndHandPositions();
        // The torso's end of the joint, taken from the character; the stilt's own end is
        // defaultAnchor.
        if (characterWheelJoint != null && characterConfig != null) characterWheelJoint.ConnectedAnchor = characterConfig.poleAnchorPosition;
    }

    /// <summary>
    /// The configured full length, whatever has broken off; CurrentHeight is the shortened one.
    /// </summary>
    public float PoleHeight() => poleConfig.poleHeight;

    // ---- setters the controller uses -----------------------------------------------------------

    public void UpdateTargetAngle(float angle) => targetAngle = angle;
    public void UpdateGroundForceRatio(float ratio) => groundForceRatio = ratio;
    public void UpdateOnAirForceRatio(float ratio) => onAirForceRatio = ratio;
    public void RemoveGroundForceTemporarily() => groundForceDelay = 0.1f;
    /// <summary>
    /// Adds up until the next FixedTick, which clears it, so several corrections in a step all
    /// count.
    /// </summary>
    public void AddOverShootCompensationVelocity(float v) => angleLimitCompensationVelocity += v;
    public bool IsTouchingGround() => touchingGround;

    /// <summary>Friction of the foot's own material; the engine takes the new value up at the next step.</summary>
    public void SetFriction(float friction)
    {
        if (groundCollider?.SharedMaterial is { } m) m.Friction = friction;
    }

    public void EnableCharacterJoint() { if (characterWheelJoint != null) characterWheelJoint.Enabled = true; }
    public void DisableCharacterJoint() { if (characterWheelJoint != null) characterWheelJoint.Enabled = false; }

    /// <summary>Starts a foot-lift tween from the current anchor offset to <paramref name="target"/>.</summary>
    public void TweenAnchorRatio(float target, bool fast)
    {
        // Starts from where the anchor is now, so a lift reversed halfway goes on without a jump.
        oldAnchor = currentAnchor;
        anchorTweenTarget = target;
        // UpdateState lifts the foot fast (0.1 s) and lowers it slowly (0.4 s).
        anchorTweenDuration = fast ? 0.1f : 0.4f;
        anchorTweenCurrentTime = 0;
        tweeningAnchor = true;
    }

    public void LegOrderChanged(bool inFront)
    {
        if (inFront == thisLegIsOnFront) return;
        thisLegIsOnFront = inFront;
        if (!inFront) touchedGroundWhenOnFront = false;
    }

    /// <summary>
    /// Can only clear the flag; setting it is left to OnCollisionEnter, which also checks whether
    /// the contact counts as a landing.
    /// </summary>
    public void CheckCollisionsToGroundCollider()
    {
        if (groundCollider == null || groundCollider.GetContacts(contactPoints) == 0) touchingGround = false;
    }

    public void ResetWobble()
    {
        // The tween writes wobbleOffsetTarget, so it has to end before the values are zeroed.
        wobbleTween.Kill();
        wobbleOffsetTarget = wobbleOffset = wobbleSpeed = wobbleTimer = 0;
    }

    public void WobbleTweenCompleted() => wobbleState = !wobbleState;

    // ---- ground tests --------------------------------------------------------------------------

    Vector2 EndPoint => poleEndPoint != null ? poleEndPoint.Position2D : Transform.Position2D;

    /// <summary>
    /// At an angle of 0 this is (0, -1), at 90° it is (1, 0). The ground rays follow the stilt, so
    /// a leaning one looks for ground where its foot points and not straight below.
    /// </summary>
    Vector2 DownAlongStilt
    {
        get
        {
            float a = (Angle - 90f) * MathF.PI / 180f;
            return new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    /// <summary>True when the foot stands, or ground lies within <paramref name="margin"/> down along the stilt.</summary>
    public bool IsGroundUnderLeg(float margin)
    {
        // A standing foot needs no ray.
        if (touchingGround) return true;
        return Physics.Raycast(EndPoint, DownAlongStilt, margin, groundedCheckLayerMask, out rayCastHits[0]);
    }

    /// <summary>Either collider touches anything, or ground lies within 0.15 below the foot.</summary>
    public bool IsTouchingGroundAnywhere() => (body != null && body.IsTouchingAnything()) || IsGroundUnderLeg(0.15f);

    /// <summary>The angle in radians of the ground's normal below the foot, or 0 when nothing is there.</summary>
    public float GroundNormalUnderLeg(float margin)
    {
        if (!Physics.Raycast(EndPoint, DownAlongStilt, margin, groundedCheckLayerMask, out var hit)) return 0;
        // Flat ground gives π/2, which UpdateFootAngle turns into a slope of 0°.
        return MathF.Atan2(hit.Normal.Y, hit.Normal.X);
    }

    /// <summary>False during the shared cool-down; else true with ground within 0.25 below the foot or up to
    /// 0.04 s after the foot left the ground.</summary>
    public bool CanJump()
    {
        // Because the delay is shared, a push-off by one stilt blocks the other as well.
        if (jumpDelay > 0) return false;
        if (IsGroundUnderLeg(0.25f)) return true;
        return groundTouchTimer >= 0;
    }

    /// <summary>
    /// Forward is a positive angle when going right and a negative one otherwise; without a
    /// controller it is taken as right.
    /// </summary>
    bool LeansForward(float angle) => playerController == null || playerController.playerGoingForward ? angle > 0 : angle < 0;

    bool InTutorialVest()
    {
        var s = GameManager.Instance?.gameTutorialState ?? GameTutorialState.None;
        return s is GameTutorialState.OnTutorialVest or GameTutorialState.PrepareRemovingTutorialVest;
    }

    // ---- the physics step ----------------------------------------------------------------------

    public void FixedTick()
    {
        if (body == null) return;
        float dt = StepSeconds;
        // Comes first, so the joint already has this step's anchor when the physics solves it.
        UpdateAnchor(dt);
        if (hasFootGraphics) UpdateFootAngle();

        int contacts = groundCollider != null ? groundCollider.GetContacts(contactPoints) : 0;
        if (contacts == 0)
        {
            // Reached only without contacts, so a foot that keeps contact keeps its full 0.5 s.
            if (bugFixTimer > 0)
            {
                bugFixTimer -= dt;
                if (bugFixTimer <= 0) touchingGround = false;
            }
        }
        else if (isSnowLevel) DetectIce(contacts);
        if (isSnowLevel) UpdateIceSound(dt);

        if (!touchingGround) groundTouchTimer -= dt;
        // Only one stilt may count the shared value, or it would run out twice as fast.
        if (isFrontLeg && jumpDelay > 0) jumpDelay -= dt;

        StepWobble(dt);
        ApplyStickForce();
        if (groundForceDelay > 0) groundForceDelay -= dt;
        // OnCollisionEnter does not report a contact made during SteppingMoving. A foot already
        // down when the step becomes fixed is reported here, in every step until the state
        // changes.
        if (currentState == PhysicsPoleState.SteppingFixed && touchingGround) playerController?.TouchedGround(GameObject);
        timeSinceLegRaised += dt;

        if (angleLimitCompensationVelocity != 0)
        {
            // Takes back half of what ApplyAngleLimitCompensationVelocity added: that velocity was
            // sized to close the gap in one step, and left whole it would carry the stilt on.
            body.AngularVelocity += -0.5f * angleLimitCompensationVelocity;
            angleLimitCompensationVelocity = 0;
        }

        if (movingToAngle) Motor(dt);
        else
        {
            // A motor that starts again later begins with a 0.2 s pause before a ridden stilt
            // shakes.
            wobbleDelay = 0.2f;
            wobbleRunning = false;
            if (currentState == PhysicsPoleState.Ground && !IsGroundUnderLeg(0.1f) && !IsTouchingGroundAnywhere())
            {
                // Should stand but hangs in the air (a bump lifted it): swing back towards the grounded angle.
                float w = 0.1f * (previousAngleWhenTouchingGround - Angle) / dt;
                // Covers a tenth of the gap per step: 10° off gives 50° per second, which is 1° in
                // 0.02 s.
                body.AngularVelocity = w;
                angleCompensationVelocityOnAir = w;
            }
        }
    }

    void UpdateAnchor(float dt)
    {
        if (tweeningAnchor)
        {
            // With both feet near the ground the tween runs at 0.65 speed, so a 0.4 s lowering
            // takes about 0.62 s and the body shifts more gently.
            bool bothDown = IsGroundUnderLeg(0.1f) && otherPole != null && otherPole.IsGroundUnderLeg(0.1f);
            anchorTweenCurrentTime += bothDown ? 0.65f * dt : dt;
            // A duration of 0 counts as finished, which also avoids dividing by zero.
            float ratio = anchorTweenDuration > 0 ? anchorTweenCurrentTime / anchorTweenDuration : 1;
            if (ratio >= 1) { ratio = 1; tweeningAnchor = false; }
            currentAnchor = oldAnchor + (anchorTweenTarget - oldAnchor) * MathUtils.EaseSineInOut(ratio);
        }
        float k = 1.5f;
        float angle = Angle;
        // The lift is exaggerated by half, less so as the stilt leans forward: 1.5 at 0°, 1.25 at
        // 10° and 1 from 20° on.
        if (LeansForward(angle)) k = 1.5f - 0.5f * Math.Clamp(MathF.Abs(angle) / 20f, 0, 1);
        if (InTutorialVest()) k = 1;
        // A negative currentAnchor puts the joint further down the stilt, which raises the foot
        // towards the torso. This is written in every step, so a value set elsewhere lasts only
        // until the next one.
        if (characterWheelJoint != null) characterWheelJoint.Anchor = new Vector2(defaultAnchor.X, defaultAnchor.Y + k * currentAnchor);
    }

    void StepWobble(float dt)
    {
        // Each time the timer runs out, the wobble picks a random size and a random time and
        // changes side.
        wobbleTimer -= dt;
        if (wobbleTimer <= 0)
        {
            bool before = wobbleState;
            wobbleState = !wobbleState;
            float a = GlobalRandom.Range(poleConfig.wobbleMin, poleConfig.wobbleMax);
            float target = before ? a : -a;
            wobbleTimer = GlobalRandom.Range(poleConfig.minWobbleTime, poleConfig.maxWobbleTime);
            wobbleTween.Kill();
            // Only a ridden stilt shows the wobble; the others keep the cycle without a tween per change.
            if (hasAnimalsConnected)
                wobbleTween = Tween.To(this, WobbleTargetOf, SetWobbleTargetOf, target, wobbleTimer).SetEase(Ease.InOutSine).SetTarget(this);
        }
        // The offset follows its target like a spring: part of the old speed is kept and a share
        // of the remaining gap added.
        float v = poleConfig.wobbleElasticRatio * wobbleSpeed + (wobbleOffsetTarget - wobbleOffset) * poleConfig.wobbleSpeedRatio;
        wobbleSpeed = v;
        // An unridden stilt stays at offset 0, so the motor holds it exactly at targetAngle.
        wobbleOffset = hasAnimalsConnected ? wobbleOffset + v : 0;
    }

    // Accessors that capture nothing: a ridden stilt starts a wobble tween every change, and lambdas were 128 B each time.
    static readonly Func<object, float> WobbleTargetOf = p => ((Pole)p).wobbleOffsetTarget;
    static readonly Action<object, float> SetWobbleTargetOf = (p, v) => ((Pole)p).wobbleOffsetTarget = v;

    void ApplyStickForce()
    {
        // Only a standing stilt is pressed down. useGroundForce is cleared by ice, wall and bouncy
        // surfaces, and at the start of a step.
        if (currentState is not (PhysicsPoleState.Ground or PhysicsPoleState.GroundFixed) || !useGroundForce || groundForceDelay > 0) return;
        if (!IsGroundUnderLeg(0.15f) && !touchingGround) return;
        var n = lastSurfaceNormal;
        // Fades with the slope: flat ground (n.Y = 1) gives 1, n.Y = 2/3 gives 0.5, and from n.Y =
        // 1/3 down, steeper than about 70°, there is none, so the foot does not cling to walls.
        float s = Math.Clamp((n.Y - 1f / 3f) / (2f / 3f), 0, 1);
        var force = -n * poleConfig.gravityForceOnSupportingLeg * groundForceRatio * s * onAirForceRatio * lastGroundStickForceRatio;
        // Acts at the foot and against the surface normal, so it presses into a slope and not just
        // downwards.
        body!.AddForceAtPosition(force, EndPoint);
    }

    void Motor(float dt)
    {
        var b = body!;
        // A ridden stilt alternates between shaking for 1 to 3 s and resting for 0.5 to 2.5 s.
        if (hasAnimalsConnected)
        {
            if (wobbleRunning)
            {
                wobbleTimeLeft -= dt;
                if (wobbleTimeLeft < 0) { wobbleRunning = false; wobbleDelay = GlobalRandom.Range(0.5f, 2.5f); }
                else stuckAnimal?.Shaking();
            }
            else
            {
                wobbleDelay -= dt;
                if (wobbleDelay < 0) { wobbleRunning = true; wobbleTimeLeft = GlobalRandom.Range(1f, 3f); }
                // StepWobble has already moved the offset in this step; clearing it here, before
                // the motor reads it, keeps the stilt still during a rest.
                wobbleOffset = 0;
            }
        }
        // Near the ground the controller's groundForceRatio scales the motor's pull as well as the
        // stick force; in the air the full acceleration applies.
        float a = poleConfig.acceleration * (IsGroundUnderLeg(0.15f) ? groundForceRatio : 1);
        b.AngularVelocity = MotorVelocity(Angle, targetAngle + wobbleOffset, b.AngularVelocity, a, poleConfig.maxSpeed, dt);
    }

    /// <summary>One motor step: accelerate towards the desired angle, limit the speed, and when the next step would
    /// overshoot, close half the gap instead.</summary>
    public static float MotorVelocity(float angle, float desired, float angularVelocity, float acceleration, float maxSpeed, float dt)
    {
        // Example: angle 0, desired 1, velocity 100, acceleration 10, limit 200, dt 0.02. The
        // velocity becomes 110 and would move 2.2°, past the target, so it is replaced by 0.5 * 1
        // / 0.02 = 25, which moves 0.5°.
        float diff = desired - angle;
        float w = angularVelocity + (diff > 0 ? acceleration : -acceleration);
        w = Math.Clamp(w, -maxSpeed, maxSpeed);
        float p = desired - (angle + dt * w);
        if ((diff > 0 && p < 0) || (diff < 0 && p > 0)) w = 0.5f * diff / dt;
        return w;
    }

    /// <summary>Keeps the two stilts at most the game's angle range apart; only the front stilt computes it.</summary>
    public void CalculateAngleLimitCompensationVelocity()
    {
        // Only one stilt does this, as it writes the result for both; run for each, the correction
        // would be doubled. A fallen stilt is no longer held to the range.
        if (!isFrontLeg || otherPole == null || currentState == PhysicsPoleState.Dropped) return;
        float own = Angle, other = otherPole.Angle;
        float range = GameManager.maxAngle - GameManager.minAngle;
        var (ownAdd, otherAdd) = AngleLimitCompensation(own, other, range, StepSeconds,
            IsGroundUnderLeg(0.1f), otherPole.IsGroundUnderLeg(0.1f),
            !IsTouchingGroundAnywhere() && !otherPole.IsTouchingGroundAnywhere(),
            EndPoint.X > otherPole.EndPoint.X);
        angleLimitCompensationVelocity += ownAdd;
        otherPole.angleLimitCompensationVelocity += otherAdd;
    }

    /// <summary>The compensation velocities (own, other) for two stilt angles more than <paramref name="range"/>
    /// apart: b closes the excess in one step (limited to ±300), d is the part beyond (limited to ±75).</summary>
    public static (float own, float other) AngleLimitCompensation(float own, float other, float range, float dt,
        bool ownGround, bool otherGround, bool free, bool ownFurtherRight)
    {
        // Example: own -20, other 40, range 50, dt 0.02. The excess of 10 needs 500 per second, so
        // b is 300 and d is the rest, cut to 75. The sign turns own towards other; the other stilt
        // gets the opposite one.
        float excess = MathF.Abs(other - own) - range;
        if (excess <= 0) return (0, 0);
        float raw = excess / dt * (own < other ? 1 : -1);
        float b = Math.Clamp(raw, -300, 300);
        float d = Math.Clamp(raw - b, -75, 75);
        // Both standing or both in the air: each takes half, 150 and -150 in the example.
        if ((ownGround && otherGround) || free) { b /= 2; return (b, -b); }
        // The standing stilt gets only the remainder d and the raised one the main part: (75,
        // -300). For an excess of 4, raw is 200 and d is 0, so the standing stilt is not turned at
        // all.
        if (ownGround) return (d, -b);
        if (otherGround) return (b, -d);
        // Neither foot is near the ground but something touches: the stilt whose foot is further
        // right takes the main part.
        return ownFurtherRight ? (b, -d) : (d, -b);
    }

    public void ApplyAngleLimitCompensationVelocity()
    {
        // Leaves the value standing on purpose of the next FixedTick, which needs it to take half
        // back.
        if (body != null && angleLimitCompensationVelocity != 0) body.AngularVelocity += angleLimitCompensationVelocity;
    }

    // ---- states --------------------------------------------------------------------------------

    protected override void Update()
    {
        // PlayerReseted asks for this; entering the state again here takes the angle the stilt has
        // by now as the one to hold.
        if (updateAsFixedState)
        {
            updateAsFixedState = false;
            UpdateState(PhysicsPoleState.GroundFixed, false);
        }
        UpdateLooks(Time.DeltaTime);
    }

    /// <summary>Applies a state; after the finish only Ground and Dropped are taken unless forced.</summary>
    public void UpdateState(PhysicsPoleState state, bool force)
    {
        // Once refused changes apply, Dropped is final until a forced state such as the reset's.
        if (!force && !StateChangesAllowed())
        {
            if (currentState == PhysicsPoleState.Dropped) return;
            if (state is not (PhysicsPoleState.Ground or PhysicsPoleState.Dropped)) return;
        }
        var previous = currentState;
        switch (state)
        {
            // Stands freely: the motor is off, and the foot is held by high friction and the stick
            // force.
            case PhysicsPoleState.Ground:
                if (legIsUp) TweenAnchorRatio(0, false);
                movingToAngle = false;
                legIsUp = false;
                SetFriction(25);
                break;
            // Stands too, but the motor holds the angle the stilt has at this moment.
            case PhysicsPoleState.GroundFixed:
                if (legIsUp) TweenAnchorRatio(0, false);
                legIsUp = false;
                targetAngle = Angle;
                movingToAngle = true;
                SetFriction(25);
                break;
            case PhysicsPoleState.SteppingMoving:
                // Restarting this keeps contacts in the next 0.1 s from counting as a landing, as
                // the foot may still brush the ground it leaves.
                timeSinceLegRaised = 0;
                useGroundForce = false;
                movingToAngle = true;
                ResetWobble();
                // Holds the present angle until the controller gives a new target, so an old one
                // cannot jerk the leg.
                targetAngle = Angle;
                if (!legIsUp) TweenAnchorRatio(-poleConfig.stepHeight, true);
                legIsUp = true;
                // Set ahead of the common assignment below, so that code reached through PushOff
                // already sees the new state.
                currentState = state;
                // A stilt coming from Undefined has not stood yet and does not push off.
                if (previous != PhysicsPoleState.Undefined && CanJump()) PushOff();
                SetFriction(10);
                break;
            // Lowers the foot and keeps turning to the targetAngle already set.
            case PhysicsPoleState.SteppingFixed:
                movingToAngle = true;
                if (legIsUp) TweenAnchorRatio(0, false);
                legIsUp = false;
                SetFriction(25);
                break;
            // The stilt falls as a loose body: no motor, no stick force and little friction, so it
            // slides.
            case PhysicsPoleState.Dropped:
                timeSinceLegRaised = 0;
                useGroundForce = false;
                movingToAngle = false;
                ResetWobble();
                SetFriction(0.5f);
                break;
        }
        currentState = state;
        // A fallen stilt is slowed twice as much by water.
        float drag = state == PhysicsPoleState.Dropped ? 3 : 1.5f;
        waterWaveBuoyancy?.UpdateDrag(drag, drag);
    }

    bool StateChangesAllowed()
    {
        var gm = GameManager.Instance;
        // Without a game manager there is no finish, so every change is allowed.
        if (gm == null) return true;
        if (gm.gameState == TazzoGameState.FinishedWalking) return false;
        return !(gm.levelType == LevelType.Tutorial && gm.gameTutorialState == GameTutorialState.Finished);
    }

    void PushOff()
    {
        // When the other stilt can push too, this one bends less, and the controller is told that
        // it does not push alone.
        bool otherCan = otherPole != null && otherPole.isActiveAndEnabledPole && otherPole.CanJump();
        AddBendingForce(otherCan ? 0.2f : 0.8f);
        bool single = playerController != null && playerController.hasSinglePole;
        playerController?.AddJumpForce(this, !otherCan, lastGroundMaterialType);
        // Set last, because otherPole.CanJump above tests this same delay and would refuse.
        jumpDelay = single ? 0.4f : 0.2f;
    }

    bool isActiveAndEnabledPole => GameObject.ActiveInHierarchy;

    // ---- contacts ------------------------------------------------------------------------------

    protected override void OnCollisionEnter(Collision collision)
    {
        // Shaft and foot hits both feed the footstep build-up; everything after the shaft branch
        // concerns the foot alone.
        for (int i = 0; i < collision.ContactCount; i++) footstepSound.BuildUp(collision.GetContact(i).NormalImpulse);
        if (collision.Collider == poleCollider)
        {
            NoteFootstepSurface(collision.OtherCollider, false);
            return;
        }
        if (collision.Collider != groundCollider) return;
        // Back to plain ground first, so that nothing of the last surface remains on one without
        // GroundMaterial.
        lastGroundStickForceRatio = 1;
        lastGroundMaterialType = GroundMaterialType.Normal;
        useGroundForce = currentState is PhysicsPoleState.Ground or PhysicsPoleState.GroundFixed or PhysicsPoleState.SteppingFixed;
        var material = ReadGroundMaterial(collision.OtherCollider, out var type, out var stick, out _);
        NoteFootstepSurface(collision.OtherCollider, true);
        if (material)
        {
            // Such a surface is no landing: no bend, no step counted and no report to the
            // controller.
            if (type == GroundMaterialType.IgnoreCollision) return;
            lastGroundMaterialType = type;
            lastGroundStickForceRatio = stick;
            // The foot should slide on or bounce off these, so it is not pressed against them.
            if (type is GroundMaterialType.Ice or GroundMaterialType.Wall or GroundMaterialType.Bouncy) useGroundForce = false;
        }
        if (collision.ContactCount > 0)
        {
            var first = collision.GetContact(0);
            ImpactBend(first.NormalImpulse);
            lastSurfaceNormal = first.Normal;
            previousAngleWhenTouchingGround = Angle;
        }
        if (timeSinceLegRaised < 0.1f) return; // a foot lifted a moment ago does not land
        // Counts a step once per turn in front, however often the foot bounces.
        if (thisLegIsOnFront && !touchedGroundWhenOnFront)
        {
            touchedGroundWhenOnFront = true;
            if (SaveGameManager.AreManagersReady()) SaveGameManager.Instance?.GetGeneralSaveState().PlayerTookStep();
        }
        // A foot still being moved only notes the contact; FixedTick reports it once the state is
        // SteppingFixed.
        if (currentState != PhysicsPoleState.SteppingMoving) playerController?.TouchedGround(GameObject);
        groundTouchTimer = 0.04f;
        touchingGround = true;
        bugFixTimer = 0.5f;
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.Collider != groundCollider) return;
        // Follows the ground while the foot slides over changing slopes, so the stick force keeps
        // pressing into the present surface.
        if (collision.ContactCount > 0) lastSurfaceNormal = collision.GetContact(0).Normal;
        previousAngleWhenTouchingGround = Angle;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.Collider == groundCollider) touchingGround = false;
    }

    /// <summary>The ground material of a collider with the per-collider override (the last matching entry wins).</summary>
    internal static bool ReadGroundMaterial(Collider other, out GroundMaterialType type, out float stick, out MaterialSoundType sound)
    {
        // Without a GroundMaterial the caller gets these values along with false.
        type = GroundMaterialType.Normal;
        stick = 1;
        sound = MaterialSoundType.Undefined;
        var m = other.GetComponent<GroundMaterial>();
        if (m == null) return false;
        type = m.materialType;
        stick = m.stickingForceRatio;
        sound = m.soundType;
        foreach (var o in m.overridenColliders)
        {
            if (o.colliderOverride != other) continue;
            type = o.materialType;
            stick = o.stickingForceRatio;
            sound = o.soundType;
        }
        return true;
    }

    // ---- reset and fail ------------------------------------------------------------------------

    /// <summary>Re-attaches the stilt: anchor back to default, foot lift stopped, and the stilt moved so its
    /// anchor meets the torso's.</summary>
    public void TeleportToDefaultPosition()
    {
        // The lift is cleared before the joint is tested, so it is reset even when there is no
        // joint or body.
        tweeningAnchor = false;
        currentAnchor = oldAnchor = anchorTweenTarget = anchorTweenDuration = anchorTweenCurrentTime = 0;
        legIsUp = false;
        if (characterWheelJoint == null || body == null) return;
        characterWheelJoint.Anchor = defaultAnchor;
        var torso = characterWheelJoint.ConnectedBody;
        if (torso == null) return;
        var own = body.GetWorldPoint(defaultAnchor);
        var connected = torso.GetWorldPoint(characterWheelJoint.ConnectedAnchor);
        // Moves the body by the gap between the two world points and keeps its rotation. Without
        // this the enabled joint would have to pull a distant stilt back by force.
        body.Position += connected - own;
    }

    public void PlayerReseted()
    {
        hasAnimalsConnected = hasAnimalsConnectedSoon = false;
        stuckAnimal = null;
        if (poleMissingPieces != 0)
        {
            // Zeroed before the layout, which computes its length from it.
            poleMissingPieces = 0;
            UpdatePoleHeight();
        }
        onAirForceRatio = 1;
        EnableCharacterJoint();
        touchingGround = false;
        useGroundForce = false;
        if (playerController != null && playerController.hasSinglePole)
        {
            // Forced, since after a finish or a fall the change would be refused. A single stilt
            // is held upright by its motor, while a pair stands freely.
            UpdateState(PhysicsPoleState.GroundFixed, true);
            updateAsFixedState = true;
        }
        else UpdateState(PhysicsPoleState.Ground, true);
        targetAngle = Angle;
        previousAngleWhenTouchingGround = Angle;
        PauseIceSound();
    }

    public void PlayerFell()
    {
        // Released from the torso so that the stilt falls on its own; PlayerReseted joins it
        // again.
        DisableCharacterJoint();
        UpdateState(PhysicsPoleState.Dropped, false);
        stuckAnimal = null;
    }

    /// <summary>Breaks the stilt at a height in its own frame: it loses 1 to 4 of its five pieces from the foot up.</summary>
    public int BreakPoleAt(float breakingPointY)
    {
        // The height is measured against the full configured length, not the length left after an
        // earlier break.
        int n = PiecesLostAt(breakingPointY, poleConfig.poleHeight);
        poleMissingPieces = n;
        UpdatePoleHeight();
        return n;
    }

    /// <summary>5 − |round(y / piece)| (halves to even), limited to 1..4.</summary>
    public static int PiecesLostAt(float y, float poleHeight)
    {
        // For a length of 5, y = -2 gives 5 - 2 = 3 lost pieces, and y = -2.5 rounds to -2 and
        // gives 3 too. The limit keeps at least one piece at the top (y = 0) and loses at least
        // one at the foot (y = -5).
        float piece = poleHeight / 5f;
        int n = 5 - (int)MathF.Abs(MathF.Round(y / piece, MidpointRounding.ToEven));
        return Math.Clamp(n, 1, 4);
    }

    // ---- animals -------------------------------------------------------------------------------

    public void AnimalStartingToGetStuck() => hasAnimalsConnectedSoon = true;

    public void AnimalGotStuck(Raccoon raccoon)
    {
        // Motor shakes this animal while the stilt wobbles; hasAnimalsConnected is what switches
        // the wobble on.
        stuckAnimal = raccoon;
        hasAnimalsConnected = true;
        hasAnimalsConnectedSoon = false;
    }

    public void ActivatedCheckPoint() => hasAnimalsConnected = hasAnimalsConnectedSoon = false;
}
