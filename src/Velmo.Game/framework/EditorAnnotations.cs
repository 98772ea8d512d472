/*
 * Declares attributes that can be placed on fields only, at most one of each kind per field. Some
 * are bare markers, while the rest just store their constructor arguments for whoever reads the
 * attribute through reflection.
 */
namespace Velmo.Framework;

// Markers that only authoring tools read; they have no effect at run time.

[AttributeUsage(AttributeTargets.Field)] public sealed class LocalizedStringAttribute : Attribute { }
[AttributeUsage(AttributeTargets.Field)] public sealed class SpriteAttribute : Attribute { }
[AttributeUsage(AttributeTargets.Field)] public sealed class TimestampAttribute : Attribute { }
[AttributeUsage(AttributeTargets.Field)] public sealed class ReadOnlyAttribute : Attribute { }
[AttributeUsage(AttributeTargets.Field)] public sealed class SortingLayerAttribute : Attribute { }
[AttributeUsage(AttributeTargets.Field)] public sealed class HideInNormalInspectorAttribute : Attribute { }

[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxRangeAttribute(float min, float max) : Attribute
{
    /// <summary>
    /// Being settable, the bounds can also be named in the annotation: with (0, 10, Max = 5) the
    /// constructor stores 10 first, then the named value replaces it with 5.
    /// </summary>
    public float Min { get; set; } = min;
    public float Max { get; set; } = max;
}

[AttributeUsage(AttributeTargets.Field)]
public sealed class CustomHeaderAttribute(string header, string desc) : Attribute
{
    public string header = header;
    public string desc = desc;
}

[AttributeUsage(AttributeTargets.Field)]
public sealed class EditableInDBAttribute : Attribute
{
    /// <summary>
    /// Stays null when the attribute is used without arguments, which tells that form apart from a
    /// dependency expected to be false.
    /// </summary>
    public string? dependency;
    public bool dependencyValue;

    public EditableInDBAttribute() { }
    public EditableInDBAttribute(string dependency, bool dependencyValue) { this.dependency = dependency; this.dependencyValue = dependencyValue; }
}

[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagAttribute : Attribute
{
    /// <summary>
    /// Null when the attribute is used without a name.
    /// </summary>
    public string? enumName;

    public EnumFlagAttribute() { }
    public EnumFlagAttribute(string enumName) { this.enumName = enumName; }
}
