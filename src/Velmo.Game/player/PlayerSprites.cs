/*
 * Start takes the atlas cached in the static Pole.stiltsAtlas or requests and caches it, and
 * either way Apply hands its sprites to the renderers reached through the PlayerController on the
 * same object.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>Loads the rig's sprite atlas and dresses the stilts, their highlights and flashes and the balloons once it is in.</summary>
public sealed class PlayerSprites : Behaviour
{
    protected override void Start()
    {
        // A cached atlas marked IsMissing fails this pattern just as null does, so it is requested
        // again.
        if (Pole.stiltsAtlas is { IsMissing: false } loaded) { Apply(loaded); return; }
        SpriteAtlases.RequestPreferred(PlayerTemplate.AtlasName, atlas =>
        {
            // Cached even if this component was destroyed during the load, so a later rig can skip
            // the request.
            Pole.stiltsAtlas = atlas;
            if (this) Apply(atlas);
        });
    }

    void Apply(SpriteAtlas atlas)
    {
        var controller = GetComponent<PlayerController>();
        if (controller == null) return;
        foreach (var pole in new[] { controller.poleFront, controller.poleBack })
        {
            if (pole == null) continue;
            Set(pole.selectionGraphics, atlas, "pole_highlight");
            Set(pole.jumpGraphics, atlas, "pole_jump_flash");
            Set(pole.rocketFlame, atlas, "rocket_flame");
            pole.UpdatePoleHeight();
        }
        var balloons = new[] { controller.playerBalloon1, controller.playerBalloon2, controller.playerBalloon3 };
        // Pairs by index: playerBalloon3 at i = 2 gets "balloon_blue".
        for (int i = 0; i < balloons.Length; i++) Set(balloons[i]?.GetComponent<SpriteRenderer>(), atlas, PlayerTemplate.BalloonSprites[i]);
    }

    /// <summary>
    /// A null renderer or unknown name leaves everything unchanged.
    /// </summary>
    static void Set(SpriteRenderer? r, SpriteAtlas atlas, string name)
    {
        if (r != null && atlas.TryGetSprite(name, out var s)) r.Sprite = s;
    }
}
