using Velmo.Framework;

namespace Velmo;

/// <summary>Every level the game can lay out: the block pool of generated levels, the authored levels, the mode
/// records and the generator's seed and thresholds. Block templates are named; lookups are linear, first match.</summary>
public sealed partial class LevelDatabase
{
    public const string AssetName = "LevelDatabase";

    static LevelDatabase? instance;

    [ContentReference(ContentKind.Template)] public List<string> levelBlocksInLevels = new();
    [ContentReference(ContentKind.Template)] public List<string> extraLevelBlocks = new();
    public List<KingOfTheHillConfig> kingOfTheHillChallenges = new();
    public List<SpecialEventConfig> specialEvents = new();
    /// <summary>Day order: entry k is day k + 1.</summary>
    public List<DailyChallengeConfig> dailyChallenges = new();
    public List<ChallengeConfig> challenges = new();
    /// <summary>Entry k is player level k + 1.</summary>
    public List<LevelDataConfig> levels = new();
    public List<LevelDataConfig> trailerLevels = new();
    public int generatorSeed;
    public int firstLevelWith4Blocks = -1;
    public int firstLevelWith5Blocks = -1;

    /// <summary>Whether a block template is marked to stay out of generated levels; the level blocks supply it.</summary>
    public static Func<string, bool> isExcludedFromRandomLevels = _ => false;

    public static LevelDatabase Instance => instance ??= ValidatedOnLoad(DataAssetLoader.Load<LevelDatabase>(AssetName));

    public static void ForceRefresh() => instance = null;

    internal static void SetInstance(LevelDatabase? db) => instance = db;

    /// <summary>A new list: the blocks of <see cref="levelBlocksInLevels"/> (repeats kept), then the extra blocks not
    /// yet listed, less every excluded block. The generator fills its theme pools in this order.</summary>
    public List<string> allLevelBlocks
    {
        get
        {
            var list = new List<string>(levelBlocksInLevels.Count + extraLevelBlocks.Count);
            list.AddRange(levelBlocksInLevels);
            foreach (var b in extraLevelBlocks) if (!list.Contains(b)) list.Add(b);
            for (int i = list.Count - 1; i >= 0; i--) if (isExcludedFromRandomLevels(list[i])) list.RemoveAt(i);
            return list;
        }
    }

    // Static id readers, made once: the lookups run in play (the menu bar's counts at a payout).
    public ChallengeConfig? GetChallengeConfig(ChallengeId id) => CollectionUtils.FindById(challenges, id, static c => c.challengeId);
    public DailyChallengeConfig? GetDailyChallengeConfig(DailyChallengeId id) => CollectionUtils.FindById(dailyChallenges, id, static c => c.dailyChallengeId);
    public KingOfTheHillConfig? GetKingOfTheHillConfig(KingOfTheHillId id) => CollectionUtils.FindById(kingOfTheHillChallenges, id, static c => c.kingOfTheHillId);
    public SpecialEventConfig? GetSpecialEventConfig(SpecialEventId id) => CollectionUtils.FindById(specialEvents, id, static c => c.specialEventId);
    public ChallengeConfig? GetChallengeForLevel(int playerLevel) => challenges.Find(c => c.unlocksAtLevel == playerLevel);
    public ChallengeConfig? GetFirstChallenge() => challenges.Count > 0 ? challenges[0] : null;
    public ChallengeConfig? GetLastChallenge() => challenges.Count > 0 ? challenges[^1] : null;

    /// <summary>The 1-based day of the id; 1 for an id not listed.</summary>
    public int GetDailyChallengeDay(DailyChallengeId id)
    {
        int index = dailyChallenges.FindIndex(c => c.dailyChallengeId == id);
        return index < 0 ? 1 : index + 1;
    }

    public DailyChallengeId GetDailyChallengeIdFromDay(int day) =>
        day - 1 >= 0 && day - 1 < dailyChallenges.Count ? dailyChallenges[day - 1].dailyChallengeId : DailyChallengeId.Undefined;
}
