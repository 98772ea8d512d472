namespace Velmo;

/// <summary>A stilt's physical state.</summary>
public enum PhysicsPoleState { Undefined = 0, Ground = 1, GroundFixed = 2, SteppingMoving = 3, SteppingFixed = 4, Dropped = 5 }
