using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>One half swing around a default angle, shared by the random-movement components: a new random
/// amplitude and duration each time, alternately to the positive and the negative side.</summary>
internal static class RandomSwing
{
    public static TweenHandle Start(Transform transform, float defaultRotation, float minRotation, float maxRotation,
        float minDuration, float maxDuration, ref bool rotationPhase, Action onComplete)
    {
        // Amplitude first, then duration: the order of draws is part of the behaviour.
        float amplitude = GlobalRandom.Range(minRotation, maxRotation);
        float duration = GlobalRandom.Range(minDuration, maxDuration);
        float target = rotationPhase ? defaultRotation - amplitude : defaultRotation + amplitude;
        rotationPhase = !rotationPhase;
        return transform.TweenLocalRotation(target, duration).SetEase(Ease.InOutSine).OnComplete(onComplete);
    }
}
