/*
 * Takes a raccoon from its can onto a stilt and off again. In the can, two tween chains rock and
 * shift spriteContainer, each move starting the next. TouchedPole ends them and plays the lunge,
 * whose completion calls MovedOut to attach the raccoon. From then on LateUpdate places it on the
 * pole and poses its limbs from shakeRatio, which a chain of shake beats drives while the pole
 * keeps calling Shaking. LetGoPlayer hands it back to physics, and ResetItem returns everything to
 * the can.
 */
using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A raccoon waiting in its trash can, rocking, shuffling and growling. A stilt entering its trigger makes it lunge
/// out and ride that stilt at its riding point (its body switched off), shaking in 0.25 s beats while the stilt
/// wobbles. It never fails the player; a checkpoint, the finish or a fall makes it drop off and right itself as it
/// falls. A fall or the finish during the lunge keeps it in its can until the restart.
/// </summary>
public sealed class Raccoon : LevelItem
{
    public RaccoonTrashCan? trashCan;
    public RaccoonTrigger? trigger;
    public FixedJoint? fixedJoint2D;
    public Transform? torsoContainer, spriteContainer, handFront, handBack, leftEye, rightEye;
    public RandomMovementAdvanced? tailMovement;
    public RandomMovement? legMovement1, legMovement2;
    public GameObject? leg1Active, leg1Passive, leg2Active, leg2Passive, hand1Active, hand1Passive, hand2Active, hand2Passive;
    public List<SpriteRenderer> sprites = new();
    public int sortingLayerInCan, sortingLayerNormal;

    /// <summary>
    /// Local resting places recorded in Awake, from which the drift, shuffle, lunge and shake are
    /// measured; a missing part leaves zero.
    /// </summary>
    public Vector2 spriteDefaultPosition, leftEyeDefaultPosition, rightEyeDefaultPosition, torsoContainerDefaultPosition;

    public Pole? connectedPole;
    /// <summary>
    /// Waiting is inTrashCan alone, riding is stuckOnPlayer alone, and falling off is neither.
    /// playerHasFallen stays set until ResetItem and keeps a lunge already under way from
    /// attaching.
    /// </summary>
    public bool stuckOnPlayer, inTrashCan = true, playerHasFallen;
    /// <summary>
    /// The pose at the moment of attaching. LateUpdate blends from it to the riding point as
    /// tweenRatio goes from 0 to 1; ResetItem puts the ratio back to 0.
    /// </summary>
    public Vector2 tweenStartPosition;
    public float tweenStartRotation, tweenRatio;

    public bool shaking;
    public float shakeDelay, shakeRatio;
    public TweenHandle shakeSequence;

    public TweenHandle trashCanRotateTween, trashCanMoveTween, moveOutTween;
    public bool trashCanRotationPhase, trashCanMovePhase;
    TweenHandle leg1Tween, leg2Tween;

    SoundHandle trashCanSound;
    public bool soundsCreated, loopSoundPlaying;
    public float growlSoundTimer;

    // The can's rocking and shuffling and the rider's shake go on for as long as they last, each move starting the
    // next: their follow-ups, and the lunge's, are made with the raccoon, not at each use (64 B each time).
    readonly Action rotateAgain, moveAgain, movedOut, shakeAgain;

    public Raccoon()
    {
        rotateAgain = RotateInTrashCan;
        moveAgain = MoveBodyInTrashCan;
        movedOut = MovedOut;
        // Passing false lets the follow-up end the chain once shaking has been cleared.
        shakeAgain = () => StartShakeTween(false);
    }

    Transform? Leg1 => legMovement1 ? legMovement1.Transform : null;
    Transform? Leg2 => legMovement2 ? legMovement2.Transform : null;

    protected override void Awake()
    {
        base.Awake();
        // The resting places must be read before the drifts below start to move the eyes.
        spriteDefaultPosition = Local(spriteContainer);
        leftEyeDefaultPosition = Local(leftEye);
        rightEyeDefaultPosition = Local(rightEye);
        torsoContainerDefaultPosition = Local(torsoContainer);
        if (leftEye) StartDrift(leftEye!, leftEyeDefaultPosition);
        if (rightEye) StartDrift(rightEye!, rightEyeDefaultPosition);
    }

    static Vector2 Local(Transform? t) => t ? new Vector2(t!.LocalPosition.X, t.LocalPosition.Y) : Vector2.Zero;

    /// <summary>The eye wanders within 0.1 of its place for the object's whole life.</summary>
    void StartDrift(Transform eye, Vector2 home)
    {
        // One follow-up per eye, made here: a drift lasts about a second, and a closure per drift was 104 B each time.
        Action? again = null;
        // The lambda captures the variable, not its value at this point, so when it runs it finds
        // itself in again and can hand itself to the next drift.
        again = () => Drift(eye, home, again!);
        again();
    }

    /// <summary>
    /// Each target is measured from home rather than from where the eye is now, so the random steps
    /// don't add up and carry it away.
    /// </summary>
    void Drift(Transform eye, Vector2 home, Action again) =>
        eye.TweenLocalPosition(home + MathUtils.RandomPositionInCircle(0.1f), GlobalRandom.Range(0.7f, 1.2f))
            .SetEase(Ease.InOutSine).SetOwner(this).OnComplete(again);

    protected override void OnEnable() => RiderEvents.Connect(LetGoPlayer, GameStateChanged);

    protected override void OnDisable() => RiderEvents.Disconnect(LetGoPlayer, GameStateChanged);

    // ---- in the can ------------------------------------------------------------------------

    void RotateInTrashCan()
    {
        if (!spriteContainer) return;
        // Flipping the phase first makes the swings alternate: one to a negative angle, the next
        // to a positive one.
        trashCanRotationPhase = !trashCanRotationPhase;
        float angle = GlobalRandom.Range(5, 10) * (trashCanRotationPhase ? -1 : 1);
        trashCanRotateTween = spriteContainer!.TweenLocalRotation(angle, GlobalRandom.Range(0.25f, 0.8f))
            .SetEase(Ease.InOutSine).SetOwner(this).OnComplete(rotateAgain);
    }

    /// <summary>
    /// Swings the sprite back upright in 0.2 s. This last tween has no follow-up, so the rocking
    /// ends with it, and it takes over the handle so that ResetItem can kill it as well.
    /// </summary>
    void StopRotateInTrashCan()
    {
        trashCanRotateTween.Kill();
        if (spriteContainer) trashCanRotateTween = spriteContainer!.TweenLocalRotation(0, 0.2f).SetEase(Ease.InOutSine).SetOwner(this);
    }

    /// <summary>
    /// Alternates between a shift of 0.3 to 0.5 toward negative X and a return to the resting X.
    /// With a delay of 0.2 s the legs squash at 0.2 and 0.3 s while the body starts to move at 0.2
    /// s.
    /// </summary>
    void MoveBodyInTrashCan()
    {
        if (!spriteContainer) return;
        float duration = GlobalRandom.Range(0.2f, 0.7f), offset = GlobalRandom.Range(-0.5f, -0.3f), delay = GlobalRandom.Range(0f, 0.5f);
        float targetX;
        if (!trashCanMovePhase)
        {
            leg1Tween = Squash(Leg1, leg1Tween, delay);
            leg2Tween = Squash(Leg2, leg2Tween, delay + 0.1f);
            targetX = spriteDefaultPosition.X + offset;
        }
        else
        {
            // The way back draws its own delay, so the raccoon stays shifted for at least 0.2 s.
            delay = GlobalRandom.Range(0.2f, 0.7f);
            targetX = spriteDefaultPosition.X;
        }
        trashCanMovePhase = !trashCanMovePhase;
        trashCanMoveTween = spriteContainer!.TweenLocalPositionX(targetX, duration).SetDelay(delay)
            .SetEase(Ease.InOutSine).SetOwner(this).OnComplete(moveAgain);
    }

    TweenHandle Squash(Transform? leg, TweenHandle running, float at)
    {
        // An earlier squash can still be running: with a delay of 0.5 s the second leg finishes at
        // 1.3 s, while the shift out and back can be done by 1.1 s. Killing it and restoring full
        // height gives the new one a clean start.
        running.Kill();
        if (!leg) return default;
        Unsquash(leg);
        return Tween.Sequence().SetOwner(this)
            .Insert(at, leg.TweenScaleY(0.8f, 0.3f).SetEase(Ease.OutSine))
            .Insert(at + 0.3f, leg.TweenScaleY(1, 0.4f).SetEase(Ease.InOutSine));
    }

    static void Unsquash(Transform? leg)
    {
        if (leg) leg!.LocalScale = leg.LocalScale with { Y = 1 };
    }

    /// <summary>Back to its resting pose: straight and at full height.</summary>
    static void Straighten(Transform? leg)
    {
        if (!leg) return;
        leg!.LocalRotation = 0;
        Unsquash(leg);
    }

    /// <summary>
    /// The leg tweens are killed before the legs get their height back, or they would go on writing
    /// the scale. The body then slides to its resting X in 0.1 s.
    /// </summary>
    void StopMoveBodyInTrashCan()
    {
        leg1Tween.Kill();
        leg2Tween.Kill();
        Unsquash(Leg1);
        Unsquash(Leg2);
        trashCanMoveTween.Kill();
        if (spriteContainer) trashCanMoveTween = spriteContainer!.TweenLocalPositionX(spriteDefaultPosition.X, 0.1f).SetEase(Ease.InOutSine).SetOwner(this);
    }

    /// <summary>
    /// After a drop the body is steered upright: its angular velocity is set to -5 times its angle,
    /// so 40 degrees off gives -200 and the turn slows as the angle closes.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!soundsCreated && AudioManager.CanPlaySounds())
        {
            trashCanSound = AudioManager.PlaySoundEffect(AudioId.RaccoonLoop, Transform);
            // The flag follows the handle's validity, so a loop that could not start is tried
            // again at the next step.
            soundsCreated = loopSoundPlaying = trashCanSound.IsValid;
        }
        if (inTrashCan)
        {
            growlSoundTimer -= Time.FixedDeltaTime;
            if (growlSoundTimer < 0)
            {
                growlSoundTimer = GlobalRandom.Range(2f, 4f);
                AudioManager.PlaySoundEffect(AudioId.RaccoonGrowl, Transform);
            }
        }
        else if (!stuckOnPlayer && body)
            body.AngularVelocity = -5 * MathUtils.DifferenceBetweenAngles(0, body.Rotation);
    }

    // ---- boarding ----------------------------------------------------------------------------

    /// <summary>A free stilt entered the trigger: the raccoon lunges out at it.</summary>
    public void TouchedPole(Pole pole)
    {
        if (trashCan) trashCan.StopRotate();
        shaking = false;
        connectedPole = pole;
        KillShakeTween();
        // Both chains in the can must end here, or they would keep moving the sprite while the
        // raccoon rides.
        StopRotateInTrashCan();
        StopMoveBodyInTrashCan();
        moveOutTween.Kill();
        // The pole hears of the lunge now, and of the attachment through AnimalGotStuck in
        // MovedOut only if the lunge succeeds.
        pole.AnimalStartingToGetStuck();
        // The torso reaches one unit out in 0.2 s and MovedOut follows on arrival; without a torso
        // it follows at once.
        if (torsoContainer)
            moveOutTween = torsoContainer!.TweenLocalPositionX(torsoContainerDefaultPosition.X + 1, 0.2f)
                .SetEase(Ease.InOutSine).SetOwner(this).OnComplete(movedOut);
        else MovedOut();
        AudioManager.PlaySoundEffect(AudioId.RaccoonAttack, Transform);
    }

    void MovedOut()
    {
        moveOutTween.Kill();
        if (torsoContainer) moveOutTween = torsoContainer!.TweenLocalPositionX(torsoContainerDefaultPosition.X, 0.2f).SetEase(Ease.InOutSine).SetOwner(this);
        // The torso is already on its way back by now, so a failed lunge still ends in the resting
        // pose. inTrashCan stays true, but the rocking and shuffling remain stopped until
        // ResetItem.
        if (playerHasFallen || connectedPole is not { } pole || !pole) return;
        pole.AnimalGotStuck(this);
        tweenStartPosition = Transform.Position2D;
        tweenStartRotation = Transform.Rotation;
        SetSortingLayer(sortingLayerNormal);
        if (fixedJoint2D) fixedJoint2D.Enabled = false;
        // LateUpdate sets the transform itself during the ride, so the joint and the simulation
        // must not move the body as well.
        if (body) body.Simulated = false;
        stuckOnPlayer = true;
        inTrashCan = false;
        if (torsoContainer) torsoContainer.LocalRotation = 0;
        tailMovement?.ChangePhase(1);
        StillLeg(legMovement1, Leg1);
        StillLeg(legMovement2, Leg2);
        ShowLimbs(legsActive: false, handsActive: true);
        if (loopSoundPlaying) trashCanSound.Pause();
    }

    void StillLeg(RandomMovement? movement, Transform? leg)
    {
        movement?.PauseMovement();
        if (leg) leg!.TweenLocalRotation(0, 0.2f).SetEase(Ease.InOutSine).SetOwner(this);
    }

    void SetSortingLayer(int layer)
    {
        foreach (var s in sprites) if (s) s.SortingLayerID = layer;
    }

    /// <summary>
    /// Shows one of each limb's two versions. Legs active with hands passive is the pose in the
    /// can, the reverse is riding, and both passive is falling off.
    /// </summary>
    void ShowLimbs(bool legsActive, bool handsActive)
    {
        static void Show(GameObject? go, bool on) { if (go) go!.SetActive(on); }
        Show(leg1Active, legsActive); Show(leg1Passive, !legsActive);
        Show(leg2Active, legsActive); Show(leg2Passive, !legsActive);
        Show(hand1Active, handsActive); Show(hand1Passive, !handsActive);
        Show(hand2Active, handsActive); Show(hand2Passive, !handsActive);
    }

    // ---- riding ------------------------------------------------------------------------------

    protected override void LateUpdate()
    {
        // Off the stilt the hands are held at zero rotation each frame, which is why LetGoPlayer
        // and ResetItem restore only the back hand's scale.
        if (!stuckOnPlayer || connectedPole is not { } pole || !pole)
        {
            if (handFront) handFront.LocalRotation = 0;
            if (handBack) handBack.LocalRotation = 0;
            return;
        }
        float dt = Time.DeltaTime;
        // At 4 per second the blend onto the stilt takes a quarter of a second; from 0.99 on the
        // raccoon sits exactly on the point.
        tweenRatio = MathF.Min(1, tweenRatio + 4 * dt);
        var point = pole.raccoonPosition ? pole.raccoonPosition!.Position2D : pole.Transform.Position2D;
        Transform.Position = new Vector3(tweenRatio < 0.99f ? Vector2.Lerp(tweenStartPosition, point, tweenRatio) : point, 0);
        if (shakeDelay > 0)
        {
            // When the time runs out only the flag is cleared: the beat in progress plays to its
            // end, and its follow-up then finds shaking false and stops.
            shakeDelay -= dt;
            if (shakeDelay <= 0) shaking = false;
        }
        ApplyShakePose(Math.Clamp(shakeRatio, 0, 1));
        // Our stilts stand upright at 0 degrees, so the raccoon clinging upright turns with the stilt as it is.
        float target = pole.Transform.Rotation;
        Transform.Rotation = tweenRatio < 0.99f
            ? tweenStartRotation + tweenRatio * MathUtils.DifferenceBetweenAngles(tweenStartRotation, target)
            : target;
    }

    /// <summary>
    /// Poses the limbs between clinging at 0 and fully shaken at 1. At 0.5 the first leg stands at
    /// about 32 degrees and 1.05 times its height, and the front hand at about -29.3 degrees.
    /// </summary>
    void ApplyShakePose(float s)
    {
        if (Leg1) { Leg1!.LocalRotation = 64.03f * s; Leg1.LocalScale = Leg1.LocalScale with { Y = 1 + 0.1f * s }; }
        if (Leg2) { Leg2!.LocalRotation = 38.34f * s; Leg2.LocalScale = Leg2.LocalScale with { Y = 1 + 0.35f * s }; }
        if (handBack) { handBack.LocalScale = handBack.LocalScale with { Y = 1 + 0.3f * s }; handBack.LocalRotation = float.Lerp(-56.52f, 18.99f, s); }
        if (handFront) handFront.LocalRotation = float.Lerp(-64.73f, 6.1f, s);
        if (torsoContainer)
        {
            // Only Y is replaced, because the tween from MovedOut may still be bringing X back
            // from the lunge.
            torsoContainer.LocalPosition = torsoContainer.LocalPosition with { Y = float.Lerp(torsoContainerDefaultPosition.Y, -0.08f, s) };
            torsoContainer.LocalRotation = -35 * s;
        }
    }

    /// <summary>Called by the ridden stilt in every physics step of a wobble burst; shaking holds 0.1 s after the last call.</summary>
    public void Shaking()
    {
        shakeDelay = 0.1f;
        // The first call of a burst starts the beats and growls; later ones just renew the delay
        // above.
        if (!shaking)
        {
            shaking = true;
            StartShakeTween(true);
            AudioManager.PlaySoundEffect(AudioId.RaccoonGrowl, Transform);
        }
    }

    void StartShakeTween(bool forced)
    {
        shakeSequence.Kill();
        // Reached from the follow-up after the burst has ended: the ratio settles at 0 and no
        // further beat is started.
        if (!shaking && !forced) { KillShakeTween(); return; }
        if (stuckOnPlayer) AudioManager.PlaySoundEffect(AudioId.RaccoonWobble, Transform);
        shakeRatio = 0;
        // One beat rises to 1 in 0.1 s and falls back in 0.15 s, then shakeAgain decides whether
        // another follows.
        shakeSequence = Tween.Sequence().SetOwner(this)
            .Append(Tween.To(this, ShakeRatioOf, SetShakeRatioOf, 1, 0.1f))
            .Append(Tween.To(this, ShakeRatioOf, SetShakeRatioOf, 0, 0.15f))
            .OnComplete(shakeAgain);
    }

    // Accessors that capture nothing: a shake goes on as long as the raccoon clings, so it makes no delegates at each wobble.
    static readonly Func<object, float> ShakeRatioOf = r => ((Raccoon)r).shakeRatio;
    static readonly Action<object, float> SetShakeRatioOf = (r, v) => ((Raccoon)r).shakeRatio = v;

    /// <summary>
    /// Ends the chain and eases shakeRatio to 0 over 0.1 s rather than letting the pose jump. The
    /// easing tween takes the shakeSequence handle, so the next beat can kill it.
    /// </summary>
    void KillShakeTween()
    {
        shakeSequence.Kill();
        shakeSequence = Tween.To(this, ShakeRatioOf, SetShakeRatioOf, 0, 0.1f).SetOwner(this);
    }

    // ---- letting go --------------------------------------------------------------------------

    public void LetGoPlayer()
    {
        // Both rider callbacks can lead here, so a second call for the same fall must do nothing,
        // as must one made while the raccoon is still in its can.
        if (!stuckOnPlayer) return;
        if (body) body.Simulated = true;
        stuckOnPlayer = false;
        ShowLimbs(legsActive: false, handsActive: false);
        if (torsoContainer)
        {
            // LateUpdate stops posing once stuckOnPlayer is false, so what ApplyShakePose left on
            // the torso, legs and back hand is undone here.
            torsoContainer.LocalRotation = 0;
            torsoContainer.LocalPosition = torsoContainer.LocalPosition with { Y = torsoContainerDefaultPosition.Y };
        }
        Straighten(Leg1);
        Straighten(Leg2);
        if (handBack) handBack.LocalScale = handBack.LocalScale with { Y = 1 };
        AudioManager.PlaySoundEffect(AudioId.RaccoonQuit, Transform);
    }

    void GameStateChanged()
    {
        if (!RiderEvents.PlayerIsDown()) return;
        // Set even when the raccoon isn't riding: LetGoPlayer then returns at once, and the flag
        // makes MovedOut give up a lunge in progress.
        playerHasFallen = true;
        LetGoPlayer();
    }

    public override void ResetItem()
    {
        if (body) body.Simulated = true;
        base.ResetItem();
        shaking = false;
        shakeRatio = 0;
        // The ratio is already 0; the call is needed to stop a chain of beats still running.
        KillShakeTween();
        if (fixedJoint2D) fixedJoint2D.Enabled = true;
        playerHasFallen = false;
        inTrashCan = true;
        growlSoundTimer = GlobalRandom.Range(1f, 4f);
        SetSortingLayer(sortingLayerInCan);
        if (trashCan) trashCan.StartRotate();
        tweenRatio = 0;
        stuckOnPlayer = false;
        connectedPole = null;
        trigger?.Reset();
        tailMovement?.ChangePhase(0);
        legMovement1?.ResumeMovement();
        legMovement2?.ResumeMovement();
        ShowLimbs(legsActive: true, handsActive: false);
        Straighten(Leg1);
        Straighten(Leg2);
        if (handBack) handBack.LocalScale = handBack.LocalScale with { Y = 1 };
        // A lunge or its return may be under way; it is killed before the torso is put back, or it
        // would pull the torso away again.
        moveOutTween.Kill();
        if (torsoContainer)
        {
            torsoContainer.LocalPosition = new Vector3(torsoContainerDefaultPosition, 0);
            torsoContainer.LocalRotation = 0;
        }
        // The old chains are killed before new ones start, since the new tweens overwrite the
        // handles and a chain left running would move the sprite alongside them.
        trashCanRotateTween.Kill();
        trashCanMoveTween.Kill();
        RotateInTrashCan();
        MoveBodyInTrashCan();
        // MovedOut pauses the loop sound for the ride. It is taken up again only if it was created
        // and isn't playing.
        if (soundsCreated && !trashCanSound.IsPlaying) trashCanSound.Resume();
    }
}
