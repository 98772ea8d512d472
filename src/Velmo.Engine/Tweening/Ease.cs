/*
 * Maps a linear time ratio to an eased one through closed formulas without state. Each curve gives
 * 0 at 0 and 1 at 1, up to rounding; the input is not clamped.
 */
namespace Velmo.Engine.Tweening;

/// <summary>Named easing curves: ratio 0..1 in, eased ratio out (back easings overshoot).</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InBack, OutBack, InOutBack,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
}

/// <summary>The easing formulas.</summary>
public static class Easing
{
    /// <summary>The standard overshoot of the back easings.</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // c3 makes the one-sided back curves end at exactly 1; c2, about 2.595, is the larger
        // overshoot for the two-sided one.
        const float c1 = BackOvershoot, c2 = c1 * 1.525f, c3 = c1 + 1f;
        switch (ease)
        {
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.InBack: return c3 * t * t * t - c1 * t * t;
            case Ease.OutBack: { float u = t - 1f; return 1f + c3 * u * u * u + c1 * u * u; }
            case Ease.InOutBack:
                // Dips below 0 early and passes 1 late: t = 0.25 gives 0.25 * (1.797 - 2.595) *
                // 0.5, about -0.1.
                return t < 0.5f
                    ? (2f * t) * (2f * t) * ((c2 + 1f) * 2f * t - c2) * 0.5f
                    : ((2f * t - 2f) * (2f * t - 2f) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) * 0.5f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The halves meet at 0.5; t = 0.75 gives 1 - 0.25 * 0.5 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) * 0.5f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) * 0.5f;
            // Linear, and any value outside the enum, returns the ratio unchanged.
            default: return t;
        }
    }
}
