using Velmo.Engine.Core;
using Velmo.Engine.Scenes;
using Velmo.Framework;

namespace Velmo;

/// <summary>Brings the game up on an engine: registers the scenes and opens the first one.</summary>
public static class GameBoot
{
    public const string FirstScene = "Preloader";

    /// <summary>Off when the host shows a developer scene of its own instead of the game.</summary>
    public static bool RunStartUp { get; set; } = true;

    /// <summary>Registers every scene builder of the game, then loads the first scene.</summary>
    public static void Start(EngineRuntime runtime)
    {
        Settings.applyDurationTexts = TimeManager.UpdateLanguage;
        RegisterScenes(runtime.Scenes);
        RegisterTemplates(runtime.Templates);
        if (!RunStartUp) return;
        if (runtime.Scenes.HasBuilder(FirstScene)) runtime.Scenes.LoadScene(FirstScene, LoadSceneMode.Single);
        else Log.Warning("No start-up scene yet; the engine runs empty");
    }

    /// <summary>Registers the game's object templates (the data records name them): the player's, the level items'
    /// and the level's blocks, backgrounds and pieces.</summary>
    public static void RegisterTemplates(Templates templates)
    {
        PlayerTemplates.Register(templates);
        LevelItemTemplates.Register(templates);
        EffectTemplates.Register(templates);
        HazardTemplates.Register(templates);
        MechanismTemplates.Register(templates);
        LevelBlockLibrary.Shared.RegisterTemplates(templates);
    }

    internal static void RegisterScenes(SceneSystem scenes)
    {
        scenes.RegisterBuilder(nameof(GameSceneId.Preloader), _ => new GameObject("Preloader").AddComponent<Preloader>());
        scenes.RegisterBuilder(nameof(GameSceneId.LoadingScreen), _ => BuildLoadingScreen());
        scenes.RegisterBuilder(nameof(GameSceneId.GameEssentials), _ => BuildEssentials());
        scenes.RegisterBuilder(nameof(GameSceneId.GameplayScene), _ =>
        {
            GameplayStandIn.AddTo(new GameObject("GameManager").AddComponent<GameManager>());
            SceneLoadComplete();
        });
        scenes.RegisterBuilder(nameof(GameSceneId.AtlasManager), _ => BuildAtlasManager());
        scenes.RegisterBuilder(nameof(GameSceneId.DebugUI), _ => DebugUI.BuildScene());
    }

    /// <summary>Tells the game (the save first of all) that the scene it sits in has loaded.</summary>
    static void SceneLoadComplete() =>
        new GameObject("SceneLoadComplete").AddComponent<SimpleEventSender>(s => s.sendOnStart = true);

    static void BuildAtlasManager() => new GameObject("AtlasManager").AddComponent<AtlasManager>();

    static void BuildLoadingScreen()
    {
        // The loading screen's own atlas is the first one asked for, so the manager that answers comes with it.
        BuildAtlasManager();
        var root = new GameObject("LoadingScreen");
        var keyArt = new GameObject("KeyArt", root.Transform);
        var normal = new GameObject("Panel", root.Transform);
        normal.SetActive(false);
        var characters = new GameObject("Characters", normal.Transform);
        root.AddComponent<LoadingScreen>(s =>
        {
            s.keyArtPanel = keyArt;
            s.normalPanel = normal;
            s.characterContainer = characters;
        });
    }

    static void BuildEssentials()
    {
        var go = new GameObject("SingletonSpawner");
        go.AddComponent<SingletonSpawner>(s =>
        {
            s.socialManagerPrefab = Template<SocialManager>("SocialManager");
            s.eventSystemPrefab = Template<Velmo.Engine.UI.EventSystem>("EventSystem");
            s.attributionManagerPrefab = Template<AttributionManager>("AttributionManager");
            s.inputManagerPrefab = InputManagerTemplate();
            s.gameStatePrefab = Template<TimeManager>("GameState");
            // The save loads as the game state is created, before the managers that wait for it.
            s.gameStatePrefab.AddComponent<SaveGameManager>();
            s.analyticsManagerPrefab = Template<AnalyticsManager>("AnalyticsManager");
            s.remoteConfigManagerPrefab = Template<RemoteConfigManager>("RemoteConfigManager");
            s.cloudSaveManagerPrefab = Template<CloudSaveManager>("CloudSaveManager");
            s.firebaseManagerPrefab = Template<FirebaseManager>("FirebaseManager");
            s.challengeManagerPrefab = Template<ChallengeManager>("ChallengeManager");
            s.energyManagerPrefab = Template<EnergyManager>("EnergyManager");
            s.audioManagerPrefab = Template<AudioManager>("AudioManager");
            s.hapticManagerPrefab = Template<HapticManager>("HapticManager");
            s.videoAdsManagerPrefab = Template<VideoAdsManager>("VideoAdsManager");
            s.facebookManagerPrefab = Template<FacebookManager>("FacebookManager");
        });
    }

    // The on-screen walk buttons press Left and Right; each sends its pressed event while held and a release.
    static GameObject InputManagerTemplate()
    {
        var template = GameObject.CreateTemplate("InputManager");
        template.AddComponent<InputManager>(m => m.m_inputEventMapping =
        [
            new(InputKeys.Left, SimpleGameEvent.PlayerControls_MoveLeft_Pressed, true,
                SimpleGameEvent.PlayerControls_MoveLeft_Released, false, SimpleGameEvent.UndefinedEvent),
            new(InputKeys.Right, SimpleGameEvent.PlayerControls_MoveRight_Pressed, true,
                SimpleGameEvent.PlayerControls_MoveRight_Released, false, SimpleGameEvent.UndefinedEvent),
        ]);
        return template;
    }

    static GameObject Template<T>(string name) where T : Component, new()
    {
        var template = GameObject.CreateTemplate(name);
        template.AddComponent<T>();
        return template;
    }
}
