using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>Stand-in of the fail screen until the menus land: a ribbon that drops in over the level without the
/// dimmer and a hint; a tap (or the back key) tries again through the game manager's restart.</summary>
public class FailScreen : UIScreen
{
    /// <summary>Taps during the first moments after a fall are the player still fighting it, not a retry.</summary>
    public const float TapDelaySeconds = 0.6f;
    float shownFor;
    public int tries;

    public override bool needsBG => false;

    public static FailScreen Create(RectTransform parent)
    {
        var rt = RectTransform.Create("FailScreen", parent.Transform);
        rt.Stretch();
        var title = RectTransform.Create("Title", rt.Transform);
        title.SizeDelta = new Vector2(440, 96);
        var animator = title.GameObject.AddComponent<UIAnimator>(a =>
        {
            a.settingsVisible = new() { anchorPosition = new(0, 40) };
            a.settingsHidden = new() { anchorPosition = new(0, 40), sizeOffset = new(0, 4) };
        });
        var ribbon = title.GameObject.AddComponent<Image>();
        ribbon.Color = new Color(1f, 0.62f, 0.2f);
        SpriteAtlases.Request("UI", SpriteAtlas.HighResolution, atlas =>
        {
            if (ribbon && atlas.TryGetSprite("screenTitle", out var sprite)) (ribbon.Sprite, ribbon.Color) = (sprite, Color.White);
        });
        TextLabel.Create(title, "Text", "Oops!", 44, Color.White, new Vector2(0, 6), new Vector2(340, 60));
        TextLabel.Create(title, "Hint", "Tap to try again", 30, Color.White, new Vector2(0, -80), new Vector2(500, 50));
        var holder = title.GameObject.AddComponent<UIScreenTitle>(t => t.uiAnimator = animator);
        return rt.GameObject.AddComponent<FailScreen>(s => { s.id = UIScreenId.FailScreen; s.titleText = holder; });
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        shownFor = 0;
    }

    protected override void Update()
    {
        base.Update();
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= TapDelaySeconds && !animating && (Input.GetMouseButtonDown(0) || TouchBegan())) OnButtonClick();
    }

    static bool TouchBegan()
    {
        foreach (var t in Input.Touches) if (t.Phase == TouchPhase.Began && !t.IsMouse) return true;
        return false;
    }

    /// <summary>The tap action: try again.</summary>
    public virtual void OnButtonClick()
    {
        tries++;
        GameManager.Instance?.StartLevelAgain();
    }
}
