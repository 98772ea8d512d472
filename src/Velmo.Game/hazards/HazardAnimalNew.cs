using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A hazard animal that fails the player on a stilt contact unless it is kicked away, handing the stilt and the
/// contact point to the game manager; the torso touching it fails the player too (the player reports that one).
/// </summary>
public sealed class HazardAnimalNew : LevelItem
{
    public GameObject? graphics;
    public WaterWaveSplasher? waterWaveSplasher;
    public HazardGraphicType hazardGraphicType;
    public DefaultFacingDirection defaultFacingDirection;
    public bool playerHit;
    public bool isSpider;
    public bool playerCanKickHazard;
    public bool isTurning, wantsToFaceRight = true, facingRight = true;
    public float scaleRatioFromTurning = 1;
    public float defaultScale;
    public BeeGraphics? beeGraphics;

    protected override void Awake()
    {
        base.Awake();
        if (!graphics) return;
        var s = graphics.Transform.LocalScale;
        if (hazardGraphicType == HazardGraphicType.LeftRight) defaultScale = MathF.Abs(s.X);
        else if (hazardGraphicType == HazardGraphicType.RotateToMoveDirection) defaultScale = MathF.Abs(s.Y);
    }

    protected override void Start()
    {
        base.Start();
        beeGraphics = GetComponent<BeeGraphics>();
    }

    public override void ResetItem()
    {
        isTurning = false;
        playerHit = false;
        wantsToFaceRight = facingRight = true;
        scaleRatioFromTurning = 1;
        if (waterWaveSplasher) waterWaveSplasher.Enabled = true;
        if (defaultFacingDirection == DefaultFacingDirection.Right) updateFacingDirection(true, true);
        else if (defaultFacingDirection == DefaultFacingDirection.Left) updateFacingDirection(false, true);
        if (beeGraphics) beeGraphics.ResetItem();
        base.ResetItem();
    }

    public void updateFacingDirection(bool toRight, bool instantly)
    {
        if (HazardTurning.Face(toRight, instantly, ref isTurning, ref wantsToFaceRight, ref facingRight, ref scaleRatioFromTurning))
            updateGraphicsFromTurning(toRight ? 1 : -1);
    }

    public void updateGraphicsFromTurning(float scaleValue)
    {
        if (!graphics) return;
        var t = graphics.Transform;
        if (hazardGraphicType == HazardGraphicType.LeftRight) t.LocalScale = new Vector2(defaultScale * scaleValue, t.LocalScale.Y);
        else if (hazardGraphicType == HazardGraphicType.RotateToMoveDirection) t.LocalScale = new Vector2(t.LocalScale.X, defaultScale * scaleValue);
    }

    public override void MoverTick(Vector2 previousPosition, Vector2 targetPosition)
    {
        if (HazardTurning.Follow(hazardGraphicType, body, previousPosition.X, targetPosition.X,
                ref isTurning, ref wantsToFaceRight, ref facingRight, ref scaleRatioFromTurning, out float scale))
            updateGraphicsFromTurning(scale);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (HazardContacts.StiltContact(collision, out var pole, out var contact)) StiltContact(pole, contact);
    }

    /// <summary>Judges a stilt's contact (its first point): a kick, or a fail with that stilt.</summary>
    public void StiltContact(Pole pole, in ContactPoint contact)
    {
        if (playerHit) return;
        if (playerCanKickHazard && HazardContacts.IsKick(contact.NormalImpulse))
        {
            if (body) body.Velocity = HazardContacts.KickVelocity(contact);
        }
        else HazardFails.PlayerFailed(contact.Point, pole);
        PlayerHitHazard();
    }

    /// <summary>Marks the animal as having hit the player (a stilt contact, or the torso touching it).</summary>
    public void PlayerHitHazard()
    {
        if (playerHit) return;
        if (beeGraphics) beeGraphics.HitPlayer();
        if (isSpider) AudioManager.PlaySoundEffect(AudioId.SpiderHiss, Transform);
        playerHit = true;
    }
}
