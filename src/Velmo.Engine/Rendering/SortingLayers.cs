namespace Velmo.Engine.Rendering;

/// <summary>Named sorting layers drawn back to front in their listed order. "Default" always exists (id 0).
/// Ids stay stable when layers are added; the value (the position in the list) is what sorts.</summary>
public static class SortingLayers
{
    public const string DefaultName = "Default";
    static readonly List<(int id, string name)> layers = new() { (0, DefaultName) };
    static int nextId = 1;

    public static int Count => layers.Count;

    /// <summary>Replaces the list (back to front); "Default" is kept, in front of the given layers
    /// unless it is named among them.</summary>
    public static void SetLayers(params string[] namesBackToFront)
    {
        var old = layers.ToArray();
        layers.Clear();
        if (Array.IndexOf(namesBackToFront, DefaultName) < 0) layers.Add((0, DefaultName));
        foreach (var name in namesBackToFront)
        {
            if (string.IsNullOrEmpty(name) || IndexOf(name) >= 0) continue;
            int id = name == DefaultName ? 0 : -1;
            foreach (var o in old) if (o.name == name) id = o.id;
            layers.Add((id >= 0 ? id : nextId++, name));
        }
    }

    /// <summary>Adds a layer in front of all others (no-op when it exists); returns its id.</summary>
    public static int Add(string name)
    {
        int i = IndexOf(name);
        if (i >= 0) return layers[i].id;
        layers.Add((nextId, name));
        return nextId++;
    }

    /// <summary>The id of the named layer, or 0 ("Default") with a log line when no layer has that name.</summary>
    public static int NameToId(string? name)
    {
        int i = name == null ? -1 : IndexOf(name);
        if (i >= 0) return layers[i].id;
        Core.Log.Warning($"Unknown sorting layer \"{name}\"; drawing on \"{DefaultName}\"");
        return 0;
    }

    public static bool Exists(string name) => IndexOf(name) >= 0;

    public static string IdToName(int id)
    {
        foreach (var l in layers) if (l.id == id) return l.name;
        return DefaultName;
    }

    /// <summary>Back-to-front position of a layer id; unknown ids sort as "Default".</summary>
    public static int GetLayerValue(int id)
    {
        for (int i = 0; i < layers.Count; i++) if (layers[i].id == id) return i;
        return GetLayerValue(0);
    }

    /// <summary>Back to "Default" only (tests).</summary>
    internal static void Reset()
    {
        layers.Clear();
        layers.Add((0, DefaultName));
        nextId = 1;
    }

    static int IndexOf(string name)
    {
        for (int i = 0; i < layers.Count; i++) if (layers[i].name == name) return i;
        return -1;
    }
}
