using System.Numerics;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>Scales and sizes a rectangle from key frames indexed by the screen's aspect ratio (width / height),
/// interpolating between neighbours and holding the end values beyond the first and the last.</summary>
public sealed class AspectRatioRectScaler : UIBehaviour
{
    public sealed class ScaleKeyFrame
    {
        public float aspectRatio, scale = 1, width, height;
        public string comment = "";
    }

    public RectTransform? rectTransform;
    public bool setWidth, setHeight;
    /// <summary>When set, the owner calls <see cref="UpdateScale"/> itself.</summary>
    public bool manualUpdate;
    public bool debug;
    public float currentAspectRatio = 1, currentScale = 1, currentWidth = 1, currentHeight = 1;
    /// <summary>Expected in ascending aspect ratio.</summary>
    public List<ScaleKeyFrame> scaleKeyFrames = new();

    // Made with the scaler: the HUD switches scaled parts off and on in play (the tutorial's hint at a restart).
    readonly Action screenOrientationChanged;

    public AspectRatioRectScaler() => screenOrientationChanged = OnScreenOrientationChange;

    protected override void OnEnable()
    {
        base.OnEnable();
        EventManager.Connect(SimpleGameEvent.ScreenOrientChange, screenOrientationChanged);
        if (!manualUpdate) UpdateScale();
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.ScreenOrientChange, screenOrientationChanged);
        base.OnDisable();
    }

    public void OnScreenOrientationChange()
    {
        if (!manualUpdate) UpdateScale();
    }

    public void UpdateScale()
    {
        if (rectTransform == null) return;
        float a = DisplayMetrics.Height > 0 ? (float)DisplayMetrics.Width / DisplayMetrics.Height : 1;
        currentAspectRatio = a;
        if (!Evaluate(scaleKeyFrames, a, out float scale, out float width, out float height)) return;
        rectTransform.LocalScale = new Vector2(scale);
        if (setHeight) rectTransform.SizeDelta = new Vector2(rectTransform.SizeDelta.X, height);
        if (setWidth) rectTransform.SizeDelta = new Vector2(width, rectTransform.SizeDelta.Y);
        (currentScale, currentWidth, currentHeight) = (scale, width, height);
    }

    /// <summary>The key-frame values at aspect ratio <paramref name="a"/>; false for an empty table.</summary>
    public static bool Evaluate(IReadOnlyList<ScaleKeyFrame> frames, float a, out float scale, out float width, out float height)
    {
        for (int i = 0; i < frames.Count; i++)
        {
            var k = frames[i];
            if (i == 0 && a <= k.aspectRatio) { (scale, width, height) = (k.scale, k.width, k.height); return true; }
            if (i == frames.Count - 1 && a >= k.aspectRatio) { (scale, width, height) = (k.scale, k.width, k.height); return true; }
            if (i + 1 < frames.Count && a >= k.aspectRatio && a <= frames[i + 1].aspectRatio)
            {
                var n = frames[i + 1];
                float span = n.aspectRatio - k.aspectRatio;
                float t = span != 0 ? (a - k.aspectRatio) / span : 0;
                scale = k.scale + (n.scale - k.scale) * t;
                width = k.width + (n.width - k.width) * t;
                height = k.height + (n.height - k.height) * t;
                return true;
            }
        }
        scale = width = height = 0;
        return false;
    }
}
