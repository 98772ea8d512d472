using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>A snow ball or water balloon: it bursts on its first contact, at once on anything but the player and
/// 0.1 s later on the player, so it pushes the player first.</summary>
public abstract class BurstingProjectile : BreakingProjectile
{
    protected abstract AudioId HitSound { get; }
    protected abstract RayParticleType DropType { get; }
    protected abstract int DropCount { get; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (hasBeenHit) return;
        hasBeenHit = true;
        if (PlayerContacts.IsPlayer(collision.OtherCollider)) destroyTimer = 0.1f;
        else BreakItem();
    }

    protected override void FixedUpdate()
    {
        if (!hasBeenHit || destroyed) return;
        destroyTimer -= Time.FixedDeltaTime;
        if (destroyTimer < 0) BreakItem();
    }

    /// <summary>The particles alive at most when <paramref name="perSecond"/> of these burst each second: a small snow
    /// cloud and the drops each.</summary>
    public static int SpriteParticlesAlive(RayParticleType drops, int dropCount, float perSecond) =>
        RayParticle.AliveAtOnce(RayParticleType.SnowCloudSmall, perSecond) + RayParticle.AliveAtOnce(drops, dropCount * perSecond);

    public void BreakItem()
    {
        if (destroyed) return;
        var at = Transform.Position;
        RayParticle.CreateSmallSnowCloudParticle(at);
        AudioManager.PlaySoundEffect(HitSound, at);
        var v = body ? body.Velocity : default;
        float direction = MathF.Atan2(v.Y, v.X) * (180 / MathF.PI);
        for (int i = 0; i < DropCount; i++) RayParticle.CreateParticle(at, direction + GlobalRandom.Range(-20, 20), DropType);
        destroyed = true;
        EngineObject.Destroy(GameObject);
    }
}

/// <summary>The snow cannon's snow ball.</summary>
public sealed class SnowBallForTurret : BurstingProjectile
{
    protected override AudioId HitSound => AudioId.SnowBallTurretHit;
    protected override RayParticleType DropType => RayParticleType.SnowBallSmall;
    public const int Drops = 3;
    protected override int DropCount => Drops;
}

/// <summary>The octopus's water balloon.</summary>
public sealed class WaterBalloonForTurret : BurstingProjectile
{
    protected override AudioId HitSound => AudioId.BalloonHit;
    protected override RayParticleType DropType => RayParticleType.WaterDropForBalloon;
    public const int Drops = 5;
    protected override int DropCount => Drops;
}
