using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;

namespace Velmo.Framework;

/// <summary>Dresses the interface's alert in the game's look: a rounded panel with a title band, larger text and
/// two rounded buttons from the "UI" atlas. Until the atlas is there the alert keeps flat colours of the same hues.</summary>
public static class AlertSkin
{
    public const string AtlasName = "UI";
    public const string PanelSprite = "alertPanel";
    public const string PositiveSprite = "alertButtonPositive";
    public const string NeutralSprite = "alertButtonNeutral";

    static readonly Vector2 PanelSize = new(560, 340);
    static readonly Vector2 ButtonSize = new(220, 76);
    static readonly Color Ink = new(0.17f, 0.13f, 0.2f);

    /// <summary>Restyles the alert that holds <paramref name="positive"/>; the negative button, if any, is its sibling.</summary>
    public static void Dress(Button positive)
    {
        var panelTransform = positive.Transform.Parent;
        if (panelTransform?.GameObject.GetComponent<RectTransform>() is not { } panel) return;
        panel.SizeDelta = PanelSize;
        var panelImage = panel.GameObject.GetComponent<Image>();
        if (panelImage != null) panelImage.Color = new Color(1f, 0.95f, 0.86f);

        Text(panelTransform, "Title", 38, new Vector2(0, 126), new Vector2(500, 60), Ink);
        Text(panelTransform, "Message", 26, new Vector2(0, 25), new Vector2(490, 130), new Color(0.23f, 0.19f, 0.27f));

        var negative = Alert.NegativeButton;
        var positiveImage = DressButton(positive, negative ? new Vector2(130, -102) : new Vector2(0, -102), new Color(0.2f, 0.64f, 0.25f));
        var negativeImage = negative ? DressButton(negative!, new Vector2(-130, -102), new Color(0.24f, 0.55f, 0.88f)) : null;

        // In the variant the atlas manager chose for the device; without a manager (tools, tests) the flat look stays.
        if (AtlasManager.Instance is null) return;
        AtlasManager.RequestAtlas(AtlasName + "-" + SpriteAtlas.HighResolution, atlas =>
        {
            SetSprite(panelImage, atlas, PanelSprite);
            SetSprite(positiveImage, atlas, PositiveSprite);
            SetSprite(negativeImage, atlas, NeutralSprite);
        });
    }

    static Image? DressButton(Button button, Vector2 at, Color flat)
    {
        if (button.GameObject.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchoredPosition = at;
            rt.SizeDelta = ButtonSize;
        }
        Text(button.Transform, "Caption", 30, Vector2.Zero, ButtonSize - new Vector2(20, 10), Color.White);
        var image = button.GameObject.GetComponent<Image>();
        if (image != null) image.Color = flat;
        return image;
    }

    static void Text(Transform parent, string name, float size, Vector2 at, Vector2 box, Color color)
    {
        var go = parent.Find(name)?.GameObject;
        if (go?.GetComponent<TextLabel>() is not { } label) return;
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchoredPosition = at;
            rt.SizeDelta = box;
        }
        label.FontSize = size;
        label.Color = color;
    }

    // The alert may be gone by the time the atlas arrives.
    static void SetSprite(Image? image, SpriteAtlas atlas, string name)
    {
        if (image == null || !image || !atlas.TryGetSprite(name, out var sprite)) return;
        image.Sprite = sprite;
        image.Color = Color.White;
    }
}
