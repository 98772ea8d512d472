namespace Velmo;

/// <summary>Where a skeletal character is shown.</summary>
public enum CharacterType { Undefined = 0, Ending = 1 }
