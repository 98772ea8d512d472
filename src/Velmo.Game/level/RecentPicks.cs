namespace Velmo;

/// <summary>The weight rule of decorations and background rows: an entry that must let k others pass before it
/// comes again weighs nothing while it is among the last k picked.</summary>
public static class RecentPicks
{
    public static float Weight<T>(IReadOnlyList<T> picked, T entry, int othersBeforeSame, float probability) where T : class
    {
        for (int i = picked.Count - 1; othersBeforeSame >= 1 && i >= 0 && i >= picked.Count - othersBeforeSame; i--)
            if (ReferenceEquals(picked[i], entry)) return 0;
        return probability;
    }
}
