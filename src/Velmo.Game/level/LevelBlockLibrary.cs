/*
 * Turns authored level data and a few code-built objects into named engine templates. Shared reads
 * the JSON folders once through LoadFolder and Read, which fill the two dictionaries; Add and
 * AddBackground put in entries made in code. RegisterTemplates then hands the engine one factory
 * per entry, and those factories call BuildBlock or BuildBackground, which assemble a root object
 * with its children and components. Fill the dictionaries before registering, because a factory
 * holds on to the data object it was registered with.
 */
using System.Numerics;
using System.Text.Json;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Platform;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>The level blocks and theme backgrounds authored as JSON under content/levels/, and the small templates
/// the level builds from code. Each file becomes a named template; a file that does not load is logged with its
/// name and field and left out.</summary>
public sealed class LevelBlockLibrary
{
    /// <summary>
    /// These are the names templates are registered and asked for by; the object made can carry
    /// another, as DecorationGroundBack makes one called Decoration.
    /// </summary>
    public const string EmptyObjectTemplate = "EmptyGameObject";
    public const string GroundEdgeTemplate = "GroundEdge";
    public const string IceSparkleTemplate = "IceSparkle";
    public const string IceShineTemplate = "IceShine";
    public const string SnowSpotTemplate = "SnowSpot";
    public const string SnowEdgeTemplate = "SnowEdge";
    public const string DecorationBackTemplate = "DecorationGroundBack";
    public const string SpriteTemplate = "BackgroundSprite";
    public const string EventItemPositionTemplate = "EventItemPosition";

    /// <summary>
    /// Null until Shared is first read, and again after SetShared(null).
    /// </summary>
    static LevelBlockLibrary? shared;

    /// <summary>
    /// Keyed by file name without extension, case-sensitive; the same name is what the template
    /// gets.
    /// </summary>
    readonly Dictionary<string, LevelBlockData> blocks = new();
    readonly Dictionary<string, BackgroundData> backgrounds = new();

    /// <summary>The shipped blocks, read on first use.</summary>
    public static LevelBlockLibrary Shared => shared ??= LoadFolder(Path.Combine(AppPaths.ContentFolder, "levels"));

    /// <summary>Uses a library built in code (tests); null reads the shipped files at the next use.</summary>
    public static void SetShared(LevelBlockLibrary? library) => shared = library;

    public IReadOnlyDictionary<string, LevelBlockData> Blocks => blocks;
    public IReadOnlyDictionary<string, BackgroundData> Backgrounds => backgrounds;

    /// <summary>
    /// A null or unknown name gives null, so callers can pass an optional reference straight in.
    /// </summary>
    public LevelBlockData? Get(string? name) => name != null && blocks.TryGetValue(name, out var b) ? b : null;

    /// <summary>
    /// Replaces an entry of the same name, but a factory already registered for that name keeps
    /// building from the old data.
    /// </summary>
    public void Add(string name, LevelBlockData data) => blocks[name] = data;

    public void AddBackground(string name, BackgroundData data) => backgrounds[name] = data;

    public static LevelBlockLibrary LoadFolder(string folder)
    {
        var library = new LevelBlockLibrary();
        Read(Path.Combine(folder, "blocks"), library.blocks);
        Read(Path.Combine(folder, "backgrounds"), library.backgrounds);
        return library;
    }

    /// <summary>
    /// Fills the dictionary file by file, with the try inside the loop so that one bad file costs
    /// only its own entry. A missing folder leaves the dictionary as it is.
    /// </summary>
    static void Read<T>(string folder, Dictionary<string, T> into) where T : class
    {
        if (!Directory.Exists(folder)) return;
        // GetFiles promises no order; the ordinal sort makes the load and log order the same on
        // every machine.
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            try
            {
                using var stream = File.OpenRead(file);
                var data = JsonSerializer.Deserialize<T>(stream, DataAssetLoader.Options);
                // A file holding just the JSON literal null deserializes to null and is skipped
                // without a log entry.
                if (data != null) into[name] = data;
            }
            catch (JsonException e)
            {
                // LineNumber counts from 0, so 1 is added to match what an editor shows.
                Log.Error($"Level file {name}.json did not load: field {e.Path ?? "(root)"}, line {e.LineNumber + 1}: {e.Message}");
            }
            catch (IOException e)
            {
                Log.Error($"Level file {name}.json did not load: {e.Message}");
            }
        }
    }

    /// <summary>Registers every block, background and level template with the engine.</summary>
    public void RegisterTemplates(Templates templates)
    {
        // Covers the entries present at this call; one added later has no template until
        // registration runs again. Blocks and backgrounds go into the same Templates by bare name,
        // so the two folders should not share a file name.
        foreach (var (name, data) in blocks)
        {
            var d = data;
            string n = name;
            templates.Register(n, () => BuildBlock(n, d));
        }
        foreach (var (name, data) in backgrounds)
        {
            var d = data;
            string n = name;
            templates.Register(n, () => BuildBackground(n, d));
        }
        templates.Register(EmptyObjectTemplate, () => GameObject.CreateTemplate("LevelBlocks"));
        templates.Register(GroundEdgeTemplate, BuildGroundEdge);
        // The sorting orders of the ice pieces rank them: snow spot 24, shine 25, snow edge 26,
        // sparkle 30.
        templates.Register(IceSparkleTemplate, () => SpriteTemplateWith<IceSparkle>("IceSparkle", "LevelSnow/sparkle", 30));
        templates.Register(IceShineTemplate, () =>
        {
            var t = SpriteTemplateWith<IceShine>("IceShine", null, 25);
            t.GetComponent<IceShine>()!.sprites.AddRange(new[] { "LevelSnow/shine1", "LevelSnow/shine2" });
            return t;
        });
        templates.Register(SnowSpotTemplate, () =>
        {
            // No fixed sprite is passed, since IceSnowSpot picks one of the three below in its
            // Awake; with an empty list it would return before touching the renderer.
            var t = SpriteTemplateWith<IceSnowSpot>("SnowSpot", null, 24);
            t.GetComponent<IceSnowSpot>()!.sprites.AddRange(new[] { "LevelSnow/snowSpot1", "LevelSnow/snowSpot2", "LevelSnow/snowSpot3" });
            return t;
        });
        templates.Register(SnowEdgeTemplate, () => SpriteTemplateWith<LevelSprite>("SnowEdge", "LevelSnow/snowEdge", 26));
        templates.Register(DecorationBackTemplate, () => SpriteTemplateWith<LevelSprite>("Decoration", null, -5));
        templates.Register(SpriteTemplate, () => SpriteTemplateWith<LevelSprite>("BackgroundObject", null, 0));
        templates.Register(EventItemPositionTemplate, () =>
        {
            var t = GameObject.CreateTemplate("EventItemPosition");
            t.AddComponent<EventItemPosition>();
            return t;
        });
    }

    /// <summary>
    /// Adds the renderer first, then the behaviour, then a LevelSprite carrying the sprite
    /// reference. IceSparkle and IceSnowSpot find that renderer with GetComponent in Awake, so the
    /// object must have one.
    /// </summary>
    static GameObject SpriteTemplateWith<T>(string name, string? sprite, int order) where T : Component, new()
    {
        var t = GameObject.CreateTemplate(name);
        t.AddComponent<SpriteRenderer>(r => r.SortingOrder = order);
        // LevelSprite is added for every template on the next line; without this test, passing it
        // as T would put two on the object.
        if (typeof(T) != typeof(LevelSprite)) t.AddComponent<T>();
        t.AddComponent<LevelSprite>(s => s.sprite = sprite);
        return t;
    }

    /// <summary>
    /// Builds the corner lip, the wall collider and three wall sprites, and stores each in the
    /// GroundEdge fields. The renderers get no sprite here, only order and place.
    /// </summary>
    static GameObject BuildGroundEdge()
    {
        var t = GameObject.CreateTemplate("GroundEdge");
        var edge = t.AddComponent<GroundEdge>();
        var lip = new GameObject("Graphics", t.Transform);
        edge.groundGraphics = lip.AddComponent<SpriteRenderer>(r => r.SortingOrder = 12);
        // The box spans x -0.5 to 0 and y -1 to 0, so a vertical scale of 10 makes the wall reach
        // from the corner down to y -10.
        var wall = new GameObject("WallPhysics", t.Transform);
        // A unit box hanging below the corner, inside the ground: the wall's height is its vertical scale.
        edge.groundCollider = wall.AddComponent<BoxCollider>(b => { b.Size = new Vector2(0.5f, 1); b.Offset = new Vector2(-0.25f, -0.5f); });
        edge.wallPhysics = wall;
        edge.wallGraphicsTop = Child(t, "WallTop", 6, Vector3.Zero);
        // Order 5 is one below the 6 of the top and bottom pieces, which sit at y 0 and -9.8.
        edge.wallGraphicsMiddle = Child(t, "WallMiddle", 5, new Vector3(0, -1, 0));
        edge.wallGraphicsBottom = Child(t, "WallBottom", 6, new Vector3(0, -9.8f, 0));
        return t;
    }

    static SpriteRenderer Child(GameObject parent, string name, int order, Vector3 at)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        return go.AddComponent<SpriteRenderer>(r => r.SortingOrder = order);
    }

    /// <summary>The template of one block: its root, end marker, ground pieces (outline finished now, as the
    /// template travels with it) and items.</summary>
    public static GameObject BuildBlock(string name, LevelBlockData data)
    {
        var root = GameObject.CreateTemplate(name);
        var block = root.AddComponent<LevelBlock>(b =>
        {
            b.theme = data.theme;
            b.levelWhenAppears = data.levelWhenAppears;
            b.excludeInRandomLevels = data.excludeInRandomLevels;
            b.hasCheckpoint = data.hasCheckpoint;
            b.needsJump = data.needsJump;
            b.allowJumpTutorialOnFail = data.allowJumpTutorialOnFail;
        });
        // Without an end in the data no marker is made, and LevelBlock.GetEndPosition answers
        // zero.
        if (data.end is { } end)
        {
            var marker = new GameObject("End", root.Transform);
            marker.Transform.LocalPosition = new Vector3(end, 0);
            block.endingPosition = marker.AddComponent<BlockEndingPosition>();
        }
        // Read when the block is built, not when it is registered, so GameDatabase must be
        // available by then.
        int curveIterations = GameDatabase.Instance.defaultGroundConfig.curveIterations;
        for (int i = 0; i < data.grounds.Count; i++) BuildGround(root, data.grounds[i], i, curveIterations, name);
        // Holds the templates that really were built, not those merely asked for. If an item with
        // template A was built, a later item with onlyWithout A is left out; if A was not offered,
        // the later one stands in. An item only sees those before it, so the order in the data
        // matters.
        var built = new HashSet<string>();
        foreach (var item in data.items)
        {
            if (item.onlyWithout != null && built.Contains(item.onlyWithout)) continue;
            if (BuildItem(root, item, name) && item.template != null) built.Add(item.template);
        }
        PitFailTrigger.AddTo(root, data);
        return root;
    }

    static void BuildGround(GameObject root, GroundPieceData g, int index, int curveIterations, string blockName)
    {
        var go = new GameObject("Ground" + index, root.Transform);
        go.Transform.LocalPosition = new Vector3(g.position, 0);
        // The iteration count is set as the component is added, ahead of the UpdateOutline call
        // that follows the points.
        var source = go.AddComponent<ProtoShape2D_ShapeOnly>(s => s.curveIterations = curveIterations);
        foreach (var p in g.points)
        {
            // A point that is too short is logged and dropped, and the outline goes on with the
            // remaining ones.
            if (p.Length < 2) { Log.Error($"Level block {blockName}: a ground point needs x and y"); continue; }
            // [2, 1] becomes a point with curve amount 0, [2, 1, 0.5] one with 0.5; further
            // numbers are ignored.
            source.points.Add(new ShapePoint(new Vector2(p[0], p[1]), p.Length > 2 ? p[2] : 0));
        }
        // Has to come after the loop, since the outline is made from the points collected so far.
        source.UpdateOutline();
        var fill = go.AddComponent<FilledShape>();
        // The surface strip gets a child object with its own mesh components, apart from the fill
        // on the ground object.
        var surface = new GameObject("Surface", go.Transform);
        surface.AddComponent<MeshFilter>();
        surface.AddComponent<MeshRenderer>();
        var strip = surface.AddComponent<ProtoShape2D_Surface>();
        // Ties the three shapes together and copies the authored settings. The sound type and
        // sticking force are read only when a material is given, so setting them alone has no
        // effect.
        go.AddComponent<GroundBlockShape>(s =>
        {
            s.sourceShape = source;
            s.groundShape = fill;
            s.surfaceShape = strip;
            s.hasLeftEdge = g.hasLeftEdge;
            s.hasRightEdge = g.hasRightEdge;
            s.leftEdgeHeight = g.leftEdgeHeight;
            s.rightEdgeHeight = g.rightEdgeHeight;
            s.hideLeftEdgeObject = g.hideLeftEdgeObject;
            s.hideRightEdgeObject = g.hideRightEdgeObject;
            s.leftWallHeight = g.leftWallHeight;
            s.allowDecorations = g.decorations;
            s.water = g.water;
            s.waterLevel = g.waterLevel;
            if (g.water) s.waterConfig = WaterConfigAsset.Instance;
            if (g.material is { } type)
                s.blockGroundMaterialInfo = new GroundMaterial.GroundMaterialInfo
                {
                    materialType = type,
                    soundType = g.soundType,
                    stickingForceRatio = g.stickingForceRatio,
                };
        });
    }

    /// <summary>Adds an item; true when the items built it from its template.</summary>
    static bool BuildItem(GameObject root, LevelItemData item, string blockName)
    {
        var go = new GameObject(item.type, root.Transform);
        go.Transform.LocalPosition = new Vector3(item.position, 0);
        go.Transform.LocalRotation = item.rotation;
        go.Transform.LocalScale = item.scale;
        // Done before the template is tried, because that path returns early; a sign built from a
        // template thus still marks the block as a start block.
        if (item.type == "Sign") root.AddComponent<LevelStartBlock>(s => s.sign = go);
        // Asks the builders from left to right and stops at the first that accepts. The item's own
        // sprite, order, flip and type are then not used, so an unknown type goes unreported here.
        if (!string.IsNullOrEmpty(item.template) && (LevelItemTemplates.BuildInto(item.template, go) || HazardTemplates.BuildInto(item.template, go) || MechanismTemplates.BuildInto(item.template, go) || DailyItemTemplates.BuildInto(item.template, go) || EventTemplates.BuildInto(item.template, go) || ChallengePropTemplates.BuildInto(item.template, go))) return true;
        if (!string.IsNullOrEmpty(item.sprite))
        {
            go.AddComponent<SpriteRenderer>(r => { r.SortingOrder = item.order; r.FlipX = item.flip; });
            go.AddComponent<LevelSprite>(s => s.sprite = item.sprite);
        }
        switch (item.type)
        {
            case "Sign":
                break;
            case "CheckpointFlag":
                go.AddComponent<CheckpointFlag>();
                break;
            case "Camp":
                go.AddComponent<Camp>();
                break;
            case "LevelEndingArea":
                // The ending component sits on the root once, however many finish items there are;
                // each item still adds its own trigger box.
                if (root.GetComponent<LevelEndingArea>() == null) root.AddComponent<LevelEndingArea>();
                // The offset of half the height stands the box on the item's origin: size (4, 6)
                // gives offset (0, 3) and covers y 0 to 6, x -2 to 2.
                go.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = item.size; b.Offset = new Vector2(0, item.size.Y / 2); });
                break;
            case "Collectable":
                go.AddComponent<CollectableItem>();
                break;
            // Needs nothing more, as the renderer was added above; the case keeps the type from
            // being logged as unknown.
            case "Sprite":
                break;
            case "TutorialTrigger":
                TutorialTrigger.BuildInto(go, item.tutorialTask, item.requireBothLegs, item.size);
                break;
            default:
                // The object stays in the block, with its sprite if it names one; only the
                // behaviour is missing.
                Log.Error($"Level block {blockName}: unknown item type '{item.type}'");
                break;
        }
        // Also false for a simple item that was built, so it never counts for a later item's
        // onlyWithout.
        return false;
    }

    /// <summary>The template of a theme's background: backdrops with their stretch and one placer per row.</summary>
    public static GameObject BuildBackground(string name, BackgroundData data)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<BackgroundGenerator>(g => g.sideMargin = data.sideMargin);
        foreach (var b in data.backdrops)
        {
            // The layer comes from the authored parallax layer, for backdrops and rows alike.
            var go = new GameObject("Backdrop", root.Transform) { Layer = ParallaxLayers.ObjectLayerOf(b.layer) };
            go.Transform.LocalPosition = new Vector3(b.position, 0);
            go.Transform.LocalScale = new Vector2(1, b.scaleY);
            go.AddComponent<SpriteRenderer>(r => { r.SortingOrder = b.order; r.Color = b.color; });
            go.AddComponent<LevelSprite>(s => s.sprite = b.sprite);
            go.AddComponent<BackgroundSpriteScaler>(s => s.originalSpriteWidth = b.originalSpriteWidth);
        }
        for (int i = 0; i < data.placers.Count; i++)
        {
            var p = data.placers[i];
            var go = new GameObject("Row" + i, root.Transform) { Layer = ParallaxLayers.ObjectLayerOf(p.parallaxLayerId) };
            go.Transform.LocalPosition = new Vector3(p.position, 0);
            var placer = go.AddComponent<PrefabPlacer>(pl =>
            {
                // The placer is given a template name, not an object, so it relies on
                // RegisterTemplates having registered that name.
                pl.spriteRendererPrefab = SpriteTemplate;
                // ToArray gives the placer its own array, apart from the list in the data.
                pl.objects = p.objects.ToArray();
                pl.parallaxLayerId = p.parallaxLayerId;
                pl.minSpacing = p.minSpacing;
                pl.maxSpacing = p.maxSpacing;
                pl.topBorder = p.topBorder;
                pl.bottomBorder = p.bottomBorder;
                pl.sortOrder = p.sortOrder;
                pl.sortOrderIncrement = p.sortOrderIncrement;
                pl.placementMethod = p.placementMethod;
                pl.solidColorHeight = p.solidColorHeight;
                pl.maxRotation = p.maxRotation;
                pl.startPlacingFromLeft = p.startPlacingFromLeft;
                pl.placeUntilOverBorder = p.placeUntilOverBorder;
                pl.itemCount = p.itemCount;
                pl.tintColor = p.tintColor;
            });
            // A row without a solid colour gets no band, and its solidColorOrder is then unused.
            if (p.solidColor is { } color)
            {
                // The band takes over the row's layer explicitly, so both belong to the same
                // parallax layer.
                var band = new GameObject("Band", go.Transform) { Layer = go.Layer };
                band.AddComponent<MeshRenderer>(r => r.SortingOrder = p.solidColorOrder);
                // The collider is turned off so that this filled shape is only drawn and nothing
                // in play collides with it.
                placer.solidColor = band.AddComponent<FilledShape>(f => { f.FillColor = color; f.GenerateCollider = false; });
            }
        }
        return root;
    }
}
