using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo.Framework;

/// <summary>Development overlay that outlines the interface's safe area and prints the screen, the area and its insets.</summary>
public sealed class SafeAreaDebug : Behaviour
{
    public TextLabel? label;

    protected override void OnEnable() => EventManager.Connect(SimpleGameEvent.ScreenOrientChange, OnOrientation);
    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.ScreenOrientChange, OnOrientation);

    void OnOrientation() => Log.Info("Safe area: " + Format(SafeArea()));

    /// <summary>The safe area in pixels with y measured from the top; symmetric while the super safe area is on.</summary>
    public static Rect SafeArea()
    {
        float w = DisplayMetrics.Width, h = DisplayMetrics.Height;
        var s = DisplayMetrics.SafeArea;
        if (!GameSettings.Instance.useSuperSafeArea) return s;
        float x = MathF.Max(s.X, w - s.X - s.Width), y = MathF.Max(s.Y, h - s.Y - s.Height);
        return new Rect(x, y, w - 2 * x, h - 2 * y);
    }

    protected override void Update()
    {
        var rt = GetComponent<RectTransform>();
        float w = DisplayMetrics.Width, h = DisplayMetrics.Height;
        var s = SafeArea();
        if (rt != null && rt.ParentRect is { } parent && parent.Width > 0)
        {
            // The overlay's canvas is in its own units: convert pixels by the canvas's scale.
            float k = parent.Width / w;
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(s.X, h - s.Y - s.Height) * k;
            rt.SizeDelta = new Vector2(s.Width, s.Height) * k;
        }
        if (label != null && label)
            label.Text = string.Format(CultureInfo.InvariantCulture, "Screen {0}x{1}\nSafe area {2}\nSafe area insets {3}",
                w, h, Format(s), FormatInsets(s.X, w - s.X - s.Width, s.Y, h - s.Y - s.Height));
    }

    static string Format(Rect r) => string.Format(CultureInfo.InvariantCulture, "(x:{0:0.00}, y:{1:0.00}, width:{2:0.00}, height:{3:0.00})", r.X, r.Y, r.Width, r.Height);

    static string FormatInsets(float left, float right, float top, float bottom) =>
        string.Format(CultureInfo.InvariantCulture, "(left:{0}, right:{1}, top:{2}, bottom:{3})", left, right, top, bottom);
}
