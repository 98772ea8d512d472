using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>Scales its rectangle uniformly to fit inside its parent (or to cover it), per orientation; rescales
/// when enabled, on an orientation change, when its own size changes and whenever the parent's size changed.</summary>
public sealed class ScaleToFit : UIBehaviour
{
    const float Tolerance = 1e-5f;

    public bool envelopeParent;
    public bool vertical = true, horizontal = true;
    public bool useInPortrait = true, useInLandscape = true;
    /// <summary>Bounds of the fit scale; 0 = no bound.</summary>
    public float minScale, maxScale;
    public RectTransform? parent, t;
    public Velmo.Engine.Core.Rect lastParentRect;

    protected override void OnEnable()
    {
        base.OnEnable();
        t = RectTransform;
        parent = t.ParentRect;
        t.DimensionsChanged += ownDimensionsChanged ??= OwnDimensionsChanged;
        EventManager.Connect(SimpleGameEvent.ScreenOrientChange, orientationChanged ??= OnScreenOrientationChange);
        UpdateScale();
    }

    protected override void OnDisable()
    {
        if (t != null) t.DimensionsChanged -= ownDimensionsChanged;
        EventManager.Disconnect(SimpleGameEvent.ScreenOrientChange, orientationChanged!);
        base.OnDisable();
    }

    // Kept: a method group makes a new delegate at each use, and the loading screen's art is hidden as play begins.
    Action<RectTransform>? ownDimensionsChanged;
    Action? orientationChanged;

    void OwnDimensionsChanged(RectTransform _) => UpdateScale();

    public void OnScreenOrientationChange() => UpdateScale();

    protected override void Update()
    {
        if (parent == null) return;
        var r = parent.Rect;
        if (MathF.Abs(r.Width - lastParentRect.Width) > Tolerance || MathF.Abs(r.Height - lastParentRect.Height) > Tolerance) UpdateScale();
    }

    public void UpdateScale()
    {
        if (parent == null || t == null) return;
        var own = t.Rect;
        if (own.Width <= 0 || own.Height <= 0) return;
        var p = parent.Rect;
        float s = FitScale(p.Width, p.Height, own.Width, own.Height, envelopeParent, vertical, horizontal, minScale, maxScale);
        bool portrait = DisplayMetrics.Width < DisplayMetrics.Height;
        bool use = portrait ? useInPortrait : useInLandscape;
        t.LocalScale = use ? new Vector2(s) : Vector2.One;
        lastParentRect = p;
    }

    /// <summary>The uniform scale that fits (or, with <paramref name="cover"/>, covers) a parent on the axes taken.</summary>
    public static float FitScale(float parentWidth, float parentHeight, float width, float height, bool cover,
        bool vertical, bool horizontal, float minScale, float maxScale)
    {
        float sx = parentWidth / width, sy = parentHeight / height;
        float a = vertical ? sy : sx;
        float b = horizontal ? sx : a;
        if (cover) return MathF.Max(a, b);
        float s = MathF.Min(a, b);
        if (minScale > 0) s = MathF.Max(s, minScale);
        if (maxScale > 0) s = MathF.Min(s, maxScale);
        return s;
    }
}
