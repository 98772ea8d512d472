/*
 * Runs one of two firing modes from Update, both ending in LaunchProjectile. Trigger mode counts
 * triggerDelayCurrent down once itemTriggered is set and then latches arrowShot; constant mode
 * leaves the timing to the shot scheme. ResetItem re-arms both, and the count properties give the
 * matching numbers of arrows, splinters and broken halves for each mode.
 */
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

public enum ArrowTrapType { UsesTrigger = 0, ConstantFire = 1 }

/// <summary>An arrow trap: fires one arrow a delay after its trigger (once per reset) or fires constantly on the
/// shot scheme.</summary>
public sealed class ArrowTrapTurret : LevelItem, ISpriteParticleSource, IProjectileSource, IDebrisSource
{
    public ArrowTrapType arrowTrapType;
    public Transform? arrowStartPosition;
    /// <summary>
    /// The first is the configured wait; the second is what remains of it, refilled only by
    /// ResetItem.
    /// </summary>
    public float triggerDelay, triggerDelayCurrent;
    public bool arrowShot;
    public ShotScheme shot = new() { shootDelay = 0.5f };
    public float shootDelayFirst = 1;

    /// <summary>The splinters of its arrows: one arrow a reset on its trigger, else as often as the shot scheme fires.</summary>
    public int SpriteParticlesAlive => arrowTrapType == ArrowTrapType.UsesTrigger
        ? ArrowForTrap.Splinters
        : RayParticle.AliveAtOnce(RayParticleType.ArrowParticle, ArrowForTrap.Splinters * shot.MostShotsPerSecond);

    /// <summary>Each arrow breaks in two.</summary>
    public int DebrisAlive => arrowTrapType == ArrowTrapType.UsesTrigger ? 2 : BodyParticle.AliveAtOnce(2 * shot.MostShotsPerSecond);

    public string? ProjectileTemplate => GameDatabase.Instance.arrowForTrapPrefab;
    /// <summary>
    /// Trigger mode can have just one arrow out, since arrowShot blocks a second until the reset.
    /// </summary>
    public int ProjectilesInFlight => arrowTrapType == ArrowTrapType.UsesTrigger ? 1 : shot.ShotsWithin(TurretParts.FlightSeconds);

    public override void ResetItem()
    {
        base.ResetItem();
        arrowShot = false;
        triggerDelayCurrent = triggerDelay;
        shot.Reset(shootDelayFirst);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (arrowTrapType == ArrowTrapType.UsesTrigger)
        {
            if (!itemTriggered || arrowShot) return;
            triggerDelayCurrent -= dt;
            // The test is strictly below zero: a delay of 0.03 s with frames of 0.02 s goes 0.01,
            // then -0.01, and fires on the second frame.
            if (triggerDelayCurrent < 0)
            {
                LaunchProjectile();
                arrowShot = true;
            }
        }
        else if (shot.Reload(dt) && shot.CountDown(dt)) LaunchProjectile();
    }

    public void LaunchProjectile()
    {
        var from = arrowStartPosition ? arrowStartPosition.Position2D : Transform.Position2D;
        // The body's rotation is preferred over the transform's; the resulting angle sets both the
        // arrow's heading and its velocity.
        float angle = TurretParts.MirroredAngle(Transform, body ? body.Rotation : Transform.Rotation);
        TurretParts.Launch(this, GameDatabase.Instance.arrowForTrapPrefab, from, angle, TurretParts.Direction(angle) * shot.bulletSpeed);
        AudioManager.PlaySoundEffect(AudioId.ArrowShot, Transform);
        // Only constant fire books the shot with the scheme, as trigger mode is held back by
        // arrowShot instead.
        if (arrowTrapType == ArrowTrapType.ConstantFire) shot.Book();
    }
}
