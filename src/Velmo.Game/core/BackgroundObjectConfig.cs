/*
 * Authored settings for background objects, each with nested lists of additions; a field missing
 * from the JSON keeps the initialiser given here.
 */
using System.Numerics;

namespace Velmo;

/// <summary>One object a background placer may place.</summary>
public sealed class BackgroundObjectConfig
{
    [ContentReference(ContentKind.Sprite)] public string? sprite;
    [ContentReference(ContentKind.Template)] public string? gameObject;
    public float objectWidth = 1;
    public float scaleX = 1;
    public float scaleY = 1;
    public bool scaleAffectsObjectWidth = true;
    public bool canBeFlipped = true;
    public float probability = 1;
    public int otherItemsBeforeAllowingSameItem = 1;
    public bool allowRotation;
    public float rotationMultiplier = 1;
    public List<BackgroundItemAdditionList> additionalItems = new();
}

public sealed class BackgroundItemAdditionList
{
    /// <summary>
    /// Starts empty, so an omitted list can be looped over without a null check.
    /// </summary>
    public List<BackgroundItemAddition> list = new();
}

/// <summary>An addition placed on a background object; without a sprite it places nothing.</summary>
public sealed class BackgroundItemAddition
{
    [ContentReference(ContentKind.Sprite)] public string? sprite;
    /// <summary>
    /// DataAssetLoader reads a two-number vector with z 0, not this default: [3, 2] gives (3, 2,
    /// 0), losing the -1.
    /// </summary>
    public Vector3 offset = new(0, 0, -1);
    public Vector3 scale = new(1, 1, 1);
    public float probability = 1;
}
