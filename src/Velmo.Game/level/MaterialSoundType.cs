namespace Velmo;

/// <summary>The footstep sound of a ground.</summary>
public enum MaterialSoundType
{
    Undefined = -1,
    Ground = 0,
    Wood = 1,
    Metal = 2,
    Rock = 4,
    Mud = 5,
    Fur = 6,
    Water = 7,
    Rubber = 8,
    Ice = 9,
    Snow = 10,
}
