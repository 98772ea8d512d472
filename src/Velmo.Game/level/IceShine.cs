/*
 * Awake draws a random speed, phase offset, opacity range and sprite, and Update turns them into a
 * pulse of alpha and height, so neighbouring shines drift out of step.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>A shine on icy ground that breathes with its own period (2 to 10 s) and phase.</summary>
public sealed class IceShine : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public List<string> sprites = new();
    public float opacityRatio, normalizedOpacityRatio, opacityMultiplier, opacity1, opacity2, opacityOffset;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        // Cycles per second: 0.1 gives a 10 s period, 0.5 gives 2 s.
        opacityMultiplier = GlobalRandom.Range(0.1f, 0.5f);
        opacity1 = GlobalRandom.Range(0.15f, 0.3f);
        opacity2 = GlobalRandom.Range(0.4f, 0.6f);
        opacityOffset = GlobalRandom.Range(0f, 1f);
        if (spriteRenderer == null) return;
        spriteRenderer.Alpha = opacity1;
        if (sprites.Count > 0) spriteRenderer.Sprite = LevelArt.GetSprite(sprites[GlobalRandom.Range(0, sprites.Count)]);
    }

    protected override void Update()
    {
        opacityRatio += Time.DeltaTime * opacityMultiplier;
        while (opacityRatio > 1) opacityRatio -= 1;
        float phase = opacityRatio + opacityOffset;
        // Both terms are at most 1, so one subtraction is enough. Ratio 0.7 with offset 0.8 gives
        // 1.5, then 0.5, the peak of the sine, where alpha equals opacity2.
        if (phase > 1) phase -= 1;
        normalizedOpacityRatio = MathF.Sin(phase * MathF.PI);
        if (spriteRenderer == null) return;
        spriteRenderer.Alpha = opacity1 + (opacity2 - opacity1) * normalizedOpacityRatio;
        var s = spriteRenderer.Transform.LocalScale;
        // Only the height pulses, from 0.8 to 1; x keeps its present scale.
        spriteRenderer.Transform.LocalScale = new System.Numerics.Vector2(s.X, 0.8f + 0.2f * normalizedOpacityRatio);
    }
}
