/*
 * Fires snow balls from a fixed-step loop around a ShotScheme: Reload must pass before CountDown
 * may fire, and Book then spends the shot. The shot that empties the magazine arms allowBounce,
 * which a later step uses up for one bounce of the storage shortly before the refill.
 */
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>A snow cannon that fires snow balls along its pipe on the shot scheme, with no gate.</summary>
public sealed class SnowBallTurret : LevelItem, ISpriteParticleSource, IProjectileSource
{
    public Transform? pipeGraphics, storageGraphics, ballStartPosition;
    /// <summary>
    /// With the default magazine of one, the 2 s reload spaces the shots; 0.5 s separates them only
    /// in larger magazines.
    /// </summary>
    public ShotScheme shot = new() { shootDelay = 0.5f };
    public float shootDelayOffsetFirstTime;
    public bool allowBounce;

    public int SpriteParticlesAlive =>
        BurstingProjectile.SpriteParticlesAlive(RayParticleType.SnowBallSmall, SnowBallForTurret.Drops, shot.MostShotsPerSecond);

    public string? ProjectileTemplate => GameDatabase.Instance.smallSnowBallPrefab;
    public int ProjectilesInFlight => shot.ShotsWithin(TurretParts.FlightSeconds);

    public override void ResetItem()
    {
        base.ResetItem();
        shot.Reset(shot.shootDelay + shootDelayOffsetFirstTime);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        // Checked before Reload, which refills the magazine and would hide the empty state; dt is
        // taken off here because Reload has yet to do so. A 2 s reload bounces about 1.55 s after
        // the last shot.
        if (shot.currentBullets <= 0 && shot.reloadDelayCurrent - dt <= 0.45f && allowBounce)
        {
            allowBounce = false;
            TurretParts.StorageBounce(storageGraphics);
        }
        if (!shot.Reload(dt)) return;
        // A finished reload leaves the countdown at zero, so the shot goes in that same step.
        if (shot.CountDown(dt)) ShootAtPlayer();
    }

    public void ShootAtPlayer()
    {
        shot.shootDelayCurrent = shot.shootDelay;
        LaunchProjectile();
        if (shot.Book()) allowBounce = true;
    }

    public void LaunchProjectile()
    {
        var from = ballStartPosition ? ballStartPosition.Position2D : Transform.Position2D;
        float angle = TurretParts.MirroredAngle(Transform, body ? body.Rotation : Transform.Rotation);
        TurretParts.Launch(this, GameDatabase.Instance.smallSnowBallPrefab, from, GlobalRandom.Range(0, 360),
            TurretParts.Direction(angle) * shot.bulletSpeed);
        TurretParts.PipeRecoil(pipeGraphics);
        AudioManager.PlaySoundEffect(AudioId.SnowBallTurretFire, Transform);
    }
}
