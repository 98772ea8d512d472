using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>A back sprite of a pit with its default local position, for the parallax reset.</summary>
public readonly record struct BgItemInfo(SpriteRenderer spriteRenderer, Vector3 defaultPosition);

/// <summary>A pit <see cref="areaWidth"/> wide and <see cref="areaHeight"/> deep whose top edge carries a
/// <see cref="PlayerFailTrigger"/>; it tiles its own graphics from the level theme's pit sprites. Local frame: x
/// from 0 to the width along the top, y from 0 down to minus the depth.</summary>
public sealed class FailArea : Behaviour
{
    public readonly List<BgItemInfo> bgItemInfoList = new();
    public int areaWidth = 5;
    public float areaHeight = 40;
    public PlayerFailTrigger? playerFailTrigger;
    public float topSpriteWidth = 1;
    public float topSpriteTotalWidthOffset;
    public Vector2 topSpriteOffset;
    public float backSpriteWidth = 1;
    public float backSpriteTotalWidthOffset;
    public Vector2 backSpriteOffset;
    public float sideSpriteHeight = 1;
    public Vector2 sideSpriteOffset;
    public SpriteRenderer? colorSpriteRenderer;
    public Vector2 colorSpriteSizeOffset;
    public SpriteRenderer? topSpriteTemplate, sideSpriteTemplate, backSpriteTemplate;
    public bool generated;

    /// <summary>How many sprites of one width fill a row of the given width (at least one for a positive width).</summary>
    public static int TileCount(float rowWidth, float spriteWidth) =>
        spriteWidth <= 0 || rowWidth <= 0 ? 0 : (int)MathF.Ceiling(rowWidth / spriteWidth - 1e-4f);

    protected override void Awake() => GenerateGraphics();

    protected override void Start() => ResetParallax();

    protected override void OnEnable() => EventManager.Connect(SimpleGameEvent.LevelReset, ResetParallax);

    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LevelReset, ResetParallax);

    /// <summary>Builds the pit's sprites once, from the current theme; nothing before a game manager exists.</summary>
    public void GenerateGraphics()
    {
        var manager = GameManager.Instance;
        if (manager == null || generated) return;
        generated = true;
        if (playerFailTrigger) playerFailTrigger!.Transform.SetScaleX(areaWidth);
        var theme = manager.levelThemeConfig ?? GameDatabase.Instance.GetLevelThemeConfig(LevelThemeId.Undefined);

        Row(topSpriteTemplate, topSpriteWidth, topSpriteTotalWidthOffset, topSpriteOffset, theme?.failAreaTopSprite, null);
        Row(backSpriteTemplate, backSpriteWidth, backSpriteTotalWidthOffset, backSpriteOffset, theme?.failAreaBackSprite, bgItemInfoList);

        int rows = TileCount(areaHeight, sideSpriteHeight);
        for (int j = 0; j < rows; j++)
        {
            float y = sideSpriteOffset.Y - sideSpriteHeight * j;
            Place(sideSpriteTemplate, new Vector3(sideSpriteOffset.X, y, 0), 1, SideSprite(theme));
            Place(sideSpriteTemplate, new Vector3(areaWidth - sideSpriteOffset.X, y, 0), -1, SideSprite(theme));
        }

        if (colorSpriteRenderer)
        {
            var t = colorSpriteRenderer!.Transform;
            t.LocalScale = new Vector2((colorSpriteSizeOffset.X + areaWidth) * 2, (areaHeight + colorSpriteSizeOffset.Y) * 2);
            t.LocalPosition = new Vector3(areaWidth * 0.5f, -areaHeight * 0.5f, t.LocalPosition.Z);
            colorSpriteRenderer.Color = theme?.failAreaColor ?? Color.Clear;
        }
    }

    static string? SideSprite(LevelThemeConfig? theme) =>
        GlobalRandom.Value < 0.5f ? theme?.failAreaSide1Sprite : theme?.failAreaSide2Sprite;

    // A row of copies stretched to fill the pit's width plus the row's extra width exactly.
    void Row(SpriteRenderer? template, float spriteWidth, float totalWidthOffset, Vector2 offset, string? sprite, List<BgItemInfo>? record)
    {
        float width = totalWidthOffset + areaWidth;
        int n = TileCount(width, spriteWidth);
        if (n == 0) return;
        float k = width / (spriteWidth * n);
        for (int i = 0; i < n; i++)
        {
            float x = offset.X + (i + 0.5f) * k * spriteWidth - totalWidthOffset * 0.5f;
            var copy = Place(template, new Vector3(x, offset.Y, 0), k, sprite);
            if (copy != null) record?.Add(new BgItemInfo(copy, copy.Transform.LocalPosition));
        }
    }

    SpriteRenderer? Place(SpriteRenderer? template, Vector3 localPosition, float scaleX, string? sprite)
    {
        if (template == null) return null;
        var copy = EngineObject.Instantiate(template, Transform);
        if (copy == null) return null;
        copy.GameObject.SetActive(true);
        var t = copy.Transform;
        t.LocalPosition = localPosition;
        t.LocalScale = new Vector2(scaleX, t.LocalScale.Y);
        t.Rotation = Transform.Rotation;
        if (!string.IsNullOrEmpty(sprite)) ContentSprites.Request(sprite, s => { if (copy) copy.Sprite = s; });
        return copy;
    }

    /// <summary>Puts the back row where the first background layer's parallax shows it.</summary>
    public void ResetParallax()
    {
        if (!generated) GenerateGraphics();
        if (!generated) return;
        float r = GameManager.Instance?.GetParallaxRatioForLayer(ParallaxLayerId.Layer1) ?? 1f;
        foreach (var item in bgItemInfoList)
        {
            if (!item.spriteRenderer) continue;
            var t = item.spriteRenderer.Transform;
            t.LocalPosition = item.defaultPosition;
            t.Position *= r;
        }
    }
}
