/*
 * Writes the challenge's number line and localized name into two optional labels. UpdateChallenge
 * stores the config, and UpdateTexts reads it again whenever the object is enabled or the language
 * changes, so the caller hands it over once.
 */
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The start banner of a classic challenge: "challenge N" and the challenge's name.</summary>
public sealed class ChallengeStartAnimation : Behaviour
{
    public UIAnimator? uiAnimator;
    public TextLabel? challengeNumberText, challengeNameText;
    public ChallengeConfig? challengeConfig;

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        UpdateTexts();
    }

    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);

    public void UpdateChallenge(ChallengeConfig? config)
    {
        // A null config keeps the previous challenge and its texts instead of clearing them.
        if (config == null) return;
        challengeConfig = config;
        UpdateTexts();
    }

    public void UpdateTexts()
    {
        if (challengeConfig == null) return;
        if (challengeNumberText != null) challengeNumberText.Text = challengeConfig.ChallengeOrderName();
        if (challengeNameText != null) challengeNameText.Text = ScreenKit.Loc(challengeConfig.challengeName);
    }
}
