using Velmo.Framework;

namespace Velmo;

// Least form of the game manager's state and pause handling that the HUD calls, until the game manager lands.
public sealed partial class GameManager
{
    public TutorialPanel? tutorialPanel;
    public TazzoGameState previousGameState;
    public bool loadingScreenFinished;
    public bool loadingNewScene;

    public void UpdateState(TazzoGameState state)
    {
        if (state == gameState) return;
        previousGameState = gameState;
        gameState = state;
        EventManager.Send(SimpleGameEvent.GameStateChanged);
    }

    public void PauseGame()
    {
        tutorialPanel?.HideTutorial();
        UpdateState(TazzoGameState.Paused);
    }

    public void ResumeGame()
    {
        if (gameState != TazzoGameState.Paused) return;
        UpdateState(previousGameState == TazzoGameState.Undefined ? TazzoGameState.PrepareWalking : previousGameState);
    }

    /// <summary>The restart: back at the level start with every screen closed.</summary>
    public void StartLevelAgain()
    {
        UpdateState(TazzoGameState.PrepareWalking);
        if (gameplayHudPanel != null) gameplayHudPanel.pendingUiScreenId = UIScreenId.NoScreen;
    }

    public bool IsAnyChallengeRunning() => levelType is LevelType.Challenge or LevelType.DailyChallenge or LevelType.KingOfTheHill or LevelType.SpecialEvent;
}
