using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The root of the player rig. One finger walks: touching lifts the active stilt, dragging sideways swings it
/// (the horizontal pixels dragged turn into its target angle), releasing sets it down and hands control to
/// whichever stilt is then behind. Each frame it reads the touches, steers the active stilt, aims the torso
/// and tests the lean; each physics step it drives both stilts in a fixed order (thrust; each stilt's tick;
/// the spread compensation computed once and applied to both; steam and balloons; the on-air ratios).
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    const float StepSeconds = 0.02f;
    /// <summary>The touch id that the tutorial's scripted finger uses; disabled controls neither refuse nor end it.</summary>
    public const int TutorialTouchId = 1000;

    public bool controlsEnabled = true;
    public bool playerGoingForward = true;
    public WalkingState state;
    public CharacterConfig? characterConfig;
    public WarningSign? warningSign;
    public PlayerCharacter? character;
    public Pole? poleFront, poleBack;
    public bool legLocked;
    public bool frontPoleActive;
    public float initialTouchPosition;
    public float rotationPerUnit = 1;
    public bool hasRocketLegs, hasLongLegs, hasSinglePole;
    /// <summary>Drag gain: with it a drag of one world unit's worth of pixels turns a 7.1-high stilt by this many
    /// degrees. 8 lets a thumb's sweep across a third of the screen swing a stilt through its whole range.</summary>
    public float poleRotationSpeedRatio = 8f;
    public float initialPoleAngle;
    public bool frontPoleInFront = true;
    public bool fingerDown;
    public int warningAreasTouched;
    public int balloonCount;
    public int moveFingerId = -1;
    public bool rocketOnFrontLeg, rocketLegsActivated;
    public PoleOnAirStatus poleOnAirStatus;
    public float poleOnAirDuration;

    Pole? ActivePole => frontPoleActive ? poleFront : poleBack;

    // ---- operations ----------------------------------------------------------------------------

    public void EnableControls() => controlsEnabled = true;
    public void DisableControls() => controlsEnabled = false;
    public void SwitchPlayerDirection() => playerGoingForward = !playerGoingForward;
    public void LockCurrentLeg() => legLocked = !legLocked;

    /// <summary><paramref name="screenRatio"/> is screen pixels per world unit; longer stilts turn more slowly.</summary>
    public void UpdateScreenRatio(float screenRatio)
    {
        if (!(screenRatio > 0) || !float.IsFinite(screenRatio)) return;
        rotationPerUnit = poleRotationSpeedRatio * (1 / screenRatio) * (7.1f / HighestPoleHeight());
    }

    public float HighestPoleHeight() => MathF.Max(poleFront?.poleConfig.poleHeight ?? 0, poleBack?.poleConfig.poleHeight ?? 0) is > 0 and var h ? h : 6.6f;

    public void UpdateCharacter(CharacterId id)
    {
        var db = GameDatabase.Instance;
        characterConfig = db.GetCharacterConfig(id);
        if (characterConfig == null)
        {
            Log.Warning($"No character record for {id}; the player keeps its current look");
            return;
        }
        var type = GameManager.Instance?.GetDailyChallengeType() ?? DailyChallengeType.Undefined;
        var poleConfig = type == DailyChallengeType.LongLegs ? db.longPoleConfig : db.normalPoleConfig;
        poleFront?.Setup(poleConfig, characterConfig);
        poleBack?.Setup(poleConfig, characterConfig);
        character?.Setup(characterConfig);
    }

    public void ToggleCharacter() => UpdateCharacter(GameDatabase.Instance.GetNextCharacterId(CurrentCharacterId()));

    public CharacterId CurrentCharacterId() => characterConfig?.characterId ?? CharacterId.Undefined;
    public StiltsConfig? CurrentStiltConfig() => poleFront?.stiltsConfig;
    public float TorsoDefaultAngle() => characterConfig?.torsoDefaultAngle ?? 0;
    public bool HasSinglePole() => hasSinglePole;

    /// <summary>Updates the stilts' in-front flags by world x; answers whether the front stilt leads in the
    /// direction of travel.</summary>
    public bool FrontLegIsFront()
    {
        if (poleFront == null || poleBack == null) return true;
        float fx = EndX(poleFront), bx = EndX(poleBack);
        bool frontRight = fx > bx;
        Pole ahead = frontRight ? poleFront : poleBack, behind = frontRight ? poleBack : poleFront;
        if (!ahead.thisLegIsOnFront) ahead.thisLegIsOnFront = true;
        if (behind.thisLegIsOnFront)
        {
            behind.thisLegIsOnFront = false;
            behind.touchedGroundWhenOnFront = false;
        }
        return playerGoingForward ? fx > bx : fx < bx;
    }

    static float EndX(Pole p) => p.poleEndPoint != null ? p.poleEndPoint.Position2D.X : p.Transform.Position2D.X;

    public void UpdateTorsoTargetAngle()
    {
        if (character == null) return;
        character.UpdateTargetAngle(TorsoDefaultAngle() + ((poleFront?.Angle ?? 0) + (poleBack?.Angle ?? 0)) / 2);
    }

    public void EnergyAmountChanged() => UpdateLegHighlight();

    // ---- the frame -----------------------------------------------------------------------------

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (touchingNoFlyZoneDelay > 0) touchingNoFlyZoneDelay -= dt;
        var gm = GameManager.Instance;
        var hud = gm?.gameplayHudPanel;
        var touches = InputManager.GetTouches(gm?.camera2D, hud != null ? hud.Transform : null);
        if (automaticWalkEnabled) AdvanceAutomaticWalk(dt);
        float fingerX = 0;
        for (int i = 0; i < touches.Count; i++)
        {
            HandleTouch(touches[i]);
            if (touches[i].touchId == moveFingerId) fingerX = touches[i].screenPosition.X;
        }
        if (hasRocketLegs) UpdateRocket(dt);
        StepFollowUp(dt);
        TrainingVestLegTest();
        HandOver();
        if (fingerDown) SteerActivePole(fingerX);
        UpdateTorsoTargetAngle();
        UpdateGroundForceRatios();
        LeanTest();
    }

    protected override void LateUpdate()
    {
        if (warningSign != null && character?.body != null)
            warningSign.Transform.Position = new Vector3(character.body.Position + new Vector2(0, 2), 0);
    }

    void HandleTouch(CustomTouch touch)
    {
        var gm = GameManager.Instance;
        if (moveFingerId == -1)
        {
            bool hudAllows = gm?.gameplayHudPanel == null || gm.gameplayHudPanel.AllowMovementTouchFromPosition(touch.screenPosition);
            bool gmAllows = gm == null || gm.AllowMovementTouch();
            if (!hudAllows || !gmAllows || touch.phase != TouchPhase.Began || !(controlsEnabled || touch.touchId == TutorialTouchId)) return;
            initialTouchPosition = touch.screenPosition.X;
            moveFingerId = touch.touchId;
            if (state is not (WalkingState.Failed or WalkingState.FinishedLevel))
            {
                state = WalkingState.LiftingLeg;
                var active = ActivePole;
                active?.UpdateState(PhysicsPoleState.SteppingMoving, false);
                initialPoleAngle = active?.Angle ?? 0;
            }
            fingerDown = true;
            UpdateLegHighlight();
            EventManager.Send(SimpleGameEvent.Tutorial_PlayerStartedDrag);
            gm?.StartedWalking();
            return;
        }
        if (touch.touchId != moveFingerId) return;
        bool ends = touch.phase is TouchPhase.Ended or TouchPhase.Canceled
            || (!controlsEnabled && touch.touchId != TutorialTouchId)
            || state == WalkingState.FinishedLevel;
        if (ends) EndDrag();
    }

    void EndDrag()
    {
        if (state == WalkingState.FinishedLevel) ActivePole?.UpdateState(PhysicsPoleState.Ground, false);
        else if (state != WalkingState.Failed)
        {
            state = WalkingState.WaitingToLand;
            ActivePole?.UpdateState(PhysicsPoleState.SteppingFixed, false);
            if (!OnTrainingVest() && !hasSinglePole && !legLocked && !rocketLegsActivated) frontPoleActive = !FrontLegIsFront();
        }
        EventManager.Send(SimpleGameEvent.Tutorial_PlayerStoppedDrag);
        moveFingerId = -1;
        fingerDown = false;
        UpdateLegHighlight();
    }

    static bool OnTrainingVest() => GameManager.Instance?.gameTutorialState == GameTutorialState.OnTutorialVest;

    void HandOver()
    {
        if (OnTrainingVest() || rocketLegsActivated || hasSinglePole || legLocked) return;
        bool leads = FrontLegIsFront();
        if (leads && !frontPoleInFront)
        {
            frontPoleInFront = true;
            if (!fingerDown) frontPoleActive = false;
            UpdateLegHighlight();
        }
        else if (!leads && frontPoleInFront)
        {
            frontPoleInFront = false;
            if (!fingerDown) frontPoleActive = true;
            UpdateLegHighlight();
        }
    }

    void SteerActivePole(float fingerX)
    {
        var active = ActivePole;
        if (active == null) return;
        float target = initialPoleAngle + rotationPerUnit * (fingerX - initialTouchPosition);
        if (characterConfig?.limitLegAngle ?? true)
        {
            float tilt = (character?.body?.Rotation ?? 0) - TorsoDefaultAngle();
            var (limited, reanchor) = LimitTargetAngle(target, tilt, GameManager.minAngle, GameManager.maxAngle);
            if (reanchor)
            {
                initialPoleAngle = limited;
                initialTouchPosition = fingerX;
            }
            target = limited;
        }
        active.targetAngle = target;
    }

    /// <summary>Limits a drag target against the torso's tilt; true when the drag must be re-anchored at the limit
    /// (so moving the finger back turns the stilt back at once).</summary>
    public static (float target, bool reanchor) LimitTargetAngle(float target, float tilt, float minAngle, float maxAngle)
    {
        float upper = MathF.Min(maxAngle, maxAngle + tilt), lower = MathF.Max(minAngle, minAngle + tilt);
        bool re = false;
        if (target > upper) { target = upper; re = true; }
        if (target < lower) { target = lower; re = true; }
        return (target, re);
    }

    void UpdateGroundForceRatios()
    {
        if (poleFront == null || poleBack == null) return;
        var (f, b) = GroundForceRatios(poleFront.Angle, poleBack.Angle);
        poleFront.UpdateGroundForceRatio(f);
        poleBack.UpdateGroundForceRatio(b);
    }

    /// <summary>Stilts leaning to the same side lose stick force and motor grip as they lean, to none at 40°.</summary>
    public static (float front, float back) GroundForceRatios(float front, float back)
    {
        bool sameSide = (front < 0 && back < 0) || (front > 0 && back > 0);
        if (!sameSide) return (1, 1);
        return (1 - Math.Clamp(MathF.Abs(front) / 40f, 0, 1), 1 - Math.Clamp(MathF.Abs(back) / 40f, 0, 1));
    }

    /// <summary>Lean fail: both stilts touching and spread beyond 185° or both beyond 50° to one side.
    /// Warning: spread beyond 150°, inside a warning area, or both touching beyond 10° to one side.</summary>
    public static (bool fail, bool warn) LeanVerdict(float front, float back, bool bothTouch, int balloons, int warningAreas)
    {
        bool sameSide10 = bothTouch && ((front < -10 && back < -10) || (front > 10 && back > 10));
        float spread = MathF.Abs(back - front);
        bool sameSide50 = (front < -50 && back < -50) || (front > 50 && back > 50);
        bool fail = balloons <= 1 && bothTouch && (spread > 185 || sameSide50);
        bool warn = spread > 150 || warningAreas >= 1 || sameSide10;
        return (fail, warn);
    }

    void LeanTest()
    {
        if (poleFront == null || poleBack == null) return;
        if (state == WalkingState.Failed) { warningSign?.HideWarning(); return; }
        // With a single stilt the back stilt is hidden where the reset left it, upright: weighed against it, a pogo
        // leaning over is never a lean fail (it falls when its torso lands).
        bool both = poleFront.IsTouchingGroundAnywhere() && poleBack.IsTouchingGroundAnywhere();
        var (fail, warn) = LeanVerdict(poleFront.Angle, poleBack.Angle, both, balloonCount, warningAreasTouched);
        if (fail) GameManager.Instance?.PlayerLeanedTooMuch();
        if (state == WalkingState.Failed) { warningSign?.HideWarning(); return; }
        if (warn && state != WalkingState.FinishedLevel)
        {
            if (!GameSettings.Instance.recordingMode) warningSign?.ShowWarning();
            character?.spineCharacter?.ChangeFace(FaceAnimationType.Fear, 0.3f);
        }
        else warningSign?.HideWarning();
    }

    /// <summary>A stilt's foot landed.</summary>
    public void TouchedGround(GameObject pole)
    {
        RocketLandingCheck(pole);
        if (state is WalkingState.LiftingLeg or WalkingState.WaitingToLand)
        {
            if (poleFront != null && pole == poleFront.GameObject && poleFront.currentState == PhysicsPoleState.SteppingFixed)
            {
                poleFront.UpdateState(PhysicsPoleState.Ground, false);
                if (!frontPoleActive) EventManager.Send(SimpleGameEvent.Tutorial_PlayerTookStep);
            }
            if (poleBack != null && pole == poleBack.GameObject && poleBack.currentState == PhysicsPoleState.SteppingFixed)
            {
                poleBack.UpdateState(PhysicsPoleState.Ground, false);
                if (frontPoleActive) EventManager.Send(SimpleGameEvent.Tutorial_PlayerTookStep);
            }
        }
        GameManager.Instance?.LegTouchedGround();
    }

    public void UpdateLegHighlight()
    {
        if (poleFront == null || poleBack == null) return;
        if (state is WalkingState.Failed or WalkingState.FinishedLevel)
        {
            poleFront.UpdateHighlight(PoleHightlightState.None);
            poleBack.UpdateHighlight(PoleHightlightState.None);
            return;
        }
        bool rocketFront = rocketLegsActivated && rocketOnFrontLeg;
        var own = fingerDown ? PoleHightlightState.Moving : PoleHightlightState.Normal;
        if (frontPoleActive || rocketFront)
        {
            poleFront.UpdateHighlight(own);
            poleBack.UpdateHighlight(frontPoleInFront && !rocketLegsActivated ? PoleHightlightState.UpNext : PoleHightlightState.None);
        }
        else
        {
            poleBack.UpdateHighlight(own);
            poleFront.UpdateHighlight(!frontPoleInFront && !rocketLegsActivated ? PoleHightlightState.UpNext : PoleHightlightState.None);
        }
    }

    // ---- the physics step ----------------------------------------------------------------------

    protected override void FixedUpdate()
    {
        if (poleFront == null || poleBack == null) return;
        ApplyRocketThrust();
        poleFront.FixedTick();
        if (!hasSinglePole) poleBack.FixedTick();
        poleFront.CalculateAngleLimitCompensationVelocity();
        if (!hasSinglePole) poleBack.CalculateAngleLimitCompensationVelocity();
        poleFront.ApplyAngleLimitCompensationVelocity();
        if (!hasSinglePole) poleBack.ApplyAngleLimitCompensationVelocity();
        ApplySteamForces();
        ApplyBalloonLift();
        UpdateOnAirRatios();
    }

    void UpdateOnAirRatios()
    {
        bool f = poleFront!.touchingGround, b = poleBack!.touchingGround;
        (poleOnAirStatus, poleOnAirDuration) = NextOnAirStatus(poleOnAirStatus, poleOnAirDuration, f, b, StepSeconds);
        if (poleOnAirStatus is PoleOnAirStatus.Front or PoleOnAirStatus.Back && !hasSinglePole)
        {
            float standing = StandingOnAirRatio(poleOnAirDuration);
            bool frontInAir = poleOnAirStatus == PoleOnAirStatus.Front;
            poleFront.UpdateOnAirForceRatio(frontInAir ? 1 : standing);
            poleBack.UpdateOnAirForceRatio(frontInAir ? standing : 1);
        }
        else
        {
            poleFront.UpdateOnAirForceRatio(1);
            poleBack.UpdateOnAirForceRatio(1);
        }
    }

    /// <summary>The stick-force factor of the stilt that stands alone: it weakens after 1.5 s, to 0.3 at 2.9 s.</summary>
    public static float StandingOnAirRatio(float duration) => Math.Clamp(1 - Math.Clamp((duration - 1.5f) * 0.5f, 0, 1), 0.3f, 1);

    /// <summary>Front: the front stilt alone is in the air; Back: the back stilt alone. The duration grows while
    /// the status holds.</summary>
    public static (PoleOnAirStatus, float) NextOnAirStatus(PoleOnAirStatus status, float duration, bool frontTouches, bool backTouches, float dt)
    {
        if (frontTouches && backTouches) return (PoleOnAirStatus.Both, 0);
        if (frontTouches) return status == PoleOnAirStatus.Back ? (status, duration + dt) : (PoleOnAirStatus.Back, 0);
        if (backTouches) return status == PoleOnAirStatus.Front ? (status, duration + dt) : (PoleOnAirStatus.Front, 0);
        return (PoleOnAirStatus.None, 0);
    }
}
