/*
 * Turns push-offs into impulses on the torso and fuel into rocket thrust. AddJumpForce makes
 * either a jump or a step; a step also leaves a target velocity and a short timer that
 * StepFollowUp works off over the next frames. The rocket is split between two loops: UpdateRocket
 * decides each frame, from finger and fuel, whether there is thrust, and ApplyRocketThrust acts on
 * applyRocketVelocity in the physics step. Lifting the finger stops the thrust, but
 * rocketLegsActivated holds until RocketLandingCheck or PutRocketOut clears it.
 */
using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

// Steps, jumps, the step follow-up and the rocket stilts.
public sealed partial class PlayerController
{
    /// <summary>
    /// Counts down in Update, so the zone's effect lapses unless contact keeps renewing it.
    /// </summary>
    public float touchingNoFlyZoneDelay;
    public bool useHeavierNoFlyZone;
    /// <summary>
    /// Seconds left of the follow-up to the last step; 0 means none is running.
    /// </summary>
    public float poleForceDuration;
    /// <summary>
    /// At 0 a step has no follow-up, since StepFollowUp returns before it would divide by this.
    /// </summary>
    public float poleForceDurationMax = 0.05f;
    /// <summary>
    /// The supporting stilt: the one that was not lifted at the last push-off.
    /// </summary>
    public Pole? poleToAddForce;
    public Vector2 characterOptimalVelocity;
    /// <summary>
    /// A full tank, in seconds of thrust.
    /// </summary>
    public float rocketDuration = 1;
    /// <summary>
    /// Fuel added per frame while refilling.
    /// </summary>
    public float rocketFuelSpeed = 0.1f;
    public float rocketDurationCurrent;
    public bool fillingRocket;
    public Vector2 rocketMaxSpeed = new(12, 8);
    public float rocketDamping = 0.99f;
    public float rocketDampingOnNoFlyZone = 0.9f;
    public float rocketDampingOnNoFlyZoneHeavier = 0.9f;
    public bool applyRocketVelocity;
    public bool playingRocketSound;
    public float rocketForce = 10;
    public SoundHandle rocketSound;

    /// <summary>The step or jump impulse of a push-off by <paramref name="pole"/> (the lifted stilt).</summary>
    public void AddJumpForce(Pole pole, bool oneLegOnGround, GroundMaterialType groundMaterialType)
    {
        var torso = character?.body;
        if (torso == null || characterConfig == null || poleFront == null || poleBack == null) return;
        // The caller passes the lifted stilt, so the other one is the one that pushes.
        poleToAddForce = pole == poleFront ? poleBack : poleFront;
        bool legFlag = false;
        if (legLocked)
        {
            float fx = EndX(poleFront), bx = EndX(poleBack);
            // With a locked leg the same stilt keeps stepping, so the direction depends on where
            // it is: level with or ahead of the other in world x, it turns the push around.
            legFlag = frontPoleActive ? fx >= bx : bx >= fx;
        }
        // A jump returns before the step code, so it starts no follow-up.
        if (oneLegOnGround || hasSinglePole)
        {
            float force = characterConfig.jumpForce * (groundMaterialType == GroundMaterialType.Bouncy ? 1.5f : 1);
            torso.AddForce(JumpImpulse(force, pole.Angle), ForceMode.Impulse);
            AudioManager.PlaySoundEffect(AudioId.PlayerJump, torso.Transform);
            pole.ShowJumpAnimation();
            character?.spineCharacter?.ChangeFace(FaceAnimationType.Happy, 1.5f);
            if (SaveGameManager.AreManagersReady()) SaveGameManager.Instance?.GetGeneralSaveState().PlayerJumped();
            // On rocket stilts a jump also lights the rocket, on the stilt that was lifted.
            if (hasRocketLegs)
            {
                StartRocketSound();
                rocketLegsActivated = true;
                rocketOnFrontLeg = pole == poleFront;
            }
            return;
        }
        var type = GameManager.Instance?.GetDailyChallengeType() ?? DailyChallengeType.Undefined;
        var step = StepImpulse(poleToAddForce.Angle, poleFront.Angle, poleBack.Angle, legFlag || !playerGoingForward, playerGoingForward,
            characterConfig.minStepSpeed, characterConfig.stepForceRatio, type == DailyChallengeType.LongLegs, balloonCount);
        characterOptimalVelocity = step.optimalVelocity;
        // Opens the time window in which StepFollowUp steers to the velocity stored just above.
        poleForceDuration = poleForceDurationMax;
        torso.AddForce(step.impulse, ForceMode.Impulse);
    }

    /// <summary>A jump goes up along the lifted stilt.</summary>
    public static Vector2 JumpImpulse(float force, float liftedAngle)
    {
        // A stilt at 0° stands upright, hence the added 90. A force of 10 at 30° gives (-5, 8.66).
        float a = (liftedAngle + 90) * MathF.PI / 180f;
        return force * new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>A step pushes at right angles to the supporting stilt; its strength grows with that stilt's angle in
    /// jumps (b is 3 below 3°, 15 below 15°, the angle itself above).</summary>
    public static (Vector2 impulse, Vector2 optimalVelocity) StepImpulse(float supportingAngle, float frontAngle, float backAngle,
        bool mirrored, bool goingForward, float minStepSpeed, float stepForceRatio, bool longLegs, int balloons)
    {
        // Flipping both the angle and the sign of x turns the push into its exact opposite, so one
        // formula serves both directions.
        float phi = mirrored ? -supportingAngle : supportingAngle;
        float h = mirrored ? -1 : 1;
        float a = MathUtils.DifferenceBetweenAngles(0, phi);
        // Small angles are raised so that a nearly upright stilt still pushes: 2° counts as 3 and
        // 10° as 15. The square root below softens the growth, so 16° gives a factor of 4.
        float b = a < 3 ? 3 : a < 15 ? 15 : a;
        bool bothForward = goingForward ? frontAngle > 0 && backAngle > 0 : frontAngle < 0 && backAngle < 0;
        // With both angles positive going forward, or both negative going back, the step gives no
        // push and no target velocity.
        float e = bothForward ? 0 : 1;
        float k = minStepSpeed * MathF.Sqrt(b);
        float rad = phi * MathF.PI / 180f;
        var optimal = new Vector2(e * h * k * MathF.Cos(rad), e * k * MathF.Sin(rad));
        float r = stepForceRatio;
        // Long stilts get half as much speed again but twice the impulse.
        if (longLegs) { optimal *= 1.5f; r *= 2; }
        float m = e * r * MathF.Sqrt(b);
        // Only one or two balloons weaken a step; with three, as with none, it has full strength.
        float balloonFactor = balloons == 1 ? 0.8f : balloons == 2 ? 0.6f : 1;
        optimal *= balloonFactor;
        m *= balloonFactor;
        return (new Vector2(h * m * MathF.Cos(rad), m * MathF.Sin(rad)), optimal);
    }

    /// <summary>For a moment after a step the torso's velocity is steered to the step velocity and capped.</summary>
    void StepFollowUp(float dt)
    {
        if (poleForceDuration <= 0) return;
        // Time runs down before the ground is checked, so a stilt that loses the ground uses up
        // its window.
        poleForceDuration = MathF.Max(poleForceDuration - dt, 0);
        var torso = character?.body;
        if (torso == null || characterConfig == null) return;
        bool holds = poleToAddForce != null && poleToAddForce.IsGroundUnderLeg(0.15f) && state is not (WalkingState.Failed or WalkingState.FinishedLevel);
        if (!holds) return;
        var v = torso.Velocity;
        // Only speeds the torso up: one already faster than the target is left alone. With a
        // window of 0.05 and frames of 0.02 the blend is 0.4, then 0.8, then 1, which sets the
        // target velocity outright.
        if (v.Length() < characterOptimalVelocity.Length())
            torso.Velocity = v + (characterOptimalVelocity - v) * (1 - poleForceDuration / poleForceDurationMax);
        v = torso.Velocity;
        if (v.Length() > characterConfig.stepSpeedLimit) torso.Velocity = Vector2.Normalize(v) * characterConfig.stepSpeedLimit;
    }

    // ---- rocket --------------------------------------------------------------------------------

    public void RefillRocketFuel() => fillingRocket = true;

    public void TouchingNoFlyZone(bool heavier)
    {
        // Has to be called again within 0.1 s for the zone to keep its hold.
        touchingNoFlyZoneDelay = 0.1f;
        useHeavierNoFlyZone = heavier;
    }

    /// <summary>
    /// Keeps one looping sound and pauses or resumes it instead of starting new ones. If no valid
    /// sound comes back, the playing flag stays false and the next call tries again.
    /// </summary>
    public void StartRocketSound()
    {
        if (playingRocketSound) return;
        if (!rocketSound.IsValid && character?.body != null) rocketSound = AudioManager.PlaySoundEffect(AudioId.RocketLoop, character.body.Transform);
        if (!rocketSound.IsValid) return;
        rocketSound.Resume();
        playingRocketSound = true;
    }

    public void StopRocketSound()
    {
        if (!playingRocketSound || !rocketSound.IsValid) return;
        rocketSound.Pause();
        playingRocketSound = false;
    }

    /// <summary>
    /// A tank of size 0 shows as empty instead of dividing by zero.
    /// </summary>
    void UpdateGauge() => GameManager.Instance?.gameplayHudPanel?.UpdateJepackEnergy(rocketDuration > 0 ? rocketDurationCurrent / rocketDuration : 0);

    void UpdateRocket(float dt)
    {
        // Renewed every frame, so the delay lasts as long as the rocket legs are active.
        if (rocketLegsActivated && poleFront != null && poleBack != null) poleFront.groundForceDelay = poleBack.groundForceDelay = 0.1f;
        if (fillingRocket)
        {
            rocketDurationCurrent += rocketFuelSpeed; // per frame, not scaled by time
            if (rocketDurationCurrent >= rocketDuration) { rocketDurationCurrent = rocketDuration; fillingRocket = false; }
            UpdateGauge();
        }
        if (!fingerDown)
        {
            StopRocketSound();
            applyRocketVelocity = false;
            return;
        }
        // Lets the rocket light in mid-air without a jump, once neither stilt has ground within
        // 0.15; it then burns on the active stilt.
        if (!rocketLegsActivated && poleFront != null && poleBack != null && !poleFront.IsGroundUnderLeg(0.15f) && !poleBack.IsGroundUnderLeg(0.15f))
        {
            rocketLegsActivated = true;
            rocketOnFrontLeg = frontPoleActive;
            UpdateLegHighlight();
        }
        if (rocketDurationCurrent > 0 && rocketLegsActivated)
        {
            StartRocketSound();
            float left = rocketDurationCurrent - dt;
            // A frame that needs more fuel than is left gets no thrust: with 0.01 left and a frame
            // of 0.016 the tank just drops to 0.
            applyRocketVelocity = left >= 0;
            rocketDurationCurrent = MathF.Max(left, 0);
            UpdateGauge();
        }
        else
        {
            if (rocketDurationCurrent <= 0) StopRocketSound();
            applyRocketVelocity = false;
        }
    }

    void ApplyRocketThrust()
    {
        if (!applyRocketVelocity || character?.body == null) return;
        var rocketPole = rocketOnFrontLeg ? poleFront : poleBack;
        if (rocketPole == null) return;
        var torso = character.body;
        var v = torso.Velocity;
        float a = (rocketPole.Angle + 90) * MathF.PI / 180f;
        // The upward part is 1.4 times stronger while falling, so a burst catches a fall sooner.
        // Upright, a force of 10 gives 14 upward.
        var thrust = new Vector2(rocketForce * MathF.Cos(a), rocketForce * MathF.Sin(a) * (v.Y < 0 ? 1.4f : 1));
        torso.AddForce(thrust);
        v = torso.Velocity;
        // Damps only while even the damped speed is over the limit: at a limit of 12 and 0.99,
        // 12.2 becomes 12.08 but 12.1 stays. Storing the result in v lets the lines below build on
        // it.
        if (v.X * rocketDamping > rocketMaxSpeed.X || v.X * rocketDamping < -rocketMaxSpeed.X) torso.Velocity = v = v with { X = v.X * rocketDamping };
        // Only rising is limited; falling speed is left to gravity.
        if (v.Y * rocketDamping > rocketMaxSpeed.Y) torso.Velocity = v = v with { Y = v.Y * rocketDamping };
        if (touchingNoFlyZoneDelay > 0)
        {
            if (useHeavierNoFlyZone)
            {
                torso.Velocity = v with { Y = v.Y * rocketDampingOnNoFlyZoneHeavier };
                // Takes back the thrust added above, so in a heavier zone the rocket adds no net
                // force.
                torso.AddForce(-thrust);
            }
            else torso.Velocity = v with { Y = v.Y * rocketDampingOnNoFlyZone };
        }
        rocketPole.RocketThrusting();
    }

    void RocketLandingCheck(GameObject pole)
    {
        // Inside a no-fly zone a touch does not count as a landing.
        if (!rocketLegsActivated || touchingNoFlyZoneDelay > 0) return;
        var rocketPole = rocketOnFrontLeg ? poleFront : poleBack;
        // Only the stilt that carries the rocket can end the flight.
        if (rocketPole == null || pole != rocketPole.GameObject) return;
        rocketLegsActivated = false;
        StopRocketSound();
        // Control goes to the stilt that is behind, as after an ordinary step.
        frontPoleActive = !FrontLegIsFront();
        UpdateLegHighlight();
    }

    /// <summary>
    /// Leaves the fuel as it is; a reset fills the tank itself.
    /// </summary>
    void PutRocketOut()
    {
        rocketLegsActivated = false;
        applyRocketVelocity = false;
        StopRocketSound();
    }
}
