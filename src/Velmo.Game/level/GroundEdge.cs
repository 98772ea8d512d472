using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>The wall at an open end of a ground piece: a lip graphic on the surface's corner and a wall of a given
/// height below it, with its own collider. Authored as a right edge; a left edge is the mirror image.</summary>
public sealed class GroundEdge : Component
{
    public Collider? groundCollider;
    public SpriteRenderer? groundGraphics;
    public GameObject? wallPhysics;
    public SpriteRenderer? wallGraphicsTop, wallGraphicsMiddle, wallGraphicsBottom;

    const float MiddleSpriteHeight = 0.25f;

    string? spriteOverride;
    float height = 10;

    public void Setup(bool isRightEdge, float edgeHeight, string? materialOverride, string? groundSpriteOverride, GroundMaterial.GroundMaterialInfo? groundMaterialInfo)
    {
        spriteOverride = groundSpriteOverride;
        ApplySprites();
        if (!string.IsNullOrEmpty(materialOverride) && groundCollider != null)
            groundCollider.SharedMaterial = LevelPhysicsMaterials.Get(materialOverride);
        if (groundMaterialInfo != null && groundCollider != null)
            CollectionUtils.GetOrAddComponent<GroundMaterial>(groundCollider.GameObject).UpdateMaterial(groundMaterialInfo);
        if (!isRightEdge) Transform.LocalScale = new Vector2(-1, 1);
        if (wallPhysics != null) wallPhysics.Transform.LocalScale = new Vector2(1, edgeHeight);
        height = edgeHeight;
        StretchMiddle();
        if (wallGraphicsBottom != null) wallGraphicsBottom.Transform.LocalPosition = new Vector3(0, -(edgeHeight - 0.2f), 0);
    }

    /// <summary>The middle piece spans the wall between top and bottom piece: (height − 1.2) × 4 for a middle sprite
    /// a quarter unit high; a sprite the atlas drew at another height is scaled to the same span, so a tall wall
    /// neither falls short of its bottom piece nor runs on below it.</summary>
    void StretchMiddle()
    {
        if (wallGraphicsMiddle == null) return;
        float spriteHeight = wallGraphicsMiddle.Sprite?.Size.Y is > 0 and var h ? h : MiddleSpriteHeight;
        wallGraphicsMiddle.Transform.LocalScale = new Vector2(1, (height - 1 - 0.2f) * 4 * MiddleSpriteHeight / spriteHeight);
    }

    /// <summary>The theme's lip and wall sprites (the override for the lip); again once the art has loaded.</summary>
    public void ApplySprites()
    {
        var theme = GameManager.Instance?.levelThemeConfig;
        if (theme != null)
        {
            SetSprite(groundGraphics, theme.groundEdgeGraphicsSprite);
            SetSprite(wallGraphicsTop, theme.wallGraphicsTopSprite);
            SetSprite(wallGraphicsMiddle, theme.wallGraphicsMiddleSprite);
            SetSprite(wallGraphicsBottom, theme.wallGraphicsBottomSprite);
        }
        if (!string.IsNullOrEmpty(spriteOverride)) SetSprite(groundGraphics, spriteOverride);
        StretchMiddle();
    }

    static void SetSprite(SpriteRenderer? renderer, string? reference)
    {
        if (renderer == null || string.IsNullOrEmpty(reference)) return;
        renderer.Sprite = LevelArt.GetSprite(reference) ?? renderer.Sprite;
    }
}
