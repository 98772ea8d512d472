namespace Velmo.Engine.Core;

/// <summary>Named object templates: builders that make an object tree once, kept outside every scene and cloned by Instantiate.</summary>
public sealed class Templates
{
    readonly Dictionary<string, Func<GameObject>> builders = new();
    readonly Dictionary<string, GameObject> built = new();
    readonly HashSet<string> reportedMissing = new();

    /// <summary>Registers a builder; the builder must return a template root (<see cref="GameObject.CreateTemplate"/>).</summary>
    public void Register(string name, Func<GameObject> builder)
    {
        builders[name] = builder;
        built.Remove(name);
    }

    public bool Has(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>The template, built on first use; null (logged once per name) when none has that name or its builder fails.</summary>
    public GameObject? Get(string name)
    {
        if (built.TryGetValue(name, out var t)) return t;
        if (!builders.TryGetValue(name, out var builder))
        {
            if (reportedMissing.Add(name)) Log.Error("Missing template: " + name);
            return null;
        }
        try
        {
            t = builder();
            if (!t.IsTemplate) { Log.Error($"Template builder {name} made a scene object, not a template"); return null; }
            built[name] = t;
            return t;
        }
        catch (Exception e)
        {
            if (reportedMissing.Add(name)) Log.Error($"Template {name} failed to build: {e}");
            return null;
        }
    }

    /// <summary>Instantiates a named template into the current scene.</summary>
    public GameObject? Instantiate(string name, System.Numerics.Vector3 position, float rotationDegrees = 0, Transform? parent = null)
    {
        var t = Get(name);
        return t == null ? null : EngineObject.Instantiate(t, position, rotationDegrees, parent);
    }
}
