using Velmo.Engine.Core;

namespace Velmo.Engine.Tweening;

/// <summary>A running tween or sequence. Settings return the handle so calls chain. A handle goes dead
/// when its tween completes or is killed (the tween returns to the pool); calls on a dead handle do
/// nothing, so keeping one around is always safe.</summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    readonly TweenInstance? tween;
    readonly int id;

    internal TweenHandle(TweenInstance tween) { this.tween = tween; id = tween.Id; }

    internal TweenInstance? Live => tween != null && tween.Id == id && !tween.Killed ? tween : null;

    /// <summary>False once completed or killed (a default handle is never active).</summary>
    public bool IsActive => Live != null;

    /// <summary>Active, not paused and not complete (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => Live is { Paused: false, Complete: false } t && (t.Parent == null || t.Parent.Paused == false);

    public bool IsComplete => Live is { Complete: true };

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds played in the current loop.</summary>
    public float Elapsed => Live?.Position ?? 0f;

    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    // ---- settings ------------------------------------------------------------------------

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } t) { t.Ease = ease; t.Curve = null; }
        return this;
    }

    /// <summary>Eases by an authored curve over 0..1 instead of a named easing.</summary>
    public TweenHandle SetEase(AnimationCurve curve)
    {
        if (Live is { } t) t.Curve = curve;
        return this;
    }

    /// <summary>Waits this many seconds (in the tween's own time) before the first loop.</summary>
    public TweenHandle SetDelay(float delaySeconds)
    {
        if (Live is { } t && Checked(delaySeconds, "delay")) t.Delay = MathF.Max(0f, delaySeconds);
        return this;
    }

    /// <summary>Plays the tween this many times; -1 loops until killed.</summary>
    public TweenHandle SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } t) t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        return this;
    }

    /// <summary>True: runs on unscaled time (goes on while the game's time scale is 0).</summary>
    public TweenHandle SetUnscaled(bool unscaled = true)
    {
        if (Live is { } t) t.Unscaled = unscaled;
        return this;
    }

    /// <summary>This tween's own speed factor (a sequence's applies to everything in it).</summary>
    public TweenHandle SetTimeScale(float timeScale)
    {
        if (Live is { } t && Checked(timeScale, "time scale")) t.TimeScale = MathF.Max(0f, timeScale);
        return this;
    }

    public float TimeScale => Live?.TimeScale ?? 1f;

    /// <summary>The end value is taken as an offset from the start value.</summary>
    public TweenHandle SetRelative(bool relative = true)
    {
        if (Live is { } t) t.Relative = relative;
        return this;
    }

    /// <summary>The object that <see cref="Tween.Kill(object, bool)"/> finds this tween by.</summary>
    public TweenHandle SetTarget(object? target)
    {
        if (Live is { } t) t.Target = target;
        return this;
    }

    /// <summary>Binds the tween to an owner (the component whose closures it runs): once the owner is destroyed
    /// the tween is killed without completing, callbacks included, and <see cref="Tween.Kill(object, bool)"/>
    /// and <see cref="Tween.IsTweening"/> find it by its owner as by its target.</summary>
    public TweenHandle SetOwner(EngineObject? owner)
    {
        if (Live is { } t) t.Owner = owner;
        return this;
    }

    public TweenHandle OnUpdate(Action? callback)
    {
        if (Live is { } t) t.OnUpdate = callback;
        return this;
    }

    public TweenHandle OnComplete(Action? callback)
    {
        if (Live is { } t) t.OnComplete = callback;
        return this;
    }

    // ---- control -------------------------------------------------------------------------

    public TweenHandle Pause()
    {
        if (Live is { } t) t.Paused = true;
        return this;
    }

    public TweenHandle Play()
    {
        if (Live is { } t) t.Paused = false;
        return this;
    }

    /// <summary>Jumps to a time (seconds from the first loop's start; loops count on) without firing
    /// callbacks; a paused tween stays paused unless <paramref name="andPlay"/>.</summary>
    public TweenHandle Goto(float timeSeconds, bool andPlay = false)
    {
        if (Live is { } t && Checked(timeSeconds, "time"))
        {
            t.Goto(timeSeconds);
            if (andPlay) t.Paused = false;
        }
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end values and
    /// fires its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } t) return;
        if (t.Parent != null) { Log.Warning("A tween inside a sequence cannot be killed on its own; kill the sequence"); return; }
        TweenSystemAccess.System.KillOne(t, complete);
    }

    /// <summary>Jumps to the end, fires completion and ends the tween.</summary>
    public void Complete() => Kill(complete: true);

    // ---- sequences -----------------------------------------------------------------------

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public TweenHandle Append(TweenHandle tween) => Insert(SequenceOrThrow().Duration, tween);

    /// <summary>Adds a tween that starts at a time from the sequence's start; the sequence grows to hold it.
    /// A nested tween runs on the sequence's clock (its own unscaled flag and time scale are not used).</summary>
    public TweenHandle Insert(float atSeconds, TweenHandle tween)
    {
        var s = SequenceOrThrow();
        var child = tween.Live ?? throw new ArgumentException("The tween to add has already ended");
        if (child == s || child.Parent != null) throw new ArgumentException("The tween is already in a sequence");
        if (child.StartupDone) throw new ArgumentException("The tween has already started playing");
        if (child.Loops < 0) child.Loops = 1;
        child.Parent = s;
        atSeconds = MathF.Max(0f, atSeconds);
        s.Entries.Add(new SequenceEntry(atSeconds, child, null));
        s.Duration = MathF.Max(s.Duration, atSeconds + child.TotalDuration);
        return this;
    }

    /// <summary>Adds an empty stretch of time at the end.</summary>
    public TweenHandle AppendInterval(float seconds)
    {
        var s = SequenceOrThrow();
        if (Checked(seconds, "interval")) s.Duration += MathF.Max(0f, seconds);
        return this;
    }

    public TweenHandle AppendCallback(Action callback) => InsertCallback(SequenceOrThrow().Duration, callback);

    /// <summary>Fires a callback when the sequence passes a time.</summary>
    public TweenHandle InsertCallback(float atSeconds, Action callback)
    {
        var s = SequenceOrThrow();
        atSeconds = MathF.Max(0f, atSeconds);
        s.Entries.Add(new SequenceEntry(atSeconds, null, callback));
        s.Duration = MathF.Max(s.Duration, atSeconds);
        return this;
    }

    TweenInstance SequenceOrThrow()
    {
        var s = Live ?? throw new InvalidOperationException("The sequence has already ended");
        if (!s.IsSequence) throw new InvalidOperationException("Only a sequence takes tweens and callbacks");
        if (s.StartupDone) throw new InvalidOperationException("A sequence cannot change once it plays");
        return s;
    }

    static bool Checked(float v, string what)
    {
        if (float.IsFinite(v)) return true;
        Log.Error($"Refused tween {what} {v}");
        return false;
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(tween, other.tween) && id == other.id;
    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(tween, id);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
