using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>Angle helpers, sine easings, ballistic solutions, random positions and list helpers (degrees unless named
/// otherwise). Randomness here is the unseeded global generator. Allocates nothing.</summary>
public static class MathUtils
{
    public const float PI_2 = MathF.PI / 2f;

    const float Pi = 3.1415927f;
    const float TwoPi = 6.2831855f;

    // Beyond a few turns the stepwise wrap would take very long (or never end on infinity); the remainder gives
    // the same answer there.
    const int StepwiseWrapTurns = 8;

    /// <summary>targetAngle - angle wrapped into -180..180; 0 when either angle is not finite.</summary>
    public static float DifferenceBetweenAngles(float angle, float targetAngle) => Wrap(targetAngle - angle, 180f, 360f);

    /// <summary>The same in radians; 0 when either angle is not finite.</summary>
    public static float DifferenceBetweenRads(float rad, float targetRad) => Wrap(targetRad - rad, Pi, TwoPi);

    static float Wrap(float difference, float half, float turn)
    {
        if (!float.IsFinite(difference)) return 0f;
        if (MathF.Abs(difference) > turn * StepwiseWrapTurns) difference = MathF.IEEERemainder(difference, turn);
        while (difference < -half) difference += turn;
        while (difference > half) difference -= turn;
        return difference;
    }

    public static float EaseSineIn(float ratio) => 1f - MathF.Cos(PI_2 * ratio);
    public static float EaseSineOut(float ratio) => MathF.Sin(PI_2 * ratio);
    public static float EaseSineInOut(float ratio) => -(MathF.Cos(MathF.PI * ratio) - 1f) / 2f;

    public static float AngleFromPoints(Vector3 from, Vector3 to) => MathF.Atan2(to.Y - from.Y, to.X - from.X) * 57.29578f;
    public static float AngleFromPointsInRads(Vector3 from, Vector3 to) => MathF.Atan2(to.Y - from.Y, to.X - from.X);

    /// <summary>Uniform over the disc.</summary>
    public static Vector2 RandomPositionInCircle(float radius)
    {
        float angle = 2f * MathF.PI * GlobalRandom.Value;
        float d = MathF.Sqrt(GlobalRandom.Value);
        return new Vector2(d * radius * MathF.Cos(angle), d * radius * MathF.Sin(angle));
    }

    public static Vector2 RandomPositionInBox(float width, float height)
    {
        float x = GlobalRandom.Range(-width / 2f, width / 2f);
        float y = GlobalRandom.Range(-height / 2f, height / 2f);
        return new Vector2(x, y);
    }

    /// <summary>Launch angles in radians (flat and steep) that reach the target at that speed; gravity is signed
    /// (negative downwards). False when out of reach; both angles are written either way.</summary>
    public static bool SolveBallisticAngles(Vector3 source, Vector3 target, float speed, float gravity, out float angle1, out float angle2)
    {
        float dx = MathF.Abs(source.X - target.X);
        float dy = target.Y - source.Y;
        float a = -gravity * dx;
        float speed2 = speed * speed;
        float disc = speed2 * speed2 + gravity * (a * dx + 2f * dy * speed2);
        float s = MathF.Sqrt(MathF.Max(disc, 0f));
        angle1 = MathF.Atan((speed2 - s) / a);
        angle2 = MathF.Atan((speed2 + s) / a);
        return disc >= 0f;
    }

    /// <summary>Launch speed for an angle in degrees.</summary>
    public static bool SolveBallisticSpeed(Vector3 source, Vector3 target, float angle, float gravity, out float speed)
    {
        float t = angle * (MathF.PI / 180f);
        float a = 0f;
        bool solvable = false;
        if (MathF.Abs(MathF.Cos(t)) > 0.0001f)
        {
            a = MathF.Abs(source.X - target.X) / MathF.Cos(t);
            solvable = true;
        }
        float h = target.Y - source.Y - a * MathF.Sin(t);
        if (MathF.Abs(h) < 0.00001f) h = 0.00001f;
        float q = a * (gravity * 0.5f * a) / h;
        speed = MathF.Sqrt(MathF.Max(q, 0f));
        return solvable && q >= 0f;
    }

    /// <summary>The layer index of a single-layer mask; -1 for an empty mask.</summary>
    public static int LayerMaskToLayerId(int layerMask) => layerMask == 0 ? -1 : BitOperations.Log2((uint)layerMask);

    /// <summary>The weight has no effect (nothing needs a shaped distribution).</summary>
    public static float RandomWeightedFloat(float min, float max, float weight01) => min + (max - min) * GlobalRandom.Value;

    /// <summary>The weight has no effect (nothing needs a shaped distribution).</summary>
    public static int RandomWeightedInt(int minInclusive, int maxExclusive, float weight01) =>
        minInclusive + (int)MathF.Floor(GlobalRandom.Value * 0.999999f * (maxExclusive - minInclusive));

    /// <summary>Three passes of swaps with uniformly chosen partners, in place.</summary>
    public static void ShuffleList<T>(IList<T> list)
    {
        int count = list.Count;
        for (int pass = 0; pass < 3; pass++)
            for (int i = 0; i < count; i++)
            {
                int j = GlobalRandom.Range(0, count);
                (list[i], list[j]) = (list[j], list[i]);
            }
    }

    /// <summary>Destroys every child's object (they go at the end of the frame, so the count does not change here).</summary>
    public static void RemoveChildren(Transform transform)
    {
        for (int i = 0; i < transform.ChildCount; i++) EngineObject.Destroy(transform.GetChild(i).GameObject);
    }

    public static bool IsValidArrayIndex(int arrayLength, int index) => index >= 0 && index < arrayLength;
}
