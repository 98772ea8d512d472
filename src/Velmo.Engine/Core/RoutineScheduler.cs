using System.Collections;

namespace Velmo.Engine.Core;

/// <summary>Runs the routines of all behaviours on the engine's loop.</summary>
internal sealed class RoutineScheduler
{
    // Room for a level's routines and a burst of delayed calls (a camp's ten coins, a checkpoint's five)
    // made with the scheduler, so the first burst in play neither grows the list nor makes handles.
    const int ReservedRoutines = 128;
    const int ReservedDelayedCalls = 32;

    readonly List<Routine> routines = new(ReservedRoutines);
    readonly EngineRuntime runtime;

    public RoutineScheduler(EngineRuntime runtime)
    {
        this.runtime = runtime;
        for (int i = 0; i < ReservedDelayedCalls; i++) spareDelayedCalls.Push(NewDelayedCall());
    }

    public int Count => routines.Count;

    public Routine? Start(Behaviour owner, IEnumerator? enumerator)
    {
        if (enumerator == null) { Log.Error($"StartCoroutine on {owner} with no routine"); return null; }
        if (!owner || owner.Owner == null || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine {enumerator.GetType().Name} cannot start: {owner} is not active");
            return null;
        }
        var r = new Routine { enumerator = enumerator, owner = owner, Name = enumerator.GetType().Name };
        routines.Add(r);
        Step(r);
        return r;
    }

    // Handles of delayed calls that ended: nobody else holds them, so they serve the next calls.
    readonly Stack<Routine> spareDelayedCalls = new(ReservedDelayedCalls);

    static Routine NewDelayedCall() => new() { Name = "delayed call", isDelayedCall = true };

    /// <summary>A routine without an enumerator that calls <paramref name="action"/> once it has waited, queued where
    /// a routine yielding WaitForSeconds (WaitForSecondsRealtime when <paramref name="unscaled"/>) at its first step
    /// would be.</summary>
    public void StartDelayedCall(Behaviour owner, Action action, float delaySeconds, bool unscaled = false)
    {
        if (action == null) { Log.Error($"Invoke on {owner} with no method"); return; }
        if (!owner || owner.Owner == null || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Delayed call {action.Method.Name} cannot start: {owner} is not active");
            return;
        }
        var t = runtime.Time;
        var r = spareDelayedCalls.Count > 0 ? spareDelayedCalls.Pop() : NewDelayedCall();
        r.IsDone = false;
        r.owner = owner;
        r.delayedCall = action;
        r.wait = unscaled ? Routine.WaitKind.RealSeconds : Routine.WaitKind.GameSeconds;
        r.waitUntil = (unscaled ? t.UnscaledTimeDouble : t.GameTimeDouble) + delaySeconds;
        r.resumeNotBeforeFrame = t.FrameCount + 1;
        routines.Add(r);
    }

    public void Stop(Routine? r)
    {
        if (r == null || r.IsDone) return;
        Finish(r);
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].owner == owner && !routines[i].IsDone) Finish(routines[i]);
    }

    /// <summary>Stops every routine of the behaviours on this object (it was deactivated or destroyed).</summary>
    public void StopAllOn(GameObject go)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.owner?.Owner == go) Finish(r);
        }
    }

    void Finish(Routine r)
    {
        if (!r.IsDone) r.EndedFrame = runtime.Time.FrameCount;
        r.IsDone = true;
        r.enumerator = null;
        r.delayedCall = null;
        r.condition = null;
        r.waitingFor = null;
    }

    /// <summary>Resumes routines whose wait of one of the given kinds is over.</summary>
    public void Resume(bool fixedStep, bool endOfFrame)
    {
        int frame = runtime.Time.FrameCount;
        int count = routines.Count; // routines started while resuming wait for the next pass
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            if (r.owner is null || !r.owner || r.owner.Owner == null) { Finish(r); continue; }
            bool ready = r.wait switch
            {
                Routine.WaitKind.FixedStep => fixedStep,
                Routine.WaitKind.EndOfFrame => endOfFrame,
                _ when fixedStep || endOfFrame => false,
                _ => frame >= r.resumeNotBeforeFrame && IsReady(r),
            };
            if (ready) Step(r);
        }
        if (!fixedStep && !endOfFrame) Compact();
    }

    bool IsReady(Routine r)
    {
        var t = runtime.Time;
        switch (r.wait)
        {
            case Routine.WaitKind.NextFrame: return true;
            case Routine.WaitKind.GameSeconds: return t.GameTimeDouble >= r.waitUntil;
            case Routine.WaitKind.RealSeconds: return t.UnscaledTimeDouble >= r.waitUntil;
            // A routine that waits on another resumes in a later frame than the one that one ended in.
            case Routine.WaitKind.Routine: return r.waitingFor == null || (r.waitingFor.IsDone && r.waitingFor.EndedFrame < t.FrameCount);
            case Routine.WaitKind.Condition:
                try { return r.condition!() == r.conditionValue; }
                catch (Exception e) { Log.Error($"Routine {r.Name} on {r.owner}: wait condition threw: {e}"); Finish(r); return false; }
            default: return false;
        }
    }

    void Step(Routine r)
    {
        if (r.delayedCall != null) { Call(r); return; }
        var t = runtime.Time;
        object? yielded;
        // Kept apart from the routine: a step that deactivates its own object ends the routine, which forgets it.
        var enumerator = r.enumerator!;
        long start = CallbackAllocations.Start();
        try
        {
            bool more = enumerator.MoveNext();
            CallbackAllocations.End(enumerator, "routine step", start);
            if (!more) { Finish(r); return; }
            yielded = enumerator.Current;
        }
        catch (Exception e)
        {
            Log.Error($"Routine {r.Name} on {r.owner} threw: {e}");
            Finish(r);
            return;
        }
        if (r.IsDone) return; // stopped itself while stepping
        r.resumeNotBeforeFrame = t.FrameCount + 1;
        r.condition = null;
        r.waitingFor = null;
        switch (yielded)
        {
            case null:
                r.wait = Routine.WaitKind.NextFrame; break;
            case WaitForSeconds w:
                r.wait = Routine.WaitKind.GameSeconds; r.waitUntil = t.GameTimeDouble + w.Seconds; break;
            case WaitForSecondsRealtime w:
                r.wait = Routine.WaitKind.RealSeconds; r.waitUntil = t.UnscaledTimeDouble + w.Seconds; break;
            case WaitUntil w:
                r.wait = Routine.WaitKind.Condition; r.condition = w.Condition; r.conditionValue = true; break;
            case WaitWhile w:
                r.wait = Routine.WaitKind.Condition; r.condition = w.Condition; r.conditionValue = false; break;
            case WaitForFixedUpdate:
                r.wait = Routine.WaitKind.FixedStep; break;
            case WaitForEndOfFrame:
                r.wait = Routine.WaitKind.EndOfFrame; break;
            case Routine other:
                r.wait = Routine.WaitKind.Routine; r.waitingFor = other; break;
            case IEnumerator nested:
                r.wait = Routine.WaitKind.Routine;
                r.waitingFor = r.owner != null ? Start(r.owner, nested) : null;
                break;
            default:
                r.wait = Routine.WaitKind.NextFrame; break;
        }
    }

    void Call(Routine r)
    {
        var action = r.delayedCall!;
        long start = CallbackAllocations.Start();
        try { action(); }
        catch (Exception e) { Log.Error($"Delayed call {action.Method.Name} on {r.owner} threw: {e}"); }
        CallbackAllocations.End(action, "delayed call", start);
        Finish(r);
    }

    void Compact()
    {
        int w = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsDone) routines[w++] = r;
            else if (r.isDelayedCall) { r.owner = null; spareDelayedCalls.Push(r); }
        }
        if (w < routines.Count) routines.RemoveRange(w, routines.Count - w);
    }

    public void Clear() { foreach (var r in routines) Finish(r); routines.Clear(); }
}
