namespace Velmo;

/// <summary>One classic challenge: the fields the databases, the save and the level set-up read.</summary>
public sealed class ChallengeConfig
{
    public ChallengeId challengeId;
    public LevelThemeId levelThemeId;
    [ContentReference(ContentKind.Template)] public string? challengeLevel;
    public int unlocksAtLevel = 1;
    public string challengeName = "";
    public int challengeNumber = 1;
    [ContentReference(ContentKind.Sprite)] public string? screenshot;
}
