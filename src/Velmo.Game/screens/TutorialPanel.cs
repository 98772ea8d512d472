using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of the tutorial overlay until the tutorials land: records what it was asked to show.</summary>
public sealed class TutorialPanel : Behaviour
{
    public int resets, checkpointsSeen, allScreensClosed, tutorialScreensOpened;
    public bool walkingHintPending, handHidden, finished, fadedHintShown;

    public void ResetTutorial() => resets++;
    public void HideTutorial() => handHidden = true;
    public void ShowWalkingTutorialWithDelay() => walkingHintPending = true;
    public void ShowFadedWalkingTutorial() => fadedHintShown = true;
    public void CheckpointActivated() => checkpointsSeen++;
    public void FinishedLevel() => finished = true;
    public void AllScreensClosed() => allScreensClosed++;
    public void TutorialScreenOpened() => tutorialScreensOpened++;

    /// <summary>Lays out the task box and the touch hint; called from the HUD's layout pass.</summary>
    public void UpdateUI() { }

    /// <summary>The current touch hint's rectangle, or none.</summary>
    public Velmo.Engine.UI.RectTransform? CurrentTouchTutorialRectTransform() => null;
}
