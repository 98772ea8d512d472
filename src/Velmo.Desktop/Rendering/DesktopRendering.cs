/*
 * Connects drawing to the engine and lets a launch option open a test scene instead of the normal
 * start. InstallRendering sets up the atlases, wraps the given renderer in a SceneRenderer, then
 * looks the requested name up in DeveloperScenes. A match registers its builder with the scene
 * system, switches the game's start-up off and adds a LoadSceneOnFirstFrame, which loads the scene
 * by name once frames begin. The static constructor completes the table with numbered card scenes.
 */
using Velmo.Desktop.Rendering;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Scenes;

namespace Velmo.Desktop;

public sealed partial class DesktopGame
{
    /// <summary>
    /// The renderer passed in by reference is not discarded: SceneRenderer keeps it as its fallback
    /// and calls it in frames whose draw list has no camera pass.
    /// </summary>
    partial void InstallRendering(EngineRuntime runtime, ref IFrameRenderer renderer)
    {
        // The window size from the launch options gives code that runs before the first draw a
        // size to work with; SceneRenderer.Draw sets the real one each frame.
        RenderSystem.Get(runtime).SetScreenSize(options.WindowWidth, options.WindowHeight);
        // Set before the atlas system is fetched, so that builds requested from here on already
        // find the hook to the separate process.
        AtlasBuildProcess.Install();
        SpriteAtlases.Get();
        renderer = new SceneRenderer(GraphicsDevice, renderer);
        // With no scene asked for, the game's own start-up stays in charge.
        if (options.Scene == null) return;
        // The table ignores case, so "RenderTest" finds "rendertest". An unknown name only logs a
        // warning and returns before RunStartUp is cleared, so the game starts as usual.
        if (!DeveloperScenes.TryGetValue(options.Scene, out var scene))
        {
            Log.Warning($"Unknown developer scene \"{options.Scene}\"");
            return;
        }
        // Must happen before the load below, which asks for the scene by name. One Register can
        // serve several entries, as with the level previews; the name then picks the scene.
        scene.register(runtime.Scenes);
        Velmo.GameBoot.RunStartUp = false; // the game's start-up would replace this scene
        // Loaded from the first frame, after whatever the game's boot queued, so it is the scene shown.
        runtime.AddSystem(new LoadSceneOnFirstFrame(scene.name));
    }

    /// <summary>Test scenes a developer opens with --scene NAME, each showing one engine facility.</summary>
    static readonly Dictionary<string, (Action<SceneSystem> register, string name)> DeveloperScenes =
        new(StringComparer.OrdinalIgnoreCase)
        {
            ["rendertest"] = (RenderTestScene.Register, RenderTestScene.SceneName),
            ["skeletontest"] = (SkeletonTestScene.Register, SkeletonTestScene.SceneName),
            ["uitest"] = (UITestScene.Register, UITestScene.SceneName),
            ["hudtest"] = (Velmo.HudTestScene.Register, Velmo.HudTestScene.SceneName),
            ["hudexit"] = (Velmo.HudTestScene.Register, Velmo.HudTestScene.ExitSceneName),
            ["characters"] = (Velmo.CharacterLookScene.Register, Velmo.CharacterLookScene.SceneName),
            ["mascots"] = (Velmo.MascotLookScene.Register, Velmo.MascotLookScene.SceneName),
            ["itemstest"] = (ItemsTestScene.Register, ItemsTestScene.SceneName),
            ["leveltest-forest"] = (Velmo.LevelPreviewScene.Register, "LevelTestForest"),
            ["leveltest-jungle"] = (Velmo.LevelPreviewScene.Register, "LevelTestJungle"),
            ["leveltest-farm"] = (Velmo.LevelPreviewScene.Register, "LevelTestFarm"),
            ["leveltest-snow"] = (Velmo.LevelPreviewScene.Register, "LevelTestSnow"),
            ["leveltest-halloween"] = (Velmo.LevelPreviewScene.Register, "LevelTestHalloween"),
            ["leveltest-yearoftherat"] = (Velmo.LevelPreviewScene.Register, "LevelTestYearOfTheRat"),
            ["hudplay-start"] = (Velmo.HudPlayScene.Register, Velmo.HudPlayScene.StartScene),
            ["hudplay-checkpoint"] = (Velmo.HudPlayScene.Register, Velmo.HudPlayScene.CheckpointScene),
            ["hudplay-finish"] = (Velmo.HudPlayScene.Register, Velmo.HudPlayScene.FinishScene),
            ["watertest"] = (Velmo.WaterPreviewScene.Register, "WaterTest"),
            ["weathertest-rain"] = (Velmo.WaterPreviewScene.Register, "WeatherTestRain"),
            ["weathertest-snow"] = (Velmo.WaterPreviewScene.Register, "WeatherTestSnow"),
            ["weathertest-fireworks"] = (Velmo.WaterPreviewScene.Register, "WeatherTestFireworks"),
            ["hazards"] = (Velmo.HazardPreviewScene.Register, Velmo.HazardPreviewScene.SceneName),
            ["daily-menu"] = (Velmo.DailyPlayScene.Register, "DailyPlay-menu"), ["daily-list"] = (Velmo.DailyPlayScene.Register, "DailyPlay-list"), ["daily-banner"] = (Velmo.DailyPlayScene.Register, "DailyPlay-banner"), ["daily-walk"] = (Velmo.DailyPlayScene.Register, "DailyPlay-walk"), ["daily-play"] = (Velmo.DailyPlayScene.Register, "DailyPlay-play"), ["daily-day"] = (Velmo.DailyPlayScene.Register, "DailyPlay-day"), ["daily-distance"] = (Velmo.DailyPlayScene.Register, "DailyPlay-distance"), ["daily-timed"] = (Velmo.DailyPlayScene.Register, "DailyPlay-timed"), ["daily-ball"] = (Velmo.DailyPlayScene.Register, "DailyPlay-ball"),
            ["modes-menu"] = (Velmo.ModesPreviewScene.Register, "ModesMenu"), ["modes-list"] = (Velmo.ModesPreviewScene.Register, "ModesList"), ["modes-kingscreen"] = (Velmo.ModesPreviewScene.Register, "ModesKingScreen"), ["modes-classic"] = (Velmo.ModesPreviewScene.Register, "ModesClassic"), ["modes-king"] = (Velmo.ModesPreviewScene.Register, "ModesKing"),
            ["events-gift"] = (Velmo.EventsPreviewScene.Register, Velmo.EventsPreviewScene.SceneName),
            ["characterlock"] = (Velmo.CharacterLockPreviewScene.Register, Velmo.CharacterLockPreviewScene.SceneName),
            ["events-christmas"] = (Velmo.EventsPreviewScene.Register, "Events-christmas"), ["events-easter"] = (Velmo.EventsPreviewScene.Register, "Events-easter"), ["events-halloween"] = (Velmo.EventsPreviewScene.Register, "Events-halloween"),
            ["events-reward"] = (Velmo.EventsPreviewScene.Register, "Events-reward"), ["events-easterreward"] = (Velmo.EventsPreviewScene.Register, "Events-easterreward"), ["events-halloweensign"] = (Velmo.EventsPreviewScene.Register, "Events-halloweensign"),
            ["screens-loading"] = (Velmo.ScreensPreviewScene.Register, "Screens-loading"), ["screens-fail"] = (Velmo.ScreensPreviewScene.Register, "Screens-fail"), ["screens-ending"] = (Velmo.ScreensPreviewScene.Register, "Screens-ending"), ["screens-sign"] = (Velmo.ScreensPreviewScene.Register, "Screens-sign"), ["screens-pause"] = (Velmo.ScreensPreviewScene.Register, "Screens-pause"), ["screens-settings"] = (Velmo.ScreensPreviewScene.Register, "Screens-settings"), ["screens-language"] = (Velmo.ScreensPreviewScene.Register, "Screens-language"), ["screens-credits"] = (Velmo.ScreensPreviewScene.Register, "Screens-credits"),
            ["services-video"] = (Velmo.ServicesPreviewScene.Register, "Services-video"), ["services-cloud"] = (Velmo.ServicesPreviewScene.Register, "Services-cloud"), ["services-leaderboard"] = (Velmo.ServicesPreviewScene.Register, "Services-leaderboard"), ["services-achievements"] = (Velmo.ServicesPreviewScene.Register, "Services-achievements"),
        };

    /// <summary>
    /// Static field initialisers run before this body, so DeveloperScenes already exists here, and
    /// the body finishes before any instance can read the table. Keys count from 1: n = 1 adds
    /// "modes-card1", and the last key ends in CardCount itself. Assigning through the indexer
    /// would replace an entry of the same key, where Add would throw.
    /// </summary>
    static DesktopGame()
    {
        // One card scene per classic challenge id: the pictures of the list's cards.
        for (int n = 1; n <= Velmo.ModesPreviewScene.CardCount; n++)
            DeveloperScenes["modes-card" + n] = (Velmo.ModesPreviewScene.Register, Velmo.ModesPreviewScene.CardScene(n));
    }


    /// <summary>
    /// A one-shot system: it stays registered after its work is done, and later frames return at
    /// the flag.
    /// </summary>
    sealed class LoadSceneOnFirstFrame(string scene) : EngineSystem
    {
        /// <summary>
        /// Belongs to the instance, so each added loader loads its scene once.
        /// </summary>
        bool done;

        public override void BeginFrame()
        {
            if (done) return;
            // Set before the load, so a load that throws or leads back here is not tried a second
            // time.
            done = true;
            EngineRuntime.Current.Scenes.LoadScene(scene);
        }
    }
}
