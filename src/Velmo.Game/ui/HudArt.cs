using Velmo.Engine.UI;

namespace Velmo;

/// <summary>The HUD's sprites from the UI atlas; an image stays invisible until its sprite has arrived.</summary>
static class HudArt
{
    public static void Apply(Image? image, string name)
    {
        if (image == null) return;
        float alpha = image.Color.A;
        if (image.Sprite == null) image.Color = image.Color with { A = 0 };
        ContentSprites.Request(name, s =>
        {
            if (!image) return;
            image.Sprite = s;
            image.Color = image.Color with { A = alpha };
        });
    }
}
