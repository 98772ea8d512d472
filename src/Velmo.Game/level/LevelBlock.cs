using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Authoring size of a block's snapshot; no effect in play.</summary>
public struct SnapshotSize
{
    public int x, width, bottom, top;
}

/// <summary>The root of a level block: generator data, the end marker, and the collectible grouping.</summary>
public sealed class LevelBlock : Behaviour
{
    /// <summary>The next collectible group number; rises through the run, never reset.</summary>
    public static int collectibleGroupId;

    public BlockEndingPosition? endingPosition;
    public int levelWhenAppears;
    public bool excludeInRandomLevels;
    public LevelThemeId theme;
    public bool hasCheckpoint = true;
    public bool needsJump;
    public bool allowJumpTutorialOnFail;
    public bool notInUse;
    public SnapshotSize snapshotSize;

    /// <summary>The end marker's local position, or zero without one.</summary>
    public Vector2 GetEndPosition()
    {
        if (endingPosition == null) return Vector2.Zero;
        var p = endingPosition.Transform.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The end offset of a named block template; zero for an unknown one.</summary>
    public static Vector2 GetEndPosition(string template) =>
        EngineRuntime.Current.Templates.Get(template)?.GetComponent<LevelBlock>()?.GetEndPosition() ?? Vector2.Zero;

    protected override void Start()
    {
        var collectables = GetComponentsInChildren<CollectableItem>();
        if (collectables.Length == 0) return;
        foreach (var c in collectables) c.Setup(collectibleGroupId);
        collectibleGroupId++;
    }

    public void UpdateSnapshotSize()
    {
        if (endingPosition != null) snapshotSize.width = (int)Math.Round(endingPosition.Transform.LocalPosition.X);
    }
}
