using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>
/// The object templates of the level mechanisms that blocks place: moving platforms on paths, rope bridges and their
/// planks, breakable platforms and planks, ice and sand blocks and the rock spawner. Pictures come from the
/// "Mechanisms" atlas.
/// </summary>
public static partial class MechanismTemplates
{
    public const string MovingPlatform = "MovingPlatform", LiftPlatform = "LiftPlatform";
    public const string BridgePiece = RopeBridge.DefaultPieceTemplate, RopeBridge3 = "RopeBridge3", RopeBridge5 = "RopeBridge5";
    public const string BreakablePlatform = "BreakablePlatform", BreakingPlank = "BreakingPlank";
    public const string IceBlock = "IceBlock", SandBlock = "SandBlock";
    public const string RockSpawner = "RockSpawner", SpawnedRock = "SpawnedRock";
    public const string HangingPlatform = "HangingPlatform";
    const string Atlas = "Mechanisms/";
    const int BackOrder = -6, ItemOrder = 4;

    static readonly Dictionary<string, Action<GameObject>> builders = new()
    {
        [MovingPlatform] = root => BuildPathPlatform(root, new Vector2(6, 0)),
        [LiftPlatform] = root => BuildPathPlatform(root, new Vector2(0, 3.6f)),
        [BridgePiece] = BuildBridgePiece,
        [RopeBridge3] = root => BuildBridge(root, 3),
        [RopeBridge5] = root => BuildBridge(root, 5),
        [BreakablePlatform] = BuildBreakablePlatform,
        [BreakingPlank] = BuildBreakingPlank,
        [IceBlock] = BuildIceBlock,
        [SandBlock] = BuildSandBlock,
        [RockSpawner] = BuildRockSpawner,
        [SpawnedRock] = BuildSpawnedRock,
        [HangingPlatform] = BuildHangingPlatform,
    };

    public static IEnumerable<string> Names => builders.Keys;

    public static void Register(Templates templates)
    {
        foreach (var (name, build) in builders)
            templates.Register(name, () => { var root = GameObject.CreateTemplate(name); build(root); return root; });
    }

    public static bool BuildInto(string name, GameObject root)
    {
        if (!builders.TryGetValue(name, out var build)) return false;
        build(root);
        return true;
    }

    static SpriteRenderer Picture(GameObject parent, string name, string sprite, Vector2 at, int order = ItemOrder)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>(s => s.SortingOrder = order);
        go.AddComponent<LevelSprite>(s => s.sprite = Atlas + sprite);
        return r;
    }

    static Rigidbody Solid(GameObject root, Vector2 size, float mass, RigidbodyType type = RigidbodyType.Dynamic)
    {
        var body = root.AddComponent<Rigidbody>(b => { b.BodyType = type; b.Mass = mass; });
        root.AddComponent<BoxCollider>(c => c.Size = size);
        return body;
    }

    /// <summary>A heavy floating platform that shuttles to the far point and back, waiting a moment at each end.</summary>
    static void BuildPathPlatform(GameObject root, Vector2 far)
    {
        var body = Solid(root, new Vector2(3.2f, 0.5f), 40);
        body.FreezeRotation = true;
        Picture(root, "Graphics", "movingPlatform", Vector2.Zero).Transform.LocalScale = new Vector2(0.8f, 0.85f);
        var item = root.AddComponent<LevelItem>(i => i.body = body);
        root.AddComponent<LevelItemMoverPath>(m =>
        {
            m.linkedLevelItem = item;
            m.movementAcceleration = 80;
            m.keyFrames.Add(new LevelItemMoverPath.KeyFrame { positionLocal = far, duration = 2.5f, delay = 0.6f });
            m.keyFrames.Add(new LevelItemMoverPath.KeyFrame { positionLocal = Vector2.Zero, duration = 2.5f, delay = 0.6f });
        });
    }

    static void BuildBridgePiece(GameObject root)
    {
        var body = Solid(root, new Vector2(2.8f, 0.3f), 1.5f);
        Picture(root, "Plank", "bridgePlank", Vector2.Zero);
        var hinge = root.AddComponent<HingeJoint>(j => j.Enabled = false);
        var wheel = root.AddComponent<WheelJoint>(j => j.Enabled = false);
        root.AddComponent<RopeBridgePiece>(p => { p.body = body; p.hingeJoint2D = hinge; p.wheelJoint2D = wheel; });
    }

    /// <summary>A bridge of planks between two posts; its origin is the left post's foot on the ground.</summary>
    static void BuildBridge(GameObject root, int planks)
    {
        var bridge = root.AddComponent<RopeBridge>(b =>
        {
            for (int i = 0; i < planks; i++) b.bridgeInfo.Add(RopeBridge.RopeBridgePieceType.Normal);
        });
        float span = bridge.itemWidth * planks + 0.6f;
        Picture(root, "PostLeft", "bridgePost", new Vector2(0, -0.4f), BackOrder);
        Picture(root, "PostRight", "bridgePost", new Vector2(span, -0.4f), BackOrder);
    }

    /// <summary>A stone slab on a hinge at its middle: three hard hits break it.</summary>
    static void BuildBreakablePlatform(GameObject root)
    {
        var body = Solid(root, new Vector2(3.6f, 0.54f), 8);
        var picture = Picture(root, "Graphics", "breakablePlatform", Vector2.Zero);
        picture.Transform.LocalScale = new Vector2(0.9f, 0.9f);
        var joint = root.AddComponent<HingeJoint>();
        root.AddComponent<BreakablePlatform>(p =>
        {
            p.body = body;
            p.joint = joint;
            p.spriteRenderer = picture;
            p.health = 3;
        });
    }

    static void BuildBreakingPlank(GameObject root)
    {
        var body = Solid(root, new Vector2(2.8f, 0.3f), 2);
        Picture(root, "Plank", "bridgePlank", Vector2.Zero);
        var joint = root.AddComponent<FixedJoint>();
        root.AddComponent<BreakingPlank>(p => { p.body = body; p.joint2D = joint; });
    }

    static void BuildIceBlock(GameObject root)
    {
        var body = Solid(root, new Vector2(2, 2), 1, RigidbodyType.Kinematic);
        var graphics = new GameObject("Graphics", root.Transform);
        Picture(graphics, "Ice", "iceBlock", Vector2.Zero);
        var sparkles = new GameObject("Sparkles", root.Transform);
        Picture(sparkles, "Sparkle", "iceSparkle", new Vector2(0.55f, 0.6f), ItemOrder + 1);
        Picture(sparkles, "Sparkle", "iceSparkle", new Vector2(-0.5f, -0.45f), ItemOrder + 1);
        root.AddComponent<BreakableIce>(i =>
        {
            i.body = body;
            i.iceCollider = root.GetComponent<Collider>();
            i.graphics = graphics;
            i.sparkleContainer = sparkles;
        });
    }

    static void BuildSandBlock(GameObject root)
    {
        var body = Solid(root, new Vector2(2, 2), 1, RigidbodyType.Kinematic);
        var picture = Picture(root, "Sand", "sandBlock", Vector2.Zero);
        root.AddComponent<SandCube>(s => { s.body = body; s.spriteRenderer = picture; });
    }

    /// <summary>A chute high above the trail that drops rocks onto it.</summary>
    static void BuildRockSpawner(GameObject root)
    {
        Picture(root, "Chute", "spawnerChute", new Vector2(0.8f, 0.4f));
        root.AddComponent<ItemSpawner>(s =>
        {
            s.itemTemplate = SpawnedRock;
            s.spawnInterval = 2.5f;
            s.spawnRandomTime = 1;
            s.spawnWidth = 1.6f;
            s.spawnWithRandomRotation = true;
            s.spawnWithSpeed = true;
            s.spawnSpeed = new Vector2(-1, 0);
            s.spawnSpeedVariation = new Vector2(1, 0.5f);
            s.spawnedLifetime = 12;
        });
    }

    /// <summary>A plank platform hanging 3.5 units below its beam on two ropes; the origin is the beam. It swings on a
    /// hinge at the beam and snaps its ropes 2.5 s after the player steps on it.</summary>
    static void BuildHangingPlatform(GameObject root)
    {
        const float drop = 3.5f;
        var platform = new GameObject("Platform", root.Transform);
        platform.Transform.LocalPosition = new Vector3(0, -drop, 0);
        var body = Solid(platform, new Vector2(2.8f, 0.3f), 4);
        Picture(platform, "Plank", "bridgePlank", Vector2.Zero);
        var joint = platform.AddComponent<HingeJoint>(j => j.Anchor = new Vector2(0, drop));
        var rig = Ropes(root, platform, joint, 1.2f, 0.1f, 0.4f, 0.45f);
        platform.AddComponent<HangingPlatform>(h => { h.body = body; h.willBreak = true; h.platformRopes = rig; });
    }

    static void BuildSpawnedRock(GameObject root)
    {
        var body = root.AddComponent<Rigidbody>(b => b.Mass = 3);
        root.AddComponent<CircleCollider>(c => c.Radius = 0.42f);
        Picture(root, "Graphics", "rock", Vector2.Zero);
        root.AddComponent<SpawnedMechanismItem>(i => i.body = body);
    }
}

/// <summary>An item created during play: not restored by a level reset, which removes it instead (back to the object
/// pool when the pool made it).</summary>
public sealed class SpawnedMechanismItem : LevelItem, IPoolable
{
    public override bool ResetByDefault() => false;
    public override void ResetItem() => EngineObject.Destroy(GameObject);

    /// <summary>Out again: its pose recorded where it now stands, as its Awake did.</summary>
    public void OnObjectPoolSpawn()
    {
        itemTriggered = false;
        ResetDefaultValues();
    }
}
