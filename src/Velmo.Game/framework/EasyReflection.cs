/*
 * Finds methods, properties and types by name or by inheritance, using reflection. Each
 * InvokeInternal overload gets its type from an object, a Type or a pair of names, then hands it
 * to the private Invoke, which finds the member and runs it; the generic overloads pass the result
 * on through Cast. The queries after them stand apart from that path and only return types or a
 * yes or no. Nothing is cached, so every call searches again.
 */
using System.Reflection;
using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>Calls by member name and type queries. A library named at run time is looked up only among the
/// assemblies already loaded: nothing here loads code from a name.</summary>
public static class EasyReflection
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Without FlattenHierarchy, a static member declared on a base class is not found through a
    /// derived type.
    /// </summary>
    const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Calls the instance method of that name, else reads the property; nothing when neither exists.</summary>
    public static void InvokeInternal(object target, string name, params object?[] parameters) =>
        Invoke(target.GetType(), target, name, Instance, null, parameters);

    public static T? InvokeInternal<T>(object target, string name, params object?[] parameters) =>
        Cast<T>(Invoke(target.GetType(), target, name, Instance, null, parameters));

    public static void InvokeInternal(Type type, string name, params object?[] parameters) =>
        Invoke(type, null, name, Static, null, parameters);

    public static T? InvokeInternal<T>(Type type, string name, params object?[] parameters) =>
        Cast<T>(Invoke(type, null, name, Static, null, parameters));

    /// <summary>The static form on a type of an already loaded library; nothing when either is not found.</summary>
    public static void InvokeInternal(string libraryName, string typeName, string name, params object?[] parameters)
    {
        if (FindLoadedType(libraryName, typeName) is { } type) Invoke(type, null, name, Static, null, parameters);
    }

    /// <summary>The same, picking the method whose parameter types match.</summary>
    public static void InvokeInternal(string libraryName, string typeName, string name, Type[] parameterTypes, params object?[] parameters)
    {
        if (FindLoadedType(libraryName, typeName) is { } type) Invoke(type, null, name, Static, parameterTypes, parameters);
    }

    static Type? FindLoadedType(string libraryName, string typeName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            // Compares the simple name, case-sensitively. If several loaded assemblies share it,
            // the search goes on until one of them has the type.
            if (!string.Equals(assembly.GetName().Name, libraryName, StringComparison.Ordinal)) continue;
            if (assembly.GetType(typeName, false) is { } type) return type;
        }
        Log.Warning($"InvokeInternal: no loaded library {libraryName} with a type {typeName}");
        return null;
    }

    static object? Invoke(Type type, object? target, string name, BindingFlags flags, Type[]? parameterTypes, object?[] parameters)
    {
        MethodInfo? method;
        try
        {
            method = parameterTypes is null ? type.GetMethod(name, flags) : type.GetMethod(name, flags, null, parameterTypes, null);
        }
        catch (AmbiguousMatchException)
        {
            // Several overloads share the name, so the runtime types of the arguments choose. A
            // null argument counts as object and therefore fits only a parameter declared as
            // object.
            method = type.GetMethod(name, flags, null, Array.ConvertAll(parameters, p => p?.GetType() ?? typeof(object)), null);
        }
        // An exception thrown inside the called method reaches the caller wrapped in
        // TargetInvocationException.
        if (method != null) return method.Invoke(target, parameters);
        // The arguments play no part in a property read. A missing member yields null, just as a
        // void method does.
        var property = type.GetProperty(name, flags);
        return property?.GetValue(target);
    }

    /// <summary>
    /// Null becomes default, so 0 for int. A boxed value must unbox to its exact type: a boxed int
    /// read as long throws InvalidCastException.
    /// </summary>
    static T? Cast<T>(object? value) => value is null ? default : (T)value;

    public static List<Type> GetImmediateChildClasses(Type type) =>
        type.Assembly.GetTypes().Where(t => t.BaseType == type).ToList();

    /// <summary>
    /// Searches only the assembly that declares the type. The type itself is included unless
    /// ignoreBaseClass is set, and interfaces count as abstract.
    /// </summary>
    public static List<Type> GetDerivedClasses(Type type, bool ignoreBaseClass, bool ignoreAbstractClasses) =>
        type.Assembly.GetTypes()
            .Where(t => type.IsAssignableFrom(t) && !(ignoreBaseClass && t == type) && !(ignoreAbstractClasses && t.IsAbstract))
            .ToList();

    /// <summary>
    /// Gives the most derived class that declares or overrides the method, or null if there is
    /// none; with overloads, the first one listed decides.
    /// </summary>
    public static Type? GetTypeOfMethodImplementation(Type type, string methodName)
    {
        try { return type.GetMethod(methodName, Instance)?.DeclaringType; }
        catch (AmbiguousMatchException) { return type.GetMethods(Instance).First(m => m.Name == methodName).DeclaringType; }
    }

    public static bool DoesImplementBaseType(Type type, Type baseType) => baseType.IsAssignableFrom(type);

    public static Type[] GetAllDerivedTypes(AppDomain domain, Type type)
    {
        var result = new List<Type>();
        foreach (var assembly in domain.GetAssemblies())
        {
            Type[] types;
            // When some types of an assembly fail to load, the exception still carries the others,
            // with null in place of each failure.
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            // IsSubclassOf leaves out the type itself and does not match implementers of an
            // interface.
            foreach (var t in types) if (t.IsSubclassOf(type)) result.Add(t);
        }
        return result.ToArray();
    }
}
