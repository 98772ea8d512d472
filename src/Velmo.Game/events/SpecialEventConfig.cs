namespace Velmo;

/// <summary>One seasonal event's level: its blocks, and for Halloween the pools of its chained layout.</summary>
public sealed class SpecialEventConfig
{
    public SpecialEventId specialEventId;
    public LevelThemeId levelThemeId;
    /// <summary>Authored name; nothing reads it.</summary>
    public string? challengeName;
    [ContentReference(ContentKind.Template)] public List<string> levelBlocks = new();
    [ContentReference(ContentKind.Template)] public List<string> firstBlockPool = new();
    [ContentReference(ContentKind.Template)] public List<string> easyLevelBlockPool = new();
    [ContentReference(ContentKind.Template)] public List<string> mediumLevelBlockPool = new();
    [ContentReference(ContentKind.Template)] public List<string> hardLevelBlockPool = new();
    [ContentReference(ContentKind.Template)] public List<string> bonusBlockPool = new();
    [ContentReference(ContentKind.Template)] public List<string> endingBlocks = new();
}
