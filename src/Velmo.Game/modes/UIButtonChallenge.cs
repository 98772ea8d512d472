/*
 * Shows one challenge's saved progress and starts its level on a click. Setup binds the config and
 * draws at once, but the save may not be ready then, so each enable also starts a coroutine that
 * redraws when it is. Status, text colour and click all read progress through State, which is null
 * until both config and save are there.
 */
using System.Collections;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>One classic challenge in the list: its picture, its numbered name, a check box when completed and the
/// new tag until it is first tried. A click starts the challenge.</summary>
public sealed class UIButtonChallenge : UIButton
{
    public GameObject? checkContainer;
    public Image? uncheckedImage, checkedImage, screenshot;
    public ColorId completedTextColor = ColorId.ChallengeOrTaskCompleted;
    public GameObject? lockedContainer, newText;
    public ChallengeConfig? challengeConfig;

    public void Setup(ChallengeConfig config)
    {
        challengeConfig = config;
        if (screenshot != null && config.screenshot != null) HudArt.Apply(screenshot, config.screenshot);
        UpdateStatus();
        UpdateTexts();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StartCoroutine(StatusWhenReady());
    }

    IEnumerator StatusWhenReady()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        UpdateStatus();
        UpdateTexts();
    }

    ChallengeState? State => challengeConfig != null && SaveGameManager.AreManagersReady()
        ? SaveGameManager.Instance?.GetChallengeState(challengeConfig.challengeId) : null;

    public void UpdateStatus()
    {
        lockedContainer?.SetActive(false);
        // Without a state the images keep what they last showed.
        if (State is not { } state) return;
        uncheckedImage?.GameObject.SetActive(!state.completed);
        checkedImage?.GameObject.SetActive(state.completed);
        screenshot?.GameObject.SetActive(true);
        // A completed challenge drops the tag even if it was never marked as tried.
        newText?.SetActive(!state.hasBeenTried && !state.completed);
    }

    public override void UpdateTexts()
    {
        if (label == null || challengeConfig == null) return;
        label.Text = challengeConfig.ChallengeNameWithNumber();
        // White also covers a state that cannot be read yet; StatusWhenReady corrects the colour
        // later.
        label.Color = State is { completed: true } ? GameDatabase.Instance.GetColorForId(completedTextColor) : Color.White;
    }

    public override void OnButtonClick()
    {
        if (disabled || challengeConfig == null) return;
        GameManager.Instance?.GotoChallengeLevel(challengeConfig.challengeId);
        // Marking it tried redraws nothing here; the tag goes at the next UpdateStatus, for
        // example when the button is enabled again.
        State?.UpdateAsTried();
    }
}
