using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of the tutorial overlay until the tutorials land: records what it was asked to show.</summary>
public sealed class TutorialPanel : Behaviour
{
    public int resets, checkpointsSeen;
    public bool walkingHintPending, handHidden, finished, fadedHintShown;

    public void ResetTutorial() => resets++;
    public void HideTutorial() => handHidden = true;
    public void ShowWalkingTutorialWithDelay() => walkingHintPending = true;
    public void ShowFadedWalkingTutorial() => fadedHintShown = true;
    public void CheckpointActivated() => checkpointsSeen++;
    public void FinishedLevel() => finished = true;
}
