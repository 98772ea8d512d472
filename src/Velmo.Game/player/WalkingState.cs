namespace Velmo;

/// <summary>The stilt controller's state. Standby is never entered.</summary>
public enum WalkingState { LiftingLeg = 0, WaitingToLand = 1, Grounded = 2, Failed = 3, Standby = 4, FinishedLevel = 5 }
