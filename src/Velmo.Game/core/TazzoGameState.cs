namespace Velmo;

/// <summary>The game's state machine; there is no state 2.</summary>
public enum TazzoGameState { Undefined = 0, Walking = 1, PrepareWalking = 3, Failed = 4, FinishedWalking = 5, Tutorial = 6, Paused = 7 }
