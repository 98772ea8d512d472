using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>Makes an arrow graphic bob along a direction (0° moves it straight down) and back, for ever.</summary>
public sealed class ArrowAnimator : Behaviour
{
    public float angle;
    public float distance = 0.5f;
    public float duration = 1;

    protected override void Awake()
    {
        var start = Transform.LocalPosition;
        var offset = TurretParts.Direction(angle - 90) * distance;
        var seq = Tween.Sequence();
        seq.Append(Transform.TweenLocalPosition(new Vector2(start.X, start.Y) + offset, 0.4f * duration).SetEase(Ease.InOutSine));
        seq.Append(Transform.TweenLocalPosition(new Vector2(start.X, start.Y), 0.6f * duration).SetEase(Ease.InOutSine));
        seq.SetLoops(-1).SetOwner(this);
    }
}
