/*
 * Turns a hazard's name into a finished tree of game objects. A table maps each name to a build
 * action; Register wraps the actions as factories that create a template root and build onto it,
 * while BuildInto runs the same action on a root the caller already has. The actions share small
 * helpers for placed children, pictures, bodies and trigger areas, and finish by handing those
 * pieces to the behaviours that run the hazard. The order within a builder counts, since
 * behaviours are given references to pieces made before them and movers look up the level item
 * already on the root.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>
/// The object templates of the hazards that level blocks place (animals, plants, turrets, timed plates and
/// platforms) and of the projectiles the turrets create. Pictures come from the "Hazards" level atlas; each root
/// stands at its origin (plants and turrets on the ground, animals where they hover).
/// </summary>
public static partial class HazardTemplates
{
    /// <summary>
    /// These strings are the table's keys and are matched exactly, including case. The names ending
    /// in Late use the same builder as their plain form with a start offset of 0.5, so a pair
    /// placed together alternates. PigLate is the exception: its 0.6 is a delay after the trigger.
    /// </summary>
    public const string Bee = "HazardBee", Wasp = "HazardWasp", Spider = "HazardSpider", Piranha = "HazardPiranha";
    public const string SpiderLate = "HazardSpiderLate", WaspLate = "HazardWaspLate";
    public const string Plant = "HazardPlant", PlantBig = "HazardPlantBig", PlantBigLate = "HazardPlantBigLate";
    public const string Monkey = "HazardMonkey", SnowCannon = "HazardSnowCannon", Octopus = "HazardOctopus";
    public const string ArrowTrap = "HazardArrowTrap", Plate = "HazardPlate", PlateLate = "HazardPlateLate";
    public const string Platform = "HazardPlatform", PlatformLate = "HazardPlatformLate";
    /// <summary>
    /// Projectiles have no Hazard prefix in their names, though they sit in the same table and are
    /// built the same way.
    /// </summary>
    public const string Coconut = "Coconut", BeachBall = "BeachBall", SmallBall = "SmallBall";
    public const string SnowBall = "SnowBall", WaterBalloon = "WaterBalloon", Arrow = "Arrow";
    public const string Dynamite = "HazardDynamite", LandMine = "HazardLandMine", Explosion = "DynamiteExplosion";
    /// <summary>
    /// The big snowball's key is "HazardSnowBall", which differs from the turret projectile's
    /// "SnowBall" only by the prefix. Mixing them up gives a valid but wrong object.
    /// </summary>
    public const string Rock = "HazardRock", SnowBallBig = "HazardSnowBall", Icicle = "HazardIcicle";
    public const string Bunny = "HazardBunny", Bouncer = "HazardBouncer";
    public const string DroppingRocks = "HazardDroppingRocks", FallingRock = "FallingRock", RollingRock = "RollingRock";
    public const string SnowMan = "HazardSnowMan", SnowManFollowing = "HazardSnowManFollowing";
    public const string Pig = "HazardPig", PigLate = "HazardPigLate", PigSpawner = "HazardPigSpawner";
    /// <summary>
    /// PigSpawned is the pig without a trigger area, which the pig spawners name as their template.
    /// PigSpawnerSlow is a spawner, not a slower pig.
    /// </summary>
    public const string PigSpawned = "HazardPigSpawned", PigSpawnerSlow = "HazardPigSpawnerSlow";
    public const string Raccoon = "HazardRaccoon";
    public const string Volcano = "HazardVolcano", VolcanoLate = "HazardVolcanoLate";
    public const string WaterJet = "HazardWaterJet", WaterJetLate = "HazardWaterJetLate", SteamJet = "HazardSteamJet";
    public const string PigStopArea = "HazardPigStopArea", PigDestroyArea = "HazardPigDestroyArea";

    /// <summary>
    /// Put in front of each sprite name, and so it has to keep its closing slash.
    /// </summary>
    const string Atlas = "Hazards/";
    /// <summary>
    /// Base drawing orders to which the builders add small steps. Scenery pieces stay between -8
    /// and -6 and hazard parts between 8 and 18, so a ledge, branch or leaf lies behind the hazard
    /// it belongs to.
    /// </summary>
    const int BackOrder = -8, HazardOrder = 12;

    /// <summary>
    /// A new hazard needs a constant above and an entry here; without the entry it is neither
    /// registered nor buildable by name. A key entered twice raises no error, the later entry
    /// simply replaces the earlier. The monkeys' throw settings are created inside the lambdas, so
    /// each build gets its own object and changing one monkey's shot can't affect another's.
    /// </summary>
    static readonly Dictionary<string, Action<GameObject>> builders = new()
    {
        [Bee] = BuildBee,
        [Wasp] = root => BuildWasp(root, 0),
        [WaspLate] = root => BuildWasp(root, 0.5f),
        [Spider] = root => BuildSpider(root, 0),
        [SpiderLate] = root => BuildSpider(root, 0.5f),
        [Piranha] = BuildPiranha,
        [Plant] = BuildPlant,
        [PlantBig] = root => BuildPlantBig(root, 0),
        [PlantBigLate] = root => BuildPlantBig(root, 0.5f),
        [Monkey] = root => BuildMonkey(root, null),
        [MonkeyLobbing] = root => BuildMonkey(root, new() { bulletSpeed = 10, reloadDelay = 4 }, 12),
        [MonkeyQuick] = root => BuildMonkey(root, new() { bulletSpeed = 12, reloadDelay = 4 }, 12),
        [SnowCannon] = BuildSnowCannon,
        [Octopus] = BuildOctopus,
        [ArrowTrap] = BuildArrowTrap,
        [Plate] = root => BuildPlate(root, 0),
        [PlateLate] = root => BuildPlate(root, 0.5f),
        [Platform] = root => BuildPlatform(root, 0),
        [PlatformLate] = root => BuildPlatform(root, 0.5f),
        [Coconut] = root => BuildBall(root, "coconut", 0.3f, 1f),
        [BeachBall] = root => BuildBall(root, "beachBall", 0.45f, 0.3f),
        [SmallBall] = root => BuildBall(root, "smallBall", 0.2f, 0.6f),
        [SnowBall] = root => BuildBurst<SnowBallForTurret>(root, "snowBall", 0.25f),
        [WaterBalloon] = root => BuildBurst<WaterBalloonForTurret>(root, "waterBalloon", 0.3f),
        [Arrow] = BuildArrow,
        [Dynamite] = BuildDynamite,
        [LandMine] = BuildLandMine,
        [Explosion] = BuildExplosion,
        [Rock] = root => BuildChasingRock(root, false),
        [SnowBallBig] = root => BuildChasingRock(root, true),
        [Icicle] = BuildIcicle,
        [Bunny] = BuildBunny,
        [Bouncer] = BuildBouncer,
        [DroppingRocks] = BuildDroppingRocks,
        [FallingRock] = root => BuildSpawnedRock(root, true),
        [RollingRock] = root => BuildSpawnedRock(root, false),
        [SnowMan] = root => BuildSnowMan(root, false),
        [SnowManFollowing] = root => BuildSnowMan(root, true),
        [Pig] = root => BuildPig(root, 0, true),
        [PigLate] = root => BuildPig(root, 0.6f, true),
        [PigSpawned] = root => BuildPig(root, 0, false),
        [PigSpawner] = BuildPigSpawner,
        [PigSpawnerSlow] = BuildPigSpawnerSlow,
        [Raccoon] = BuildRaccoon,
        [Volcano] = root => BuildVolcano(root, 0),
        [VolcanoLate] = root => BuildVolcano(root, 0.5f),
        [WaterJet] = root => BuildJet(root, 0, false),
        [WaterJetLate] = root => BuildJet(root, 0.5f, false),
        [SteamJet] = root => BuildJet(root, 0, true),
        [PigStopArea] = BuildPigStopArea,
        [PigDestroyArea] = root => PigArea<PigDestroyTrigger>(root),
    };

    /// <summary>
    /// Covers the whole table, projectiles and spawner templates included, and not just what a
    /// level block would place.
    /// </summary>
    public static IEnumerable<string> Names => builders.Keys;

    /// <summary>
    /// Nothing is built here. Each factory captures its own name and build action, and creates the
    /// root and fills it only when it is invoked.
    /// </summary>
    public static void Register(Templates templates)
    {
        foreach (var (name, build) in builders)
            templates.Register(name, () => { var root = GameObject.CreateTemplate(name); build(root); return root; });
    }

    /// <summary>Builds a hazard onto an object of a block being built; false for an unknown name.</summary>
    public static bool BuildInto(string name, GameObject root)
    {
        // An unknown name leaves the root untouched, so the caller can try something else with it.
        // A null name throws from the dictionary lookup.
        if (!builders.TryGetValue(name, out var build)) return false;
        build(root);
        return true;
    }

    /// <summary>
    /// Position and rotation are relative to the parent, so a scaled or turned parent carries its
    /// children along. Depth is set to 0, and what lies in front is decided by the sprites' sorting
    /// orders.
    /// </summary>
    static GameObject Child(GameObject parent, string name, Vector2 at, float rotation = 0)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        go.Transform.LocalRotation = rotation;
        return go;
    }

    /// <summary>
    /// The renderer gets only its order and mirroring. The picture is named on the LevelSprite
    /// beside it, as atlas prefix plus sprite name. The renderer is returned for behaviours that
    /// need to change it later.
    /// </summary>
    static SpriteRenderer Art(GameObject go, string sprite, int order, bool flip = false)
    {
        var r = go.AddComponent<SpriteRenderer>(s => { s.SortingOrder = order; s.FlipX = flip; });
        go.AddComponent<LevelSprite>(s => s.sprite = Atlas + sprite);
        return r;
    }

    /// <summary>
    /// Child and Art in one step. It returns the object and not the renderer, so callers can tilt
    /// it, add a behaviour or pass on its transform; those who need the renderer call Art or look
    /// it up.
    /// </summary>
    static GameObject Picture(GameObject parent, string name, string sprite, Vector2 at, int order, bool flip = false)
    {
        var go = Child(parent, name, at);
        Art(go, sprite, order, flip);
        return go;
    }

    /// <summary>
    /// Without gravity the animal stays where it hovers, and the damping wears off the speed and
    /// spin it picks up from a knock. The circle is solid and centred on the root. Only the body is
    /// returned, so builders that need the collider fetch it from the root.
    /// </summary>
    static Rigidbody FloatingBody(GameObject root, float radius)
    {
        var body = root.AddComponent<Rigidbody>(b => { b.GravityScale = 0; b.LinearDrag = 1.5f; b.AngularDrag = 2; b.Mass = 0.3f; });
        root.AddComponent<CircleCollider>(c => c.Radius = radius);
        return body;
    }

    // Animals

    static void BuildBee(GameObject root)
    {
        var body = FloatingBody(root, 0.4f);
        var graphics = Child(root, "Graphics", Vector2.Zero);
        Picture(graphics, "Wing", "beeWing", new Vector2(-0.05f, 0.35f), HazardOrder - 1);
        Picture(graphics, "Body", "bee", Vector2.Zero, HazardOrder);
        // The sting is a separate picture because it carries a behaviour of its own.
        Picture(graphics, "Sting", "beeSting", new Vector2(-0.5f, -0.05f), HazardOrder - 1).AddComponent<BeeSting>();
        root.AddComponent<BeeGraphics>();
        root.AddComponent<HazardAnimalNew>(h =>
        {
            h.body = body;
            h.graphics = graphics;
            h.hazardGraphicType = HazardGraphicType.LeftRight;
            h.defaultFacingDirection = DefaultFacingDirection.Left;
        });
        // Four legs of 1 s without pauses give a 4 s loop: a curved diamond reaching 3 units to
        // the left and 1 up and down, ending where it began.
        Route(root, 1f, true, 0, new Vector2(-1.5f, 1f), new Vector2(-3f, 0f), new Vector2(-1.5f, -1f), Vector2.Zero);
    }

    /// <summary>How far a wasp dives from where it hovers, how long it hovers up there, dives, buzzes at the bottom
    /// and climbs back. It hovers well over a walker's head and dives to stilt height, so a player passes under it
    /// while it is up.</summary>
    const float WaspDive = 6.5f, WaspHover = 4f, WaspFall = 0.8f, WaspBuzz = 0.9f, WaspClimb = 1.4f;

    /// <summary>A wasp hovering high that dives at the trail now and then and climbs back; <paramref name="startOffset"/>
    /// is how far through that round it starts.</summary>
    static void BuildWasp(GameObject root, float startOffset)
    {
        // The wasp doesn't use Route, as its two legs need different durations and pauses, while
        // Route gives all its points the same ones.
        var body = FloatingBody(root, 0.4f);
        var collider = root.GetComponent<CircleCollider>();
        var graphics = Child(root, "Graphics", Vector2.Zero);
        Picture(graphics, "Wing", "beeWing", new Vector2(-0.1f, 0.35f), HazardOrder - 1);
        Picture(graphics, "Body", "wasp", Vector2.Zero, HazardOrder);
        root.AddComponent<HazardAnimal>(h =>
        {
            h.body = body;
            h.collider = collider;
            h.graphics = graphics;
            h.hazardGraphicType = HazardGraphicType.LeftRight;
            h.defaultFacingDirection = DefaultFacingDirection.Left;
            // Touching a wasp is set to fail the player at once, whereas the piranha is set to
            // break a pole.
            h.hazardHitType = HazardHitType.InstantFail;
        });
        // Looked up after the animal behaviour has been added, so that the mover finds the level
        // item on the root. Keep this order.
        var item = root.GetComponent<LevelItem>();
        root.AddComponent<LevelItemMoverPath>(m =>
        {
            m.linkedLevelItem = item;
            m.movementAcceleration = 80;
            // The round takes 4 + 0.8 + 0.9 + 1.4 = 7.1 s, so an offset of 0.5 starts the wasp
            // about 3.55 s in, near the end of its hover.
            m.startOffsetPercentage = startOffset;
            // A slight slant to the dive, so it turns to face the way it flies.
            m.keyFrames.Add(new LevelItemMoverPath.KeyFrame { positionLocal = new Vector2(-0.5f, -WaspDive), duration = WaspFall, delay = WaspHover });
            // Positions are measured from the resting place and not from the previous key frame,
            // so zero brings the wasp back up and closes the loop.
            m.keyFrames.Add(new LevelItemMoverPath.KeyFrame { positionLocal = Vector2.Zero, duration = WaspClimb, delay = WaspBuzz });
        });
    }

    /// <summary>How far a spider drops from where it rests, how long it rests up there, drops, hangs at the bottom and
    /// climbs back; its thread hangs from <see cref="SpiderThreadTop"/> over the resting place.</summary>
    const float SpiderDrop = 6.5f, SpiderRest = 3f, SpiderFall = 0.7f, SpiderHang = 1f, SpiderClimb = 1.6f, SpiderThreadTop = 8f;

    /// <summary>A spider resting high on its thread that drops to stilt height now and then and climbs back;
    /// <paramref name="startOffset"/> is how far through that round it starts.</summary>
    static void BuildSpider(GameObject root, float startOffset)
    {
        var body = FloatingBody(root, 0.35f);
        // The thread hangs on the root beside the graphics, so it moves with the spider and the
        // thread behaviour has to adjust it as the spider drops.
        var thread = Picture(root, "Thread", "spiderThread", new Vector2(0, 2.3f), BackOrder);
        var graphics = Child(root, "Graphics", Vector2.Zero);
        Picture(graphics, "Body", "spider", Vector2.Zero, HazardOrder);
        root.AddComponent<HazardAnimalNew>(h =>
        {
            h.body = body;
            h.graphics = graphics;
            h.hazardGraphicType = HazardGraphicType.DoNotChange;
            h.isSpider = true;
        });
        // The top is given relative to the resting place. At the bottom of a drop the thread has
        // to span 8 + 6.5 = 14.5 units.
        root.AddComponent<SpiderThread>(t => (t.thread, t.top) = (thread.Transform, SpiderThreadTop));
        var item = root.GetComponent<LevelItem>();
        root.AddComponent<LevelItemMoverPath>(m =>
        {
            m.linkedLevelItem = item;
            m.movementAcceleration = 80;
            // A round is 3 + 0.7 + 1 + 1.6 = 6.3 s. Half of it is 3.15 s, so a late spider starts
            // just as its drop has begun.
            m.startOffsetPercentage = startOffset;
            m.keyFrames.Add(new LevelItemMoverPath.KeyFrame { positionLocal = new Vector2(0, -SpiderDrop), duration = SpiderFall, delay = SpiderRest });
            m.keyFrames.Add(new LevelItemMoverPath.KeyFrame { positionLocal = Vector2.Zero, duration = SpiderClimb, delay = SpiderHang });
        });
    }

    static void BuildPiranha(GameObject root)
    {
        var body = FloatingBody(root, 0.45f);
        var collider = root.GetComponent<CircleCollider>();
        var graphics = Child(root, "Graphics", Vector2.Zero);
        var tail = Picture(graphics, "TailFin", "piranhaTail", new Vector2(-0.62f, 0), HazardOrder - 1);
        var back = Picture(graphics, "BackFin", "piranhaBackFin", new Vector2(-0.05f, 0.42f), HazardOrder - 1);
        Picture(graphics, "Body", "piranha", Vector2.Zero, HazardOrder);
        var jaw = Picture(graphics, "Jaw", "piranhaJaw", new Vector2(0.3f, -0.18f), HazardOrder + 1);
        var fin = Picture(graphics, "Fin", "piranhaFin", new Vector2(-0.05f, -0.1f), HazardOrder + 2);
        // The fins and jaw are separate pictures so that this behaviour can move each one; the
        // body picture needs no reference. It sits on the graphics object, apart from the
        // behaviour on the root that moves the whole fish.
        graphics.AddComponent<PiranhaGraphics>(p =>
        {
            p.fin = fin.Transform;
            p.tailFin = tail.Transform;
            p.backFin = back.Transform;
            p.jaw = jaw.Transform;
        });
        root.AddComponent<HazardAnimal>(h =>
        {
            h.body = body;
            h.collider = collider;
            h.graphics = graphics;
            h.hazardGraphicType = HazardGraphicType.LeftRight;
            h.defaultFacingDirection = DefaultFacingDirection.Left;
            h.hazardHitType = HazardHitType.BreakPole;
        });
        // A straight leap of 3.5 units and the way back, each taking 0.8 s with a 1.4 s pause, so
        // the round is 2 x 2.2 = 4.4 s.
        Route(root, 0.8f, false, 1.4f, new Vector2(0f, 3.5f), Vector2.Zero);
    }

    /// <summary>The animal's default route: a closed loop of points (the last is its start at (0, 0)).</summary>
    static void Route(GameObject root, float duration, bool curves, float delay, params Vector2[] points)
    {
        // Reads the level item that is on the root at this moment, so call Route after adding the
        // animal behaviour. The points become key frames in the order given, with equal duration
        // and delay. The last one should be zero, or the animal won't come back to where it was
        // placed.
        var item = root.GetComponent<LevelItem>();
        root.AddComponent<LevelItemMoverPath>(m =>
        {
            m.linkedLevelItem = item;
            m.useBeziers = curves;
            m.movementAcceleration = 80;
            foreach (var p in points)
                m.keyFrames.Add(new LevelItemMoverPath.KeyFrame { positionLocal = p, duration = duration, delay = delay, bezierLength = 1f });
        });
    }

    // Plants

    static void BuildPlantRig(GameObject root, PlantRig plant, float headScale)
    {
        // Fills in a plant behaviour that the caller has already added, so both plant kinds share
        // one rig. The vine is a holder at ground level with the stem inside it, which lets the
        // vine be stretched or turned about its root.
        Picture(root, "Leaves", "plantLeaves", new Vector2(0, 0.25f), BackOrder + 2);
        var vine = Child(root, "Vine", Vector2.Zero);
        Picture(vine, "Stem", "plantVine", new Vector2(0, 1.5f), BackOrder + 1);
        // The height comes from the rig's own constant, so the built pose agrees with the one the
        // behaviour works from.
        var head = Child(root, "Head", new Vector2(0, PlantRig.normalHeadPosition));
        head.Transform.LocalScale = new Vector2(headScale, headScale);
        // The biting area is part of the head object and so follows it when the head rises, sinks
        // or is scaled.
        head.AddComponent<CircleCollider>(c => { c.Radius = 0.7f; c.IsTrigger = true; c.Offset = new Vector2(0, 0.5f); });
        head.AddComponent<PlantHazardHead>();
        // The two jaw halves are turned by the same angle in opposite directions about the head's
        // origin.
        var left = Child(head, "LeftPiece", Vector2.Zero, -PlantRig.pieceNormalRotation);
        var right = Child(head, "RightPiece", Vector2.Zero, PlantRig.pieceNormalRotation);
        // Each half gets four frames in the same spot: default, open and two closed. The right
        // half uses the left one's sprites mirrored. All eight are created here and handed to the
        // plant as separate objects.
        GameObject Frame(GameObject side, string sprite, bool flip) => Picture(side, sprite, sprite, new Vector2(0, 0.6f), HazardOrder, flip);
        plant.head = head.Transform;
        plant.vine = vine.Transform;
        plant.leftPiece = left.Transform;
        plant.rightPiece = right.Transform;
        plant.defaultFrameLeft = Frame(left, "plantJaw", false);
        plant.openFrameLeft = Frame(left, "plantJawOpen", false);
        plant.closedFrame1Left = Frame(left, "plantJawClosed1", false);
        plant.closedFrame2Left = Frame(left, "plantJawClosed2", false);
        plant.defaultFrameRight = Frame(right, "plantJaw", true);
        plant.openFrameRight = Frame(right, "plantJawOpen", true);
        plant.closedFrame1Right = Frame(right, "plantJawClosed1", true);
        plant.closedFrame2Right = Frame(right, "plantJawClosed2", true);
    }

    static void BuildPlant(GameObject root)
    {
        // The behaviour is added first because the rig writes its pieces straight into it.
        var plant = root.AddComponent<PlantHazard>();
        BuildPlantRig(root, plant, 1);
    }

    static void BuildPlantBig(GameObject root, float offset)
    {
        var plant = root.AddComponent<PlantHazardBig>(p =>
        {
            p.startOffsetPercentage = offset;
            p.keyFrames = new() { new(1.5f, 2.4f, 1.5f), new(0.8f, 2f, 0.5f) };
        });
        // The size comes from the root, not from the head scale, which stays 1. Leaves, vine and
        // biting area grow together, the area's radius from 0.7 to 0.91. With BuildInto this sets
        // the scale of the block's own object.
        root.Transform.LocalScale = new Vector2(1.3f, 1.3f);
        BuildPlantRig(root, plant, 1);
    }

    // Turrets

    /// <summary>Monkeys up a tall palm: one that lobs its coconuts slowly and takes long to fetch the next, for the
    /// generated levels, and a quicker one for the challenge.</summary>
    public const string MonkeyLobbing = "HazardMonkeyLobbing", MonkeyQuick = "HazardMonkeyQuick";

    /// <summary>A monkey with the default throw, or with <paramref name="throws"/> and <paramref name="reach"/>.</summary>
    static void BuildMonkey(GameObject root, ShotScheme? throws, float reach = 15)
    {
        Picture(root, "Branch", "monkeyBranch", new Vector2(0, -0.15f), BackOrder);
        // Tail, jaw and arm hang on the torso so that they follow it, while the branch on the root
        // stays still.
        var torso = Child(root, "Torso", Vector2.Zero);
        Picture(torso, "Tail", "monkeyTail", new Vector2(-0.35f, 0.1f), HazardOrder - 2);
        Picture(torso, "Body", "monkey", new Vector2(0, 0.6f), HazardOrder);
        var jaw = Picture(torso, "Jaw", "monkeyJaw", new Vector2(0, 0.78f), HazardOrder + 1);
        var arm = Child(torso, "Arm", new Vector2(0.3f, 0.75f));
        Picture(arm, "ArmPicture", "monkeyArm", new Vector2(0, -0.3f), HazardOrder + 2);
        // The coconut in the hand is only a picture on the arm, swinging with it. It has no body
        // or collider.
        var item = Picture(arm, "ThrowingItem", "coconut", new Vector2(0, -0.62f), HazardOrder + 3);
        root.AddComponent<Turret>(t =>
        {
            t.torsoContainer = torso.Transform;
            t.throwArm = arm.Transform;
            t.throwingItem = item.Transform;
            t.monkeyJaw = jaw.Transform;
            // Null keeps the turret's own throw settings, otherwise the whole scheme is replaced.
            // The reach is written either way, so the plain monkey gets the 15 from the
            // parameter's default.
            if (throws != null) t.shot = throws;
            t.shootDistance = reach;
        });
    }

    /// <summary>
    /// A kinematic body isn't moved by gravity or by being hit, so turrets, plates, platforms and
    /// mines stay where they are set while still having a body to hand to their behaviour.
    /// </summary>
    static Rigidbody StaticBody(GameObject root) => root.AddComponent<Rigidbody>(b => b.BodyType = RigidbodyType.Kinematic);

    static void BuildSnowCannon(GameObject root)
    {
        var body = StaticBody(root);
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1.4f, 1f); c.Offset = new Vector2(0, 0.5f); });
        var storage = Picture(root, "Storage", "cannonStorage", new Vector2(0.35f, 0.55f), HazardOrder);
        var pipe = Picture(root, "Pipe", "cannonPipe", new Vector2(-0.7f, 0.65f), HazardOrder + 1);
        // Balls start 0.8 to the left of the solid box, whose face is at x -0.7, so a new ball
        // doesn't appear inside the cannon and get thrown aside by the overlap.
        var start = Child(root, "BallStart", new Vector2(-1.5f, 0.65f));
        root.AddComponent<SnowBallTurret>(t =>
        {
            t.body = body;
            t.pipeGraphics = pipe.Transform;
            t.storageGraphics = storage.Transform;
            t.ballStartPosition = start.Transform;
            // Unlike the monkey's, this scheme is changed field by field, so what isn't set here
            // keeps the turret's defaults. It is set to three balls 1.2 s apart and then a reload
            // of 2.5 s.
            t.shot.shootDelay = 1.2f;
            t.shot.bulletSpeed = 9;
            t.shot.bulletsBeforeReload = 3;
            t.shot.reloadDelay = 2.5f;
        });
    }

    static void BuildOctopus(GameObject root)
    {
        var body = StaticBody(root);
        root.AddComponent<CircleCollider>(c => c.Radius = 0.7f);
        var pipe = Picture(root, "Pipe", "octopusPipe", new Vector2(-0.8f, 0), HazardOrder - 1);
        var storage = Picture(root, "Storage", "octopusBalloons", new Vector2(0.7f, 0.1f), HazardOrder - 2);
        // The octopus has a container of its own, apart from the pipe and the balloons, so the
        // turret can move each of the three independently.
        var character = Child(root, "Character", Vector2.Zero);
        Picture(character, "Body", "octopus", Vector2.Zero, HazardOrder);
        var start = Child(root, "BallStart", new Vector2(-1.4f, 0));
        root.AddComponent<OctopusTurret>(t =>
        {
            t.body = body;
            t.characterGraphicsContainer = character.Transform;
            t.pipeGraphics = pipe.Transform;
            t.storageGraphics = storage.Transform;
            t.ballStartPosition = start.Transform;
            // Set on its rock low enough to stay in view under the top of the screen, it lobs slow balloons only at a
            // player still far enough off to watch them come down: they fall where the player stood, so one who keeps
            // walking goes on under them. The speed just reaches a player at the far end of its range.
            t.shot.shootDelay = 0.3f;
            t.shot.bulletSpeed = 10.6f;
            t.shot.bulletsBeforeReload = 2;
            t.shot.reloadDelay = 3;
            // Together with the maximum this leaves a band 3 units deep in which it fires. The
            // maximum is tied to the bullet speed above: raising it alone would have balloons
            // falling short of the player.
            t.minDistance = 12.5f;
            t.maxDistance = 15.5f;
        });
    }

    static void BuildArrowTrap(GameObject root)
    {
        var body = StaticBody(root);
        root.AddComponent<BoxCollider>(c => c.Size = new Vector2(1f, 1f));
        Picture(root, "Box", "arrowTrap", Vector2.Zero, HazardOrder);
        // An arrow is 1 long, so one centred here ends at x -0.7, which is 0.2 clear of the box's
        // left face at -0.5.
        var start = Child(root, "ArrowStart", new Vector2(-1.2f, 0));
        // The arrow picture serves a second time as a sign above the box, turned a quarter and
        // kept in motion by its own animator. It can't hit anything, as it has no collider.
        var sign = Picture(root, "Hint", "arrow", new Vector2(0, 1.2f), HazardOrder);
        sign.Transform.LocalRotation = -90;
        sign.AddComponent<ArrowAnimator>(a => { a.angle = 0; a.distance = 0.25f; });
        root.AddComponent<ArrowTrapTurret>(t =>
        {
            t.body = body;
            t.arrowStartPosition = start.Transform;
            t.arrowTrapType = ArrowTrapType.ConstantFire;
            t.shot.shootDelay = 2.5f;
            t.shot.bulletSpeed = 12;
            // The first arrow has its own, shorter delay of 1.5 s; those after it use the 2.5 s
            // from the scheme.
            t.shootDelayFirst = 1.5f;
        });
    }

    static void BuildPlate(GameObject root, float offset)
    {
        var body = StaticBody(root);
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector2(2f, 0.4f); c.Offset = new Vector2(0, 0.2f); });
        // The solid box ends at 0.4 and this trigger at 0.7, so whatever stands on the plate is
        // still inside the trigger. If both were equally tall, something resting on top might not
        // register.
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector2(2f, 0.7f); c.Offset = new Vector2(0, 0.35f); c.IsTrigger = true; });
        var sprite = Child(root, "Spikes", Vector2.Zero);
        var renderer = Art(sprite, "spikePlate", HazardOrder);
        root.AddComponent<HazardPlate>(p =>
        {
            p.body = body;
            p.spriteRenderer = renderer;
            p.startOffsetPercentage = offset;
            // Two states of 2 s make a 4 s round, and the late plate starts 2 s in. A plate and a
            // late plate are therefore in opposite states.
            p.keyFrames = new() { new(true, 2), new(false, 2) };
        });
    }

    static void BuildPlatform(GameObject root, float offset)
    {
        var body = StaticBody(root);
        root.AddComponent<BoxCollider>(c => c.Size = new Vector2(3f, 0.5f));
        // The picture is on the root itself, four steps below the other hazards. The collider is
        // centred as well, so the surface to stand on is 0.25 above the placed position.
        var renderer = Art(root, "platform", HazardOrder - 4);
        root.AddComponent<DisappearingPlatform>(p =>
        {
            p.body = body;
            p.spriteRenderer = renderer;
            p.startOffsetPercentage = offset;
            // The round is 2.5 + 1.5 = 4 s and half of it is 2 s. A platform and a late one thus
            // overlap in their true state for 0.5 s at each change and are not both false at once,
            // which leaves time to step across.
            p.keyFrames = new() { new(true, 2.5f), new(false, 1.5f) };
        });
    }

    // Projectiles

    static Rigidbody ProjectileBody(GameObject root, float radius, float mass, float gravity = 1)
    {
        // Fits round projectiles. The arrow sets up its own body, since it needs a box, weaker
        // gravity and bullet mode.
        var body = root.AddComponent<Rigidbody>(b => { b.Mass = mass; b.GravityScale = gravity; });
        root.AddComponent<CircleCollider>(c => c.Radius = radius);
        return body;
    }

    /// <summary>
    /// Picture, body and collider all sit on the root, so the ball's drawing turns with its
    /// physics. The table picks the weight: 1 for a coconut, 0.3 for the larger but lighter beach
    /// ball.
    /// </summary>
    static void BuildBall(GameObject root, string sprite, float radius, float mass)
    {
        var body = ProjectileBody(root, radius, mass);
        Art(root, sprite, HazardOrder);
        root.AddComponent<CannonBall>(b => b.body = body);
    }

    /// <summary>
    /// The type argument decides how the projectile bursts, while size and picture come from the
    /// table. The mass of 0.4 is the same for both kinds.
    /// </summary>
    static void BuildBurst<T>(GameObject root, string sprite, float radius) where T : BurstingProjectile, new()
    {
        var body = ProjectileBody(root, radius, 0.4f);
        Art(root, sprite, HazardOrder);
        root.AddComponent<T>(b => b.body = body);
    }

    static void BuildArrow(GameObject root)
    {
        // Bullet mode makes the physics check the path between steps, so the thin, fast arrow
        // doesn't skip through a narrow collider. The low gravity keeps its flight almost flat.
        var body = root.AddComponent<Rigidbody>(b => { b.Mass = 0.1f; b.GravityScale = 0.15f; b.IsBullet = true; });
        root.AddComponent<BoxCollider>(c => c.Size = new Vector2(1f, 0.12f));
        Art(root, "arrow", HazardOrder);
        root.AddComponent<ArrowForTrap>(a => a.body = body);
    }

    // Explosives

    /// <summary>A stick hanging 4.5 units above the block's ground on a rope, with the trigger area 5 units before it.</summary>
    static void BuildDynamite(GameObject root)
    {
        Picture(root, "Gallows", "dynamiteGallows", new Vector2(-0.6f, 0), BackOrder, flip: true);
        // Rope and gallows are parented to the root, not to the stick, so they stay behind when it
        // falls.
        Picture(root, "Rope", "dynamiteRope", new Vector2(0, 8.25f), BackOrder + 1);
        var stick = Child(root, "Stick", new Vector2(0, 4.5f));
        var body = stick.AddComponent<Rigidbody>(b => { b.Mass = 0.5f; b.AngularDrag = 0.5f; });
        stick.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.34f, 1.1f));
        // The anchor is half the stick's 1.1 length above its centre, so it swings from its top
        // end.
        var joint = stick.AddComponent<HingeJoint>(j => j.Anchor = new Vector2(0, 0.55f));
        var graphics = Child(stick, "Graphics", Vector2.Zero);
        Picture(graphics, "Stick", "dynamite", Vector2.Zero, HazardOrder);
        var cord = Child(graphics, "Cord", new Vector2(0, 0.55f));
        Picture(cord, "CordImage", "dynamiteCord", Vector2.Zero, HazardOrder - 1);
        var spark = Child(graphics, "Spark", new Vector2(0, 1.15f));
        // Made without Art because its picture isn't fixed: the behaviour below receives the
        // renderer and the names of two spark sprites to show in it.
        var sparkRenderer = spark.AddComponent<SpriteRenderer>(s => s.SortingOrder = HazardOrder + 1);
        var dynamite = stick.AddComponent<Dynamite>(d =>
        {
            d.body = body;
            d.joint = joint;
            d.graphicsContainer = graphics;
            d.cordContainer = cord.Transform;
            d.sparkGraphics = sparkRenderer;
            d.sparkSprites = new() { Atlas + "dynamiteSpark1", Atlas + "dynamiteSpark2" };
            d.droppingVelocity = new Vector2(0, -1);
            d.droppingAngularVelocity = 60;
        });
        // A child of the root, so it keeps its place while the stick swings. It is centred 5 units
        // ahead and covers heights from -1 to 9, high enough to catch a player on stilts.
        var trigger = Child(root, "Trigger", new Vector2(-5, 4));
        trigger.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1, 10); c.IsTrigger = true; });
        trigger.AddComponent<LevelItemTrigger>(t => t.levelItems.Add(dynamite));
    }

    static void BuildLandMine(GameObject root)
    {
        var body = StaticBody(root);
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1f, 0.35f); c.Offset = new Vector2(0, 0.17f); });
        // The trigger sticks out 0.05 on each side of the solid box and about a quarter unit above
        // it, so a foot is noticed before or while it rests on the mine.
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1.1f, 0.6f); c.Offset = new Vector2(0, 0.3f); c.IsTrigger = true; });
        var renderer = Picture(root, "Mine", "landMine", Vector2.Zero, HazardOrder).GetComponent<SpriteRenderer>()!;
        root.AddComponent<LandMine>(m =>
        {
            m.body = body;
            m.spriteRenderer = renderer;
            // The lit picture is also the one the mine is built with, so the two names have to
            // stay in step.
            m.spriteWithLight = Atlas + "landMine";
            m.spriteWithoutLight = Atlas + "landMineOff";
        });
    }

    /// <summary>
    /// The template holds just this behaviour and its sprite names. No renderer, body or collider
    /// is added here.
    /// </summary>
    static void BuildExplosion(GameObject root) => root.AddComponent<DynamiteExplosion>(e =>
    {
        e.explosionFlashSprite = Atlas + "explosionFlash";
        e.explosionRingSprite = Atlas + "explosionRing";
        e.explosionSpikeSprite = Atlas + "explosionSpike";
    });

    // Rocks and icicles

    /// <summary>The trigger area that sets a placed item off when the player reaches it.</summary>
    static void TriggerBefore(GameObject root, LevelItem item, Vector2 at, float height)
    {
        // Placed under the root and not under the item, so it doesn't move off with what it
        // releases. At the height of 10 around y 4 that the callers use, it reaches from 1 below
        // the ground to 9 above.
        var trigger = Child(root, "Trigger", at);
        trigger.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1, height); c.IsTrigger = true; });
        trigger.AddComponent<LevelItemTrigger>(t => t.levelItems.Add(item));
    }

    /// <summary>A boulder (or big snowball) held on a ledge 6 units up until the player is 6 units before it.</summary>
    static void BuildChasingRock(GameObject root, bool snow)
    {
        Picture(root, "Ledge", "rockLedge", new Vector2(0.4f, 7.2f), BackOrder);
        var rock = Child(root, "Rock", new Vector2(0, 6.1f));
        // A snowball weighs half as much as a boulder of the same size, so it hits less hard. The
        // low angular drag lets either keep rolling.
        var body = rock.AddComponent<Rigidbody>(b => { b.Mass = snow ? 4 : 8; b.AngularDrag = 0.05f; });
        rock.AddComponent<CircleCollider>(c => c.Radius = 1);
        // Holds the rock in the air from the start. The behaviour gets the joint with the body, as
        // the rock can't fall while it is attached.
        var joint = rock.AddComponent<FixedJoint>();
        var art = Child(rock, "Graphics", Vector2.Zero);
        var renderer = Art(art, snow ? "snowBallBig" : "rock", HazardOrder);
        var chasing = rock.AddComponent<ChasingRock>(c =>
        {
            c.body = body;
            c.joint = joint;
            c.spriteRenderer = renderer;
            c.isSnowBall = snow;
            c.soundLowVolume = 0.4f;
            c.soundLowPitch = 0.8f;
            c.soundHighPitch = 1.1f;
        });
        TriggerBefore(root, chasing, new Vector2(-6, 4), 10);
    }

    static void BuildIcicle(GameObject root)
    {
        Picture(root, "Ledge", "rockLedge", new Vector2(0, 9.1f), BackOrder);
        // Its origin is its base, so the shards and the cloud come along its length down to the tip.
        var icicle = Child(root, "Icicle", new Vector2(0, 9.05f));
        var body = icicle.AddComponent<Rigidbody>(b => b.Mass = 1);
        // A triangle 0.6 wide at the base, with its tip 2.1 below the origin. As the icicle hangs
        // at 9.05, the tip is at 6.95 above the ground.
        icicle.AddComponent<PolygonCollider>(c => c.Points = new[] { new Vector2(-0.3f, 0), new Vector2(0.3f, 0), new Vector2(0, -2.1f) });
        var joint = icicle.AddComponent<FixedJoint>();
        // Half of the 2.1 length down, which puts the picture's object in the middle of the
        // collider.
        var graphics = Child(icicle, "Graphics", new Vector2(0, -1.05f));
        Art(graphics, "icicle", HazardOrder);
        var dropping = icicle.AddComponent<DroppingIcicle>(d =>
        {
            d.body = body;
            d.joint = joint;
            d.graphicsContainer = graphics;
        });
        TriggerBefore(root, dropping, new Vector2(-3, 4), 10);
    }

    /// <summary>Three small rocks over the path that fall when anything enters the area 3 units before them.</summary>
    static void BuildDroppingRocks(GameObject root)
    {
        Picture(root, "Ledge", "rockLedge", new Vector2(0, 8.6f), BackOrder);
        var rocks = new List<DroppingRock>();
        for (int i = 0; i < 3; i++)
        {
            // The rocks hang at x -0.8, 0 and 0.8. With a radius of 0.38 there is a gap of 0.04
            // between neighbours, so they don't press on each other while held.
            var rock = Child(root, "Rock" + i, new Vector2(-0.8f + 0.8f * i, 8.1f));
            var body = rock.AddComponent<Rigidbody>(b => b.Mass = 1);
            rock.AddComponent<CircleCollider>(c => c.Radius = 0.38f);
            var joint = rock.AddComponent<FixedJoint>();
            var renderer = Art(rock, "rockSmall", HazardOrder);
            rocks.Add(rock.AddComponent<DroppingRock>(d => { d.body = body; d.joint = joint; d.spriteRenderer = renderer; }));
        }
        var trigger = Child(root, "Trigger", new Vector2(-3, 4));
        trigger.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1, 10); c.IsTrigger = true; });
        // One area gets the whole list, so a single entry can release all three rocks. It uses its
        // own trigger type in place of the general one.
        trigger.AddComponent<DroppingRockTrigger>(t => t.droppingRocks = rocks);
    }

    /// <summary>A run-time rock copy for spawners: one that shatters where it lands, or one that rolls on.</summary>
    static void BuildSpawnedRock(GameObject root, bool breaks)
    {
        var body = root.AddComponent<Rigidbody>(b => b.Mass = 3);
        root.AddComponent<CircleCollider>(c => c.Radius = 0.6f);
        var art = Child(root, "Graphics", Vector2.Zero);
        // The big rock's picture goes with a radius of 1, so 0.6 fits the radius used here. The
        // scale is on the picture's object and not the root, where it would shrink the collider as
        // well.
        art.Transform.LocalScale = new Vector2(0.6f, 0.6f);
        var renderer = Art(art, "rock", HazardOrder);
        // No joint is given, unlike the rock on a ledge: a spawned rock is free to fall as soon as
        // it exists.
        root.AddComponent<ChasingRock>(c =>
        {
            c.body = body;
            c.spriteRenderer = renderer;
            c.isSpawnedRock = true;
            c.breakOnGroundTouch = breaks;
        });
    }

    /// <summary>A bunny on the ground: its body hops, a wider trigger area around it catches it for a stilt.</summary>
    static void BuildBunny(GameObject root)
    {
        var body = root.AddComponent<Rigidbody>(b => { b.Mass = 0.5f; b.FreezeRotation = true; });
        root.AddComponent<CircleCollider>(c => { c.Radius = 0.25f; c.Offset = new Vector2(0, 0.25f); });
        var sprites = Child(root, "Sprites", Vector2.Zero);
        Picture(sprites, "Bunny", "bunny", Vector2.Zero, HazardOrder);
        // The area is 1.1 wide and 1.3 high against a body only 0.5 across, which gives a thin
        // stilt a fair chance to touch it. Being a child of the hopping root, it travels with the
        // bunny.
        var area = Child(root, "Trigger", Vector2.Zero);
        area.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1.1f, 1.3f); c.Offset = new Vector2(0, 0.65f); c.IsTrigger = true; });
        // Bunny and trigger refer to each other, so the trigger is added first and gets its bunny
        // once that has been created.
        var trigger = area.AddComponent<HoppingBunnyTrigger>();
        trigger.bunny = root.AddComponent<HoppingBunny>(b =>
        {
            b.body = body;
            b.spriteContainer = sprites;
            b.trigger = trigger;
        });
    }

    /// <summary>A spiky ball resting on the ground that hops up every two seconds.</summary>
    static void BuildBouncer(GameObject root)
    {
        var body = root.AddComponent<Rigidbody>(b => { b.Mass = 1; b.FreezeRotation = true; });
        // Raised by its own radius, so the ball's underside is at the root's origin and it can be
        // placed directly on the ground. The picture is raised by the same 0.5.
        root.AddComponent<CircleCollider>(c => { c.Radius = 0.5f; c.Offset = new Vector2(0, 0.5f); });
        Picture(root, "Chestnut", "bouncer", new Vector2(0, 0.5f), HazardOrder);
        root.AddComponent<BouncingHazard>(b => b.body = body);
    }
}
