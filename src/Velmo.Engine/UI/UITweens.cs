using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo.Engine.UI;

/// <summary>Tweens of interface values; each has its component as the target, so
/// <c>Tween.Kill(image)</c> or <c>Tween.Kill(rectTransform)</c> stops them.</summary>
public static class UITweens
{
    public static TweenHandle TweenAnchoredPosition(this RectTransform rt, Vector2 end, float durationSeconds) =>
        Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, durationSeconds).SetTarget(rt);

    public static TweenHandle TweenAnchoredPositionX(this RectTransform rt, float end, float durationSeconds) =>
        Tween.To(() => rt.AnchoredPosition.X, x => rt.AnchoredPosition = rt.AnchoredPosition with { X = x }, end, durationSeconds).SetTarget(rt);

    public static TweenHandle TweenAnchoredPositionY(this RectTransform rt, float end, float durationSeconds) =>
        Tween.To(() => rt.AnchoredPosition.Y, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y }, end, durationSeconds).SetTarget(rt);

    public static TweenHandle TweenSizeDelta(this RectTransform rt, Vector2 end, float durationSeconds) =>
        Tween.To(() => rt.SizeDelta, v => rt.SizeDelta = v, end, durationSeconds).SetTarget(rt);

    public static TweenHandle TweenColor(this Graphic g, Color end, float durationSeconds) =>
        Tween.To(() => g.Color, c => g.Color = c, end, durationSeconds).SetTarget(g);

    /// <summary>Only red, green and blue; the alpha stays as it is (also under an alpha tween).</summary>
    public static TweenHandle TweenRgb(this Graphic g, Color end, float durationSeconds) =>
        Tween.ToRgb(() => g.Color, c => g.Color = c, end, durationSeconds).SetTarget(g);

    public static TweenHandle TweenAlpha(this Graphic g, float end, float durationSeconds) =>
        Tween.ToAlpha(() => g.Color, c => g.Color = c, end, durationSeconds).SetTarget(g);

    public static TweenHandle TweenFillAmount(this Image image, float end, float durationSeconds) =>
        Tween.To(() => image.FillAmount, f => image.FillAmount = f, Math.Clamp(end, 0f, 1f), durationSeconds).SetTarget(image);
}
