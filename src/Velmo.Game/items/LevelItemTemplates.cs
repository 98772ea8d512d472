/*
 * Assembles level items in code as trees of child objects with components wired together. Register
 * hands Templates one factory per entry of builders, while BuildInto runs the same build action on
 * an object that already exists, so both routes share one recipe. The Build methods compose small
 * helpers such as Child, Art, TriggerArea and FlagPole, and create parts before the component
 * whose fields refer to them. BuildFinish adds its LevelEndingArea first instead, since the flag's
 * trigger and the pad point back to it.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using EngineColor = Velmo.Engine.Core.Color;

namespace Velmo;

/// <summary>
/// The object templates of the level items that blocks are built from: the flying coin, the checkpoint flag, the fire
/// checkpoint, the finish with its flag, characters, camp and torches, the fuel stop, the trail signs and the record
/// line. Each root stands on the ground at its origin; the pictures come from the "LevelItems" atlas.
/// </summary>
public static class LevelItemTemplates
{
    public const string Coin = "Coin";
    public const string CheckpointFlag = "CheckpointFlag";
    public const string FireCheckpoint = "FireCheckpoint";
    /// <summary>
    /// The key differs from the constant's name: a lookup by string has to use LevelEndingArea.
    /// </summary>
    public const string Finish = "LevelEndingArea";
    public const string FuelStop = "FuelStop";
    public const string LevelSignStart = "LevelSignStart";
    public const string LevelSignFinish = "LevelSignFinish";
    public const string LevelSignEndDistance = "LevelSignEndDistance", LevelSignEndHalloween = "LevelSignEndHalloween", LevelSignEndKOTH = "LevelSignEndKOTH";
    public const string HighScoreLine = "HighScoreLine";

    /// <summary>Sorting orders: props behind the player, the coins in front of everything in the level.</summary>
    const int BackOrder = -20, PropOrder = -10, FrontOrder = 30;

    /// <summary>
    /// The one table behind both Register and BuildInto; an item added here becomes reachable by
    /// either route.
    /// </summary>
    static readonly Dictionary<string, Action<GameObject>> builders = new()
    {
        [Coin] = BuildCoin,
        [CheckpointFlag] = BuildCheckpointFlag,
        [FireCheckpoint] = BuildFireCheckpoint,
        [Finish] = BuildFinish,
        [FuelStop] = BuildFuelStop,
        [LevelSignStart] = root => BuildSign(root, false),
        [LevelSignFinish] = root => BuildSign(root, true),
        [LevelSignEndDistance] = root => BuildEndSign<Velmo.LevelSignEndDistance>(root),
        [LevelSignEndHalloween] = root => BuildEndSign<Velmo.LevelSignEndHalloween>(root),
        [LevelSignEndKOTH] = root => BuildEndSign<Velmo.LevelSignEndKOTH>(root),
        [HighScoreLine] = BuildHighScoreLine,
    };

    public static void Register(Templates templates)
    {
        // The lambda captures name and build per iteration, so each factory makes a fresh root and
        // fills it only when it is called.
        foreach (var (name, build) in builders)
            templates.Register(name, () => { var root = GameObject.CreateTemplate(name); build(root); return root; });
    }

    /// <summary>Builds one of the items above onto an object of a block being built (a template object or a live
    /// one), so blocks carry the items as their own children; false for an unknown name.</summary>
    public static bool BuildInto(string name, GameObject root)
    {
        // The lookup comes first, so an unknown name leaves root untouched; a known one adds its
        // parts to whatever root already carries.
        if (!builders.TryGetValue(name, out var build)) return false;
        build(root);
        return true;
    }

    static GameObject Child(GameObject parent, string name, Vector2 at)
    {
        var go = new GameObject(name, parent.Transform);
        // Offsets are relative to the parent and add up when nested: the flag's tip at 2.3 on a
        // pole at 2.8 sits at 5.1 while the pole is unrotated.
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go;
    }

    static SpriteRenderer Art(GameObject go, string sprite, int order, string triggered = "")
    {
        // The renderer gets just a sorting order here; the sprite names go to ItemArt, whose setup
        // takes the renderer and so has to follow it.
        var r = go.AddComponent<SpriteRenderer>(s => s.SortingOrder = order);
        go.AddComponent<ItemArt>(a => { a.spriteRenderer = r; a.spriteName = sprite; a.triggeredSpriteName = triggered; });
        return r;
    }

    static GameObject Picture(GameObject parent, string name, string sprite, Vector2 at, int order)
    {
        var go = Child(parent, name, at);
        Art(go, sprite, order);
        return go;
    }

    static TextRenderer Label(GameObject parent, string name, Vector2 at, float size, EngineColor color, int order)
    {
        var go = Child(parent, name, at);
        // The renderer is returned so that callers can adjust it further: the signs set
        // OutlineWidth back to 0 or add a MaxWidth.
        return go.AddComponent<TextRenderer>(t =>
        {
            t.Size = size;
            t.Color = color;
            t.OutlineWidth = 0.06f;
            t.SortingOrder = order;
        });
    }

    /// <summary>The "Ignore Raycast" layer: the player's ground probes pass through the items' trigger areas.</summary>
    public const int TriggerLayer = 2;

    /// <summary>A trigger area on a child of its own, so only the area is on the trigger layer.</summary>
    static GameObject TriggerArea(GameObject parent, Vector2 size, Vector2 offset)
    {
        var go = Child(parent, "Trigger", Vector2.Zero);
        go.Layer = TriggerLayer;
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.Offset = offset; c.IsTrigger = true; });
        // Callers add their trigger component to the returned child, which puts it on the same
        // object as the collider.
        return go;
    }

    /// <summary>A pad the player steps on: a solid kinematic slab flush with the ground.</summary>
    static GameObject Pad(GameObject parent, string sprite, string pressedSprite, Vector2 at)
    {
        var pad = Child(parent, "Pad", at);
        pad.AddComponent<Rigidbody>(b => b.BodyType = RigidbodyType.Kinematic);
        // The offset is half the height, so the slab reaches from y 0 to 0.2, and from -0.9 to 0.9
        // around the pad's x.
        pad.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1.8f, 0.2f); c.Offset = new Vector2(0f, 0.1f); });
        // Also gives the pad the SpriteRenderer that BuildFinish and BuildFuelStop fetch with
        // GetComponent.
        Art(pad, sprite, PropOrder, pressedSprite);
        return pad;
    }

    static void BuildCoin(GameObject root)
    {
        // BuildCheckpointFlag calls this method on a child object too, so a change here also
        // alters the flag's coin.
        Art(root, "coin", FrontOrder);
        root.AddComponent<PickableCoin>();
    }

    /// <summary>A post with a hinged arm on top: the arm hangs down-right while lowered and stands upright when
    /// raised; a tassel hangs from the arm's tip.</summary>
    static (GameObject pole, GameObject rope) FlagPole(GameObject root, string poleSprite)
    {
        Picture(root, "Post", "flagPost", Vector2.Zero, PropOrder);
        // The pole's origin is the hinge at the top of the post; tip and tassel are nested beneath
        // it, so rotating the pole carries them along. The sorting orders step down from post to
        // pole to tassel, which draws each further back than the one before.
        var pole = Picture(root, "Pole", poleSprite, new Vector2(0f, 2.8f), PropOrder - 1);
        var tip = Child(pole, "Tip", new Vector2(0f, 2.3f));
        var rope = Picture(tip, "Rope", "flagTassel", Vector2.Zero, PropOrder - 2);
        return (pole, rope);
    }

    static void BuildCheckpointFlag(GameObject root)
    {
        var (pole, rope) = FlagPole(root, "checkpointPole");
        // One container holds the big coin picture, its text and the pickable coin, so the flag
        // can handle them together through coinsContainer.
        var coins = Child(root, "Coins", new Vector2(-1.7f, 3.3f));
        var coinSprite = Picture(coins, "CoinSprite", "coinBig", Vector2.Zero, PropOrder + 1);
        var text = Label(coins, "CoinText", new Vector2(0f, -0.02f), 0.55f, new EngineColor(1f, 0.98f, 0.85f), PropOrder + 2);
        var single = Child(coins, "Coin", Vector2.Zero);
        BuildCoin(single);
        var lifeObject = Child(root, "Life", new Vector2(1.6f, 3.3f));
        Art(lifeObject, "lifeHeart", PropOrder + 1);
        var lifeLabel = Label(lifeObject, "Count", Vector2.Zero, 0.45f, EngineColor.White, PropOrder + 2);
        var life = lifeObject.AddComponent<PickableLife>(l => l.label = lifeLabel);
        var flag = root.AddComponent<CheckpointFlag>(f =>
        {
            f.pole = pole;
            f.rope = rope;
            f.coinsContainer = coins;
            f.coinSprite = coinSprite;
            f.coinText = text;
            // BuildCoin has already put this component on the child, so that call must stay ahead
            // of this lookup.
            f.pickableCoin = single.GetComponent<PickableCoin>();
            f.pickableLife = life;
        });
        // Height 10 with offset 5 covers y 0 to 10, so a player passing well above the ground
        // still crosses the area; in x it spans -0.8 to 0.8.
        TriggerArea(root, new Vector2(1.6f, 10f), new Vector2(0f, 5f)).AddComponent<CheckpointFlagTrigger>(t => t.checkpoint = flag);
    }

    static void BuildFireCheckpoint(GameObject root)
    {
        Picture(root, "Logs", "campLogs", Vector2.Zero, PropOrder);
        var fire = Picture(root, "Fire", "campFire", new Vector2(0f, 0.2f), PropOrder + 1);
        // Only the flames are handed over as fire; the logs are a separate child and are not
        // covered by that reference.
        var checkpoint = root.AddComponent<Checkpoint>(c => c.fire = fire);
        TriggerArea(root, new Vector2(1.6f, 10f), new Vector2(0f, 5f)).AddComponent<CheckpointTrigger>(t => t.checkpoint = checkpoint);
    }

    static void BuildFinish(GameObject root)
    {
        // Added before its parts, as the flag's trigger and the pad store a reference to it. Its
        // own fields are filled in below, as the flag and the characters get built.
        var area = root.AddComponent<LevelEndingArea>();

        var flagObject = Child(root, "FinishFlag", Vector2.Zero);
        var (pole, rope) = FlagPole(flagObject, "finishPole");
        area.finishFlag = flagObject.AddComponent<FinishFlag>(f => { f.pole = pole; f.rope = rope; });
        TriggerArea(flagObject, new Vector2(1.6f, 10f), new Vector2(0f, 5f)).AddComponent<FinishFlagTrigger>(t => t.levelEndingArea = area);
        var pad = Pad(root, "padFinish", "padFinishPressed", new Vector2(-0.6f, 0f));
        var finishPad = pad.AddComponent<ButtonPadFinish>(p => p.levelEndingArea = area);
        finishPad.spriteRenderer = pad.GetComponent<SpriteRenderer>();

        Balloon(root, "BalloonRed", "balloonRed", new Vector2(-2.4f, 0f));
        Balloon(root, "BalloonYellow", "balloonYellow", new Vector2(1.4f, 0f));
        Balloon(root, "BalloonBlue", "balloonBlue", new Vector2(2.2f, 0f));

        var pairObject = Child(root, "BouncingCharacters", new Vector2(4f, 0f));
        var pair = pairObject.AddComponent<BouncingCharacters>(b =>
        {
            b.rightCharacter = Child(pairObject, "Right", new Vector2(0.7f, 0f)).AddComponent<EndingCharacter>();
            b.leftCharacter = Child(pairObject, "Left", new Vector2(-0.7f, 0f)).AddComponent<EndingCharacter>();
        });
        area.bouncingCharacters = pair;
        var bouncer = Child(root, "BouncingCharactersTrigger", new Vector2(7.5f, 0f));
        Art(bouncer, "bouncePad", PropOrder);
        // The trigger reaches the pair at x 4 through the reference, not by position, although it
        // stands at 7.5. Its area ends at y 1.2, so unlike the flag's it takes a low pass to
        // enter.
        TriggerArea(bouncer, new Vector2(1.6f, 1.2f), new Vector2(0f, 0.6f)).AddComponent<BouncingCharactersTrigger>(t => t.bouncingCharacters = pair);

        var groupObject = Child(root, "CheeringCharacters", new Vector2(20.5f, 0f));
        area.cheeringCharacters = groupObject.AddComponent<CheeringCharacters>(c =>
        {
            c.cheeringCharacter1 = Child(groupObject, "Cheer1", new Vector2(-1.6f, 0f)).AddComponent<EndingCharacter>();
            c.cheeringCharacter2 = Child(groupObject, "Cheer2", Vector2.Zero).AddComponent<EndingCharacter>();
            c.cheeringCharacter3 = Child(groupObject, "Cheer3", new Vector2(1.6f, 0f)).AddComponent<EndingCharacter>();
        });

        // At 13.5 the camp lies midway between the torches at 10 and 17; moving one means moving
        // the others to keep that.
        var camp = BuildCamp(root, new Vector2(13.5f, 0f));
        var torches = new List<EndingTorch?>
        {
            Torch(root, "TorchLeft", new Vector2(10f, 0f)),
            Torch(root, "TorchRight", new Vector2(17f, 0f)),
        };
        Picture(root, "CampSign", "campSign", new Vector2(8.8f, 0f), BackOrder);
        // Takes the area, the camp and both torches, so it comes after they are built.
        root.AddComponent<FinishCelebration>(f => { f.levelEndingArea = area; f.camp = camp; f.torches = torches; });
        root.AddComponent<EndingParticleEmitter>(e => { e.particleType = RayParticleType.EndingParticle; e.density = 0.5f; });
    }

    static void Balloon(GameObject root, string name, string sprite, Vector2 at)
    {
        var balloon = Picture(root, name, sprite, at, BackOrder);
        balloon.AddComponent<FinishSiteBalloon>();
    }

    static EndingTorch Torch(GameObject root, string name, Vector2 at)
    {
        var torch = Picture(root, name, "torch", at, PropOrder);
        // The flame is a child of its own, 1.75 up the torch, so EndingTorch can control it apart
        // from the torch picture.
        var flame = Picture(torch, "Flame", "torchFlame", new Vector2(0f, 1.75f), PropOrder + 1);
        return torch.AddComponent<EndingTorch>(t => t.flame = flame);
    }

    static Camp BuildCamp(GameObject root, Vector2 at)
    {
        var campObject = Child(root, "Camp", at);
        var tent = Child(campObject, "Tent", new Vector2(1.2f, 0f));
        Art(tent, "tent", BackOrder + 1);
        var logAxe = Child(campObject, "LogAxe", new Vector2(-2.2f, 0f));
        Art(logAxe, "logAxe", PropOrder);
        var fireObject = Child(campObject, "Fire", new Vector2(-0.6f, 0f));
        // Unlike at the fire checkpoint, the logs' picture sits on the fire object itself and the
        // flames hang below it, so the reference passed to Camp covers both.
        Art(fireObject, "campLogs", PropOrder);
        Picture(fireObject, "Flames", "campFire", new Vector2(0f, 0.2f), PropOrder + 1);
        var camper = Child(campObject, "CampingCharacter", new Vector2(-1.4f, 0f)).AddComponent<CampingCharacter>();
        return campObject.AddComponent<Camp>(c =>
        {
            c.fire = fireObject;
            c.tentContainer = tent;
            c.logAxeContainer = logAxe;
            c.campingCharacter = camper;
        });
    }

    static void BuildFuelStop(GameObject root)
    {
        var (pole, rope) = FlagPole(root, "fuelPole");
        var canister = Picture(root, "Canister", "fuelCanister", new Vector2(-1.1f, 0f), PropOrder + 1);
        // Built before the pad, because ButtonPadFuel keeps a reference to this flag.
        var flag = root.AddComponent<FuelStopFlag>(f => { f.pole = pole; f.rope = rope; f.canister = canister; });
        var pad = Pad(root, "padFuel", "padFuelPressed", new Vector2(0.9f, 0f));
        pad.AddComponent<ButtonPadFuel>(p => { p.flag = flag; p.spriteRenderer = pad.GetComponent<SpriteRenderer>(); });
    }

    static void BuildSign(GameObject root, bool endSign)
    {
        // The flag picks the board picture and is passed on to LevelSign below, so one layout
        // serves both start and finish.
        Art(root, endSign ? "signFinish" : "signStart", BackOrder);
        var dark = new EngineColor(0.17f, 0.13f, 0.2f);
        var title = Label(root, "Title", new Vector2(0f, 2.45f), 0.38f, dark, BackOrder + 1);
        // Label sets an outline of 0.06; the dark title goes without it, while the white number
        // keeps it.
        title.OutlineWidth = 0f;
        var number = Label(root, "Number", new Vector2(0f, 1.85f), 0.75f, EngineColor.White, BackOrder + 1);
        root.AddComponent<LevelSign>(s => { s.label = number; s.titleLabel = title; s.endSign = endSign; });
    }

    /// <summary>The finish sign of a mode or event: a greeting over the mode's own line, both wrapped to the board.</summary>
    static void BuildEndSign<T>(GameObject root) where T : LevelSignEnd, new()
    {
        // T decides only which LevelSignEnd type is attached; board and layout are the same for
        // the distance, Halloween and KOTH signs.
        Art(root, "signFinish", BackOrder);
        // The greeting on the board's band, as the trail sign's title; the mode's line under it, in one or two lines.
        var line1 = Label(root, "Line1", new Vector2(0f, 2.45f), 0.26f, new EngineColor(0.17f, 0.13f, 0.2f), BackOrder + 1);
        line1.OutlineWidth = 0f;
        var line2 = Label(root, "Line2", new Vector2(0f, 1.85f), 0.2f, EngineColor.White, BackOrder + 1);
        line1.MaxWidth = 1.75f;
        line2.MaxWidth = 1.7f;
        root.AddComponent<T>(s => { s.label1 = line1; s.label2 = line2; });
    }

    static void BuildHighScoreLine(GameObject root)
    {
        var lineObject = Child(root, "Line", Vector2.Zero);
        var line = lineObject.AddComponent<LineRenderer>(l =>
        {
            // Local space makes the two points below relative to the line object, so the line
            // moves with the root.
            l.UseWorldSpace = false;
            l.Width = 0.08f;
            l.StartColor = l.EndColor = new EngineColor(1f, 0.85f, 0.2f, 0.9f);
            l.SortingOrder = BackOrder;
        });
        // Runs from 6 below the origin to 14 above it, 20 in all; the label at y 7 lies within
        // this stretch.
        line.SetPositions(new[] { new Vector3(0f, -6f, 0f), new Vector3(0f, 14f, 0f) });
        var label = Label(root, "Label", new Vector2(0f, 7f), 0.45f, new EngineColor(1f, 0.9f, 0.35f), BackOrder + 1);
        root.AddComponent<Velmo.HighScoreLine>(h => { h.highScoreLine = line; h.highScoreLabel = label; });
    }
}
