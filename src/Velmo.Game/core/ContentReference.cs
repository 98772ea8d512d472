namespace Velmo;

/// <summary>What an authored name in a data record refers to; the start-up validation checks each one exists.</summary>
public enum ContentKind { Template, Sprite, Material, PhysicsMaterial, Sound }

/// <summary>Marks a string field (or a list of strings) of a data record as a reference to authored content.
/// Empty or missing means none.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContentReferenceAttribute(ContentKind kind) : Attribute
{
    public ContentKind Kind { get; } = kind;
}
