/*
 * Turns raw draws from a generator state into ranged numbers, points in or on shapes, normally
 * distributed values and rotations. An overload that takes a state advances the caller's own; its
 * twin without one passes the shared state by reference to the same code. How many draws a method
 * makes, and in which order, is part of its result: changing either shifts whatever is drawn later
 * from that state.
 */
using System.Numerics;

namespace Velmo.Framework;

/// <summary>Ranges and random points on an <see cref="LFSRState"/>, either a caller's (advanced by reference) or the
/// shared <see cref="_random"/>. Draws happen in the written order; the sequences are reproducible.</summary>
public static class RandomUtils
{
    /// <summary>
    /// Not readonly, because the overloads pass it by ref and each draw must advance this very
    /// copy. The fixed seed makes a run repeat as long as the calls come in the same order.
    /// </summary>
    public static LFSRState _random = new(1234567);

    const float TwoPi = MathF.PI * 2f;

    public static float value => _random.RandomFloat();
    public static float valueBipolar => 2f * value - 1f;

    public static float GetRandomFloat(ref LFSRState state) => state.RandomFloat();
    public static int GetRandomInt(ref LFSRState state) => state.Random();
    public static LFSRState GetRandomState(int seed) => new(seed);

    public static float Range(ref LFSRState state, float min, float max)
    {
        // Swapped bounds are put in order, so 5 and 2 give the same range as 2 and 5.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        return lo + (hi - lo) * state.RandomFloat();
    }

    /// <summary>lo..hi-1 (slightly biased to low values; callers rely on the exact sequence).</summary>
    public static int Range(ref LFSRState state, int min, int max)
    {
        int lo = Math.Min(min, max), hi = Math.Max(min, max);
        // Equal bounds return before the draw: the state does not advance, and the remainder below
        // never divides by zero.
        if (lo == hi) return lo;
        // The unsigned cast keeps a negative draw from landing below lo. For 3..7, a draw of -1
        // becomes 4294967295, whose remainder by 4 is 3, giving 6.
        return lo + (int)((uint)state.Random() % (uint)(hi - lo));
    }

    public static Vector2 GetPointInsideCircle2D(ref LFSRState state, float radius)
    {
        // Pairs are drawn in the square until one falls in the unit circle, so the number of draws
        // varies: (0.9, 0.9) has squared length 1.62 and is drawn again.
        float x, y;
        do
        {
            x = 2f * state.RandomFloat() - 1f;
            y = 2f * state.RandomFloat() - 1f;
        } while (x * x + y * y > 1f);
        return new Vector2(x, y) * radius;
    }

    public static Vector2 GetPointInsideCircle2D(float radius) => GetPointInsideCircle2D(ref _random, radius);

    /// <summary>Two vectors orthogonal to the normal (not normalised), built on its smallest axis.</summary>
    public static void GetOrthogonalBasisFromNormal(Vector3 n, out Vector3 u, out Vector3 v)
    {
        // Leaving out the smallest component keeps u and v well away from zero length for any
        // non-zero normal. For a unit normal both have length sqrt(1 - smallest²), between about
        // 0.82 and 1. In the first branch v is n × u, in the others u × n, so handedness depends
        // on the normal.
        float ax = MathF.Abs(n.X), ay = MathF.Abs(n.Y), az = MathF.Abs(n.Z);
        if (ax < ay && ax < az)
        {
            u = new Vector3(0, -n.Z, n.Y);
            v = new Vector3(n.Y * n.Y + n.Z * n.Z, -n.X * n.Y, -n.X * n.Z);
        }
        else if (ay < az)
        {
            u = new Vector3(-n.Z, 0, n.X);
            v = new Vector3(-n.X * n.Y, n.X * n.X + n.Z * n.Z, -n.Y * n.Z);
        }
        else
        {
            u = new Vector3(n.Y, -n.X, 0);
            v = new Vector3(-n.X * n.Z, -n.Y * n.Z, n.X * n.X + n.Y * n.Y);
        }
    }

    public static Vector3 GetPointInsideCircle(ref LFSRState state, Vector3 position, Vector3 u, Vector3 v, float radius)
    {
        var p = GetPointInsideCircle2D(ref state, radius);
        return position + u * p.X + v * p.Y;
    }

    public static Vector3 GetPointInsideCircle(Vector3 position, Vector3 u, Vector3 v, float radius) =>
        GetPointInsideCircle(ref _random, position, u, v, radius);

    public static Vector3 GetPointInsideCircle(ref LFSRState state, Vector3 position, Vector3 normal, float radius)
    {
        GetOrthogonalBasisFromNormal(normal, out var u, out var v);
        return GetPointInsideCircle(ref state, position, u, v, radius);
    }

    public static Vector3 GetPointInsideCircle(Vector3 position, Vector3 normal, float radius) =>
        GetPointInsideCircle(ref _random, position, normal, radius);

    /// <summary>A point of the ring between the radii, in units of the basis vectors (not scaled by a radius).</summary>
    public static Vector3 GetPointInsideCircle(ref LFSRState state, Vector3 position, Vector3 normal, float innerRadius, float outerRadius)
    {
        GetOrthogonalBasisFromNormal(normal, out var u, out var v);
        float angle = TwoPi * state.RandomFloat();
        float k = MathF.Min(innerRadius, outerRadius) / MathF.Max(innerRadius, outerRadius);
        // The square root spreads points evenly over the ring's area instead of crowding them
        // inwards. Radii 1 and 2 give k = 0.5, and a draw of 0.5 then gives d = sqrt(0.625), about
        // 0.79.
        float d = MathF.Sqrt(k * k + state.RandomFloat() * (1f - k * k));
        return position + u * (d * MathF.Cos(angle)) + v * (d * MathF.Sin(angle));
    }

    public static Vector3 GetPointInsideCircle(Vector3 position, Vector3 normal, float innerRadius, float outerRadius) =>
        GetPointInsideCircle(ref _random, position, normal, innerRadius, outerRadius);

    public static Vector2 GetPointInsideHexagon2D(ref LFSRState state)
    {
        float a = state.RandomFloat();
        float b = state.RandomFloat();
        // Folds a sheared 1 by 3 strip onto the hexagon, so two draws always suffice and none is
        // rejected. With a = 0.25 and b = 0.75, t is 1.25, above a, so t becomes 0.25 and x0 0.25:
        // the point is about (0.125, 0.217).
        float t = 3f * b - 1f;
        float x0;
        if (t > a) { t -= 1f; x0 = a; }
        else x0 = a - 1f;
        return new Vector2(x0 - t / 2f, 0.8660254f * t);
    }

    public static Vector2 GetPointInsideHexagon2D() => GetPointInsideHexagon2D(ref _random);

    /// <summary>The radius is not used: the hexagon has unit size along the given directions.</summary>
    public static Vector3 GetPointInsideHexagon(ref LFSRState state, Vector3 position, Vector3 dirX, Vector3 dirY, float radius)
    {
        var h = GetPointInsideHexagon2D(ref state);
        return position + dirX * h.X + dirY * h.Y;
    }

    public static Vector3 GetPointInsideHexagon(Vector3 position, Vector3 dirX, Vector3 dirY) =>
        GetPointInsideHexagon(ref _random, position, dirX, dirY, 0f);

    public static Vector3 GetPointOnSphere(ref LFSRState state, float radius)
    {
        float angle = TwoPi * state.RandomFloat();
        // Even heights with even angles cover the sphere evenly; r is the radius of the slice at
        // z, 0.8 for z = 0.6.
        float z = 2f * state.RandomFloat() - 1f;
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Sin(angle), r * MathF.Cos(angle), z) * radius;
    }

    public static Vector3 GetPointOnSphere(float radius) => GetPointOnSphere(ref _random, radius);

    public static Vector3 GetPointOnHemisphere(ref LFSRState state, Vector3 dir, float radius)
    {
        var p = GetPointOnSphere(ref state, radius);
        // A point on the far side is mirrored through the centre, not redrawn, so the draw count
        // stays fixed. Only the sign of the product counts, so dir need not be normalised.
        return Vector3.Dot(p, dir) < 0f ? -p : p;
    }

    public static Vector3 GetPointOnHemisphere(Vector3 dir, float radius) => GetPointOnHemisphere(ref _random, dir, radius);

    public static Vector3 GetPointInCube(ref LFSRState state, Vector3 extent)
    {
        // The extent is a half size: 2 gives -2..2 on that axis.
        float x = (2f * state.RandomFloat() - 1f) * extent.X;
        float y = (2f * state.RandomFloat() - 1f) * extent.Y;
        float z = (2f * state.RandomFloat() - 1f) * extent.Z;
        return new Vector3(x, y, z);
    }

    public static Vector3 GetPointInCube(Vector3 extent) => GetPointInCube(ref _random, extent);

    public static Vector3 GetPointInsideSphere(ref LFSRState state, float radius)
    {
        Vector3 p;
        // Each try costs three draws and about half succeed, so the state advances by a varying
        // amount.
        do p = GetPointInCube(ref state, Vector3.One);
        while (p.LengthSquared() >= 1f);
        return p * radius;
    }

    public static Vector3 GetPointInsideSphere(float radius) => GetPointInsideSphere(ref _random, radius);

    public static float GetNormalDistribution(ref LFSRState state, float mean, float deviation)
    {
        float u1 = state.RandomFloat();
        float u2 = state.RandomFloat();
        // Box-Muller transform, using only its cosine half: u1 sets the angle, u2 the distance.
        // With u1 = 0 and u2 = 0.5 the result is mean + 1.177 * deviation.
        return MathF.Cos(TwoPi * u1) * MathF.Sqrt(-2f * MathF.Log(u2)) * deviation + mean;
    }

    public static float GetNormalDistribution(float mean, float deviation) => GetNormalDistribution(ref _random, mean, deviation);

    public static Quaternion GetRandomRotation(ref LFSRState state)
    {
        float u1 = state.RandomFloat();
        float u2 = state.RandomFloat();
        float u3 = state.RandomFloat();
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        // a² + b² = 1, so the quaternion has unit length without normalising.
        return new Quaternion(a * MathF.Sin(TwoPi * u2), a * MathF.Cos(TwoPi * u2), b * MathF.Sin(TwoPi * u3), b * MathF.Cos(TwoPi * u3));
    }

    public static Quaternion GetRandomRotation() => GetRandomRotation(ref _random);
}
