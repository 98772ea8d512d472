using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>Small setters and rotations callable as methods of the extended type.</summary>
public static partial class Extensions
{
    /// <summary>Sets the x scale and keeps y; returns the transform for chaining.</summary>
    public static Transform SetScaleX(this Transform t, float value) { t.LocalScale = new Vector2(value, t.LocalScale.Y); return t; }

    public static Transform SetScaleY(this Transform t, float value) { t.LocalScale = new Vector2(t.LocalScale.X, value); return t; }

    /// <summary>Our transforms are 2D: there is no z scale to set, so this only returns the transform.</summary>
    public static Transform SetScaleZ(this Transform t, float value) => t;

    public static Transform SetLocalPositionX(this Transform t, float value) { var p = t.LocalPosition; p.X = value; t.LocalPosition = p; return t; }

    public static Transform SetLocalPositionY(this Transform t, float value) { var p = t.LocalPosition; p.Y = value; t.LocalPosition = p; return t; }

    public static Transform SetLocalPositionZ(this Transform t, float value) { var p = t.LocalPosition; p.Z = value; t.LocalPosition = p; return t; }

    public static Vector3 RotatePointAroundPivot(this Vector3 point, Vector3 pivot, Quaternion rotation) =>
        Vector3.Transform(point - pivot, rotation) + pivot;

    /// <summary>Rotates counter-clockwise by degrees.</summary>
    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    /// <summary>A whole-numbered value between the bounds, both included (unseeded).</summary>
    public static float RandomFloat(float from, float to) => MathF.Floor((to - from + 0.99999f) * GlobalRandom.Value) + from;

    /// <summary>With includeSelf: every such component on the transform and below, active objects only. Without it:
    /// the same with inactive ones when asked, less the transform's own first component of the type.</summary>
    public static List<T> GetComponentsInChildrenExtension<T>(this Transform t, bool includeSelf, bool includeInactive) where T : class
    {
        var list = new List<T>();
        if (includeSelf)
        {
            t.GameObject.GetComponentsInChildren(list, false);
            return list;
        }
        t.GameObject.GetComponentsInChildren(list, includeInactive);
        var own = t.GameObject.GetComponent<T>();
        if (own != null)
            for (int i = list.Count - 1; i >= 0; i--)
                if (ReferenceEquals(list[i], own)) list.RemoveAt(i);
        return list;
    }
}
