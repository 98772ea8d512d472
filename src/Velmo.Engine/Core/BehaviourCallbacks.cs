/*
 * Finds by reflection which Behaviour callbacks a type overrides, so dispatch can skip the empty
 * ones. For checks a shared cache; on a miss, Build has Flags test each name through Overrides,
 * then derives AnyContact. Callers asking for the same type share one instance, so its fields must
 * not change after Build.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmo.Engine.Core;

/// <summary>Which lifecycle callbacks a behaviour type overrides; looked up once per type.</summary>
internal sealed class BehaviourCallbacks
{
    static readonly ConcurrentDictionary<Type, BehaviourCallbacks> cache = new();

    public bool Update, FixedUpdate, LateUpdate, Start, Awake, OnEnable, OnDisable, OnDestroy, Pause, Quit;
    public bool CollisionEnter, CollisionStay, CollisionExit, TriggerEnter, TriggerStay, TriggerExit;
    /// <summary>Any contact or trigger callback: the physics layer skips the rest.</summary>
    public bool AnyContact;

    public static BehaviourCallbacks For(Type type) => cache.GetOrAdd(type, Build);

    static BehaviourCallbacks Build(Type type)
    {
        var c = Flags(type);
        c.AnyContact = c.CollisionEnter || c.CollisionStay || c.CollisionExit || c.TriggerEnter || c.TriggerStay || c.TriggerExit;
        return c;
    }

    /// <summary>
    /// A name that matches no method silently gives false, so renaming a callback in Behaviour
    /// means renaming it here.
    /// </summary>
    static BehaviourCallbacks Flags(Type type) => new()
    {
        Update = Overrides(type, "Update"),
        FixedUpdate = Overrides(type, "FixedUpdate"),
        LateUpdate = Overrides(type, "LateUpdate"),
        Start = Overrides(type, "Start"),
        Awake = Overrides(type, "Awake"),
        OnEnable = Overrides(type, "OnEnable"),
        OnDisable = Overrides(type, "OnDisable"),
        OnDestroy = Overrides(type, "OnDestroy"),
        Pause = Overrides(type, "OnApplicationPause"),
        Quit = Overrides(type, "OnApplicationQuit"),
        CollisionEnter = Overrides(type, "OnCollisionEnter"),
        CollisionStay = Overrides(type, "OnCollisionStay"),
        CollisionExit = Overrides(type, "OnCollisionExit"),
        TriggerEnter = Overrides(type, "OnTriggerEnter"),
        TriggerStay = Overrides(type, "OnTriggerStay"),
        TriggerExit = Overrides(type, "OnTriggerExit"),
    };

    static bool Overrides(Type type, string name)
    {
        // Stops before Behaviour, whose own empty virtuals would otherwise match each name.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            // DeclaredOnly searches one level at a time; the loop picks up overrides inherited
            // from intermediate bases.
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // An override's base definition is Behaviour's method; one that hides it with new is
            // its own base definition and doesn't count.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
