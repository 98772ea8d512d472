/*
 * Two tween sequences hand over to each other: BreathInTween and BreathOutTween each schedule the
 * other as their last callback, and ResetItem starts the loop, for which Awake only prepares the
 * callbacks. The tweens scale the graphics and move jointAnchorPhase between 0 and 1. Each frame
 * Update turns that phase and breathingIn into a motor speed for the slider joint, so physics
 * moves the belly between its ends and only the end positions are set directly.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A sleeping bear that breathes for ever in cycles of 2.2 s: breathing in it swells and its belly (a body on a
/// slider) rises up to 0.35, lifting what lies on it; breathing out it shrinks back and the belly sinks to rest.
/// </summary>
public class SleepingBear : LevelItem
{
    public const float BellyTop = 0.35f;

    public SpriteRenderer? mouthOpenSprite, mouthClosedSprite;
    public Transform? graphicsContainer;
    public Rigidbody? connectedBody;
    public SliderJoint? sliderJoint2D;
    public float jointAnchorPhase;
    public TweenHandle breathSequence;
    public bool breathingIn;
    public float breathMotorSpeed = 0.7f;
    Action? breathIn, breathOut, setBreathingIn;

    protected override void Awake()
    {
        breathIn = BreathInTween;
        breathOut = BreathOutTween;
        setBreathingIn = () => breathingIn = true;
        base.Awake();
    }

    public void BreathInTween()
    {
        if (!this) return;
        breathSequence.Kill();
        OpenMouth();
        breathSequence = Breath(new Vector2(1.02f, 1.15f), 1, breathOut!);
        // The flag flips when the tweens begin, 0.1 s in; until then the belly still counts as
        // breathing out.
        breathSequence.InsertCallback(0.1f, setBreathingIn!);
    }

    public void BreathOutTween()
    {
        if (!this) return;
        breathSequence.Kill();
        breathingIn = false;
        CloseMouth();
        breathSequence = Breath(Vector2.One, 0, breathIn!);
    }

    /// <summary>
    /// Both tweens run from 0.1 s to 1.1 s, when next starts the other half, so two halves make the
    /// 2.2 s cycle.
    /// </summary>
    TweenHandle Breath(Vector2 scale, float phase, Action next)
    {
        var sequence = Tween.Sequence();
        if (graphicsContainer) sequence.Insert(0.1f, graphicsContainer.TweenScale(scale, 1).SetEase(Ease.InOutSine));
        sequence.Insert(0.1f, Tween.To(this, static b => ((SleepingBear)b).jointAnchorPhase, static (b, v) => ((SleepingBear)b).jointAnchorPhase = v, phase, 1).SetEase(Ease.InOutSine));
        sequence.InsertCallback(1.1f, next);
        return sequence.SetOwner(GameObject);
    }

    void OpenMouth()
    {
        Show(true);
        AudioManager.PlaySoundEffect(AudioId.BearInhale, Transform);
    }

    void CloseMouth()
    {
        Show(false);
        AudioManager.PlaySoundEffect(AudioId.BearExhale, Transform);
    }

    void Show(bool open)
    {
        if (mouthOpenSprite) mouthOpenSprite.Enabled = open;
        if (mouthClosedSprite) mouthClosedSprite.Enabled = !open;
    }

    protected override void Update() => UpdateJoint();

    /// <summary>Drives the belly up while breathing in and down while breathing out, holding it at the ends.</summary>
    public void UpdateJoint()
    {
        if (!connectedBody || !sliderJoint2D) return;
        var belly = connectedBody.Transform;
        float y = belly.LocalPosition.Y;
        // The sine is 0 at phases 0 and 1 and peaks at 0.5, giving 0.7 × 1 = 0.7 by default, so
        // the belly starts and stops gently in both directions.
        float speed = breathMotorSpeed * MathF.Sin(jointAnchorPhase * MathF.PI);
        if (breathingIn && y >= BellyTop) { PlaceBelly(belly, BellyTop); speed = 0; }
        else if (!breathingIn && y <= 0) { PlaceBelly(belly, 0); speed = 0; }
        else if (!breathingIn) speed = -speed;
        var motor = sliderJoint2D.Motor;
        sliderJoint2D.Motor = motor with { MotorSpeed = speed };
    }

    void PlaceBelly(Transform belly, float y)
    {
        // The body's position is set along with the transform so that the two agree after the
        // jump.
        belly.LocalPosition = new Vector3(0, y, 0);
        connectedBody!.Position = belly.Position2D;
    }

    public override void ResetItem()
    {
        base.ResetItem();
        if (graphicsContainer) graphicsContainer.LocalScale = Vector2.One;
        if (connectedBody) PlaceBelly(connectedBody.Transform, 0);
        if (sliderJoint2D) sliderJoint2D.UseMotor = true;
        jointAnchorPhase = 0;
        breathingIn = false;
        // With phase 0 and the belly at rest, this clears any motor speed left from an interrupted
        // breath. BreathInTween then kills the old sequence before making its own, so two loops do
        // not run together.
        UpdateJoint();
        BreathInTween();
    }

    protected override void OnDestroy() => breathSequence.Kill();
}
