using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>The idle of the seasonal pickups (gifts, eggs, pumpkins): an endless bob (1.1 in 0.4 s, back in 0.6 s,
/// entered half a second in) and sway (-3° to +3° in 1 s and back).</summary>
static class EventItemIdle
{
    public static void Start(Transform? graphics, EngineObject owner, ref TweenHandle bounce, ref TweenHandle rotate)
    {
        Kill(ref bounce, ref rotate);
        if (graphics == null) return;
        graphics.LocalScale = Vector2.One;
        bounce = Tween.Sequence()
            .Append(graphics.TweenScale(1.1f, 0.4f).SetEase(Ease.InOutSine))
            .Append(graphics.TweenScale(1f, 0.6f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetOwner(owner);
        bounce.Goto(0.5f);
        graphics.LocalRotation = -3;
        rotate = Tween.Sequence()
            .Append(graphics.TweenLocalRotation(3, 1f).SetEase(Ease.InOutSine))
            .Append(graphics.TweenLocalRotation(-3, 1f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetOwner(owner);
    }

    public static void Kill(ref TweenHandle bounce, ref TweenHandle rotate)
    {
        bounce.Kill();
        rotate.Kill();
    }
}
