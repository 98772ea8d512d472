namespace Velmo.Framework;

/// <summary>The unseeded generator for everything random that need not be reproducible (effects, picks, shuffles).
/// Float ranges include both ends, integer ranges exclude the upper end.</summary>
public static class GlobalRandom
{
    static readonly Random generator = new();

    /// <summary>0..1, both ends included.</summary>
    public static float Value => (float)(generator.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>min..max-1; min when max is not above min.</summary>
    public static int Range(int min, int max) => max <= min ? min : generator.Next(min, max);
}
