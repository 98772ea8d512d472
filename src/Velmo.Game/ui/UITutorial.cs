namespace Velmo;

/// <summary>The running menu tutorial of the HUD.</summary>
public enum UITutorial { Undefined = 0, BuyCharacter = 1, GotoChallenge = 2, UnlockChallengeCharacter = 3, GotoKingOfTheHill = 4, GotoSpecialEventPopup = 5 }
