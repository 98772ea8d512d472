namespace Velmo;

/// <summary>Kinds of level element; not read by behaviour.</summary>
public enum LevelElementType
{
    Undefined = 0,
    Basic = 1,
    Drop = 2,
    Pillars = 3,
    Gorge = 4,
    Water = 5,
}
