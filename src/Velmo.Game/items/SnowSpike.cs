using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>A snow spike decoration that takes one of its looks at random, mirrored half the time.</summary>
public sealed class SnowSpike : Behaviour
{
    /// <summary>Level sprites ("Atlas/sprite") to choose from.</summary>
    public List<string> sprites = new();
    public SpriteRenderer? spriteRenderer;

    protected override void Awake()
    {
        if (sprites.Count == 0 || !spriteRenderer) return;
        var look = spriteRenderer.GetComponent<LevelSprite>();
        if (look != null) look.sprite = sprites[GlobalRandom.Range(0, sprites.Count)];
        if (GlobalRandom.Range(0f, 1f) < 0.5f)
        {
            var t = spriteRenderer.Transform;
            t.LocalScale = new System.Numerics.Vector2(-t.LocalScale.X, t.LocalScale.Y);
        }
    }
}
