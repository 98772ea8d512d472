using System.Numerics;
using Velmo.Engine.CameraControl;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Scenes;

namespace Velmo;

/// <summary>Developer scenes that lay out one level of a theme with its background and parallax cameras and look at
/// it from a fixed point, so the terrain art of each theme can be seen without playing.</summary>
public static class LevelPreviewScene
{
    /// <summary>Scene names by theme, each showing the first authored level of that theme.</summary>
    public static readonly (string scene, LevelThemeId theme, float cameraX)[] Scenes =
    {
        ("LevelTestForest", LevelThemeId.Forest, 58),
        ("LevelTestJungle", LevelThemeId.Jungle, 50),
        ("LevelTestFarm", LevelThemeId.Farm, 84),
        ("LevelTestSnow", LevelThemeId.Snow, 122),
    };

    public static void Register(SceneSystem scenes)
    {
        foreach (var (scene, theme, x) in Scenes)
        {
            var t = theme;
            float cx = x;
            scenes.RegisterBuilder(scene, _ => Build(t, cx));
        }
    }

    static void Build(LevelThemeId themeId, float cameraX)
    {
        // Shown without the start-up: the game manager reports ready at once.
        Framework.Preloader.HasRunPreloader = true;
        var themeConfig = GameDatabase.Instance.GetLevelThemeConfig(themeId);
        if (themeConfig == null) { Log.Error("No theme " + themeId); return; }
        int levelIndex = LevelDatabase.Instance.levels.FindIndex(l => l.theme == themeId);
        var blocks = LevelDatabase.GenerateLevel(out _, Math.Max(0, levelIndex), out _);

        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.LocalPosition = new Vector3(cameraX, 5, -10);
        var camera = camGo.AddComponent<Camera>(c => c.OrthographicSize = 8);
        var controller = camGo.AddComponent<CameraController>();

        var gm = new GameObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.levelThemeConfig = themeConfig;
            g.camera2D = camera;
        });
        var level = new GameObject("GeneratedLevel").AddComponent<TazzoLevelInfo>();
        level.StartNormalLevel(blocks);

        ParallaxLayers.SetUp(controller, themeConfig);
        if (!string.IsNullOrEmpty(themeConfig.backgroundGenerator) &&
            EngineRuntime.Current.Templates.Instantiate(themeConfig.backgroundGenerator, Vector3.Zero) is { } bg &&
            bg.GetComponent<BackgroundGenerator>() is { } generator)
        {
            var points = BackgroundGenerator.HeightProfileOf(blocks.ConvertAll(b => b.template), out float width);
            generator.GenerateBackground(points, width);
        }
        controller.MoveCameraInstantlyToPosition(new Vector2(cameraX, 5));
        _ = gm;
    }
}
