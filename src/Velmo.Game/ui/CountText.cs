using System.Globalization;

namespace Velmo;

/// <summary>The texts of the counts a running level shows (the coin counter, its "+N"), made once per value: a
/// counter changes with every coin, and a new string each time is garbage in the middle of play.</summary>
public static class CountText
{
    /// <summary>Values from 0 below this are kept; others are made each time.</summary>
    public const int Kept = 4096;

    static readonly string?[] plain = new string?[Kept], plus = new string?[Kept];

    /// <summary>The count as digits, "1234".</summary>
    public static string Of(int n) => (uint)n < Kept ? plain[n] ??= Digits(n) : Digits(n);

    /// <summary>The count with a plus sign, "+12".</summary>
    public static string Plus(int n) => (uint)n < Kept ? plus[n] ??= "+" + Digits(n) : "+" + Digits(n);

    /// <summary>Makes the texts of the counts from <paramref name="first"/> to <paramref name="last"/> now, as far as
    /// they are kept (a level's layout, before its counters change in play).</summary>
    public static void KeepReady(int first, int last)
    {
        for (int n = Math.Max(0, first); n <= last && n < Kept; n++) Of(n);
    }

    /// <summary>The same for the texts with a plus sign.</summary>
    public static void KeepPlusReady(int first, int last)
    {
        for (int n = Math.Max(0, first); n <= last && n < Kept; n++) Plus(n);
    }

    /// <summary>Counts from 0 below this, on both sides of <see cref="OutOf"/>, are kept.</summary>
    public const int KeptGoals = 32;

    static readonly string?[,] outOf = new string?[KeptGoals, KeptGoals];

    /// <summary>A count over a total, "2 / 3".</summary>
    public static string OutOf(int n, int total) =>
        (uint)n < KeptGoals && (uint)total < KeptGoals ? outOf[n, total] ??= Joined(n, total) : Joined(n, total);

    static string Joined(int n, int total) => Digits(n) + " / " + Digits(total);

    static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
}
