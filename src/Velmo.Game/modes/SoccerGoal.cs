using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>The goal of a ball day: counts goals (one, or two on a day that needs several) with a 0.4 s gap so one
/// shot cannot count twice, and raises its flag when the last one is in.</summary>
public sealed class SoccerGoal : Behaviour
{
    public const float GoalGapSeconds = 0.4f, LoweredAngle = -120f;

    public GameObject? pole, rope, ropeTarget;
    public bool activated;
    public TweenHandle sequence;
    public float goalDelay;
    public int numberOfGoalsNeeded = 1;
    public int currentGoals;

    protected override void Start()
    {
        if (ChallengeManager.Instance?.dailyChallengeConfig is { needsMultipleGoals: true }) numberOfGoalsNeeded = 2;
        ResetFlag();
    }

    public void ResetFlag()
    {
        activated = false;
        sequence.Kill();
        if (pole != null) pole.Transform.LocalRotation = LoweredAngle;
        UpdateRope();
        currentGoals = 0;
        GameManager.Instance?.gameplayHudPanel?.UpdateGoalAmount(0, numberOfGoalsNeeded);
    }

    /// <summary>Counts a goal unless one counted less than 0.4 s ago; true once the needed goals are in.</summary>
    public bool GoalScored()
    {
        if (goalDelay > 0) return false;
        goalDelay = GoalGapSeconds;
        currentGoals++;
        GameManager.Instance?.gameplayHudPanel?.UpdateGoalAmount(currentGoals, numberOfGoalsNeeded);
        return currentGoals >= numberOfGoalsNeeded;
    }

    protected override void Update()
    {
        if (goalDelay > 0) goalDelay -= Time.DeltaTime;
    }

    public void ActivateFlag()
    {
        if (activated) return;
        activated = true;
        AudioManager.PlaySoundEffect(AudioId.CheckpointReached, Transform);
        AudioManager.PlaySoundEffect(AudioId.ButtonActivation, Transform);
        if (pole == null) return;
        var t = pole.Transform;
        sequence.Kill();
        sequence = Tween.Sequence()
            .Append(t.TweenLocalRotation(10, 0.3f).SetEase(Ease.OutSine))
            .Append(t.TweenLocalRotation(-5, 0.1f).SetEase(Ease.InOutSine))
            .Append(t.TweenLocalRotation(0, 0.1f).SetEase(Ease.InOutSine))
            .OnUpdate(UpdateRope).SetOwner(this);
    }

    /// <summary>Turns the rope so its up axis points from its anchor to its pivot.</summary>
    public void UpdateRope()
    {
        if (rope == null || ropeTarget == null) return;
        Vector2 d = rope.Transform.Position2D - ropeTarget.Transform.Position2D;
        if (d.LengthSquared() < 1e-8f) return;
        rope.Transform.Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
    }
}
