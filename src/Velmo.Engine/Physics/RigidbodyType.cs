namespace Velmo.Engine.Physics;

/// <summary>How a body moves: by forces (dynamic), by its velocity alone (kinematic) or not at all (static).</summary>
public enum RigidbodyType { Dynamic, Kinematic, Static }

/// <summary>Axes a body is held on. Position freezing is applied around the solver step, so contacts still
/// see the body as dynamic.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Force: accumulated until the next step (N). Impulse: a change of momentum now (N·s).</summary>
public enum ForceMode { Force, Impulse }
