using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>Sways like <see cref="RandomMovement"/> with ranges chosen by phase; a phase beyond the list stops
/// the swaying once the current swing ends.</summary>
public sealed class RandomMovementAdvanced : Behaviour
{
    public record struct MovementInfo(float defaultRotation, float minRotation, float maxRotation, float minDuration, float maxDuration);

    public List<MovementInfo> states = new();
    public bool rotationPhase;
    public int phase;
    public TweenHandle rotateTween;
    Action? next;

    protected override void Start()
    {
        next = Swing;
        Swing();
    }

    public void ChangePhase(int phaseNumber)
    {
        phase = phaseNumber;
        next ??= Swing;
        Swing();
    }

    void Swing()
    {
        if (phase < 0 || phase >= states.Count) return; // a running swing is left to finish
        rotateTween.Kill();
        var s = states[phase];
        rotateTween = RandomSwing.Start(Transform, s.defaultRotation, s.minRotation, s.maxRotation, s.minDuration,
            s.maxDuration, ref rotationPhase, next!);
    }

    protected override void OnDestroy() => rotateTween.Kill();
}
