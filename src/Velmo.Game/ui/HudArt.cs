using Velmo.Engine.UI;

namespace Velmo;

/// <summary>The HUD's sprites from the UI atlas; an image stays switched off until its sprite has arrived, whatever
/// colour it is given meanwhile.</summary>
static class HudArt
{
    public static void Apply(Image? image, string name)
    {
        if (image == null) return;
        if (image.Sprite == null) image.Enabled = false;
        ContentSprites.Request(name, s =>
        {
            if (!image) return;
            image.Sprite = s;
            image.Enabled = true;
        });
    }
}
