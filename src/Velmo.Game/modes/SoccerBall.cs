/*
 * Runs a ball through its physics callbacks, with state flags linking them. Start gives an
 * assisted ball its own material, and OnCollisionEnter gathers hit sound, records the player's
 * first touch and may damp the bounce. FixedUpdate later restores the bounce and pushes an
 * untouched assisted ball upward, while Update handles the sound and the removal of spawned balls.
 * Once destroyed is set, the callbacks return early while the shrink tween plays out.
 * SoccerGoalTrigger reads touchedGoal so that one ball is not tried twice, and ResetItem clears
 * it.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>The ball of the ball days. An assisted ball keeps bouncing in place until the player reaches it, and a
/// damped one loses most of its bounce from the player's touch until just after its next other contact, so a kick
/// does not send it flying. A spawned ball removes itself after 30 s or after resting a second in all.</summary>
public sealed class SoccerBall : LevelItem
{
    /// <summary>
    /// DampedBounciness multiplies the default bounciness and does not replace it: a ball of 0.8
    /// drops to 0.24.
    /// </summary>
    public const float DampedBounciness = 0.3f, SoftTouchImpulse = 4f, SpawnedLifetime = 30f, SlowSpeed = 0.5f, SlowSeconds = 1f;

    public Collider? ballCollider;
    public bool bouncesUntilPlayerTouches, isSpawned, reduceBouncinessWhenPlayerTouches;
    public float bounceForce = 1f, bounceThreshold = 0.2f;
    public bool playerTouched;
    public float defaultBounciness;
    public SoundItem hitSound = new();
    public bool bouncinessReduced, allowBouncinessReset;
    public int touchedGroundDelay;
    public bool materialInitialized, destroyed, touchedGoal;
    public float timeStill, lifetime;

    public override bool ResetByDefault() => false;

    protected override void Start()
    {
        base.Start();
        if (bouncesUntilPlayerTouches && ballCollider != null)
        {
            // The ball gets a material of its own, so later bounciness changes leave the one it
            // was using untouched. Damping also depends on this step, because it checks
            // materialInitialized.
            var shared = ballCollider.EffectiveMaterial;
            ballCollider.SharedMaterial = new PhysicsMaterial(shared.Friction, shared.Bounciness);
            defaultBounciness = ballCollider.SharedMaterial.Bounciness;
            materialInitialized = true;
        }
        hitSound.Setup(0.2f, 0.1f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (destroyed) return;
        foreach (var p in collision.Contacts) hitSound.BuildUp(p.NormalImpulse);
        if (PlayerContacts.IsPlayer(collision.OtherCollider))
        {
            // Only the first touch counts; playerTouched stays set until ResetItem, which also
            // ends the upward assist.
            if (collision.ContactCount == 0 || playerTouched) return;
            playerTouched = true;
            if (reduceBouncinessWhenPlayerTouches && !bouncinessReduced && materialInitialized)
            {
                SetBounciness(defaultBounciness * DampedBounciness);
                bouncinessReduced = true;
            }
            var first = collision.GetContact(0);
            // Tops a weak first touch up to SoftTouchImpulse along the contact normal: an impulse
            // of 1.5 gets 2.5 more, while 4 or above gets nothing.
            if (first.NormalImpulse < SoftTouchImpulse && body)
                body.AddForce(first.Normal * (SoftTouchImpulse - first.NormalImpulse), ForceMode.Impulse);
        }
        else if (bouncinessReduced)
        {
            // Arms the reset in FixedUpdate. The count goes 2, 1, 0, so the bounce returns on the
            // second physics step, and another non-player contact before then starts the count
            // again.
            allowBouncinessReset = true;
            touchedGroundDelay = 2;
        }
    }

    void SetBounciness(float value)
    {
        if (ballCollider?.SharedMaterial == null) return;
        ballCollider.SharedMaterial.Bounciness = value;
        // Switching the collider off and on makes the contacts take the new material.
        ballCollider.Enabled = false;
        ballCollider.Enabled = true;
    }

    protected override void FixedUpdate()
    {
        if (destroyed) return;
        if (bouncinessReduced && allowBouncinessReset && --touchedGroundDelay <= 0)
        {
            if (materialInitialized) SetBounciness(defaultBounciness);
            bouncinessReduced = allowBouncinessReset = false;
        }
        // Pushes only while the ball is below its start height and already rising, which feeds the
        // rebound without lifting a ball that lies still.
        if (bouncesUntilPlayerTouches && !playerTouched && body
            && Transform.Position.Y < defaultPosition.Y && body.Velocity.Y > bounceThreshold)
            body.AddForce(new Vector2(0, bounceForce));
    }

    protected override void Update()
    {
        if (destroyed) return;
        if (isSpawned)
        {
            lifetime += Time.DeltaTime;
            if (body && body.Velocity.Length() < SlowSpeed) timeStill += Time.DeltaTime;
            if (lifetime > SpawnedLifetime || timeStill > SlowSeconds)
            {
                DestroyItem();
                return;
            }
        }
        if (!hitSound.Tick()) return;
        if (hitSound.buildUpValue > 2) hitSound.PlaySound(AudioId.SoccerBallHit, Transform);
        else hitSound.CancelBuildUp();
    }

    public void TouchedGoal() => touchedGoal = true;

    public void DestroyItem()
    {
        if (destroyed) return;
        destroyed = true;
        // Taking the body out of the simulation keeps the shrinking ball from hitting anything
        // during the 0.1 s before its object is destroyed.
        if (body) body.Simulated = false;
        Transform.TweenScale(0.1f, 0.1f).SetEase(Ease.InSine).SetOwner(this).OnComplete(FinalizeDestroy);
    }

    public void FinalizeDestroy() => Destroy(GameObject);

    public override void ResetItem()
    {
        if (destroyed) return;
        base.ResetItem();
        allowBouncinessReset = touchedGoal = bouncinessReduced = playerTouched = false;
        touchedGroundDelay = 0;
        if (materialInitialized) SetBounciness(defaultBounciness);
        // A spawned ball does not survive a reset, so its lifetime and timeStill need no clearing.
        if (isSpawned) DestroyItem();
    }
}
