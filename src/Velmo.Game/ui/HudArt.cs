using Velmo.Engine.UI;

namespace Velmo;

/// <summary>The HUD's sprites from the UI atlas, delivered once the atlas is in.</summary>
static class HudArt
{
    public static void Apply(Image? image, string name)
    {
        if (image == null) return;
        ContentSprites.Request(name, s => { if (image) image.Sprite = s; });
    }
}
