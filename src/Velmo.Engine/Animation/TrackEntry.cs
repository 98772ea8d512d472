namespace Velmo.Engine.Animation;

/// <summary>One animation playing on a track. Listeners added here hear only this entry; the state's own
/// events hear every entry.</summary>
public sealed class TrackEntry
{
    public int TrackIndex { get; internal set; }
    public Animation Animation { get; internal set; } = Animation.Empty;
    public bool Loop { get; set; }
    /// <summary>Multiplies the state's time step for this entry.</summary>
    public float TimeScale { get; set; } = 1;
    /// <summary>Seconds over which this entry fades in over the one it replaced (0: at once).</summary>
    public float MixDuration { get; set; }
    /// <summary>Seconds since the entry started (not wrapped).</summary>
    public float TrackTime { get; set; }
    public float MixTime { get; internal set; }
    /// <summary>The entry being faded out under this one, until the mix completes.</summary>
    public TrackEntry? MixingFrom { get; internal set; }
    internal float LastTrackTime = -1;
    internal bool CompletedOnce;
    internal bool Pooled;

    /// <summary>0..1 weight of this entry over the one it replaces.</summary>
    public float MixAlpha => MixingFrom == null || MixDuration <= 0 ? 1 : MathF.Min(1, MixTime / MixDuration);

    /// <summary>Seconds into the animation (wrapped when looping).</summary>
    public float AnimationTime => Animation.LocalTime(TrackTime, Loop);

    public bool IsComplete => Animation.Duration <= 0 || TrackTime >= Animation.Duration;

    public event Action<TrackEntry>? Start;
    /// <summary>After each loop, or once at the end of a non-looping animation.</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>When the entry leaves its track (replaced and faded out, or cleared).</summary>
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>Back to a new entry's state, listeners dropped, for the state's pool.</summary>
    internal void ResetToNew()
    {
        TrackIndex = 0;
        Animation = Animation.Empty;
        Loop = false;
        TimeScale = 1;
        MixDuration = 0;
        TrackTime = 0;
        MixTime = 0;
        MixingFrom = null;
        LastTrackTime = -1;
        CompletedOnce = false;
        Start = null;
        Complete = null;
        End = null;
        Event = null;
        Pooled = true;
    }

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => $"{TrackIndex}: {Animation.Name}";
}
