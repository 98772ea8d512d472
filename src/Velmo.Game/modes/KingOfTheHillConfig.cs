namespace Velmo;

/// <summary>One king-of-the-hill level with its five medal scores.</summary>
public sealed class KingOfTheHillConfig
{
    public KingOfTheHillId kingOfTheHillId;
    public LevelThemeId levelThemeId;
    [ContentReference(ContentKind.Template)] public List<string> levelBlocks = new();
    public float medal1targetScore;
    public float medal2targetScore;
    public float medal3targetScore;
    public float medal4targetScore;
    public float medal5targetScore;

    /// <summary>The king-of-the-hill character unlocks at the fifth medal's score.</summary>
    public float ScoreToUnlockCharacter() => medal5targetScore;
}
