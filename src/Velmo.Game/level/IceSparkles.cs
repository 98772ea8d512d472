/*
 * Keeps a small pool of sparkles flashing at random local positions. Setup takes one of two paths,
 * chosen by useScriptSetup: a caller passes points to SetupAsLine, or Start works from the
 * object's own fields. Both fill the pool through InitSparkles and set setupDone, which blocks a
 * second setup. Update then counts sparkleDelay down, places an idle sparkle and starts it; the
 * sparkle frees itself by clearing isAnimating.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>Flashes small sparkles at random places of a line, box or circle; owns five sparkles and reuses them.</summary>
public sealed class IceSparkles : Behaviour
{
    public const int SparkleCount = 5;

    public IceSparkleType sparkleType;
    public float boxWidth = 1, boxHeight = 1, circleRadius = 1;
    public float density = 1;
    public bool useScriptSetup = true;
    public bool scaleBasedOnParent = true;
    public bool hideGizmos;
    public List<LinePointInfo> linePoints = new();
    public Vector2 variationForLine;
    public bool setupDone;
    public float sparkleDelay;
    public float scaleRatio = 1;
    public List<IceSparkle> sparkles = new();

    public sealed class LinePointInfo
    {
        public int index;
        public Vector2 point;
        /// <summary>Share of the line's length from this point to the next; 0 for the last point.</summary>
        public float weight;
    }

    public void SetupAsLine(List<Vector2> points, float variationX, float variationY, float lineDensity)
    {
        if (!useScriptSetup || setupDone) return;
        sparkleType = IceSparkleType.Line;
        density = lineDensity;
        // Fewer than two points leave linePoints as it was, yet the pool is still filled and setup
        // counts as done.
        if (points.Count >= 2)
        {
            linePoints.Clear();
            float total = 0;
            for (int i = 0; i + 1 < points.Count; i++) total += Vector2.Distance(points[i], points[i + 1]);
            // Points (0,0), (3,0), (4,0) have a total of 4 and get weights 0.75, 0.25 and 0; when
            // all points coincide, each weight is 0.
            for (int i = 0; i < points.Count; i++)
                linePoints.Add(new LinePointInfo
                {
                    index = i,
                    point = points[i],
                    weight = i + 1 < points.Count && total > 0 ? Vector2.Distance(points[i], points[i + 1]) / total : 0,
                });
        }
        variationForLine = new Vector2(variationX, variationY);
        InitSparkles();
        setupDone = true;
    }

    protected override void Start()
    {
        if (useScriptSetup || setupDone) return;
        var parent = Transform.Parent;
        if (scaleBasedOnParent && parent != null && parent.LocalScale.Y > 0)
        {
            // A parent scaled (4, 2) gives ratio 2: the local y scale of 2 makes up for the
            // parent's flatter y, the box height is halved to keep its extent, and scaleRatio 0.25
            // cancels the parent's x scale in the sparkle size.
            float ratio = parent.LocalScale.X / parent.LocalScale.Y;
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector2(s.X, ratio);
            if (sparkleType == IceSparkleType.Box) boxHeight /= ratio;
            scaleRatio = 1 / parent.LocalScale.X;
        }
        InitSparkles();
        setupDone = true;
    }

    /// <summary>
    /// Appends without clearing, so another call would add five more; setupDone keeps both callers
    /// to one. Without a template name the pool stays empty and Update has nothing to flash.
    /// </summary>
    public void InitSparkles()
    {
        string? template = GameDatabase.Instance.iceSparklePrefab;
        for (int i = 0; i < SparkleCount; i++)
        {
            var go = string.IsNullOrEmpty(template) ? null : EngineRuntime.Current.Templates.Instantiate(template, Transform.Position, 0, Transform);
            var sparkle = go?.GetComponent<IceSparkle>();
            if (sparkle != null) sparkles.Add(sparkle);
        }
    }

    protected override void Update()
    {
        sparkleDelay -= Time.DeltaTime;
        if (sparkleDelay >= 0) return;
        // Density divides the wait: 1 gives 0.1 to 0.6 s, 2 gives 0.05 to 0.3 s. It is redrawn
        // before the search, so when all sparkles are busy this flash is skipped, not queued.
        sparkleDelay = GlobalRandom.Range(0.1f / density, 0.6f / density);
        foreach (var s in sparkles)
        {
            if (s.isAnimating) continue;
            UpdateSparklePosition(s);
            s.AnimateSparkle(scaleRatio);
            break;
        }
    }

    /// <summary>A line point by its weight, in the one-pass way of the game's weighted choice, without allocating.</summary>
    LinePointInfo? ChooseLinePoint()
    {
        float total = 0;
        LinePointInfo? chosen = null;
        for (int i = 0; i < linePoints.Count; i++)
        {
            float w = linePoints[i].weight;
            if (w <= 0) continue;
            total += w;
            // With weights 0.75 and 0.25 the second point replaces the first with chance 0.25 / 1,
            // which leaves the first its 0.75. Zero weights are passed over, so the result is null
            // when no segment has length.
            if (GlobalRandom.Value < w / total) chosen = linePoints[i];
        }
        return chosen;
    }

    public void UpdateSparklePosition(IceSparkle sparkle)
    {
        switch (sparkleType)
        {
            case IceSparkleType.Line:
                // The early returns leave the sparkle where it last was; Update still animates it
                // there.
                if (linePoints.Count < 2) return;
                var chosen = ChooseLinePoint();
                if (chosen == null || chosen.index + 1 >= linePoints.Count) return;
                var a = chosen.point;
                var b = linePoints[chosen.index + 1].point;
                var p = Vector2.Lerp(a, b, GlobalRandom.Value) + new Vector2(
                    GlobalRandom.Range(-variationForLine.X, variationForLine.X), GlobalRandom.Range(-variationForLine.Y, variationForLine.Y));
                sparkle.Transform.LocalPosition = new Vector3(p, 0);
                break;
            case IceSparkleType.Box:
                sparkle.Transform.LocalPosition = new Vector3(GlobalRandom.Range(-boxWidth / 2, boxWidth / 2), GlobalRandom.Range(-boxHeight / 2, boxHeight / 2), 0);
                break;
            case IceSparkleType.Circle:
                // Uniform over the disc: the square root keeps the centre from crowding.
                float angle = GlobalRandom.Range(0f, MathF.Tau);
                // A draw of 0.25 gives half the radius, and that inner disc holds a quarter of the
                // area.
                float r = circleRadius * MathF.Sqrt(GlobalRandom.Value);
                sparkle.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0);
                break;
        }
    }
}
