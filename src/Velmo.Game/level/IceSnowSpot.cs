using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>A spot of snow on icy ground; neighbouring spots rarely repeat a sprite.</summary>
public sealed class IceSnowSpot : Behaviour
{
    /// <summary>Shared by every spot of the run.</summary>
    public static int previousIndex = -1;

    public SpriteRenderer? spriteRenderer;
    public List<string> sprites = new();

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (sprites.Count == 0) return;
        int index = GlobalRandom.Range(0, sprites.Count);
        for (int redraw = 0; redraw < 2 && index == previousIndex; redraw++) index = GlobalRandom.Range(0, sprites.Count);
        previousIndex = index;
        if (spriteRenderer == null) return;
        spriteRenderer.Sprite = LevelArt.GetSprite(sprites[index]);
        float s = GlobalRandom.Range(0.75f, 1f);
        spriteRenderer.Transform.LocalScale = new System.Numerics.Vector2(GlobalRandom.Value < 0.5f ? -s : s, s);
    }
}
