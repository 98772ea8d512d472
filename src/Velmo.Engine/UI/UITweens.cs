/*
 * Builds tweens that move or size a rectangle, colour a graphic or fill an image, each through a
 * getter and a setter on the live property. The lambdas are static and capture nothing, so they
 * get the component back as a plain object and cast it; the cast must match the first argument.
 * The three colour tweens share one property and differ in their channel mask.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo.Engine.UI;

/// <summary>Tweens of interface values; each has its component as the target, so
/// <c>Tween.Kill(image)</c> or <c>Tween.Kill(rectTransform)</c> stops them, and none allocates.</summary>
public static class UITweens
{
    public static TweenHandle TweenAnchoredPosition(this RectTransform rt, Vector2 end, float durationSeconds) =>
        Tween.To(rt, static o => ((RectTransform)o).AnchoredPosition, static (o, v) => ((RectTransform)o).AnchoredPosition = v, end, durationSeconds).SetTarget(rt);

    /// <summary>
    /// The setter reads the position again at each step and replaces X alone, so a Y tween on the
    /// same rectangle keeps its progress.
    /// </summary>
    public static TweenHandle TweenAnchoredPositionX(this RectTransform rt, float end, float durationSeconds) =>
        Tween.To(rt, static o => ((RectTransform)o).AnchoredPosition.X, static (o, x) => ((RectTransform)o).AnchoredPosition = ((RectTransform)o).AnchoredPosition with { X = x }, end, durationSeconds).SetTarget(rt);

    /// <summary>
    /// With the position at (10, 40), a step to 25 writes (10, 25).
    /// </summary>
    public static TweenHandle TweenAnchoredPositionY(this RectTransform rt, float end, float durationSeconds) =>
        Tween.To(rt, static o => ((RectTransform)o).AnchoredPosition.Y, static (o, y) => ((RectTransform)o).AnchoredPosition = ((RectTransform)o).AnchoredPosition with { Y = y }, end, durationSeconds).SetTarget(rt);

    public static TweenHandle TweenSizeDelta(this RectTransform rt, Vector2 end, float durationSeconds) =>
        Tween.To(rt, static o => ((RectTransform)o).SizeDelta, static (o, v) => ((RectTransform)o).SizeDelta = v, end, durationSeconds).SetTarget(rt);

    /// <summary>
    /// Drives alpha as well, so it competes with an alpha tween on the same graphic.
    /// </summary>
    public static TweenHandle TweenColor(this Graphic g, Color end, float durationSeconds) =>
        Tween.ColorTween(g, static o => ((Graphic)o).Color, static (o, c) => ((Graphic)o).Color = c, end, durationSeconds, ColorChannels.All).SetTarget(g);

    /// <summary>Only red, green and blue; the alpha stays as it is (also under an alpha tween).</summary>
    public static TweenHandle TweenRgb(this Graphic g, Color end, float durationSeconds) =>
        Tween.ColorTween(g, static o => ((Graphic)o).Color, static (o, c) => ((Graphic)o).Color = c, end, durationSeconds, ColorChannels.RgbOnly).SetTarget(g);

    /// <summary>
    /// The zero red, green and blue are no targets; the mask limits the tween to alpha.
    /// </summary>
    public static TweenHandle TweenAlpha(this Graphic g, float end, float durationSeconds) =>
        Tween.ColorTween(g, static o => ((Graphic)o).Color, static (o, c) => ((Graphic)o).Color = c, new Color(0, 0, 0, end), durationSeconds, ColorChannels.AlphaOnly).SetTarget(g);

    /// <summary>
    /// Limits the end to 0 to 1, so 1.4 fills to 1.
    /// </summary>
    public static TweenHandle TweenFillAmount(this Image image, float end, float durationSeconds) =>
        Tween.To(image, static o => ((Image)o).FillAmount, static (o, f) => ((Image)o).FillAmount = f, Math.Clamp(end, 0f, 1f), durationSeconds).SetTarget(image);
}
