using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo.Framework;

/// <summary>Development line, arrow and point drawing. The lines, with the physics world's own, show only while
/// <see cref="ShowDebugLines"/> is on (the developer panel's switch), drawn by line renderers over the world.</summary>
public sealed class DebugUtils : SingletonMonobehaviour<DebugUtils>
{
    static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    const float LineWidth = 0.05f;

    readonly record struct TimedLine(Vector2 From, Vector2 To, Color Color, float Until);

    static readonly List<TimedLine> lines = new();
    static EngineRuntime? linesRuntime;
    readonly List<DebugLine> frameLines = new();
    readonly List<LineRenderer> pool = new();

    /// <summary>Whether debug lines are drawn (run only; off at launch).</summary>
    public static bool ShowDebugLines
    {
        get => EngineRuntime.HasCurrent && Physics.DebugDrawEnabled;
        set => Physics.DebugDrawEnabled = value;
    }

    /// <summary>The lines requested and still within their duration (one frame for a duration of 0).</summary>
    public static int PendingLineCount { get { Prune(); return lines.Count; } }

    public void DrawLine(Vector2 from, Vector2 to, float duration) => Add(from, to, Yellow, duration);

    public void DrawPoint(Vector2 point, float duration)
    {
        Add(point - new Vector2(0.5f, 0), point + new Vector2(0.5f, 0), Yellow, duration);
        Add(point - new Vector2(0, 0.5f), point + new Vector2(0, 0.5f), Yellow, duration);
    }

    public static void DrawArrow(Vector2 from, Vector2 to, Color color, float duration)
    {
        Add(from, to, color, duration);
        var back = from - to;
        if (back.LengthSquared() < 1e-12f) return;
        back = Vector2.Normalize(back) * 0.3f;
        Add(to, to + Rotate(back, 45f), color, duration);
        Add(to, to + Rotate(back, -45f), color, duration);
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    static void Add(Vector2 from, Vector2 to, Color color, float duration)
    {
        Prune();
        lines.Add(new TimedLine(from, to, color, Time.GameSeconds + MathF.Max(0f, duration)));
    }

    // Lines of an earlier engine run (tests start one per case) are dropped, and lines past their time.
    static void Prune()
    {
        if (!EngineRuntime.HasCurrent) return;
        if (linesRuntime != EngineRuntime.Current) { lines.Clear(); linesRuntime = EngineRuntime.Current; }
        RemoveEnded(Time.GameSeconds, untilIncluded: false);
    }

    /// <summary>Drops the lines whose time is over; a loop, as a predicate capturing the time would allocate every frame.</summary>
    static void RemoveEnded(float now, bool untilIncluded)
    {
        int kept = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (l.Until < now || (untilIncluded && l.Until == now)) continue;
            lines[kept++] = l;
        }
        if (kept < lines.Count) lines.RemoveRange(kept, lines.Count - kept);
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsRegisteredInstance) DontDestroyOnLoad(GameObject);
    }

    protected override void LateUpdate()
    {
        frameLines.Clear();
        if (ShowDebugLines)
        {
            PhysicsWorld.Get().GetDebugLines(frameLines);
            Prune();
            foreach (var l in lines) frameLines.Add(new DebugLine(l.From, l.To, l.Color));
        }
        for (int i = 0; i < frameLines.Count; i++)
        {
            if (i == pool.Count) pool.Add(NewRenderer(i));
            var r = pool[i];
            r.GameObject.SetActive(true);
            r.SetPosition(0, new Vector3(frameLines[i].Start, 0));
            r.SetPosition(1, new Vector3(frameLines[i].End, 0));
            r.StartColor = r.EndColor = frameLines[i].Color;
        }
        for (int i = frameLines.Count; i < pool.Count; i++) pool[i].GameObject.SetActive(false);
        // A line of duration 0 shows for the frame it was asked in only.
        RemoveEnded(Time.GameSeconds, untilIncluded: true);
    }

    LineRenderer NewRenderer(int i)
    {
        var go = new GameObject("DebugLine" + i, Transform);
        return go.AddComponent<LineRenderer>(r =>
        {
            r.PositionCount = 2;
            r.Width = LineWidth;
            r.SortingOrder = short.MaxValue;
        });
    }
}

/// <summary>Holds the state of a touch inspector placed in developer scenes; it has no behaviour.</summary>
public sealed class TouchDebug : Component
{
    public object? eventSystem;
    public Velmo.Engine.UI.TextLabel? text;
    public object? eventData;
    public Dictionary<int, object> m_PointerData = new();
    public List<object> m_RaycastResultCache = new();
    public Velmo.Engine.UI.RectTransform? rectToCheck;
}
