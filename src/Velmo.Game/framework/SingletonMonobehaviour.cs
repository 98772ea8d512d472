using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>Base of a manager that is placed (by the spawner or in a scene) and reached through <see cref="Instance"/>.
/// A second copy destroys its whole object at creation; the first stays registered until it is destroyed.</summary>
public abstract class SingletonMonobehaviour<T> : Behaviour where T : SingletonMonobehaviour<T>
{
    static T? instance;
    static EngineRuntime? instanceRuntime;

    /// <summary>The registered manager, or null when none is alive (a destroyed one counts as absent).</summary>
    public static T? Instance
    {
        get
        {
            // An instance left over from an earlier engine run (tests start one per case) is not alive here.
            if (instance is null || !instance || !EngineRuntime.HasCurrent || instanceRuntime != EngineRuntime.Current) return null;
            return instance;
        }
    }

    /// <summary>True when this component is the registered instance (false for a copy that removed itself).</summary>
    protected bool IsRegisteredInstance => ReferenceEquals(Instance, this);

    /// <summary>Registers this manager, or removes a duplicate. Subclasses call this first and return when
    /// <see cref="IsRegisteredInstance"/> is false.</summary>
    protected override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        instance = GetComponent<T>();
        instanceRuntime = EngineRuntime.Current;
    }
}
