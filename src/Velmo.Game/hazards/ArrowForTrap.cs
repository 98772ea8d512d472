using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>An arrow of the arrow trap, shown by an off-screen warning while it flies. Its first contact decides:
/// a stilt fails the player, anything else makes it harmless; it breaks <see cref="destroyTimer"/> later.</summary>
public sealed class ArrowForTrap : BreakingProjectile
{
    /// <summary>Sprite particles of one arrow's break.</summary>
    public const int Splinters = 4;

    public ItemWarningSign? itemWarningSign;
    bool started;

    public ArrowForTrap() => destroyTimer = 0.05f;

    // Its Start makes its warning sign: at the layout rather than at a trap's first shot (about 700 B).
    public override bool StartsWhenKeptReady => true;

    /// <summary>Flies again unhit, pointed at by the warning sign it kept while it waited (a new one if that went).</summary>
    public override void OnObjectPoolSpawn()
    {
        base.OnObjectPoolSpawn();
        if (itemWarningSign)
        {
            itemWarningSign.SetForceHide(false);
            itemWarningSign.Setup(GameObject, itemWarningSign.gameplayInfoUIArea);
        }
        else if (started) itemWarningSign = GameManager.Instance?.CreateItemWarningSign(GameObject);
    }

    protected override void Start()
    {
        base.Start();
        started = true;
        if (!itemWarningSign) itemWarningSign = GameManager.Instance?.CreateItemWarningSign(GameObject);
    }

    public override void ResetItem()
    {
        HideWarningSign();
        base.ResetItem();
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
        HideWarningSign();
        EngineObject.Destroy(GameObject);
    }

    /// <summary>Off the screen at once, as if gone: the sign waits in the pool with its arrow and goes when it does.</summary>
    void HideWarningSign()
    {
        if (!itemWarningSign) return;
        itemWarningSign.SetForceHide(true);
        itemWarningSign.HideIndicator(true);
    }

    protected override void OnDestroy()
    {
        if (itemWarningSign) itemWarningSign.DestroyItem();
        itemWarningSign = null;
    }
}
