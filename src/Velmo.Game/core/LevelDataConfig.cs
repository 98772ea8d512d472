namespace Velmo;

/// <summary>One authored level: its theme, the blocks between start and finish, and where no checkpoint goes.</summary>
public sealed class LevelDataConfig
{
    public LevelThemeId theme;
    [ContentReference(ContentKind.Template)] public List<string> levelBlocks = new();
    /// <summary>0-based block positions after which no checkpoint block is placed.</summary>
    public List<int> noCheckpointAfterBlockIndex = new();
}
