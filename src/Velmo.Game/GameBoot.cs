using System.Numerics;
using Velmo.Engine.CameraControl;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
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
        TutorialTemplates.Register(templates);
        MenuTemplates.Register(templates);
        EffectTemplates.Register(templates);
        HazardTemplates.Register(templates);
        MechanismTemplates.Register(templates);
        DailyItemTemplates.Register(templates);
        ChallengePropTemplates.Register(templates);
        EventTemplates.Register(templates);
        HudTemplates.Register(templates);
        LevelBlockLibrary.Shared.RegisterTemplates(templates);
    }

    internal static void RegisterScenes(SceneSystem scenes)
    {
        scenes.RegisterBuilder(nameof(GameSceneId.Preloader), _ => new GameObject("Preloader").AddComponent<Preloader>());
        scenes.RegisterBuilder(nameof(GameSceneId.LoadingScreen), _ => BuildLoadingScreen());
        scenes.RegisterBuilder(nameof(GameSceneId.GameEssentials), _ => BuildEssentials());
        scenes.RegisterBuilder(nameof(GameSceneId.GameplayScene), _ => BuildGameplayScene());
        scenes.RegisterBuilder(nameof(GameSceneId.AtlasManager), _ => BuildAtlasManager());
        scenes.RegisterBuilder(nameof(GameSceneId.DebugUI), _ => DebugUI.BuildScene());
    }

    /// <summary>The gameplay scene: camera, level, player, HUD and the game manager that runs them. Each part is
    /// made by one call of its own subsystem, so a subsystem plugs in by replacing its call's body.</summary>
    internal static GameManager BuildGameplayScene()
    {
        var root = new GameObject("Gameplay");
        var (controller, cameraTarget) = BuildCamera(root.Transform);

        // Level (subsystem 4): the generated level every layout goes into, and the hand-built test level.
        var generatedLevel = new GameObject("GeneratedLevel", root.Transform).AddComponent<TazzoLevelInfo>();
        var testLevel = new GameObject("TestLevel", root.Transform).AddComponent<TazzoLevelInfo>();

        // Player (subsystem 3).
        var player = PlayerTemplate.Create(Vector3.Zero);

        // HUD (subsystem 7) and the overlays the game manager drives.
        var hud = GameHudPanel.Create(root.Transform);
        MenuScreens.Build(hud.ScreensRoot!); // fail, level-finished, pause, settings, language and credits screens
        ChallengeModeScreens.Build(hud.ScreensRoot!); // challenges menu, classic list, king of the hill
        ChallengeModeWidgets.Build(hud);
        var tutorialPanel = TutorialPanel.Create(hud.Transform);
        TutorialScreens.Build(hud.ScreensRoot!);
        DailyScreens.Build(hud); // the daily list and day screens, the daily widget, banner, result sign and button
        CharacterScreens.Build(hud.ScreensRoot!);
        EventScreens.Build(hud.ScreensRoot!); // the seasonal event screens and their HUD button, counter and banner
        EventHud.Build(hud);
        var infoUI = new GameObject("GameplayInfoUI", hud.Transform);
        var infoArea = infoUI.AddComponent<GameplayInfoUIArea>();
        var worldCanvas = Engine.UI.Canvas.Create("WorldCanvas");
        worldCanvas.Transform.SetParent(root.Transform, false);
        worldCanvas.RenderMode = Engine.UI.RenderMode.WorldSpace;

        // Level items and effects the game manager places (subsystems 3 to 5).
        var failAnimation = Instantiate<FailAnimation>(GameDatabase.Instance.failAnimationPrefab, root.Transform)
            ?? new GameObject("FailAnimation", root.Transform).AddComponent<FailAnimation>();
        failAnimation.isPersistent = true; // the scene's burst is shown again at every fail
        var highScoreLine = new GameObject("HighScoreLine", root.Transform).AddComponent<HighScoreLine>();
        // The weather of the theme; the game manager switches on the one the level asks for.
        var snow = Weather<SnowEmitter>("SnowEmitter", root.Transform, controller);
        var flowers = Weather<FlowerEmitter>("FlowerEmitter", root.Transform, controller);
        var rain = Weather<RainEmitter>("RainEmitter", root.Transform, controller);

        var manager = new GameObject("GameManager", root.Transform).AddComponent<GameManager>(g =>
        {
            g.cameraController = controller;
            g.gameCameraTargetObject = cameraTarget;
            g.tazzoPlayerController = player;
            g.generatedLevelContainer = generatedLevel;
            g.testLevelContainer = testLevel;
            g.gameplayHudPanel = hud;
            g.tutorialPanel = tutorialPanel;
            g.gameplayInfoUI = infoUI;
            g.gameplayInfoUIArea = infoArea;
            g.worldCanvas = worldCanvas;
            g.failAnimation = failAnimation;
            g.highScoreLine = highScoreLine;
            (g.snowEmitter, g.flowerEmitter, g.rainEmitter) = (snow, flowers, rain);
        });
        SceneLoadComplete();
        return manager;
    }

    // Made switched off, so nothing falls before the level start has chosen the weather.
    static GameObject Weather<T>(string name, Transform parent, CameraController camera) where T : WeatherEmitter, new()
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        go.AddComponent<T>(e => e.cameraController = camera);
        return go;
    }

    /// <summary>An instance of a named template with its component of type T, or null when there is no such template.</summary>
    static T? Instantiate<T>(string? template, Transform parent) where T : class =>
        template != null && EngineRuntime.Current.Templates.Has(template)
            ? EngineRuntime.Current.Templates.Instantiate(template, Vector3.Zero, 0, parent)?.GetComponent<T>()
            : null;

    /// <summary>The gameplay camera with its controller following one target, and a sky layer behind it.</summary>
    static (CameraController, GameObject) BuildCamera(Transform parent)
    {
        var cameraObject = new GameObject("GameCamera", parent) { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = 12;
            c.ClearFlags = CameraClearFlags.Nothing; // the sky layer behind clears the frame
        });
        var controller = cameraObject.AddComponent<CameraController>();
        var target = new GameObject("CameraTarget", parent);
        controller.AddCameraTarget(target.Transform);
        controller.AddParallaxLayer("Sky", 0, new Color(0.55f, 0.78f, 0.93f), 0, -10);
        return (controller, target);
    }

    /// <summary>A flat rectangle of colour in the world, for simple shapes.</summary>
    internal static GameObject SolidQuad(string name, Transform parent, Velmo.Engine.Core.Rect rect, Color color, int sortingOrder)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(new List<Vector3>
        {
            new(rect.X, rect.Y, 0), new(rect.X + rect.Width, rect.Y, 0),
            new(rect.X + rect.Width, rect.Y + rect.Height, 0), new(rect.X, rect.Y + rect.Height, 0),
        });
        mesh.SetUVs(new List<Vector2> { new(0, 0), new(1, 0), new(1, 1), new(0, 1) });
        mesh.SetTriangles(new List<int> { 0, 1, 2, 0, 2, 3 });
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.SortingOrder = sortingOrder;
            r.SharedMaterial = new Material(name) { Color = color };
        });
        return go;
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
