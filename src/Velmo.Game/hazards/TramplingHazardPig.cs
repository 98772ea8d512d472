using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>
/// The charging pig's run cycle: nine endlessly looping sequences built once and kept paused, then positioned in
/// time each physics step (three strides a second, the diagonal leg pairs half a stride apart), so no tween is made
/// while the pig runs. A start blend eases every part into its cycle pose over 0.1 s first.
/// </summary>
public sealed class TramplingHazardPig : Behaviour
{
    public Transform? legFrontRight, legFrontLeft, legBackRight, legBackLeft, head, earRight, earLeft, tail;
    public TweenHandle runSequence1, runSequence2, runSequence3, runSequence4;
    public TweenHandle tailSequence, headSequence, bounceSequence, earSequence1, earSequence2;
    public float earRotationRight, earRotationLeft, animationTime;
    public bool playingAnimation, startTweenPlaying, touchedFailArea;

    const float Blend = 0.1f;
    const int BlendTweenCount = 12; // the eight parts' rotations and four legs' scales
    readonly List<TweenHandle> blendTweens = new(BlendTweenCount);
    readonly Action blendDone;

    public TramplingHazardPig() => blendDone = BlendDone;

    protected override void Awake()
    {
        // A copy's list comes empty from the clone, without the capacity: reserved here, not grown at the first run.
        blendTweens.EnsureCapacity(BlendTweenCount);
        if (earRight) earRotationRight = earRight.LocalRotation;
        if (earLeft) earRotationLeft = earLeft.LocalRotation;
    }

    protected override void Start()
    {
        runSequence1 = Leg(legFrontLeft);
        runSequence2 = Leg(legFrontRight);
        runSequence3 = Leg(legBackRight);
        runSequence4 = Leg(legBackLeft);
        tailSequence = Swing(tail, 50, -20);
        headSequence = Swing(head, 0, 10);
        earSequence1 = Swing(earLeft, earRotationLeft + 20, earRotationLeft);
        earSequence2 = Swing(earRight, earRotationRight - 20, earRotationRight);
        bounceSequence = Paused(Tween.Sequence()
            .Insert(0, Transform.TweenLocalPositionY(0.1f, 0.5f).SetEase(Ease.InOutSine))
            .Insert(0.5f, Transform.TweenLocalPositionY(0, 0.5f).SetEase(Ease.InOutSine)));
    }

    TweenHandle Paused(TweenHandle sequence) => sequence.SetLoops(-1).SetOwner(this).Pause();

    /// <summary>A leg's second: squash and stretch in thirds, one swing forward and back.</summary>
    TweenHandle Leg(Transform? leg)
    {
        if (!leg) return default;
        const float third = 0.333f;
        return Paused(Tween.Sequence()
            .Insert(0, leg.TweenScaleY(1, third).SetEase(Ease.InOutSine))
            .Insert(third, leg.TweenScaleY(0.7f, third).SetEase(Ease.InOutSine))
            .Insert(2 * third, leg.TweenScaleY(1, third).SetEase(Ease.InOutSine))
            .Insert(0, leg.TweenLocalRotation(-33, 0))
            .Insert(0.0001f, leg.TweenLocalRotation(44, 0.5f).SetEase(Ease.InOutSine))
            .Insert(0.5f, leg.TweenLocalRotation(-33, 0.5f).SetEase(Ease.InOutSine)));
    }

    /// <summary>A second that starts at one angle, swings to the other and back.</summary>
    TweenHandle Swing(Transform? part, float from, float to)
    {
        if (!part) return default;
        return Paused(Tween.Sequence()
            .Insert(0, part.TweenLocalRotation(from, 0))
            .Insert(0.0001f, part.TweenLocalRotation(to, 0.5f).SetEase(Ease.InOutSine))
            .Insert(0.5f, part.TweenLocalRotation(from, 0.5f).SetEase(Ease.InOutSine)));
    }

    public void StartAnimation()
    {
        if (startTweenPlaying || playingAnimation) return;
        startTweenPlaying = true;
        BlendInto(legFrontLeft, runSequence1, 0, true);
        BlendInto(legFrontRight, runSequence2, 0.5f, true);
        BlendInto(legBackRight, runSequence3, 0, true);
        BlendInto(legBackLeft, runSequence4, 0.5f, true);
        BlendInto(tail, tailSequence, 0, false);
        BlendInto(head, headSequence, 0, false);
        BlendInto(earLeft, earSequence1, 0, false);
        BlendInto(earRight, earSequence2, 0, false);
    }

    /// <summary>Reads the part's cycle pose at the offset, puts the part back and eases it there.</summary>
    void BlendInto(Transform? part, TweenHandle sequence, float offset, bool scales)
    {
        if (!part || !sequence.IsActive) return;
        float rotation = part.LocalRotation;
        var scale = part.LocalScale;
        sequence.Goto(offset);
        float targetRotation = part.LocalRotation;
        var targetScale = part.LocalScale;
        part.LocalRotation = rotation;
        part.LocalScale = scale;
        blendTweens.Add(part.TweenLocalRotation(targetRotation, Blend).SetEase(Ease.InOutSine).SetOwner(this).OnComplete(blendDone));
        if (scales) blendTweens.Add(part.TweenScale(targetScale, Blend).SetEase(Ease.InOutSine).SetOwner(this));
    }

    void BlendDone()
    {
        playingAnimation = true;
        startTweenPlaying = false;
    }

    protected override void FixedUpdate()
    {
        if (!playingAnimation || touchedFailArea) return;
        animationTime += Time.FixedDeltaTime;
        SetCycleTime(animationTime);
    }

    /// <summary>Places every part at its pose for a time into the run.</summary>
    public void SetCycleTime(float t)
    {
        runSequence1.Goto(3 * t);
        runSequence3.Goto(3 * t);
        runSequence2.Goto(3 * t + 0.5f);
        runSequence4.Goto(3 * t + 0.5f);
        tailSequence.Goto(0.4f * t);
        headSequence.Goto(0.5f * t);
        bounceSequence.Goto(2 * t);
        earSequence1.Goto(2 * t);
        earSequence2.Goto(2 * t);
    }

    public void TouchedFailArea() => touchedFailArea = true;

    static void StandStraight(Transform? leg)
    {
        if (!leg) return;
        leg.LocalRotation = 0;
        leg.LocalScale = Vector2.One;
    }

    public void ResetItem()
    {
        foreach (var t in blendTweens) t.Kill();
        blendTweens.Clear();
        playingAnimation = startTweenPlaying = touchedFailArea = false;
        animationTime = 0;
        StandStraight(legFrontRight);
        StandStraight(legFrontLeft);
        StandStraight(legBackRight);
        StandStraight(legBackLeft);
        Transform.LocalPosition = Vector3.Zero;
        if (tail) tail.LocalRotation = 0;
        if (head) head.LocalRotation = 0;
        if (earRight) earRight.LocalRotation = earRotationRight;
        if (earLeft) earLeft.LocalRotation = earRotationLeft;
    }
}
