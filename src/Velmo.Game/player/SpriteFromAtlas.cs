using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>Gives the object's sprite renderer a sprite named "Atlas/sprite" once its atlas is in: templates are
/// built before atlases load, so they name their picture instead of holding it.</summary>
public sealed class SpriteFromAtlas : Behaviour
{
    public string spriteName = "";

    protected override void Awake()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null || string.IsNullOrEmpty(spriteName)) return;
        ContentSprites.Request(spriteName, s => { if (renderer) renderer.Sprite = s; });
    }
}
