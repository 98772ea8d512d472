/*
 * Fills a banner for one day and keeps its texts in the current language. UpdateDailyChallenge
 * stores the config; UpdateTexts, which also runs on enabling and on a language change, writes the
 * name, the goal line and up to two badges, then sets dirty so that LateUpdate lines the icons up
 * with their texts. The static helpers CenterPair and Icon hold no state and also serve
 * DailyChallengeSingleScreen.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The banner over a daily level while the character stands at its start: the day's name, the goal line
/// and the stilt and ball badges. The HUD places it by its start-text phase.</summary>
public sealed class DailyChallengeStartAnimation : Behaviour
{
    public UIAnimator? uiAnimator;
    public TextLabel? headerText, goalText, typeText, typeText2;
    public RectTransform? medal, badgeContainer, badgeContainer2;
    public Image? badgeIcon, badgeIcon2;
    public int dirty;
    public DailyChallengeConfig? challengeConfig;

    static string Loc(string key) => LocalizationDatabase.Instance.GetLocalization(key);

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        // Catches up on a language change that came while the banner was disabled and
        // disconnected; with no config yet it does nothing.
        UpdateTexts();
    }

    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);

    public void UpdateDailyChallenge(DailyChallengeConfig? config)
    {
        // Null is ignored, so the banner keeps the day it already had.
        if (config == null) return;
        challengeConfig = config;
        UpdateTexts();
    }

    public void UpdateTexts()
    {
        if (challengeConfig is not { } config) return;
        var challenges = ChallengeManager.Instance;
        if (headerText != null) headerText.Text = config.GetChallengeName(LevelDatabase.Instance.GetDailyChallengeDay(config.dailyChallengeId));
        var target = config.challengeTarget;
        if (goalText != null && challenges != null)
        {
            switch (target)
            {
                case DailyChallengeTarget.Distance:
                    goalText.Text = "<uppercase>" + Loc("DISTANCE_GOAL") + "</uppercase> <color=#FFFB9B>" + challenges.FormatedScore(config.targetScore, target, true) + "</color>";
                    break;
                case DailyChallengeTarget.TimeTrial or DailyChallengeTarget.ScoreGoalTimeLimit:
                    goalText.Text = "<uppercase>" + Loc("TIME_LIMIT") + "</uppercase> <color=#FFFB9B>" + challenges.FormatedScore(config.targetScore, target, true) + "</color>";
                    break;
                case DailyChallengeTarget.FinishLevel or DailyChallengeTarget.ScoreGoal:
                    goalText.Text = "<uppercase>" + Loc("FINISH_LEVEL_ADVICE") + "</uppercase>";
                    break;
            }
        }
        // Turns on all badge parts first, so the branches below only have to hide what this day
        // lacks and nothing stays hidden from an earlier day.
        SetActive(true, badgeContainer, badgeContainer2, typeText, typeText2);
        if (target is DailyChallengeTarget.ScoreGoal or DailyChallengeTarget.ScoreGoalTimeLimit)
        {
            Icon(badgeIcon, ChallengeManager.BadgeIcon(target));
            if (typeText != null) typeText.Text = ChallengeManager.BadgeText(target);
            if (config.challengeType == DailyChallengeType.Normal) SetActive(false, badgeContainer2, typeText2);
            else
            {
                Icon(badgeIcon2, ChallengeManager.BadgeIcon(config.challengeType));
                if (typeText2 != null) typeText2.Text = ChallengeManager.BadgeText(config.challengeType);
            }
        }
        else
        {
            SetActive(false, badgeContainer2, typeText2);
            if (config.challengeType == DailyChallengeType.Normal) SetActive(false, badgeContainer, typeText);
            else
            {
                Icon(badgeIcon, ChallengeManager.BadgeIcon(config.challengeType));
                if (typeText != null) typeText.Text = ChallengeManager.BadgeText(config.challengeType);
            }
        }
        dirty = 2;
    }

    protected override void LateUpdate()
    {
        if (dirty <= 0) return;
        // Two passes follow each UpdateTexts, then the method returns early until the texts change
        // again.
        dirty--;
        CenterPair(goalText, medal);
        CenterPair(typeText, badgeContainer);
        CenterPair(typeText2, badgeContainer2);
    }

    /// <summary>Puts a text and its icon side by side, the pair centred: text right of the middle, icon left of it.</summary>
    public static void CenterPair(TextLabel? text, RectTransform? icon)
    {
        if (text == null || icon == null) return;
        float iconWidth = icon.SizeDelta.X;
        // Text wider than its label counts only as wide as the label: 300 preferred in a 200 label
        // gives 200.
        float textWidth = MathF.Min(text.PreferredWidth, text.RectTransform.SizeDelta.X);
        text.RectTransform.AnchoredPosition = new Vector2(iconWidth * 0.25f + 10, text.RectTransform.AnchoredPosition.Y);
        // With a text width of 200 and an icon width of 80, the text goes to X 30 (20 + 10) and
        // the icon to -130 (-100 - 20 - 10). Y is left alone.
        icon.AnchoredPosition = new Vector2(-textWidth * 0.5f - iconWidth * 0.25f - 10, icon.AnchoredPosition.Y);
    }

    internal static void Icon(Image? image, string? sprite)
    {
        // An empty sprite name leaves the image as it was, so callers that reuse an image must
        // hide it when the day has no badge.
        if (image != null && !string.IsNullOrEmpty(sprite)) HudArt.Apply(image, sprite);
    }

    static void SetActive(bool on, params Behaviour?[] parts)
    {
        foreach (var p in parts) p?.GameObject.SetActive(on);
    }
}
