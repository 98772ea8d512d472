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
    /// kept one takes new ids, its bodies join the physics world last with fresh state, and destroying it
    /// (<see cref="EngineObject.Destroy(EngineObject?)"/>) returns it to the pool at the end of the frame, when a
    /// destroyed object would go. Start does not run again: <see cref="IPoolable.OnObjectPoolSpawn"/> puts back what
    /// Awake and Start set.</summary>
    public static GameObject? SpawnAsNew(GameObject? template, Vector3 position, float rotationDegrees = 0f, Transform? parent = null) =>
        Pools.Spawn(template, position, rotationDegrees, parent, asNew: true);

    /// <summary>Makes sure at least <paramref name="count"/> instances wait for <see cref="SpawnAsNew"/>, made now but not
    /// woken: their bodies and fixtures are made off the physics world, which meets them at their first spawn as it
    /// meets a new object; Awake and Start run then too.</summary>
    public static void KeepReadyAsNew(GameObject? template, int count) => Pools.KeepReadyAsNew(template, count);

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
                else templateOf.Remove(candidate);
            }
        }
        if (instance != null)
        {
            if (asNew) RenewIds(instance);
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
            if (asNew)
            {
                instance.DestroyReturnsToPool = true;
                bodies.Clear();
                instance.GetComponentsInChildren(bodies, true);
                foreach (var b in bodies) b.keepsFixturesAside = true;
            }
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
        }
        if (!inactive.TryGetValue(template, out var stack)) inactive[template] = stack = new Stack<GameObject>();
        stack.Push(instance);
    }

    public void KeepReadyAsNew(GameObject? template, int count)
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
            templateOf[instance] = template;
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
    }

    /// <summary>New ids in the order a clone takes them, so that what sorts by id (contact pairs) sees the newest.</summary>
    void RenewIds(GameObject go)
    {
        go.AssignNewInstanceId();
        foreach (var c in go.ComponentList) c.AssignNewInstanceId();
        foreach (var child in go.Transform.ChildList) RenewIds(child.GameObject);
    }

    public int CountInactive(GameObject template) => inactive.TryGetValue(template, out var s) ? s.Count : 0;
}
