using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>An arrow of the arrow trap, shown by an off-screen warning while it flies. Its first contact decides:
/// a stilt fails the player, anything else makes it harmless; it breaks <see cref="destroyTimer"/> later.</summary>
public sealed class ArrowForTrap : Projectile
{
    /// <summary>Sprite particles of one arrow's break.</summary>
    public const int Splinters = 4;

    public bool hasBeenHit;
    public float destroyTimer = 0.05f;
    public bool destroyed;
    public ItemWarningSign? itemWarningSign;

    protected override void Start()
    {
        base.Start();
        if (!itemWarningSign) itemWarningSign = GameManager.Instance?.CreateItemWarningSign(GameObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (hasBeenHit) return;
        hasBeenHit = true;
        if (collision.OtherCollider.GetComponentInParent<Pole>(true) is { } pole && collision.ContactCount > 0)
            HazardFails.PlayerFailed(collision.GetContact(0).Point, pole);
    }

    protected override void FixedUpdate()
    {
        if (destroyed) return;
        if (!hasBeenHit)
        {
            if (!body) return;
            var v = body.Velocity;
            float d = MathF.Atan2(v.Y, v.X) * (180 / MathF.PI);
            body.Rotation += 0.25f * MathUtils.DifferenceBetweenAngles(body.Rotation, d);
            return;
        }
        destroyTimer -= Time.FixedDeltaTime;
        if (destroyTimer < 0) BreakItem();
    }

    public void BreakItem()
    {
        if (destroyed) return;
        var at = Transform.Position;
        AudioManager.PlaySoundEffect(AudioId.ArrowHit, at);
        BodyParticle.CreateParticle(new Vector3(Transform.TransformPoint(new Vector2(0.5f, 0)), 0), BodyParticleType.ArrowPiece1);
        BodyParticle.CreateParticle(new Vector3(Transform.TransformPoint(new Vector2(-0.5f, 0)), 0), BodyParticleType.ArrowPiece2);
        for (int i = 0; i < Splinters; i++)
            RayParticle.CreateParticle(at + new Vector3(MathUtils.RandomPositionInCircle(0.5f), 0), GlobalRandom.Range(0f, 360f), RayParticleType.ArrowParticle);
        destroyed = true;
        RemoveWarningSign();
        EngineObject.Destroy(GameObject);
    }

    public override void ResetItem()
    {
        RemoveWarningSign();
        base.ResetItem();
    }

    void RemoveWarningSign()
    {
        if (itemWarningSign) itemWarningSign.DestroyItem();
        itemWarningSign = null;
    }
}
