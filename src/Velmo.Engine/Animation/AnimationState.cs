using Velmo.Engine.Core;

namespace Velmo.Engine.Animation;

/// <summary>Plays animations on numbered tracks over one skeleton. Higher tracks apply after lower ones. A new
/// animation set on a busy track fades in over the old one for its mix duration (cross-fade); the empty
/// animation fades a track out to the pose beneath it and then clears the track. Events and completions fire
/// during <see cref="Update"/>; listeners may set or clear animations from inside them. Entries are pooled: one that
/// has ended is reused after the next <see cref="Update"/>, so no caller may keep an entry past its end.</summary>
public sealed class AnimationState
{
    readonly List<TrackEntry?> tracks = new();
    // Animations whose entries left since the last Apply: their keyed properties go back to set-up once.
    readonly List<Animation> retired = new();
    // Entries that left their tracks wait here until the state's callbacks are done with them (a listener may
    // still be inside one), then go back to the pool: an animation change makes no new entry once warm.
    readonly List<TrackEntry> ended = new();
    readonly List<TrackEntry> entryPool = new();

    public SkeletonData Data { get; }
    /// <summary>Multiplies every track's time step.</summary>
    public float TimeScale { get; set; } = 1;
    /// <summary>Mix duration given to entries set without one.</summary>
    public float DefaultMix { get; set; }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    public AnimationState(SkeletonData data) => Data = data;

    public int TrackCount => tracks.Count;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>Plays the named animation; logs and returns null when the skeleton has none of that name.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var animation = Data.FindAnimation(animationName);
        if (animation == null)
        {
            Log.Warning($"Skeleton {Data.Name} has no animation {animationName}");
            return null;
        }
        return SetAnimation(trackIndex, animation, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex), "Track indices start at 0");
        while (tracks.Count <= trackIndex) tracks.Add(null);
        var previous = tracks[trackIndex];
        var entry = TakeEntry();
        entry.TrackIndex = trackIndex;
        entry.Animation = animation;
        entry.Loop = loop;
        entry.MixDuration = DefaultMix;
        if (previous != null)
        {
            // Only the newest fade is kept: an entry that was itself fading in becomes the one faded out.
            if (previous.MixingFrom != null) Retire(previous.MixingFrom);
            previous.MixingFrom = null;
            entry.MixingFrom = previous;
        }
        tracks[trackIndex] = entry;
        entry.RaiseStart();
        Start?.Invoke(entry);
        return entry;
    }

    /// <summary>Fades the track out to the pose beneath over <paramref name="mixDurationSeconds"/>, then clears it.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDurationSeconds)
    {
        var entry = SetAnimation(trackIndex, Animation.Empty, false);
        entry.MixDuration = mixDurationSeconds;
        return entry;
    }

    public void SetEmptyAnimations(float mixDurationSeconds)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i] != null) SetEmptyAnimation(i, mixDurationSeconds);
    }

    /// <summary>Removes the track's entries at once; what they keyed returns to set-up at the next Apply.</summary>
    public void ClearTrack(int trackIndex)
    {
        var entry = GetCurrent(trackIndex);
        if (entry == null) return;
        tracks[trackIndex] = null;
        if (entry.MixingFrom != null) Retire(entry.MixingFrom);
        entry.MixingFrom = null;
        Retire(entry);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Drops every track and pending set-up reset at once, with no end events, and the time scale and
    /// default mix back to theirs: the state a new one has, for a skeleton set up again. Listeners stay.</summary>
    internal void ResetToNew()
    {
        foreach (var entry in tracks)
        {
            if (entry == null) continue;
            if (entry.MixingFrom != null) ended.Add(entry.MixingFrom);
            ended.Add(entry);
        }
        RecycleEnded();
        tracks.Clear();
        retired.Clear();
        TimeScale = 1;
        DefaultMix = 0;
    }

    /// <summary>Advances every track by <paramref name="deltaSeconds"/> (scaled by the state's and entries'
    /// time scales), fires events and completions, and ends finished fades.</summary>
    public void Update(float deltaSeconds)
    {
        if (!float.IsFinite(deltaSeconds) || deltaSeconds < 0) return;
        for (int i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry == null) continue;
            float delta = deltaSeconds * TimeScale * entry.TimeScale;
            if (entry.MixingFrom is { } from) from.TrackTime += deltaSeconds * TimeScale * from.TimeScale;
            entry.TrackTime += delta;
            entry.MixTime += delta;
            if (entry.MixingFrom != null && entry.MixTime >= entry.MixDuration)
            {
                Retire(entry.MixingFrom);
                entry.MixingFrom = null;
            }
            FireEvents(entry);
            // A listener may have replaced or cleared this track.
            if (tracks[i] != entry) continue;
            if (entry.Animation == Animation.Empty && entry.MixingFrom == null)
            {
                tracks[i] = null;
                Retire(entry);
            }
        }
        RecycleEnded();
    }

    /// <summary>Fills the entry pool to <paramref name="count"/>: that many animation changes in one frame then make
    /// no new entry, even the first ones of a skeleton whose changes happen in play.</summary>
    public void KeepEntriesReady(int count)
    {
        while (entryPool.Count < count) entryPool.Add(new TrackEntry { Pooled = true });
    }

    TrackEntry TakeEntry()
    {
        if (entryPool.Count == 0) return new TrackEntry();
        var entry = entryPool[^1];
        entryPool.RemoveAt(entryPool.Count - 1);
        entry.Pooled = false;
        return entry;
    }

    void RecycleEnded()
    {
        foreach (var entry in ended)
        {
            // An entry can end twice when an end listener changes its own track.
            if (entry.Pooled) continue;
            entry.ResetToNew();
            entryPool.Add(entry);
        }
        ended.Clear();
    }

    void FireEvents(TrackEntry entry)
    {
        float last = entry.LastTrackTime, now = entry.TrackTime;
        entry.LastTrackTime = now;
        var animation = entry.Animation;
        float duration = animation.Duration;
        var events = animation.EventArray;
        if (events.Length > 0)
        {
            if (!entry.Loop || duration <= 0)
            {
                foreach (var e in events)
                    if (e.Time > last && e.Time <= now) Raise(entry, e);
            }
            else
            {
                // Each loop k passes every event once, at e.Time + k·duration.
                int firstLoop = Math.Max(0, (int)MathF.Floor(last / duration));
                int lastLoop = (int)MathF.Floor(now / duration);
                for (int k = firstLoop; k <= lastLoop; k++)
                    foreach (var e in events)
                    {
                        float t = e.Time + k * duration;
                        if (t > last && t <= now) Raise(entry, e);
                    }
            }
        }
        bool complete;
        if (entry.Loop && duration > 0) complete = MathF.Floor(now / duration) > MathF.Floor(MathF.Max(last, 0) / duration);
        else complete = !entry.CompletedOnce && now >= duration;
        if (complete)
        {
            entry.CompletedOnce = true;
            entry.RaiseComplete();
            Complete?.Invoke(entry);
        }
    }

    void Raise(TrackEntry entry, SkeletonEvent e)
    {
        entry.RaiseEvent(e);
        Event?.Invoke(entry, e);
    }

    void Retire(TrackEntry entry)
    {
        retired.Add(entry.Animation);
        entry.RaiseEnd();
        End?.Invoke(entry);
        ended.Add(entry);
    }

    /// <summary>Poses the skeleton's local pose from every track (call <see cref="Skeleton.UpdateWorldTransform"/> after).
    /// Properties keyed by any playing animation start from set-up, so the result never depends on earlier frames.</summary>
    public void Apply(Skeleton skeleton)
    {
        foreach (var a in retired) a.ResetToSetup(skeleton);
        retired.Clear();
        foreach (var entry in tracks)
        {
            if (entry == null) continue;
            entry.Animation.ResetToSetup(skeleton);
            entry.MixingFrom?.Animation.ResetToSetup(skeleton);
        }
        foreach (var entry in tracks)
        {
            if (entry == null) continue;
            var from = entry.MixingFrom;
            if (from == null)
            {
                entry.Animation.Apply(skeleton, entry.TrackTime, entry.Loop);
                continue;
            }
            float alpha = entry.MixAlpha;
            skeleton.CaptureBaseline();
            from.Animation.Apply(skeleton, from.TrackTime, from.Loop, 1 - alpha, MixMode.Blend);
            entry.Animation.Apply(skeleton, entry.TrackTime, entry.Loop, alpha, MixMode.Blend);
        }
    }
}
