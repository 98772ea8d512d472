using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>The level object of the gameplay scene: lays a level out from block templates with a cursor that moves
/// from each block's end marker to the next (start, blocks with checkpoints between them, finish), in every variant
/// the game plays, and on a restart resets the level's items instead of building it again.</summary>
public sealed class TazzoLevelInfo : Behaviour
{
    static readonly Vector2[] WalkTutorialCheckpoints = { new(24, 0), new(64, 0) };
    static readonly Vector2[] JumpTutorialCheckpoints = { new(44, -8), new(85, -17) };
    /// <summary>Where the authored levels of the developer overview stand, one below the other.</summary>
    const float AllLevelsRowSpacing = 100;

    public Vector2 startingPosition;
    public bool useDebugStartingPosition;
    public Vector2 debugStartingPosition;
    public Vector2 currentPosition;
    public Vector2 firstBlockPosition;
    public GameObject? levelBlockContainer;
    public bool levelGenerated;
    public List<LevelBlock> currentLevelBlocks = new();
    public List<CheckpointFlag> checkpointFlags = new();
    public List<LevelBlock> randomLevelBlockList = new();
    public List<LevelBlock> firstBlockPool = new();
    public List<LevelBlock> easyLevelBlockPool = new();
    public List<LevelBlock> mediumLevelBlockPool = new();
    public List<LevelBlock> hardLevelBlockPool = new();
    public List<LevelBlock> bonusBlockPool = new();
    public List<LevelBlock> endingBlocks = new();

    static Templates Templates => EngineRuntime.Current.Templates;

    protected override void Awake() => LevelArt.BeginLevel();

    // ---- start operations ----

    /// <summary>Lays a normal level out once; later calls reset its items. A generator's list brings the checkpoint
    /// decision of each position, a plain list takes each template's own flag.</summary>
    public void StartNormalLevel(List<string>? customLevelBlocks)
    {
        GameObject.SetActive(true);
        if (levelGenerated)
        {
            ResetAllItems();
            return;
        }
        if (GameManager.Instance?.GetLevelDebugType() == LevelDebugType.AllLevels)
        {
            ClearLevelBlocks();
            var levels = LevelDatabase.Instance.levels;
            for (int k = 0; k < levels.Count; k++)
            {
                currentPosition = new Vector2(-20, -AllLevelsRowSpacing * k);
                CreateFlatGround(30);
                var blocks = levels[k].levelBlocks;
                for (int i = 0; i < blocks.Count; i++) CreateLevelBlock(blocks[i], i, blocks.Count);
                CreateFinishBlock(false);
            }
        }
        else if (customLevelBlocks != null)
        {
            for (var steps = LayOutNormalLevel(customLevelBlocks); steps.MoveNext();) { }
        }
        PickableCoin.KeepReady(Checkpoint.CoinCount);
        CoinCounter.KeepReadyFor(CheckpointCoins());
        int madeInPlay = KeepPoolsReady() + KeepSpawnedCopiesReady();
        KeepItemListReady(madeInPlay);
        levelGenerated = true;
    }

    /// <summary>The coins the level's checkpoints pay in all.</summary>
    int CheckpointCoins()
    {
        int coins = 0;
        foreach (var flag in checkpointFlags) if (flag) coins += flag.Prize;
        foreach (var _ in GetComponentsInChildren<Checkpoint>(true)) coins += Checkpoint.CoinCount;
        return coins;
    }

    /// <summary>Fills the object pool with the copies the level's spawners will send, as many as they have out at
    /// once, so play makes none; returns how many that is in all.</summary>
    int KeepSpawnedCopiesReady()
    {
        int total = 0;
        var needed = new Dictionary<string, int>();
        foreach (var spawner in GetComponentsInChildren<ISpawnsCopies>(true))
            if (!string.IsNullOrEmpty(spawner.CopyTemplate))
            {
                needed[spawner.CopyTemplate] = needed.GetValueOrDefault(spawner.CopyTemplate) + spawner.CopiesAtOnce;
                total += spawner.CopiesAtOnce;
            }
        foreach (var (name, count) in needed)
            if (Templates.Has(name)) ObjectPool.KeepReadyAsNew(Templates.Get(name), count, startNow: true);
        return total;
    }

    /// <summary>Lays the start block, the given blocks with their checkpoints and the finish out, pausing after each
    /// placed block: <see cref="StartNormalLevel"/> runs it in one go, the start-up's warm-up one block a frame.</summary>
    internal IEnumerator<LevelBlock?> LayOutNormalLevel(List<string> blocks)
    {
        ClearLevelBlocks();
        currentPosition = Vector2.Zero;
        CreateStartBlock(false);
        yield return null;
        for (int k = 0; k < blocks.Count; k++)
            yield return CreateLevelBlock(blocks[k], LevelBlockList.HasCheckpointAfter(blocks, k), k, blocks.Count);
        CreateFinishBlock(false);
    }

    /// <summary>Lays out the one mode level given (the others none); later calls reset it, a Halloween level re-rolls.</summary>
    public void StartChallengeLevel(ChallengeConfig? challengeConfig, DailyChallengeConfig? dailychallengeConfig,
        KingOfTheHillConfig? kingOfTheHillConfig, SpecialEventConfig? specialEventConfig)
    {
        GameObject.SetActive(true);
        bool halloween = challengeConfig == null && dailychallengeConfig == null && kingOfTheHillConfig == null &&
                         specialEventConfig?.specialEventId == SpecialEventId.Halloween;
        if (!levelGenerated)
        {
            string? single = challengeConfig?.challengeLevel ?? dailychallengeConfig?.challengeLevel;
            if (challengeConfig != null || dailychallengeConfig != null)
            {
                BeginChallenge();
                if (!string.IsNullOrEmpty(single)) CreateLevelBlock(single, 0, 1);
                CreateFinishBlock(true);
            }
            else if (kingOfTheHillConfig != null)
            {
                BeginChallenge();
                foreach (var b in kingOfTheHillConfig.levelBlocks) CreateLevelBlock(b, 0, 1);
                CreateFinishBlock(true);
            }
            else if (halloween)
            {
                BeginChallenge();
                firstBlockPosition = currentPosition;
                BuildPool(specialEventConfig!.firstBlockPool, firstBlockPool);
                BuildPool(specialEventConfig.easyLevelBlockPool, easyLevelBlockPool);
                BuildPool(specialEventConfig.mediumLevelBlockPool, mediumLevelBlockPool);
                BuildPool(specialEventConfig.hardLevelBlockPool, hardLevelBlockPool);
                BuildPool(specialEventConfig.bonusBlockPool, bonusBlockPool);
                BuildPool(specialEventConfig.endingBlocks, endingBlocks);
            }
            else if (specialEventConfig != null)
            {
                BeginChallenge();
                foreach (var b in specialEventConfig.levelBlocks) CreateLevelBlock(b, 0, 1);
                CreateFinishBlock(true);
            }
            int madeInPlay = KeepPoolsReady() + KeepSpawnedCopiesReady();
            KeepItemListReady(madeInPlay);
            levelGenerated = true;
        }
        else if (!halloween) ResetAllItems();
        if (halloween) ChainHalloweenLevel();
    }

    /// <summary>Lays out the walk or jump tutorial once and returns its one template; later calls reset and return none.</summary>
    public List<string> StartTutorialLevel()
    {
        GameObject.SetActive(true);
        var result = new List<string>();
        if (levelGenerated)
        {
            ResetAllItems();
            return result;
        }
        ClearLevelBlocks();
        currentPosition = Vector2.Zero;
        CreateStartBlock(false);
        var db = GameDatabase.Instance;
        (string? template, Vector2[]? checkpoints) = GameManager.tutorialType switch
        {
            TutorialType.Walk => (db.levelBlockTutorialWalk, WalkTutorialCheckpoints),
            TutorialType.Jump => (db.levelBlockTutorialJump, JumpTutorialCheckpoints),
            _ => (null, null),
        };
        if (checkpoints == null)
        {
            levelGenerated = true;
            return result;
        }
        if (!string.IsNullOrEmpty(template))
        {
            CreateLevelBlock(template, 0, 1);
            result.Add(template);
        }
        CreateFinishBlock(false);
        foreach (var position in checkpoints)
        {
            currentPosition = position;
            AddCheckpoint();
        }
        levelGenerated = true;
        return result;
    }

    // ---- building steps ----

    public void ClearLevelBlocks()
    {
        currentLevelBlocks.Clear();
        if (levelBlockContainer == null)
        {
            string? template = GameDatabase.Instance.emptyGameObjectPrefab;
            levelBlockContainer = string.IsNullOrEmpty(template) ? null : Templates.Instantiate(template, Transform.Position, 0, Transform);
            levelBlockContainer ??= new GameObject("LevelBlocks", Transform);
        }
        MathUtils.RemoveChildren(levelBlockContainer.Transform);
    }

    public void CreateStartBlock(bool challenge)
    {
        var block = Place(GameDatabase.Instance.levelBlockStart, out var endOffset);
        currentPosition += endOffset;
        block?.GetComponent<LevelStartBlock>()?.Setup(challenge);
    }

    /// <summary>Places one level block and, unless it is the last, the checkpoint block its template asks for.</summary>
    public LevelBlock? CreateLevelBlock(string template, int index, int totalCount) =>
        CreateLevelBlock(template, LevelBlockList.TemplateHasCheckpoint(template), index, totalCount);

    /// <summary>Places one level block and, unless it is the last, a checkpoint block when its position asks for one.</summary>
    public LevelBlock? CreateLevelBlock(string template, bool hasCheckpoint, int index, int totalCount)
    {
        var go = Place(template, out var endOffset);
        var block = go?.GetComponent<LevelBlock>();
        if (go != null && block == null) Log.Error($"Level block template {template} has no LevelBlock at its root");
        if (block != null) currentLevelBlocks.Add(block);
        var marker = go?.GetComponentInChildren<BlockEndingPosition>();
        currentPosition = marker != null ? marker.Transform.Position2D : currentPosition + endOffset;
        if (index < totalCount - 1 && hasCheckpoint && AddCheckpoint() is { } flag) checkpointFlags.Add(flag);
        return block;
    }

    public CheckpointFlag? AddCheckpoint()
    {
        var go = Place(GameDatabase.Instance.levelBlockCheckpoint, out _);
        if (go == null) return null;
        string? eventPosition = GameDatabase.Instance.eventItemPositionPrefab;
        if (!string.IsNullOrEmpty(eventPosition) && Templates.Instantiate(eventPosition, Vector3.Zero, 0, go.Transform) is { } spawn)
        {
            spawn.Transform.LocalPosition = new Vector3(11, 0, 0);
            spawn.GetComponent<EventItemPosition>()?.SetAsEasyPosition();
        }
        var marker = go.GetComponentInChildren<BlockEndingPosition>();
        if (marker != null) currentPosition = marker.Transform.Position2D;
        return go.GetComponentInChildren<CheckpointFlag>();
    }

    /// <summary>The theme whose finish block ends a level of <paramref name="theme"/>: four themes have one of their own.</summary>
    public static LevelThemeId FinishTheme(LevelThemeId theme) => theme switch
    {
        LevelThemeId.Farm or LevelThemeId.YearOfTheRat => LevelThemeId.Farm,
        LevelThemeId.Jungle or LevelThemeId.Snow => theme,
        _ => LevelThemeId.Forest,
    };

    public void CreateFinishBlock(bool challenge)
    {
        var db = GameDatabase.Instance;
        var theme = GameManager.Instance?.levelThemeConfig?.levelThemeId ?? LevelThemeId.Undefined;
        string? template = FinishTheme(theme) switch
        {
            LevelThemeId.Farm => db.levelBlockFinishFarm,
            LevelThemeId.Jungle => db.levelBlockFinishJungle,
            LevelThemeId.Snow => db.levelBlockFinishSnow,
            _ => db.levelBlockFinishForest,
        };
        var go = Place(template, out var endOffset);
        if (go == null) return;
        // The finish area sits on the block's root, or on the item object the items built it onto.
        (go.GetComponent<LevelEndingArea>() ?? go.GetComponentInChildren<LevelEndingArea>())?.Setup(challenge);
        ShowEndSign(go, GameManager.Instance?.levelType ?? LevelType.Normal);
        currentPosition += endOffset;
        if (go.GetComponentInChildren<Camp>() is { } camp) GameManager.Instance?.UpdateLatestGeneratedCamp(camp);
    }

    /// <summary>A finish block carries the end sign of every kind of level; the level's own kind shows: the next trail's
    /// number after a normal level, the challenge's words after a challenge or event, the king's after king of the hill.</summary>
    public static void ShowEndSign(GameObject finishBlock, LevelType type)
    {
        bool mode = type is LevelType.Challenge or LevelType.DailyChallenge or LevelType.SpecialEvent;
        foreach (var sign in finishBlock.GetComponentsInChildren<LevelSign>(true)) sign.GameObject.SetActive(!mode && type != LevelType.KingOfTheHill);
        foreach (var sign in finishBlock.GetComponentsInChildren<LevelSignEndDistance>(true)) sign.GameObject.SetActive(mode);
        foreach (var sign in finishBlock.GetComponentsInChildren<LevelSignEndKOTH>(true)) sign.GameObject.SetActive(type == LevelType.KingOfTheHill);
    }

    /// <summary>Flat blocks over about <paramref name="width"/> units: the count rounds half to even.</summary>
    public void CreateFlatGround(float width)
    {
        string? template = GameDatabase.Instance.flatLevelBlock;
        var t = string.IsNullOrEmpty(template) ? null : Templates.Get(template);
        float step = t?.GetComponent<LevelBlock>()?.GetEndPosition().X ?? 0;
        if (step <= 0) return;
        int n = (int)Math.Round(width / step);
        for (int i = 0; i < n; i++)
        {
            Place(template, out var endOffset);
            currentPosition.X += endOffset.X;
        }
    }

    public void ActivateAndResetLevelBlock(LevelBlock block)
    {
        block.GameObject.SetActive(true);
        var offset = currentPosition - block.Transform.Position2D;
        block.Transform.Position = new Vector3(currentPosition, 0);
        currentPosition = GetLevelBlockEndPosition(currentPosition, block);
        foreach (var item in block.GetComponentsInChildren<LevelItem>(true))
        {
            item.MoveDefaultPosition(offset);
            item.ResetItem();
        }
        foreach (var mover in block.GetComponentsInChildren<LevelItemMover>(true)) mover.ItemDefaultPositionChanged();
    }

    public Vector2 GetLevelBlockEndPosition(Vector2 cursor, LevelBlock block)
    {
        var marker = block.GetComponentInChildren<BlockEndingPosition>();
        return marker != null ? marker.Transform.Position2D : cursor + block.GetEndPosition();
    }

    /// <summary>Appends a finish block at the cursor; its camp becomes the game manager's latest.</summary>
    public void GenerateLevelToNextCamp() => CreateFinishBlock(false);

    public void CreateCustomLevel(List<string>? blocks)
    {
        if (blocks == null) return;
        ClearLevelBlocks();
        currentPosition = Vector2.Zero;
        for (int i = 0; i < blocks.Count; i++) CreateLevelBlock(blocks[i], i, blocks.Count);
    }

    // ---- queries ----

    public Vector2 GetStartingPosition() => useDebugStartingPosition ? debugStartingPosition : startingPosition;

    public LevelBlock? GetCurrentLevelBlock(int index) => index >= 0 && index < currentLevelBlocks.Count ? currentLevelBlocks[index] : null;

    public List<LevelBlock> GetCurrentRandomLevelBlockList() => randomLevelBlockList;

    public List<GroundBlockShape> GetAllGroundShapesWithWater()
    {
        var list = new List<GroundBlockShape>();
        GetAllGroundShapesWithWater(list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active ground shapes that hold water.</summary>
    public void GetAllGroundShapesWithWater(List<GroundBlockShape> results)
    {
        results.Clear();
        GetComponentsInChildren(results);
        results.RemoveAll(IsDry);
    }

    static readonly Predicate<GroundBlockShape> IsDry = g => !g.water;

    public List<Camp> GetAllCamps() => new(GetComponentsInChildren<Camp>());

    // ---- helpers ----

    void BeginChallenge()
    {
        ClearLevelBlocks();
        currentPosition = Vector2.Zero;
        CreateStartBlock(true);
    }

    void BuildPool(List<string> templates, List<LevelBlock> pool)
    {
        foreach (var t in templates)
        {
            currentPosition = firstBlockPosition;
            var block = CreateLevelBlock(t, 0, 1);
            if (block == null) continue;
            block.GameObject.SetActive(false);
            pool.Add(block);
        }
    }

    void ChainHalloweenLevel()
    {
        currentPosition = firstBlockPosition;
        foreach (var pool in new[] { firstBlockPool, easyLevelBlockPool, mediumLevelBlockPool, hardLevelBlockPool, bonusBlockPool })
        {
            foreach (var b in pool) b.GameObject.SetActive(false);
            MathUtils.ShuffleList(pool);
        }
        randomLevelBlockList.Clear();
        void Add(List<LevelBlock> pool, int index)
        {
            if (index >= pool.Count) return;
            ActivateAndResetLevelBlock(pool[index]);
            randomLevelBlockList.Add(pool[index]);
        }
        Add(firstBlockPool, 0);
        for (int i = 0; i < 4; i++) Add(easyLevelBlockPool, i);
        Add(bonusBlockPool, 0);
        for (int i = 0; i < 7; i++) Add(mediumLevelBlockPool, i);
        if (bonusBlockPool.Count > 0) Add(bonusBlockPool, 1);
        for (int i = 0; i < 3; i++) Add(hardLevelBlockPool, i);
        foreach (var b in endingBlocks) { ActivateAndResetLevelBlock(b); randomLevelBlockList.Add(b); }
        GameManager.Instance?.UpdateBackground();
    }

    /// <summary>Enough sprite particles for all the laid-out sources making their most at once, and projectiles for
    /// the turrets' first shots; returns how many projectiles that is in all.</summary>
    int KeepPoolsReady()
    {
        int total = 0;
        RayParticle.KeepReady(SpriteParticlesAlive());
        BodyParticle.KeepReady(DebrisAlive());
        var inFlight = new Dictionary<string, int>();
        foreach (var turret in GetComponentsInChildren<IProjectileSource>(true))
            if (turret.ProjectileTemplate is { } template)
            {
                inFlight[template] = inFlight.GetValueOrDefault(template) + turret.ProjectilesInFlight;
                total += turret.ProjectilesInFlight;
            }
        foreach (var (template, count) in inFlight) TurretParts.KeepReady(template, count);
        return total;
    }

    /// <summary>The sprite particles the laid-out sources can keep alive at once, at worst.</summary>
    public int SpriteParticlesAlive()
    {
        int count = 0;
        foreach (var source in GetComponentsInChildren<ISpriteParticleSource>(true)) count += source.SpriteParticlesAlive;
        return count;
    }

    /// <summary>The debris pieces the laid-out sources can have alive at once, at worst.</summary>
    public int DebrisAlive()
    {
        int count = 0;
        foreach (var source in GetComponentsInChildren<IDebrisSource>(true)) count += source.DebrisAlive;
        return count;
    }

    // The items a restart resets are gathered each time into this list, its room made at the layout: a new array
    // at each restart was the largest share of the restart's frame.
    readonly List<LevelItem> itemsToReset = new();

    void KeepItemListReady(int madeInPlay)
    {
        GetComponentsInChildren(itemsToReset, true);
        // Projectiles, spawned copies and the fall's broken stilt piece are items under the level too: without their
        // room one still there at a restart grew the list.
        itemsToReset.EnsureCapacity(itemsToReset.Count + madeInPlay + 1);
        itemsToReset.Clear();
    }

    void ResetAllItems()
    {
        itemsToReset.Clear();
        GetComponentsInChildren(itemsToReset, true);
        foreach (var item in itemsToReset) item.ResetItem();
        itemsToReset.Clear();
    }

    /// <summary>An instance of a named template at the cursor under the container, and the template's end offset.</summary>
    GameObject? Place(string? template, out Vector2 endOffset)
    {
        endOffset = Vector2.Zero;
        if (string.IsNullOrEmpty(template)) return null;
        var t = Templates.Get(template);
        if (t == null) return null;
        endOffset = t.GetComponent<LevelBlock>()?.GetEndPosition() ?? Vector2.Zero;
        if (levelBlockContainer == null) ClearLevelBlocks();
        return EngineObject.Instantiate(t, new Vector3(currentPosition, 0), 0, levelBlockContainer!.Transform);
    }
}
