using System.Numerics;
using Velmo.Engine.Core;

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

    /// <summary>Objects kept for the template (tests, the developer panel).</summary>
    public static int CountInactive(GameObject template) => Pools.CountInactive(template);
}

internal sealed class ObjectPoolSystem : EngineSystem
{
    readonly Dictionary<GameObject, Stack<GameObject>> inactive = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<GameObject, GameObject> templateOf = new(ReferenceEqualityComparer.Instance);
    readonly List<IPoolable> listeners = new();

    public GameObject? Spawn(GameObject? template, Vector3 position, float rotationDegrees, Transform? parent)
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
        if (!inactive.TryGetValue(template, out var stack)) inactive[template] = stack = new Stack<GameObject>();
        stack.Push(instance);
    }

    public int CountInactive(GameObject template) => inactive.TryGetValue(template, out var s) ? s.Count : 0;
}
