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
        Pools.Spawn(template, position, rotationDegrees, parent);

    /// <summary>Returns an object to its pool; an object the pool did not make is destroyed.</summary>
    public static void Despawn(GameObject? instance) => Pools.Despawn(instance);

    /// <summary>A copy of the template that enters the world through the same calls, in the same order, as
    /// <see cref="EngineObject.Instantiate(GameObject?, Vector3, float, Transform?)"/>'s: a kept copy gets the template's
    /// placement, activity and body settings back, a new body and colliders, and its update slots at the next start
    /// flush; its listeners are told after it woke. Physics and seeded play cannot tell it from a new copy.</summary>
    public static GameObject? Instantiate(GameObject? template, Vector3 position, float rotationDegrees = 0f, Transform? parent = null) =>
        Pools.Instantiate(template, position, rotationDegrees, parent);

    /// <summary>The counterpart of <see cref="Instantiate"/>: the copy leaves at the end of the frame, in the slot
    /// <see cref="EngineObject.Destroy(EngineObject?)"/> would give it, and waits at the scene's top level. An object
    /// the pool did not make is destroyed.</summary>
    public static void Destroy(GameObject? instance) => Pools.Release(instance);

    /// <summary>Makes sure <paramref name="count"/> copies of the template wait for <see cref="Instantiate"/>, made
    /// now (a level's load) rather than in play. Each wakes and starts with its physics held back, so it makes no body
    /// and no contact until handed out; its behaviours must not draw seeded random numbers in Awake or Start.</summary>
    public static void KeepReady(GameObject? template, int count) => Pools.KeepReady(template, count);

    /// <summary>How often the instance went back to the pool: a reference kept with this count is stale once the
    /// count moves on (the copy left, and may be out again as another).</summary>
    public static int TimesReturned(GameObject instance) => Pools.TimesReturned(instance);

    /// <summary>Objects kept for the template (tests, the developer panel).</summary>
    public static int CountInactive(GameObject template) => Pools.CountInactive(template);
}

internal sealed class ObjectPoolSystem : EngineSystem
{
    readonly Dictionary<GameObject, Stack<GameObject>> inactive = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<GameObject, GameObject> templateOf = new(ReferenceEqualityComparer.Instance);
    readonly List<IPoolable> listeners = new();
    readonly Dictionary<GameObject, int> returns = new(ReferenceEqualityComparer.Instance);
    readonly List<Behaviour> behaviours = new();
    readonly List<Rigidbody> bodies = new();

    GameObject? TakeKept(GameObject template)
    {
        if (!inactive.TryGetValue(template, out var stack)) return null;
        // Kept objects may have gone with an unloaded scene.
        while (stack.Count > 0)
        {
            var candidate = stack.Pop();
            if (candidate) return candidate;
            templateOf.Remove(candidate);
            returns.Remove(candidate);
        }
        return null;
    }

    void Keep(GameObject template, GameObject instance)
    {
        if (!inactive.TryGetValue(template, out var stack)) inactive[template] = stack = new Stack<GameObject>();
        stack.Push(instance);
    }

    public GameObject? Instantiate(GameObject? template, Vector3 position, float rotationDegrees, Transform? parent)
    {
        if (!template) { Log.Error("ObjectPool.Instantiate called with a missing template"); return null; }
        var instance = TakeKept(template);
        if (instance == null)
        {
            instance = EngineObject.Instantiate(template, position, rotationDegrees, parent);
            if (instance != null) templateOf[instance] = template;
            return instance;
        }
        Restore(template, instance);
        if (instance.Transform.Parent != parent) instance.Transform.SetParent(parent, false);
        instance.Transform.Position = position;
        instance.Transform.Rotation = rotationDegrees;
        EngineRuntime.Current.ActivateAsNew(instance, behaviours);
        TellSpawned(instance);
        return instance;
    }

    /// <summary>Back to the template's state as far as the engine keeps it: every node's placement and active flag,
    /// every behaviour's enabled flag, every body's settings. The game's own fields are its listeners' to reset.</summary>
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

    void TellSpawned(GameObject instance)
    {
        listeners.Clear();
        instance.GetComponentsInChildren(listeners, true);
        foreach (var l in listeners) l.OnObjectPoolSpawn();
        listeners.Clear();
    }

    public void Release(GameObject? instance)
    {
        if (!instance) return;
        if (!templateOf.ContainsKey(instance)) { EngineObject.Destroy(instance); return; }
        if (!instance.ActiveSelf) return; // already back in the pool
        EngineRuntime.Current.QueueRelease(instance);
    }

    /// <summary>The end-of-frame half of <see cref="Release"/>, where a destroyed copy would be disabled and its
    /// bodies removed: the same calls in the same order, but the objects stay.</summary>
    internal void TakeBack(GameObject instance)
    {
        if (!templateOf.TryGetValue(instance, out var template)) { EngineObject.Destroy(instance); return; }
        listeners.Clear();
        instance.GetComponentsInChildren(listeners, true);
        foreach (var l in listeners) l.OnObjectPoolDespawn();
        listeners.Clear();
        instance.SetActive(false);
        bodies.Clear();
        instance.GetComponentsInChildren(bodies, true);
        foreach (var rb in bodies) rb.LeaveWorld();
        bodies.Clear();
        // Out of its level: the level's walks over its items do not meet it, and a copy handed out again joins its
        // parent last, as a new copy does.
        instance.Transform.SetParent(null, false);
        returns[instance] = returns.GetValueOrDefault(instance) + 1;
        Keep(template, instance);
    }

    public void KeepReady(GameObject? template, int count)
    {
        if (!template) { Log.Error("ObjectPool.KeepReady called with a missing template"); return; }
        for (int kept = CountInactive(template); kept < count; kept++)
        {
            var copy = EngineRuntime.Current.InstantiateWarm(template, behaviours);
            if (copy == null) return;
            templateOf[copy] = template;
            returns[copy] = 0; // its entry made now, not at its first return in play
            Keep(template, copy);
        }
    }

    public GameObject? Spawn(GameObject? template, Vector3 position, float rotationDegrees, Transform? parent)
    {
        if (!template) { Log.Error("ObjectPool.Spawn called with a missing template"); return null; }
        var instance = TakeKept(template);
        if (instance != null)
        {
            if (instance.Transform.Parent != parent) instance.Transform.SetParent(parent, false);
            instance.Transform.Position = position;
            instance.Transform.Rotation = rotationDegrees;
            instance.SetActive(true);
        }
        else
        {
            instance = EngineObject.Instantiate(template, position, rotationDegrees, parent);
            if (instance == null) return null;
            instance.SetActive(true);
            templateOf[instance] = template;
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
        Keep(template, instance);
    }

    public int TimesReturned(GameObject instance) => returns.GetValueOrDefault(instance);

    public int CountInactive(GameObject template) => inactive.TryGetValue(template, out var s) ? s.Count : 0;
}
