using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>A flip-book at a fixed rate on game time, on a sprite renderer, a UI image or both; a long frame skips
/// sprites rather than slowing down.</summary>
public sealed class SimpleFrameAnimation : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public Image? image;
    public List<Sprite> sprites = new();
    public int framesPerSecond = 30;
    public int frameStartOffset;
    public float currentDelay;
    public int currentFrame;

    internal const float FrameTolerance = 1e-5f;

    protected override void Awake()
    {
        currentFrame = Math.Clamp(currentFrame + frameStartOffset, 0, Math.Max(0, sprites.Count - 1));
    }

    protected override void Update()
    {
        bool hasRenderer = spriteRenderer, hasImage = image;
        if (!hasRenderer && !hasImage || sprites.Count == 0 || framesPerSecond <= 0) return;
        float frameSeconds = 1f / framesPerSecond;
        currentDelay += Time.DeltaTime;
        // A delay within float error of a whole frame is a whole frame (30 fps over a 0.1 s frame: three sprites).
        while (currentDelay > frameSeconds - FrameTolerance)
        {
            currentFrame = currentFrame + 1 >= sprites.Count ? 0 : currentFrame + 1;
            currentDelay -= frameSeconds;
            if (hasRenderer) spriteRenderer!.Sprite = sprites[currentFrame];
            if (hasImage) image!.Sprite = sprites[currentFrame];
        }
    }
}
