/*
 * Holds the platform's joint, rockets and sounds, while the mover decides the timing. A player
 * contact only sets rocketActivated, which the mover polls in its physics step; the mover then
 * calls UpdateRocketState as phases change and ThrustEnded when the burn is over. On a reset,
 * ResetItem restores the joint and the mover's ItemWasReset clears the arming flag.
 */
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>A wooden platform carrying two rockets on a joint that holds it to its rail. The player stepping on it
/// arms it; <see cref="RocketPlatformMover"/> winds and thrusts it and, at the end of the thrust, the joint lets go.</summary>
public class RocketPlatform : LevelItem
{
    public GroundMaterial? groundMaterial;
    public RocketPlatformRocket? rocket1, rocket2;
    public Joint? joint;
    public Collider? collider;
    public bool rocketActivated;
    public bool playingRocketSound;
    public SoundHandle rocketSound;
    public readonly SoundItem hitSound = new();

    protected override void Start()
    {
        base.Start();
        hitSound.Setup(0.2f, 0.1f);
    }

    public override void ResetItem()
    {
        base.ResetItem();
        if (joint) joint.Enabled = true;
    }

    protected override void Update()
    {
        if (!hitSound.Tick()) return;
        // A build-up of 5 or less is discarded, so light contacts stay silent.
        if (hitSound.buildUpValue > 5) hitSound.PlaySound(AudioId.WoodPlatformImpact, Transform);
        else hitSound.CancelBuildUp();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        foreach (var c in collision.Contacts) hitSound.BuildUp(c.NormalImpulse);
        if (!rocketActivated && PlayerContacts.IsPlayer(collision.OtherCollider)) rocketActivated = true;
    }

    /// <summary>
    /// On leaves the sound alone, so the loop begun at Starting plays through the thrust until Off.
    /// </summary>
    public void UpdateRocketState(RocketPlatformRocket.RocketState state, bool force)
    {
        SetState(rocket1, state, force);
        SetState(rocket2, state, force);
        if (state == RocketPlatformRocket.RocketState.Off) StopRocketSound();
        else if (state == RocketPlatformRocket.RocketState.Starting) StartRocketSound();
    }

    /// <summary>
    /// Skips a rocket already in the state unless forced; the mover forces Off on a reset.
    /// </summary>
    static void SetState(RocketPlatformRocket? rocket, RocketPlatformRocket.RocketState state, bool force)
    {
        if (rocket && (rocket.currentState != state || force)) rocket.UpdateState(state);
    }

    /// <summary>The loop is made once per platform, then only paused and resumed.</summary>
    public void StartRocketSound()
    {
        if (playingRocketSound) return;
        if (!rocketSound.IsValid) rocketSound = AudioManager.PlaySoundEffect(AudioId.RocketLoop, Transform);
        // With no valid handle the playing flag stays false, so the next start tries again.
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
    /// Frees the platform from its rail until ResetItem enables the joint again.
    /// </summary>
    public void ThrustEnded()
    {
        if (joint) joint.Enabled = false;
    }

    public void UpdateMaterial(GroundMaterialType type) => ItemSurface.UpdateMaterial(groundMaterial, collider, type);

    protected override void OnDestroy()
    {
        if (rocketSound.IsValid) rocketSound.Stop();
    }
}
