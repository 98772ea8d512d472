/*
 * Compares Easing.Evaluate and AnimationCurve with values worked out by hand. The easings are
 * checked at both ends and the middle, the back easing also for its depth, and the curves for
 * clamping and for obeying their tangents.
 */
using Velmo.Engine.Tweening;

namespace Velmo.Engine.Tests.Tweening;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0f, 0.5f, 1f)]
    [InlineData(Ease.InSine, 0f, 0.29289f, 1f)]
    [InlineData(Ease.OutSine, 0f, 0.70711f, 1f)]
    [InlineData(Ease.InOutSine, 0f, 0.5f, 1f)]
    [InlineData(Ease.InBack, 0f, -0.08769f, 1f)]
    [InlineData(Ease.OutBack, 0f, 1.08769f, 1f)]
    [InlineData(Ease.InOutBack, 0f, 0.5f, 1f)]
    [InlineData(Ease.InQuad, 0f, 0.25f, 1f)]
    [InlineData(Ease.OutQuad, 0f, 0.75f, 1f)]
    [InlineData(Ease.InOutQuad, 0f, 0.5f, 1f)]
    [InlineData(Ease.InCubic, 0f, 0.125f, 1f)]
    [InlineData(Ease.OutCubic, 0f, 0.875f, 1f)]
    [InlineData(Ease.InOutCubic, 0f, 0.5f, 1f)]
    public void Easing_at_start_middle_and_end(Ease ease, float at0, float atHalf, float at1)
    {
        // The ends matter most: a tween that missed exactly 0 or 1 would jump at its start or stop
        // short of its target.
        Assert.Equal(at0, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(at1, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void Back_easing_overshoots_by_the_standard_amount()
    {
        // The deepest dip of in-back with overshoot 1.70158 is about -0.1.
        float min = 0;
        // Samples in steps of a thousandth, fine enough to land next to the lowest point.
        for (int i = 0; i <= 1000; i++) min = MathF.Min(min, Easing.Evaluate(Ease.InBack, i / 1000f));
        Assert.Equal(-0.1f, min, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Hermite_curve_passes_its_keys_and_clamps_outside(float t, float expected)
    {
        // Keys run from 0 to 1, so times of -1 and 2 give the end values 0 and 1 instead of
        // extrapolating.
        var curve = AnimationCurve.EaseInOut();
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void Hermite_curve_follows_its_tangents()
    {
        var linear = AnimationCurve.Linear();
        Assert.Equal(0.25f, linear.Evaluate(0.25f), 4);
        // Both keys have value 0, so the tangents alone shape the curve: at the middle each adds
        // 0.125 * 4 = 0.5, giving 1.
        var bump = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 0, -4, 0));
        Assert.True(bump.Evaluate(0.5f) > 0.9f); // steep start and end slopes lift the middle
    }
}
