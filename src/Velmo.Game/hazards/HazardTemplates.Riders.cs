/*
 * Assembles the object trees of the snowmen, the pigs with their spawners and areas, the raccoon,
 * the lava columns and the jets. Each builder gets a root from the class's name table, hangs
 * children, bodies, colliders and pictures on it, and wires them into the behaviours that move
 * them. Positions are local to the root, whose origin is ground level except for a jet, where it
 * is the pipe's mouth. The table's entries pass the arguments that turn one builder into several
 * variants. Order matters within a builder: a piece has to exist before a behaviour can be given
 * it, and where two behaviours refer to each other, one link is set last.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

// The hazards that hop at, charge at, ride or push the player, and the timed columns and jets.
public static partial class HazardTemplates
{
    /// <summary>A snowman on its snow ball, standing on the ground at its origin; the following kind also hops after
    /// a player who has passed it.</summary>
    static void BuildSnowMan(GameObject root, bool follows)
    {
        // With its centre at 0.85 and a radius of 0.84 the ball starts 0.01 clear of the ground
        // instead of inside it. Change both numbers together.
        var ballGo = Child(root, "Ball", new Vector2(0, 0.85f));
        // Frozen rotation keeps the ball from rolling, which would carry the jointed snowman round
        // with it.
        var ballBody = ballGo.AddComponent<Rigidbody>(b => { b.Mass = 3; b.FreezeRotation = true; });
        ballGo.AddComponent<CircleCollider>(c => c.Radius = 0.84f);
        var ballSprite = Child(ballGo, "Sprite", Vector2.Zero);
        Art(ballSprite, "snowmanBall", HazardOrder);

        var manGo = Child(root, "SnowMan", new Vector2(0, 2.15f));
        var body = manGo.AddComponent<Rigidbody>(b => { b.Mass = 1; b.FreezeRotation = true; });
        // The belly circle is centred at 2.15 + 0.05 = 2.2 and reaches down to 1.62, so it dips
        // 0.07 into the ball, whose top is at 1.69. The head circle is centred at 3.1 and ends at
        // 3.52.
        manGo.AddComponent<CircleCollider>(c => { c.Radius = 0.58f; c.Offset = new Vector2(0, 0.05f); });
        manGo.AddComponent<CircleCollider>(c => { c.Radius = 0.42f; c.Offset = new Vector2(0, 0.95f); });
        // Ties the man to the ball's body, which is why the ball is built first. The joint is also
        // handed to the snowman behaviour below.
        var joint = manGo.AddComponent<FixedJoint>(j => j.ConnectedBody = ballBody);
        var sprites = Child(manGo, "Sprites", Vector2.Zero);
        // Each limb is an empty holder at its shoulder or hip with the picture inside. The
        // behaviour gets the holder, so turning it swings the limb about that point and leaves the
        // picture's own resting tilt, such as the 20 degrees here, untouched.
        var backArm = Child(sprites, "BackArm", new Vector2(0.35f, 0.25f));
        Picture(backArm, "Stick", "snowmanArm", Vector2.Zero, HazardOrder + 1, flip: true).Transform.LocalRotation = 20;
        var backLeg = Child(sprites, "BackLeg", new Vector2(0.3f, -0.5f));
        Picture(backLeg, "Foot", "snowmanLeg", Vector2.Zero, HazardOrder + 1);
        Picture(sprites, "Body", "snowmanBody", Vector2.Zero, HazardOrder + 2);
        var frontLeg = Child(sprites, "FrontLeg", new Vector2(-0.3f, -0.5f));
        Picture(frontLeg, "Foot", "snowmanLeg", Vector2.Zero, HazardOrder + 3);
        var head = Child(sprites, "Head", new Vector2(0, 0.5f));
        Picture(head, "Face", "snowmanHead", Vector2.Zero, HazardOrder + 3);
        var frontArm = Child(sprites, "FrontArm", new Vector2(-0.35f, 0.2f));
        Picture(frontArm, "Stick", "snowmanArm", Vector2.Zero, HazardOrder + 4).Transform.LocalRotation = -20;

        var snowMan = manGo.AddComponent<BouncingSnowManNew>(s =>
        {
            s.body = body;
            s.fixedJoint = joint;
            s.spriteContainer = sprites;
            s.head = head.Transform;
            s.frontArm = frontArm.Transform;
            s.backArm = backArm.Transform;
            s.frontLeg = frontLeg.Transform;
            s.backLeg = backLeg.Transform;
            s.followsFromBehind = follows;
        });
        // Man and ball refer to each other. The ball takes the finished snowman here, and the
        // snowman gets its ball in the next statement, once that exists.
        var ball = ballGo.AddComponent<BouncingSnowManBall>(b => { b.body = ballBody; b.sprite = ballSprite; b.snowMan = snowMan; });
        snowMan.ball = ball;
    }

    /// <summary>A pig standing on the ground at its origin, facing left; a placed one (not a spawner's template)
    /// is set off by the area 16 units before it, after its delay.</summary>
    static void BuildPig(GameObject root, float delay, bool placed)
    {
        // A placed pig stands beside its trigger area; a spawner's copy is the pig alone.
        var pigGo = placed ? Child(root, "Pig", Vector2.Zero) : root;
        // The box below is centred half its height up, at 0.65 of 1.3, so its underside lies at
        // the pig's origin and the pig can be placed by its feet.
        var body = pigGo.AddComponent<Rigidbody>(b => { b.Mass = 3; b.FreezeRotation = true; });
        pigGo.AddComponent<BoxCollider>(c => { c.Size = new Vector2(2f, 1.3f); c.Offset = new Vector2(0, 0.65f); });
        var rig = Child(pigGo, "Graphics", Vector2.Zero);
        // Makes a hip pivot with the leg picture inside and returns the pivot for the pig
        // behaviour to turn. A near leg is drawn one step in front of the body and a far one a
        // step behind: with the body at 12, they get 13 and 11.
        Transform Leg(string name, float x, bool near)
        {
            var hip = Child(rig, name, new Vector2(x, 0.62f));
            Picture(hip, "Leg", "pigLeg", Vector2.Zero, near ? HazardOrder + 1 : HazardOrder - 1);
            return hip.Transform;
        }
        var tail = Child(rig, "Tail", new Vector2(1.02f, 0.95f));
        Picture(tail, "Curl", "pigTail", Vector2.Zero, HazardOrder - 1);
        // The legs are created while this component is being configured. The head and ears are
        // built later, so their fields are filled in after the component already exists.
        var pig = rig.AddComponent<TramplingHazardPig>(p =>
        {
            p.legFrontRight = Leg("LegFrontRight", -0.45f, false);
            p.legBackRight = Leg("LegBackRight", 0.75f, false);
            p.legFrontLeft = Leg("LegFrontLeft", -0.6f, true);
            p.legBackLeft = Leg("LegBackLeft", 0.6f, true);
            p.tail = tail.Transform;
        });
        Picture(rig, "Body", "pigBody", new Vector2(0, 0.78f), HazardOrder);
        var head = Child(rig, "Head", new Vector2(-0.78f, 0.95f));
        Picture(head, "Face", "pigHead", Vector2.Zero, HazardOrder + 2);
        var earRight = Child(head, "EarRight", new Vector2(0.1f, 0.38f), -15);
        Picture(earRight, "Ear", "pigEar", Vector2.Zero, HazardOrder + 1);
        var earLeft = Child(head, "EarLeft", new Vector2(-0.1f, 0.4f), 15);
        Picture(earLeft, "Ear", "pigEar", Vector2.Zero, HazardOrder + 3);
        pig.head = head.Transform;
        pig.earRight = earRight.Transform;
        pig.earLeft = earLeft.Transform;
        var item = pigGo.AddComponent<TramplingHazard>(t => { t.body = body; t.pig = pig; t.triggerDelay = delay; });
        // The area is a child of the root and not of the pig, so it stays put when the pig runs.
        // It is centred at x -16 and, being 10 tall around y 4, covers heights from -1 to 9. A
        // spawned pig gets none, as nothing has to set it off here.
        if (placed) TriggerBefore(root, item, new Vector2(-16, 4), 10);
    }

    /// <summary>A spawner at ground level sending a pig every 2 to 2.5 s.</summary>
    static void BuildPigSpawner(GameObject root) => root.AddComponent<PigSpawner>(s => s.pigTemplate = PigSpawned);

    /// <summary>A spawner at ground level sending a pig every 3.2 to 3.8 s: gaps a walker can time.</summary>
    static void BuildPigSpawnerSlow(GameObject root) =>
        root.AddComponent<PigSpawner>(s => { s.pigTemplate = PigSpawned; s.spawnInterval = 3.2f; s.spawnRandomTime = 0.6f; });

    /// <summary>
    /// Shared by the stop and destroy areas, which differ only in the behaviour T put beside the
    /// collider. The area is 1 wide and reaches from 1 below the root to 5 above it, so a pig at
    /// ground level passes through it.
    /// </summary>
    static GameObject PigArea<T>(GameObject root) where T : Behaviour, new()
    {
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1, 6); c.Offset = new Vector2(0, 2); c.IsTrigger = true; });
        root.AddComponent<T>();
        return root;
    }

    /// <summary>A stop area with a warning sign post beside the path.</summary>
    static void BuildPigStopArea(GameObject root)
    {
        PigArea<PigStopTrigger>(root);
        Picture(root, "Sign", "pigStopSign", new Vector2(0, 0), BackOrder + 2);
    }

    /// <summary>A raccoon peeking from a trash can that stands on the ground; its lunge area covers the air over
    /// the can, where a passing stilt swings.</summary>
    static void BuildRaccoon(GameObject root)
    {
        // The can's front hangs under its own container, which the can behaviour receives. The lid
        // is parented to the root, so it stays lying beside the can when that container is moved.
        var can = Child(root, "TrashCan", Vector2.Zero);
        Picture(root, "Lid", "raccoonCanLid", new Vector2(-0.95f, 0), BackOrder + 2).Transform.LocalRotation = 20;
        var canContainer = Child(can, "Can", Vector2.Zero);
        // Six steps above the base order, while the raccoon's parts go up to three. The can
        // therefore covers the part of the raccoon that is inside it.
        Picture(canContainer, "Front", "raccoonCan", Vector2.Zero, HazardOrder + 6);
        var spawn = Child(canContainer, "TrashPoint", new Vector2(0, 1.5f));
        var trashCan = can.AddComponent<RaccoonTrashCan>(c => { c.canContainer = canContainer.Transform; c.particleSpawnPosition = spawn.Transform; });

        var go = Child(root, "Raccoon", new Vector2(0, 1.45f));
        go.Layer = PlayerTemplate.RagdollLayer; // it never pushes the player: the torso and the stilts pass through it
        var body = go.AddComponent<Rigidbody>(b => { b.Mass = 0.5f; b.AngularDrag = 1; });
        go.AddComponent<CircleCollider>(c => c.Radius = 0.45f);
        // No connected body is set here, unlike the snowman's joint. The Raccoon behaviour gets
        // the joint along with the body.
        var joint = go.AddComponent<FixedJoint>();
        var sprites = new List<Engine.Rendering.SpriteRenderer>();
        // Makes one picture of the raccoon and also records its renderer in the list, so that
        // Raccoon can reach the whole set at once. A part made with Picture directly would be left
        // out of that list. The lookup can't come back empty, as Picture has just added the
        // renderer.
        GameObject Part(GameObject parent, string name, string sprite, Vector2 at, int order)
        {
            var p = Picture(parent, name, sprite, at, HazardOrder + order);
            sprites.Add(p.GetComponent<Engine.Rendering.SpriteRenderer>()!);
            return p;
        }
        var container = Child(go, "Sprites", Vector2.Zero);
        var torso = Child(container, "Torso", Vector2.Zero);
        var tail = Child(torso, "Tail", new Vector2(-0.38f, 0.05f));
        Part(tail, "Tail", "raccoonTail", Vector2.Zero, -2);
        var tailMovement = tail.AddComponent<RandomMovementAdvanced>(m => m.states = new()
        {
            new(0, -15, 15, 0.4f, 0.8f),
            new(0, -35, 35, 0.15f, 0.3f),
        });
        // Builds one leg with its standing and tucked pictures in the same spot under one pivot.
        // The two pictures leave through the out parameters and the pivot's swing behaviour is
        // returned, as Raccoon needs all three.
        RandomMovement LegAt(float x, out GameObject active, out GameObject passive)
        {
            var leg = Child(torso, "Leg", new Vector2(x, -0.2f));
            active = Part(leg, "Standing", "raccoonLeg", Vector2.Zero, -1);
            passive = Part(leg, "Tucked", "raccoonLegTucked", Vector2.Zero, -1);
            return leg.AddComponent<RandomMovement>(m => { m.minRotation = -12; m.maxRotation = 12; m.minDuration = 0.3f; m.maxDuration = 0.6f; });
        }
        var leg1 = LegAt(-0.18f, out var leg1Active, out var leg1Passive);
        var leg2 = LegAt(0.18f, out var leg2Active, out var leg2Passive);
        // The hand behind the torso is number 2 and the one in front is number 1, each with an
        // open and a resting picture. Keep this pairing when assigning the fields below.
        var handBack = Child(torso, "HandBack", new Vector2(-0.3f, 0.2f));
        var hand2Active = Part(handBack, "Open", "raccoonHand", Vector2.Zero, -1);
        var hand2Passive = Part(handBack, "Rest", "raccoonHandRest", Vector2.Zero, -1);
        Part(torso, "Body", "raccoonTorso", Vector2.Zero, 0);
        var head = Child(torso, "Head", new Vector2(0.1f, 0.55f));
        Part(head, "Face", "raccoonHead", Vector2.Zero, 1);
        var leftEye = Part(head, "LeftEye", "raccoonEye", new Vector2(-0.2f, 0.02f), 2);
        var rightEye = Part(head, "RightEye", "raccoonEye", new Vector2(0.2f, 0.02f), 2);
        var handFront = Child(torso, "HandFront", new Vector2(0.35f, 0.12f));
        var hand1Active = Part(handFront, "Open", "raccoonHand", Vector2.Zero, 3);
        var hand1Passive = Part(handFront, "Rest", "raccoonHandRest", Vector2.Zero, 3);

        // The area is 3.6 tall around 3.2, so it spans heights 1.4 to 5.0: from about the
        // raccoon's centre at 1.45 upwards. It is a child of the root, so it stays over the can
        // when the raccoon leaps.
        var area = Child(root, "Trigger", new Vector2(0, 3.2f));
        area.AddComponent<BoxCollider>(c => { c.Size = new Vector2(2.4f, 3.6f); c.IsTrigger = true; });
        // Trigger and raccoon refer to each other. The trigger is added first so that the raccoon
        // can be given it, and the raccoon is then stored in the trigger.
        var trigger = area.AddComponent<RaccoonTrigger>();
        trigger.raccoon = go.AddComponent<Raccoon>(r =>
        {
            r.body = body;
            r.fixedJoint2D = joint;
            r.trashCan = trashCan;
            r.trigger = trigger;
            r.spriteContainer = container.Transform;
            r.torsoContainer = torso.Transform;
            r.handFront = handFront.Transform;
            r.handBack = handBack.Transform;
            r.leftEye = leftEye.Transform;
            r.rightEye = rightEye.Transform;
            r.tailMovement = tailMovement;
            r.legMovement1 = leg1;
            r.legMovement2 = leg2;
            (r.leg1Active, r.leg1Passive, r.leg2Active, r.leg2Passive) = (leg1Active, leg1Passive, leg2Active, leg2Passive);
            (r.hand1Active, r.hand1Passive, r.hand2Active, r.hand2Passive) = (hand1Active, hand1Passive, hand2Active, hand2Passive);
            // The list is complete only now, after the last Part call above.
            r.sprites = sprites;
        });
    }

    /// <summary>
    /// Each width is the horizontal scale of both the drawn column and its unit-wide trigger box,
    /// which keeps what is seen and what is felt equally wide.
    /// </summary>
    const float ColumnWidth = 1.1f, JetWidth = 1.3f;
    /// <summary>Behind the ground: what of a jet is set down into it (its pipe, its water below the surface) is hidden,
    /// the jet rising from the ground itself.</summary>
    const int SunkOrder = -1;

    /// <summary>A rock vent on the ground whose lava column sinks out of sight for 2 s and bursts up 5 units, 4.5 s a round.</summary>
    static void BuildVolcano(GameObject root, float offset)
    {
        // Lifts the lava, its trigger and its edge blobs by the same amount, and is passed to
        // Volcano as well. If these uses disagreed, the parts of the column would drift apart.
        const float fireOffset = 0.35f;
        // A solid cone with a flat top 1.24 wide at height 1.15, so the 1.1 wide column rises from
        // it with 0.07 to spare on each side.
        root.AddComponent<PolygonCollider>(c => c.Points = new[] { new Vector2(-1.6f, 0), new Vector2(1.6f, 0), new Vector2(0.62f, 1.15f), new Vector2(-0.62f, 1.15f) });
        Picture(root, "Vent", "volcanoVent", Vector2.Zero, HazardOrder + 2);
        var lava = Child(root, "Lava", new Vector2(0, fireOffset));
        lava.Transform.LocalScale = new Vector2(ColumnWidth, 1);
        var texture = lava.AddComponent<VolcanoFireTexture>(t => { t.textureSprite = Atlas + "lavaTexture"; t.m_SortingOrder = HazardOrder - 2; });
        var fire = Child(root, "FirePhysics", new Vector2(0, fireOffset));
        fire.Transform.LocalScale = new Vector2(ColumnWidth, 1);
        // A unit box raised by half its height has its bottom edge at the object's origin.
        // Stretching the object vertically then lengthens the box upwards only, with its foot
        // staying in the vent.
        var collider = fire.AddComponent<BoxCollider>(c => { c.Size = Vector2.One; c.Offset = new Vector2(0, 0.5f); c.IsTrigger = true; });
        fire.AddComponent<VolcanoFailTrigger>();
        // One unit above the column's foot, which is the top edge of the column at its built
        // height of 1.
        var edges = Child(root, "Edges", new Vector2(0, 1 + fireOffset));
        var edgeSprites = new List<Engine.Rendering.SpriteRenderer>();
        // Each blob wobbles around its holder's place: five along the top, three floating over them.
        for (int i = 0; i < 8; i++)
        {
            // The lower five stand at x -0.44, -0.22, 0, 0.22 and 0.44, inside the column's half
            // width of 0.55. The upper three, i from 5 to 7, stand at -0.3, 0 and 0.3, a quarter
            // unit higher.
            var place = i < 5 ? new Vector2(-0.44f + 0.22f * i, 0) : new Vector2(-0.3f + 0.3f * (i - 5), 0.25f);
            var holder = Child(edges, (i < 5 ? "Lower" : "Upper") + i, place);
            if (i >= 5) holder.Transform.LocalScale = new Vector2(0.7f, 0.7f);
            // The blob is a child of its holder, so a wobble applied to it is relative to the
            // holder's place and shrinks with the 0.7 scale of the upper ones.
            edgeSprites.Add(Art(Child(holder, "Blob", Vector2.Zero), "lavaEdge", HazardOrder - 1));
        }
        var volcano = root.AddComponent<Volcano>(v =>
        {
            v.firePhysics = collider;
            v.volcanoFireTexture = texture;
            v.fireWidth = ColumnWidth;
            v.fireOffset = fireOffset;
            v.edgeContainer = edges.Transform;
            v.edgeSprites = edgeSprites;
        });
        // The first two numbers of both entries add up to the round, 1.5 + 0.6 + 2 + 0.4 = 4.5 s,
        // and the third is the height, 0.1 or 5. The start offset is a fraction in spite of its
        // name: the table passes 0 or 0.5.
        root.AddComponent<VolcanoAnimator>(a =>
        {
            a.volcano = volcano;
            a.startOffsetPercentage = offset;
            a.keyFrames = new() { new(1.5f, 0.6f, 0.1f), new(2f, 0.4f, 5f) };
        });
    }

    /// <summary>A pipe whose mouth is the origin (blocks place it 0.8 above the ground, on which the pipe stands) with a
    /// jet of water (or a steadier, higher one of steam) rising from it.</summary>
    static void BuildJet(GameObject root, float offset, bool steam)
    {
        var pipe = Child(root, "Pipe", Vector2.Zero);
        Art(pipe, "jetPipe", SunkOrder);
        var water = Child(root, "Water", Vector2.Zero);
        water.Transform.LocalScale = new Vector2(JetWidth, 1);
        var texture = water.AddComponent<WaterSprayTexture>(t => { t.textureSprite = Atlas + "waterTexture"; t.m_SortingOrder = SunkOrder; });
        // Only steam is made see-through. The mesh renderer is looked up after the texture
        // behaviour has been added, and if there is none the colour is skipped without an error.
        if (water.GetComponent<Engine.Rendering.MeshRenderer>() is { } mesh && steam) mesh.Color = new Engine.Core.Color(1, 1, 1, 0.6f);
        var physics = Child(root, "Physics", Vector2.Zero);
        physics.Transform.LocalScale = new Vector2(JetWidth, 1);
        // As with the lava, the box's foot is at the origin, so a vertical stretch makes the jet
        // taller without pushing it below the pipe's mouth.
        var collider = physics.AddComponent<BoxCollider>(c => { c.Size = Vector2.One; c.Offset = new Vector2(0, 0.5f); c.IsTrigger = true; });
        var push = physics.AddComponent<WaterSprayPhysics>(p => p.collider2D = collider);
        // Placed at the top of the unit-high jet and drawn in the hazards' range, in front of the
        // ground, while pipe and water use the sunken order.
        var foam = Child(root, "Foam", new Vector2(0, 1));
        Art(foam, "jetFoam", HazardOrder - 1);
        var spray = root.AddComponent<WaterSpray>(s =>
        {
            s.waterSprayPhysics = push;
            s.waterSprayTexture = texture;
            s.waterFoamAnimation = foam;
            s.pipeGraphics = pipe.Transform;
        });
        // A water round lasts 1.2 + 0.5 + 1.6 + 0.3 = 3.6 s between heights 0.4 and 4.5. Steam
        // takes 1 + 0.8 + 1.4 + 0.6 = 3.8 s between 2 and 6, so its low point still stands well
        // above the pipe.
        root.AddComponent<WaterSprayAnimator>(a =>
        {
            a.waterSpray = spray;
            a.startOffsetPercentage = offset;
            a.keyFrames = steam
                ? new() { new(1f, 0.8f, 2f, SteamEase.SineInOut, 1), new(1.4f, 0.6f, 6f, SteamEase.SineOut, 0.6f) }
                : new() { new(1.2f, 0.5f, 0.4f, SteamEase.SineIn, 1), new(1.6f, 0.3f, 4.5f, SteamEase.SineOut, 1) };
        });
    }
}
