using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>Sways its object back and forth around the angle it was placed at.</summary>
public sealed class RandomMovement : Behaviour
{
    public float defaultRotation;
    public bool rotationPhase;
    public float minRotation, maxRotation;
    public float minDuration, maxDuration;
    public TweenHandle rotateTween;
    Action? next;

    protected override void Awake()
    {
        float angle = Transform.LocalRotation % 360f;
        defaultRotation = angle < 0 ? angle + 360f : angle;
        next = Swing;
        Swing();
    }

    /// <summary>Stops the swing where the object is.</summary>
    public void PauseMovement() => rotateTween.Kill();

    public void ResumeMovement() => Swing();

    void Swing()
    {
        rotateTween.Kill();
        rotateTween = RandomSwing.Start(Transform, defaultRotation, minRotation, maxRotation, minDuration, maxDuration,
            ref rotationPhase, next!);
    }

    protected override void OnDestroy() => rotateTween.Kill();
}
