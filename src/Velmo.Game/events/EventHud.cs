using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>
/// The seasonal pieces of the in-play HUD: the event button (one place, with a Christmas and an Easter face, of which
/// the shown event's is used), the Christmas gift counter and the event levels' start banner. It hands them to the
/// HUD panel, which owns their visibility.
/// </summary>
public sealed class EventHud : Behaviour
{
    public UIScreenButtonSpecialEventEaster? easterButton;
    public UIScreenButtonSpecialEventChristmas? christmasButton;

    /// <summary>The face of the event shown in this level: Christmas when it is shown, else Easter.</summary>
    public UIScreenButtonSpecialEventCollection? Current =>
        GameManager.Instance is { showChristmasEvent: true } ? christmasButton : easterButton;

    bool? christmasFace;

    void SelectFace()
    {
        bool christmas = Current == christmasButton;
        if (christmasFace == christmas) return;
        christmasFace = christmas;
        christmasButton?.GameObject.SetActive(christmas);
        easterButton?.GameObject.SetActive(!christmas);
    }

    // The shown event is known once the game manager has set up the level.
    protected override void Update()
    {
        if (GameManager.Instance is { managerReady: true }) SelectFace();
    }

    /// <summary>Builds the pieces into the HUD's element layer; call before the panel's first frame.</summary>
    public static EventHud Build(GameHudPanel hud)
    {
        var layer = hud.Transform.Find("HudElements")?.GameObject.GetComponent<RectTransform>() ?? hud.ScreensRoot!;
        var events = hud.GameObject.AddComponent<EventHud>();

        var rt = RectTransform.Create("SpecialEventButton", layer.Transform);
        rt.SizeDelta = new Vector2(120, 120);
        var animator = ScreenKit.Slide(rt, new Vector2(90, -180), new Vector2(-2.2f, 0), new Vector2(0, 1));
        ScreenKit.HitArea(rt);
        var button = rt.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(hud.OnSpecialEventButtonClick);
        events.easterButton = Face<UIScreenButtonSpecialEventEaster>(rt, "Easter", "Events/buttonEaster", button, animator);
        events.christmasButton = Face<UIScreenButtonSpecialEventChristmas>(rt, "Christmas", "Events/buttonChristmas", button, animator);
        hud.specialEventButton = events.easterButton;
        hud.specialEventButtonAnimator = animator;
        hud.specialEventButtonRect = rt;
        hud.specialEventButtonUpdateInfo = () => { events.SelectFace(); events.Current?.UpdateInfo(); };
        hud.specialEventButtonItemAdded = () => events.Current?.ItemAdded();
        hud.specialEventButtonBounceForTutorial = () => events.Current?.BounceForTutorial();

        hud.eventScoreCounter = BuildCounter(layer);
        hud.deactivateOnStart.Add(hud.eventScoreCounter.GameObject);
        var banner = BuildBanner(layer);
        hud.specialEventStartAnimation = banner.uiAnimator;
        hud.modeStartBannerObjects.Add(banner.GameObject);
        return events;
    }

    /// <summary>One face of the event button: its icon (wobbling), the all-owned icon, the caption and badge of a
    /// waiting reward and the total.</summary>
    static T Face<T>(RectTransform button, string name, string icon, Button engineButton, UIAnimator animator) where T : UIScreenButtonSpecialEventCollection, new()
    {
        var face = ScreenKit.Stretched(button.Transform, name);
        var content = ScreenKit.Stretched(face.Transform, "Content");
        var image1 = ScreenKit.Art(ScreenKit.Stretched(content.Transform, "Icon"), icon);
        var image2 = ScreenKit.Art(ScreenKit.Stretched(content.Transform, "AllOwned"), "Events/buttonAllOwned");
        var label = ScreenKit.Text(face, "Caption", 20, Color.White, new Vector2(0, -72), new Vector2(170, 30));
        var badgeRt = ScreenKit.Rect(face.Transform, "Badge", new Vector2(42, 42), new Vector2(44, 44));
        ScreenKit.Art(badgeRt, "UI/badge");
        var number = ScreenKit.Text(badgeRt, "Number", 24, Color.White, Vector2.Zero, new Vector2(40, 34));
        var badge = badgeRt.GameObject.AddComponent<NumberIndicator>(n => (n.label, n.rectTransform) = (number, badgeRt));
        var scoreRt = ScreenKit.Rect(face.Transform, "Score", new Vector2(110, 40), new Vector2(0, -72));
        ScreenKit.Art(scoreRt, "Events/counterBg");
        var score = ScreenKit.Text(scoreRt, "Total", 26, Color.White, Vector2.Zero, new Vector2(100, 34));
        // Collecting until the button learns otherwise.
        image2.GameObject.SetActive(false);
        label.GameObject.SetActive(false);
        badgeRt.GameObject.SetActive(false);
        scoreRt.GameObject.SetActive(false);
        return face.GameObject.AddComponent<T>(b =>
        {
            (b.rectTransform, b.button, b.buttonRect, b.uiAnimator) = (button, engineButton, button, animator);
            (b.label, b.numberIndicator, b.content, b.image1, b.image2) = (label, badge, content.Transform, image1, image2);
            (b.scoreContainer, b.scoreLabel) = (scoreRt.GameObject, score);
        });
    }

    static EventScoreCounter BuildCounter(RectTransform layer)
    {
        var rt = RectTransform.Create("EventScoreCounter", layer.Transform);
        rt.SizeDelta = new Vector2(200, 70);
        var animator = ScreenKit.Slide(rt, new Vector2(150, -140), new Vector2(-2, 0), new Vector2(0, 1));
        var bgRt = ScreenKit.Rect(rt.Transform, "Bg", new Vector2(180, 64), new Vector2(10, 0));
        var bg = ScreenKit.Art(bgRt, "UI/coinCounterBg");
        var targetRt = ScreenKit.Rect(rt.Transform, "Gift", new Vector2(66, 66), new Vector2(-70, 0));
        ScreenKit.Art(targetRt, "Events/giftBox");
        var label = ScreenKit.Text(rt, "Total", 36, Color.White, new Vector2(25, 2), new Vector2(140, 56));
        var added = ScreenKit.Text(rt, "Added", 32, CollectionEventReward.Gold, new Vector2(25, -56), new Vector2(130, 44));
        return rt.GameObject.AddComponent<EventScoreCounter>(c =>
            (c.label, c.increasedScoreLabel, c.labelBg, c.uiAnimator, c.itemTweenTarget) = (label, added, bg, animator, targetRt.GameObject));
    }

    static SpecialEventStartAnimation BuildBanner(RectTransform layer)
    {
        var rt = RectTransform.Create("SpecialEventStart", layer.Transform);
        rt.SizeDelta = new Vector2(600, 170);
        var animator = ScreenKit.Slide(rt, new Vector2(0, 150), new Vector2(0, 4));
        ScreenKit.Art(ScreenKit.Rect(rt.Transform, "Ribbon", new Vector2(600, 110), new Vector2(0, 20)), "UI/checkpointBanner");
        var header = ScreenKit.Text(rt, "Header", 40, Color.White, new Vector2(0, 26), new Vector2(480, 56));
        var desc = ScreenKit.Text(rt, "Description", 26, Color.White, new Vector2(0, -62), new Vector2(600, 40));
        return rt.GameObject.AddComponent<SpecialEventStartAnimation>(b => (b.uiAnimator, b.headerText, b.descText) = (animator, header, desc));
    }
}
