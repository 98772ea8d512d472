using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>
/// The full-screen picture behind the screens that stand on their own instead of over the dimmed level (the
/// character screens, <see cref="UIScreen.needsBackdrop"/>): without it the level, the player's character and the
/// menu bar show through the carousel and swallow its dark captions. It lies among the HUD's elements above the
/// menu bar and the banners but under the coin counter and the flying coins, which the shop still needs; it follows
/// the animation phase of whichever such screen is open, so going from one to the other keeps it up.
/// </summary>
public sealed class ScreenBackdrop : Behaviour
{
    public GameHudPanel? hud;
    public Image? image;

    public static ScreenBackdrop Build(RectTransform parent, GameHudPanel hud)
    {
        var rt = ScreenKit.Stretched(parent.Transform, "ScreenBackdrop");
        var image = ScreenKit.Art(rt, "UI/shopBackdrop");
        image.Color = image.Color with { A = 0 };
        image.Enabled = false;
        return rt.GameObject.AddComponent<ScreenBackdrop>(b => (b.hud, b.image) = (hud, image));
    }

    /// <summary>How much of the level it hides: 1 while such a screen is shown, 0 with none open.</summary>
    public float Opacity { get; private set; }

    bool Needs(UIScreenId id) => hud!.GetScreen(id) is { needsBackdrop: true };

    protected override void LateUpdate()
    {
        if (hud == null || image == null) return;
        float opacity = 0;
        foreach (var s in hud.screens)
            if (s && s.needsBackdrop && s.GameObject.ActiveInHierarchy)
                opacity = MathF.Max(opacity, 1 - ScreenKit.Eased(s));
        // From one such screen to the other (the first leaves, then the second comes in) it stays up: the level
        // would flash through between them.
        if (Opacity >= 1 && hud.transitionInProgress && Needs(hud.currentUiScreenId)
            && (hud.pendingUiScreenId == UIScreenId.Undefined || Needs(hud.pendingUiScreenId)))
            opacity = 1;
        Opacity = opacity;
        image.Enabled = opacity > 0;
        image.Color = image.Color with { A = opacity };
    }
}
