using Velmo.Engine.Core;
using Velmo.Engine.Scenes;
using Velmo.Framework;

namespace Velmo;

/// <summary>Brings the game up on an engine: registers the scenes and opens the first one.</summary>
public static class GameBoot
{
    public const string FirstScene = "Preloader";

    /// <summary>Registers every scene builder of the game, then loads the first scene.</summary>
    public static void Start(EngineRuntime runtime)
    {
        Settings.applyDurationTexts = TimeManager.UpdateLanguage;
        RegisterScenes(runtime.Scenes);
        if (runtime.Scenes.HasBuilder(FirstScene)) runtime.Scenes.LoadScene(FirstScene, LoadSceneMode.Single);
        else Log.Warning("No start-up scene yet; the engine runs empty");
    }

    static void RegisterScenes(SceneSystem scenes)
    {
        // Each subsystem adds its scenes here as it lands.
    }
}
