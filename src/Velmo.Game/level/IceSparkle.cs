/*
 * Plays one flash at a time on an object that is switched on for it and off again afterwards.
 * AnimateSparkle sets isAnimating and starts the tweens, and the end of the shrink calls
 * AnimationComplete, which clears the flag. IceSparkles reads that flag to find an idle sparkle.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>One sparkle: grows, spins and shrinks away, then waits inactive for its emitter.</summary>
public sealed class IceSparkle : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public bool isAnimating;
    // Made once: a sparkle flashes every fraction of a second on ice levels.
    readonly Action animationComplete;

    public IceSparkle() => animationComplete = AnimationComplete;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        GameObject.SetActive(false);
    }

    public void AnimateSparkle(float scale)
    {
        isAnimating = true;
        GameObject.SetActive(true);
        Transform.LocalScale = System.Numerics.Vector2.Zero;
        Transform.LocalRotation = GlobalRandom.Range(0, 360);
        float d = GlobalRandom.Range(0.8f, 1.5f);
        float size = GlobalRandom.Range(0.8f, 1.2f);
        float spin = GlobalRandom.Range(120f, 270f);
        if (GlobalRandom.Value < 0.5f) spin = -spin;
        Transform.TweenLocalRotation(spin, 0.5f * d, RotateMode.Relative);
        Transform.TweenScale(size * scale, 0.2f * d).SetEase(Ease.OutSine);
        // With d = 1 the growth ends at 0.2 s; the delay holds the shrink back until then, and it
        // ends at 0.4 s.
        Transform.TweenScale(0, 0.2f * d).SetDelay(0.2f * d).SetEase(Ease.InSine).OnComplete(animationComplete);
    }

    public void AnimationComplete()
    {
        isAnimating = false;
        GameObject.SetActive(false);
    }
}
