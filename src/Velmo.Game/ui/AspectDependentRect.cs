using System.Numerics;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>Makes a child cover its parent while the parent shows a chosen window of it, the window blended from
/// settings keyed by the parent's aspect ratio. Re-applied every frame.</summary>
public sealed class AspectDependentRect : UIBehaviour
{
    public enum MatchMode { Vertical = 0, Horizontal = 1 }

    public sealed class RectSettings
    {
        public float aspect;
        /// <summary>The window of the child the parent shows, in the child's normalised coordinates (x, y, width, height).</summary>
        public Velmo.Engine.Core.Rect rect;
        public MatchMode matchMode;
        /// <summary>Which part of the window stays put when its size changes.</summary>
        public Vector2 pivot = new(0.5f);
        public string comment = "";
    }

    public RectTransform? rectTransform, parentRectTransform;
    public RectSettings[]? rectSettings;
    public bool debug;
    public int debugIndex;

    protected override void Start() => UpdateRect();
    protected override void Update() => UpdateRect();

    public void UpdateRect()
    {
        if (rectSettings == null || rectSettings.Length == 0 || rectTransform == null || parentRectTransform == null) return;
        if (debug)
        {
            debugIndex = Math.Clamp(debugIndex, 0, rectSettings.Length - 1);
            SetRect(rectSettings[debugIndex]);
            return;
        }
        var p = parentRectTransform.Rect;
        float a = p.Height != 0 ? p.Width / p.Height : 1;
        SetRect(Blend(rectSettings, a));
    }

    /// <summary>The setting for aspect ratio <paramref name="a"/>: the nearest below and above blended by their aspects
    /// (edges and pivot), the match mode taken from the nearer half; among equal aspects the later wins.</summary>
    public static RectSettings Blend(IReadOnlyList<RectSettings> settings, float a)
    {
        RectSettings? lower = null, upper = null;
        foreach (var s in settings)
        {
            if (s.aspect <= a && (lower == null || s.aspect >= lower.aspect)) lower = s;
            if (s.aspect >= a && (upper == null || s.aspect <= upper.aspect)) upper = s;
        }
        if (lower == null) return upper!;
        if (upper == null) return lower;
        float t = upper.aspect != lower.aspect ? (a - lower.aspect) / (upper.aspect - lower.aspect) : 0;
        var l = lower.rect;
        var u = upper.rect;
        float Lerp(float x, float y) => x + (y - x) * t;
        float left = Lerp(l.XMin, u.XMin), bottom = Lerp(l.YMin, u.YMin), right = Lerp(l.XMax, u.XMax), top = Lerp(l.YMax, u.YMax);
        return new RectSettings
        {
            aspect = a,
            rect = new Velmo.Engine.Core.Rect(left, bottom, right - left, top - bottom),
            pivot = Vector2.Lerp(lower.pivot, upper.pivot, t),
            matchMode = t < 0.5f ? lower.matchMode : upper.matchMode,
        };
    }

    public void SetRect(RectSettings setting)
    {
        if (rectTransform == null || parentRectTransform == null) return;
        var p = parentRectTransform.Rect;
        if (!Window(setting, p.Width, p.Height, out var min, out var max)) return;
        rectTransform.OffsetMin = min;
        rectTransform.OffsetMax = max;
    }

    /// <summary>The child's offsets that make a parent of the given size show the setting's window, the window first
    /// reshaped to the parent's aspect along the match axis; false for an empty window.</summary>
    public static bool Window(RectSettings setting, float parentWidth, float parentHeight, out Vector2 offsetMin, out Vector2 offsetMax)
    {
        offsetMin = offsetMax = default;
        float x = setting.rect.X, y = setting.rect.Y, w = setting.rect.Width, h = setting.rect.Height;
        if (w <= 0 || h <= 0 || parentHeight <= 0) return false;
        float a = parentWidth / parentHeight;
        if (setting.matchMode == MatchMode.Horizontal)
        {
            float nh = w / a;
            y += (h - nh) * setting.pivot.Y;
            h = nh;
        }
        else
        {
            float nw = a * h;
            x += (w - nw) * setting.pivot.X;
            w = nw;
        }
        offsetMin = new Vector2(-x / w * parentWidth, -y / h * parentHeight);
        offsetMax = new Vector2((1 - w - x) / w * parentWidth, (1 - h - y) / h * parentHeight);
        return true;
    }
}
