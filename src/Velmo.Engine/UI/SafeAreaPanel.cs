using System.Numerics;

namespace Velmo.Engine.UI;

/// <summary>Keeps its rectangle on the screen's safe area (the part clear of notches), as a share of its
/// canvas; children anchored to it move with every change of the safe area or orientation.</summary>
public sealed class SafeAreaPanel : UIBehaviour
{
    protected override void OnEnable()
    {
        base.OnEnable();
        DisplayMetrics.Changed += Fit;
        Fit();
    }

    protected override void OnDisable()
    {
        DisplayMetrics.Changed -= Fit;
        base.OnDisable();
    }

    /// <summary>Sets the anchors to the safe area (the parent is taken to fill the screen).</summary>
    public void Fit()
    {
        float w = DisplayMetrics.Width, h = DisplayMetrics.Height;
        var safe = DisplayMetrics.SafeArea;
        var rt = RectTransform;
        rt.Set(new Vector2(safe.X / w, safe.Y / h), new Vector2(safe.XMax / w, safe.YMax / h), rt.Pivot, Vector2.Zero, Vector2.Zero);
    }
}
