/*
 * Acts as the lower half of a snowman and keeps only its own broken and detached state. The
 * snowman calls BounceGraphics on each hop and DetachedFromSnowMan at the knock-back; only after
 * that call can a world contact lead to BreakItem. Breaking hides the ball and stops its physics
 * rather than destroying it, so ResetItem can bring it back.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>The snow ball a snowman stands on: it squashes on every hop, hands player touches to its snowman, and
/// once thrown apart from it shatters on its first contact with the world.</summary>
public sealed class BouncingSnowManBall : LevelItem
{
    public BouncingSnowManNew? snowMan;
    public GameObject? sprite;
    public bool itemBroken, detachedFromSnowMan;
    public TweenHandle bounceTween;

    public void DetachedFromSnowMan()
    {
        detachedFromSnowMan = true;
        // Rotation is frozen while the pair is joined; freeing it lets the spin given by the
        // knock-back take effect.
        if (body) body.FreezeRotation = false;
    }

    public void BounceGraphics(SnowmanBounceType kind)
    {
        if (!sprite) return;
        // Ends a squash still running, so that two sequences don't write the same scale.
        bounceTween.Kill();
        bool small = kind == SnowmanBounceType.PreBounce;
        // Shortens the small hop's squash: 0.21 s down to 0.9 and 0.28 s back, against 0.3 s down
        // to 0.8 and 0.4 s back.
        float k = small ? 0.7f : 1f;
        var t = sprite.Transform;
        bounceTween = Tween.Sequence().SetOwner(this)
            .Append(t.TweenScaleY(small ? 0.9f : 0.8f, 0.3f * k).SetEase(Ease.OutSine))
            .Append(t.TweenScaleY(1, 0.4f * k).SetEase(Ease.InOutSine));
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.OtherCollider;
        if (PlayerContacts.IsPlayer(other))
        {
            // GetContact(0) needs at least one contact. Without one the touch is dropped, but the
            // return below still keeps a player touch from breaking the ball.
            if (snowMan && collision.ContactCount > 0)
                snowMan.JumpFromPlayer(collision.GetContact(0).Normal, other, collision.GetContact(0).Point);
            return;
        }
        // Contacts with any snowman are left out, as the two halves may still touch while they
        // separate.
        if (detachedFromSnowMan && other.GetComponentInParent<BouncingSnowManNew>() == null) BreakItem();
    }

    public void BreakItem()
    {
        if (itemBroken) return;
        itemBroken = true;
        if (body) body.Simulated = false;
        if (sprite) sprite.SetActive(false);
        AudioManager.PlaySoundEffect(AudioId.SnowmanBallBreak, Transform);
        BouncingSnowManNew.SnowBreak(Transform.Position);
    }

    public override void ResetItem()
    {
        itemBroken = detachedFromSnowMan = false;
        if (body)
        {
            body.Simulated = true;
            body.FreezeRotation = true;
        }
        // Killed before the scale is restored, or a running squash would overwrite it.
        bounceTween.Kill();
        if (sprite)
        {
            sprite.SetActive(true);
            sprite.Transform.LocalScale = Vector2.One;
        }
        base.ResetItem();
    }
}
