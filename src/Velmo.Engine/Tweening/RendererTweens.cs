using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.Tweening;

/// <summary>Colour tweens of sprites, world text and materials; each has its object as the target, and
/// (but for a material's, which names its parameter) none allocates.</summary>
public static class RendererTweens
{
    public static TweenHandle TweenColor(this SpriteRenderer r, Color end, float durationSeconds) =>
        Tween.ColorTween(r, static o => ((SpriteRenderer)o).Color, static (o, c) => ((SpriteRenderer)o).Color = c, end, durationSeconds, ColorChannels.All).SetTarget(r);

    public static TweenHandle TweenAlpha(this SpriteRenderer r, float end, float durationSeconds) =>
        Tween.ColorTween(r, static o => ((SpriteRenderer)o).Color, static (o, c) => ((SpriteRenderer)o).Color = c, new Color(0, 0, 0, end), durationSeconds, ColorChannels.AlphaOnly).SetTarget(r);

    /// <summary>Only red, green and blue; the alpha stays.</summary>
    public static TweenHandle TweenRgb(this SpriteRenderer r, Color end, float durationSeconds) =>
        Tween.ColorTween(r, static o => ((SpriteRenderer)o).Color, static (o, c) => ((SpriteRenderer)o).Color = c, end, durationSeconds, ColorChannels.RgbOnly).SetTarget(r);

    public static TweenHandle TweenColor(this TextRenderer r, Color end, float durationSeconds) =>
        Tween.ColorTween(r, static o => ((TextRenderer)o).Color, static (o, c) => ((TextRenderer)o).Color = c, end, durationSeconds, ColorChannels.All).SetTarget(r);

    public static TweenHandle TweenAlpha(this TextRenderer r, float end, float durationSeconds) =>
        Tween.ColorTween(r, static o => ((TextRenderer)o).Color, static (o, c) => ((TextRenderer)o).Color = c, new Color(0, 0, 0, end), durationSeconds, ColorChannels.AlphaOnly).SetTarget(r);

    /// <summary>A material's float parameter (for example "_Fill" or "_Grayscale").</summary>
    public static TweenHandle TweenFloat(this Material m, string name, float end, float durationSeconds) =>
        Tween.To(() => m.GetFloat(name), v => m.SetFloat(name, v), end, durationSeconds).SetTarget(m);
}
