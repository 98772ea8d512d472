/*
 * Builds small water and weather scenes entirely in code, with no scene data beyond one table.
 * Registration hands the scene system one builder per table row, and running a builder creates the
 * camera, the game manager, the level, the background and the chosen weather emitter, in that
 * order. The order matters because later steps read what earlier ones stored on the game manager.
 * A last object then runs a coroutine that polls the manager's water list and drops the rock.
 */
using System.Collections;
using System.Numerics;
using Velmo.Engine.CameraControl;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>Developer scenes of the water and the weather: a pond block of a theme with its background, a rock
/// dropped into the pond once the ground is built, and the theme's weather falling over the view.</summary>
public static class WaterPreviewScene
{
    public enum Weather { None, Rain, Snow, Flowers, Fireworks }

    /// <summary>Scene names with their theme, blocks after the start block, camera place and weather.</summary>
    public static readonly (string scene, LevelThemeId theme, string[] blocks, Vector2 camera, Weather weather)[] Scenes =
    {
        ("WaterTest", LevelThemeId.Jungle, new[] { "JunglePond", "JungleMeadow" }, new Vector2(40, 2), Weather.None),
        ("WeatherTestRain", LevelThemeId.Jungle, new[] { "JunglePond", "JungleMeadow" }, new Vector2(44, 3), Weather.Rain),
        ("WeatherTestSnow", LevelThemeId.Snow, new[] { "SnowMeadow", "SnowHills" }, new Vector2(36, 4), Weather.Snow),
        ("WeatherTestFireworks", LevelThemeId.Forest, new[] { "ForestPond", "ForestMeadow" }, new Vector2(40, 3), Weather.Fireworks),
    };

    public static void Register(Engine.Scenes.SceneSystem scenes)
    {
        foreach (var entry in Scenes)
        {
            var e = entry;
            scenes.RegisterBuilder(e.scene, _ => Build(e.theme, e.blocks, e.camera, e.weather));
        }
    }

    static void Build(LevelThemeId themeId, string[] blocks, Vector2 at, Weather weather)
    {
        Framework.Preloader.HasRunPreloader = true;
        var theme = GameDatabase.Instance.GetLevelThemeConfig(themeId);
        // An unknown theme ends the build before any object is made, so the scene has no camera or
        // level.
        if (theme == null) { Log.Error("No theme " + themeId); return; }
        var list = new LevelBlockList();
        foreach (var b in blocks) list.Add(b, false);
        // The height profile needs the start block named explicitly, while the level gets only the
        // list, since its layout places the start block itself. WaterTest thus profiles three
        // blocks but passes two.
        var full = new List<string> { GameDatabase.Instance.levelBlockStart ?? "LevelStart" };
        full.AddRange(list);
        var profile = BackgroundGenerator.HeightProfileOf(full, out float width);

        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.LocalPosition = new Vector3(at, -10);
        var camera = camGo.AddComponent<Camera>(c => c.OrthographicSize = 8);
        var controller = camGo.AddComponent<CameraController>();
        // The theme must be set before the level is laid out: CreateFinishBlock reads it through
        // GameManager.Instance and falls back to the Forest finish without it.
        var gm = new GameObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.levelThemeConfig = theme;
            g.camera2D = camera;
            g.cameraController = controller;
        });
        var level = new GameObject("GeneratedLevel").AddComponent<TazzoLevelInfo>();
        level.StartNormalLevel(list);
        ParallaxLayers.SetUp(controller, theme);
        gm.backgroundGenerator = BackgroundGenerator.Create(theme, null);
        gm.backgroundGenerator?.GenerateBackground(profile, width);
        controller.MoveCameraInstantlyToPosition(at);
        // Collected only after StartNormalLevel, which lays out all blocks before it returns;
        // earlier, the list would be empty and the director would end without a rock.
        gm.groundBlockShapesWithWater = level.GetAllGroundShapesWithWater();

        // Weather.None matches no case, so no emitter is made.
        switch (weather)
        {
            case Weather.Rain: new GameObject("Rain").AddComponent<RainEmitter>(e => { e.cameraController = controller; e.density = 4; }); break;
            case Weather.Snow: new GameObject("Snow").AddComponent<SnowEmitter>(e => { e.cameraController = controller; e.density = 3; }); break;
            case Weather.Flowers: new GameObject("Flowers").AddComponent<FlowerEmitter>(e => e.cameraController = controller); break;
            case Weather.Fireworks:
                var burst = new GameObject("FireworksBurst") { Layer = ParallaxLayers.ObjectLayerOf(ParallaxLayerId.Layer1) }.AddComponent<ParticleSystem>(p =>
                {
                    p.PlayOnAwake = false; p.BurstCount = 80; p.StartSpeed = 5; p.StartLifetime = 1.6f; p.StartSize = 0.6f;
                    p.Gravity = new Vector2(0, -2); p.SortingOrder = -50; p.Sprite = LevelArt.GetSprite("LevelCommon/firework");
                });
                new GameObject("Fireworks").AddComponent<FireworksEmitter>(f => { f.particleSystem = burst; f.parallaxLayerId = ParallaxLayerId.Layer1; f.delay = 0.5f; });
                break;
        }
        new GameObject("Director").AddComponent<PreviewDirector>(d => d.dropAt = new Vector2(at.X - 1, at.Y + 3));
    }

    /// <summary>Drops a floating, splashing rock into the first water once it is built.</summary>
    sealed class PreviewDirector : Behaviour
    {
        public Vector2 dropAt;

        protected override void Start() => StartCoroutine(Run());

        IEnumerator Run()
        {
            ProtoShape2D_Water? water = null;
            // A null list, a missing water shape or an empty level cache means waiting another
            // frame; an empty list ends the coroutine, as there is no water to wait for.
            while (water == null || water.cachedWaterLevel.Count == 0)
            {
                var blocks = GameManager.Instance?.groundBlockShapesWithWater;
                water = blocks is { Count: > 0 } ? blocks[0].waterShape : null;
                if (blocks is { Count: 0 }) yield break;
                yield return null;
            }
            // The middle of the surface is found in the water's local space and then moved to
            // world space: ends at -4 and 10 give local x 3.
            float x = water.Transform.TransformPoint(new Vector2((water.TopStartX + water.TopEndX) / 2, 0)).X;
            var rock = new GameObject("Rock");
            rock.Transform.Position = new Vector3(x, dropAt.Y, 0);
            rock.Transform.LocalScale = new Vector2(2.2f);
            rock.AddComponent<SpriteRenderer>(r => { r.Sprite = LevelArt.GetSprite("LevelCommon/rockPiece"); r.SortingOrder = 20; });
            // Must come before the buoyancy, whose OnEnable looks the body up once and whose
            // FixedUpdate does nothing without it.
            rock.AddComponent<Rigidbody>(r => r.Mass = 1);
            rock.AddComponent<CircleCollider>(c => c.Radius = 0.3f);
            rock.AddComponent<WaterWaveBuoyancy>(b =>
            {
                // The radius is used unscaled by the force formula. Fully under water the push is
                // 0.6² × 40 × mass 1 = 14.4, and half that with the centre on the surface.
                b.buoyancyAreas.Add(new BuoyancyArea { radius = 0.6f });
                b.forceAmount = 40;
                b.UpdateDrag(4, 4);
            });
            rock.AddComponent<WaterWaveSplasher>(s =>
            {
                s.points.Add(new Vector2(-0.25f, 0));
                s.points.Add(new Vector2(0.25f, 0));
                s.splashStrength = 3;
            });
        }
    }
}
