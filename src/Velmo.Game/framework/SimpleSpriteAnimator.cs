using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>A flip-book that changes at most one sprite per frame; the first change comes in the first frame.</summary>
public sealed class SimpleSpriteAnimator : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public List<Sprite> sprites = new();
    public int frameRate = 30;
    public int index;
    public float currentDelay;

    protected override void Update()
    {
        if (sprites.Count == 0 || frameRate <= 0) return;
        currentDelay -= Time.DeltaTime;
        if (currentDelay > SimpleFrameAnimation.FrameTolerance) return;
        index = index + 1 >= sprites.Count ? 0 : index + 1;
        if (spriteRenderer is not null && spriteRenderer) spriteRenderer.Sprite = sprites[index];
        currentDelay += 1f / frameRate;
    }
}
