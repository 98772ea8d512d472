using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Physics;

/// <summary>Rejects bad numbers before they reach the solver: one log line naming the object, state untouched.</summary>
internal static class PhysicsGuard
{
    public static bool Finite(float v, Component owner, string what)
    {
        if (float.IsFinite(v)) return true;
        Refuse(owner, what, v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return false;
    }

    public static bool Finite(Vector2 v, Component owner, string what)
    {
        if (PhysicsMath.IsFinite(v)) return true;
        Refuse(owner, what, $"({v.X.ToString(System.Globalization.CultureInfo.InvariantCulture)}, {v.Y.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
        return false;
    }

    // Bad numbers tend to repeat every step; one line per object and kind is enough to find the culprit.
    static readonly HashSet<(int, string)> reported = new();

    static void Refuse(Component owner, string what, string value)
    {
        if (!reported.Add((owner.InstanceId, what))) return;
        Log.Error($"Physics refused a non-finite {what} {value} for {owner}; kept the last good value");
    }
}
