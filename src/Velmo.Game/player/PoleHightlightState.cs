namespace Velmo;

/// <summary>How a stilt's selection highlight shows.</summary>
public enum PoleHightlightState { Undefined = 0, None = 1, Normal = 2, Moving = 3, UpNext = 4 }
