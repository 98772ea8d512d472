/*
 * Gives game code a static way to reach the scene system of the engine that is running now. It
 * holds no state: each member forwards to that system, where the queue, the checks and the list of
 * loaded scenes are.
 */
namespace Velmo.Engine.Scenes;

/// <summary>Static access to the running engine's scenes.</summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up again at each access, so a change of the current runtime is followed at once.
    /// </summary>
    static SceneSystem S => Core.EngineRuntime.Current.Scenes;

    public static void RegisterBuilder(string name, Action<Scene> builder) => S.RegisterBuilder(name, builder);
    public static SceneLoadOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadScene(name, mode);
    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadSceneAsync(name, mode);
    public static SceneLoadOperation UnloadSceneAsync(string name) => S.UnloadSceneAsync(name);
    public static Scene? GetSceneByName(string name) => S.GetSceneByName(name);
    public static Scene ActiveScene => S.ActiveScene;
    public static bool SetActiveScene(Scene scene) => S.SetActiveScene(scene);
    public static int SceneCount => S.SceneCount;
    public static Scene GetSceneAt(int index) => S.GetSceneAt(index);
}
