namespace Velmo;

/// <summary>How a stilt treats the ground it stands on.</summary>
public enum GroundMaterialType
{
    Normal = 0,
    Ice = 1,
    Wall = 2,
    IgnoreCollision = 4,
    Bouncy = 5,
}
