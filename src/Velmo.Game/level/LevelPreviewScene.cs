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
    /// <summary>The start block's length: the background's height profile starts after it.</summary>
    const float StartBlockLength = 20;

    /// <summary>Scene names by theme, each showing an authored level of that theme (1-based) from a point along it.</summary>
    public static readonly (string scene, LevelThemeId theme, int level, float cameraX)[] Scenes =
    {
        ("LevelTestForest", LevelThemeId.Forest, 9, 114),
        ("LevelTestJungle", LevelThemeId.Jungle, 10, 40),
        ("LevelTestFarm", LevelThemeId.Farm, 7, 46),
        ("LevelTestSnow", LevelThemeId.Snow, 4, 122),
    };

    public static void Register(SceneSystem scenes)
    {
        foreach (var (scene, theme, level, x) in Scenes)
        {
            var t = theme;
            int l = level;
            float cx = x;
            scenes.RegisterBuilder(scene, _ => Build(t, l, cx));
        }
    }

    static void Build(LevelThemeId themeId, int levelNumber, float cameraX)
    {
        // Shown without the start-up: the game manager reports ready at once.
        Framework.Preloader.HasRunPreloader = true;
        var themeConfig = GameDatabase.Instance.GetLevelThemeConfig(themeId);
        if (themeConfig == null) { Log.Error("No theme " + themeId); return; }
        var blocks = LevelDatabase.GenerateLevel(out _, levelNumber - 1, out _);
        var profile = BackgroundGenerator.HeightProfileOf(blocks, out float width);
        var heights = new GameObject("Heights").AddComponent<BackgroundGenerator>(g => g.heightPoints = profile);
        // The camera stands about where it would frame a character at this point of the level.
        float cameraY = heights.HeightAtPosition(cameraX - StartBlockLength) + 5;

        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.LocalPosition = new Vector3(cameraX, cameraY, -10);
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
        BackgroundGenerator.Create(themeConfig, null)?.GenerateBackground(profile, width);
        controller.MoveCameraInstantlyToPosition(new Vector2(cameraX, cameraY));
        EngineObject.Destroy(heights.GameObject);
        _ = gm;
    }
}
