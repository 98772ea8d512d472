using System.Diagnostics.CodeAnalysis;

namespace Velmo.Engine.Core;

/// <summary>Base of objects and components. A destroyed one tests false (<c>if (obj)</c>) even
/// while references to it remain, so "absent" and "destroyed" read the same in game code.</summary>
public abstract class EngineObject
{
    static int nextId = 1;

    /// <summary>Unique among live objects; a clone gets its own (physics keys its contact pairs by it).</summary>
    public int InstanceId { get; private set; } = Interlocked.Increment(ref nextId);

    /// <summary>A member-wise copy starts with its original's id; the cloner gives it a new one.</summary>
    internal void AssignNewInstanceId() => InstanceId = Interlocked.Increment(ref nextId);

    /// <summary>True once its destruction has taken effect (end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set when Destroy was called; the object stays usable until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public static implicit operator bool([NotNullWhen(true)] EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Destroys an object or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? o) => EngineRuntime.Current.Destroy(o, 0f);

    /// <summary>Destroys after a delay of game time (seconds).</summary>
    public static void Destroy(EngineObject? o, float delaySeconds) => EngineRuntime.Current.Destroy(o, delaySeconds);

    /// <summary>Keeps a root object (and its children) alive across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject? o) => EngineRuntime.Current.Scenes.KeepAcrossLoads(o);

    /// <summary>Clones an object tree (a template or a live object); references inside the tree point into the copy.</summary>
    public static GameObject? Instantiate(GameObject? original, Transform? parent = null) =>
        EngineRuntime.Current.Instantiate(original, null, null, parent, false);

    public static GameObject? Instantiate(GameObject? original, System.Numerics.Vector3 position, float rotationDegrees, Transform? parent = null) =>
        EngineRuntime.Current.Instantiate(original, position, rotationDegrees, parent, false);

    /// <summary>Clones the object a component sits on and returns the same component in the copy.</summary>
    public static T? Instantiate<T>(T? original, Transform? parent = null) where T : Component
    {
        if (original is null || !original) { Log.Error("Instantiate called with a missing component"); return null; }
        var copy = EngineRuntime.Current.Instantiate(original.GameObject, null, null, parent, false);
        return copy?.FindClonedComponent(original);
    }

    public static T? Instantiate<T>(T? original, System.Numerics.Vector3 position, float rotationDegrees, Transform? parent = null) where T : Component
    {
        if (original is null || !original) { Log.Error("Instantiate called with a missing component"); return null; }
        var copy = EngineRuntime.Current.Instantiate(original.GameObject, position, rotationDegrees, parent, false);
        return copy?.FindClonedComponent(original);
    }
}

public static class EngineObjectExtensions
{
    /// <summary>Not null and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? o) => o is not null && !o.IsDestroyed;
}
