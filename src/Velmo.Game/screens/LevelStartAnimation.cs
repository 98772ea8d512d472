using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>Least form of the level-start banner's animation until the menus land: the badge pops in after the
/// delay and out again.</summary>
public sealed class LevelStartAnimation : Behaviour
{
    public Transform? badge;
    public float holdSeconds = 1.6f;

    public void AnimateIn(float delay)
    {
        var t = badge ?? Transform;
        t.LocalScale = System.Numerics.Vector2.Zero;
        Tween.Sequence()
            .AppendInterval(delay)
            .Append(t.TweenScale(1, 0.3f).SetEase(Ease.OutBack))
            .AppendInterval(holdSeconds)
            .Append(t.TweenScale(0, 0.25f).SetEase(Ease.InBack))
            .SetOwner(this);
    }
}
