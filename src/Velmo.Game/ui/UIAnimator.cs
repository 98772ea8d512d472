/*
 * Computes a rectangle's anchors, position and, if asked, size afresh from the authored layouts on
 * each UpdatePosition call. That call makes sure Init has found the canvas, refreshes the safe
 * area insets, picks the portrait or landscape layouts and blends them. Squeezed and SizeDelta
 * read the cached insets, so CacheInsets has to run before them. Between calls nothing follows the
 * screen: after a rotation or resize the owner must call UpdatePosition again.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>
/// Places its rectangle between two authored layouts, visible (ratio 0) and hidden (ratio 1), and optionally further
/// towards a custom one, each with a portrait variant. Owners tween a phase and call <see cref="UpdatePosition"/>;
/// the animator holds no tween. Anchors may be squeezed into the safe area; custom anchors never are.
/// </summary>
public sealed class UIAnimator : Behaviour
{
    /// <summary>Distances from the canvas edges in canvas units.</summary>
    public struct Insets
    {
        public float left, right, top, bottom;

        public Insets(float left, float right, float top, float bottom) => (this.left, this.right, this.top, this.bottom) = (left, right, top, bottom);

        public readonly float horizontal => left + right;
        public readonly float vertical => top + bottom;
        public readonly Vector2 total => new(horizontal, vertical);

        public override readonly string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "(left:{0}, right:{1}, top:{2}, bottom:{3})", left, right, top, bottom);
    }

    /// <summary>One authored layout.</summary>
    public sealed class Settings
    {
        public Vector2 anchorPosition;
        /// <summary>An extra offset in sizes: (0, 1) moves the rectangle up by its own height.</summary>
        public Vector2 sizeOffset;
        public Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f);
        public bool respectSafeAreaHorizontal, respectSafeAreaVertical;
        public Insets insets;
        public bool set;
    }

    public bool setInsetsSafeAreaHorizontal, setInsetsSafeAreaVertical;
    public Settings settingsVisible = new(), settingsVisiblePortrait = new(), settingsHidden = new(),
        settingsHiddenPortrait = new(), settingsCustom = new(), settingsCustomPortrait = new();
    public bool hasPortraitMode;
    public bool hasCustomPosition;
    public RectTransform? rectTransform;
    /// <summary>
    /// The last ratio given to UpdatePosition; it begins as hidden.
    /// </summary>
    public float currentPosition = 1f;
    public Canvas? canvas;
    public RectTransform? canvasRT;
    public bool initialized;
    public Insets cachedSafeAreaInsets, cachedRelativeSafeAreaInsets;

    public bool setInsetsSafeArea => setInsetsSafeAreaHorizontal || setInsetsSafeAreaVertical;
    public bool HasPortraitCustomPosition => hasCustomPosition && hasPortraitMode;

    protected override void Awake() => Init();
    protected override void OnEnable() => Init();

    public void Init()
    {
        if (initialized) return;
        // The search starts at the parent and runs once, so a later move under another canvas goes
        // unnoticed.
        canvas = Canvas.Of(Transform.Parent);
        canvasRT = canvas?.RectTransform;
        rectTransform = GameObject.GetComponent<RectTransform>();
        initialized = true;
    }

    public float GetCurrectPosition() => currentPosition;
    public Settings GetSettingsHidden() => settingsHidden;
    /// <summary>
    /// Right minus left, and top minus bottom: insets of left 30 and right 10 give an X of -20.
    /// </summary>
    public static Vector2 GetAnchorDelta(Settings s) => -new Vector2(s.insets.left - s.insets.right, s.insets.bottom - s.insets.top);

    /// <summary>Ratio 0 = visible layout, 1 = hidden (outside 0..1 extrapolates); customRatio above 0 blends on towards the custom layout.</summary>
    public void UpdatePosition(float ratio, float customRatio)
    {
        Init();
        currentPosition = ratio;
        if (rectTransform == null) return;
        CacheInsets();
        var screen = GameHudPanel.screen;
        // A square screen counts as landscape.
        bool portrait = hasPortraitMode && screen.X < screen.Y;
        var v = portrait ? settingsVisiblePortrait : settingsVisible;
        var h = portrait ? settingsHiddenPortrait : settingsHidden;
        var c = portrait ? settingsCustomPortrait : settingsCustom;
        // The ratio alone decides; hasCustomPosition is not consulted here.
        bool custom = customRatio > 0;

        // What one unit of sizeOffset is worth: the canvas size when an inset flag is on and a
        // canvas was found, otherwise the rectangle's own scaled size.
        Vector2 unit = setInsetsSafeArea && canvasRT != null
            ? canvasRT.Rect.Size
            : rectTransform.Rect.Size * rectTransform.LocalScale;

        var offset = Vector2.Lerp(v.sizeOffset, h.sizeOffset, ratio);
        var position = Vector2.Lerp(v.anchorPosition, h.anchorPosition, ratio);
        var min = Vector2.Lerp(Squeezed(v.anchorMin, v), Squeezed(h.anchorMin, h), ratio);
        var max = Vector2.Lerp(Squeezed(v.anchorMax, v), Squeezed(h.anchorMax, h), ratio);
        if (custom)
        {
            // Blends on from the visible-hidden result, so at a customRatio of 1 nothing of that
            // result is left.
            offset = Vector2.Lerp(offset, c.sizeOffset, customRatio);
            position = Vector2.Lerp(position, c.anchorPosition, customRatio);
            min = Vector2.Lerp(min, c.anchorMin, customRatio);
            max = Vector2.Lerp(max, c.anchorMax, customRatio);
        }
        rectTransform.AnchorMin = min;
        rectTransform.AnchorMax = max;
        // With both inset flags off, the size delta is left as it was.
        if (setInsetsSafeArea)
        {
            var size = Vector2.Lerp(SizeDelta(v), SizeDelta(h), ratio);
            if (custom) size = Vector2.Lerp(size, SizeDelta(c), customRatio);
            rectTransform.SizeDelta = size;
        }
        // Position (0, 20) with offset (0, 1), on a rectangle 120 high at scale 1 and without
        // inset flags, gives a Y of 140.
        rectTransform.AnchoredPosition = position + offset * unit;
    }

    /// <summary>
    /// Remaps an anchor from the whole canvas to the safe area. With 0.1 lost on the left and
    /// nothing on the right, 0 becomes 0.1, 0.5 becomes 0.55 and 1 stays 1.
    /// </summary>
    Vector2 Squeezed(Vector2 anchor, Settings s)
    {
        var r = cachedRelativeSafeAreaInsets;
        if (s.respectSafeAreaHorizontal) anchor.X = Lerp(r.left, 1 - r.right, anchor.X);
        if (s.respectSafeAreaVertical) anchor.Y = Lerp(r.bottom, 1 - r.top, anchor.Y);
        return anchor;
    }

    Vector2 SizeDelta(Settings s)
    {
        var safe = cachedSafeAreaInsets.total;
        if (!setInsetsSafeAreaHorizontal) safe.X = 0;
        if (!setInsetsSafeAreaVertical) safe.Y = 0;
        // Negative, because between anchors stretched over the canvas a size delta of 0 fills it.
        // Left 20, right 30 and a horizontal safe area total of 40 give -90.
        return -s.insets.total - safe;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>The safe area's insets in canvas units and as fractions of the canvas; zero without a canvas.</summary>
    public void CacheInsets()
    {
        // Cleared first, so the early returns below leave zero insets instead of those from an
        // earlier call.
        cachedSafeAreaInsets = cachedRelativeSafeAreaInsets = default;
        if (canvasRT == null) return;
        var screen = GameHudPanel.screen;
        var safe = GameHudPanel.safeArea;
        float cw = canvasRT.Rect.Width, ch = canvasRT.Rect.Height;
        // Keeps the divisions below away from zero sizes.
        if (screen.X <= 0 || screen.Y <= 0 || cw <= 0 || ch <= 0) return;
        float sx = cw / screen.X, sy = ch / screen.Y;
        float x = safe.X * sx, w = safe.Width * sx, y = safe.Y * sy, hgt = safe.Height * sy;
        // Here safe.Y counts from the top edge. On a screen 2000 wide with a canvas 1000 wide, a
        // safe area from 100 to 1900 gives left and right insets of 50, or 0.05 as fractions.
        cachedSafeAreaInsets = new Insets(x, cw - x - w, y, ch - y - hgt);
        var i = cachedSafeAreaInsets;
        cachedRelativeSafeAreaInsets = new Insets(i.left / cw, i.right / cw, i.top / ch, i.bottom / ch);
    }
}
