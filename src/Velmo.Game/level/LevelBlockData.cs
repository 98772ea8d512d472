using System.Numerics;

namespace Velmo;

/// <summary>A level block as authored in content/levels/blocks/NAME.json: its generator data, its end marker, its
/// ground pieces and its items. <see cref="LevelBlockLibrary"/> turns it into the block template NAME.</summary>
public sealed class LevelBlockData
{
    public LevelThemeId theme;
    /// <summary>0-based level index from which the generator may draw the block.</summary>
    public int levelWhenAppears;
    public bool excludeInRandomLevels;
    public bool hasCheckpoint = true;
    /// <summary>The block has a gap or step that only a jump crosses.</summary>
    public bool needsJump;
    public bool allowJumpTutorialOnFail;
    /// <summary>Local position of the end marker: where the next block's origin goes.</summary>
    public Vector2? end;
    public List<GroundPieceData> grounds = new();
    public List<LevelItemData> items = new();
}

/// <summary>One ground piece: a closed outline of control points [x, y] or [x, y, curve amount], starting at the left
/// end of the top surface and running right along it, then down and back under it.</summary>
public sealed class GroundPieceData
{
    public Vector2 position;
    public List<float[]> points = new();
    public bool hasLeftEdge, hasRightEdge;
    public float leftEdgeHeight = 10, rightEdgeHeight = 10;
    public bool hideLeftEdgeObject, hideRightEdgeObject;
    /// <summary>Height of the wall the outline rises to at the surface's left end; 0 without one.</summary>
    public float leftWallHeight;
    /// <summary>When set, the piece's collider gets this ground material (ice, bouncy, ...).</summary>
    public GroundMaterialType? material;
    public MaterialSoundType soundType = MaterialSoundType.Undefined;
    public float stickingForceRatio = 1;
    public bool decorations = true;
    public bool water;
    public float waterLevel;
}

/// <summary>An item of a block by its kind: "Sign", "CheckpointFlag", "Camp", "LevelEndingArea", "Collectable" or
/// "Sprite" (an authored prop).</summary>
public sealed class LevelItemData
{
    public string type = "";
    /// <summary>The level item built onto this item's object when the items offer it; the block's own simple
    /// item (by <see cref="type"/>) otherwise.</summary>
    public string? template;
    /// <summary>Left out when an earlier item of the block was built from this template (which brings its own).</summary>
    public string? onlyWithout;
    public Vector2 position;
    public float rotation;
    public Vector2 scale = Vector2.One;
    /// <summary>"Atlas/sprite" shown by the item.</summary>
    public string? sprite;
    public int order;
    public bool flip;
    /// <summary>Size of an area item (the finish area).</summary>
    public Vector2 size = new(4, 6);
    /// <summary>The task a "TutorialTrigger" reports, and whether both stilts must be inside it.</summary>
    public Velmo.Framework.TutorialTask tutorialTask;
    public bool requireBothLegs;
}
