/*
 * Places sparkles, shines and snow spots as parts of one ground piece, working in that piece's
 * local coordinates. GroundBlockShape.Dress calls Place on snow levels, and only when the config
 * names an iceShine, so the snow spots depend on that too. Place needs the outline and
 * localEndPosition that UpdateMesh has filled in. Shines and spots each take their own Walk over
 * the outline, whose callback decides at each step whether to place something and draws the next
 * random gap.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>Dresses a snow-level ground piece: a sparkle line along its surface, shines at irregular spacing and
/// snow spots a little above or below the surface line, never more than two up or two down in a row.</summary>
public static class IceDressing
{
    public static void Place(GroundBlockShape ground, GroundConfig config)
    {
        var source = ground.sourceShape;
        if (source == null) return;
        var outline = source.pointsFinal;
        float endX = ground.localEndPosition.X;
        var line = new List<Vector2>();
        foreach (var p in outline) if (p.Y >= GroundBlockShape.DressingFloor) line.Add(new Vector2(p.X, p.Y));
        ground.GameObject.AddComponent<IceSparkles>().SetupAsLine(line, 0, 0.2f, 1);

        var templates = EngineRuntime.Current.Templates;
        if (!string.IsNullOrEmpty(config.iceShine) && templates.Has(config.iceShine))
        {
            // Walk starts lastX at 0, so this first gap is measured from the piece's left origin.
            float spacing = GlobalRandom.Range(2.5f, 3.5f);
            Walk(outline, endX - 1, (position, angle, lastX) =>
            {
                if (position.X - lastX <= spacing) return false;
                var shine = templates.Instantiate(config.iceShine, Vector3.Zero, 0, ground.Transform);
                if (shine != null)
                {
                    shine.Transform.LocalPosition = new Vector3(position, 0);
                    shine.Transform.LocalRotation = angle;
                }
                spacing = GlobalRandom.Range(2f, 3f);
                // True even when Instantiate gave null, so a failed copy still uses up its gap.
                return true;
            });
        }
        if (!string.IsNullOrEmpty(config.snowSpot) && templates.Has(config.snowSpot))
        {
            float spacing = GlobalRandom.Range(1f, 3f);
            int upsInRow = 0, downsInRow = 0;
            Walk(outline, endX - 0.9f, (position, angle, lastX) =>
            {
                if (position.X - lastX <= spacing) return false;
                spacing = GlobalRandom.Range(1.3f, 6f);
                // Two downs force an up and two ups force a down; otherwise it is an even draw.
                // After up, up the counters are 2 and 0, so the next spot goes down and resets
                // upsInRow.
                bool up = downsInRow >= 2 || (upsInRow < 2 && GlobalRandom.Value >= 0.5f);
                var spot = templates.Instantiate(config.snowSpot, Vector3.Zero, 0, ground.Transform);
                var at = up ? position + new Vector2(0, GlobalRandom.Range(0.2f, 0.6f)) : position - new Vector2(0, GlobalRandom.Range(0.1f, 0.2f));
                if (spot != null)
                {
                    spot.Transform.LocalPosition = new Vector3(at, 0);
                    spot.Transform.LocalRotation = angle;
                }
                if (up) { upsInRow++; downsInRow = 0; }
                else { downsInRow++; upsInRow = 0; }
                return true;
            });
        }
    }

    /// <summary>Steps along the surface segments by 0.1 (never past a segment's end), skipping the sides and bottom,
    /// and asks <paramref name="place"/> at each step whether it placed something there (which moves lastX).</summary>
    static void Walk(List<Vector3> outline, float limitX, Func<Vector2, float, float, bool> place)
    {
        float lastX = 0;
        for (int i = 0; i + 1 < outline.Count; i++)
        {
            var a = new Vector2(outline[i].X, outline[i].Y);
            var b = new Vector2(outline[i + 1].X, outline[i + 1].Y);
            // One low end is enough to skip a segment, which keeps dressing off the edges that
            // drop down the sides.
            if (a.Y < GroundBlockShape.DressingFloor || b.Y < GroundBlockShape.DressingFloor) continue;
            float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180 / MathF.PI;
            var position = a;
            while (true)
            {
                float remaining = Vector2.Distance(position, b);
                // Taking b when 0.1 or less remains also avoids dividing by zero on a zero-length
                // segment.
                position = remaining <= 0.1f ? b : position + (b - position) / remaining * 0.1f;
                // Leaves only this segment; the outer loop goes on to the next.
                if (position.X > limitX) break;
                if (place(position, angle, lastX)) lastX = position.X;
                // A short tail is dropped: a 0.25 long segment is tried at 0.1 and 0.2, then the
                // next one starts from its own first point.
                if (Vector2.Distance(position, b) < 0.1f) break;
            }
        }
    }
}
