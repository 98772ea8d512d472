namespace Velmo;

/// <summary>What a hazard animal does when a stilt bumps it without kicking it away.</summary>
public enum HazardHitType { StickToPole = 0, BreakPole = 1, InstantFail = 2 }

/// <summary>How an animal's graphics follow its motion.</summary>
public enum HazardGraphicType { RotateToMoveDirection = 0, LeftRight = 1, DoNotChange = 2 }

/// <summary>The way an animal faces after a reset.</summary>
public enum DefaultFacingDirection { Undefined = 0, Left = 1, Right = 2 }
