namespace Velmo.Engine.Animation;

/// <summary>A named set of timelines and events. Its duration is the time of its last key unless the data says longer.</summary>
public sealed class Animation
{
    /// <summary>The animation that changes nothing: mixing to it fades a track out to the pose beneath.</summary>
    public static readonly Animation Empty = new("<empty>", [], [], 0);

    readonly Timeline[] timelines;
    readonly SkeletonEvent[] events;

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<Timeline> Timelines => timelines;
    /// <summary>In time order.</summary>
    public IReadOnlyList<SkeletonEvent> Events => events;
    // The array itself, for the per-frame event scan (an interface foreach would allocate).
    internal SkeletonEvent[] EventArray => events;

    public Animation(string name, Timeline[] timelines, SkeletonEvent[] events, float duration)
    {
        Name = name;
        this.timelines = timelines;
        this.events = events.OrderBy(e => e.Time).ToArray();
        float last = 0;
        foreach (var t in timelines) last = MathF.Max(last, t.LastKeyTime);
        foreach (var e in events) last = MathF.Max(last, e.Time);
        Duration = MathF.Max(duration, last);
    }

    /// <summary>Poses the skeleton at <paramref name="time"/> seconds (wrapped when looping, held at the end otherwise).</summary>
    public void Apply(Skeleton skeleton, float time, bool loop, float alpha = 1, MixMode mode = MixMode.Replace)
    {
        float t = LocalTime(time, loop);
        foreach (var timeline in timelines) timeline.Apply(skeleton, t, alpha, mode);
    }

    internal void ResetToSetup(Skeleton skeleton)
    {
        foreach (var timeline in timelines) timeline.ResetToSetup(skeleton);
    }

    internal float LocalTime(float time, bool loop)
    {
        if (Duration <= 0) return 0;
        if (loop) return time % Duration;
        return MathF.Min(time, Duration);
    }

    public override string ToString() => Name;
}
