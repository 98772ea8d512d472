/*
 * Swings its content back and forth from Start on, and redraws the badge and the day number only
 * when a call to UpdateInfo finds that the save's untried count has changed.
 */
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>The HUD's daily shortcut: a wobbling calendar with the number of open untried days on its badge and the
/// newest such day's number on its face.</summary>
public sealed class UIScreenButtonDailyChallenge : UIScreenButton
{
    public TextLabel? dayText, dayNumberText;
    public NumberIndicator? numberIndicator;
    public RectTransform? content;
    /// <summary>
    /// Begins at 0, so a first count of 0 leaves the badge as it was set up.
    /// </summary>
    public int lastIndicatorCount;

    protected override void Start()
    {
        if (content == null) return;
        var t = content.Transform;
        // Starts at the angle where the second turn ends, so the endless loop repeats without a
        // jump.
        t.LocalRotation = -10;
        Tween.Sequence()
            .Append(t.TweenLocalRotation(10, 0.5f).SetEase(Ease.InOutSine))
            .Append(t.TweenLocalRotation(-10, 0.5f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetOwner(this);
    }

    public void UpdateTexts()
    {
        if (dayText != null) dayText.Text = LocalizationDatabase.Instance.GetLocalization("DAY_TEXT");
    }

    public void UpdateInfo()
    {
        if (SaveGameManager.Instance is not { } save) return;
        int count = save.UntriedDailyChallengesCount();
        if (count == lastIndicatorCount) return;
        lastIndicatorCount = count;
        numberIndicator?.UpdateCount(count);
        // With no untried day left there is no number to show, and the face keeps its last one.
        if (count > 0 && dayNumberText != null) dayNumberText.Text = save.LastUntriedDailyChallengeNumber().ToString(CultureInfo.InvariantCulture);
    }
}
