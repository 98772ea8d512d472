namespace Velmo.Framework;

/// <summary>The unseeded generator for everything random that need not be reproducible (effects, picks, shuffles).
/// Float ranges include both ends, integer ranges exclude the upper end.</summary>
public static class GlobalRandom
{
    static Random generator = new();

    /// <summary>Restarts the generator from a seed (none: unseeded again), so a test can replay one sequence; the
    /// game itself never seeds it.</summary>
    internal static void Seed(int? seed) => generator = seed is { } s ? new Random(s) : new Random();

    /// <summary>0..1, both ends included.</summary>
    public static float Value => (float)(generator.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>min..max-1; min when max is not above min.</summary>
    public static int Range(int min, int max) => max <= min ? min : generator.Next(min, max);
}
