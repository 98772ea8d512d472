using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>
/// Puts a fail trigger into each empty pit between two grounds of a level block, <see cref="Depth"/> below the lower
/// of its two rims. A rig that sinks that far into a pit has fallen: its stilts can be jammed between the walls with
/// the body touching nothing, or it can drop through without touching a wall, and neither strides it out.
/// A pit with an item in it (a bridge, a lift, a hazard) is left to that item.
/// </summary>
public static class PitFailTrigger
{
    /// <summary>How far below the lower rim a part of the rig fails.</summary>
    public const float Depth = 2.5f;
    const float MinWidth = 1, Height = 40;

    public static void AddTo(GameObject root, LevelBlockData data)
    {
        var spans = data.grounds.Select(g => (g, points: g.points.Where(p => p.Length >= 2).ToList())).Where(s => s.points.Count > 0)
            .Select(s => (s.g, s.points, left: s.g.position.X + s.points.Min(p => p[0]), right: s.g.position.X + s.points.Max(p => p[0])))
            .OrderBy(s => s.left).ToList();
        for (int i = 1; i < spans.Count; i++)
        {
            float from = spans[i - 1].right, to = spans[i].left;
            if (to - from < MinWidth) continue;
            if (data.items.Any(item => item.type != "Sprite" && item.position.X > from && item.position.X < to)) continue;
            float rim = MathF.Min(Rim(spans[i - 1].g, spans[i - 1].points, true), Rim(spans[i].g, spans[i].points, false));
            Build(root, new Vector2(from, rim - Depth), to - from);
        }
    }

    /// <summary>The top of a ground's right (or left) end.</summary>
    static float Rim(GroundPieceData g, List<float[]> points, bool rightEnd)
    {
        float x = rightEnd ? points.Max(p => p[0]) : points.Min(p => p[0]);
        return g.position.Y + points.Where(p => MathF.Abs(p[0] - x) < 0.01f).Max(p => p[1]);
    }

    static void Build(GameObject root, Vector2 topLeft, float width)
    {
        var go = new GameObject("PitFailTrigger", root.Transform);
        go.Transform.LocalPosition = new Vector3(topLeft, 0);
        go.Transform.LocalScale = new Vector2(width, 1);
        go.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector2(1, Height);
            b.Offset = new Vector2(0.5f, -Height / 2);
        });
        go.AddComponent<PlayerFailTrigger>();
    }
}
