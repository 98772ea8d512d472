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
        ("LevelTestJungle", LevelThemeId.Jungle, 10, 22),
        ("LevelTestFarm", LevelThemeId.Farm, 3, 62),
        ("LevelTestSnow", LevelThemeId.Snow, 4, 122),
        ("LevelTestHalloween", LevelThemeId.Halloween, 9, 114),
        ("LevelTestYearOfTheRat", LevelThemeId.YearOfTheRat, 3, 62),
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
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.LocalPosition = new Vector3(cameraX, 0, -10);
        var camera = camGo.AddComponent<Camera>(c => c.OrthographicSize = 8);
        camGo.AddComponent<CameraController>();
        new GameObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.levelThemeConfig = themeConfig;
            g.camera2D = camera;
        });
        new GameObject("Preview").AddComponent<PreviewLayout>(p => (p.levelNumber, p.cameraX) = (levelNumber, cameraX));
    }

    /// <summary>Lays the level out once every object of the scene is awake, as the game manager's set-up does.</summary>
    sealed class PreviewLayout : Behaviour
    {
        public int levelNumber;
        public float cameraX;

        protected override void Start()
        {
            var gm = GameManager.Instance!;
            var blocks = LevelDatabase.GenerateLevel(out _, levelNumber - 1, out _);
            var profile = BackgroundGenerator.HeightProfileOf(blocks, out float width);
            var heights = new GameObject("Heights").AddComponent<BackgroundGenerator>(g => g.heightPoints = profile);
            // The camera stands about where it would frame a character at this point of the level.
            float cameraY = heights.HeightAtPosition(cameraX - StartBlockLength) + 5;
            Destroy(heights.GameObject);

            new GameObject("GeneratedLevel").AddComponent<TazzoLevelInfo>().StartNormalLevel(blocks);
            BackgroundGenerator.Create(gm.levelThemeConfig, null)?.GenerateBackground(profile, width);
            gm.camera2D!.GetComponent<CameraController>()!.MoveCameraInstantlyToPosition(new Vector2(cameraX, cameraY));
        }
    }
}
