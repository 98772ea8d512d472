using System.Numerics;
using Velmo.Engine.Scenes;

namespace Velmo.Engine.Core;

/// <summary>
/// The engine: objects, behaviours, routines, scenes, systems and the one loop that drives them.
/// One frame runs: systems' BeginFrame (input) → fixed steps from an accumulator (FixedUpdate,
/// physics step, contacts, routines waiting for the step) → Update → routines → LateUpdate →
/// systems' AfterLateUpdate (tweens) → scene operations → end-of-frame routines → deferred
/// destroys → systems' EndFrame (draw list). A failing callback is logged and the loop goes on.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    static EngineRuntime? current;

    /// <summary>The running engine. There is one at a time (tests make a fresh one each).</summary>
    public static EngineRuntime Current => current ?? throw new InvalidOperationException("No engine runtime is running");
    public static bool HasCurrent => current != null;

    public GameTime Time { get; } = new();
    public SceneSystem Scenes { get; }
    public Templates Templates { get; } = new();
    internal RoutineScheduler Routines { get; }

    readonly List<EngineSystem> systems = new();
    readonly List<Behaviour?> updateList = new(256), fixedList = new(64), lateList = new(64);
    int holes;
    readonly List<Behaviour> pendingStarts = new();
    readonly List<EngineObject> pendingDestroys = new();
    // Room made with the runtime: a level's first timed removal (an explosion's) grew the list in play.
    readonly List<(EngineObject target, double atTime)> delayedDestroys = new(32);
    readonly List<Behaviour> lifecycleListeners = new(); // awake behaviours that take pause or quit
    readonly List<Component> deferredAwakes = new();
    int deferDepth;
    double accumulator;
    bool disposed;

    /// <summary>Set by <see cref="Application.Quit"/>; the host closes when it sees it.</summary>
    public bool QuitRequested { get; internal set; }

    public EngineRuntime()
    {
        current?.Dispose();
        current = this;
        Routines = new RoutineScheduler(this);
        Scenes = new SceneSystem(this);
    }

    // ---- systems -------------------------------------------------------------------------

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    public T GetOrAddSystem<T>(Func<T> create) where T : EngineSystem => GetSystem<T>() ?? AddSystem(create());

    // ---- the frame -----------------------------------------------------------------------

    /// <summary>Runs one frame with the given real (unscaled) delta in seconds.</summary>
    public void Frame(float realDeltaSeconds)
    {
        if (!float.IsFinite(realDeltaSeconds) || realDeltaSeconds < 0) realDeltaSeconds = 0;
        var t = Time;
        float dt = MathF.Min(realDeltaSeconds, t.MaximumDeltaTime);
        t.FrameCount++;
        t.UnscaledDeltaTime = dt;
        t.UnscaledTimeDouble += dt;
        t.RealtimeDouble += realDeltaSeconds;
        t.DeltaTime = dt * t.TimeScale;
        t.GameTimeDouble += t.DeltaTime;

        for (int i = 0; i < systems.Count; i++) Guard(systems[i], "BeginFrame", static s => s.BeginFrame());

        FlushStarts();
        accumulator += t.DeltaTime;
        while (accumulator + 1e-7 >= GameTime.FixedStep)
        {
            accumulator -= GameTime.FixedStep;
            t.FixedTimeDouble += GameTime.FixedStep;
            t.InFixedStep = true;
            FlushStarts();
            Dispatch(fixedList, 1);
            for (int i = 0; i < systems.Count; i++) Guard(systems[i], "FixedStep", static s => s.FixedStep(GameTime.FixedStep));
            for (int i = 0; i < systems.Count; i++) Guard(systems[i], "AfterFixedStep", static s => s.AfterFixedStep());
            Routines.Resume(fixedStep: true, endOfFrame: false);
            t.InFixedStep = false;
        }

        FlushStarts();
        Dispatch(updateList, 0);
        Routines.Resume(fixedStep: false, endOfFrame: false);
        Dispatch(lateList, 2);
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], "AfterLateUpdate", static s => s.AfterLateUpdate());
        Scenes.ProcessOperations();
        Routines.Resume(fixedStep: false, endOfFrame: true);
        QueueDueDelayedDestroys();
        ProcessDestroys();
        if (holes > 0) Compact();
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], "EndFrame", static s => s.EndFrame());
    }

    static void Guard(EngineSystem s, string phase, Action<EngineSystem> call)
    {
        long start = CallbackAllocations.Start();
        try { call(s); }
        catch (Exception e) { Log.Error($"{s.GetType().Name} failed: {e}"); }
        CallbackAllocations.End(s, phase, start);
    }

    void Dispatch(List<Behaviour?> list, int kind)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b == null) continue;
            long start = CallbackAllocations.Start();
            try
            {
                if (kind == 0) b.InvokeUpdate();
                else if (kind == 1) b.InvokeFixedUpdate();
                else b.InvokeLateUpdate();
            }
            catch (Exception e) { CallbackFailed(b, CallbackName(kind), e); }
            CallbackAllocations.End(b, CallbackName(kind), start);
        }
    }

    static string CallbackName(int kind) => kind == 0 ? "Update" : kind == 1 ? "FixedUpdate" : "LateUpdate";

    static void CallbackFailed(Behaviour b, string callback, Exception e) =>
        Log.Error($"{callback} of {b} threw: {e}");

    void FlushStarts()
    {
        if (pendingStarts.Count == 0) return;
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.startQueued = false;
            if (!b.isRunning || b.IsDestroyed) continue;
            bool registerOnly = b.registerAtFlush;
            b.registerAtFlush = false;
            if (b.startCalled)
            {
                if (registerOnly) Register(b);
                continue;
            }
            b.startCalled = true;
            if (b.callbacks.Start)
            {
                long start = CallbackAllocations.Start();
                try { b.InvokeStart(); }
                catch (Exception e) { CallbackFailed(b, "Start", e); }
                CallbackAllocations.End(b, "Start", start);
            }
            if (b.isRunning) Register(b);
        }
        pendingStarts.Clear();
    }

    void Register(Behaviour b)
    {
        var cb = b.callbacks;
        if (cb.Update && b.updateSlot < 0) { b.updateSlot = updateList.Count; updateList.Add(b); }
        if (cb.FixedUpdate && b.fixedSlot < 0) { b.fixedSlot = fixedList.Count; fixedList.Add(b); }
        if (cb.LateUpdate && b.lateSlot < 0) { b.lateSlot = lateList.Count; lateList.Add(b); }
    }

    /// <summary>Makes sure the update lists can take this many more behaviours without growing.</summary>
    internal void ReserveUpdateSlots(int updates, int fixedUpdates, int lateUpdates)
    {
        updateList.EnsureCapacity(updateList.Count + updates);
        fixedList.EnsureCapacity(fixedList.Count + fixedUpdates);
        lateList.EnsureCapacity(lateList.Count + lateUpdates);
    }

    void Unregister(Behaviour b)
    {
        if (b.updateSlot >= 0) { Clear(updateList, b, b.updateSlot); b.updateSlot = -1; }
        if (b.fixedSlot >= 0) { Clear(fixedList, b, b.fixedSlot); b.fixedSlot = -1; }
        if (b.lateSlot >= 0) { Clear(lateList, b, b.lateSlot); b.lateSlot = -1; }
    }

    /// <summary>Empties the behaviour's entry; a slot that no longer points at it (the list was rebuilt without
    /// it) is looked up instead of writing past the list or over another behaviour.</summary>
    void Clear(List<Behaviour?> list, Behaviour b, int slot)
    {
        if (slot >= list.Count || !ReferenceEquals(list[slot], b)) slot = list.IndexOf(b);
        if (slot < 0) return;
        list[slot] = null;
        holes++;
    }

    void Compact()
    {
        CompactList(updateList, static (b, i) => b.updateSlot = i);
        CompactList(fixedList, static (b, i) => b.fixedSlot = i);
        CompactList(lateList, static (b, i) => b.lateSlot = i);
        holes = 0;
    }

    static void CompactList(List<Behaviour?> list, Action<Behaviour, int> setSlot)
    {
        int w = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b == null) continue;
            list[w] = b;
            setSlot(b, w);
            w++;
        }
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }

    // ---- lifecycle -----------------------------------------------------------------------

    /// <summary>While deferred, Awake and OnEnable of new components wait until the outermost
    /// <see cref="EndDeferAwake"/>, so a whole tree is wired up before any of it wakes.</summary>
    internal void BeginDeferAwake() => deferDepth++;

    internal void EndDeferAwake()
    {
        if (--deferDepth > 0) return;
        for (int i = 0; i < deferredAwakes.Count; i++)
        {
            var c = deferredAwakes[i];
            if (c.IsDestroyed || c.Owner == null || !c.GameObject.ActiveInHierarchy) continue;
            WakeComponent(c);
        }
        deferredAwakes.Clear();
    }

    internal void OnComponentAdded(GameObject go, Component c)
    {
        if (go.IsTemplate || !go.ActiveInHierarchy) return;
        if (deferDepth > 0) { deferredAwakes.Add(c); return; }
        WakeComponent(c);
    }

    void WakeComponent(Component c)
    {
        if (c is not Behaviour b) return;
        if (!b.awakeCalled)
        {
            b.awakeCalled = true;
            if (b.callbacks.Pause || b.callbacks.Quit) lifecycleListeners.Add(b);
            if (b.callbacks.Awake)
            {
                try { b.InvokeAwake(); }
                catch (Exception e) { CallbackFailed(b, "Awake", e); }
            }
        }
        RefreshRunning(b);
    }

    /// <summary>Brings a behaviour's running state in line with its enabled flag and its object's activity.</summary>
    internal void RefreshRunning(Behaviour b)
    {
        if (!b.awakeCalled) return;
        bool shouldRun = b.Enabled && !b.IsDestroyed && b.Owner != null && b.GameObject.ActiveInHierarchy;
        if (shouldRun == b.isRunning) return;
        if (shouldRun)
        {
            b.isRunning = true;
            if (b.callbacks.OnEnable)
            {
                try { b.InvokeOnEnable(); }
                catch (Exception e) { CallbackFailed(b, "OnEnable", e); }
            }
            if (!b.isRunning) return;
            if (!b.startCalled || b.registerAtFlush)
            {
                if (!b.startQueued) { b.startQueued = true; pendingStarts.Add(b); }
            }
            else Register(b);
        }
        else
        {
            b.isRunning = false;
            Unregister(b);
            if (b.callbacks.OnDisable)
            {
                try { b.InvokeOnDisable(); }
                catch (Exception e) { CallbackFailed(b, "OnDisable", e); }
            }
        }
    }

    /// <summary>Recomputes activity below an object after SetActive or a parent change.</summary>
    internal void RefreshActive(GameObject go)
    {
        bool now = go.ComputeActiveInHierarchy();
        if (now == go.ActiveInHierarchy)
        {
            // Its own state did not change; children keep theirs too.
            return;
        }
        go.SetActiveInHierarchy(now);
        if (!now) Routines.StopAllOn(go);
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (now)
            {
                if (deferDepth > 0 && c is Behaviour { awakeCalled: false }) deferredAwakes.Add(c);
                else WakeComponent(c);
            }
            else if (c is Behaviour b) RefreshRunning(b);
        }
        var kids = go.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) RefreshActive(kids[i].GameObject);
    }

    // ---- instantiate ---------------------------------------------------------------------

    internal GameObject? Instantiate(GameObject? original, Vector3? position, float? rotation, Transform? parent, bool asTemplate)
    {
        if (original is null || original.IsDestroyed)
        {
            Log.Error("Instantiate called with a missing object");
            return null;
        }
        var created = new List<Component>();
        var copy = ObjectCloner.CloneTree(original, asTemplate, created);
        foreach (var c in created)
        {
            try { c.OnCloned(); }
            catch (Exception e) { Log.Error($"OnCloned of {c} threw: {e}"); }
        }
        if (asTemplate) return copy;

        BeginDeferAwake();
        try
        {
            if (parent != null && parent.GameObject.IsTemplate)
            {
                Log.Error($"Cannot instantiate {original.Name} under template {parent.Name}");
                parent = null;
            }
            copy.SetActiveFlags(copy.ActiveSelf, false);
            if (parent != null)
            {
                copy.Transform.SetParentRaw(parent);
                copy.SetSceneRecursive(parent.GameObject.Scene);
            }
            else
            {
                var scene = Scenes.SceneForNewObjects;
                copy.SetSceneRecursive(scene);
                scene.AddRoot(copy);
            }
            if (position.HasValue) copy.Transform.Position = position.Value;
            if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
            // Activity first for the whole tree, then wake (deferred until the tree is complete).
            RefreshActive(copy);
        }
        finally { EndDeferAwake(); }
        return copy;
    }

    /// <summary>Wakes an inactive copy that never woke, for the object pool to keep ready: its behaviours run Awake,
    /// OnEnable and Start with every body, collider and joint disabled, so it makes no body, no proxy and no contact;
    /// then it is deactivated again, its physics enabled to wake when it is handed out.</summary>
    internal void WakeWithPhysicsHeldBack(GameObject copy, List<Behaviour> scratch)
    {
        scratch.Clear();
        copy.GetComponentsInChildren(scratch, true);
        for (int i = scratch.Count - 1; i >= 0; i--)
        {
            var b = scratch[i];
            if (b is Physics.Rigidbody or Physics.Collider or Physics.Joint && b.Enabled) b.Enabled = false;
            else scratch.RemoveAt(i);
        }
        BeginDeferAwake();
        try { copy.SetActive(true); }
        finally { EndDeferAwake(); }
        StartNow(copy);
        copy.SetActive(false);
        foreach (var b in scratch) b.Enabled = true;
        scratch.Clear();
    }

    /// <summary>Runs the waiting Starts of one tree now, leaving every other behaviour's Start to its flush.</summary>
    void StartNow(GameObject go)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { startQueued: true, isRunning: true, startCalled: false } b || b.IsDestroyed) continue;
            b.startQueued = false;
            b.startCalled = true;
            if (b.callbacks.Start)
            {
                try { b.InvokeStart(); }
                catch (Exception e) { CallbackFailed(b, "Start", e); }
            }
            if (b.isRunning) Register(b);
        }
        var kids = go.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) StartNow(kids[i].GameObject);
    }

    // ---- destroy -------------------------------------------------------------------------

    internal void Destroy(EngineObject? o, float delaySeconds)
    {
        if (o is null || o.IsDestroyed) return;
        if (delaySeconds > 0 && float.IsFinite(delaySeconds))
        {
            delayedDestroys.Add((o, Time.GameTimeDouble + delaySeconds));
            return;
        }
        if (o.IsDestroyPending) return;
        o.IsDestroyPending = true;
        pendingDestroys.Add(o);
    }

    void QueueDueDelayedDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].atTime > Time.GameTimeDouble) continue;
            var o = delayedDestroys[i].target;
            delayedDestroys.RemoveAt(i);
            Destroy(o, 0);
        }
    }

    void ProcessDestroys()
    {
        // OnDestroy may destroy more; those go in the same pass.
        for (int i = 0; i < pendingDestroys.Count; i++)
        {
            var o = pendingDestroys[i];
            if (o.IsDestroyed) continue;
            if (o is GameObject { DestroyReturnsToPool: true } pooled) Audio.ObjectPool.TakeBackAtDestroy(pooled);
            else if (o is GameObject go) DestroyNow(go);
            else if (o is Transform tr) DestroyNow(tr.GameObject);
            else if (o is Component c) DestroyComponentNow(c);
        }
        pendingDestroys.Clear();
    }

    /// <summary>Destroys an object tree at once (scene unloads; the end-of-frame pass).</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Disable the whole tree first (OnDisable, routines stopped), then OnDestroy, parents first.
        if (go.ActiveInHierarchy) DeactivateForDestroy(go);
        CallDestroy(go);
        var parent = go.Transform.Parent;
        if (parent != null) parent.ChildList.Remove(go.Transform);
        else go.Scene?.RemoveRoot(go);
        MarkDestroyed(go);
    }

    void DeactivateForDestroy(GameObject go)
    {
        go.SetActiveInHierarchy(false);
        Routines.StopAllOn(go);
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is Behaviour b) RefreshRunning(b);
        foreach (var k in go.Transform.ChildList)
            if (k.GameObject.ActiveInHierarchy) DeactivateForDestroy(k.GameObject);
    }

    void CallDestroy(GameObject go)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour { awakeCalled: true } b && b.callbacks.OnDestroy)
            {
                try { b.InvokeOnDestroy(); }
                catch (Exception e) { CallbackFailed(b, "OnDestroy", e); }
            }
        }
        var kids = go.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) CallDestroy(kids[i].GameObject);
    }

    void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.ComponentList)
        {
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (c is Behaviour b) { Unregister(b); lifecycleListeners.Remove(b); }
            try { c.OnRemoved(); }
            catch (Exception e) { Log.Error($"Removing {c} failed: {e}"); }
        }
        foreach (var k in go.Transform.ChildList) MarkDestroyed(k.GameObject);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.Owner == null) { c.IsDestroyed = true; return; }
        if (c is Behaviour b)
        {
            if (b.isRunning)
            {
                b.IsDestroyPending = true;
                b.isRunning = false;
                Unregister(b);
                if (b.callbacks.OnDisable)
                {
                    try { b.InvokeOnDisable(); }
                    catch (Exception e) { CallbackFailed(b, "OnDisable", e); }
                }
            }
            Routines.StopAll(b);
            if (b.awakeCalled && b.callbacks.OnDestroy)
            {
                try { b.InvokeOnDestroy(); }
                catch (Exception e) { CallbackFailed(b, "OnDestroy", e); }
            }
            lifecycleListeners.Remove(b);
        }
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
        try { c.OnRemoved(); }
        catch (Exception e) { Log.Error($"Removing {c} failed: {e}"); }
    }

    // ---- application ---------------------------------------------------------------------

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void ApplicationPause(bool paused)
    {
        foreach (var b in lifecycleListeners.ToArray())
        {
            if (!b.callbacks.Pause || b.IsDestroyed) continue;
            try { b.InvokeOnApplicationPause(paused); }
            catch (Exception e) { CallbackFailed(b, "OnApplicationPause", e); }
        }
        foreach (var s in systems) Guard(s, "ApplicationPause", x => x.ApplicationPause(paused));
    }

    /// <summary>Tells every awake behaviour that the app is quitting.</summary>
    public void ApplicationQuit()
    {
        foreach (var b in lifecycleListeners.ToArray())
        {
            if (!b.callbacks.Quit || b.IsDestroyed) continue;
            try { b.InvokeOnApplicationQuit(); }
            catch (Exception e) { CallbackFailed(b, "OnApplicationQuit", e); }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // The objects go first, while the systems they call on the way out still run. Handlers they left on
        // statics outside the engine (an event bus) are dropped by their own OnDisable and OnDestroy.
        Scenes.DestroyAll();
        pendingDestroys.Clear();
        delayedDestroys.Clear();
        foreach (var s in systems) Guard(s, "Shutdown", static x => x.Shutdown());
        Routines.Clear();
        if (current == this) current = null;
    }

    /// <summary>Counts for tests and benchmarks.</summary>
    internal int UpdateListCount => updateList.Count;
}

/// <summary>Application-level calls of the running engine.</summary>
public static class Application
{
    /// <summary>Asks the host to close at the end of the frame.</summary>
    public static void Quit() => EngineRuntime.Current.QuitRequested = true;
    public static bool IsQuitRequested => EngineRuntime.HasCurrent && EngineRuntime.Current.QuitRequested;
}
