/*
 * Fills a bar to an experience ratio and pulses it on request. The bounce runs from
 * MakeBounceEffect until RemoveBounceEffect, and the bouncing flag makes a repeated call to either
 * do nothing.
 */
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>An older bar of a level's experience with its numbers; it can bounce to draw the eye.</summary>
public sealed class ExperienceProgressBar : LevelExperienceCounter
{
    public Image? progressBar;
    public TextLabel? experienceLabel;
    public bool bouncing;
    public TweenHandle bounceTween;

    protected override TextLabel? ExperienceLabel => experienceLabel;

    public void UpdateRatio(float ratio, bool instant)
    {
        if (progressBar == null) return;
        // A ratio outside 0 to 1 is held at the nearer end: 1.3 fills the bar.
        ratio = Math.Clamp(ratio, 0, 1);
        if (instant) progressBar.FillAmount = ratio;
        else progressBar.TweenFillAmount(ratio, 0.5f).SetOwner(this);
    }

    public void MakeBounceEffect()
    {
        if (bouncing || progressBar == null) return;
        bouncing = true;
        bounceTween.Kill();
        var t = progressBar.Transform;
        // One round takes 0.5 s: 0.2 up to 1.1, then 0.3 back to 1.
        bounceTween = Tween.Sequence()
            .Insert(0, t.TweenScale(1.1f, 0.2f).SetEase(Ease.InOutSine))
            .Insert(0.2f, t.TweenScale(1f, 0.3f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetOwner(this);
    }

    public void RemoveBounceEffect()
    {
        if (!bouncing) return;
        bouncing = false;
        bounceTween.Kill();
        bounceTween = default;
        // The kill may leave the bar anywhere between 1 and 1.1, so a last tween brings it back.
        progressBar?.Transform.TweenScale(1f, 0.2f).SetEase(Ease.InOutSine).SetOwner(this);
    }
}
