namespace Velmo.Framework;

/// <summary>A min-max pair of authored data; <see cref="Value"/> draws from the global, unseeded generator.</summary>
public struct RangedFloat
{
    public float minValue;
    public float maxValue;

    public RangedFloat(float minValue, float maxValue) { this.minValue = minValue; this.maxValue = maxValue; }

    public readonly float Value => GlobalRandom.Range(minValue, maxValue);
}
