namespace Velmo.Framework;

/// <summary>The unseeded generator for everything random that need not be reproducible (effects, picks, shuffles).
/// Float ranges include both ends, integer ranges exclude the upper end.</summary>
public static class GlobalRandom
{
    static RandomStream shared = new();

    /// <summary>The weather's own sequence: rain, snow and petals fall in every frame of a level, and drawing them
    /// from the shared sequence would change what every hazard picks after them in a replayed run.</summary>
    public static RandomStream Weather { get; private set; } = new();

    /// <summary>Restarts the generators from a seed (none: unseeded again), so a test can replay one sequence; the
    /// game itself never seeds them.</summary>
    internal static void Seed(int? seed)
    {
        shared = new RandomStream(seed);
        Weather = new RandomStream(seed is { } s ? ~s : null);
    }

    /// <summary>Both sequences, as handed to and returned by <see cref="Replace"/>.</summary>
    internal readonly record struct Sequences(RandomStream Shared, RandomStream Weather);

    /// <summary>Puts other sequences in place and returns the ones they replace, to be put back the same way: work
    /// that must not move the game's sequences (a throwaway layout) draws from its own meanwhile.</summary>
    internal static Sequences Replace(Sequences replacement)
    {
        var previous = new Sequences(shared, Weather);
        (shared, Weather) = (replacement.Shared, replacement.Weather);
        return previous;
    }

    /// <summary>The shared sequence.</summary>
    public static RandomStream Shared => shared;

    /// <summary>0..1, both ends included.</summary>
    public static float Value => shared.Value;

    public static float Range(float min, float max) => shared.Range(min, max);

    /// <summary>min..max-1; min when max is not above min.</summary>
    public static int Range(int min, int max) => shared.Range(min, max);
}
