/*
 * Builds a small playable scene from code, registered by name and assembled in one pass. Build
 * creates the objects and hands references between them: the walker's controller goes to the game
 * manager, its body to the camera's Follow, and the finished HUD to the manager last. From then on
 * the small behaviours at the end take over: ManagersReady runs on wake, Slide drives the torso in
 * physics steps and Follow keeps the camera on it. The ground's top is y = 0, and the item
 * templates are placed at that height.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Engine.Scenes;

namespace Velmo.Desktop;

/// <summary>The developer scene of "--scene itemstest": a short flat trail with the level items' templates (start
/// sign, checkpoint flag, fuel stop, finish with its camp) and a stand-in walker that slides along it at 4 units/s,
/// so screenshots show the checkpoint's payout and the lit finish camp without the player or the level layout.</summary>
internal static class ItemsTestScene
{
    public const string SceneName = "ItemsTest";
    /// <summary>
    /// The walk covers 51 units, from -4 to 47, in 12.75 s at 4 units/s. TorsoHeight puts the
    /// stilts' feet on the ground: 3.2 less the stilt's 1.9 offset less half the 2.6 stick is 0, so
    /// these numbers must change together.
    /// </summary>
    const float WalkSpeed = 4f, StartX = -4f, StopX = 47f, TorsoHeight = 3.2f;

    public static void Register(SceneSystem scenes) => scenes.RegisterBuilder(SceneName, Build);

    static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0, 4f, -10);
        camera.AddComponent<Camera>(c => { c.OrthographicSize = 6; c.BackgroundColor = new Color(0.55f, 0.8f, 0.98f); });
        new GameObject("AtlasManager").AddComponent<Velmo.AtlasManager>();
        new GameObject("Save").AddComponent<Velmo.SaveGameManager>();
        // Scene objects wake after the whole build, so the readiness is reported from a later object's wake.
        new GameObject("Managers").AddComponent<ManagersReady>();

        Ground();
        var player = Walker(out var torso);
        // A switched-off, ready game manager in the walking state: its start routine would lay out a level of its own.
        var game = new GameObject("GameManager").AddComponent<Velmo.GameManager>(g =>
        {
            g.tazzoPlayerController = player;
            g.gameState = Velmo.TazzoGameState.Walking;
            g.levelType = Velmo.LevelType.Normal;
            g.managerReady = true;
            g.Enabled = false;
        });
        Velmo.Framework.Preloader.HasRunPreloader = true;
        _ = game;
        var templates = EngineRuntime.Current.Templates;
        // The x positions set when the walker arrives: 4 s to the flag at 12, 6.5 s to the fuel
        // stop at 22 and 9 s to the finish at 32. In a counted run of 1/60 s frames, that is about
        // 240, 390 and 540 frames after the walk starts. The last sign, at 58, lies beyond StopX
        // and is not reached.
        templates.Instantiate(Velmo.LevelItemTemplates.LevelSignStart, new Vector3(0f, 0f, 0f));
        templates.Instantiate(Velmo.LevelItemTemplates.CheckpointFlag, new Vector3(12f, 0f, 0f));
        templates.Instantiate(Velmo.LevelItemTemplates.FuelStop, new Vector3(22f, 0f, 0f));
        templates.Instantiate(Velmo.LevelItemTemplates.Finish, new Vector3(32f, 0f, 0f));
        templates.Instantiate(Velmo.LevelItemTemplates.LevelSignFinish, new Vector3(58f, 0f, 0f));
        camera.AddComponent<Follow>(f => f.target = torso.Transform);
        game.gameplayHudPanel = Hud();
    }

    /// <summary>The coin counter in the top-left corner that the flying coins home to.</summary>
    static Velmo.GameHudPanel Hud()
    {
        // The scale makes the layout 600 units high whatever the window: a height of 720 gives
        // 1.2. It is computed once, while the scene is built.
        var canvas = Velmo.Engine.UI.Canvas.Create("Hud", Velmo.Engine.Platform.Screen.Height / 600f, 10);
        var corner = Velmo.Engine.UI.RectTransform.Create("Coins", canvas.Transform);
        // With anchors and pivot all at the top-left, the position below is a margin: 20 units in
        // from the left and 20 down from the top.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = new Vector2(0f, 1f);
        corner.AnchoredPosition = new Vector2(20f, -20f);
        corner.SizeDelta = new Vector2(170f, 56f);
        var bg = corner.GameObject.AddComponent<Velmo.Engine.UI.Image>(i => i.Color = new Color(0.17f, 0.13f, 0.2f, 0.6f));
        var target = Velmo.Engine.UI.RectTransform.Create("Target", corner.Transform);
        target.AnchorMin = target.AnchorMax = new Vector2(0f, 0.5f);
        target.AnchoredPosition = new Vector2(28f, 0f);
        target.SizeDelta = new Vector2(40f, 40f);
        target.GameObject.AddComponent<Velmo.Engine.UI.Image>(i => i.Color = new Color(1f, 0.82f, 0.2f));
        var label = Velmo.Engine.UI.TextLabel.Create(corner, "Total", "0", 34, Color.White, new Vector2(30f, 0f), new Vector2(110f, 50f));
        var plus = Velmo.Engine.UI.TextLabel.Create(corner, "Plus", "", 26, new Color(1f, 0.9f, 0.35f), new Vector2(30f, -50f), new Vector2(110f, 40f));
        var hud = canvas.GameObject.AddComponent<Velmo.GameHudPanel>();
        hud.coinCounter = corner.GameObject.AddComponent<Velmo.CoinCounter>(c =>
        {
            c.label = label;
            c.addedCoinsLabel = plus;
            c.labelBg = bg;
            c.coinTweenTarget = target.GameObject;
        });
        return hud;
    }

    /// <summary>
    /// The slab is 4 high and centred on y = -2, so its top is 0; it spans x from -35 to 85, past
    /// both ends of the walk. The grass ends at the same height (-2 + 1.85 + 0.15 = 0), and its
    /// higher sorting order draws it over the soil.
    /// </summary>
    static void Ground()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(25f, -2f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector2(120f, 4f));
        var soil = new GameObject("Soil", ground.Transform);
        Box(soil, new Vector2(120f, 4f), new Color(0.55f, 0.38f, 0.24f), -31);
        var grass = new GameObject("Grass", ground.Transform);
        grass.Transform.LocalPosition = new Vector3(0f, 1.85f, 0f);
        Box(grass, new Vector2(120f, 0.3f), new Color(0.33f, 0.72f, 0.3f), -30);
    }

    /// <summary>
    /// Sizes the sprite through the object's own scale, which its children would inherit. Callers
    /// therefore pass a separate child object and leave the one with the collider unscaled.
    /// </summary>
    static void Box(GameObject go, Vector2 size, Color color, int order)
    {
        go.Transform.LocalScale = size;
        go.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Create(Texture.White, 1f); r.Color = color; r.SortingOrder = order; });
    }

    /// <summary>A torso box on two stilts that slides along the trail; enough to cross triggers and press pads.</summary>
    static Velmo.PlayerController Walker(out Rigidbody torso)
    {
        var root = new GameObject("Walker");
        var controller = root.AddComponent<Velmo.PlayerController>();
        var torsoObject = new GameObject("Torso", root.Transform);
        torsoObject.Transform.Position = new Vector3(StartX, TorsoHeight, 0f);
        // Without gravity or rotation the torso keeps its height while Slide moves it. Its box
        // ends at y = 2.6, clear of the ground, so the ground does not slow it.
        var body = torsoObject.AddComponent<Rigidbody>(b => { b.GravityScale = 0; b.FreezeRotation = true; });
        torsoObject.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.8f, 1.2f));
        controller.character = torsoObject.AddComponent<Velmo.PlayerCharacter>(c => c.body = body);
        var look = new GameObject("Look", torsoObject.Transform);
        Box(look, new Vector2(0.8f, 1.2f), new Color(0.98f, 0.85f, 0.45f), 10);
        foreach (float dx in new[] { -0.25f, 0.25f })
        {
            var stilt = new GameObject("Stilt", torsoObject.Transform);
            stilt.Transform.LocalPosition = new Vector3(dx, -1.9f, 0f);
            stilt.AddComponent<Velmo.Pole>();
            var stick = new GameObject("Stick", stilt.Transform);
            Box(stick, new Vector2(0.12f, 2.6f), new Color(0.48f, 0.27f, 0.14f), 9);
        }
        torsoObject.AddComponent<Slide>(s => s.body = body);
        torso = body;
        return controller;
    }

    sealed class ManagersReady : Behaviour
    {
        protected override void Awake()
        {
            // Build adds no energy, audio, haptic or challenge manager, so their readiness is
            // reported by hand here.
            Velmo.SaveGameManager.EnergyManagerReady();
            Velmo.SaveGameManager.AudioManagerReady();
            Velmo.SaveGameManager.HapticManagerReady();
            Velmo.SaveGameManager.ChallengeManagerReady();
            // A few owned characters, so the finish has a bouncing pair and a cheering group.
            var save = Velmo.SaveGameManager.Instance;
            foreach (var id in new[] { Velmo.CharacterId.Goat, Velmo.CharacterId.Dummy, Velmo.CharacterId.Scarecrow, Velmo.CharacterId.Fly, Velmo.CharacterId.Duck, Velmo.CharacterId.Moose })
                if (save?.GetCharacterState(id) is { } state) state.owned = true;
        }
    }

    sealed class Slide : Behaviour
    {
        public Rigidbody? body;

        protected override void FixedUpdate()
        {
            if (body is null) return;
            // Set again on each physics step, so a collision cannot slow the walk for good. The
            // stop is tested before moving, so the torso may come to rest slightly past StopX.
            body.Velocity = body.Position.X < StopX ? new Vector2(WalkSpeed, 0f) : Vector2.Zero;
        }
    }

    sealed class Follow : Behaviour
    {
        public Transform? target;

        protected override void LateUpdate()
        {
            if (target is null) return;
            var p = Transform.LocalPosition;
            // Keeps the walker 3 units left of the camera's centre, showing more of the trail
            // ahead; height and depth stay as built. The camera has no parent, so its local
            // position can take the target's world x.
            Transform.LocalPosition = new Vector3(target.Position.X + 3f, p.Y, p.Z);
        }
    }
}
