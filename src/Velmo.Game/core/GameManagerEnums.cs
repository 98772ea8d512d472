namespace Velmo;

// The game-flow enumerations. Values are stable: the HUD, the save and the analytics read them as numbers.

/// <summary>The game state of the gameplay scene. There is no value 2.</summary>
public enum TazzoGameState { Undefined = 0, Walking = 1, PrepareWalking = 3, Failed = 4, FinishedWalking = 5, Tutorial = 6, Paused = 7 }

public enum LevelType { Undefined = 0, Tutorial = 1, Normal = 2, Challenge = 3, DailyChallenge = 4, KingOfTheHill = 5, SpecialEvent = 6 }

/// <summary>The steps of a tutorial level.</summary>
public enum GameTutorialState
{
    Undefined = 0, None = 1, OnTutorialVest = 2, PrepareRemovingTutorialVest = 3, RemoveTutorialVest = 4,
    AutoWalk = 5, Walking = 6, Finished = 7, JumpTutorialStart = 8,
}

public enum ScreenOrientType { Undefined = 0, Portrait = 1, Landscape = 2 }
