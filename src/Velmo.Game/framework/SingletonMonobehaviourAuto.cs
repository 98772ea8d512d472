using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>Base of a manager that creates itself on the first access of <see cref="Instance"/>, on an object
/// named "Singleton " plus the type's full name, kept across scene loads.</summary>
public abstract class SingletonMonobehaviourAuto<T> : Behaviour where T : SingletonMonobehaviourAuto<T>, new()
{
    static T? instance;
    static EngineRuntime? instanceRuntime;

    public static T Instance
    {
        get
        {
            if (instance is null || !instance || instanceRuntime != EngineRuntime.Current)
            {
                var go = new GameObject("Singleton " + typeof(T).FullName);
                instanceRuntime = EngineRuntime.Current;
                // Stored before its Awake so an Awake that reads Instance does not make a second one.
                go.AddComponent<T>(c => instance = c);
                DontDestroyOnLoad(go);
            }
            return instance!;
        }
    }

    /// <summary>True when an instance exists, without creating one.</summary>
    public static bool HasInstance => instance is not null && instance && instanceRuntime == EngineRuntime.Current;
}
