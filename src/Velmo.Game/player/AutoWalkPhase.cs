namespace Velmo;

/// <summary>The phases of the walk tutorial's pacing cycle.</summary>
public enum AutoWalkPhase { Waiting = 0, Moving = 1, End = 2 }
