using System.Numerics;
using Velmo.Engine.CameraControl;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Scenes;

namespace Velmo;

/// <summary>
/// Developer scene that lays out the start block and one hazard block ("VELMO_HAZARD_BLOCK", the first of
/// <see cref="Blocks"/> by default) with its theme's background, and looks at the hazards from a fixed point (the
/// block's listed x, or "VELMO_HAZARD_FOCUS"). A
/// stand-in target walks slowly through the block so turrets and plants have someone to aim at and triggers fire.
/// </summary>
public static class HazardPreviewScene
{
    public const string SceneName = "HazardPreview";
    const float StartBlockLength = 20;

    /// <summary>The hazard blocks with the x (within the block) that the camera looks at.</summary>
    public static readonly (string block, float focusX)[] Blocks =
    {
        ("JungleBees", 25), ("ForestSpiders", 22), ("FarmSpikePlates", 20), ("JungleMonkey", 30),
        ("ForestBigPlants", 22), ("FarmArrowTrap", 34), ("JunglePiranhaGap", 22), ("SnowCannon", 34),
        ("SnowPlatforms", 22), ("JungleOctopus", 34),
        ("ForestBridge", 16), ("JungleLift", 18), ("JungleSandSteps", 18), ("FarmBreakables", 24),
        ("ForestHangingPlatforms", 21), ("SnowIceBlocks", 20), ("FarmRockFall", 24),
        ("FarmLandMines", 24), ("ForestDynamite", 30), ("ForestBoulder", 30), ("SnowIcicles", 26), ("FarmBunnies", 22),
        ("SnowSnowMen", 24), ("FarmPigs", 30), ("FarmPigStampede", 30), ("ForestRaccoons", 18),
        ("JungleVolcanoes", 25), ("JungleGeysers", 25),
        ("FarmConveyor", 18), ("JunglePropeller", 20), ("ForestCatapult", 17), ("FarmRocket", 20), ("FarmSawMill", 24), ("JungleCrocodiles", 25), ("ForestMoosePond", 25), ("ForestMushrooms", 22), ("ForestBendingLog", 22), ("FarmCrates", 22), ("SnowSlate", 20), ("JungleSawMill", 24),
        ("ChallengeForestSpiders", 30),
        ("ChallengeJungleMonkeys", 36),
    };

    /// <summary>Blocks whose hazards sit high up, with the height the camera looks at (4 for the others).</summary>
    static readonly Dictionary<string, float> HighBlocks = new() { ["JungleMonkey"] = 7, ["ChallengeJungleMonkeys"] = 7 };

    static readonly HashSet<string> RiderBlocks = new() { "ForestRaccoons" };

    public static void Register(SceneSystem scenes) => scenes.RegisterBuilder(SceneName, _ => Build());

    static void Build()
    {
        Framework.Preloader.HasRunPreloader = true;
        string name = Environment.GetEnvironmentVariable("VELMO_HAZARD_BLOCK") ?? Blocks[0].block;
        float focus = Array.Find(Blocks, b => b.block == name).focusX;
        // Any other x within the block, e.g. along a long mode block.
        if (float.TryParse(Environment.GetEnvironmentVariable("VELMO_HAZARD_FOCUS"), System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out float focusOverride)) focus = focusOverride;
        var data = LevelBlockLibrary.Shared.Get(name);
        if (data == null) { Log.Error("No hazard block " + name); return; }
        var themeConfig = GameDatabase.Instance.GetLevelThemeConfig(data.theme);
        float cameraX = StartBlockLength + focus;
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.LocalPosition = new Vector3(cameraX, 0, -10);
        var camera = camGo.AddComponent<Camera>(c => c.OrthographicSize = 8);
        camGo.AddComponent<CameraController>();

        var target = new GameObject("PreviewTarget");
        var controller = target.AddComponent<PlayerController>();
        var torso = new GameObject("Torso", target.Transform);
        controller.character = torso.AddComponent<PlayerCharacter>();
        torso.AddComponent<PreviewWalker>(w => w.from = cameraX - 12);
        // A body of its own, so trigger areas (the dynamite's) notice the target passing and hazards that watch
        // the character's body (the snowman) find it.
        controller.character.body = torso.AddComponent<Velmo.Engine.Physics.Rigidbody>(b => b.GravityScale = 0);
        torso.AddComponent<Velmo.Engine.Physics.CircleCollider>(c => { c.Radius = 0.4f; });
        // In blocks with riders the target swings a stilt of its own under it, so a raccoon has one to board.
        if (RiderBlocks.Contains(name))
        {
            var stilt = new GameObject("PreviewStilt", torso.Transform);
            stilt.Transform.LocalPosition = new Vector3(0, -2.2f, 0);
            stilt.AddComponent<Velmo.Engine.Physics.BoxCollider>(c => c.Size = new Vector2(0.2f, 3f));
            var point = new GameObject("RaccoonPoint", stilt.Transform);
            point.Transform.LocalPosition = new Vector3(0, -0.6f, 0);
            stilt.AddComponent<Pole>(p => p.raccoonPosition = point.Transform);
        }
        new GameObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.levelThemeConfig = themeConfig;
            g.camera2D = camera;
            g.tazzoPlayerController = controller;
            // Ready and switched off: the ground builds at once, and no level set-up of its own replaces this one.
            g.managerReady = true;
            g.Enabled = false;
        });
        new GameObject("Preview").AddComponent<PreviewLayout>(p => (p.block, p.cameraX) = (name, cameraX));
    }

    sealed class PreviewLayout : Behaviour
    {
        public string block = "";
        public float cameraX;

        protected override void Start()
        {
            var gm = GameManager.Instance!;
            var blocks = new List<string> { block };
            var profile = BackgroundGenerator.HeightProfileOf(blocks, out float width);
            var level = new GameObject("GeneratedLevel").AddComponent<TazzoLevelInfo>();
            level.StartNormalLevel(blocks);
            gm.groundBlockShapesWithWater = level.GetAllGroundShapesWithWater(); // floating items find their pond
            StartCoroutine(ResetItemsOnGround(level));
            BackgroundGenerator.Create(gm.levelThemeConfig, null)?.GenerateBackground(profile, width);
            gm.camera2D!.GetComponent<CameraController>()!.MoveCameraInstantlyToPosition(new Vector2(cameraX, HighBlocks.GetValueOrDefault(block, 4)));
        }
    }

    /// <summary>Loose props fall until the ground has built its colliders; as at a level start, the items are put back
    /// in place once it has.</summary>
    static System.Collections.IEnumerator ResetItemsOnGround(TazzoLevelInfo level)
    {
        while (Array.Exists(level.GetComponentsInChildren<GroundBlockShape>(), g => !g.built)) yield return null;
        level.StartNormalLevel(null); // a laid-out level resets its items
    }

    /// <summary>Moves the stand-in target right at a walking pace, at the height a character's body would be.</summary>
    sealed class PreviewWalker : Behaviour
    {
        public float from;

        protected override void Start() => Transform.Position = new Vector3(from, 7, 0);

        protected override void Update()
        {
            var to = Transform.Position2D + new Vector2(1.5f * Time.DeltaTime, 0);
            if (GetComponent<Velmo.Engine.Physics.Rigidbody>() is { } body) body.Position = to;
            Transform.Position = new Vector3(to, 0);
        }
    }
}
