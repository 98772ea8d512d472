/*
 * Builds one endless tween sequence in Start and stops it in OnDestroy through the transform they
 * share as target.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>Turns a glow a full turn every 3 s, linear, forever.</summary>
public sealed class RadialGlowRotator : Behaviour
{
    public const float TurnSeconds = 3f;

    protected override void Start()
    {
        Transform.LocalRotation = 0f;
        var turn = Transform.TweenLocalRotation(360f, TurnSeconds, RotateMode.Full360).SetEase(Ease.Linear);
        // Without this target, the kill in OnDestroy would not find the sequence.
        Tween.Sequence().Append(turn).SetLoops(-1, LoopType.Restart).SetTarget(Transform);
    }

    protected override void OnDestroy() => Tween.Kill(Transform);
}
