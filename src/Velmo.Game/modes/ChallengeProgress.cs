/*
 * Drives the classic challenge's sign from an unticked box to a ticked one. UpdateChallengeConfig
 * supplies the challenge and ticks the box at once if the save says it is completed; otherwise
 * UpdateAsCompleted(false) plays the animated tick at the finish. ShowTitleText separately fades
 * in the title and banner, which the first activation made transparent. The completed flag is
 * shared by both ticking paths, so whichever comes first wins.
 */
using System.Collections;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The in-play sign of a classic challenge: its numbered name and a check box that is ticked, with a
/// medal pop and a burst, at the finish (or at once when the challenge was completed before).</summary>
public sealed class ChallengeProgress : Behaviour
{
    public RectTransform? medal;
    public TextLabel? challengeText, titleLabel;
    public Image? uncheckedImage, checkedImage, bannerImage;
    public ParticleSystem? particleSystem;
    public UIAnimator? uiAnimator;
    public bool completed;
    public ChallengeConfig? currentChallengeConfig;
    /// <summary>
    /// Keeps the hiding of title and banner to the first enable, so disabling and enabling the sign
    /// later doesn't make a shown title vanish.
    /// </summary>
    bool firstActivationDone;

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        // A disabled sign is disconnected and misses language changes, so the texts are refreshed
        // on every enable.
        UpdateTexts();
        if (firstActivationDone) return;
        firstActivationDone = true;
        StartCoroutine(FirstActivation());
    }

    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);

    IEnumerator FirstActivation()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        ScreenKit.SetAlpha(titleLabel, 0);
        if (bannerImage != null) bannerImage.Color = bannerImage.Color with { A = 0 };
    }

    public void UpdateTexts()
    {
        if (titleLabel != null) titleLabel.Text = ScreenKit.Loc("CHALLENGE_COMPLETED");
        if (challengeText != null && currentChallengeConfig != null) challengeText.Text = currentChallengeConfig.ChallengeNameWithNumber();
    }

    public void UpdateChallengeConfig(ChallengeConfig? config)
    {
        // A null config leaves the present challenge and box untouched.
        if (config == null) return;
        currentChallengeConfig = config;
        uncheckedImage?.GameObject.SetActive(true);
        checkedImage?.GameObject.SetActive(false);
        UpdateTexts();
        // A missing save manager or state fails the pattern and leaves the box unticked.
        if (SaveGameManager.Instance?.GetChallengeState(config.challengeId) is { completed: true }) UpdateAsCompleted(true);
    }

    static Color CompletedColor => GameDatabase.Instance.GetColorForId(ColorId.ChallengeOrTaskCompleted);

    /// <summary>Ticks the box once per widget: at once, or with the medal pop, the text turning and the burst.</summary>
    public void UpdateAsCompleted(bool instant)
    {
        if (completed) return;
        completed = true;
        uncheckedImage?.GameObject.SetActive(false);
        checkedImage?.GameObject.SetActive(true);
        if (instant)
        {
            if (challengeText != null) challengeText.Color = CompletedColor;
            return;
        }
        if (medal != null)
        {
            // The medal grows to 2.2 by 0.3 s and settles at 1.8 by 0.7 s, where it stays. The
            // text colour starts turning at 0.7 s, as the pop ends.
            Tween.Sequence()
                .Insert(0, medal.Transform.TweenScale(2.2f, 0.3f).SetEase(Ease.OutSine))
                .Insert(0.3f, medal.Transform.TweenScale(1.8f, 0.4f).SetEase(Ease.InOutSine))
                .SetOwner(this);
        }
        challengeText?.TweenColor(CompletedColor, 0.5f).SetDelay(0.7f).SetOwner(this);
        particleSystem?.Play();
    }

    public void ShowTitleText()
    {
        titleLabel?.TweenAlpha(1, 0.15f).SetOwner(this);
        bannerImage?.TweenAlpha(1, 0.15f).SetOwner(this);
    }
}
