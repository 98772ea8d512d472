namespace Velmo;

/// <summary>The torso's status.</summary>
public enum PlayerStatus { Undefined = 0, Normal = 1, Fallen = 2 }
