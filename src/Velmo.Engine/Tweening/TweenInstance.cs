using System.Numerics;
using Velmo.Engine.Core;
using EngineColor = Velmo.Engine.Core.Color;

namespace Velmo.Engine.Tweening;

/// <summary>The pooled state behind a <see cref="TweenHandle"/>. A tween or a sequence; start values are
/// read when it first plays (after its delay), so a tween appended in a sequence starts from where the
/// one before it left off.</summary>
internal sealed class TweenInstance
{
    internal int Id;                 // changes on every reuse, so stale handles stop working
    internal TweenKind Kind;
    internal TweenInstance? Parent;  // the sequence that owns it
    internal object? Target;
    /// <summary>The object the tween belongs to (a component whose closure it runs); it dies with it.</summary>
    internal EngineObject? Owner;

    // timing
    internal float Duration;
    internal float Delay;
    internal float DelayElapsed;
    internal float Position;         // time within the current loop
    internal int Loops = 1;          // -1: endless
    internal int CompletedLoops;
    internal float TimeScale = 1f;
    internal bool Unscaled;
    internal bool Paused;
    internal bool Killed;
    /// <summary>Waiting in the pool; set and cleared only by the tween system.</summary>
    internal bool Pooled;
    internal bool Complete;
    internal bool StartupDone;
    internal bool Relative;

    // easing
    internal Ease Ease;
    internal AnimationCurve? Curve;

    // values
    internal Vector4 Start, End, EndAsGiven;
    internal Func<float>? GetFloat; internal Action<float>? SetFloat;
    internal Func<Vector2>? GetVector2; internal Action<Vector2>? SetVector2;
    internal Func<Vector3>? GetVector3; internal Action<Vector3>? SetVector3;
    internal Func<EngineColor>? GetColor; internal Action<EngineColor>? SetColor;
    // Or the value of a subject through accessors that capture nothing: such a tween allocates no closure.
    internal object? Subject;
    internal Func<object, float>? GetFloatOf; internal Action<object, float>? SetFloatOf;
    internal Func<object, Vector2>? GetVector2Of; internal Action<object, Vector2>? SetVector2Of;
    internal Func<object, EngineColor>? GetColorOf; internal Action<object, EngineColor>? SetColorOf;
    internal ColorChannels Channels;
    internal TransformProperty Property;
    internal RotateMode RotateMode;
    internal Transform? Transform;

    // path and shake
    internal readonly CatmullRomPath Path = new();
    internal Vector2[] Waypoints = new Vector2[4];
    internal int WaypointCount;
    internal bool PathLocal;
    internal Vector2 ShakeStrength;
    internal int Vibrato;
    internal float Randomness;
    internal bool FadeOut;
    internal uint Seed;

    // sequence
    // Room for the sequences the game builds (a leg swing has six steps, a big plant's bite fifteen), so a pooled
    // tween does not grow it mid-level.
    internal readonly List<SequenceEntry> Entries = new(16);
    internal float LastRendered;
    internal bool LoopEntered;

    internal Action? OnUpdate;
    internal Action? OnComplete;

    const float TimeTolerance = 1e-5f;

    internal bool IsSequence => Kind == TweenKind.Sequence;

    /// <summary>Delay plus every loop; a nested endless tween counts once.</summary>
    internal float TotalDuration => Delay + Duration * (Loops < 0 ? 1 : Math.Max(1, Loops));

    internal void Reset()
    {
        Id++;
        Parent = null; Target = null; Owner = null; Transform = null;
        Duration = Delay = DelayElapsed = Position = 0f;
        Loops = 1; CompletedLoops = 0; TimeScale = 1f;
        Unscaled = Paused = Killed = Complete = StartupDone = Relative = false;
        Ease = TweenSettings.DefaultEase; Curve = null;
        Start = End = EndAsGiven = default;
        GetFloat = null; SetFloat = null; GetVector2 = null; SetVector2 = null;
        GetVector3 = null; SetVector3 = null; GetColor = null; SetColor = null;
        Subject = null; GetFloatOf = null; SetFloatOf = null; GetVector2Of = null; SetVector2Of = null; GetColorOf = null; SetColorOf = null;
        Channels = ColorChannels.All; RotateMode = RotateMode.Shortest;
        WaypointCount = 0; PathLocal = false;
        Entries.Clear();
        LastRendered = 0f; LoopEntered = false;
        OnUpdate = null; OnComplete = null;
    }

    // ---- root advance --------------------------------------------------------------------

    /// <summary>Advances a root tween by a frame's delta (already picked scaled or unscaled).</summary>
    internal void Advance(float dt)
    {
        if (Paused || Killed || Complete) return;
        dt *= TimeScale;
        if (DelayElapsed < Delay)
        {
            DelayElapsed += dt;
            if (DelayElapsed < Delay - TimeTolerance) return;
            dt = MathF.Max(0f, DelayElapsed - Delay);
            DelayElapsed = Delay;
        }
        Run(dt);
    }

    /// <summary>Plays forward by dt seconds through loop ends, rendering and firing callbacks on the way.</summary>
    void Run(float dt)
    {
        if (!StartupDone) Startup();
        float remaining = dt;
        while (!Killed)
        {
            float next = Position + remaining;
            // The tolerance keeps sums of frame deltas (60 × 1/60 in floats) from missing the end by a frame.
            if (next < Duration - TimeTolerance)
            {
                Render(Position, next, true);
                Position = next;
                break;
            }
            Render(Position, Duration, true);
            remaining = next - Duration;
            CompletedLoops++;
            if (Loops >= 0 && CompletedLoops >= Loops)
            {
                Position = Duration;
                Complete = true;
                break;
            }
            Restart();
            // A zero-length endless loop would spin for ever: one round per frame is enough.
            if (Duration <= 0f) break;
        }
        Invoke(OnUpdate);
        if (Complete && !Killed) Invoke(OnComplete);
    }

    void Restart()
    {
        Position = 0f;
        if (IsSequence) RewindEntries();
        else Evaluate(0f);
        LoopEntered = false;
    }

    /// <summary>Jumps to a time (loops counted from the start, delay not included), firing nothing.</summary>
    internal void Goto(float time)
    {
        if (!StartupDone) Startup();
        DelayElapsed = Delay;
        if (time < 0) time = 0;
        int loop = Duration > 0 ? (int)(time / Duration) : 0;
        float within = Duration > 0 ? time - loop * Duration : 0f;
        if (Loops >= 0 && loop >= Loops) { loop = Loops - 1; within = Duration; }
        CompletedLoops = loop;
        Complete = Loops >= 0 && loop == Loops - 1 && within >= Duration;
        if (IsSequence) SeekEntries(within);
        else Evaluate(within);
        Position = within;
        LoopEntered = true;
    }

    /// <summary>Runs to the end of the current (or, with finite loops, the last) round and fires completion.</summary>
    internal void CompleteNow()
    {
        if (Complete || Killed) return;
        if (!StartupDone) Startup();
        DelayElapsed = Delay;
        if (Loops >= 0) CompletedLoops = Math.Max(0, Loops - 1);
        Render(Position, Duration, true);
        Position = Duration;
        Complete = true;
        Invoke(OnUpdate);
        Invoke(OnComplete);
    }

    // ---- rendering -----------------------------------------------------------------------

    void Render(float from, float to, bool fireCallbacks)
    {
        if (IsSequence) RenderEntries(from, to, fireCallbacks);
        else Evaluate(to);
    }

    /// <summary>Places a nested tween at a time measured from its own start (delay included).</summary>
    internal void RenderNested(float localTime, bool fireCallbacks)
    {
        if (localTime < Delay) return;
        if (!StartupDone) Startup();
        float t = localTime - Delay;
        int loops = Loops < 0 ? 1 : Math.Max(1, Loops);
        int loop = Duration > 0 ? Math.Min((int)(t / Duration), loops - 1) : loops - 1;
        float within = Duration > 0 ? Math.Min(t - loop * Duration, Duration) : 0f;
        bool done = loop == loops - 1 && within >= Duration;
        if (IsSequence)
        {
            if (loop != CompletedLoops) { RewindEntries(); LastRendered = 0f; LoopEntered = false; }
            RenderEntries(LastRendered, within, fireCallbacks);
        }
        else Evaluate(within);
        CompletedLoops = loop;
        Position = within;
        if (fireCallbacks) Invoke(OnUpdate);
        if (done && !Complete)
        {
            Complete = true;
            if (fireCallbacks) Invoke(OnComplete);
        }
        else if (!done) Complete = false;
    }

    void RenderEntries(float from, float to, bool fireCallbacks)
    {
        bool entering = !LoopEntered;
        LoopEntered = true;
        for (int i = 0; i < Entries.Count && !Killed; i++)
        {
            var e = Entries[i];
            if (e.Tween != null)
            {
                // A finished entry is left alone so it does not overwrite later entries of the same value.
                var n = e.Tween;
                if (to >= e.At && !(n.Complete && to >= e.At + n.TotalDuration)) n.RenderNested(to - e.At, fireCallbacks);
            }
            else if (fireCallbacks && e.Callback != null && to >= e.At && (from < e.At || (entering && from <= e.At)))
            {
                Invoke(e.Callback);
            }
        }
        LastRendered = to;
    }

    void RewindEntries()
    {
        for (int i = Entries.Count - 1; i >= 0; i--)
        {
            var t = Entries[i].Tween;
            if (t == null || !t.StartupDone) continue;
            t.Complete = false;
            t.CompletedLoops = 0;
            if (t.IsSequence) t.RewindEntries();
            else t.Evaluate(0f);
            t.Position = 0f;
            t.LastRendered = 0f;
            t.LoopEntered = false;
        }
        LastRendered = 0f;
    }

    void SeekEntries(float time)
    {
        // Backwards first so earlier entries win where several touch the same value.
        for (int i = Entries.Count - 1; i >= 0; i--)
        {
            var t = Entries[i].Tween;
            if (t != null && t.StartupDone && time < Entries[i].At) { t.RenderNested(0f, false); }
        }
        for (int i = 0; i < Entries.Count; i++)
        {
            var e = Entries[i];
            if (e.Tween != null && time >= e.At) e.Tween.RenderNested(time - e.At, false);
        }
        LastRendered = time;
    }

    // ---- values --------------------------------------------------------------------------

    void Startup()
    {
        StartupDone = true;
        if (IsSequence) return;
        try { ReadStart(); }
        catch (Exception e) { Fail(e); }
    }

    void ReadStart()
    {
        switch (Kind)
        {
            case TweenKind.Float: Start = new Vector4(GetFloat != null ? GetFloat() : GetFloatOf!(Subject!), 0, 0, 0); break;
            case TweenKind.Vector2: { var v = GetVector2 != null ? GetVector2() : GetVector2Of!(Subject!); Start = new Vector4(v, 0, 0); break; }
            case TweenKind.Vector3: Start = new Vector4(GetVector3!(), 0); break;
            case TweenKind.Color: Start = ReadColor().ToVector4(); break;
            case TweenKind.Property: Start = ReadProperty(); break;
            case TweenKind.Path:
            {
                var s = PathLocal ? Transform!.LocalPosition : Transform!.Position;
                Start = new Vector4(s, 0);
                var wp = Waypoints.AsSpan(0, WaypointCount);
                if (Relative) for (int i = 0; i < wp.Length; i++) wp[i] += new Vector2(s.X, s.Y);
                Path.Build(new Vector2(s.X, s.Y), wp);
                return;
            }
            case TweenKind.Shake: Start = new Vector4(Transform!.LocalPosition, 0); return;
        }
        End = EndAsGiven;
        if (Kind == TweenKind.Property && (Property == TransformProperty.Rotation || Property == TransformProperty.LocalRotation))
        {
            End.X = RotateMode switch
            {
                RotateMode.Relative => Start.X + EndAsGiven.X,
                RotateMode.Full360 => Relative ? Start.X + EndAsGiven.X : EndAsGiven.X,
                _ => Start.X + DeltaAngle(Start.X, Relative ? Start.X + EndAsGiven.X : EndAsGiven.X),
            };
        }
        else if (Relative) End = Start + EndAsGiven;
    }

    /// <summary>Signed shortest turn from a to b in degrees, in (-180, 180].</summary>
    internal static float DeltaAngle(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    Vector4 ReadProperty()
    {
        var t = Transform!;
        return Property switch
        {
            TransformProperty.Position => new Vector4(t.Position, 0),
            TransformProperty.LocalPosition => new Vector4(t.LocalPosition, 0),
            TransformProperty.PositionX => new Vector4(t.Position.X, 0, 0, 0),
            TransformProperty.PositionY => new Vector4(t.Position.Y, 0, 0, 0),
            TransformProperty.LocalPositionX => new Vector4(t.LocalPosition.X, 0, 0, 0),
            TransformProperty.LocalPositionY => new Vector4(t.LocalPosition.Y, 0, 0, 0),
            TransformProperty.Scale => new Vector4(t.LocalScale, 0, 0),
            TransformProperty.ScaleX => new Vector4(t.LocalScale.X, 0, 0, 0),
            TransformProperty.ScaleY => new Vector4(t.LocalScale.Y, 0, 0, 0),
            TransformProperty.Rotation => new Vector4(t.Rotation, 0, 0, 0),
            _ => new Vector4(t.LocalRotation, 0, 0, 0),
        };
    }

    float EasedRatio(float time)
    {
        float r = Duration > 0f ? Math.Clamp(time / Duration, 0f, 1f) : 1f;
        return Curve != null ? Curve.Evaluate(r) : Easing.Evaluate(Ease, r);
    }

    /// <summary>Its owner or its object target has been destroyed: nothing is left for it to write to.</summary>
    internal bool IsOrphaned => (Owner is not null && !Owner) || (Target is EngineObject eo && !eo);

    /// <summary>Found by a kill or query for this object: as its target or as its owner.</summary>
    internal bool BelongsTo(object o) => ReferenceEquals(Target, o) || ReferenceEquals(Owner, o);

    internal void Evaluate(float time)
    {
        // A tween of a destroyed object stops quietly instead of writing to it.
        if (Target is EngineObject eo && !eo) { if (Parent == null) Killed = true; return; }
        float e = EasedRatio(time);
        try
        {
            switch (Kind)
            {
                case TweenKind.Float:
                {
                    float v = Start.X + (End.X - Start.X) * e;
                    if (SetFloat != null) SetFloat(v); else SetFloatOf!(Subject!, v);
                    break;
                }
                case TweenKind.Vector2:
                {
                    var v = Vector4.Lerp(Start, End, e);
                    if (SetVector2 != null) SetVector2(new Vector2(v.X, v.Y)); else SetVector2Of!(Subject!, new Vector2(v.X, v.Y));
                    break;
                }
                case TweenKind.Vector3: { var v = Vector4.Lerp(Start, End, e); SetVector3!(new Vector3(v.X, v.Y, v.Z)); break; }
                case TweenKind.Color: ApplyColor(Vector4.Lerp(Start, End, e)); break;
                case TweenKind.Property: WriteProperty(Vector4.Lerp(Start, End, e)); break;
                case TweenKind.Path:
                {
                    var p = Path.Evaluate(e);
                    if (PathLocal) Transform!.LocalPosition = new Vector3(p, Start.Z);
                    else Transform!.Position = new Vector3(p, Start.Z);
                    break;
                }
                case TweenKind.Shake: Transform!.LocalPosition = new Vector3(ShakeOffset(time) + new Vector2(Start.X, Start.Y), Start.Z); break;
            }
        }
        catch (Exception ex) { Fail(ex); }
    }

    void ApplyColor(Vector4 v)
    {
        if (Channels == ColorChannels.All) { WriteColor(new EngineColor(v.X, v.Y, v.Z, v.W)); return; }
        // Read the current colour so a parallel tween of the other channels is not undone.
        var c = ReadColor();
        WriteColor(Channels == ColorChannels.AlphaOnly ? c with { A = v.W } : new EngineColor(v.X, v.Y, v.Z, c.A));
    }

    EngineColor ReadColor() => GetColor != null ? GetColor() : GetColorOf!(Subject!);

    void WriteColor(EngineColor c)
    {
        if (SetColor != null) SetColor(c); else SetColorOf!(Subject!, c);
    }

    void WriteProperty(Vector4 v)
    {
        var t = Transform!;
        switch (Property)
        {
            case TransformProperty.Position: t.Position = new Vector3(v.X, v.Y, v.Z); break;
            case TransformProperty.LocalPosition: t.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TransformProperty.PositionX: { var p = t.Position; t.Position = p with { X = v.X }; break; }
            case TransformProperty.PositionY: { var p = t.Position; t.Position = p with { Y = v.X }; break; }
            case TransformProperty.LocalPositionX: { var p = t.LocalPosition; t.LocalPosition = p with { X = v.X }; break; }
            case TransformProperty.LocalPositionY: { var p = t.LocalPosition; t.LocalPosition = p with { Y = v.X }; break; }
            case TransformProperty.Scale: t.LocalScale = new Vector2(v.X, v.Y); break;
            case TransformProperty.ScaleX: t.LocalScale = t.LocalScale with { X = v.X }; break;
            case TransformProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = v.X }; break;
            case TransformProperty.Rotation: t.Rotation = v.X; break;
            case TransformProperty.LocalRotation: t.LocalRotation = v.X; break;
        }
    }

    /// <summary>Shake: the offset jumps between random points (one per vibrato step) with a strength that
    /// fades to nothing at the end; randomness is how far each new direction may turn from the opposite
    /// of the last one, in degrees. Derived from a hash of the step, so nothing is stored or allocated.</summary>
    Vector2 ShakeOffset(float time)
    {
        if (Duration <= 0f || time >= Duration) return Vector2.Zero;
        int steps = Math.Max(1, (int)MathF.Round(Vibrato * Duration));
        float stepLen = Duration / steps;
        int k = Math.Min((int)(time / stepLen), steps - 1);
        float u = (time - k * stepLen) / stepLen;
        var a = ShakePoint(k);
        var b = k + 1 >= steps ? Vector2.Zero : ShakePoint(k + 1);
        return Vector2.Lerp(a, b, u);
    }

    Vector2 ShakePoint(int k)
    {
        if (k == 0) return Vector2.Zero;
        int steps = Math.Max(1, (int)MathF.Round(Vibrato * Duration));
        float fade = FadeOut ? 1f - k / (float)steps : 1f;
        // Alternate sides with a random turn so the shake does not drift one way.
        float baseAngle = (k % 2 == 0 ? 0f : 180f) + Hash01(Seed, 0) * 360f;
        float turn = (Hash01(Seed, k) * 2f - 1f) * Math.Clamp(Randomness, 0f, 180f);
        float rad = (baseAngle + turn) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(rad) * ShakeStrength.X, MathF.Sin(rad) * ShakeStrength.Y) * fade;
    }

    static float Hash01(uint seed, int k)
    {
        uint h = seed ^ (uint)k * 0x9E3779B9u;
        h ^= h >> 16; h *= 0x7FEB352Du; h ^= h >> 15; h *= 0x846CA68Bu; h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    // ---- callbacks -----------------------------------------------------------------------

    void Invoke(Action? a)
    {
        if (a == null) return;
        long start = CallbackAllocations.Start();
        try { a(); }
        catch (Exception e) { Log.Error($"A tween callback threw: {e}"); }
        CallbackAllocations.End(a, "tween callback", start);
    }

    void Fail(Exception e)
    {
        Log.Error($"A tween's value could not be read or written, the tween is stopped: {e.Message}");
        Killed = true;
    }
}

/// <summary>One entry of a sequence: a nested tween or a callback, at a time from the sequence's start.</summary>
internal readonly record struct SequenceEntry(float At, TweenInstance? Tween, Action? Callback);
