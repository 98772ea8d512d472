using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>The object templates the HUD makes copies of: the coin that flies inside the HUD to the coin counter.</summary>
public static class HudTemplates
{
    public const string UICoin = "UICoin";

    public static void Register(Templates templates)
    {
        templates.Register(UICoin, () =>
        {
            var root = GameObject.CreateTemplate(UICoin);
            root.Layer = Layers.NameToLayer("UI");
            var rt = root.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(56, 56);
            HudArt.Apply(root.AddComponent<Image>(), "UI/coin");
            // A short, gentle burst and an early, quick homing: the HUD coin starts on a button and stays on screen.
            root.AddComponent<PickableCoin>(c =>
            {
                (c.isUICoin, c.startWithZeroScale, c.startVelocity, c.gravity) = (true, true, new Vector2(4f, 12f), -0.3f);
                (c.movingToTargetDelay, c.movingToTargetRatioAcceleration) = (0.6f, 1.5f);
            });
            return root;
        });
    }
}
