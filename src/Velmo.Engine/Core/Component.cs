namespace Velmo.Engine.Core;

/// <summary>A part of a <see cref="GameObject"/>. Plain components have no callbacks; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }

    internal void Attach(GameObject? owner) => gameObject = owner;
    internal GameObject? Owner => gameObject;

    /// <summary>Index in its object's component list (used to find the matching component in a clone).</summary>
    internal int IndexOnObject => gameObject == null ? -1 : gameObject.ComponentIndex(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component!);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren(results, includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called on the copy right after a clone, before any lifecycle callback; fields are already copied and remapped.</summary>
    protected internal virtual void OnCloned() { }

    /// <summary>Called when the component is removed for good (plain components have no OnDestroy).</summary>
    internal virtual void OnRemoved() { }

    internal Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.AssignNewInstanceId();
        c.gameObject = null;
        c.IsDestroyed = false;
        c.IsDestroyPending = false;
        c.ResetCloneState();
        return c;
    }

    /// <summary>Resets engine bookkeeping copied by the member-wise clone.</summary>
    internal virtual void ResetCloneState() { }

    public override string ToString() => gameObject == null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
