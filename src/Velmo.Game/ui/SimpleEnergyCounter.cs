/*
 * Update and LateUpdate share the work: the first switches the label on or off and writes its text
 * once the managers are ready, the second measures the label and resizes the background and the
 * whole counter to match.
 */
using System.Collections;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>Shows only the time until the next life, while no life is left; its background and width follow the
/// label, relaid only when the label's width has changed by 30 units or more.</summary>
public sealed class SimpleEnergyCounter : Behaviour
{
    public const float RelayoutWidthStep = 30;

    public RectTransform? rectTransform;
    public TextLabel? timeLabel;
    public DisplayedTime displayedTime;
    public Image? timeLabelBg;
    public bool dataLoaded;
    public float previousWidth;

    protected override void Start() => StartCoroutine(WaitForManagers());

    IEnumerator WaitForManagers()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        dataLoaded = true;
    }

    protected override void Update()
    {
        if (!dataLoaded || timeLabel == null) return;
        var energy = EnergyManager.Instance;
        // Without an energy manager nothing is waited for, so the label is hidden.
        bool waiting = energy != null && !energy.HasEnergy();
        timeLabel.GameObject.SetActive(waiting);
        if (waiting) timeLabel.Text = TimeManager.FormatTimeCached(energy!.TimeToNextEnergy(), ref displayedTime, false, TimeFormatType.Short);
    }

    protected override void LateUpdate()
    {
        if (timeLabel == null) return;
        float width = timeLabel.PreferredWidth;
        // The comparison is with the width last laid out, so small changes add up until the step
        // is reached; from the initial 0, a label under 30 units triggers no layout.
        if (MathF.Abs(width - previousWidth) < RelayoutWidthStep) return;
        previousWidth = width;
        if (timeLabelBg != null) timeLabelBg.RectTransform.SizeDelta = timeLabelBg.RectTransform.SizeDelta with { X = width + 100 };
        if (rectTransform == null) return;
        rectTransform.SizeDelta = rectTransform.SizeDelta with { X = width + 150 };
        // A label 200 wide gives a background of 300, a counter of 350 and an X of -175.
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { X = -0.5f * rectTransform.SizeDelta.X };
    }
}
