using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

// The level-sequence generator: authored levels first, then every later level replayed from the seed, so a level
// number gives the same blocks on every device. Block templates are read, never written: the checkpoint decision
// of each position travels with the block in the result.
public sealed partial class LevelDatabase
{
    /// <summary>How many attempts a draw makes before it gives up on a bag whose every entry is already in the level.</summary>
    const int DrawAttempts = 100;

    static LevelDatabase()
    {
        isExcludedFromRandomLevels = name => LevelBlockLibrary.Shared.Get(name)?.excludeInRandomLevels ?? false;
    }

    /// <summary>Working state of one theme during one generator call.</summary>
    public sealed class ThemePool
    {
        public LevelThemeId theme;
        public readonly List<string> allBlocks = new();
        public readonly List<string> currentPool = new();
        public int lastLevelIndex;
    }

    /// <summary>The player's current level from the save.</summary>
    public static LevelBlockList GenerateLevel(out int checkpoints, out LevelThemeId levelTheme)
    {
        int playerLevel = SaveGameManager.Instance?.GetGameSaveState()?.generalSaveState?.playerLevel ?? 1;
        return GenerateLevel(out checkpoints, playerLevel - 1, out levelTheme);
    }

    /// <summary>The blocks of the 0-based level index with their checkpoint decisions; <paramref name="checkpoints"/> is
    /// the number of progress segments the HUD counts: the checkpoints placed plus one for the finish.</summary>
    public static LevelBlockList GenerateLevel(out int checkpoints, int levelIndex, out LevelThemeId levelTheme)
    {
        var db = Instance;
        var authored = GameSettings.Instance.useTestLevels ? db.trailerLevels : db.levels;
        var result = new LevelBlockList();
        if (levelIndex >= 0 && levelIndex < authored.Count)
        {
            var config = authored[levelIndex];
            levelTheme = config.theme;
            bool recording = GameSettings.Instance.recordingMode;
            for (int k = 0; k < config.levelBlocks.Count; k++)
                result.Add(config.levelBlocks[k], !recording && !config.noCheckpointAfterBlockIndex.Contains(k));
        }
        else GenerateRandomLevel(out _, levelIndex, result, out levelTheme);
        checkpoints = LevelBlockList.CountProgressSegments(result);
        return result;
    }

    /// <summary>Appends the generated blocks of the level index to <paramref name="levelBlocks"/>; each takes its
    /// template's own checkpoint flag. Indices of authored levels append nothing (theme Undefined, count 0).</summary>
    public static void GenerateRandomLevel(out int checkpoints, int levelIndex, List<string> levelBlocks, out LevelThemeId levelTheme)
    {
        var db = Instance;
        var library = LevelBlockLibrary.Shared;
        int n = db.levels.Count;
        var pools = CreatePools(db, n);
        var state = new LFSRState(db.generatorSeed);
        levelTheme = LevelThemeId.Undefined;
        checkpoints = 0;
        if (levelIndex < n) return;
        int firstAdded = levelBlocks.Count;
        var picked = new List<string>(5);
        for (int i = n; i <= levelIndex; i++)
        {
            ThemePool? pool = null;
            for (int p = 1; p <= 4; p++)
                if (pools[p].lastLevelIndex == i - 5) { pool = pools[p]; break; }
            pool ??= pools[1 + RandomUtils.Range(ref state, 0, 4)];

            int count = db.GetBlocksPerLevel(i);
            for (int d = 0; d < count; d++)
            {
                if (pool.currentPool.Count == 0)
                    foreach (var b in pool.allBlocks)
                        if ((library.Get(b)?.levelWhenAppears ?? 0) <= i) pool.currentPool.Add(b);
                // An empty bag (reported by the load validation) adds nothing instead of failing the level.
                if (pool.currentPool.Count == 0) break;
                for (int attempt = 0; attempt < DrawAttempts; attempt++)
                {
                    int k = RandomUtils.Range(ref state, 0, pool.currentPool.Count);
                    string candidate = pool.currentPool[k];
                    if (i == levelIndex && picked.Contains(candidate)) continue;
                    if (i == levelIndex) picked.Add(candidate);
                    pool.currentPool.RemoveAt(k);
                    break;
                }
            }
            pool.lastLevelIndex = i;
            if (i == levelIndex) levelTheme = pool.theme;
        }
        foreach (var b in picked)
        {
            if (levelBlocks is LevelBlockList list) list.Add(b, LevelBlockList.TemplateHasCheckpoint(b));
            else levelBlocks.Add(b);
        }
        checkpoints = levelBlocks.Count - firstAdded;
    }

    /// <summary>3, 4 or 5 blocks by the two thresholds (1-based level numbers; 0 or less switches a rule off).</summary>
    public int GetBlocksPerLevel(int levelIndex)
    {
        if (firstLevelWith5Blocks > 0 && levelIndex + 1 >= firstLevelWith5Blocks) return 5;
        if (firstLevelWith4Blocks > 0 && levelIndex + 1 >= firstLevelWith4Blocks) return 4;
        return 3;
    }

    static ThemePool[] CreatePools(LevelDatabase db, int authoredCount)
    {
        var pools = new ThemePool[]
        {
            new() { theme = LevelThemeId.Undefined, lastLevelIndex = 0 },
            new() { theme = LevelThemeId.Jungle, lastLevelIndex = authoredCount - 1 },
            new() { theme = LevelThemeId.Forest, lastLevelIndex = authoredCount - 2 },
            new() { theme = LevelThemeId.Farm, lastLevelIndex = authoredCount - 3 },
            new() { theme = LevelThemeId.Snow, lastLevelIndex = authoredCount - 4 },
        };
        var library = LevelBlockLibrary.Shared;
        foreach (var name in db.allLevelBlocks)
        {
            int theme = (int)(library.Get(name)?.theme ?? LevelThemeId.Undefined);
            int position = theme == (int)LevelThemeId.Snow ? 4 : theme;
            if (position >= 0 && position < pools.Length) pools[position].allBlocks.Add(name);
        }
        return pools;
    }

    /// <summary>The generator's needs of the database: every theme it may draw has a block from the first generated
    /// level on, and every pooled block exists with a theme that has a pool. Returns the problems, each logged.</summary>
    public List<string> ValidateGeneratorPools()
    {
        var problems = new List<string>();
        var library = LevelBlockLibrary.Shared;
        foreach (var name in allLevelBlocks)
        {
            var data = library.Get(name);
            if (data == null) problems.Add($"LevelDatabase: level block '{name}' does not exist");
            else if (data.theme == LevelThemeId.Undefined || (int)data.theme > (int)LevelThemeId.Snow)
                problems.Add($"LevelDatabase: level block '{name}' has theme {data.theme}, which no generated level uses");
        }
        if (levelBlocksInLevels.Count + extraLevelBlocks.Count > 0)
        {
            var pools = CreatePools(this, levels.Count);
            for (int p = 1; p <= 4; p++)
            {
                bool any = pools[p].allBlocks.Exists(b => (library.Get(b)?.levelWhenAppears ?? 0) <= levels.Count);
                if (!any) problems.Add($"LevelDatabase: no {pools[p].theme} block can appear by level {levels.Count + 1}; its generated levels will have fewer blocks");
            }
        }
        foreach (var p in problems) Log.Error(p);
        return problems;
    }

    static LevelDatabase ValidatedOnLoad(LevelDatabase db)
    {
        db.ValidateGeneratorPools();
        return db;
    }
}
