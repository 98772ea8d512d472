/*
 * Writes a count into its label as culture-independent digits, zero included, and does nothing
 * when no label is set.
 */
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>A number badge (least form).</summary>
public sealed class NumberIndicator : Behaviour
{
    public TextLabel? label;
    public RectTransform? rectTransform;

    public void UpdateCount(int count)
    {
        if (label != null) label.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
