using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using EngineColor = Velmo.Engine.Core.Color;

namespace Velmo;

/// <summary>The templates of the course items the classic challenges are built around: the lift that carries the
/// player up a ridge on its rope, the ice tile that cracks under a stilt, the log that drops across a gap as the player
/// comes, the pulley lift that sinks under the player's weight, the self-righting board, the anchored boat and
/// the hanging vine.</summary>
public static partial class MechanismTemplates
{
    public const string RopeLift = "RopeLift", IceTile = "IceTile", Drawbridge = "Drawbridge", PulleyLift = "PulleyLift";
    public const string BalancingBoard = "BalancingBoard", AnchoredBoat = "AnchoredBoat", HangingVine = "HangingVine";

    /// <summary>How far the rope lift rises, and how far the pulley lift sinks.</summary>
    public const float RopeLiftRise = 4, PulleyLiftDrop = 3.6f;

    static void AddCourseItems()
    {
        builders[RopeLift] = BuildRopeLift;
        builders[IceTile] = BuildIceTile;
        builders[Drawbridge] = BuildDrawbridge;
        builders[PulleyLift] = BuildPulleyLift;
        builders[BalancingBoard] = BuildBalancingBoard;
        builders[AnchoredBoat] = BuildAnchoredBoat;
        builders[HangingVine] = BuildHangingVine;
    }

    /// <summary>A rope picture hanging from <paramref name="parent"/> at <paramref name="at"/> that reaches down to
    /// <paramref name="target"/> every frame: half a unit long at scale 1, as the rope stretches it.</summary>
    static void RopeTo(GameObject parent, Vector2 at, GameObject target, int order)
    {
        var rope = Child(parent, "Rope", at);
        var line = Picture(rope, "Line", "ropeLine", new Vector2(0, -0.25f), order);
        line.Transform.LocalScale = new Vector2(1, 0.5f);
        parent.AddComponent<GenericRope>(r => { r.rope = rope; r.ropeTarget = target; });
    }

    /// <summary>A wide plank on the ground at the foot of a ridge that, 2 s after the player steps on it, rises
    /// <see cref="RopeLiftRise"/> units on its rope to the ridge's top; the origin is the plank's top middle, the
    /// crane's arm stands over it.</summary>
    static void BuildRopeLift(GameObject root)
    {
        var plank = Child(root, "Plank", new Vector2(0, -0.2f));
        var body = Solid(plank, new Vector2(4f, 0.4f), 5, RigidbodyType.Kinematic);
        Picture(plank, "Graphics", "liftPlatform", Vector2.Zero).Transform.LocalScale = new Vector2(1, 0.8f);
        plank.AddComponent<GroundMaterial>(g => g.soundType = MaterialSoundType.Wood);
        plank.AddComponent<CatapultPlatform>(p => { p.body = body; p.endPosition = new Vector2(0, RopeLiftRise); p.speed = 1; });
        // The crane: a post behind the ridge's edge and an arm out over the plank, the rope from its tip.
        var post = Picture(root, "Post", "bridgePost", new Vector2(2.6f, 5.2f), BackOrder);
        post.Transform.LocalScale = new Vector2(0.7f, 2.2f);
        var arm = Picture(root, "Arm", "bridgePost", new Vector2(1.2f, 8.6f), BackOrder + 1);
        arm.Transform.LocalRotation = 90;
        arm.Transform.LocalScale = new Vector2(0.5f, 1.1f);
        Picture(root, "Wheel", "catapultWheel", new Vector2(0, 8.6f), BackOrder + 2).Transform.LocalScale = new Vector2(0.5f, 0.5f);
        var hook = Child(plank, "Hook", new Vector2(0, 0.2f));
        RopeTo(root, new Vector2(0, 8.6f), hook, BackOrder);
    }

    /// <summary>A tile of clear ice lying over a gap: 2 s after a stilt first touches it, its cracks have grown across
    /// and it shatters; the origin is its top middle.</summary>
    static void BuildIceTile(GameObject root)
    {
        var tile = Child(root, "Tile", new Vector2(0, -0.3f));
        var body = Solid(tile, new Vector2(2.7f, 0.6f), 3, RigidbodyType.Kinematic);
        tile.AddComponent<GroundMaterial>(g => g.soundType = MaterialSoundType.Ice);
        var graphics = Child(tile, "Graphics", Vector2.Zero);
        Picture(graphics, "Ice", "iceTile", Vector2.Zero);
        var masks = new GameObject[3];
        var cracks = new List<SpriteRenderer>();
        for (int k = 0; k < 3; k++)
        {
            masks[k] = Child(graphics, "CrackMask" + (k + 1), Vector2.Zero);
            cracks.Add(Picture(masks[k], "Crack", "iceCrack" + (k + 1), Vector2.Zero, ItemOrder + 1));
            masks[k].AddComponent<IceCrackMask>();
        }
        tile.AddComponent<BreakingIcePlatform>(p =>
        {
            p.body = body;
            p.graphics = graphics;
            p.crackMask1 = masks[0];
            p.crackMask2 = masks[1];
            p.crackMask3 = masks[2];
            p.crackSprites.AddRange(cracks);
        });
    }

    /// <summary>A log standing on end at a gap's near edge, held up by a catch; when the player walks into the trigger
    /// area before it, the catch lets go and the log falls across the gap on its hinge, creaking as it goes. The origin
    /// is the hinge at the edge; the area starts <see cref="DrawbridgeTriggerFrom"/> before it.</summary>
    static void BuildDrawbridge(GameObject root)
    {
        const float length = 4.4f;
        var log = Child(root, "Log", Vector2.Zero);
        // Leaning a little over the gap, so it falls that way when the catch lets go.
        log.Transform.LocalRotation = -4;
        var body = log.AddComponent<Rigidbody>(b => { b.Mass = 6; b.AngularDrag = 0.5f; });
        log.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.8f, length); c.Offset = new Vector2(0, length / 2); });
        Picture(log, "Graphics", "standingLog", new Vector2(0, length / 2));
        log.AddComponent<GroundMaterial>(g => g.soundType = MaterialSoundType.Wood);
        log.AddComponent<HingeJoint>(j => { j.UseLimits = true; j.Limits = new JointAngleLimits(-90, 0); });
        var catchJoint = log.AddComponent<FixedJoint>();
        log.AddComponent<FallingLog>(f => { f.body = body; f.rotationForSound = -20; f.positiveRotationSound = false; });
        Picture(root, "Post", "bridgePost", new Vector2(-0.5f, -0.4f), BackOrder);
        var area = Child(root, "Trigger", new Vector2(-DrawbridgeTriggerFrom + 2, 3));
        area.Layer = LevelItemTemplates.TriggerLayer;
        area.AddComponent<BoxCollider>(c => { c.Size = new Vector2(4, 8); c.IsTrigger = true; });
        area.AddComponent<PlankBreakTrigger>(t => t.joint2D = catchJoint);
    }

    /// <summary>How far before the drawbridge's hinge its trigger area begins.</summary>
    public const float DrawbridgeTriggerFrom = 9;

    /// <summary>A lift and its counterweight on one rope over a wheel: the light lift floats up at the top of its run
    /// and sinks <see cref="PulleyLiftDrop"/> units under the player's weight, slowly for its heavy drag; unloaded it
    /// drifts back up. The origin is the lift's top middle at the top of its run.</summary>
    static void BuildPulleyLift(GameObject root)
    {
        const float WeightX = 3.4f;
        var lift = Child(root, "Lift", new Vector2(0, -0.25f));
        var liftBody = Solid(lift, new Vector2(4f, 0.5f), 2);
        Tune(liftBody);
        Picture(lift, "Graphics", "liftPlatform", Vector2.Zero);
        lift.AddComponent<GroundMaterial>(g => g.soundType = MaterialSoundType.Wood);
        lift.AddComponent<SliderJoint>(j => { j.AngleDegrees = 90; j.UseLimits = true; j.Limits = new JointTranslationLimits(-PulleyLiftDrop, 0); });
        lift.AddComponent<LevelItem>(i => i.body = liftBody);

        // The weight hangs behind the trail, beside the lift's foot: the player walks past it.
        var weight = Child(root, "Weight", new Vector2(WeightX, 0.5f - PulleyLiftDrop));
        var weightBody = Solid(weight, new Vector2(1.1f, 1.1f), 3);
        weight.GetComponent<BoxCollider>()!.IsTrigger = true;
        weight.Layer = LevelItemTemplates.TriggerLayer;
        Tune(weightBody);
        Picture(weight, "Graphics", "liftWeight", Vector2.Zero, BackOrder + 1);
        weight.AddComponent<SliderJoint>(j => { j.AngleDegrees = 90; j.UseLimits = true; j.Limits = new JointTranslationLimits(0, PulleyLiftDrop); });
        weight.AddComponent<LevelItem>(i => i.body = weightBody);
        root.AddComponent<PlatformPulley>(p => { p.body1 = liftBody; p.body2 = weightBody; });

        // The frame: a post behind the weight, a beam over both, the wheel and the two ropes.
        const float top = 4.6f;
        Picture(root, "Post", "bridgePost", new Vector2(WeightX + 0.8f, top / 2 - PulleyLiftDrop / 2), BackOrder - 1).Transform.LocalScale = new Vector2(0.7f, 2.4f);
        var beam = Picture(root, "Beam", "bridgePost", new Vector2(WeightX / 2, top), BackOrder);
        beam.Transform.LocalRotation = 90;
        beam.Transform.LocalScale = new Vector2(0.5f, 1.2f);
        Picture(root, "Wheel", "catapultWheel", new Vector2(WeightX / 2, top), BackOrder + 2).Transform.LocalScale = new Vector2(0.6f, 0.6f);
        RopeTo(Child(root, "LiftRope", Vector2.Zero), new Vector2(WeightX / 2 - 0.25f, top - 0.2f), Child(lift, "Hook", new Vector2(0, 0.25f)), BackOrder);
        RopeTo(Child(root, "WeightRope", Vector2.Zero), new Vector2(WeightX / 2 + 0.25f, top - 0.2f), Child(weight, "Hook", new Vector2(0, 0.55f)), BackOrder);

        static void Tune(Rigidbody body)
        {
            // The pulley carries them, not their own weight; the drag keeps a ride slow enough to stand on.
            body.GravityScale = 0;
            body.LinearDrag = 2;
            body.FreezeRotation = true;
        }
    }

    /// <summary>A long board on a post's pivot that tips under the player and slowly rights itself again; the origin
    /// is the pivot.</summary>
    static void BuildBalancingBoard(GameObject root)
    {
        var body = TippingPlank(root, 14);
        root.AddComponent<GroundMaterial>(g => g.soundType = MaterialSoundType.Wood);
        root.AddComponent<BalancingLevelItem>(i => { i.body = body; i.maxTorgue = 40; i.accelerationRatio = 60; });
    }

    /// <summary>A rowing boat floating on a pond, tied by its line to an anchor on the pond's floor; the origin is the
    /// boat's waterline, the anchor lies <paramref name="depth"/> below it.</summary>
    static void BuildAnchoredBoat(GameObject root)
    {
        const float depth = 0.75f;
        var boat = Child(root, "Boat", Vector2.Zero);
        var body = Floating(boat, new Vector2(3.4f, 0.6f), 5);
        Picture(boat, "Graphics", "boat", new Vector2(0, 0.05f), ItemOrder + 1);
        boat.AddComponent<GroundMaterial>(g => g.soundType = MaterialSoundType.Wood);
        boat.AddComponent<LevelItem>(i => i.body = body);
        var anchor = Picture(root, "Anchor", "anchor", new Vector2(2.6f, -depth), BackOrder).GameObject;
        // The anchor holds the boat where it floats: its line is a soft spring from the anchor's ring to the bow, so
        // the boat bobs and gives under a stilt but does not drift off ahead of a walker wading the pond.
        anchor.AddComponent<Rigidbody>(b => b.BodyType = RigidbodyType.Kinematic);
        anchor.AddComponent<SpringJoint>(j =>
        {
            j.ConnectedBody = body;
            j.Anchor = new Vector2(0, 0.75f);
            j.ConnectedAnchor = new Vector2(1.5f, 0.1f);
            j.Frequency = 1;
            j.DampingRatio = 0.7f;
        });
        var line = Child(root, "Line", Vector2.Zero);
        Picture(line, "Rope", "ropeLine", new Vector2(0, 0.5f), BackOrder + 1).Transform.LocalScale = new Vector2(0.8f, 1);
        root.AddComponent<BoatAnchor>(a =>
        {
            a.ropeContainer = line;
            a.startObject = boat;
            a.startOffset = new Vector3(1.5f, 0.1f, 0);
            a.targetObject = anchor;
            a.targetOffset = new Vector3(0, 0.75f, 0);
        });
    }

    /// <summary>A vine hanging from a branch: six one-unit pieces on hinges, the first held fast at the origin, drawn as
    /// one smooth green line; it sways after every restart and lets the player through (its pieces only sense).</summary>
    static void BuildHangingVine(GameObject root)
    {
        const int pieces = 6;
        var rope = root.AddComponent<PhysicsRope>();
        rope.lineRenderer = root.AddComponent<LineRenderer>(l =>
        {
            l.Width = 0.16f;
            l.StartColor = new EngineColor(0.36f, 0.6f, 0.2f);
            l.EndColor = new EngineColor(0.52f, 0.76f, 0.28f);
            l.SortingOrder = BackOrder + 3;
        });
        Rigidbody? previous = null;
        var at = Vector2.Zero;
        for (int k = 0; k < pieces; k++)
        {
            // Hanging a little slanted, so that it swings into place.
            float angle = -90 + 12 - k * 1.5f;
            var piece = Child(root, "Piece" + k, at);
            piece.Transform.LocalRotation = angle;
            piece.Layer = LevelItemTemplates.TriggerLayer;
            var body = piece.AddComponent<Rigidbody>(b => { b.Mass = 0.15f; b.AngularDrag = 0.4f; b.LinearDrag = 0.3f; });
            piece.AddComponent<CircleCollider>(c => { c.Radius = 0.15f; c.Offset = new Vector2(0.5f, 0); c.IsTrigger = true; });
            rope.ropeList.Add(piece.AddComponent<PhysicsRopePiece>(p => p.body = body));
            if (previous == null)
            {
                var hold = piece.AddComponent<FixedJoint>();
                piece.AddComponent<PhysicsRopeStartPiece>(s => { s.body = body; s.joint = hold; });
            }
            else
            {
                var prev = previous;
                piece.AddComponent<HingeJoint>(j => j.ConnectedBody = prev);
            }
            previous = body;
            float r = angle * MathF.PI / 180;
            at += new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }
}
