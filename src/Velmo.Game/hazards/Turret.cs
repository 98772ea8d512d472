/*
 * Throws a ball each time its shot scheme allows, animating arm, jaw and held item around the
 * launch. FixedUpdate leans and turns the torso, then lets the shot scheme decide when
 * ShootAtPlayer runs. That method only builds a tween sequence, whose callbacks do the rest:
 * LaunchProjectile at 0.2 s and ReloadProjectile at 1 s. The sequence is kept in throwSequence so
 * that a reset or the next throw can kill it.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

public enum TurretBallType { Small = 0, Coconut = 1, BeachBall = 2 }

/// <summary>A monkey that throws balls at the player while the player is within <see cref="shootDistance"/>
/// horizontally (or at a fixed angle); its torso leans toward the player within ±40°.</summary>
public sealed class Turret : LevelItem, IProjectileSource
{
    public Transform? throwArm, throwingItem, monkeyJaw;
    public Vector3 monkeyJawDefaultPosition;
    public Transform? torsoContainer;
    public TurretBallType ballType = TurretBallType.Coconut;
    public bool aimsPlayer = true;
    /// <summary>
    /// Degrees counter-clockwise from the positive x axis (0 is right, 90 is up), used when
    /// aimsPlayer is off or no player character exists at launch.
    /// </summary>
    public float fixedShootAngle;
    public ShotScheme shot = new() { shootDelay = 2 };
    public float shootDistance = 15;
    public PlayerCharacter? playerCharacter;
    public TweenHandle throwSequence;
    public bool isTurning, wantsToFaceRight = true, facingRight = true;
    public float scaleRatioFromTurning = 1;
    /// <summary>
    /// Taken from the held item's x scale alone in Start; ReloadProjectile grows the item back to
    /// it.
    /// </summary>
    public float throwingItemDefaultScale = 1;
    // The throw's callbacks, made once: a method group handed to a tween is a new delegate at every throw.
    readonly Action launchProjectile, reloadProjectile;

    public Turret()
    {
        launchProjectile = LaunchProjectile;
        reloadProjectile = ReloadProjectile;
    }

    protected override void Start()
    {
        base.Start();
        playerCharacter = GameManager.Instance?.GetPlayerCharacter();
        if (throwingItem) throwingItemDefaultScale = throwingItem.LocalScale.X;
        if (monkeyJaw) monkeyJawDefaultPosition = monkeyJaw.LocalPosition;
    }

    public override void ResetItem()
    {
        base.ResetItem();
        shot.Reset(shot.shootDelay);
        // The launch and reload of a throw in progress are callbacks of this sequence, so they
        // must not outlive the reset.
        throwSequence.Kill();
    }

    protected override void FixedUpdate()
    {
        if (!playerCharacter) return;
        Vector2 player = playerCharacter.Transform.Position2D, self = Transform.Position2D;
        var d = Vector2.Normalize(player - self);
        // Adding 90 makes straight down the zero lean. A player down and to the right at -45
        // degrees gives 45, which is clamped to 40.
        float a = Math.Clamp(MathF.Atan2(d.Y, d.X) * (180 / MathF.PI) + 90, -40, 40);
        if (torsoContainer) torsoContainer.LocalRotation = a;
        // A positive lean gives false; a lean of exactly 0 counts as right.
        bool right = !(a > 0);
        if (right != wantsToFaceRight) { wantsToFaceRight = right; isTurning = true; }
        if (isTurning)
            updateGraphicsFromTurning(HazardTurning.Step(ref isTurning, wantsToFaceRight, ref facingRight, ref scaleRatioFromTurning, 0.1f));
        float dt = Time.FixedDeltaTime;
        // Reload comes before the range test, so it gets the step's time even with the player out
        // of range, while CountDown gets it only when that test passes. With aimsPlayer off,
        // distance is ignored.
        if (!shot.Reload(dt)) return;
        if (aimsPlayer && MathF.Abs(player.X - self.X) > shootDistance) return;
        if (shot.CountDown(dt)) ShootAtPlayer();
    }

    public void updateFacingDirection(bool toRight, bool instantly)
    {
        if (HazardTurning.Face(toRight, instantly, ref isTurning, ref wantsToFaceRight, ref facingRight, ref scaleRatioFromTurning))
            updateGraphicsFromTurning(toRight ? 1 : -1);
    }

    public void updateGraphicsFromTurning(float scaleValue)
    {
        // The sign of the x scale mirrors the torso, and values between -1 and 1 show it partway
        // through a turn.
        if (torsoContainer) torsoContainer.LocalScale = new Vector2(scaleValue, 1);
    }

    public void ShootAtPlayer()
    {
        AudioManager.PlaySoundEffect(AudioId.MonkeyHazardCall, Transform);
        throwSequence.Kill();
        var seq = Tween.Sequence();
        if (throwArm)
        {
            // The two relative turns, 120 then 240 degrees, add up to 360, so a completed throw
            // leaves the arm where it began.
            seq.Insert(0, throwArm.TweenLocalRotation(120, 0.2f, RotateMode.Relative).SetEase(Ease.InBack).OnComplete(launchProjectile));
            seq.Insert(0.2f, throwArm.TweenLocalRotation(240, 0.8f, RotateMode.Relative).SetEase(Ease.OutBack).OnComplete(reloadProjectile));
        }
        else
        {
            // Without an arm the callbacks keep the times at which the arm's two tweens would have
            // ended.
            seq.InsertCallback(0.2f, launchProjectile);
            seq.InsertCallback(1f, reloadProjectile);
        }
        if (monkeyJaw)
        {
            // The second jaw move is the exact opposite of this one, so the jaw ends where it
            // started, 0.55 s into the throw.
            seq.Insert(0, monkeyJaw.TweenLocalPosition(new Vector2(-0.03f, -0.3f), 0.15f).SetRelative().SetEase(Ease.InOutSine));
            seq.Insert(0.35f, monkeyJaw.TweenLocalPosition(new Vector2(0.03f, 0.3f), 0.2f).SetRelative().SetEase(Ease.InOutSine));
        }
        throwSequence = seq.SetOwner(this);
        shot.Book();
    }

    public string? ProjectileTemplate => ballType switch
    {
        TurretBallType.Coconut => GameDatabase.Instance.cannonBallPrefab,
        TurretBallType.BeachBall => GameDatabase.Instance.beachBallForTurretPrefab,
        _ => GameDatabase.Instance.cannonBallSmallPrefab,
    };

    // Its balls roll on until they rest, so as many are about as it throws in a ball's longest stay.
    public int ProjectilesInFlight => shot.ShotsWithin(CannonBall.MostSeconds);

    public void LaunchProjectile()
    {
        AudioManager.PlaySoundEffect(AudioId.MonkeyHazardThrow, Transform);
        var from = throwingItem ? throwingItem.Position2D : Transform.Position2D;
        string? template = ProjectileTemplate;
        Vector2 direction;
        if (aimsPlayer && playerCharacter)
        {
            // The aim is taken here, at release, so it follows any movement of the player since
            // the throw began.
            var target = playerCharacter.Transform.Position2D;
            if (GameSettings.Instance.recordingMode) target.Y -= 2;
            direction = Vector2.Normalize(target - from);
        }
        else direction = TurretParts.Direction(fixedShootAngle);
        TurretParts.Launch(this, template, from, 0, direction * shot.bulletSpeed);
        // The flying ball is a separate pooled object, so the held one is hidden until
        // ReloadProjectile shows it again.
        if (throwingItem) throwingItem.GameObject.SetActive(false);
    }

    public void ReloadProjectile()
    {
        if (!throwingItem) return;
        throwingItem.GameObject.SetActive(true);
        throwingItem.LocalScale = Vector2.Zero;
        throwingItem.TweenScale(throwingItemDefaultScale, 0.15f).SetEase(Ease.InOutSine).SetOwner(this);
    }
}
