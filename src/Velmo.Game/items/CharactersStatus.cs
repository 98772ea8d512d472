namespace Velmo;

/// <summary>Whether the finish's bouncing pair waits or trails the player.</summary>
public enum CharactersStatus { Waiting = 0, Moving = 1 }
