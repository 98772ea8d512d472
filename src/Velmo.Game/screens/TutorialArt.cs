using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>Tutorial images take their sprite when it arrives and keep whatever alpha their fades have set meanwhile.</summary>
static class TutorialArt
{
    public static Image Image(RectTransform rt, string sprite, Color color)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        ContentSprites.Request(sprite, s => { if (image) image.Sprite = s; });
        return image;
    }

    public static void SetAlpha(Graphic? g, float alpha)
    {
        if (g != null) g.Color = g.Color with { A = alpha };
    }
}
