/*
 * Queues scene loads and unloads and carries them out, strictly in order, when ProcessOperations
 * runs. The public load and unload calls only check the name and add an operation; building and
 * destroying happen later, in Build and Unload. While a builder runs, the building field directs
 * new objects into its scene, and otherwise they go to the active scene. The loaded list always
 * holds the active scene, while the kept scene stays outside it and so survives single loads.
 */
using Velmo.Engine.Core;

namespace Velmo.Engine.Scenes;

/// <summary>Scenes made by named builders; single and additive loads, asynchronous with held
/// activation, unloads, and the scene of objects kept across loads.</summary>
public sealed class SceneSystem
{
    readonly EngineRuntime runtime;
    readonly Dictionary<string, Action<Scene>> builders = new();
    readonly List<Scene> loaded = new();
    readonly List<SceneLoadOperation> operations = new();
    Scene? building;

    /// <summary>Objects kept across single-mode loads live here.</summary>
    public Scene KeptScene { get; }
    public Scene ActiveScene { get; private set; }

    /// <summary>Raised after a scene is built and its objects are awake.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    internal SceneSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        // Not added to the loaded list, so it is not counted, found by name, made active or
        // unloaded.
        KeptScene = new Scene("DontDestroyOnLoad") { IsLoaded = true };
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        loaded.Add(ActiveScene);
    }

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    public void RegisterBuilder(string name, Action<Scene> builder) => builders[name] = builder;
    public bool HasBuilder(string name) => builders.ContainsKey(name);

    public int SceneCount => loaded.Count;
    public Scene GetSceneAt(int index) => loaded[index];

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded) if (s.Name == name) return s;
        return null;
    }

    public bool SetActiveScene(Scene scene)
    {
        // Refuses the kept scene too, since that is marked loaded but is not in the list.
        if (!scene.IsLoaded || !loaded.Contains(scene)) return false;
        ActiveScene = scene;
        return true;
    }

    /// <summary>Loads a scene; it is built when this frame's scene operations run.</summary>
    public SceneLoadOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = LoadSceneAsync(name, mode);
        // Only the wait is dropped; the operation still queues behind earlier ones. If an
        // asynchronous load from frame 10 is ahead of it, ready at 11, this one also runs at 11.
        op.ReadyFrame = runtime.Time.FrameCount; // no loading frame for a plain load
        return op;
    }

    /// <summary>Starts loading; progress reaches 0.9 in the next frame and the scene activates then unless held.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation { SceneName = name, Mode = mode, ReadyFrame = runtime.Time.FrameCount + 1 };
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene {name} has no builder; nothing was loaded");
            // The operation is already done when the caller gets it, with Scene null, so a
            // Completed handler added afterwards is not called.
            op.Complete();
            return op;
        }
        operations.Add(op);
        return op;
    }

    public SceneLoadOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        var op = new SceneLoadOperation { SceneName = name, IsUnload = true, UnloadTarget = scene, ReadyFrame = runtime.Time.FrameCount };
        if (scene == null)
        {
            Log.Warning($"Unload of scene {name}: it is not loaded");
            op.Complete();
            return op;
        }
        operations.Add(op);
        return op;
    }

    internal void ProcessOperations()
    {
        int frame = runtime.Time.FrameCount;
        while (operations.Count > 0)
        {
            var op = operations[0];
            // Only the head is tested, and an unready head stops the whole queue, which keeps
            // operations in request order.
            if (frame < op.ReadyFrame) return;
            if (op.IsUnload)
            {
                // Taken off before any callback runs, so a handler can queue more work without
                // this operation being seen again. The loop picks up such work in the same call if
                // it is ready this frame.
                operations.RemoveAt(0);
                // An earlier single load may already have unloaded the target; the operation then
                // just completes.
                if (op.UnloadTarget is { IsLoaded: true } s) Unload(s);
                op.Complete();
                continue;
            }
            op.Progress = 0.9f;
            if (!op.AllowSceneActivation) return; // held: later operations wait behind it
            operations.RemoveAt(0);
            op.Scene = Build(op.SceneName, op.Mode);
            op.Complete();
        }
    }

    Scene? Build(string name, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Iterates a copy because Unload changes the list.
            foreach (var s in loaded.ToArray()) Unload(s);
        }
        var scene = new Scene(name);
        loaded.Add(scene);
        // Set before the builder runs, so the builder already sees its scene as active after a
        // single load. An additive load leaves a loaded active scene in place.
        if (mode == LoadSceneMode.Single || ActiveScene == null || !ActiveScene.IsLoaded) ActiveScene = scene;
        var previous = building;
        building = scene;
        // Holds back Awake until the builder has finished, so objects wake with the whole scene in
        // place.
        runtime.BeginDeferAwake();
        try
        {
            builders[name](scene);
        }
        catch (Exception e)
        {
            Log.Error($"Scene {name} failed to build: {e}");
        }
        finally
        {
            // Runs even when the builder throws: whatever it had made stays in a loaded scene. The
            // flag is set before the deferral ends, so objects wake in a scene that is marked
            // loaded.
            building = previous;
            scene.IsLoaded = true;
            runtime.EndDeferAwake();
        }
        Log.Info($"Scene loaded: {name} ({mode})");
        try { SceneLoaded?.Invoke(scene, mode); }
        catch (Exception e) { Log.Error($"A scene-loaded handler failed for {name}: {e}"); }
        return scene;
    }

    /// <summary>
    /// Objects go first, while their scene is still listed and marked loaded; handlers hear of it
    /// only after a valid active scene is in place.
    /// </summary>
    void Unload(Scene scene)
    {
        foreach (var go in scene.RootObjects.ToArray()) runtime.DestroyNow(go);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        // Falls back to the most recently added scene: with A, B and C loaded and B active,
        // unloading B activates C. With none left, an empty one is added so that ActiveScene is
        // never null.
        if (ActiveScene == scene)
            ActiveScene = loaded.Count > 0 ? loaded[^1] : AddEmptyScene();
        try { SceneUnloaded?.Invoke(scene); }
        catch (Exception e) { Log.Error($"A scene-unloaded handler failed for {scene.Name}: {e}"); }
    }

    /// <summary>Destroys every object of every loaded scene and of the kept scene, as unloads do (OnDisable, then
    /// OnDestroy): at shutdown nothing stays enabled to answer outside calls.</summary>
    internal void DestroyAll()
    {
        // An OnDestroy may make new objects; a few passes take those too.
        for (int pass = 0; pass < 4; pass++)
        {
            bool any = false;
            foreach (var s in loaded.ToArray().Append(KeptScene))
                foreach (var go in s.RootObjects.ToArray()) { runtime.DestroyNow(go); any = true; }
            if (!any) return;
        }
    }

    Scene AddEmptyScene()
    {
        var s = new Scene("Untitled") { IsLoaded = true };
        loaded.Add(s);
        return s;
    }

    internal void KeepAcrossLoads(GameObject? go)
    {
        if (go is null || !go || go.IsTemplate) return;
        // Whole hierarchies move, so passing a child keeps its root and everything under it.
        var root = go.Transform.Root.GameObject;
        if (root.Scene == KeptScene) return;
        // Must come before SetSceneRecursive, after which root.Scene no longer names the old
        // scene.
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(KeptScene);
        KeptScene.AddRoot(root);
    }

    /// <summary>
    /// Searches depth first, loaded scenes in list order and the kept scene last; the first match
    /// wins.
    /// </summary>
    internal GameObject? FindObject(string name)
    {
        foreach (var s in loaded)
            foreach (var r in s.RootObjects)
                if (FindIn(r, name) is { } found) return found;
        foreach (var r in KeptScene.RootObjects)
            if (FindIn(r, name) is { } found) return found;
        return null;
    }

    static GameObject? FindIn(GameObject go, string name)
    {
        // An inactive object ends the search of its branch, as nothing below it can be active in
        // the hierarchy.
        if (go.IsDestroyed || !go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (var c in go.Transform.ChildList)
            if (FindIn(c.GameObject, name) is { } f) return f;
        return null;
    }
}
