/*
 * Keeps the sway going without an Update: each finished tween calls MoveBalloon, which flips phase
 * and starts the next.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>A balloon at the finish that sways 3 or 4 degrees to alternate sides.</summary>
public sealed class FinishSiteBalloon : Behaviour
{
    public bool phase;

    readonly Action moveBalloon;

    public FinishSiteBalloon() => moveBalloon = MoveBalloon;

    protected override void Start() => MoveBalloon();

    public void MoveBalloon()
    {
        if (!this) return;
        int a = GlobalRandom.Range(3, 5);
        float target = phase ? -a : a;
        phase = !phase;
        // Wider swings take longer: 4 degrees lasts 1.6 to 2 s, 3 degrees 1.2 to 1.5 s.
        Transform.TweenLocalRotation(target, a * GlobalRandom.Range(0.8f, 1f) * 0.5f).SetEase(Ease.InOutSine).OnComplete(moveBalloon);
    }
}
