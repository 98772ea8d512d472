using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmo.Engine.Core;

/// <summary>Deep-copies an object tree. Component fields are copied member-wise; references to objects,
/// components and delegates of the source tree are pointed into the copy; arrays, lists, dictionaries (keys and
/// values), sets and queues are copied with their elements remapped the same way, so no two copies share mutable
/// bookkeeping and none points back into the template; a random generator is replaced by a fresh one. Plain objects
/// of a class marked <see cref="PerInstanceAttribute"/> are copied member-wise, their fields remapped the same way;
/// one such object reached twice in the tree is copied once, so the copy keeps the source's sharing. Other
/// references (sprites, configs, materials) are shared.</summary>
internal static class ObjectCloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    static readonly ConcurrentDictionary<Type, bool> perInstanceCache = new();
    static readonly Func<object, object> memberwiseClone = (Func<object, object>)typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate(typeof(Func<object, object>));

    /// <summary>One cloning: the tree's engine objects by source, and the per-instance objects copied so far.</summary>
    sealed class CloneMap
    {
        public readonly Dictionary<EngineObject, EngineObject> Objects = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<object, object> PerInstance = new(ReferenceEqualityComparer.Instance);
    }

    public static GameObject CloneTree(GameObject source, bool asTemplate, List<Component> createdComponents)
    {
        var map = new CloneMap();
        var root = CloneNode(source, null, asTemplate, map.Objects, createdComponents);
        foreach (var c in createdComponents) RemapFields(c, map);
        return root;
    }

    static GameObject CloneNode(GameObject src, Transform? parent, bool asTemplate, Dictionary<EngineObject, EngineObject> map, List<Component> created)
    {
        var copy = GameObject.CreateDetached(src.Name, asTemplate);
        copy.Layer = src.Layer;
        copy.Tag = src.Tag;
        copy.SetActiveFlags(src.ActiveSelf, false);
        var st = src.Transform;
        copy.Transform.SetLocalPlacement(st.LocalPosition, st.LocalRotation, st.LocalScale);
        if (parent != null) LinkChild(parent, copy.Transform);
        map[src] = copy;
        map[st] = copy.Transform;
        var comps = src.ComponentList;
        for (int i = 1; i < comps.Count; i++)
        {
            if (comps[i].IsDestroyed) continue;
            var c = comps[i].CloneShallow();
            copy.AddClonedComponent(c);
            map[comps[i]] = c;
            created.Add(c);
        }
        foreach (var child in st.ChildList)
            if (!child.GameObject.IsDestroyed) CloneNode(child.GameObject, copy.Transform, asTemplate, map, created);
        return copy;
    }

    static void LinkChild(Transform parent, Transform child)
    {
        child.SetParentRaw(parent);
    }

    static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Behaviour) && x != typeof(Component); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType || f.FieldType.IsGenericType) list.Add(f);
        return list.ToArray();
    });

    static void RemapFields(object c, CloneMap map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            if (f.FieldType.IsValueType) continue;
            var v = f.GetValue(c);
            if (v == null) continue;
            var mapped = RemapValue(v, map);
            if (!ReferenceEquals(mapped, v)) f.SetValue(c, mapped);
        }
    }

    static object? RemapValue(object v, CloneMap map)
    {
        switch (v)
        {
            case EngineObject eo:
                return map.Objects.TryGetValue(eo, out var m) ? m : eo;
            case Delegate d:
                return RemapDelegate(d, map.Objects);
            case string:
                return v;
            case Array arr when arr.Rank == 1:
            {
                var copy = (Array)arr.Clone();
                if (!arr.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e) copy.SetValue(RemapValue(e, map), i);
                return copy;
            }
            case IList when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                return ListCopierOf(v.GetType())(v, map);
            case Random:
                return new Random();
            default:
                var type = v.GetType();
                if (IsPerInstance(type)) return CopyPerInstance(v, map);
                if (!type.IsGenericType || !CopiedCollections.Contains(type.GetGenericTypeDefinition())) return v;
                return CopyCollection(v, type, map);
        }
    }

    /// <summary>A dictionary, set or queue copied with its keys, values and elements remapped like a list's; dictionaries
    /// and sets keep their comparer (a case-insensitive map stays one), queues their order.</summary>
    static object CopyCollection(object v, Type type, CloneMap map)
    {
        var args = type.GetGenericArguments();
        var comparer = type.GetProperty("Comparer")?.GetValue(v);
        if (v is IDictionary dict)
        {
            var copy = (IDictionary)Activator.CreateInstance(type, dict.Count, comparer)!;
            bool refKeys = !args[0].IsValueType, refValues = !args[1].IsValueType;
            foreach (DictionaryEntry e in dict)
                copy[refKeys ? RemapValue(e.Key, map)! : e.Key] = refValues && e.Value != null ? RemapValue(e.Value, map) : e.Value;
            return copy;
        }
        if (args[0].IsValueType)
            return comparer != null ? Activator.CreateInstance(type, v, comparer)! : Activator.CreateInstance(type, v)!;
        // Sets and queues: the remapped elements, in order, into the collection's own copy constructor.
        var elements = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(args[0]))!;
        foreach (var e in (IEnumerable)v) elements.Add(e != null ? RemapValue(e, map) : null);
        return comparer != null ? Activator.CreateInstance(type, elements, comparer)! : Activator.CreateInstance(type, elements)!;
    }

    // A list is copied by a method made for its element type, found once per list type: through the untyped list and
    // a constructor found by reflection at each copy, every clone paid for a boxed enumerator, boxed elements and the
    // constructor's lookup.
    static readonly ConcurrentDictionary<Type, Func<object, CloneMap, object>> listCopiers = new();
    static readonly MethodInfo copyListMethod = typeof(ObjectCloner).GetMethod(nameof(CopyList), BindingFlags.Static | BindingFlags.NonPublic)!;

    static Func<object, CloneMap, object> ListCopierOf(Type listType) => listCopiers.GetOrAdd(listType, static t =>
        copyListMethod.MakeGenericMethod(t.GetGenericArguments()[0]).CreateDelegate<Func<object, CloneMap, object>>());

    /// <summary>A list of as many elements, in order, each remapped when it is a reference.</summary>
    static object CopyList<T>(object source, CloneMap map)
    {
        var list = (List<T>)source;
        if (typeof(T).IsValueType) return new List<T>(list);
        var copy = new List<T>(list.Count);
        foreach (var e in list) copy.Add(e != null ? (T)RemapValue(e, map)! : e);
        return copy;
    }

    static bool IsPerInstance(Type type) => perInstanceCache.GetOrAdd(type, t => t.IsClass && t.IsDefined(typeof(PerInstanceAttribute), false));

    static object CopyPerInstance(object v, CloneMap map)
    {
        if (map.PerInstance.TryGetValue(v, out var done)) return done;
        var copy = memberwiseClone(v);
        map.PerInstance[v] = copy; // before its fields: an object that refers back to itself finds its copy
        RemapFields(copy, map);
        return copy;
    }

    static readonly HashSet<Type> CopiedCollections = new() { typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>) };

    static Delegate? RemapDelegate(Delegate d, Dictionary<EngineObject, EngineObject> map)
    {
        var calls = d.GetInvocationList();
        bool changed = false;
        var result = new Delegate[calls.Length];
        for (int i = 0; i < calls.Length; i++)
        {
            var call = calls[i];
            if (call.Target is EngineObject t && map.TryGetValue(t, out var nt))
            {
                result[i] = Delegate.CreateDelegate(call.GetType(), nt, call.Method);
                changed = true;
            }
            else result[i] = call;
        }
        return changed ? Delegate.Combine(result) : d;
    }
}
