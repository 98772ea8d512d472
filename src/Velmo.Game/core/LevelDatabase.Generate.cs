namespace Velmo;

// Stand-in of the level-sequence generator until the level subsystem's own lands: the authored levels by index,
// and past them an empty Forest level (start and finish only).
public sealed partial class LevelDatabase
{
    /// <summary>The blocks of the save's current player level, with its checkpoint count and theme.</summary>
    public static List<string> GenerateLevel(out int checkpoints, out LevelThemeId levelTheme)
    {
        int level = SaveGameManager.Instance is { } save && SaveGameManager.saveStateLoaded ? save.GetGeneralSaveState().playerLevel : 1;
        return GenerateLevel(out checkpoints, level - 1, out levelTheme);
    }

    public static List<string> GenerateLevel(out int checkpoints, int levelIndex, out LevelThemeId levelTheme)
    {
        var levels = Instance.levels;
        if (levelIndex >= 0 && levelIndex < levels.Count)
        {
            var authored = levels[levelIndex];
            levelTheme = authored.theme;
            checkpoints = Math.Max(0, authored.levelBlocks.Count - 1 - authored.noCheckpointAfterBlockIndex.Count);
            return new List<string>(authored.levelBlocks);
        }
        checkpoints = 0;
        levelTheme = LevelThemeId.Forest;
        return new List<string>();
    }
}
