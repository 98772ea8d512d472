using Velmo.Engine.UI;
using EngineRect = Velmo.Engine.Core.Rect;

namespace Velmo;

/// <summary>Tunes the loading screen per orientation: landscape lets the logo grow to 1 and matches the canvas to
/// the height; portrait lets it grow to 0.8 and matches at 0.7. Acts only when orientation, size or safe area changed.</summary>
public sealed class LoadingScreenScaler : UIBehaviour
{
    public LoadingScreen? loadingScreen;
    public CanvasScaler? canvasScaler;
    public EngineRect oldSafeArea;
    public ScreenOrientType screenOrientType;
    public int previousWidth = -1, previousHeight = -1;

    protected override void Start() => CheckOrientationChange();

    protected override void OnEnable()
    {
        base.OnEnable();
        CheckOrientationChange();
    }

    protected override void Update() => CheckOrientationChange();

    public void CheckOrientationChange()
    {
        int w = DisplayMetrics.Width, h = DisplayMetrics.Height;
        var type = w < h ? ScreenOrientType.Portrait : ScreenOrientType.Landscape;
        var safe = GameHudPanel.safeArea;
        if (type == screenOrientType && w == previousWidth && h == previousHeight && safe == oldSafeArea) return;
        (screenOrientType, previousWidth, previousHeight, oldSafeArea) = (type, w, h, safe);
        bool landscape = type == ScreenOrientType.Landscape;
        loadingScreen?.UpdateLogoMaxScale(landscape ? 1f : 0.8f);
        if (canvasScaler != null) canvasScaler.MatchWidthOrHeight = landscape ? 1f : 0.7f;
    }
}
