using System.Collections;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>Shows a named level sprite ("Atlas/sprite") on its object's renderer once the level art has loaded,
/// so templates built before the atlases can still name their sprites.</summary>
public sealed class LevelSprite : Behaviour
{
    public string? sprite;

    protected override void Start()
    {
        if (!Apply()) StartCoroutine(WaitForArt());
    }

    IEnumerator WaitForArt()
    {
        while (!LevelArt.IsReady) yield return null;
        Apply();
    }

    bool Apply()
    {
        if (!LevelArt.IsReady) return false;
        var renderer = GetComponent<SpriteRenderer>();
        // A sprite set by code after the template was made (a theme's wall) stays.
        if (renderer != null && renderer.Sprite == null) renderer.Sprite = LevelArt.GetSprite(sprite);
        return true;
    }
}
