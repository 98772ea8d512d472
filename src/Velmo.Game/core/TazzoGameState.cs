namespace Velmo;

/// <summary>The game state of the gameplay scene (no value 2).</summary>
public enum TazzoGameState { Undefined = 0, Walking = 1, PrepareWalking = 3, Failed = 4, FinishedWalking = 5, Tutorial = 6, Paused = 7 }
