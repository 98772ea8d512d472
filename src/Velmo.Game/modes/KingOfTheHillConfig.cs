namespace Velmo;

/// <summary>The king-of-the-hill course with its five medal distances (ascending) and the medal pictures.</summary>
public sealed class KingOfTheHillConfig
{
    public KingOfTheHillId kingOfTheHillId;
    public LevelThemeId levelThemeId;
    public string challengeName = "";
    [ContentReference(ContentKind.Template)] public List<string> levelBlocks = new();
    public float medal1targetScore;
    public float medal2targetScore;
    public float medal3targetScore;
    public float medal4targetScore;
    public float medal5targetScore;
    [ContentReference(ContentKind.Sprite)] public string? medalEmptyImage;
    [ContentReference(ContentKind.Sprite)] public string? medal1Image;
    [ContentReference(ContentKind.Sprite)] public string? medal2Image;
    [ContentReference(ContentKind.Sprite)] public string? medal3Image;
    [ContentReference(ContentKind.Sprite)] public string? medal4Image;
    [ContentReference(ContentKind.Sprite)] public string? medal5Image;

    /// <summary>The king-of-the-hill character unlocks at the fifth medal's score.</summary>
    public float ScoreToUnlockCharacter() => medal5targetScore;

    public string ChallengeName() => LocalizationDatabase.Instance.GetLocalization(challengeName);

    /// <summary>Medal 1 to 5's distance (0 for any other number).</summary>
    public float MedalTarget(int medal) => medal switch
    {
        1 => medal1targetScore,
        2 => medal2targetScore,
        3 => medal3targetScore,
        4 => medal4targetScore,
        5 => medal5targetScore,
        _ => 0,
    };

    /// <summary>Medal 1 to 5's picture; any other number gives the empty medal.</summary>
    public string? MedalImage(int medal) => medal switch
    {
        1 => medal1Image,
        2 => medal2Image,
        3 => medal3Image,
        4 => medal4Image,
        5 => medal5Image,
        _ => medalEmptyImage,
    };

    /// <summary>The highest medal a distance reaches, 0 when none.</summary>
    public int MedalReached(float score)
    {
        for (int m = 5; m >= 1; m--) if (score >= MedalTarget(m)) return m;
        return 0;
    }
}
