using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>A button of the challenges menu (classic, daily, king of the hill) with its number badge and lock badge.</summary>
public sealed class UIButtonChallengeCategory : UIButton
{
    public RectTransform? rectTransform;
    public TextLabel? indicatorLabel;
    public GameObject? countIndicator;
    public GameObject? lockedContainer;
    public TextLabel? lockedLabel;

    /// <summary>The badge shows a positive number and hides otherwise.</summary>
    public void UpdateIndicator(int number)
    {
        countIndicator?.SetActive(number > 0);
        if (number > 0 && indicatorLabel != null) indicatorLabel.Text = number.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateLockedText(string text)
    {
        if (lockedLabel != null) lockedLabel.Text = text;
    }

    public void UpdateLockedNumberVisibility(bool visible) => lockedContainer?.SetActive(visible);

    /// <summary>Where the tutorial arrow points: the middle of the button's top edge.</summary>
    public System.Numerics.Vector3 TopPosition()
    {
        var rt = rectTransform ?? GameObject.GetComponent<RectTransform>();
        if (rt == null) return Transform.Position;
        return rt.Transform.TransformPoint(new System.Numerics.Vector3(0, rt.Rect.YMax, 0));
    }
}
