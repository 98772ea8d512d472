/*
 * Each fixed step runs the snowball's damage window, prepares the rolling sound, settles the hit
 * sounds, and then either moves a placed rock toward its drop or ages a spawned one. Collision
 * callbacks feed that step: they add impulses to the sound build-ups and the damage, and record
 * when the rock last had ground under it. The flag isSpawnedRock picks the life cycle: a placed
 * rock is put back by ResetItem, while a spawned one ends in DestroyItem, even on a reset. Once
 * snowBallBroken or destroyed is set, the fixed step does nothing.
 */
using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A rock (or big snowball) that hangs until triggered, rumbles, drops and rolls on under gravity alone, with a rolling
/// sound that follows its spin and its ground contact. A snowball breaks under enough impact within 0.1 s; run-time
/// copies shatter on the ground or remove themselves.
/// </summary>
public sealed class ChasingRock : LevelItem, IDebrisSource
{
    /// <summary>
    /// Both ways of breaking loop up to this number and DebrisAlive reports it, so the count and
    /// the spawning change together.
    /// </summary>
    const int Pieces = 5;

    /// <summary>A placed rock's pieces when it breaks; a spawner's rocks are not in the level when it counts.</summary>
    public int DebrisAlive => particlesOnBreak ? Pieces : 0;

    public Joint? joint;
    public SpriteRenderer? spriteRenderer;
    /// <summary>
    /// Rest position of the sprite, not of the body: the rumble is given it as its centre and
    /// ResetItem puts the sprite back on it.
    /// </summary>
    public Vector2 defaultLocalPosition;
    /// <summary>
    /// droppingDelay is the setting; currentDroppingDelay is the running countdown, refilled from
    /// it in ResetItem.
    /// </summary>
    public float droppingDelay = 1, currentDroppingDelay, rumbleTimer;
    public bool itemDropped;

    public bool isSpawnedRock, breakOnGroundTouch, particlesOnBreak = true;
    public float lifetime, lifetimeUntilDestroyed = RockParts.LifetimeUntilDestroyed, timeStill, timeStillUntilDestroyed = RockParts.TimeStillUntilDestroyed;
    public bool destroyed;

    public bool isSnowBall;
    /// <summary>
    /// Damage is a sum of contact impulses, compared with snowBallBreakForce.
    /// </summary>
    public float snowBallBreakForce = 200, currentDamage, currentDamageResetDelay;
    public bool damageResetTimerRunning, snowBallBroken;

    public readonly SoundItem groundHitSound = new(), playerHitSound = new();
    SoundHandle rollingSound;
    public bool rollingSoundInitialized, rollingSoundPlaying;
    /// <summary>
    /// Spins in degrees per second between which the rolling sound's pitch and volume are blended.
    /// </summary>
    public float soundLowAngularVelocity = 50, soundHighAngularVelocity = 70;
    public float soundLowPitch = 1, soundHighPitch = 1, soundLowVolume = 1, soundHighVolume = 1;
    /// <summary>
    /// Negative infinity makes the time since the last ground contact infinite, so the rolling
    /// sound stays silent until a first contact is recorded.
    /// </summary>
    public float lastTimeGrounded { get; private set; } = float.NegativeInfinity;
    public float currentGroundedVolume { get; private set; }
    public float originalItemVolume { get; private set; } = 1;

    public ItemWarningSign? itemWarningSign;

    protected override void Awake()
    {
        base.Awake();
        groundHitSound.Setup(0.2f, 0.1f);
        playerHitSound.Setup(0.2f, 0.1f);
    }

    public override void ResetDefaultValues()
    {
        base.ResetDefaultValues();
        if (spriteRenderer) defaultLocalPosition = new Vector2(spriteRenderer.Transform.LocalPosition.X, spriteRenderer.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// Spawned copies are left out of the default reset; if ResetItem is called on one anyway, it
    /// destroys itself.
    /// </summary>
    public override bool ResetByDefault() => !isSpawnedRock;

    protected override void Start()
    {
        base.Start();
        itemWarningSign = RockParts.EnsureSign(itemWarningSign, GameObject);
    }

    protected override void FixedUpdate()
    {
        if (snowBallBroken || destroyed) return;
        float dt = Time.FixedDeltaTime;
        // When 0.1 s pass without a new impulse, the sum returns to zero, so weak knocks spread
        // over time do not add up to a break.
        if (damageResetTimerRunning)
        {
            currentDamageResetDelay -= dt;
            if (currentDamageResetDelay <= 0) { currentDamage = 0; damageResetTimerRunning = false; }
        }
        // Tried again each step until a valid handle comes back. The sound is paused at once, and
        // its own volume is kept as the factor for later volume changes.
        if (!rollingSoundInitialized && AudioManager.CanPlaySounds())
        {
            rollingSound = AudioManager.PlaySoundEffect(AudioId.RockRoll, Transform);
            if (rollingSound.IsValid)
            {
                originalItemVolume = rollingSound.Volume;
                rollingSound.Pause();
                rollingSoundInitialized = true;
            }
        }
        // Impulses gather until Tick returns true; then the sum either earns a sound or is
        // dropped. The ground needs more than 500, the player only more than 5.
        if (groundHitSound.Tick())
        {
            if (groundHitSound.buildUpValue > 500) groundHitSound.PlaySound(AudioId.RockImpact, Transform);
            else groundHitSound.CancelBuildUp();
        }
        if (playerHitSound.Tick())
        {
            if (playerHitSound.buildUpValue > 5) playerHitSound.PlaySound(AudioId.RockCrush, Transform);
            else playerHitSound.CancelBuildUp();
        }
        if (rollingSoundInitialized) UpdateRollingSound(dt);

        if (!isSpawnedRock)
        {
            if (!itemTriggered || itemDropped) return;
            // Rumble is called each step with the countdown and timer by reference; the rock stays
            // on its joint until it returns true.
            if (!RockParts.Rumble(spriteRenderer ? spriteRenderer.Transform : null, defaultLocalPosition, ref currentDroppingDelay, ref rumbleTimer, dt, new Vector2(0.03f, 0.03f))) return;
            if (joint) joint.Enabled = false;
            itemDropped = true;
            AudioManager.PlaySoundEffect(AudioId.LogCrack, Transform);
            return;
        }
        // Only spawned rocks get here, so a placed rock has no time limit.
        if (RockParts.Expired(body, ref lifetime, ref timeStill, dt, lifetimeUntilDestroyed, timeStillUntilDestroyed)) DestroyItem();
    }

    /// <summary>The rolling sound's level for a spin (degrees/s) and the time since the last upward contact.</summary>
    public static float GroundedTarget(float spin, float sinceGrounded, float lowSpin) => sinceGrounded > 0.4f || spin < lowSpin ? 0 : 1;

    /// <summary>
    /// Sets volume and pitch from spin and ground contact. Once resumed, the sound keeps running
    /// when the rock slows or leaves the ground; the volume fades instead, and StopRollingSound
    /// does the pausing.
    /// </summary>
    void UpdateRollingSound(float dt)
    {
        float a = body ? MathF.Abs(body.AngularVelocity) : 0;
        if (a > soundLowAngularVelocity && !rollingSoundPlaying) { rollingSound.Resume(); rollingSoundPlaying = true; }
        if (!rollingSoundPlaying) return;
        float span = soundHighAngularVelocity - soundLowAngularVelocity;
        // With limits 50 and 70, a spin of 60 gives t = 0.5. Equal limits would divide by zero, so
        // they count as full spin.
        float t = span > 0 ? Math.Clamp((a - soundLowAngularVelocity) / span, 0, 1) : 1;
        float target = GroundedTarget(a, Time.GameSeconds - lastTimeGrounded, soundLowAngularVelocity);
        float step = 8 * dt;
        // Moves toward the target by at most 8 per second, so a full fade takes 0.125 s. From 0.5
        // with a 0.02 s step and target 1, the result is 0.66.
        currentGroundedVolume = Math.Clamp(target, currentGroundedVolume - step, currentGroundedVolume + step);
        rollingSound.Volume = float.Lerp(soundLowVolume, soundHighVolume, t) * currentGroundedVolume * originalItemVolume;
        rollingSound.Pitch = float.Lerp(soundLowPitch, soundHighPitch, t);
    }

    void CheckGrounded(Collision collision)
    {
        // For a unit normal, 0.707 is about the cosine of 45 degrees, so only contacts facing
        // within 45 degrees of straight up count as ground, not walls or ceilings.
        for (int i = 0; i < collision.ContactCount; i++)
            if (collision.GetContact(i).Normal.Y > 0.707f) { lastTimeGrounded = Time.GameSeconds; return; }
    }

    protected override void OnCollisionStay(Collision collision) => CheckGrounded(collision);

    protected override void OnCollisionEnter(Collision collision)
    {
        CheckGrounded(collision);
        bool player = RockParts.HitsPlayer(collision);
        for (int i = 0; i < collision.ContactCount; i++)
        {
            // Each contact point counts separately, so a hit with two points adds both impulses to
            // the sound and the damage.
            float impulse = collision.GetContact(i).NormalImpulse;
            (player ? playerHitSound : groundHitSound).BuildUp(impulse);
            AddSnowBallDamage(impulse);
        }
        // Touching the player does not shatter a spawned rock; it goes on to the next other
        // contact.
        if (isSpawnedRock && breakOnGroundTouch && !destroyed && !player) Shatter();
    }

    /// <summary>
    /// Each hit that does not break the ball restarts the 0.1 s window. With a limit of 200, hits
    /// of 120 and then 90 within the window make 210 and break it; with a longer gap, the second
    /// counts as 90 alone.
    /// </summary>
    public void AddSnowBallDamage(float impulse)
    {
        if (!isSnowBall || snowBallBroken) return;
        currentDamage += impulse;
        if (currentDamage >= snowBallBreakForce)
        {
            Log.Info($"{Time.FrameCount} Break snowball: {currentDamage}");
            BreakSnowBall();
            return;
        }
        Log.Info($"{Time.FrameCount} Did not break snowball: {currentDamage}");
        currentDamageResetDelay = 0.1f;
        damageResetTimerRunning = true;
    }

    /// <summary>
    /// Hides the snowball and takes it out of the simulation but keeps the object, so ResetItem can
    /// bring it back.
    /// </summary>
    void BreakSnowBall()
    {
        snowBallBroken = true;
        StopRollingSound();
        if (body) body.Simulated = false;
        if (spriteRenderer) spriteRenderer.Enabled = false;
        RockParts.ForceHide(itemWarningSign, true);
        var at = Transform.Position;
        RayParticle.CreateBigSnowCloudParticles(at + new Vector3(MathUtils.RandomPositionInCircle(1.1f), 0));
        for (int i = 0; i < Pieces; i++)
        {
            var piece = BodyParticle.CreateParticle(at + new Vector3(MathUtils.RandomPositionInCircle(1.1f), 0), BodyParticleType.SnowPieceBig);
            if (piece == null) continue;
            // Five pieces 72 degrees apart fill the circle, each shifted by up to about 10
            // degrees; piece 2 leaves near 144 degrees.
            float angle = (i * 72 + GlobalRandom.Range(-10, 10)) * MathF.PI / 180;
            piece.UpdateVelocity(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * piece.GetSpeed());
        }
    }

    void Shatter()
    {
        var at = Transform.Position;
        AudioManager.PlaySoundEffect(AudioId.RockShatter, at);
        if (particlesOnBreak)
        {
            RayParticle.CreateRockSmokeParticles(at + new Vector3(MathUtils.RandomPositionInCircle(0.7f), 0));
            for (int i = 0; i < Pieces; i++)
                BodyParticle.CreateParticle(at + new Vector3(MathUtils.RandomPositionInCircle(0.7f), 0), BodyParticleType.RockPiece);
        }
        DestroyItem();
    }

    /// <summary>
    /// May be reached from a shatter, expiry or a reset; the flag lets the removal run once.
    /// </summary>
    public void DestroyItem()
    {
        if (destroyed) return;
        destroyed = true;
        if (itemWarningSign) itemWarningSign.DestroyItem();
        itemWarningSign = null;
        StopRollingSound();
        Destroy(GameObject);
    }

    /// <summary>
    /// Pauses rather than ends the sound, so the same handle can be resumed when the rock rolls
    /// again.
    /// </summary>
    public void StopRollingSound()
    {
        if (rollingSoundPlaying) rollingSound.Pause();
        rollingSoundPlaying = false;
    }

    public override void ResetItem()
    {
        // A run-time copy has no starting state to return to, so it is removed before the base
        // reset runs.
        if (isSpawnedRock) { DestroyItem(); return; }
        if (body) body.Simulated = true;
        base.ResetItem();
        currentDamage = 0;
        snowBallBroken = false;
        damageResetTimerRunning = false;
        if (spriteRenderer)
        {
            spriteRenderer.Enabled = true;
            spriteRenderer.Transform.LocalPosition = new Vector3(defaultLocalPosition, 0);
        }
        if (joint) joint.Enabled = true;
        itemDropped = false;
        currentDroppingDelay = droppingDelay;
        StopRollingSound();
        RockParts.ForceHide(itemWarningSign, false);
    }
}
