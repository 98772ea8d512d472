using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>A screen's title, slid in and out by its animator.</summary>
public class UIScreenTitle : Behaviour
{
    public UIAnimator? uiAnimator;
    public TextLabel? titleText;

    public void UpdateTitleText(string text)
    {
        if (titleText != null) titleText.Text = text;
    }

    /// <summary>Fill target current / total, set at once the first time and tweened after; label "current/total".</summary>
    internal static void ShowProgress(ref bool firstTime, Image? fill, TextLabel? label, int current, int total)
    {
        float target = total != 0 ? (float)current / total : 0;
        if (fill != null)
        {
            if (firstTime) fill.FillAmount = target;
            else fill.TweenFillAmount(target, 0.5f).SetEase(Ease.InOutSine).SetUnscaled();
        }
        firstTime = false;
        if (label != null) label.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>A title with a progress bar (the classic challenge list, the character screen); the label and the icon
/// are kept centred as a pair whatever the label's width.</summary>
public sealed class UIScreenTitleBig : UIScreenTitle
{
    public TextLabel? progressLabel;
    public Image? progressFill;
    public Image? icon;
    public float iconWidth = 100;
    public bool firstTime = true;
    public bool dirty;

    public void UpdateProgress(int current, int total)
    {
        ShowProgress(ref firstTime, progressFill, progressLabel, current, total);
        dirty = true;
    }

    protected override void LateUpdate()
    {
        if (!dirty) return;
        dirty = false;
        float labelWidth = progressLabel?.RectTransform.Rect.Width ?? 0;
        float w = (labelWidth + iconWidth) * 0.5f + 10;
        if (progressLabel != null) progressLabel.RectTransform.AnchoredPosition = new Vector2(-0.5f * w, 0);
        if (icon != null) icon.RectTransform.AnchoredPosition = new Vector2(0.5f * w, 0);
    }
}

/// <summary>The daily-challenges screen's title: a text and a progress bar, without the paired relayout.</summary>
public sealed class UIScreenTitleDailyChallenge : Behaviour
{
    public RectTransform? rectTransform;
    public TextLabel? titleText;
    public TextLabel? progressLabel;
    public Image? progressFill;
    public bool firstTime = true;

    public void UpdateTitleText(string text)
    {
        if (titleText != null) titleText.Text = text;
    }

    public void UpdateProgress(int current, int total) => UIScreenTitle.ShowProgress(ref firstTime, progressFill, progressLabel, current, total);
}
