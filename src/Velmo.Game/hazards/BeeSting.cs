/*
 * Loops a tween of the sting's width between 0.9 and 1.1, started once in Awake and owned by this
 * component.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>Makes a bee's sting quiver at 10 Hz.</summary>
public sealed class BeeSting : Behaviour
{
    protected override void Awake()
    {
        Transform.LocalScale = new Vector2(0.9f, 1);
        var seq = Tween.Sequence();
        seq.Insert(0, Transform.TweenScaleX(1.1f, 0.05f).SetEase(Ease.InOutSine));
        // Begins where the first half ends and returns to the starting 0.9, so the 0.1 s loop
        // repeats without a jump.
        seq.Insert(0.05f, Transform.TweenScaleX(0.9f, 0.05f).SetEase(Ease.InOutSine));
        seq.SetLoops(-1).SetOwner(this);
    }
}
