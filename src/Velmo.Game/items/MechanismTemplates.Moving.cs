/*
 * Fills the shared builders table with functions that turn a bare root object into a finished
 * prop, looked up by template name. The static constructor registers them before the class's
 * static methods can run. A build function makes the bodies, colliders and pictures first and then
 * hands them to the behaviour components that drive them, so a part has to exist before the
 * component that refers to it. Positions are local to the parent object, and moving parts sit on
 * children wherever the scenery around them must stay still. Pinned, Floating and TippingPlank set
 * up common kinds of physics and return the body, so that the caller can pass it to its own
 * component; the course items use the last two as well.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>The templates of the launchers, belts, powered platforms and props: catapult, rocket platform, conveyor
/// belt, flying and animal platforms, spinning, floating, springy and loose props and the no-fly zone.</summary>
public static partial class MechanismTemplates
{
    /// <summary>
    /// Many of these constants share their name with a component type. In a type position, as in
    /// AddComponent&lt;Catapult&gt;, the compiler finds the component; in an expression, as in
    /// builders[Catapult], it finds the string. To reach a static member of such a type from this
    /// class, qualify it with the namespace.
    /// </summary>
    public const string ConveyorBelt = "ConveyorBelt", ConveyorBeltLine = "ConveyorBeltLine", ConveyorBeltWheel = "ConveyorBeltWheel";
    public const string Catapult = "Catapult", CatapultPlatform = "CatapultPlatform";
    public const string RocketPlatform = "RocketPlatform", NoFlyZone = "NoFlyZone";
    public const string PropellerPlatform = "PropellerPlatform", TurtlePlatform = "TurtlePlatform";
    public const string ChainSaw = "ChainSaw", RotatingCrusher = "RotatingCrusher", BuzzsawBlade = "BuzzsawBlade";
    public const string HayCart = "HayCart";
    public const string Gear = "Gear", RotatingBuzzsaw = "RotatingBuzzsaw", Windmill = "Windmill", Watermill = "Watermill";
    public const string FloatingCrocodile = "FloatingCrocodile", FloatingDuck = "FloatingDuck", FloatingMoose = "FloatingMoose";
    public const string Snail = "Snail";
    public const string Mushroom = "Mushroom", BendingLog = "BendingLog", SleepingBear = "SleepingBear", SeesawBridge = "SeesawBridge";
    public const string WoodenBox = "WoodenBox", HayStack = "HayStack", SpawnedBox = "SpawnedBox", BoxSpawner = "BoxSpawner";
    public const string FallingLog = "FallingLog", SlateStone = "SlateStone", SnowSpike = "SnowSpike";

    /// <summary>
    /// Runs once, before the first use of a static method or field of the class; reading a constant
    /// does not start it. It only stores delegates and builds no object. An exception here would
    /// leave the whole class unusable for the rest of the run.
    /// </summary>
    static MechanismTemplates()
    {
        // The names are stored by index, so a name registered twice keeps the later builder
        // without any error. The course items go in first and the switches last, which means a
        // clash would be won by the switches.
        AddCourseItems();
        builders[ConveyorBelt] = root => BuildConveyorBelt(root, 6);
        builders[ConveyorBeltLine] = BuildConveyorBeltLine;
        builders[ConveyorBeltWheel] = root => BuildBeltWheel(root);
        builders[Catapult] = BuildCatapult;
        builders[CatapultPlatform] = BuildCatapultPlatform;
        builders[RocketPlatform] = BuildRocketPlatform;
        builders[NoFlyZone] = BuildNoFlyZone;
        builders[PropellerPlatform] = BuildPropellerPlatform;
        builders[TurtlePlatform] = BuildTurtlePlatform;
        builders[Gear] = BuildGear;
        builders[ChainSaw] = BuildChainSaw;
        builders[BuzzsawBlade] = BuildBuzzsawBlade;
        builders[HayCart] = BuildHayCart;
        builders[RotatingCrusher] = BuildRotatingCrusher;
        builders[RotatingBuzzsaw] = BuildRotatingBuzzsaw;
        builders[Windmill] = BuildWindmill;
        builders[Watermill] = BuildWatermill;
        // The type argument picks the behaviour and the string picks the pictures, so the two have
        // to be changed together. The size is that of the collider, from which Floating works out
        // how deep the animal lies.
        builders[FloatingCrocodile] = root => BuildFloatingAnimal<FloatingCrocodile>(root, "crocodile", new Vector2(3.6f, 0.7f));
        builders[FloatingDuck] = root => BuildFloatingAnimal<FloatingDuck>(root, "duck", new Vector2(2.2f, 0.9f));
        builders[FloatingMoose] = BuildFloatingMoose;
        builders[Mushroom] = BuildMushroom;
        builders[Snail] = BuildSnail;
        builders[BendingLog] = BuildBendingLog;
        builders[SleepingBear] = BuildSleepingBear;
        builders[SeesawBridge] = BuildSeesawBridge;
        // Three names share one builder: the type decides size, mass and pictures, and the last
        // argument marks the crates that a spawner drops.
        builders[WoodenBox] = root => BuildBox(root, PerspectiveItemType.WoodenBox, false);
        builders[HayStack] = root => BuildBox(root, PerspectiveItemType.HayStack, false);
        builders[SpawnedBox] = root => BuildBox(root, PerspectiveItemType.WoodenBox, true);
        builders[BoxSpawner] = BuildBoxSpawner;
        builders[FallingLog] = BuildFallingLog;
        builders[SlateStone] = BuildSlateStone;
        builders[SnowSpike] = BuildSnowSpike;
        AddSwitchBuilders();
    }

    /// <summary>
    /// The position is relative to the parent, with z at 0, so a child follows when its parent
    /// moves or turns. Parts that must stay behind therefore have to hang from the root and not
    /// from the moving part.
    /// </summary>
    static GameObject Child(GameObject parent, string name, Vector2 at)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0);
        return go;
    }

    // ---- conveyor belt -----------------------------------------------------------------------------

    /// <summary>A belt of the given width whose top surface is the object's origin height.</summary>
    static void BuildConveyorBelt(GameObject root, float width)
    {
        var body = root.AddComponent<Rigidbody>(b => b.BodyType = RigidbodyType.Kinematic);
        var capsule = root.AddComponent<CapsuleCollider>(c =>
        {
            // The capsule is 1 high and centred 0.4 below the origin, so its round ends have a
            // radius of 0.5. At width 6 their centres lie at x = ±2.5, almost exactly where the
            // wheels sit.
            c.Direction = CapsuleDirection.Horizontal;
            c.Size = new Vector2(width, 1f);
            c.Offset = new Vector2(0, -0.4f);
            c.SharedMaterial = new PhysicsMaterial(1, 0);
        });
        Picture(root, "Band", "conveyorBand", new Vector2(0, -0.4f), 17).Transform.LocalScale = new Vector2(width / 6, 1);
        var wheels = Child(root, "Wheels", new Vector2(0, -0.4f));
        // Insetting the wheels by 0.47 puts them at x = ±2.53 for a width of 6. Their container
        // already lies on the capsule's axis, so their own height stays 0.
        var left = Child(wheels, "LeftWheel", new Vector2(-width / 2 + 0.47f, 0));
        var right = Child(wheels, "RightWheel", new Vector2(width / 2 - 0.47f, 0));
        BuildBeltWheel(left);
        BuildBeltWheel(right);
        // This container is created empty; the method adds no lines to it and just hands it to the
        // belt.
        var lines = Child(root, "Lines", Vector2.Zero);
        root.AddComponent<ConveyorBelt>(b =>
        {
            b.body = body;
            b.capsuleCollider2D = capsule;
            b.wheelContainer = wheels;
            b.lineContainer = lines;
            // These lookups find something only because BuildBeltWheel has already added the
            // component to both objects. Wiring the belt before building the wheels would leave
            // the references null.
            b.leftWheel = left.GetComponent<ConveyorBeltWheel>();
            b.rightWheel = right.GetComponent<ConveyorBeltWheel>();
        });
    }

    static void BuildConveyorBeltLine(GameObject root)
    {
        var r = Picture(root, "Line", "conveyorLine", Vector2.Zero, 20);
        root.AddComponent<ConveyorBeltLine>(l => l.spriteRenderer = r);
    }

    static void BuildBeltWheel(GameObject root)
    {
        // The renderer goes on the object itself instead of on a child picture, so turning the
        // object that carries ConveyorBeltWheel also turns its picture.
        root.AddComponent<SpriteRenderer>(r => r.SortingOrder = 19);
        root.AddComponent<LevelSprite>(s => s.sprite = Atlas + "conveyorWheel");
        root.AddComponent<ConveyorBeltWheel>();
    }

    // ---- catapult ----------------------------------------------------------------------------------

    /// <summary>A carriage on a 45° rail that throws 5 units up and right; the origin is the carriage's rest point
    /// on the ground.</summary>
    static void BuildCatapult(GameObject root)
    {
        // The top of the throw is 4.5 units along both axes, which is about 6.4 units along the
        // 45° rail. The key frames below derive from this vector, so changing it moves the whole
        // path.
        var launch = new Vector2(4.5f, 4.5f);
        var structureObject = Child(root, "Structure", new Vector2(-1.2f, 0.1f));
        var front = Child(structureObject, "FrontRail", Vector2.Zero);
        // The back pair is shifted by 0.15 right and down, at right angles to the 45° rail. It
        // therefore shows beside the front pair and looks like the far side of the structure.
        var back = Child(structureObject, "BackRail", new Vector2(0.15f, -0.15f));
        var frontRails = RailPair(front, 1);
        var backRails = RailPair(back, BackOrder);
        var wheel = Picture(structureObject, "Wheel", "catapultWheel", Vector2.Zero, ItemOrder + 1).Transform;
        var rock = Picture(structureObject, "Rock", "catapultRock", Vector2.Zero, ItemOrder).Transform;
        // The counterweight's rope hangs from the wheel (which the structure places) down to the rock.
        var ropeObject = Child(wheel.GameObject, "Rope", Vector2.Zero);
        Picture(ropeObject, "Line", "ropeLine", new Vector2(0, -0.5f), ItemOrder - 1); // one unit long, stretched by the rope
        var rope = ropeObject.AddComponent<Rope>();
        var structure = structureObject.AddComponent<CatapultStructure>(s =>
        {
            s.frontRail = frontRails;
            s.backRail = backRails;
            s.wheel = wheel;
            s.rock = rock;
        });
        Picture(root, "Base", "catapultBase", new Vector2(-0.6f, -0.05f), ItemOrder + 1);

        var carriage = Child(root, "Carriage", new Vector2(0, 0.3f));
        var body = Solid(carriage, new Vector2(2.4f, 0.4f), 20);
        // Without gravity and with its rotation frozen, the carriage neither slides down the rail
        // nor tips when the player stands on one end, so the mover's path decides where it is.
        body.GravityScale = 0;
        body.FreezeRotation = true;
        carriage.Transform.LocalRotation = 0;
        Picture(carriage, "Graphics", "catapultCarriage", Vector2.Zero, ItemOrder + 2);
        var lever = Picture(carriage, "Lever", "catapultLever", new Vector2(-0.8f, -0.05f), ItemOrder + 3).Transform;
        var material = carriage.AddComponent<GroundMaterial>(g => g.soundType = MaterialSoundType.Wood);
        var catapult = carriage.AddComponent<Catapult>(c =>
        {
            c.body = body;
            c.collider = carriage.GetComponent<Collider>();
            c.groundMaterial = material;
            c.launchMechanism = lever;
        });
        // The mover sits on the root, which stays in place while the carriage travels. The
        // catapult is passed twice, as the general linked item and under its own type, and both
        // fields must name the same object.
        root.AddComponent<CatapultMover>(m =>
        {
            m.linkedLevelItem = catapult;
            m.catapult = catapult;
            m.catapultStructure = structure;
            m.catapultRope = rope;
            m.catapultRopeEndPosition = rock.GameObject;
            m.movementAcceleration = 60;
            m.movementSpeedLimit = 30;
            // The path throws to (4.5, 4.5), comes back to (2.25, 2.25) and then to rest; the
            // durations and the delay add up to 0.5 + 0.4 + 1.2 + 1.2 = 3.3 s. Covering 6.4 units
            // in 0.5 s takes about 12.7 units per second, which the speed limit of 30 leaves room
            // for. A longer throw or a shorter duration has to stay below that limit.
            m.keyFrames.Add(new LevelItemMoverPath.KeyFrame { positionLocal = launch, duration = 0.5f, easing = Engine.Tweening.AnimationCurve.Linear() });
            m.keyFrames.Add(new LevelItemMoverPath.KeyFrame { positionLocal = launch * 0.5f, duration = 1.2f, delay = 0.4f });
            m.keyFrames.Add(new LevelItemMoverPath.KeyFrame { positionLocal = Vector2.Zero, duration = 1.2f });
        });
    }

    static CatapultRails RailPair(GameObject pair, int order)
    {
        // The two rails lie 0.4 apart, and the end piece is drawn one order higher so that it
        // covers them. Nothing is rotated here; the transforms are handed over for the structure
        // to place.
        var upper = Picture(pair, "Upper", "catapultRail", new Vector2(0, 0.12f), order).Transform;
        var lower = Picture(pair, "Lower", "catapultRail", new Vector2(0, -0.28f), order).Transform;
        var end = Picture(pair, "End", "catapultRailEnd", Vector2.Zero, order + 1).Transform;
        return pair.AddComponent<CatapultRails>(r => { r.upperRail = upper; r.lowerRail = lower; r.endPiece = end; });
    }

    /// <summary>A plank that glides 4 units up, 2 s after the player first touches it.</summary>
    static void BuildCatapultPlatform(GameObject root)
    {
        // A kinematic body is not moved by gravity or by the player's weight, so the plank stays
        // put until its component moves it towards the end position.
        var body = Solid(root, new Vector2(2.8f, 0.3f), 5, RigidbodyType.Kinematic);
        Picture(root, "Plank", "bridgePlank", Vector2.Zero);
        root.AddComponent<CatapultPlatform>(p => { p.body = body; p.endPosition = new Vector2(0, 4); p.speed = 1; });
    }

    // ---- rocket platform ---------------------------------------------------------------------------

    /// <summary>A plank with two rockets on a 45° rail; the origin is the plank's rest point.</summary>
    static void BuildRocketPlatform(GameObject root)
    {
        // The platform is a child so that the rails, which hang from the root, stay in place while
        // the plank flies along them.
        var platform = Child(root, "Platform", Vector2.Zero);
        var body = Solid(platform, new Vector2(3f, 0.36f), 6);
        // Keeps the plank level when the player stands off centre; the slider joint then has to
        // deal with movement along the rail alone.
        body.FreezeRotation = true;
        Picture(platform, "Plank", "rocketPlank", Vector2.Zero, ItemOrder + 1);
        var rockets = new RocketPlatformRocket[2];
        for (int k = 0; k < 2; k++)
        {
            var rocket = Child(platform, "Rocket" + k, new Vector2(k == 0 ? -1f : 1f, -0.45f));
            // Turning by -45° is clockwise, so a picture that points up now points up and to the
            // right, the same way as the 45° joint below. Change both angles together, or the
            // rockets will no longer point along the path.
            rocket.Transform.LocalRotation = -45; // nose along the thrust
            var flame = Child(rocket, "Flame", new Vector2(0, -0.45f));
            // The flame has the lowest drawing order of the three, under the plank (+1) and the
            // rocket body (+2), so it seems to come out from behind them.
            flame.AddComponent<SpriteRenderer>(r => r.SortingOrder = ItemOrder);
            flame.AddComponent<LevelSprite>(s => s.sprite = Atlas + "rocketFlame");
            Picture(rocket, "Body", "rocket", Vector2.Zero, ItemOrder + 2);
            rockets[k] = rocket.AddComponent<RocketPlatformRocket>(r => r.rocketFlame = flame.Transform);
        }
        var joint = platform.AddComponent<SliderJoint>(j =>
        {
            // No body is connected, so the rail is fixed to the world. The limits allow 12 units
            // from rest along the rail, which is about 8.5 right and 8.5 up, and the lower limit
            // of 0 stops the plank from sliding back past its start.
            j.AngleDegrees = 45;
            j.UseLimits = true;
            j.Limits = new JointTranslationLimits(0, 12);
        });
        var material = platform.AddComponent<GroundMaterial>(g => g.soundType = MaterialSoundType.Wood);
        var item = platform.AddComponent<RocketPlatform>(p =>
        {
            p.body = body;
            p.joint = joint;
            p.collider = platform.GetComponent<Collider>();
            p.groundMaterial = material;
            p.rocket1 = rockets[0];
            p.rocket2 = rockets[1];
        });
        platform.AddComponent<RocketPlatformMover>(m => { m.linkedLevelItem = item; m.platform = item; });
        for (int k = 0; k < 2; k++)
        {
            var rail = Picture(root, "Rail" + k, "catapultRail", new Vector2(k == 0 ? -1.3f : 1.1f, -0.2f), BackOrder);
            rail.Transform.LocalRotation = 45;
            // The scale works along the picture's own axes, before the rotation, so the rail
            // becomes ten times as long without getting thicker.
            rail.Transform.LocalScale = new Vector2(10, 1);
        }
    }

    /// <summary>An area 8 wide and 12 high above its origin where rocket stilts lose their lift, marked by a sign.</summary>
    static void BuildNoFlyZone(GameObject root)
    {
        // Being centred at half its height, the box covers y from 0 to 12 and x from -4 to 4. As a
        // trigger it senses bodies without blocking them, and the sign at x = -3.4 stands just
        // inside the left edge.
        var area = Child(root, "Area", new Vector2(0, 6));
        area.AddComponent<BoxCollider>(c => { c.Size = new Vector2(8, 12); c.IsTrigger = true; });
        area.AddComponent<NoFlyZone>();
        Picture(root, "Sign", "noFlySign", new Vector2(-3.4f, 0), BackOrder + 1);
    }

    // ---- powered and moving platforms --------------------------------------------------------------

    /// <summary>A propeller platform that hovers 2.4 units up and back down.</summary>
    static void BuildPropellerPlatform(GameObject root)
    {
        // This has to come first: the sounds component at the end looks up a Rigidbody on the
        // root, and nothing else in this method adds one.
        BuildPathPlatform(root, new Vector2(0, 2.4f));
        var motor = Child(root, "Propeller", new Vector2(0, -0.3f));
        var frames = new SpriteRenderer[3];
        Picture(motor, "Base", "propellerBase", new Vector2(0, -0.35f), ItemOrder - 1);
        // The three frames lie on the same spot and are numbered from 1 in the atlas but from 0
        // here. They are passed on in that order for the motor to show.
        for (int k = 0; k < 3; k++) frames[k] = Picture(motor, "Frame" + k, "propeller" + (k + 1), new Vector2(0, -0.7f), ItemOrder - 2);
        motor.AddComponent<PropellerMotor>(p =>
        {
            p.propellerSprite1 = frames[0];
            p.propellerSprite2 = frames[1];
            p.propellerSprite3 = frames[2];
        });
        root.AddComponent<MovingPlatformSounds>(s => s.body = root.GetComponent<Rigidbody>());
    }

    /// <summary>A turtle floating on water that swims right while the player stands on it.</summary>
    static void BuildTurtlePlatform(GameObject root)
    {
        var body = Solid(root, new Vector2(2.6f, 0.5f), 4);
        body.FreezeRotation = true;
        body.LinearDrag = 1;
        Picture(root, "Graphics", "turtle", new Vector2(0, -0.1f));
        root.AddComponent<WaterWaveBuoyancy>(b =>
        {
            // Two floats, one at either side, carry the body, while its frozen rotation keeps the
            // back flat wherever the player stands. The drag of 3 is a tenth of what Floating
            // uses, so the turtle can swim on instead of being held in place.
            b.buoyancyAreas.Add(new BuoyancyArea { position = new Vector2(-0.8f, -0.2f), radius = 0.5f });
            b.buoyancyAreas.Add(new BuoyancyArea { position = new Vector2(0.8f, -0.2f), radius = 0.5f });
            b.forceAmount = 55;
            b.UpdateDrag(3, 3);
        });
        root.AddComponent<MovingAnimalPlatform>(p => { p.body = body; p.constantVelocity = new Vector2(1.6f, 0); });
    }

    // ---- spinning props ----------------------------------------------------------------------------

    static Rigidbody Pinned(GameObject root, float mass)
    {
        var body = root.AddComponent<Rigidbody>(b => { b.Mass = mass; b.AngularDrag = 0.5f; });
        // The hinge has no connected body and so pins the object's origin to the world: the object
        // cannot fall or be pushed away, but it can turn. The angular drag lets it run down after
        // a push.
        root.AddComponent<HingeJoint>();
        return body;
    }

    /// <summary>A big gear on an axle that the player turns by stepping on its teeth.</summary>
    static void BuildGear(GameObject root)
    {
        var body = Pinned(root, 6);
        // The teeth are part of the picture; this collider is a plain circle with a radius of 1.3.
        root.AddComponent<CircleCollider>(c => c.Radius = 1.3f);
        var back = Picture(root, "Back", "gearBack", Vector2.Zero, BackOrder).Transform;
        Picture(root, "Front", "gear", Vector2.Zero, ItemOrder);
        root.AddComponent<Gear>(g => { g.body = body; g.backGraphics = back; });
    }

    /// <summary>A saw on an arm turning about the origin at 90°/s; the blade is the lethal part.</summary>
    static void BuildRotatingBuzzsaw(GameObject root)
    {
        var body = root.AddComponent<Rigidbody>(b => b.BodyType = RigidbodyType.Kinematic);
        Picture(root, "Arm", "sawArm", new Vector2(1.5f, 0), ItemOrder);
        var bladeObject = Child(root, "Blade", new Vector2(3, 0));
        // Only the blade has a collider, so the arm and the hub can be passed through. Child
        // colliders belong to the root's body and travel with it: the circle sweeps a ring from
        // 2.2 to 3.8 units around the origin, and at 90° per second a turn takes 4 s.
        bladeObject.AddComponent<CircleCollider>(c => c.Radius = 0.8f);
        var blade = Picture(bladeObject, "Graphics", "sawBlade", Vector2.Zero, ItemOrder + 1).Transform;
        Picture(root, "Hub", "gear", Vector2.Zero, ItemOrder + 2).Transform.LocalScale = new Vector2(0.4f, 0.4f);
        root.AddComponent<RotatingBuzzsaw>(s => { s.body = body; s.blade = blade; s.rotateSpeed = -90; });
    }

    /// <summary>A chainsaw spinning on its motor at knee height: the stilts pass it, the torso must not.</summary>
    static void BuildChainSaw(GameObject root)
    {
        var body = root.AddComponent<Rigidbody>(b => b.BodyType = RigidbodyType.Kinematic);
        var blade = Child(root, "Blade", Vector2.Zero);
        blade.AddComponent<BoxCollider>(c => c.Size = new Vector2(1.7f, 0.34f));
        // Both chain pictures lie on the same spot and are handed over as two frames. They hang
        // from the blade object together with the box collider, so picture and contact area turn
        // as one.
        var frame1 = Picture(blade, "Chain1", "chainsawBar1", Vector2.Zero, ItemOrder);
        var frame2 = Picture(blade, "Chain2", "chainsawBar2", Vector2.Zero, ItemOrder);
        Picture(root, "Motor", "chainsawMotor", Vector2.Zero, ItemOrder + 1).Transform.LocalScale = new Vector2(0.6f, 0.6f);
        root.AddComponent<ChainSaw>(c => { c.body = body; c.blade = blade.Transform; c.bladeSprite1 = frame1; c.bladeSprite2 = frame2; });
    }

    /// <summary>A saw blade half sunk in the ground, spinning in place.</summary>
    static void BuildBuzzsawBlade(GameObject root)
    {
        var body = root.AddComponent<Rigidbody>(b => b.BodyType = RigidbodyType.Static);
        // The collider stays on the static root while just the picture's transform goes to the
        // component. A circle has the same outline at any angle, so spinning the picture alone
        // keeps the two in agreement.
        root.AddComponent<CircleCollider>(c => c.Radius = 0.75f);
        var blade = Picture(root, "Blade", "sawBlade", Vector2.Zero, ItemOrder - 2).Transform;
        root.AddComponent<BuzzsawBlade>(s => { s.body = body; s.blade = blade; });
    }

    /// <summary>A stone crusher on a 4-unit arm turning about the origin at 45°/s.</summary>
    static void BuildRotatingCrusher(GameObject root)
    {
        var body = root.AddComponent<Rigidbody>(b => b.BodyType = RigidbodyType.Kinematic);
        var arm = Picture(root, "Arm", "standingLog", new Vector2(2, 0), ItemOrder);
        // The log picture stands upright and is laid along the x axis here. Its scale applies
        // before the rotation, so 0.5 makes it thinner and 0.95 slightly shorter.
        arm.Transform.LocalRotation = 90;
        arm.Transform.LocalScale = new Vector2(0.5f, 0.95f);
        var head = Child(root, "Head", new Vector2(4.2f, 0));
        // The head is the only part with a collider and reaches from 3.55 to 4.85 units out, so
        // the arm does not stop the player. At 45° per second a turn takes 8 s.
        head.AddComponent<BoxCollider>(c => c.Size = new Vector2(1.3f, 1.2f));
        Picture(head, "Graphics", "crusherHead", Vector2.Zero, ItemOrder + 1).Transform.LocalRotation = 90;
        Picture(root, "Hub", "gear", Vector2.Zero, ItemOrder + 2).Transform.LocalScale = new Vector2(0.4f, 0.4f);
        root.AddComponent<RotatingCrusher>(c => { c.body = body; c.rotateSpeed = 45; });
    }

    /// <summary>A windmill whose sails speed up to 90°/s; the origin is the tower's foot.</summary>
    static void BuildWindmill(GameObject root)
    {
        Picture(root, "Tower", "windmillTower", new Vector2(0, 3), BackOrder - 1);
        var sails = Child(root, "Sails", new Vector2(0, 5.6f));
        // The body sits on the sails so that the tower does not turn with them. There is no
        // collider, which makes the mill pure scenery. Going from rest to 90 at 20 per second
        // takes 4.5 s.
        var body = sails.AddComponent<Rigidbody>(b => b.BodyType = RigidbodyType.Kinematic);
        Picture(sails, "Graphics", "windmillSails", Vector2.Zero, BackOrder);
        sails.AddComponent<Windmill>(w => { w.body = body; w.angularVelocityMax = 90; w.angularAcceleration = 20; });
    }

    /// <summary>A paddle wheel on an axle; stepping on its paddles turns it.</summary>
    static void BuildWatermill(GameObject root)
    {
        var body = Pinned(root, 5);
        for (int k = 0; k < 4; k++)
        {
            var paddle = Child(root, "Paddle" + k, Vector2.Zero);
            // The boards run right through the axle, so four of them at 0°, 45°, 90° and 135° make
            // eight paddles, each reaching 1.8 units out. They have no bodies of their own, so a
            // step on one turns the pinned root.
            paddle.Transform.LocalRotation = k * 45;
            paddle.AddComponent<BoxCollider>(c => c.Size = new Vector2(3.6f, 0.3f));
        }
        Picture(root, "Wheel", "watermill", Vector2.Zero, ItemOrder);
        root.AddComponent<Watermill>(w => w.body = body);
    }

    // ---- floating animals --------------------------------------------------------------------------

    static EyeController Eyes(GameObject root, string animal, Vector2 at)
    {
        // The picture names are put together from the animal's name, for instance "duckEyesHalf"
        // and "duckEyesClosed". A new animal needs both in the atlas under exactly that spelling.
        var half = Picture(root, "EyesHalf", animal + "EyesHalf", at, ItemOrder + 2);
        var closed = Picture(root, "EyesClosed", animal + "EyesClosed", at, ItemOrder + 2);
        return root.AddComponent<EyeController>(e => { e.eyesHalfClosedSprite = half; e.eyesClosedSprite = closed; });
    }

    /// <summary>How far a floating animal's back rides above still water. The animals swim low: a stilt wading the
    /// pond lifts its foot over a back and steps onto it, instead of pushing the animal ahead into the far bank.</summary>
    public const float AnimalFreeboard = 0.3f;

    /// <summary>A body floating on two circles of radius 0.7 × its height whose centres ride on the waterline, half
    /// under, where a load sinking them meets the most push back: a stilt stands on the back without sinking it.</summary>
    static Rigidbody Floating(GameObject root, Vector2 size, float mass)
    {
        var body = Solid(root, size, mass);
        body.LinearDrag = 1;
        // The waterline is measured from the body's centre. For the crocodile, 0.7 high, the back
        // is at 0.35, so the waterline is at 0.05 and the radius 0.49. For a body 0.6 high it
        // falls on the centre itself, which is why the anchored boat's origin is its waterline.
        float radius = size.Y * 0.7f, waterline = size.Y / 2 - AnimalFreeboard;
        root.AddComponent<WaterWaveBuoyancy>(b =>
        {
            b.buoyancyAreas.Add(new BuoyancyArea { position = new Vector2(-size.X / 3, waterline), radius = radius });
            b.buoyancyAreas.Add(new BuoyancyArea { position = new Vector2(size.X / 3, waterline), radius = radius });
            // Each circle half under carries half the weight.
            b.forceAmount = -Physics.Gravity.Y / (2 * WaterWaveBuoyancy.BuoyancyMagnitude(0, radius));
            // Heavy water drag: a back stepped on sinks a little and rises again slowly, without tossing the foot.
            b.UpdateDrag(30, 30);
        });
        return body;
    }

    static void BuildFloatingAnimal<T>(GameObject root, string animal, Vector2 size) where T : CallingFloatingAnimal, new()
    {
        var body = Floating(root, size, 5);
        Picture(root, "Graphics", animal, new Vector2(0, 0.1f), ItemOrder + 1);
        // The duck's head is higher and further back than the crocodile's, so it gets its own eye
        // position. Any other name falls into the crocodile's case, so a new animal needs a branch
        // here.
        var eyes = Eyes(root, animal, animal == "duck" ? new Vector2(0.55f, 0.9f) : new Vector2(1.05f, 0.45f));
        var item = root.AddComponent<T>(a => { a.body = body; a.eyeController = eyes; });
        // The check is on the real component type, so just the duck gets beak pictures, drawn over
        // its body. Both start switched off, which leaves the closed beak of the body picture
        // showing.
        if (item is FloatingDuck duck)
        {
            duck.mouthHalfOpen = Picture(root, "BeakHalf", "duckBeakHalf", new Vector2(1.05f, 0.7f), ItemOrder + 2);
            duck.mouthOpen = Picture(root, "BeakOpen", "duckBeakOpen", new Vector2(1.05f, 0.7f), ItemOrder + 2);
            duck.mouthHalfOpen.Enabled = duck.mouthOpen.Enabled = false;
        }
    }

    static void BuildFloatingMoose(GameObject root)
    {
        var body = Floating(root, new Vector2(3f, 1f), 6);
        var legs = new Transform[4];
        for (int k = 0; k < 4; k++)
        {
            // Legs 0 and 1 are the front pair and 2 and 3 the back pair, an order the assignment
            // at the end relies on. The leg object is the hip and its picture hangs 0.4 below it,
            // so turning the object swings the leg from the top.
            var leg = Child(root, "Leg" + k, new Vector2(k < 2 ? 0.9f : -0.9f, -0.3f));
            Picture(leg, "Graphics", "mooseLeg", new Vector2(0, -0.4f), ItemOrder - 1);
            legs[k] = leg.Transform;
        }
        Picture(root, "Graphics", "moose", new Vector2(0, 0.3f), ItemOrder + 1);
        var eyes = Eyes(root, "moose", new Vector2(1.35f, 1.05f));
        root.AddComponent<FloatingMoose>(m =>
        {
            m.body = body;
            m.eyeController = eyes;
            (m.legFrontRight, m.legFrontLeft, m.legBackRight, m.legBackLeft) = (legs[0], legs[1], legs[2], legs[3]);
        });
    }

    // ---- springy props -----------------------------------------------------------------------------

    /// <summary>A mushroom whose bouncy cap gives under the player and springs back; the origin is its foot.</summary>
    static void BuildMushroom(GameObject root)
    {
        Picture(root, "Stem", "mushroomStem", new Vector2(0, 0.7f), BackOrder);
        var cap = Child(root, "Cap", new Vector2(0, 1.6f));
        // No joint holds the cap and gravity is off, so it hovers above the stem, and it is left
        // to the Mushroom component to bring it back after a push. The stem is just a picture and
        // does not block the player.
        var body = cap.AddComponent<Rigidbody>(b => { b.GravityScale = 0; b.Mass = 2; });
        cap.AddComponent<CapsuleCollider>(c => { c.Direction = CapsuleDirection.Horizontal; c.Size = new Vector2(2.6f, 0.6f); });
        var sprite = Picture(cap, "Graphics", "mushroomCap", new Vector2(0, 0.1f), ItemOrder).Transform;
        cap.AddComponent<GroundMaterial>(g => { g.materialType = GroundMaterialType.Bouncy; g.soundType = MaterialSoundType.Ground; });
        cap.AddComponent<Mushroom>(m => { m.body = body; m.sprite = sprite; m.speedDecreaseRatio = 0.9f; m.elasticRatio = 0.05f; m.speedDecreaseRatioForRotation = 0.9f; m.elasticRatioForRotation = 0.05f; });
    }

    /// <summary>A big snail whose shell gives under a stilt and springs back; the origin is its foot.</summary>
    static void BuildSnail(GameObject root)
    {
        var shell = Child(root, "Shell", new Vector2(0, 0.85f));
        var body = shell.AddComponent<Rigidbody>(b => { b.GravityScale = 0; b.Mass = 3; });
        // The circle covers heights from 0.23 to 1.47 above the foot, so the shell starts clear of
        // the ground and has room to give.
        shell.AddComponent<CircleCollider>(c => { c.Radius = 0.62f; c.Offset = new Vector2(-0.2f, 0); });
        Picture(shell, "Graphics", "snail", new Vector2(0, 0), ItemOrder);
        shell.AddComponent<Snail>(s => { s.body = body; s.speedDecreaseRatio = 0.9f; s.elasticRatio = 0.05f; s.speedDecreaseRatioForRotation = 0.9f; s.elasticRatioForRotation = 0.05f; });
    }

    /// <summary>An 11.2-unit log of two halves over a gap, its ends on hinges to the banks; the origin is its middle.</summary>
    static void BuildBendingLog(GameObject root)
    {
        const float length = 11.2f;
        var halves = new Rigidbody[2];
        // The component is added before its parts because the collision proxies on both halves
        // need a reference to it. Its own fields are filled in at the end.
        var log = root.AddComponent<BendingLog>();
        for (int k = 0; k < 2; k++)
        {
            var half = Child(root, "Half" + k, new Vector2(k == 0 ? -length / 4 : length / 4, 0));
            halves[k] = Solid(half, new Vector2(length / 2, 0.5f), 8);
            // The halves are centred at x = ±2.8 and are 5.6 wide, so these anchors lie at their
            // outer ends, x = ±5.6, where the hinges fix them to the world.
            half.AddComponent<HingeJoint>(j => j.Anchor = new Vector2(k == 0 ? -length / 4 : length / 4, 0));
            half.AddComponent<BendingLogCollisionProxy>(p => p.bendingLog = log);
        }
        // This second hinge on the right half sits at its inner end, the middle of the log, and
        // ties it to the left half. A motor with target speed 0 works as a brake that resists
        // bending up to its limit of 50. Keep the returned reference: the right half now has two
        // hinges, and a lookup by type could find the other one.
        var middle = halves[1].GameObject.AddComponent<HingeJoint>(j =>
        {
            j.ConnectedBody = halves[0];
            j.Anchor = new Vector2(-length / 4, 0);
            j.UseMotor = true;
            j.Motor = new JointMotor(0, 50);
        });
        // The halves have no pictures of their own; the log is drawn as one picture that can bend
        // across both.
        var spriteObject = Child(root, "Sprite", Vector2.Zero);
        var distort = spriteObject.AddComponent<SpriteDistort>(d => { d.segmentsY = 12; d.m_SortingOrder = ItemOrder; });
        log.body = halves[0];
        log.body2 = halves[1];
        log.hingeJoint2D = middle;
        log.spriteDistort = distort;
        log.logSprite = Atlas + "bendingLog";
        // Has to stay last, so that it runs with both bodies, the joint and the sprite already
        // assigned.
        log.ResetDefaultValues();
    }

    /// <summary>A sleeping bear whose breathing belly lifts the player; the origin is its bottom middle.</summary>
    static void BuildSleepingBear(GameObject root)
    {
        var body = Solid(root, new Vector2(4.2f, 1.2f), 50, RigidbodyType.Static);
        // Raising the box by half its height puts its lower edge on the origin. The body is
        // static, so the mass passed above has no effect on how it moves.
        root.GetComponent<BoxCollider>()!.Offset = new Vector2(0, 0.6f);
        var graphics = Child(root, "Graphics", Vector2.Zero);
        Picture(graphics, "Body", "bear", new Vector2(0, 1.1f), ItemOrder);
        var open = Picture(graphics, "MouthOpen", "bearMouthOpen", new Vector2(2.05f, 0.95f), ItemOrder + 1);
        var closed = Picture(graphics, "MouthClosed", "bearMouthClosed", new Vector2(2.05f, 0.95f), ItemOrder + 1);
        var belly = Child(root, "Belly", Vector2.Zero);
        var bellyBody = belly.AddComponent<Rigidbody>(b => { b.Mass = 10; b.FreezeRotation = true; });
        // The belly lies from 1.45 to 1.95 high, above the top of the bear's box at 1.2, so the
        // player stands on the moving belly and not on the fixed body.
        belly.AddComponent<CapsuleCollider>(c => { c.Direction = CapsuleDirection.Horizontal; c.Size = new Vector2(2.6f, 0.5f); c.Offset = new Vector2(-0.2f, 1.7f); });
        var slider = belly.AddComponent<SliderJoint>(j =>
        {
            j.ConnectedBody = body;
            j.AngleDegrees = 90;
            j.UseLimits = true;
            // The namespace is needed because plain SleepingBear means the string constant in an
            // expression here. With a lower limit of 0 the belly cannot sink below the place where
            // it is built.
            j.Limits = new JointTranslationLimits(0, Velmo.SleepingBear.BellyTop);
            j.UseMotor = true;
            // Target speed 0 makes the motor hold the belly where it is. The force of 2000 is far
            // more than the weight of its 10 mass units, about 98 at normal gravity, which leaves
            // plenty for the player on top.
            j.Motor = new JointMotor(0, 2000);
        });
        root.AddComponent<SleepingBear>(b =>
        {
            b.body = body;
            b.graphicsContainer = graphics.Transform;
            b.mouthOpenSprite = open;
            b.mouthClosedSprite = closed;
            b.connectedBody = bellyBody;
            b.sliderJoint2D = slider;
        });
    }

    /// <summary>A long plank on a hinge at its middle that tips under the player and creaks.</summary>
    static void BuildSeesawBridge(GameObject root) => root.AddComponent<LevelItem>(i => i.body = TippingPlank(root, 18));

    /// <summary>A 7-unit plank on a post's hinge at its middle, tipping up to <paramref name="limitDegrees"/> either
    /// way and creaking as it goes.</summary>
    static Rigidbody TippingPlank(GameObject root, float limitDegrees)
    {
        var body = Solid(root, new Vector2(7f, 0.35f), 6);
        body.AngularDrag = 1;
        // The plank turns on a point fixed to the world, and the post is a picture without a
        // collider. At a limit of 18° an end moves about 3.5 × sin 18° = 1.1 units up or down, at
        // 14° about 0.85. No level item is added here; the callers add their own with the returned
        // body.
        root.AddComponent<HingeJoint>(j => { j.UseLimits = true; j.Limits = new JointAngleLimits(-limitDegrees, limitDegrees); });
        Picture(root, "Plank", "seesawPlank", Vector2.Zero, ItemOrder);
        Picture(root, "Post", "bridgePost", new Vector2(0, -0.9f), BackOrder).Transform.LocalScale = new Vector2(0.8f, 0.6f);
        root.AddComponent<SeesawBridgeSounds>(s => s.body = body);
        return body;
    }

    // ---- loose props -------------------------------------------------------------------------------

    static void BuildBox(GameObject root, PerspectiveItemType type, bool spawned)
    {
        // Anything other than a hay stack is built as a wooden box. The hay stack is the wider of
        // the two and yet the lighter, with mass 2 against 3.
        bool hay = type == PerspectiveItemType.HayStack;
        var size = hay ? new Vector2(1.8f, 1.2f) : new Vector2(1.2f, 1.2f);
        var body = Solid(root, size, hay ? 2 : 3);
        var back = Picture(root, "Back", hay ? "hayStackBack" : "woodenBoxBack", Vector2.Zero, ItemOrder - 1).Transform;
        Picture(root, "Front", hay ? "hayStack" : "woodenBox", Vector2.Zero, ItemOrder);
        root.AddComponent<PerspectiveBox>(b => { b.body = body; b.itemType = type; b.backGraphics = back; b.isSpawnedBox = spawned; });
    }

    /// <summary>A hay stack on a cart whose wheel stays under it however the cart tips.</summary>
    static void BuildHayCart(GameObject root)
    {
        BuildBox(root, PerspectiveItemType.HayStack, false);
        // Replaces the mass of 2 that BuildBox has just set, so it must come after that call.
        root.GetComponent<Rigidbody>()!.Mass = 4;
        // The circle is centred on the lower edge of the box and sticks out 0.35 below it, so the
        // cart rests on the wheel. The wheel object's position and the angle of -90 with offset
        // 0.6 describe the same point; move all three together.
        root.AddComponent<CircleCollider>(c => { c.Radius = 0.35f; c.Offset = new Vector2(0, -0.6f); });
        var wheel = Child(root, "Wheel", new Vector2(0, -0.6f));
        Picture(wheel, "Graphics", "conveyorWheel", Vector2.Zero, ItemOrder + 1).Transform.LocalScale = new Vector2(1.1f, 1.1f);
        wheel.AddComponent<PerspectiveWheel>(w => { w.angle = -90; w.offset = 0.6f; });
    }

    /// <summary>A chute that drops a crate every few seconds; the crates clear away once they lie still.</summary>
    static void BuildBoxSpawner(GameObject root)
    {
        Picture(root, "Chute", "spawnerChute", new Vector2(0.8f, 0.4f));
        root.AddComponent<ItemSpawner>(s =>
        {
            // The spawner is given a template name and not an object, so the name must be one
            // registered in the builders table.
            s.itemTemplate = SpawnedBox;
            // A steady beat: each crate lands and clears away before the next drops, leaving a gap to cross in.
            s.spawnInterval = 5;
            // An interval of 5 s less a lifetime of 3 s leaves about 2 s, enough for this
            // variation and for the fall. Raise the lifetime only together with the interval, or
            // crates begin to pile up.
            s.spawnRandomTime = 0.5f;
            s.spawnWidth = 1.2f;
            s.spawnWithRandomRotation = true;
            s.spawnedLifetime = 3;
        });
    }

    /// <summary>A standing log that topples when pushed; the origin is its foot.</summary>
    static void BuildFallingLog(GameObject root)
    {
        // The centre is at half the log's length of 4.4, which puts the foot on the origin. Unlike
        // the drawbridge's log it has no hinge, so it can slide and roll once it is down.
        var log = Child(root, "Log", new Vector2(0, 2.2f));
        var body = Solid(log, new Vector2(0.8f, 4.4f), 6);
        Picture(log, "Graphics", "standingLog", Vector2.Zero, ItemOrder);
        // Negative angles are a fall to the right, the same settings as for the drawbridge's log.
        log.AddComponent<FallingLog>(f => { f.body = body; f.rotationForSound = -20; f.positiveRotationSound = false; });
    }

    static void BuildSlateStone(GameObject root)
    {
        var body = root.AddComponent<Rigidbody>(b => b.Mass = 4);
        // The outline is a convex shape with uneven edges, 1.8 wide below and 1.5 above, so the
        // stone lies slightly crooked and rocks when stepped on.
        root.AddComponent<PolygonCollider>(c => c.Points = new[] { new Vector2(-0.9f, -0.3f), new Vector2(0.9f, -0.35f), new Vector2(0.7f, 0.3f), new Vector2(-0.8f, 0.35f) });
        Picture(root, "Graphics", "slateStone", Vector2.Zero, ItemOrder);
        root.AddComponent<SlateStone>(s => s.body = body);
    }

    static void BuildSnowSpike(GameObject root)
    {
        // There is no body or collider, so the spike does not get in anyone's way. The first of
        // the three sprites is the one set while building, and the scale on its object applies to
        // whichever of them is shown later.
        var r = Picture(root, "Graphics", "snowSpike1", Vector2.Zero, BackOrder);
        r.Transform.LocalScale = new Vector2(1.8f, 1.8f);
        root.AddComponent<SnowSpike>(s => { s.spriteRenderer = r; s.sprites.AddRange(new[] { Atlas + "snowSpike1", Atlas + "snowSpike2", Atlas + "snowSpike3" }); });
    }
}
