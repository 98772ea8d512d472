namespace Velmo;

/// <summary>The steps of a tutorial level.</summary>
public enum GameTutorialState
{
    Undefined = 0, None = 1, OnTutorialVest = 2, PrepareRemovingTutorialVest = 3, RemoveTutorialVest = 4,
    AutoWalk = 5, Walking = 6, Finished = 7, JumpTutorialStart = 8,
}
