using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Engine.Animation;

/// <summary>Skeleton data by name from content/skeletons, loaded once per engine and shared by its instances.</summary>
public static class SkeletonLibrary
{
    static readonly Dictionary<string, SkeletonData?> cache = new();
    // The data keeps its attachments' sprites once drawn, and those belong to the engine that drew them: a later
    // engine of the same process (tests, the frame-budget harness) loads its own data, as the game's one engine
    // has, instead of drawing a gone engine's sprites and asking for an atlas only when a part not drawn before shows.
    static EngineRuntime? loadedFor;

    /// <summary>Null (with one error logged) when the file is missing or broken.</summary>
    public static SkeletonData? Get(string name)
    {
        var runtime = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
        if (runtime != loadedFor)
        {
            cache.Clear();
            loadedFor = runtime;
        }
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
