/*
 * Runs a mock ad on the frame clock: ShowAd starts the countdown, Update ends it, and the close
 * button hides the overlay and tells the game that the video is over.
 */
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>A development overlay that imitates a 30-second ad without the SDK. Its close button sends
/// <see cref="SimpleGameEvent.VideoAdFinished"/>; it never sends the reward event, so it pays nothing.</summary>
public sealed class SimulatedAd : Behaviour
{
    public const float AdSeconds = 30f;

    public Button? closeButton;
    public TextLabel? statusText, timerText;
    public bool adPlaying;
    public float timeLeft;

    protected override void OnEnable() => closeButton?.OnClick.AddListener(OnCloseButton);
    protected override void OnDisable() => closeButton?.OnClick.RemoveListener(OnCloseButton);

    public void ShowAd()
    {
        GameObject.SetActive(true);
        if (statusText != null) statusText.Text = "Playing ad";
        timeLeft = AdSeconds;
        if (timerText != null) timerText.Text = "";
        adPlaying = true;
    }

    protected override void Update()
    {
        if (!adPlaying) return;
        timeLeft -= Time.DeltaTime;
        // Rounding up keeps 1 on show through the last second: 0.4 s left prints 1. Math.Max stops
        // an overshooting frame from printing a negative number, and Finish then blanks the label.
        if (timerText != null) timerText.Text = ((int)MathF.Ceiling(Math.Max(0, timeLeft))).ToString(CultureInfo.InvariantCulture);
        if (timeLeft > 0) return;
        timeLeft = 0;
        Finish();
    }

    void Finish()
    {
        closeButton?.GameObject.SetActive(true);
        if (statusText != null) statusText.Text = "Ad finished";
        if (timerText != null) timerText.Text = "";
        adPlaying = false;
    }

    void OnCloseButton()
    {
        // Ends the countdown when the player closes early; after a full countdown it only sets the
        // same state again.
        Finish();
        GameObject.SetActive(false);
        EventManager.Send(SimpleGameEvent.VideoAdFinished);
    }
}
