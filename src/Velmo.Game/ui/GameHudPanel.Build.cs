/*
 * Builds the in-play HUD in code and stores the pieces the panel drives later in its fields.
 * BuildHudElements is the entry: it makes one stretched container and calls the Build methods in
 * an order that matters, since later siblings lie over earlier ones. Each Build method makes a
 * root rectangle, gives it a slide animator and hangs pictures and labels below it. Components
 * that need those pieces are added last, with their fields filled in by the callback given to
 * AddComponent.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

// The gameplay HUD's own elements, laid under the screens and the dimmer: the menu bar, the in-play buttons, the
// level sign with its bar, the checkpoint banner, the level-start banner, the character screens' backdrop and the
// coin counter.
public sealed partial class GameHudPanel
{
    static readonly Color Ink = new(0.17f, 0.13f, 0.2f, 1);
    /// <summary>Height over the middle of a portrait screen of the level's and the modes' start banners: above the
    /// character's head, under the coin counter.</summary>
    internal const float PortraitStartBannerY = 330;

    /// <summary>Builds the HUD's elements under <paramref name="root"/> (beneath every screen).</summary>
    public void BuildHudElements(RectTransform root)
    {
        var hud = RectTransform.Create("HudElements", root.Transform);
        hud.Stretch();
        // First among the root's children, so that the screens beside it lie on top.
        hud.Transform.SetAsFirstSibling();

        // Made first and therefore under the rest of the HUD, which it does not darken; it starts
        // inactive.
        var dimRt = RectTransform.Create("TutorialDimmer", hud.Transform);
        dimRt.Stretch();
        tutorialDimmer = dimRt.GameObject.AddComponent<Image>(i => i.Color = new Color(0.08f, 0.06f, 0.12f, 0.55f));
        dimRt.GameObject.SetActive(false);

        BuildLevelSign(hud);
        BuildMenuBar(hud);
        // Each corner button hides towards its own side: 2 is to the right for an anchor on the
        // right edge, -2 to the left. Pause and help share a corner 100 apart, which leaves 12
        // between two buttons of 88.
        pauseButton = RoundButton(hud, "PauseButton", "UI/pauseButton", new(1, 1), new(-70, -70), new(2, 0), OnPauseButtonClick);
        exitButton = RoundButton(hud, "ExitButton", "UI/exitButton", new(0, 1), new(70, -160), new(-2, 0), OnExitButtonClick);
        tutorialButton = RoundButton(hud, "HelpButton", "UI/helpButton", new(1, 1), new(-70, -170), new(2, 0), OnTutorialButtonClick);
        BuildWatchVideoButton(hud);
        BuildCheckpointBanner(hud);
        BuildLevelStartBanner(hud);
        // Over everything above, under the coins: the character screens hide the level but show what the player has.
        ScreenBackdrop.Build(hud, this);
        BuildCoinCounter(hud);

        // Made after the counter, so that what is put in it is seen above the counter; only the
        // arrow lies higher.
        var coins = RectTransform.Create("CoinSpawn", hud.Transform);
        coins.Stretch();
        coinSpawnContainer = coins.GameObject;
        var arrowRt = RectTransform.Create("TutorialArrow", hud.Transform);
        arrowRt.SizeDelta = new Vector2(70, 90);
        HudArt.Apply(arrowRt.GameObject.AddComponent<Image>(), "UI/tutorialArrow");
        tutorialArrow = arrowRt.GameObject.AddComponent<TutorialArrow>();
    }

    /// <summary>An animator between a visible and a hidden layout; a portrait position, when given, moves the element
    /// out of the way of the narrower screen's corners.</summary>
    static UIAnimator Animator(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 hiddenOffset, Vector2? portrait = null) =>
        ScreenKit.Slide(rt, position, hiddenOffset, anchor, portrait);

    /// <summary>
    /// Returns the image rather than its rectangle: callers pass its RectTransform on as a parent,
    /// or hand the image to a component that changes it, as with the coin counter's background.
    /// </summary>
    static Image Picture(RectTransform parent, string name, string sprite, Vector2 size, Vector2 at = default)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        var image = rt.GameObject.AddComponent<Image>();
        HudArt.Apply(image, sprite);
        return image;
    }

    static TextLabel Label(RectTransform parent, string name, string text, float size, Color color, Vector2 at, Vector2 box) =>
        TextLabel.Create(parent, name, text, size, color, at, box);

    /// <summary>
    /// Gives back the animator, with which the button slides in and out; the click is already
    /// connected here. No portrait position is passed, so one place serves both orientations.
    /// </summary>
    UIAnimator RoundButton(RectTransform hud, string name, string sprite, Vector2 anchor, Vector2 at, Vector2 hidden, Action click)
    {
        var rt = RectTransform.Create(name, hud.Transform);
        rt.SizeDelta = new Vector2(88, 88);
        var image = rt.GameObject.AddComponent<Image>();
        HudArt.Apply(image, sprite);
        rt.GameObject.AddComponent<Button>().OnClick.AddListener(click);
        return Animator(rt, anchor, at, hidden);
    }

    void BuildMenuBar(RectTransform hud)
    {
        // Three items of 130 at -150, 0 and 150 leave gaps of 20 and take up 430 of the bar's 460.
        var bar = RectTransform.Create("MenuBar", hud.Transform);
        bar.SizeDelta = new Vector2(460, 150);
        menuBar = Animator(bar, new(0.5f, 0), new(0, 95), new(0, -1.6f));
        // Builds one menu entry, with picture and button on the same object and the number badge
        // by its upper right corner.
        MenuButton Item(string name, string sprite, float x, Action click)
        {
            var rt = RectTransform.Create(name, bar.Transform);
            rt.SizeDelta = new Vector2(130, 130);
            rt.AnchoredPosition = new Vector2(x, 0);
            var image = rt.GameObject.AddComponent<Image>();
            HudArt.Apply(image, sprite);
            var button = rt.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(click);
            var badge = Picture(rt, "Badge", "UI/badge", new Vector2(46, 46), new Vector2(48, 48));
            var number = Label(badge.RectTransform, "Number", "", 26, Color.White, Vector2.Zero, new Vector2(46, 40));
            return rt.GameObject.AddComponent<MenuButton>(m => (m.image, m.button, m.numberContainer, m.numberLabel) = (image, button, badge.GameObject, number));
        }
        charactersButton = Item("Characters", "UI/menuCharacters", -150, OnCharactersButtonClick);
        challengesButton = Item("Challenges", "UI/menuChallenges", 0, OnChallengeButtonClick);
        settingsButton = Item("Settings", "UI/menuSettings", 150, OnSettingsButtonClick);
        // Has to follow the items: the callback reads the fields they were just stored in. The
        // settings button takes no part in it.
        bar.GameObject.AddComponent<MenuBar>(m => (m.characterMenuButton, m.challengeMenuButton) = (charactersButton, challengesButton));
    }

    void BuildLevelSign(RectTransform hud)
    {
        var sign = RectTransform.Create("LevelSign", hud.Transform);
        sign.SizeDelta = new Vector2(520, 150);
        var animator = Animator(sign, new(0.5f, 1), new(0, -95), new(0, 2.4f), new(0, -190));
        // Allows a further layout besides visible and hidden: the sign can also stand 120 above
        // the middle of the screen, in both orientations alike.
        animator.hasCustomPosition = true;
        foreach (var c in new[] { animator.settingsCustom, animator.settingsCustomPortrait })
        {
            c.anchorMin = c.anchorMax = new(0.5f, 0.5f);
            c.anchorPosition = new(0, 120);
        }
        var board = Picture(sign, "Board", "UI/levelSign", new Vector2(520, 150));
        // Dark ink: it stands on the sky above the sign, where white clouds drift behind it.
        var title = Label(sign, "Title", "", 30, Ink, new Vector2(0, 100), new Vector2(500, 44));
        // Badge, number and level-up burst share this parent, so moving or scaling it takes them
        // along together.
        var levelRt = RectTransform.Create("Level", sign.Transform);
        levelRt.SizeDelta = new Vector2(100, 100);
        levelRt.AnchoredPosition = new Vector2(-195, 4);
        Picture(levelRt, "Badge", "UI/levelBadge", new Vector2(100, 100));
        var number = Label(levelRt, "Number", "1", 46, Color.White, new Vector2(0, 2), new Vector2(96, 60));
        // Left empty here; the indicator gets it as its bar container. Centred at 20 and 300 wide,
        // it runs from -130 to 170, between the badge, which ends at -145, and the flag, which
        // begins at 178.
        var barRt = RectTransform.Create("Bar", sign.Transform);
        barRt.SizeDelta = new Vector2(300, 40);
        barRt.AnchoredPosition = new Vector2(20, 4);
        var flag = Picture(sign, "Finish", "UI/finishFlag", new Vector2(64, 72), new Vector2(210, 10));
        var levelUp = LevelProgressBarPiece.Burst(levelRt, "LevelUp", "UI/burstStar", 12, new Vector2(34, 34), Color.White);
        // A sibling of the flag with the same size and place, not its child: hiding the flag's
        // object leaves the stars visible.
        var finishRt = RectTransform.Create("FinishBurst", sign.Transform);
        (finishRt.SizeDelta, finishRt.AnchoredPosition) = (new Vector2(64, 72), new Vector2(210, 10));
        var finishBurst = LevelProgressBarPiece.Burst(finishRt, "Stars", "UI/burstStar", 8, new Vector2(30, 30), Color.White);
        var indicator = sign.GameObject.AddComponent<LevelProgressIndicator>(i =>
        {
            (i.currentLevelText, i.levelContainer, i.levelProgressBarContainer, i.finishIcon) = (number, levelRt, barRt, flag.GameObject);
            (i.levelUpParticleSystem, i.finishIconParticleSystem) = (levelUp, finishBurst);
        });
        levelProgress = sign.GameObject.AddComponent<LevelProgress>(p => (p.uiAnimator, p.levelProgressIndicator, p.titleText) = (animator, indicator, title));
        _ = board;
    }

    void BuildCoinCounter(RectTransform hud)
    {
        var rt = RectTransform.Create("CoinCounter", hud.Transform);
        rt.SizeDelta = new Vector2(200, 70);
        var animator = Animator(rt, new(0, 1), new(150, -60), new(-2, 0));
        // The width of 180 is only a start: CoinCounter sets it to the text's preferred width plus
        // 100 after an update, so 40 gives 140.
        var bg = Picture(rt, "Bg", "UI/coinCounterBg", new Vector2(180, 64), new Vector2(10, 0));
        Picture(rt, "Coin", "UI/coin", new Vector2(72, 72), new Vector2(-70, 0));
        var label = Label(rt, "Total", "0", 40, Color.White, new Vector2(25, 2), new Vector2(130, 56));
        var added = Label(rt, "Added", "", 32, new Color(1f, 0.86f, 0.3f, 1), new Vector2(25, -56), new Vector2(130, 44));
        // An empty point at the coin picture's place, handed on as coinTweenTarget so that flying
        // coins can aim at the icon rather than at the counter's middle.
        var target = RectTransform.Create("Target", rt.Transform);
        target.AnchoredPosition = new Vector2(-70, 0);
        coinCounter = rt.GameObject.AddComponent<CoinCounter>(c =>
            (c.label, c.addedCoinsLabel, c.labelBg, c.uiAnimator, c.coinTweenTarget) = (label, added, bg, animator, target.GameObject));
    }

    void BuildWatchVideoButton(RectTransform hud)
    {
        var rt = RectTransform.Create("WatchVideoButton", hud.Transform);
        rt.SizeDelta = new Vector2(150, 110);
        // Two references are kept: this animator to slide the button, and the UIButton below,
        // which carries its id and text.
        watchVideoButtonAnimator = Animator(rt, new(0, 0.5f), new(100, 40), new(-2, 0));
        var image = rt.GameObject.AddComponent<Image>();
        HudArt.Apply(image, "UI/videoButton");
        var label = Label(rt, "Prize", "+30", 32, Color.White, new Vector2(10, -30), new Vector2(110, 40));
        var button = rt.GameObject.AddComponent<Button>();
        watchVideoButton = rt.GameObject.AddComponent<UIButton>(b => (b.label, b.button, b.buttonId, b.hasText) = (label, button, ButtonId.WatchVideoForCoinsStart, true));
    }

    void BuildCheckpointBanner(RectTransform hud)
    {
        // Under the pause button on the right: the camera keeps the character left of the middle, so the banner never
        // lands on its head, and the level sign in the middle stays in view while its bar fills.
        var rt = RectTransform.Create("CheckpointBanner", hud.Transform);
        rt.SizeDelta = new Vector2(420, 90);
        // In portrait the banner drops to -330: the sign, there centred at -190, reaches down to
        // -265, and the banner's upper edge at -285 stays clear of it.
        checkpointAnimation = Animator(rt, new(1, 1), new(-230, -200), new(0, 4), new(-230, -330));
        Picture(rt, "Ribbon", "UI/checkpointBanner", new Vector2(420, 90));
        checkpointText = Label(rt, "Text", "", 34, Color.White, new Vector2(0, 5), new Vector2(320, 52));
    }

    void BuildLevelStartBanner(RectTransform hud)
    {
        var rt = RectTransform.Create("LevelStart", hud.Transform);
        rt.SizeDelta = new Vector2(300, 110);
        // In portrait the character stands higher up the tall screen: the banner goes above its head.
        levelStartAnimation = Animator(rt, new(0.5f, 0.5f), new(0, 170), new(0, 5), new(0, PortraitStartBannerY));
        // A separate child keeps two motions apart: the animator moves the outer rectangle, while
        // LevelStartAnimation gets the badge. At scale zero the ribbon and text stay unseen until
        // that scale is raised, even with the outer rectangle in place.
        var badge = RectTransform.Create("Badge", rt.Transform);
        badge.Stretch();
        badge.LocalScale = Vector2.Zero;
        Picture(badge, "Ribbon", "UI/checkpointBanner", new Vector2(300, 90));
        levelStartText = Label(badge, "Text", "", 40, Color.White, new Vector2(0, 6), new Vector2(260, 60));
        levelStartBadge = rt.GameObject.AddComponent<LevelStartAnimation>(a => (a.rectTransform, a.uiAnimator) = (badge, levelStartAnimation));
    }

    /// <summary>
    /// Null until BuildLevelStartBanner has run, like the badge below.
    /// </summary>
    public TextLabel? levelStartText;
    public LevelStartAnimation? levelStartBadge;
}
