using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>Gives an item's renderer its picture from the level items' atlas once that has loaded; a pad on the
/// same object gets its up and down pictures. Without an atlas manager (headless runs) nothing is drawn.</summary>
public sealed class ItemArt : Behaviour
{
    public const string AtlasName = "LevelItems-hd";
    public SpriteRenderer? spriteRenderer;
    public string spriteName = "";
    /// <summary>The pressed picture of a pad; empty for everything else.</summary>
    public string triggeredSpriteName = "";

    // The atlas of the running engine once it has arrived, so the coins of a payout take their picture at once
    // instead of each starting a load routine.
    static SpriteAtlas? loaded;
    static EngineRuntime? loadedFor;

    protected override void Start()
    {
        if (loaded != null && ReferenceEquals(loadedFor, EngineRuntime.Current)) Apply(loaded);
        else if (AtlasManager.Instance is not null) AtlasManager.RequestAtlas(AtlasName, Delivered);
    }

    void Delivered(SpriteAtlas atlas)
    {
        loaded = atlas;
        loadedFor = EngineRuntime.Current;
        if (this) Apply(atlas);
    }

    void Apply(SpriteAtlas atlas)
    {
        var normal = atlas.GetSprite(spriteName);
        if (triggeredSpriteName.Length > 0 && GetComponent<IPadSprites>() is { } pad)
            pad.SetSprites(normal, atlas.GetSprite(triggeredSpriteName));
        else if (spriteRenderer) spriteRenderer.Sprite = normal;
    }
}
