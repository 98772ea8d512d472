namespace Velmo;

/// <summary>Kinds of ad unit; only rewarded videos are used.</summary>
public enum AdPlacementType { Undefined = 0, Rewarded = 2 }
