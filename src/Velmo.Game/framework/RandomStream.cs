namespace Velmo.Framework;

/// <summary>One sequence of random numbers. Float ranges include both ends, integer ranges exclude the upper end.</summary>
public sealed class RandomStream(int? seed = null)
{
    readonly Random generator = seed is { } s ? new Random(s) : new Random();

    /// <summary>0..1, both ends included.</summary>
    public float Value => (float)(generator.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>min..max-1; min when max is not above min.</summary>
    public int Range(int min, int max) => max <= min ? min : generator.Next(min, max);
}
