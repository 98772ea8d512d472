using Velmo.Engine.Core;

namespace Velmo.Engine.Tweening;

/// <summary>Advances every running tween after LateUpdate (so tweens win over behaviours that set the
/// same values in Update) and recycles finished ones. Tweens made during the pass start next frame.</summary>
internal sealed class TweenSystem : EngineSystem
{
    readonly List<TweenInstance> active = new(TweenSettings.InitialCapacity);
    readonly Stack<TweenInstance> pool = new(TweenSettings.InitialCapacity);
    readonly GameTime time;
    bool updating;

    public TweenSystem(GameTime time)
    {
        this.time = time;
        for (int i = 0; i < TweenSettings.InitialCapacity; i++) pool.Push(new TweenInstance { Pooled = true });
    }

    internal int ActiveCount => active.Count;
    internal int PooledCount => pool.Count;

    internal TweenInstance Rent(TweenKind kind)
    {
        var t = pool.Count > 0 ? pool.Pop() : new TweenInstance();
        t.Reset();
        t.Pooled = false;
        t.Kind = kind;
        active.Add(t);
        return t;
    }

    public override void AfterLateUpdate() => Advance(time.DeltaTime, time.UnscaledDeltaTime);

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        updating = true;
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var t = active[i];
            if (t.Parent != null || t.Killed) continue;
            // A closure tween or delayed call of a destroyed owner would call into it: it ends, uncompleted.
            if (t.IsOrphaned) { t.Killed = true; continue; }
            t.Advance(t.Unscaled ? unscaledDelta : scaledDelta);
            if (t.Complete) t.Killed = true;
        }
        updating = false;
        Sweep();
    }

    /// <summary>Removes killed and nested tweens from the list in one pass, recycling the killed ones.</summary>
    void Sweep()
    {
        int w = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Killed) { Recycle(t); continue; }
            if (t.Parent != null) continue; // lives on in its sequence
            active[w++] = t;
        }
        if (w < active.Count) active.RemoveRange(w, active.Count - w);
    }

    void Recycle(TweenInstance t)
    {
        // A nested tween still in the running list is reached twice in one sweep: through its
        // sequence and on its own. It goes back to the pool once.
        if (t.Pooled) return;
        foreach (var e in t.Entries) if (e.Tween != null) Recycle(e.Tween);
        t.Reset(); // bumps the id: outstanding handles go dead
        t.Killed = true;
        t.Pooled = true;
        pool.Push(t);
    }

    internal int Kill(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Killed || t.Parent != null || !t.BelongsTo(target)) continue;
            if (complete) t.CompleteNow();
            t.Killed = true;
            killed++;
        }
        if (!updating) Sweep();
        return killed;
    }

    internal int KillAll(bool complete)
    {
        int killed = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Killed || t.Parent != null) continue;
            if (complete) t.CompleteNow();
            t.Killed = true;
            killed++;
        }
        if (!updating) Sweep();
        return killed;
    }

    internal void KillOne(TweenInstance t, bool complete)
    {
        if (complete) t.CompleteNow();
        t.Killed = true;
        if (!updating) Sweep();
    }

    internal bool IsTweening(object target)
    {
        foreach (var t in active)
            if (!t.Killed && t.Parent == null && !t.Complete && t.BelongsTo(target)) return true;
        return false;
    }

    public override void Shutdown()
    {
        active.Clear();
        pool.Clear();
    }
}
