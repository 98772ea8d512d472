using Velmo.Engine.UI;

namespace Velmo;

/// <summary>A loading bar: its fill never looks empty (4 %) nor quite full (96 %) while a load runs.</summary>
public sealed class LoaderProgressBar : Velmo.Engine.Core.Behaviour
{
    public bool showDarkBg;
    public Image? bgDark;
    public Image? fill;
    public UIAnimator? uiAnimator;

    /// <summary>The fill amount last shown.</summary>
    public float FillAmount { get; private set; }

    public static float FillFor(float percent) => 0.04f + 0.92f * percent;

    protected override void Awake()
    {
        bgDark?.GameObject.SetActive(showDarkBg);
        UpdateProgress(0);
    }

    public void UpdateProgress(float percent)
    {
        FillAmount = FillFor(percent);
        if (fill != null) fill.FillAmount = FillAmount;
    }
}
