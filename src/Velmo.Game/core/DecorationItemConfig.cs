namespace Velmo;

/// <summary>One ground decoration of a theme.</summary>
public sealed class DecorationItemConfig
{
    [ContentReference(ContentKind.Sprite)] public string? sprite;
    public float objectWidth = 1;
    public bool canBeFlipped = true;
    public bool rotate = true;
    public float probability = 1;
    /// <summary>The weight is 0 while this record is among the last this many placed; 0 or less: no such rule.</summary>
    public int otherItemsBeforeAllowingSameItem = 1;
}
