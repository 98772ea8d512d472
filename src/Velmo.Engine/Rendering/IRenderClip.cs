using Velmo.Engine.Core;

namespace Velmo.Engine.Rendering;

/// <summary>Something in the hierarchy that clips what is drawn below it (an interface mask): world renderers
/// under it are cut to its rectangle too, and left out when wholly outside it.</summary>
internal interface IRenderClip
{
    /// <summary>The clip rectangle in world space; false while it clips nothing (switched off).</summary>
    bool TryGetClip(out Rect worldRect);
}

internal static class RenderClip
{
    /// <summary>The intersection of the clips on the parents of <paramref name="t"/>; false when none clips it.</summary>
    public static bool TryFind(Transform t, out Rect clip)
    {
        clip = default;
        bool any = false;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            var comps = p.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not IRenderClip c || !c.TryGetClip(out var r)) continue;
                clip = any ? Intersect(clip, r) : r;
                any = true;
            }
        }
        return any;
    }

    /// <summary>The common part of two rectangles (empty, at the edge, when they do not meet).</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var min = System.Numerics.Vector2.Max(a.Min, b.Min);
        var max = System.Numerics.Vector2.Max(min, System.Numerics.Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }
}
