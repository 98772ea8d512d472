/*
 * Builds the object trees of the seasonal event items in code: root, child objects, pictures,
 * colliders and the components that drive them. Register hands the template registry one factory
 * per name, and BuildInto runs a builder from the shared table on an object the caller already
 * has, so a block piece comes out the same by either route. Item builders create child objects
 * before the component that refers to them, because its initialiser takes them as references;
 * where two components need each other, the second link is set after both exist.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>The object templates of the seasonal events: the gift and the egg that stand in normal levels, the reward
/// piece that flies from them and the four bursts. Pictures come from the shared level atlas.</summary>
public static class EventTemplates
{
    /// <summary>
    /// Each constant is both the template's key and the name given to its root. Several share their
    /// name with a component class: as a type argument the name means the class, as a method
    /// argument the string.
    /// </summary>
    public const string GiftOnGround = "GiftOnGround", EggOnGround = "EggOnGround", SpecialEventItem = "SpecialEventItem";
    public const string GiftExplosion = "GiftExplosion", EggExplosion = "EggExplosion";
    public const string PumpkinExplosion = "PumpkinExplosion", YearOfTheRatExplosion = "YearOfTheRatExplosion";
    public const string RatYearBox = "RatYearBox", RatYearPole = "RatYearPole", RatYearLanterns = "RatYearLanterns";
    /// <summary>
    /// These values differ from the constants' own names, so a block that places a pumpkin by name
    /// must say "HalloweenPumpkin", not "Pumpkin".
    /// </summary>
    public const string Pumpkin = "HalloweenPumpkin", WingedPumpkin = "HalloweenPumpkinWinged", Witch = "HalloweenWitch";

    /// <summary>The items level blocks place by name (the event levels' own pieces).</summary>
    static readonly Dictionary<string, Action<GameObject>> blockItems = new()
    {
        [RatYearBox] = BuildRatYearBox,
        [RatYearPole] = BuildRatYearPole,
        [RatYearLanterns] = BuildLanterns,
        [Pumpkin] = root => BuildPumpkin(root, false),
        [WingedPumpkin] = root => BuildPumpkin(root, true),
        [Witch] = BuildWitch,
    };

    /// <summary>Builds an event item onto an object of a block being built; false for an unknown name.</summary>
    public static bool BuildInto(string name, GameObject root)
    {
        // An unknown name returns before anything is added, so the caller's object stays as it
        // was.
        if (!blockItems.TryGetValue(name, out var build)) return false;
        build(root);
        return true;
    }

    const string Art = "LevelCommon/";
    /// <summary>In front of the ground and the level items, behind the player.</summary>
    const int ItemOrder = 14, BurstOrder = 200;

    public static void Register(Templates templates)
    {
        // The shared builder knows only the two base classes, so the typed references between item
        // and trigger are set by this callback, which sees the concrete types.
        templates.Register(GiftOnGround, () => BuildOnGround<GiftOnGround, GiftOnGroundTrigger>(GiftOnGround, "giftBox",
            (g, t) => { g.trigger = t; t.gift = g; }));
        templates.Register(EggOnGround, () => BuildOnGround<EggOnGround, EggOnGroundTrigger>(EggOnGround, "easterEgg",
            (e, t) => { e.trigger = t; t.egg = e; }));
        templates.Register(SpecialEventItem, BuildPiece);
        templates.Register(GiftExplosion, () => BuildBurst<GiftExplosion>(GiftExplosion));
        templates.Register(EggExplosion, () => BuildBurst<EggExplosion>(EggExplosion));
        // The only burst with a child of its own: a "+1" one unit above the root, at order 220,
        // which is 20 above the order the burst starts from.
        templates.Register(PumpkinExplosion, () =>
        {
            var root = BuildBurst<PumpkinExplosion>(PumpkinExplosion);
            var label = new GameObject("CollectLabel", root.Transform);
            label.Transform.LocalPosition = new Vector3(0, 1, 0);
            var text = label.AddComponent<TextRenderer>(t => { t.Text = "+1"; t.Size = 0.9f; t.SortingOrder = BurstOrder + 20; });
            // The lookup cannot come back empty, since BuildBurst has just added this component to
            // the root.
            root.GetComponent<PumpkinExplosion>()!.collectLabel = text;
            return root;
        });
        templates.Register(YearOfTheRatExplosion, () => BuildBurst<YearOfTheRatExplosion>(YearOfTheRatExplosion));
        // The factory creates the root itself, where BuildInto is given one; after that both run
        // the same builder. An entry added to the table is therefore registered here without
        // further code.
        foreach (var (name, build) in blockItems)
            templates.Register(name, () => { var root = GameObject.CreateTemplate(name); build(root); return root; });
    }

    /// <summary>
    /// Adds a child that shows one atlas picture. The sprite name comes without its folder, which
    /// is put in front here, and the renderer is returned for callers that keep a reference to it.
    /// </summary>
    static SpriteRenderer Picture(GameObject parent, string name, string sprite, Vector2 at, int order)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>(r => r.SortingOrder = order);
        go.AddComponent<LevelSprite>(l => l.sprite = Art + sprite);
        return r;
    }

    /// <summary>
    /// Both variants get the same objects, wings included; only the hasWings flag handed to the
    /// component tells them apart.
    /// </summary>
    static void BuildPumpkin(GameObject root, bool wings)
    {
        var graphics = new GameObject("Graphics", root.Transform);
        graphics.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        graphics.AddComponent<SpriteRenderer>(r => r.SortingOrder = ItemOrder);
        graphics.AddComponent<LevelSprite>(l => l.sprite = Art + "halloweenPumpkin");
        GameObject Wing(string name, float x, bool flip)
        {
            var w = new GameObject(name, graphics.Transform);
            // The side offset is scaled, so 0.75 becomes 1.05 to either side. The height adds to
            // that of the parent graphics: 0.8 + 0.3 puts the wings 1.1 above the root.
            w.Transform.LocalPosition = new Vector3(x * 1.4f, 0.3f, 0);
            w.AddComponent<SpriteRenderer>(r => { r.SortingOrder = ItemOrder - 1; r.FlipX = flip; });
            w.AddComponent<LevelSprite>(l => l.sprite = Art + "pumpkinWing");
            return w;
        }
        var left = Wing("LeftWing", -0.75f, false);
        var right = Wing("RightWing", 0.75f, true);
        // The trigger hangs from the root, not from the graphics, so moving the graphics does not
        // carry it along. It repeats their 0.8 height to sit on the picture; change the two
        // together.
        var triggerObject = new GameObject("Trigger", root.Transform);
        triggerObject.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        triggerObject.AddComponent<CircleCollider>(c => { c.Radius = 0.95f; c.IsTrigger = true; });
        var trigger = triggerObject.AddComponent<HalloweenPumpkinTrigger>();
        var pumpkin = root.AddComponent<HalloweenPumpkin>(p => (p.graphics, p.leftWing, p.rightWing, p.hasWings, p.trigger) = (graphics.Transform, left, right, wings, trigger));
        // The pumpkin's initialiser needed the trigger, so the trigger can only learn its pumpkin
        // now.
        trigger.pumpkin = pumpkin;
    }

    // The hover point stays put; the witch's body floats around it. She cackles as the player comes near.
    static void BuildWitch(GameObject root)
    {
        // A sibling of the witch, not her child: as a child it would move with the body that is
        // meant to float around it.
        var target = new GameObject("Target", root.Transform);
        var witchObject = new GameObject("Witch", root.Transform);
        var body = witchObject.AddComponent<Rigidbody>(b => { b.GravityScale = 0; b.LinearDrag = 2; b.AngularDrag = 3; b.Mass = 0.5f; });
        witchObject.AddComponent<CircleCollider>(c => { c.Radius = 0.6f; c.IsTrigger = true; });
        Picture(witchObject, "Graphics", "witch", Vector2.Zero, ItemOrder - 2);
        // Pupils and jaw are children of the head and follow it when it moves or turns. The pupils
        // are one order above the body picture, otherwise it could cover them.
        var head = new GameObject("Head", witchObject.Transform);
        head.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        var p1 = Picture(head, "Pupil1", "witchPupil", new Vector2(-0.1f, 0.02f), ItemOrder - 1);
        var p2 = Picture(head, "Pupil2", "witchPupil", new Vector2(0.1f, 0.02f), ItemOrder - 1);
        var jaw = new GameObject("Jaw", head.Transform);
        jaw.Transform.LocalPosition = new Vector3(0, -0.18f, 0);
        var witch = witchObject.AddComponent<HalloweenWitch>(w =>
            (w.body, w.targetObject, w.pupil1, w.pupil2, w.head, w.jaw, w.maxForce, w.moveAccelerationRatio) = (body, target.Transform, p1, p2, head.Transform, jaw.Transform, 3, 40));
        // A strip 1 wide and 14 high, centred 6 to the left of the root and 2 below it, so it
        // spans heights -9 to 5. It belongs to the root and stays in place while the witch moves.
        var trigger = new GameObject("LaughTrigger", root.Transform);
        trigger.Transform.LocalPosition = new Vector3(-6, -2, 0);
        trigger.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1, 14); c.IsTrigger = true; });
        trigger.AddComponent<LevelItemTrigger>(t => t.levelItems.Add(witch));
    }

    static void BuildRatYearBox(GameObject root)
    {
        var body = root.AddComponent<Rigidbody>(b => b.Mass = 0.6f);
        // Without an offset the collider is centred on the root, so the box reaches 0.6 below its
        // placement point.
        root.AddComponent<BoxCollider>(c => c.Size = new Vector2(1.2f, 1.2f));
        var picture = Picture(root, "Graphics", "ratYearBox", Vector2.Zero, ItemOrder);
        root.AddComponent<YearOfTheRatItem>(i => (i.body, i.spriteRenderer) = (body, picture));
    }

    static void BuildRatYearPole(GameObject root)
    {
        var body = root.AddComponent<Rigidbody>(b => b.Mass = 1.2f);
        // Half the height as offset puts the root at the pole's foot: the collider runs from 0 to
        // 3.4, and the picture is raised by the same 1.7.
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.35f, 3.4f); c.Offset = new Vector2(0, 1.7f); });
        Picture(root, "Graphics", "ratYearPole", new Vector2(0, 1.7f), ItemOrder);
        root.AddComponent<YearOfTheRatPole>(p => p.body = body);
    }

    // A pole with a cross bar and four lanterns; no physics.
    static void BuildLanterns(GameObject root)
    {
        var pole = new GameObject("Pole", root.Transform);
        Picture(pole, "Post", "ratYearLanternPost", Vector2.Zero, -6);
        var lanterns = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var l = new GameObject("Lantern" + (i + 1), pole.Transform);
            // Steps of 0.8 from -1.2 give -1.2, -0.4, 0.4 and 1.2, evenly about the pole's centre.
            l.Transform.LocalPosition = new Vector3(-1.2f + 0.8f * i, 5.0f, 0);
            // The picture sits 0.45 below the lantern's own transform, so turning that transform
            // swings the picture about a point above its middle.
            Picture(l, "Lantern", "ratYearLantern", new Vector2(0, -0.45f), -5);
            lanterns[i] = l.Transform;
        }
        // The component has one field per lantern, so a change to the loop's count needs matching
        // fields here.
        root.AddComponent<RatYearLatern>(r => (r.poleContainer, r.latern1, r.latern2, r.latern3, r.latern4) = (pole.Transform, lanterns[0], lanterns[1], lanterns[2], lanterns[3]));
    }

    static GameObject BuildOnGround<TItem, TTrigger>(string name, string sprite, Action<TItem, TTrigger> link)
        where TItem : SeasonalItemOnGround, new() where TTrigger : SeasonalItemOnGroundTrigger, new()
    {
        var root = GameObject.CreateTemplate(name);
        var graphics = new GameObject("Graphics", root.Transform);
        graphics.AddComponent<SpriteRenderer>(r => r.SortingOrder = ItemOrder);
        graphics.AddComponent<LevelSprite>(l => l.sprite = Art + sprite);
        var triggerObject = new GameObject("Trigger", root.Transform);
        triggerObject.AddComponent<CircleCollider>(c => { c.Radius = 0.8f; c.IsTrigger = true; });
        var trigger = triggerObject.AddComponent<TTrigger>();
        var item = root.AddComponent<TItem>(i => i.graphics = graphics.Transform);
        // Runs last because it needs both components to exist.
        link(item, trigger);
        return root;
    }

    static GameObject BuildPiece()
    {
        var root = GameObject.CreateTemplate(SpecialEventItem);
        var glow = new GameObject("Glow", root.Transform);
        glow.AddComponent<SpriteRenderer>(r => r.SortingOrder = BurstOrder + 30);
        glow.AddComponent<LevelSprite>(l => l.sprite = Art + "pieceGlow");
        var picture = new GameObject("Picture", root.Transform);
        // Orders 230 and 231 put the piece over the burst's starting order and the "+1" label,
        // with the picture in front of its glow. Unlike the glow, the picture gets no LevelSprite
        // here; the component receives the renderer and the names of the candidate sprites.
        var renderer = picture.AddComponent<SpriteRenderer>(r => r.SortingOrder = BurstOrder + 31);
        root.AddComponent<SpecialEventItem>(p =>
        {
            (p.spriteRenderer, p.glow) = (renderer, glow.Transform);
            (p.christmasItem1Sprite, p.christmasItem2Sprite, p.christmasItem3Sprite, p.christmasItem4Sprite) =
                (Art + "pieceChristmasHat", Art + "pieceChristmasBell", Art + "pieceChristmasStilts", Art + "pieceChristmasTree");
            (p.easterItem1Sprite, p.easterItem2Sprite, p.easterItem3Sprite, p.easterItem4Sprite) =
                (Art + "pieceEasterHat", Art + "pieceEasterAccessory", Art + "pieceEasterStilts", Art + "pieceEasterBunny");
        });
        return root;
    }

    /// <summary>
    /// The root carries only the burst component, which gets sprite names and a starting order
    /// instead of ready-made children. The names are full paths under "Hazards/", so the Art prefix
    /// must not be added.
    /// </summary>
    static GameObject BuildBurst<T>(string name) where T : EventBurst, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<T>(b =>
        {
            (b.explosionSpikeSprite, b.explosionFlashSprite, b.explosionRingSprite) = ("Hazards/explosionSpike", "Hazards/explosionFlash", "Hazards/explosionRing");
            b.sortingOrderStart = BurstOrder;
        });
        return root;
    }
}
