using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Engine.Audio;

/// <summary>Told when the pool hands its object out or takes it back.</summary>
public interface IPoolable
{
    void OnObjectPoolSpawn();
    void OnObjectPoolDespawn() { }
}

/// <summary>Pooled creation and removal of objects made from templates: a removed object is
/// deactivated and kept for the next spawn of the same template instead of being destroyed.</summary>
public static class ObjectPool
{
    static ObjectPoolSystem Pools => EngineRuntime.Current.GetOrAddSystem(() => new ObjectPoolSystem());

    /// <summary>An active instance of the template at a position: a kept one when there is one, else a new clone.</summary>
    public static GameObject? Spawn(GameObject? template, Vector3 position, float rotationDegrees = 0f, Transform? parent = null) =>
        Pools.Spawn(template, position, rotationDegrees, parent, asNew: false);

    /// <summary>Returns an object to its pool; an object the pool did not make is destroyed.</summary>
    public static void Despawn(GameObject? instance) => Pools.Despawn(instance);

    /// <summary>An active instance that stands where a newly made one would in everything their order decides: a
    /// kept one takes new ids, the template's placement, active flags and body settings, its bodies join the physics
    /// world last with fresh state, its behaviours take their update slots at the next start flush (where a new one's
    /// Start puts them), and destroying it
    /// (<see cref="EngineObject.Destroy(EngineObject?)"/>) returns it to the pool at the end of the frame, when a
    /// destroyed object would go. Start does not run again: <see cref="IPoolable.OnObjectPoolSpawn"/> puts back what
    /// Awake and Start set.</summary>
    public static GameObject? SpawnAsNew(GameObject? template, Vector3 position, float rotationDegrees = 0f, Transform? parent = null) =>
        Pools.Spawn(template, position, rotationDegrees, parent, asNew: true);

    /// <summary>Makes sure at least <paramref name="count"/> instances wait for <see cref="SpawnAsNew"/>, made now: their
    /// bodies and fixtures are made off the physics world, which meets them at their first spawn as it meets a new
    /// object. Left asleep, they run Awake and Start at that spawn; with <paramref name="startNow"/> they run them now,
    /// with their physics held back, so their first spawn makes nothing either (their behaviours must then not draw
    /// seeded random numbers in Awake or Start, nor look at the level being laid out).</summary>
    public static void KeepReadyAsNew(GameObject? template, int count, bool startNow = false) => Pools.KeepReadyAsNew(template, count, startNow);

    /// <summary>Makes sure at least <paramref name="count"/> instances wait for <see cref="Spawn"/>, made now (a level's
    /// load), so play hands out kept ones instead of growing the pool.</summary>
    public static void KeepReady(GameObject? template, int count)
    {
        if (template == null || count <= 0 || CountInactive(template) >= count) return;
        // All out first, the kept ones among them, then all back: one given back before the next is asked for would
        // only be handed out again, and the pool's stack grows to the count now too.
        var made = new GameObject?[count];
        for (int i = 0; i < count; i++) made[i] = Spawn(template, Vector3.Zero);
        foreach (var go in made) Despawn(go);
        Pools.ReserveUpdateRoom();
    }

    /// <summary>How often the instance went back to the pool: a reference kept with this count is stale once the
    /// count moves on (the copy left, and may be out again as another).</summary>
    public static int TimesReturned(GameObject instance) => Pools.TimesReturned(instance);

    internal static void TakeBackAtDestroy(GameObject instance)
    {
        instance.IsDestroyPending = false;
        Pools.Despawn(instance);
    }

    /// <summary>Objects kept for the template (tests, the developer panel).</summary>
    public static int CountInactive(GameObject template) => Pools.CountInactive(template);
}

internal sealed class ObjectPoolSystem : EngineSystem
{
    readonly Dictionary<GameObject, Stack<GameObject>> inactive = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<GameObject, GameObject> templateOf = new(ReferenceEqualityComparer.Instance);
    readonly List<IPoolable> listeners = new();
    readonly List<Rigidbody> bodies = new();
    readonly List<Behaviour> behaviours = new();
    readonly Dictionary<GameObject, int> returns = new(ReferenceEqualityComparer.Instance);

    public GameObject? Spawn(GameObject? template, Vector3 position, float rotationDegrees, Transform? parent, bool asNew)
    {
        if (!template) { Log.Error("ObjectPool.Spawn called with a missing template"); return null; }
        GameObject? instance = null;
        if (inactive.TryGetValue(template, out var stack))
        {
            // Kept objects may have gone with an unloaded scene.
            while (stack.Count > 0 && instance == null)
            {
                var candidate = stack.Pop();
                if (candidate) instance = candidate;
                else { templateOf.Remove(candidate); returns.Remove(candidate); }
            }
        }
        if (instance != null)
        {
            if (asNew)
            {
                RenewIds(instance);
                Restore(template, instance);
            }
            if (instance.Transform.Parent != parent) instance.Transform.SetParent(parent, false);
            instance.Transform.Position = position;
            instance.Transform.Rotation = rotationDegrees;
            if (asNew) ActivateAsNew(instance);
            else instance.SetActive(true);
        }
        else
        {
            instance = EngineObject.Instantiate(template, position, rotationDegrees, parent);
            if (instance == null) return null;
            instance.SetActive(true);
            templateOf[instance] = template;
            if (asNew) MarkAsNew(instance);
        }
        listeners.Clear();
        instance.GetComponentsInChildren(listeners, true);
        foreach (var l in listeners) l.OnObjectPoolSpawn();
        return instance;
    }

    public void Despawn(GameObject? instance)
    {
        if (!instance) return;
        if (!templateOf.TryGetValue(instance, out var template))
        {
            EngineObject.Destroy(instance);
            return;
        }
        if (!instance.ActiveSelf) return; // already back in the pool
        listeners.Clear();
        instance.GetComponentsInChildren(listeners, true);
        foreach (var l in listeners) l.OnObjectPoolDespawn();
        instance.SetActive(false);
        if (instance.DestroyReturnsToPool)
        {
            // Their colliders' fixtures went aside as they were disabled; the bodies leave as destroyed ones do.
            bodies.Clear();
            instance.GetComponentsInChildren(bodies, true);
            foreach (var b in bodies) b.LeaveWorld();
            // Out of its level: the level's walks over its items do not meet it, and handed out again it joins its
            // parent last, as a new copy does.
            instance.Transform.SetParent(null, false);
            returns[instance] = returns.GetValueOrDefault(instance) + 1;
        }
        if (!inactive.TryGetValue(template, out var stack)) inactive[template] = stack = new Stack<GameObject>();
        stack.Push(instance);
    }

    void MarkAsNew(GameObject instance)
    {
        instance.DestroyReturnsToPool = true;
        bodies.Clear();
        instance.GetComponentsInChildren(bodies, true);
        foreach (var b in bodies) b.keepsFixturesAside = true;
        bodies.Clear();
    }

    /// <summary>Activates a kept copy with its behaviours' update slots left to the next start flush, as a new copy's
    /// Start leaves them, so that what was made just before it in the same step updates before it.</summary>
    void ActivateAsNew(GameObject instance)
    {
        behaviours.Clear();
        instance.GetComponentsInChildren(behaviours, true);
        foreach (var b in behaviours) b.registerAtFlush = true;
        instance.SetActive(true);
        foreach (var b in behaviours) if (!b.startQueued) b.registerAtFlush = false;
        behaviours.Clear();
    }

    /// <summary>Back to the template's state as far as the engine keeps it: every node's placement and active flag,
    /// every behaviour's enabled flag, every body's settings, every collider's applied material. The game's own fields
    /// are its listeners' to put back.</summary>
    static void Restore(GameObject template, GameObject instance)
    {
        var from = template.Transform;
        var to = instance.Transform;
        to.SetLocalPlacement(from.LocalPosition, from.LocalRotation, from.LocalScale);
        var a = template.ComponentList;
        var b = instance.ComponentList;
        if (a.Count == b.Count)
            for (int i = 1; i < a.Count; i++)
            {
                if (a[i] is Rigidbody rt && b[i] is Rigidbody ri) ri.ResetFrom(rt);
                if (b[i] is Collider collider) collider.ForgetAppliedState();
                if (a[i] is Behaviour bt && b[i] is Behaviour bi) bi.Enabled = bt.Enabled;
            }
        var kidsFrom = from.ChildList;
        var kidsTo = to.ChildList;
        for (int i = 0; i < kidsFrom.Count && i < kidsTo.Count; i++)
        {
            kidsTo[i].GameObject.SetActive(kidsFrom[i].GameObject.ActiveSelf);
            Restore(kidsFrom[i].GameObject, kidsTo[i].GameObject);
        }
    }

    public void KeepReadyAsNew(GameObject? template, int count, bool startNow)
    {
        if (!template) return;
        bool wasActive = template.ActiveSelf;
        for (int have = CountInactive(template); have < count; have++)
        {
            // A copy of an inactive template stays asleep: no Awake, no OnEnable, no body in the world.
            template.SetActive(false);
            var instance = EngineObject.Instantiate(template, Vector3.Zero, 0f);
            template.SetActive(wasActive);
            if (instance == null) return;
            instance.SetActive(false);
            if (startNow) EngineRuntime.Current.WakeWithPhysicsHeldBack(instance, behaviours);
            templateOf[instance] = template;
            returns[instance] = 0; // its entry made now, not at its first return in play
            instance.DestroyReturnsToPool = true;
            bodies.Clear();
            instance.GetComponentsInChildren(bodies, true);
            foreach (var b in bodies)
            {
                b.keepsFixturesAside = true;
                b.PrepareOffWorld();
            }
            if (!inactive.TryGetValue(template, out var stack)) inactive[template] = stack = new Stack<GameObject>();
            stack.Push(instance);
        }
        ReserveUpdateRoom();
    }

    public int TimesReturned(GameObject instance) => returns.GetValueOrDefault(instance);

    /// <summary>Room in the runtime's update lists for every kept copy at once: copies handed out in play join them
    /// without growing them (a level's weather particles took the update list from 512 to 1,024 slots, 8 KB, mid-level).</summary>
    public void ReserveUpdateRoom()
    {
        int updates = 0, fixedUpdates = 0, lateUpdates = 0;
        foreach (var stack in inactive.Values)
        {
            if (stack.Count == 0 || stack.Peek() is not { } copy || !copy) continue;
            behaviours.Clear();
            copy.GetComponentsInChildren(behaviours, true);
            foreach (var b in behaviours)
            {
                if (b.callbacks.Update) updates += stack.Count;
                if (b.callbacks.FixedUpdate) fixedUpdates += stack.Count;
                if (b.callbacks.LateUpdate) lateUpdates += stack.Count;
            }
        }
        behaviours.Clear();
        EngineRuntime.Current.ReserveUpdateSlots(updates, fixedUpdates, lateUpdates);
    }

    /// <summary>New ids in the order a clone takes them, so that what sorts by id (contact pairs) sees the newest.</summary>
    void RenewIds(GameObject go)
    {
        go.AssignNewInstanceId();
        foreach (var c in go.ComponentList) c.AssignNewInstanceId();
        foreach (var child in go.Transform.ChildList) RenewIds(child.GameObject);
    }

    /// <summary>The kept copies still there: those that went with an unloaded scene are dropped, so that keeping
    /// copies ready makes them anew rather than counting the gone ones.</summary>
    public int CountInactive(GameObject template)
    {
        if (!inactive.TryGetValue(template, out var stack)) return 0;
        int live = 0;
        foreach (var go in stack) if (go) live++;
        if (live == stack.Count) return live;
        var kept = stack.ToArray(); // top first
        stack.Clear();
        for (int i = kept.Length - 1; i >= 0; i--)
        {
            if (kept[i]) stack.Push(kept[i]);
            else { templateOf.Remove(kept[i]); returns.Remove(kept[i]); }
        }
        return live;
    }
}
