/*
 * Aims at the player and fires in fixed steps, with the delays and the bullet count kept in the
 * shot field. Start looks the player up; while there is none, FixedUpdate does nothing. Each step
 * turns the octopus, then, with the player in range, runs the reload, the delay between shots and
 * ShootAtPlayer, which launches and books the shot. A booking that returns true sets allowBounce,
 * and the following reload spends it on one bounce of the storage.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>An octopus that lobs water balloons on a ballistic arc at a player on its left between
/// <see cref="minDistance"/> and <see cref="maxDistance"/> units away.</summary>
public sealed class OctopusTurret : LevelItem, ISpriteParticleSource, IProjectileSource
{
    public Transform? characterGraphicsContainer, pipeGraphics, storageGraphics, ballStartPosition;
    public ShotScheme shot = new() { shootDelay = 0.5f };
    public bool allowBounce;
    public PlayerCharacter? playerCharacter;
    public float minDistance = 4, maxDistance = 20;

    protected override void Start()
    {
        base.Start();
        playerCharacter = GameManager.Instance?.GetPlayerCharacter();
    }

    public int SpriteParticlesAlive =>
        BurstingProjectile.SpriteParticlesAlive(RayParticleType.WaterDropForBalloon, WaterBalloonForTurret.Drops, shot.MostShotsPerSecond);

    public string? ProjectileTemplate => GameDatabase.Instance.waterBalloonPrefab;
    public int ProjectilesInFlight => shot.ShotsWithin(TurretParts.FlightSeconds);

    public override void ResetItem()
    {
        base.ResetItem();
        shot.Reset(shot.shootDelay);
    }

    protected override void FixedUpdate()
    {
        if (!playerCharacter) return;
        Vector2 player = playerCharacter.Transform.Position2D, self = Transform.Position2D;
        // Only the sideways gap counts; it is negative for a player on the right, who is neither
        // aimed at nor shot at.
        float a = self.X - player.X;
        if (a > minDistance)
        {
            // The angle runs from the player to the octopus, so 0 means a player level with it on
            // the left; one 10 left and 10 below gives 45.
            float rotation = MathF.Atan2(self.Y - player.Y, self.X - player.X) * (180 / MathF.PI);
            if (body) body.Rotation = rotation;
            Transform.Rotation = rotation;
            if (characterGraphicsContainer) characterGraphicsContainer.LocalRotation = -rotation;
        }
        // Out of range the step ends before the timers, so reload and shot delay pause where they
        // are.
        if (!(a > minDistance && a < maxDistance)) return;
        float dt = Time.FixedDeltaTime;
        if (shot.currentBullets <= 0 && shot.reloadDelayCurrent - dt <= 0.45f && allowBounce)
        {
            allowBounce = false;
            TurretParts.StorageBounce(storageGraphics);
        }
        if (!shot.Reload(dt)) return;
        if (shot.CountDown(dt)) ShootAtPlayer();
    }

    public void ShootAtPlayer()
    {
        shot.shootDelayCurrent = shot.shootDelay;
        LaunchProjectile();
        if (shot.Book()) allowBounce = true;
    }

    /// <summary>The launch angle in degrees (before mirroring) that reaches the target at the bullet speed; false
    /// when the target is out of reach.</summary>
    public bool LaunchAngle(Vector2 source, Vector2 target, out float degrees)
    {
        // Of the two arcs that can hit, the low one is kept; when this returns false the angle
        // must not be used.
        bool reachable = MathUtils.SolveBallisticAngles(new Vector3(source, 0), new Vector3(target, 0), shot.bulletSpeed,
            Physics.Gravity.Y, out float low, out _);
        degrees = low * (180 / MathF.PI);
        return reachable;
    }

    public void LaunchProjectile()
    {
        var source = ballStartPosition ? ballStartPosition.Position2D : Transform.Position2D;
        float angle;
        bool mirrored = false;
        if (playerCharacter)
        {
            var target = playerCharacter.Transform.Position2D + new Vector2(0, 0.3f);
            if (!LaunchAngle(source, target, out angle)) return;
            // The spread comes before mirroring, so a positive offset raises the shot on either
            // side: a solved 30 becomes 22 to 35, and 35 mirrored leaves at 145.
            angle += GlobalRandom.Range(-8f, 5f);
            mirrored = target.X < source.X;
        }
        else angle = (body ? body.Rotation : Transform.Rotation) + 180;
        var velocity = TurretParts.Direction(angle) * shot.bulletSpeed;
        if (mirrored) velocity.X = -velocity.X;
        TurretParts.Launch(this, GameDatabase.Instance.waterBalloonPrefab, source, GlobalRandom.Range(0, 360), velocity);
        TurretParts.PipeRecoil(pipeGraphics);
        AudioManager.PlaySoundEffect(AudioId.BalloonShot, Transform.Position);
    }
}
