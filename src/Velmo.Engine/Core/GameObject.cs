using System.Numerics;
using Velmo.Engine.Scenes;

namespace Velmo.Engine.Core;

/// <summary>A node of a scene (or of a template): a name, an active flag, a layer, a transform, components.</summary>
public sealed class GameObject : EngineObject
{
    readonly List<Component> components = new(4);
    bool activeSelf = true;
    bool activeInHierarchy;

    public string Name { get; set; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }

    /// <summary>The scene it belongs to; null for template objects.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Part of a template tree: never active, never updated, only cloned.</summary>
    public bool IsTemplate { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Made by the object pool as a new object: destroying it returns it to the pool instead.</summary>
    internal bool DestroyReturnsToPool { get; set; }
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>A new root object in the scene being built, else in the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, null, false) { }

    /// <summary>A new object under a parent (a template object when the parent is one).</summary>
    public GameObject(string name, Transform? parent) : this(name, parent, parent?.GameObject.IsTemplate ?? false) { }

    GameObject(string name, Transform? parent, bool template)
    {
        Name = name;
        IsTemplate = template;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        var rt = EngineRuntime.Current;
        if (parent != null)
        {
            Layer = parent.GameObject.Layer;
            Scene = parent.GameObject.Scene;
            Transform.SetParent(parent, false);
        }
        else if (!template)
        {
            Scene = rt.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
        activeInHierarchy = !template && (parent == null || parent.GameObject.activeInHierarchy);
    }

    /// <summary>A root object of a template tree, outside every scene.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, true);

    /// <summary>Internal constructor for the cloner: no scene placement yet.</summary>
    internal static GameObject CreateDetached(string name, bool template) => new(name, null, true, template);

    GameObject(string name, Transform? _, bool __, bool template)
    {
        Name = name;
        IsTemplate = template;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
    }

    internal List<Component> ComponentList => components;
    internal int ComponentIndex(Component c) => components.IndexOf(c);
    internal void SetActiveFlags(bool self, bool inHierarchy) { activeSelf = self; activeInHierarchy = inHierarchy; }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        if (!IsTemplate) EngineRuntime.Current.RefreshActive(this);
    }

    internal bool ComputeActiveInHierarchy() =>
        !IsTemplate && !IsDestroyed && activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.activeInHierarchy);

    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;

    internal void OnParentChanged()
    {
        if (IsTemplate) return;
        var rt = EngineRuntime.Current;
        var parent = Transform.Parent;
        if (parent != null)
        {
            Scene?.RemoveRoot(this);
            SetSceneRecursive(parent.GameObject.Scene);
        }
        else
        {
            Scene ??= rt.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
        rt.RefreshActive(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in Transform.ChildList) c.GameObject.SetSceneRecursive(scene);
    }

    /// <summary>Adds a component; on an active object its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component and runs <paramref name="init"/> on it before its Awake.</summary>
    public T AddComponent<T>(Action<T>? init) where T : Component, new()
    {
        var c = new T();
        AddPrepared(c);
        init?.Invoke(c);
        EngineRuntime.Current.OnComponentAdded(this, c);
        return c;
    }

    public Component? AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
        {
            Log.Error($"Cannot add component of type {type.Name} to {Name}");
            return null;
        }
        var c = (Component)Activator.CreateInstance(type)!;
        AddPrepared(c);
        EngineRuntime.Current.OnComponentAdded(this, c);
        return c;
    }

    void AddPrepared(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform");
        c.Attach(this);
        components.Add(c);
        if (c is Behaviour b) b.callbacks = BehaviourCallbacks.For(b.GetType());
    }

    /// <summary>Adds a cloned component without lifecycle (the cloner runs it once the whole tree exists).</summary>
    internal void AddClonedComponent(Component c) => AddPrepared(c);

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>Depth-first, this object first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var kids = Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return;
        GetComponents(results);
        var kids = Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) kids[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>This object first, then up the parent chain.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.activeInHierarchy && !go.IsTemplate) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The component at the same index in this clone of the original's object.</summary>
    internal T? FindClonedComponent<T>(T original) where T : Component
    {
        int index = original.IndexOnObject;
        return index >= 0 && index < components.Count ? components[index] as T : null;
    }

    /// <summary>The first live root object of any loaded scene with that name (slow; for set-up code).</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.Scenes.FindObject(name);

    public Vector3 Position => Transform.Position;

    public override string ToString() => Name;
}
