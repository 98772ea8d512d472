using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>The burst of a smashed Halloween pumpkin: five pieces of pumpkin as debris bodies and a label that pops
/// up over it.</summary>
public sealed class PumpkinExplosion : EventBurst
{
    public TextRenderer? collectLabel;

    protected override Shape Parts => new(4, 3, 4, 6);

    protected override void ThrowPieces(Vector3 centre)
    {
        explosionAngle = 90;
        for (int i = 0; i < 5; i++)
        {
            float direction = PieceDirection(i), rad = direction * MathF.PI / 180;
            var piece = BodyParticle.CreateParticle(PieceStart(centre), BodyParticleType.PumpkinPiece);
            // The configuration set the speed; the fan sets the direction.
            piece?.UpdateVelocity(piece.GetSpeed() * new Vector2(MathF.Cos(rad), MathF.Sin(rad)));
        }
    }

    protected override void AfterLayout()
    {
        if (collectLabel == null) return;
        collectLabel.Color = new Color(1, 1, 1, 0);
        var t = collectLabel.Transform;
        t.LocalScale = new Vector2(0.5f, 0.5f);
        var up = t.LocalPosition + new Vector3(0, 2.5f, 0);
        Tween.Sequence()
            .Insert(0, t.TweenScale(1f, 0.15f).SetEase(Ease.OutSine))
            .Insert(0, collectLabel.TweenAlpha(1, 0.15f))
            .Insert(0, t.TweenLocalPosition(up, 0.6f).SetEase(Ease.OutSine))
            .Insert(0.4f, collectLabel.TweenAlpha(0, 0.2f))
            .SetOwner(this);
    }

    public static PumpkinExplosion? CreateExplosion(Transform? parent, Vector2 position, float angle) =>
        Create<PumpkinExplosion>(GameDatabase.Instance.pumpkinExplosion, EventTemplates.PumpkinExplosion, parent, position);
}

/// <summary>The burst of a broken Year of the Rat item: fewer spikes, rings and sparks, no pieces, and its sound.</summary>
public sealed class YearOfTheRatExplosion : EventBurst
{
    protected override Shape Parts => new(3, 2, 2, 3);

    protected override void BeforeLayout() => AudioManager.PlaySoundEffect(AudioId.YearOfTheRatItemExplosion, Transform);

    public static YearOfTheRatExplosion? CreateExplosion(Transform? parent, Vector2 position) =>
        Create<YearOfTheRatExplosion>(GameDatabase.Instance.yearOfTheRatExplosion, EventTemplates.YearOfTheRatExplosion, parent, position);
}
