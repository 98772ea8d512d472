using System.Numerics;

namespace Velmo;

// Values the game manager and the player push into the HUD (least forms until the HUD's widgets land).
public sealed partial class GameHudPanel
{
    public int checkpointCount;
    /// <summary>The last score given to <see cref="UpdateScore"/>; the result signs show it.</summary>
    public float currentScore;
    public float jetpackFuel = 1f;
    public bool tutorialButtonVisible;
    public int checkpointAnimations;

    public float score => currentScore;

    /// <summary>False while buttons are blocked, a menu tutorial runs or the pause screen shows.</summary>
    public bool AllowMovementTouchFromPosition(Vector2 screenPosition) =>
        buttonsEnabled && currentUITutorial == UITutorial.Undefined && !showingPauseScreen && !someScreenOpen;

    public void UpdateJepackEnergy(float ratio) => jetpackFuel = Math.Clamp(ratio, 0f, 1f);
    public void UpdateCheckpointCount(int count) => checkpointCount = count;
    public void UpdateScore(float newScore, bool finalScore) => currentScore = newScore;
    public void CheckTutorialButtonVisibility() { }
    public void UpdateTutorialButtonVisibility(bool visible, bool force, bool instant) => tutorialButtonVisible = visible;
    public void ShowCheckpointAnimation() => checkpointAnimations++;
    public void LoadingScreenFaded() { }
}
