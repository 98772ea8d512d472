using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmo.Engine.Physics;

/// <summary>Unit conversions between the game (degrees, System.Numerics) and the solver (radians, its own vectors).</summary>
public static class PhysicsMath
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>A body's rotational inertia about its centre of mass (the library reports it about the body's origin).</summary>
    internal static float InertiaAboutCenter(nkast.Aether.Physics2D.Dynamics.Body b) => b.Inertia - b.Mass * b.LocalCenter.LengthSquared();

    /// <summary>Normalises without producing NaN: a zero (or non-finite) vector stays zero.</summary>
    public static Vector2 SafeNormalize(Vector2 v)
    {
        float len = v.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len)) return Vector2.Zero;
        return v / len;
    }

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    internal static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    internal static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>Rotates a vector counter-clockwise by an angle in radians.</summary>
    internal static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    /// <summary>The signed difference b − a wrapped into [−180, 180) degrees.</summary>
    internal static float WrapDegrees(float degrees)
    {
        float d = degrees % 360f;
        if (d >= 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
