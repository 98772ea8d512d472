using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Engine.Animation;

/// <summary>Skeleton data by name from content/skeletons, loaded once and shared by every instance.</summary>
public static class SkeletonLibrary
{
    static readonly Dictionary<string, SkeletonData?> cache = new();

    /// <summary>Null (with one error logged) when the file is missing or broken.</summary>
    public static SkeletonData? Get(string name)
    {
        if (cache.TryGetValue(name, out var data)) return data;
        string path = Path.Combine(AppPaths.ContentFolder, "skeletons", name + ".json");
        try { data = SkeletonJson.Load(path); }
        catch (InvalidDataException e)
        {
            Log.Error($"Skeleton {name} not loaded: {e.Message}");
            data = null;
        }
        cache[name] = data;
        return data;
    }
}
